/*
 * Plays a level whose phases each want one tool, and checks how the target moves from phase to
 * phase and how tools return home. Build wires three ToolPhase objects to a target and a manager;
 * a release near the right spot completes a phase, which posts CompleteStep, and the target
 * answers by entering the next phase or asking for the win check. Two signals are counted apart:
 * Endings goes up when OnWin fires, the probe's wins when the delayed LevelWin event arrives.
 */
namespace Game.Tests.Kits.Odrin;

using Game.Levels.Level_84_RoseGarden.Scripts;
using Game.Scripts.SupportDev.Odrin.Base;

/// <summary>A three-phase tool level: brush, then water, then towel, each let go near its own spot.</summary>
[Collection("Host")]
public class OdrinPhaseTests
{
    /// <summary>
    /// Indexed like the phases. Neighbouring spots are 2 apart, twice the radius ToolPhase accepts,
    /// so one release cannot satisfy two of them.
    /// </summary>
    private static readonly Vector3[] Spots = { new(-2, 3, 0), new(0, 3, 0), new(2, 3, 0) };

    private sealed class Level
    {
        public HeadlessHost H = null!;
        public HolderItem Brush = null!, Water = null!, Towel = null!;
        public ToolPhase[] Phases = null!;
        public PhaseLevelTarget Target = null!;
        public OdrinScene.WinProbe Probe = null!;
        public int Endings;
    }

    /// <summary>
    /// Everything is wired inside the Start callback, tools before the phases that refer to them,
    /// and one frame is then stepped; by its end phase 0 has been entered. The flag picks the
    /// target type: MorePhaseLevelTarget judges a wrong tool once per pick, PhaseLevelTarget on
    /// every frame it is held.
    /// </summary>
    private static Level Build(bool judgeOnPickOnly)
    {
        var l = new Level();
        l.H = OdrinScene.Start(() =>
        {
            l.Brush = OdrinScene.Tool("Brush", new Vector3(-3, -6, 0));
            l.Water = OdrinScene.Tool("Water", new Vector3(0, -6, 0));
            l.Towel = OdrinScene.Tool("Towel", new Vector3(3, -6, 0));
            l.Phases = new[]
            {
                ToolPhase.Make("Scrub", l.Brush, 1, Spots[0]),
                ToolPhase.Make("Rinse", l.Water, 2, Spots[1]),
                ToolPhase.Make("Dry", l.Towel, 3, Spots[2]),
            };
            var go = new GameObject("Target");
            l.Target = judgeOnPickOnly ? go.AddComponent<MorePhaseLevelTarget>() : go.AddComponent<PhaseLevelTarget>();
            l.Target.phases = l.Phases;
            var manager = OdrinScene.Manager(l.Target);
            manager.OnWin.AddListener(() => l.Endings++);
            l.Probe = new GameObject("Probe").AddComponent<OdrinScene.WinProbe>();
        });
        l.H.Frame();
        return l;
    }

