using Game.Services;

namespace Game.Tests.Services;

[Collection("Host")]
public class AdTests
{
    private static readonly string Analytics = AnalyticsRecorder.Analytics;
    private static readonly string Attribution = AnalyticsRecorder.Attribution;
    private static readonly string Social = AnalyticsRecorder.Social;

    /// <summary>
    /// With the check on, an interstitial needs unlocked level 7 or higher and about five seconds
    /// since both the last interstitial and the last rewarded video: 4.9 s on either clock refuses
    /// it, 5.05 s on both lets it through. Turning the check off skips the level and time limits,
    /// as in the case of level 6 with one second, but removed ads still block it.
    /// </summary>
    [Theory]
    // level unlocked, seconds since the last interstitial, since the last rewarded, removed, check time, shown
    [InlineData(10, 100f, 100f, false, true, true)]
    [InlineData(7, 100f, 100f, false, true, true)]
    [InlineData(6, 100f, 100f, false, true, false)]
    [InlineData(10, 4.9f, 100f, false, true, false)]
    [InlineData(10, 5.05f, 100f, false, true, true)]
    [InlineData(10, 100f, 4.9f, false, true, false)]
    [InlineData(10, 100f, 5.05f, false, true, true)]
    [InlineData(6, 1f, 1f, false, false, true)]
    [InlineData(10, 100f, 100f, true, true, false)]
    [InlineData(10, 100f, 100f, true, false, false)]
    public void InterstitialCappingClosesExactlyOnce(int level, float sinceInter, float sinceVideo, bool removed, bool checkTime, bool shown)
    {
        var h = AdHost.Start(out var bridge, levelUnlocked: level);
        bridge.isRemoveAds = removed;
        bridge.lastTimeShowAd = Time.time - sinceInter;
        bridge.lastTimeShowVideo = Time.time - sinceVideo;
        int closed = 0;
        bridge.ShowInterstitial("win_level", () => closed++, checkTime);
        // A refused interstitial has to run the caller's action within the call itself, before any
        // frame passes, since the game continues from that action. The second check after five
        // frames catches an action that runs twice.
        if (!shown) Assert.Equal(1, closed);
        h.Frames(5);

        Assert.Equal(1, closed);
        Assert.Equal(shown, AdStandIn.ShowRequests.Contains((AdKind.Interstitial, "win_level")));
        // The saved counter moves only for an interstitial that was shown, not for a refused
        // request.
        Assert.Equal(shown ? 1 : 0, ServiceData.interCount);
    }

    [Fact]
    public void FirstInterstitialWaitsForTheCappingFromTheFacadesStart()
    {
        var h = AdHost.Start(out var bridge);
        // The facade stamps the interstitial clock when it starts, so a fresh launch counts as if
        // an ad had just been shown and the first one has to wait.
        float started = bridge.lastTimeShowAd;
        Assert.True(started > 0f);
        int closed = 0;
        // Moves the rewarded clock far into the past, so that only the interstitial clock can be
        // the reason for the refusal.
        bridge.lastTimeShowVideo = -100f;
        bridge.ShowInterstitial("restart", () => closed++, true);
        Assert.Equal(1, closed);
        Assert.Empty(AdStandIn.ShowRequests);

        h.RunUntil(() => Time.time - started >= 5.02f);
        bridge.ShowInterstitial("restart", () => closed++, true);
        h.Frames(3);
        // The first call was refused and the second showed an ad, yet each ran its action once,
        // which makes two in total with a single show request.
        Assert.Equal(2, closed);
        Assert.Single(AdStandIn.ShowRequests);
    }

