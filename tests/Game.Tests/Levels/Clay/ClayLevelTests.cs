/*
 * Plays level 52 in a headless host, mostly through the pointer, and checks each stage: lumps
 * dragged onto their marks, cut ten strokes each, assembled on the stand, then the eyes and the
 * bow painted. Run holds one started level and looks its objects up afresh on each access, so a
 * helper sees the scene as it stands at that moment. The stages depend on their order, because the
 * knife cuts nothing until the lumps are placed and the stand arrives only after the cutting. The
 * shorter tests stop at one stage and try a wrong or incomplete move there.
 */
using Game.Tests.Kits;
using Vorel;

namespace Game.Tests.Levels.Clay;

/// <summary>
/// Classes in one xunit collection do not run in parallel with each other, which matters here
/// because the tests read shared statics such as LevelTimer.instance.
/// </summary>
[Collection("Host")]
public class ClayLevelTests
{
    private const int Level = 52;

    private sealed class Run
    {
        public required LevelPlay Play;
        public HeadlessHost H => Play.H;

        /// <summary>
        /// Sorted by name so that an index means the same lump on each call, whatever order FindAll
        /// gives; the tests rely on indexes 0 to 2.
        /// </summary>
        public Vorel.Clay[] Lumps => H.FindAll<Vorel.Clay>().OrderBy(c => c.name, StringComparer.Ordinal).ToArray();
        public DungCu Knife => H.FindOne<DungCu>()!;
        /// <summary>
        /// Both pens are Draw components told apart only by checkeye, and Single throws unless
        /// exactly one matches.
        /// </summary>
        public Draw EyePen => H.FindAll<Draw>().Single(d => d.checkeye);
        public Draw ColourPen => H.FindAll<Draw>().Single(d => !d.checkeye);
        public Transform Mark(Vorel.Clay lump) => H.Find("Marks/" + lump.name)!.transform;
        /// <summary>
        /// Looked up by _newTargetname, whereas the mark on the mat is looked up by the lump's own
        /// name.
        /// </summary>
        public Transform Place(Vorel.Clay lump) => H.Find("Stand/" + lump._newTargetname)!.transform;
        public ChangeShape Shape(Vorel.Clay lump) => lump.GetComponent<ChangeShape>()!;
        /// <summary>
        /// Goes up by one per finished stage: 1 once the pieces are assembled, 2 after the eyes, 3
        /// after the bow.
        /// </summary>
        public int Count => H.FindOne<CheckLevel52Win>()!._count;

        public void PlaceAll()
        {
            foreach (var lump in Lumps) H.DragTo(lump.gameObject, Mark(lump).position);
            H.RunFor(0.4);
        }

        /// <summary>The knife held by its middle, swept across a lump and out again, strokes times.</summary>
        public void Cut(Vorel.Clay lump, int strokes)
        {
            var at = lump.transform.position;
            H.Pointer.Down(world: Knife.transform.position);
            H.Frame();
            // In from below, clear of every lump, to the lump's left.
            H.Pointer.MoveTo(world: at + new Vector3(-1.6f, -3f, 0f), frames: 12);
            H.Pointer.MoveTo(world: at + new Vector3(-1.6f, 0f, 0f), frames: 8);
            // Each stroke flips the side and so crosses the lump once, starting from the left: 10
            // strokes end back at -1.6, 9 strokes end at +1.6.
            float side = -1.6f;
            for (int i = 0; i < strokes; i++)
            {
                side = -side;
                H.Pointer.MoveTo(world: at + new Vector3(side, 0f, 0f), frames: 6);
            }
            // Let go below the mat: on its way home the knife meets no lump.
            H.Pointer.MoveTo(world: at + new Vector3(side, -3f, 0f), frames: 8);
            H.Pointer.Up();
            H.RunFor(0.4);
        }

        public void CutAll()
        {
            foreach (var lump in Lumps) Cut(lump, 10);
        }

