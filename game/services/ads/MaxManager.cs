/*
 * Connects the game's advertisement requests with the events of AdMediation. Start subscribes and
 * initialises the service; its answer, OnSdkInitialized, sets up the four kinds, and from then on
 * each loaded, failed, shown, closed or paid event lands in a handler here. A show method stores
 * the caller's action in a field, and a later event takes it out and runs it. Closing or failing
 * leads to the next load, so the interstitial and the rewarded video keep themselves supplied. The
 * handlers also write the closing times and the banner state on HalvornBridge, which its capping
 * rule and banner queries read.
 */
using System.Globalization;
using Game.Services;

/// <summary>
/// Drives the ad-mediation service: loads the banner, the medium rectangle, interstitials and
/// rewarded videos, reloads with back-off after failures, hands each caller's action back at the
/// right moment, and reports every advertising step and paid impression to analytics, attribution
/// and the social network. Lives with <see cref="HalvornBridge"/>, which most requests go through.
/// </summary>
public sealed class MaxManager : Script
{
    public const string KeyAmountOpen = "Amount_Open";
    /// <summary>
    /// Saved sum of advertising revenue that ReportRevenue adds to and starts again from 0 at the
    /// configured threshold.
    /// </summary>
    public const string KeyTaichiTroasCache = "TaichiTroasCache";
    public const string MonetizationNetwork = "monetizationNetworkEx";

    /// <summary>
    /// Display counts that are reported to both analytics and attribution; the counts in the next
    /// list go to attribution only.
    /// </summary>
    private static readonly int[] InterMilestonesAll = { 5, 10, 15, 20 };
    private static readonly int[] InterMilestonesAttribution = { 40, 50, 60, 70, 80 };
    /// <summary>
    /// The same split for rewarded videos, except that these counts also go to the social network.
    /// </summary>
    private static readonly int[] VideoMilestonesAll = { 5, 10, 15 };
    private static readonly int[] VideoMilestonesAttribution = { 20, 30, 40 };

    /// <summary>Reward action of the rewarded advertisement on screen.</summary>
    public Action? callbackVideoEarn;

    /// <summary>Kept with a rewarded request and cleared, never called.</summary>
    public Action? callbackVideoFail;

    /// <summary>Completion of the interstitial on screen.</summary>
    public Action? callbackVideoInter;

    /// <summary>A full-screen advertisement is up (interstitial: until a frame after it closed).</summary>
    public bool resumeFromAds;

    public int amountOpen;

    // Account settings, supplied by the deployment; the stand-in service needs none of them.
    public string sdkKey = "";
    public string mrecAdUnitId = "";
    public string bannerAdUnitId = "";
    public string adInterUnitId = "";
    public string adRewardUnitId = "";

    /// <summary>
    /// Set by the first load; nothing in this class clears it, so a later failed load leaves it
    /// true.
    /// </summary>
    public bool isMRECsAdsReady;
    /// <summary>
    /// Failures since the last successful load; it sets the length of the next wait.
    /// </summary>
    public int retryAttemptInter;
    public int retryAttemptReward;
    /// <summary>
    /// Placement of the latest interstitial request, shown or not. Events that come without a
    /// placement, such as a failed load, are reported under it.
    /// </summary>
    public string placementInter = "";
    /// <summary>
    /// Holds the placement of the latest rewarded request and goes out as the reward type in the
    /// reports.
    /// </summary>
    public string reward_type = "";

    /// <summary>
    /// True once Start has subscribed. An idle copy, or one destroyed before Start, has nothing to
    /// remove in OnDestroy.
    /// </summary>
    [NoClone] private bool subscribed;
    /// <summary>
    /// Set by the first call of ShowBanner and not cleared by HideBanner; hiding is remembered in
    /// the bridge's canShowBanner instead.
    /// </summary>
    [NoClone] private bool bannerAsked;

    /// <summary>
    /// Looked up at each use rather than kept, so a configuration replaced during the run takes
    /// effect.
    /// </summary>
    private static RemoteConfigData Config => GameServiceController.instance.gameConfig.remoteConfig;

    /// <summary>
    /// Reading this can create the facade, with a manager of its own, when none is alive.
    /// </summary>
    private static HalvornBridge Bridge => HalvornBridge.instance;

