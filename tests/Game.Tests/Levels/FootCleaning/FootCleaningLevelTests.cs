/*
 * Plays the two-phase foot level from start to win with pointer strokes alone. PlayPhase1 and
 * PlayPhase2 go through the steps in their required order, and after nearly every one compare the
 * phase's completedSteps, so a stroke that misses fails at its own step. Both work through Run,
 * where Sweep passes a tool over given points and Wipe repeats rows over an area until the step
 * counts. PlayPhase2 needs the first phase finished and a pause after it. The other tests leave
 * out the last step or take a tool too early.
 */
using Level_143_Foot_Cleaning;
using MyNamespace;
using Vorel;
using FootScene = Level_143_Foot_Cleaning.Scene;

namespace Game.Tests.Levels.FootCleaning;

[Collection("Host")]
public class FootCleaningLevelTests
{
    private const int Number = 143;

    private sealed class Run
    {
        public required LevelPlay Play;
        public required Level143Controller Level;
        public HeadlessHost H => Play.H;
        public Phase Phase(int i) => Level.phases[i];
        public T Tool<T>(string name) where T : Component => H.Find(name)!.GetComponent<T>()!;
        /// <summary>
        /// Looks through inactive objects too, then keeps those active in the hierarchy. The query
        /// is lazy, so callers that need fixed positions copy them to a list before a tool starts
        /// changing the objects.
        /// </summary>
        public IEnumerable<Transform> All(string prefix) =>
            H.FindAll<Transform>(true).Where(t => t.name.StartsWith(prefix, StringComparison.Ordinal) && t.gameObject.activeInHierarchy);

        /// <summary>Picks the tool up, moves it so that its working point (or itself) passes over each point, lets go.</summary>
        public void Sweep(string tool, IEnumerable<Vector3> points, Transform? tip = null, int frames = 4, double hold = 0)
            => ToolStroke.Drag(H, H.Find(tool)!.transform, points, tip, frames, grab: 0.3, settle: 0.6, hold: hold);

        /// <summary>Wipes (or paints) with the tool until its step is done, at most a few passes.</summary>
        public void Wipe(string tool, Transform tip, Vector3 centre, Vector2 size, float step)
        {
            // The phase is held in a local because finishing its last step may move
            // currentPhaseIndex on; the loop must go on watching the phase it began with. After
            // three passes it gives up silently, and the caller's own check reports the failure.
            var phase = Level.phases[Level.currentPhaseIndex];
            int before = phase.completedSteps;
            for (int i = 0; i < 3 && phase.completedSteps == before; i++) Sweep(tool, ToolStroke.Rows(centre, size, step), tip, frames: 12);
        }

        public Transform Tip(string tool, string tip = "Tip") => H.Find(tool)!.transform.Find(tip)!;
    }

    private static Run Start()
    {
        var play = LevelPlay.Start(Number);
        return new Run { Play = play, Level = play.H.FindOne<Level143Controller>()! };
    }

    private static void PlayPhase1(Run run)
    {
        var h = run.H;
        foreach (var sock in new[] { "LeftSock", "RightSock" })
        {
            var s = h.Find(sock)!.transform;
            h.Pointer.Down(world: s.position);
            h.Frame();
            // Pulls straight down, keeping the sock's x, to 1.5 units past the finish height so
            // that the end of the stroke is clearly beyond it.
            h.Pointer.MoveTo(world: new Vector3(s.position.x, FootScene.SockFinish - 1.5f, 0f), frames: 30);
            h.Pointer.Up();
            h.RunFor(0.3);
        }
        h.RunFor(2.5);
        // Both socks together make up one step, so the count is 1 here and not 2.
        Assert.Equal(1, run.Phase(0).completedSteps);

        var wound = FootScene.At(130f, 300f, false);
        run.Wipe("Clamp", run.Tip("Clamp", "ClampTip"), wound, new Vector2(2.6f, 1.8f), 0.4f);
        Assert.Equal(2, run.Phase(0).completedSteps);

        h.DragTo(h.Find("Bandage")!, h.Find("BandagePlace")!.transform.position);
        h.RunFor(0.6);
        Assert.Equal(3, run.Phase(0).completedSteps);
        Assert.True(h.Find("BandagePlace")!.GetComponent<SpriteRenderer>()!.enabled);

        run.Sweep("GelBottle", run.All("GelSpot").Select(t => t.position).ToList(), frames: 10, hold: 0.1);
        h.RunFor(0.6);
        Assert.Equal(4, run.Phase(0).completedSteps);

        // Fixed before the sponge touches the foam, since the shower has to pass over the same
        // places afterwards.
        var blobs = run.All("Foam_").Select(t => t.position).ToList();
        run.Sweep("Sponge", blobs, frames: 6);
        h.RunFor(0.6);
        Assert.Equal(5, run.Phase(0).completedSteps);
        run.Sweep("Shower", blobs, frames: 6);
        h.RunFor(0.6);
        Assert.Equal(6, run.Phase(0).completedSteps);

        run.Wipe("Towel", h.Find("Towel")!.transform, FootScene.ZoomedFeet, new Vector2(8.0f, 8.2f), 0.9f);
        Assert.Equal(7, run.Phase(0).completedSteps);

        var patches = run.All("Hair_").Select(t => t.position).ToList();
        var edge = run.Tip("Razor", "Edge");
        // The added point lies 1.5 above the last patch, so the razor's edge is carried right
        // across that patch instead of stopping on it.
        run.Sweep("Razor", patches.Append(patches[^1] + new Vector3(0f, 1.5f, 0f)), edge, frames: 8);
        // No count is checked after the razor: this is the phase's last step, and callers see its
        // effect in the change to the second phase.
        h.RunFor(3);
    }

