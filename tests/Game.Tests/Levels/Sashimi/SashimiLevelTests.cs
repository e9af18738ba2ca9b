/*
 * Plays the sashimi level by dragging slices onto slots, and checks the snapping, the effects of
 * the dishes, the win and a reload of the scene. Counter starts the level and takes its slices
 * from the win checker and its slots from the dish object. Lay pairs a free slice with a slot of
 * the same kind, while Drop lets a slice go anywhere. The tests build their own Counter and differ
 * in which slots they fill and in what order.
 */
using Vorel;

namespace Game.Tests.Levels.Sashimi;

[Collection("Host")]
public class SashimiLevelTests
{
    private const int Level = 78;

    private sealed class Counter
    {
        public readonly LevelPlay Play;
        public readonly HeadlessHost H;
        public readonly List<Vorel.Sashimi> Slices;
        public readonly List<TargetGO> Slots;
        public readonly global::Dish Dish;

        public Counter()
        {
            Play = LevelPlay.Start(Level);
            H = Play.H;
            var win = H.FindOne<CheckWinGame>()!;
            Slices = win._dynamicChild.Select(s => s.GetComponent<Vorel.Sashimi>()!).ToList();
            Dish = H.FindOne<global::Dish>()!;
            Slots = Dish._targetChild.Select(s => s.GetComponent<TargetGO>()!).ToList();
        }

        /// <summary>
        /// A slice fits a slot when this name equals the slot's own targetGO; the tests pair them
        /// by this rather than by position in the lists.
        /// </summary>
        public static string Kind(Vorel.Sashimi slice) => slice.snappable!.targetGO;

        public GameObject Effect(int dish) => Dish._fx_dish_complete[dish];

        /// <summary>
        /// The number doubles as the index into the dish effects, so it links a slot to the effect
        /// it helps to light.
        /// </summary>
        public int DishOf(TargetGO slot) => slot.GetComponent<CountDish>()!.DishName;

        /// <summary>A free slice of the slot's kind dragged onto the slot, and the glide waited out.</summary>
        public Vorel.Sashimi Lay(TargetGO slot)
        {
            // Skips slices already laid. First throws when no free slice of the kind is left, so a
            // slot should be filled only once.
            var slice = Slices.First(s => !s.isCompleted && Kind(s) == slot.targetGO);
            Drop(slice, slot.transform.position);
            return slice;
        }

        public void Drop(Vorel.Sashimi slice, Vector3 at)
        {
            H.DragTo(slice.gameObject, at);
            H.RunFor(0.3);
        }
    }

    [Fact]
    public void Every_slice_laid_on_its_dish_wins_a_second_after_the_last_with_stars_and_the_next_level()
    {
        var c = new Counter();
        var timer = LevelTimer.instance!;
        Assert.Equal(10, c.Slices.Count);
        Assert.Equal(c.Slices.Count, c.Slots.Count);
        Assert.All(c.Dish._fx_dish_complete, fx => Assert.False(fx.activeSelf));
        Assert.False(timer.IsRunning);

        // The last slot is held back, so that the moment of completion can be looked at on its
        // own.
        foreach (var slot in c.Slots.Take(c.Slots.Count - 1))
        {
            var slice = c.Lay(slot);
            Assert.True(slice.isCompleted);
            Assert.True(slot.isFilled);
            Assert.True(Vector3.Distance(slice.transform.position, slot.transform.position) < 0.01f);
            Assert.Equal(slot.transform.eulerAngles.z, slice.transform.eulerAngles.z, 0.5f);
        }
        Assert.True(timer.IsRunning);
        // Two dishes are full and lit by now, so the slot still free belongs to dish 2.
        Assert.True(c.Effect(0).activeSelf && c.Effect(1).activeSelf);
        Assert.False(c.Effect(2).activeSelf);
        Assert.Empty(c.Play.Wins);

        var lastSlot = c.Slots[^1];
        // Dragged directly instead of through Lay, whose wait of 0.3 seconds would pass before the
        // time of release could be read.
        c.H.DragTo(c.Slices.Single(s => !s.isCompleted).gameObject, lastSlot.transform.position);
        float released = c.H.Time.Real;
        // The timer, the effect and the cheering respond at the drop itself; only the win is
        // delayed, by about one second as measured below.
        Assert.False(timer.IsRunning);
        Assert.True(c.Effect(2).activeSelf);
        Assert.True(c.H.FindOne<CheerCorgi>()!.isCheering);
        c.Play.AssertWon(stars: 3);
        Assert.Single(c.Play.Wins);
        Assert.InRange(c.Play.Wins[0] - released, 0.98f, 1.05f);
    }

