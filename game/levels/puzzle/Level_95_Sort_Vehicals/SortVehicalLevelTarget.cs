/*
 * Ties the cars to the win check: Start, which runs after the scene has filled allCars, listens to
 * each car, so that a departure posts CheckLevelWin and a crash shakes the park.
 */
namespace Game.Levels.Level_95_Sort_Vehicals.Scripts;

using Game.Scripts.SupportDev.Odrin.Base;

/// <summary>The parking jam's goal: every car has left. A crash shakes the car park.</summary>
public class SortVehicalLevelTarget : LevelTarget
{
    public List<Car> allCars = new();
    public Transform? park;

    protected override void Start() => InitTarget();

    public override void InitTarget()
    {
        foreach (var car in allCars)
        {
            car.OnComplete.AddListener(CheckWin);
            car.OnCarCrash.AddListener(ShakePark);
        }
    }

    protected override void OnDestroy()
    {
        foreach (var car in allCars)
        {
            // Cars may be destroyed before this target, so dead ones are passed over.
            if (!IsAlive(car)) continue;
            car.OnComplete.RemoveListener(CheckWin);
            car.OnCarCrash.RemoveListener(ShakePark);
        }
    }

    /// <summary>
    /// An empty list counts as complete, since All is true with nothing to test.
    /// </summary>
    public override bool IsCompleteTarget() => allCars.All(c => c.IsComplete);

    public void CheckWin() => this.PostEvent(EventID.CheckLevelWin, this);

    public void ShakePark()
    {
        if (park == null) return;
        park.KillTweens();
        park.TweenShakePosition(0.15f, new Vector3(0.01f, 0.01f, 0f), 10, 90f, false, true).SetEase(Ease.OutQuad);
    }
}
