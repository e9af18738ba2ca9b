/*
 * Plays level 150 by setting the host's acceleration and checks that the balls follow the tilt
 * down the shelves into the cup, with the right counting, sounds and gravity. Lean is one leg of
 * the route: it tilts until the active balls are below a height, then stands the phone upright so
 * they settle. The legs of Route only work in order, since each starts from the shelf where the
 * one before ended. Physics2D.gravity is global state that the level changes, so one test loads
 * another scene to see it restored.
 */
using Level_150_Maze;
using Game.Shell;

namespace Game.Tests.Levels.TiltMaze;

[Collection("Host")]
public class TiltMazeLevelTests
{
    private const int Level = 150;

    // The phone at rest, and leaned 40 degrees either way, as the window's arrow keys lean it.
    private static readonly Vector3 Upright = new(0f, -1f, 0f);
    /// <summary>
    /// The parts are the sine and cosine of 40 degrees, 0.643 and 0.766, so the vector has a length
    /// of about 1.
    /// </summary>
    private static readonly Vector3 LeanRight = new(0.643f, -0.766f, 0f);
    private static readonly Vector3 LeanLeft = new(-0.643f, -0.766f, 0f);

    private sealed class Run
    {
        public required LevelPlay Play;
        public HeadlessHost H => Play.H;
        /// <summary>
        /// Tests pick balls by index, so the order by name decides which ball Balls[0] or Balls[2]
        /// is.
        /// </summary>
        public BallController[] Balls => H.FindAll<BallController>().OrderBy(b => b.name).ToArray();
        public CountBall Goal => H.FindOne<CountBall>()!;

        /// <summary>Leans the phone until every ball still in play has dropped below the height, as a player watches them go.</summary>
        public void Lean(Vector3 tilt, float belowY)
        {
            H.Accel = tilt;
            // Balls switched off after reaching the cup are left out; if none is active the
            // condition holds at once. The time limit turns a stuck ball into a failure that
            // prints the positions.
            Assert.True(H.RunUntil(() => Balls.Where(b => b.gameObject.activeInHierarchy).All(b => b.transform.position.y < belowY), 10),
                $"Leaned {tilt}, a ball stayed above {belowY}: " + string.Join(", ", Balls.Select(b => b.transform.position)));
            H.Accel = Upright;
            // The pause lets the balls come to rest on the new shelf before the next leg tilts the
            // other way.
            H.RunFor(0.6);
        }
    }

    private static Run Start()
    {
        var play = LevelPlay.Start(Level);
        play.H.Accel = Upright;
        return new Run { Play = play };
    }

    /// <summary>The route down the shelves: each leg runs the balls off the open end of their shelf onto the next.</summary>
    private static readonly (Vector3 Tilt, float BelowY)[] Route =
    {
        (LeanRight, 3.0f), (LeanLeft, 0.4f), (LeanRight, -2.2f), (LeanLeft, -4.8f),
    };

    [Fact]
    public void Leaning_the_phone_along_the_route_rolls_the_three_balls_into_the_cup_and_wins()
    {
        var run = Start();
        run.H.RunFor(1);
        Assert.False(LevelTimer.instance!.IsRunning);
        foreach (var (tilt, below) in Route) run.Lean(tilt, below);
        Assert.True(run.H.RunUntil(() => run.Goal.count == 3, 5));
        Assert.True(run.Play.Shell.isWin);
        run.Play.AssertWon();
        Assert.Single(run.Play.Wins);
        // A ball is switched off some time after it is counted, so this check comes last, when the
        // win has already been awaited.
        Assert.All(run.Balls, b => Assert.False(b.gameObject.activeSelf));
    }

    [Fact]
    public void Balls_left_on_the_last_shelf_are_no_win()
    {
        var run = Start();
        // Without the last lean to the left the balls stay on the lowest shelf, just short of the
        // cup.
        foreach (var (tilt, below) in Route.SkipLast(1)) run.Lean(tilt, below);
        Assert.Equal(0, run.Goal.count);
        Assert.True(LevelTimer.instance!.IsRunning);
        run.Play.AssertNotWon();
        Assert.All(run.Balls, b => Assert.True(b.transform.position.y is > -4.4f and < -3.4f, string.Join(", ", run.Balls.Select(x => x.transform.position))));
    }

