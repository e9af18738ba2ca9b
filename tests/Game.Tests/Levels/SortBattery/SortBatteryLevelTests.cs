/*
 * Sorts the three battery bays of level 41 and checks the win with all of them in order and its
 * absence with one unfinished. RailPlay starts the level and sorts one rail at a time into the
 * order PinIDs gives for that bay, while the controller's isChecks records the result.
 */
using Game.Tests.Levels.RailSorting;
using SortBattery;

namespace Game.Tests.Levels.SortBattery;

[Collection("Host")]
public class SortBatteryLevelTests
{
    private const string Scene = "Level_41";
    private const int Level = 41;

    [Fact]
    public void Played_bay_by_bay_to_the_win_with_stars_and_the_next_level()
    {
        var play = RailPlay.Start(Level);
        var h = play.H;
        var bays = h.FindOne<SortBatteryController>()!;

        for (int r = 0; r < bays.sortHandles.Length; r++)
        {
            RailPlay.Sort(h, bays.sortHandles[r], bays.PinIDs(r));
            // A bay is judged and locked as soon as it is in order, before the next one is
            // touched.
            Assert.True(bays.isChecks[r]);
            Assert.True(bays.sortHandles[r].IsLock);
        }
        Assert.True(GamePlayController.instance!.isWin);
        Assert.False(LevelTimer.instance!.IsRunning);
        // Depth follows the sorting: the held layer is gone once every battery is down.
        Assert.All(bays.itemInteractables, b => Assert.Equal(b.PositionTarget.z, b.transform.position.z, 3));
        play.AssertWon(stars: 3);
        Assert.Single(play.Wins);
        Assert.True(h.FindOne<CheerCorgi>()!.isCheering);
    }

    [Fact]
    public void One_bay_out_of_order_keeps_the_charger_waiting()
    {
        var play = RailPlay.Start(Level);
        var h = play.H;
        var bays = h.FindOne<SortBatteryController>()!;
        RailPlay.Sort(h, bays.sortHandles[0], bays.PinIDs(0));
        RailPlay.Sort(h, bays.sortHandles[1], bays.PinIDs(1), lastUndone: true);
        RailPlay.Sort(h, bays.sortHandles[2], bays.PinIDs(2));
        play.AssertNotWon();

        // The marks are kept per bay: the unfinished middle one does not hold back the last.
        Assert.Equal(new[] { true, false, true }, bays.isChecks);
        Assert.False(bays.isWin);
        Assert.True(LevelTimer.instance!.IsRunning);
    }
}
