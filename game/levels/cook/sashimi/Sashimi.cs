/*
 * Carries one slice from press to rest. Awake records the angle, depth and sorting order that
 * PutDown later restores, OnDragBegin lifts the slice out of its parent, and OnDragEnd asks
 * Snappable whether the drop fits. A fitting drop fills the slot, tells the dishes, switches off
 * both colliders and starts the glide; any other drop goes to PutDown. The level check is
 * signalled while the glide is still running.
 */
namespace Vorel;

/// <summary>
/// A slice of fish for the serving dishes: lifted by a press, let go over a free slot of its name it
/// glides into the slot and stays; let go anywhere else it lies where it fell, back at its own angle.
/// </summary>
public class Sashimi : Draggable
{
    public const string CheckLevelWinSignal = "CheckLevelWin";
    /// <summary>
    /// Above the waiting slices, which the scene gives orders 30 to 39.
    /// </summary>
    public const int LiftedOrder = 100;

    public Snappable? snappable;
    public SpriteRenderer? _spriteRenderer;
    public int _oldSortingOrder;
    public Vector3 _startRotation;
    public float _timeRotation = 0.15f;
    public float _timeMovement = 0.15f;
    public float _timeScale = 0.1f;
    public float _startPosZ;

    public Sashimi() => canDrag = true;

    protected override void Awake()
    {
        snappable = GetComponent<Snappable>();
        _spriteRenderer = GetComponent<SpriteRenderer>();
        var e = transform.eulerAngles;
        _startRotation = new Vector3(Positive(e.x), Positive(e.y), Positive(e.z));
        _startPosZ = transform.position.z;
        if (_spriteRenderer != null) _oldSortingOrder = _spriteRenderer.sortingOrder;
    }

    public override void OnDragBegin()
    {
        SoundGameController.Instance?.PlaySoundClick();
        if (_spriteRenderer != null) _spriteRenderer.sortingOrder = LiftedOrder;
        // Passing true keeps the world position as the slice leaves its parent; PutDown does not
        // reattach it.
        transform.SetParent(null, true);
        DragRotation();
        ScaleUp();
    }

    public override void OnDragEnd()
    {
        // A slice without a Snappable, or a match without a target, is treated as a miss.
        if (snappable == null || !snappable.CheckCorectTarget() || snappable.targetTransform == null)
        {
            PutDown();
            return;
        }
        var slot = snappable.targetTransform;
        isCompleted = true;
        // Fill comes before NotifyBlink because Dish.OnBlink tests isFilled on every slot of the
        // dish.
        slot.GetComponent<TargetGO>()?.Fill();
        slot.GetComponent<CountDish>()?.NotifyBlink();
        SwitchColliders(slot);
        var slotRenderer = slot.GetComponent<SpriteRenderer>();
        // The slice keeps LiftedOrder while it glides, so it passes over the others, and takes the
        // slot's angle and order only on landing.
        transform.TweenMove(slot.position, _timeMovement).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            transform.rotation = slot.rotation;
            if (_spriteRenderer != null && slotRenderer != null) _spriteRenderer.sortingOrder = slotRenderer.sortingOrder;
            ScaleDown();
        });
        Observer.Notify(CheckLevelWinSignal);
        SoundGameController.Instance?.PlaySoundRightPlace();
    }

    public void DragRotation() => transform.TweenRotate(Vector3.zero, _timeRotation).SetEase(Ease.OutQuad);

    public void ScaleUp() => transform.TweenScale(new Vector3(1.1f, 1.1f, 0f), _timeScale).SetEase(Ease.OutQuad);

    public void BackRotation() => transform.TweenRotate(_startRotation, _timeRotation).SetEase(Ease.OutQuad);

    public void ScaleDown() => transform.TweenScale(new Vector3(1f, 1f, 0f), _timeScale).SetEase(Ease.OutQuad);

    private void PutDown()
    {
        SoundGameController.Instance?.PlaySoundRelease();
        var p = transform.position;
        // Only the depth is restored; x and y stay where the slice was dropped.
        transform.position = new Vector3(p.x, p.y, _startPosZ);
        if (_spriteRenderer != null) _spriteRenderer.sortingOrder = _oldSortingOrder;
        BackRotation();
        ScaleDown();
    }

    // A filled slot takes no second slice, and a placed slice is no longer picked.
    private void SwitchColliders(Transform slot)
    {
        // The slice's colType picks the collider kind for slot and slice alike; Disable passes
        // over a missing one. OnDragEnd has already ruled out a null snappable.
        if (snappable!.colType == Snappable.ColType.BoxCol)
        {
            Disable(slot.GetComponent<BoxCollider2D>());
            Disable(GetComponent<BoxCollider2D>());
        }
        else
        {
            Disable(slot.GetComponent<PolygonCollider2D>());
            Disable(GetComponent<PolygonCollider2D>());
        }
    }

    private static void Disable(Collider2D? col)
    {
        if (col != null) col.enabled = false;
    }

    /// <summary>
    /// Brings an angle into 0 to 360. The remainder keeps its sign in C#, so -370 gives -10, and
    /// adding 360 makes 350.
    /// </summary>
    private static float Positive(float angle)
    {
        float a = angle % 360f;
        return a < 0f ? a + 360f : a;
    }
}
