/// <summary>
/// The snap test of a draggable piece: which <see cref="TargetObject"/> with the piece's id lies
/// under it, nearest within <see cref="snapThreshold"/>. The piece's owner decides what a find means.
/// </summary>
public class Snappable : Script
{
    public enum ColliderType
    {
        BoxCollider2D = 0,
        PolygonCollider2D = 1,
    }

    public ColliderType colliderType;
    public bool isComplete;
    public string targetID = "";
    public float snapThreshold = 0.25f;
    public Action? OnComplete;
    public BoxCollider2D? boxCollider;
    public PolygonCollider2D? polygonCollider;
    public Transform? tfTarget;

    protected override void Awake()
    {
        if (string.IsNullOrEmpty(targetID)) targetID = name;
        if (colliderType == ColliderType.BoxCollider2D) boxCollider = GetComponent<BoxCollider2D>();
        else polygonCollider = GetComponent<PolygonCollider2D>();
    }

    /// <summary>The nearest target with this piece's id under it, by 3-D distance (a held piece is at its drag depth).</summary>
    public bool CheckCorectTarget()
    {
        var gathered = GatherUnder();
        if (gathered == null) return false;
        var here = transform.position;
        Transform? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (var c in gathered)
        {
            var target = c.GetComponent<TargetObject>();
            if (target == null || target.targetID != targetID) continue;
            float d = Vector3.Distance(here, target.transform.position);
            if (d <= snapThreshold && d < bestDistance)
            {
                best = target.transform;
                bestDistance = d;
            }
        }
        if (best == null) return false;
        tfTarget = best;
        OnComplete?.Invoke();
        return true;
    }

    /// <summary>The nearest target of any id under the piece, by x-y distance; does not raise <see cref="OnComplete"/>.</summary>
    public bool CheckTargetObject()
    {
        var gathered = GatherUnder();
        tfTarget = null;
        if (gathered == null) return false;
        var here = (Vector2)transform.position;
        float bestDistance = float.PositiveInfinity;
        foreach (var c in gathered)
        {
            var target = c.GetComponent<TargetObject>();
            if (target == null) continue;
            float d = Vector2.Distance(here, (Vector2)target.transform.position);
            if (d <= snapThreshold && d < bestDistance)
            {
                tfTarget = target.transform;
                bestDistance = d;
            }
        }
        return tfTarget != null;
    }

    public Transform? GetTarget() => tfTarget;

    /// <summary>The colliders under the piece in the order first met, or null without a collider of the chosen shape.</summary>
    private List<Collider2D>? GatherUnder()
    {
        if (colliderType == ColliderType.BoxCollider2D)
        {
            if (boxCollider == null) return null;
            // The box is the collider's own size at angle 0: the piece's scale and turn are left out.
            var centre = (Vector2)transform.position + boxCollider.offset;
            return Physics2D.OverlapBoxAll(centre, boxCollider.size, 0f).ToList();
        }
        if (polygonCollider == null) return null;
        var list = new List<Collider2D>();
        var shift = polygonCollider.offset;
        foreach (var local in polygonCollider.points)
        {
            var world = transform.TransformPoint(new Vector3(local.x + shift.x, local.y + shift.y, 0));
            foreach (var c in Physics2D.OverlapPointAll(new Vector2(world.x, world.y)))
                if (!list.Contains(c)) list.Add(c);
        }
        return list;
    }
}
