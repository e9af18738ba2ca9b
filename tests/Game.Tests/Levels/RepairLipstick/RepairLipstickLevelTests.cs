/*
 * Checks the lipstick level on the headless host, from a whole playthrough down to single rules of
 * its steps. The first class plays every step of LipstickRun in order and asserts the flags that
 * open the next one, ending with exactly one win. The second class covers refusals, thresholds and
 * alternative swipes; it reaches its starting point by playing the earlier steps, by setting level
 * state directly, or by using a bare component. Each test that needs the level starts its own run,
 * and game time must be advanced before a result that depends on a fade or an animation is read.
 */
using EvenLevel;
using RepairLipstick;

namespace Game.Tests.Levels.RepairLipstick;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters here because
/// the level is reached through static instances such as LevelTimer.instance and
/// EventDispatcher.Instance.
/// </summary>
[Collection("Host")]
public class RepairLipstickLevelTests
{
    [Fact]
    public void The_lipstick_is_mended_from_the_cap_to_the_win_by_input_alone()
    {
        var run = LipstickRun.Start();
        var timer = LevelTimer.instance!;
        var tweezers = run.One<Tweezers>();
        var broach = run.One<Broach>();
        var cup = run.One<LipstickCup>();
        var heater = run.One<HeaterClick>();
        var mould = run.One<TableLipstick>();
        var freezer = run.One<Freezer>();
        var paint = run.One<LipstickPaint>();
        var glue = run.One<Glue>();
        var towel = run.One<CleanTowel>();
        var controller = run.One<RepairLipstickController>();

        run.CapOff();
        Assert.True(tweezers.IsNextStep);
        Assert.False(run.Obj("Cap").activeSelf);
        // The swipe is no pick of a tool: the clock waits for the tweezers.
        Assert.False(timer.IsRunning);

        run.PiecesIntoCup();
        Assert.True(timer.IsRunning);
        // Only pieces 0 and 1 were carried, yet the third flag is up as well; after piece 0 alone
        // just the first one is.
        Assert.Equal(new[] { true, true, true }, tweezers.isLipstricks);

        run.Scoop();
        Assert.True(broach.IsHaveLipstick);
        Assert.False(run.Obj("Piece2").activeSelf);

        run.BroachToCup();
        Assert.True(cup.isInit && cup.isNextStep);
        Assert.NotNull(cup.GetComponent<DragItem>());

        run.CupOntoHeater();
        Assert.False(cup.isNextStep);
        run.WaxIntoCup();
        Assert.False(heater.isLock);

        run.Melt();
        Assert.True(cup.isNextStep2);
        run.Pour();
        Assert.True(mould.IsNextStep);

        run.MouldIntoFreezer();
        // Compares the whole list, so a missing, repeated or additional step event fails here.
        Assert.Equal(new object?[] { 1 }, run.Steps);
        Assert.True(freezer.door_close!.activeSelf);
        Assert.True(run.Obj("Phase3").activeSelf);

        run.PaintCase();
        Assert.False(paint.isLockSwipe);
        run.OpenLidToTheRight();
        Assert.True(paint.isSwipe && glue.IsSoap);
        run.SpreadGlue();
        Assert.True(paint.IsGlue);
        run.PlaceNewPieces();
        Assert.Equal(6, paint.count);
        Assert.True(paint.isSwipeUp);
        // The lid swipe went straight to the right, not up: the lid waits for an upward swipe.
        Assert.False(paint.isSwipeUpDone);
        run.SwipeLidUp();
        Assert.True(paint.isSwipeUpDone);

        run.WipeCase();
        Assert.True(run.One<Soap>().IsSoapDrop);
        run.DropSoap();
        Assert.True(controller.isStepCleanSoap);
        run.RubFoam();
        Assert.True(controller.isSoap1 && controller.isSoap2);
        Assert.True(towel.isStepClearSoap);
        run.TakeFoamSpots();
        // The flag marks a step that is waiting to be done: the rubbing raised it and taking both
        // spots clears it.
        Assert.False(towel.isStepClearSoap);

        run.OpenFreezer();
        var frozen = run.One<DragHold>();
        Assert.True(frozen.IsDragged);
        run.FrozenIntoTube();
        Assert.True(frozen.isSwipe);
        // Seating the frozen lipstick is not enough; the win has to come from the push that
        // follows.
        Assert.Empty(run.Play.Wins);

        run.PushUp();
        run.H.RunFor(0.6);
        Assert.False(timer.IsRunning);
        Assert.True(run.Play.Shell.isWin);
        // The lid comes on and the corgi shows in the mirror; a second push changes nothing.
        Assert.True(run.Obj("CapNew").activeSelf);
        run.PushUp();
        run.H.RunFor(3.5);
        Assert.Equal(1f, run.Obj("MirrorCorgi").GetComponent<SpriteRenderer>()!.color.a, 2);
        run.Play.AssertWon();
        Assert.Single(run.Play.Wins);
    }
}

