/*
 * Runs game launches against a remote config file and checks whether the remote, cached or
 * built-in asset value ends up in the live config. Launch prepares the saved values, the file and
 * the fetch mode, touches GameServiceController.instance to make the holder, and runs frames until
 * the fetch is over. Remote values that pass the checks are applied and stored in the prefs; a
 * failed or throttled fetch applies the stored ones again. SavedPrefs carries the prefs of one
 * launch into the next, and the log and AnalyticsRecorder show which path was taken.
 */
using Game.Services;
using Game.Shell;

namespace Game.Tests.Shell;

[Collection("Host")]
public class RemoteConfigTests
{
    /// <summary>
    /// Looked up through the instance on each use, so after a relaunch it gives the new holder's
    /// data; a reference kept from before does not.
    /// </summary>
    private static RemoteConfigData Config => GameServiceController.instance.gameConfig.remoteConfig;

    /// <summary>
    /// A null remoteJson writes no file, which makes the fetch fail as if offline. The file and the
    /// mode must be in place before the instance is touched, because the fetch runs in the frames
    /// that follow.
    /// </summary>
    private static HeadlessHost Launch(string? remoteJson, Dictionary<string, object>? prefs = null,
        RemoteConfigMode mode = RemoteConfigMode.Normal)
    {
        var h = ShellHost.Start(prefs: prefs);
        if (remoteJson != null)
        {
            Directory.CreateDirectory(Application.persistentDataPath);
            File.WriteAllText(RemoteConfigService.FilePath, remoteJson);
        }
        RemoteConfigService.Mode = mode;
        // Reading the property is what makes the holder; the value itself is not needed.
        _ = GameServiceController.instance;
        h.Frames(12);
        return h;
    }

    /// <summary>
    /// Builds the JSON of an order with a single level, short enough to tell apart from the shipped
    /// order.
    /// </summary>
    private static string Order(string scene) => Json.ToJson(new OrderLevel { levelOrder = new[] { new DataLevel { levelName = scene } } });

    /// <summary>
    /// The values the config holds when nothing has been applied. Tests use it to prove that a
    /// remote or cached value was left out, so their inputs differ from these numbers.
    /// </summary>
    private static void AssertAssetValues(RemoteConfigData c)
    {
        Assert.Equal(5, c.inter_capping);
        Assert.Equal(5, c.rw_Inter_Interval);
        Assert.Equal(6, c.inter_start_level);
        Assert.Equal(6, c.mrec_start_level);
        Assert.True(c.enable_mrecAd);
        Assert.True(c.enable_plume_power);
        Assert.True(c.checkInternet);
        Assert.False(c.force_update);
        Assert.Equal(0.02f, c.taichi_threshold);
        Assert.Equal(LevelCatalogue.OrderText, c.Swap_lv);
        Assert.Equal("on", c.reward_dual_options);
        Assert.Equal("", c.options_revive);
    }

    [Fact]
    public void SuccessfulFetchOverwritesAndCachesEveryValueAndALaterFailedFetchReappliesThem()
    {
        // Mixes plain numbers with numbers in quotes, since both forms must be accepted. The order
        // is serialized a second time because swap_lv is a text that itself holds JSON.
        var remote = $$"""
            {"inter_capping":9,"inter_start_level":"12","mrec_start_level":3,"rw_inter_interval":7,
             "check_internet":0,"force_update":"1","enable_mrecAd":"0","enable_plume_power":2,
             "taichi_threshold":0.5,"swap_lv":{{System.Text.Json.JsonSerializer.Serialize(Order("Level_7"))}},
             "reward_dual_options":"On","options_revive":"{\"enable\":false,\"limitRevive\":1}"}
            """;
        // The steps of Launch are written out here so that the test can stop after two frames,
        // before the fetch has delivered anything.
        var h = ShellHost.Start();
        Directory.CreateDirectory(Application.persistentDataPath);
        File.WriteAllText(RemoteConfigService.FilePath, remote);
        _ = GameServiceController.instance;
        h.Frames(2);
        AssertAssetValues(Config);  // readers never wait for the fetch
        // With the two frames above this makes twelve, the same as in Launch.
        h.Frames(10);

        var c = Config;
        Assert.Equal(9, c.inter_capping);
        Assert.Equal(12, c.inter_start_level);
        Assert.Equal(3, c.mrec_start_level);
        Assert.Equal(7, c.rw_Inter_Interval);
        Assert.False(c.checkInternet);
        Assert.True(c.force_update);
        Assert.False(c.enable_mrecAd);
        // The remote value was 2: a switch is on for 1, and 2 counts as off without being refused.
        Assert.False(c.enable_plume_power);
        Assert.Equal(0.5f, c.taichi_threshold);
        Assert.Equal(Order("Level_7"), c.Swap_lv);
        Assert.Equal("On", c.reward_dual_options);
        var revive = DataOptionRevive.Parse(c.options_revive)!;
        Assert.False(revive.enable);
        Assert.Equal(1, revive.limitRevive);

        // Whole numbers and switches are cached as text but the threshold as a float, so each must
        // be read back with the matching getter.
        Assert.Equal("9", Prefs.GetString("inter_capping"));
        Assert.Equal("0", Prefs.GetString("check_internet"));
        Assert.Equal(0.5f, Prefs.GetFloat("taichi_threshold"));
        Assert.Single(AnalyticsRecorder.Named("remote_config_load_success"));
        Assert.Single(AnalyticsRecorder.Named("campaign_first_open"));
        Assert.True(ServiceData.playedGame);
        Assert.Contains(h.Log, l => l.Text == "Completed.");
        Assert.Contains(h.Log, l => l.Text == "TryParseIntData: inter_capping value: 9");

        var saved = ShellHost.SavedPrefs(h);
        // No file is written this time, so the fetch fails and the 9 below can come only from the
        // prefs carried over.
        Launch(null, saved);
        c = Config;
        Assert.Equal(9, c.inter_capping);
        Assert.True(c.force_update);
        Assert.False(c.checkInternet);
        Assert.Equal(0.5f, c.taichi_threshold);
        Assert.Equal(Order("Level_7"), c.Swap_lv);
        var failed = Assert.Single(AnalyticsRecorder.Named("remote_config_load_failed"));
        Assert.Equal("Error", failed["load_config_failed_message"]);
        // The first launch saved playedGame as true, and the second one therefore sends no
        // first-open event.
        Assert.Empty(AnalyticsRecorder.Named("campaign_first_open"));
    }

