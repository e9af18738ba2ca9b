namespace Engine;

/// <summary>
/// Built-in resources by path. Prefabs are factories: the first load in a run builds a template
/// outside every scene, and Instantiate copies it. Texts and other objects come from their factories.
/// A missing path returns null; the caller logs it.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, Func<GameObject>> prefabs = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Func<object>> others = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, object> loaded = new(StringComparer.Ordinal);

    static Resources()
    {
        EngineHooks.RegisterReset(loaded.Clear);
    }

    /// <summary>Registers a prefab: the builder creates the objects and returns the root.</summary>
    public static void RegisterPrefab(string path, Func<GameObject> build)
    {
        prefabs[path] = build;
        loaded.Remove(path);
    }

    public static void RegisterText(string path, Func<string> text)
    {
        others[path] = () => new TextAsset(Path.GetFileName(path), text());
        loaded.Remove(path);
    }

    public static void Register<T>(string path, Func<T> factory) where T : class
    {
        others[path] = factory;
        loaded.Remove(path);
    }

    public static bool Has(string path) => prefabs.ContainsKey(path) || others.ContainsKey(path);

    public static T? Load<T>(string path) where T : class
    {
        var obj = Load(path);
        if (obj is T t) return t;
        if (obj is GameObject go && typeof(Component).IsAssignableFrom(typeof(T))) return go.GetComponent<T>();
        return null;
    }

    public static object? Load(string path)
    {
        if (loaded.TryGetValue(path, out var cached) && (cached is not EngineObject eo || EngineObject.IsAlive(eo)))
            return cached;
        object? result = null;
        if (prefabs.TryGetValue(path, out var build)) result = BuildTemplate(path, build);
        else if (others.TryGetValue(path, out var f))
        {
            try { result = f(); }
            catch (Exception e) { Debug.LogError($"Loading resource '{path}' failed: {e.Message}"); }
        }
        if (result != null) loaded[path] = result;
        return result;
    }

    private static GameObject? BuildTemplate(string path, Func<GameObject> build)
    {
        GameObject root;
        World.building++;
        try
        {
            root = build();
        }
        catch (Exception e)
        {
            Debug.LogError($"Building prefab '{path}' failed: {e}");
            return null;
        }
        finally
        {
            World.building--;
        }
        World.MakeTemplate(root);
        return root;
    }
}
