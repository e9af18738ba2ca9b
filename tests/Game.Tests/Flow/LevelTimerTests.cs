namespace Game.Tests.Flow;

[Collection("Host")]
public class LevelTimerTests
{
    private static (HeadlessHost H, LevelTimer Timer) Level(int limit = 90, Dictionary<string, object>? prefs = null)
    {
        var h = FlowHost.Start("Level_5", prefs);
        h.Frames(3);
        FlowHost.SetOrder(order => order[4].limitTimes = limit);
        SceneManager.LoadScene("Level_5");
        h.Frames(2);
        return (h, LevelTimer.instance!);
    }

    private static string Label(LevelTimer t) => t.textTime!.text;

    [Fact]
    public void CountsDownFromTheFirstInteraction()
    {
        var (h, timer) = Level();
        Assert.Equal("01:30", Label(timer));
        h.RunFor(2);
        Assert.Equal("01:30", Label(timer));
        Assert.False(timer.IsRunning);

        FlowHost.Play.StartTimer();
        h.RunFor(3.01);
        Assert.Equal("01:27", Label(timer));

        // A second start goes back to the full limit.
        FlowHost.Play.StartTimer();
        Assert.Equal("01:30", Label(timer));
    }

    [Fact]
    public void StreakBonusBeforeTheFirstInteractionLengthensTheRun()
    {
        var (h, timer) = Level();
        timer.BonusTimeStreak(10);
        Assert.Equal("01:40", Label(timer));
        FlowHost.Play.StartTimer();
        Assert.Equal(100, timer.timeLimit);
    }

    [Fact]
    public void BonusTimeBeforeTheFirstInteractionIsNotKept()
    {
        var (h, timer) = Level();
        timer.ActionBonusTime();
        Assert.Equal("02:30", Label(timer));
        Assert.True(timer.IsRunning);
        h.RunFor(2.01);
        Assert.Equal(148, timer.timeLimit);
        FlowHost.Play.StartTimer();
        Assert.Equal(90, timer.timeLimit);
    }

    [Fact]
    public void ReachingZeroPostsTimeOutOnceAndOpensTheTimeOutPopup()
    {
        var (h, timer) = Level(limit: 2);
        int timeOuts = 0;
        EventDispatcher.Instance.RegisterListener(EventID.TimeOut, _ => timeOuts++);
        FlowHost.Play.StartTimer();
        h.RunFor(1.01);
        Assert.Equal("00:01", Label(timer));
        h.RunFor(1.0);
        Assert.Equal("00:00", Label(timer));
        h.RunFor(3);
        Assert.Equal(1, timeOuts);
        Assert.Equal(0, timer.timeLimit);
        Assert.False(timer.IsRunning);
        Assert.True(FlowHost.Play.popupTimeOut!.gameObject.activeSelf);
        Assert.True(UserData.quitLose);
    }

    [Fact]
    public void FrozenClockResumesWhereItStoppedAndAnIdleOneStaysIdle()
    {
        var (h, timer) = Level();
        timer.FrozenTime();
        timer.ContinueTime();
        Assert.False(timer.IsRunning);

        FlowHost.Play.StartTimer();
        h.RunFor(2.01);
        timer.FrozenTime();
        h.RunFor(5);
        Assert.Equal("01:28", Label(timer));
        timer.ContinueTime();
        h.RunFor(1.01);
        Assert.Equal("01:27", Label(timer));
    }

    [Fact]
    public void StoppedClockIsOverForGood()
    {
        var (h, timer) = Level();
        FlowHost.Play.StartTimer();
        h.RunFor(1.01);
        timer.StopTime();
        Assert.True(FlowHost.Play.isWin);
        timer.ContinueTime();
        h.RunFor(3);
        Assert.Equal("01:29", Label(timer));
    }

    [Fact]
    public void RemovedTimeLimitHidesTheClockAndNeverTimesOut()
    {
        var (h, timer) = Level(limit: 2, prefs: FlowHost.Prefs((DataKeynames.removeTimeLimit, 1)));
        bool timedOut = false;
        EventDispatcher.Instance.RegisterListener(EventID.TimeOut, _ => timedOut = true);
        Assert.False(timer.objTime!.activeSelf);
        FlowHost.Play.StartTimer();
        h.RunFor(4);
        Assert.False(timedOut);
        Assert.False(timer.IsRunning);
    }

    [Theory]
    [InlineData(90, "01:30")]
    [InlineData(0, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(600, "10:00")]
    [InlineData(-5, "00:00")]
    public void LabelFormat(int seconds, string label) => Assert.Equal(label, LevelTimer.Format(seconds));
}
