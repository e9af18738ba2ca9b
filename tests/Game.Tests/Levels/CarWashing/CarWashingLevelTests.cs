using CarWashing;
using EvenLevel;
using Scene = CarWashing.Scene;

namespace Game.Tests.Levels.CarWashing;

[Collection("Host")]
public class CarWashingLevelTests
{
    private static Vector3 Car => Scene.CarPosition;

    private sealed class Play
    {
        public readonly LevelPlay run;
        public readonly HeadlessHost h;
        public readonly CarWashingController c;
        public readonly List<int> steps = new();

        public Play()
        {
            run = LevelPlay.Start(14);
            h = run.H;
            c = h.FindOne<CarWashingController>()!;
            EventDispatcher.Instance.RegisterListener(EventID.CompleteStep, p => steps.Add((int)p!));
            h.RunFor(0.2);
        }

        public int wins => run.Wins.Count;

        public T Step<T>() where T : class => h.FindOne<T>()!;

        /// <summary>Presses a thing where it lies and carries it along the points, a few frames a leg.</summary>
        public void Carry(string name, IEnumerable<Vector3> path, int framesPerLeg = 8)
        {
            var go = h.Find(name)!;
            h.Pointer.Down(world: go.transform.position);
            h.Frame();
            foreach (var p in path) h.Pointer.MoveTo(world: p, frames: framesPerLeg);
            h.Pointer.Up();
            h.Frame();
        }

        /// <summary>Back and forth across a point, as a finger rubs.</summary>
        public static IEnumerable<Vector3> Rub(Vector3 at, float width, int strokes)
        {
            for (int i = 0; i < strokes; i++)
                yield return at + new Vector3(i % 2 == 0 ? width : -width, (i % 3 - 1) * 0.3f, 0);
        }

        /// <summary>Rows over the whole car for a tool that acts <paramref name="reach"/> above the pointer.</summary>
        public static IEnumerable<Vector3> Sweep(Vector3 reach)
        {
            int row = 0;
            for (float y = Car.y - 1.8f; y <= Car.y + 2.3f; y += 0.6f, row++)
            {
                yield return new Vector3(row % 2 == 0 ? -4.6f : 4.6f, y, 0) - reach;
                yield return new Vector3(row % 2 == 0 ? 4.6f : -4.6f, y, 0) - reach;
            }
        }
    }

    /// <summary>From the loose things to the new parts on and the door opened, checked as it is played.</summary>
    private static void WashPaintAndRepair(Play play)
    {
        var (h, c) = (play.h, play.c);

        // A thing let go on its place slides back and is not counted.
        var branch = Car + Scene.BranchSpot;
        play.Carry("Branch", new[] { branch + new Vector3(0.4f, 0.3f, 0) });
        h.RunFor(0.4);
        Assert.False(c.pickUpItems[0].IsDone);
        Assert.Equal(branch, h.Find("Branch")!.transform.position);

        // Pulled well away, each falls off; the first touch started the clock.
        Assert.True(LevelTimer.instance!.IsRunning);
        play.Carry("Branch", new[] { branch + new Vector3(-1.5f, 2.5f, 0) });
        play.Carry("Leaves", new[] { Car + Scene.LeavesSpot + new Vector3(1.2f, 2.5f, 0) });
        play.Carry("Newspaper", new[] { Car + Scene.PaperSpot + new Vector3(-1.0f, 3.0f, 0) });
        Assert.True(c.pickUpItems.All(p => p.IsDone));
        Assert.True(c.boxWet!.activeSelf);
        h.RunFor(3.2);
        Assert.False(h.Find("Branch")!.activeSelf);

        // The sprinkler's water passes over the whole car.
        play.Carry("Sprinkler", Play.Sweep(Scene.SprinklerPoint * 1.1f), framesPerLeg: 30);
        var wet = play.Step<CarWet>();
        Assert.True(wet.isWetDone);
        Assert.True(wet.isCallback);

        // Soap rubbed on the car: three foam layers, then the dirt softens.
        play.Carry("Soap", new[] { Car }.Concat(Play.Rub(Car, 1.5f, 40)), framesPerLeg: 10);
        var soap = play.Step<CarSoap>();
        Assert.True(soap.isSoapDone);
        Assert.Equal(0, soap.count);
        Assert.Equal("dirt_soapy", h.Find("Car/Dirt")!.GetComponent<SpriteRenderer>()!.sprite!.name);

        // The towel wipes it all off and the first step is reported.
        play.Carry("Towel", new[] { Car }.Concat(Play.Rub(Car, 1.5f, 30)), framesPerLeg: 10);
        Assert.Equal(0f, h.Find("Car/Dirt")!.GetComponent<SpriteRenderer>()!.color.a);
        Assert.Equal(new[] { 1 }, play.steps);
        Assert.True(h.Find("Sprinkler")!.GetComponent<DragItem>()!.IsLock);

        // The paint step waits for the can, which rests unlocked; nothing is painted meanwhile.
        var paint = play.Step<SprayPaint>();
        h.RunFor(3);
        Assert.True(h.Find("BoxSpray")!.activeSelf);
        Assert.False(paint.isSprayPaintDone);
        Assert.False(h.Find("SprayCan")!.GetComponent<DragItem>()!.IsLock);
        Assert.Equal(1f, paint.scratchCardManager!.Progress!.GetProgress(), 2);

        // Spray paint over the whole body, the paint showing as the can passes; let go, the old parts come free.
        var sweep = Play.Sweep(Scene.CanPoint * 1.1f).ToArray();
        play.Carry("SprayCan", sweep.Take(6), framesPerLeg: 30);
        Assert.False(paint.isSprayPaintDone);
        Assert.InRange(paint.scratchCardManager.Progress.GetProgress(), 0.05f, 0.8f);
        play.Carry("SprayCan", sweep, framesPerLeg: 30);
        Assert.True(paint.isSprayPaintDone);
        h.Frame();
        Assert.True(h.Find("Car/BodyNew")!.activeSelf);
        Assert.True(h.Find("SetupWet2")!.activeSelf);
        Assert.False(h.Find("Car/TyreFlat")!.GetComponent<DragItem>()!.IsLock);

        // Old parts off, new parts on.
        foreach (var (name, spot) in new[]
                 {
                     ("LampBroken", Scene.LampSpot), ("MirrorBroken", Scene.MirrorSpot),
                     ("TyreFlat", Scene.TyreSpot), ("Tyre2Flat", Scene.Tyre2Spot),
                 })
            play.Carry(name, new[] { Car + spot + new Vector3(0, -3.0f, 0) });
        Assert.True(c.boxLamp!.activeSelf);
        h.RunFor(0.3);
        var parts = play.Step<Lamp>();
        // A part let go far from its place is not taken.
        play.Carry("NewLamp", new[] { Car + Scene.LampSpot + new Vector3(-3.0f, -0.5f, 0) });
        Assert.Equal(0, parts.count);
        h.RunFor(0.4);
        play.Carry("NewLamp", new[] { Car + Scene.LampSpot });
        play.Carry("NewMirror", new[] { Car + Scene.MirrorSpot });
        play.Carry("NewTyre", new[] { Car + Scene.TyreSpot });
        play.Carry("NewTyre2", new[] { Car + Scene.Tyre2Spot });
        Assert.Equal(4, parts.count);

        // The key and the clean seat come in; a tap opens the door.
        h.RunFor(0.6);
        h.TapWorld(Scene.KeyTarget);
        Assert.True(play.Step<SetupCarVer2>().isOpenDoor);
    }

