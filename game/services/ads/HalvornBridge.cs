/// <summary>
/// The advertising facade. For now it shows no advertisement: an interstitial's close action runs at
/// once, and a rewarded request finds nothing ready, so the player is told and nothing is granted
/// (unless the saved test flag <c>passVideo</c> grants rewards without advertisements).
/// </summary>
public sealed class HalvornBridge : Script
{
    private static HalvornBridge? _instance;

    public bool isRemoveAds;
    public bool canShowBanner = true;
    public bool canShowMrec = true;
    public bool IsBannerShowing;

    static HalvornBridge()
    {
        EngineHooks.RegisterReset(() => _instance = null);
    }

    /// <summary>The first facade created; a scene started without the splash gets one on first use.</summary>
    public static HalvornBridge instance
    {
        get
        {
            if (!IsAlive(_instance))
            {
                var go = new GameObject(nameof(HalvornBridge));
                _instance = go.AddComponent<HalvornBridge>();
            }
            return _instance!;
        }
    }

    protected override void Awake()
    {
        // The first facade is kept; a later copy is ignored, not destroyed.
        if (!IsAlive(_instance)) _instance = this;
        if (_instance != this) return;
        DontDestroyOnLoad(gameObject);
        isRemoveAds = ServiceData.noAds;
    }

    public void ShowInterstitial(string placement, Action? onClose, bool isCheckTime = true)
    {
        Debug.Log($"Ads: no interstitial for \"{placement}\".");
        onClose?.Invoke();
    }

    public void ShowInterstitial(string placement, UIEvent? onClose, bool isCheckTime = true) =>
        ShowInterstitial(placement, onClose == null ? null : onClose.Invoke, isCheckTime);

    /// <summary><paramref name="onCompleted"/> runs only when the reward is granted.</summary>
    public void ShowRewarded(string placement, Action? onCompleted, Action? onFailed = null)
    {
        if (UserData.passVideo)
        {
            onCompleted?.Invoke();
            return;
        }
        Debug.Log($"Ads: rewarded video for \"{placement}\" not ready.");
        this.PostEvent(EventID.ShowNoAdsReady);
        onFailed?.Invoke();
    }

    public void ShowRewarded(string placement, UIEvent? onCompleted, UIEvent? onFailed) =>
        ShowRewarded(placement, onCompleted == null ? null : onCompleted.Invoke, onFailed == null ? null : onFailed.Invoke);

    public bool IsRewardReady() => UserData.passVideo;

    public void ShowBanner()
    {
        if (isRemoveAds) return;
        canShowBanner = true;
    }

    public void HideBanner() => canShowBanner = false;

    public bool IsShowingBanner() => IsBannerShowing;

    public void ShowMrec() => canShowMrec = true;

    public void HideMrdec() => canShowMrec = false;

    public bool HasInternet() => Application.internetReachability != NetworkReachability.NotReachable;
}
