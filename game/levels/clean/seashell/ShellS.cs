/// <summary>
/// A shell on the sand: picked up upright and a little larger, dropped into the bucket it snaps to,
/// or left where it was let go, turned to the angle it drew when the level began.
/// </summary>
public class ShellS : DraggableObject
{
    public BaseSound? baseSound;
    public Snappable? snappable;
    public float timeRotate = 0.2f;
    public float timeZoom = 0.1f;
    public Vector3 startAngle;
    public SpriteRenderer? spriteRenderer;
    public bool exitParent = true;
    public int oldOrder = 10;
    public new float startPosZ;
    /// <summary>
    /// Degrees about z. None is zero, so a shell that has been put down lies tilted, while a held
    /// one turns upright.
    /// </summary>
    public List<float> rotationAngles = new() { -25f, -15f, -10f, 7f, 15f, 20f };

    private const int HeldOrder = 100;
    private const float HeldScale = 1.1f;

    protected override void Awake()
    {
        snappable = GetComponent<Snappable>();
        spriteRenderer = GetComponent<SpriteRenderer>();
        // Drawn now, shown at the first put-down.
        startAngle = new Vector3(0, 0, rotationAngles[Random.Range(0, rotationAngles.Count)]);
        startPosZ = transform.position.z;
    }

    protected override void OnDragStart()
    {
        baseSound?.PlaySound(baseSound.soundTouch);
        if (spriteRenderer != null) spriteRenderer.sortingOrder = HeldOrder;
        // Leaves its parent but keeps its world position, so a later move of that parent no longer
        // carries the shell.
        if (exitParent) transform.SetParent(null, true);
        transform.TweenRotate(Vector3.zero, timeRotate).SetEase(Ease.OutQuad);
        transform.TweenScale(new Vector3(HeldScale, HeldScale, 0), timeZoom).SetEase(Ease.OutQuad);
    }

    /// <summary>
    /// Settles a release in one of two ways, then brings the scale back to 1 in both. On target,
    /// the shell is marked complete, handed to the bucket and has its collider switched off; off
    /// target, it stays where it was let go.
    /// </summary>
    protected override void OnDragEnd()
    {
        if (snappable != null && snappable.CheckCorectTarget())
        {
            isComplete = true;
            snappable.isComplete = true;
            var trashCan = snappable.tfTarget!.GetComponent<TrashCanW>();
            // The win check waits for the bucket: OnSnappingComplete goes along as a callback and
            // posts CheckLevelWin only when it is called.
            trashCan?.AddGarbage(transform, OnSnappingComplete);
            transform.TweenRotate(startAngle, timeRotate).SetEase(Ease.OutQuad);
            if (spriteRenderer != null) spriteRenderer.sortingOrder = oldOrder;
            DisableCollider();
        }
        else
        {
            baseSound?.PlaySound(baseSound.soundRelease);
            var p = transform.position;
            // Only the depth is restored to what Awake recorded; x and y stay where the player let
            // go.
            transform.position = new Vector3(p.x, p.y, startPosZ);
            if (spriteRenderer != null) spriteRenderer.sortingOrder = oldOrder;
            transform.TweenRotate(startAngle, timeRotate).SetEase(Ease.OutQuad);
        }
        transform.TweenScale(new Vector3(1, 1, 0), timeZoom).SetEase(Ease.InQuad);
    }

    /// <summary>
    /// Looks for a box first and for a polygon only when there is no box, so at most one collider
    /// is switched off.
    /// </summary>
    private void DisableCollider()
    {
        var box = GetComponent<BoxCollider2D>();
        if (box != null)
        {
            box.enabled = false;
            return;
        }
        var polygon = GetComponent<PolygonCollider2D>();
        if (polygon != null) polygon.enabled = false;
    }

    private void OnSnappingComplete()
    {
        baseSound?.PlaySound(baseSound.soundRightPlace);
        this.PostEvent(EventID.CheckLevelWin);
    }
}
