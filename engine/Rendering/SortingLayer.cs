namespace Engine;

/// <summary>The sorting layers, bottom to top: "Default" &lt; "Layer0" &lt; ... &lt; "Layer5".</summary>
public static class SortingLayer
{
    private static readonly string[] names = { "Default", "Layer0", "Layer1", "Layer2", "Layer3", "Layer4", "Layer5" };

    public static IReadOnlyList<string> Names => names;

    /// <summary>Drawing rank of a layer (0 for "Default"); unknown names rank as "Default".</summary>
    public static int GetLayerValueFromName(string name)
    {
        int i = Array.IndexOf(names, name);
        return i < 0 ? 0 : i;
    }

    public static string IDToName(int id) => id >= 0 && id < names.Length ? names[id] : "Default";

    public static int NameToID(string name) => GetLayerValueFromName(name);
}
