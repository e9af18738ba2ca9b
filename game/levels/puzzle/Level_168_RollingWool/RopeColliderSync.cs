namespace Game.Levels.Level_168_RollingWool.Scripts;

/// <summary>Keeps the strand's collider on its line as the line is wound up or paid out.</summary>
public class RopeColliderSync : Script
{
    public LineRenderer? line;
    public EdgeCollider2D? edge;

    [NoClone] private readonly List<Vector2> points = new();

    protected override void Awake()
    {
        line = GetComponent<LineRenderer>();
        edge = GetComponent<EdgeCollider2D>();
    }

    /// <summary>After every update of the frame, so the collider matches what was drawn this frame.</summary>
    protected override void LateUpdate()
    {
        if (line == null || edge == null) return;
        points.Clear();
        for (int i = 0; i < line.positionCount; i++)
        {
            var p = line.GetPosition(i);
            points.Add(new Vector2(p.x, p.y));
        }
        edge.SetPoints(points);
    }
}
