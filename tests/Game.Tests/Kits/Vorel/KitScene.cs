using Game;

namespace Game.Tests.Kits;

/// <summary>Small scenes for the kits' tests: the game registered, a portrait camera, sprites and colliders.</summary>
internal static class KitScene
{
    public static HeadlessHost Start(Action build, Dictionary<string, object>? prefs = null) =>
        HeadlessHost.Start(build, new HostOptions
        {
            Prefs = prefs ?? new Dictionary<string, object>(),
            Setup = GameSetup.Register,
        });

    public static Camera Camera()
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = new Vector3(0f, 0f, -10f);
        var cam = go.AddComponent<Camera>();
        cam.orthographicSize = 9.6f;
        return cam;
    }

    public static GameObject Box(string name, Vector3 position, float size = 1f, bool trigger = false)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(size, size);
        box.isTrigger = trigger;
        return go;
    }

    /// <summary>Records the scene-bus posts of one event.</summary>
    public static List<object?> Record(EventID id)
    {
        var posts = new List<object?>();
        EventDispatcher.Instance.RegisterListener(id, posts.Add);
        return posts;
    }

    /// <summary>Records the notifications of one named signal.</summary>
    public static List<object[]> Signal(string name)
    {
        var calls = new List<object[]>();
        Observer.AddListener(name, calls.Add);
        return calls;
    }
}