/// <summary>
/// Shares the collection of the playthrough class, so the two never use the static level state at
/// the same time.
/// </summary>
[Collection("Host")]
public class RepairLipstickStepTests
{
    /// <summary>
    /// The query is lazy and runs again at each use, so it covers the sounds recorded up to that
    /// moment. A caller that wants only new sounds has to take a count beforehand.
    /// </summary>
    private static IEnumerable<string> Effects(LipstickRun run) =>
        run.H.AudioPlays.Where(a => a.Source == "SoundGameController").Select(a => a.Clip);

    // Cap swipes: seconds after the start, from and to (offsets from the lipstick, world units of 100
    // screen pixels), and whether the cap comes off.
    [Theory]
    [InlineData(0.6, 0.0, -0.3, 0.0, 1.8, true)]
    [InlineData(0.2, 0.0, -0.3, 0.0, 1.8, false)]
    [InlineData(0.6, 0.0, -0.3, 0.0, 0.1, false)]
    [InlineData(0.6, 0.0, 0.5, 0.0, -1.5, false)]
    [InlineData(0.6, 0.0, -0.3, 2.0, -0.3, false)]
    [InlineData(0.6, 2.5, -0.3, 2.5, 1.8, false)]
    public void The_cap_comes_off_only_with_an_upward_swipe_of_50_pixels_on_the_lipstick_after_half_a_second(
        double after, float fromX, float fromY, float toX, float toY, bool capOff)
    {
        // The first row is the good swipe, 2.1 units or 210 pixels up, and the others each break
        // one condition: pressed at 0.2 seconds, only 40 pixels long, downward, sideways, or
        // started 2.5 units beside the lipstick.
        var run = LipstickRun.Start();
        run.H.RunFor(after);
        var tube = run.At("Lipstick");
        run.Swipe(tube + new Vector3(fromX, fromY, 0), tube + new Vector3(toX, toY, 0));
        run.H.RunFor(0.6);

        Assert.Equal(capOff, run.One<Tweezers>().IsNextStep);
        Assert.Equal(!capOff, run.Obj("Cap").activeSelf);
    }

    [Fact]
    public void A_short_release_keeps_the_swipe_started_and_a_spent_downward_swipe_needs_a_new_press()
    {
        var run = LipstickRun.Start();
        run.H.RunFor(0.6);
        var swipe = run.One<LipstickSwipe>();
        var tube = run.At("Lipstick");

        // Pressed on the lipstick, let go 0.2 units (20 px) up: nothing yet, the swipe stays started.
        run.Swipe(tube, tube + new Vector3(0, 0.2f, 0));
        Assert.True(swipe.isSwipeDetected);
        // The next release is measured from the same start, even after a press elsewhere.
        run.Swipe(tube + new Vector3(3f, -4f, 0), tube + new Vector3(0, 1.5f, 0));
        run.H.RunFor(0.6);
        Assert.True(swipe.isSwipe);

        // The cap is already off in the first run, so the downward case needs a fresh level.
        var again = LipstickRun.Start();
        again.H.RunFor(0.6);
        var s2 = again.One<LipstickSwipe>();
        var t2 = again.At("Lipstick");
        // At 150 pixels this swipe is long enough to be judged; it points the wrong way and is
        // used up, unlike the 20 pixel one above.
        again.Swipe(t2, t2 + new Vector3(0, -1.5f, 0));
        Assert.False(s2.isSwipeDetected);
        // Released upward away from the lipstick after a press elsewhere: no swipe is running.
        again.Swipe(t2 + new Vector3(3f, -4f, 0), t2 + new Vector3(3f, 0, 0));
        again.H.RunFor(0.6);
        Assert.False(s2.isSwipe);
    }

