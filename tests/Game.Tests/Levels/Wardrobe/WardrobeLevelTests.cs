/*
 * Plays the wardrobe level as a whole, dragging clothes to places and rubbish to the can, and
 * checks completion, closet closing, the timer and the win. The tests go through Run, which looks
 * pieces up by name in the live scene and turns every move into a drag followed by a short wait.
 * The level's own Scene tables supply the names, so the full playthrough follows them when they
 * change. The rule behind most cases is that a place can be filled by a piece that does not belong
 * there, and such a piece does not count as complete.
 */
using WardrobeScene = Game.Levels.Sort.WardrobeLevel.Scene;

namespace Game.Tests.Levels.Wardrobe;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters because they read the
/// static LevelTimer.instance.
/// </summary>
[Collection("Host")]
public class WardrobeLevelTests
{
    private const int Level = 72;

    private sealed class Run
    {
        public required LevelPlay Play;
        public HeadlessHost H => Play.H;
        /// <summary>
        /// Single throws when the name is missing or occurs twice, so a renamed or doubled object
        /// fails at the lookup and not in a later check.
        /// </summary>
        public WardrobePart Piece(string name) => H.FindAll<WardrobePart>().Single(p => p.name == name);
        public WardrobeItem Rubbish(string name) => H.FindAll<WardrobeItem>().Single(p => p.name == name);
        /// <summary>
        /// A place carries the name of the piece that belongs on it as its targetID, which is why
        /// PutAway can use one name for both.
        /// </summary>
        public TargetW Place(string name) => H.FindAll<TargetW>().Single(t => t.targetID == name);
        public TrashCanW Can => H.FindOne<TrashCanW>()!;
        /// <summary>
        /// Closets are found through their contents: the first garment listed for closet i gives a
        /// place, and the closet whose targets include that place is the one. A closet number with
        /// no garments would throw.
        /// </summary>
        public ClosetDHV Closet(int i) => H.FindAll<ClosetDHV>().Single(c => c.targets.Contains(Place(WardrobeScene.Clothes.First(k => k.Closet == i).Name)));
        /// <summary>
        /// An open closet shows no sprite on this renderer, so having one is taken as closed.
        /// </summary>
        public bool Closed(int i) => Closet(i).spriteRenderer!.sprite != null;

        public IEnumerable<string> Effects => H.AudioPlays.Where(a => a.Source == "BaseSound").Select(a => a.Clip);

        public void Drop(Component piece, Vector3 at)
        {
            // The wait after the drag gives the piece time to settle before a test reads its
            // parent, position or order.
            H.DragTo(piece.gameObject, at);
            H.RunFor(0.35);
        }

        public void PutAway(string name) => Drop(Piece(name), Place(name).transform.position);

        public void Throw(string name) => Drop(Rubbish(name), Can.transform.position);
    }

    private static Run Start() => new() { Play = LevelPlay.Start(Level) };

