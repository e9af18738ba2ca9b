/// <summary>
/// A piece of the cat house: it stays in its group while dragged, and once on its place it becomes
/// the place's child at once and glides there; the place is neither filled nor closed.
/// </summary>
public class CatCH : SnapPiece
{
    public CatHouse? catHouse;

    public CatCH()
    {
        timeMovement = 0.2f;
        timeZoom = 0.1f;
        timeRotate = 0.2f;
    }

    protected override AudioClip? TouchClip => catHouse?.soundTouch;
    protected override AudioClip? ReleaseClip => catHouse?.soundRelease;
    protected override AudioClip? RightPlaceClip => catHouse?.soundRightPlace;
    protected override bool LeavesParentOnDrag => false;

    protected override void PlayClip(AudioClip? clip) => catHouse?.PlaySound(clip);

    protected override bool Snap(Transform target)
    {
        ResetAngle();
        MarkComplete(true);
        SetOrders(PlaceOrder(target), _ => PlaceOrder(target));
        DisableOwnCollider(polygonFirst: true);
        transform.SetParent(target, true);
        transform.TweenMove(target.position, timeMovement).SetEase(Ease.OutQuad).OnComplete(OnSnappingComplete);
        return true;
    }
}
