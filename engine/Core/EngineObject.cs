namespace Engine;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object stays a valid C# reference, but
/// <see cref="IsAlive"/> is false for it and queries no longer see it.
/// </summary>
public abstract class EngineObject
{
    private static int nextId = 1;

    internal readonly int instanceId = Interlocked.Increment(ref nextId);
    internal bool destroyed;
    internal bool destroyQueued;

    public int GetInstanceID() => instanceId;

    public abstract string name { get; set; }

    /// <summary>False for null and for destroyed objects.</summary>
    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.destroyed;

    public static void Destroy(EngineObject? obj, float delay = 0f) => World.Destroy(obj, delay);

    public static void DestroyImmediate(EngineObject? obj) => World.DestroyImmediate(obj);

    public static T Instantiate<T>(T original) where T : EngineObject => Cloner.Instantiate(original, null, false);

    public static T Instantiate<T>(T original, Transform? parent) where T : EngineObject =>
        Cloner.Instantiate(original, parent, false);

    public static T Instantiate<T>(T original, Transform? parent, bool instantiateInWorldSpace) where T : EngineObject =>
        Cloner.Instantiate(original, parent, instantiateInWorldSpace);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation) where T : EngineObject =>
        Cloner.Instantiate(original, position, rotation, null);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent) where T : EngineObject =>
        Cloner.Instantiate(original, position, rotation, parent);

    /// <summary>Components of a type in the current and persistent scenes, in a stable (creation) order.</summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class => World.FindObjectsOfType<T>(includeInactive);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        var all = World.FindObjectsOfType<T>(includeInactive);
        return all.Length > 0 ? all[0] : null;
    }

    /// <summary>Moves a root object (or the root of the given object) into the persistent scene.</summary>
    public static void DontDestroyOnLoad(EngineObject obj) => World.MakePersistent(obj);

    public static void MakePersistent(EngineObject obj) => World.MakePersistent(obj);

    public override string ToString() => $"{name} ({GetType().Name})";
}
