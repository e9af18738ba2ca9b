/*
 * Describes a circle by radius and offset and builds it as a round segment of zero length. The
 * radius setter raises shapeVersion so that the cached shape is rebuilt.
 */
namespace Engine;

/// <summary>A circle around <see cref="Collider2D.offset"/>; the radius follows the larger world scale axis.</summary>
public class CircleCollider2D : Collider2D
{
    private float radiusValue = 0.5f;

    public float radius
    {
        get => radiusValue;
        set { radiusValue = value; shapeVersion++; }
    }

    internal override void Build(WorldShape shape, Transform t, Matrix4x4 m)
    {
        var c = Point(m, offset.x, offset.y);
        // Both ends are the same point. Radius 0.5 under a world scale of (2, 3) gives 1.5.
        shape.Rounds.Add(new RoundSegment(c, c, MathF.Abs(radiusValue) * MaxScale(t)));
    }

    internal override void FitTo(Vector2 size, Vector2 center)
    {
        radiusValue = MathF.Max(size.x, size.y) * 0.5f;
        offset = center;
    }
}
