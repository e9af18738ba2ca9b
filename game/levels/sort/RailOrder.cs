using EvenLevel;

/// <summary>How the rail levels read a rail: the ids of its items in rail order, matched to a wanted list.</summary>
internal static class RailOrder
{
    public static int Id(ItemInteractable item) => item.GetComponent<LayerItem>()?.id ?? int.MinValue;

    /// <summary>Positions where the rail's item carries the wanted id, over the first entries of both.</summary>
    public static int CountMatching(SortHandle rail, IReadOnlyList<int> wanted)
    {
        var items = rail.ItemInteractables;
        int n = Math.Min(items.Count, wanted.Count), count = 0;
        for (int i = 0; i < n; i++)
            if (Id(items[i]) == wanted[i]) count++;
        return count;
    }

    /// <summary>The rail's first <paramref name="length"/> items carry the first wanted ids (false while it holds fewer).</summary>
    public static bool StartsWith(SortHandle rail, IReadOnlyList<int> wanted, int length)
    {
        var items = rail.ItemInteractables;
        if (items.Count < length) return false;
        for (int i = 0; i < length; i++)
            if (Id(items[i]) != wanted[i]) return false;
        return true;
    }

    /// <summary>The rail holds exactly the wanted ids, in order.</summary>
    public static bool IsExactly(SortHandle rail, IReadOnlyList<int> wanted) =>
        rail.ItemInteractables.Count == wanted.Count && StartsWith(rail, wanted, wanted.Count);
}
