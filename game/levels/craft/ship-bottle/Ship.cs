/// <summary>A part of the ship: it drops to the sand, and set in its place inside the bottle it stays, with a clink of glass.</summary>
public class Ship : FallingPiece
{
    public ShipBottle? shipBottle;
    public Transform? slotShip;

    public Ship()
    {
        timeMovement = 0.15f;
        timeZoom = 0.1f;
        timeRotate = 0.15f;
    }

    protected override AudioClip? TouchClip => shipBottle?.soundTouch;
    protected override AudioClip? ReleaseClip => null;
    protected override AudioClip? RightPlaceClip => shipBottle?.soundGlass;

    protected override void PlayClip(AudioClip? clip)
    {
        if (clip != null) shipBottle?.PlaySound(clip);
    }

    protected override bool Snap(Transform target)
    {
        Debug.Log("--> CheckCorectTarget");
        slotShip = target;
        // Each part is drawn just above the layer of the bottle its place belongs to.
        int order = (target.parent != null ? PlaceOrder(target.parent) : 0) + 1;
        return SnapOnto(target, order, polygonCollider: false);
    }
}
