/// <summary>
/// The base kit's ready-made puzzle piece: picked up it lifts, grows and turns upright; dropped on
/// its target it flies into place, fills it and asks for the win check; dropped elsewhere it stays
/// where it fell and settles back to its resting look.
/// </summary>
public class BasePart : DraggableObject
{
    /// <summary>
    /// Sorting order of a held piece; its top layers follow at 101, 102 and so on.
    /// </summary>
    private const int HeldOrder = 100;
    /// <summary>
    /// Gap between a placed piece and its first top layer: with a target at order 5 and a bonus of
    /// 1, the piece gets 6 and its layers 13, 14 and up.
    /// </summary>
    private const int PlacedTopOffset = 7;

    public BaseSound? baseSound;
    public Snappable? snappable;
    public float timeMovement = 0.2f;
    public float timeZoom = 0.1f;
    public float timeRotate = 0.2f;
    public Vector3 startAngle;
    public SpriteRenderer? spriteRenderer;
    public bool isMultiLayer;
    public SpriteRenderer?[] spriteRendererLayerTop = Array.Empty<SpriteRenderer?>();
    public bool isMultiSprite;
    public Sprite? spriteAf;
    public int bonusSortingOrder;
    public bool exitParent = true;
    public bool enableZoom = true;
    public bool followTarget;
    public int oldOrder;
    /// <summary>
    /// Matches spriteRendererLayerTop index by index; an empty slot is stored as 0 to keep the two
    /// aligned. Stays empty unless isMultiLayer is set when Awake runs.
    /// </summary>
    public List<int> oldOrderLayerTop = new();

    private static readonly Vector3 HeldScale = new(1.1f, 1.1f, 0f);
    private static readonly Vector3 RestScale = new(1f, 1f, 0f);

    protected override void Awake()
    {
        snappable = GetComponent<Snappable>();
        spriteRenderer = GetComponent<SpriteRenderer>();
        // The resting angle, sorting orders and depth are read once here, overwriting values set
        // in the scene; SettleBack and Recover return to them.
        startAngle = transform.eulerAngles;
        oldOrder = spriteRenderer != null ? spriteRenderer.sortingOrder : 0;
        oldOrderLayerTop.Clear();
        if (isMultiLayer)
            foreach (var top in spriteRendererLayerTop) oldOrderLayerTop.Add(top != null ? top.sortingOrder : 0);
        startPosZ = transform.position.z;
    }

    protected override void OnDragStart()
    {
        baseSound?.PlaySound(baseSound.soundTouch);
        SetOrders(HeldOrder, i => HeldOrder + 1 + i);
        // Nothing puts the piece back under its old parent, so one dropped off target stays at the
        // root.
        if (exitParent) transform.SetParent(null, true);
        if (enableZoom) transform.TweenScale(HeldScale, timeZoom).SetEase(Ease.OutQuad);
        transform.TweenRotate(Vector3.zero, timeRotate).SetEase(Ease.OutQuad);
    }

    protected override void OnDragEnd()
    {
        if (snappable != null && snappable.CheckCorectTarget())
        {
            var target = snappable.GetTarget()!;
            // Place may throw after it has already marked the piece complete, so a failure goes to
            // Recover, which brings the flags, position and slot back into agreement.
            try
            {
                Place(target);
            }
            catch (Exception)
            {
                Debug.LogError("error snap");
                Recover(target);
            }
            // Leaves even after a failed placement, so the release sound and SettleBack belong to
            // a miss alone.
            return;
        }
        baseSound?.PlaySound(baseSound.soundRelease);
        SettleBack();
    }