    /// <summary>Seconds before the next load after n consecutive failures.</summary>
    public static float RetryDelay(int failures) => (float)Math.Pow(2, Math.Min(6, failures));

    protected override void Start()
    {
        // The manager of a later facade copy stays idle: one manager talks to the service.
        if (Bridge.maxAds != this) return;
        // Counts the starts of an active manager across runs, 1 on the first. Idle copies have
        // already returned and do not add to it.
        amountOpen = Prefs.GetInt(KeyAmountOpen, 0) + 1;
        Prefs.SetInt(KeyAmountOpen, amountOpen);

        // Subscribed before InitializeSdk, so the answer cannot be missed even if it comes at
        // once.
        AdMediation.SdkInitialized += OnSdkInitialized;
        subscribed = true;
        AdMediation.SetSdkKey(sdkKey);
        AdMediation.InitializeSdk();
    }

    /// <summary>
    /// Mirrors the subscriptions of Start and the four initialise methods. A handler added there
    /// needs its removal here, or the service would go on calling a destroyed manager.
    /// </summary>
    protected override void OnDestroy()
    {
        if (!subscribed) return;
        subscribed = false;
        AdMediation.SdkInitialized -= OnSdkInitialized;
        // The handlers from here on are added only after initialisation. Removing one that was
        // never added does nothing, so this also works when the service did not get that far.
        var m = AdMediation.MRec;
        m.Loaded -= OnMRecLoaded;
        m.LoadFailed -= OnMRecLoadFailed;
        m.RevenuePaid -= OnMRecRevenuePaid;
        var b = AdMediation.Banner;
        b.Loaded -= OnBannerLoaded;
        b.LoadFailed -= OnBannerLoadFailed;
        b.RevenuePaid -= OnBannerRevenuePaid;
        var i = AdMediation.Interstitial;
        i.Loaded -= OnInterstitialLoaded;
        i.LoadFailed -= OnInterstitialLoadFailed;
        i.Displayed -= OnInterstitialDisplayed;
        i.DisplayFailed -= OnInterstitialDisplayFailed;
        i.Clicked -= OnInterstitialClicked;
        i.Hidden -= OnInterstitialHidden;
        i.RevenuePaid -= OnInterstitialRevenuePaid;
        var r = AdMediation.Rewarded;
        r.Loaded -= OnRewardedLoaded;
        r.LoadFailed -= OnRewardedLoadFailed;
        r.Displayed -= OnRewardedDisplayed;
        r.DisplayFailed -= OnRewardedDisplayFailed;
        r.Clicked -= OnRewardedClicked;
        r.Hidden -= OnRewardedHidden;
        r.RewardReceived -= OnRewardReceived;
        r.RevenuePaid -= OnRewardedRevenuePaid;
    }

    /// <summary>
    /// Meant to run once per manager, since each of these methods adds its handlers anew.
    /// </summary>
    private void OnSdkInitialized(AdSdkConfiguration configuration)
    {
        InitializeMRecAds();
        InitializeBannerAds();
        InitializeInterstitialAds();
        InitializeRewardedAds();
    }

    // ---- medium rectangle ----

    private void InitializeMRecAds()
    {
        var m = AdMediation.MRec;
        // The handlers go on before the view is created, so its first load is not missed.
        m.Loaded += OnMRecLoaded;
        m.LoadFailed += OnMRecLoadFailed;
        m.RevenuePaid += OnMRecRevenuePaid;

        var safe = Screen.safeArea;
        // Both logged sizes are those of the safe area, not of the whole screen. They are only
        // logged; the position comes from AdLayout.
        Debug.Log("screenWidth = " + Text(safe.width));
        Debug.Log("screenHeight = " + Text(safe.height));
        var at = AdLayout.MRecPoints();
        AdMediation.CreateMRec(mrecAdUnitId, at.x, at.y);
    }

    private void OnMRecLoaded(string unit, AdInfo info)
    {
        isMRECsAdsReady = true;
        Debug.Log("MRECsAdsReady");
    }

    private void OnMRecLoadFailed(string unit, AdErrorInfo error) => Debug.Log("MRECs LoadFailed");

    private void OnMRecRevenuePaid(string unit, AdInfo info)
    {
        Debug.Log("MRECs ad revenue paid");
        ReportRevenue(info);
    }

