/*
 * Plays the bookcase level through the shared RailPlay helper, which sorts one shelf at a time by
 * the controller's indexs, and checks that the win comes only once the shelves are all in order.
 */
using BookShelfSort;
using Game.Tests.Levels.RailSorting;

namespace Game.Tests.Levels.BookShelfSort;

[Collection("Host")]
public class BookShelfSortLevelTests
{
    // Level 32 of the main order, under the bookcase's own scene name.
    private const string Scene = "Level_190_BookShelfSort";
    private const int Level = 32;

    [Fact]
    public void Played_shelf_by_shelf_to_the_win_with_stars_and_the_next_level()
    {
        var play = RailPlay.Start(Level);
        var h = play.H;
        var books = h.FindOne<BookShelfSortController>()!;
        Assert.Equal(Level, Helper.instance.currentLevel);

        foreach (var shelf in books.sortHandles) RailPlay.Sort(h, shelf, books.indexs);
        Assert.All(books.isSortDones, Assert.True);
        Assert.True(GamePlayController.instance!.isWin);
        Assert.True(books.eventWin!.isWin);
        play.AssertWon(stars: 3);
        // The win must be reported once, not again for each finished shelf.
        Assert.Single(play.Wins);
        Assert.True(h.FindOne<CheerCorgi>()!.isCheering);
    }

    [Fact]
    public void A_shelf_left_out_of_order_keeps_the_case_open()
    {
        var play = RailPlay.Start(Level);
        var h = play.H;
        var books = h.FindOne<BookShelfSortController>()!;
        RailPlay.Sort(h, books.sortHandles[0], books.indexs);
        RailPlay.Sort(h, books.sortHandles[1], books.indexs);
        // lastUndone stops this shelf short of its finished order, so one shelf alone holds back
        // the win.
        RailPlay.Sort(h, books.sortHandles[2], books.indexs, lastUndone: true);
        play.AssertNotWon();

        // The flags follow the order of sortHandles, so only the third is false.
        Assert.Equal(new[] { true, true, false }, books.isSortDones);
        Assert.False(books.eventWin!.isWin);
        Assert.True(LevelTimer.instance!.IsRunning);
    }
}