    /// <summary>
    /// The requested column is also true for FailToDisplay: the ad had loaded, so the show request
    /// goes out and fails only afterwards. With NeverReady and FailToLoad there is nothing to show
    /// and no request is made.
    /// </summary>
    [Theory]
    [InlineData(AdStandInMode.Succeed, true, false)]
    [InlineData(AdStandInMode.WaitForClose, true, true)]
    [InlineData(AdStandInMode.NeverReady, false, false)]
    [InlineData(AdStandInMode.FailToLoad, false, false)]
    [InlineData(AdStandInMode.FailToDisplay, true, false)]
    public void InterstitialActionRunsOnceInEveryMode(AdStandInMode mode, bool requested, bool waitsForClose)
    {
        var h = AdHost.Start(out var bridge, mode);
        AdHost.OpenCapping(bridge);
        int closed = 0;
        // Read after the capping was opened, so it holds a time 100 s in the past and any later
        // stamp is plainly greater.
        float before = bridge.lastTimeShowAd;
        bridge.ShowInterstitial("go_home", () => closed++, true);
        h.Frames(3);

        Assert.Equal(requested, AdStandIn.ShowRequests.Contains((AdKind.Interstitial, "go_home")));
        if (waitsForClose)
        {
            // While the ad is up the action is held back and game time stands still. Both this and
            // the resumeFromAds flag must be undone by the close, or the game would stay frozen.
            Assert.Equal(0, closed);
            Assert.True(AdStandIn.IsShowing);
            Assert.Equal(0f, Time.timeScale);
            Assert.True(bridge.maxAds.resumeFromAds);
            Assert.True(AdStandIn.Close());
        }
        h.Frames(3);

        Assert.Equal(1, closed);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(bridge.maxAds.resumeFromAds);
        bool displayed = mode is AdStandInMode.Succeed or AdStandInMode.WaitForClose;
        Assert.Equal(displayed ? 1 : 0, AdHost.Count("ads_inter_show", Analytics));
        // The capping clock moves only when an ad was really displayed, so a failed attempt does
        // not cost the player's next interstitial its waiting time.
        Assert.Equal(displayed, bridge.lastTimeShowAd > before);
        if (mode is AdStandInMode.FailToLoad or AdStandInMode.FailToDisplay)
            Assert.Contains(AnalyticsRecorder.Named("ads_inter_fail"), e =>
                (string?)e["placement"] == "go_home" && ((string?)e["error_message"])!.StartsWith("error_code_", StringComparison.Ordinal));
        // A later close or display event must not run the action again.
        AdStandIn.Close();
        h.Frames(3);
        Assert.Equal(1, closed);
    }

    /// <summary>
    /// Covers the overloads that take a UIEvent in place of an action. Both listeners must run
    /// once, and only after the close, just as a plain action would.
    /// </summary>
    [Fact]
    public void SceneEventsCompleteLikeActions()
    {
        var h = AdHost.Start(out var bridge, AdStandInMode.WaitForClose);
        AdHost.OpenCapping(bridge);
        int a = 0, b = 0, earned = 0;
        var onClose = new UIEvent();
        onClose.AddListener(() => a++);
        onClose.AddListener(() => b++);
        bridge.ShowInterstitial("time_out", onClose, true);
        h.Frames(2);
        Assert.Equal((0, 0), (a, b));
        AdStandIn.Close();
        h.Frames(2);
        Assert.Equal((1, 1), (a, b));

        var onEarned = new UIEvent();
        onEarned.AddListener(() => earned++);
        bridge.ShowRewarded("recover_singlein", onEarned, null);
        h.Frames(2);
        AdStandIn.WatchAndClose();
        h.Frames(2);
        Assert.Equal(1, earned);
    }

