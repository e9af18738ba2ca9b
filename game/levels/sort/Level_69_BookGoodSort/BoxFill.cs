namespace BookGoodSort;

using EvenLevel;

/// <summary>
/// A box of slots. It is done when it holds at least three items, all of one colour, lying from left
/// to right in the order of their numbers; its items are then locked.
/// </summary>
public class BoxFill : Script
{
    public const int DoneCount = 3;

    public Transform[] itemFills = Array.Empty<Transform>();
    public bool[] isFills = Array.Empty<bool>();
    public List<ItemSort>? itemSorts;
    public BookGoodSortController? bookGoodSortController;
    [NoClone] public bool isFillFull;

    public bool IsFillFull => isFillFull;

    protected override void Start() => itemSorts ??= new List<ItemSort>();

    public bool IsFullSlot() => isFills.All(f => f);

    /// <summary>The nearest free slot to the dropped item takes it (on equal distance the later slot).</summary>
    public void TryAddSort(ItemSort item)
    {
        int best = -1;
        float bestDistance = float.PositiveInfinity;
        var p = item.transform.position;
        for (int i = 0; i < itemFills.Length; i++)
        {
            if (isFills[i]) continue;
            float d = Vector2.Distance(new Vector2(itemFills[i].position.x, itemFills[i].position.y), new Vector2(p.x, p.y));
            if (d > bestDistance) continue;
            bestDistance = d;
            best = i;
        }
        if (best >= 0)
        {
            item.SetPosFill(itemFills[best], this);
            isFills[best] = true;
        }
        item.AutoSnap();
    }

    /// <summary>Set-up: the item takes the free slot nearest to it, searching out from slot 0.</summary>
    public void Setup(ItemSort item)
    {
        if (itemFills.Length == 0) return;
        var p = new Vector2(item.transform.position.x, item.transform.position.y);
        float smallest = Vector2.Distance(new Vector2(itemFills[0].position.x, itemFills[0].position.y), p);
        int candidate = -1;
        for (int i = 0; i < itemFills.Length; i++)
        {
            float d = Vector2.Distance(new Vector2(itemFills[i].position.x, itemFills[i].position.y), p);
            if (d > smallest) continue;
            smallest = d;
            if (!isFills[i]) candidate = i;
        }
        if (candidate < 0) return;
        item.SetPosFill(itemFills[candidate], this);
        isFills[candidate] = true;
    }

    public void AddSort(ItemSort item)
    {
        itemSorts ??= new List<ItemSort>();
        if (!itemSorts.Contains(item)) itemSorts.Add(item);
    }

    public void RemoveSort(ItemSort item) => itemSorts?.Remove(item);

    public void CheckFillFull()
    {
        if (itemSorts == null || itemSorts.Count < DoneCount) return;
        // Left to right; items at one x keep their order.
        var ordered = itemSorts.OrderBy(i => i.transform.position.x).ToList();
        itemSorts = ordered;
        var first = ordered[0].Type;
        for (int i = 0; i < ordered.Count; i++)
            if (ordered[i].Type != first || ordered[i].Index != i) return;
        foreach (var item in ordered) item.GetComponent<DragItem>()?.SetLock(true);
        isFillFull = true;
        SoundGameController.Instance?.PlaySoundRightPlace();
        bookGoodSortController?.CheckWin();
    }
}
