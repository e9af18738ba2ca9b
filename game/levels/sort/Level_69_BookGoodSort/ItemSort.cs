namespace BookGoodSort;

using EvenLevel;

/// <summary>An item lying in a slot of a box: its colour and its number within that colour.</summary>
public class ItemSort : Script
{
    public const float SnapSeconds = 0.2f;

    public Transform? fill;
    public BoxFill? boxFill;
    public int index;
    public ItemSortType type;

    public int Index => index;

    public ItemSortType Type => type;

    /// <summary>Into a new slot: the old one is given up first.</summary>
    public void SetPosFill(Transform slot, BoxFill box)
    {
        if (FreeOldSlot())
        {
            fill = slot;
            boxFill = box;
            box.AddSort(this);
        }
        AutoSnap();
    }

    public bool FreeOldSlot()
    {
        if (fill == null || boxFill == null) return false;
        int i = Array.IndexOf(boxFill.itemFills, fill);
        if (i >= 0 && i < boxFill.isFills.Length) boxFill.isFills[i] = false;
        boxFill.RemoveSort(this);
        return true;
    }

    /// <summary>Flies to its slot; the box checks itself once it is there.</summary>
    public void AutoSnap()
    {
        if (fill == null) return;
        // A new snap replaces a running one, so the box checks itself once per arrival.
        transform.KillTweens();
        var box = boxFill;
        transform.TweenMove(fill.position, SnapSeconds).OnComplete(() => box?.CheckFillFull());
        transform.TweenScale(Vector3.one, SnapSeconds).SetEase(Ease.OutBack);
    }

    /// <summary>Diagnostics: names the box under the pointer.</summary>
    public void CheckBox()
    {
        var cam = Helper.instance.camMain;
        var p = cam != null ? cam.ScreenToWorldPoint(Input.mousePosition) : Input.mousePosition;
        var hit = Physics2D.Raycast(new Vector2(p.x, p.y), Vector2.zero, float.PositiveInfinity, LayerMask.GetMask("Layer_Up"));
        if (hit.collider != null) DebugCustom.Log("Box Fill: " + hit.collider.name);
    }
}