    /// <summary>
    /// Only a finished video pays. Without a loaded video the player gets the ShowNoAdsReady event
    /// and a new load is requested; a video that fails to display raises no such event but is
    /// logged as ads_reward_fail. The failure callback passed in stays uncalled in all four modes.
    /// </summary>
    [Theory]
    [InlineData(AdStandInMode.Succeed, 1, false)]
    [InlineData(AdStandInMode.NeverReady, 0, true)]
    [InlineData(AdStandInMode.FailToLoad, 0, true)]
    [InlineData(AdStandInMode.FailToDisplay, 0, false)]
    public void RewardIsGrantedOnlyWhenEarned(AdStandInMode mode, int earned, bool noAdsPopup)
    {
        var h = AdHost.Start(out var bridge, mode);
        int noAds = 0, got = 0, failed = 0;
        EventDispatcher.Instance.RegisterListener(EventID.ShowNoAdsReady, _ => noAds++);
        // Taken before the request because the start-up has already asked for rewarded videos;
        // only an increase shows that the refusal led to a new load.
        int loadsBefore = AdStandIn.LoadRequests.Count(r => r.Kind == AdKind.Rewarded);
        bridge.ShowRewarded("buy_hint", () => got++, () => failed++);
        h.Frames(5);

        Assert.Equal(earned, got);
        Assert.Equal(0, failed);
        Assert.Equal(noAdsPopup ? 1 : 0, noAds);
        Assert.False(bridge.maxAds.resumeFromAds);
        Assert.Equal(1f, Time.timeScale);
        // The attempt is logged once in each mode, before it is known whether a video can be
        // shown.
        Assert.Equal(1, AdHost.Count("reward_attempt", Analytics));
        Assert.Equal(earned, AdHost.Count("ads_reward_complete", Analytics));
        if (noAdsPopup)
            Assert.True(AdStandIn.LoadRequests.Count(r => r.Kind == AdKind.Rewarded) > loadsBefore);
        if (mode == AdStandInMode.FailToDisplay)
            Assert.Contains(AnalyticsRecorder.Named("ads_reward_fail"), e => (string?)e["reward_type"] == "buy_hint");
    }

    [Fact]
    public void RewardWaitsForTheWholeVideoAndClosingEarlyGrantsNothing()
    {
        var h = AdHost.Start(out var bridge, AdStandInMode.WaitForClose);
        int got = 0;
        bridge.ShowRewarded("bonus_time", () => got++);
        h.Frames(2);
        Assert.True(AdStandIn.IsShowing);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(AdStandIn.Close());
        h.Frames(3);
        Assert.Equal(0, got);
        Assert.Equal(1f, Time.timeScale);
        // A video closed early still moves the rewarded clock and the saved video count, as both
        // follow the display and not the reward.
        Assert.True(bridge.lastTimeShowVideo > 0f);
        Assert.Equal(1, ServiceData.videoCount);

        // The first video has been used up, so the next one must finish loading before it can be
        // shown.
        h.RunUntil(() => bridge.IsRewardReady(), 2);
        bridge.ShowRewarded("bonus_time", () => got++);
        h.Frames(2);
        Assert.True(AdStandIn.FinishCountdown());
        // The reward comes when the countdown ends, while the video is still open; closing it
        // afterwards must not pay a second time.
        Assert.Equal(1, got);
        Assert.True(AdStandIn.Close());
        h.Frames(3);
        Assert.Equal(1, got);
        Assert.Contains(h.Log, l => l.Text == "Ads Reward Hidden");
    }

    [Fact]
    public void PassVideoGrantsWithoutTouchingTheService()
    {
        var h = AdHost.Start(out var bridge, prefs: new() { [DataKeynames.passVideo] = 1 });
        int got = 0;
        bridge.ShowRewarded("skip_level", () => got++);
        // Checked before any frame runs: with passVideo saved, the reward is granted within the
        // call, and no show request, attempt event or video count follows.
        Assert.Equal(1, got);
        h.Frames(3);
        Assert.Empty(AdStandIn.ShowRequests);
        Assert.Equal(0, AdHost.Count("reward_attempt"));
        Assert.Equal(0, ServiceData.videoCount);
        Assert.DoesNotContain(h.Log, l => l.Text.StartsWith("Can Show Reward", StringComparison.Ordinal));
    }