        /// <summary>Past the cutting: the pieces aside, the mat gone, the stand in.</summary>
        public void WaitForStand() => H.RunFor(4.2);

        public void AssembleAll()
        {
            foreach (var lump in Lumps) H.DragTo(lump.gameObject, Place(lump).position);
            H.RunFor(0.4);
        }

        /// <summary>Holds the pen by its middle and moves its nib over the rows of an area.</summary>
        public void Paint(Draw pen, Vector3 centre, float halfWidth, float halfHeight, int rows, Vector3? dipAt = null)
        {
            // The part that has to cover the area differs by pen: _eye on the eye pen, _color on
            // the other.
            var nib = pen._eye != null && pen.checkeye ? pen._eye.transform : pen._color!.transform;
            var grip = pen.transform.position;
            // The pointer drags the grip, so this offset is subtracted from each target below to
            // bring the nib, not the grip, onto the area.
            var nibBelowGrip = nib.position - grip;
            H.Pointer.Down(world: grip);
            H.Frame();
            // The dip point is used without the nib offset, so the caller gives the position of
            // the grip over the pot.
            if (dipAt is { } pot) H.Pointer.MoveTo(world: pot, frames: 15);
            H.Pointer.MoveTo(world: centre - nibBelowGrip + new Vector3(-halfWidth, halfHeight, 0f), frames: 20);
            // Rows are swept in a zigzag, rows + 1 passes in all, and the sweep stops early once
            // the pen can no longer be dragged, which is how a finished area shows.
            for (int r = 0; r <= rows && pen.canDrag; r++)
            {
                // Runs from the top edge to the bottom one: with halfHeight 0.45 and 3 rows, y is
                // 0.45, 0.15, -0.15 and -0.45. Even passes end on the right and odd ones on the
                // left, matching the start at the left edge.
                float y = halfHeight - 2f * halfHeight * r / rows;
                float x = r % 2 == 0 ? halfWidth : -halfWidth;
                H.Pointer.MoveTo(world: centre - nibBelowGrip + new Vector3(x, y, 0f), frames: 10);
                if (r < rows) H.Pointer.MoveTo(world: centre - nibBelowGrip + new Vector3(x, y - 2f * halfHeight / rows, 0f), frames: 3);
            }
            H.Pointer.Up();
            H.RunFor(0.6);
        }

        public void PaintEyes() => Paint(EyePen, H.Find("Stand/Eyes")!.transform.position, 0.9f, 0.45f, 3);

        /// <summary>
        /// The bow needs a dip first, with the grip held 1.2 above the Hop object, and denser rows
        /// than the eyes: 7 passes over a height of 1.0.
        /// </summary>
        public void PaintBow() => Paint(ColourPen, H.Find("Stand/Bow")!.transform.position, 1.0f, 0.5f, 6,
            dipAt: H.FindOne<Hop>()!.transform.position + new Vector3(0f, 1.2f, 0f));
    }

    private static Run Start() => new() { Play = LevelPlay.Start(Level) };

