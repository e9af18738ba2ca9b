using CourtScene = Game.Levels.Arcade.BasketballLevel.Scene;

namespace Game.Tests.Levels.Basketball;

[Collection("Host")]
public class BasketballLevelTests
{
    private const int Number = 93;

    /// <summary>Frames the pointer takes from the press on the ball to the release.</summary>
    private const int ReleaseFrames = 4;

    /// <summary>
    /// A player who watches the court: the ball on its spot, the hoop's place and where it is going.
    /// </summary>
    private sealed class Run
    {
        public required LevelPlay Play;
        public HeadlessHost H => Play.H;
        public Transform Ball => H.Find("Ball")!.transform;
        public Transform Hoop => H.Find("Hoop")!.transform;
        public string Score => H.FindAll<Text>().Single(t => t.name == "ScoreText").text;

        public bool BallReady => Vector2.Distance(Ball.position, CourtScene.BallAt) < 0.01f;

        /// <summary>Presses on the ball and lets go at <paramref name="x"/>, somewhere up the court.</summary>
        public void Throw(float x)
        {
            Assert.True(H.RunUntil(() => BallReady, 5), "The ball did not come back.");
            H.Pointer.Down(world: Ball.position);
            H.Frame();
            H.Pointer.MoveTo(world: new Vector3(x, 0f, 0f), frames: ReleaseFrames);
            H.Pointer.Up();
            H.RunFor(0.1);
        }

        /// <summary>
        /// Waits for the hoop to be well inside its sway, then throws where it will be when the ball
        /// comes down: the flight, the short drop to the rim, and the frames of the release ahead.
        /// </summary>
        public void Aim()
        {
            Assert.True(H.RunUntil(() => BallReady, 5));
            float lead = 0.5f + 0.22f + (ReleaseFrames + 1) * (float)H.FrameSeconds;
            for (int i = 0; i < 600; i++)
            {
                float before = Hoop.position.x;
                H.Frame();
                float v = (Hoop.position.x - before) / (float)H.FrameSeconds;
                float at = Hoop.position.x + v * lead;
                if (MathF.Abs(v) > 0.1f && MathF.Abs(at) < CourtScene.SwayX - 0.4f && MathF.Abs(Hoop.position.x) < CourtScene.SwayX - 0.4f)
                {
                    Throw(at);
                    return;
                }
            }
            Assert.Fail("The hoop never came into reach.");
        }

        /// <summary>Aims until the score text has moved on by one basket; returns the throws it took.</summary>
        public int Basket()
        {
            string was = Score;
            for (int throws = 1; throws <= 4; throws++)
            {
                Aim();
                if (H.RunUntil(() => Score != was, 2.5)) return throws;
            }
            Assert.Fail("Four throws in a row missed the hoop.");
            return 0;
        }
    }

    private static Run Start() => new() { Play = LevelPlay.Start(Number) };

    [Fact]
    public void Ten_baskets_counted_on_the_board_win()
    {
        var run = Start();
        Assert.Equal("00 / 10", run.Score);
        int throws = 0;
        for (int n = 1; n <= 9; n++)
        {
            throws += run.Basket();
            Assert.Equal($"0{n} / 10", run.Score);
            Assert.True(LevelTimer.instance!.IsRunning);
        }
        throws += run.Basket();
        Assert.Equal("10 / 10", run.Score);
        Assert.True(throws <= 15, $"{throws} throws for ten baskets: the aim is off.");
        Assert.False(LevelTimer.instance!.IsRunning);
        Assert.False(run.H.Find("Corgi")!.activeSelf);
        run.Play.AssertWon();
    }

    [Fact]
    public void Nine_baskets_and_a_ball_held_without_a_throw_is_no_win()
    {
        var run = Start();
        for (int n = 1; n <= 9; n++) run.Basket();
        run.H.RunUntil(() => run.BallReady, 5);
        run.H.Pointer.Down(world: run.Ball.position);
        run.H.Frame();
        run.Play.AssertNotWon();
        Assert.Equal("09 / 10", run.Score);
    }

    [Theory]
    [InlineData(-5.0f)]
    [InlineData(5.0f)]
    [InlineData(0.0f)]
    public void A_ball_that_misses_scores_nothing_and_comes_back_wherever_it_lands(float x)
    {
        var run = Start();
        // Thrown where the hoop is not: at the far side, or up the middle while the hoop is at an end.
        Assert.True(run.H.RunUntil(() => MathF.Abs(run.Hoop.position.x - x) > 2.2f, 10));
        run.Throw(x);
        Assert.False(run.BallReady);
        Assert.True(run.H.RunUntil(() => run.BallReady, 4), "The catch box did not take the ball back.");
        Assert.Equal("00 / 10", run.Score);
        run.Basket();
        Assert.Equal("01 / 10", run.Score);
    }

    [Fact]
    public void After_a_throw_a_release_without_a_fresh_press_on_the_ball_throws_nothing()
    {
        var run = Start();
        run.Throw(-4f);
        Assert.True(run.H.RunUntil(() => run.BallReady, 4));
        // A press on the empty court, let go elsewhere: the old press on the ball must not count.
        run.H.Pointer.Down(world: new Vector3(3f, -2f, 0f));
        run.H.Frame();
        run.H.Pointer.MoveTo(world: new Vector3(1f, 0f, 0f), frames: ReleaseFrames);
        run.H.Pointer.Up();
        run.H.RunFor(1);
        Assert.True(run.BallReady);
    }

    [Fact]
    public void Thrown_at_where_the_hoop_is_the_ball_rises_through_the_rim_but_comes_down_beside_it_and_scores_nothing()
    {
        var run = Start();
        Assert.True(run.H.RunUntil(() => MathF.Abs(run.Hoop.position.x) < 0.5f, 10));
        var ball = run.Ball;
        run.Throw(run.Hoop.position.x);
        bool upThroughRim = false;
        float lastY = ball.position.y;
        for (int i = 0; i < 120 && !run.BallReady; i++)
        {
            run.H.Frame();
            bool rising = ball.position.y > lastY;
            lastY = ball.position.y;
            if (rising && MathF.Abs(ball.position.y - CourtScene.RimY) < 0.3f && MathF.Abs(ball.position.x - run.Hoop.position.x) < 0.9f) upThroughRim = true;
        }
        Assert.True(upThroughRim, "The ball did not go up through the rim.");
        Assert.True(run.H.RunUntil(() => run.BallReady, 3));
        Assert.Equal("00 / 10", run.Score);
    }
}
