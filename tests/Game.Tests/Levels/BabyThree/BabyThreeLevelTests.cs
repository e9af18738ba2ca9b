/*
 * Plays level 62 with a simulated mouse, from the blind box to the dressed figure. Start opens the
 * level, and Clean, FoamAndWipe and Dress then carry it through its stages; they must run in that
 * order, with seven seconds of clock after Clean, because each works on what the one before left
 * in the scene. Run.Move performs the tool strokes, along paths that Rub and Rows produce. Clean
 * asserts its steps as it goes, so a failure shows close to the step that caused it.
 */
using BabyThree;
using EvenLevel;
using BabyScene = BabyThree.Scene;

namespace Game.Tests.Levels.BabyThree;

[Collection("Host")]
public class BabyThreeLevelTests
{
    private const int Number = 62;

    private sealed class Run
    {
        public required LevelPlay Play;
        public required BabyThreeController Level;
        public HeadlessHost H => Play.H;
        public Transform T(string name) => H.Find(name)!.transform;

        /// <summary>Presses on a tool (or thing), moves it so that its working point passes over each point in turn, lets go.</summary>
        public void Move(string what, IEnumerable<Vector3> points, Transform? tip = null, int frames = 6, double hold = 0, bool release = true)
        {
            var t = T(what);
            H.Pointer.Down(world: t.position);
            H.Frame();
            H.RunFor(0.25);
            foreach (var p in points)
            {
                // Worked out again for each point, so a tip that shifts against its tool is still
                // aimed correctly. With the tip one unit above the tool's origin, reaching y = 2
                // sends the pointer to y = 1.
                var off = tip == null ? Vector3.zero : tip.position - t.position;
                H.Pointer.MoveTo(world: p - off, frames: frames);
                if (hold > 0) H.RunFor(hold);
            }
            // The pointer then stays down and the closing half second is not run; letting go is up
            // to the caller.
            if (!release) return;
            H.Pointer.Up();
            H.RunFor(0.5);
        }

        /// <summary>Back and forth over a point for a while, the way a player rubs.</summary>
        public static IEnumerable<Vector3> Rub(Vector3 at, float reach, int strokes)
        {
            for (int i = 0; i < strokes; i++)
            {
                // The height sways by at most 0.6 of the reach while the side flips with each
                // stroke: with a reach of 0.8, x is 0.8 left or right of the point and y stays
                // within 0.48 of it.
                float y = at.y + reach * 0.6f * MathF.Sin(i * 0.9f);
                yield return new Vector3(at.x + (i % 2 == 0 ? -reach : reach), y, 0f);
            }
        }

        public static IEnumerable<Vector3> Rows(Vector3 centre, Vector2 size, float step)
        {
            // At least two rows, so the division by rows - 1 below is never by zero. A height of
            // 3.0 with a step of 0.5 gives 7 rows, 0.5 apart, from 1.5 above the centre to 1.5
            // below.
            int rows = Math.Max(2, (int)MathF.Ceiling(size.y / step) + 1);
            for (int r = 0; r < rows; r++)
            {
                float y = centre.y + size.y / 2 - r * size.y / (rows - 1);
                // Even rows run left to right and odd rows right to left, so the move from one row
                // to the next is straight down.
                yield return new Vector3(centre.x + (r % 2 == 0 ? -1 : 1) * size.x / 2, y, 0f);
                yield return new Vector3(centre.x + (r % 2 == 0 ? 1 : -1) * size.x / 2, y, 0f);
            }
        }
    }

    private static Run Start()
    {
        var play = LevelPlay.Start(Number);
        return new Run { Play = play, Level = play.H.FindOne<BabyThreeController>()! };
    }