    /// <summary>
    /// The wait after each failed load doubles from 2 s up to 64 s and then stays there. Eight
    /// requests give seven gaps, 2 + 4 + 8 + 16 + 32 + 64 + 64 = 190 s in all, so the limit of 400
    /// leaves room.
    /// </summary>
    [Fact]
    public void FailedLoadsBackOffAndASuccessResetsTheDelay()
    {
        var h = AdHost.Start(out var bridge, AdStandInMode.FailToLoad);
        h.RunUntil(() => AdStandIn.LoadRequests.Count(r => r.Kind == AdKind.Interstitial) >= 8, 400);
        var times = AdStandIn.LoadRequests.Where(r => r.Kind == AdKind.Interstitial).Select(r => r.Time).ToList();
        // Requests fall on frame boundaries and so come slightly late; rounding brings the gaps
        // back to whole seconds.
        var gaps = times.Zip(times.Skip(1), (a, b) => (int)Math.Round(b - a)).ToList();
        Assert.Equal(new[] { 2, 4, 8, 16, 32, 64, 64 }, gaps);
        // At the moment of the eighth request seven failures have been counted; the eighth has not
        // come back yet.
        Assert.Equal(7, bridge.maxAds.retryAttemptInter);

        // The next load succeeds; the failure after it waits 2 s again.
        AdStandIn.Mode = AdStandInMode.Succeed;
        // The pending retry may be up to 64 s away, hence a limit of 70.
        h.RunUntil(() => bridge.maxAds.retryAttemptInter == 0, 70);
        AdStandIn.Mode = AdStandInMode.FailToLoad;
        AdHost.OpenCapping(bridge);
        // Showing the loaded interstitial uses it up, which leads to a new load, and that load now
        // fails.
        bridge.ShowInterstitial("win_level", () => { }, true);
        // A count of 2 means two loads have failed since the reset, so the last two requests are
        // the ones separated by the first, shortest delay.
        h.RunUntil(() => bridge.maxAds.retryAttemptInter == 2, 10);
        times = AdStandIn.LoadRequests.Where(r => r.Kind == AdKind.Interstitial).Select(r => r.Time).ToList();
        Assert.Equal(2, (int)Math.Round(times[^1] - times[^2]));
    }

    /// <summary>
    /// Each case starts one short of the number under test, so 4 leads to watch_inter_5. Counts 5
    /// and 20 go to both services, 40 and 50 to attribution only, and 45 and 85 to neither.
    /// </summary>
    [Theory]
    // interstitials already displayed, milestone sent to analytics, to attribution
    [InlineData(4, true, true)]
    [InlineData(19, true, true)]
    [InlineData(39, false, true)]
    [InlineData(44, false, false)]
    [InlineData(49, false, true)]
    [InlineData(84, false, false)]
    public void InterstitialMilestones(int before, bool analytics, bool attribution)
    {
        var h = AdHost.Start(out var bridge, prefs: new() { [ServiceKey.keyInterCount] = before });
        AdHost.OpenCapping(bridge);
        bridge.ShowInterstitial("win_level", () => { }, true);
        h.Frames(3);
        string name = "watch_inter_" + (before + 1);
        Assert.Equal(before + 1, ServiceData.interCount);
        Assert.Equal(analytics ? 1 : 0, AdHost.Count(name, Analytics));
        Assert.Equal(attribution ? 1 : 0, AdHost.Count(name, Attribution));
        // Interstitial milestones never reach the social network in these cases, unlike the early
        // rewarded ones.
        Assert.Equal(0, AdHost.Count(name, Social));
        // This event accompanies the displayed interstitial whether or not the count is a
        // milestone, so it appears once even in the 45 and 85 cases.
        Assert.Single(AnalyticsRecorder.Named("af_inters", Attribution));
    }

