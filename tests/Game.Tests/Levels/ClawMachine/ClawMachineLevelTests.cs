/*
 * Plays the claw machine through its joystick and button and checks the claw, the bears, the corgi
 * that fetches them and the joystick itself. Start gathers these into a Run, whose Fish makes one
 * whole try: steer over a bear, press, wait for the claw to come back up and carry a held bear to
 * the chute. Tests of the grip first clear the pit with OneBearUnderClaw, so that one bear lies at
 * a known offset. Waiting is done on conditions with a time limit, since the claw and the falling
 * bears take many frames.
 */
using Level_121_Claw_Machine;

namespace Game.Tests.Levels.ClawMachine;

[Collection("Host")]
public class ClawMachineLevelTests
{
    private const int Level = 121;

    // Where the player grabs the joystick's ball, and how far to the side they push it.
    private static readonly Vector3 Ball = new(-1.0f, -5.15f, 0f);
    private const float Push = 1.4f;
    /// <summary>
    /// The x of the chute, where a held bear is taken.
    /// </summary>
    private const float ChuteX = -3.5f;

    private sealed class Run
    {
        public required LevelPlay Play;
        public required CrawMove Claw;
        public required ButtonMachine Button;
        public required DogLeg Corgi;
        public required Bear[] Bears;

        public HeadlessHost H => Play.H;
        public float ClawX => Claw.transform.position.x;
        public Transform Head => Claw.verAxis!;

        /// <summary>Pushes the joystick towards x and lets go when the claw is there (a frame early, as one does).</summary>
        public void SteerTo(float x)
        {
            float side = x < ClawX ? -1f : 1f;
            H.Pointer.Down(world: Ball);
            H.Frame();
            H.Pointer.MoveTo(world: Ball + new Vector3(side * Push, 0f, 0f), frames: 6);
            // How far the carriage moves in one frame at 1.3 units a second, about 0.022 at 60
            // frames a second.
            float step = 1.3f * (float)H.FrameSeconds;
            // Multiplying by side makes the remaining way positive in both directions, and
            // negative once passed, so an overshoot ends the wait too. The result is not used: a
            // claw that cannot move simply runs out the limit.
            H.RunUntil(() => side * (x - ClawX) <= step, 10);
            H.Pointer.Up();
            H.Frame();
        }

        public void PressButton() => H.Tap(Button.gameObject);

        /// <summary>The bears on the pile, as seen: active, below the glass's middle, left of nothing held.</summary>
        public IEnumerable<Bear> OnPile() => Bears.Where(b => b.gameObject.activeInHierarchy && b.transform.position.y < 1f && b.transform.position.x > -2.2f);

        /// <summary>A bear that rose with the claw hangs in it.</summary>
        public Bear? Held() => Bears.FirstOrDefault(b => b.gameObject.activeInHierarchy && b.transform.position.y > 1.5f);

        /// <summary>
        /// Being at the top is not enough, because the head is also there as a descent begins; the
        /// claw must have stopped moving as well.
        /// </summary>
        public bool ClawUp => Head.position.y > Claw.transform.position.y - 0.01f && !Claw.IsMovingUpDown;

        /// <summary>One try: over the highest bear, down, up; carried to the chute when it holds.</summary>
        public bool Fish()
        {
            // First throws when no bear is left on the pile, so a try needs at least one. The
            // highest bear is chosen as the one least covered by others.
            var target = OnPile().OrderByDescending(b => b.transform.position.y).First();
            SteerTo(target.transform.position.x);
            PressButton();
            // Waits for the descent to begin. The claw is still up right after the press, so
            // without this the next wait would end at once and the try would look empty.
            H.RunUntil(() => Claw.IsMovingUpDown, 1);
            H.RunUntil(() => ClawUp, 8);
            // A loose grip lets go a little after the grab.
            H.RunFor(0.3);
            // False means that the claw came up empty or lost its bear. True means just that a
            // bear was taken to the chute; whether the corgi has fetched it is left to the caller.
            if (Held() == null) return false;
            SteerTo(ChuteX);
            return true;
        }
    }

