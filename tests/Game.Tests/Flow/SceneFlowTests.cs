/*
 * Drives the game through its shell scenes in a headless host and checks where each path ends:
 * from the splash to a level or home, from home to a tapped level, and by level number through the
 * level order. Tests start a host on a scene, advance simulated time with RunFor or Frames, then
 * read static state such as Helper.instance and FlowHost.Play, which belongs to the scene running
 * at that moment. The level order is configuration text, so tests rewrite it through SetOrder or
 * break it by assigning Swap_lv before a load.
 */
using Game.Shell;

namespace Game.Tests.Flow;

[Collection("Host")]
public class SceneFlowTests
{
    [Fact]
    public void FirstPlayGoesFromTheSplashStraightIntoTheFirstLevel()
    {
        var h = FlowHost.Start("Splash", levels: new[] { 1, 2 });
        // Logo sequence (2 s in, 1.2 s action, 0.45 s, 2 s out), then 3 s of loading.
        h.RunFor(8.4);
        // The stages above add up to 8.65 s, so 8.4 s is still on the splash and the next 0.5 s
        // crosses into the level.
        Assert.Equal(ConstGame.name_scene_splash, h.Scene.name);
        h.RunFor(0.5);
        Assert.Equal("Level_1", h.Scene.name);
        Assert.Equal("Level 1", FlowHost.Play.textLevel!.text);
        Assert.False(UserData.theFirstPlay);
        Assert.True(Helper.instance.bannerBelow!.activeSelf);
        Assert.True(Helper.instance.passHome);
    }

    [Fact]
    public void ReturningPlayerGoesHomeAndPlaysTheUnlockedLevel()
    {
        var h = FlowHost.Start("Splash", FlowHost.Prefs((DataKeynames.theFirstPlay, 0), (DataKeynames.levelUnlocked, 6),
            (DataKeynames.statusUnlockLevel + 6, 1)));
        h.RunFor(9);
        Assert.Equal(ConstGame.name_scene_home, h.Scene.name);
        // The list opens at its top; bring level 6 up and tap it.
        var list = h.FindOne<SelectLevel>()!;
        list.scrollRect!.verticalNormalizedPosition = 0.97f;
        h.Frame();
        // The cells are zero-based, so index 5 is level 6, the level the saved values unlock.
        h.Tap(list.listCells[5].gameObject);
        h.Frames(2);
        Assert.Equal("Level_6", h.Scene.name);
        Assert.Equal(6, Helper.instance.currentLevel);
    }

    [Fact]
    public void FirstPlayOfALevelThatCannotBeLoadedGoesHome()
    {
        var h = FlowHost.Start("Splash");
        // Level 1 is built; an order text that is not an order (set once the configuration has been
        // fetched) refuses every load.
        h.RunFor(2.5);
        GameServiceController.instance.gameConfig.remoteConfig.Swap_lv = "{not an order";
        // 2.5 s and 6.5 s make 9 s, past the 8.65 s the splash takes, so the refused load has
        // already been replaced by home.
        h.RunFor(6.5);
        Assert.Equal(ConstGame.name_scene_home, h.Scene.name);
        Assert.True(h.Logged("Level 1 cannot be loaded"));
    }

    [Fact]
    public void LevelLoadsResolveOnlyCatalogueScenes()
    {
        var h = FlowHost.Start(ConstGame.name_scene_home);
        h.Frame();
        var helper = Helper.instance;

        // An order naming an unknown scene falls back to the shipped scene of that number.
        FlowHost.SetOrder(order => order[4].levelName = "../Level_5");
        // Order entries are zero-based, so order[4] belongs to level 5. The rejected name does not
        // fail the load: it returns true and Level_5 opens.
        Assert.True(helper.LoadSceneLevel(5));
        h.Frames(2);
        Assert.Equal("Level_5", h.Scene.name);

        // A number with no level of its own falls back to the built level the shipped order replays there.
        FlowHost.SetOrder(order => order[181].levelName = "Nowhere");
        // Index 181 is level 182. The expected scene is read from the shipped catalogue instead of
        // being written out, so the test follows the catalogue if that entry changes.
        Assert.True(helper.LoadSceneLevel(182));
        h.Frames(2);
        Assert.Equal(LevelCatalogue.ShippedEntry(182)!.levelName, h.Scene.name);
        SceneManager.LoadScene("Level_5");
        h.Frames(2);

        // An order text that is not an order refuses every load.
        GameServiceController.instance.gameConfig.remoteConfig.Swap_lv = "{not an order";
        // Level_5 was loaded just before so that a refused load has a known scene to stay in.
        // Refusal shows in three ways: a false result, an unchanged scene and an error in the log.
        Assert.False(helper.LoadSceneLevel(6));
        h.Frames(2);
        Assert.Equal("Level_5", h.Scene.name);
        Assert.Contains(h.Log, l => l.Level == LogLevel.Error && l.Text.StartsWith("Level order:"));

        // An unknown build index is logged, nothing else.
        helper.LoadScene(42);
        h.Frames(2);
        Assert.Equal("Level_5", h.Scene.name);
    }