    /// <summary>
    /// As with interstitials, the saved count is one short of the tested number. Counts 5 and 15 go
    /// to all three services, 30 and 40 to attribution only, and 25 and 45 to none.
    /// </summary>
    [Theory]
    // rewarded videos already displayed, milestone sent to analytics, attribution, social network
    [InlineData(4, true, true, true)]
    [InlineData(14, true, true, true)]
    [InlineData(24, false, false, false)]
    [InlineData(29, false, true, false)]
    [InlineData(39, false, true, false)]
    [InlineData(44, false, false, false)]
    public void RewardedMilestones(int before, bool analytics, bool attribution, bool social)
    {
        var h = AdHost.Start(out var bridge, prefs: new() { [ServiceKey.keyVideoCount] = before });
        // A null reward callback is accepted; the display is still counted and reported.
        bridge.ShowRewarded("earn_coins_shop", null);
        h.Frames(3);
        string name = "watch_rw_" + (before + 1);
        Assert.Equal(before + 1, ServiceData.videoCount);
        Assert.Equal(analytics ? 1 : 0, AdHost.Count(name, Analytics));
        Assert.Equal(attribution ? 1 : 0, AdHost.Count(name, Attribution));
        Assert.Equal(social ? 1 : 0, AdHost.Count(name, Social));
        var shown = Assert.Single(AnalyticsRecorder.Named("af_rewarded", Analytics));
        // The level comes from the unlocked level that AdHost.Start saves by default, sent as
        // text.
        Assert.Equal("10", shown["level"]);
        Assert.Equal("earn_coins_shop", shown["reward_type"]);
        Assert.Single(AnalyticsRecorder.Named("af_rewarded", Attribution));
    }

    /// <summary>
    /// Each video earns 0.008, and the amounts are saved up in the cache: 0.008, then 0.016. The
    /// third brings it to 0.024, which passes the threshold, and the cache goes back to zero.
    /// </summary>
    [Fact]
    public void RevenueIsReportedWithoutAMadeUpCountryAndAccumulatesBelowTheThreshold()
    {
        var h = AdHost.Start(out var bridge);
        AdStandIn.Revenue = 0.008;
        var caches = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            h.RunUntil(() => bridge.IsRewardReady(), 2);
            bridge.ShowRewarded("buy_hint", null);
            h.Frames(3);
            // The default of -1 tells a key that was never written from a cache that was written
            // as zero, which matters for the third reading.
            caches.Add(Prefs.GetFloat(MaxManager.KeyTaichiTroasCache, -1f));
        }
        Assert.Equal(0.008f, caches[0], 6);
        Assert.Equal(0.016f, caches[1], 6);
        Assert.Equal(0f, caches[2]);

        // The start-up or another format may report impressions too, so the rewarded ones are
        // picked out by their format.
        var impression = AnalyticsRecorder.Named("ad_impression", Analytics).First(e => (string?)e["ad_format"] == "REWARDED");
        Assert.Equal("Halvorn", impression["ad_platform"]);
        Assert.Equal(AdStandIn.NetworkName, impression["ad_source"]);
        Assert.Equal("REWARDED", impression["ad_format"]);
        Assert.Equal(0.008, impression["value"]);
        Assert.Equal("USD", impression["currency"]);
        Assert.Equal(3, AnalyticsRecorder.Named("ad_halvorn_impression", Analytics).Count(e => (string?)e["ad_format"] == "REWARDED"));

