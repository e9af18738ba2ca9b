/// <summary>
/// Scene blocks of the falling-piece levels: a place (a trigger at the drag depth, so pieces fall
/// through it) and a piece with its body, snap test and first-touch tag.
/// </summary>
internal static class FallingScene
{
    /// <summary>A piece's place: an empty target with a trigger box the held piece overlaps.</summary>
    public static TargetObject Place(string id, Vector2 at, Vector2 size, Transform? parent = null)
    {
        var go = new GameObject("Place" + id);
        if (parent != null) go.transform.SetParent(parent, false);
        go.transform.position = new Vector3(at.x, at.y, RoomScene.PlaceZ);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.isTrigger = true;
        var target = go.AddComponent<TargetObject>();
        target.targetID = id;
        return target;
    }

    /// <summary>
    /// A piece that falls: a dynamic body (pieces pass through each other and through places: their
    /// colliders are triggers; they stop only at their floor line), a snap test with the piece's id.
    /// </summary>
    public static T Piece<T>(Sprite? sprite, string id, Transform parent, Vector2 at, int order, float snap, float gravity,
        bool polygon, float angle = 0f) where T : FallingPiece
    {
        var sr = SceneParts.Sprite(id, parent, sprite, new Vector3(at.x, at.y, 0f), order);
        var go = sr.gameObject;
        go.transform.localEulerAngles = new Vector3(0f, 0f, angle);
        go.tag = MouseInteraction.PickupTag;
        var body = go.AddComponent<Rigidbody2D>();
        body.gravityScale = gravity;
        float w = sr.sprite?.BoundsWidth ?? 1f, h = sr.sprite?.BoundsHeight ?? 1f;
        var snappable = go.AddComponent<Snappable>();
        if (polygon)
        {
            var poly = go.AddComponent<PolygonCollider2D>();
            poly.points = Outline(w, h);
            poly.isTrigger = true;
            snappable.colliderType = Snappable.ColliderType.PolygonCollider2D;
        }
        else
        {
            var box = go.AddComponent<BoxCollider2D>();
            box.size = new Vector2(w * 0.9f, h * 0.9f);
            box.isTrigger = true;
            snappable.colliderType = Snappable.ColliderType.BoxCollider2D;
        }
        snappable.targetID = id;
        snappable.snapThreshold = snap;
        return go.AddComponent<T>();
    }

    private static Vector2[] Outline(float w, float h)
    {
        float x = w * 0.45f, y = h * 0.42f, cx = w * 0.3f, cy = h * 0.28f;
        return new[]
        {
            new Vector2(-cx, -y), new Vector2(cx, -y), new Vector2(x, -cy), new Vector2(x, cy),
            new Vector2(cx, y), new Vector2(-cx, y), new Vector2(-x, cy), new Vector2(-x, -cy),
        };
    }
}
