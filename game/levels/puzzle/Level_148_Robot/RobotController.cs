/*
 * Decides what a released toy does, from its form and the place it was dropped on. Each CheckSnap
 * method takes the toy's SnapObjects and asks it for the real place (IsCheckSnap) or the fake one
 * (IsCheckSnapFake); a toy in the wrong form for a place gets no count there. Placements add up in
 * the shared count, which RobotGreen also raises. CheckWin is called again whenever a condition
 * may have changed, and ends the level once.
 */
using EvenLevel;

namespace Robot;

/// <summary>
/// The robot toys' level: each release is put down by the toy's own rule; with eight placements
/// counted, the yellow merged, the diamond's hearts in, the green's spring out and the red a
/// robot, the level is won.
/// </summary>
public class RobotController : Script
{
    private const int Placements = 8;
    private const float SetPositionDelay = 0.21f;

    public RobotCrab? robotCrab;
    public RobotBlue? robotBlue;
    public RobotYellow? robotYellow;
    public RobotRed? robotRed;
    public RobotGreen? robotGreen;
    public RobotPurple? robotPurple;
    public RobotOrange? robotOrange;
    public RobotDiamond? robotDiamond;
    public RobotPin? robotPin;
    public EventWin? eventWin;
    public int count;
    public bool isSetPos;

    [NoClone] private bool isWon;

    // Crab and orange count as toys; as robots they only sit on a wrong place.
    public void CheckSnapCrab(SnapObjects snap) => ToyCounts(robotCrab, snap);

    public void CheckSnapOrange(SnapObjects snap) => ToyCounts(robotOrange, snap);

    public void CheckSnapPin(SnapObjects snap) => RobotCounts(robotPin, snap);

    public void CheckSnapDiamond(SnapObjects snap)
    {
        bool placed = robotDiamond != null && robotDiamond.IsTransformer && snap.IsCheckSnap;
        if (placed && DragController.Instance is { } c) c.itemIgnores.Add(snap.GetComponent<DragItem>()!);
        RobotCounts(robotDiamond, snap);
    }

    /// <summary>
    /// The fake place is tested first and in either form. Past that, just a robot on its real place
    /// goes on to the merge check, and it is locked there. No count is raised here: CheckWin asks
    /// the yellow for IsMergeFull instead.
    /// </summary>
    public void CheckSnapYellow(SnapObjects snap)
    {
        var yellow = robotYellow;
        if (yellow == null) return;
        if (snap.IsCheckSnapFake())
        {
            ToyMoves.SettleOnFake(snap);
            return;
        }
        if (!yellow.IsTransformer || !snap.IsCheckSnap) return;
        ToyMoves.Settle(snap);
        snap.SnapReal();
        yellow.CheckMergeFull();
        var drag = snap.GetComponent<DragItem>();
        drag?.SetSortingLayerName("Default");
        drag?.SetLock(true);
        // SetPosition runs a little later, and isSetPos keeps repeated calls from moving the
        // yellow or playing the sound again.
        Invoke(nameof(SetPosition), SetPositionDelay);
    }

    /// <summary>
    /// As a robot the green may stand on its real place, but that adds nothing to count. As a toy
    /// it settles on the fake place, and counts through SnapDone when its key is in and its spring
    /// is out.
    /// </summary>
    public void CheckSnapGreen(SnapObjects snap)
    {
        var green = robotGreen;
        if (green == null) return;
        if (green.IsTransformer)
        {
            if (!snap.IsCheckSnap) return;
            ToyMoves.Settle(snap);
            snap.SnapReal();
            snap.GetComponent<DragItem>()?.SetSortingLayerName("Default");
            SoundGameController.Instance?.PlaySoundRightPlace();
            return;
        }
        if (!snap.IsCheckSnapFake()) return;
        ToyMoves.SettleOnFake(snap);
        if (!green.isHaveKey || green.isHaveLoXo) return;
        // The key is locked along with the toy, since taking it out would unfold a green that is
        // already counted.
        green.keyReal?.GetComponent<DragItem>()?.SetLock(true);
        green.SnapDone();
        var drag = snap.GetComponent<DragItem>();
        drag?.SetLock(true);
        drag?.SetSortingLayerName("Default");
    }

