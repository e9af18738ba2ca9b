/// <summary>
/// A loose thing of the storage-box level: picked up upright and a little larger; dropped on its own
/// box while that box has room, it goes in for good; dropped anywhere else, on a full box too, it stays
/// where it was let go and settles back to its resting look.
/// </summary>
public class OrganizePart : DraggableObject
{
    private const int HeldOrder = 100;
    private const float HeldScale = 1.1f;
    private const int LowestOrderInBox = -50;

    public BaseSound? baseSound;
    public Snappable? snappable;
    public BoxOS? box;
    public float timeZoom = 0.2f;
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
        baseSound?.PlaySound(baseSound.soundTouch);
        if (spriteRenderer != null) spriteRenderer.sortingOrder = HeldOrder;
        transform.SetParent(null, true);
        transform.TweenScale(new Vector3(HeldScale, HeldScale, transform.localScale.z), timeZoom).SetEase(Ease.OutQuad);
        transform.TweenRotate(Vector3.zero, timeRotate).SetEase(Ease.OutQuad);
    }

    protected override void OnDragEnd()
    {
        var found = snappable != null && snappable.CheckCorectTarget() ? snappable.tfTarget!.GetComponent<BoxOS>() : null;
        // A full box has no room: the thing is refused there as it would be anywhere else.
        if (found != null && !found.full)
        {
            GoInto(found);
            return;
        }
        var p = transform.position;
        transform.position = new Vector3(p.x, p.y, startPosZ);
        if (spriteRenderer != null) spriteRenderer.sortingOrder = oldOrder;
        transform.TweenRotate(startAngle, timeRotate).SetEase(Ease.OutQuad);
        transform.TweenScale(new Vector3(1f, 1f, transform.localScale.z), timeZoom).SetEase(Ease.InQuad);
    }

    private void GoInto(BoxOS into)
    {
        transform.TweenRotate(Vector3.zero, timeRotate);
        isComplete = true;
        snappable!.isComplete = true;
        box = into;
        DisableCollider();
        into.AddGarbage(transform, Landed);
    }

    private void Landed()
    {
        if (spriteRenderer != null)
        {
            spriteRenderer.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
            spriteRenderer.sortingOrder = Random.Range(LowestOrderInBox, 0);
        }
        baseSound?.PlaySound(baseSound.soundRightPlace);
    }

    private void DisableCollider()
    {
        var boxCollider = GetComponent<BoxCollider2D>();
        if (boxCollider != null)
        {
            boxCollider.enabled = false;
            return;
        }
        var polygon = GetComponent<PolygonCollider2D>();
        if (polygon != null) polygon.enabled = false;
    }
}
