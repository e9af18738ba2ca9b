using Game.Shell;

/// <summary>
/// The home scene: the level list with the star total above it, the coin counter, the settings and
/// shop buttons, the side columns of icons, the unlock popups and the daily sign-in popup, which
/// opens by itself at the first home visit of a run from the second session on.
/// </summary>
public sealed class HomeScreen : Script
{
    public const float HeaderDelay = 0.05f;
    public const float SignInCheckDelay = 0.35f;
    public const float RemoveAdsRefreshDelay = 0.1f;

    private static HomeScreen? _instance;

    public GameObject? camDemo;
    public Text? textAllStar;
    public SelectLevel? selectLevel;
    public GameObject? popupUnlockLevelNormal;
    public GameObject? popupUnlockLevelSpecial;
    public Transform? holderLeft;
    public Transform? holderRight;
    public AnimationPopup? popupDailyLogin;

    [NoClone] private Action<object?>? onRemoveAds;

    static HomeScreen()
    {
        EngineHooks.RegisterReset(() => _instance = null);
    }

    public static HomeScreen? instance => IsAlive(_instance) ? _instance : null;

    protected override void Awake()
    {
        _instance = this;
        if (camDemo != null) camDemo.SetActive(false);
        UserData.quitLose = false;
    }

    protected override void Start()
    {
        CameraController.instance?.Reset();
        var helper = Helper.instance;
        if (Application.platform == RuntimePlatform.Android && GameServiceController.instance.gameConfig.remoteConfig.force_update
            && helper.checkAppUpdate)
            new GameObject(InAppUpdate.ObjectName).AddComponent<InAppUpdate>();
        helper.RegisterListener();
        helper.SetStatusCheckInternet();
        onRemoveAds = _ => Invoke(RefreshHeader, RemoveAdsRefreshDelay);
        this.RegisterListener(EventID.RemoveAdsComplete, onRemoveAds);
        Invoke(RefreshHeader, HeaderDelay);
        Invoke(CheckSignIn, SignInCheckDelay);
    }

    protected override void OnDisable()
    {
        if (onRemoveAds != null && EventDispatcher.HasInstance) EventDispatcher.Instance.RemoveListener(EventID.RemoveAdsComplete, onRemoveAds);
        onRemoveAds = null;
    }

    /// <summary>The star total, and each side column hidden when none of its icons shows.</summary>
    public void RefreshHeader()
    {
        if (textAllStar != null && selectLevel != null) textAllStar.text = ScreenKit.Number(selectLevel.allStars);
        HideWhenEmpty(holderLeft);
        HideWhenEmpty(holderRight);
    }

    private static void HideWhenEmpty(Transform? holder)
    {
        if (holder == null) return;
        bool any = false;
        for (int i = 0; i < holder.childCount; i++)
            if (holder.GetChild(i).gameObject.activeSelf) any = true;
        if (!any) holder.gameObject.SetActive(false);
    }

    /// <summary>Opens the sign-in popup once a run, before any level, from the second session on, while today's reward waits.</summary>
    public void CheckSignIn()
    {
        if (Helper.instance.passHome || UserData.Session < 2) return;
        var data = DailyRewardData.GetInstanceFromData();
        if (data.IsDayClaimed(DailyRewardData.GetDayIndex())) return;
        if (popupDailyLogin != null) popupDailyLogin.gameObject.SetActive(true);
    }

    public void ShowPopupUnlockLevelNormal(int level, int starUnlock, Sprite? spriteLv, CellSelectLevel? cellSelect) =>
        ShowUnlock(popupUnlockLevelNormal, level, starUnlock, spriteLv, cellSelect);

    public void ShowPopupUnlockLevelSpecial(int level, int starUnlock, Sprite? spriteLv, CellSelectLevel? cellSelect) =>
        ShowUnlock(popupUnlockLevelSpecial, level, starUnlock, spriteLv, cellSelect);

    private static void ShowUnlock(GameObject? popup, int level, int starUnlock, Sprite? spriteLv, CellSelectLevel? cellSelect)
    {
        if (popup == null) return;
        popup.SetActive(true);
        popup.GetComponent<PopupUnlockLevel>()?.SetupUI(level, starUnlock, spriteLv, cellSelect);
    }

    public void OnTapSetting() => this.PostEvent(EventID.ShowSetting);

    public void OnTapShop() => this.PostEvent(EventID.ShowShop, OpenTypeShop.coin);

    /// <summary>The sign-in icon's tap.</summary>
    public void OnTapDailyLogin()
    {
        if (popupDailyLogin != null) popupDailyLogin.gameObject.SetActive(true);
    }
}