    // The scoop's speed for the pointer's mean speed since the press (pixels per second), with the
    // scene's range of 0 to 2000: 40 or less gives the floor, 66.7 or more the top, linear between.
    [Theory]
    [InlineData(0f, 0.3f)]
    [InlineData(40f, 0.3f)]
    [InlineData(53.333f, 0.4f)]
    [InlineData(66.667f, 0.5f)]
    [InlineData(1500f, 0.5f)]
    public void The_scoop_runs_faster_the_faster_the_pointer_moves(float pixelsPerSecond, float expected)
    {
        // A bare component is enough, since the speed is computed from the arguments and the
        // component's default fields.
        var broach = new GameObject("Broach").AddComponent<Broach>();
        // Distance and time are both scaled by 2, so their quotient is the speed in the row. For
        // 53.333 that is 106.666 pixels in 2 seconds, halfway between 40 and 66.667, and so
        // halfway between 0.3 and 0.5.
        Assert.Equal(expected, broach.ScoopSpeed(pixelsPerSecond * 2f, 2f), 3);
    }

    [Fact]
    public void The_broach_scoops_only_once_both_pieces_are_in_the_cup_and_the_scoop_slows_when_let_go()
    {
        var run = LipstickRun.Start();
        run.CapOff();
        var broach = run.One<Broach>();
        var stub = run.At("Piece2");

        // Too early: touching the stuck piece does nothing and the broach goes home with a sad face.
        run.CarryTip("Broach", LipstickRun.Tip, stub);
        run.H.RunFor(0.5);
        Assert.False(run.One<AnimScoop>().isAnim);
        Assert.Contains("wrong_move", Effects(run));

        run.PiecesIntoCup();
        run.H.Pointer.Down(world: run.At("Broach"));
        run.H.Frame();
        run.H.Pointer.MoveTo(world: stub - LipstickRun.Tip, frames: 20);
        run.H.RunFor(0.8);
        Assert.True(broach.IsUpdate);
        var animator = broach._animator!;
        // The scoop is ready but stands still until a new press starts the rubbing.
        Assert.Equal(0f, animator.speed);
        run.H.Pointer.Up();
        run.H.Frame();
        // Pressed away from the broach on purpose: once the scoop is ready, pointer movement
        // anywhere drives it.
        run.H.Pointer.Down(world: Vector3.zero);
        run.H.Frame();
        run.H.Pointer.MoveTo(world: new Vector3(2, 0, 0), frames: 10);
        // 200 pixels in 10 frames is far above 66.7 pixels per second, so the speed sits at its
        // top value.
        Assert.Equal(0.5f, animator.speed, 3);
        run.H.Pointer.Up();
        run.H.Frame();
        // Letting go drops the speed to 0.1, below the 0.3 floor that holds while rubbing, but
        // does not stop the scoop.
        Assert.Equal(0.1f, animator.speed, 3);
        Assert.False(broach.IsHaveLipstick);
    }