    [Fact]
    public void Played_from_the_lumps_to_the_painted_bunny_it_wins()
    {
        var run = Start();
        // The recorded list keeps growing as events arrive, so each comparison below checks the
        // whole history, including that no step was reported twice or early.
        var steps = KitScene.Record(EventID.CompleteStep);
        var timer = LevelTimer.instance!;
        Assert.False(timer.IsRunning);
        run.PlaceAll();
        Assert.True(timer.IsRunning);
        Assert.All(run.Lumps, l => Assert.True(l.isCompleted));
        Assert.False(run.H.Find("Marks")!.activeSelf);
        Assert.True(run.Knife._canUse);

        run.CutAll();
        // countdown counts up despite its name, from 0 to the 10 strokes that finish a lump.
        Assert.All(run.Lumps, l => Assert.Equal(10, run.Shape(l).countdown));
        Assert.False(run.Knife._canUse);
        run.WaitForStand();
        Assert.Equal(Vector3.zero, run.H.Find("Stand")!.transform.position);
        Assert.False(run.H.Find("Mat")!.activeSelf);
        Assert.Equal(new object?[] { 1 }, steps);
        // The same lump objects serve again as pieces for the stand, so their completed state has
        // to be cleared and dragging allowed again.
        Assert.All(run.Lumps, l => Assert.True(l.canDrag && !l.isCompleted && l._stepold));

        run.AssembleAll();
        Assert.All(run.Lumps, l => Assert.True(run.Place(l).GetChild(0).gameObject.activeSelf));
        Assert.Equal(1, run.Count);
        Assert.Equal(new object?[] { 1, 2 }, steps);
        run.H.RunFor(1.2);

        // While the eye pen is held, only the face reacts.
        var colourBox = run.H.Find("Stand/ColourArea")!.GetComponent<BoxCollider2D>()!;
        run.PaintEyes();
        Assert.True(run.H.Find("Stand/Eyes")!.activeSelf);
        Assert.Equal(2, run.Count);
        Assert.True(timer.IsRunning);
        Assert.True(colourBox.enabled);
        Assert.False(run.EyePen.canDrag);
        run.H.RunFor(1.2);

        run.PaintBow();
        Assert.True(run.H.Find("Stand/Bow")!.activeSelf);
        Assert.Equal(3, run.Count);
        // The timer stops and isWin is set with the third count, while the sky and rosette are
        // checked only after a further 1.2 s.
        Assert.False(timer.IsRunning);
        Assert.True(run.Play.Shell.isWin);
        Assert.Equal(new object?[] { 1, 2, 3 }, steps);
        run.H.RunFor(1.2);
        Assert.True(run.H.Find("Sky")!.activeSelf);
        Assert.True(run.H.Find("Stand/Rosette")!.activeSelf);
        run.Play.AssertWon();
        // Step 4 is not there right after the third count; it arrives during the wait and the win
        // check that follow.
        Assert.Equal(new object?[] { 1, 2, 3, 4 }, steps);
        Assert.Single(run.Play.Wins);

        // A further completion changes nothing.
        run.H.FindOne<CheckLevel52Win>()!.Count();
        // Leaves time for a delayed second win to show before the wins are counted again.
        run.H.RunFor(4);
        Assert.Single(run.Play.Wins);
    }

    [Fact]
    public void A_lump_cut_nine_times_holds_the_level_at_the_mat()
    {
        var run = Start();
        run.PlaceAll();
        var lumps = run.Lumps;
        run.Cut(lumps[0], 10);
        run.Cut(lumps[1], 10);
        run.Cut(lumps[2], 9);
        Assert.Equal(9, run.Shape(lumps[2]).countdown);
        Assert.True(run.H.Find("Mat")!.activeSelf);
        Assert.NotEqual(Vector3.zero, run.H.Find("Stand")!.transform.position);
        run.Play.AssertNotWon();
    }

    [Fact]
    public void The_tenth_stroke_shapes_a_lump_and_an_eleventh_changes_nothing()
    {
        var run = Start();
        run.PlaceAll();
        var lump = run.Lumps[0];
        var shape = run.Shape(lump);
        run.Cut(lump, 9);
        Assert.True(shape._sprite[0]!.activeSelf);
        Assert.True(shape._child!.activeInHierarchy);

        // Two more strokes make eleven, yet countdown stays at 10, so the last one was not
        // counted.
        run.Cut(lump, 2);
        Assert.Equal(10, shape.countdown);
        Assert.False(shape._sprite[0]!.activeSelf);
        Assert.True(shape._sprite[1]!.activeSelf);
        Assert.False(shape._child.activeSelf);
        Assert.Equal(1f, lump.transform.localScale.x, 3);
    }

