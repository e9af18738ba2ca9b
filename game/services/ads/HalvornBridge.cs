/// <summary>
/// The one door through which the shell asks for advertisements. It owns the interstitial capping
/// rule, forwards the other kinds to its <see cref="MaxManager"/>, and holds whether advertising is
/// removed. The first facade is kept for the whole run; a later copy is neither used nor destroyed.
/// </summary>
public sealed class HalvornBridge : Script
{
    public const string AndroidRatingURI = "market://details?id={0}";
    public const string KeyPlayLevel = "playlevel_{0}";

    private static HalvornBridge? _instance;

    /// <summary>Game-clock time the last interstitial closed; the facade's start before the first.</summary>
    public float lastTimeShowAd;

    /// <summary>Game-clock time the last rewarded advertisement closed; 0 before the first.</summary>
    public float lastTimeShowVideo;

    public MaxManager maxAds = null!;

    public bool IsBannerShowing;

    /// <summary>Never set by this game; the banner's show still tests it.</summary>
    public bool IsMRECsShowing;

    public bool canShowBanner = true;
    public bool canShowMrec = true;
    public bool isRemoveAds;

    /// <summary>The last store address built by <see cref="RateGame"/>.</summary>
    public string url = "";

    static HalvornBridge()
    {
        EngineHooks.RegisterReset(() => _instance = null);
    }

    /// <summary>The first facade. A scene started without the splash gets one (with its manager) made on first use.</summary>
    public static HalvornBridge instance
    {
        get
        {
            if (!IsAlive(_instance)) Create();
            return _instance!;
        }
    }

    /// <summary>Makes a facade with its ad manager on a new object (the splash scene's).</summary>
    public static HalvornBridge Create()
    {
        var go = new GameObject(nameof(HalvornBridge));
        var manager = go.AddComponent<MaxManager>();
        var bridge = go.AddComponent<HalvornBridge>();
        bridge.maxAds = manager;
        // While a scene is being built the facade wakes later; it is the one from now on.
        if (!IsAlive(_instance)) _instance = bridge;
        return bridge;
    }

    protected override void Awake()
    {
        if (!IsAlive(_instance)) _instance = this;
        if (_instance == this) DontDestroyOnLoad(gameObject);
        if (maxAds == null) maxAds = GetComponent<MaxManager>()!;
        isRemoveAds = ServiceData.noAds;
    }

    protected override void Start()
    {
        lastTimeShowAd = Time.time;
    }

    private static RemoteConfigData Config => GameServiceController.instance.gameConfig.remoteConfig;

    /// <summary>
    /// Shows an interstitial when capping allows; <paramref name="onClose"/> runs exactly once, at
    /// once or when the advertisement closes or fails to display.
    /// </summary>
    public void ShowInterstitial(string placement, Action? onClose, bool isCheckTime = true)
    {
        if (isRemoveAds)
        {
            onClose?.Invoke();
            return;
        }
        if (!isCheckTime)
        {
            maxAds.ShowInterAds(placement, onClose);
            return;
        }
        var config = Config;
        float now = Time.time;
        if (UserData.LevelUnlocked - 1 >= config.inter_start_level
            && now - lastTimeShowAd >= config.inter_capping
            && now - lastTimeShowVideo >= config.rw_Inter_Interval)
        {
            maxAds.ShowInterAds(placement, onClose);
        }
        else
        {
            onClose?.Invoke();
        }
    }

    /// <summary>The same with a completion event set in a scene.</summary>
    public void ShowInterstitial(string placement, UIEvent? onClose, bool isCheckTime = true) =>
        ShowInterstitial(placement, onClose == null ? null : onClose.Invoke, isCheckTime);

    /// <summary><paramref name="onCompleted"/> runs only when the reward is granted.</summary>
    public void ShowRewarded(string placement, Action? onCompleted, Action? onFailed = null) =>
        maxAds.ShowRewardAds(placement, onCompleted, onFailed);

    public void ShowRewarded(string placement, UIEvent? onCompleted, UIEvent? onFailed) =>
        ShowRewarded(placement, onCompleted == null ? null : onCompleted.Invoke, onFailed == null ? null : onFailed.Invoke);

    public void ShowMrec()
    {
        canShowMrec = true;
        maxAds.ShowMRECsAds();
    }

    public void HideMrdec()
    {
        canShowMrec = false;
        maxAds.HideMRECsAds();
    }

    public void ShowBanner()
    {
        if (isRemoveAds) return;
        canShowBanner = true;
        maxAds.ShowBanner();
    }

    public void HideBanner()
    {
        canShowBanner = false;
        maxAds.HideBanner();
    }

    /// <summary>Removes advertising: no banner, interstitial or medium rectangle from now on; rewarded videos stay.</summary>
    public void OnRemoveAds()
    {
        HideBannerStrip();
        ServiceData.noAds = true;
        isRemoveAds = true;
        HideBanner();
        this.PostEvent(EventID.RemoveAdsComplete);
    }

    private static void HideBannerStrip()
    {
        if (Helper.HasInstance) Helper.instance.SetStatusBannerBelow(false);
    }

    public void OnEnableAds()
    {
        ServiceData.noAds = false;
        isRemoveAds = false;
        ShowBanner();
    }

    public void RefreshRemoveAds() => isRemoveAds = ServiceData.noAds;

    public bool IsRewardReady() => maxAds.IsRewardReady();

    public bool IsShowingBanner() => IsBannerShowing;

    public float GetBannerHeightInPixels() => maxAds.GetHeightBanner();

    public bool HasInternet() => Application.internetReachability != NetworkReachability.NotReachable;

    public void SetResumeAds(bool resume) => maxAds.resumeFromAds = resume;

    /// <summary>The game has no app-open advertisement.</summary>
    public void ShowAOA(Action? onClose)
    {
        if (isRemoveAds) onClose?.Invoke();
    }

    public void RateGame()
    {
        url = string.Format(System.Globalization.CultureInfo.InvariantCulture, AndroidRatingURI, Application.identifier);
        if (string.IsNullOrEmpty(url))
        {
            Debug.LogWarning("Unable to open URL, invalid OS");
            return;
        }
        Application.OpenURL(url);
    }

    // Analytics go through EventController and FirebaseEvent; these stay for scene bindings and send nothing.
    public void LogEvent(string eventName) { }
    public void LogEvent(string eventName, string paramName, string paramValue) { }
    public void LogEvent(string eventName, IReadOnlyDictionary<string, object>? parameters) { }
    public void SetUserProperty(string name, string value) { }
    public void LogAdsEvent(string eventType, string placement, string errorMsg) { }
    public void SetPropertyRetendDay(int value) { }
    public void SetPropertyDayPlayed(int value) { }
    public void SetPropertyLevel(int value) { }
    public void SetPropertyAppVersion() { }
    public void SetPropertyCoinSpend(int value) { }
    public void SetPropertyCoinEarn(int value) { }
    public void LogLevelCompleteWithParameter(int level) { }
    public void LogLevelFailWithParameter(int level) { }
    public void LogSpendCurrency(string typeCurrency, int amountSpend, string itemName) { }
    public void LogEarnCurrency(string typeCurrency, int amountEarn, string source) { }
    public void ShareGame() { }
    public void OffAdsbreak(bool statusDelay) { }

    /// <summary>Sends nothing; marks the level as started once.</summary>
    public void LogLevelStartWithParameter(int level)
    {
        string key = string.Format(System.Globalization.CultureInfo.InvariantCulture, KeyPlayLevel, level);
        if (Prefs.GetInt(key, 0) == 0) Prefs.SetInt(key, 1);
    }
}
