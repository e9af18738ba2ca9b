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

    /// <summary>The persistent main camera (10.8 x 19.2 units, the origin at the screen centre).</summary>
    public static Camera Camera() => Helper.instance.camMain!;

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
