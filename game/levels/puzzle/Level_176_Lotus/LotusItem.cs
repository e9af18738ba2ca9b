namespace Game.Levels.Level_176_Lotus.Scripts;

using Game.Levels.Level_95_Sort_Vehicals.Scripts;
using Game.Scripts.SupportDev.Odrin.Extension;
using Game.Scripts.SupportDev.Odrin.Sound;

/// <summary>
/// A lotus leaf lying along one axis. A swipe along it slides the leaf until it bumps into the next
/// leaf or the pond's edge, ending 0.2 short of it; a swipe across it only nudges it.
/// </summary>
public class LotusItem : Script, ISwipeObject
{
    public const int MaxHits = 6;
    public const float NudgeDistance = LaneSweep.NudgeDistance;
    public const float BounceDistance = LaneSweep.BounceDistance;

    public DirectionCar directionCar;
    public float speed = 0.5f;
    public float bufferDistance = 0.5f;
    public LayerMask layerMask;
    public Collider2D? itemCollider;
    public float distanceCheckCrash = 5f;
    public float offsetCheckCrash = 0.1f;
    public AudioClip? fallIntoWater;
    public UIEvent OnCarCrash = new();

    [NoClone] private Transform? _tf;
    [NoClone] private readonly RaycastHit2D[] hits = new RaycastHit2D[MaxHits];

    public Transform TF => _tf ??= transform;
    public Direction DirectionAxis { get; protected set; } = Direction.None;
    public bool IsMoving { get; protected set; }
    public bool IsComplete { get; protected set; }

    public bool CanSwipe() => !IsMoving && !IsComplete;

    public void OnMouseClickDown()
    {
        TF.KillTweens();
        SoundGameController.Instance?.PlaySound(fallIntoWater);
    }

    public void OnMouseClickUp() { }

    // In the pond a leaf lying along x is Horizontal and slides on left and right swipes.
    public void OnSwipe(Direction direction)
    {
        bool along = directionCar == DirectionCar.Horizontal
            ? direction is Direction.Left or Direction.Right
            : direction is Direction.Up or Direction.Down;
        if (!along)
        {
            ShakeItem(direction, false);
            return;
        }
        DirectionAxis = direction;
        IsMoving = true;
        CheckCrash(direction.GetDirection());
    }

    /// <summary>Measured from the collider's centre: what lies ahead within the check, and where the leaf stops.</summary>
    public void CheckCrash(Vector3 d)
    {
        var bounds = itemCollider!.bounds;
        var hit = LaneSweep.Ahead(bounds.center, bounds.extents, d, bufferDistance, offsetCheckCrash, distanceCheckCrash, layerMask, hits);
        if (hit == null)
        {
            MoveItem(DirectionAxis);
            return;
        }
        // The stop is worked out for the collider's centre; the leaf's own point keeps its offset from it.
        var target = PosAfterHit(hit.transform.position, hit.bounds, d) + (TF.position - bounds.center);
        var other = hit.transform.GetComponent<LotusItem>();
        if (other != null)
        {
            OnCrash(DirectionAxis, target, new[] { other });
            return;
        }
        LaneSweep.PushObstacle(hit.transform, d);
        OnCrash(DirectionAxis, target, Array.Empty<LotusItem>());
    }

    /// <summary>Where the leaf's centre stops touching the obstacle's near face.</summary>
    public Vector3 PosAfterHit(Vector3 hitPos, Bounds hitBounds, Vector3 direction)
    {
        var bounds = itemCollider!.bounds;
        return LaneSweep.Stop(bounds.center, bounds.extents, hitPos, hitBounds, direction);
    }

    public void OnCrash(Direction direction, Vector3 targetPosition, LotusItem[] otherCars)
    {
        IsMoving = false;
        TF.KillTweens();
        LaneSweep.Drive(TF, targetPosition, speed).OnComplete(() =>
        {
            OnCarCrash.Invoke();
            ShakeItem(direction.GetOpposite(), true);
            foreach (var other in otherCars) other.ShakeItem(direction, false);
        });
    }

    public void ShakeItem(Direction direction, bool isReturn)
    {
        IsMoving = true;
        LaneSweep.Nudge(TF, direction.GetDirection(), isReturn).OnComplete(() => IsMoving = false);
    }

    /// <summary>Nothing ahead: the leaf no longer blocks the others and takes no further swipe, where it lies.</summary>
    public virtual void MoveItem(Direction direction)
    {
        if (itemCollider != null) itemCollider.enabled = false;
    }
}