    [Fact]
    public void One_slice_left_on_the_board_is_no_win()
    {
        var c = new Counter();
        // Leaves out the first slot, where the winning test holds back the last one, so one slice
        // stays free.
        foreach (var slot in c.Slots.Skip(1)) c.Lay(slot);
        Assert.Single(c.Slices, s => !s.isCompleted);
        Assert.True(LevelTimer.instance!.IsRunning);
        c.Play.AssertNotWon();
    }

    /// <summary>Within 0.25 of a free slot of its name a slice snaps; beyond, or over the other kind's slot, it lies where it fell at its own angle.</summary>
    [Theory]
    [InlineData(0.24f, true, true)]
    [InlineData(0.27f, true, false)]
    [InlineData(0f, false, false)]
    public void A_slice_snaps_only_near_a_slot_of_its_own_kind(float off, bool ownKind, bool snaps)
    {
        var c = new Counter();
        var slice = c.Slices[1];
        // The comparison with ownKind turns the filter round: true finds a slot of the slice's
        // kind, false the first slot of another kind.
        var slot = c.Slots.First(s => (s.targetGO == Counter.Kind(slice)) == ownKind);
        float startAngle = slice._startRotation.z;
        // The distances lie on both sides of the 0.25 limit, 0.24 and 0.27, while the wrong kind
        // is tried at distance 0 so that only the name can refuse it.
        var at = slot.transform.position + new Vector3(off, 0f, 0f);

        c.Drop(slice, at);

        Assert.Equal(snaps, slice.isCompleted);
        Assert.Equal(snaps, slot.isFilled);
        if (snaps)
        {
            // Both colliders go off after a snap, so neither the slot nor the laid slice takes
            // part in later picks or drops.
            Assert.False(slot.GetComponent<BoxCollider2D>()!.enabled);
            Assert.False(slice.GetComponent<BoxCollider2D>()!.enabled);
            return;
        }
        Assert.True(Vector2.Distance(slice.transform.position, at) < 0.05f);
        // A missed drop must undo what the drag changed: depth, angle and sorting order are back
        // at their starting values, while x and y stay where the slice fell.
        Assert.Equal(slice._startPosZ, slice.transform.position.z);
        Assert.Equal(startAngle, slice.transform.eulerAngles.z, 0.5f);
        Assert.Equal(slice._oldSortingOrder, slice._spriteRenderer!.sortingOrder);
        // It can be picked up again and laid properly.
        c.Lay(c.Slots.First(s => s.targetGO == Counter.Kind(slice) && !s.isFilled));
        Assert.True(slice.isCompleted);
    }

    /// <summary>Each dish lights up when its own last slot fills, whichever dish is finished first.</summary>
    [Theory]
    [InlineData(new[] { 2, 0, 1 })]
    [InlineData(new[] { 1, 2, 0 })]
    public void A_dish_shows_its_effect_when_its_last_slot_fills_in_any_order(int[] dishes)
    {
        var c = new Counter();
        // Start every dish but leave its last slot; then finish them in the given order.
        var last = new Dictionary<int, TargetGO>();
        foreach (var dish in dishes)
        {
            var own = c.Slots.Where(s => c.DishOf(s) == dish).ToList();
            // Stops one short of full, so no effect may be lit before the second loop begins.
            foreach (var slot in own.Take(own.Count - 1)) c.Lay(slot);
            last[dish] = own[^1];
        }
        Assert.All(c.Dish._fx_dish_complete, fx => Assert.False(fx.activeSelf));
        foreach (var dish in dishes)
        {
            c.Lay(last[dish]);
            // Expects light on the dishes finished so far and on no others. With the order 2, 0,
            // 1, after dish 0 is filled the effects 2 and 0 are on and 1 is still off.
            for (int d = 0; d < c.Dish._fx_dish_complete.Length; d++)
                Assert.Equal(Array.IndexOf(dishes, d) <= Array.IndexOf(dishes, dish), c.Effect(d).activeSelf);
        }
    }

    [Fact]
    public void A_reloaded_level_is_answered_only_by_its_own_counter_and_dishes()
    {
        var c = new Counter();
        // One slice is laid before the reload, so that a count carried over from the old scene
        // would show in the final check.
        c.Lay(c.Slots[0]);

        SceneManager.LoadScene(c.H.Scene.name);
        c.H.Frames(2);

        // The listener lists outlive the scene, so a single entry for a signal shows that the old
        // scene's listener was removed and the new one added once.
        Assert.Single(Observer.listAction[Vorel.Sashimi.CheckLevelWinSignal]);
        Assert.Single(Observer.listAction[CountDish.BlinkSignal]);
        var win = c.H.FindOne<CheckWinGame>(includeInactive: false)!;
        var slice = win._dynamicChild[0].GetComponent<Vorel.Sashimi>()!;
        var slot = c.H.FindAll<TargetGO>(false).First(s => s.targetGO == Counter.Kind(slice));
        c.Drop(slice, slot.transform.position);
        // One drop in the new scene must count as exactly one.
        Assert.Equal(1, win.countObject);
    }
}
