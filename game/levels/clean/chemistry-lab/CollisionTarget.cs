/// <summary>A burner waiting for the flame: lit once, it no longer counts.</summary>
public class CollisionTarget : Script
{
    public UIEvent onCollisionDetected = new();
    public bool hasCollided;

    public void OnComplete()
    {
        hasCollided = true;
        var box = GetComponent<BoxCollider2D>();
        if (box != null) box.enabled = false;
        onCollisionDetected.Invoke();
    }
}
