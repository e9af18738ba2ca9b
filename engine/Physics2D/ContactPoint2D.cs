namespace Engine;

/// <summary>One point of a solid contact, as one side sees it.</summary>
public struct ContactPoint2D
{
    public Vector2 point { get; internal set; }

    /// <summary>Points from the other body towards this one.</summary>
    public Vector2 normal { get; internal set; }

    public float separation { get; internal set; }

    /// <summary>The other side's collider.</summary>
    public Collider2D collider { get; internal set; }

    /// <summary>This side's collider.</summary>
    public Collider2D otherCollider { get; internal set; }

    public Rigidbody2D? rigidbody { get; internal set; }
    public Rigidbody2D? otherRigidbody { get; internal set; }
    public Vector2 relativeVelocity { get; internal set; }
}