    public void ShowMRECsAds()
    {
        // The level must be above the configured start: with a start level of 5 the first one
        // shown is at level 6.
        if (!Config.enable_mrecAd || UserData.LevelUnlocked <= Config.mrec_start_level || Bridge.isRemoveAds) return;
        AdMediation.ShowMRec(mrecAdUnitId);
        // The show request above goes out in either case; readiness only decides whether a display
        // is reported to attribution.
        if (isMRECsAdsReady)
        {
            Debug.Log("Show MRECs Ads");
            AttributionService.SendEvent("af_mrecs_displayed");
        }
        else
        {
            Debug.Log("Show faile RECs Ads");
        }
    }

    /// <summary>
    /// Has no conditions, unlike showing, so the rectangle can be hidden after advertising is
    /// removed or switched off.
    /// </summary>
    public void HideMRECsAds() => AdMediation.HideMRec(mrecAdUnitId);

    public bool IsMRECsAdsReady() => isMRECsAdsReady;

    // ---- banner ----

    private void InitializeBannerAds()
    {
        Debug.Log("Load banner");
        AdMediation.CreateBanner(bannerAdUnitId, AdBannerPosition.BottomCenter);
        // Alpha 0 makes the banner's background fully transparent.
        AdMediation.SetBannerBackgroundColor(bannerAdUnitId, new Color(0f, 0f, 0f, 0f));
        AdMediation.SetBannerExtraParameter(bannerAdUnitId, "adaptive_banner", "false");
        var b = AdMediation.Banner;
        b.Loaded += OnBannerLoaded;
        b.LoadFailed += OnBannerLoadFailed;
        b.RevenuePaid += OnBannerRevenuePaid;
    }

    // A banner that loads before anyone asked for one waits: the splash asks for it once its loading is done.
    private void OnBannerLoaded(string unit, AdInfo info)
    {
        // Both are needed: the banner was asked for at some time and has not been hidden since. A
        // reload while it is showing ends at the check in ShowBanner.
        if (Bridge.canShowBanner && bannerAsked) ShowBanner();
    }

    private void OnBannerLoadFailed(string unit, AdErrorInfo error) => Debug.Log("Error: " + error.Message);

    private void OnBannerRevenuePaid(string unit, AdInfo info)
    {
        Debug.Log("Banner ad revenue paid");
        ReportRevenue(info);
    }

    public void ShowBanner()
    {
        // Noted before the checks, so a request that is turned away now still lets a later load
        // show the banner.
        bannerAsked = true;
        var bridge = Bridge;
        // Also keeps a repeated call from sending a second show request while the banner is up.
        if (bridge.isRemoveAds || bridge.IsBannerShowing || bridge.IsMRECsShowing) return;
        AdMediation.ShowBanner(bannerAdUnitId);
        // Records that the banner was requested, not that one has loaded.
        bridge.IsBannerShowing = true;
    }

    public void HideBanner()
    {
        AdMediation.HideBanner(bannerAdUnitId);
        Bridge.IsBannerShowing = false;
    }

    /// <summary>The banner height in pixels.</summary>
    public float GetHeightBanner() => AdMediation.GetAdaptiveBannerHeight() * AdMediation.ScreenDensity;

    // ---- interstitial ----

    private void InitializeInterstitialAds()
    {
        var i = AdMediation.Interstitial;
        i.Loaded += OnInterstitialLoaded;
        i.LoadFailed += OnInterstitialLoadFailed;
        i.Displayed += OnInterstitialDisplayed;
        i.DisplayFailed += OnInterstitialDisplayFailed;
        i.Clicked += OnInterstitialClicked;
        i.Hidden += OnInterstitialHidden;
        i.RevenuePaid += OnInterstitialRevenuePaid;
        // The first load comes after the subscriptions, so its result reaches the handlers.
        LoadInterstitial();
    }

    private void LoadInterstitial()
    {
        // First loads, retries and follow-up loads all pass here, so removing advertising ends the
        // chain. If it is enabled again, a show request with nothing ready starts it anew.
        if (Bridge.isRemoveAds) return;
        AdMediation.LoadInterstitial(adInterUnitId);
    }

    private void OnInterstitialLoaded(string unit, AdInfo info)
    {
        Debug.Log("Inter Loaded");
        // A success ends the run of failures, so the next failure waits the shortest time again.
        retryAttemptInter = 0;
        FirebaseEvent.LogEvent("ads_inter_load");
    }

