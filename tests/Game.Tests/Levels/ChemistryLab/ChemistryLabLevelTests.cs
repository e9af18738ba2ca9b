/*
 * Plays the chemistry lab level in a headless host with a simulated pointer and checks when its
 * chores count as done and when the level is won. A test builds a Lab, which starts the level,
 * then drives it by wiping the bench, tapping the tap, lighting the burners and putting things
 * away, and reads the flags, the timer and the recorded wins. Targets are computed from the Scene
 * constants, so the gestures follow the layout. The shared collection keeps these tests from
 * running in parallel with others in it, which matters because the timer and the event dispatcher
 * are reached through static instances.
 */
using Scene = Game.Levels.Clean.ChemistryLabLevel.Scene;

namespace Game.Tests.Levels.ChemistryLab;

[Collection("Host")]
public class ChemistryLabLevelTests
{
    private const int Level = 45;

    private sealed class Lab
    {
        public readonly LevelPlay level;
        public readonly HeadlessHost h;
        public readonly global::ChemistryLab lab;

        public Lab()
        {
            level = LevelPlay.Start(Level);
            h = level.H;
            lab = h.FindOne<global::ChemistryLab>()!;
        }

        /// <summary>
        /// Searches the scene again on each read, so a burner that a test adds later is included.
        /// </summary>
        public CollisionTarget[] Burners => h.FindAll<CollisionTarget>();

        /// <summary>
        /// Wipes the spill in a zigzag from its top edge to its bottom edge. The loop includes both
        /// edges, so 8 rows make nine strokes, an eighth of the height apart. rows must be above
        /// zero, since it divides the height.
        /// </summary>
        public void WipeTheBench(int rows = 8)
        {
            var towel = lab.towelMC!;
            h.Pointer.Down(world: towel.transform.position);
            h.Frame();
            // The towel paints from a point away from its centre. Taking this offset off every
            // target puts the paint point, not the pointer, on the path; without it the strokes
            // would miss part of the spill.
            var offset = towel.pointPaint!.position - towel.transform.position;
            var c = Scene.SpillCentre;
            var half = Scene.SpillSize * 0.5f;
            for (int r = 0; r <= rows; r++)
            {
                float y = c.y + half.y - r * Scene.SpillSize.y / rows;
                // Even strokes start at the left edge and odd ones at the right. The stroke ends
                // at the start mirrored about the centre: with the centre at 1 and a half width of
                // 3, it runs from -2 to 4.
                float from = r % 2 == 0 ? c.x - half.x : c.x + half.x;
                h.Pointer.MoveTo(world: new Vector3(from, y, 0f) - offset, frames: 4);
                h.Pointer.MoveTo(world: new Vector3(2 * c.x - from, y, 0f) - offset, frames: 20);
            }
            h.Pointer.Up();
            h.Frame();
            h.RunFor(0.3);
        }

        /// <summary>
        /// Each tap flips the water: after one tap it is off, after two it runs again. Tests rely
        /// on this to leave the tap in either state.
        /// </summary>
        public void TapTheTap()
        {
            h.TapWorld(Scene.TapPosition);
            h.Frame();
        }

        /// <summary>Holds the lighter with its flame over each burner in turn.</summary>
        public void LightTheBurners(int count = 2)
        {
            var lighter = lab.lighterCL!;
            h.Pointer.Down(world: lighter.transform.position);
            h.Frame();
            h.RunFor(0.2);
            foreach (var burner in Burners.Take(count))
            {
                // Measured anew for each burner from where flame and lighter are now, so that the
                // flame and not the lighter's centre ends up over the burner.
                var flame = lighter.objFire!.transform.position - lighter.transform.position;
                h.Pointer.MoveTo(world: burner.transform.position - flame, frames: 12);
                // Burners are noticed by polling, so the flame has to stay over one for a while
                // and not just pass it.
                h.RunFor(0.25);
            }
            h.Pointer.Up();
            h.Frame();
        }

