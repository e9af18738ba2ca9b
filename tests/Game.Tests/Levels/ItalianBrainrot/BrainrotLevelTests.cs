using ItalianBrainrot;
using WhackScene = Game.Levels.Arcade.ItalianBrainrotLevel.Scene;

namespace Game.Tests.Levels.ItalianBrainrot;

[Collection("Host")]
public class BrainrotLevelTests
{
    private sealed class Run
    {
        public required LevelPlay Play;
        public HeadlessHost H => Play.H;
        public BrainrotController Game => H.FindOne<BrainrotController>()!;

        /// <summary>The characters a player sees standing in their holes, not yet hit.</summary>
        public Brainrot[] Up() => H.FindAll<Brainrot>(includeInactive: false)
            .Where(b => b.isShow && !b.isAnimBeaten && b.animal!.transform.localPosition.y > -0.5f).ToArray();

        /// <summary>Watches the holes and taps each character that is up, until the condition holds.</summary>
        public void Whack(Func<bool> until, double maxSeconds = 150)
        {
            double t = 0;
            while (!until() && t < maxSeconds)
            {
                var target = Up().FirstOrDefault();
                if (target != null)
                {
                    // One tap, then the hammer's swing to land before the next.
                    H.TapWorld(target.animal!.transform.position);
                    H.RunFor(0.12);
                    t += 2 * H.FrameSeconds + 0.12;
                }
                else
                {
                    H.Frame();
                    t += H.FrameSeconds;
                }
            }
        }
    }

    private static Run Start() => new() { Play = LevelPlay.Start(92) };

    [Fact]
    public void Forty_five_hits_through_the_step_ups_win()
    {
        var run = Start();
        var levels = new List<int>();
        run.Whack(() =>
        {
            if (levels.Count == 0 || levels[^1] != run.Game.level) levels.Add(run.Game.level);
            return run.Game.isEndGame;
        });
        Assert.True(run.Game.isEndGame);
        // The step-up from the top level shows level 3 for a frame before it is held at 2.
        Assert.Equal(new[] { 0, 1, 2 }, levels.Where(l => l <= 2).Distinct());
        Assert.Equal(2, run.Game.level);
        Assert.Equal(BrainrotController.HitsToWin, run.Game.count);
        run.Play.AssertWon();
    }

    [Fact]
    public void Forty_hits_are_no_win()
    {
        var run = Start();
        run.Whack(() => run.Game.count >= 40);
        run.H.RunFor(1);
        Assert.False(run.Game.isEndGame);
        // Hands off the hammer from here.
        run.Play.AssertNotWon();
    }

    [Fact]
    public void Hits_during_a_step_up_pause_do_not_count_and_a_hit_character_scores_once()
    {
        var run = Start();
        run.Whack(() => run.Game.count == WhackScene.NumScores[0]);
        run.H.Frame();
        Assert.True(run.Game.isStop);
        Assert.Equal(1, run.Game.level);
        // Whatever is still up during the pause is hit for nothing.
        var still = run.H.FindAll<Brainrot>(includeInactive: false).Where(b => b.isShow && !b.isAnimBeaten).ToList();
        foreach (var b in still) b.AnimBeaten();
        Assert.Equal(WhackScene.NumScores[0], run.Game.count);
        run.H.RunFor(3);
        Assert.False(run.Game.isStop);
        run.Whack(() => run.Game.count == WhackScene.NumScores[0] + 1);
        var hit = run.H.FindAll<Brainrot>(includeInactive: false).First(b => b.isAnimBeaten);
        int count = run.Game.count;
        run.H.TapWorld(hit.animal!.transform.position);
        Assert.Equal(count, run.Game.count);
    }

    [Fact]
    public void Forty_five_hits_before_the_top_level_are_no_win_until_it_comes()
    {
        var run = Start();
        // A scene whose second step-up lies beyond the winning count.
        run.Game.numScores = new[] { 10, 50, 60 };
        run.Whack(() => run.Game.count >= BrainrotController.HitsToWin);
        run.H.RunFor(0.5);
        Assert.Equal(1, run.Game.level);
        Assert.False(run.Game.isEndGame);
        run.Whack(() => run.Game.isEndGame, maxSeconds: 30);
        Assert.True(run.Game.isEndGame);
        Assert.Equal(50, run.Game.count);
    }
}
