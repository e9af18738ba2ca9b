namespace Engine;

/// <summary>A segment thickened by a radius: a circle when both ends meet, an edge when the radius is 0.</summary>
internal readonly struct RoundSegment(Vector2 a, Vector2 b, float radius)
{
    public readonly Vector2 A = a;
    public readonly Vector2 B = b;
    public readonly float Radius = radius;

    public bool IsPoint => A == B;
}
