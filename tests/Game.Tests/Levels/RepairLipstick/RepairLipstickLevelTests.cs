using EvenLevel;
using RepairLipstick;

namespace Game.Tests.Levels.RepairLipstick;

[Collection("Host")]
public class RepairLipstickLevelTests
{
    [Fact]
    public void The_lipstick_is_mended_from_the_cap_to_the_win_by_input_alone()
    {
        var run = LipstickRun.Start();
        var timer = LevelTimer.instance!;
        var tweezers = run.One<Tweezers>();
        var broach = run.One<Broach>();
        var cup = run.One<LipstickCup>();
        var heater = run.One<HeaterClick>();
        var mould = run.One<TableLipstick>();
        var freezer = run.One<Freezer>();
        var paint = run.One<LipstickPaint>();
        var glue = run.One<Glue>();
        var towel = run.One<CleanTowel>();
        var controller = run.One<RepairLipstickController>();

        run.CapOff();
        Assert.True(tweezers.IsNextStep);
        Assert.False(run.Obj("Cap").activeSelf);
        // The swipe is no pick of a tool: the clock waits for the tweezers.
        Assert.False(timer.IsRunning);

        run.PiecesIntoCup();
        Assert.True(timer.IsRunning);
        Assert.Equal(new[] { true, true, true }, tweezers.isLipstricks);

        run.Scoop();
        Assert.True(broach.IsHaveLipstick);
        Assert.False(run.Obj("Piece2").activeSelf);

        run.BroachToCup();
        Assert.True(cup.isInit && cup.isNextStep);
        Assert.NotNull(cup.GetComponent<DragItem>());

        run.CupOntoHeater();
        Assert.False(cup.isNextStep);
        run.WaxIntoCup();
        Assert.False(heater.isLock);

        run.Melt();
        Assert.True(cup.isNextStep2);
        run.Pour();
        Assert.True(mould.IsNextStep);

        run.MouldIntoFreezer();
        Assert.Equal(new object?[] { 1 }, run.Steps);
        Assert.True(freezer.door_close!.activeSelf);
        Assert.True(run.Obj("Phase3").activeSelf);

        run.PaintCase();
        Assert.False(paint.isLockSwipe);
        run.OpenLidToTheRight();
        Assert.True(paint.isSwipe && glue.IsSoap);
        run.SpreadGlue();
        Assert.True(paint.IsGlue);
        run.PlaceNewPieces();
        Assert.Equal(6, paint.count);
        Assert.True(paint.isSwipeUp);
        // The lid swipe went straight to the right, not up: the lid waits for an upward swipe.
        Assert.False(paint.isSwipeUpDone);
        run.SwipeLidUp();
        Assert.True(paint.isSwipeUpDone);

        run.WipeCase();
        Assert.True(run.One<Soap>().IsSoapDrop);
        run.DropSoap();
        Assert.True(controller.isStepCleanSoap);
        run.RubFoam();
        Assert.True(controller.isSoap1 && controller.isSoap2);
        Assert.True(towel.isStepClearSoap);
        run.TakeFoamSpots();
        Assert.False(towel.isStepClearSoap);

        run.OpenFreezer();
        var frozen = run.One<DragHold>();
        Assert.True(frozen.IsDragged);
        run.FrozenIntoTube();
        Assert.True(frozen.isSwipe);
        Assert.Empty(run.Play.Wins);

        run.PushUp();
        run.H.RunFor(0.6);
        Assert.False(timer.IsRunning);
        Assert.True(run.Play.Shell.isWin);
        run.Play.AssertWon();
        Assert.Single(run.Play.Wins);
    }
}
