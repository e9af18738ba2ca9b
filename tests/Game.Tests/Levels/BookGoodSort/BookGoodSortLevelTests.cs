using BookGoodSort;
using EvenLevel;
using BookScene = BookGoodSort.Scene;

namespace Game.Tests.Levels.BookGoodSort;

[Collection("Host")]
public class BookGoodSortLevelTests
{
    private const int Number = 69;

    private sealed class Run
    {
        public required LevelPlay Play;
        public required BookGoodSortController Controller;
        public HeadlessHost H => Play.H;
        public BoxFill Box(int i) => Controller.boxFills[i];
        public ItemSort Book(ItemSortType type, int index) => Controller.itemSorts.First(b => b.Type == type && b.Index == index);
        public int SlotOf(ItemSort book) => Array.IndexOf(book.boxFill!.itemFills, book.fill);
        public int BoxOf(ItemSort book) => Array.IndexOf(Controller.boxFills, book.boxFill);

        /// <summary>Drags a book by the mouse to a world point and lets go, then waits for it to settle.</summary>
        public void Drop(ItemSort book, Vector3 at)
        {
            H.DragTo(book.gameObject, at, frames: 12);
            H.RunFor(0.35);
        }

        public void DropIn(ItemSort book, int box, int slot) => Drop(book, Box(box).itemFills[slot].position);
    }

    private static Run Start()
    {
        var play = LevelPlay.Start(Number);
        return new Run { Play = play, Controller = play.H.FindOne<BookGoodSortController>()! };
    }

    /// <summary>
    /// A player's plan: crate k takes colour k's books numbered 1, 2, 3 in its first three slots; a book
    /// in the way goes to any free slot of a crate still open, and the last crate is the spare.
    /// </summary>
    private static void SortAll(Run run, int crates)
    {
        var colours = new[] { ItemSortType.Pink, ItemSortType.Blue, ItemSortType.Green };
        for (int k = 0; k < crates; k++)
        {
            var box = run.Box(k);
            var colour = colours[k];
            void Evict(int slot)
            {
                var occupant = box.itemSorts!.FirstOrDefault(b => run.SlotOf(b) == slot);
                if (occupant == null) return;
                // Any free slot outside this crate, in an open crate when there is one.
                var (to, free) = Enumerable.Range(0, run.Controller.boxFills.Length).Where(b => b != k)
                    .OrderBy(b => run.Box(b).IsFillFull)
                    .SelectMany(b => Enumerable.Range(0, run.Box(b).isFills.Length).Where(s => !run.Box(b).isFills[s]).Select(s => (b, s)))
                    .First();
                run.DropIn(occupant, to, free);
            }
            if (box.itemSorts!.FirstOrDefault(b => run.SlotOf(b) == 3) is { } last && !(last.Type == colour && last.Index == 3)) Evict(3);
            for (int i = 0; i < 3; i++)
            {
                var want = run.Book(colour, i);
                if (run.BoxOf(want) == k && run.SlotOf(want) == i) continue;
                Evict(i);
                run.DropIn(want, k, i);
                Assert.Equal((k, i), (run.BoxOf(want), run.SlotOf(want)));
            }
            Assert.True(box.IsFillFull, $"Crate {k + 1} is not done.");
        }
    }

    [Fact]
    public void Played_with_the_mouse_until_every_crate_but_the_spare_is_sorted_with_stars_and_the_next_level()
    {
        var run = Start();
        var timer = LevelTimer.instance!;
        Assert.False(timer.IsRunning);
        Assert.DoesNotContain(run.Controller.boxFills, b => b.IsFillFull);
        SortAll(run, 3);
        Assert.True(GamePlayController.instance!.isWin);
        Assert.False(timer.IsRunning);
        // The books that made a crate done can no longer be picked.
        Assert.All(Enumerable.Range(0, 3), i => Assert.False(run.Book(ItemSortType.Pink, i).GetComponent<DragItem>()!.Box!.enabled));
        Assert.Contains(run.H.Log, l => l.ToString().Contains("Win"));
        Assert.True(run.H.FindOne<CheerCorgi>()!.isCheering);
        run.Play.AssertWon();
    }

