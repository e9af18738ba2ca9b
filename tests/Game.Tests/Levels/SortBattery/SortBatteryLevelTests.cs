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
        var h = RailPlay.Start(Scene, Level);
        var bays = h.FindOne<SortBatteryController>()!;
        var wins = new List<float>();
        EventDispatcher.Instance.RegisterListener(EventID.LevelWin, _ => wins.Add(h.Time.Real));

        for (int r = 0; r < bays.sortHandles.Length; r++)
        {
            RailPlay.Sort(h, bays.sortHandles[r], bays.PinIDs(r));
            Assert.True(bays.isChecks[r]);
            Assert.True(bays.sortHandles[r].IsLock);
        }
        Assert.True(GamePlayController.instance!.isWin);
        Assert.False(LevelTimer.instance!.IsRunning);
        // Depth follows the sorting: the held layer is gone once every battery is down.
        Assert.All(bays.itemInteractables, b => Assert.Equal(b.PositionTarget.z, b.transform.position.z, 3));
        h.RunFor(2.5);

        Assert.Single(wins);
        Assert.True(h.FindOne<CheerCorgi>()!.isCheering);
        RailPlay.AssertShellWin(Level);
    }

    [Fact]
    public void One_bay_out_of_order_keeps_the_charger_waiting()
    {
        var h = RailPlay.Start(Scene, Level);
        var bays = h.FindOne<SortBatteryController>()!;
        RailPlay.Sort(h, bays.sortHandles[0], bays.PinIDs(0));
        RailPlay.Sort(h, bays.sortHandles[1], bays.PinIDs(1), lastUndone: true);
        RailPlay.Sort(h, bays.sortHandles[2], bays.PinIDs(2));
        h.RunFor(5);

        Assert.Equal(new[] { true, false, true }, bays.isChecks);
        Assert.False(bays.isWin);
        Assert.True(LevelTimer.instance!.IsRunning);
    }
}
