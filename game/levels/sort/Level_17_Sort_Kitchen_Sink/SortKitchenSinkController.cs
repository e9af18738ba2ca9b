using EvenLevel;

namespace SortKitchenSink;

/// <summary>
/// The kitchen sink's flow: clean pieces are put away (the bowls in stacking order), three racks
/// must hold their pieces in order, and with 24 pieces away, the racks sorted and the tap off the
/// level is won.
/// </summary>
public class SortKitchenSinkController : Script
{
    public const int PiecesToSnap = 24;
    private const float WinDelay = 1.5f;

    public int count;
    public ItemSort[] items = Array.Empty<ItemSort>();
    public int countBowl;
    public SortHandle[] sortHandles = new SortHandle[3];
    public int[] idSorts = Array.Empty<int>();
    public bool[] isSetLockSorts = new bool[3];
    public ParticleSystem?[] fxBlinks = new ParticleSystem?[3];
    public int[] idSorts1 = Array.Empty<int>();
    public int[] idSorts2 = Array.Empty<int>();
    public bool isWin;
    public ParticleSystem? fxBlink;
    public AnimWater? AnimWater;
    public LayerSort[] layerSorts1 = Array.Empty<LayerSort>();
    public LayerSort[] layerSorts2 = Array.Empty<LayerSort>();

    /// <summary>Bound to the release of a bowl: only the next bowl of the stack, clean, is put away.</summary>
    public void CheckBowl(ItemSort piece)
    {
        if (piece.isDirty || piece.isDone || countBowl >= items.Length || piece != items[countBowl])
        {
            SoundGameController.Instance?.PlaySoundRelease();
            return;
        }
        CheckSnap(piece);
    }

    /// <summary>Bound to the release of every other piece that has a place.</summary>
    public void CheckSnap(ItemSort piece)
    {
        var snap = piece.GetComponent<AutoSnapObject>();
        var drag = piece.GetComponent<DragItem>();
        if (piece.isDirty || piece.isDone || snap == null || !snap.IsCheckSnap || drag == null)
        {
            SoundGameController.Instance?.PlaySoundRelease();
            return;
        }
        piece.isDone = true;
        drag.SetRotate(Vector3.zero, Vector3.zero);
        drag.SetLock(true);
        drag.tween?.Kill();
        drag.OnResetRotate();
        count++;
        CheckWin();
        SoundGameController.Instance?.PlaySoundRightPlace();
        snap.SetAllLayer();
        if (Array.IndexOf(items, piece) < 0) return;
        snap.AutoSnap();
        countBowl++;
    }

    public void CheckSort2()
    {
        foreach (var l in layerSorts1) l.CheckSort();
    }

    public void CheckSort3()
    {
        foreach (var l in layerSorts2) l.CheckSort();
    }

    public bool CheckFill() => count > PiecesToSnap - 1;

    public bool IsCheckSort() => IsCheckRack(0, idSorts);

    public bool IsCheckSort1() => IsCheckRack(1, idSorts1);

    public bool IsCheckSort2() => IsCheckRack(2, idSorts2);

    /// <summary>Every rack checked (each locks as soon as it is in order); true when all three are.</summary>
    public bool CheckSortDone()
    {
        bool a = IsCheckSort();
        bool b = IsCheckSort1();
        bool c = IsCheckSort2();
        return a && b && c;
    }

    /// <summary>Runs after every snap, at each rack's release and when the tap is turned off.</summary>
    public void CheckWin()
    {
        if (isWin) return;
        if (!CheckSortDone() || count < PiecesToSnap || (AnimWater != null && AnimWater.IsOn)) return;
        SoundGameController.Instance?.PlaySoundRightMove();
        foreach (var rack in sortHandles)
            if (rack != null) rack.SetLock(true);
        LevelShell.StopTime();
        isWin = true;
        if (fxBlink != null) fxBlink.Play();
        Invoke(() => this.PostEvent(EventID.LevelWin), WinDelay);
    }

    private bool IsCheckRack(int i, int[] ids)
    {
        var rack = i < sortHandles.Length ? sortHandles[i] : null;
        if (rack == null) return false;
        var list = rack.ItemInteractables;
        if (list.Count < ids.Length) return false;
        for (int k = 0; k < ids.Length; k++)
        {
            var id = list[k].GetComponent<LayerItem>();
            if (id == null || id.id != ids[k]) return false;
        }
        rack.SetLock(true);
        if (!isSetLockSorts[i])
        {
            foreach (var piece in list)
            {
                var drag = piece.GetComponent<DragItem>();
                if (drag != null) Destroy(drag);
            }
            isSetLockSorts[i] = true;
            SoundGameController.Instance?.PlaySoundRightMove();
            if (fxBlinks[i] is { } fx) fx.Play();
        }
        return true;
    }
}
