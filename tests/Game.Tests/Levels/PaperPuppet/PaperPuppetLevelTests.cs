/*
 * Poses the jointed puppets of level 117 by dragging limbs round their pins, and checks snapping,
 * limits, counting and the win. Run's helpers build on one another: PoseAll waits with AwaitPose
 * and then calls TurnTo for each limb, TurnTo repeats Turn until the angle is reached, and Turn
 * asks Grip where to press. A limb takes no press before its canDrag is set, so tests wait for a
 * puppet before posing it. Progress is read from the shared counter and the shell.
 */
using Game.Shell;
using Level_117_Paper_Puppet;

namespace Game.Tests.Levels.PaperPuppet;

[Collection("Host")]
public class PaperPuppetLevelTests
{
    private const int Level = 117;

    private sealed class Run
    {
        public required LevelPlay Play;
        public required CoutPaperPupet Counter;
        /// <summary>
        /// One PaperPuppet component is a single limb; the limbs with the same phase number make up
        /// a puppet. The array is filled once at the start and holds all three puppets.
        /// </summary>
        public required Level_117_Paper_Puppet.PaperPuppet[] Limbs;
        public HeadlessHost H => Play.H;

        /// <summary>
        /// Phases count from 1. An unknown number gives an empty array, for which the All in
        /// AwaitPose is true, so it would pass without any puppet being ready.
        /// </summary>
        public Level_117_Paper_Puppet.PaperPuppet[] Phase(int p) => Limbs.Where(l => l.phase == p).ToArray();

        /// <summary>Waits until the puppet of the phase has walked on and swung into its muddle.</summary>
        public void AwaitPose(int p) => Assert.True(H.RunUntil(() => Phase(p).All(l => l.canDrag), 8), $"Puppet {p} never got ready.");

        /// <summary>A point of the limb the finger can press: on it, and not under another limb.</summary>
        public Vector3 Grip(Level_117_Paper_Puppet.PaperPuppet limb)
        {
            var box = limb.GetComponent<BoxCollider2D>()!;
            // Scales the collider's offset from the pin by s * 2. At t = 0.5 that is the centre of
            // the box; t = 0.6 then tries 1.2 and 0.8 of the way, and so on outwards in both
            // directions.
            for (float t = 0.5f; t < 1.5f; t += 0.1f)
                foreach (float s in new[] { t, 1f - t })
                {
                    var p = limb.transform.TransformPoint(new Vector3(box.offset.x * s * 2f, box.offset.y * s * 2f, 0f));
                    var hit = Physics2D.OverlapPoint(new Vector2(p.x, p.y));
                    // Another limb lying on top would take the press, so the hit must be this one.
                    // Points within 0.2 of the pin are passed over, as a tiny move there is a
                    // large angle.
                    if (hit != null && hit.gameObject == limb.gameObject && Vector2.Distance(p, limb.transform.position) > 0.2f) return p;
                }
            throw new InvalidOperationException($"No free point on {limb.name}.");
        }

        /// <summary>Takes the limb and turns it round its pin by <paramref name="degrees"/>, then lets go.</summary>
        public void Turn(Level_117_Paper_Puppet.PaperPuppet limb, float degrees)
        {
            var pin = limb.transform.position;
            var grip = Grip(limb);
            float r = Vector2.Distance(grip, pin);
            // The angle at which the grip lies, not the limb's own angle. Moving on from it at the
            // same radius turns the limb by the difference without a jump.
            float from = MathF.Atan2(grip.y - pin.y, grip.x - pin.x) * Mathf.Rad2Deg;
            Vector3 At(float a) => pin + new Vector3(MathF.Cos(a * Mathf.Deg2Rad), MathF.Sin(a * Mathf.Deg2Rad), 0f) * r;
            H.Pointer.Down(world: grip);
            H.Frame();
            // At most 8 degrees a frame and at least 3 moves: 150 degrees takes 19, and 10 degrees
            // takes 3.
            int steps = Math.Max(3, (int)MathF.Ceiling(MathF.Abs(degrees) / 8f));
            for (int i = 1; i <= steps; i++) H.Pointer.MoveTo(world: At(from + degrees * i / steps), frames: 1);
            H.Pointer.Up();
            H.Frame();
        }

        /// <summary>Turns the limb to an angle within its limits, the way that stays inside them.</summary>
        public void TurnTo(Level_117_Paper_Puppet.PaperPuppet limb, float angle)
        {
            // The difference is deliberately not wrapped. From 100 to -120 it is -220, back
            // through the limb's own range, and not the shorter 140 across its limits.
            float left = angle - limb.GetCurrentAngle();
            // Ends within half a degree or as soon as the limb clicks in. The angle must be one
            // the limb can reach, or the loop has no end.
            while (MathF.Abs(left) > 0.5f && !limb.isComplete)
            {
                // Stays below half a turn per grab, so the direction is unambiguous: -220 becomes
                // -150 and then -70.
                float step = Math.Clamp(left, -150f, 150f);
                Turn(limb, step);
                left = angle - limb.GetCurrentAngle();
            }
            H.RunFor(0.35);
        }

        public void PoseAll(int p)
        {
            AwaitPose(p);
            foreach (var limb in Phase(p)) TurnTo(limb, limb.correctAngle);
        }
    }