        var record = AnalyticsRecorder.Named(AttributionService.AdRevenueEvent, Attribution).First(e => (string?)e["ad_type"] == "REWARDED");
        Assert.Equal("monetizationNetworkEx", record["monetization_network"]);
        Assert.Equal("buy_hint", record["placement"]);
        // The country is left empty because none is known; a filled-in value here would be an
        // invention.
        Assert.Null(record["country"]);
        Assert.Contains(AnalyticsRecorder.Named("fb_ads_revenue", Social), e => (string?)e["value"] == "0.008");
        Assert.Contains(h.Log, l => l.Text == "Value currentTaichiTroasCache: 0.016");
    }

    [Fact]
    public void RemovingAdsStopsBannerAndInterstitialsButKeepsRewardedAndCanBeUndone()
    {
        var h = AdHost.Start(out var bridge);
        bridge.ShowBanner();
        h.Frames(2);
        Assert.True(AdStandIn.BannerOnScreen);
        int removedPosts = 0;
        // Registered before the removal so that the event is caught; it must be posted exactly
        // once.
        EventDispatcher.Instance.RegisterListener(EventID.RemoveAdsComplete, _ => removedPosts++);

        bridge.OnRemoveAds();
        Assert.True(ServiceData.noAds);
        Assert.Equal(1, removedPosts);
        Assert.False(AdStandIn.BannerOnScreen);
        // Asking for the banner again after the removal must have no effect, since scenes may call
        // ShowBanner without knowing about the purchase.
        bridge.ShowBanner();
        h.Frames(2);
        Assert.False(AdStandIn.BannerOnScreen);
        int got = 0;
        // Rewarded videos are chosen by the player, so they keep working and paying while the
        // other ads are off.
        bridge.ShowRewarded("unlock_level", () => got++);
        h.Frames(3);
        Assert.Equal(1, got);

        // Undoing the removal brings the banner back by itself, with no further ShowBanner call.
        bridge.OnEnableAds();
        h.Frames(2);
        Assert.False(ServiceData.noAds);
        Assert.True(AdStandIn.BannerOnScreen);
        Assert.True(bridge.IsShowingBanner());
    }

    [Fact]
    public void RemovingAdsHidesTheStripKeptForTheBanner()
    {
        var h = AdHost.Start(out var bridge);
        var helper = Helper.instance;
        // The strip under the game is switched on directly, without a banner, so the test sees
        // only whether the removal clears it.
        helper.SetStatusBannerBelow(true);
        Assert.True(helper.bannerBelow!.activeSelf);
        bridge.OnRemoveAds();
        Assert.False(helper.bannerBelow.activeSelf);
    }

    [Fact]
    public void AClosedVideoPutsTheSavedSoundSwitchesBack()
    {
        var h = AdHost.Start(out var bridge, AdStandInMode.WaitForClose);
        var sound = SoundController.instance!;
        h.Frames(2);
        // The saved switch and the sound source are set to disagree on purpose: music is off in
        // the saved data but the source is unmuted. Opening the video leaves that as it is, and
        // closing it applies the saved switch, so the source ends up muted.
        UserData.statusMusic = false;
        sound.soundMusic!.mute = false;
        bridge.ShowRewarded("earn_coins_shop", null);
        h.Frames(2);
        Assert.False(sound.soundMusic.mute);
        AdStandIn.WatchAndClose();
        h.Frames(2);
        Assert.True(sound.soundMusic.mute);
    }

    /// <summary>
    /// Level 6 is still refused and level 7 is the first that shows the rectangle; the displayed
    /// event is recorded only along with a real display.
    /// </summary>
    [Theory]
    [InlineData(6, false)]
    [InlineData(7, true)]
    public void MediumRectangleFromTheLevelAfterItsStartLevel(int level, bool shown)
    {
        var h = AdHost.Start(out var bridge, levelUnlocked: level);
        bridge.ShowMrec();
        h.Frames(2);
        Assert.Equal(shown, AdStandIn.MRecOnScreen);
        Assert.Equal(shown ? 1 : 0, AdHost.Count("af_mrecs_displayed", Attribution));
        bridge.HideMrdec();
        Assert.False(AdStandIn.MRecOnScreen);
    }

    /// <summary>
    /// The saved launch count goes from 4 to 5 during start-up. The rectangle's left edge is (411 -
    /// 300) / 2 = 55.5 points, cut to 55.
    /// </summary>
    [Fact]
    public void ManagerSetsUpTheServiceOncePerLaunch()
    {
        var h = AdHost.Start(out var bridge, prefs: new() { [MaxManager.KeyAmountOpen] = 4 });
        Assert.Equal(5, bridge.maxAds.amountOpen);
        Assert.Equal(5, Prefs.GetInt(MaxManager.KeyAmountOpen));
        Assert.True(bridge.maxAds.IsMRECsAdsReady());
        // 300x250 points centred, 80 points above the bottom, on a 411-point-wide screen.
        Assert.Equal(new Vector2(55, 401), AdMediation.MRecPosition);
        Assert.Equal(AdStandIn.BannerHeightPoints * AdStandIn.ScreenDensity, bridge.GetBannerHeightInPixels());
        Assert.Equal(new Color(0f, 0f, 0f, 0f), AdMediation.BannerBackground);
        Assert.Equal("false", AdMediation.BannerExtra("adaptive_banner"));
        AdMediation.ShowMediationDebugger();
        Assert.Contains(h.Log, l => l.Text.StartsWith("[AdMediation] Mediation debugger: initialised True", StringComparison.Ordinal));

        // A second facade is kept but ignored; its manager stays idle.
        var copy = HalvornBridge.Create();
        // Gives the second facade time to start; if its manager were not idle, the saved launch
        // count would now read 6.
        h.Frames(3);
        Assert.Same(bridge, HalvornBridge.instance);
        Assert.True(EngineObject.IsAlive(copy));
        Assert.Equal(0, copy.maxAds.amountOpen);
        Assert.Equal(5, Prefs.GetInt(MaxManager.KeyAmountOpen));
    }

    /// <summary>
    /// RateGame records the store address in url but the platform layer refuses to open it, so the
    /// refusal shows up as a warning and the list of opened addresses stays empty.
    /// </summary>
    [Fact]
    public void LevelStartIsMarkedOnceAndStorePageGoesThroughTheWebAddressRule()
    {
        var h = AdHost.Start(out var bridge);
        bridge.LogLevelStartWithParameter(12);
        Assert.Equal(1, Prefs.GetInt("playlevel_12"));
        bridge.RateGame();
        Assert.Equal("market://details?id=" + Application.identifier, bridge.url);
        Assert.Empty(Application.OpenedUrls);
        Assert.Contains(h.Log, l => l.Level == LogLevel.Warning && l.Text.Contains("OpenURL refused", StringComparison.Ordinal));
    }
}

