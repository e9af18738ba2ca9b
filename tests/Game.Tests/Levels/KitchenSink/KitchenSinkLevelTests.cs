/*
 * Plays level 17, where pieces are thrown from a box, washed under a tap and put in places, a bowl
 * stack or three sorted racks. Run holds the player's moves and remembers which pieces are out and
 * which are set aside. DoEverything shows the order needed: open the tap, empty the box while
 * handling each piece, stack the waiting bowls, then fill the racks. The level is won only when
 * the tap is closed as well, and the tests change that order or leave a step out to see the win or
 * a piece refused.
 */
using EvenLevel;
using SortKitchenSink;
using SinkScene = SortKitchenSink.Scene;

namespace Game.Tests.Levels.KitchenSink;

[Collection("Host")]
public class KitchenSinkLevelTests
{
    private const int Level = 17;

    private sealed class Run
    {
        public required LevelPlay Play;
        public HeadlessHost H => Play.H;
        public SortKitchenSinkController Controller => H.FindOne<SortKitchenSinkController>()!;
        public BoxSort Box => H.FindOne<BoxSort>()!;
        public AnimWater Water => H.FindOne<AnimWater>()!;
        public Vector3 Stream => H.Find("Washing")!.transform.position;
        /// <summary>
        /// Pieces already thrown from the box; Spawn uses this list to tell the new arrival from
        /// the older ones on the counter.
        /// </summary>
        public readonly List<ItemSort> Out = new();
        public readonly List<ItemSort> ParkedBowls = new();
        public readonly List<ItemSort> ParkedRack = new();

        public IEnumerable<string> Effects => H.AudioPlays.Where(a => a.Source == "SoundGameController").Select(a => a.Clip);

        public void TurnTap() => H.Tap(H.Find("TapHandle")!);

        /// <summary>Taps the box and waits for the piece it threw to land.</summary>
        public ItemSort Spawn()
        {
            H.Tap(Box.gameObject);
            H.RunFor(0.65);
            // After 0.65 s exactly one active piece on the counter must be missing from Out.
            // Single throws if none has landed or if there are two.
            var landed = H.FindAll<ItemSort>(includeInactive: false).Single(p => !Out.Contains(p) && p.transform.parent == H.Find("Counter")!.transform);
            Out.Add(landed);
            return landed;
        }

        /// <summary>Holds the piece under the stream for the given time, then lets it go at <paramref name="to"/>.</summary>
        public void WashAndDrop(ItemSort piece, double seconds, Vector3 to)
        {
            H.Pointer.Down(world: piece.transform.position);
            H.Frame();
            H.Pointer.MoveTo(world: Stream, frames: 10);
            H.RunFor(seconds);
            H.Pointer.MoveTo(world: to, frames: 10);
            H.Pointer.Up();
            H.Frame();
            H.RunFor(0.3);
        }

        /// <summary>Drags the piece there, holds it still a moment, as a player does, and lets it go.</summary>
        public void Drop(ItemSort piece, Vector3 to)
        {
            H.Pointer.Down(world: piece.transform.position);
            H.Frame();
            H.Pointer.MoveTo(world: to, frames: 12);
            // Four still frames before the release, so the piece is let go at rest and not in the
            // middle of a movement.
            H.Frames(4);
            H.Pointer.Up();
            H.Frame();
            H.RunFor(0.3);
        }

        public Vector3 PlaceOf(ItemSort piece) => piece.GetComponent<AutoSnapObject>()!.posCheck!.position;

        public int RackOf(ItemSort piece) => piece.GetComponent<ItemInteractable>()!.idHandle;

        /// <summary>Deals with a piece as it lands: washed and put away, or set aside until its turn.</summary>
        public void Handle(ItemSort piece)
        {
            // Pieces with an ItemInteractable belong to a rack and wait until the box is empty,
            // since racks are filled by id. They stand 1.0 apart: the first at x -4.5, the third
            // at -2.5.
            if (piece.GetComponent<ItemInteractable>() != null)
            {
                Drop(piece, new Vector3(-4.5f + 1.0f * ParkedRack.Count, -2.4f, 0f));
                ParkedRack.Add(piece);
                return;
            }
            // The items array holds the bowls in stacking order and countBowl is the index of the
            // next one due. IndexOf gives -1 for a piece that is no bowl.
            bool bowl = Array.IndexOf(Controller.items, piece) >= 0;
            // A bowl that comes too early is parked at x -4.3, -2.3, -0.3 and so on. A bowl whose
            // turn it is goes straight to its place, as other pieces do.
            var to = bowl && piece != Controller.items[Controller.countBowl]
                ? new Vector3(-4.3f + 2.0f * ParkedBowls.Count, 0.45f, 0f)
                : PlaceOf(piece);
            // Bowls set aside are washed here too, so StackParkedBowls only has to move them.
            if (piece.isDirty) WashAndDrop(piece, 0.8, to);
            else Drop(piece, to);
            if (!bowl) Assert.True(piece.isDone, piece.name);
            else if (!piece.isDone) ParkedBowls.Add(piece);
        }

