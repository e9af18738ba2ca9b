/*
 * Plays level 67 with a simulated pointer from the dirty face to the win, and checks where single
 * make-up steps end. Start builds a Run, MakeUp works through the painting steps, lenses, lashes
 * and lipstick, and Dress then adds headband, mask and jewels, so the two are called in that
 * order. Both play-through tests share these helpers and differ in the number of jewels. The
 * threshold test skips the pointer and hands progress values straight to a PaintStep.
 */
using Egypt;
using EvenLevel;
using EgyptScene = Egypt.Scene;

namespace Game.Tests.Levels.Egypt;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which matters because the level is read
/// through static instances such as GamePlayController.instance.
/// </summary>
[Collection("Host")]
public class EgyptLevelTests
{
    private const int Number = 67;

    private sealed class Run
    {
        public required LevelPlay Play;
        public HeadlessHost H => Play.H;
        public Transform T(string name) => H.Find(name)!.transform;

        public void Move(string what, IEnumerable<Vector3> points, Transform? tip = null, int frames = 8, double hold = 0)
            => ToolStroke.Drag(H, T(what), points, tip, frames, grab: 0.25, settle: 0.5, hold: hold);

        /// <summary>Paints (or wipes) a step's area with its tool until the step is done.</summary>
        public void Paint(string step, string tool, float rowStep, Vector3[]? loadAt = null)
        {
            var s = H.Find(step)!;
            var area = s.GetComponent<BoxCollider2D>()!;
            var tip = T(tool).Find("Tip") ?? T(tool);
            // Makes at most three passes, checking before each whether the step has ended:
            // inactive, lipstick done, or scratch card off. Running out of passes raises no
            // failure, so callers have to assert the outcome themselves.
            for (int i = 0; i < 3 && s.activeSelf && !(s.GetComponent<BoxLipstick>()?.isDone ?? false) && !Finished(s); i++)
            {
                var rows = ToolStroke.Rows(s.transform.position, area.size * 0.9f, rowStep);
                Move(tool, (loadAt ?? Array.Empty<Vector3>()).Concat(rows), tip, frames: 10);
            }
        }

        /// <summary>
        /// Blush and pink shadow count as finished once their scratch card is off, even while the
        /// step object is still active; a step with neither component gives false.
        /// </summary>
        private static bool Finished(GameObject step) => step.GetComponent<BoxBlush>() is { } b && !b.scratchCard!.gameObject.activeSelf
            || step.GetComponent<BoxPinkShashow>() is { } p && !p.scratchCard!.gameObject.activeSelf;
    }

    private static Run Start() => new() { Play = LevelPlay.Start(Number) };

