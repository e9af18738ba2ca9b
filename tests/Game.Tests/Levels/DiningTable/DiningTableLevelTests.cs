/*
 * Plays level 39 headlessly, laying table pieces on their places and checking the win, the sounds,
 * the drawing orders and refused drops. Run pairs a piece with its target by name and reads
 * effects from the audio log, while Start can open the level with given preferences. Once the last
 * piece lands, the table runs a timed scene of two corgis, and the win is recorded only at its
 * end, about 2.5 s later. Tests on that scene therefore advance the clock in measured steps.
 */
using Level_39_DiningTable;
using DiningScene = Level_39_DiningTable.Scene;

namespace Game.Tests.Levels.DiningTable;

[Collection("Host")]
public class DiningTableLevelTests
{
    private const int Number = 39;

    private sealed class Run
    {
        public required LevelPlay Play;
        public required Level_39_DiningTable.DiningTable Table;
        public HeadlessHost H => Play.H;

        /// <summary>
        /// Single makes a missing or duplicated name fail at once instead of testing the wrong
        /// piece.
        /// </summary>
        public DiningTablePart Piece(string name) => Table.snappables.Single(s => s.name == name).GetComponent<DiningTablePart>()!;

        public TargetObject PlaceOf(string name) => H.FindAll<TargetObject>().Single(t => t.name == "Place_" + name);

        public IEnumerable<(float At, string Clip)> Sounds => H.AudioPlays.Where(a => a.Source == "DiningTable").Select(a => (a.Time, a.Clip));

        public void Drop(DiningTablePart piece, Vector3 at)
        {
            H.DragTo(piece.gameObject, at, frames: 12);
            // A piece lands 0.2 s after its release, so 0.3 s covers the landing before anything
            // is asserted.
            H.RunFor(0.3);
        }

        public void Lay(string name) => Drop(Piece(name), PlaceOf(name).transform.position);
    }

    private static Run Start(Dictionary<string, object>? prefs = null)
    {
        var play = LevelPlay.Start(Number, prefs);
        return new Run { Play = play, Table = play.H.FindOne<Level_39_DiningTable.DiningTable>()! };
    }

    [Fact]
    public void Laid_piece_by_piece_to_the_corgis_kiss_and_the_win_with_stars_and_the_next_level()
    {
        var run = Start();
        var timer = LevelTimer.instance!;
        var dog1 = run.Table.animDog1!;
        var dog2 = run.Table.animDog2!;
        Assert.Equal("Idle", dog1.AnimationName);
        // The last piece is held back so that its landing, which begins the corgi scene, can be
        // timed on its own.
        foreach (var (name, _, _) in DiningScene.Pieces.Take(DiningScene.Pieces.Length - 1))
        {
            run.Lay(name);
            Assert.True(run.Piece(name).isComplete, name);
            Assert.True(run.PlaceOf(name).isFilled);
        }
        Assert.True(timer.IsRunning);
        // The last piece lands 0.2 s after its let-go: the clock stops, corgi 2 kisses at once.
        var last = run.Piece(DiningScene.Pieces[^1].Name);
        // Lay is avoided because its 0.3 s wait would run past the landing; stopping on the frame
        // the clock halts gives wonAt as the zero point of the steps below.
        run.H.DragTo(last.gameObject, run.PlaceOf(last.name).transform.position, frames: 12);
        run.H.RunUntil(() => !timer.IsRunning, 1);
        float wonAt = run.H.Time.Real;
        Assert.Equal(("Kiss", 1.5f), (dog2.AnimationName, dog2.timeScale));
        Assert.Equal("Idle", dog1.AnimationName);
        // Measured from the landing, the checks fall at 0.8 s (corgi 1 kisses), 1.3 s (corgi 2
        // idles again) and 2.1 s (both in Win).
        run.H.RunFor(0.8);
        Assert.Equal(("Kiss", 1.5f), (dog1.AnimationName, dog1.timeScale));
        run.H.RunFor(0.5);
        Assert.Equal(("Idle", 1f), (dog2.AnimationName, dog2.timeScale));
        run.H.RunFor(0.8);
        Assert.Equal(("Win", "Win"), (dog1.AnimationName, dog2.AnimationName));
        // At 2.1 s the animation is running but no win is recorded yet; the next check at 2.6 s
        // finds exactly one.
        Assert.Empty(run.Play.Wins);
        run.H.RunFor(0.5);
        Assert.Single(run.Play.Wins);
        Assert.InRange(run.Play.Wins[0] - wonAt, 2.45f, 2.55f);

        // The kiss's pop, then the smile's chime three quarters of a second later.
        var kiss = run.Sounds.Single(s => s.Clip == "pop");
        var smile = run.Sounds.Single(s => s.Clip == "chime");
        // The window is a few hundredths wide because sounds can only start on whole frames.
        Assert.InRange(smile.At - kiss.At, 0.74f, 0.78f);
        run.Play.AssertWon(stars: 3);
    }

