namespace Engine;

/// <summary>
/// A solid contact as one side sees it. <see cref="collider"/>, <see cref="rigidbody"/>, <see cref="gameObject"/>
/// and <see cref="transform"/> are the other side's; <see cref="otherCollider"/> and <see cref="otherRigidbody"/>
/// are the receiver's own.
/// </summary>
public sealed class Collision2D
{
    internal ContactPoint2D[] points = Array.Empty<ContactPoint2D>();

    public Collider2D collider { get; internal set; } = null!;
    public Collider2D otherCollider { get; internal set; } = null!;
    public Rigidbody2D? rigidbody { get; internal set; }
    public Rigidbody2D? otherRigidbody { get; internal set; }
    public GameObject gameObject => rigidbody != null ? rigidbody.gameObject : collider.gameObject;
    public Transform transform => gameObject.transform;

    /// <summary>The other side's velocity minus the receiver's, at the moment of impact.</summary>
    public Vector2 relativeVelocity { get; internal set; }

    public bool enabled => true;

    /// <summary>The contact points (none on exit); normals point towards the receiver.</summary>
    public ContactPoint2D[] contacts => (ContactPoint2D[])points.Clone();

    public int contactCount => points.Length;

    public ContactPoint2D GetContact(int index) => points[index];

    public int GetContacts(ContactPoint2D[] results)
    {
        int n = Math.Min(results.Length, points.Length);
        Array.Copy(points, results, n);
        return n;
    }

    public int GetContacts(List<ContactPoint2D> results)
    {
        results.Clear();
        results.AddRange(points);
        return results.Count;
    }
}