    private void OnInterstitialLoadFailed(string unit, AdErrorInfo error)
    {
        // Counted before the delay is worked out: the first failure waits 2 s, then 4, 8, 16 and
        // 32, and from the sixth on 64 s.
        retryAttemptInter++;
        Invoke(LoadInterstitial, RetryDelay(retryAttemptInter));
        FirebaseEvent.LogEvent("ads_inter_fail", "placement", placementInter, "error_message", ErrorMessage(error));
    }

    /// <summary>Shows a loaded interstitial; with none ready, starts a load and completes at once.</summary>
    public void ShowInterAds(string placement, Action? callbackInter)
    {
        placementInter = placement;
        if (AdMediation.IsInterstitialReady(adInterUnitId))
        {
            Debug.Log("Show inter");
            // Cleared by LoadNextInterstitial, a frame after the advertisement closes or fails to
            // display.
            resumeFromAds = true;
            AdMediation.ShowInterstitial(adInterUnitId, placement);
            callbackVideoInter = callbackInter;
            Debug.Log("[<color=orange>---> timeShowInter</color>] <color=yellow>" + WholeSeconds() + "</color>");
        }
        else
        {
            // The load serves a later request; the caller is not kept waiting for it. The closing
            // time stays as it was, so the capping interval does not start again.
            LoadInterstitial();
            callbackInter?.Invoke();
        }
    }

    private void OnInterstitialDisplayed(string unit, AdInfo info)
    {
        FirebaseEvent.LogEvent("ads_inter_show", "placement", placementInter);
        AttributionService.SendEvent("af_inters");
        // The saved count rises on display, not on closing. The 5th display is reported to
        // analytics and attribution, the 40th to attribution only, and the 6th sends no milestone.
        int n = ServiceData.interCount + 1;
        ServiceData.interCount = n;
        string milestone = "watch_inter_" + n.ToString(CultureInfo.InvariantCulture);
        if (InterMilestonesAll.Contains(n))
        {
            FirebaseEvent.LogEvent(milestone);
            AttributionService.SendEvent(milestone);
        }
        else if (InterMilestonesAttribution.Contains(n))
        {
            AttributionService.SendEvent(milestone);
        }
    }

    private void OnInterstitialClicked(string unit, AdInfo info) =>
        FirebaseEvent.LogEvent("ads_inter_click", "placement", placementInter);

    private void OnInterstitialHidden(string unit, AdInfo info)
    {
        Debug.Log("Ads Hidden");
        // The bridge measures its capping from this moment. It is set before the caller's action
        // runs, so an interstitial requested by that action is already held to the new time.
        Bridge.lastTimeShowAd = Time.time;
        CompleteInterstitial();
        Debug.Log("[<color=orange>---> timeCloseInter</color>] <color=yellow>" + WholeSeconds() + "</color>");
    }

    private void OnInterstitialDisplayFailed(string unit, AdErrorInfo error, AdInfo info)
    {
        // The caller continues as after a normal close, but the closing time is not set, so a
        // failed display does not use up the capping interval.
        CompleteInterstitial();
        FirebaseEvent.LogEvent("ads_inter_fail", "placement", placementInter, "error_message", ErrorMessage(error));
    }

    private void CompleteInterstitial()
    {
        // Taken before the call, so an action that asks for the next interstitial keeps its own.
        var callback = callbackVideoInter;
        // Emptied so that a second closing event cannot run the same action twice.
        callbackVideoInter = null;
        callback?.Invoke();
        StartCoroutine(LoadNextInterstitial());
    }

    /// <summary>
    /// Waits one frame and then loads. The flag is cleared even when LoadInterstitial returns early
    /// because advertising is removed.
    /// </summary>
    private IEnumerator<object?> LoadNextInterstitial()
    {
        yield return null;
        LoadInterstitial();
        resumeFromAds = false;
    }

    private void OnInterstitialRevenuePaid(string unit, AdInfo info)
    {
        Debug.Log("Interstitial revenue paid");
        ReportRevenue(info);
    }

    // ---- rewarded ----