    [Fact]
    public void Clothes_put_away_and_rubbish_thrown_from_the_first_touch_to_the_win()
    {
        var run = Start();
        Assert.False(LevelTimer.instance!.IsRunning);
        // The rubbish first, then the clothes closet by closet: each closet closes once it is full.
        foreach (var (name, _, _) in WardrobeScene.Rubbish) run.Throw(name);
        // The rubbish came first, so the first throw has already started the clock.
        Assert.True(LevelTimer.instance!.IsRunning);
        Assert.True(run.Can.full);
        Assert.Equal(WardrobeScene.Rubbish.Length, run.Can.GetAmountGarbage());
        for (int c = 0; c < 3; c++)
        {
            var names = WardrobeScene.Clothes.Where(k => k.Closet == c).Select(k => k.Name).ToArray();
            // All but the last garment, so that the closet is seen still open with just one place
            // empty.
            foreach (var name in names[..^1]) run.PutAway(name);
            run.H.RunFor(0.4);
            Assert.False(run.Closed(c));
            // The third closet is left one garment short, because filling it here would win the
            // level before the check that no win has come yet.
            if (c == 2) break;
            run.PutAway(names[^1]);
            run.H.RunFor(0.4);
            Assert.True(run.Closed(c));
        }
        Assert.Empty(run.Play.Wins);

        // This must be the garment held back above, so the Clothes table has to end with an entry
        // of closet 2.
        var last = WardrobeScene.Clothes[^1].Name;
        run.PutAway(last);
        Assert.True(run.Piece(last).isComplete);
        // Read before any further time passes: the clock stops with the last garment, without
        // waiting for the closet to close.
        Assert.False(LevelTimer.instance!.IsRunning);
        run.H.RunFor(0.4);
        Assert.True(run.Closed(2));
        Assert.All(WardrobeScene.Clothes, k => Assert.Same(run.Place(k.Name).transform, run.Piece(k.Name).transform.parent));
        run.Play.AssertWon(stars: 3);
        Assert.Single(run.Play.Wins);
        Assert.True(run.H.FindOne<CheerCorgi>()!.isCheering);
    }

    [Fact]
    public void A_piece_waiting_on_another_place_of_its_kind_is_no_win()
    {
        var run = Start();
        foreach (var (name, _, _) in WardrobeScene.Rubbish) run.Throw(name);
        // The coat waits on the dress's place; everything else is where it belongs.
        foreach (var k in WardrobeScene.Clothes.Where(k => k.Name is not ("coat" or "dress"))) run.PutAway(k.Name);
        // The dress is never moved, so the coat finds its place free, and the coat's own place
        // stays empty.
        run.Drop(run.Piece("coat"), run.Place("dress").transform.position);
        var coat = run.Piece("coat");
        Assert.Same(run.Place("dress"), coat.targetW);
        Assert.True(run.Place("dress").isFilled);
        // The place counts as filled while the piece on it does not count as complete; a win that
        // looked only at filled places would get this wrong.
        Assert.False(coat.isComplete);
        run.Play.AssertNotWon();
    }

    /// <summary>
    /// In the second row the red shirt is let go on the blue shirt's free place: it stays there as
    /// a piece of the same kind but does not count. In the third it is let go on the coat's place,
    /// a different kind, and is left on the floor.
    /// </summary>
    public static IEnumerable<object?[]> Drops() => new[]
    {
        // piece, where it is let go, the place it ends on (null: left on the floor), whether it counts
        new object?[] { "shirt_red", "shirt_red", "shirt_red", true },
        new object?[] { "shirt_red", "shirt_blue", "shirt_blue", false },
        new object?[] { "shirt_red", "coat", null, false },
        new object?[] { "jeans", "shirt_green", null, false },
        new object?[] { "jeans", "pink_pants", "pink_pants", false },
    };

    [Theory]
    [MemberData(nameof(Drops))]
    public void A_piece_lands_on_its_own_place_waits_on_a_free_one_of_its_kind_or_stays_down(string piece, string at, string? endsOn, bool counts)
    {
        var run = Start();
        var p = run.Piece(piece);
        var target = run.Place(at).transform.position;
        run.Drop(p, target);

        Assert.Equal(counts, p.isComplete);
        if (endsOn == null)
        {
            Assert.Null(p.transform.parent);
            Assert.Equal(target.x, p.transform.position.x, 3);
            Assert.Equal(0f, p.transform.position.z, 3);
            // A refused piece gets back the drawing order and tilt it had before it was picked up,
            // and the place it was offered to stays free.
            Assert.Equal(p.oldOrder, p.spriteRenderer!.sortingOrder);
            Assert.Equal(p.startAngle.z, p.transform.eulerAngles.z, 1);
            Assert.False(run.Place(at).isFilled);
        }
        else
        {
            Assert.Same(run.Place(endsOn).transform, p.transform.parent);
            Assert.True(run.Place(endsOn).isFilled);
            // A landed piece is drawn two steps above its place, whether it belongs there or is
            // only waiting.
            Assert.Equal(run.Place(endsOn).GetComponent<SpriteRenderer>()!.sortingOrder + 2, p.spriteRenderer!.sortingOrder);
        }
    }

