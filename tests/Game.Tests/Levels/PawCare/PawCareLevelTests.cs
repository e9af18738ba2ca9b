/*
 * Plays the paw care level with pointer drags, from pulling off stuck things to painting the
 * claws. Care walks through the steps in order and asserts each one's completion flag before
 * picking up the next tool, so a failure points at the step that broke. Its strokes go through
 * Run, where Wipe repeats the zigzag from Rows by way of Move until the game reports the job done.
 * The two tests differ only in whether the last step, the polish, is carried out.
 */
using EvenLevel;
using FootWashing;
using PawScene = FootWashing.Scene;

namespace Game.Tests.Levels.PawCare;

[Collection("Host")]
public class PawCareLevelTests
{
    private const int Number = 71;

    private sealed class Run
    {
        public required LevelPlay Play;
        public required FootWashingController Level;
        public HeadlessHost H => Play.H;
        public Transform T(string name) => H.Find(name)!.transform;

        /// <summary>
        /// Picks the named object up at its centre, holds it for 0.25 s, then leads it through the
        /// points and lets go. With a tip given, the points are where the tip should land, not the
        /// object's centre.
        /// </summary>
        public void Move(string what, IEnumerable<Vector3> points, Transform? tip = null, int frames = 8)
        {
            var t = T(what);
            H.Pointer.Down(world: t.position);
            H.Frame();
            H.RunFor(0.25);
            foreach (var p in points)
            {
                // The offset is measured anew for each point, since the tip may shift relative to
                // the tool while it is held. If the tip sits 1 above the centre, a point at y = 3
                // sends the pointer to y = 2.
                var off = tip == null ? Vector3.zero : tip.position - t.position;
                H.Pointer.MoveTo(world: p - off, frames: frames);
            }
            H.Pointer.Up();
            H.RunFor(0.8);
        }

        /// <summary>
        /// Yields a zigzag over a rectangle from top to bottom, with rows no further apart than
        /// step. A height of 1.0 with step 0.3 gives ceil(3.33) + 1 = 5 rows, 0.25 apart.
        /// </summary>
        public static IEnumerable<Vector3> Rows(Vector3 centre, Vector2 size, float step)
        {
            // At least two rows, which also keeps the division by rows - 1 below from dividing by
            // zero.
            int rows = Math.Max(2, (int)MathF.Ceiling(size.y / step) + 1);
            for (int r = 0; r < rows; r++)
            {
                float y = centre.y + size.y / 2 - r * size.y / (rows - 1);
                // Odd rows run right to left, so each row starts on the side where the previous
                // one ended.
                yield return new Vector3(centre.x + (r % 2 == 0 ? -1 : 1) * size.x / 2, y, 0f);
                yield return new Vector3(centre.x + (r % 2 == 0 ? 1 : -1) * size.x / 2, y, 0f);
            }
        }

        /// <summary>
        /// Makes up to four passes and asks done before each, so a finished job gets no further
        /// stroke. It gives up silently, which is why callers assert the flag afterwards.
        /// </summary>
        public void Wipe(string tool, Transform? tip, Vector3 centre, Vector2 size, float step, Func<bool> done)
        {
            for (int i = 0; i < 4 && !done(); i++) Move(tool, Rows(centre, size, step), tip, frames: 10);
        }
    }

    private static Run Start()
    {
        var play = LevelPlay.Start(Number);
        return new Run { Play = play, Level = play.H.FindOne<FootWashingController>()! };
    }

    private static void Care(Run run, bool polish = true)
    {
        var h = run.H;
        // An object let go near where it was is not pulled off; six pulled away fall and count.
        var first = h.Find("Stuck_burr")!;
        h.DragTo(first, first.transform.position + new Vector3(0.3f, 0.2f, 0f));
        h.RunFor(0.4);
        Assert.Equal(0, run.Level.countDrop);
        foreach (var (art, _) in PawScene.Stuck)
        {
            var go = h.Find("Stuck_" + art)!;
            h.DragTo(go, go.transform.position + new Vector3(0f, -3.5f, 0f));
            h.RunFor(0.3);
        }
        Assert.True(run.Level.isStep1);

        h.Tap(h.Find("Paw")!);
        h.RunFor(0.3);
        Assert.True(h.Find("Claws")!.activeSelf);
        var blades = run.T("Clippers").Find("Blades")!;
        // ToList fixes the claw positions before the drag begins, so the route does not change
        // while the claws are being cut.
        run.Move("Clippers", h.FindAll<LayerItem>().Where(l => l.name.StartsWith("Claw_")).Select(l => l.transform.position).ToList(), blades, frames: 10);
        h.RunFor(0.5);
        Assert.True(run.Level.NailClippers!.isCutSuccess);

        var trimmer = h.FindOne<Trimmer>()!;
        run.Wipe("Trimmer", run.T("Trimmer").Find("Tip"), PawScene.ClawsAt, new Vector2(4.2f, 1.0f), 0.3f, () => trimmer.isCutDone);
        Assert.True(trimmer.isCutDone);
        h.RunFor(0.5);

        for (int i = 0; i < 3; i++)
        {
            h.DragTo(h.Find("BandAid_" + i)!, run.T("Wound_" + i).position);
            h.RunFor(0.3);
        }
        Assert.Equal(3, run.Level.countUrgo);
        h.RunFor(2.5);

        var nozzle = run.T("FoamBottle").Find("Nozzle")!;
        run.Wipe("FoamBottle", nozzle, PawScene.PawAt + new Vector3(0f, -0.3f, 0f), new Vector2(5.4f, 4.6f), 0.8f, () => run.Level.isDoneBot);
        Assert.True(run.Level.isDoneBot);
        h.RunFor(1.0);

        var towel = h.FindOne<TowelClean>(true)!;
        // The towel has no separate tip, so its own centre is led over the paw.
        run.Wipe("Towel", null, PawScene.PawAt + new Vector3(0f, -0.3f, 0f), new Vector2(5.4f, 4.6f), 0.8f, () => towel.isCleanDone);
        Assert.True(towel.isCleanDone);
        h.RunFor(1.0);
        if (!polish) return;
        // Progress of the polish is read from the same TowelClean component as the drying, through
        // a different flag.
        run.Wipe("Polish", run.T("Polish").Find("Brush"), PawScene.ClawsAt, new Vector2(4.2f, 1.0f), 0.3f, () => towel.isSonSuccess);
        Assert.True(towel.isSonSuccess);
    }

    [Fact]
    public void Played_with_the_mouse_from_the_stuck_things_to_the_painted_claws_and_the_win()
    {
        var run = Start();
        Care(run);
        // The timer must already have stopped when the last stroke ends, before the win itself is
        // checked.
        Assert.False(GamePlayController.instance!.levelTimer!.IsRunning);
        run.Play.AssertWon();
    }

    [Fact]
    public void With_the_claws_left_unpainted_there_is_no_win()
    {
        var run = Start();
        Care(run, polish: false);
        run.Play.AssertNotWon();
    }
}
