using Level_132_Claw_Machine_2;

namespace Game.Tests.Levels.ClawMachineWater;

[Collection("Host")]
public class ClawMachineWaterSteadyFrameTests
{
    /// <summary>
    /// Left alone, the water never quite stops rippling: every step moves the lids under the prizes
    /// and every frame bakes the surface again. None of that may leave garbage behind.
    /// </summary>
    [Fact]
    public void An_idle_machine_with_rippling_water_allocates_next_to_nothing_a_frame()
    {
        var play = LevelPlay.Start(132);
        var h = play.H;
        var water = h.FindOne<WaterShapeController>()!;
        var spline = water.spriteShapeController!.spline;
        // The prizes fall in and settle; the water is still moving after that.
        h.RunFor(10);

        const int Frames = 100;
        int version = spline.Version;
        long before = GC.GetAllocatedBytesForCurrentThread();
        h.Frames(Frames);
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / Frames;

        Assert.True(spline.Version > version + Frames, "the water stood still, so the surface was never baked again");
        Assert.True(perFrame < 2048, $"{perFrame} bytes allocated per idle frame");
    }
}
