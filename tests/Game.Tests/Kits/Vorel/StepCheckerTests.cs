/*
 * Tests CheckCompleteStep, which listens for step signals of its own phase, runs the matching
 * reaction and announces the next step. Tests send and record named signals through the static
 * Observer and scene events through KitScene.Record. Listeners are added after the first frame,
 * and the delayed effects are checked just before and just after they fall due.
 */
namespace Game.Tests.Kits.Vorel;

[Collection("Host")]
public class StepCheckerTests
{
    private static CheckCompleteStep Checker(int phase, int reactions, List<string> log)
    {
        var checker = new GameObject("Phase " + phase).AddComponent<CheckCompleteStep>();
        // The phase number ends the signal names, so phase 1 answers CompleteStep1 and announces
        // on ChangeStep1.
        checker._stepInPhase = phase;
        for (int i = 1; i <= reactions; i++)
        {
            // Copies the loop variable because closures would otherwise share i and log its final
            // value.
            int step = i;
            checker._events.Add(() => log.Add($"{phase}:{step}"));
        }
        return checker;
    }

    [Fact]
    public void EachStepRunsItsReactionBeforeTheNextStepIsAnnounced()
    {
        var log = new List<string>();
        KitScene.Start(() =>
        {
            Checker(1, 3, log);
            Checker(2, 3, log);
        }).Frame();
        Observer.AddListener("ChangeStep1", d => log.Add("change1:" + d[0]));
        Observer.AddListener("ChangeStep2", d => log.Add("change2:" + d[0]));

        // Steps count from 1, so step 3 runs the third reaction and then announces 4. Steps 4 and
        // 0 have no reaction, yet still announce 5 and 1.
        Observer.Notify("CompleteStep1", 3);
        Observer.Notify("CompleteStep1", 4);
        Observer.Notify("CompleteStep1", 0);
        Observer.Notify("CompleteStep2", 1);

        Assert.Equal(new[] { "1:3", "change1:4", "change1:5", "change1:1", "2:1", "change2:2" }, log);
    }

    [Fact]
    public void EndingAPhasePostsTheStepAtOnceAndMovesThePhasesASecondLater()
    {
        var log = new List<string>();
        CheckCompleteStep? checker = null;
        var h = KitScene.Start(() => checker = Checker(2, 0, log));
        h.Frame();
        var steps = KitScene.Record(EventID.CompleteStep);
        // The entry includes the time to help read a failure; the assertion checks only its
        // "out:0:" prefix, meaning no arguments.
        Observer.AddListener("MoveOutScreen2", d => log.Add($"out:{d.Length}:{h.Time.Now:0.0}"));
        Observer.AddListener("MoveInScareen", d => log.Add($"in:{d[0]}"));

        checker!.EventCompletePhase();
        Assert.Equal(new object?[] { 2 }, steps);
        // Nothing may move at 0.9 s; by 1.1 s the old phase has been sent out and phase 3 called
        // in, in that order.
        h.RunFor(0.9);
        Assert.Empty(log);
        h.RunFor(0.2);
        Assert.Equal(2, log.Count);
        Assert.StartsWith("out:0:", log[0]);
        Assert.Equal("in:3", log[1]);
        Assert.Contains(h.Log, l => l.Text == "Complete phase: 2");
    }

    [Fact]
    public void CompletingTheLevelStopsTheClockAndWinsTwoSecondsLater()
    {
        CheckCompleteStep? checker = null;
        LevelTimer? clock = null;
        var h = KitScene.Start(() =>
        {
            checker = Checker(1, 0, new List<string>());
            clock = new GameObject("Clock").AddComponent<LevelTimer>();
        });
        h.Frame();
        // The clock has to be running first, or the IsRunning check below would prove nothing.
        clock!.StartRunTime(60);
        var wins = KitScene.Record(EventID.LevelWin);

        checker!.CompleteLevel();
        Assert.False(clock.IsRunning);
        // The win is due after two seconds: absent at 1.95 s and present once at 2.05 s.
        h.RunFor(1.95);
        Assert.Empty(wins);
        h.RunFor(0.1);
        Assert.Single(wins);
    }

    [Fact]
    public void ADestroyedCheckerStopsListening()
    {
        var log = new List<string>();
        CheckCompleteStep? checker = null;
        var h = KitScene.Start(() => checker = Checker(1, 1, log));
        h.Frame();
        // The checker has one reaction, so a listener left behind would log "1:1". The frame lets
        // the destruction take effect before the signal is sent.
        EngineObject.Destroy(checker!.gameObject);
        h.Frame();
        Observer.Notify("CompleteStep1", 1);
        Assert.Empty(log);
    }
}
