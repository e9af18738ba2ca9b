namespace Engine;

/// <summary>
/// Sorts the renderers of its subtree (its own object included) as one unit: the unit takes this
/// group's layer and order among its neighbours, and inside it the renderers sort by the usual
/// rules. Groups nest.
/// </summary>
public sealed class SortingGroup : Component
{
    private static int enabledCount;
    private string layerName = "Default";

    [NoClone] internal int passStamp;
    [NoClone] internal int unitIndex;

    public string sortingLayerName
    {
        get => layerName;
        set => layerName = SortingLayer.Names.Contains(value) ? value : "Default";
    }

    public int sortingLayerID
    {
        get => SortingLayer.NameToID(layerName);
        set => layerName = SortingLayer.IDToName(value);
    }

    public int sortingOrder { get; set; }

    public int sortingLayerValue => SortingLayer.GetLayerValueFromName(layerName);

    /// <summary>Whether any group takes part at all; lets drawing skip the parent walk in scenes without groups.</summary>
    internal static bool Any => enabledCount > 0;

    internal static void ResetAll() => enabledCount = 0;

    [NoClone] private bool counted;

    internal override void OnEngineEnable()
    {
        if (counted) return;
        counted = true;
        enabledCount++;
    }

    internal override void OnEngineDisable()
    {
        if (!counted) return;
        counted = false;
        enabledCount--;
    }

    /// <summary>The enabled group on this object or the nearest ancestor.</summary>
    internal static SortingGroup? Nearest(Transform? t)
    {
        for (; t != null; t = t.parentField)
        {
            var list = t.owner.components;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is SortingGroup g && g.enableDelivered && !g.destroyed) return g;
        }
        return null;
    }
}
