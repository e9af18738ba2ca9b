using Game.Levels.Level_124_FlappyDog.Script;
using Game.Services;
using Game.Shell;

namespace Game.Tests.Levels.FlappyDog;

[Collection("Host")]
public class FlappyDogLevelTests
{
    private const int Level = 124;

    // Taps land on open sky in the middle of the field, away from the dog and the interface.
    private static readonly Vector3 TapPoint = new(1.5f, -2f, 0f);

    private sealed class Run
    {
        public required LevelPlay Play;
        public required GamePlayFlappyDogManager Manager;
        public required Bird Dog;
        private float lastY;

        public HeadlessHost H => Play.H;
        public IReadOnlyList<float> Wins => Play.Wins;

        public Vector3 DogAt => Dog.transform.position;

        public IEnumerable<string> Effects =>
            H.AudioPlays.Where(a => a.Source == "SoundGameController").Select(a => a.Clip);

        public void Tap()
        {
            H.Pointer.Down(world: TapPoint);
            H.Frame();
            H.Pointer.Up(world: TapPoint);
            H.Frame();
        }

        /// <summary>
        /// The player, one look at the screen (a frame or a tap). It sees the dog and the gaps of the
        /// pipes: while a pipe is beside the dog (or about to be) the dog must stay inside its gap, and
        /// within that it drifts towards the next gap; it taps whenever the falling dog has sunk below
        /// its aim. After a crash it taps to fly again once the dog is back.
        /// </summary>
        public void FlyOneStep()
        {
            float y = DogAt.y;
            float vy = (y - lastY) / (float)H.FrameSeconds;
            lastY = y;
            if (Manager.gameState == GameState.Ready)
            {
                Tap();
                return;
            }
            float x = DogAt.x;
            var gaps = H.FindAll<Pipe>(includeInactive: false)
                .Select(p => (X: p.transform.position.x, Y: p.transform.position.y)).OrderBy(p => p.X).ToList();
            float lower = float.MinValue, upper = float.MaxValue;
            bool beside = false;
            foreach (var (px, gy) in gaps)
            {
                if (px - PipeHalfWidth > x + DogHalfWidth + LookAhead || px + PipeHalfWidth < x - DogHalfWidth) continue;
                lower = Math.Max(lower, gy - SafeBelow);
                upper = Math.Min(upper, gy + SafeAbove);
                beside = true;
            }
            var ahead = gaps.Where(p => p.X - PipeHalfWidth > x + DogHalfWidth + LookAhead)
                .Select(p => ((float X, float Y)?)p).FirstOrDefault();
            float target = ahead is { } next ? next.Y - 0.3f : 0f;
            float aim = !beside ? target
                : lower + 0.5f <= upper - 1f ? Math.Clamp(target, lower + 0.5f, upper - 1f)
                : (lower + upper) / 2f - 0.4f;
            if (vy < -0.3f && y < aim) Tap();
            else H.Frame();
        }

        // What the player judges by eye: half a pipe's cap, half the dog, how early it heeds a pipe
        // coming, and how far from a gap's centre the dog is safe.
        private const float PipeHalfWidth = 0.92f;
        private const float DogHalfWidth = 0.55f;
        private const float LookAhead = 0.55f;
        private const float SafeBelow = 1.5f;
        private const float SafeAbove = 1.7f;

        public Transform? NextPipeToScore() => H.FindAll<Pipe>(includeInactive: false)
            .Where(p => !p.Scored).Select(p => p.transform).OrderBy(t => t.position.x).FirstOrDefault();

        public bool FlyUntil(Func<bool> done, double maxSeconds)
        {
            double end = H.Time.Real + maxSeconds;
            while (!done())
            {
                if (H.Time.Real > end) return false;
                FlyOneStep();
            }
            return true;
        }
    }

