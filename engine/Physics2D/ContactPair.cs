namespace Engine;

/// <summary>
/// Two colliders in contact: a trigger overlap or a solid touch. A has the lower collider id. Pairs
/// of contacts that ended are kept and handed out again (<see cref="Start"/>, <see cref="End"/>), so
/// things brushing past each other every frame cost no garbage.
/// </summary>
internal sealed class ContactPair
{
    private static readonly Stack<ContactPair> spare = new();

    internal Collider2D A = null!;
    internal Collider2D B = null!;
    internal Rigidbody2D? BodyA;
    internal Rigidbody2D? BodyB;
    internal bool IsTrigger;

    private ContactPair() { }

    internal static ContactPair Start(Collider2D a, Collider2D b, bool trigger)
    {
        var p = spare.Count > 0 ? spare.Pop() : new ContactPair();
        p.A = a;
        p.B = b;
        p.BodyA = a.attachedRigidbody;
        p.BodyB = b.attachedRigidbody;
        p.IsTrigger = trigger;
        p.NormalAB = default;
        p.RelativeVelocityBA = default;
        return p;
    }

    /// <summary>The contact is over and its events are sent: the pair may be used again.</summary>
    internal static void End(ContactPair p)
    {
        p.A = p.B = null!;
        p.BodyA = p.BodyB = null;
        spare.Push(p);
    }

    internal static void ForgetSpares() => spare.Clear();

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
