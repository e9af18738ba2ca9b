/// <summary>
/// A loose thing of the storage-box level: picked up upright and a little larger; dropped on its own
/// box while that box has room, it goes in for good; dropped anywhere else, on a full box too, it stays
/// where it was let go and settles back to its resting look.
/// </summary>
public class OrganizePart : DraggableObject
{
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
        startAngle = PartMotion.RestingAngles(transform);
        oldOrder = spriteRenderer != null ? spriteRenderer.sortingOrder : 0;
    }

    protected override void OnDragStart()
    {
        baseSound?.PlaySound(baseSound.soundTouch);
        PartMotion.Lift(transform, spriteRenderer, timeZoom, timeRotate);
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
        PartMotion.SettleBack(transform, spriteRenderer, startPosZ, oldOrder, startAngle, timeRotate);
        PartMotion.ScaleBack(transform, timeZoom);
    }

    private void GoInto(BoxOS into)
    {
        transform.TweenRotate(Vector3.zero, timeRotate);
        isComplete = true;
        snappable!.isComplete = true;
        box = into;
        PartMotion.ColliderOff(gameObject);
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
}
