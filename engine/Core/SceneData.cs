namespace Engine;

/// <summary>The live state of a loaded scene: its name, index and root objects in order.</summary>
internal sealed class SceneData(string name, int buildIndex)
{
    public string Name { get; } = name;
    public int BuildIndex { get; } = buildIndex;
    public readonly List<Transform> Roots = new();
    public bool IsLoaded = true;
    public readonly Dictionary<string, object> Singletons = new();
}