    /// <summary>
    /// Gravity is the x and y of the tilt, scaled to a length of 9.81, with z ignored. For (3, 4,
    /// -7) the plane part has length 5, so the result is 0.6 * 9.81 = 5.886 and 0.8 * 9.81 = 7.848.
    /// A plane part as short as 0.0000064 counts as none and gives zero.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, 0f, 0f, -9.81f)]
    [InlineData(0.643f, -0.766f, 0f, 6.306f, -7.512f)]
    [InlineData(3f, 4f, -7f, 5.886f, 7.848f)]
    // Held flat: the tilt has no part in the screen's plane, and the balls coast.
    [InlineData(0f, 0f, -1f, 0f, 0f)]
    [InlineData(0.000004f, 0.000005f, -1f, 0f, 0f)]
    public void The_tilt_in_the_screens_plane_sets_the_worlds_gravity(float ax, float ay, float az, float gx, float gy)
    {
        var run = Start();
        run.H.Accel = new Vector3(ax, ay, az);
        run.H.Frame();
        Assert.Equal(gx, Physics2D.gravity.x, 2);
        Assert.Equal(gy, Physics2D.gravity.y, 2);
    }

    [Fact]
    public void A_ball_back_in_the_cup_is_not_counted_again_and_goes_a_second_after_it_came()
    {
        var run = Start();
        var ball = run.Balls[0];
        var body = ball.GetComponent<Rigidbody2D>()!;
        var over = run.Goal.transform.position + new Vector3(0f, 1.2f, 0f);
        // The ball is put straight above the cup with no speed, so it falls in without playing the
        // route.
        body.position = over;
        body.velocity = Vector2.zero;
        Assert.True(run.H.RunUntil(() => run.Goal.count == 1, 2));
        // Lifted out after being counted, the ball drops into the cup a second time; neither the
        // count nor the chime may repeat.
        body.position = over;
        body.velocity = Vector2.zero;
        run.H.RunFor(0.5);
        Assert.Equal(1, run.Goal.count);
        Assert.True(ball.gameObject.activeSelf);
        // At 0.5 s the ball is still there and at 1.1 s it is gone, so the second arrival did not
        // start the one-second wait again.
        run.H.RunFor(0.6);
        Assert.False(ball.gameObject.activeSelf);
        Assert.Equal(1, run.H.AudioPlays.Count(p => p.Clip == "chime"));
    }

    [Fact]
    public void The_roll_sound_swells_while_a_ball_rolls_on_a_shelf_and_fades_out_when_it_leaves_it()
    {
        var run = Start();
        var ball = run.Balls[2];
        // A second at rest lets the ball land, so that the silence checked below is that of a
        // grounded ball that isn't rolling.
        run.H.RunFor(1);
        Assert.True(ball.isGrounded, string.Join(", ", run.Balls.Select(x => $"{x.transform.position} {x.groundTag} {x.isGrounded}")));
        Assert.False(ball.rollAudio!.isPlaying);
        Assert.Equal(0f, ball.targetVolume);

        run.H.Accel = LeanRight;
        run.H.RunFor(0.5);
        Assert.True(ball.rollAudio.isPlaying);
        Assert.True(ball.rollAudio.volume > 0.1f);
        Assert.True(LevelTimer.instance!.IsRunning);
        // Off the shelf's end, held flat: no platform under it and nothing pulling, the sound fades and pauses.
        Assert.True(run.H.RunUntil(() => !ball.isGrounded, 5));
        run.H.Accel = new Vector3(0f, 0f, -1f);
        run.H.Frame();
        // The target volume is 0 after a single frame, while the source itself goes on playing
        // until its fade has ended.
        Assert.Equal(0f, ball.targetVolume);
        Assert.True(run.H.RunUntil(() => !ball.rollAudio.isPlaying, 2));
        // Landing on the next shelf plays the landing sound again.
        int landings = run.H.AudioPlays.Count(p => p.Clip == "drop" && p.Source == "WallHit3");
        run.H.Accel = Upright;
        Assert.True(run.H.RunUntil(() => ball.isGrounded, 3));
        Assert.Equal(landings + 1, run.H.AudioPlays.Count(p => p.Clip == "drop" && p.Source == "WallHit3"));
    }

    [Fact]
    public void The_next_scene_falls_with_the_usual_gravity_whatever_the_tilt_was()
    {
        var run = Start();
        run.H.Accel = LeanRight;
        run.H.RunFor(0.5);
        // Proves that the tilt had really bent gravity before the scene changes; otherwise the
        // last check could pass without a reset.
        Assert.True(Physics2D.gravity.x > 5f);
        Helper.instance.currentLevel = 1;
        Assert.True(Helper.instance.LoadSceneLevel(1));
        run.H.Frames(3);
        Assert.Equal(new Vector2(0f, -9.81f), Physics2D.gravity);
    }
}
