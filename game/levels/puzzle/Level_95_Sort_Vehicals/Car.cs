/*
 * Turns a swipe on a car into an exit drive, a crash or a nudge. OnSwipe compares the swipe with
 * the car's axis; one along it goes to CheckCrash, which sweeps the lane and picks MoveCar when
 * nothing is hit or OnCrash otherwise. LaneSweep supplies the sweep, the stopping point and the
 * bump tweens. IsMoving and IsComplete feed CanSwipe, which a caller has to ask before OnSwipe,
 * since OnSwipe doesn't check it.
 */
namespace Game.Levels.Level_95_Sort_Vehicals.Scripts;

using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Extension;
using Game.Scripts.SupportDev.Odrin.Sound;

/// <summary>
/// A car in the jam. A swipe along its axis sends it forward or back: with a clear lane it drives out
/// to an exit, otherwise it drives up to what is in the way, bumps and bounces back. A swipe across
/// its axis only nudges it.
/// </summary>
public class Car : Script, ISwipeObject
{
    public const int MaxHits = 6;
    public const float NudgeDistance = LaneSweep.NudgeDistance;
    public const float BounceDistance = LaneSweep.BounceDistance;

    public DirectionCar directionCar;
    public float speed = 0.5f;
    public float bufferDistance = 0.5f;
    public LayerMask layerMask;
    public Collider2D? carCollider;
    public float distanceCheckCrash = 5f;
    public float offsetCheckCrash = 0.1f;
    public Transform? endPosLeft;
    public Transform? endPosRight;
    public Transform? maxPosX;
    public Transform? maxPosY;
    public Transform? minPosX;
    public Transform? minPosY;
    public UIEvent OnComplete = new();
    public UIEvent OnCarCrash = new();
    [NoClone] public GameObject? express;

    [NoClone] private Transform? _tf;
    /// <summary>
    /// Reused by this car's lane sweeps, so a swipe needs no new array; it has room for six hits.
    /// </summary>
    [NoClone] private readonly RaycastHit2D[] hits = new RaycastHit2D[MaxHits];

    public Transform TF => _tf ??= transform;
    /// <summary>
    /// The last swipe along the axis; a swipe across it leaves this unchanged.
    /// </summary>
    public Direction DirectionAxis { get; private set; } = Direction.None;
    public bool IsMoving { get; private set; }
    public bool IsComplete { get; private set; }

    public bool CanSwipe() => !IsMoving && !IsComplete;

    public void OnMouseClickDown()
    {
        TF.KillTweens();
        SoundGameController.Instance?.PlaySoundClick();
    }

    public void OnMouseClickUp() { }

    public void OnSwipe(Direction direction)
    {
        // Mind the names: a Vertical car drives left and right, any other value drives up and
        // down.
        bool along = directionCar == DirectionCar.Vertical
            ? direction is Direction.Left or Direction.Right
            : direction is Direction.Up or Direction.Down;
        if (!along)
        {
            ShakeCar(direction, false);
            return;
        }
        DirectionAxis = direction;
        IsMoving = true;
        CheckCrash(direction.GetDirection());
    }

    /// <summary>
    /// Expects DirectionAxis to match d: the sweep and stopping point use d, but the drive and the
    /// bounce use DirectionAxis.
    /// </summary>
    public void CheckCrash(Vector3 d)
    {
        var p = TF.position;
        var e = carCollider!.bounds.extents;
        var hit = LaneSweep.Ahead(p, e, d, bufferDistance, offsetCheckCrash, distanceCheckCrash, layerMask, hits);
        if (hit == null)
        {
            MoveCar(DirectionAxis);
            return;
        }
        var stop = PosAfterHit(hit.transform.position, hit.bounds, d);
        var other = hit.transform.GetComponent<Car>();
        if (other != null)
        {
            OnCrash(DirectionAxis, stop, new[] { other });
            return;
        }
        // An obstacle that isn't a Car gets its push here at once, before the car has driven up,
        // and leaves no other car to rock.
        LaneSweep.PushObstacle(hit.transform, d);
        OnCrash(DirectionAxis, stop, Array.Empty<Car>());
    }

    /// <summary>Where the car stops touching the obstacle: its front against the obstacle's near face.</summary>
    public Vector3 PosAfterHit(Vector3 hitPos, Bounds hitBounds, Vector3 direction) =>
        LaneSweep.Stop(TF.position, carCollider!.bounds.extents, hitPos, hitBounds, direction);

