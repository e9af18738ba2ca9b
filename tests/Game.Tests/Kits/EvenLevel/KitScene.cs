using EvenLevel;
using Game;

namespace Game.Tests.Kits.EvenLevel;

/// <summary>
/// A small EvenLevel scene: the main camera showing 10.8 x 19.2 units (100 screen pixels a unit, the
/// origin in the middle of the screen), the sound controller, and a drag controller bounded by markers
/// at x ±4 and y ±8.
/// </summary>
internal static class KitScene
{
    public const int PixelsPerUnit = 100;

    public static HeadlessHost Start(Action build, Dictionary<string, object>? prefs = null) =>
        HeadlessHost.Start(() =>
        {
            Camera();
            Sound();
            Controller();
            build();
        }, new HostOptions { Setup = GameSetup.Register, Prefs = prefs ?? new Dictionary<string, object>() });

    public static void Camera()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().orthographicSize = 9.6f;
    }

    public static SoundGameController Sound()
    {
        var go = new GameObject("Sound");
        var sound = go.AddComponent<SoundGameController>();
        sound.audioSource = go.AddComponent<AudioSource>();
        sound.audioTouch = AudioClipCatalogue.Get("touch");
        sound.audioRelease = AudioClipCatalogue.Get("release");
        sound.audioRightMove = AudioClipCatalogue.Get("right_move");
        sound.audioRightPlace = AudioClipCatalogue.Get("right_place");
        sound.audioWrongMove = AudioClipCatalogue.Get("wrong_move");
        sound.audioDrop = AudioClipCatalogue.Get("drop");
        return sound;
    }

    public static DragController Controller()
    {
        var go = new GameObject("DragController");
        var c = go.AddComponent<DragController>();
        c.layerMaskDown = LayerMask.GetMask("Layer_Down");
        c.layerMaskUp = LayerMask.GetMask("Layer_Up");
        c.minX = Marker("MinX", new Vector3(-4, 0, 0));
        c.maxX = Marker("MaxX", new Vector3(4, 0, 0));
        c.minY = Marker("MinY", new Vector3(0, -8, 0));
        c.maxY = Marker("MaxY", new Vector3(0, 8, 0));
        return c;
    }

    public static Transform Marker(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        return go.transform;
    }

    /// <summary>A pickable item: sprites on "Layer1", a 1 x 1 box on the down layer.</summary>
    public static DragItem Item(string name, Vector3 at, params int[] orders)
    {
        var go = new GameObject(name) { layer = LayerMask.NameToLayer("Layer_Down") };
        go.transform.position = at;
        go.AddComponent<BoxCollider2D>().size = new Vector2(1, 1);
        foreach (var order in orders.Length == 0 ? new[] { 0 } : orders)
        {
            var child = new GameObject(name + "_sprite" + order);
            child.transform.SetParent(go.transform, false);
            var sr = child.AddComponent<SpriteRenderer>();
            sr.sortingLayerName = "Layer1";
            sr.sortingOrder = order;
        }
        return go.AddComponent<DragItem>();
    }

    /// <summary>A drop target on the up layer carrying a <see cref="LayerItem"/> id.</summary>
    public static LayerItem Target(string name, Vector3 at, int id, Vector2? size = null)
    {
        var go = new GameObject(name) { layer = LayerMask.NameToLayer("Layer_Up") };
        go.transform.position = at;
        go.AddComponent<BoxCollider2D>().size = size ?? new Vector2(2, 2);
        var li = go.AddComponent<LayerItem>();
        li.id = id;
        return li;
    }

    public static int Plays(HeadlessHost h, string clip) => h.AudioPlays.Count(p => p.Clip == clip);

    /// <summary>Screen point of a world point, moved by whole pixels.</summary>
    public static Vector2 Screen(HeadlessHost h, Vector3 world, float dx = 0, float dy = 0)
    {
        var s = h.WorldToScreen(world);
        return new Vector2(s.x + dx, s.y + dy);
    }
}
