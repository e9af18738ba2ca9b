/*
 * Plays the fireplace level from clearing to lighting on a headless host, using simulated drags
 * and tool strokes. Clean takes the steps in the order the level opens them: things to the bucket,
 * sweeping, coals, damper, second sweep, then soap, scrubber and towel. Relight needs the state
 * Clean leaves behind, and puts back the grate, the logs and, if asked, the doors. The two tests
 * differ only in the doors, which decide the win.
 */
using EvenLevel;
using Fireplace;
using FireScene = Fireplace.Scene;

namespace Game.Tests.Levels.Fireplace;

[Collection("Host")]
public class FireplaceLevelTests
{
    private const int Number = 68;

    private sealed class Run
    {
        public required LevelPlay Play;
        public HeadlessHost H => Play.H;
        public Transform T(string name) => H.Find(name)!.transform;

        public void Move(string what, IEnumerable<Vector3> points, Transform? tip = null, int frames = 8)
            => ToolStroke.Drag(H, T(what), points, tip, frames, grab: 0.25, settle: 0.5);

        public void Wipe(string tool, Transform? tip, Vector3 centre, Vector2 size, float step, Func<bool> done)
        {
            // Goes over the area in rows up to four times and stops as soon as done holds. Running
            // out of passes raises no error, so callers assert the result themselves.
            for (int i = 0; i < 4 && !done(); i++) Move(tool, ToolStroke.Rows(centre, size, step), tip, frames: 10);
        }

        public void ToBucket(string name)
        {
            H.DragTo(H.Find(name)!, FireScene.BucketAt);
            H.RunFor(0.3);
        }
    }

    private static Run Start() => new() { Play = LevelPlay.Start(Number) };

    private static void Clean(Run run)
    {
        var h = run.H;
        var controller = h.FindOne<FireplaceController>()!;
        run.ToBucket("Thing_0");
        // One thing in the bucket is not enough: the sweeping step opens only after the second.
        Assert.False(h.Find("Step_Soot")!.activeSelf);
        run.ToBucket("Thing_1");
        Assert.True(h.Find("Step_Soot")!.activeSelf);
        var tip = run.T("Broom").Find("Tip")!;
        // The step object switches itself off when the soot is gone, so its inactive state serves
        // as the sign that sweeping is done.
        run.Wipe("Broom", tip, FireScene.BackWall, new Vector2(4.6f, 3.6f), 1.0f, () => !h.Find("Step_Soot")!.activeSelf);
        Assert.False(h.Find("Step_Soot")!.activeSelf);
        for (int i = 0; i < 4; i++) run.ToBucket("Coal_" + i);
        Assert.Equal(4, controller.countCoal);

        // The damper pulled down against its stop: the chimney's soot falls.
        var damper = run.T("Damper");
        h.Pointer.Down(world: damper.position);
        h.Frame();
        // The pull goes 0.5 units down, and the damper must come to rest exactly at the local
        // position checked below, wherever the pointer ended.
        h.Pointer.MoveTo(world: damper.position + new Vector3(0f, -0.5f, 0f), frames: 10);
        h.Pointer.Up();
        h.RunFor(1.0);
        Assert.True(h.FindOne<Damper>()!.isInit);
        Assert.Equal(new Vector3(1.68f, -0.2f, 0f), damper.localPosition);
        var sweep2 = h.FindOne<BroomStep2>(true)!;
        var tip2 = run.T("Broom2").Find("Tip")!;
        // The second sweep keeps two progress flags, and the strokes go on until both are set.
        run.Wipe("Broom2", tip2, new Vector3(0.3f, -1.0f, 0f), new Vector2(4.4f, 1.6f), 0.6f, () => sweep2.isProgress1 && sweep2.isProgress2);
        Assert.True(sweep2.isProgress1 && sweep2.isProgress2);

        // Soap sprayed, scrubbed in, wiped off.
        var nozzle = run.T("Spray").Find("Nozzle")!;
        var area = run.T("Step_Spray").position;
        var soap = h.FindOne<SoapBubble>(true)!;
        // Each washing tool is used until its own flag is set, and the next one starts only then:
        // spray, scrubber, towel.
        run.Wipe("Spray", nozzle, area, new Vector2(4.2f, 2.8f), 0.5f, () => soap.isSoapDone);
        Assert.True(soap.isSoapDone);
        var scrub = h.FindOne<BoxSoap>(true)!;
        run.Wipe("Scrubber", null, area, new Vector2(4.2f, 3.0f), 0.6f, () => scrub.isCleanDone);
        Assert.True(scrub.isCleanDone);
        var towel = h.FindOne<BoxTowel>(true)!;
        run.Wipe("Towel", null, area, new Vector2(4.4f, 3.2f), 0.6f, () => towel.isCleanDone);
        Assert.True(towel.isCleanDone);
        // The relighting stage does not show at once after the last wipe, so time is run before it
        // is checked.
        h.RunFor(1.5);
        Assert.True(h.Find("Relight")!.activeSelf);
    }

    private static void Relight(Run run, bool doors = true)
    {
        var h = run.H;
        // Reads the drop point from the piece's own snap target, so the drags follow the scene's
        // layout instead of fixed coordinates.
        var place = (string name) => h.FindOne<AutoSnapObject>(true) is null ? Vector3.zero : run.T(name).GetComponent<AutoSnapObject>()!.posCheck!.position;
        h.DragTo(h.Find("Grate")!, place("Grate"));
        h.RunFor(0.5);
        for (int i = 0; i < 4; i++)
        {
            h.DragTo(h.Find("Log_" + i)!, place("Log_" + i));
            h.RunFor(0.5);
        }
        // The grate and four logs are enough to light the fire; the doors play no part in it.
        Assert.True(h.Find("Fire")!.activeSelf);
        if (!doors) return;
        for (int i = 0; i < 2; i++)
        {
            h.DragTo(h.Find("Door_" + i)!, place("Door_" + i));
            h.RunFor(0.5);
        }
    }

    [Fact]
    public void Played_with_the_mouse_cleared_swept_washed_and_lit_to_the_win()
    {
        var run = Start();
        Clean(run);
        Relight(run);
        // The clock must already have stopped when the last door is in, before the win is awaited.
        Assert.False(GamePlayController.instance!.levelTimer!.IsRunning);
        run.Play.AssertWon();
    }

    [Fact]
    public void With_the_doors_left_off_the_fire_burns_but_there_is_no_win()
    {
        var run = Start();
        Clean(run);
        Relight(run, doors: false);
        run.Play.AssertNotWon();
    }
}
