/*
 * Replaces the side-by-side layout of SortHandle with a list of fixed transforms, where the item
 * at index i belongs at trans[i]. Update picks, drags and drops the item, while the countdown
 * calls SortByPosition to move the held item to the index of its nearest slot. Picking, putting
 * down and the shared "item held" flag come from the base class.
 */
namespace EvenLevel;

/// <summary>A sort rail whose slots are fixed positions (a grid): a held item takes the index of the slot nearest to it.</summary>
public class GridSortHandle : SortHandle
{
    public List<Transform> trans = new();

    protected override void Update()
    {
        UpdatePostion();
        if (Input.GetMouseButtonDown(0) && !RailHoldsItem && !isLock) TryPick(recordGrab: false);
        if (isHold && ItemInteractableCurrent is { } held && Input.GetMouseButton(0) && KitPointer.TryWorld(out var world))
        {
            // The item's pivot jumps to the pointer, since this kind of pick records no grab
            // offset.
            held.transform.position = new Vector3(world.x, world.y, 0f);
            OnDrag.Invoke();
        }
        if (Input.GetMouseButtonUp(0) && ItemInteractableCurrent is { } current)
        {
            OnEnd.Invoke();
            isHold = false;
            PutDown(current);
            // Cleared before the sort so that the dropped item is handled like the rest: it keeps
            // the index from the last re-sort, is unlocked and turns upright.
            ItemInteractableCurrent = null;
            SortByPosition();
            SetHaveItem(false);
        }
    }

    public override void UpdatePostion()
    {
        timer -= Time.deltaTime;
        if (timer < 0f)
        {
            SortByPosition();
            timer = ResortInterval;
        }
    }

    public override void SortByPosition()
    {
        var list = ItemInteractables;
        // Only slots that have an item count: three items on five slots search the first three.
        int count = Math.Min(list.Count, trans.Count);
        var held = ItemInteractableCurrent;
        if (held != null && list.Contains(held) && count > 0)
        {
            var p = held.transform.position;
            int best = 0;
            float bestDistance = float.PositiveInfinity;
            for (int i = 0; i < count; i++)
            {
                var s = trans[i].position;
                float d = new Vector2(s.x - p.x, s.y - p.y).magnitude;
                if (d <= bestDistance)
                {
                    bestDistance = d;
                    best = i;
                }
            }
            // Removing first shifts the later items down. With A held in A, B, C, D and slot 2
            // nearest, the order becomes B, C, A, D.
            list.Remove(held);
            list.Insert(Math.Min(best, list.Count), held);
        }
        for (int i = 0; i < list.Count && i < trans.Count; i++)
        {
            var item = list[i];
            item.SetPosition(trans[i].position);
            // The held item gets its target too, but stays locked, so it glides there only after
            // release.
            if (item == held) continue;
            item.SetLock(false);
            item.transform.TweenLocalRotate(Vector3.zero, 0.3f);
        }
    }

    public override void ArrangeItems()
    {
        // Sets the glide targets first; otherwise items would drift back to their old ones after
        // the jump.
        SortByPosition();
        var list = ItemInteractables;
        for (int i = 0; i < list.Count && i < trans.Count; i++) list[i].transform.position = trans[i].position;
    }
}
