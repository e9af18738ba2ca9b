using DeskSort;
using EvenLevel;
using DeskScene = DeskSort.Scene;

namespace Game.Tests.Levels.DeskSort;

[Collection("Host")]
public class DeskSortLevelTests
{
    private const int Level = 23;

    private sealed class Run
    {
        public required LevelPlay Play;
        public HeadlessHost H => Play.H;
        public DeskSortController Controller => H.FindOne<DeskSortController>()!;

        public IEnumerable<string> Effects => H.AudioPlays.Where(a => a.Source == "SoundGameController").Select(a => a.Clip);

        public GameObject Piece(string name) => H.Find(name)!;

        public Vector3 PlaceOf(string name) => Piece(name).GetComponent<AutoSnapObject>()!.posCheck!.position;

        public bool IsPlaced(string name) => !Piece(name).GetComponent<BoxCollider2D>()!.enabled;

        /// <summary>Picks the piece up where it lies, carries it, holds it still a moment and lets it go.</summary>
        public void Drop(string name, Vector3 to)
        {
            var piece = Piece(name);
            H.Pointer.Down(world: piece.transform.position);
            H.Frame();
            Assert.True(DragController.Instance!.itemPick?.gameObject == piece, $"The press on {name} picked {DragController.Instance.itemPick?.name ?? "nothing"}.");
            H.Pointer.MoveTo(world: to, frames: 12);
            H.Frames(4);
            H.Pointer.Up();
            H.Frame();
            H.RunFor(0.35);
        }

        public void Place(string name)
        {
            Drop(name, PlaceOf(name));
            Assert.True(IsPlaced(name), name + " was not placed.");
        }

        /// <summary>Each binder in the wanted order carried to the rail's right end: the rail ends up in that order.</summary>
        public void SortRail()
        {
            var rail = Controller.sortHandle!;
            var box = rail.GetComponent<BoxCollider2D>()!.bounds;
            foreach (int id in Controller.indexs)
            {
                var binder = H.Find("binder_" + id)!;
                var grip = binder.transform.position + new Vector3(0f, 0.4f, 0f);
                H.Pointer.Down(world: grip);
                H.Frame();
                H.Pointer.MoveTo(world: new Vector3(box.max.x - 0.1f, grip.y, 0f), frames: 12);
                H.Frames(4);
                H.Pointer.Up();
                H.Frame();
                H.RunFor(0.6);
            }
        }
    }

    private static Run Start()
    {
        var run = new Run { Play = LevelPlay.Start(Level) };
        run.H.RunFor(0.3);
        return run;
    }

    /// <summary>Containers before what goes in them (the scene lists them so) and the books in their order.</summary>
    private static IEnumerable<string> InOrder(params string[] last) =>
        DeskScene.Pieces.Select(p => p.Name).Where(n => !last.Contains(n)).Concat(last);

    [Fact]
    public void Every_piece_placed_and_the_binders_sorted_to_the_win()
    {
        var run = Start();
        Assert.False(LevelTimer.instance!.IsRunning);
        foreach (var name in InOrder()) run.Place(name);
        Assert.True(LevelTimer.instance!.IsRunning);
        // The last book counts no more: 31 counted placements of the 32 pieces.
        Assert.Equal(31, run.Controller.count);
        Assert.False(run.Controller.isWin);

        run.SortRail();
        Assert.True(run.Controller.isSortDone);
        Assert.True(run.Controller.isWin);
        Assert.False(LevelTimer.instance!.IsRunning);
        Assert.Contains(run.H.Log, l => l.Text.Contains("Sort Done"));
        run.Play.AssertWon();
        Assert.Single(run.Play.Wins);
        Assert.True(run.H.FindOne<CheerCorgi>()!.isCheering);
        foreach (var p in DeskScene.Pieces)
            Assert.True(Vector3.Distance(run.Piece(p.Name).transform.position, run.PlaceOf(p.Name)) < 0.01f, p.Name);
    }

    [Fact]
    public void With_the_binders_left_unsorted_it_is_no_win()
    {
        var run = Start();
        foreach (var name in InOrder()) run.Place(name);
        run.Play.AssertNotWon();
    }

    // Thirty counted placements with the rail in order wait; the thirty-first wins, whichever handler counts it.
    [Theory]
    [InlineData("clock")]
    [InlineData("pen_3")]
    [InlineData("book_4")]
    public void The_thirty_first_placement_wins_whatever_it_is(string last)
    {
        var run = Start();
        run.SortRail();
        Assert.True(run.Controller.isSortDone);
        // Left out with the last book, which is not counted and can only follow book_4.
        foreach (var name in InOrder(last, "book_5").Where(n => n != last && n != "book_5")) run.Place(name);
        Assert.Equal(30, run.Controller.count);
        run.Play.AssertNotWon(seconds: 2);

        run.Place(last);
        Assert.Equal(31, run.Controller.count);
        Assert.True(run.Controller.isWin);
        run.Play.AssertWon();
    }

    [Fact]
    public void Contents_wait_for_their_container_and_books_for_their_turn()
    {
        var run = Start();
        int releases = run.Effects.Count(c => c == "release");
        run.Drop("flower_0", run.PlaceOf("flower_0"));
        Assert.False(run.IsPlaced("flower_0"));
        Assert.True(run.Effects.Count(c => c == "release") > releases);
        // Not snapped either: it lies where it was let go.
        Assert.True(Vector3.Distance(run.PlaceOf("flower_0"), run.Piece("flower_0").transform.position) < 0.05f);

        run.Drop("book_2", run.PlaceOf("book_2"));
        Assert.False(run.IsPlaced("book_2"));
        Assert.Equal(0, run.Controller.count);

        run.Place("vase");
        run.Drop("flower_0", run.PlaceOf("flower_0") + new Vector3(0.1f, 0.1f, 0f));
        Assert.True(run.IsPlaced("flower_0"));
        run.Place("book_0");
        run.Place("book_1");
        run.Place("book_2");
        Assert.Equal(5, run.Controller.count);
        Assert.Equal(3, run.Controller.idBook);
    }
}