    [Fact]
    public void The_second_piece_is_taken_only_after_the_first_and_never_while_one_is_held()
    {
        var run = LipstickRun.Start();
        run.CapOff();
        var tweezers = run.One<Tweezers>();

        // Piece 1 is tried first, while piece 0 still lies there, so no flag may change and the
        // piece must stay.
        run.CarryTip("Tweezers", LipstickRun.Tip, run.At("Piece1"));
        run.H.RunFor(0.5);
        Assert.Equal(new[] { false, false, false }, tweezers.isLipstricks);
        Assert.True(run.Obj("Piece1").activeSelf);

        // Holding piece 0, the tweezers pass over piece 1 and leave it.
        run.CarryTip("Tweezers", LipstickRun.Tip, run.At("Piece0"), run.At("Piece1"));
        // The first flag is up although the path was never aimed at the cup, so it records the
        // pick and not the delivery.
        Assert.Equal(new[] { true, false, false }, tweezers.isLipstricks);
        Assert.True(run.Obj("Piece1").activeSelf);
    }

    [Fact]
    public void Rubbing_the_foam_takes_a_third_of_a_patch_at_a_time_and_opens_the_freezer_only_when_both_are_gone()
    {
        var run = LipstickRun.Start();
        var c = run.One<RepairLipstickController>();
        // Opens the rubbing step directly instead of playing everything before it; FadeSoap is
        // then called without the towel.
        c.isStepCleanSoap = true;
        var alphas = new List<(float, float)>();
        for (int rub = 1; rub <= 6; rub++)
        {
            c.FadeSoap();
            // A rub during the fade does not count.
            c.FadeSoap();
            // Lets the fade finish, both to read a settled alpha and so that the next rub is
            // accepted.
            run.H.RunFor(0.6);
            alphas.Add((c.spriteSoap1!.color.a, c.spriteSoap2!.color.a));
            // Rubs 1 to 5 must leave the freezer locked and the spots untakeable; the state after
            // the sixth is checked below the loop.
            if (rub < 6)
            {
                Assert.True(c.pointClick!.isLock, "rub " + rub);
                Assert.False(c.towelClean!.isStepClearSoap, "rub " + rub);
            }
        }
        // One row for each rub, with the first patch on the left: three rubs empty it while the
        // second stays full, then three more empty the second.
        var expected = new[] { (2 / 3f, 1f), (1 / 3f, 1f), (0f, 1f), (0f, 2 / 3f), (0f, 1 / 3f), (0f, 0f) };
        for (int i = 0; i < 6; i++)
        {
            Assert.Equal(expected[i].Item1, alphas[i].Item1, 2);
            Assert.Equal(expected[i].Item2, alphas[i].Item2, 2);
        }
        Assert.False(c.pointClick!.isLock);
        Assert.True(c.towelClean!.isStepClearSoap);
        Assert.True(c.boxCollider!.enabled);

        // Done: further rubs change nothing.
        c.FadeSoap();
        run.H.RunFor(0.6);
        // Compared without a tolerance: the alpha has to end at exactly zero and must not go below
        // it.
        Assert.Equal(0f, c.spriteSoap1!.color.a);
        Assert.Equal(0f, c.spriteSoap2!.color.a);
    }

    [Fact]
    public void Without_the_foam_rubbed_the_freezer_stays_shut_and_the_level_is_not_won()
    {
        var run = LipstickRun.Start();
        run.CapOff();
        run.PiecesIntoCup();
        run.Scoop();
        run.BroachToCup();
        run.CupOntoHeater();
        run.WaxIntoCup();
        run.Melt();
        run.Pour();
        run.MouldIntoFreezer();
        run.PaintCase();
        run.OpenLidToTheRight();
        run.SpreadGlue();
        run.PlaceNewPieces();
        run.SwipeLidUp();
        run.WipeCase();
        run.DropSoap();

        // RubFoam and TakeFoamSpots were left out, so this tap meets a freezer that is still
        // locked.
        run.OpenFreezer();
        Assert.False(run.One<DragHold>().IsDragged);
        Assert.False(run.One<Freezer>().door_open!.activeSelf);
        run.Play.AssertNotWon();
    }

