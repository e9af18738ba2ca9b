/*
 * Plays level 128 headlessly, by pointer input alone, and checks when it is won and when it is
 * not. A test starts a Run, which waits 0.3 s for the scene to settle, and then drives it through
 * drags while reading the controller's state. Winning takes three things in these tests: 31
 * counted placements, the paint pots in order on their shelf and the boxes in order on their
 * stack. The tests finish these parts in different orders to show that the win comes with
 * whichever is completed last.
 */
using DeskSort2;
using EvenLevel;
using DeskScene = DeskSort2.Scene;

namespace Game.Tests.Levels.DeskSort2;

[Collection("Host")]
public class DeskSort2LevelTests
{
    private const int Level = 128;

    private sealed class Run
    {
        public required LevelPlay Play;
        public HeadlessHost H => Play.H;
        public DeskSortController Controller => H.FindOne<DeskSortController>()!;

        public GameObject Piece(string name) => H.Find(name)!;

        public Vector3 PlaceOf(string name) => Piece(name).GetComponent<AutoSnapObject>()!.posCheck!.position;

        /// <summary>
        /// A placed piece is recognised by its disabled collider, so a piece that merely lies on
        /// its spot does not pass.
        /// </summary>
        public bool IsPlaced(string name) => !Piece(name).GetComponent<BoxCollider2D>()!.enabled;

        /// <summary>
        /// The four still frames before the release let the carried object catch up with the
        /// pointer, and the 0.4 s after it leave time for the snap or the rail to settle.
        /// </summary>
        public void Drag(Vector3 from, Vector3 to)
        {
            H.Pointer.Down(world: from);
            H.Frame();
            H.Pointer.MoveTo(world: to, frames: 12);
            H.Frames(4);
            H.Pointer.Up();
            H.Frame();
            H.RunFor(0.4);
        }

        public void Place(string name)
        {
            var piece = Piece(name);
            H.Pointer.Down(world: piece.transform.position);
            H.Frame();
            // A press that lands on an overlapping piece fails here and names what was picked,
            // instead of showing up later as a missed placement.
            Assert.True(DragController.Instance!.itemPick?.gameObject == piece, $"The press on {name} picked {DragController.Instance.itemPick?.name ?? "nothing"}.");
            H.Pointer.MoveTo(world: PlaceOf(name), frames: 12);
            H.Frames(4);
            H.Pointer.Up();
            H.Frame();
            H.RunFor(0.4);
            Assert.True(IsPlaced(name), name + " was not placed.");
        }

        /// <summary>Each pot in rainbow order carried to the shelf's right end.</summary>
        public void SortPaints()
        {
            var box = Controller.sortHandle!.GetComponent<BoxCollider2D>()!.bounds;
            // With wanted order 2, 0, 1 the right end reads 2, then 2 0, then 2 0 1, so one pass
            // sorts the shelf from any start.
            foreach (int id in Controller.indexs)
            {
                // The pot's position is looked up inside the loop because earlier drags shift the
                // other pots; the grip lies 0.4 above it.
                var pot = H.Find("paint_" + id)!.transform.position + new Vector3(0f, 0.4f, 0f);
                Drag(pot, new Vector3(box.max.x - 0.1f, pot.y, 0f));
            }
        }

        /// <summary>Each box, biggest first, lifted onto the top of the stack.</summary>
        public void StackBoxes()
        {
            var box = Controller.sortHandle2!.GetComponent<BoxCollider2D>()!.bounds;
            foreach (int id in Controller.indexs2)
            {
                var at = H.Find("box_" + id)!.transform.position;
                // Only the height changes: the box is let go 0.15 under the rail's upper edge, so
                // later boxes end above earlier ones.
                Drag(at, new Vector3(at.x, box.max.y - 0.15f, 0f));
            }
        }
    }

    private static Run Start()
    {
        var run = new Run { Play = LevelPlay.Start(Level) };
        run.H.RunFor(0.3);
        return run;
    }

    [Fact]
    public void Every_piece_placed_pots_and_boxes_sorted_to_the_win()
    {
        var run = Start();
        Assert.False(LevelTimer.instance!.IsRunning);
        run.SortPaints();
        // Sorting the pots is the first move here, and it is enough to start the clock.
        Assert.True(LevelTimer.instance!.IsRunning);
        foreach (var p in DeskScene.Pieces) run.Place(p.Name);
        Assert.Equal(31, run.Controller.count);
        // The pots were marked at the first check, the boxes still wait.
        Assert.True(run.Controller.isSortDone);
        Assert.True(run.Controller.sortHandle!.isLock);
        Assert.False(run.Controller.isSortDone2);
        Assert.False(run.Controller.isWin);

        run.StackBoxes();
        Assert.True(run.Controller.isSortDone2);
        Assert.True(run.Controller.isWin);
        Assert.False(LevelTimer.instance!.IsRunning);
        run.Play.AssertWon();
        Assert.Single(run.Play.Wins);
        Assert.True(run.H.FindOne<CheerCorgi>()!.isCheering);
        var stack = DeskScene.BoxOrder.Select(id => run.H.Find("box_" + id)!.transform.position.y).ToArray();
        // Heights must already be ascending when read in BoxOrder, which means the first id lies
        // lowest.
        Assert.Equal(stack.OrderBy(y => y), stack);
        foreach (var p in DeskScene.Pieces)
            Assert.True(Vector3.Distance(run.Piece(p.Name).transform.position, run.PlaceOf(p.Name)) < 0.01f, p.Name);
    }

    [Fact]
    public void With_the_boxes_unstacked_it_is_no_win()
    {
        var run = Start();
        run.SortPaints();
        foreach (var p in DeskScene.Pieces) run.Place(p.Name);
        run.Play.AssertNotWon();
        Assert.False(run.Controller.isSortDone2);
    }

    [Fact]
    public void Thirty_placements_with_both_rails_sorted_wait_and_the_thirty_first_wins()
    {
        var run = Start();
        run.SortPaints();
        run.StackBoxes();
        var last = DeskScene.Pieces[^1].Name;
        // Holding back one piece leaves 30 placements, so the final one is the only condition
        // missing.
        foreach (var p in DeskScene.Pieces.SkipLast(1)) run.Place(p.Name);
        run.Play.AssertNotWon(seconds: 2);

        run.Place(last);
        run.Play.AssertWon();
    }

    [Fact]
    public void A_piece_let_go_away_from_its_place_stays_loose()
    {
        var run = Start();
        var name = DeskScene.Pieces[0].Name;
        // A drop 1.2 units to the side is out of snapping reach; the piece stays pickable, and the
        // later placement starts from where it fell.
        run.Drag(run.Piece(name).transform.position, run.PlaceOf(name) + new Vector3(1.2f, 0f, 0f));
        Assert.False(run.IsPlaced(name));
        Assert.Equal(0, run.Controller.count);
        run.Place(name);
        Assert.Equal(1, run.Controller.count);
    }
}
