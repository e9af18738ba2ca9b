/*
 * Plays level 34, where a cabinet is cleaned in two steps and its things are then put in their
 * places. The nested helper starts the level, records the time of each win event and offers the
 * moves of a player: sweeping a tool, cleaning with both tools, putting an item back. Some tests
 * clean by real pointer sweeps; others call OnScratchProgress directly to reach a later step at
 * once. The order matters throughout: the duster's step comes before the wiper's, and items can be
 * dragged only after both.
 */
using Scene = Game.Levels.Clean.KitchenCabinetLevel.Scene;

namespace Game.Tests.Levels.KitchenCabinet;

[Collection("Host")]
public class KitchenCabinetLevelTests
{
    private const int Level = 34;

    /// <summary>The cabinet opened by a player who has just reached it, and the hand that cleans it.</summary>
    private sealed class Kitchen
    {
        public readonly LevelPlay level;
        public readonly HeadlessHost h;
        public readonly global::KitchenCabinet c;
        public readonly List<float> wins = new();

        public Kitchen()
        {
            level = LevelPlay.Start(Level);
            h = level.H;
            c = h.FindOne<global::KitchenCabinet>()!;
            // Stores the game time of each win, so tests can check both how many wins came and how
            // long after a release.
            EventDispatcher.Instance.RegisterListener(EventID.LevelWin, _ => wins.Add(h.Time.Now));
        }

        public float Progress => c.cratchCardManager!.Progress!.progress;

        public int Effects(string clip) => h.AudioPlays.Count(a => a.Clip == clip);

        /// <summary>Takes a tool by its middle and sweeps its tip across the cabinet's inside, row by row.</summary>
        public void Sweep(CleaningToolKC tool, int rows = 14)
        {
            var grip = tool.transform.position;
            // The pointer holds the tool at its middle while its tip does the cleaning.
            // Subtracting this offset from each target makes the tip, not the middle, follow the
            // rows.
            var tipOffset = tool.pointPaint!.position - grip;
            h.Pointer.Down(world: grip);
            h.Frame();
            var half = Scene.InsideSize * 0.5f;
            for (int r = 0; r <= rows; r++)
            {
                // Rows run from 0.05 below the top edge (r = 0) to 0.05 above the bottom edge (r =
                // rows). The default of 14 therefore gives 15 passes.
                float y = Scene.InsideCentre.y + half.y - 0.05f - r * (Scene.InsideSize.y - 0.1f) / rows;
                // Even rows go left to right and odd rows back again, so the tip moves from one
                // row to the next without crossing the cabinet.
                float from = r % 2 == 0 ? -half.x + 0.05f : half.x - 0.05f;
                h.Pointer.MoveTo(world: new Vector3(from, y, 0f) - tipOffset, frames: 4);
                h.Pointer.MoveTo(world: new Vector3(-from, y, 0f) - tipOffset, frames: 24);
            }
            h.Pointer.Up();
            h.Frame();
            h.RunFor(1.2);
        }

        public void Clean()
        {
            Sweep(c.featherDuster!);
            Sweep(c.wiperKC!);
        }

        public void PutBack(KitchenItem item)
        {
            // Plates share the rack as their target, while other items find their place by id.
            // Single throws unless exactly one place has that id.
            var place = item.snappable!.targetID == Scene.PlateId
                ? Scene.RackPosition
                : (Vector3)Scene.Places.Single(p => p.Id == item.snappable.targetID).Position;
            h.DragTo(item.gameObject, new Vector3(place.x, place.y, 0f));
            h.RunFor(0.3);
        }
    }