    /// <summary>
    /// The purple's Count picks the place: 5 goes with the real one, which locks and counts it, and
    /// 4 with the fake one, which just settles it. Other values do nothing.
    /// </summary>
    public void CheckSnapPurple(SnapObjects snap)
    {
        var purple = robotPurple;
        if (purple == null || !purple.IsTransformer) return;
        if (purple.Count == 5 && snap.IsCheckSnap)
        {
            if (DragController.Instance is { } c) c.itemPick = null;
            var drag = snap.GetComponent<DragItem>();
            drag?.SetLock(true);
            ToyMoves.Settle(snap);
            snap.SnapReal();
            drag?.SetSortingLayerName("Default");
            SoundGameController.Instance?.PlaySoundRightPlace();
            count++;
            CheckWin();
        }
        else if (purple.Count == 4 && snap.IsCheckSnapFake())
        {
            if (DragController.Instance is { } c) c.itemPick = null;
            ToyMoves.SettleOnFake(snap);
        }
    }

    /// <summary>
    /// The null-forgiving robotRed is sound here because MergeRelease returns on a null toy before
    /// it runs the merge action.
    /// </summary>
    public void CheckSnapRed(SnapObjects snap) => MergeRelease(robotRed, snap, () => robotYellow?.CheckMergeRed(snap, robotRed!));

    public void CheckSnapBlue(SnapObjects snap) => MergeRelease(robotBlue, snap, () => robotYellow?.CheckMergeBlue(snap, robotBlue!));

    /// <summary>
    /// The count test comes first: 7 returns, 8 goes on. Order matters for the diamond, as IsFullKC
    /// may also lock it, so that happens just after the count and the yellow have passed. A missing
    /// toy blocks the win.
    /// </summary>
    public void CheckWin()
    {
        if (isWon) return;
        if (count <= Placements - 1) return;
        if (robotYellow == null || !robotYellow.IsMergeFull) return;
        if (robotDiamond == null || !robotDiamond.IsFullKC()) return;
        if (robotGreen == null || !robotGreen.isLoXoDone) return;
        if (robotRed == null || !robotRed.IsTransformer) return;
        isWon = true;
        LevelShell.StopTime();
        eventWin?.OnWin();
    }

    /// <summary>Once: the yellow comes to the front of its place.</summary>
    public void SetPosition()
    {
        if (isSetPos || robotYellow == null) return;
        isSetPos = true;
        var t = robotYellow.transform;
        t.localPosition = new Vector3(t.localPosition.x, t.localPosition.y, 0f);
        SoundGameController.Instance?.PlaySoundRightPlace();
    }

    /// <summary>
    /// The mirror of RobotCounts: here the toy form is the one for the real place and the robot
    /// form the one for the fake place.
    /// </summary>
    private void ToyCounts(RobotToy? toy, SnapObjects snap)
    {
        if (toy == null) return;
        if (toy.IsTransformer)
        {
            if (snap.IsCheckSnapFake()) ToyMoves.SettleOnFake(snap);
        }
        else if (snap.IsCheckSnap) ToyMoves.CountedPlace(snap, this);
    }

    private void RobotCounts(RobotToy? toy, SnapObjects snap)
    {
        if (toy == null) return;
        if (toy.IsTransformer)
        {
            if (snap.IsCheckSnap) ToyMoves.CountedPlace(snap, this);
        }
        else if (snap.IsCheckSnapFake()) ToyMoves.SettleOnFake(snap);
    }

    /// <summary>
    /// The two tests are independent: a toy settles on the fake place, while the real place runs
    /// the merge in either form.
    /// </summary>
    private static void MergeRelease(RobotToy? toy, SnapObjects snap, Action merge)
    {
        if (toy == null) return;
        if (!toy.IsTransformer && snap.IsCheckSnapFake()) ToyMoves.SettleOnFake(snap);
        if (snap.IsCheckSnap) merge();
    }
}
