namespace Engine;

/// <summary>Base of the 2-D colliders.</summary>
public abstract class Collider2D : Component
{
    public bool isTrigger { get; set; }
    public Vector2 offset { get; set; }
}