    private static void Clean(Run run)
    {
        var h = run.H;
        var tweezersItem = h.Find("Tweezers")!.GetComponent<DragItem>()!;
        h.Tap(h.Find("BlindBox_1")!);
        // The tweezers wait for the figure to settle at its place.
        h.RunFor(3.2);
        // The lock is checked on both sides of the wait: still on 3.2 seconds after the tap, off
        // by 5.0.
        Assert.True(tweezersItem.IsLock);
        h.RunFor(1.8);
        Assert.False(tweezersItem.IsLock);
        // Only the box tapped opened; the others left and stay gone.
        Assert.False(h.Find("BlindBox_0")!.activeSelf);
        Assert.False(h.Find("BlindBox_2")!.activeSelf);
        Assert.Equal(BabyScene.CleanAt, run.T("Baby").position);

        // The eye stickers off by hand, then the face sticker and the mud with the tweezers.
        foreach (var eye in new[] { "EyeStickerL", "EyeStickerR" })
        {
            var e = run.T(eye);
            h.Pointer.Down(world: e.position);
            h.Frame();
            h.Pointer.MoveTo(world: e.position + new Vector3(0f, -3f, 0f), frames: 15);
            h.Pointer.Up();
            h.RunFor(0.4);
        }
        var tweezers = h.FindOne<Tweezers>()!;
        var tip = tweezers.current!;
        // A piece that did not come off stays active and can be picked again, so ten tries leave
        // room for misses among the five pieces. The face piece sorts last.
        for (int i = 0; i < 10 && tweezers.count < 5; i++)
        {
            var piece = h.FindAll<BodyBaby>().Where(b => b.gameObject.activeInHierarchy).OrderBy(b => b.isFace ? 1 : 0).First();
            var at = piece.transform.position;
            run.Move("Tweezers", new[] { at, at + new Vector3(4.6f, -1.5f, 0f) }, tip, frames: 12);
        }
        Assert.Equal(5, tweezers.count);

        // Wet under the shower.
        var cleaning = h.FindOne<Cleaning>()!;
        var baby = run.T("Baby").position;
        var water = run.T("Shower").Find("Water")!;
        run.Move("Shower", new[] { baby }, water, frames: 10, hold: 2.4);
        Assert.True(cleaning.isDone);

        // Powder on each spot.
        var spots = h.FindAll<PowderSpawn>().Select(s => s.transform.position).ToList();
        run.Move("PowderBox", spots, frames: 8, hold: 0.8);
        h.RunFor(2.5);
        Assert.True(run.Level.babyBox!.powder!.IsFill());

        // Soap brushed on, rinsed off.
        var brushTip = run.T("Brush").Find("Bristles")!;
        run.Move("Brush", Run.Rub(baby, 0.8f, 130), brushTip, frames: 4);
        var soap = h.FindOne<SoapDirt>()!;
        Assert.True(soap.isComplete);
        run.Move("Shower", Run.Rub(baby, 0.5f, 150), water, frames: 4);
        Assert.True(cleaning.isSetup);

        // Dried with the squeegee, into the dryer.
        var blade = run.T("Squeegee").Find("Blade")!;
        // The change to Layer_Down is taken as the sign that the figure is dry. Up to three sweeps
        // are made until it shows, and the assertion after the loop catches the case where it does
        // not.
        for (int i = 0; i < 3 && !h.Find("BabyDrag")!.GetComponent<DragItem>()!.gameObject.layer.Equals(LayerMask.NameToLayer("Layer_Down")); i++)
            run.Move("Squeegee", Run.Rows(BabyScene.CleanAt, new Vector2(2.6f, 3.0f), 0.5f), blade, frames: 10);
        Assert.Equal(LayerMask.NameToLayer("Layer_Down"), h.Find("BabyDrag")!.layer);
        h.DragTo(h.Find("BabyDrag")!, run.T("Opening").position);
        h.RunFor(1);
        Assert.True(h.Find("Body")!.activeSelf);
    }

    private static void FoamAndWipe(Run run)
    {
        var h = run.H;
        var nozzle = run.T("FoamBottle").Find("Nozzle")!;
        var foam = h.Find("FoamBox")!.GetComponent<BoxFoam>()!;
        for (int i = 0; i < 3 && foam.gameObject.activeSelf; i++)
            run.Move("FoamBottle", Run.Rows(BabyScene.CleanAt, new Vector2(2.6f, 3.0f), 0.5f), nozzle, frames: 10);
        Assert.False(foam.gameObject.activeSelf);
        var clean = h.Find("CleanBox")!.GetComponent<BoxFoam>()!;
        // No tip is passed, so the wiper's own origin follows the rows.
        for (int i = 0; i < 3 && clean.gameObject.activeSelf; i++)
            run.Move("Wiper", Run.Rows(BabyScene.CleanAt, new Vector2(2.6f, 3.0f), 0.5f), frames: 10);
        h.RunFor(1.5);
    }

    private static void Dress(Run run, int parts = 7)
    {
        var h = run.H;
        // The face leads because an eye dropped before it is refused. Taking the first 6 leaves
        // out only LegPartR.
        var names = new[] { "FacePart", "EyePartL", "EyePartR", "HandPartL", "HandPartR", "LegPartL", "LegPartR" };
        foreach (var name in names.Take(parts))
        {
            h.DragTo(h.Find(name)!, run.T("Body").position);
            h.RunFor(0.4);
        }
    }

    [Fact]
    public void Played_with_the_mouse_from_the_box_through_the_cleaning_and_dryer_to_the_dressed_figure()
    {
        var run = Start();
        Clean(run);
        h(run).RunFor(7);
        FoamAndWipe(run);
        Dress(run);
        Assert.Equal(7, run.Level.countBody);
        run.Play.AssertWon();
    }

    [Fact]
    public void With_one_leg_left_off_the_figure_there_is_no_win_and_an_eye_before_the_face_does_not_go_on()
    {
        var run = Start();
        Clean(run);
        h(run).RunFor(7);
        FoamAndWipe(run);
        var eye = run.H.Find("EyePartL")!;
        run.H.DragTo(eye, run.T("Body").position);
        run.H.RunFor(0.4);
        // A refused eye leaves the count at 0, the loose piece active and the figure's own eye
        // hidden, so Dress can still put it on after the face.
        Assert.Equal(0, run.Level.countBody);
        Assert.True(eye.activeSelf);
        Assert.False(run.Level.eyeL!.activeSelf);
        Dress(run, parts: 6);
        Assert.Equal(6, run.Level.countBody);
        run.Play.AssertNotWon();
    }

    private static HeadlessHost h(Run run) => run.H;
}
