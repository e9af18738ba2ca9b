/*
 * Plays level 36 through a simulated pointer in a headless host and checks how fan blades turn,
 * lock, sound and win. Start wraps the running level in a Run, whose Turn method makes one gesture
 * round the rivet and whose Open method repeats it blade by blade. The tests then read the blades,
 * the animation tracks and the recorded sounds. Blade state is shared with the level, so a gesture
 * has to finish, with its wait, before the result is read.
 */
using Game.Shell;
using Level_36_CorgiFoldingFan;
using FanScene = Level_36_CorgiFoldingFan.Scene;

namespace Game.Tests.Levels.CorgiFoldingFan;

[Collection("Host")]
public class CorgiFoldingFanLevelTests
{
    private const int Number = 36;

    // A blade is taken along its stick, this far from the rivet.
    private const float GripRadius = 3.2f;

    private sealed class Run
    {
        public required LevelPlay Play;
        public required CorgiFolding Level;
        public HeadlessHost H => Play.H;
        public FanShapeCF[] Blades => Level.fanShapeCFs;
        public Vector3 Rivet => Level.fan!.position;
        /// <summary>
        /// Names of the audio sources that played the friction clip. A test compares them with the
        /// blade's name, so the sound must come from a source named like the blade.
        /// </summary>
        public IEnumerable<string> Friction => H.AudioPlays.Where(a => a.Clip == "scrub_loop").Select(a => a.Source);

        public Vector3 At(float angle, float r = GripRadius) => Rivet + (Vector3)FanScene.Polar(r, angle);

        /// <summary>Where the blade can be taken: along its stick, or a little to either side, wherever no blade lies over it.</summary>
        public Vector3? Grip(FanShapeCF blade)
        {
            // Twenty spots are offered, the blade's own line at four radii before the four lines
            // beside it. The result is null when no spot is free, which Open uses to pass over
            // covered blades.
            float a = blade.GetCurrentAngle();
            var points = new[] { 0f, -5f, 5f, -8f, 8f }.SelectMany(d => new[] { 3.2f, 3.9f, 2.4f, 1.6f }.Select(r => At(a + d, r)));
            return PiecePoints.Free(blade.gameObject, points);
        }

        /// <summary>Takes the blade and goes round the rivet by the given degrees, a step a frame, then lets go.</summary>
        public void Turn(FanShapeCF blade, float by, Vector3? grip = null)
        {
            // A grip handed in is used as it is, with no check that the blade is uncovered there.
            var from = grip ?? Grip(blade) ?? throw new InvalidOperationException(blade.name + " is covered.");
            var d = from - Rivet;
            float r = d.magnitude, a0 = Mathf.Atan2(d.y, d.x) * Mathf.Rad2Deg;
            // Steps are at most three degrees, and at least four are made. A turn of 150 degrees
            // takes 50 steps; a turn of 0 still takes four, all on the same point.
            int steps = Mathf.Max(4, Mathf.CeilToInt(Mathf.Abs(by) / 3f));
            H.Pointer.Down(world: from);
            H.Frame();
            // Points lie on the circle through the grip, so the distance to the rivet stays the
            // same and only the angle changes.
            var path = Enumerable.Range(1, steps).Select(k => Rivet + new Vector3(Mathf.Cos((a0 + by * k / steps) * Mathf.Deg2Rad), Mathf.Sin((a0 + by * k / steps) * Mathf.Deg2Rad), 0f) * r);
            H.Pointer.Path(path, framesPerSegment: 1);
            H.Frame();
            H.Pointer.Up();
            // Time for the blade to settle after the release, before a caller reads its angle.
            H.RunFor(0.45);
        }

        /// <summary>Opens the fan blade by blade, the one lying on top first.</summary>
        public void Open(int leaveOut = 0)
        {
            var todo = Blades.Where(b => !b.isComplete).ToList();
            while (todo.Count > leaveOut)
            {
                // Chosen again on each pass, because a set blade drops to order 0 and loses its
                // collider, which can uncover others. First throws if no remaining blade can be
                // gripped.
                var blade = todo.OrderByDescending(b => b.GetComponent<SpriteRenderer>()!.sortingOrder).First(b => Grip(b) != null);
                Turn(blade, blade.correctAngle - blade.GetCurrentAngle());
                Assert.True(blade.isComplete, blade.name);
                todo.Remove(blade);
            }
        }
    }

    private static Run Start(Dictionary<string, object>? prefs = null)
    {
        var play = LevelPlay.Start(Number, prefs);
        return new Run { Play = play, Level = play.H.FindOne<CorgiFolding>()! };
    }

