/*
 * Runs one draggable dish from pick-up to landing. Awake records the resting angle and draw order,
 * OnDragStart raises the dish, and OnDragEnd either restores those values or hands the matched mat
 * to Place. Place marks the dish complete at once but posts CheckLevelWin only when the flight
 * ends; DinningTable judges the win from the Snappable flags set here.
 */
namespace Level_26_DinningTableTD;

/// <summary>
/// A dish of food: picked up it lifts over everything; let go on its own place it flies there (its
/// topping, if it has one, drawn just above it); let go anywhere else it stays where it fell.
/// </summary>
public class FoodDT : DraggableObject
{
    private const int ToppingAbove = 4;

    public DinningTable? dinningTable;
    public bool multiSprite;
    public SpriteRenderer? spriteRenderer1;
    public Snappable? snappable;
    public float timeMovement = 0.15f;
    public float timeZoom = 0.1f;
    public float timeRotate = 0.15f;
    public Vector3 startAngle;
    public SpriteRenderer? spriteRenderer;
    public int oldOrder;

    protected override void Awake()
    {
        snappable = GetComponent<Snappable>();
        spriteRenderer = GetComponent<SpriteRenderer>();
        // Takes the first child as the topping, so it must be attached before this component is
        // added.
        if (transform.childCount > 0) spriteRenderer1 = transform.GetChild(0).GetComponent<SpriteRenderer>();
        startAngle = PartMotion.RestingAngles(transform);
        oldOrder = spriteRenderer != null ? spriteRenderer.sortingOrder : 0;
    }

    protected override void OnDragStart()
    {
        dinningTable?.PlaySound(dinningTable.soundTouch);
        PartMotion.Lift(transform, spriteRenderer, timeZoom, timeRotate);
        if (multiSprite && spriteRenderer1 != null) spriteRenderer1.sortingOrder = PartMotion.HeldOrder + 1;
    }

    protected override void OnDragEnd()
    {
        // tfTarget is read only after the check succeeds; a dish without a Snappable takes the
        // release branch.
        if (snappable != null && snappable.CheckCorectTarget()) Place(snappable.tfTarget!);
        else
        {
            dinningTable?.PlaySound(dinningTable.soundRelease);
            PartMotion.SettleBack(transform, spriteRenderer, startPosZ, oldOrder, startAngle, timeRotate);
            if (multiSprite && spriteRenderer1 != null) spriteRenderer1.sortingOrder = oldOrder + 1;
        }
        PartMotion.ScaleBack(transform, timeZoom);
    }

    private void Place(Transform place)
    {
        transform.TweenRotate(Vector3.zero, timeRotate);
        isComplete = true;
        // Must be set before the event below is posted, or the last dish's check would still find
        // it incomplete.
        snappable!.isComplete = true;
        var box = place.GetComponent<BoxCollider2D>();
        if (box != null) box.enabled = false;
        PartMotion.TakeOrderOf(spriteRenderer, place);
        var own = GetComponent<BoxCollider2D>();
        if (own != null) own.enabled = false;
        transform.TweenMove(place.position, timeMovement).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            transform.SetParent(place, true);
            PartMotion.TakeOrderOf(spriteRenderer, place);
            // Counted from the order just taken: a mat at 2 puts the topping at 6, under the loose
            // dishes, which start at 10.
            if (multiSprite && spriteRenderer1 != null && spriteRenderer != null) spriteRenderer1.sortingOrder = spriteRenderer.sortingOrder + ToppingAbove;
            dinningTable?.PlaySound(dinningTable.soundRightPlace);
            this.PostEvent(EventID.CheckLevelWin);
        });
    }
}
