/*
 * Plays level 155 with a simulated pointer: taps empty the box of pens, each pen is held in the
 * basin until its dirt is gone, and is then dropped on a free slot of its kind. Run offers these
 * gestures, and the tests must keep their order: pop everything, wait 2.8 s for the slots to show,
 * then take pens from the top of the pile. The tests cover the full win, one pen short of it, a
 * dirty pen and a slot already filled.
 */
using Level_155_Color_Sort;
using Vorel;
using PenScene = Level_155_Color_Sort.Scene;

namespace Game.Tests.Levels.ColorSort;

[Collection("Host")]
public class ColorSortLevelTests
{
    private const int Level = 155;

    private sealed class Run
    {
        public required LevelPlay Play;
        public HeadlessHost H => Play.H;
        public Level_155_Color_Sort.BoxSpawn Box => H.FindOne<Level_155_Color_Sort.BoxSpawn>()!;
        public Level155Win Win => H.FindOne<Level155Win>()!;
        public Vector3 Basin => H.Find("Water")!.transform.position;
        public Pen[] Pens => H.FindAll<Pen>().OrderBy(p => p._oldSortingOrder).ToArray();
        public TargetGO[] Slots => H.FindAll<TargetGO>();

        /// <summary>The loose pen on top of the pile (the one drawn and picked above the others).</summary>
        public Pen Top => H.FindAll<Pen>(includeInactive: false).Where(p => !p.isCompleted).OrderByDescending(p => p._oldSortingOrder).First();

        public Clean Dirt(Pen pen) => pen.GetComponentInChildren<Clean>()!;

        /// <summary>
        /// A slot matches when its targetGO equals the pen's. Ordering by name with ordinal
        /// comparison makes the choice among equal free slots the same on every run; First throws
        /// when none is left.
        /// </summary>
        public TargetGO FreeSlot(Pen pen) => Slots.Where(s => s.targetGO == pen.snappable!.targetGO && !s.isFilled).OrderBy(s => s.name, StringComparer.Ordinal).First();

        public void PopAll()
        {
            // Taps until no part is left in the box, however many one tap releases. The wait after
            // the loop lets the last pens come to rest before a test picks one.
            while (Box.shuffledParts.Count > 0)
            {
                H.Tap(Box.gameObject);
                H.RunFor(0.1);
            }
            H.RunFor(0.5);
        }

        /// <summary>Takes the pen, holds it in the basin for <paramref name="dip"/> seconds, then lets it go at <paramref name="to"/>.</summary>
        public void DipAndDrop(Pen pen, double dip, Vector3 to)
        {
            H.Pointer.Down(world: pen.transform.position);
            H.Frame();
            H.Pointer.MoveTo(world: Basin, frames: 12);
            // The pen is held still in the water for the given time. Moving in and out adds a
            // little more, so the dip is a lower bound and tests leave a margin.
            H.RunFor(dip);
            H.Pointer.MoveTo(world: to, frames: 12);
            H.Pointer.Up();
            // Only one frame runs after the release; callers must wait themselves before reading
            // where the pen ended up.
            H.Frame();
        }

        public void Sort(Pen pen)
        {
            // The slot is looked up before the pen is picked up. A dip of 0.9 s cleans a fresh pen
            // fully, and the 0.25 s below lets it settle in the slot.
            DipAndDrop(pen, 0.9, FreeSlot(pen).transform.position);
            H.RunFor(0.25);
        }
    }

    private static Run Start()
    {
        var run = new Run { Play = LevelPlay.Start(Level) };
        run.H.RunFor(1.1);
        return run;
    }

    [Fact]
    public void Popped_washed_and_sorted_pen_by_pen_to_the_win()
    {
        var run = Start();
        Assert.False(LevelTimer.instance!.IsRunning);
        Assert.All(run.Slots, s => Assert.False(s.gameObject.activeSelf));
        run.PopAll();
        Assert.True(LevelTimer.instance!.IsRunning);
        Assert.Equal(PenScene.PenCount, run.Pens.Count(p => p.gameObject.activeInHierarchy));

        // The slots show once the empty box is back under the screen.
        Assert.All(run.Slots, s => Assert.False(s.gameObject.activeSelf));
        run.H.RunFor(2.8);
        Assert.All(run.Slots, s => Assert.True(s.gameObject.activeSelf));

        float last = 0;
        for (int n = 1; n <= PenScene.PenCount; n++)
        {
            var pen = run.Top;
            // Looked up before the drop, because FreeSlot skips filled slots and would return
            // another one afterwards.
            var slot = run.FreeSlot(pen);
            run.DipAndDrop(pen, 0.9, slot.transform.position);
            // Taken right after the last release and before the settling wait, so the win delay
            // below is measured from the drop.
            if (n == PenScene.PenCount) last = run.H.Time.Real;
            run.H.RunFor(0.25);
            Assert.True(pen.isCompleted, pen.name);
            Assert.Same(slot.transform, pen.transform.parent);
            Assert.Equal(n, run.Win.count);
            // isWin must stay false for each pen before the last and turn true with the last one,
            // so an early win fails on the very pen that caused it.
            Assert.Equal(n == PenScene.PenCount, run.Play.Shell.isWin);
        }
        Assert.All(run.Slots, s => Assert.True(s.isFilled));
        // The child sprite must lie exactly one layer above its own pen, also after sorting.
        Assert.All(run.Pens, p => Assert.Equal(p._spriteRenderer!.sortingOrder + 1, p._childSpriteRenderer!.sortingOrder));
        Assert.False(LevelTimer.instance!.IsRunning);

        run.Play.AssertWon();
        Assert.Single(run.Play.Wins);
        Assert.InRange(run.Play.Wins[0] - last, 2.0f, 2.1f);
        Assert.True(run.H.FindOne<CheerCorgi>()!.isCheering);
    }

