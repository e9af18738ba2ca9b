/*
 * Drives the greenhouse level through the shared RoomRun helpers, which drag pieces to their
 * places and record the wins. One test places every plant and follows the clock, the zoom and the
 * timing of the win; the others show that a plant left out or misplaced does not complete
 * anything.
 */
using Game.Tests.Levels.CraftRooms;

namespace Game.Tests.Levels.GreenHouse;

[Collection("Host")]
public class GreenHouseLevelTests
{
    private const int Number = 22;

    [Fact]
    public void Every_plant_put_in_its_place_zooms_the_greenhouse_in_and_wins_the_level()
    {
        var run = RoomRun.Start(Number);
        var level = run.Find<global::GreenHouse>();
        Assert.Equal(7, level.snappables.Length);
        var timer = LevelTimer.instance!;

        // The garden behind the box is no piece: the clock waits for the first piece.
        run.H.RunFor(RoomRun.OpeningSeconds);
        run.H.TapWorld(new Vector3(4.6f, -3.3f, 0));
        Assert.False(timer.IsRunning);

        float lastSettled = 0;
        foreach (var piece in level.snappables)
        {
            run.Place(piece);
            Assert.True(piece.isComplete, piece.name);
            // The clock must run after each piece except the last, whose placing stops it.
            Assert.True(timer.IsRunning || piece == level.snappables[^1]);
            lastSettled = run.H.Time.Now;
        }
        // isWin is already set here, while the win recorded in Wins is expected after the delay
        // checked below.
        Assert.True(run.Play.isWin);
        Assert.False(timer.IsRunning);
        var corgi = run.H.Find("CorgiHappy")!;
        Assert.True(corgi.activeInHierarchy);

        run.H.RunFor(2.5);
        Assert.Equal(1.75f, level.objLv!.transform.localScale.x, 3);
        // The last piece lands 0.2 s after its release; the win follows 750 ms later.
        Assert.InRange(run.Wins.Single() - (lastSettled - 0.3f + 0.2f), 0.7f, 0.85f);
        run.AssertShellWin();
    }

    [Fact]
    public void A_plant_left_in_the_box_keeps_the_level_open()
    {
        var run = RoomRun.Start(Number);
        var level = run.Find<global::GreenHouse>();
        run.H.RunFor(RoomRun.OpeningSeconds);

        run.PlaceAll(level.snappables.Where(s => s.name != "Sunflower"));

        run.AssertNoWin();
        Assert.False(run.Piece("Sunflower").isComplete);
    }

    [Fact]
    public void A_plant_dropped_on_another_plants_place_stays_where_it_fell_and_can_be_placed_later()
    {
        var run = RoomRun.Start(Number);
        run.H.RunFor(RoomRun.OpeningSeconds);
        var tulips = run.Piece("TulipPot");
        var cactusPlace = run.PlaceOf(run.Piece("CactusPot")).transform.position;

        run.H.DragTo(tulips.gameObject, cactusPlace);
        run.H.RunFor(0.3);

        Assert.False(tulips.isComplete);
        Assert.Equal(cactusPlace.x, tulips.transform.position.x, 2);
        Assert.Equal(cactusPlace.y, tulips.transform.position.y, 2);
        // A misplaced plant must not use up the place, or the cactus could no longer go there.
        Assert.False(run.PlaceOf(run.Piece("CactusPot")).isFilled);
        Assert.Equal(0, run.Checks);

        run.Place(tulips);
        Assert.True(tulips.isComplete);
        Assert.True(run.PlaceOf(tulips).isFilled);
    }
}
