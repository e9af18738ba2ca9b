/// <summary>The light string: dragged over the garland's bulbs to light them, left where it is dropped.</summary>
public class LedMM : DraggableObject
{
    private const int HeldOrder = 100;
    private const float LeaveTime = 1.5f;

    public BaseSound? baseSound;
    public float timeZoom = 0.1f;
    public float timeRotate = 0.2f;
    public Vector3 startAngle;
    public SpriteRenderer? spriteRenderer;
    public int oldOrder;
    public Transform? endPos;

    protected override void Awake()
    {
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        startPosZ = transform.position.z;
        startAngle = transform.localEulerAngles;
        if (spriteRenderer != null) oldOrder = spriteRenderer.sortingOrder;
    }

    protected override void Start()
    {
        // Puts back the depth read in Awake, whatever base.Start does to startPosZ, because
        // OnDragEnd drops the string at that depth.
        float z = startPosZ;
        base.Start();
        startPosZ = z;
    }

    protected override void OnDragStart()
    {
        baseSound?.PlaySound(baseSound.soundTouch);
        if (spriteRenderer != null) spriteRenderer.sortingOrder = HeldOrder;
        // Unparenting with true keeps the world position, so the string does not jump when picked
        // up.
        transform.SetParent(null, true);
        transform.TweenScale(Vector3.one * 1.1f, timeZoom).SetEase(Ease.OutQuad);
        transform.TweenRotate(Vector3.zero, timeRotate).SetEase(Ease.OutQuad);
    }

    protected override void OnDragEnd()
    {
        baseSound?.PlaySound(baseSound.soundRelease);
        var p = transform.position;
        // The string keeps the x and y where it was let go; only depth, sorting order, angle and
        // scale are restored. Scale returns to one, not to a remembered value.
        transform.position = new Vector3(p.x, p.y, startPosZ);
        if (spriteRenderer != null) spriteRenderer.sortingOrder = oldOrder;
        transform.TweenRotate(startAngle, timeRotate).SetEase(Ease.OutQuad);
        transform.TweenScale(Vector3.one, timeZoom).SetEase(Ease.InQuad);
    }

    /// <summary>
    /// MarryMe calls this on each check that finds the garland lit, so it can run more than once.
    /// It ends dragging, then slides the string to the height of endPos, changing only y.
    /// </summary>
    public void CompleteAction()
    {
        enableDrag = false;
        isComplete = true;
        var box = GetComponent<BoxCollider2D>();
        if (box != null) box.enabled = false;
        if (endPos != null) transform.TweenMoveY(endPos.position.y, LeaveTime).SetEase(Ease.Linear);
    }
}