    private static Run Start(int seed = 1)
    {
        var play = LevelPlay.Start(Level, seed: seed);
        return new Run
        {
            Play = play,
            Claw = play.H.FindOne<CrawMove>()!,
            Button = play.H.FindOne<ButtonMachine>()!,
            Corgi = play.H.FindOne<DogLeg>()!,
            Bears = play.H.FindAll<Bear>(),
        };
    }

    [Fact]
    public void Played_by_steering_the_claw_over_bears_and_carrying_five_to_the_chute_it_wins()
    {
        var run = Start();
        run.H.RunFor(1);
        Assert.False(LevelTimer.instance!.IsRunning);
        int tries = 0;
        // A loose grip may lose a bear, so more tries than bears are allowed. The limit of 15
        // keeps a claw that never holds from looping forever.
        while (run.Corgi.count < 5 && tries++ < 15)
        {
            bool carried = run.Fish();
            // The counter has already been raised, so 1 is the first try: using the machine is
            // what starts the timer.
            if (tries == 1) Assert.True(LevelTimer.instance!.IsRunning);
            if (!carried) continue;
            // The bear falls down the chute and the corgi fetches it.
            int before = run.Corgi.count;
            Assert.True(run.H.RunUntil(() => run.Corgi.count == before + 1, 6), "the corgi did not fetch the bear");
        }
        Assert.Equal(5, run.Corgi.count);
        Assert.True(run.Play.Shell.isWin);
        run.Play.AssertWon();
        Assert.Single(run.Play.Wins);
    }

    /// <summary>Clears the pit but for one bear, set on the floor at an offset from the claw.</summary>
    private static Bear OneBearUnderClaw(Run run, float offset)
    {
        var bear = run.Bears[0];
        // Other bears could be grabbed or push this one aside, which would spoil the offset under
        // test.
        foreach (var other in run.Bears.Skip(1)) other.gameObject.SetActive(false);
        bear.transform.rotation = Quaternion.identity;
        bear.transform.position = new Vector3(run.ClawX + offset, -1.3f, 0f);
        run.H.RunFor(0.5);
        return bear;
    }

    /// <summary>
    /// The grip's limit lies between 0.34 and 0.35 off centre. The last case shows that a bear too
    /// far to the left slips as well.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.34f, true)]
    [InlineData(0.35f, false)]
    [InlineData(-0.36f, false)]
    public void A_bear_taken_near_the_claws_centre_is_carried_up_and_one_off_centre_slips_out(float offset, bool carried)
    {
        var run = Start();
        var bear = OneBearUnderClaw(run, offset);
        var grab = run.Claw.checkBear!;
        run.PressButton();
        Assert.True(run.H.RunUntil(() => grab.bearDragging != null, 3), "the claw met no bear");
        float atGrab = run.H.Time.Now;
        // The bear hangs on the claw as its child, and being kinematic it is not pulled off by
        // gravity. This holds for bears that will slip too: every one is grabbed at first.
        Assert.Same(grab.transform, bear.transform.parent);
        Assert.Equal(RigidbodyType2D.Kinematic, bear.GetComponent<Rigidbody2D>()!.bodyType);

        run.H.RunUntil(() => run.ClawUp, 5);
        // A loose grip opens some time after the grab, so the check waits until 1.5 s past it. If
        // the way up took longer than that, the difference is negative and 0.1 s is run instead.
        run.H.RunFor(Math.Max(0.1, atGrab + 1.5 - run.H.Time.Now));
        Assert.Equal(carried, bear.transform.position.y > 1.5f);
        Assert.Equal(carried, grab.bearDragging == bear.gameObject);
        Assert.False(run.Claw._isGrab != carried);
    }

