/// <summary>
/// A clothing piece of the dress-up level: waits small beside the doll, is worn at full size.
/// Dropped on its place on a doll it flies on and stays; missed, it flies home, the farther the longer.
/// </summary>
public class PartClothes : DraggableObject
{
    public bool isHide;
    public BaseSound? baseSound;
    public UIEvent OnClick = new();
    public UIEvent OnEndDrag = new();
    public Snappable? snappable;
    public float timeMovement = 0.2f;
    public float timeZoom = 0.2f;
    public SpriteRenderer? spriteRenderer;
    public int oldOrder;
    public new float startPosZ;
    public Vector2 startPos;
    public Vector2 startScale;

    /// <summary>Where the piece was last let go without finding its place (world x, y).</summary>
    [NoClone] public Vector2 missedAt;

    private const int HeldOrder = 100;

    // The flight home: a base time plus a share per unit of distance, kept between a snap and a second.
    private const float HomeSecondsPerUnit = 0.05f;
    private const float HomeBaseSeconds = 0.1f;
    private const float HomeMinSeconds = 0.1f;
    private const float HomeMaxSeconds = 1.0f;

    protected override void Awake()
    {
        snappable = GetComponent<Snappable>();
        spriteRenderer = GetComponent<SpriteRenderer>();
        if (spriteRenderer != null) oldOrder = spriteRenderer.sortingOrder;
        var p = transform.position;
        startPosZ = p.z;
        startPos = new Vector2(p.x, p.y);
        var s = transform.localScale;
        startScale = new Vector2(s.x, s.y);
        if (isHide && spriteRenderer != null) spriteRenderer.enabled = false;
    }

    /// <summary>Seconds a piece let go at <paramref name="from"/> takes to fly back to <paramref name="home"/>.</summary>
    public static float HomeFlightSeconds(Vector2 from, Vector2 home) =>
        Mathf.Clamp(HomeSecondsPerUnit * Vector2.Distance(from, home) + HomeBaseSeconds, HomeMinSeconds, HomeMaxSeconds);

    protected override void OnDragStart()
    {
        if (isHide && spriteRenderer != null) spriteRenderer.enabled = true;
        baseSound?.PlaySound(baseSound.soundTouch);
        if (spriteRenderer != null) spriteRenderer.sortingOrder = HeldOrder;
        transform.SetParent(null, true);
        transform.TweenScale(new Vector3(1, 1, 0), timeZoom).SetEase(Ease.OutQuad);
        OnClick.Invoke();
    }

    protected override void OnDragEnd()
    {
        if (snappable != null && snappable.CheckCorectTarget()) PutOn(snappable.tfTarget!);
        else GoHome();
    }

    private void PutOn(Transform target)
    {
        try
        {
            isComplete = true;
            snappable!.isComplete = true;
            target.GetComponent<TargetObject>()!.Fill();
            target.GetComponent<BoxCollider2D>()!.enabled = false;
            transform.SetParent(target, true);
            if (spriteRenderer != null) spriteRenderer.sortingOrder = target.GetComponent<SpriteRenderer>()!.sortingOrder;
            DisableCollider();
            transform.TweenMove(target.position, timeMovement).SetEase(Ease.OutQuad).OnComplete(() =>
            {
                baseSound?.PlaySound(baseSound.soundRightPlace);
                this.PostEvent(EventID.CheckLevelWin);
            });
        }
        catch (Exception e)
        {
            // A place missing a part of its set-up still takes the piece: the level must stay winnable.
            Debug.LogWarning("PartClothes: placed at once: " + e.Message);
            PlaceAtOnce(target);
        }
    }

    private void PlaceAtOnce(Transform target)
    {
        isComplete = true;
        snappable!.isComplete = true;
        transform.KillTweens();
        transform.position = target.position;
        transform.SetParent(target, true);
        transform.localScale = new Vector3(1, 1, 0);
        var order = target.GetComponent<SpriteRenderer>();
        if (spriteRenderer != null && order != null) spriteRenderer.sortingOrder = order.sortingOrder;
        var t = target.GetComponent<TargetObject>();
        if (t != null && !t.isFilled) t.Fill();
        var box = target.GetComponent<BoxCollider2D>();
        if (box != null) box.enabled = false;
        this.PostEvent(EventID.CheckLevelWin);
    }

    private void GoHome()
    {
        transform.TweenScale(new Vector3(startScale.x, startScale.y, 0), timeZoom).SetEase(Ease.InQuad);
        if (spriteRenderer != null) spriteRenderer.sortingOrder = oldOrder;
        var p = transform.position;
        missedAt = new Vector2(p.x, p.y);
        float seconds = HomeFlightSeconds(missedAt, startPos);
        transform.TweenMove(new Vector3(startPos.x, startPos.y, 0), seconds).SetEase(Ease.OutQuart).OnComplete(() =>
        {
            if (isHide && spriteRenderer != null) spriteRenderer.enabled = false;
            baseSound?.PlaySound(baseSound.soundRelease);
            var q = transform.position;
            transform.position = new Vector3(q.x, q.y, startPosZ);
            OnEndDrag.Invoke();
        });
    }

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
}