        public void StackParkedBowls()
        {
            // Relies on each accepted bowl raising countBowl. The assert stops the loop if a bowl
            // is refused, which would otherwise be tried again without end.
            while (Controller.countBowl < Controller.items.Length)
            {
                var next = Controller.items[Controller.countBowl];
                Drop(next, PlaceOf(next));
                Assert.True(next.isDone, next.name);
            }
        }

        /// <summary>Each rack filled in its order: every piece let go at the rack's right end.</summary>
        public void FillRack(int rack)
        {
            // Each rack has its own list of ids, given from left to right. Because every piece is
            // let go at the right end, it joins behind those already there.
            var rail = Controller.sortHandles[rack];
            var box = rail.GetComponent<BoxCollider2D>()!.bounds;
            var ids = rack == 0 ? Controller.idSorts : rack == 1 ? Controller.idSorts1 : Controller.idSorts2;
            foreach (int id in ids)
            {
                var piece = ParkedRack.Single(p => RackOf(p) == rack && p.GetComponent<LayerItem>()!.id == id);
                // The third rack takes its pieces 0.1 below the lower edge of its collider, the
                // other two 0.4 above it.
                float y = rack == 2 ? box.min.y - 0.1f : box.min.y + 0.4f;
                Drop(piece, new Vector3(box.max.x - 0.15f, y, 0f));
                H.RunFor(0.5);
            }
        }
    }

    private static Run Start()
    {
        var run = new Run { Play = LevelPlay.Start(Level) };
        run.H.RunFor(0.3);
        return run;
    }

    /// <summary>Everything out of the box, washed and put away or set aside, bowls stacked, racks filled.</summary>
    private static void DoEverything(Run run)
    {
        run.TurnTap();
        // Read once before the loop, so the number of taps does not depend on what spawning does
        // to the list.
        int total = run.Box.itemSorts.Count;
        for (int i = 0; i < total; i++) run.Handle(run.Spawn());
        // Must follow the emptying of the box: the next bowl or rack piece due could otherwise
        // still be inside.
        run.StackParkedBowls();
        for (int r = 0; r < 3; r++) run.FillRack(r);
    }

    [Fact]
    public void Washed_put_away_racked_and_the_tap_turned_off_to_the_win()
    {
        var run = Start();
        Assert.False(LevelTimer.instance!.IsRunning);
        DoEverything(run);
        Assert.True(LevelTimer.instance!.IsRunning);

        // The count covers the pieces with a place and the bowls, 24 together. The rack pieces
        // show up in the locks checked below instead.
        Assert.Equal(SinkScene.Places.Length + SinkScene.BowlScales.Length, run.Controller.count);
        Assert.Equal(24, run.Controller.count);
        Assert.All(run.Controller.isSetLockSorts, Assert.True);
        Assert.All(run.Controller.sortHandles, r => Assert.True(r.isLock));
        Assert.False(run.Box.gameObject.activeSelf);
        Assert.All(run.Out.Where(p => p.GetComponent<ItemInteractable>() == null), p => Assert.False(p.isDirty));
        for (int k = 0; k < 5; k++) Assert.Equal(SinkScene.BowlPlace(k), run.Controller.items[k].transform.position);

        // Everything done, the water still runs: the level waits for the tap to close.
        Assert.True(run.Water.IsOn);
        Assert.False(run.Controller.isWin);
        run.TurnTap();
        Assert.True(run.Controller.isWin);
        Assert.False(LevelTimer.instance!.IsRunning);
        // Taken in real time, the scale on which the win is measured below: it comes about 1.5 s
        // after the tap closes.
        float closed = run.H.Time.Real;

        run.Play.AssertWon();
        Assert.Single(run.Play.Wins);
        Assert.InRange(run.Play.Wins[0] - closed, 1.45f, 1.6f);
        Assert.True(run.H.FindOne<CheerCorgi>()!.isCheering);
        run.H.RunFor(2.5);
        Assert.False(run.H.Find("Washing")!.activeSelf);
    }

    [Fact]
    public void With_the_tap_left_running_it_is_no_win()
    {
        var run = Start();
        DoEverything(run);
        Assert.True(run.Water.IsOn);
        run.Play.AssertNotWon();
    }