    [Fact]
    public void A_claw_that_meets_no_bear_goes_down_its_full_reach_and_straight_back_up()
    {
        var run = Start();
        foreach (var b in run.Bears) b.gameObject.SetActive(false);
        float top = run.Head.position.y;
        int upDone = 0;
        run.Claw.onUpDone.AddListener(() => upDone++);
        run.PressButton();
        float start = run.H.Time.Now, lowest = top, lowestAt = 0f;
        // The condition also does the measuring: it is asked again as time runs and notes the
        // lowest point and its moment, until the claw reports that it is back up.
        Assert.True(run.H.RunUntil(() =>
        {
            if (run.Head.position.y < lowest) { lowest = run.Head.position.y; lowestAt = run.H.Time.Now - start; }
            return upDone > 0;
        }, 5));
        // 2 s down to 4.2 below the carriage, 2 s back up.
        Assert.Equal(top - 4.2f, lowest, 2);
        Assert.InRange(lowestAt, 1.9f, 2.05f);
        Assert.InRange(run.H.Time.Now - start, 3.9f, 4.1f);
        Assert.Equal(top, run.Head.position.y, 3);
        Assert.True(run.ClawUp);
    }

    [Fact]
    public void Orders_in_the_wrong_state_are_ignored()
    {
        var run = Start();
        var bear = OneBearUnderClaw(run, 0f);
        var grab = run.Claw.checkBear!;

        // A drop with an empty claw does nothing.
        grab.Drop(true);
        run.H.RunFor(0.3);
        Assert.False(grab.IsAnimating());

        // While the claw goes down, the joystick neither moves nor stops the carriage.
        run.PressButton();
        float x = run.ClawX;
        // The target two units away is not reached because the carriage stays put, so SteerTo
        // holds the joystick for its whole wait before letting go.
        run.SteerTo(x + 2f);
        Assert.Equal(x, run.ClawX, 3);

        // Up with a bear: the button leaves the claw where it is.
        run.H.RunUntil(() => run.ClawUp, 6);
        Assert.Same(grab.transform, bear.transform.parent);
        run.PressButton();
        run.H.RunFor(0.5);
        Assert.True(run.ClawUp);
        // The press with a bear in the claw neither starts a new descent nor drops the bear.
        Assert.Same(grab.transform, bear.transform.parent);
    }

    [Fact]
    public void A_second_bear_brushing_the_grab_area_does_not_take_the_grip_from_the_first()
    {
        var run = Start();
        var bear = OneBearUnderClaw(run, 0f);
        var grab = run.Claw.checkBear!;
        run.PressButton();
        Assert.True(run.H.RunUntil(() => grab.bearDragging == bear.gameObject, 3));

        var other = run.Bears[1];
        other.gameObject.SetActive(true);
        var body = other.GetComponent<Rigidbody2D>()!;
        // Kinematic, so that it stays where it is put and does not fall out of the grab area
        // before the claw has met it.
        body.bodyType = RigidbodyType2D.Kinematic;
        other.transform.position = grab.transform.position;
        run.H.RunFor(0.2);

        Assert.Same(bear.gameObject, grab.bearDragging);
        Assert.Null(other.transform.parent);
        // The trip up is finished as well, since the second bear might otherwise loosen the first
        // one on the way.
        run.H.RunUntil(() => run.ClawUp, 6);
        Assert.Same(grab.transform, bear.transform.parent);
    }

    [Fact]
    public void A_bear_let_go_over_the_pile_falls_back_and_counts_nothing()
    {
        var run = Start();
        var bear = OneBearUnderClaw(run, 0f);
        run.PressButton();
        run.H.RunUntil(() => run.ClawUp, 8);
        Assert.Same(bear, run.Held());

        // Drops the bear by a direct call over the pit, which steering to the chute would not
        // allow.
        run.Claw.checkBear!.Drop(true);
        run.H.RunFor(2);
        Assert.Null(bear.transform.parent);
        // A trigger would fall through the floor. Solid again, the bear comes to rest near the
        // height of -1.3 at which it was first set down.
        Assert.False(bear.GetComponent<PolygonCollider2D>()!.isTrigger);
        Assert.InRange(bear.transform.position.y, -1.5f, -1.0f);
        Assert.False(bear.done);
        Assert.Equal(0, run.Corgi.count);
    }

