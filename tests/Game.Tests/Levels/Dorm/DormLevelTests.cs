/*
 * Plays level 35 through a RoomRun with simulated taps and drags, and checks the scene objects
 * after set stretches of simulated time. Start boots the level and hands back the run, the Dorm
 * component and a list that fills as CompleteStep events arrive. The tests let the opening preview
 * finish before they touch anything, then cover the full win, the order of opening curtain and
 * wardrobe, and pieces whose places are still covered.
 */
using Game.Tests.Levels.CraftRooms;

namespace Game.Tests.Levels.Dorm;

/// <summary>
/// Tests of one xUnit collection do not run in parallel, which matters because the dispatcher and
/// the timer are reached through static instances.
/// </summary>
[Collection("Host")]
public class DormLevelTests
{
    private const int Number = 35;

    private static (RoomRun Run, global::Dorm Level, List<object?> Steps) Start()
    {
        var run = RoomRun.Start(Number);
        var steps = new List<object?>();
        // Registered before any tap, so the list holds the payloads in posting order and a
        // repeated post shows up as an extra entry.
        EventDispatcher.Instance.RegisterListener(EventID.CompleteStep, p => steps.Add(p));
        var level = run.Find<global::Dorm>();
        return (run, level, steps);
    }

    [Fact]
    public void The_room_opened_the_clothes_put_away_and_everything_placed_closes_in_and_wins()
    {
        var (run, level, steps) = Start();
        var fake = level.tfLvFake!;
        Assert.Equal(1.55f, fake.localScale.x, 3);

        // The preview pulls back to the whole room: scale 1 at x 1.55, 0.75 s after 0.75 s.
        run.H.RunFor(1.45);
        // The two checks bracket the preview's end at 1.5 s: at 1.45 s the box is still hidden, at
        // 1.55 s it is out.
        Assert.False(level.boxSpawn!.activeSelf);
        run.H.RunFor(0.1);
        Assert.True(level.boxSpawn.activeSelf);
        Assert.False(fake.gameObject.activeSelf);
        Assert.Equal(1.55f, fake.position.x, 2);

        run.H.Tap(level.curtain!.gameObject);
        Assert.True(LevelTimer.instance!.IsRunning);
        run.H.RunFor(0.4);
        Assert.Equal(0.5f, level.curtain.localScale.x, 3);
        Assert.Equal(level.posEndCurtain!.position.x, level.curtain.position.x, 3);
        Assert.True(level.targetCurtain!.activeSelf);

        run.H.Tap(level.doorClose!);
        Assert.True(level.doorOpen!.activeSelf);
        Assert.Equal(new object?[] { 1 }, steps);

        // The clothes in, the wardrobe shuts over them and its door takes the mirror.
        foreach (var s in level.snapDoorOpen) run.Place(s);
        Assert.False(level.doorOpen.activeSelf);
        Assert.True(level.doorClose!.activeSelf);
        Assert.False(level.targetDoorClose!.activeSelf);
        Assert.True(level.targetDoorOpen!.activeSelf);

        // The wardrobe's pieces are already in, so they are left out here; the win flag is
        // expected with the last piece, before the closing move runs.
        run.PlaceAll(level.snappables.Where(s => !level.snapDoorOpen.Contains(s)));
        Assert.True(run.Play.isWin);
        run.H.RunFor(3);
        var lv = level.objLv!.transform;
        Assert.Equal(1.45f, lv.localScale.x, 3);
        Assert.Equal(level.posEnd.y, lv.position.y, 3);
        Assert.True(run.H.Find("CorgiHappy")!.activeInHierarchy);
        run.AssertShellWin();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_step_is_done_when_both_the_curtain_and_the_wardrobe_are_open_whichever_comes_last(bool curtainFirst)
    {
        var (run, level, steps) = Start();
        run.H.RunFor(RoomRun.OpeningSeconds);
        var first = curtainFirst ? level.curtain!.gameObject : level.doorClose!;
        var second = curtainFirst ? level.doorClose! : level.curtain!.gameObject;

        run.H.Tap(first);
        // A repeated tap on the same object must not stand in for the other one.
        run.H.Tap(first);
        Assert.Empty(steps);
        run.H.Tap(second);
        Assert.Equal(new object?[] { 1 }, steps);
        // Once the step is posted, another curtain tap must not post it again.
        run.H.Tap(level.curtain!.gameObject);
        Assert.Single(steps);
    }

    [Fact]
    public void Things_whose_places_are_still_covered_do_not_go_in_and_the_level_stays_open()
    {
        var (run, level, steps) = Start();
        run.H.RunFor(RoomRun.OpeningSeconds);
        var shirt = run.Piece("Shirt");
        var inside = run.H.FindAll<TargetObject>().Single(t => t.targetID == "Shirt").transform.position;

        // The wardrobe is still shut: the shirt stays where it was let go.
        run.H.DragTo(shirt.gameObject, inside);
        run.H.RunFor(0.3);
        Assert.False(shirt.isComplete);

        // Everything that can go in without opening anything: still no win.
        run.PlaceAll(level.snappables.Where(s => s.name is "Bookshelf" or "Desk" or "Bed" or "Rug"));
        // These four pieces need neither curtain nor wardrobe opened, so no step is posted either.
        run.AssertNoWin();
        Assert.Empty(steps);
    }
}
