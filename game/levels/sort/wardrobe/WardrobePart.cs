/// <summary>
/// A piece of clothing: it counts only on its own place, but may be parked on another free place
/// that takes the same kind of clothing, and picked up from there again.
/// </summary>
public class WardrobePart : DraggableObject
{
    private const int HeldOrder = 100;
    private const float HeldScale = 1.1f;
    private const float ParkedZ = -0.05f;

    /// <summary>
    /// Compared with the place's kind only in TryParking; TryOwnPlace relies on the snappable's
    /// target check instead.
    /// </summary>
    public TypeClothes typeClothes;
    public BaseSound? baseSound;
    public Snappable? snappable;
    public float timeMovement = 0.2f;
    public float timeZoom = 0.1f;
    public float timeRotate = 0.2f;
    public Vector3 startAngle;
    public SpriteRenderer? spriteRenderer;
    public int oldOrder;
    /// <summary>
    /// Gates the top layers only in SetOrders, while the piece is held; LayerOn and ResetTrasform
    /// set their orders whatever its value.
    /// </summary>
    public bool isMultiLayer;
    public SpriteRenderer[] spriteRendererLayerTop = Array.Empty<SpriteRenderer>();
    public bool isMultiSprite;
    public Sprite? spriteAf;
    public int bonusSortingOrder;
    public bool exitParent = true;
    public bool enableZoom = true;
    /// <summary>
    /// When set, the piece turns to zero local rotation and so takes on the angle of its own place;
    /// otherwise it turns upright in world space.
    /// </summary>
    public bool followTarget;
    public new float startPosZ;
    /// <summary>
    /// The place last parked on. It stays set after the piece is lifted, so read it together with
    /// parked.
    /// </summary>
    public TargetW? targetW;

    // Whether the piece lies on targetW now: a piece once parked and later picked from elsewhere
    // must not free that place again, when another piece, maybe its own, may lie on it.
    [NoClone] private bool parked;

    protected override void Awake()
    {
        snappable = GetComponent<Snappable>();
        var e = transform.eulerAngles;
        startAngle = new Vector3(Mathf.Repeat(e.x, 360f), Mathf.Repeat(e.y, 360f), Mathf.Repeat(e.z, 360f));
        spriteRenderer = GetComponent<SpriteRenderer>();
        oldOrder = spriteRenderer != null ? spriteRenderer.sortingOrder : 0;
        startPosZ = transform.position.z;
    }

    protected override void OnDragStart()
    {
        baseSound?.PlaySound(baseSound.soundTouch);
        // Taken off a place it was parked on: that place is free again.
        if (parked) targetW?.ResetFill();
        parked = false;
        SetOrders(HeldOrder);
        if (exitParent) transform.SetParent(null, true);
        if (enableZoom) transform.TweenScale(new Vector3(HeldScale, HeldScale, 1f), timeZoom).SetEase(Ease.OutQuad);
        transform.TweenRotate(Vector3.zero, timeRotate).SetEase(Ease.OutQuad);
    }

    protected override void OnDragEnd()
    {
        // Tried in this order: own place, parking, then staying where it was let go. Each attempt
        // changes the piece's state only after its checks have passed, so a refusal leaves nothing
        // to undo before the next one.
        if (!TryOwnPlace() && !TryParking()) ResetTrasform();
        if (enableZoom) transform.TweenScale(new Vector3(1f, 1f, 1f), timeZoom).SetEase(Ease.InQuad);
    }

