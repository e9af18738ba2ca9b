using Game.Levels.Level_168_RollingWool.Scripts;
using Game.Shell;

namespace Game.Tests.Levels.RollingWool;

[Collection("Host")]
public class RollingWoolLevelTests
{
    private const int Level = 168;

    private sealed class Run
    {
        public required LevelPlay Play;
        public required GamePlayRollingManager Manager;
        public HeadlessHost H => Play.H;

        public YarnBall Ball(WoolColor color) => Manager.yarnBalls.Single(b => b.color == color);

        /// <summary>The balls from the top layer down: the order they can be wound in.</summary>
        public IEnumerable<YarnBall> TopFirst => Manager.yarnBalls.OrderByDescending(b => b.layer);

        public static Vector3 Tail(YarnBall ball) => ball.lineRenderer!.GetPosition(ball.lineRenderer.positionCount - 1);

        /// <summary>
        /// Takes the ball and keeps the finger on its strand's end as the strand draws in, a frame at a
        /// time, until the ball has wound it all up or <paramref name="maxSeconds"/> have passed.
        /// </summary>
        public void Wind(YarnBall ball, double maxSeconds = 12, double? frameSeconds = null)
        {
            double frame = frameSeconds ?? H.FrameSeconds;
            H.Pointer.Down(world: ball.transform.position);
            H.Frame(frame);
            for (int i = 0; i < maxSeconds / frame && !ball.isCompleted && ball.isDragging; i++)
            {
                H.Pointer.Move(world: Tail(ball));
                H.Frame(frame);
            }
            H.Pointer.Up();
            H.Frame();
        }
    }

    private static Run Start()
    {
        var play = LevelPlay.Start(Level);
        return new Run { Play = play, Manager = GamePlayRollingManager.Instance! };
    }

    [Fact]
    public void Every_ball_winds_up_its_strand_from_the_top_layer_down_to_the_win()
    {
        var run = Start();
        var timer = LevelTimer.instance!;
        Assert.False(timer.IsRunning);
        Assert.Equal(4, run.Manager.yarnBalls.Count);

        foreach (var ball in run.TopFirst)
        {
            float before = ball._curScale;
            run.Wind(ball);
            Assert.True(timer.IsRunning || ball == run.TopFirst.Last());
            Assert.True(ball.isCompleted, ball.name);
            Assert.True(ball._curScale > before + 0.2f, ball.name);
            Assert.False(EngineObject.IsAlive(ball._myRope));
        }

        // The last strand in stops the clock at once; the finished balls show half a second later.
        Assert.True(run.Manager.isWin);
        Assert.False(timer.IsRunning);
        run.Play.AssertWon();
        Assert.Single(run.Play.Wins);
        Assert.All(run.Manager.yarnBalls, b => Assert.True(b.fakeBall!.activeSelf));
        Assert.All(run.Manager.yarnBalls, b => Assert.False(b.maskTransform!.gameObject.activeSelf));
        Assert.True(run.H.FindOne<CheerCorgi>()!.isCheering);
    }

    [Fact]
    public void Three_strands_wound_and_one_left_on_the_table_is_no_win()
    {
        var run = Start();
        foreach (var ball in run.TopFirst.Take(3)) run.Wind(ball);
        run.Play.AssertNotWon();
        Assert.False(run.Manager.isWin);
        Assert.False(run.Ball(WoolColor.Green).isCompleted);
    }

    [Fact]
    public void A_ball_under_a_higher_strand_is_knocked_back_and_let_go_until_that_strand_is_wound()
    {
        var run = Start();
        var red = run.Ball(WoolColor.Red);
        var yellow = run.Ball(WoolColor.Yellow);

        run.Wind(red);
        Assert.False(red.isCompleted);
        Assert.False(red.isDragging);
        // Stopped short of the yellow strand, which lies over its own at y -1.
        Assert.True(red.transform.position.y < -1f - 0.3f, red.transform.position.ToString());
        Assert.True(red.lineRenderer!.positionCount > 40);

        run.Wind(yellow);
        Assert.True(yellow.isCompleted);
        Assert.Equal(0, yellow._myRope!.layer);
        run.Wind(red);
        Assert.True(red.isCompleted);
    }

