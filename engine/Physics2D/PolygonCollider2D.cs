/*
 * Stores a collider's outlines as local point arrays and turns them into world-space rings on
 * request. Arrays are cloned on the way in and out, so callers can't alter an outline behind the
 * collider's back. Each method that changes the outlines also raises shapeVersion, and new
 * mutators must do the same. Build then adds the offset, transforms each point and puts the rings
 * into the given WorldShape.
 */
namespace Engine;

/// <summary>
/// One or more closed outlines in local space (plus <see cref="Collider2D.offset"/>). Outlines may be concave;
/// the shape is their union.
/// </summary>
public class PolygonCollider2D : Collider2D
{
    private List<Vector2[]> paths = new() { DefaultPath() };

    private static Vector2[] DefaultPath() => new[] { new Vector2(-0.5f, -0.5f), new Vector2(0.5f, -0.5f), new Vector2(0.5f, 0.5f), new Vector2(-0.5f, 0.5f) };

    /// <summary>The first outline (a copy); setting it replaces the first outline.</summary>
    public Vector2[] points
    {
        // Changing an element of the returned array has no effect until the array is assigned
        // back.
        get => paths.Count > 0 ? (Vector2[])paths[0].Clone() : Array.Empty<Vector2>();
        set => SetPath(0, value);
    }

    public int pathCount
    {
        get => paths.Count;
        set
        {
            // Negative counts become 0. Shrinking drops outlines from the end, and growing appends
            // empty ones.
            value = Math.Max(0, value);
            while (paths.Count > value) paths.RemoveAt(paths.Count - 1);
            while (paths.Count < value) paths.Add(Array.Empty<Vector2>());
            shapeVersion++;
        }
    }

    public bool autoTiling { get; set; }

    public Vector2[] GetPath(int index) =>
        index >= 0 && index < paths.Count ? (Vector2[])paths[index].Clone() : Array.Empty<Vector2>();

    public void SetPath(int index, Vector2[]? path)
    {
        if (index < 0) return;
        // Grows the list up to the index: SetPath(3, p) on a single outline gives four, with 1 and
        // 2 left empty.
        if (index >= paths.Count) pathCount = index + 1;
        paths[index] = path == null ? Array.Empty<Vector2>() : (Vector2[])path.Clone();
        shapeVersion++;
    }

    public void SetPath(int index, List<Vector2> path) => SetPath(index, path.ToArray());

    public int GetTotalPointCount() => paths.Sum(p => p.Length);

    /// <summary>Replaces the outlines with one regular polygon.</summary>
    public void CreatePrimitive(int sides, Vector2 scale, Vector2 primitiveOffset)
    {
        sides = Math.Max(3, sides);
        var pts = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            // Starts at 90 degrees, so the first corner points up, and goes counter-clockwise.
            // Four sides at scale (1, 1) give about (0, 0.5), (-0.5, 0), (0, -0.5), (0.5, 0):
            // scale is the full width and height of the enclosing ellipse.
            float a = MathF.PI * 2f * i / sides + MathF.PI * 0.5f;
            pts[i] = new Vector2(MathF.Cos(a) * scale.x * 0.5f, MathF.Sin(a) * scale.y * 0.5f) + primitiveOffset;
        }
        paths = new List<Vector2[]> { pts };
        shapeVersion++;
    }

    public void CreatePrimitive(int sides) => CreatePrimitive(sides, Vector2.one, Vector2.zero);

    internal override void Build(WorldShape shape, Transform t, Matrix4x4 m)
    {
        var o = offset;
        foreach (var path in paths)
        {
            // Empty outlines are legal placeholders and add no ring.
            if (path.Length == 0) continue;
            // The ring may be a reused array holding old points, so every element is overwritten
            // before it is added.
            var ring = shape.NewRing(path.Length);
            for (int i = 0; i < path.Length; i++) ring[i] = Point(m, path[i].x + o.x, path[i].y + o.y);
            shape.Rings.Add(ring);
        }
    }

    /// <summary>
    /// Replaces all outlines with one axis-aligned rectangle around the center, listed
    /// counter-clockwise from the lower left.
    /// </summary>
    internal override void FitTo(Vector2 size, Vector2 center)
    {
        float hx = size.x * 0.5f, hy = size.y * 0.5f;
        paths = new List<Vector2[]>
        {
            new[] { center + new Vector2(-hx, -hy), center + new Vector2(hx, -hy), center + new Vector2(hx, hy), center + new Vector2(-hx, hy) },
        };
        shapeVersion++;
    }
}