    private static void PlayPhase2(Run run, bool paint = true)
    {
        var h = run.H;
        var spots = run.All("AcneSpot").Select(t => t.position).ToList();
        // The dots popped with one end; still held, the stick flips over and squeezes with the other.
        var stick = h.Find("Stick")!.transform;
        h.Pointer.Down(world: stick.position);
        h.Frame();
        h.RunFor(0.3);
        var dotEnd = stick.Find("DotEnd")!;
        // The pointer holds the stick by its centre, so the end's offset is taken off the target:
        // with the end 1 unit to the right, the centre must go 1 unit left of the spot. The offset
        // is read again for each spot, so a turn of the stick is allowed for.
        foreach (var p in spots) h.Pointer.MoveTo(world: p - (dotEnd.position - stick.position), frames: 6);
        h.Pointer.MoveTo(world: new Vector3(0f, -4.5f, 0f), frames: 6);
        // Waits out the flip away from the spots; the squeezing end must be switched on before the
        // second pass begins.
        h.RunFor(1.3);
        var squeezeEnd = stick.Find("SqueezeEnd")!;
        foreach (var p in spots) h.Pointer.MoveTo(world: p - (squeezeEnd.position - stick.position), frames: 6);
        h.Pointer.MoveTo(world: new Vector3(0f, -4.5f, 0f), frames: 6);
        h.Pointer.Up();
        h.RunFor(1.5);
        Assert.Equal(1, run.Phase(1).completedSteps);

        run.Sweep("MedicineTube", spots, run.Tip("MedicineTube", "Nozzle"), frames: 6);
        Assert.Equal(2, run.Phase(1).completedSteps);

        // Each fungus is held for 1.3 s, far longer than any other target here, because passing
        // over it is not enough.
        run.Sweep("Forceps", run.All("Fungus_").Select(t => t.position).ToList(), run.Tip("Forceps"), frames: 8, hold: 1.3);
        h.RunFor(1);
        Assert.Equal(3, run.Phase(1).completedSteps);

        var sore = FootScene.At(120f, 440f, false);
        run.Wipe("CottonStick", run.Tip("CottonStick"), sore, new Vector2(2.6f, 2.0f), 0.4f);
        Assert.Equal(4, run.Phase(1).completedSteps);

        run.Wipe("CreamTube", run.Tip("CreamTube"), sore, new Vector2(2.6f, 2.0f), 0.45f);
        Assert.Equal(5, run.Phase(1).completedSteps);

        run.Sweep("NailCutter", run.All("LongNail_").Select(t => t.position).ToList(), run.Tip("NailCutter", "Blades"), frames: 8, hold: 0.2);
        h.RunFor(0.5);
        Assert.Equal(6, run.Phase(1).completedSteps);

        var nails = FootScene.At(130f, 70f, true);
        run.Wipe("NailFile", run.Tip("NailFile"), nails, new Vector2(3.9f, 2.0f), 0.35f);
        Assert.Equal(7, run.Phase(1).completedSteps);

        // Stopping here leaves seven steps done and the phase one short, which is what the no-win
        // test relies on.
        if (!paint) return;
        run.Wipe("Polish", run.Tip("Polish"), nails, new Vector2(3.9f, 2.0f), 0.35f);
    }

    [Fact]
    public void Played_with_the_mouse_both_phases_to_the_win()
    {
        var run = Start();
        PlayPhase1(run);
        Assert.False(run.Phase(0).gameObject.activeSelf);
        Assert.True(run.Phase(1).gameObject.activeSelf);
        // The first phase's wound and bandage leave with it: the second starts on clean feet.
        Assert.False(run.H.Find("BandagePlace")!.activeInHierarchy);
        Assert.False(run.H.Find("Wound")!.activeInHierarchy);
        // The second phase needs this pause before its tools are picked up; both callers of
        // PlayPhase2 make it.
        run.H.RunFor(2.5);
        PlayPhase2(run);
        run.Play.AssertWon();
    }

    [Fact]
    public void With_the_nails_left_unpainted_there_is_no_win()
    {
        var run = Start();
        PlayPhase1(run);
        run.H.RunFor(2.5);
        PlayPhase2(run, paint: false);
        Assert.Equal(7, run.Phase(1).completedSteps);
        run.Play.AssertNotWon();
    }

    [Fact]
    public void A_tool_picked_out_of_turn_cries_at_its_release_yet_still_snaps()
    {
        var run = Start();
        var h = run.H;
        foreach (var sock in new[] { "LeftSock", "RightSock" })
        {
            var s = h.Find(sock)!.transform;
            h.Pointer.Down(world: s.position);
            h.Frame();
            h.Pointer.MoveTo(world: new Vector3(s.position.x, FootScene.SockFinish - 1.5f, 0f), frames: 30);
            h.Pointer.Up();
            h.RunFor(0.3);
        }
        h.RunFor(2.5);
        // The bandage before the blood is wiped: the face cries, the bandage goes on anyway.
        var face = run.Tool<Expression>("Face");
        h.DragTo(h.Find("Bandage")!, h.Find("BandagePlace")!.transform.position);
        h.RunFor(0.1);
        // Being active is not enough, as an icon scaled to nothing would be invisible, so its size
        // is checked as well.
        Assert.True(face.iconCry!.activeSelf && face.iconCry.transform.localScale.x > 0.01f);
        Assert.True(h.Find("BandagePlace")!.GetComponent<TargetGO>()!.isFilled);
        Assert.True(h.Find("Bandage")!.GetComponent<ToolUrgo>()!.isCompleted);
        // The early bandage is counted by its own step although the blood step before it is still
        // open.
        Assert.Equal(1, h.Find("Step_Bandage")!.GetComponent<CompleteStepCount>()!.count);
    }
}