    /// <summary>
    /// Plays the level up to the spread glue, with the lid swipe left to the caller. The swipe
    /// starts 1 unit left of the case's centre, so (2.2, 0.6, 0) ends 1.2 right of it and 0.6
    /// above; (2.2, 0, 0) is the same swipe as OpenLidToTheRight.
    /// </summary>
    private static LipstickRun UpToNewPieces(Vector3 lidSwipe)
    {
        var run = LipstickRun.Start();
        run.CapOff();
        run.PiecesIntoCup();
        run.Scoop();
        run.BroachToCup();
        run.CupOntoHeater();
        run.WaxIntoCup();
        run.Melt();
        run.Pour();
        run.MouldIntoFreezer();
        run.PaintCase();
        var c = run.At("Case");
        run.Swipe(c + new Vector3(-1f, 0, 0), c + new Vector3(-1f, 0, 0) + lidSwipe);
        run.H.RunFor(2.2);
        run.SpreadGlue();
        return run;
    }

    [Fact]
    public void A_lid_swipe_that_went_up_as_well_lifts_the_lid_as_soon_as_the_mirror_is_whole()
    {
        // The rightward part opens the lid at once, while the 0.6 units upward are kept until the
        // sixth piece is in.
        var run = UpToNewPieces(new Vector3(2.2f, 0.6f, 0));
        var paint = run.One<LipstickPaint>();
        Assert.True(paint.isSwipe);

        run.PlaceNewPieces();

        Assert.True(paint.isSwipeUpDone);
        // The active card shows that the wiping step has opened without SwipeLidUp being called.
        Assert.True(paint.cleanTowel!.cardManager!.gameObject.activeSelf);
    }

    [Fact]
    public void After_a_flat_lid_swipe_the_lid_waits_for_an_upward_swipe_that_starts_on_the_case_and_is_decided_once()
    {
        var run = UpToNewPieces(new Vector3(2.2f, 0f, 0));
        var paint = run.One<LipstickPaint>();
        // Counted right away as a baseline, because the steps already played have made the same
        // sound.
        int before = Effects(run).Count(c => c == "right_move");
        run.PlaceNewPieces();
        // The sixth piece and the whole mirror: one decision, though the mirror fades in two parts.
        Assert.Equal(2, Effects(run).Count(c => c == "right_move") - before);
        Assert.True(paint.isSwipeUp);
        Assert.False(paint.isSwipeUpDone);

        // A release high above after a press away from the case is no swipe on it.
        run.Swipe(new Vector3(3.5f, -1.5f, 0), new Vector3(3.5f, 1.5f, 0));
        run.H.RunFor(0.5);
        Assert.False(paint.isSwipeUpDone);
        // A downward swipe on the case is measured, points the wrong way, and leaves the way open.
        var c = run.At("Case");
        // Were a wrong swipe to use up the chance, the SwipeLidUp below would have no effect.
        run.Swipe(c, c + new Vector3(0, -1.2f, 0));
        Assert.False(paint.isSwipeUpDone);

        run.SwipeLidUp();
        Assert.True(paint.isSwipeUpDone);
        Assert.True(paint.cleanTowel!.cardManager!.gameObject.activeSelf);
    }

    [Fact]
    public void A_new_mirror_piece_let_go_before_the_glue_is_spread_is_refused_and_tilts()
    {
        var run = LipstickRun.Start();
        var paint = run.One<LipstickPaint>();
        // Shows the mirror phase directly, which leaves the glue unspread; the frame after it lets
        // the newly active objects start before one is dragged.
        run.Obj("Phase3").SetActive(true);
        run.H.Frame();
        var piece = run.Obj("MirrorPiece0");

        run.H.DragTo(piece, run.At("Slot0"));
        run.H.RunFor(0.6);

        Assert.Equal(0, paint.count);
        Assert.Contains("wrong_move", Effects(run));
        // Euler angles are reported from 0 to 360, so a tilt of -15 degrees reads as 345; the
        // comparison rounds to whole degrees.
        Assert.Equal(345f, piece.transform.localEulerAngles.z, 0);
    }
}