    [Fact]
    public void Four_bears_in_the_chute_and_none_more_win_nothing()
    {
        var run = Start();
        int tries = 0;
        // Stops at four bears, one short of the five that win, however many tries that takes up to
        // twelve.
        while (run.Corgi.count < 4 && tries++ < 12)
        {
            if (!run.Fish()) continue;
            int before = run.Corgi.count;
            run.H.RunUntil(() => run.Corgi.count == before + 1, 6);
        }
        Assert.Equal(4, run.Corgi.count);
        run.Play.AssertNotWon(5);
    }

    [Fact]
    public void The_joystick_reports_each_push_past_its_limit_and_springs_back_when_let_go()
    {
        var run = Start();
        var knob = run.H.FindOne<ControllerMachine>()!;
        int pushes = 0;
        knob.onMaxRotation.AddListener(() => pushes++);
        run.H.Pointer.Down(world: Ball);
        run.H.Frame();
        // Round the foot to the left in small steps: every step past 25 degrees counts.
        var foot = knob.transform.position;
        // Twelve steps, of which the seven from 30 to 60 degrees lie past the limit. The range of
        // 6 to 8 allows for one step more or less at the edge.
        for (int deg = 5; deg <= 60; deg += 5)
        {
            // Counted from straight up, so 90 is added and larger angles lean left. At 30 degrees
            // the pointer is at 120, about 0.68 left of the foot and 1.17 above it.
            float a = (90f + deg) * Mathf.Deg2Rad;
            run.H.Pointer.MoveTo(world: foot + new Vector3(Mathf.Cos(a), Mathf.Sin(a), 0f) * 1.35f, frames: 1);
        }
        // The pointer went on to 60 degrees, but the knob's angle is held at its maximum.
        Assert.Equal(knob.maxAngle, knob.currentAngle);
        Assert.InRange(pushes, 6, 8);
        run.H.Pointer.Up();
        run.H.RunFor(0.6);
        Assert.Equal(0f, knob.currentAngle);
        // Euler angles run from 0 to 360, so a knob a hair to the other side reads near 360.
        // DeltaAngle turns that into a small difference from zero.
        Assert.Equal(0f, Mathf.DeltaAngle(0f, knob.transform.eulerAngles.z), 1);
    }

    [Fact]
    public void A_wrapping_dial_turns_past_half_a_turn_to_the_other_side_and_steps()
    {
        var run = Start();
        var knob = run.H.FindOne<ControllerMachine>()!;
        // Switched before the grab, so the whole turn is made in this mode, where the angle wraps
        // and does not stop at a limit.
        knob._type = Vorel.TypeRotaion.TargetAngle;
        int steps = 0;
        knob.onRotationStepReached.AddListener(() => steps++);
        run.H.Pointer.Down(world: Ball);
        run.H.Frame();
        var foot = knob.transform.position;
        // Goes round in steps of 10 degrees, as a single jump past half a turn could not be told
        // from a short turn the other way.
        for (int deg = 10; deg <= 190; deg += 10)
        {
            float a = (90f + deg) * Mathf.Deg2Rad;
            run.H.Pointer.MoveTo(world: foot + new Vector3(Mathf.Cos(a), Mathf.Sin(a), 0f) * 1.35f, frames: 1);
        }
        // 190 degrees is past the half turn and wraps to 190 - 360 = -170.
        Assert.Equal(-170f, knob.currentAngle, 1);
        Assert.Equal(4, steps);
    }
}
