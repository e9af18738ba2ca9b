/*
 * Starts a headless host on a scene with one camera and supplies the boxes, pieces and targets to
 * fill it. Start makes the camera before it runs build, so a test's own objects are created with a
 * main camera present. Piece and Target both build on Box.
 */
namespace Game.Tests.Kits.Base;

/// <summary>Small scenes for the base kit: a portrait camera and pieces with box colliders.</summary>
internal static class KitFixture
{
    public static HeadlessHost Start(Action build, Dictionary<string, object>? prefs = null) =>
        HeadlessHost.Start(() =>
        {
            var cam = new GameObject("Main Camera") { tag = "MainCamera" };
            cam.transform.position = new Vector3(0, 0, -10);
            // Half the visible height, so the view reaches from y -9.6 to 9.6.
            cam.AddComponent<Camera>().orthographicSize = 9.6f;
            build();
        }, new HostOptions { Prefs = prefs ?? new Dictionary<string, object>(), Setup = Game.GameSetup.Register });

    public static GameObject Box(string name, Vector3 position, float size = 1f)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<BoxCollider2D>().size = new Vector2(size, size);
        return go;
    }

    /// <summary>
    /// Shares its default id with Target, so the two match unless a test names another.
    /// </summary>
    public static Snappable Piece(string name, Vector3 position, string targetId = "slot")
    {
        var go = Box(name, position);
        var s = go.AddComponent<Snappable>();
        s.targetID = targetId;
        return s;
    }

    public static TargetObject Target(string name, Vector3 position, string targetId = "slot")
    {
        var t = Box(name, position).AddComponent<TargetObject>();
        t.targetID = targetId;
        return t;
    }
}
