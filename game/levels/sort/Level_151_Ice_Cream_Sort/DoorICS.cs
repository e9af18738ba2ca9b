/// <summary>
/// A sliding glass door of the freezer: let go, it slides to the nearer end of its track; slid over
/// the other half it takes the other door along and opens the half it left.
/// </summary>
public class DoorICS : DraggableObject
{
    private const float LeftDoorZ = -4f;
    private const float RightDoorZ = -5f;
    private const float UnderZ = -3f;

    public IceCreamSort? iceCreamSort;
    public bool isDoorleft;
    public DoorICS? door;
    public float timePerUnit = 0.3f;

    protected override void OnDragStart() => iceCreamSort?.DisableAllSnappable();

    protected override void OnDragEnd()
    {
        if (tfLeft == null || tfRight == null) return;
        float x = transform.position.x;
        float goal = x < 0f ? tfLeft.position.x : tfRight.position.x;
        enableDrag = false;
        transform.TweenMoveX(goal, timePerUnit * MathF.Abs(goal - x)).SetEase(Ease.OutQuart).OnComplete(Arrived);
    }

    /// <summary>The left door is shut at x 0 or less, the right one at x above 0.</summary>
    public bool CheckClose() => isDoorleft ? transform.position.x <= 0f : transform.position.x > 0f;

    private void Arrived()
    {
        enableDrag = true;
        var p = transform.position;
        bool atLeft = p.x < 0f;
        transform.position = new Vector3(p.x, p.y, isDoorleft ? LeftDoorZ : RightDoorZ);
        if (isDoorleft && atLeft) iceCreamSort?.StatusActiveTargetLeft(false);
        else if (isDoorleft)
        {
            if (door != null) door.transform.position = new Vector3(p.x, p.y, UnderZ);
            iceCreamSort?.StatusActiveTargetLeft(true);
        }
        else if (atLeft)
        {
            if (door != null) door.transform.position = new Vector3(p.x, p.y, UnderZ);
            iceCreamSort?.StatusActiveTargetRight(true);
        }
        else iceCreamSort?.StatusActiveTargetRight(false);
        iceCreamSort?.EnableAllSnappable();
        this.PostEvent(EventID.CheckLevelWin);
    }
}