    [Fact]
    public void Played_with_the_mouse_blade_by_blade_until_the_fan_lifts_and_the_corgi_wakes_with_stars_and_the_next_level()
    {
        var run = Start();
        // Read before the blades are opened, as the fan later rises half a unit from here.
        var fanRest = run.Level.fan!.localPosition;
        run.Open();
        Assert.All(run.Blades, b =>
        {
            Assert.Equal(b.correctAngle, b.GetCurrentAngle(), 2);
            Assert.False(b.GetComponent<PolygonCollider2D>()!.enabled);
            Assert.Equal(0, b.GetComponent<SpriteRenderer>()!.sortingOrder);
        });
        Assert.True(GamePlayController.instance!.isWin);
        // The win shows at once on track 0; the waking loop is looked for on track 1 after 0.6
        // seconds, together with the lift.
        Assert.Equal(CorgiFolding.InBetweenAnimation, run.Level.anim!.GetCurrent(0)!.AnimationName);
        run.H.RunFor(0.6);
        Assert.Equal(fanRest.y + 0.5f, run.Level.fan.localPosition.y, 3);
        Assert.Equal(CorgiFolding.WakeAnimation, run.Level.anim.GetCurrent(1)!.AnimationName);
        Assert.True(run.Level.anim.GetCurrent(1)!.Loop);
        Assert.Equal(run.Blades.Length, run.H.AudioPlays.Count(a => a.Source == "CorgiFolding" && a.Clip == "right_place"));
        run.Play.AssertWon();
    }

    [Fact]
    public void Six_blades_open_of_seven_is_no_win()
    {
        var run = Start();
        // One blade stays unturned, namely whichever Open would have picked last.
        run.Open(leaveOut: 1);
        run.Play.AssertNotWon();
    }

    [Theory]
    // Five degrees off is out of reach; a blade read back from its turn is a hair off the value it was set to.
    [InlineData(5.01f, false)]
    [InlineData(-5.01f, false)]
    [InlineData(4.9f, true)]
    [InlineData(-4.9f, true)]
    [InlineData(30f, false)]
    public void A_blade_pressed_and_let_go_without_a_turn_locks_only_within_five_degrees_of_its_angle(float off, bool locks)
    {
        var run = Start();
        var blade = run.Blades.Last();
        // The angle is written straight to the transform and the turn is zero, so the release
        // alone decides whether the blade locks.
        blade.transform.localEulerAngles = new Vector3(0f, 0f, blade.correctAngle + off);
        run.Turn(blade, 0f, run.At(blade.GetCurrentAngle()));
        Assert.Equal(locks, blade.isComplete);
        Assert.Equal(blade.correctAngle + (locks ? 0f : off), blade.GetCurrentAngle(), 2);
        var effects = run.H.AudioPlays.Where(a => a.Source == "CorgiFolding").Select(a => a.Clip);
        // Whole sequences are compared, so a second effect, or both clips together, would fail as
        // well.
        Assert.Equal(new[] { locks ? "right_place" : "release" }, effects);
    }

    [Fact]
    public void A_blade_turned_to_just_short_of_its_angle_stays_there_and_a_second_turn_sets_it()
    {
        var run = Start();
        var blade = run.Blades.Last();
        // Nine degrees short is outside the five-degree reach, so the blade stays. Turning back
        // eight leaves about one degree, which is inside it, and the release sets the exact angle.
        run.Turn(blade, blade.correctAngle + 9f - blade.GetCurrentAngle());
        Assert.False(blade.isComplete);
        Assert.Equal(blade.correctAngle + 9f, blade.GetCurrentAngle(), 0);
        run.Turn(blade, -8f, run.At(blade.GetCurrentAngle()));
        Assert.True(blade.isComplete);
        Assert.Equal(blade.correctAngle, blade.GetCurrentAngle(), 2);
    }

    [Fact]
    public void A_blade_cannot_be_turned_past_its_limits_however_far_the_finger_goes_round()
    {
        var run = Start();
        var blade = run.Blades.Last();
        run.Turn(blade, 150f);
        Assert.Equal(blade.angleLimitRight, blade.GetCurrentAngle(), 2);
        // This sweep runs from one limit to the other and crosses the correct angle on the way.
        // The blade still must not be complete, so passing over the angle does not lock it.
        run.Turn(blade, -170f, run.At(blade.GetCurrentAngle()));
        Assert.Equal(blade.angleLimitLeft, blade.GetCurrentAngle(), 2);
        Assert.False(blade.isComplete);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_blade_rasps_while_it_turns_only_with_the_sound_switch_on(int soundSwitch, bool rasps)
    {
        // The switch is a stored preference, handed over before the level starts.
        var run = Start(new Dictionary<string, object> { [DataKeynames.statusSound] = soundSwitch });
        var blade = run.Blades.Last();
        var grip = run.Grip(blade)!.Value;
        run.H.Pointer.Down(world: grip);
        run.H.Frame();
        var d = grip - run.Rivet;
        run.H.Pointer.MoveTo(world: run.Rivet + Quaternion.Euler(0f, 0f, -20f) * d, frames: 10);
        // Checked right after the last moving frame, since two frames of stillness are enough to
        // silence the source.
        Assert.Equal(rasps, blade.isPlayingSound);
        Assert.Equal(rasps, blade.audioSource!.isPlaying);
        Assert.Equal(rasps ? new[] { blade.name } : Array.Empty<string>(), run.Friction);
        // Held still, it falls quiet; let go, it stops for good.
        run.H.Frames(2);
        Assert.False(blade.audioSource.isPlaying);
        run.H.Pointer.Up();
        run.H.Frame();
        Assert.False(blade.isPlayingSound);
    }
}
