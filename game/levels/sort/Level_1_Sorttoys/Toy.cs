/*
 * Awake records the toy's resting angle and sorting order, OnDragStart overrides both while it is
 * held, and OnDragEnd either hands the toy to a basket or restores both. A drop counts only when
 * the Snappable accepts it and its target carries a Basket. The toy is marked complete at once,
 * but the basket receives it through AddToy only when the flight ends.
 */
namespace Level_1_Sorttoys;

/// <summary>A toy on the floor: picked up upright and larger, dropped on its basket it goes in.</summary>
public class Toy : DraggableObject
{
    /// <summary>Drawn only inside the baskets' masks once dropped, so it sits in the basket.</summary>
    public bool isToy = true;
    public Snappable? snappable;
    public Basket? slotBasket;
    public float timeMovement = 0.15f;
    public float timeZoom = 0.1f;
    public float timeRotate = 0.15f;
    public Vector3 startAngle;
    public SpriteRenderer? spriteRenderer;
    public int oldOrder;

    private const float HeldScale = 1.1f;
    private const int HeldOrder = 100;
    private const int InBasketOrder = 6;

    protected override void Awake()
    {
        snappable = GetComponent<Snappable>();
        spriteRenderer = GetComponent<SpriteRenderer>();
        oldOrder = spriteRenderer?.sortingOrder ?? 0;
        startAngle = transform.localEulerAngles;
    }

    protected override void OnDragStart()
    {
        SortToys.instance?.PLaySoundTouch();
        if (spriteRenderer != null) spriteRenderer.sortingOrder = HeldOrder;
        // Detached with its world position kept, so the 1.1 below is a world scale, not multiplied
        // by a parent's.
        transform.SetParent(null, true);
        transform.TweenScale(new Vector3(HeldScale, HeldScale, 1f), timeZoom).SetEase(Ease.OutQuad);
        transform.TweenRotate(Vector3.zero, timeRotate).SetEase(Ease.OutQuad);
    }

    protected override void OnDragEnd()
    {
        // A basket is found only if snappable exists, which is why DropInto can use snappable
        // without a check.
        var basket = snappable != null && snappable.CheckCorectTarget() ? snappable.tfTarget!.GetComponent<Basket>() : null;
        if (basket != null) DropInto(basket);
        else ReturnToFloor();
        transform.TweenScale(Vector3.one, timeZoom).SetEase(Ease.InQuad);
    }

    private void DropInto(Basket basket)
    {
        transform.TweenRotate(Vector3.zero, timeRotate).SetEase(Ease.OutQuad);
        if (spriteRenderer != null) spriteRenderer.sortingOrder = InBasketOrder;
        isComplete = true;
        snappable!.isComplete = true;
        slotBasket = basket;
        var box = GetComponent<BoxCollider2D>();
        // Off before the flight starts, so physics queries already miss the toy while it is
        // moving.
        if (box != null) box.enabled = false;
        if (isToy && spriteRenderer != null) spriteRenderer.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        transform.TweenMove(basket.transform.position, timeMovement).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            SortToys.instance?.PLaySoundSoftFriction();
            basket.AddToy(this);
        });
    }

    private void ReturnToFloor()
    {
        var p = transform.position;
        // Only the depth is reset: x and y stay where the toy was let go.
        transform.position = new Vector3(p.x, p.y, startPosZ);
        if (spriteRenderer != null) spriteRenderer.sortingOrder = oldOrder;
        transform.TweenRotate(startAngle, timeRotate).SetEase(Ease.OutQuad);
    }
}
