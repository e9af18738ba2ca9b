/// <summary>
/// A piece of rubbish: once throwable it is picked up a little larger and upright and goes into the
/// can when let go over it; anywhere else it stays where it was let go. An unthrowable piece reacts to
/// nothing (the drag base still moves it).
/// </summary>
public class GarbageSS : DraggableObject
{
    private const int HeldOrder = 100;
    private const int ThrownOrder = 4;
    private const int InCanOrder = -100;
    private const float HeldScale = 1.1f;

    public SortShoes? sortShoes;
    public Sprite? spriteAF;
    public Expression? expression;
    public Snappable? snappable;
    public float timeMovement = 0.15f;
    public float timeZoom = 0.1f;
    public float timeRotate = 0.15f;
    public Vector3 startAngle;
    public SpriteRenderer? spriteRenderer;
    public int oldOrder;
    /// <summary>
    /// Hides the base class's member of the same name, so code in the base does not see the depth
    /// that Awake stores here.
    /// </summary>
    public new float startPosZ;
    public bool isReady;
    /// <summary>
    /// Only silences the face after a missed drop; whether the piece can be thrown depends on
    /// isReady alone.
    /// </summary>
    public bool isActive;

    protected override void Awake()
    {
        expression = GetComponentInChildren<Expression>(true);
        snappable = GetComponent<Snappable>();
        startAngle = ShoeTurn.Normalised(transform.eulerAngles);
        spriteRenderer = GetComponent<SpriteRenderer>();
        oldOrder = spriteRenderer != null ? spriteRenderer.sortingOrder : 0;
        startPosZ = transform.position.z;
    }

    public void Ready()
    {
        isReady = true;
        isActive = true;
        if (spriteRenderer != null && spriteAF != null) spriteRenderer.sprite = spriteAF;
    }

    public Tween ZoomOut() => transform.TweenScale(new Vector3(HeldScale, HeldScale, 0f), timeZoom).SetEase(Ease.OutQuad);

    /// <summary>
    /// Returns to a fixed scale of 1 rather than a recorded one, so a piece resting at another size
    /// would change after its first drag.
    /// </summary>
    public Tween ZoomIn() => transform.TweenScale(new Vector3(1f, 1f, 0f), timeZoom).SetEase(Ease.InQuad);

    public Tween ResetAngle() => transform.TweenRotate(Vector3.zero, timeRotate).SetEase(Ease.OutQuad);

    public Tween BackAngle() => transform.TweenRotate(startAngle, timeRotate).SetEase(Ease.OutQuad);

    protected override void OnDragStart()
    {
        if (!isReady) return;
        sortShoes?.PlaySound(sortShoes.soundTouch);
        if (spriteRenderer != null) spriteRenderer.sortingOrder = HeldOrder;
        // Keeps the world pose while detaching, so a former parent no longer carries the piece
        // along.
        transform.SetParent(null, true);
        ZoomOut();
        ResetAngle();
    }

    protected override void OnDragEnd()
    {
        if (!isReady) return;
        if (snappable != null && snappable.CheckCorectTarget())
        {
            // Reading tfTarget without a null check relies on CheckCorectTarget returning true
            // only when a target is set. The local keeps that target for the callback, which runs
            // after the flight.
            var can = snappable.tfTarget!;
            isComplete = true;
            // Order 4 lies below the can's 6, so the piece flies in behind the can's picture; on
            // landing it drops to -100, beneath even the hallway at -10.
            if (spriteRenderer != null) spriteRenderer.sortingOrder = ThrownOrder;
            ResetAngle();
            // The can receives the piece only on arrival, 0.15 s after release, although
            // isComplete is already true during the flight.
            transform.TweenMove(can.position, timeMovement).SetEase(Ease.OutQuad).OnComplete(() =>
            {
                can.GetComponent<TrashCanSS>()?.AddGarbage(transform);
                OnSnappingComplete();
            });
            ZoomIn();
            return;
        }
        sortShoes?.PlaySound(sortShoes.soundRelease);
        var p = transform.position;
        // Only the depth is restored: let go at (1.2, -3, 1) with a starting z of 0, the piece
        // rests at (1.2, -3, 0).
        transform.position = new Vector3(p.x, p.y, startPosZ);
        if (spriteRenderer != null) spriteRenderer.sortingOrder = oldOrder;
        BackAngle();
        ZoomIn();
        if (!isActive) expression?.ShowExpression(false);
    }

    public void OnSnappingComplete()
    {
        sortShoes?.PlaySound(sortShoes.soundRightPlace);
        if (spriteRenderer != null) spriteRenderer.sortingOrder = InCanOrder;
    }
}