    [Fact]
    public void Cleaned_and_tidied_from_the_first_touch_to_the_win_with_stars_and_the_next_level()
    {
        var k = new Kitchen();
        Assert.False(LevelTimer.instance!.IsRunning);
        Assert.All(k.c.kitchenItems, i => Assert.False(i.enableDrag));

        k.Sweep(k.c.featherDuster!);
        Assert.True(LevelTimer.instance.IsRunning);
        Assert.Equal(1, k.c.indexClear);
        Assert.False(k.c.objWeb!.activeSelf);
        Assert.True(k.c.featherDuster!.isComplete);
        Assert.True(k.c.wiperKC!.isActive);
        // The same scratch surface serves both steps; after the first it works on the dust
        // picture.
        Assert.Same(k.c.spriteRendererDust, k.c.cratchCardManager!.spriteRendererCard);

        k.Sweep(k.c.wiperKC);
        Assert.Equal(2, k.c.indexClear);
        Assert.True(k.c.fxBlink!.activeSelf);
        Assert.All(k.c.kitchenItems, i => Assert.True(i.enableDrag));

        // Works only after both sweeps, because until then enableDrag is false and a drag leaves
        // the item where it was.
        foreach (var item in k.c.kitchenItems) k.PutBack(item);
        Assert.All(k.c.kitchenItems, i => Assert.True(i.isComplete));
        var rack = k.h.Find("PlateRack")!.GetComponent<SlotHolder>()!;
        Assert.True(rack.isFull);

        k.level.AssertWon();
        Assert.Single(k.wins);
    }

    /// <summary>
    /// A report of 0.92 tells the two thresholds apart: it leaves step 0 unfinished but finishes
    /// step 1. The first lies above 0.92 and at most at 0.95, the second above 0.89 and at most at
    /// 0.92.
    /// </summary>
    [Theory]
    [InlineData(0, 0.92f, 0)]
    [InlineData(0, 0.95f, 1)]
    [InlineData(1, 0.89f, 1)]
    [InlineData(1, 0.92f, 2)]
    public void A_progress_report_finishes_a_cleaning_step_only_at_its_threshold(int step, float report, int after)
    {
        var k = new Kitchen();
        // A full report ends the first step without a sweep, so the report under test meets the
        // second threshold.
        if (step == 1) k.c.OnScratchProgress(1f);
        Assert.Equal(step, k.c.indexClear);

        k.c.OnScratchProgress(report);

        Assert.Equal(after, k.c.indexClear);
        Assert.Equal(after == 2, k.c.kitchenItems[0].enableDrag);
        Assert.Equal(after >= 1, k.c.featherDuster!.isComplete);
        Assert.Equal(after == 2, k.c.wiperKC!.isComplete);
    }

    /// <summary>
    /// Filling the surface reports its progress back into the handler at once: that report must not
    /// finish the dust too. One report ends one step, whatever part the player covered.
    /// </summary>
    [Fact]
    public void One_report_ends_one_step()
    {
        var k = new Kitchen();

        k.c.OnScratchProgress(1f);

        Assert.Equal(1, k.c.indexClear);
        Assert.False(k.c.wiperKC!.isComplete);
        // The second step starts from zero; the full report that ended the first is not carried
        // over.
        Assert.Equal(0f, k.Progress);
        Assert.All(k.c.kitchenItems, i => Assert.False(i.enableDrag));
        Assert.Equal(1.5f, k.c.cratchCardManager!.BrushSize);
    }

    [Fact]
    public void The_duster_left_with_its_tip_on_the_web_keeps_dusting_there()
    {
        var k = new Kitchen();
        var duster = k.c.featherDuster!;
        var tipOffset = duster.pointPaint!.position - duster.transform.position;
        // DragTo moves the tool's own position, so the offset is taken off to bring the tip to the
        // centre of the cabinet's inside.
        k.h.DragTo(duster.gameObject, Scene.InsideCentre - tipOffset);
        k.h.Frames(2);
        float early = k.Progress;

        k.h.RunFor(1);

        Assert.True(early > 0f);
        Assert.True(k.Progress >= early);
        Assert.Equal(0, k.c.indexClear);
        Assert.Equal(k.c.cratchCardManager!.Card!.Input.pointPaint, duster.pointPaint);
    }