    private static void MakeUp(Run run)
    {
        var h = run.H;
        run.Paint("Step_Dirt", "Towel", 1.2f);
        Assert.False(h.Find("Step_Dirt")!.activeSelf);
        run.Paint("Step_Foundation", "FoundationTool", 1.0f);
        run.Paint("Step_Sponge", "SpongeTool", 0.8f);
        run.Paint("Step_Powder", "PowderTool", 0.8f);
        run.Paint("Step_EyeBrow", "EyeBrowTool", 0.3f);
        var palette = run.T("Palette").position;
        var blushPot = run.T("BlushPot").position;
        var dish = run.T("ChalkDish").position;
        // The loading end is held on the palette before the painting starts; blush and pink shadow
        // are loaded from their own dishes in the same way.
        run.Move("EyeShadowTool", new[] { palette }, run.T("EyeShadowTool").Find("LoadEnd"), frames: 12, hold: 0.2);
        run.Paint("Step_EyeShadow", "EyeShadowTool", 0.3f);
        run.Move("BlushTool", new[] { blushPot }, run.T("BlushTool").Find("LoadEnd"), frames: 12, hold: 0.2);
        run.Paint("Step_Blush", "BlushTool", 0.35f);
        run.Move("PinkShadowTool", new[] { dish }, run.T("PinkShadowTool").Find("Tip"), frames: 12, hold: 0.2);
        run.Paint("Step_PinkShadow", "PinkShadowTool", 0.3f);
        run.Paint("Step_EyeColour", "EyeColourTool", 0.25f);
        Assert.True(h.FindOne<ClampLens>()!.isClamp);

        // The lenses: the case tapped open, each lens taken with the clamp and put in an eye.
        h.Tap(h.Find("LensCase")!);
        h.RunFor(0.7);
        var eyes = run.T("Eyes").position;
        var held = run.T("Clamp").Find("Held")!;
        run.Move("Clamp", new[] { run.T("LensL").position, eyes, run.T("LensR").position, eyes }, held, frames: 14, hold: 0.1);
        Assert.True(h.Find("LensInL")!.activeSelf && h.Find("LensInR")!.activeSelf);

        // The lashes on, then the lipstick.
        var lashArea = run.T("LashArea").position;
        h.DragTo(h.Find("LashL")!, lashArea + new Vector3(-0.9f, 0f, 0f));
        h.RunFor(0.3);
        h.DragTo(h.Find("LashR")!, lashArea + new Vector3(0.9f, 0f, 0f));
        h.RunFor(0.3);
        Assert.True(h.Find("LashOnL")!.activeSelf && h.Find("LashOnR")!.activeSelf);
        run.Paint("Step_Lipstick", "LipstickTool", 0.25f);
        Assert.True(h.FindOne<BoxLipstick>(true)!.isDone);
        // Leaves time for the second phase to appear, as the win test reads Phase2Things right
        // after this returns.
        h.RunFor(1.5);
    }

    private static void Dress(Run run, int pieces = 3)
    {
        var h = run.H;
        var head = EgyptScene.FaceAt;
        h.DragTo(h.Find("Headband")!, head + new Vector3(0f, 1.5f, 0f));
        h.RunFor(0.4);
        h.Tap(h.Find("MaskBox")!);
        h.RunFor(0.4);
        h.DragTo(h.Find("Mask")!, head);
        h.RunFor(1.2);
        Assert.True(h.Find("MaskOn")!.activeSelf);
        // Take keeps the order, so with pieces at 2 Hair and Cobra go on and Earring is left off.
        foreach (var name in new[] { "Hair", "Cobra", "Earring" }.Take(pieces))
        {
            h.DragTo(h.Find(name)!, head + new Vector3(0f, 0.5f, 0f));
            h.RunFor(0.4);
        }
    }

    [Fact]
    public void Played_with_the_mouse_made_up_masked_and_crowned_to_the_win()
    {
        var run = Start();
        MakeUp(run);
        Assert.True(run.H.Find("Phase2Things")!.activeSelf);
        Dress(run);
        Assert.False(GamePlayController.instance!.levelTimer!.IsRunning);
        run.Play.AssertWon();
    }

    [Fact]
    public void With_one_jewel_left_off_there_is_no_win()
    {
        var run = Start();
        MakeUp(run);
        Dress(run, pieces: 2);
        run.Play.AssertNotWon();
    }

    /// <summary>
    /// Dirt ends as progress rises past its limit, the other three as it falls below theirs: 0.98
    /// keeps Step_Dirt open and 0.9801 ends it, while 0.03 keeps Step_Foundation open and 0.0299
    /// ends it.
    /// </summary>
    [Theory]
    [InlineData("Step_Dirt", 0.98f, 0.9801f)]
    [InlineData("Step_Foundation", 0.03f, 0.0299f)]
    [InlineData("Step_EyeBrow", 0.15f, 0.1499f)]
    [InlineData("Step_EyeColour", 0.25f, 0.2499f)]
    public void A_step_ends_only_strictly_past_its_threshold(string name, float at, float past)
    {
        var run = Start();
        var step = run.H.Find(name)!;
        // Switched on by hand so that the step can be tested without playing those before it.
        step.SetActive(true);
        run.H.Frame();
        var paint = step.GetComponent<PaintStep>()!;
        paint.OnProgress(at);
        Assert.True(step.activeSelf);
        paint.OnProgress(past);
        Assert.False(step.activeSelf);
        Assert.False(paint.scratchCard!.gameObject.activeSelf);
    }
}
