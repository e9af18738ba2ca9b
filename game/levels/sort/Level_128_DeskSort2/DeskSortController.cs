using EvenLevel;

namespace DeskSort2;

/// <summary>
/// The second desk: every item goes onto its place and two rails must be put in order; with both
/// rails sorted and more than 30 placements counted the level is won.
/// </summary>
public class DeskSortController : Script
{
    public const int PlacementsNeeded = 30;
    private const float WinDelay = 1.5f;

    public bool isHaveVase;
    public int count;
    public bool isWin;
    public ParticleSystem? fxBlink;
    public int[] indexs = Array.Empty<int>();
    public int[] indexs2 = Array.Empty<int>();
    public SortHandle? sortHandle;
    public SortHandle? sortHandle2;
    public bool isSortDone;
    public bool isSortDone2;
    public ParticleSystem? fx;
    public ParticleSystem? fx2;

    public void Snap(DragItem item)
    {
        var snap = item.GetComponent<AutoSnapObject>();
        if (snap == null || !snap.IsCheckSnap)
        {
            SoundGameController.Instance?.PlaySoundRelease();
            return;
        }
        if (DragController.Instance is { } drag) drag.itemPick = null;
        item.SetLock(true);
        item.tween?.Kill();
        item.transform.KillTweens();
        snap.AutoSnap();
        item.GetComponent<SnapComplete>()?.OnComplete();
        // Placed for good: the snap must not handle this item's release again.
        snap.isLock = true;
        snap.SetLayer();
        count++;
        CheckWin();
        SoundGameController.Instance?.PlaySoundRightPlace();
    }

    public void CheckWin()
    {
        // Both run, so a rail in order is marked even while the other is not.
        bool first = CheckSortItem();
        bool second = CheckSortItem2();
        if (!first || !second || !CheckFillItem() || isWin) return;
        LevelShell.StopTime();
        sortHandle?.SetLock(true);
        SoundGameController.Instance?.PlaySoundRightMove();
        isWin = true;
        if (fxBlink != null) fxBlink.Play();
        Invoke(() => this.PostEvent(EventID.LevelWin), WinDelay);
    }

    public bool CheckSortItem() => CheckRail(sortHandle, indexs, ref isSortDone, fx);

    public bool CheckSortItem2() => CheckRail(sortHandle2, indexs2, ref isSortDone2, fx2);

    public bool CheckFillItem() => count > PlacementsNeeded;

    private static bool CheckRail(SortHandle? rail, int[] ids, ref bool done, ParticleSystem? effect)
    {
        if (rail == null || !RailOrder.StartsWith(rail, ids, ids.Length)) return false;
        if (!done)
        {
            done = true;
            rail.SetLock(true);
            if (effect != null) effect.Play();
            SoundGameController.Instance?.PlaySoundRightPlace();
            DebugCustom.Log("Sort Done");
        }
        return true;
    }
}