    private void InitializeRewardedAds()
    {
        var r = AdMediation.Rewarded;
        r.Loaded += OnRewardedLoaded;
        r.LoadFailed += OnRewardedLoadFailed;
        r.Displayed += OnRewardedDisplayed;
        r.DisplayFailed += OnRewardedDisplayFailed;
        r.Clicked += OnRewardedClicked;
        r.Hidden += OnRewardedHidden;
        r.RewardReceived += OnRewardReceived;
        r.RevenuePaid += OnRewardedRevenuePaid;
        // Starts the first load once the handlers are in place to receive its result.
        LoadRewardedAd();
    }

    // Rewarded videos stay available when advertising is removed.
    private void LoadRewardedAd() => AdMediation.LoadRewardedAd(adRewardUnitId);

    private void OnRewardedLoaded(string unit, AdInfo info)
    {
        Debug.Log("Rewarded ad loaded");
        retryAttemptReward = 0;
        FirebaseEvent.LogEvent("ads_reward_load");
    }

    private void OnRewardedLoadFailed(string unit, AdErrorInfo error)
    {
        // Counted apart from the interstitial's failures, with the same delays: the third failure
        // in a row waits 8 s.
        retryAttemptReward++;
        FirebaseEvent.LogEvent("ads_reward_fail", "reward_type", reward_type, "error_message", ErrorMessage(error));
        Invoke(LoadRewardedAd, RetryDelay(retryAttemptReward));
    }

    public bool IsRewardReady() => AdMediation.IsRewardedAdReady(adRewardUnitId);

    /// <summary>
    /// Shows a loaded rewarded advertisement; <paramref name="callbackEarn"/> runs only when the reward
    /// is granted. With none ready the shell's no-advertisement popup is asked for and nothing is granted.
    /// </summary>
    public void ShowRewardAds(string placement, Action? callbackEarn, Action? callbackFail)
    {
        // With this set the reward is given at once, with no advertisement and no report of an
        // attempt.
        if (UserData.passVideo)
        {
            callbackEarn?.Invoke();
            return;
        }
        // Asked once, so the log line and the branch below agree.
        bool ready = IsRewardReady();
        Debug.Log("Can Show Reward: " + (ready ? "True" : "False"));
        // Counts the request whether or not a video is ready.
        FirebaseEvent.LogEvent("reward_attempt");
        reward_type = placement;
        if (ready)
        {
            Debug.Log("Show reward");
            // Cleared when the video closes or fails to display.
            resumeFromAds = true;
            AdMediation.ShowRewardedAd(adRewardUnitId, placement);
            callbackVideoEarn = callbackEarn;
            callbackVideoFail = callbackFail;
        }
        else
        {
            this.PostEvent(EventID.ShowNoAdsReady);
            // Loads for the player's next try; this request is over, and its actions are not kept.
            LoadRewardedAd();
        }
    }

    private void OnRewardedDisplayed(string unit, AdInfo info)
    {
        string level = UserData.LevelUnlocked.ToString(CultureInfo.InvariantCulture);
        // The two names come first and then their two values in the same order.
        EventController.instance.LogEvent("af_rewarded", "level", "reward_type", level, reward_type);
        AttributionService.SendEvent("af_rewarded", new Dictionary<string, string> { ["level"] = level, ["reward_type"] = reward_type });
        // Saved across runs. The 5th video is reported to all three services, the 20th to
        // attribution only, and the 6th sends no milestone.
        int n = ServiceData.videoCount + 1;
        ServiceData.videoCount = n;
        string milestone = "watch_rw_" + n.ToString(CultureInfo.InvariantCulture);
        if (VideoMilestonesAll.Contains(n))
        {
            FirebaseEvent.LogEvent(milestone);
            AttributionService.SendEvent(milestone);
            FacebookController.instance.LogEvent(milestone);
        }
        else if (VideoMilestonesAttribution.Contains(n))
        {
            AttributionService.SendEvent(milestone);
        }
    }

    private void OnRewardedClicked(string unit, AdInfo info) =>
        FirebaseEvent.LogEvent("ads_reward_click", "reward_type", reward_type);

    /// <summary>
    /// Runs when the reward is granted, which can be before the video is closed. The amount in
    /// reward is not used: what the player gets is decided by the stored action.
    /// </summary>
    private void OnRewardReceived(string unit, AdReward reward, AdInfo info)
    {
        Debug.Log("Ads Reward Earn");
        FirebaseEvent.LogEvent("ads_reward_complete", "reward_type", reward_type);
        // Taken out and cleared before it runs, so it cannot pay twice, and an action that
        // requests another video does not have its own callbacks wiped.
        var earn = callbackVideoEarn;
        callbackVideoEarn = null;
        callbackVideoFail = null;
        earn?.Invoke();
    }

