/// <summary>A row of slots (its children) filled from the first free one; reports when every slot is taken.</summary>
public class SlotHolder : Script
{
    public List<Transform> slots = new();
    public bool isActive;
    public bool isFull;
    public Action? OnFullSlot;

    protected override void Awake()
    {
        slots = transform.Children().ToList();
    }

    public void ActiveSlot() => isActive = true;

    /// <summary>
    /// Parents the item to the first empty slot (keeping its world position: moving it there is the
    /// caller's work) with the slot's 1-based place as sorting order; null when every slot is taken.
    /// </summary>
    public Transform? GetSlot(Transform item)
    {
        for (int i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            if (slot.childCount > 0) continue;
            item.SetParent(slot, true);
            var sr = item.GetComponent<SpriteRenderer>();
            if (sr != null) sr.sortingOrder = i + 1;
            CheckFullSlot();
            return slot;
        }
        CheckFullSlot();
        return null;
    }

    public void CheckFullSlot()
    {
        foreach (var slot in slots)
        {
            if (slot.childCount == 0)
            {
                isFull = false;
                return;
            }
        }
        isFull = true;
        OnFullSlot?.Invoke();
    }
}