    [Fact]
    public void A_parked_piece_holds_its_place_until_it_is_picked_up_again()
    {
        var run = Start();
        // The blue shirt is parked on the red one's place, which is free and of the same kind.
        run.Drop(run.Piece("shirt_blue"), run.Place("shirt_red").transform.position);
        var red = run.Piece("shirt_red");

        // Its own place is taken: the red shirt stays where it is let go, short of it.
        run.Drop(red, run.Place("shirt_red").transform.position);
        Assert.False(red.isComplete);
        Assert.Null(red.transform.parent);

        // Once the blue shirt is picked up from there, the red one takes its own place.
        run.Drop(run.Piece("shirt_blue"), run.Place("shirt_blue").transform.position);
        // Lifting the blue shirt off is what frees this place. The red shirt does not move in by
        // itself and has to be dropped again.
        Assert.False(run.Place("shirt_red").isFilled);
        run.Drop(red, run.Place("shirt_red").transform.position);
        Assert.True(red.isComplete);
        Assert.True(run.Piece("shirt_blue").isComplete);
    }

    [Fact]
    public void A_closet_full_only_with_waiting_pieces_stays_open()
    {
        var run = Start();
        // Red and green sit on each other's places and blue on its own, so the closet has no empty
        // place but only one complete piece.
        run.Drop(run.Piece("shirt_red"), run.Place("shirt_green").transform.position);
        run.Drop(run.Piece("shirt_green"), run.Place("shirt_red").transform.position);
        run.PutAway("shirt_blue");
        run.H.RunFor(0.5);
        Assert.All(run.Closet(1).targets, t => Assert.True(t.IsFill()));
        Assert.False(run.Closed(1));

        // Each shirt moved to its own place: now it closes.
        run.Drop(run.Piece("shirt_red"), new Vector3(-1f, -3.5f, 0f));
        // The order matters: red went to the floor first to free green's place, and moving green
        // now frees red's. With both places taken, neither shirt could have gone straight home.
        run.PutAway("shirt_green");
        run.PutAway("shirt_red");
        run.H.RunFor(0.5);
        Assert.True(run.Closed(1));
        Assert.All(run.Closet(1).targets, t => Assert.True(t.IsFill()));
    }

    [Fact]
    public void Rubbish_let_go_over_a_full_can_lands_nowhere()
    {
        var run = Start();
        run.Throw("wrapper");
        Assert.True(run.Rubbish("wrapper").isComplete);
        // Set by hand after a single throw, so the refusal below comes from this flag and not from
        // the number of pieces inside.
        run.Can.full = true;

        var paper = run.Rubbish("paper");
        var over = run.Can.transform.position;
        run.Throw("paper");

        Assert.False(paper.isComplete);
        // Both the item and its snappable must stay incomplete, or the paper could not be picked
        // up and thrown again below.
        Assert.False(paper.snappable!.isComplete);
        Assert.Null(paper.transform.parent);
        Assert.Equal(over.x, paper.transform.position.x, 3);
        Assert.Equal(paper.oldOrder, paper.spriteRenderer!.sortingOrder);
        Assert.Equal(1, run.Can.GetAmountGarbage());
        // The last effect is the plain release sound, as for any piece let go with nowhere to
        // land.
        Assert.Equal("release", run.Effects.Last());
        // Still on the floor and still playable.
        run.Can.full = false;
        // The same paper goes in once the flag is cleared, which shows that the refusal left
        // nothing behind on it.
        run.Throw("paper");
        Assert.True(paper.isComplete);
    }
}