    private void Place(Transform target)
    {
        // Both flags are set before the flight starts, so a win check raised by another piece
        // meanwhile already counts this one.
        isComplete = true;
        snappable!.isComplete = true;
        var slot = target.GetComponent<TargetObject>() ?? throw new InvalidOperationException("The found target has no TargetObject.");
        slot.Fill();
        DisableBox(target);
        transform.SetParent(target, true);
        // With followTarget the piece takes on the target's tilt, in a third of the time (0.2 s
        // becomes about 0.07 s); otherwise it ends upright in the world.
        if (followTarget) transform.TweenLocalRotate(Vector3.zero, timeRotate / 3f).SetEase(Ease.OutQuad);
        else transform.TweenRotate(Vector3.zero, timeRotate).SetEase(Ease.OutQuad);
        // A target without a SpriteRenderer throws here, after the slot was filled; Recover then
        // takes its finishing branch.
        int order = target.GetComponent<SpriteRenderer>()!.sortingOrder + bonusSortingOrder;
        SetOrders(order, i => order + i + PlacedTopOffset);
        DisableOwnCollider();
        // The sprite swap, sound and win check wait for the landing, so the level is not checked
        // while this piece is still in the air.
        transform.TweenMove(target.position, timeMovement).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            if (isMultiSprite && spriteRenderer != null) spriteRenderer.sprite = spriteAf;
            baseSound?.PlaySound(baseSound.soundRightPlace);
            this.PostEvent(EventID.CheckLevelWin);
        });
        if (enableZoom) transform.TweenScale(RestScale, timeZoom).SetEase(Ease.InQuad);
    }

    /// <summary>A placement that failed half-way: undone without a slot, else finished at once.</summary>
    private void Recover(Transform target)
    {
        var slot = target.GetComponent<TargetObject>();
        if (slot == null)
        {
            // Place set both flags before it threw; left on, they would let win checks count a
            // piece that fills no slot.
            isComplete = false;
            snappable!.isComplete = false;
            var p = transform.position;
            transform.position = new Vector3(p.x, p.y, startPosZ);
            // A layer with no recorded order, such as one added after Awake, falls back to 0.
            SetOrders(oldOrder, i => i < oldOrderLayerTop.Count ? oldOrderLayerTop[i] : 0);
            var own = OwnCollider();
            if (own != null) own.enabled = true;
            transform.eulerAngles = startAngle;
            Debug.Log("snappable null");
            return;
        }
        isComplete = true;
        snappable!.isComplete = true;
        // Place threw before starting the flight, so the piece is put on the target directly and
        // the win check is posted at once, since no landing will do it.
        transform.position = target.position;
        transform.SetParent(target, true);
        transform.localScale = RestScale;
        var targetSprite = target.GetComponent<SpriteRenderer>();
        if (spriteRenderer != null && targetSprite != null) spriteRenderer.sortingOrder = targetSprite.sortingOrder;
        slot.Fill();
        DisableBox(target);
        this.PostEvent(EventID.CheckLevelWin);
        Debug.Log("***");
    }

    private void SettleBack()
    {
        var p = transform.position;
        // Only the depth is restored; x and y stay where the player let go.
        transform.position = new Vector3(p.x, p.y, startPosZ);
        SetOrders(oldOrder, i => i < oldOrderLayerTop.Count ? oldOrderLayerTop[i] : 0);
        transform.TweenRotate(startAngle, timeRotate).SetEase(Ease.OutQuad);
        if (enableZoom) transform.TweenScale(RestScale, timeZoom).SetEase(Ease.InQuad);
    }

    /// <summary>
    /// Gives the main sprite the order own, and each top layer the result of top for its index, the
    /// layers only when isMultiLayer is set.
    /// </summary>
    private void SetOrders(int own, Func<int, int> top)
    {
        if (spriteRenderer != null) spriteRenderer.sortingOrder = own;
        if (!isMultiLayer) return;
        for (int i = 0; i < spriteRendererLayerTop.Length; i++)
            if (spriteRendererLayerTop[i] is { } sr) sr.sortingOrder = top(i);
    }

    private static void DisableBox(Transform target)
    {
        var box = target.GetComponent<BoxCollider2D>();
        if (box != null) box.enabled = false;
    }

    /// <summary>
    /// A box collider wins over a polygon one; with neither the result is null and callers leave
    /// the piece as it is.
    /// </summary>
    private Collider2D? OwnCollider() => (Collider2D?)GetComponent<BoxCollider2D>() ?? GetComponent<PolygonCollider2D>();

    private void DisableOwnCollider()
    {
        var own = OwnCollider();
        if (own != null) own.enabled = false;
    }
}