    [Fact]
    public void The_wiper_before_its_turn_wipes_nothing_makes_no_sound_and_frowns_when_let_go()
    {
        var k = new Kitchen();
        // The same sweep that finishes the dust once the wiper's turn has come, so the lack of
        // progress here is due to the order and not to the path.
        k.Sweep(k.c.wiperKC!);

        Assert.Equal(0f, k.Progress);
        Assert.Equal(0, k.Effects("scrub_loop"));
        Assert.True(k.c.wiperKC!.expression!.iconCry!.activeSelf);
        Assert.Equal(0, k.c.indexClear);
    }

    [Fact]
    public void Things_cannot_be_moved_before_both_cleanings()
    {
        var k = new Kitchen();
        var mug = k.c.kitchenItems.Single(i => i.name == "Mug");
        var home = mug.transform.position;

        // This is the spot where the mug is accepted in the win-timing test, so it stays home
        // because of the lock and not because of a wrong target.
        k.h.DragTo(mug.gameObject, new Vector3(2.1f, -0.55f, 0f));
        k.h.RunFor(0.3);

        Assert.Equal(home, mug.transform.position);
        Assert.False(mug.isComplete);
    }

    /// <summary>A plate let go on a rack that takes none (full, or not in use) stays where it was let go, turned back.</summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_full_or_idle_rack_refuses_a_plate(bool active, bool full)
    {
        var k = new Kitchen();
        // The two reports end one step each, which unlocks the items without any sweeping.
        k.c.OnScratchProgress(1f);
        k.c.OnScratchProgress(1f);
        var rack = k.h.Find("PlateRack")!.GetComponent<SlotHolder>()!;
        rack.isActive = active;
        rack.isFull = full;
        var plate = k.c.kitchenItems[0];
        // Counted beforehand, so that only the sound of this one release is measured.
        int released = k.Effects("release");

        // The rack's x is 0, so a plate still at x 0.3 afterwards was not drawn into the rack.
        k.h.DragTo(plate.gameObject, Scene.RackPosition + new Vector3(0.3f, 0f, 0f));
        k.h.RunFor(0.4);

        Assert.False(plate.isComplete);
        Assert.Equal(released + 1, k.Effects("release"));
        var p = plate.transform.position;
        Assert.Equal(0.3f, p.x, 2);
        Assert.Equal(plate.startPosZ, p.z);
        Assert.Equal(plate.startAngle.z, plate.transform.eulerAngles.z, 1);
        Assert.Equal(plate.oldOrder, plate.spriteRenderer!.sortingOrder);
        // The rack is marked full by its flag alone and its slots start empty, so a child in any
        // slot would mean the plate had been taken.
        Assert.All(rack.slots, s => Assert.Equal(0, s.childCount));
    }

    [Fact]
    public void The_last_thing_in_place_stops_the_clock_and_wins_in_the_same_moment()
    {
        var k = new Kitchen();
        k.c.OnScratchProgress(1f);
        k.c.OnScratchProgress(1f);
        // Puts back indexes 0 to 5 and leaves index 6 as the piece that decides the level.
        foreach (var item in k.c.kitchenItems.Take(6)) k.PutBack(item);
        Assert.Empty(k.wins);
        Assert.True(LevelTimer.instance!.IsRunning);

        var last = k.c.kitchenItems[6];
        k.h.DragTo(last.gameObject, new Vector3(2.1f, -0.55f, 0f));
        float released = k.h.Time.Now;
        Assert.True(k.h.RunUntil(() => k.wins.Count > 0, 1));

        Assert.False(LevelTimer.instance.IsRunning);
        // The win comes when the mug's 0.15 s glide into its place ends, not a moment after.
        Assert.InRange(k.wins[0] - released, 0.14f, 0.19f);
    }

    [Fact]
    public void With_one_thing_left_on_the_counter_the_level_is_not_won()
    {
        var k = new Kitchen();
        k.Clean();
        // The cleaning is complete here, so the missing teapot is what holds back the win.
        foreach (var item in k.c.kitchenItems.Where(i => i.name != "Teapot")) k.PutBack(item);

        k.level.AssertNotWon();
        Assert.True(LevelTimer.instance!.IsRunning);
    }
}