    [Fact]
    public void Pulled_off_its_strand_a_ball_pays_wool_out_and_shrinks_until_it_stops_and_a_press_by_the_end_frees_it()
    {
        var run = Start();
        var ball = run.Ball(WoolColor.Yellow);
        int points = ball.lineRenderer!.positionCount;
        var start = ball.transform.position;

        // Down and away from the strand (which runs left from the ball).
        run.H.Pointer.Down(world: start);
        run.H.Frame();
        run.H.Pointer.Move(world: start + new Vector3(0f, -4f, 0f));
        run.H.RunFor(1.0);

        int paid = ball.lineRenderer.positionCount - points;
        // A step of 0.006 a point paid out, down to the first scale at or under 0.55.
        Assert.InRange(paid, 8, 11);
        Assert.InRange(ball._curScale, 0.55f - 0.006f, 0.55f);
        Assert.Equal(ball.transform.position.x, Run.Tail(ball).x, 3);
        // Too thin to roll: held, it no longer follows.
        var stuck = ball.transform.position;
        run.H.RunFor(0.5);
        Assert.Equal(stuck, ball.transform.position);
        run.H.Pointer.Up();
        run.H.Frame();

        // Pressed again next to its strand's end, it is thick enough to move once more.
        run.H.Pointer.Down(world: ball.transform.position);
        run.H.Frame();
        Assert.Equal(0.56f, ball._curScale, 3);
        Assert.True(ball.isDragging);
        run.H.Pointer.Up();
        run.H.Frame();

        // And it winds the paid-out wool back up on the way home.
        run.Wind(ball);
        Assert.True(ball.isCompleted);
    }

    [Fact]
    public void The_strand_collider_follows_its_line_as_it_is_wound_and_paid_out()
    {
        var run = Start();
        var ball = run.Ball(WoolColor.Blue);
        var edge = ball.lineRenderer!.GetComponent<EdgeCollider2D>()!;
        run.H.Pointer.Down(world: ball.transform.position);
        run.H.Frame();
        for (int i = 0; i < 40; i++)
        {
            run.H.Pointer.Move(world: Run.Tail(ball));
            run.H.Frame();
        }
        run.H.Pointer.Up();
        run.H.Frame();

        var line = ball.lineRenderer;
        Assert.Equal(line.positionCount, edge.pointCount);
        var pts = edge.points;
        for (int i = 0; i < line.positionCount; i++)
        {
            Assert.Equal(line.GetPosition(i).x, pts[i].x, 4);
            Assert.Equal(line.GetPosition(i).y, pts[i].y, 4);
        }
    }

    [Fact]
    public void Only_one_ball_is_taken_per_press_and_none_moves_once_the_level_is_won()
    {
        var run = Start();
        var yellow = run.Ball(WoolColor.Yellow);
        var red = run.Ball(WoolColor.Red);
        // Press yellow, then with the button still down nothing else is taken.
        run.H.Pointer.Down(world: yellow.transform.position);
        run.H.Frame();
        Assert.True(run.Manager.isDragging);
        run.H.Pointer.Move(world: red.transform.position);
        run.H.Frame();
        Assert.False(red.isDragging);
        run.H.Pointer.Up();
        run.H.Frame();
        Assert.False(run.Manager.isDragging);

        foreach (var ball in run.TopFirst) run.Wind(ball);
        Assert.True(run.Manager.isWin);
        var at = yellow.transform.position;
        run.H.DragWorld(at, at + new Vector3(2f, 0f, 0f));
        Assert.Equal(at, yellow.transform.position);
    }

    [Fact]
    public void On_a_slow_machine_a_ball_winds_its_strand_as_smoothly_as_at_full_speed()
    {
        var run = Start();
        var ball = run.Ball(WoolColor.Yellow);
        var line = ball.lineRenderer!;
        // The finger runs back along the strand as drawn, at a steady 2.5 units a second, in frames of
        // a twelfth of a second.
        var route = Enumerable.Range(0, line.positionCount).Select(i => line.GetPosition(line.positionCount - 1 - i)).ToList();
        int points = line.positionCount;
        int most = points;
        const double frame = 1.0 / 12;
        run.H.Pointer.Down(world: ball.transform.position);
        run.H.Frame(frame);
        float travelled = 0f;
        int at = 0;
        while (!ball.isCompleted && travelled < 40f)
        {
            travelled += 2.5f * (float)frame;
            float along = 0f;
            at = 0;
            while (at + 1 < route.Count && along + Vector3.Distance(route[at], route[at + 1]) < travelled)
            {
                along += Vector3.Distance(route[at], route[at + 1]);
                at++;
            }
            run.H.Pointer.Move(world: route[at]);
            run.H.Frame(frame);
            if (!ball.isCompleted) most = Math.Max(most, line.positionCount);
        }
        Assert.True(ball.isCompleted);
        // Never a point paid out on the way: the strand only ever got shorter.
        Assert.Equal(points, most);
    }
}
