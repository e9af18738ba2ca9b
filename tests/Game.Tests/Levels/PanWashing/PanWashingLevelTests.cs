using EvenLevel;
using PanWashing;
using Scene = PanWashing.Scene;

namespace Game.Tests.Levels.PanWashing;

[Collection("Host")]
public class PanWashingLevelTests
{
    private static Vector3 PanBody => Scene.PanPosition + Scene.PanBodyOffset;

    private sealed class Play
    {
        public readonly LevelPlay run;
        public readonly HeadlessHost h;
        public readonly PanWashingController c;
        public readonly List<int> steps = new();

        public Play()
        {
            run = LevelPlay.Start(4);
            h = run.H;
            c = h.FindOne<PanWashingController>()!;
            EventDispatcher.Instance.RegisterListener(EventID.CompleteStep, p => steps.Add((int)p!));
        }

        public int wins => run.Wins.Count;

        public DragItem Tool(string name) => h.Find(name)!.GetComponent<DragItem>()!;

        public void OpenTap()
        {
            h.TapWorld(Scene.TapPosition);
            h.RunFor(2.7);
        }

        /// <summary>Picks a tool where it lies and carries it along the points, a few frames a leg.</summary>
        public void Carry(string tool, IEnumerable<Vector3> path, int framesPerLeg = 8, bool release = true)
        {
            var item = Tool(tool);
            h.Pointer.Down(world: item.transform.position);
            h.Frame();
            foreach (var p in path) h.Pointer.MoveTo(world: p, frames: framesPerLeg);
            if (!release) return;
            h.Pointer.Up();
            h.Frame();
        }

        /// <summary>Back and forth across a point, as a finger rubs.</summary>
        public static IEnumerable<Vector3> Rub(Vector3 at, float width, int strokes)
        {
            for (int i = 0; i < strokes; i++)
                yield return at + new Vector3(i % 2 == 0 ? width : -width, (i % 3 - 1) * 0.3f, 0);
        }

        /// <summary>Rows across the pan, so that a tool's tip (offset from the pointer) passes over all of it.</summary>
        public static IEnumerable<Vector3> Sweep(Vector3 tipOffset)
        {
            var min = Scene.PanPosition + new Vector3(-3.5f, -2.5f, 0);
            var max = Scene.PanPosition + new Vector3(3.6f, 2.5f, 0);
            int row = 0;
            for (float y = min.y; y <= max.y + 0.01f; y += 0.5f, row++)
            {
                yield return new Vector3(row % 2 == 0 ? min.x : max.x, y, 0) - tipOffset;
                yield return new Vector3(row % 2 == 0 ? max.x : min.x, y, 0) - tipOffset;
            }
        }

        public float Progress => c.scratch!.Progress!.progress;
    }

    // The level's steps in their order, each checked as it is played.

    private static void FirstRinse(Play play)
    {
        // The tap opens half a second in.
        play.h.RunFor(0.6);
        play.OpenTap();
        Assert.True(play.c.isFlushWaterDone);
        Assert.True(play.c.wetMold!.activeSelf);
    }

    private static void SoapAndSponge(Play play)
    {
        var (h, c) = (play.h, play.c);
        // Soap over the three spots of the pan: foam on each, the soap is done. The first pick starts the clock.
        Assert.False(LevelTimer.instance!.IsRunning);
        var spots = Scene.SoapSpots.Select(s => PanBody + s).ToArray();
        play.Carry("SoapBottle", spots.Append(spots[0]));
        Assert.True(LevelTimer.instance.IsRunning);
        Assert.True(c.bubbleSpawn!.dishWashing!.IsCheckFoam());
        Assert.True(play.Tool("SoapBottle").IsLock);

        // The sponge rubs bubbles up until the pan is full of them; the tap is free again.
        play.Carry("Sponge", new[] { PanBody }.Concat(Play.Rub(PanBody, 1.6f, 30)), framesPerLeg: 12);
        Assert.True(c.bubbleSpawn.isFullStep1);
        Assert.False(c.point!.isLock);

        play.OpenTap();
        Assert.True(c.isWaterStep2);
        Assert.Equal(new[] { 1 }, play.steps);
    }

