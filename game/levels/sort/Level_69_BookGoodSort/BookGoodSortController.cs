namespace BookGoodSort;

using EvenLevel;

/// <summary>The goods-in-boxes level: drops go into boxes by the box under the finger; every box but one done wins.</summary>
public class BookGoodSortController : Script
{
    public const float WinWait = 1f;

    public ItemSort[] itemSorts = Array.Empty<ItemSort>();
    public BoxFill[] boxFills = Array.Empty<BoxFill>();
    [NoClone] public bool isWin;

    /// <summary>An item let go: into a box with a free slot under the finger, or back to its own slot.</summary>
    public void CheckBoxFill(ItemSort item)
    {
        var cam = Helper.instance.camMain;
        var p = cam != null ? cam.ScreenToWorldPoint(Input.mousePosition) : Input.mousePosition;
        var hit = Physics2D.Raycast(new Vector2(p.x, p.y), Vector2.zero, float.PositiveInfinity, LayerMask.GetMask("Layer_Up"));
        if (hit.collider != null)
        {
            var id = hit.collider.GetComponent<LayerItem>();
            if (id == null) return;
            var box = boxFills[id.id];
            if (!box.IsFullSlot())
            {
                box.TryAddSort(item);
                return;
            }
        }
        item.AutoSnap();
    }

    public void CheckWin()
    {
        int done = boxFills.Count(b => b.isFillFull);
        if (done < boxFills.Length - 1)
        {
            DebugCustom.Log("Count: " + done);
            return;
        }
        DebugCustom.LogError("Win");
        LevelTimer.instance?.StopTime();
        SoundGameController.Instance?.PlaySoundRightMove();
        if (isWin) return;
        isWin = true;
        StartCoroutine(PostWin());
    }

    private IEnumerator<object?> PostWin()
    {
        yield return new WaitForSeconds(WinWait);
        this.PostEvent(EventID.LevelWin);
    }

    public void Setup()
    {
        foreach (var box in boxFills)
            foreach (var item in itemSorts) box.Setup(item);
    }

    /// <summary>Diagnostics: every item names the box under the pointer.</summary>
    public void AddSort()
    {
        foreach (var item in itemSorts) item.CheckBox();
    }
}
