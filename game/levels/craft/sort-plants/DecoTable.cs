/// <summary>A piece of furniture (the table): moved onto its place it stays there.</summary>
public class DecoTable : PlantPiece
{
    public int sortingOrderLast;

    public DecoTable()
    {
        timeMovement = 0.15f;
        timeZoom = 0.1f;
        timeRotate = 0.15f;
    }

    protected override bool Snap(Transform target)
    {
        SetOrders(sortingOrderLast, _ => sortingOrderLast);
        ResetAngle();
        // Marked complete and its box collider switched off before the move, not on arrival.
        isComplete = true;
        var box = GetComponent<BoxCollider2D>();
        if (box != null) box.enabled = false;
        MoveOnto(target, () =>
        {
            PlayClip(RightPlaceClip);
            // Parented only on arrival, keeping its world position so it does not jump; the win
            // check follows.
            transform.SetParent(target, true);
            this.PostEvent(EventID.CheckLevelWin);
        });
        return true;
    }
}