    /// <summary>
    /// The towel is held for the press frame and 60 frames of movement, plus possibly the release
    /// frame, hence 60 to 62 wrong counts when each frame is judged, and exactly 1 when only the
    /// pick is.
    /// </summary>
    [Theory]
    [InlineData(false, 60, 62)]
    [InlineData(true, 1, 1)]
    public void PhasesWalkWithTheirToolsAndJudgeTheToolInHand(bool judgeOnPickOnly, int leastWrong, int mostWrong)
    {
        var l = Build(judgeOnPickOnly);
        var h = l.H;
        Assert.Equal(1, l.Phases[0].entered);

        // The towel held for a second while the brush is wanted.
        h.Pointer.Down(world: l.Towel.transform.position);
        h.Frame();
        h.Pointer.MoveTo(world: new Vector3(3, -2, 0), frames: 60);
        h.Pointer.Up();
        h.Frame();
        Assert.InRange(l.Phases[0].wrongCount, leastWrong, mostWrong);
        Assert.False(l.Phases[0].IsComplete);
        // Allows for the trip home: a tool let go is back at its starting place within 0.35 s.
        h.RunFor(0.35);
        AssertAt(new Vector3(3, -6, 0), l.Towel);

        // The offset (0.3, 0.2) is about 0.36 from the spot, well inside the accepted distance of
        // 1, so an exact hit is not needed.
        h.DragTo(l.Brush.gameObject, Spots[0] + new Vector3(0.3f, 0.2f, 0));
        Assert.Equal((1, 1), (l.Phases[0].exited, l.Phases[1].entered));
        Assert.Same(l.Phases[1], l.Target.currentPhase);
        h.RunFor(0.35);
        // A finished tool goes home and stays there.
        AssertAt(new Vector3(-3, -6, 0), l.Brush);
        Assert.False(l.Brush.IsCanDrag);

        h.DragTo(l.Water.gameObject, Spots[1]);
        h.DragTo(l.Towel.gameObject, Spots[2]);
        // The last phase is completed but never exited, since there is no phase to move on to.
        Assert.Equal(0, l.Phases[2].exited);
        Assert.True(l.Target.IsCompleteTarget());
        Assert.Equal(1, l.Endings);
        h.RunFor(0.5);
        // The manager's default wait is 550 ms: OnWin has already fired, but LevelWin is still
        // pending at 0.5 s and has arrived by 0.6 s.
        Assert.Equal(0, l.Probe.wins);
        h.RunFor(0.1);
        Assert.Equal(1, l.Probe.wins);

        // Another step event re-asks for the win check; the level is not won twice.
        l.Target.PostEvent(EventID.CompleteStep, 3);
        h.RunFor(1);
        Assert.Equal((1, 1), (l.Probe.wins, l.Endings));
    }

    [Fact]
    public void AnyStepEventAdvancesOnePhaseAndTheLastAsksForTheWinCheck()
    {
        var l = Build(judgeOnPickOnly: false);
        var checks = new List<object?>();
        l.Target.RegisterListener(EventID.CheckLevelWin, checks.Add);

        // The step number carried by the event is not compared with the phase: 7 and no number at
        // all each advance by one, from index 0 to 2.
        l.Target.PostEvent(EventID.CompleteStep, 7);
        l.Target.PostEvent(EventID.CompleteStep);
        Assert.Equal(2, l.Target.currentPhaseIndex);
        Assert.Empty(checks);

        l.Target.PostEvent(EventID.CompleteStep, 3);
        // The check request carries the target itself, and the index stays on the last phase
        // instead of running past the end.
        Assert.Equal(new object?[] { l.Target }, checks);
        Assert.Equal(2, l.Target.currentPhaseIndex);
        // The last phase has not done its work: no win.
        l.H.RunFor(1);
        Assert.Equal(0, l.Probe.wins);
    }

    [Fact]
    public void ToolLeftWhereItWasLetGoUntilCompletedAndResetMovesItsHome()
    {
        var l = Build(judgeOnPickOnly: false);
        var h = l.H;
        l.Water.IsReturnPos = false;

        h.DragTo(l.Water.gameObject, new Vector3(1, -1, 0));
        h.RunFor(0.35);
        AssertAt(new Vector3(1, -1, 0), l.Water);

        // Completion overrides IsReturnPos: the tool goes home although returning is switched off,
        // and it can no longer be dragged.
        l.Water.IsComplete = true;
        h.RunFor(0.35);
        AssertAt(new Vector3(0, -6, 0), l.Water);
        Assert.False(l.Water.IsCanDrag);

        l.Towel.IsReturnPos = false;
        h.DragTo(l.Towel.gameObject, new Vector3(4, 1, 0));
        // Reset takes the tool's present place, (4, 1), as its new home. Once returning is on
        // again, the next drag ends there and not at the starting place (3, -6).
        l.Towel.Reset();
        l.Towel.IsReturnPos = true;
        h.DragTo(l.Towel.gameObject, new Vector3(-4, 2, 0));
        h.RunFor(0.35);
        AssertAt(new Vector3(4, 1, 0), l.Towel);
    }

    /// <summary>
    /// Compares x and y only, to within 0.001; depth is left out, so a tool's z may differ.
    /// </summary>
    private static void AssertAt(Vector3 expected, HolderItem tool)
    {
        var p = tool.transform.position;
        Assert.True(MathF.Abs(p.x - expected.x) < 1e-3f && MathF.Abs(p.y - expected.y) < 1e-3f, $"{tool.name} at {p}, expected {expected}");
    }
}
