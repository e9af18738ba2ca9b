namespace Engine;

/// <summary>A solid touch reported by the dynamics after a step; A has the lower collider id.</summary>
internal struct TouchInfo
{
    internal Collider2D A;
    internal Collider2D B;
    internal Vector2 NormalAB;
    internal List<Vector2> Points;
    internal List<float> Separations;
    internal Vector2 RelativeVelocityBA;
}
