/*
 * Plays level 30 through RoomRun. One test places all the snappables and checks the zoom and the
 * happy corgi, and the other taps the clam, then places all but one piece and expects no win.
 */
using Game.Tests.Levels.CraftRooms;

namespace Game.Tests.Levels.Underwater;

[Collection("Host")]
public class UnderwaterLevelTests
{
    private const int Number = 30;

    [Fact]
    public void The_sea_room_furnished_zooms_in_and_wins()
    {
        var run = RoomRun.Start(Number);
        var level = run.Find<global::Underwater>();
        run.H.RunFor(RoomRun.OpeningSeconds);

        run.PlaceAll(level.snappables);
        Assert.True(run.Play.isWin);
        // The zoom and the corgi come after the win flag, so their end values are read only once
        // this time has passed.
        run.H.RunFor(2.5);

        var lv = level.objLv!.transform;
        Assert.Equal(1.475f, lv.localScale.x, 3);
        Assert.Equal(1.475f, lv.localScale.z, 3);
        Assert.Equal(0f, lv.position.x, 3);
        Assert.True(run.H.Find("CorgiHappy")!.activeInHierarchy);
        run.AssertShellWin();
    }

    [Fact]
    public void A_tap_on_the_open_clam_shuts_it_over_the_necklace_and_is_no_step_of_the_win()
    {
        var run = RoomRun.Start(Number);
        var level = run.Find<global::Underwater>();
        run.H.RunFor(RoomRun.OpeningSeconds);

        run.H.Tap(level.srTableOpen!.gameObject);

        Assert.False(level.srTableOpen.enabled);
        Assert.False(level.srNecklace!.enabled);
        Assert.True(level.srTableClose!.enabled);
        // The clam tap does not start the level clock either.
        Assert.False(LevelTimer.instance!.IsRunning);

        // With only CoralLamp missing, a win here could come only from the clam tap being counted
        // as a step.
        run.PlaceAll(level.snappables.Where(s => s.name != "CoralLamp"));
        run.AssertNoWin();
    }
}
