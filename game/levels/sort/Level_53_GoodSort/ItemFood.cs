/*
 * Moves one item between slots and keeps each slot's record in step with it. Start claims the slot
 * that Snappable finds; a drag lifts the item out of the hierarchy, and its end either claims a
 * new slot or flies back to the old one. target is the slot last looked up, _previousTarget the
 * one still claimed, and the two agree again after each drop. A claimed slot carries the item's
 * kind in GetIDChild and has its collider off; CheckTargetParent reads those kinds when the drop
 * signals it.
 */
namespace Vorel;

/// <summary>
/// A piece of goods on the shop shelves: picked from its slot, dropped into any free slot in reach,
/// or sent back to the slot it came from. A counted drop asks its shelf whether it is now complete.
/// </summary>
public class ItemFood : Draggable
{
    public const string ShelfSignal = "CheckTargetParent";
    public const float SquashTime = 0.2f;
    public const float Squash = 0.25f;

    public Snappable? snappable;
    public SpriteRenderer? _spriteRenderer;
    public Vector3 _previousPosition;
    public float _timeMovement = 0.2f;
    public float _timeScale = 0.1f;
    public float _timeRotate = 0.15f;
    public bool _iScale;
    public int _oldSortingOrder;
    public BoxCollider2D? _boxCollider;
    public Transform? _previousTarget;
    public Transform? target;
    public float _startPosZ;
    public int _idItem;

    public ItemFood() => canDrag = true;

    protected override void Awake()
    {
        snappable = GetComponent<Snappable>();
        if (transform.childCount > 0) _spriteRenderer = transform.GetChild(0).GetComponent<SpriteRenderer>();
        // Read before any drag raises the order to 100, so Snap can put it back.
        if (_spriteRenderer != null) _oldSortingOrder = _spriteRenderer.sortingOrder;
        _startPosZ = transform.position.z;
        _boxCollider = GetComponent<BoxCollider2D>();
    }

    protected override void Start()
    {
        base.Start();
        if (snappable == null) return;
        // Claims the starting slot without raising ShelfSignal, so a shelf that begins complete is
        // not counted here.
        target = _previousTarget = snappable.CheckTarget();
        if (target == null) return;
        Snap(target.position);
        transform.SetParent(target, true);
        ChangeActieCol(target, false);
        ChangeIDTarget(target, _idItem);
    }

    public override void OnDragBegin()
    {
        SoundGameController.Instance?.PlaySoundClick();
        // Keeps the slot's position, not the item's, so a missed drop returns to the slot's exact
        // point.
        if (target != null) _previousPosition = target.position;
        if (_spriteRenderer != null) _spriteRenderer.sortingOrder = 100;
        transform.SetParent(null, true);
        ScaleUp();
    }

    public override void OnDragEnd()
    {
        target = snappable?.CheckTarget();
        if (target != null)
        {
            Snap(target.position);
            transform.SetParent(target, true);
            // The new kind must be stored before the signal below, because the shelf check reads
            // it from the slot.
            ChangeIDTarget(target, _idItem);
            if (_previousTarget != null && _previousTarget != target)
            {
                ChangeActieCol(_previousTarget, true);
                // Has to come before the signal too: on a shelf holding 3, 3 and a free slot,
                // moving the first item to the free one would otherwise read as 3, 3, 3.
                ChangeIDTarget(_previousTarget, GetIDChild.Empty);
            }
            _previousTarget = target;
            if (snappable!.CheckCorectTarget() && target.parent != null)
                Observer.Notify(ShelfSignal, target.parent.gameObject, _idItem);
            ChangeActieCol(target, false);
        }
        else
        {
            // The old slot kept its kind and its disabled collider during the drag, so only
            // position and parent need restoring.
            Snap(_previousPosition);
            if (_previousTarget != null) transform.SetParent(_previousTarget, true);
            target = _previousTarget;
        }
        SoundGameController.Instance?.PlaySoundRelease();
        ScaleDown();
        AnimPlace();
    }

    public void Snap(Vector3 targetPos)
    {
        // No new drag can start in flight: both switches stay off until the tween completes.
        canDrag = false;
        if (_boxCollider != null) _boxCollider.enabled = false;
        transform.TweenMove(targetPos, _timeMovement).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            var p = transform.position;
            // The flight also takes on the slot's z, so the item's own is put back; in this level
            // goods lie at -0.1, in front of slots at 0.
            transform.position = new Vector3(p.x, p.y, _startPosZ);
            if (_spriteRenderer != null) _spriteRenderer.sortingOrder = _oldSortingOrder;
            canDrag = true;
            if (_boxCollider != null) _boxCollider.enabled = true;
        });
    }

    public void ScaleUp()
    {
        // Without this flag a second call would multiply again, from 1.1 to 1.21. ScaleDown
        // returns to exactly 1, so items must rest at scale 1.
        if (_iScale) return;
        transform.TweenScale(transform.localScale * 1.1f, _timeScale).SetEase(Ease.OutQuad);
        _iScale = true;
    }

    public void ScaleDown()
    {
        if (!_iScale) return;
        transform.TweenScale(Vector3.one, _timeScale).SetEase(Ease.OutQuad);
        _iScale = false;
    }

    /// <summary>A squash on landing: the height dips and comes back.</summary>
    public void AnimPlace()
    {
        var t = transform;
        // Measured from the current height: an item held at 1.1 heads for 0.85, then for 1.
        t.TweenScaleY(t.localScale.y - Squash, SquashTime).SetEase(Ease.OutCirc)
            .OnComplete(() => t.TweenScaleY(1f, SquashTime).SetEase(Ease.OutCirc));
    }

    /// <summary>The wobble of an item on a completed shelf.</summary>
    public void PlayEffect()
    {
        var t = transform;
        // The last item dropped arrives here 0.21 s after its drop, partway through its 0.4 s
        // squash, so the pose is reset before the 0.85 s wobble.
        t.localScale = Vector3.one;
        t.localRotation = Quaternion.identity;
        var s = Tweens.Sequence().SetTarget(t);
        s.Append(t.TweenScale(1.1f, 0.2f).SetEase(Ease.OutBack));
        s.Append(t.TweenLocalRotate(new Vector3(0, 0, 10f), 0.05f));
        s.Append(t.TweenLocalRotate(new Vector3(0, 0, -10f), 0.1f));
        s.Append(t.TweenLocalRotate(new Vector3(0, 0, 5f), 0.1f));
        s.Append(t.TweenLocalRotate(new Vector3(0, 0, -5f), 0.1f));
        s.Append(t.TweenLocalRotate(Vector3.zero, 0.1f));
        s.Append(t.TweenScale(1f, 0.2f).SetEase(Ease.OutBack));
    }

    public void ChangeActieCol(Transform slot, bool active)
    {
        var box = slot.GetComponent<BoxCollider2D>();
        if (box != null) box.enabled = active;
    }

    public void ChangeIDTarget(Transform slot, int id) => slot.GetComponent<GetIDChild>()?.ChangeIDChild(id);
}
