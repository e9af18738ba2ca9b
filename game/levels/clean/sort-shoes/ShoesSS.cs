/// <summary>
/// A shoe (or the tissue box): moved about freely, it goes onto its place once the shoes are unlocked
/// and it is let go near it; a locked one, or one let go elsewhere, stays where it was let go.
/// </summary>
public class ShoesSS : DraggableObject
{
    private const int HeldOrder = 100;
    private const int TopLayerGap = 7;
    private const float HeldScale = 1.1f;

    public SortShoes? sortShoes;
    public Expression? expression;
    public Snappable? snappable;
    public float timeMovement = 0.2f;
    public float timeZoom = 0.1f;
    public float timeRotate = 0.15f;
    public Vector3 startAngle;
    public SpriteRenderer? spriteRenderer;
    public bool isMultiLayer;
    public SpriteRenderer[] spriteRendererLayerTop = Array.Empty<SpriteRenderer>();
    public bool isMultiSprite;
    public Sprite? spriteAf;
    public int oldOrder;
    public List<int> oldOrderLayerTop = new();
    public new float startPosZ;
    /// <summary>
    /// Unlocks placing, not dragging: a locked shoe can still be picked up and moved, but its drop
    /// never looks for a place.
    /// </summary>
    public bool isActive;

    protected override void Awake()
    {
        // Passing true also finds a face whose object is inactive.
        expression = GetComponentInChildren<Expression>(true);
        snappable = GetComponent<Snappable>();
        startAngle = ShoeTurn.Normalised(transform.eulerAngles);
        spriteRenderer = GetComponent<SpriteRenderer>();
        oldOrder = spriteRenderer != null ? spriteRenderer.sortingOrder : 0;
        // ToList copies the orders at once; a lazy query would read the raised values back after a
        // drag.
        oldOrderLayerTop = spriteRendererLayerTop.Select(r => r.sortingOrder).ToList();
        startPosZ = transform.position.z;
    }

    public Tween ZoomOut() => transform.TweenScale(new Vector3(HeldScale, HeldScale, 0f), timeZoom).SetEase(Ease.OutQuad);

    public Tween ZoomIn() => transform.TweenScale(new Vector3(1f, 1f, 0f), timeZoom).SetEase(Ease.InQuad);

    public Tween ResetAngle() => transform.TweenRotate(Vector3.zero, timeRotate).SetEase(Ease.OutQuad);

    public Tween BackAngle() => transform.TweenRotate(startAngle, timeRotate).SetEase(Ease.OutQuad);

    protected override void OnDragStart()
    {
        sortShoes?.PlaySound(sortShoes.soundTouch);
        // The shoe goes to 100 and its first top layer to 101, above everything the scene places.
        SetOrders(HeldOrder, 1);
        transform.SetParent(null, true);
        ZoomOut();
        ResetAngle();
    }

    protected override void OnDragEnd()
    {
        if (isActive && snappable != null && snappable.CheckCorectTarget())
        {
            var place = snappable.tfTarget!;
            ResetAngle();
            isComplete = true;
            // PaperBoxSS reads this flag on the tissue box before it lets a tap pop the tissue, so
            // it must be set along with the shoe's own isComplete.
            snappable.isComplete = true;
            place.GetComponent<TargetObject>()?.Fill();
            var placeBox = place.GetComponent<BoxCollider2D>();
            // The place's collider goes off at release, before the shoe has arrived.
            if (placeBox != null) placeBox.enabled = false;
            var placeSprite = place.GetComponent<SpriteRenderer>();
            // With a place at order 0 the shoe gets 0 and its first top layer 0 + 7 + 0 = 7.
            SetOrders(placeSprite != null ? placeSprite.sortingOrder : oldOrder, TopLayerGap);
            // Takes the box collider or, failing that, the polygon one. Colliders on children stay
            // on, which keeps the tissue slot on the box tappable once the box is in place.
            Collider2D? own = GetComponent<BoxCollider2D>();
            own ??= GetComponent<PolygonCollider2D>();
            if (own != null) own.enabled = false;
            transform.TweenMove(place.position, timeMovement).SetEase(Ease.OutQuad).OnComplete(() =>
            {
                // Parenting waits for the tween to end and keeps the world pose, so the shoe does
                // not jump when it joins its place.
                transform.SetParent(place, true);
                OnSnappingComplete();
            });
            ZoomIn();
            return;
        }
        sortShoes?.PlaySound(sortShoes.soundRelease);
        var p = transform.position;
        transform.position = new Vector3(p.x, p.y, startPosZ);
        if (spriteRenderer != null) spriteRenderer.sortingOrder = oldOrder;
        // Each layer gets its own recorded order back, since its resting gap need not match the
        // ones SetOrders uses. Testing both lengths keeps the index valid if the layers were
        // assigned after Awake.
        for (int i = 0; i < spriteRendererLayerTop.Length && i < oldOrderLayerTop.Count; i++)
            spriteRendererLayerTop[i].sortingOrder = oldOrderLayerTop[i];
        BackAngle();
        ZoomIn();
        if (!isActive) expression?.ShowExpression(false);
    }

    public void OnSnappingComplete()
    {
        if (isMultiSprite && spriteRenderer != null && spriteAf != null) spriteRenderer.sprite = spriteAf;
        sortShoes?.PlaySound(sortShoes.soundRightPlace);
        // Posted last, when the completion flags, the parent and the final picture are all set, so
        // a listener checking for the win sees the shoe as placed.
        this.PostEvent(EventID.CheckLevelWin);
    }

    /// <summary>The shoe at an order, each top layer i above it at order + gap + i.</summary>
    private void SetOrders(int order, int gap)
    {
        if (spriteRenderer != null) spriteRenderer.sortingOrder = order;
        for (int i = 0; i < spriteRendererLayerTop.Length; i++) spriteRendererLayerTop[i].sortingOrder = order + gap + i;
    }
}
