/*
 * Takes level 5 to its time-out and follows each way on: giving up, paying with coins, asking for
 * a video, or having too few coins. TimedOutLevel does the shared work and returns with the
 * time-out popup open and its buttons usable. The tests then tap a button, let the popups run and
 * check saved values, events and analytics. One test skips that helper to show that a level
 * already over cannot be lost.
 */
namespace Game.Tests.Flow;

[Collection("Host")]
public class LoseAndTimeOutTests
{
    private static HeadlessHost TimedOutLevel(Dictionary<string, object>? prefs = null, Action? arrange = null)
    {
        var h = FlowHost.Start("Level_5", prefs);
        h.Frames(3);
        FlowHost.SetOrder(order => order[4].limitTimes = 3);
        // Runs when the services exist but before the reload, so the level starts with whatever
        // settings it changes.
        arrange?.Invoke();
        SceneManager.LoadScene("Level_5");
        h.Frames(2);
        FlowHost.Play.StartTimer();
        // Just over the three-second limit, so the clock has reached zero.
        h.RunFor(3.1);
        Assert.True(FlowHost.Play.popupTimeOut!.gameObject.activeSelf);
        // Past the popup's entrance, when its buttons may close it.
        h.RunFor(0.3);
        return h;
    }

    [Fact]
    public void GivingUpAtTimeOutLosesTheLevel()
    {
        var h = TimedOutLevel(FlowHost.Prefs((DataKeynames.streak, 3)));
        // The loss is already noted in the saved data at time-out, before the player chooses;
        // restarting or buying time clears it.
        Assert.True(UserData.quitLose);
        h.Tap(FlowHost.Play.popupTimeOut!.btGiveUp!.gameObject);
        h.Settle();
        Assert.False(FlowHost.Play.popupTimeOut!.gameObject.activeSelf);
        Assert.True(FlowHost.Play.popupLose!.gameObject.activeSelf);
        // Giving up ends the streak of 3, and the loss is reported once.
        Assert.Equal(0, UserData.streak);
        Assert.Equal(1, h.Count(ConstEventName.lose_level));
        Assert.Contains(h.AudioPlays, p => p.Clip == ConstNameSound.level_lose);

        h.Tap(FlowHost.Play.popupLose!.btRestart!.gameObject);
        h.Frames(3);
        Assert.Equal("Level_5", h.Scene.name);
        Assert.False(UserData.quitLose);
        // The restarted level has its full three seconds again.
        Assert.Equal("00:03", LevelTimer.instance!.textTime!.text);
    }

    /// <summary>
    /// The box needs the setting enabled and an unlocked level above the start level: 8 against 6
    /// shows it, 6 against 6 does not.
    /// </summary>
    [Theory]
    [InlineData(true, 8, 6, true)]
    [InlineData(true, 6, 6, false)]
    [InlineData(false, 8, 6, false)]
    public void TheLosePopupAfterGivingUpKeepsTheAdBoxWhereItIsWanted(bool enabled, int unlocked, int startLevel, bool shown)
    {
        var h = TimedOutLevel(FlowHost.Prefs((DataKeynames.levelUnlocked, unlocked)), () =>
        {
            var remote = GameServiceController.instance.gameConfig.remoteConfig;
            remote.enable_mrecAd = enabled;
            remote.mrec_start_level = startLevel;
        });
        h.Tap(FlowHost.Play.popupTimeOut!.btGiveUp!.gameObject);
        h.Settle();
        // Gives the box time beyond the popup change itself, so that its absence in the false
        // cases is not merely a delay.
        h.RunFor(1);
        Assert.False(FlowHost.Play.popupTimeOut!.gameObject.activeSelf);
        Assert.True(FlowHost.Play.popupLose!.gameObject.activeInHierarchy);
        Assert.Equal(shown, Game.Services.AdLayout.MRecOnScreen);

        // Closing the lose popup takes the box away with it.
        FlowHost.Play.popupLose.gameObject.SetActive(false);
        Assert.False(Game.Services.AdLayout.MRecOnScreen);
    }

    [Fact]
    public void BuyingTimeWithCoinsRunsTheClockOnAndTheWinStillCountsTheStreak()
    {
        var h = TimedOutLevel(FlowHost.Prefs((DataKeynames.countCoin, 200), (DataKeynames.levelUnlocked, 40), (DataKeynames.streak, 1)));
        h.Tap(FlowHost.Play.popupTimeOut!.btCoin!.gameObject);
        // Time costs 200 coins, taken at the tap, before the popup has closed.
        Assert.Equal(0, UserData.CountCoin);
        Assert.False(UserData.quitLose);
        h.RunFor(0.3);
        Assert.False(FlowHost.Play.popupTimeOut!.gameObject.activeSelf);
        Assert.Equal(1, h.Count(ConstEventName.consume_coins));
        h.RunFor(2.05);
        // Between 2.05 and 2.35 seconds have run, whether the clock started at the tap or when the
        // popup closed. Both make two ticks, 60 - 2 = 58.
        Assert.Equal("00:58", LevelTimer.instance!.textTime!.text);

        // The clock is stopped before the win is posted. The streak grows from 1 to 2, so buying
        // time does not break it.
        LevelTimer.instance.StopTime();
        FlowHost.Play.PostEvent(EventID.LevelWin);
        h.Settle();
        Assert.Equal(2, UserData.streak);
    }

    [Fact]
    public void TooFewCoinsAsksForTheShopAndKeepsThePopup()
    {
        // One coin short of the price: nothing is taken, and the shop is asked for at its coin
        // section.
        var h = TimedOutLevel(FlowHost.Prefs((DataKeynames.countCoin, 199)));
        object? section = null;
        EventDispatcher.Instance.RegisterListener(EventID.ShowShop, p => section = p);
        h.Tap(FlowHost.Play.popupTimeOut!.btCoin!.gameObject);
        Assert.Equal(OpenTypeShop.coin, section);
        Assert.Equal(199, UserData.CountCoin);
        Assert.True(FlowHost.Play.popupTimeOut!.gameObject.activeSelf);
    }

    [Fact]
    public void VideoForTimeIsNotReadySoNothingIsGranted()
    {
        var h = TimedOutLevel();
        // Leaves no video to show, including any loaded during start-up.
        Game.Services.AdStandIn.Mode = Game.Services.AdStandInMode.NeverReady;
        Game.Services.AdStandIn.ExpireLoadedAds();
        h.Tap(FlowHost.Play.popupTimeOut!.btVideo!.gameObject);
        Assert.True(h.Logged("Can Show Reward: False"));
        Assert.True(Helper.instance.popupNoAdsReady!.activeSelf);
        Assert.True(FlowHost.Play.popupTimeOut!.gameObject.activeSelf);
        // The clock stays at zero and the popup stays open, so the player can still choose another
        // way on.
        Assert.Equal(0, LevelTimer.instance!.timeLimit);
    }

    [Fact]
    public void LoseIsIgnoredOnceTheLevelIsOver()
    {
        var h = FlowHost.Start("Level_5", FlowHost.Prefs((DataKeynames.streak, 2)));
        h.Frames(3);
        // Stopping the clock marks the level as won, so the lose event that follows must leave the
        // streak, popup and analytics untouched.
        LevelTimer.instance!.StopTime();
        FlowHost.Play.PostEvent(EventID.LevelLose);
        h.Settle();
        Assert.Equal(2, UserData.streak);
        Assert.False(FlowHost.Play.popupLose!.gameObject.activeSelf);
        Assert.Equal(0, h.Count(ConstEventName.lose_level));
    }
}
