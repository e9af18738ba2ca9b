/*
 * A basket goes through two phases that share its sorting orders and completion flags. While
 * loose, a drag raises and straightens it, and the release either places it in a free slot or
 * leaves it where it was dropped with its resting look. Placing marks basket and slot as taken at
 * once, but the toy target is enabled only when the move ends. From then on AddToy seats toys one
 * by one until maxToy is reached, which sets full and asks the level to check for completion.
 */
namespace Level_1_Sorttoys;

/// <summary>
/// A basket: first carried to its slot, then filled with toys. Its picture is three layers, the
/// first three children: body, front and logo; toys ride between body and front.
/// </summary>
public class Basket : DraggableObject
{
    public bool isToy = true;
    public TypeBasket typeBasket;
    public SortToys? sortToys;
    public int maxToy;
    public Transform? parentToy;
    public Transform[] posSlot = Array.Empty<Transform>();
    public Expression? expression;
    public bool full;
    public Snappable? snappable;
    public SlotBasket? slotBasket;
    public float timeMovement = 0.15f;
    public float timeZoom = 0.1f;
    public float timeRotate = 0.15f;
    public float timeAddToy = 0.15f;
    public Transform? faceDog;
    public Vector3 startAngle;
    public SpriteRenderer? srBody;
    public SpriteRenderer? srFront;
    public SpriteRenderer? srLogo;
    public int oldOrder;
    public int oldOrderFont;
    public int oldOrderLogo;

    private const float HeldScale = 1.1f;
    private const int HeldOrderBody = 100;
    private const int PlacedOrderBody = 5;
    /// <summary>
    /// Body at 5 and front at 10 leave orders 6 to 9 for sprites drawn between them.
    /// </summary>
    private const int PlacedOrderFront = 10;
    private const int PlacedOrderLogo = 11;
    private const float PlacedZ = 1f;
    private const float FaceRiseY = 1.47f;
    private const float FaceRiseTime = 0.25f;
    private const int FaceOrderRisen = 71;

    protected override void Awake()
    {
        snappable = GetComponent<Snappable>();
        // The target opens once the basket stands in its slot; the snap test of a toy reads it either way.
        var target = GetComponent<TargetObject>();
        if (target != null) target.enabled = false;
        srBody = Layer(0);
        srFront = Layer(1);
        srLogo = Layer(2);
        // The layers must be looked up first; a missing one is remembered as order 0.
        oldOrder = srBody?.sortingOrder ?? 0;
        oldOrderFont = srFront?.sortingOrder ?? 0;
        oldOrderLogo = srLogo?.sortingOrder ?? 0;
        startAngle = transform.localEulerAngles;
    }

    private SpriteRenderer? Layer(int child) =>
        transform.childCount > child ? transform.GetChild(child).GetComponent<SpriteRenderer>() : null;

    protected override void OnDragStart()
    {
        SetOrders(HeldOrderBody, HeldOrderBody + 1, HeldOrderBody + 2);
        // Detached with its world position kept, so the scale and upright turn below are not
        // affected by a parent.
        transform.SetParent(null, true);
        transform.TweenScale(new Vector3(HeldScale, HeldScale, 1f), timeZoom).SetEase(Ease.OutQuad);
        transform.TweenRotate(Vector3.zero, timeRotate).SetEase(Ease.OutQuad);
        (sortToys ?? SortToys.instance)?.PLaySoundTouch();
    }

    protected override void OnDragEnd()
    {
        var slot = snappable != null && snappable.CheckCorectTarget() ? snappable.tfTarget!.GetComponent<SlotBasket>() : null;
        // A slot already filled counts as a miss, just like a drop away from any slot.
        if (slot != null && !slot.fill) Place(slot);
        else ReturnToFloor();
        transform.TweenScale(Vector3.one, timeZoom).SetEase(Ease.InQuad);
    }

    private void Place(SlotBasket slot)
    {
        transform.TweenRotate(Vector3.zero, timeRotate).SetEase(Ease.OutQuad);
        slotBasket = slot;
        // Claimed before the move starts, so another basket released here during those 0.15
        // seconds is refused.
        slot.fill = true;
        isComplete = true;
        snappable!.isComplete = true;
        SetOrders(PlacedOrderBody, PlacedOrderFront, PlacedOrderLogo);
        // Parenting waits for the move to end; z is then set to 1, whatever depth the slot has.
        transform.TweenMove(slot.transform.position, timeMovement).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            transform.SetParent(slot.transform, true);
            slot.Disable();
            var p = transform.position;
            transform.position = new Vector3(p.x, p.y, PlacedZ);
            var target = GetComponent<TargetObject>();
            if (target != null) target.enabled = true;
        });
    }

    private void ReturnToFloor()
    {
        var p = transform.position;
        // Only the depth is restored; x and y stay where the basket was let go.
        transform.position = new Vector3(p.x, p.y, startPosZ);
        SetOrders(oldOrder, oldOrderFont, oldOrderLogo);
        transform.TweenRotate(startAngle, timeRotate).SetEase(Ease.OutQuad);
    }

    private void SetOrders(int body, int front, int logo)
    {
        if (srBody != null) srBody.sortingOrder = body;
        if (srFront != null) srFront.sortingOrder = front;
        if (srLogo != null) srLogo.sortingOrder = logo;
    }

    /// <summary>Takes a toy that has landed on the basket into the next free place.</summary>
    public void AddToy(Toy newToy)
    {
        // A refused toy is left untouched, and the caller gets no signal of it.
        if (full || parentToy == null) return;
        newToy.transform.SetParent(parentToy, true);
        // The count already includes the new toy: with two inside, the third gives n = 3 and takes
        // posSlot[2]. This needs parentToy to hold nothing but toys, and posSlot to have a place
        // for each.
        int n = parentToy.childCount;
        var place = posSlot[n - 1];
        newToy.transform.TweenMove(place.position, timeAddToy).SetEase(Ease.OutQuad);
        if (n < maxToy) return;
        // Set before the completion check below, so a check reading it sees this basket as full.
        full = true;
        expression?.ShowExpression(true);
        if (!isToy && faceDog != null)
        {
            var face = faceDog;
            face.TweenLocalMoveY(FaceRiseY, FaceRiseTime).SetEase(Ease.OutQuad).OnComplete(() =>
            {
                var sr = face.GetComponent<SpriteRenderer>();
                if (sr != null) sr.sortingOrder = FaceOrderRisen;
            });
        }
        (sortToys ?? SortToys.instance)?.CheckSortComplete();
    }
}
