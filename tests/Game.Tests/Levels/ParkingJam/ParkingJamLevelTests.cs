using Game.Levels.Level_95_Sort_Vehicals.Scripts;
using Game.Scripts.SupportDev.Odrin.Extension;
using ParkScene = Game.Levels.Level_95_Sort_Vehicals.Scripts.Scene;

namespace Game.Tests.Levels.ParkingJam;

[Collection("Host")]
public class ParkingJamLevelTests
{
    private const int Number = 95;

    // Three legs out of the car park take 1.25 s.
    private const double LeaveSeconds = 1.4;

    private sealed class Run
    {
        public required LevelPlay Play;
        public required SortVehicalLevelTarget Target;
        public HeadlessHost H => Play.H;
        public List<Car> Cars => Target.allCars;

        public void Swipe(Car car, Direction d)
        {
            var p = car.transform.position;
            H.DragWorld(p, p + d.GetDirection() * 1.0f, frames: 5);
        }

        public Car At(int col, int row)
        {
            var p = ParkScene.CellCentre(col, row);
            return Cars.First(c => c.carCollider!.OverlapPoint(new Vector2(p.x, p.y)));
        }
    }

    private static Run Start()
    {
        var play = LevelPlay.Start(Number);
        return new Run { Play = play, Target = play.H.FindOne<SortVehicalLevelTarget>()! };
    }

    /// <summary>
    /// The way out a player sees for a car: along its own axis, the lane ahead as the car's own check
    /// sweeps it, with nothing in it. None when both ways are blocked.
    /// </summary>
    private static Direction? WayOut(Car car)
    {
        var dirs = car.directionCar == DirectionCar.Vertical ? new[] { Direction.Left, Direction.Right } : new[] { Direction.Up, Direction.Down };
        var p = car.transform.position;
        var e = car.carCollider!.bounds.extents;
        foreach (var d in dirs)
        {
            var v = d.GetDirection();
            var origin = v.x != 0f ? new Vector2(p.x + v.x * (2f * e.x + car.offsetCheckCrash), p.y) : new Vector2(p.x, p.y + v.y * (2f * e.y + car.offsetCheckCrash));
            var size = new Vector2(2f * e.x - car.bufferDistance, 2f * e.y - car.bufferDistance);
            if (!Physics2D.BoxCast(origin, size, 0f, new Vector2(v.x, v.y), car.distanceCheckCrash, car.layerMask)) return d;
        }
        return null;
    }

    [Fact]
    public void Played_with_swipes_car_by_car_in_an_order_that_clears_the_jam_to_the_win()
    {
        var run = Start();
        var timer = LevelTimer.instance!;
        Assert.Equal(ParkScene.Vehicles.Length, run.Cars.Count);
        var free = run.Cars.Where(c => WayOut(c) != null).ToList();
        Assert.InRange(free.Count, 1, run.Cars.Count / 2);

        int rounds = 0;
        while (run.Cars.Any(c => !c.IsComplete) && rounds < 40)
        {
            rounds++;
            var car = run.Cars.First(c => !c.IsComplete && WayOut(c) != null);
            run.Swipe(car, WayOut(car)!.Value);
            Assert.True(timer.IsRunning || GamePlayController.instance!.isWin);
            // The collider is off from the moment the car starts to leave.
            Assert.False(car.carCollider!.enabled);
            run.H.RunFor(LeaveSeconds);
            Assert.True(car.IsComplete, car.name);
            Assert.False(car.gameObject.activeSelf);
        }
        Assert.True(run.Target.IsCompleteTarget());
        Assert.True(run.H.FindOne<CheerCorgi>()!.isCheering);
        run.Play.AssertWon();
    }

    [Fact]
    public void Every_car_but_the_last_gone_is_no_win()
    {
        var run = Start();
        while (run.Cars.Count(c => !c.IsComplete) > 1)
        {
            var car = run.Cars.First(c => !c.IsComplete && WayOut(c) != null);
            run.Swipe(car, WayOut(car)!.Value);
            run.H.RunFor(LeaveSeconds);
        }
        run.Play.AssertNotWon();
    }

    [Fact]
    public void A_blocked_car_drives_up_to_the_car_in_its_way_bounces_back_and_the_car_park_shakes()
    {
        var run = Start();
        // The truck standing in the second column is boxed in by the cars above and below it.
        var truck = run.At(1, 4);
        var above = run.At(1, 6);
        var start = truck.transform.position;
        var aboveStart = above.transform.position;
        int shakes = 0;
        truck.OnCarCrash.AddListener(() => shakes++);
        float gap = above.carCollider!.bounds.min.y - truck.carCollider!.bounds.max.y;

        run.Swipe(truck, Direction.Up);
        Assert.True(truck.CanSwipe());
        // It drives at 0.5 a second until its front touches the car above.
        run.H.RunFor(gap / truck.speed);
        Assert.Equal(1, shakes);
        Assert.Equal(start.y + gap, truck.transform.position.y, 1);
        run.H.RunFor(0.3);
        // It bounces 0.2 back from the touch; the car hit rocks and comes back; a crying face shows.
        Assert.Equal(start.y + gap - Car.BounceDistance, truck.transform.position.y, 3);
        Assert.Equal(aboveStart, above.transform.position);
        Assert.False(truck.IsMoving);
        Assert.NotNull(truck.express);
        Assert.True(truck.express!.activeSelf);
        Assert.Equal(ParkScene.LotCentre, run.Target.park!.position);

        // A second crash while the face still shows moves that face instead of showing another.
        var face = truck.express;
        run.Swipe(truck, Direction.Down);
        run.H.RunFor(3);
        Assert.Same(face, truck.express);
        Assert.False(truck.IsComplete);
    }

    [Theory]
    [InlineData(Direction.Left)]
    [InlineData(Direction.Right)]
    public void A_swipe_across_a_car_only_nudges_it_and_it_comes_back(Direction d)
    {
        var run = Start();
        var car = run.At(0, 3);
        Assert.Equal(DirectionCar.Horizontal, car.directionCar);
        var start = car.transform.position;
        run.Swipe(car, d);
        Assert.True(car.IsMoving);
        Assert.True(Vector3.Distance(start, car.transform.position) <= Car.NudgeDistance + 1e-4f);
        run.H.RunFor(0.2);
        Assert.Equal(start, car.transform.position);
        Assert.False(car.IsMoving);
        Assert.True(car.carCollider!.enabled);
    }

    [Fact]
    public void A_car_running_into_a_cone_pushes_the_cone_at_once()
    {
        var run = Start();
        // The car right above the bottom-left cone, its way down is the cone.
        var car = run.At(0, 1);
        var cone = run.H.FindAll<SpriteRenderer>().First(r => r.name == "Cone" && r.transform.position.x < 0f).transform;
        var coneStart = cone.position;
        run.Swipe(car, Direction.Down);
        run.H.Frames(2);
        Assert.True(cone.position.y < coneStart.y);
        run.H.RunFor(0.3);
        Assert.Equal(coneStart, cone.position);
        Assert.False(car.IsComplete);
    }
}