    private void OnRewardedHidden(string unit, AdInfo info)
    {
        Debug.Log("Ads Reward Hidden");
        RestoreSound();
        // The bridge holds back interstitials for an interval from here. It is set on every close,
        // with or without a reward.
        Bridge.lastTimeShowVideo = Time.time;
        LoadRewardedAd();
        resumeFromAds = false;
    }

    private void OnRewardedDisplayFailed(string unit, AdErrorInfo error, AdInfo info)
    {
        // Neither stored action is run here and the closing time stays unchanged; the next video
        // is requested at once, without the back-off delay.
        LoadRewardedAd();
        FirebaseEvent.LogEvent("ads_reward_fail", "reward_type", reward_type, "error_message", ErrorMessage(error));
        resumeFromAds = false;
    }

    private void OnRewardedRevenuePaid(string unit, AdInfo info) => ReportRevenue(info);

    // A video plays its own sound: the saved music and sound switches are applied again afterwards.
    private static void RestoreSound()
    {
        // Checked first because a scene may have no sound controller.
        if (SoundController.HasInstance) SoundController.instance!.SetStatusSound();
    }

    // ---- revenue ----

    private static void ReportRevenue(AdInfo info)
    {
        // Until the service has its configuration, no revenue is reported or added to the saved
        // sum.
        if (AdMediation.Configuration == null) return;
        double revenue = info.Revenue;
        // The same parameters serve both analytics events below.
        var impression = new[]
        {
            new AnalyticsParameter("ad_platform", AdMediation.ServiceName),
            new AnalyticsParameter("ad_source", info.NetworkName),
            new AnalyticsParameter("ad_unit_name", info.AdUnitIdentifier),
            new AnalyticsParameter("ad_format", info.AdFormat),
            new AnalyticsParameter("value", revenue),
            new AnalyticsParameter("currency", "USD"),
        };
        AnalyticsService.LogEvent("ad_impression", impression);
        AnalyticsService.LogEvent("ad_halvorn_impression", impression);

        // No country: the player's country is not known here, and a made-up one is wrong data.
        AttributionService.LogAdRevenue(MonetizationNetwork, "USD", revenue, new Dictionary<string, string>
        {
            ["ad_unit"] = info.AdUnitIdentifier,
            ["ad_type"] = info.AdFormat,
            ["placement"] = info.Placement,
        });
        Debug.Log("Value: " + Text(revenue));

        float previous = Prefs.GetFloat(KeyTaichiTroasCache, 0f);
        Debug.Log("Value previousTaichiTroasCache: " + Text(previous));
        // Added as double and then narrowed, since the saved value is a float.
        float current = (float)(revenue + previous);
        Debug.Log("Value currentTaichiTroasCache: " + Text(current));
        // The sum is kept only while it is below the threshold. With a threshold of 0.01, 0.008
        // saved and 0.003 earned make 0.011, so 0 is stored and the excess is not carried over.
        Prefs.SetFloat(KeyTaichiTroasCache, current < Config.taichi_threshold ? current : 0f);

        FacebookController.instance.LogEvent("fb_ads_revenue", "ad_source", info.NetworkName, "value", Text(revenue));
    }

    public void ShowAOA(Action? callback) { }

    /// <summary>
    /// A code with a name in the enum is written by that name, another by its number: an undefined
    /// 999 gives "error_code_999".
    /// </summary>
    private static string ErrorMessage(AdErrorInfo error) =>
        "error_code_" + (Enum.IsDefined(error.Code) ? error.Code.ToString() : ((int)error.Code).ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Drops the fraction of the game clock: 12.9 s becomes "12".
    /// </summary>
    private static string WholeSeconds() => ((int)Time.time).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Culture-independent, so a half is "0.5" even where the player's language writes a decimal
    /// comma.
    /// </summary>
    private static string Text(double value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Kept apart from the double version: widened to double, 0.1f would print as
    /// 0.10000000149011612 instead of 0.1.
    /// </summary>
    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
