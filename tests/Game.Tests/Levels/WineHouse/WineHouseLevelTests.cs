/*
 * Furnishes the room of level 37 through the shared RoomRun and checks the opening zoom, the win
 * zooms and that one missing piece prevents the win.
 */
using Game.Tests.Levels.CraftRooms;

namespace Game.Tests.Levels.WineHouse;

[Collection("Host")]
public class WineHouseLevelTests
{
    private const int Number = 37;

    [Fact]
    public void The_cellar_zooms_in_is_furnished_and_zooms_in_twice_for_the_win()
    {
        var run = RoomRun.Start(Number);
        var check = run.Find<CheckLevelWin>();
        run.H.RunFor(1.45);
        // The box stays hidden during the opening zoom and appears between 1.45 and 1.65 s.
        Assert.False(check.boxSpawn!.activeSelf);
        run.H.RunFor(0.2);
        Assert.True(check.boxSpawn.activeSelf);

        run.PlaceAll(check.snappables);
        Assert.True(run.Play.isWin);
        var lv = check.objLv!.transform;
        // The kit's win zoom first (0.45 s to 1.45), then the cellar's own (0.75 s to 1.65); the
        // last piece landed 0.1 s ago.
        run.H.RunFor(0.3);
        // About 0.4 s into the kit's 0.45 s zoom the scale is just short of 1.45, hence a range.
        Assert.InRange(lv.localScale.x, 1.42f, 1.451f);
        run.H.RunFor(1.0);
        // Both zooms take 0.45 + 0.75 = 1.2 s, and about 1.4 s have passed.
        Assert.Equal(1.65f, lv.localScale.x, 3);
        Assert.Equal(check.posEnd.y, lv.position.y, 3);
        Assert.True(run.H.Find("CorgiHappy")!.activeInHierarchy);
        run.AssertShellWin();
    }

    [Fact]
    public void The_grape_basket_left_in_the_box_keeps_the_level_open()
    {
        var run = RoomRun.Start(Number);
        var check = run.Find<CheckLevelWin>();
        run.H.RunFor(RoomRun.OpeningSeconds);

        run.PlaceAll(check.snappables.Where(s => s.name != "GrapeBasket"));

        run.AssertNoWin();
    }
}