    /// <summary>Out of the car park by three legs to one of the two exits, turning towards it on the way.</summary>
    public void MoveCar(Direction direction)
    {
        // The extents are read before the collider is disabled, because in Unity a disabled
        // collider reports empty bounds. Disabling it takes the leaving car out of other cars'
        // sweeps.
        var e = carCollider!.bounds.extents;
        carCollider.enabled = false;
        TF.KillTweens();
        var car = TF.position;
        var L = endPosLeft!.position;
        var R = endPosRight!.position;
        Vector3 leg1, leg2, exit;
        switch (direction)
        {
            case Direction.Left:
                exit = L;
                // Stops one car length before the exit's column but doesn't back up: with L.x -6
                // and e.x 1, a car at x 2 drives to -4, while one at -5 stays at -5 for this leg.
                // The other cases clamp the same way along their own axis.
                leg1 = new Vector3(Clamp(L.x + 2f * e.x, L.x, car.x), car.y, car.z);
                leg2 = new Vector3(L.x, car.y + 2f * e.y, car.z);
                break;
            case Direction.Right:
                exit = R;
                leg1 = new Vector3(Clamp(R.x - 2f * e.x, car.x, R.x), car.y, car.z);
                leg2 = new Vector3(R.x, car.y - 2f * e.y, car.z);
                break;
            case Direction.Up:
                exit = L;
                leg1 = new Vector3(car.x, Clamp(L.y - 2f * e.y, car.y, L.y), car.z);
                leg2 = new Vector3(car.x - e.x, L.y, car.z);
                break;
            // Down lands here, and so would Direction.None.
            default:
                exit = R;
                leg1 = new Vector3(car.x, Clamp(R.y + 2f * e.y, R.y, car.y), car.z);
                leg2 = new Vector3(car.x + 2f * e.x, R.y, car.z);
                break;
        }
        // The car's front is its up side, hence the minus 90: an exit straight left of leg2 gives
        // 180 - 90 = 90, one straight above gives 0.
        float turn = MathF.Atan2(exit.y - leg2.y, exit.x - leg2.x) * 57.29578f - 90f;
        var drive = Tweens.Sequence();
        drive.Append(TF.TweenMove(leg1, 0.5f).SetEase(Ease.Linear));
        drive.Append(TF.TweenMove(leg2, 0.25f).SetEase(Ease.Linear));
        // Joined to the second leg, so the car turns while it rounds the corner and faces the exit
        // for the last one.
        drive.Join(TF.TweenRotate(new Vector3(0f, 0f, turn), 0.25f).SetEase(Ease.Linear));
        drive.Append(TF.TweenMove(exit, 0.5f).SetEase(Ease.Linear));
        drive.OnComplete(() =>
        {
            // Set before the event, so listeners already see this car as complete; the object is
            // deactivated after they have run.
            IsComplete = true;
            OnComplete.Invoke();
            gameObject.SetActive(false);
        });
    }

    /// <summary>Drives up to the obstacle, then bumps: it bounces back, a car it hit rocks forward.</summary>
    public void OnCrash(Direction direction, Vector3 targetPosition, Car[] otherCars)
    {
        IsMoving = false;
        TF.KillTweens();
        LaneSweep.Drive(TF, targetPosition, speed).OnComplete(() =>
        {
            // Runs on arrival: this car bounces against the swipe, and the car it hit is nudged
            // along it.
            OnCarCrash.Invoke();
            ShakeCar(direction.GetOpposite(), true);
            foreach (var other in otherCars) other.ShakeCar(direction, false);
        });
    }

    public void ShakeCar(Direction direction, bool isReturn)
    {
        // Held until the nudge ends, so CanSwipe refuses a car that is being rocked by another one
        // too.
        IsMoving = true;
        var shake = LaneSweep.Nudge(TF, direction.GetDirection(), isReturn);
        if (isReturn) shake.AppendCallback(ShowCrash);
        shake.OnComplete(() => IsMoving = false);
    }

    private void ShowCrash()
    {
        // An effect that is still showing is moved to the car; otherwise a new one is requested,
        // at a point kept within the parking bounds.
        if (express != null && express.activeInHierarchy)
        {
            express.transform.position = TF.position;
            return;
        }
        var at = ClampToParkingBounds(TF.position);
        express = LevelManager.Instance?.OnMiniTargetComplete(new Vector2(at.x, at.y), false);
    }

    /// <summary>
    /// A missing marker is replaced by the position's own coordinate, which leaves that side open:
    /// x 7 without maxPosX stays 7.
    /// </summary>
    public Vector3 ClampToParkingBounds(Vector3 position) => new(
        Clamp(position.x, minPosX != null ? minPosX.position.x : position.x, maxPosX != null ? maxPosX.position.x : position.x),
        Clamp(position.y, minPosY != null ? minPosY.position.y : position.y, maxPosY != null ? maxPosY.position.y : position.y),
        position.z);

    // Below the minimum gives the minimum, else above the maximum gives the maximum.
    private static float Clamp(float v, float lo, float hi) => v < lo ? lo : v > hi ? hi : v;
}
