using Game.Levels.Level_115_Difference.Scripts;
using Game.Scripts.SupportDev.Odrin.Event;

namespace Game.Tests.Levels.Difference;

[Collection("Host")]
public class DifferenceLevelTests
{
    private const int Level = 115;

    private sealed class Run
    {
        public required LevelPlay Play;
        public required DiffrentLevelTarget Target;
        public HeadlessHost H => Play.H;
        public DifferencePhase Phase(int i) => (DifferencePhase)Target.phases[i];

        /// <summary>The pair's differences, one spot of each (the upper picture's, or the lower's when asked).</summary>
        public DifferentPoint[] Spots(int phase, bool lower = false) =>
            Phase(phase).differentPoints.Where((_, k) => k % 2 == (lower ? 1 : 0)).ToArray();

        /// <summary>Waits until the pair has slid in and lies still, as a player waits to look.</summary>
        public void WaitFor(int phase)
        {
            Assert.True(H.RunUntil(() => Target.currentPhaseIndex == phase && Phase(phase).transform.position == Vector3.zero, 5));
            H.Frame();
        }

        public int Plays(string clip) => H.AudioPlays.Count(p => p.Clip == clip);
    }

    private static Run Start()
    {
        var play = LevelPlay.Start(Level);
        return new Run { Play = play, Target = play.H.FindOne<DiffrentLevelTarget>()! };
    }

    [Fact]
    public void Every_difference_of_every_pair_found_in_either_picture_wins()
    {
        var run = Start();
        for (int p = 0; p < run.Target.phases.Length; p++)
        {
            run.WaitFor(p);
            var spots = run.Spots(p);
            for (int k = 0; k < spots.Length; k++)
            {
                // Every other difference is found in the lower picture.
                var spot = k % 2 == 0 ? spots[k] : spots[k].samePoint!;
                run.H.Tap(spot.gameObject);
                Assert.True(spot.isComplete && spot.samePoint!.isComplete);
                Assert.True(spot.correctSprite!.gameObject.activeSelf && spot.samePoint.correctSprite!.gameObject.activeSelf);
                // After j of k pairs the bar shows (2j + 1) / 2k, held at the full bar.
                Assert.Equal(Math.Min(1f, (2f * (k + 1) + 1f) / (2f * spots.Length)), run.Phase(p).sliderProgress!.value, 3);
            }
            Assert.True(run.Phase(p).IsComplete);
        }
        Assert.False(run.H.FindOne<CheckTouchEvent>()!.isActive);
        run.Play.AssertWon(stars: 3);
        Assert.Single(run.Play.Wins);
        Assert.False(run.Phase(0).gameObject.activeSelf);
        Assert.True(run.H.FindOne<CheerCorgi>()!.isCheering);
    }

    [Fact]
    public void The_last_pair_with_one_difference_left_is_no_win()
    {
        var run = Start();
        for (int p = 0; p < run.Target.phases.Length; p++)
        {
            run.WaitFor(p);
            var spots = run.Spots(p);
            foreach (var spot in p == run.Target.phases.Length - 1 ? spots.SkipLast(1) : spots) run.H.Tap(spot.gameObject);
        }
        Assert.False(run.Phase(2).IsComplete);
        run.Play.AssertNotWon();
    }

    [Fact]
    public void A_found_difference_or_a_plain_place_takes_no_tap_and_the_pair_ends_on_its_last_difference()
    {
        var run = Start();
        run.WaitFor(0);
        var phase = run.Phase(0);
        var spots = run.Spots(0);
        run.H.Tap(spots[0].gameObject);
        Assert.Equal(1, run.Plays("touch"));
        // Its twin is found with it; a tap on it, or on a place with no difference, is a miss.
        run.H.Tap(spots[0].samePoint!.gameObject);
        run.H.TapWorld(new Vector3(-4.2f, 0.9f, 0f));
        Assert.Equal(1, run.Plays("touch"));
        Assert.Equal(2, run.Plays("wrong_move"));
        Assert.Equal(spots.Length * 2 - 3, phase.numberCoupleCorrect);

        foreach (var spot in spots.Skip(1).SkipLast(1)) run.H.Tap(spot.gameObject);
        Assert.False(phase.IsComplete);
        Assert.Equal(0, run.Target.currentPhaseIndex);
        run.H.Tap(spots[^1].samePoint!.gameObject);
        Assert.True(phase.IsComplete);
        Assert.Equal(1, run.Target.currentPhaseIndex);
        // The finished pair stays 0.8 s, then slides off; the next slides in after 0.8 s.
        run.H.RunFor(0.7);
        Assert.Equal(Vector3.zero, phase.transform.position);
        run.H.RunFor(0.8);
        Assert.False(phase.gameObject.activeSelf);
        Assert.Equal(0f, run.Phase(1).sliderProgress!.value, 3);
        run.WaitFor(1);
    }
}
