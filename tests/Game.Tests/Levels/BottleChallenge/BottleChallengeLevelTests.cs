/*
 * Plays the bottle-sorting level in a headless host and checks its counter, box, clock and win.
 * Each test starts a run, takes the level and its rail from the host, and has RailPlay.Sort slide
 * bottles until the rail follows a wanted part of idSorts. The assertions then compare the rail,
 * the counter text and the static LevelTimer and GamePlayController instances, which are read
 * after RailPlay.Start.
 */
using Game.Tests.Levels.RailSorting;

namespace Game.Tests.Levels.BottleChallenge;

[Collection("Host")]
public class BottleChallengeLevelTests
{
    private const string Scene = "Level_75";
    private const int Level = 75;

    [Fact]
    public void Played_by_sliding_bottles_until_the_box_opens_and_the_shell_rewards_the_win()
    {
        var play = RailPlay.Start(Level);
        var h = play.H;
        var level = h.FindOne<global::BottleChallenge>()!;
        var rail = level.sortHandle!;
        // The seeded start has no bottle in its place.
        Assert.Equal("0/5", level.textCount!.text);
        Assert.False(LevelTimer.instance!.IsRunning);

        float lastRelease = 0;
        for (int i = 0; i < level.idSorts.Length; i++)
        {
            // The row is built from the left, so at i = 2 the first three ids are asked for. A
            // place already right needs no move and must not refresh lastRelease.
            if (RailPlay.Ids(rail)[i] == level.idSorts[i]) continue;
            RailPlay.Sort(h, rail, level.idSorts.Take(i + 1).ToArray());
            // The sort that completes the row may stop the clock, so a stopped clock is accepted
            // when the win flag is set.
            Assert.True(LevelTimer.instance.IsRunning || GamePlayController.instance!.isWin);
            // The counter follows every release.
            Assert.Equal(level.CountInPlace() + "/5", level.textCount.text);
            // Set one second before the moment Sort returned. The win range below is measured from
            // it, so a change in how long Sort runs on after letting go shifts that range.
            lastRelease = h.Time.Real - 1f;
        }
        Assert.Equal(level.idSorts, RailPlay.Ids(rail));
        Assert.Equal("5/5", level.textCount.text);
        // A check arriving while the box opens (a release during the wait) starts no second win.
        level.CheckLevelComplete();
        Assert.True(GamePlayController.instance!.isWin);
        Assert.All(level.itemDemo, d => Assert.True(d.activeSelf));
        Assert.Same(level.spBoxOpen, level.srBox!.sprite);
        Assert.False(rail.enabled);
        Assert.True(h.FindOne<CheerCorgi>()!.isCheering);

        play.AssertWon(stars: 3);
        Assert.Single(play.Wins);
        Assert.InRange(play.Wins[0] - lastRelease, 1.05f, 1.2f);
    }

    [Fact]
    public void Every_move_but_the_last_leaves_the_box_shut_and_the_clock_running()
    {
        var play = RailPlay.Start(Level);
        var h = play.H;
        var level = h.FindOne<global::BottleChallenge>()!;
        RailPlay.Sort(h, level.sortHandle!, level.idSorts, lastUndone: true);
        play.AssertNotWon();

        // Five in place would be the win itself, and zero would mean the sorting had achieved
        // nothing.
        Assert.InRange(level.CountInPlace(), 1, 4);
        Assert.Equal(level.CountInPlace() + "/5", level.textCount!.text);
        Assert.True(LevelTimer.instance!.IsRunning);
        Assert.All(level.itemDemo, d => Assert.False(d.activeSelf));
        Assert.NotSame(level.spBoxOpen, level.srBox!.sprite);
        Assert.False(GamePlayController.instance!.isWin);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(4)]
    [InlineData(2)]
    public void The_counter_reads_the_bottles_in_place_out_of_the_list_wanted(int wanted)
    {
        var play = RailPlay.Start(Level);
        var h = play.H;
        var level = h.FindOne<global::BottleChallenge>()!;
        RailPlay.Sort(h, level.sortHandle!, level.idSorts.Take(2).ToArray());
        // The list is cut after the sorting, with no release to follow, so the text is refreshed
        // by hand. The total must come from the list: wanted = 4 gives "/4".
        level.idSorts = level.idSorts.Take(wanted).ToArray();
        level.UpdateTextCount();

        Assert.Equal(level.CountInPlace() + "/" + wanted, level.textCount!.text);
        // The two sorted bottles are the first two ids, which survive even the cut to 2.
        Assert.True(level.CountInPlace() >= 2);
    }
}
