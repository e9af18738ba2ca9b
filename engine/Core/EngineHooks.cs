namespace Engine;

/// <summary>Process-wide reset and scene-change notifications for engine systems and game statics.</summary>
public static class EngineHooks
{
    private static readonly List<Action> resets = new();
    private static readonly List<Action> sceneUnloaded = new();

    /// <summary>
    /// Registers a reset that runs whenever a host starts, so each run begins from a fresh process
    /// state. Game code with statics (tables, singletons) registers here once, from a static constructor.
    /// </summary>
    public static void RegisterReset(Action reset)
    {
        lock (resets) resets.Add(reset);
    }

    /// <summary>Registers work to run after a scene was unloaded, before the next one is built.</summary>
    public static void RegisterSceneUnloaded(Action action)
    {
        lock (sceneUnloaded) sceneUnloaded.Add(action);
    }

    internal static void RaiseReset()
    {
        Action[] list;
        lock (resets) list = resets.ToArray();
        foreach (var r in list)
        {
            try { r(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    internal static void RaiseSceneUnloaded()
    {
        Action[] list;
        lock (sceneUnloaded) list = sceneUnloaded.ToArray();
        foreach (var a in list)
        {
            try { a(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}
