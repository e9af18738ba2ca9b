/// <summary>
/// A kitchen thing to put back: held up a little larger and upright, it goes onto its place or into
/// the first free slot of its row when let go near it; anywhere else it stays where it was let go.
/// </summary>
public class KitchenItem : DraggableObject
{
    private const int HeldOrder = 100;
    private const int PlacedOrder = 6;
    private const float HeldScale = 1.1f;

    public KitchenCabinet? kitchenCabinet;
    public Snappable? snappable;
    public float timeMovement = 0.15f;
    public float timeZoom = 0.1f;
    public float timeRotate = 0.2f;
    public Vector3 startAngle;
    public SpriteRenderer? spriteRenderer;
    public int oldOrder;
    /// <summary>
    /// Hides the inherited member of the same name, so code in the base class does not see this
    /// value.
    /// </summary>
    public new float startPosZ;

    protected override void Awake()
    {
        snappable = GetComponent<Snappable>();
        var e = transform.eulerAngles;
        // Brings each angle into 0 to 360, so a tilt of -30 is kept as 330.
        startAngle = new Vector3(Mathf.Repeat(e.x, 360f), Mathf.Repeat(e.y, 360f), Mathf.Repeat(e.z, 360f));
        spriteRenderer = GetComponent<SpriteRenderer>();
        oldOrder = spriteRenderer != null ? spriteRenderer.sortingOrder : 0;
        startPosZ = transform.position.z;
    }

    /// <summary>
    /// Despite its name this enlarges the item, to 1.1; ZoomIn brings it back to 1.
    /// </summary>
    public Tween ZoomOut() => transform.TweenScale(new Vector3(HeldScale, HeldScale, 0f), timeZoom).SetEase(Ease.OutQuad);

    public Tween ZoomIn() => transform.TweenScale(new Vector3(1f, 1f, 0f), timeZoom).SetEase(Ease.InQuad);

    public Tween ResetAngle() => transform.TweenRotate(Vector3.zero, timeRotate).SetEase(Ease.OutQuad);

    public Tween BackAngle() => transform.TweenRotate(startAngle, timeRotate).SetEase(Ease.OutQuad);

    protected override void OnDragStart()
    {
        kitchenCabinet?.PLaySoundTouch();
        if (spriteRenderer != null) spriteRenderer.sortingOrder = HeldOrder;
        // Detached with its world pose kept, so the scale and rotation tweens that follow are not
        // altered by a parent.
        transform.SetParent(null, true);
        ZoomOut();
        ResetAngle();
    }

    protected override void OnDragEnd()
    {
        // The target is read only after the check succeeds. A target without a SlotHolder is a
        // single place; with one it is a row, and a full or inactive row falls through to the
        // ordinary release below.
        if (snappable != null && snappable.CheckCorectTarget())
        {
            var place = snappable.tfTarget!;
            var row = place.GetComponent<SlotHolder>();
            if (row == null)
            {
                OntoPlace(place);
                return;
            }
            if (row.isActive && !row.isFull)
            {
                IntoSlot(row);
                return;
            }
        }
        kitchenCabinet?.PLaySoundRelease();
        var p = transform.position;
        // Keeps x and y where the item was dropped but restores the depth it had at the start.
        transform.position = new Vector3(p.x, p.y, startPosZ);
        if (spriteRenderer != null) spriteRenderer.sortingOrder = oldOrder;
        BackAngle();
        ZoomIn();
    }

    private void OntoPlace(Transform place)
    {
        Placed();
        var placeBox = place.GetComponent<BoxCollider2D>();
        // Both boxes go off at once, before the slide: the place's collider no longer takes part
        // in physics queries, and the item cannot be grabbed on its way.
        if (placeBox != null) placeBox.enabled = false;
        var ownBox = GetComponent<BoxCollider2D>();
        if (ownBox != null) ownBox.enabled = false;
        transform.TweenMove(place.position, timeMovement).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            // Parented on arrival with the world pose kept, so the item does not jump.
            transform.SetParent(place, true);
            OnSnappingComplete();
        });
        ZoomIn();
    }

    private void IntoSlot(SlotHolder row)
    {
        Placed();
        // Relies on the caller having checked isFull, since the result is used without a null
        // test. Unlike OntoPlace, the row's collider stays on for further items.
        var slot = row.GetSlot(transform)!;
        var ownBox = GetComponent<BoxCollider2D>();
        if (ownBox != null) ownBox.enabled = false;
        transform.TweenMove(slot.position, timeMovement).SetEase(Ease.OutQuad).OnComplete(OnSnappingComplete);
        ZoomIn();
    }

    private void Placed()
    {
        ResetAngle();
        if (spriteRenderer != null) spriteRenderer.sortingOrder = PlacedOrder;
        // Set when the item is let go, before its slide ends, so the win check posted on arrival
        // already counts it.
        isComplete = true;
        if (snappable != null) snappable.isComplete = true;
    }

    public void OnSnappingComplete()
    {
        kitchenCabinet?.PLaySoundRightPlace();
        // Posted after each item lands, so the last arrival is followed by a check with every item
        // complete.
        this.PostEvent(EventID.CheckLevelWin);
    }
}
