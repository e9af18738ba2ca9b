/// <summary>
/// The ice-cream freezer: each half's places open only while its door is slid away; an area whose
/// ice creams are all in sparkles, and with every ice cream in and both doors shut the level is won.
/// </summary>
public class IceCreamSort : BaseLevel
{
    public const int AreaCount = 5;

    public int timeDelay = 550;
    public Snappable[] snappables = Array.Empty<Snappable>();
    public Snappable[] snappable1 = Array.Empty<Snappable>();
    public Snappable[] snappable2 = Array.Empty<Snappable>();
    public Snappable[] snappable3 = Array.Empty<Snappable>();
    public Snappable[] snappable4 = Array.Empty<Snappable>();
    public Snappable[] snappable5 = Array.Empty<Snappable>();
    public GameObject?[] fxBlink = new GameObject?[AreaCount];
    public TargetObject[] targetAreaLeft = Array.Empty<TargetObject>();
    public TargetObject[] targetAreaRight = Array.Empty<TargetObject>();
    public DoorICS? doorLeft;
    public DoorICS? doorRight;
    /// <summary>
    /// The index is the area number, shared with fxBlink and statusCompleteArea, so the order of
    /// this list must match theirs.
    /// </summary>
    public List<Snappable[]> allSnappableArea = new();
    public UIEvent WinAction = new();
    /// <summary>
    /// Set once and not cleared here, so the win check skips finished areas and their sparkle and
    /// sound do not repeat.
    /// </summary>
    public bool[] statusCompleteArea = new bool[AreaCount];
    public BaseSound? baseSound;

    [NoClone] private bool isWin;

    // The scene hands the lists over after creation, so the set-up runs at the start.
    protected override void Start()
    {
        base.Start();
        allSnappableArea = new List<Snappable[]> { snappable1, snappable2, snappable3, snappable4, snappable5 };
        // Both halves start closed, matching doors that begin over their own halves; DoorICS opens
        // a half when its door comes to rest at the far end.
        StatusActiveTargetRight(false);
        StatusActiveTargetLeft(false);
    }

    public void StatusActiveTargetLeft(bool status) => SetPlaces(targetAreaLeft, status);

    public void StatusActiveTargetRight(bool status) => SetPlaces(targetAreaRight, status);

    /// <summary>
    /// Called when a door drag starts; the pieces stay fixed until the door arrives and calls
    /// EnableAllSnappable.
    /// </summary>
    public void DisableAllSnappable() => SetDrag(false);

    public void EnableAllSnappable() => SetDrag(true);

    public bool CheckAreaComplete(int index)
    {
        // All is true for an empty array, so an area with no pieces counts as complete, while an
        // index out of range does not.
        if (index < 0 || index >= allSnappableArea.Count || !allSnappableArea[index].All(s => s.isComplete)) return false;
        statusCompleteArea[index] = true;
        if (index < fxBlink.Length && fxBlink[index] is { } fx) fx.SetActive(true);
        baseSound?.PlaySound(baseSound.soundRightMove);
        return true;
    }

    public override void CheckLevelComplete()
    {
        // Areas are judged before the door test, so one can sparkle while a door is still open.
        for (int i = 0; i < allSnappableArea.Count; i++)
            if (!statusCompleteArea[i]) CheckAreaComplete(i);
        if (isWin || !snappables.All(s => s.isComplete)) return;
        // A full freezer is not enough: closing a door posts the win check again from DoorICS, and
        // a missing door blocks the win.
        if (doorLeft == null || doorRight == null || !doorLeft.CheckClose() || !doorRight.CheckClose()) return;
        isWin = true;
        ActionWin();
    }

    public void ActionWin()
    {
        LevelShell.StopTime();
        foreach (var d in new[] { doorLeft, doorRight })
            if (d != null && d.GetComponent<BoxCollider2D>() is { } box) box.enabled = false;
        WinAction.Invoke();
        DelayedWin.Post(this, timeDelay);
    }

    private static void SetPlaces(TargetObject[] places, bool status)
    {
        foreach (var place in places)
        {
            // Opening passes over filled places, so a collider switched off by an earlier closing
            // stays off; closing switches off filled and empty places alike.
            if (status && place.isFilled) continue;
            if (place.GetComponent<BoxCollider2D>() is { } box) box.enabled = status;
        }
    }

    private void SetDrag(bool enable)
    {
        foreach (var s in snappables)
            if (s.GetComponent<BasePart>() is { } part) part.enableDrag = enable;
    }
}
