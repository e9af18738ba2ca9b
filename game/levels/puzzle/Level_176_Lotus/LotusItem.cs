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
    public const float NudgeDistance = 0.02f;
    public const float BounceDistance = 0.2f;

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
        var c = bounds.center;
        var e = bounds.extents;
        var origin = d.x != 0f
            ? new Vector2(c.x + d.x * (2f * e.x + offsetCheckCrash), c.y)
            : new Vector2(c.x, c.y + d.y * (2f * e.y + offsetCheckCrash));
        var size = new Vector2(2f * e.x - bufferDistance, 2f * e.y - bufferDistance);
        int count = Physics2D.BoxCastNonAlloc(origin, size, 0f, new Vector2(d.x, d.y), hits, distanceCheckCrash, layerMask);
        if (count == 0)
        {
            MoveItem(DirectionAxis);
            return;
        }

        RaycastHit2D chosen = default;
        float best = float.PositiveInfinity;
        float along = d.x != 0f ? d.x : d.y;
        for (int i = 0; i < count; i++)
        {
            var b = hits[i].collider!.bounds;
            float extent = d.x != 0f ? b.extents.x : b.extents.y;
            float key = Vector2.Distance(new Vector2(b.center.x, b.center.y), new Vector2(c.x, c.y)) - along * extent;
            if (key < best)
            {
                best = key;
                chosen = hits[i];
            }
        }

        var hitTransform = chosen.collider!.transform;
        var p = TF.position;
        var target = PosAfterHit(hitTransform.position, chosen.collider.bounds, d) + (p - c);
        var other = hitTransform.GetComponent<LotusItem>();
        if (other != null)
        {
            OnCrash(DirectionAxis, target, new[] { other });
            return;
        }
        var rest = hitTransform.position;
        var push = Tweens.Sequence();
        push.Append(hitTransform.TweenMove(rest + d.normalized * (0.1f * 0.2f), 0.07f));
        push.Append(hitTransform.TweenMove(rest, 0.07f).SetEase(Ease.OutQuad));
        push.SetTarget(hitTransform);
        OnCrash(DirectionAxis, target, Array.Empty<LotusItem>());
    }

    /// <summary>Where the leaf's centre stops touching the obstacle's near face.</summary>
    public Vector3 PosAfterHit(Vector3 hitPos, Bounds hitBounds, Vector3 direction)
    {
        var bounds = itemCollider!.bounds;
        var c = bounds.center;
        var e = bounds.extents;
        if (direction.x != 0f) return new Vector3(hitPos.x - direction.x * (hitBounds.extents.x + e.x), c.y, c.z);
        if (direction.y != 0f) return new Vector3(c.x, hitPos.y - direction.y * (hitBounds.extents.y + e.y), c.z);
        return c;
    }

    public void OnCrash(Direction direction, Vector3 targetPosition, LotusItem[] otherCars)
    {
        IsMoving = false;
        TF.KillTweens();
        var from = TF.position;
        float time = Vector2.Distance(new Vector2(from.x, from.y), new Vector2(targetPosition.x, targetPosition.y)) / speed;
        var slide = Tweens.Sequence();
        slide.Append(TF.TweenMove(targetPosition, time).SetEase(Ease.Linear));
        slide.SetTarget(TF);
        slide.OnComplete(() =>
        {
            OnCarCrash.Invoke();
            ShakeItem(direction.GetOpposite(), true);
            foreach (var other in otherCars) other.ShakeItem(direction, false);
        });
    }

    public void ShakeItem(Direction direction, bool isReturn)
    {
        IsMoving = true;
        var s = TF.position;
        var d = direction.GetDirection();
        TF.KillTweens();
        var shake = Tweens.Sequence();
        shake.Append(TF.TweenMove(s + d * NudgeDistance, 0.05f));
        shake.Append(TF.TweenMove(isReturn ? s + d * BounceDistance : s, 0.07f).SetEase(Ease.OutQuad));
        shake.SetTarget(TF);
        shake.OnComplete(() => IsMoving = false);
    }

    /// <summary>Nothing ahead: the leaf no longer blocks the others and takes no further swipe, where it lies.</summary>
    public virtual void MoveItem(Direction direction)
    {
        if (itemCollider != null) itemCollider.enabled = false;
    }
}
