using Basketball;
using CourtScene = Game.Levels.Arcade.BasketballLevel.Scene;

namespace Game.Tests.Levels.Basketball;

[Collection("Host")]
public class BasketballLevelTests
{
    private sealed class Run
    {
        public required LevelPlay Play;
        public HeadlessHost H => Play.H;
        public CheckScore Score => H.FindOne<CheckScore>()!;
        public BallThrow Thrower => H.FindOne<BallThrow>()!;
        public Transform Ball => Thrower.ball!.transform;
        public float HoopX => H.Find("Hoop")!.transform.position.x;

        /// <summary>Presses on the ball and lets go at a point.</summary>
        public void Throw(Vector3 at)
        {
            H.Pointer.Down(world: Ball.position);
            H.Frame();
            H.Pointer.MoveTo(world: at, frames: 6);
            H.Pointer.Up();
            H.Frame();
        }

        /// <summary>Waits for the hoop to come to its right end, then throws under it and waits for the ball to come back.</summary>
        public void ThrowAtTheHoop()
        {
            float last = HoopX;
            H.RunUntil(() =>
            {
                float x = HoopX;
                bool turning = x > CourtScene.HoopSwing - 0.05f && x >= last;
                last = x;
                return turning;
            }, 10);
            Throw(new Vector3(CourtScene.HoopSwing - 0.1f, 0f, 0f));
            H.RunUntil(() => !Thrower.isThrow, 5);
            H.RunFor(0.2);
        }
    }

    private static Run Start() => new() { Play = LevelPlay.Start(93) };

    [Fact]
    public void Ten_baskets_win_counting_up_on_the_board()
    {
        var run = Start();
        var shown = new List<string>();
        for (int i = 0; i < 14 && run.Score.score < CheckScore.BasketsToWin; i++)
        {
            run.ThrowAtTheHoop();
            if (shown.Count == 0 || shown[^1] != run.Score.text!.text) shown.Add(run.Score.text!.text);
        }
        Assert.Equal(CheckScore.BasketsToWin, run.Score.score);
        Assert.Equal("01 / 10", shown[0]);
        Assert.Equal("10 / 10", shown[^1]);
        Assert.True(run.Thrower.IsLock);
        run.Play.AssertWon();
    }

    [Fact]
    public void Nine_baskets_are_no_win()
    {
        var run = Start();
        for (int i = 0; i < 12 && run.Score.score < CheckScore.BasketsToWin - 1; i++) run.ThrowAtTheHoop();
        Assert.Equal(CheckScore.BasketsToWin - 1, run.Score.score);
        run.Play.AssertNotWon();
    }

    [Fact]
    public void A_miss_comes_back_from_wherever_it_falls_and_a_later_release_needs_a_fresh_press()
    {
        var run = Start();
        // Far from the hoop, to the left: no basket, and the ball comes back to its start.
        run.H.RunUntil(() => run.HoopX > 1.5f, 10);
        run.Throw(new Vector3(-4.5f, 0f, 0f));
        Assert.True(run.Thrower.isThrow);
        Assert.True(run.H.RunUntil(() => !run.Thrower.isThrow, 5));
        Assert.Equal(0, run.Score.score);
        Assert.Equal(CourtScene.BallAt.x, run.Ball.position.x, 2);
        Assert.Equal(CourtScene.BallAt.y, run.Ball.position.y, 2);
        // A press and release away from the ball throws nothing.
        run.H.DragWorld(new Vector3(-3f, 0f, 0f), new Vector3(2f, 0f, 0f), frames: 6);
        run.H.Frame();
        Assert.False(run.Thrower.isThrow);
    }

    [Fact]
    public void A_ball_dropped_straight_into_the_scoring_net_without_the_rim_scores_nothing()
    {
        var run = Start();
        var net = run.H.Find("Score")!;
        // The ball put under the rim by hand, falling: it meets the scoring trigger without passing the rim.
        var body = run.Ball.GetComponent<Rigidbody2D>()!;
        run.Ball.position = net.transform.position + new Vector3(0f, 0.15f, 0f);
        body.bodyType = RigidbodyType2D.Dynamic;
        body.gravityScale = 3f;
        run.Thrower.IsDrop = true;
        run.H.RunFor(1.5);
        Assert.Equal(0, run.Score.score);
    }
}
