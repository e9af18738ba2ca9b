/*
 * Describes a capsule by size, direction and offset, and builds it as one world segment with a
 * radius around it. Setters and FitTo raise shapeVersion, which makes the base class rebuild its
 * cached shape.
 */
namespace Engine;

/// <summary>A stadium of <see cref="size"/>: its rounded ends lie along <see cref="direction"/>.</summary>
public class CapsuleCollider2D : Collider2D
{
    private Vector2 sizeValue = new(0.5f, 1f);
    private CapsuleDirection2D directionValue = CapsuleDirection2D.Vertical;

    public Vector2 size
    {
        get => sizeValue;
        set { sizeValue = value; shapeVersion++; }
    }

    public CapsuleDirection2D direction
    {
        get => directionValue;
        set { directionValue = value; shapeVersion++; }
    }

    internal override void Build(WorldShape shape, Transform t, Matrix4x4 m)
    {
        var ls = t.lossyScale;
        float w = MathF.Abs(sizeValue.x * ls.x), h = MathF.Abs(sizeValue.y * ls.y);
        var c = Point(m, offset.x, offset.y);
        bool vertical = directionValue == CapsuleDirection2D.Vertical;
        float r = (vertical ? w : h) * 0.5f;
        // The radius comes from the side across the axis. A vertical 0.5 by 1 capsule at scale 1
        // gets radius 0.25 and half length 0.25; a vertical 2 by 1 one would get -0.5, so it is
        // held at 0 and becomes a circle of radius 1.
        float half = MathF.Max(0f, (vertical ? h : w) * 0.5f - r);
        var axis = vertical ? Axis(m, Vector3.up, Vector2.up) : Axis(m, Vector3.right, Vector2.right);
        shape.Rounds.Add(new RoundSegment(c - axis * half, c + axis * half, r));
    }

    internal override void FitTo(Vector2 size, Vector2 center)
    {
        sizeValue = size;
        // Equal sides count as vertical.
        directionValue = size.x > size.y ? CapsuleDirection2D.Horizontal : CapsuleDirection2D.Vertical;
        offset = center;
    }
}
