namespace Level_6_WonderMap;

/// <summary>
/// A wonder of the world to put on the map: picked up it grows a little and stands upright; let go
/// on its outline it settles there and the outline disappears under it; anywhere else it stays where
/// it was let go, turned back to the tilt it had.
/// </summary>
public class ConstructionPiece : DraggableObject
{
    public WonderMap? wonderMap;
    public Snappable? snappable;
    public float timeMovement = 0.2f;
    public float timeZoom = 0.1f;
    public float timeRotate = 0.2f;
    public Vector3 startAngle;
    public SpriteRenderer? spriteRenderer;
    public int oldOrder;

    private const int HeldOrder = 100;

    protected override void Awake()
    {
        snappable = GetComponent<Snappable>();
        spriteRenderer = GetComponent<SpriteRenderer>();
        var e = transform.eulerAngles;
        startAngle = new Vector3(Mathf.Repeat(e.x, 360f), Mathf.Repeat(e.y, 360f), Mathf.Repeat(e.z, 360f));
        oldOrder = spriteRenderer != null ? spriteRenderer.sortingOrder : 0;
        startPosZ = transform.position.z;
    }

    protected override void OnDragStart()
    {
        wonderMap?.PlaySound(wonderMap.soundTouch);
        if (spriteRenderer != null) spriteRenderer.sortingOrder = HeldOrder;
        transform.SetParent(null, true);
        ZoomOut();
        ResetAngle();
    }

    protected override void OnDragEnd()
    {
        if (snappable != null && snappable.CheckCorectTarget())
        {
            var outline = snappable.tfTarget!;
            var outlineSprite = outline.GetComponent<SpriteRenderer>();
            if (spriteRenderer != null && outlineSprite != null) spriteRenderer.sortingOrder = outlineSprite.sortingOrder;
            ResetAngle();
            isComplete = true;
            snappable.isComplete = true;
            var polygon = GetComponent<PolygonCollider2D>();
            if (polygon != null) polygon.enabled = false;
            transform.TweenMove(outline.position, timeMovement).SetEase(Ease.OutQuad).OnComplete(OnSnappingComplete);
        }
        else
        {
            wonderMap?.PlaySound(wonderMap.soundRelease);
            var p = transform.position;
            transform.position = new Vector3(p.x, p.y, startPosZ);
            if (spriteRenderer != null) spriteRenderer.sortingOrder = oldOrder;
            BackAngle();
        }
        ZoomIn();
    }

    public void ZoomOut() => transform.TweenScale(new Vector3(1.1f, 1.1f, 0f), timeZoom).SetEase(Ease.OutQuad);

    public void ZoomIn() => transform.TweenScale(new Vector3(1f, 1f, 0f), timeZoom).SetEase(Ease.InQuad);

    public void ResetAngle() => transform.TweenRotate(Vector3.zero, timeRotate).SetEase(Ease.OutQuad);

    public void BackAngle() => transform.TweenRotate(startAngle, timeRotate).SetEase(Ease.OutQuad);

    /// <summary>The piece has reached its outline: the outline gives way to it and the map is checked.</summary>
    public void OnSnappingComplete()
    {
        var outline = snappable?.tfTarget;
        if (outline == null) return;
        var outlineSprite = outline.GetComponent<SpriteRenderer>();
        if (outlineSprite != null) outlineSprite.enabled = false;
        wonderMap?.PlaySound(wonderMap.soundRightPlace);
        transform.SetParent(outline, true);
        this.PostEvent(EventID.CheckLevelWin);
    }
}
