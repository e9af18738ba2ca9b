namespace Game.Scripts.SupportDev.Odrin.Extension;

/// <summary>
/// What a collider overlaps, as kit A's drops ask it: a box by its unturned, unscaled box; a polygon
/// by its corner points only (a smaller collider lying wholly inside the polygon is not found).
/// </summary>
public static class ExtensionCollider
{
    private const int PolygonCapacity = 10;

    public static Collider2D[] GetHitCollider(BoxCollider2D box) =>
        Physics2D.OverlapBoxAll(BoxCentre(box), box.size, 0f);

    /// <summary>Looks only at the given layers and fills at most <paramref name="maxItem"/> slots; none when nothing overlaps.</summary>
    public static Collider2D[]? GetHitCollider(BoxCollider2D box, int maxItem, LayerMask layerMask)
    {
        var slots = new Collider2D[Math.Max(0, maxItem)];
        int n = Physics2D.OverlapBoxNonAlloc(BoxCentre(box), box.size, 0f, slots, layerMask);
        if (n == 0) return null;
        if (n == slots.Length) return slots;
        var hits = new Collider2D[n];
        Array.Copy(slots, hits, n);
        return hits;
    }

    public static Collider2D[] GetHitCollider(PolygonCollider2D polygon)
    {
        var found = new List<Collider2D>(PolygonCapacity);
        var t = polygon.transform;
        foreach (var point in polygon.points)
        {
            var world = t.TransformPoint(new Vector3(point.x, point.y, 0f));
            foreach (var hit in Physics2D.OverlapPointAll(new Vector2(world.x, world.y)))
                if (!found.Contains(hit)) found.Add(hit);
        }
        return found.ToArray();
    }

    public static Collider2D[]? GetHitCollider(Collider2D? collider) => collider switch
    {
        BoxCollider2D box => GetHitCollider(box),
        PolygonCollider2D polygon => GetHitCollider(polygon),
        _ => null,
    };

    public static Collider2D[]? GetHitCollider(Collider2D? collider, int maxItem, LayerMask layerMask) =>
        collider is BoxCollider2D box ? GetHitCollider(box, maxItem, layerMask) : null;

    private static Vector2 BoxCentre(BoxCollider2D box)
    {
        var p = box.transform.position;
        return new Vector2(p.x + box.offset.x, p.y + box.offset.y);
    }
}
