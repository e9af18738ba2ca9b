namespace Engine;

/// <summary>Two colliders in contact: a trigger overlap or a solid touch. A has the lower collider id.</summary>
internal sealed class ContactPair(Collider2D a, Collider2D b, bool trigger)
{
    internal readonly Collider2D A = a;
    internal readonly Collider2D B = b;
    internal readonly Rigidbody2D? BodyA = a.attachedRigidbody;
    internal readonly Rigidbody2D? BodyB = b.attachedRigidbody;
    internal readonly bool IsTrigger = trigger;

    /// <summary>Solid contacts: the world normal pointing from A towards B.</summary>
    internal Vector2 NormalAB;
    internal Vector2[] Points = Array.Empty<Vector2>();
    internal float[] Separations = Array.Empty<float>();

    /// <summary>Velocity of B minus velocity of A at the impact.</summary>
    internal Vector2 RelativeVelocityBA;

    internal static long Key(Collider2D a, Collider2D b) =>
        a.colliderId < b.colliderId ? ((long)a.colliderId << 32) | (uint)b.colliderId : ((long)b.colliderId << 32) | (uint)a.colliderId;

    internal bool Involves(Collider2D c) => A == c || B == c;
}
