namespace Engine;

/// <summary>A solid contact as one side sees it.</summary>
public sealed class Collision2D
{
    public Collider2D collider { get; internal set; } = null!;
    public Collider2D otherCollider { get; internal set; } = null!;
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
}
