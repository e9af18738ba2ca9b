/*
 * Plays the level through its phases, from harvest to filled box, and checks when it counts as
 * won. PlayTo runs the earlier phases in order, waiting for each hand-over, and returns the play
 * ready for the wanted phase. The tests here start at the last phase and fill the box, fully or
 * one scoop short.
 */
using Game.Levels.Level_146_Bento2.Scripts;
using Game.Services;

namespace Game.Tests.Levels.Bento;

[Collection("Host")]
public class BentoLevelTests
{
    /// <summary>Plays phases up to (not including) the given one, each after its hand-over.</summary>
    internal static BentoPlay PlayTo(int phase, int seed = 1)
    {
        var play = new BentoPlay(seed);
        var moves = new Action[]
        {
            play.Harvest,
            () => play.Thresh(),
            () => { play.CookTheRice(); play.CutTheVegetables(); play.RinseTheVegetables(); },
            play.BoilTheVegetables,
            () => play.PrepareTheFish(),
            () => { play.GrillTheFish(); play.CutTheGrilledFish(); },
        };
        // The loop makes phase - 1 moves: 1 plays nothing, 7 plays all six and stops at the box. A
        // phase above 7 would index past the array.
        for (int i = 0; i < phase - 1; i++)
        {
            moves[i]();
            play.WaitForPhase(i + 1);
        }
        return play;
    }

    [Fact]
    public void Played_from_the_first_touch_to_the_win_with_stars_and_the_next_level()
    {
        var play = PlayTo(7);
        var timer = LevelTimer.instance!;
        // The timer has to be running here, or finding it stopped after the box is filled would
        // prove nothing.
        Assert.True(timer.IsRunning);
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6 }, play.StepNumbers);

        var box = play.Phase<FillBentoPhase>();
        play.FillTheBox();
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 7 }, play.StepNumbers);
        Assert.False(timer.IsRunning);
        Assert.False(box.spoon!.IsCanDrag || box.tong!.IsCanDrag);
        play.level.AssertWon();
        // The win follows the box's last spoonful by the manager's wait; the finished box has slid to the middle by then.
        Assert.InRange(play.level.Wins[0] - play.steps[^1].At, 1.75f, 1.85f);
        Assert.Equal(0f, box.bento2!.position.y, 2);
        Assert.False(box.outObj!.gameObject.activeSelf);
        Assert.Single(play.level.Wins);
        Assert.Single(AnalyticsRecorder.Named(ConstEventName.win_level));
    }

    [Fact]
    public void A_box_short_of_its_third_spoonful_of_rice_is_not_won()
    {
        var play = PlayTo(7);
        play.FillTheBox(scoops: 2);
        Assert.False(play.Phase<FillBentoPhase>().IsComplete);
        play.level.AssertNotWon();
    }
}
