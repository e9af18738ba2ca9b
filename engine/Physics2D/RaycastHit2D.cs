namespace Engine;

/// <summary>What a ray or point query hit; false (no collider) when it hit nothing.</summary>
public struct RaycastHit2D
{
    public Collider2D? collider { get; internal set; }
    public Vector2 point { get; internal set; }

    /// <summary>Surface normal at the hit, facing the ray; the reverse of the ray when it started inside.</summary>
    public Vector2 normal { get; internal set; }

    public float distance { get; internal set; }

    /// <summary>Distance as a share of the ray's length (0 for an unbounded ray).</summary>
    public float fraction { get; internal set; }

    public Vector2 centroid { get; internal set; }

    public Rigidbody2D? rigidbody => collider?.attachedRigidbody;

    /// <summary>The body's transform when the collider has a body, else the collider's.</summary>
    public Transform? transform
    {
        get
        {
            if (collider == null) return null;
            var rb = collider.attachedRigidbody;
            return rb != null ? rb.transform : collider.transform;
        }
    }

    public static implicit operator bool(RaycastHit2D hit) => hit.collider != null;
}
