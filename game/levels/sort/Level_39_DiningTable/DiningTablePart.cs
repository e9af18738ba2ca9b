/*
 * Carries one piece of tableware through lifting, release and landing, keeping the draw orders of
 * its extra layers in step with its own. Awake and Start store the resting angle and orders that a
 * missed drop restores. A matched drop goes to Place, which sets the completion flags and fills
 * the target at once, while reparenting, the sprite swap and the CheckLevelWin event wait for the
 * end of the flight.
 */
namespace Level_39_DiningTable;

/// <summary>
/// A piece of tableware: picked up it lifts over everything; let go on its own place it flies there and
/// fills it (a candle lights up as it lands); let go anywhere else it stays where it fell.
/// </summary>
public class DiningTablePart : DraggableObject
{
    /// <summary>
    /// On a place of order 2 the first layer is drawn at 9, still under loose pieces, which start
    /// at 10.
    /// </summary>
    private const int PlacedTopOffset = 7;

    public DiningTable? diningTable;
    public Snappable? snappable;
    public float timeMovement = 0.2f;
    public float timeZoom = 0.1f;
    public float timeRotate = 0.2f;
    public Vector3 startAngle;
    public SpriteRenderer? spriteRenderer;
    public int oldOrder;
    public bool isMultiLayer;
    public SpriteRenderer?[] spriteRendererLayerTop = Array.Empty<SpriteRenderer?>();
    public List<int> oldOrderLayerTop = new();
    public bool isMultiSprite;
    public Sprite? spriteAf;

    protected override void Awake()
    {
        snappable = GetComponent<Snappable>();
        spriteRenderer = GetComponent<SpriteRenderer>();
        startAngle = PartMotion.RestingAngles(transform);
        oldOrder = spriteRenderer != null ? spriteRenderer.sortingOrder : 0;
    }

    protected override void Start()
    {
        base.Start();
        // The scene hands over the layer tops after the piece is made: their orders are read here.
        oldOrderLayerTop = spriteRendererLayerTop.Select(sr => sr != null ? sr.sortingOrder : 0).ToList();
    }

    protected override void OnDragStart()
    {
        diningTable?.PlaySound(diningTable.soundTouch);
        PartMotion.Lift(transform, spriteRenderer, timeZoom, timeRotate);
        SetTops(i => PartMotion.HeldOrder + 1 + i);
    }

    protected override void OnDragEnd()
    {
        if (snappable != null && snappable.CheckCorectTarget()) Place(snappable.tfTarget!);
        else
        {
            diningTable?.PlaySound(diningTable.soundRelease);
            PartMotion.SettleBack(transform, spriteRenderer, startPosZ, oldOrder, startAngle, timeRotate);
            // Orders are matched by index; a layer without a stored order falls to 0.
            SetTops(i => i < oldOrderLayerTop.Count ? oldOrderLayerTop[i] : 0);
        }
        PartMotion.ScaleBack(transform, timeZoom);
    }

    private void Place(Transform place)
    {
        transform.TweenRotate(Vector3.zero, timeRotate);
        isComplete = true;
        // Set before the flight, so with two pieces in the air the first landing can already find
        // the set complete; DiningTable then ignores the second win.
        snappable!.isComplete = true;
        var box = place.GetComponent<BoxCollider2D>();
        if (box != null) box.enabled = false;
        PartMotion.TakeOrderOf(spriteRenderer, place);
        int order = spriteRenderer != null ? spriteRenderer.sortingOrder : 0;
        SetTops(i => order + PlacedTopOffset + i);
        place.GetComponent<TargetObject>()?.Fill();
        PartMotion.ColliderOff(gameObject);
        transform.TweenMove(place.position, timeMovement).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            transform.SetParent(place, true);
            // Swapped on landing, not on release; a null spriteAf would leave the piece without a
            // picture.
            if (isMultiSprite && spriteRenderer != null) spriteRenderer.sprite = spriteAf;
            diningTable?.PlaySound(diningTable.soundRightPlace);
            this.PostEvent(EventID.CheckLevelWin);
        });
    }

    /// <summary>
    /// Does nothing unless isMultiLayer is set. Null entries are skipped but keep their index, so
    /// later layers hold their offsets.
    /// </summary>
    private void SetTops(Func<int, int> order)
    {
        if (!isMultiLayer) return;
        for (int i = 0; i < spriteRendererLayerTop.Length; i++)
            if (spriteRendererLayerTop[i] is { } sr) sr.sortingOrder = order(i);
    }
}
