/*
 * A release runs through OnDragEnd into TryPlace, which treats a target without a SlotHolder as a
 * fixed place for one tool and any other as a tray. An accepted tool is marked complete first and
 * then flies; Landed plays the sound and posts CheckLevelWin on arrival. That event also drives
 * TrayLock, so placing the case's tools is what opens the tray for the brushes.
 */
namespace Level_20_SortMakeup;

/// <summary>
/// A make-up tool: picked up upright and a little larger; let go over its place it flies there, over
/// its open tray it takes the tray's first free slot; anywhere else it stays where it fell.
/// </summary>
public class MakeUpToolSM : DraggableObject
{
    public SortMakeup? sortMakeup;
    public bool isBrush;
    public Snappable? snappable;
    public float timeMovement = 0.15f;
    public float timeZoom = 0.1f;
    public float timeRotate = 0.2f;
    public Vector3 startAngle;
    public SpriteRenderer? spriteRenderer;
    public int oldOrder;

    protected override void Awake()
    {
        snappable = GetComponent<Snappable>();
        spriteRenderer = GetComponent<SpriteRenderer>();
        startAngle = PartMotion.RestingAngles(transform);
        oldOrder = spriteRenderer != null ? spriteRenderer.sortingOrder : 0;
    }

    protected override void OnDragStart()
    {
        if (sortMakeup != null) sortMakeup.PlaySound(isBrush ? sortMakeup.soundFriction : sortMakeup.soundTouch);
        PartMotion.Lift(transform, spriteRenderer, timeZoom, timeRotate);
    }

    protected override void OnDragEnd()
    {
        // The order matters: TryPlace relies on a present snappable and a found target. Its false,
        // from a shut or full tray, is handled like a miss.
        if (!(snappable != null && snappable.CheckCorectTarget() && TryPlace(snappable.tfTarget!)))
        {
            sortMakeup?.PlaySound(sortMakeup.soundRelease);
            PartMotion.SettleBack(transform, spriteRenderer, startPosZ, oldOrder, startAngle, timeRotate);
        }
        PartMotion.ScaleBack(transform, timeZoom);
    }

    private bool TryPlace(Transform place)
    {
        var tray = place.GetComponent<SlotHolder>();
        if (tray == null)
        {
            Complete();
            var box = place.GetComponent<BoxCollider2D>();
            if (box != null) box.enabled = false;
            PartMotion.TakeOrderOf(spriteRenderer, place);
            PartMotion.ColliderOff(gameObject);
            transform.TweenMove(place.position, timeMovement).SetEase(Ease.OutQuad).OnComplete(() =>
            {
                // Parented only on arrival, so the tool then travels with its place, as when the
                // case slides away.
                transform.SetParent(place, true);
                Landed();
            });
            return true;
        }
        // Refused before Complete runs, so the tool keeps its state and can be dragged again.
        // Passing this test is also what GetSlot's non-null result rests on.
        if (!tray.isActive || tray.isFull) return false;
        Complete();
        var slot = tray.GetSlot(transform)!;
        PartMotion.TakeOrderOf(spriteRenderer, slot);
        PartMotion.ColliderOff(gameObject);
        transform.TweenMove(slot.position, timeMovement).SetEase(Ease.OutQuad).OnComplete(Landed);
        return true;
    }

    private void Complete()
    {
        transform.TweenRotate(Vector3.zero, timeRotate);
        // Set before the flight, so a check posted by another tool landing meanwhile already
        // counts this one.
        isComplete = true;
        snappable!.isComplete = true;
    }

    private void Landed()
    {
        sortMakeup?.PlaySound(sortMakeup.soundRightPlace);
        this.PostEvent(EventID.CheckLevelWin);
    }
}
