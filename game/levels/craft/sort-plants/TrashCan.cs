/// <summary>
/// The trash can: once it stands in its corner it takes the garbage, which is collected inside it;
/// it is full with <see cref="maxGarbage"/> pieces.
/// </summary>
public class TrashCan : PlantPiece
{
    private const int PlacedOrder = 5;
    private const int PlacedFrontOrder = 7;
    private const float PlacedZ = 1f;
    private const float CollectTime = 0.15f;

    public int maxGarbage;
    public GameObject? parentGarbage;
    public bool full;
    public SpriteRenderer? spriteRendererFont;
    public int oldOrderFont;
    public TargetObject? targetObject;

    public TrashCan()
    {
        timeMovement = 0.15f;
        timeZoom = 0.1f;
        timeRotate = 0.2f;
    }

    protected override void Awake()
    {
        // The can's front is drawn over the garbage that drops in: it follows the body's order, one above.
        spriteRendererFont ??= transform.childCount > 0 ? transform.GetChild(0).GetComponent<SpriteRenderer>() : null;
        isMultiLayer = spriteRendererFont != null;
        spriteRendererLayerTop = new[] { spriteRendererFont };
        base.Awake();
        oldOrderFont = spriteRendererFont?.sortingOrder ?? 0;
        SwitchTarget(false);
    }

    protected override void Start()
    {
        base.Start();
        SwitchTarget(false);
    }

    protected override bool Snap(Transform target)
    {
        ResetAngle();
        MarkComplete(true);
        SetOrders(PlacedOrder, _ => PlacedFrontOrder);
        var box = target.GetComponent<BoxCollider2D>();
        if (box != null) box.enabled = false;
        MoveOnto(target, () =>
        {
            PlayClip(RightPlaceClip);
            transform.SetParent(target, true);
            SetZ(PlacedZ);
            SwitchTarget(true);
        });
        return true;
    }

    /// <summary>Collects a piece of garbage; the piece that fills the can asks for the win check.</summary>
    public void AddGarbage(GarbageSP garbage)
    {
        if (full || parentGarbage == null) return;
        var t = garbage.transform;
        t.SetParent(parentGarbage.transform, true);
        t.TweenMove(parentGarbage.transform.position, CollectTime).SetEase(Ease.OutQuad);
        if (parentGarbage.transform.childCount < maxGarbage) return;
        full = true;
        this.PostEvent(EventID.CheckLevelWin);
    }

    // The can's own mouth takes garbage only while it is switched on.
    private void SwitchTarget(bool on) => targetObject?.gameObject.SetActive(on);
}