    [Fact]
    public void Two_crates_sorted_is_no_win()
    {
        var run = Start();
        SortAll(run, 2);
        Assert.Contains(run.H.Log, l => l.ToString().Contains("Count: 2"));
        run.Play.AssertNotWon();
    }

    [Fact]
    public void A_drop_takes_the_nearest_free_slot_of_the_crate_under_the_finger_even_past_its_first_slot()
    {
        var run = Start();
        // The top crate's only free slot is its last; its first slot is taken and nearer to the drop.
        var book = run.Book(ItemSortType.Blue, 0);
        var top = run.Box(0);
        var between = Vector3.Lerp(top.itemFills[0].position, top.itemFills[3].position, 0.4f);
        run.Drop(book, between);
        Assert.Equal((0, 3), (run.BoxOf(book), run.SlotOf(book)));
        Assert.Equal(top.itemFills[3].position, book.transform.position);
        // The slot it left is free; the crate it joined is full.
        Assert.False(run.Box(1).isFills[0]);
        Assert.True(top.IsFullSlot());
        Assert.DoesNotContain(book, run.Box(1).itemSorts!);
        Assert.Contains(book, top.itemSorts!);
    }

    public static TheoryData<string, float, float> Refused => new()
    {
        // On a full crate (after the first drop fills the top crate), between the crates, off every crate.
        { "full crate", 0f, 3.9f },
        { "between crates", 0f, 2.6f },
        { "off the crates", 4.3f, -6f },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_drop_with_no_free_slot_under_the_finger_sends_the_book_back_to_its_slot(string where, float x, float y)
    {
        var run = Start();
        run.DropIn(run.Book(ItemSortType.Blue, 0), 0, 3);
        var book = run.Book(ItemSortType.Pink, 2);
        var home = book.transform.position;
        run.Drop(book, new Vector3(x, y, 0f));
        Assert.Equal(home, book.transform.position);
        Assert.Equal((2, 0), (run.BoxOf(book), run.SlotOf(book)));
        Assert.True(where.Length > 0);
    }

    [Fact]
    public void Two_in_order_are_not_done_and_three_out_of_order_are_not_either_until_put_right()
    {
        var run = Start();
        var last = run.Box(3);
        var p0 = run.Book(ItemSortType.Pink, 0);
        var p1 = run.Book(ItemSortType.Pink, 1);
        var p2 = run.Book(ItemSortType.Pink, 2);
        // The spare crate holds pink 4 at its end; pink 1 joins it at the front, the others go.
        run.DropIn(p0, 3, 0);
        run.DropIn(run.Book(ItemSortType.Blue, 3), 1, 1);
        run.DropIn(run.Book(ItemSortType.Green, 2), 0, 1);
        Assert.Equal(new[] { 0, 1 }, last.itemSorts!.OrderBy(b => b.transform.position.x).Select(b => b.Index));
        Assert.False(last.IsFillFull);

        // Pink 3 between them: three pinks, numbered 1, 3, 2 from the left.
        run.DropIn(p2, 3, 1);
        Assert.Equal(new[] { 0, 2, 1 }, last.itemSorts!.OrderBy(b => b.transform.position.x).Select(b => b.Index));
        Assert.False(last.IsFillFull);

        // Put right through the free slot: done and locked.
        run.DropIn(p2, 3, 2);
        Assert.False(last.IsFillFull);
        run.DropIn(p1, 3, 1);
        Assert.Equal(new[] { 0, 1, 2 }, last.itemSorts!.OrderBy(b => b.transform.position.x).Select(b => b.Index));
        Assert.True(last.IsFillFull);
        Assert.All(last.itemSorts!, b => Assert.False(b.GetComponent<DragItem>()!.Box!.enabled));
        Assert.Contains(run.H.Log, l => l.ToString().Contains("Count: 1"));
    }
}