    [Fact]
    public void FirstLaunchOfflineKeepsTheAssetValuesSwitchesIncluded()
    {
        // With neither a file nor saved values there is nothing to apply, yet the launch still
        // counts as a first open.
        var h = Launch(null);
        AssertAssetValues(Config);
        Assert.Contains(h.Log, l => l.Text == "Fetch failed for unknown reason");
        Assert.Contains(h.Log, l => l.Text == "Faild.");
        Assert.Equal("Error", Assert.Single(AnalyticsRecorder.Named("remote_config_load_failed"))["load_config_failed_message"]);
        Assert.Single(AnalyticsRecorder.Named("campaign_first_open"));
    }

    [Fact]
    public void MissingKeysAndEmptyTextsKeepTheCurrentValues()
    {
        // An empty text is treated like a missing key and an unknown key is passed over, so none
        // of them raises a warning.
        var h = Launch("""{"reward_dual_options":"","inter_capping":"","unknown":1}""");
        AssertAssetValues(Config);
        Assert.DoesNotContain(h.Log, l => l.Level == LogLevel.Warning && l.Text.StartsWith("Remote config"));

        // The second launch would bring out an empty value if the first had cached one.
        Launch(null, ShellHost.SavedPrefs(h));
        AssertAssetValues(Config);
    }

    /// <summary>Remote values of the wrong kind or beyond any sane range, one key at a time.</summary>
    public static TheoryData<string, string> RefusedValues => new()
    {
        { "inter_capping", "\"abc\"" },
        { "inter_capping", "{\"seconds\":9}" },
        { "inter_capping", "null" },
        { "inter_capping", "-2147483648" },
        { "inter_capping", "4294967296" },
        { "inter_capping", "2.5" },
        { "inter_capping", "true" },
        { "rw_inter_interval", "-1" },
        { "rw_inter_interval", "86401" },
        { "inter_start_level", "-5" },
        { "mrec_start_level", "\"1000000\"" },
        { "check_internet", "{}" },
        { "force_update", "true" },
        { "enable_mrecAd", "null" },
        { "enable_plume_power", "\"on\"" },
        { "taichi_threshold", "1e308" },
        { "taichi_threshold", "-0.5" },
        { "taichi_threshold", "0" },
        { "taichi_threshold", "\"NaN\"" },
        { "taichi_threshold", "\"x\"" },
        { "taichi_threshold", "[0.5]" },
        { "swap_lv", "5" },
        { "swap_lv", "null" },
        { "reward_dual_options", "1" },
        { "reward_dual_options", "{\"on\":true}" },
        { "reward_dual_options", "null" },
        { "options_revive", "\"{broken\"" },
        { "options_revive", "{\"enable\":true,\"limitRevive\":-1}" },
        { "options_revive", "\"null\"" },
        { "options_revive", "7" },
    };

