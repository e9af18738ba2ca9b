namespace Game.Levels.Level_123_Water_match.Scripts;

/// <summary>A laid pipe: routed between two mouths, drawn as a rounded line, joining the two pieces.</summary>
public class BezierCurveLineRenderer : PipeRouter
{
    public LineRenderer? lineRenderer;

    /// <summary>Drawn under the pipe a little wider: its rim.</summary>
    public LineRenderer? rim;

    protected override void Awake()
    {
        if (lineRenderer == null) lineRenderer = GetComponent<LineRenderer>();
    }

    /// <summary>The connection search between two mouths; none when the end cannot be reached.</summary>
    public List<Vector2>? FindDrawIOStylePath(Vector2 startPos, Vector2Int startDir, Vector2 endPos) =>
        Planner().FindPath(startPos, startDir, endPos, PipeRoutePlanner.Rule.Connection);

    public void Drawline(PipeNode start, PipeNode end)
    {
        SetEnds(start, end);
        var route = FindDrawIOStylePath(start.ExitPoint, start.Dir, end.ExitPoint);
        if (route == null)
        {
            // No way round: the pipe goes back unused and nothing is joined.
            LinePipeManager.Instance?.ReturnLine(this);
            return;
        }
        SetPoints(Planner().Finish(route, start.TF.position, end.TF.position));
        if (end.ParentConnector != null) start.Connect(end.ParentConnector);
        if (start.ParentConnector != null) end.Connect(start.ParentConnector);
    }

    public void Reset() => SetPoints(Array.Empty<Vector3>());

    private void SetPoints(IReadOnlyList<Vector3> points)
    {
        var arr = points as Vector3[] ?? points.ToArray();
        foreach (var line in new[] { lineRenderer, rim })
        {
            if (line == null) continue;
            line.positionCount = arr.Length;
            line.SetPositions(arr);
        }
    }
}