    [Fact]
    public void PlayedByMouseFromTheLooseThingsToTheWin()
    {
        var play = new Play();
        var h = play.h;
        WashPaintAndRepair(play);
        var setup = play.Step<SetupCarVer2>();

        // The key rests while the seats are swapped.
        h.TapWorld(Scene.KeyTarget);
        Assert.False(setup.isCloseDoor);
        play.Carry("SeatBroken", new[] { new Vector3(-3.8f, -2.6f, 0) });
        Assert.True(setup.isSeatBroken);
        play.Carry("NewSeat", new[] { Car + Scene.SeatSpot });
        Assert.True(h.Find("Car/CarOpen/SeatClean")!.activeSelf);
        h.TapWorld(Scene.KeyTarget);
        Assert.True(setup.isCloseDoor);

        // The tools leave, the key comes up to the car; its tap before it arrives does nothing.
        h.Frame();
        Assert.False(setup.IsFinal);
        h.RunFor(0.6);
        Assert.True(setup.IsFinal);
        Assert.Equal(0, play.wins);
        h.TapWorld(Scene.KeyFinalTarget);
        Assert.True(setup.isOpenCar);
        Assert.Equal("car_end", h.Find("Car/BodyNew")!.GetComponent<SpriteRenderer>()!.sprite!.name);
        Assert.False(LevelTimer.instance!.IsRunning);
        h.RunFor(1.4);
        Assert.Equal(0, play.wins);
        h.RunFor(0.2);
        Assert.Equal(1, play.wins);
        play.run.AssertWon();
    }

    [Fact]
    public void WithTheBrokenSeatLeftInTheKeyNeitherClosesTheDoorNorStartsTheCar()
    {
        var play = new Play();
        var h = play.h;
        WashPaintAndRepair(play);
        var setup = play.Step<SetupCarVer2>();
        h.RunFor(0.6);
        h.TapWorld(Scene.KeyTarget);
        h.RunFor(0.6);
        h.TapWorld(Scene.KeyFinalTarget);
        Assert.False(setup.isCloseDoor || setup.isOpenCar);
        play.run.AssertNotWon();
    }

    [Fact]
    public void ToolsOutOfTurnOnTheCarMakeItCry()
    {
        var play = new Play();
        var h = play.h;
        var cry = h.Find("CarFace/Cry")!;

        // The sprinkler let go on the car before the loose things are off: a cry, no water step.
        play.Carry("Sprinkler", new[] { Car });
        Assert.True(cry.activeSelf);
        Assert.Equal(1, h.AudioPlays.Count(p => p.Clip == "wrong_move"));
        Assert.False(play.c.boxWet!.activeSelf);
        Assert.False(play.Step<CarWet>().isWetDone);

        // Soap rubbed on the dry car builds no foam.
        h.RunFor(2.0);
        play.Carry("Soap", new[] { Car }.Concat(Play.Rub(Car, 1.5f, 20)), framesPerLeg: 10);
        Assert.Equal(3, play.Step<CarSoap>().count);
        Assert.All(h.FindAll<SpriteRenderer>().Where(s => s.name.StartsWith("Foam")), s => Assert.Equal(0f, s.color.a));
        Assert.Equal(2, h.AudioPlays.Count(p => p.Clip == "wrong_move"));

        // The spray can does not paint before its step.
        play.Carry("SprayCan", Play.Sweep(Scene.CanPoint * 1.1f).Take(4), framesPerLeg: 20);
        Assert.False(play.Step<SprayPaint>().isSprayPaintDone);
        Assert.True(h.Find("Car/BodyOld")!.GetComponent<SpriteRenderer>()!.enabled);
    }
}
