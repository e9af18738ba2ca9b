namespace ValiOrginaze;

/// <summary>
/// A shirt's marker point: the shirt's badge, with a collider over the whole shirt. The badge counts
/// as covered when another shirt's collider lies over the point and that shirt lies above.
/// </summary>
public class ShirtCheck : Script
{
    public bool IsOtherAOnTop()
    {
        var p = transform.position;
        foreach (var hit in Physics2D.RaycastAll(new Vector2(p.x, p.y), Vector2.zero, 0f))
        {
            var other = hit.collider != null ? hit.collider.GetComponent<ShirtCheck>() : null;
            if (other == null || other == this) continue;
            if (other.transform.position.z < p.z) return true;
        }
        return false;
    }
}
