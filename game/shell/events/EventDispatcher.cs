/// <summary>
/// The scene bus: one per scene, made on first use in the active scene and destroyed with it, so
/// objects that outlive a scene load register again in the next scene.
/// </summary>
public sealed class EventDispatcher : Script
{
    private const string ObjectName = "Singleton - EventDispatcher";

    private static EventDispatcher? s_instance;

    // The scene the stored dispatcher was made in. A removal made while a scene is being unloaded
    // can create a dispatcher in the dying scene; it must not carry over into the next one.
    private static Scene s_scene;

    private readonly Dictionary<EventID, List<Action<object?>>> _listeners = new();

    static EventDispatcher()
    {
        EngineHooks.RegisterReset(() =>
        {
            s_instance = null;
            s_scene = default;
        });
    }

    public static EventDispatcher Instance
    {
        get
        {
            var active = SceneManager.GetActiveScene();
            if (IsAlive(s_instance) && s_scene == active) return s_instance!;
            if (IsAlive(s_instance)) Destroy(s_instance!.gameObject);

            var go = new GameObject(ObjectName);
            s_instance = go.AddComponent<EventDispatcher>();
            s_scene = active;
            return s_instance;
        }
        // Kept settable for callers written against a settable singleton; the bus owns its instance.
        set { }
    }

    public static bool HasInstance => IsAlive(s_instance) && s_scene == SceneManager.GetActiveScene();

    protected override void Awake()
    {
        if (IsAlive(s_instance) && s_instance != this)
        {
            Destroy(gameObject);
            return;
        }
        s_instance = this;
        s_scene = SceneManager.GetActiveScene();
    }

    protected override void OnDestroy()
    {
        if (s_instance != this) return;
        ClearAllListener();
        s_instance = null;
    }

    /// <summary>Appends the callback; registering the same handler twice makes it run twice per post.</summary>
    public void RegisterListener(EventID eventID, Action<object?> callback)
    {
        if (!_listeners.TryGetValue(eventID, out var list))
        {
            list = new List<Action<object?>>();
            _listeners.Add(eventID, list);
        }
        list.Add(callback);
    }

    /// <summary>Removes the most recently added handler that calls the same function on the same object.</summary>
    public void RemoveListener(EventID eventID, Action<object?> callback)
    {
        if (!_listeners.TryGetValue(eventID, out var list)) return;
        int i = list.LastIndexOf(callback);
        if (i >= 0) list.RemoveAt(i);
    }

    /// <summary>
    /// Calls the id's handlers in registration order. A failing handler is not caught: it ends the
    /// post and the failure reaches the poster.
    /// </summary>
    public void PostEvent(EventID eventID, object? param)
    {
        if (!_listeners.TryGetValue(eventID, out var list)) return;
        if (list.Count == 0)
        {
            _listeners.Remove(eventID);
            return;
        }
        // Handlers may register or remove others while the post runs; the post sees the list as it began.
        foreach (var handler in list.ToArray()) handler(param);
    }

    public void ClearAllListener() => _listeners.Clear();

    internal int ListenerCount(EventID eventID) => _listeners.TryGetValue(eventID, out var list) ? list.Count : -1;
}