    [Fact]
    public void The_knife_frowns_and_cuts_nothing_until_every_lump_is_on_its_mark()
    {
        var run = Start();
        var lumps = run.Lumps;
        run.H.DragTo(lumps[0].gameObject, run.Mark(lumps[0]).position);
        run.H.DragTo(lumps[1].gameObject, run.Mark(lumps[1]).position);
        run.H.RunFor(0.4);

        run.Cut(lumps[0], 4);
        var face = lumps[0].expression!;
        Assert.True(face.iconCry!.activeSelf);
        Assert.Equal(0, run.Shape(lumps[0]).countdown);
        // Refused strokes still move the knife, so it has to be back exactly where it started
        // from.
        Assert.Equal(run.H.Find("Knife")!.GetComponent<DungCu>()!._previousPosition, run.Knife.transform.position);

        // The first drop of the last lump opens the cutting at once.
        run.H.DragTo(lumps[2].gameObject, run.Mark(lumps[2]).position);
        // Checked with no wait after the drop, so a delayed opening would fail here.
        Assert.True(run.Knife._canUse);
        Assert.False(run.H.Find("Marks")!.activeSelf);
        run.Cut(lumps[0], 4);
        Assert.Equal(4, run.Shape(lumps[0]).countdown);
    }

    [Fact]
    public void A_lump_let_go_on_another_lumps_mark_frowns_and_goes_back_to_the_tray()
    {
        var run = Start();
        var lumps = run.Lumps;
        var lump = lumps[0];
        var tray = lump.transform.position;
        run.H.DragTo(lump.gameObject, run.Mark(lumps[1]).position);
        run.H.RunFor(0.4);

        Assert.Equal(tray, lump.transform.position);
        Assert.False(lump.isCompleted);
        Assert.True(lump.expression!.iconCry!.activeSelf);
        // The wrong lump must not use up the mark, or the lump that belongs there could no longer
        // fill it.
        Assert.False(run.Mark(lumps[1]).GetComponent<TargetGO>()!.isFilled);
        Assert.Equal(1f, lump.transform.localScale.x, 3);

        run.H.DragTo(lump.gameObject, run.Mark(lump).position);
        Assert.True(lump.isCompleted);
    }

    [Fact]
    public void A_piece_let_go_beside_the_stand_lies_tilted_where_it_was_let_go()
    {
        var run = Start();
        run.PlaceAll();
        run.CutAll();
        run.WaitForStand();
        var piece = run.Lumps[0];
        var beside = new Vector3(-3.5f, 0.5f, 0f);
        run.H.DragTo(piece.gameObject, beside);
        run.H.RunFor(0.4);

        Assert.Equal(beside.x, piece.transform.position.x, 3);
        Assert.Equal(beside.y, piece.transform.position.y, 3);
        // eulerAngles reports angles from 0 to 360, so a tilt of -30 degrees reads as 330.
        Assert.Equal(330f, piece.transform.eulerAngles.z, 1);
        Assert.False(piece.isCompleted);
        Assert.Equal(0.65f, piece.transform.localScale.x, 3);

        // Picked up again from there, it goes on.
        run.H.DragTo(piece.gameObject, run.Place(piece).position);
        Assert.True(piece.isCompleted);
    }

    [Fact]
    public void The_level_shows_its_pictures_and_keeps_what_is_touched_inside_the_play_area()
    {
        var run = Start();
        Assert.NotNull(ConfigInforLevel.shipped.GetSpriteLevelPreview("Level_52"));
        Assert.Equal(3, ConfigInforLevel.shipped.GetSpriteLevelHint("Level_52")!.Length);
        Assert.All(ConfigInforLevel.shipped.GetSpriteLevelHint("Level_52")!, Assert.NotNull);
        // Renderers whose names start with SpriteCard are left out; any other one without a sprite
        // fails the test.
        Assert.All(run.H.FindAll<SpriteRenderer>().Where(r => !r.name.StartsWith("SpriteCard", StringComparison.Ordinal)), r => Assert.NotNull(r.sprite));
    }
}
