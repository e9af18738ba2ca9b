namespace Engine;

/// <summary>
/// The scenes the game knows: each one a builder registered by name and, optionally, a build index.
/// There are no scene files: a builder creates the scene's objects in code.
/// </summary>
public static class SceneCatalogue
{
    private static readonly Dictionary<string, (int Index, Action Build)> byName = new(StringComparer.Ordinal);
    private static readonly Dictionary<int, string> byIndex = new();

    public static void Register(string name, Action build) => Register(name, -1, build);

    public static void Register(string name, int buildIndex, Action build)
    {
        byName[name] = (buildIndex, build);
        if (buildIndex >= 0) byIndex[buildIndex] = name;
    }

    public static bool Has(string name) => byName.ContainsKey(name);
    public static bool Has(int buildIndex) => byIndex.ContainsKey(buildIndex);

    public static IReadOnlyCollection<string> Names => byName.Keys;

    internal static bool TryGet(string name, out int index, out Action build)
    {
        if (byName.TryGetValue(name, out var e)) { index = e.Index; build = e.Build; return true; }
        index = -1; build = null!;
        return false;
    }

    internal static string? NameOf(int buildIndex) => byIndex.TryGetValue(buildIndex, out var n) ? n : null;

    public static void Clear()
    {
        byName.Clear();
        byIndex.Clear();
    }
}