    private static void MixAndSpreadThePaste(Play play)
    {
        var (h, c) = (play.h, play.c);
        // Lemon, baking soda and vinegar into the bowl.
        play.Carry("Lemon", new[] { Scene.BowlPosition });
        play.Carry("BakingSoda", new[] { Scene.BowlPosition });
        h.RunFor(1.7);
        play.Carry("Vinegar", new[] { Scene.BowlPosition });
        h.RunFor(1.7);
        Assert.True(c.isFullMixed);
        Assert.True(c.boxMix!.activeSelf);

        // Stir with the whisk until the paste is done.
        var whiskTip = Scene.WhiskTip * 1.1f;
        play.Carry("Whisk", new[] { Scene.BowlPosition - whiskTip }.Concat(Play.Rub(Scene.BowlPosition - whiskTip, 0.9f, 50)),
            framesPerLeg: 10);
        Assert.False(c.boxMix.activeSelf);
        Assert.True(c.isMixDone);

        // The brush dips into the paste and spreads it over the whole pan.
        var brushTip = Scene.BrushTip * 1.1f;
        play.Carry("Brush", new[] { Scene.BowlPosition - brushTip }.Concat(Play.Sweep(brushTip)), framesPerLeg: 24);
        Assert.False(c.scratch!.gameObject.activeSelf);
        Assert.False(c.point!.isLock);

        // Third rinse: the paste is ready to come off.
        play.OpenTap();
        Assert.True(c.isWaterStep3);
        Assert.True(c.scratch.gameObject.activeSelf);
        // The tap is free, but no water runs before the pan is clean.
        h.TapWorld(Scene.TapPosition);
        Assert.False(c.isOnWater);
    }

    private static void ScrubThePasteOff(Play play)
    {
        // The sponge scrubs the paste off and the bubbles come back.
        play.Carry("Sponge", new[] { PanBody }.Concat(Play.Sweep(Vector3.zero)).Concat(Play.Rub(PanBody, 1.6f, 20)),
            framesPerLeg: 24);
        Assert.True(play.c.isClean);
        Assert.Equal(0, play.wins);
    }

    [Fact]
    public void PlayedByMouseFromTheFirstRinseToTheWin()
    {
        var play = new Play();
        var (h, c) = (play.h, play.c);
        FirstRinse(play);
        SoapAndSponge(play);
        MixAndSpreadThePaste(play);
        ScrubThePasteOff(play);

        // The last rinse wins at once.
        h.TapWorld(Scene.TapPosition);
        h.RunFor(2.2);
        Assert.True(c.isWaterStep4);
        Assert.Equal(new[] { 1, 2, 3 }, play.steps);
        Assert.Equal(1, play.wins);
        Assert.True(GamePlayController.instance!.isWin);
        Assert.False(LevelTimer.instance!.IsRunning);
        play.run.AssertWon();
    }

    [Fact]
    public void WithThePasteLeftOnThePanTheLastRinseRunsNoWaterAndWinsNothing()
    {
        var play = new Play();
        FirstRinse(play);
        SoapAndSponge(play);
        MixAndSpreadThePaste(play);

        play.h.TapWorld(Scene.TapPosition);
        Assert.False(play.c.isOnWater);
        play.run.AssertNotWon();
        Assert.False(play.c.isWaterStep4);
    }

    [Fact]
    public void PressingThePanBeforeTheFirstRinseIsAWrongStep()
    {
        var play = new Play();
        var (h, c) = (play.h, play.c);
        var cry = h.Find("Pan/PanFace/Cry")!;

        // Still locked in the first half second: no water.
        h.TapWorld(Scene.TapPosition);
        Assert.False(c.isOnWater);
        h.RunFor(0.6);

        h.TapWorld(PanBody);
        Assert.True(cry.activeSelf);
        Assert.Equal(1, h.AudioPlays.Count(p => p.Clip == "wrong_move"));

        // Soap on the dry pan does nothing.
        var spots = Scene.SoapSpots.Select(s => PanBody + s).ToArray();
        play.Carry("SoapBottle", spots);
        Assert.False(c.bubbleSpawn!.dishWashing!.IsCheckFoam());
        Assert.False(play.Tool("SoapBottle").IsLock);

        // Once rinsing has started the pan takes presses quietly.
        play.OpenTap();
        h.RunFor(2.5);
        h.TapWorld(PanBody);
        Assert.Equal(1, h.AudioPlays.Count(p => p.Clip == "wrong_move"));
    }
}