    [Fact]
    public void With_the_sound_switch_off_the_kiss_and_the_smile_stay_silent_like_every_other_effect()
    {
        // The preference has to be in place before the level starts, so it goes in through Start.
        var run = Start(new Dictionary<string, object> { ["statusSound"] = 0 });
        foreach (var (name, _, _) in DiningScene.Pieces) run.Lay(name);
        // Three seconds outlast the 2.5 s scene, so both of its sounds would have been logged by
        // now if they were played.
        run.H.RunFor(3.0);
        Assert.Equal("Win", run.Table.animDog1!.AnimationName);
        Assert.Empty(run.Sounds);
        run.Play.AssertWon();
    }

    [Fact]
    public void Every_piece_but_one_laid_is_no_win_and_the_corgis_wait()
    {
        var run = Start();
        foreach (var (name, _, _) in DiningScene.Pieces.Where(p => p.Name != "vase")) run.Lay(name);
        run.Play.AssertNotWon();
        Assert.Equal("Idle", run.Table.animDog2!.AnimationName);
    }

    [Fact]
    public void The_candle_lights_as_it_lands_and_the_cake_keeps_its_layer_above_its_stand()
    {
        var run = Start();
        var candle = run.Piece("candle");
        run.Lay("candle");
        Assert.Equal("candle_lit", Path.GetFileNameWithoutExtension(candle.spriteRenderer!.sprite!.name));
        var cake = run.Piece("cake");
        run.Lay("cake");
        int placeOrder = run.PlaceOf("cake").GetComponent<SpriteRenderer>()!.sortingOrder;
        // A laid piece takes its place's sorting order, and its upper layer sits 7 above that: a
        // place at order 10 would give 10 and 17.
        Assert.Equal(placeOrder, cake.spriteRenderer!.sortingOrder);
        Assert.Equal(placeOrder + 7, cake.spriteRendererLayerTop[0]!.sortingOrder);
        Assert.Same(run.PlaceOf("cake").transform, cake.transform.parent);
    }

    [Fact]
    public void Either_plate_takes_either_plates_place()
    {
        var run = Start();
        // The plates are swapped on purpose; the parent of each shows which place took it, since a
        // laid piece becomes a child of its place.
        run.Drop(run.Piece("plate_left"), run.PlaceOf("plate_right").transform.position);
        run.Drop(run.Piece("plate_right"), run.PlaceOf("plate_left").transform.position);
        Assert.Same(run.PlaceOf("plate_right").transform, run.Piece("plate_left").transform.parent);
        Assert.Same(run.PlaceOf("plate_left").transform, run.Piece("plate_right").transform.parent);
    }

    [Fact]
    public void A_piece_let_go_on_another_pieces_place_stays_where_it_fell_at_its_own_angle_and_orders()
    {
        var run = Start();
        var cake = run.Piece("cake");
        // Read before the drag, so the later comparison is with the order the layer had at rest.
        int top = cake.spriteRendererLayerTop[0]!.sortingOrder;
        var elsewhere = run.PlaceOf("plate_left").transform.position;
        run.Drop(cake, elsewhere);
        Assert.False(cake.isComplete);
        Assert.Equal(elsewhere.x, cake.transform.position.x, 3);
        Assert.Equal(elsewhere.y, cake.transform.position.y, 3);
        // Depth and sorting order must return to their starting values after the release, or a
        // refused piece would stay drawn as if still carried.
        Assert.Equal(cake.startPosZ, cake.transform.position.z);
        Assert.Equal(cake.oldOrder, cake.spriteRenderer!.sortingOrder);
        Assert.Equal(top, cake.spriteRendererLayerTop[0]!.sortingOrder);
        // The full list is compared, so a landing or error sound after the release would fail the
        // test too.
        Assert.Equal(new[] { "touch", "release" }, run.Sounds.Select(s => s.Clip));
        Assert.False(run.PlaceOf("plate_left").isFilled);
    }
}
