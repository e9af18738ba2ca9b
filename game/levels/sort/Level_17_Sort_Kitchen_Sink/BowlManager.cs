using EvenLevel;

namespace SortKitchenSink;

/// <summary>The order in which the bowls stack, biggest first.</summary>
public class BowlManager : Script
{
    public int countBowl;
    public ItemSort[] itemSorts = Array.Empty<ItemSort>();

    public bool IsBowl(ItemSort item) => Array.IndexOf(itemSorts, item) >= 0;

    /// <summary>Whether the bowl is the next one to stack; counts it when it is.</summary>
    public bool IsCheckBowl(ItemSort item)
    {
        if (countBowl > 4) return true;
        if (countBowl >= itemSorts.Length || item != itemSorts[countBowl]) return false;
        countBowl++;
        DebugCustom.Log("Bowl " + countBowl);
        return true;
    }

    public bool IsFillDone => countBowl > 4;
}