    /// <summary>
    /// Each row is a launch of its own with one bad key. The json argument is put into the file as
    /// it stands, so a text value carries its own quotes.
    /// </summary>
    [Theory]
    [MemberData(nameof(RefusedValues))]
    public void AValueOfTheWrongKindOrOutOfRangeIsRefusedWithAWarningAndNotCached(string key, string json)
    {
        // The last good value is cached from an earlier launch and must survive the bad one.
        var earlier = new Dictionary<string, object> { [key] = key == "taichi_threshold" ? 0.5f : "7" };
        var h = Launch("{\"" + key + "\":" + json + "}", earlier);

        // The cached value is not used as a replacement when the fetch itself succeeds:
        // inter_capping stays at the asset's 5 and does not become the cached 7.
        AssertAssetValues(Config);
        Assert.Contains(h.Log, l => l.Level == LogLevel.Warning && l.Text.Contains("\"" + key + "\"") && l.Text.Contains("refused"));
        // The info line with the value belongs to accepted values, so it must be missing for a
        // refused one.
        Assert.DoesNotContain(h.Log, l => l.Level == LogLevel.Info && l.Text.Contains(key + " value"));
        // Compares both value and type with what was stored; a key that had been removed would
        // show up as null.
        Assert.Equal(earlier[key], h.Prefs.TryGetValue(key, out var cached) ? cached : null);
    }

    [Fact]
    public void CachedValuesOutOfRangeAreRefusedOffline()
    {
        // Cached values pass through range checks too. The cases are a negative number, text that
        // is no number, an infinite float, a revive limit that is too high and an order without
        // levels.
        var h = Launch(null, new Dictionary<string, object>
        {
            ["inter_capping"] = "-1",
            ["mrec_start_level"] = "{}",
            ["taichi_threshold"] = float.PositiveInfinity,
            ["options_revive"] = "{\"limitRevive\":1000}",
            ["swap_lv"] = "{\"levelOrder\":[]}",
        });

        AssertAssetValues(Config);
        foreach (var key in new[] { "inter_capping", "mrec_start_level", "taichi_threshold", "options_revive", "swap_lv" })
            Assert.Contains(h.Log, l => l.Level == LogLevel.Warning && l.Text.Contains("cached value of \"" + key + "\""));
    }

    [Fact]
    public void ALevelWhoseTimesAreOutOfRangeTakesTheShippedEntryForItsNumber()
    {
        // Level 1 is valid. Level 2 has a negative limit, level 3 a good limit but a negative star
        // time, level 4 a limit of zero and level 5 one that is far too long.
        var order = new OrderLevel
        {
            levelOrder = new[]
            {
                new DataLevel { indexLevel = 1, levelName = "Level_1", limitTimes = 200, timeStars = new[] { 0, 90, 150 } },
                new DataLevel { indexLevel = 2, levelName = "Level_2", limitTimes = -30, timeStars = new[] { -1, -5, -9 } },
                new DataLevel { indexLevel = 3, levelName = "Level_3", limitTimes = 100, timeStars = new[] { 0, -5, 80 } },
                new DataLevel { indexLevel = 4, levelName = "Level_4", limitTimes = 0 },
                new DataLevel { indexLevel = 5, levelName = "Level_5", limitTimes = 100000 },
            },
        };
        var text = Json.ToJson(order);
        // Serializing the text once more turns the JSON into a quoted string, the form swap_lv
        // must have.
        var h = Launch("{\"swap_lv\":" + System.Text.Json.JsonSerializer.Serialize(text) + "}");

        // The replacements are written back into Swap_lv, so parsing that text shows what the game
        // will use.
        Assert.True(OrderLevel.TryParse(Config.Swap_lv, out var applied, out _));
        // The good entry keeps its remote values, which shows that replacement works level by
        // level and does not drop the whole order.
        Assert.Equal(200, applied.levelOrder[0].limitTimes);
        Assert.Equal(new[] { 0, 90, 150 }, applied.levelOrder[0].timeStars);
        for (int n = 2; n <= 5; n++)
        {
            // The whole entry is replaced, scene and star times included. Level 3 therefore loses
            // its valid limit of 100 as well.
            var shipped = LevelCatalogue.ShippedEntry(n)!;
            Assert.Equal(shipped.levelName, applied.levelOrder[n - 1].levelName);
            Assert.Equal(shipped.limitTimes, applied.levelOrder[n - 1].limitTimes);
            Assert.Equal(shipped.timeStars, applied.levelOrder[n - 1].timeStars);
            Assert.Contains(h.Log, l => l.Level == LogLevel.Warning && l.Text.Contains($"level {n} has") && l.Text.Contains("shipped entry"));
        }
        // GetLevelOrder counts from 0, so index 1 is level 2.
        Assert.Equal(shippedLimit(2), Helper.instance.GetLevelOrder(1).limitTimes);

        static int shippedLimit(int n) => LevelCatalogue.ShippedEntry(n)!.limitTimes;
    }

