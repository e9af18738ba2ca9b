using EvenLevel;

namespace DeskSort;

/// <summary>
/// The first desk: items go onto their places (some only once their container stands, the books
/// one by one in order), one rail must be put in order, and with the rail sorted and more than 30
/// placements counted the level is won.
/// </summary>
public class DeskSortController : Script
{
    public const int PlacementsNeeded = 30;
    private const float WinDelay = 1.5f;

    public bool isHaveVase;
    public AutoSnapObject[] flowers = Array.Empty<AutoSnapObject>();
    public int idBook;
    public AutoSnapObject[] books = Array.Empty<AutoSnapObject>();
    public AutoSnapObject[] pens = Array.Empty<AutoSnapObject>();
    public AutoSnapObject[] rules = Array.Empty<AutoSnapObject>();
    public bool isHavePenBox;
    public bool isHaveRuleBox;
    public AutoSnapObject? mouse;
    public bool isHavePad;
    public AutoSnapObject? cupOfTea;
    public bool isHavePlate;
    public int count;
    public bool isWin;
    public ParticleSystem? fxBlink;
    public int[] indexs = Array.Empty<int>();
    public SortHandle? sortHandle;
    public bool isSortDone;
    public ParticleSystem? fx;

    protected override void Start() => idBook = 0;

    public void Snap(DragItem item)
    {
        var snap = item.GetComponent<AutoSnapObject>();
        if (snap == null || !snap.IsCheckSnap)
        {
            SoundGameController.Instance?.PlaySoundRelease();
            return;
        }
        Settle(item, snap);
        count++;
        CheckWin();
        SoundGameController.Instance?.PlaySoundRightPlace();
    }

    public void SnapFlower(DragItem item) => SnapInto(item, isHaveVase);

    public void SnapPen(DragItem item) => SnapInto(item, isHavePenBox);

    public void SnapRule(DragItem item) => SnapInto(item, isHaveRuleBox);

    public void SnapMouse(DragItem item) => SnapInto(item, isHavePad);

    public void SnapCupOfTea(DragItem item) => SnapInto(item, isHavePlate);

    public void SnapVase(DragItem item) => SnapContainer(item, flowers, () => isHaveVase = true);

    public void SnapPenBox(DragItem item) => SnapContainer(item, pens, () => isHavePenBox = true);

    public void SnapBoxRule(DragItem item) => SnapContainer(item, rules, () => isHaveRuleBox = true);

    public void SnapPad(DragItem item) => SnapContainer(item, mouse == null ? Array.Empty<AutoSnapObject>() : new[] { mouse }, () => isHavePad = true);

    public void SnapPlate(DragItem item) => SnapContainer(item, cupOfTea == null ? Array.Empty<AutoSnapObject>() : new[] { cupOfTea }, () => isHavePlate = true);

    /// <summary>Only the next book in order goes in; each lets the one after it snap.</summary>
    public void SnapBook(DragItem item)
    {
        var snap = item.GetComponent<AutoSnapObject>();
        var id = item.GetComponent<LayerItem>();
        if (snap == null || id == null || id.id != idBook || !snap.IsCheckSnap)
        {
            SoundGameController.Instance?.PlaySoundRelease();
            return;
        }
        Settle(item, snap);
        idBook++;
        if (idBook >= books.Length) return;
        books[idBook].isLock = false;
        count++;
        // Counted placements can be the last one the win waits for.
        CheckWin();
        SoundGameController.Instance?.PlaySoundRightPlace();
    }

    public void CheckWin()
    {
        if (!CheckSortItem() || !CheckFillItem() || isWin) return;
        LevelShell.StopTime();
        sortHandle?.SetLock(true);
        SoundGameController.Instance?.PlaySoundRightMove();
        isWin = true;
        if (fxBlink != null) fxBlink.Play();
        Invoke(() => this.PostEvent(EventID.LevelWin), WinDelay);
    }

    /// <summary>The rail holds the wanted ids first, in order; the first time, it is locked and celebrated.</summary>
    public bool CheckSortItem()
    {
        if (sortHandle == null || !RailOrder.StartsWith(sortHandle, indexs, indexs.Length)) return false;
        if (!isSortDone)
        {
            isSortDone = true;
            sortHandle.SetLock(true);
            if (fx != null) fx.Play();
            SoundGameController.Instance?.PlaySoundRightPlace();
            DebugCustom.Log("Sort Done");
        }
        return true;
    }

    public bool CheckFillItem() => count > PlacementsNeeded;

    /// <summary>The item under the pointer on the rail keeps its held pose while the rail holds it.</summary>
    public void CheckItemSort()
    {
        var current = sortHandle?.ItemInteractableCurrent;
        if (current == null) return;
        current.IsIgnore = sortHandle!.ItemInteractables.Contains(current);
    }

    private void SnapInto(DragItem item, bool containerPlaced)
    {
        if (containerPlaced) Snap(item);
        else SoundGameController.Instance?.PlaySoundRelease();
    }

    private void SnapContainer(DragItem item, AutoSnapObject[] contents, Action mark)
    {
        var snap = item.GetComponent<AutoSnapObject>();
        if (snap == null || !snap.IsCheckSnap)
        {
            SoundGameController.Instance?.PlaySoundRelease();
            return;
        }
        Settle(item, snap);
        mark();
        foreach (var s in contents) s.isLock = false;
        count++;
        CheckWin();
        SoundGameController.Instance?.PlaySoundRightPlace();
    }

    private static void Settle(DragItem item, AutoSnapObject snap)
    {
        item.SetLock(true);
        item.tween?.Kill();
        item.GetComponent<SnapComplete>()?.OnComplete();
        snap.SetLayer();
    }
}
