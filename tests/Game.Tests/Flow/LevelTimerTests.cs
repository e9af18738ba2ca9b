/*
 * Checks the level countdown: when it starts, what pauses, extends or ends it, and what its label
 * shows. The Level helper sets a known limit and reloads level 5, after which tests start the
 * clock through the play controller and let simulated time pass. LevelTimer.timeLimit holds the
 * seconds still left, not the level's full limit, and the label is formatted from it. Waits run
 * slightly over whole seconds so that the last tick is surely included.
 */
namespace Game.Tests.Flow;

[Collection("Host")]
public class LevelTimerTests
{
    private static (HeadlessHost H, LevelTimer Timer) Level(int limit = 90, Dictionary<string, object>? prefs = null)
    {
        var h = FlowHost.Start("Level_5", prefs);
        h.Frames(3);
        // The order is indexed from zero, so entry 4 is level 5. It is edited after the first load
        // has brought up the services and before the reload that reads it.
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
        // Time spent before the first interaction costs nothing.
        h.RunFor(2);
        Assert.Equal("01:30", Label(timer));
        Assert.False(timer.IsRunning);

        FlowHost.Play.StartTimer();
        h.RunFor(3.01);
        Assert.Equal("01:27", Label(timer));

        // A second start in the same play (another router's first touch) leaves the clock and the play time running on.
        FlowHost.Play.StartTimer();
        Assert.Equal("01:27", Label(timer));
        h.RunFor(1);
        Assert.Equal("01:26", Label(timer));
        // 3.01 and 1 seconds of play make 4 whole seconds; a restart at the second call would have
        // left 1.
        Assert.Equal(4, FlowHost.Play.timePlay);
    }

    /// <summary>
    /// Levels whose tools start the clock through different routers: the drag controller's first pick,
    /// then a hold tool's own first press (shower, razor, dryer, sprinkler).
    /// </summary>
    [Theory]
    [InlineData(15, "Towel", "Razor")]
    [InlineData(15, "Shower", "Dryer")]
    [InlineData(16, "Towel", "Shower")]
    [InlineData(14, "Soap", "Sprinkler")]
    public void ALaterToolsFirstPressDoesNotRewindTheClock(int level, string first, string later)
    {
        var play = LevelPlay.Start(level);
        var h = play.H;
        var timer = LevelTimer.instance!;
        string full = Label(timer);
        PressAndLetGo(h, first);
        Assert.True(timer.IsRunning, $"The first press on {first} did not start the clock.");
        // Ten seconds put the clock well away from its full value, so a rewind cannot pass
        // unnoticed.
        h.RunFor(10.01);
        string running = Label(timer);
        Assert.NotEqual(full, running);

        PressAndLetGo(h, later);
        // The few frames of the second press do not reach the next tick, so the label must be
        // unchanged.
        Assert.Equal(running, Label(timer));
        h.RunFor(1);
        Assert.Equal(LevelTimer.Format(timer.timeLimit), Label(timer));
        // The full limit comes from the level data. At least 11 seconds have gone, so limit - 11
        // passes, while a rewound clock would stand near limit - 1.
        Assert.True(timer.timeLimit < play.Shell.dataLevel.limitTimes - 10, $"{later} wound the clock back to {Label(timer)}.");
    }

    /// <summary>
    /// Presses and releases at the same point, so the tool is touched but not dragged. The frames
    /// in between let the press and the release each be handled.
    /// </summary>
    private static void PressAndLetGo(HeadlessHost h, string tool)
    {
        var at = h.Find(tool)!.transform.position;
        h.Pointer.Down(world: at);
        h.Frames(3);
        h.Pointer.Up(world: at);
        h.Frames(2);
    }

    [Fact]
    public void RestartedLevelStartsItsClockAfresh()
    {
        var (h, timer) = Level();
        FlowHost.Play.StartTimer();
        h.RunFor(5.01);
        Assert.Equal("01:25", Label(timer));

        SceneManager.LoadScene("Level_5");
        h.Frames(2);
        // The reload creates a new timer, so the instance is read again instead of using the one
        // from before.
        Assert.Equal("01:30", Label(LevelTimer.instance!));
        FlowHost.Play.StartTimer();
        h.RunFor(1.01);
        Assert.Equal("01:29", Label(LevelTimer.instance!));
    }

    /// <summary>
    /// A streak bonus is added to the limit without starting the clock, 90 + 10 = 100, and the
    /// first start keeps it.
    /// </summary>
    [Fact]
    public void StreakBonusBeforeTheFirstInteractionLengthensTheRun()
    {
        var (h, timer) = Level();
        timer.BonusTimeStreak(10);
        Assert.Equal("01:40", Label(timer));
        FlowHost.Play.StartTimer();
        Assert.Equal(100, timer.timeLimit);
    }

    /// <summary>
    /// Unlike the streak bonus, this one sets the clock running at once: 90 + 60 = 150, then 148
    /// after two seconds. The first start then puts it back to the level's own 90.
    /// </summary>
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
        // Registered once the level is loaded and before the clock starts, so that a repeated
        // event would be counted.
        EventDispatcher.Instance.RegisterListener(EventID.TimeOut, _ => timeOuts++);
        FlowHost.Play.StartTimer();
        h.RunFor(1.01);
        Assert.Equal("00:01", Label(timer));
        h.RunFor(1.0);
        Assert.Equal("00:00", Label(timer));
        // Three seconds past zero would show a second event or a negative count.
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
        // Freezing and continuing a clock that never started must not start it.
        timer.FrozenTime();
        timer.ContinueTime();
        Assert.False(timer.IsRunning);

        FlowHost.Play.StartTimer();
        h.RunFor(2.01);
        timer.FrozenTime();
        // The five frozen seconds are not made up later: the clock goes on from 88 to 87.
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
        // Stopping marks the level as won, and continuing afterwards has no effect, unlike after a
        // freeze.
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
        // Twice the two-second limit, so a clock running unseen would have timed out.
        h.RunFor(4);
        Assert.False(timedOut);
        Assert.False(timer.IsRunning);
    }

    /// <summary>
    /// Minutes and seconds are padded to two digits, and negative values show as zero.
    /// </summary>
    [Theory]
    [InlineData(90, "01:30")]
    [InlineData(0, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(600, "10:00")]
    [InlineData(-5, "00:00")]
    public void LabelFormat(int seconds, string label) => Assert.Equal(label, LevelTimer.Format(seconds));
}
