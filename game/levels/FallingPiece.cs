/// <summary>
/// What the falling snap pieces share (the butterflies of the display frame, the parts of the ship in
/// a bottle): a piece left alone falls under gravity until it reaches its floor line and rests there;
/// held, it is lifted out of the physics; dropped on its place it snaps there for good, dropped
/// elsewhere it falls again, first rising back above the floor when it was let go beneath it.
/// </summary>
public abstract class FallingPiece : SnapPiece
{
    private const float RiseTime = 0.25f;
    private const float RiseMin = 0.5f;
    private const float RiseMax = 1f;

    public Transform? limitPosBelow;
    public Rigidbody2D? rb;
    public bool dragging;

    protected override void Awake()
    {
        base.Awake();
        rb = GetComponent<Rigidbody2D>();
    }

    /// <summary>Sets the floor line the piece rests on.</summary>
    public void SetData(Transform floor) => limitPosBelow = floor;

    protected override void FixedUpdate()
    {
        if (dragging || rb == null || limitPosBelow == null) return;
        if (transform.position.y > limitPosBelow.position.y) return;
        rb.bodyType = RigidbodyType2D.Kinematic;
        rb.velocity = Vector2.zero;
    }

    protected override void OnDragStart()
    {
        dragging = true;
        if (rb != null) rb.bodyType = RigidbodyType2D.Kinematic;
        base.OnDragStart();
    }

    protected override void OnDragging() => dragging = true;

    /// <summary>The size a piece let go away from its place settles to.</summary>
    protected virtual float MissScale => RestScale;

    protected override void OnDragEnd()
    {
        dragging = false;
        if (snappable != null && snappable.CheckCorectTarget())
        {
            Snap(snappable.GetTarget()!);
            ZoomIn();
        }
        else if (!isComplete)
        {
            Missed();
            FallAgain();
            var z = transform.localScale.z;
            transform.TweenScale(new Vector3(MissScale, MissScale, z), timeZoom).SetEase(Ease.InQuad);
        }
    }

    /// <summary>No place found: the piece sounds its release and settles back to its resting look.</summary>
    protected virtual void Missed() => Drop();

    private void FallAgain()
    {
        if (rb == null) return;
        float floor = limitPosBelow != null ? limitPosBelow.position.y : float.NegativeInfinity;
        if (transform.position.y < floor)
        {
            transform.TweenMoveY(floor + Random.Range(RiseMin, RiseMax), RiseTime).SetEase(Ease.InQuad)
                .OnComplete(() => rb.bodyType = RigidbodyType2D.Dynamic);
        }
        else rb.bodyType = RigidbodyType2D.Dynamic;
    }

    /// <summary>The snap both pieces share: fixed in place, flagged done, carried onto the place, then the arrival.</summary>
    protected bool SnapOnto(Transform target, int order, bool polygonCollider)
    {
        if (rb != null)
        {
            rb.bodyType = RigidbodyType2D.Static;
            rb.velocity = Vector2.zero;
        }
        ResetAngle();
        SetOrders(order, _ => order);
        MarkComplete(true);
        DisableOwnCollider(polygonFirst: polygonCollider);
        transform.SetParent(target, true);
        transform.TweenMove(target.position, timeMovement).SetEase(Ease.OutQuad).OnComplete(OnSnappingComplete);
        return true;
    }
}
