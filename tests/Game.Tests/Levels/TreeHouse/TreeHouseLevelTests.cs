/*
 * Plays level 38 through RoomRun in two stages: the pieces in snappablesF1 first, then the rest of
 * snappables. One test follows both stages to the win, and the other stops the first stage after
 * three pieces and checks that nothing of the second appears. Both let RoomRun.OpeningSeconds pass
 * before they look at or place anything.
 */
using Game.Tests.Levels.CraftRooms;

namespace Game.Tests.Levels.TreeHouse;

[Collection("Host")]
public class TreeHouseLevelTests
{
    private const int Number = 38;

    [Fact]
    public void The_deck_furnished_brings_the_cabin_and_its_things_and_the_cabin_furnished_wins()
    {
        var run = RoomRun.Start(Number);
        var check = run.Find<CheckLevelWin>();
        var tree = run.Find<global::TreeHouse>();
        var steps = new List<object?>();
        // Registered before the opening runs, so a step raised too early would also land in the
        // list and fail the checks below.
        EventDispatcher.Instance.RegisterListener(EventID.CompleteStep, p => steps.Add(p));
        run.H.RunFor(RoomRun.OpeningSeconds);
        Assert.False(check.boxSpawn2!.activeInHierarchy);
        Assert.Equal(0f, tree.srFloor2!.color.a);

        run.PlaceAll(check.snappablesF1);
        Assert.True(check.boxSpawn2.activeInHierarchy);
        Assert.Equal(new object?[] { 1 }, steps);
        // The upper floor fades in from alpha 0, so its full opacity can be checked only after
        // this wait.
        run.H.RunFor(0.4);
        Assert.Equal(1f, tree.srFloor2.color.a, 3);

        run.PlaceAll(check.snappables.Except(check.snappablesF1));
        // Still the single step 1: finishing the second stage shows as a win and raises no further
        // CompleteStep.
        Assert.Single(steps);
        Assert.True(run.Play.isWin);
        run.H.RunFor(2);
        Assert.Equal(1.45f, check.objLv!.transform.localScale.x, 3);
        Assert.True(run.H.Find("CorgiHappy")!.activeInHierarchy);
        run.AssertShellWin();
    }

    [Fact]
    public void The_cabin_places_are_not_there_before_the_deck_is_done_and_one_deck_piece_short_wins_nothing()
    {
        var run = RoomRun.Start(Number);
        var check = run.Find<CheckLevelWin>();
        run.H.RunFor(RoomRun.OpeningSeconds);
        Assert.All(check.snappables.Except(check.snappablesF1), s => Assert.False(s.gameObject.activeInHierarchy));
        Assert.DoesNotContain(run.H.FindAll<TargetObject>(includeInactive: false), t => t.targetID == "Flag");

        run.PlaceAll(check.snappablesF1.Take(3));

        run.AssertNoWin();
        Assert.False(check.boxSpawn2!.activeInHierarchy);
    }
}