    [Fact]
    public void A_dirty_piece_is_refused_at_its_place_and_the_washing_time_adds_up()
    {
        var run = Start();
        run.TurnTap();
        ItemSort piece;
        // Draws until a dirty piece that is no bowl turns up. A bowl could be refused for its turn
        // in the stack, which would hide whether the dirt was the reason.
        do piece = run.Spawn();
        while (!piece.isDirty || Array.IndexOf(run.Controller.items, piece) >= 0);
        var place = run.PlaceOf(piece);

        int releases = run.Effects.Count(c => c == "release");
        run.Drop(piece, place);
        Assert.False(piece.isDone);
        // The collider stays on after the refusal, so the piece can be picked up again for
        // washing.
        Assert.True(piece.GetComponent<BoxCollider2D>()!.enabled);
        Assert.Equal(0, run.Controller.count);
        Assert.True(run.Effects.Count(c => c == "release") > releases);

        // Two short passes under the water, each shorter than the washing time, clean it.
        run.WashAndDrop(piece, 0.15, place + new Vector3(0f, 1.5f, 0f));
        Assert.True(piece.isDirty);
        Assert.InRange(piece.timeWashing, 0.01f, 0.45f);
        // This hold brings the total to 0.55 s, and since the piece is let go at its place, it is
        // put away in the same move.
        run.WashAndDrop(piece, 0.4, place);
        Assert.False(piece.isDirty);
        Assert.True(piece.isClean);
        Assert.True(piece.isDone);
        Assert.Equal(1, run.Controller.count);
    }

    [Fact]
    public void A_bowl_out_of_its_stacking_order_is_not_put_away()
    {
        var run = Start();
        run.TurnTap();
        // The last bowl in stacking order. The loop below handles each piece thrown until this
        // bowl appears, stacking any bowl whose turn comes.
        var smallest = run.Controller.items[^1];
        while (!run.Out.Contains(smallest)) run.Handle(run.Spawn());
        if (smallest.isDirty) run.WashAndDrop(smallest, 0.8, run.PlaceOf(smallest));
        else run.Drop(smallest, run.PlaceOf(smallest));

        Assert.False(smallest.isDone);
        Assert.NotEqual(smallest, run.Controller.items[run.Controller.countBowl]);
        // The fifth bowl is due only when countBowl reaches 4, so a lower value confirms that it
        // came too early.
        Assert.True(run.Controller.countBowl < 4);
    }

    [Fact]
    public void A_rack_sorted_last_wins_as_it_is_let_go()
    {
        var run = Start();
        run.TurnTap();
        int total = run.Box.itemSorts.Count;
        for (int i = 0; i < total; i++) run.Handle(run.Spawn());
        run.StackParkedBowls();
        run.FillRack(0);
        run.FillRack(1);
        // With the tap closed beforehand, the last rack is all that is left, so sorting it has to
        // bring the win by itself.
        run.TurnTap();
        Assert.False(run.Controller.isWin);

        // The last rack in the wrong order first: no win until it is put right.
        var rail = run.Controller.sortHandles[2];
        var box = rail.GetComponent<BoxCollider2D>()!.bounds;
        // Highest id first: 22, 21, 20. Each is dropped at the right end, so the rack reads 22,
        // 21, 20 from the left, the reverse of what is wanted.
        var pieces = run.ParkedRack.Where(p => run.RackOf(p) == 2).OrderByDescending(p => p.GetComponent<LayerItem>()!.id).ToList();
        foreach (var p in pieces) run.Drop(p, new Vector3(box.max.x - 0.15f, box.min.y - 0.1f, 0f));
        run.H.RunFor(0.5);
        Assert.False(run.Controller.isWin);
        Assert.False(rail.isLock);

        var first = pieces[^1];
        // Moving 20 to the left end gives 20, 22, 21.
        run.Drop(first, new Vector3(box.min.x + 0.1f, box.min.y - 0.1f, 0f));
        run.H.RunFor(0.5);
        var middle = pieces[1];
        // Index 1 now holds 22; letting 21 go beside it puts 21 in the middle and gives 20, 21,
        // 22.
        run.Drop(middle, new Vector3(rail.ItemInteractables[1].transform.position.x + 0.05f, box.min.y - 0.1f, 0f));
        run.H.RunFor(0.5);
        Assert.Equal(new[] { 20, 21, 22 }, rail.ItemInteractables.Select(i => i.GetComponent<LayerItem>()!.id));
        Assert.True(run.Controller.isWin);
        run.Play.AssertWon();
    }
}
