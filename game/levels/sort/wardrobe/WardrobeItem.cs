/// <summary>A thing that does not belong in the wardrobe: thrown into the can, or left where it was let go.</summary>
public class WardrobeItem : DraggableObject
{
    private const int HeldOrder = 100;
    private const int ThrownOrder = -100;
    private const float HeldScale = 1.1f;

    public BaseSound? baseSound;
    public Snappable? snappable;
    public float timeMovement = 0.2f;
    public float timeZoom = 0.1f;
    public float timeRotate = 0.2f;
    public Vector3 startAngle;
    public SpriteRenderer? spriteRenderer;
    public int oldOrder;
    /// <summary>
    /// Order used while the item flies into the can; on arrival the callback in OnDragEnd replaces
    /// it with ThrownOrder.
    /// </summary>
    public int sortingOrderAf = -5;
    public new float startPosZ;

    protected override void Awake()
    {
        snappable = GetComponent<Snappable>();
        var e = transform.eulerAngles;
        // Wraps each angle into 0 up to 360, so -90 is stored as 270. OnDragEnd turns the item
        // back to this angle when no can takes it.
        startAngle = new Vector3(Mathf.Repeat(e.x, 360f), Mathf.Repeat(e.y, 360f), Mathf.Repeat(e.z, 360f));
        spriteRenderer = GetComponent<SpriteRenderer>();
        oldOrder = spriteRenderer != null ? spriteRenderer.sortingOrder : 0;
        startPosZ = transform.position.z;
    }

    protected override void OnDragStart()
    {
        baseSound?.PlaySound(baseSound.soundTouch);
        if (spriteRenderer != null) spriteRenderer.sortingOrder = HeldOrder;
        // Detached with its world position kept, so the item does not jump when it leaves its
        // parent.
        transform.SetParent(null, true);
        transform.TweenScale(new Vector3(HeldScale, HeldScale, 1f), timeZoom).SetEase(Ease.OutQuad);
        transform.TweenRotate(Vector3.zero, timeRotate).SetEase(Ease.OutQuad);
    }

    protected override void OnDragEnd()
    {
        // The can is looked up only after CheckCorectTarget has agreed, because tfTarget is read
        // without a null check. A target without a TrashCanW gives null and takes the release
        // branch.
        var can = snappable != null && snappable.CheckCorectTarget() ? snappable.tfTarget!.GetComponent<TrashCanW>() : null;
        // A full can takes nothing more: the item lands nowhere rather than being marked thrown and left lying.
        if (can != null && !can.full)
        {
            // Both flags are set before AddGarbage, which may post CheckLevelWin during the call,
            // so the item already counts as done by then.
            isComplete = true;
            snappable!.isComplete = true;
            if (spriteRenderer != null) spriteRenderer.sortingOrder = sortingOrderAf;
            transform.TweenRotate(Vector3.zero, timeRotate).SetEase(Ease.OutQuad);
            can.AddGarbage(transform, () =>
            {
                baseSound?.PlaySound(baseSound.soundRightPlace);
                if (spriteRenderer != null) spriteRenderer.sortingOrder = ThrownOrder;
            });
        }
        else
        {
            baseSound?.PlaySound(baseSound.soundRelease);
            var p = transform.position;
            // Keeps the x and y where the item was let go and restores only the depth recorded in
            // Awake.
            transform.position = new Vector3(p.x, p.y, startPosZ);
            if (spriteRenderer != null) spriteRenderer.sortingOrder = oldOrder;
            transform.TweenRotate(startAngle, timeRotate).SetEase(Ease.OutQuad);
        }
        transform.TweenScale(new Vector3(1f, 1f, 1f), timeZoom).SetEase(Ease.InQuad);
    }
}
