/*
 * Describes a box by a size and an offset and turns them into one ring of four world corners. The
 * base class caches that ring until the transform or shapeVersion changes, so the size setter
 * raises the version.
 */
namespace Engine;

/// <summary>A rectangle of <see cref="size"/> around <see cref="Collider2D.offset"/> in local space.</summary>
public class BoxCollider2D : Collider2D
{
    private Vector2 sizeValue = Vector2.one;

    public Vector2 size
    {
        get => sizeValue;
        set { sizeValue = value; shapeVersion++; }
    }

    /// <summary>Kept for scene data; corners are not rounded.</summary>
    public float edgeRadius { get; set; }

    public bool autoTiling { get; set; }

    internal override void Build(WorldShape shape, Transform t, Matrix4x4 m)
    {
        var o = offset;
        // The sign of the size is dropped: a size of (-2, 1) gives half extents 1 and 0.5.
        float hx = MathF.Abs(sizeValue.x) * 0.5f, hy = MathF.Abs(sizeValue.y) * 0.5f;
        var ring = shape.NewRing(4);
        ring[0] = Point(m, o.x - hx, o.y - hy);
        ring[1] = Point(m, o.x + hx, o.y - hy);
        ring[2] = Point(m, o.x + hx, o.y + hy);
        ring[3] = Point(m, o.x - hx, o.y + hy);
        shape.Rings.Add(ring);
    }

    internal override void FitTo(Vector2 size, Vector2 center)
    {
        // Sets the field without raising shapeVersion; the offset setter called next raises it for
        // both.
        sizeValue = size;
        offset = center;
    }
}