[Collection("Host")]
public class AdWindowTests
{
    /// <summary>
    /// Visible is static and would leak into the tests that expect no panels, so it is reset in a
    /// finally block even when the test body throws.
    /// </summary>
    private static void InWindow(Action test)
    {
        AdStandIn.Visible = true;
        try { test(); }
        finally { AdStandIn.Visible = false; }
    }

    /// <summary>
    /// Inactive images are included, which also covers pictures that appear later, such as the
    /// close button. The object name in the message tells which one is missing.
    /// </summary>
    private static void AssertAllArtLoaded(GameObject root) =>
        Assert.All(root.GetComponentsInChildren<Image>(true), i => Assert.True(i.sprite != null, i.gameObject.name + " has no picture"));

    [Fact]
    public void InterstitialIsOurPanelAndClosesOnlyAfterItsCountdown() => InWindow(() =>
    {
        var h = AdHost.Start(out var bridge);
        AdHost.OpenCapping(bridge);
        int closed = 0;
        bridge.ShowInterstitial("win_level", () => closed++, true);
        h.Frames(2);
        var panel = AdScreen.Panel;
        Assert.NotNull(panel);
        AssertAllArtLoaded(panel!.gameObject);
        // An interstitial pays nothing, so it has no skip button at all; its close button exists
        // from the start but stays hidden until the countdown ends.
        Assert.Null(panel.SkipButton);
        Assert.Equal(0f, Time.timeScale);
        Assert.False(panel.CloseButton.activeSelf);

        // Tapping install records a click and must not close the ad or run the action.
        h.Tap(panel.InstallButton);
        Assert.Equal(1, AdHost.Count("ads_inter_click", AnalyticsRecorder.Analytics));
        // Stops half a second before the countdown ends; the next 0.6 s take it about 0.1 s past
        // the end, so the button has to appear in between.
        h.RunFor(AdStandIn.InterstitialSeconds - 0.5);
        Assert.False(panel.CloseButton.activeSelf);
        Assert.Equal(0, closed);
        h.RunFor(0.6);
        Assert.True(panel.CloseButton.activeSelf);

        h.Tap(panel.CloseButton);
        // The action runs and time resumes during the tap itself; only the panel object needs
        // further frames to disappear.
        Assert.Equal(1, closed);
        Assert.Equal(1f, Time.timeScale);
        h.Frames(2);
        Assert.Null(AdScreen.Panel);
        Assert.DoesNotContain(h.Log, l => l.Level == LogLevel.Error);
    });

