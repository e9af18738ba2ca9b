/*
 * Wraps a SceneData reference as a small value. A null reference, as in default(Scene), means no
 * scene and gives an empty name, index -1, not loaded and zero roots instead of throwing.
 */
namespace Engine;

/// <summary>A handle on a loaded scene.</summary>
public readonly struct Scene : IEquatable<Scene>
{
    internal readonly SceneData? data;

    internal Scene(SceneData? data) { this.data = data; }

    public string name => data?.Name ?? "";
    public int buildIndex => data?.BuildIndex ?? -1;
    public bool isLoaded => data?.IsLoaded ?? false;
    public bool IsValid() => data != null;
    public int rootCount => data?.Roots.Count ?? 0;

    public GameObject[] GetRootGameObjects() =>
        data?.Roots.Where(t => !t.destroyed).Select(t => t.gameObject).ToArray() ?? Array.Empty<GameObject>();

    /// <summary>
    /// Compares identity: handles to different SceneData instances differ even with equal names and
    /// indices.
    /// </summary>
    public bool Equals(Scene other) => ReferenceEquals(data, other.data);
    public override bool Equals(object? obj) => obj is Scene s && Equals(s);
    public override int GetHashCode() => data?.GetHashCode() ?? 0;
    public static bool operator ==(Scene a, Scene b) => a.Equals(b);
    public static bool operator !=(Scene a, Scene b) => !a.Equals(b);
    public override string ToString() => name;
}
