/*
 * Checks how the three jar shelves of level 40 unlock, and that sorting all of them wins while one
 * jar out of place does not. The shelves start locked and open as jars land, so the sorting tests
 * go through Start, which waits for the landing, before RailPlay.Sort moves anything.
 */
using Game.Tests.Levels.RailSorting;
using SortJars;

namespace Game.Tests.Levels.SortJars;

[Collection("Host")]
public class SortJarsLevelTests
{
    private const string Scene = "Level_40";
    private const int Level = 40;

    private static (LevelPlay Play, HeadlessHost H, SortJarsController Jars) Start()
    {
        var play = RailPlay.Start(Level);
        var jars = play.H.FindOne<SortJarsController>()!;
        // The jars come down onto their shelves first.
        play.H.RunFor(2.5);
        return (play, play.H, jars);
    }

    /// <summary>
    /// Starts through RailPlay directly, because the waiting in Start would skip the landings that
    /// are watched here.
    /// </summary>
    [Fact]
    public void The_shelves_open_as_their_jars_land()
    {
        var play = RailPlay.Start(Level);
        var h = play.H;
        var jars = h.FindOne<SortJarsController>()!;
        Assert.All(jars.sortHandles, r => Assert.True(r.IsLock));

        // The first jar opens the top shelf; the others open at their second jar.
        h.RunUntil(() => jars.countJar == 1, 3);
        Assert.False(jars.sortHandles[0].IsLock);
        h.RunUntil(() => jars.countJar2 == 1, 3);
        // One landed jar is not enough for the second shelf; it opens when countJar2 reaches 2.
        Assert.True(jars.sortHandles[1].IsLock);
        h.RunUntil(() => jars.countJar2 == 2, 3);
        Assert.False(jars.sortHandles[1].IsLock);
        h.RunFor(2);
        Assert.Equal((3, 3, 3), (jars.countJar, jars.countJar2, jars.countJar3));
        Assert.All(jars.sortHandles, r => Assert.False(r.IsLock));
    }

    [Fact]
    public void Played_shelf_by_shelf_to_the_win_with_stars_and_the_next_level()
    {
        var (play, h, jars) = Start();

        for (int r = 0; r < jars.sortHandles.Length; r++)
        {
            // Every shelf is sorted to the same order, indexs.
            RailPlay.Sort(h, jars.sortHandles[r], jars.indexs);
            Assert.True(jars.isSortDones[r]);
            Assert.True(jars.sortHandles[r].IsLock);
        }
        Assert.True(GamePlayController.instance!.isWin);
        Assert.False(LevelTimer.instance!.IsRunning);
        play.AssertWon(stars: 3);
        Assert.Single(play.Wins);
        // The clip plays once per finished shelf, so three shelves give three plays.
        Assert.Equal(3, h.AudioPlays.Count(a => a.Clip == "right_place"));
        Assert.True(h.FindOne<CheerCorgi>()!.isCheering);
    }

    [Fact]
    public void Two_sorted_shelves_and_one_jar_out_of_place_do_not_win()
    {
        var (play, h, jars) = Start();
        RailPlay.Sort(h, jars.sortHandles[0], jars.indexs);
        RailPlay.Sort(h, jars.sortHandles[1], jars.indexs);
        RailPlay.Sort(h, jars.sortHandles[2], jars.indexs, lastUndone: true);
        play.AssertNotWon();

        // The first two shelves keep their marks, and the third stays unlocked so that play can go
        // on.
        Assert.Equal(new[] { true, true, false }, jars.isSortDones);
        Assert.False(jars.sortHandles[2].IsLock);
        Assert.False(jars.isWin);
        Assert.True(LevelTimer.instance!.IsRunning);
    }
}