        public void PutAway()
        {
            // Drags each thing to the place whose id it names. Single throws if an id has no place
            // or more than one, so a broken layout fails here and not as a missing win later.
            foreach (var (name, _, id, _, _) in Scene.Things)
            {
                var place = Scene.Places.Single(p => p.Id == id).Position;
                h.DragTo(h.Find(name)!, new Vector3(place.x, place.y, 0f));
                h.RunFor(0.3);
            }
        }
    }

    /// <summary>
    /// Walks the whole level in order and checks each chore's own flag before going on, so a
    /// failure points at the chore that broke. The timer is still at first, starts with the wiping
    /// and must run on until the last thing is put away.
    /// </summary>
    [Fact]
    public void Every_task_done_wins_with_stars_and_the_next_level()
    {
        var lab = new Lab();
        Assert.False(LevelTimer.instance!.IsRunning);
        var corgi = lab.h.FindOne<CheerCorgi>()!;

        lab.WipeTheBench();
        Assert.True(LevelTimer.instance.IsRunning);
        Assert.True(lab.lab.clearComplete);
        Assert.True(lab.lab.towelMC!.clearComplete);
        lab.TapTheTap();
        Assert.True(lab.lab.watertapMC!.offWater);
        lab.LightTheBurners();
        Assert.True(lab.lab.lighterCL!.isComplete);
        Assert.All(lab.Burners, b => Assert.True(b.hasCollided));
        Assert.All(lab.h.FindAll<SpriteRenderer>().Where(r => r.name == "BurnerFlame"), f => Assert.True(f.gameObject.activeSelf));
        Assert.True(LevelTimer.instance.IsRunning);

        lab.PutAway();
        Assert.True(lab.lab.IsWon);
        Assert.False(LevelTimer.instance.IsRunning);
        lab.h.RunFor(0.5);
        // The lab knows it is won before the win is recorded: nothing after half a second, one win
        // after a full second. Checking both ends pins the delay.
        Assert.Empty(lab.level.Wins);
        lab.h.RunFor(0.5);
        Assert.Single(lab.level.Wins);
        Assert.True(corgi.isCheering);

        lab.level.AssertWon();
    }

    /// <summary>
    /// Pins the limit from both sides: 0.92 is not enough, 0.925 is. Once clean, the card's
    /// progress jumps to 1; below the limit it stays 0, because the report is passed in directly
    /// and nothing was really wiped.
    /// </summary>
    [Theory]
    [InlineData(0.92f, false)]
    [InlineData(0.925f, true)]
    public void The_bench_is_clean_at_ninety_two_and_a_half_percent(float report, bool clean)
    {
        var lab = new Lab();

        lab.lab.OnScratchProgress(report);

        Assert.Equal(clean, lab.lab.clearComplete);
        Assert.Equal(clean, lab.lab.towelMC!.clearComplete);
        Assert.Equal(clean ? 1f : 0f, lab.lab.scratchCard!.Progress!.progress);
    }

    /// <summary>
    /// A flame over both burners lights both in one poll and finishes the lighter at once, still in
    /// the hand: the drag stops there, the flame stays shown, and the lighter slides away.
    /// </summary>
    [Fact]
    public void One_poll_over_both_burners_lights_both_and_the_lighter_leaves_with_its_flame()
    {
        var lab = new Lab();
        var lighter = lab.lab.lighterCL!;
        var detector = lab.h.FindOne<CollisionDetector>()!;
        // A wide flame for the fixture, reaching both burners from between them.
        detector.GetComponent<BoxCollider2D>()!.size = new Vector2(2.2f, 0.6f);
        // Midway between the two burners, raised to the height of their tops, which is where the
        // flame has to be to touch both.
        var between = (Scene.BurnerPositions[0] + Scene.BurnerPositions[1]) * 0.5f + Scene.BurnerTopLocal;

        lab.h.Pointer.Down(world: lighter.transform.position);
        lab.h.Frame();
        lab.h.RunFor(0.2);
        var flameOffset = lighter.objFire!.transform.position - lighter.transform.position;
        lab.h.Pointer.MoveTo(world: between - flameOffset, frames: 12);
        Assert.Equal(2, detector.countCollision);
        Assert.True(lighter.isComplete);

        // The button is still down here. Moving 200 pixels away would drag the lighter along if it
        // were still held, so ending at the put-away x of -7.5 shows that the drag was cut off.
        var held = lab.h.Pointer.Position;
        lab.h.Pointer.MoveTo(screen: held + new Vector2(0f, -200f), frames: 6);
        lab.h.Pointer.Up();
        lab.h.RunFor(1.6);
        Assert.True(lighter.objFire.activeSelf);
        Assert.Equal(-7.5f, lighter.transform.position.x, 2);
    }

