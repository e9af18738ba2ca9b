/// <summary>A piece of garbage: dropped into the standing trash can it goes inside and is done.</summary>
public class GarbageSP : PlantPiece
{
    private const int FallingOrder = 6;
    private const int InsideOrder = -100;

    public GarbageSP()
    {
        timeMovement = 0.15f;
        timeZoom = 0.1f;
        timeRotate = 0.15f;
    }

    protected override bool Snap(Transform target)
    {
        isComplete = true;
        SetOrders(FallingOrder, _ => FallingOrder);
        ResetAngle();
        MoveOnto(target, () =>
        {
            sortPlants?.trashCan?.AddGarbage(this);
            PlayClip(RightPlaceClip);
            SetOrders(InsideOrder, _ => InsideOrder);
        });
        return true;
    }
}