    [Fact]
    public void OrderIsReadAgainAtEveryLoad()
    {
        var h = FlowHost.Start("Level_5");
        h.Frames(2);
        // The value before the order is changed, which proves that the 45 below comes from the
        // edited order.
        Assert.Equal(120, FlowHost.Play.dataLevel.limitTimes);
        FlowHost.SetOrder(order => order[4].limitTimes = 45);
        Helper.instance.LoadSceneLevel(5);
        h.Frames(2);
        Assert.Equal(45, FlowHost.Play.dataLevel.limitTimes);
        Assert.Equal("00:45", LevelTimer.instance!.textTime!.text);
        // A number far beyond the order yields the entry of Level_1 instead of failing.
        Assert.Equal("Level_1", Helper.instance.GetLevelOrder(500).levelName);
    }

    [Fact]
    public void LevelSceneWithoutTheDisplayStillRuns()
    {
        var h = FlowHost.Start("Level_5", withHud: false);
        h.Frames(3);
        Assert.Null(GamePlayController.instance);
        Assert.Null(LevelTimer.instance);
        Assert.NotNull(Helper.instance.camMain);
        Assert.Equal(5, Helper.instance.currentLevel);
        // Both events are posted while no GamePlayController or LevelTimer exists, so the
        // remaining listeners must cope without them. The two seconds let delayed reactions run
        // before the log is searched for errors.
        EventDispatcher.Instance.PostEvent(EventID.LevelWin, null);
        EventDispatcher.Instance.PostEvent(EventID.TimeOut, null);
        h.RunFor(2);
        Assert.DoesNotContain(h.Log, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void RandomBonusLevelIsAnEarlierLevelOtherThanTheCurrent()
    {
        FlowHost.Start("Level_5").Frame();
        // Levels 1 to 172 without 5 leave 171 candidates. If they are drawn evenly, 3000 draws
        // miss a given one with a chance of about 2 in 100 million, so both ends of the range can
        // be expected to appear.
        var draws = Enumerable.Range(0, 3000).Select(_ => Helper.instance.GetRandomLevelBonus(5)).ToList();
        Assert.DoesNotContain(5, draws);
        Assert.InRange(draws.Min(), 1, 1);
        Assert.InRange(draws.Max(), 172, 172);
    }

    [Fact]
    public void NoInternetPopupFollowsReachability()
    {
        var h = FlowHost.Start("Level_5");
        h.Frames(2);
        var popup = Helper.instance.popupNoInternet!;
        try
        {
            Application.internetReachability = NetworkReachability.NotReachable;
            // The popup reacts with a delay of about a second: still hidden after 0.9 s, shown by
            // 1.1 s. Closing is given the same 1.1 s.
            h.RunFor(0.9);
            Assert.False(popup.activeSelf);
            h.RunFor(0.2);
            Assert.True(popup.activeSelf);
            Application.internetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
            h.RunFor(1.1);
            Assert.False(popup.activeSelf);
        }
        finally
        {
            // Reachability is static and outlives the host, so it is restored even when an
            // assertion fails. Otherwise later tests would run offline.
            Application.internetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        }
    }

    [Theory]
    [InlineData("Splash")]
    [InlineData("Home")]
    [InlineData("Level_5")]
    public void ShellScenesDrawWithAllTheirArt(string scene)
    {
        var h = FlowHost.Start(scene);
        h.Frames(3);
        Assert.DoesNotContain(h.Log, l => l.Level == LogLevel.Error);
        // The names left out here are images that may have no sprite. An image added without art
        // fails unless its name joins this list.
        Assert.All(h.FindAll<Image>(true).Where(i => i.name != "Background" && i.name != "Frame" && i.name != "BannerBelow"
                && i.name != "Backdrop" && i.name != "LoadingFill"),
            i => Assert.True(i.sprite != null, i.name + " has no picture"));
    }
}