    private bool TryOwnPlace()
    {
        if (snappable == null || !snappable.CheckCorectTarget()) return false;
        var place = snappable.tfTarget!.GetComponent<TargetObject>()!;
        // An occupied own place is not the end: OnDragEnd still goes on to TryParking.
        if (place.IsFill()) return false;
        // Marked complete at the hand-over, before the move ends, so a win check raised by another
        // piece can already count this one while it flies.
        isComplete = true;
        snappable.isComplete = true;
        place.Fill();
        var box = place.GetComponent<BoxCollider2D>();
        if (box != null) box.enabled = false;
        transform.SetParent(place.transform, true);
        if (followTarget) transform.TweenLocalRotate(Vector3.zero, timeRotate / 3f).SetEase(Ease.OutQuad);
        else transform.TweenRotate(Vector3.zero, timeRotate).SetEase(Ease.OutQuad);
        LayerOn(place);
        // The piece's own collider goes off only on arrival, and then OnSnappingComplete posts the
        // win check.
        transform.TweenMove(place.transform.position, timeMovement).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            DisableCollider();
            OnSnappingComplete();
        });
        return true;
    }

    /// <summary>
    /// Parking never sets isComplete and leaves the colliders on, so the piece does not count for
    /// the win and can be dragged again.
    /// </summary>
    private bool TryParking()
    {
        if (snappable == null || !snappable.CheckTargetObject()) return false;
        // A target that is a plain TargetObject has no TargetW, gives null here and cannot be
        // parked on.
        var place = snappable.tfTarget!.GetComponent<TargetW>();
        if (place == null || place.isFilled || place.typeClothes != typeClothes) return false;
        targetW = place;
        parked = true;
        // Taken before the move starts, so no second piece can park here while this one is still
        // on its way.
        place.isFilled = true;
        baseSound?.PlaySound(baseSound.soundRelease);
        LayerOn(place);
        transform.TweenRotate(Vector3.zero, timeRotate).SetEase(Ease.OutQuad);
        // The piece becomes a child of the place only on arrival, with its world position kept,
        // and is then set to the fixed parked depth.
        transform.TweenMove(place.transform.position, timeMovement).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            transform.SetParent(place.transform, true);
            var p = transform.position;
            transform.position = new Vector3(p.x, p.y, ParkedZ);
            snappable.OnComplete?.Invoke();
        });
        return true;
    }

    /// <summary>Landed nowhere: it stays where it was let go, at its own depth, order and angle.</summary>
    public void ResetTrasform()
    {
        baseSound?.PlaySound(baseSound.soundRelease);
        var p = transform.position;
        transform.position = new Vector3(p.x, p.y, startPosZ);
        if (spriteRenderer != null) spriteRenderer.sortingOrder = oldOrder;
        // All top layers get the same order here, unlike in LayerOn: with oldOrder 3, two top
        // layers both get 4.
        foreach (var top in spriteRendererLayerTop) top.sortingOrder = oldOrder + 1;
        if (FirstGrandchild() is { } g) g.sortingOrder = oldOrder + 1;
        BackAngle();
    }

    public void BackAngle() => transform.TweenRotate(startAngle, timeRotate).SetEase(Ease.OutQuad);

    private void OnSnappingComplete()
    {
        // The sprite is swapped only when the flag, the renderer and the replacement are all
        // present; the sound and the win check follow in any case.
        if (isMultiSprite && spriteRenderer != null && spriteAf != null) spriteRenderer.sprite = spriteAf;
        baseSound?.PlaySound(baseSound.soundRightPlace);
        this.PostEvent(EventID.CheckLevelWin);
    }

    private void LayerOn(TargetObject place)
    {
        var placeRenderer = place.GetComponent<SpriteRenderer>();
        // Stacks the piece on the place's own order, taken as 0 if the place has no renderer. With
        // a place at 2 and a bonus of 1, the piece gets 3, two top layers get 4 and 5, and the
        // grandchild gets 4.
        int order = (placeRenderer != null ? placeRenderer.sortingOrder : 0) + bonusSortingOrder;
        if (spriteRenderer != null) spriteRenderer.sortingOrder = order;
        for (int i = 0; i < spriteRendererLayerTop.Length; i++) spriteRendererLayerTop[i].sortingOrder = order + i + 1;
        if (FirstGrandchild() is { } g) g.sortingOrder = order + 1;
    }

    private void SetOrders(int order)
    {
        if (spriteRenderer != null) spriteRenderer.sortingOrder = order;
        // The first top layer shares the main sprite's order, so a held piece at 100 has its top
        // layers at 100, 101 and so on.
        if (isMultiLayer)
            for (int i = 0; i < spriteRendererLayerTop.Length; i++) spriteRendererLayerTop[i].sortingOrder = order + i;
        if (FirstGrandchild() is { } g) g.sortingOrder = order + 1;
    }

    private SpriteRenderer? FirstGrandchild()
    {
        // Looks only at the first child of the first child. The result is null when either is
        // missing or carries no SpriteRenderer, and callers then skip it.
        if (transform.childCount == 0) return null;
        var child = transform.GetChild(0);
        return child.childCount > 0 ? child.GetChild(0).GetComponent<SpriteRenderer>() : null;
    }

    private void DisableCollider()
    {
        // A box collider takes precedence; the polygon is looked for only when there is no box.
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
