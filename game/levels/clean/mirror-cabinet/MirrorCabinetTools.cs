/// <summary>
/// A toiletry to put away: picked up upright and a little larger, dropped on its place in the
/// cabinet or into a free slot of a shelf. A special piece, once in place, waits for a tap that
/// finishes it (its own picture gives way to its first child's).
/// </summary>
public class MirrorCabinetTools : DraggableObject
{
    public MirrorCabinet? mirrorCabinet;
    public bool isSpecial;
    /// <summary>
    /// Taken from this object in Awake. Its isComplete flag is the one MirrorCabinet reads in its
    /// win check, so it must be kept in step with this component's own isComplete.
    /// </summary>
    public Snappable? snappable;
    public float timeMovement = 0.15f;
    public float timeZoom = 0.1f;
    public float timeRotate = 0.2f;
    public Vector3 startAngle;
    public SpriteRenderer? spriteRenderer;
    public int oldOrder;
    /// <summary>
    /// Hides the base member of this name, so base-class code does not see the depth stored here.
    /// </summary>
    public new float startPosZ;
    /// <summary>
    /// True from a special piece's landing until its finishing tap; meanwhile OnDragStart treats a
    /// press as that tap.
    /// </summary>
    public bool enableClick;

    private const int HeldOrder = 100;
    private const float HeldScale = 1.1f;

    protected override void Awake()
    {
        snappable = GetComponent<Snappable>();
        startAngle = transform.eulerAngles;
        spriteRenderer = GetComponent<SpriteRenderer>();
        oldOrder = spriteRenderer != null ? spriteRenderer.sortingOrder : 0;
        startPosZ = transform.position.z;
    }

    protected override void OnDragStart()
    {
        if (enableClick)
        {
            FinishTap();
            return;
        }
        PlaySound(mirrorCabinet?.soundTouch);
        if (spriteRenderer != null) spriteRenderer.sortingOrder = HeldOrder;
        transform.SetParent(null, true);
        transform.TweenScale(new Vector3(HeldScale, HeldScale, 0), timeZoom).SetEase(Ease.OutQuad);
        transform.TweenRotate(Vector3.zero, timeRotate).SetEase(Ease.OutQuad);
    }

    protected override void OnDragEnd()
    {
        // CheckCorectTarget comes first because tfTarget is used unchecked after it. A target
        // without a SlotHolder takes one piece, as the cup's place does; the bottle shelf has a
        // holder and takes pieces while it is active and has room. Whatever is left falls through
        // to Miss.
        if (snappable != null && snappable.CheckCorectTarget())
        {
            var place = snappable.tfTarget!;
            var holder = place.GetComponent<SlotHolder>();
            if (holder == null)
            {
                PlaceOnTarget(place);
                return;
            }
            if (holder.isActive && !holder.isFull)
            {
                PlaceInSlot(holder);
                return;
            }
        }
        Miss();
    }

    private void PlaceOnTarget(Transform place)
    {
        transform.TweenRotate(Vector3.zero, timeRotate).SetEase(Ease.OutQuad);
        // An ordinary piece counts as done from the moment it is let go, while its win check waits
        // for the landing.
        MarkComplete();
        var box = place.GetComponent<BoxCollider2D>();
        if (box != null) box.enabled = false;
        TakeOrderOf(place);
        transform.TweenMove(place.position, timeMovement).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            transform.SetParent(place, true);
            PlacementFinished();
        });
        transform.TweenScale(new Vector3(1, 1, 0), timeZoom).SetEase(Ease.InQuad);
    }

    private void PlaceInSlot(SlotHolder holder)
    {
        var slot = holder.GetSlot(transform);
        // Tested before MarkComplete, so a piece that gets no slot is not counted.
        if (slot == null)
        {
            Miss();
            return;
        }
        transform.TweenRotate(Vector3.zero, timeRotate).SetEase(Ease.OutQuad);
        MarkComplete();
        TakeOrderOf(slot);
        transform.TweenMove(slot.position, timeMovement).SetEase(Ease.OutQuad).OnComplete(PlacementFinished);
        transform.TweenScale(new Vector3(1, 1, 0), timeZoom).SetEase(Ease.InQuad);
    }

    /// <summary>A special piece stays open to its finishing tap: collider on, not complete.</summary>
    private void MarkComplete()
    {
        // Both flags stay false, so the level's own check cannot pass until FinishTap has run.
        if (isSpecial) return;
        isComplete = true;
        snappable!.isComplete = true;
    }

    private void TakeOrderOf(Transform place)
    {
        var placeRenderer = place.GetComponent<SpriteRenderer>();
        if (spriteRenderer != null && placeRenderer != null) spriteRenderer.sortingOrder = placeRenderer.sortingOrder;
        // Other pieces lose their collider below, so a placed one cannot be picked up again.
        if (isSpecial) return;
        var box = GetComponent<BoxCollider2D>();
        if (box != null) box.enabled = false;
    }

    private void Miss()
    {
        PlaySound(mirrorCabinet?.soundRelease);
        var p = transform.position;
        // x and y stay where the piece was dropped; the depth alone is restored, so it does not
        // fly back to its start.
        transform.position = new Vector3(p.x, p.y, startPosZ);
        if (spriteRenderer != null) spriteRenderer.sortingOrder = oldOrder;
        transform.TweenRotate(startAngle, timeRotate).SetEase(Ease.OutQuad);
        transform.TweenScale(new Vector3(1, 1, 0), timeZoom).SetEase(Ease.InQuad);
    }

    private void PlacementFinished()
    {
        PlaySound(mirrorCabinet?.soundRightPlace);
        if (isSpecial) enableClick = true;
        else this.PostEvent(EventID.CheckLevelWin);
    }

    private void FinishTap()
    {
        // Both flags are set before the event goes out, so a win check made in answer counts this
        // piece.
        isComplete = true;
        if (snappable != null) snappable.isComplete = true;
        enableClick = false;
        // The renderer is switched off, not the object, since an inactive parent would hide the
        // child shown next.
        if (spriteRenderer != null) spriteRenderer.enabled = false;
        if (transform.childCount > 0) transform.GetChild(0).gameObject.SetActive(true);
        this.PostEvent(EventID.CheckLevelWin);
    }

    private void PlaySound(AudioClip? clip)
    {
        if (mirrorCabinet != null) mirrorCabinet.PlaySound(clip);
    }
}
