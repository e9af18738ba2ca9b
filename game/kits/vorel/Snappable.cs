namespace Vorel;

/// <summary>
/// The snap test of a draggable piece: finds the <see cref="TargetGO"/> bearing the piece's name
/// under its own collider, nearest first, within <see cref="snapThreshold"/>.
/// </summary>
public class Snappable : Script
{
    public enum ColType
    {
        BoxCol = 0,
        PolyCol = 1,
    }

    public Action? OnComplete;
    public ColType colType;
    public string targetGO = "";
    public float snapThreshold = 0.25f;
    public BoxCollider2D? boxCol;
    public PolygonCollider2D? polyCol;
    public Transform? targetTransform;

    /// <summary>Filled targets are passed over (slots that keep their collider once filled).</summary>
    public bool ignoreFilled;

    protected override void Awake()
    {
        if (string.IsNullOrEmpty(targetGO)) targetGO = name;
        if (colType == ColType.BoxCol) boxCol = GetComponent<BoxCollider2D>();
        else polyCol = GetComponent<PolygonCollider2D>();
    }

    /// <summary>Looks for a target of the piece's own name; found, it is kept and <see cref="OnComplete"/> raised.</summary>
    public bool CheckCorectTarget()
    {
        var found = Nearest(t => string.Equals(t.targetGO, targetGO, StringComparison.Ordinal));
        if (found == null) return false;
        targetTransform = found;
        OnComplete?.Invoke();
        return true;
    }

    /// <summary>The nearest target in reach whatever its name, or none; kept as <see cref="targetTransform"/>.</summary>
    public Transform? CheckTarget()
    {
        targetTransform = Nearest(_ => true);
        return targetTransform;
    }

    public Transform? GetTarget() => targetTransform;

    private Transform? Nearest(Func<TargetGO, bool> accepts)
    {
        var under = CollidersUnder();
        if (under == null) return null;
        Transform? best = null;
        float bestDistance = float.PositiveInfinity;
        var here = transform.position;
        foreach (var col in under)
        {
            var target = col.GetComponent<TargetGO>();
            if (target == null || !accepts(target) || (ignoreFilled && target.isFilled)) continue;
            float d = Vector3.Distance(here, target.transform.position);
            // Strictly nearer only: on a tie the first one met keeps its place.
            if (d <= snapThreshold && d < bestDistance)
            {
                best = target.transform;
                bestDistance = d;
            }
        }
        return best;
    }

    private List<Collider2D>? CollidersUnder()
    {
        if (colType == ColType.BoxCol)
        {
            if (!IsAlive(boxCol)) return null;
            var p = transform.position;
            var centre = new Vector2(p.x, p.y) + boxCol!.offset;
            return new List<Collider2D>(Physics2D.OverlapBoxAll(centre, boxCol.size, 0f));
        }
        if (!IsAlive(polyCol)) return null;
        var merged = new List<Collider2D>();
        foreach (var corner in polyCol!.points)
        {
            var world = transform.TransformPoint(new Vector3(corner.x + polyCol.offset.x, corner.y + polyCol.offset.y, 0f));
            foreach (var col in Physics2D.OverlapPointAll(new Vector2(world.x, world.y)))
                if (!merged.Contains(col)) merged.Add(col);
        }
        return merged;
    }
}