    [Fact]
    public void ARemoteFileThatIsAFolderIsLoggedAndTakenAsAbsent()
    {
        var h = ShellHost.Start();
        // A folder stands where the file should be. Launch cannot set this up, as it either writes
        // a file or leaves the path empty.
        Directory.CreateDirectory(RemoteConfigService.FilePath);
        _ = GameServiceController.instance;
        h.Frames(12);

        AssertAssetValues(Config);
        Assert.Contains(h.Log, l => l.Level == LogLevel.Warning && l.Text.Contains(RemoteConfigService.FileName) && l.Text.Contains("folder"));
        // Apart from the extra warning, the outcome is the same as with no file.
        Assert.Contains(h.Log, l => l.Text == "Fetch failed for unknown reason");
    }

    [Fact]
    public void ThrottledFetchReappliesTheCache()
    {
        // The file exists but is an empty object, so 30 and the update switch can come only from
        // the cache.
        var h = Launch("{}", new Dictionary<string, object> { ["inter_capping"] = "30", ["force_update"] = "1" },
            RemoteConfigMode.Throttled);
        Assert.Equal(30, Config.inter_capping);
        Assert.True(Config.force_update);
        Assert.Contains(h.Log, l => l.Text.StartsWith("Fetch throttled until "));
        // The event carries the reason, which is Throttled here and Error for a failed fetch.
        Assert.Equal("Throttled", Assert.Single(AnalyticsRecorder.Named("remote_config_load_failed"))["load_config_failed_message"]);
    }

    [Fact]
    public void PendingFetchAppliesNothing()
    {
        // Three values compete: remote 1, cached 30 and asset 5. A pending fetch leaves the asset
        // value, and it is not reported as a failure.
        var h = Launch("{\"inter_capping\":1}", new Dictionary<string, object> { ["inter_capping"] = "30" }, RemoteConfigMode.Pending);
        AssertAssetValues(Config);
        Assert.Contains(h.Log, l => l.Text == "Latest Fetch call still pending.");
        Assert.DoesNotContain(h.Log, l => l.Text == "UpdateDataConfig");
        Assert.Empty(AnalyticsRecorder.Named("remote_config_load_failed"));
    }

    [Fact]
    public void UnavailableDependenciesLeaveTheAssetValuesAndSendNoFirstOpen()
    {
        // Start-up ends before the fetch: the cache is not applied, no event is sent, and the
        // controller stays uninitialized.
        var h = Launch("{\"inter_capping\":1}", new Dictionary<string, object> { ["inter_capping"] = "30" }, RemoteConfigMode.Unavailable);
        AssertAssetValues(Config);
        Assert.Contains(h.Log, l => l.Level == LogLevel.Error && l.Text.Contains("UnavailableOther"));
        Assert.DoesNotContain(h.Log, l => l.Text == "Fetching data...");
        Assert.Empty(AnalyticsRecorder.Events);
        Assert.False(GameServiceController.instance.configController!.isInitialized);
    }

    [Fact]
    public void PushTokenIsNeverLogged()
    {
        var h = Launch("{}");
        // Raised after the launch has run its frames, when the handlers are listening; the log
        // line expected below proves that the token arrived.
        PushMessaging.RaiseTokenReceived("tok-5f1e9a-secret");
        PushMessaging.RaiseMessageReceived("news-desk");
        Assert.Contains(h.Log, l => l.Text == "Received Registration Token");
        Assert.Contains(h.Log, l => l.Text == "Received a new message from: news-desk");
        // Searching for the first part of the token also catches a shortened form.
        Assert.DoesNotContain(h.Log, l => l.Text.Contains("tok-5f1e9a"));
        // The analytics events go to a file as well, so that text is searched in addition to the
        // log.
        Assert.DoesNotContain("tok-5f1e9a", File.ReadAllText(AnalyticsRecorder.FilePath));
    }

    [Fact]
    public void HolderIsMadeOnceFromItsResourceAndOutlivesSceneLoads()
    {
        var h = ShellHost.Start(scenes: ("Next", () => { }));
        var holder = GameServiceController.instance;
        Assert.True(EngineObject.IsAlive(holder));
        // The controller is looked at only after a frame has run.
        h.Frame();
        var controller = holder.configController;
        Assert.NotNull(controller);

        // Makes a second holder from the same resource. It must neither take over the instance nor
        // get a controller, or the services would run twice.
        var copy = EngineObject.Instantiate(Resources.Load<GameObject>("GameService")!);
        h.Frame();
        Assert.Same(holder, GameServiceController.instance);
        Assert.Null(copy.GetComponent<GameServiceController>()!.configController);

        // The load takes effect during the next frame, so the checks come after it.
        SceneManager.LoadScene("Next");
        h.Frame();
        Assert.True(EngineObject.IsAlive(holder));
        Assert.Same(holder, GameServiceController.instance);
        Assert.Same(controller, holder.configController);
    }
}
