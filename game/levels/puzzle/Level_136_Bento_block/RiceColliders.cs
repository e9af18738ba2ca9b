namespace Game.Levels.Level_136_Bento_block.Scripts;

/// <summary>
/// Physics queries that see the cells of cut pieces too: a piece's cells are merged into its
/// composite collider, which then answers in their place, so its parts are looked at instead.
/// </summary>
internal static class RiceColliders
{
    private static readonly List<Collider2D> parts = new();

    /// <summary>The collider at the point on the layers, a piece's cell rather than the piece.</summary>
    public static Collider2D? At(Vector2 point, int layerMask)
    {
        var hit = Physics2D.OverlapPoint(point, layerMask);
        return hit is CompositeCollider2D piece ? piece.PartAt(point) : hit;
    }

    /// <summary>The colliders overlapping the box (angle 0), each piece opened into its cells.</summary>
    public static List<Collider2D> InBox(Vector2 centre, Vector2 size)
    {
        var found = new List<Collider2D>();
        var box = new Rect(centre - size / 2f, size);
        foreach (var hit in Physics2D.OverlapBoxAll(centre, size, 0f))
        {
            if (hit is not CompositeCollider2D piece)
            {
                found.Add(hit);
                continue;
            }
            piece.GetParts(parts);
            foreach (var part in parts)
            {
                var b = part.bounds;
                if (b.min.x <= box.xMax && b.max.x >= box.xMin && b.min.y <= box.yMax && b.max.y >= box.yMin) found.Add(part);
            }
        }
        return found;
    }
}
