using EvenLevel;
using ItalianBrainrot;
using WhackScene = Game.Levels.Arcade.ItalianBrainrotLevel.Scene;

namespace Game.Tests.Levels.ItalianBrainrot;

[Collection("Host")]
public class ItalianBrainrotLevelTests
{
    private const int Number = 92;
    private const string ErrorColour = "#FE4D4D";

    /// <summary>A player who watches the holes and taps a character that has come up and is not hit yet.</summary>
    private sealed class Run
    {
        public required LevelPlay Play;
        public HeadlessHost H => Play.H;
        public BrainrotController Whack => H.FindOne<BrainrotController>()!;

        /// <summary>Characters on show: out of their hole (above its rim) and not squashed yet.</summary>
        public IEnumerable<Brainrot> Up() => H.FindAll<Brainrot>(includeInactive: false)
            .Where(b => b.spriteRenderer!.sprite == b.spriteNormal && b.animal!.position.y > b.transform.parent!.parent!.position.y + 0.5f);

        /// <summary>Taps the first character up, if any, and gives the hammer time to land. False when none was up.</summary>
        public bool TapOne()
        {
            var target = Up().FirstOrDefault();
            if (target == null)
            {
                H.Frame();
                return false;
            }
            H.TapWorld(target.animal!.position + new Vector3(0f, 0.2f, 0f));
            H.Frames(8);
            return true;
        }

        /// <summary>Plays until the bar counts <paramref name="hits"/> (or the time runs out).</summary>
        public void HitUntil(int hits, double maxSeconds = 90)
        {
            double until = H.Time.Now + maxSeconds;
            while (Whack.count < hits && H.Time.Now < until) TapOne();
            Assert.Equal(hits, Whack.count);
        }
    }

    private static Run Start() => new() { Play = LevelPlay.Start(Number) };

    [Fact]
    public void Forty_five_hits_through_both_speed_ups_fill_the_bar_and_win()
    {
        var run = Start();
        Assert.False(LevelTimer.instance!.IsRunning);
        Assert.True(run.H.RunUntil(() => run.Up().Any(), 3));
        Assert.True(LevelTimer.instance!.IsRunning, "The countdown did not start with the first character.");
        run.HitUntil(WhackScene.NumScores[0]);
        run.H.RunFor(3);
        Assert.Equal(1, run.Whack.Level);
        run.HitUntil(WhackScene.NumScores[1]);
        run.H.RunFor(3);
        Assert.Equal(2, run.Whack.Level);
        run.HitUntil(BrainrotController.WinCount);
        run.H.RunFor(0.5);
        Assert.False(LevelTimer.instance!.IsRunning);
        var fill = run.Whack.fill!.position.x;
        Assert.Equal(run.Whack.end!.position.x, fill, 2);
        run.Play.AssertWon();
    }

    [Fact]
    public void Forty_four_hits_are_no_win()
    {
        var run = Start();
        run.HitUntil(BrainrotController.WinCount - 1);
        // Watching, not tapping.
        run.Play.AssertNotWon();
        Assert.Equal(BrainrotController.WinCount - 1, run.Whack.count);
    }

    [Fact]
    public void Taps_during_a_speed_up_pause_bring_no_hammer_and_no_points_while_the_holes_shake()
    {
        var run = Start();
        run.HitUntil(WhackScene.NumScores[0]);
        run.H.Frame();
        Assert.Equal(1, run.Whack.Level);
        var rows = run.Whack.pits.Select(p => p.transform.localPosition).ToArray();
        bool shook = false;
        double pauseEnds = run.H.Time.Now + 2.6;
        while (run.H.Time.Now < pauseEnds)
        {
            run.TapOne();
            shook |= run.Whack.pits.Select(p => p.transform.localPosition).Where((p, i) => p != rows[i]).Any();
        }
        Assert.True(shook, "The holes did not shake.");
        Assert.Equal(WhackScene.NumScores[0], run.Whack.count);
        Assert.Equal(rows, run.Whack.pits.Select(p => p.transform.localPosition));
        run.H.RunFor(0.5);
        run.HitUntil(WhackScene.NumScores[0] + 1, 10);
    }

    [Fact]
    public void A_character_hit_once_scores_once_however_often_it_is_tapped()
    {
        var run = Start();
        Assert.True(run.H.RunUntil(() => run.Up().Any(), 3));
        var target = run.Up().First();
        run.H.TapWorld(target.animal!.position);
        run.H.Frames(8);
        Assert.Equal(1, run.Whack.count);
        Assert.Same(target.spriteBeaten, target.spriteRenderer!.sprite);
        for (int i = 0; i < 3 && target.isShow; i++)
        {
            run.H.TapWorld(target.animal!.position);
            run.H.Frames(8);
        }
        Assert.Equal(1, run.Whack.count);
    }

    [Fact]
    public void Taps_on_holes_that_have_shown_nothing_yet_do_nothing_and_log_nothing()
    {
        var run = Start();
        var holes = run.H.FindAll<LayerItem>().Where(i => i.gameObject.layer == LayerMask.NameToLayer("Layer_Up")).OrderBy(i => i.id).ToList();
        Assert.Equal(run.Whack.spawners.Length, holes.Count);
        int logged = run.H.Log.Count;
        foreach (var hole in holes)
        {
            // The first wave comes a second in: every hole is still empty when it is tapped.
            Assert.Equal(-1, run.Whack.spawners[hole.id].index);
            run.H.TapWorld(hole.transform.position);
            run.H.Frames(2);
        }
        Assert.All(run.Whack.spawners, s => Assert.Equal(-1, s.index));
        run.H.Frames(8);
        // The kit's error lines are logged in its red; the start-up's own lines may fall in these frames.
        Assert.DoesNotContain(run.H.Log.Skip(logged), l => l.Level >= LogLevel.Warning || l.Text.Contains(ErrorColour));
        Assert.Equal(0, run.Whack.count);
        Assert.Equal(0f, run.Whack.animHammer!.spriteRenderer!.color.a, 3);
        // The holes still play as before.
        run.HitUntil(1, 10);
    }

    [Fact]
    public void Forty_five_hits_before_the_top_speed_win_nothing()
    {
        var run = Start();
        // Step-ups put out of reach: the game stays at its first speed however many hits come.
        run.Whack.numScores = new[] { 1000, 1000, 1000 };
        run.HitUntil(BrainrotController.WinCount + 2, 120);
        Assert.Equal(0, run.Whack.Level);
        run.Play.AssertNotWon(2);
    }
}