    private static Run Start(Dictionary<string, object>? extra = null)
    {
        // The level must be started first, because the counter's Instance and the limbs are read
        // from it below.
        var play = LevelPlay.Start(Level, extra);
        return new Run
        {
            Play = play,
            Counter = CoutPaperPupet.Instance!,
            Limbs = play.H.FindAll<Level_117_Paper_Puppet.PaperPuppet>(),
        };
    }

    [Fact]
    public void Three_puppets_posed_limb_by_limb_leave_in_turn_and_the_third_wins()
    {
        var run = Start();
        var timer = LevelTimer.instance!;
        Assert.Equal(new[] { 11, 11, 13 }, new[] { 1, 2, 3 }.Select(p => run.Phase(p).Length));
        for (int p = 1; p <= 3; p++)
        {
            run.PoseAll(p);
            Assert.All(run.Phase(p), l => Assert.True(l.isComplete, l.name));
            Assert.All(run.Phase(p), l => Assert.Equal(0f, Level_117_Paper_Puppet.PaperPuppet.Wrap(l.correctAngle - l.GetCurrentAngle()), 1));
            // Counter and shell both move on by one with each finished puppet.
            Assert.Equal(p, run.Counter.countWin);
            Assert.Equal(p, run.Play.Shell.indexStepComplete);
        }
        Assert.False(timer.IsRunning);
        run.Play.AssertWon(stars: 3);
        Assert.Single(run.Play.Wins);
        Assert.True(run.H.FindOne<CheerCorgi>()!.isCheering);
    }

    [Fact]
    public void The_third_puppet_with_one_limb_still_wrong_is_no_win()
    {
        var run = Start();
        run.PoseAll(1);
        run.PoseAll(2);
        run.AwaitPose(3);
        // Leaves out the first of the 13 limbs. The count of 12 below also shows that counting
        // starts afresh for each puppet, as the earlier two had 11 each.
        foreach (var limb in run.Phase(3).Skip(1)) run.TurnTo(limb, limb.correctAngle);
        run.Play.AssertNotWon();
        Assert.Equal(12, run.Counter.count);
    }

    /// <summary>
    /// Half a degree on either side of the 20 degree range, tried in both directions.
    /// </summary>
    [Theory]
    [InlineData(19.5f, true)]
    [InlineData(-19.5f, true)]
    [InlineData(20.5f, false)]
    [InlineData(-20.5f, false)]
    public void A_limb_let_go_within_twenty_degrees_of_its_angle_clicks_in_and_one_further_off_stays(float off, bool snaps)
    {
        var run = Start();
        run.AwaitPose(1);
        var arm = run.Phase(1).Single(l => l.name == "RightUpperArm");
        run.TurnTo(arm, arm.correctAngle + off);
        run.H.RunFor(0.4);
        Assert.Equal(snaps, arm.isComplete);
        Assert.Equal(snaps ? arm.correctAngle : arm.correctAngle + off, arm.GetCurrentAngle(), 0);
        // A limb that has clicked in loses its collider, so it can't be pressed again; one that
        // stays off keeps it.
        Assert.Equal(!snaps, arm.GetComponent<BoxCollider2D>()!.enabled);
        Assert.Equal(snaps ? 1 : 0, run.Counter.count);
    }

    [Fact]
    public void A_limb_stops_at_its_limit_however_far_the_finger_goes_and_takes_no_press_before_its_pose()
    {
        var run = Start();
        var head = run.Phase(1).Single(l => l.name == "Head");
        // Before the puppet has swung into its muddle: a press does nothing.
        run.H.RunFor(2.0);
        Assert.False(head.canDrag);
        run.Turn(head, 30f);
        Assert.False(head.isDragging);
        run.AwaitPose(1);
        // Still the starting angle, so the early press left nothing behind.
        Assert.Equal(head.defautAngle, head.GetCurrentAngle(), 1);

        // The finger goes well past the limit and the limb must stop there; the next turn does the
        // same on the other side.
        run.Turn(head, 150f);
        Assert.Equal(head.angleLimitRight, head.GetCurrentAngle(), 1);
        run.Turn(head, -170f);
        Assert.Equal(head.angleLimitLeft, head.GetCurrentAngle(), 1);
    }

    [Fact]
    public void Skipping_a_step_finishes_the_puppet_like_its_last_limb_would()
    {
        var run = Start();
        run.AwaitPose(1);
        run.Counter.SkipStep();
        Assert.Equal(1, run.Counter.countWin);
        // The first two puppets both have 11 limbs, so this number alone does not tell which of
        // them is current.
        Assert.Equal(11, run.Counter.max);
        run.AwaitPose(2);
        // By the time the second puppet is ready, the finished one has left to the right.
        Assert.True(run.H.Find("Puppet_knight")!.transform.position.x > 5f);
    }

    [Fact]
    public void With_the_sound_switch_off_a_limb_turns_in_silence()
    {
        var run = Start(new Dictionary<string, object> { [DataKeynames.statusSound] = 0 });
        run.AwaitPose(1);
        var arm = run.Phase(1).Single(l => l.name == "LeftUpperArm");
        run.TurnTo(arm, arm.correctAngle);
        // Proves that the limb really turned and clicked in, so the missing scrub sound comes from
        // the switch and not from a drag that failed.
        Assert.True(arm.isComplete);
        Assert.DoesNotContain(run.H.AudioPlays, a => a.Clip == "scrub_loop");
    }
}
