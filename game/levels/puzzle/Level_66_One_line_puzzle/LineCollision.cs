namespace Game.Levels.Level_66_One_line_puzzle.Scripts;

/// <summary>
/// The live line's trigger: a thin band along its first two points, rebuilt every frame so that it
/// touches whatever lit segment the line crosses or lies along.
/// </summary>
public class LineCollision : Script
{
    /// <summary>Half the band's width; its corners lie this far from the line's points.</summary>
    public const float HalfWidth = 0.05f;

    public LineRenderer? line;
    public PolygonCollider2D? collider;

    protected override void LateUpdate() => Rebuild();

    public void Rebuild()
    {
        if (line == null || collider == null) return;
        if (line.positionCount < 2)
        {
            collider.enabled = false;
            return;
        }
        var a = transform.InverseTransformPoint(line.GetPosition(0));
        var b = transform.InverseTransformPoint(line.GetPosition(1));
        var along = new Vector2(b.x - a.x, b.y - a.y);
        // A line of no length still gets a small square, so a finger resting on a star keeps its band.
        var side = along.sqrMagnitude > 1e-10f ? new Vector2(-along.y, along.x).normalized * HalfWidth : new Vector2(0f, HalfWidth);
        var pa = new Vector2(a.x, a.y);
        var pb = new Vector2(b.x, b.y);
        collider.points = new[] { pa + side, pb + side, pb - side, pa - side };
        collider.enabled = true;
    }
}
