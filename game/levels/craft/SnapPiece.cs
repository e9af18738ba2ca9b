/// <summary>
/// What the house-building pieces share: picked up a piece sounds, rises above everything, may leave
/// its parent, grows and turns upright; let go over its place it snaps there (each piece class its
/// own way), else it stays where it was dropped and settles back to its resting look.
/// </summary>
public abstract class SnapPiece : DraggableObject
{
    protected const int HeldOrder = 100;
    protected const int PlacedTopOffset = 7;
    protected const float LiftScale = 1.1f;
    protected const float RestScale = 1f;

    public Snappable? snappable;
    public float timeMovement = 0.2f;
    public float timeZoom = 0.1f;
    public float timeRotate = 0.15f;
    public Vector3 startAngle;
    public SpriteRenderer? spriteRenderer;
    public bool isMultiLayer;
    public SpriteRenderer?[] spriteRendererLayerTop = Array.Empty<SpriteRenderer?>();
    public bool isMultiSprite;
    public Sprite? spriteAf;
    public bool exitParent = true;
    public int oldOrder;
    public List<int> oldOrderLayerTop = new();

    [NoClone] private float creationZ;

    protected abstract AudioClip? TouchClip { get; }
    protected abstract AudioClip? ReleaseClip { get; }
    protected abstract AudioClip? RightPlaceClip { get; }

    /// <summary>Plays one of the piece's clips through its level's (or sound player's) effect source.</summary>
    protected abstract void PlayClip(AudioClip? clip);

    /// <summary>The z a piece dropped away from its place takes back: world z unless a class says otherwise.</summary>
    protected virtual float CreationZ => transform.position.z;

    protected virtual bool LeavesParentOnDrag => exitParent;

    /// <summary>The size a held piece grows to.</summary>
    protected virtual float HeldScale => LiftScale;
    protected virtual bool Scales => true;

    protected override void Awake()
    {
        snappable = GetComponent<Snappable>();
        spriteRenderer = GetComponent<SpriteRenderer>();
        var e = transform.eulerAngles;
        startAngle = new Vector3(Positive(e.x), Positive(e.y), Positive(e.z));
        oldOrder = spriteRenderer != null ? spriteRenderer.sortingOrder : 0;
        oldOrderLayerTop.Clear();
        if (isMultiLayer)
            foreach (var top in spriteRendererLayerTop) oldOrderLayerTop.Add(top != null ? top.sortingOrder : 0);
        creationZ = CreationZ;
        startPosZ = creationZ;
    }

    protected override void Start()
    {
        base.Start();
        startPosZ = creationZ;
    }

    protected override void OnDragStart()
    {
        PlayClip(TouchClip);
        SetOrders(HeldOrder, i => HeldOrder + 1 + i);
        if (LeavesParentOnDrag) transform.SetParent(null, true);
        if (Scales) ZoomOut();
        ResetAngle();
    }

    protected override void OnDragEnd()
    {
        bool scaleBack = snappable != null && snappable.CheckCorectTarget() ? Snap(snappable.GetTarget()!) : Drop();
        if (Scales && scaleBack) ZoomIn();
    }

    /// <summary>The piece's own snap onto its found place; false when it should keep its lifted size.</summary>
    protected abstract bool Snap(Transform target);

    /// <summary>No place found: the piece stays where it was let go and settles back.</summary>
    protected bool Drop()
    {
        PlayClip(ReleaseClip);
        RestoreRestingLook();
        BackAngle();
        return true;
    }

    protected void RestoreRestingLook()
    {
        var p = transform.position;
        transform.position = new Vector3(p.x, p.y, startPosZ);
        SetOrders(oldOrder, i => i < oldOrderLayerTop.Count ? oldOrderLayerTop[i] : 0);
    }

    public void ZoomOut()
    {
        var z = transform.localScale.z;
        transform.TweenScale(new Vector3(HeldScale, HeldScale, z), timeZoom).SetEase(Ease.OutQuad);
    }

    public void ZoomIn()
    {
        var z = transform.localScale.z;
        transform.TweenScale(new Vector3(RestScale, RestScale, z), timeZoom).SetEase(Ease.InQuad);
    }

    public void ResetAngle() => transform.TweenRotate(Vector3.zero, timeRotate).SetEase(Ease.OutQuad);

    public void BackAngle() => transform.TweenRotate(startAngle, timeRotate).SetEase(Ease.OutQuad);

    /// <summary>The piece has arrived on its place: its placed picture, the placing sound, the win check.</summary>
    public virtual void OnSnappingComplete()
    {
        if (isMultiSprite && spriteRenderer != null) spriteRenderer.sprite = spriteAf;
        PlayClip(RightPlaceClip);
        this.PostEvent(EventID.CheckLevelWin);
    }

    protected void MarkComplete(bool complete)
    {
        isComplete = complete;
        if (snappable != null) snappable.isComplete = complete;
    }

    /// <summary>Fills the place and closes it, so no other piece snaps there.</summary>
    protected static void FillPlace(Transform target)
    {
        var slot = target.GetComponent<TargetObject>() ?? throw new InvalidOperationException("The found place has no TargetObject.");
        slot.Fill();
        var box = target.GetComponent<BoxCollider2D>();
        if (box != null) box.enabled = false;
    }

    /// <summary>The place's own sorting order, or 0 for a place without a picture.</summary>
    protected static int PlaceOrder(Transform target) => target.GetComponent<SpriteRenderer>()?.sortingOrder ?? 0;

    protected void SetOrders(int own, Func<int, int> top)
    {
        if (spriteRenderer != null) spriteRenderer.sortingOrder = own;
        if (!isMultiLayer) return;
        for (int i = 0; i < spriteRendererLayerTop.Length; i++)
            if (spriteRendererLayerTop[i] is { } sr) sr.sortingOrder = top(i);
    }

    /// <summary>The placed order for the piece and, above it, its extra sprites.</summary>
    protected void SetPlacedOrders(int order) => SetOrders(order, i => order + PlacedTopOffset + i);

    /// <summary>Switches the piece's own collider off: the box, or the polygon when the box comes second or is missing.</summary>
    protected void DisableOwnCollider(bool polygonFirst)
    {
        Collider2D? own = polygonFirst
            ? (Collider2D?)GetComponent<PolygonCollider2D>() ?? GetComponent<BoxCollider2D>()
            : (Collider2D?)GetComponent<BoxCollider2D>() ?? GetComponent<PolygonCollider2D>();
        if (own != null) own.enabled = false;
    }

    private static float Positive(float angle) => ((angle % 360f) + 360f) % 360f;
}