    [Fact]
    public void Sixty_five_pens_of_sixty_six_are_no_win()
    {
        var run = Start();
        run.PopAll();
        run.H.RunFor(2.8);
        // Starting at 1 with a strict bound sorts PenCount - 1 pens, which is 65 of 66.
        for (int n = 1; n < PenScene.PenCount; n++) run.Sort(run.Top);
        Assert.Equal(65, run.Win.count);
        Assert.False(run.Win.CheckWinLevel());
        run.Play.AssertNotWon();
    }

    [Fact]
    public void A_dirty_pen_is_refused_even_on_its_own_slot_and_the_dip_time_adds_up()
    {
        var run = Start();
        run.PopAll();
        run.H.RunFor(2.8);
        var pen = run.Top;
        var start = pen.transform.position;
        var dirt = run.Dirt(pen).GetComponent<SpriteRenderer>()!;
        var slot = run.FreeSlot(pen);

        // Straight onto its slot, dirty: it goes back to where it was picked.
        run.H.DragTo(pen.gameObject, slot.transform.position);
        run.H.RunFor(0.6);
        Assert.False(pen.isCompleted);
        Assert.False(slot.isFilled);
        Assert.Equal(start.x, pen.transform.position.x, 3);
        Assert.Equal(start.y, pen.transform.position.y, 3);
        // Alpha still at 1 shows that the trip to the slot and back washed nothing off.
        Assert.Equal(1f, dirt.color.a, 3);

        // Half a dip leaves half the dirt, which stays so out of the water; a second half dip finishes it.
        run.DipAndDrop(pen, 0.3, start);
        run.H.RunFor(0.6);
        float half = dirt.color.a;
        Assert.InRange(half, 0.2f, 0.8f);
        Assert.False(pen._cleaned);
        run.H.RunFor(1.0);
        // Compared without tolerance: a second out of the water must not change the dirt at all.
        Assert.Equal(half, dirt.color.a);
        // Neither dip matches the 0.9 s used elsewhere. Only because the first 0.3 s still counts
        // does this 0.5 s finish the wash.
        run.DipAndDrop(pen, 0.5, slot.transform.position);
        run.H.RunFor(0.3);
        Assert.True(pen._cleaned);
        Assert.Equal(0f, dirt.color.a, 3);
        Assert.True(pen.isCompleted);
        Assert.True(slot.isFilled);
        Assert.Equal(1, run.Win.count);
    }

    [Fact]
    public void A_filled_slot_refuses_a_second_pen()
    {
        var run = Start();
        run.PopAll();
        run.H.RunFor(2.8);
        var first = run.Top;
        var slot = run.FreeSlot(first);
        run.Sort(first);
        Assert.True(slot.isFilled);
        // The filled slot keeps its collider, so it stays under the next pen of the same colour.
        Assert.True(slot.GetComponent<BoxCollider2D>()!.enabled);

        // Picks the highest remaining pen that shares the first one's target, so the pens above it
        // belong to other slots.
        var second = run.H.FindAll<Pen>(includeInactive: false)
            .Where(p => !p.isCompleted && p.snappable!.targetGO == first.snappable!.targetGO)
            .OrderByDescending(p => p._oldSortingOrder).First();
        // Bring every pen above it out of the way first, so that it can be taken.
        while (run.Top != second) run.Sort(run.Top);
        // Read after the loop, since each pen sorted out of the way has raised the count.
        int before = run.Win.count;
        var start = second.transform.position;
        run.DipAndDrop(second, 0.9, slot.transform.position);
        run.H.RunFor(0.6);

        Assert.False(second.isCompleted);
        Assert.Equal(start.x, second.transform.position.x, 3);
        Assert.Equal(before, run.Win.count);
        // Exactly one child of the slot carries a Pen, so the refused pen was not attached to it
        // either.
        Assert.Single(slot.transform.Children(), c => c.GetComponent<Pen>() != null);
    }
}