    private static Run Start(int seed = 1)
    {
        var play = LevelPlay.Start(Level, seed: seed);
        return new Run
        {
            Play = play,
            Manager = play.H.FindOne<GamePlayFlappyDogManager>()!,
            Dog = play.H.FindOne<Bird>()!,
        };
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void Played_by_tapping_when_the_dog_sinks_below_the_next_gap_it_wins_with_stars_and_the_next_level(int seed)
    {
        var run = Start(seed);
        var timer = LevelTimer.instance!;
        var play = GamePlayController.instance!;
        Assert.False(timer.IsRunning);
        Assert.Equal(GameState.Ready, run.Manager.gameState);

        run.Tap();
        Assert.True(timer.IsRunning);
        Assert.Equal(GameState.Running, run.Manager.gameState);

        // A crash and a restart are allowed; the run must be won well before the clock runs out.
        Assert.True(run.FlyUntil(() => run.Manager.gameState == GameState.Win, 90), "no win in 90 s");
        Assert.Equal(GamePlayFlappyDogManager.WinScore, run.Manager.score);
        Assert.True(play.isWin);
        Assert.False(timer.IsRunning);

        run.Play.AssertWon();
        Assert.Single(run.Wins);
    }

    [Fact]
    public void Each_pipe_scores_once_and_the_bar_grows_a_tenth_per_point_up_to_full()
    {
        var run = Start();
        run.Tap();
        var bar = run.Manager.fillProgress!;
        Assert.True(run.FlyUntil(() => run.Manager.score == 1, 20));
        var first = run.H.FindAll<Pipe>().OrderBy(p => p.transform.position.x).First();
        Assert.True(first.Scored);
        run.H.RunFor(0.4);
        Assert.Equal(33f, bar.sizeDelta.x, 1);

        // The scored pipe flies on past the dog and out of view: it scores no more. Every point is
        // one pipe behind the dog, and each rang once.
        Assert.True(run.FlyUntil(() => first.transform.position.x < -6f, 10));
        float scoreLine = run.DogAt.x - 1f;
        int behind = run.H.FindAll<Pipe>(includeInactive: false).Count(p => p.transform.position.x < scoreLine);
        Assert.Equal(behind, run.Manager.score);
        Assert.Equal(run.Manager.score, run.Effects.Count(c => c == "coin"));

        // A score past the bar's top fills it no further.
        run.Manager.maxScore = 2;
        run.Manager.score = 5;
        run.Manager.AddScoreBar(0);
        run.H.RunFor(0.4);
        Assert.Equal(run.Manager.maxWidth, bar.sizeDelta.x, 1);
    }

    [Fact]
    public void A_crash_shakes_the_camera_closes_the_circle_and_puts_the_run_back_while_the_clock_runs_on()
    {
        var run = Start();
        var timer = LevelTimer.instance!;
        run.Tap();
        Assert.True(run.FlyUntil(() => run.Manager.score == 2, 30));
        var spawned = run.H.FindAll<Pipe>(includeInactive: false).Where(p => p.id != Pipe.ScenePipeId).ToArray();
        Assert.NotEmpty(spawned);

        // The wrong move: no more taps, the dog falls onto the ground.
        Assert.True(run.H.RunUntil(() => run.Dog.IsDead, 5));
        Assert.Equal(GameState.Lose, run.Manager.gameState);
        Assert.False(run.Manager.isFirstTimePlay);
        Assert.Contains("drop", run.Effects);
        Assert.Equal(0.1f, Game.Scripts.SupportDev.Marro.Common.ScreenShaker.Instance!.shakeStrength);
        var circle = run.Manager.endingAction!.circle!;
        Assert.True(circle.gameObject.activeSelf);

        // The circle closes in 0.75 s; behind it the run is back at its start.
        run.H.RunFor(0.9);
        Assert.Equal(GameState.Ready, run.Manager.gameState);
        Assert.Equal(0, run.Manager.score);
        Assert.False(run.Dog.IsDead);
        Assert.Equal(new Vector3(-2.5f, 0.5f, 0f), run.DogAt);
        Assert.Equal(RigidbodyType2D.Static, run.Dog.rb!.bodyType);
        Assert.All(spawned, p => Assert.False(EngineObject.IsAlive(p)));
        Assert.All(run.Manager.basePipe, p => Assert.False(p.Scored));
        Assert.Equal(new[] { 6.5f, 10.5f }, run.Manager.basePipe.Select(p => p.transform.position.x));
        Assert.True(timer.IsRunning);

        // The next tap starts a new run without restarting the clock.
        run.H.RunFor(0.5);
        int left = timer.timeLimit;
        run.Tap();
        Assert.Equal(GameState.Running, run.Manager.gameState);
        Assert.True(timer.timeLimit <= left);
        Assert.Empty(run.Wins);
    }

    [Fact]
    public void A_tap_on_the_heads_up_display_neither_flaps_nor_starts_the_run()
    {
        var run = Start();
        var pause = GamePlayController.instance!.btnPause!.gameObject;
        run.H.Tap(pause);
        Assert.Equal(GameState.Ready, run.Manager.gameState);
        Assert.Equal(RigidbodyType2D.Static, run.Dog.rb!.bodyType);
        Assert.False(LevelTimer.instance!.IsRunning);
    }

    [Fact]
    public void Nine_pipes_and_a_crash_before_the_tenth_win_nothing()
    {
        var run = Start();
        run.Tap();
        Assert.True(run.FlyUntil(() => run.Manager.score == 9, 40));
        // The tenth gap is left alone: the dog falls.
        Assert.True(run.H.RunUntil(() => run.Manager.gameState != GameState.Running, 5));

        run.Play.AssertNotWon(4);
        Assert.True(LevelTimer.instance!.IsRunning);
        Assert.Equal(0, run.Manager.score);
    }

    [Fact]
    public void A_run_spawns_eight_pipes_and_refuses_the_ninth()
    {
        var run = Start();
        run.Tap();
        var spawner = run.Manager.spawner!;
        Assert.True(run.FlyUntil(() => run.H.Log.Any(l => l.ToString().Contains(" Max ")), 30));
        Assert.Equal(8, spawner.SpawnedCount);
        Assert.Equal(2, run.Manager.basePipe.Count);
    }

    [Fact]
    public void The_clock_stops_at_the_tenth_point_so_a_win_in_the_last_second_is_kept()
    {
        var run = Start();
        var timer = LevelTimer.instance!;
        run.Tap();
        Assert.True(run.FlyUntil(() => run.Manager.score == 9, 40));
        // The tenth pipe is a frame from scoring: from here the next tick of the clock would be its last.
        var tenth = run.NextPipeToScore()!;
        float scoreAt = run.DogAt.x - 1f;
        Assert.True(run.FlyUntil(() => tenth.position.x - scoreAt < 0.05f, 10));
        timer.timeLimit = 1;
        run.H.Frame();
        Assert.Equal(10, run.Manager.score);
        Assert.False(timer.IsRunning);

        run.Play.AssertWon();
        Assert.Single(run.Wins);
        Assert.False(run.Play.Shell.popupTimeOut!.gameObject.activeSelf);
    }

    [Fact]
    public void A_bump_during_the_win_wait_only_marks_the_dog_and_shakes_the_camera()
    {
        var run = Start();
        run.Tap();
        Assert.True(run.FlyUntil(() => run.Manager.gameState == GameState.Win, 60));
        int drops = run.Effects.Count(c => c == "drop");

        // Something falls onto the frozen dog.
        var stone = new GameObject("Stone");
        stone.transform.position = run.DogAt + new Vector3(0f, 1.5f, 0f);
        stone.AddComponent<CircleCollider2D>().radius = 0.3f;
        stone.AddComponent<Rigidbody2D>();
        Assert.True(run.H.RunUntil(() => run.Dog.IsDead, 2));

        Assert.Equal(GameState.Win, run.Manager.gameState);
        Assert.Equal(drops, run.Effects.Count(c => c == "drop"));
        Assert.False(run.Manager.endingAction!.gameObject.activeSelf);
    }
}
