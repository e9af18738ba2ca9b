using EvenLevel;

namespace SortApp;

/// <summary>One home-screen page: the kind of icon it takes and its icon slots.</summary>
public class Page : Script
{
    /// <summary>How near a free slot an icon must be let go to take it.</summary>
    public const float SlotReach = 0.75f;

    public int id;
    public Transform[] itemFills = Array.Empty<Transform>();
    public bool[] isFills = Array.Empty<bool>();

    protected override void Start() => isFills = new bool[itemFills.Length];

    /// <summary>An icon of this page's kind takes the nearest free slot within reach; any other falls back.</summary>
    public void CheckFillItem(ItemApp item)
    {
        int slot = item.id == id ? NearestFreeSlot(item.transform.position) : -1;
        if (slot < 0)
        {
            item.GetComponent<AnimGravity>()?.OnAnim();
            return;
        }
        isFills[slot] = true;
        item.Snap(itemFills[slot], transform);
        item.GetComponent<DragItem>()?.SetLock(true);
    }

    public bool IsFillFull() => isFills.Length > 0 && isFills.All(f => f);

    /// <summary>The nearest free slot (x-y distance) within reach, the later one on a tie; -1 when none.</summary>
    public int NearestFreeSlot(Vector3 at)
    {
        int best = -1;
        float bestDistance = SlotReach;
        for (int i = 0; i < itemFills.Length; i++)
        {
            if (i < isFills.Length && isFills[i]) continue;
            var p = itemFills[i].position;
            float d = new Vector2(p.x - at.x, p.y - at.y).magnitude;
            if (d <= bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }
}
