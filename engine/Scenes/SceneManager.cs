namespace Engine;

/// <summary>
/// Loads scenes by build index or name. A load takes effect at the end of the current frame; the new
/// scene's start pass runs at the beginning of the next.
/// </summary>
public static class SceneManager
{
    private static (string Name, int Index)? pending;
    private static readonly List<Action> pendingWaiters = new();

    /// <summary>Raised after a new scene was built and awoken.</summary>
    public static event Action<Scene>? sceneLoaded;

    public static Scene GetActiveScene() => new(World.active);

    public static int sceneCountInBuildSettings => Enumerable.Range(0, 1000).Count(SceneCatalogue.Has);

    public static void LoadScene(int buildIndex)
    {
        var name = SceneCatalogue.NameOf(buildIndex);
        if (name == null)
        {
            Debug.LogError($"Scene with build index {buildIndex} couldn't be loaded because it is not in the scene catalogue.");
            return;
        }
        pending = (name, buildIndex);
    }

    public static void LoadScene(string name)
    {
        if (!SceneCatalogue.TryGet(name, out int index, out _))
        {
            Debug.LogError($"Scene '{name}' couldn't be loaded because it is not in the scene catalogue.");
            return;
        }
        pending = (name, index);
    }

    /// <summary>Completes in the first frame of the new scene (or at once, with an error logged, when the scene is unknown).</summary>
    public static SceneLoadOperation LoadSceneAsync(string name)
    {
        LoadScene(name);
        return new SceneLoadOperation(pending?.Name == name);
    }

    public static SceneLoadOperation LoadSceneAsync(int buildIndex)
    {
        LoadScene(buildIndex);
        return new SceneLoadOperation(pending?.Index == buildIndex);
    }

    internal static void AddWaiter(Action continuation) => pendingWaiters.Add(continuation);

    internal static bool HasPending => pending != null;

    internal static void Reset()
    {
        pending = null;
        pendingWaiters.Clear();
        sceneLoaded = null;
    }

    /// <summary>Runs at the end of a frame: unloads the current scene and builds the pending one.</summary>
    internal static void ApplyPending()
    {
        if (pending is not { } p) return;
        pending = null;
        Build(p.Name);
    }

    internal static void Build(string name)
    {
        if (!SceneCatalogue.TryGet(name, out int index, out var build))
        {
            Debug.LogError($"Scene '{name}' couldn't be loaded because it is not in the scene catalogue.");
            return;
        }
        World.UnloadActive();
        PhysicsSystem.OnSceneUnloaded();
        TweenSystem.OnSceneUnloaded();
        EngineHooks.RaiseSceneUnloaded();
        World.BeginScene(name, index);
        Time.levelLoadTime = Time.timeD;
        World.building++;
        try
        {
            build();
        }
        catch (Exception e)
        {
            Debug.LogError($"Building scene '{name}' failed: {e}");
        }
        finally
        {
            World.building--;
        }
        World.AwakeScene(World.active);
        var waiters = pendingWaiters.ToArray();
        pendingWaiters.Clear();
        foreach (var w in waiters) Scheduler.AddAsync(w, 0);
        try { sceneLoaded?.Invoke(new Scene(World.active)); }
        catch (Exception e) { Debug.LogException(e); }
    }
}
