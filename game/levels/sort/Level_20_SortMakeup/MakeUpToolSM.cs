namespace Level_20_SortMakeup;

/// <summary>
/// A make-up tool: picked up upright and a little larger; let go over its place it flies there, over
/// its open tray it takes the tray's first free slot; anywhere else it stays where it fell.
/// </summary>
public class MakeUpToolSM : DraggableObject
{
    private const int HeldOrder = 100;
    private const float HeldScale = 1.1f;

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
        var e = transform.eulerAngles;
        startAngle = new Vector3(Mathf.Repeat(e.x, 360f), Mathf.Repeat(e.y, 360f), Mathf.Repeat(e.z, 360f));
        oldOrder = spriteRenderer != null ? spriteRenderer.sortingOrder : 0;
    }

    protected override void OnDragStart()
    {
        if (sortMakeup != null) sortMakeup.PlaySound(isBrush ? sortMakeup.soundFriction : sortMakeup.soundTouch);
        if (spriteRenderer != null) spriteRenderer.sortingOrder = HeldOrder;
        transform.SetParent(null, true);
        transform.TweenScale(new Vector3(HeldScale, HeldScale, transform.localScale.z), timeZoom).SetEase(Ease.OutQuad);
        transform.TweenRotate(Vector3.zero, timeRotate).SetEase(Ease.OutQuad);
    }

    protected override void OnDragEnd()
    {
        if (!(snappable != null && snappable.CheckCorectTarget() && TryPlace(snappable.tfTarget!))) Miss();
        transform.TweenScale(new Vector3(1f, 1f, transform.localScale.z), timeZoom).SetEase(Ease.InQuad);
    }

    private bool TryPlace(Transform place)
    {
        var tray = place.GetComponent<SlotHolder>();
        if (tray == null)
        {
            Complete();
            var box = place.GetComponent<BoxCollider2D>();
            if (box != null) box.enabled = false;
            TakeOrderOf(place);
            OwnColliderOff();
            transform.TweenMove(place.position, timeMovement).SetEase(Ease.OutQuad).OnComplete(() =>
            {
                transform.SetParent(place, true);
                Landed();
            });
            return true;
        }
        if (!tray.isActive || tray.isFull) return false;
        Complete();
        var slot = tray.GetSlot(transform)!;
        TakeOrderOf(slot);
        OwnColliderOff();
        transform.TweenMove(slot.position, timeMovement).SetEase(Ease.OutQuad).OnComplete(Landed);
        return true;
    }

    private void Complete()
    {
        transform.TweenRotate(Vector3.zero, timeRotate);
        isComplete = true;
        snappable!.isComplete = true;
    }

    private void Landed()
    {
        sortMakeup?.PlaySound(sortMakeup.soundRightPlace);
        this.PostEvent(EventID.CheckLevelWin);
    }

    private void Miss()
    {
        sortMakeup?.PlaySound(sortMakeup.soundRelease);
        var p = transform.position;
        transform.position = new Vector3(p.x, p.y, startPosZ);
        if (spriteRenderer != null) spriteRenderer.sortingOrder = oldOrder;
        transform.TweenRotate(startAngle, timeRotate).SetEase(Ease.OutQuad);
    }

    private void TakeOrderOf(Transform place)
    {
        var sr = place.GetComponent<SpriteRenderer>();
        if (sr != null && spriteRenderer != null) spriteRenderer.sortingOrder = sr.sortingOrder;
    }

    private void OwnColliderOff()
    {
        var box = GetComponent<BoxCollider2D>();
        if (box != null) box.enabled = false;
    }
}