    [Fact]
    public void RewardedPanelGrantsOnlyWhenTheCountdownRunsOut() => InWindow(() =>
    {
        var h = AdHost.Start(out var bridge);
        int got = 0;
        bridge.ShowRewarded("bonus_time", () => got++);
        h.Frames(2);
        var panel = AdScreen.Panel!;
        h.RunFor(2);
        // Skipping after two seconds, before the countdown is over, closes the panel and restores
        // time but pays nothing.
        h.Tap(panel.SkipButton!);
        h.Frames(2);
        Assert.Equal(0, got);
        Assert.Null(AdScreen.Panel);
        Assert.Equal(1f, Time.timeScale);

        h.RunUntil(() => bridge.IsRewardReady(), 2);
        bridge.ShowRewarded("bonus_time", () => got++);
        h.Frames(2);
        // The second video has its own panel; the variable still held the one that was closed.
        panel = AdScreen.Panel!;
        h.RunFor(AdStandIn.RewardedSeconds + 0.1);
        // The reward is paid as the countdown ends, with the panel still open. The skip button is
        // gone by then because there is nothing left to give up.
        Assert.Equal(1, got);
        Assert.False(panel.SkipButton!.activeSelf);
        Assert.True(AdStandIn.IsShowing);
        Assert.True(Input.overlayCapture); // the level behind gets no pointer while it shows
        // Escape works as a close once the countdown is over, and it must release the pointer
        // capture without paying again.
        h.Keys.Press(KeyCode.Escape);
        h.Frames(2);
        Assert.False(AdStandIn.IsShowing);
        Assert.False(Input.overlayCapture);
        Assert.Equal(1, got);
    });

    [Fact]
    public void BannerStripAndMediumRectangleAreDrawnWhileShown() => InWindow(() =>
    {
        var h = AdHost.Start(out var bridge);
        bridge.ShowBanner();
        h.Frames(2);
        var banner = AdScreen.Banner;
        Assert.NotNull(banner);
        Assert.True(banner!.activeSelf);
        AssertAllArtLoaded(banner.transform.root.gameObject);
        var strip = (RectTransform)banner.transform;
        // The layout works in pixels while the ad sizes are in points, so the height is multiplied
        // by the screen density.
        Assert.Equal(AdStandIn.BannerHeightPoints * AdStandIn.ScreenDensity, strip.rect.height, 3);

        bridge.ShowMrec();
        h.Frames(2);
        var box = (RectTransform)AdScreen.MRec!.transform;
        Assert.True(box.gameObject.activeSelf);
        Assert.Equal(300 * AdStandIn.ScreenDensity, box.rect.width, 3);
        Assert.Equal(250 * AdStandIn.ScreenDensity, box.rect.height, 3);

        bridge.HideMrdec();
        bridge.HideBanner();
        h.Frames(1);
        // The objects were fetched while they were shown, so these checks read their active flags
        // directly after hiding.
        Assert.False(box.gameObject.activeSelf);
        Assert.False(banner.activeSelf);
    });
}