    /// <summary>A scene with a third burner: the flame lighting it finishes the lighter once more.</summary>
    [Fact]
    public void A_burner_past_the_count_finishes_the_lighter_again()
    {
        var lab = new Lab();
        var lighter = lab.lab.lighterCL!;
        var detector = lab.h.FindOne<CollisionDetector>()!;
        var between = (Scene.BurnerPositions[0] + Scene.BurnerPositions[1]) * 0.5f + Scene.BurnerTopLocal;
        var third = new GameObject("ThirdBurner");
        third.transform.position = between;
        third.AddComponent<BoxCollider2D>()!.size = new Vector2(0.3f, 0.3f);
        var lit = third.AddComponent<CollisionTarget>()!;
        detector.GetComponent<BoxCollider2D>()!.size = new Vector2(2.2f, 0.6f);
        // Counts the requests for a win check, which the lighter sends when it finishes.
        int checks = 0;
        EventDispatcher.Instance.RegisterListener(EventID.CheckLevelWin, _ => checks++);

        lab.h.Pointer.Down(world: lighter.transform.position);
        lab.h.Frame();
        lab.h.RunFor(0.2);
        var flameOffset = lighter.objFire!.transform.position - lighter.transform.position;
        lab.h.Pointer.MoveTo(world: between - flameOffset, frames: 12);

        Assert.True(lit.hasCollided);
        Assert.Equal(3, detector.countCollision);
        // Three burners make two checks: the lighter finishes at the second burner and again at
        // the third, while the first alone asks for nothing.
        Assert.Equal(2, checks);
        lab.h.Pointer.Up();
    }

    /// <summary>Once won, the tap turned on and off again (or another burner) asks for the win check anew: no second win.</summary>
    [Fact]
    public void The_lab_is_won_once()
    {
        var lab = new Lab();
        lab.WipeTheBench();
        lab.TapTheTap();
        lab.LightTheBurners();
        lab.PutAway();
        lab.h.RunFor(1);
        Assert.Single(lab.level.Wins);

        // Two taps turn the water on and off again, so the lab passes through an unfinished state
        // and back. Calling OnComplete directly stands for one more burner lit. Both ask for the
        // win check after the win.
        lab.TapTheTap();
        lab.TapTheTap();
        lab.lab.lighterCL!.OnComplete();
        lab.h.RunFor(1.5);

        Assert.True(lab.lab.watertapMC!.offWater);
        Assert.Single(lab.level.Wins);
    }

    /// <summary>
    /// Every other chore is done, so the running water alone must hold the win back. The timer
    /// still running shows that the level has not been closed in silence.
    /// </summary>
    [Fact]
    public void With_the_water_left_running_the_lab_is_not_won()
    {
        var lab = new Lab();
        // Turned off and on again: running once more.
        lab.TapTheTap();
        lab.TapTheTap();
        lab.WipeTheBench();
        lab.LightTheBurners();
        lab.PutAway();
        lab.h.RunFor(2);

        Assert.False(lab.lab.watertapMC!.offWater);
        Assert.True(LevelTimer.instance!.IsRunning);
        lab.level.AssertNotWon();
    }
}
