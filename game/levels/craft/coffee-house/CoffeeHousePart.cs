/// <summary>A piece of the coffee house: it flies onto its place, fills it, and takes the place's order plus its bonus.</summary>
public class CoffeeHousePart : SnapPiece
{
    /// <summary>
    /// The clips and PlayClip reach the level through this link; while it is null the clips are
    /// null and PlayClip does nothing.
    /// </summary>
    public CoffeeHouse? coffeeHouse;
    /// <summary>
    /// Added to the place's own order in Snap: the sign, with 2 on a place of order 9, ends at 11.
    /// </summary>
    public int bonusSortingOrder;

    public CoffeeHousePart()
    {
        timeMovement = 0.2f;
        timeZoom = 0.1f;
        timeRotate = 0.15f;
    }

    protected override AudioClip? TouchClip => coffeeHouse?.soundTouch;
    protected override AudioClip? ReleaseClip => coffeeHouse?.soundRelease;
    protected override AudioClip? RightPlaceClip => coffeeHouse?.soundRightPlace;

    protected override void PlayClip(AudioClip? clip) => coffeeHouse?.PlaySound(clip);

    protected override bool Snap(Transform target)
    {
        ResetAngle();
        MarkComplete(true);
        FillPlace(target);
        SetPlacedOrders(PlaceOrder(target) + bonusSortingOrder);
        DisableOwnCollider(polygonFirst: false);
        // The piece is already marked complete and its place filled during this 0.2 s flight.
        // Parenting waits for the landing and keeps the world position, and OnSnappingComplete
        // runs only then.
        transform.TweenMove(target.position, timeMovement).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            transform.SetParent(target, true);
            OnSnappingComplete();
        });
        return true;
    }
}
