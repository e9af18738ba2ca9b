namespace Game.Levels.Level_123_Water_match.Scripts;

/// <summary>
/// The route settings and operations that the drawing manager and every laid pipe each carry. A
/// search reads the settings as they stand at that moment.
/// </summary>
public abstract class PipeRouter : Script
{
    public LayerMask obstacleMask;
    public float gridSize = 0.5f;
    public float cornerOffset = 0.2f;
    public int bezierResolution = 10;
    public float angleThresholdSet = 50f;
    public LayerMask siblingsMask;

    /// <summary>Open-list limit of every search: a mouth that cannot be reached gives up instead of hanging.</summary>
    public int numberStepMax = 1000;

    public Collider2D? startCollider;
    public Collider2D? endCollider;
    public Collider2D? startParentCollider;
    public Collider2D? endParentCollider;
    public int numberSiblingStart;
    public int numberSiblingEnd;

    /// <summary>What the searches ask about cells; the physics layers unless a test gives another board.</summary>
    [NoClone] public IPipeBoard? board;

    public Vector2Int WorldToGrid(Vector2 position) => Planner().WorldToGrid(position);

    public Vector2 GridToWorld(Vector2Int cell) => Planner().GridToWorld(cell);

    public bool IsOverLapSiblings(Vector2 position) => Planner().IsOverLapSiblings(position);

    public List<Vector2> RemoveAlmostStraightPoints(List<Vector2> path, float angleThreshold, float directionThreshold) =>
        PipeRoutePlanner.RemoveAlmostStraightPoints(path, angleThreshold, directionThreshold);

    public List<Vector3> GenerateSmoothPath(List<Vector2> path) => Planner().GenerateSmoothPath(path);

    public Vector2 CalculateQuadraticBezier(Vector2 p0, Vector2 p1, Vector2 p2, float t) =>
        PipeRoutePlanner.CalculateQuadraticBezier(p0, p1, p2, t);

    /// <summary>Sets the four end colliders and mouth counts of a search between two mouths.</summary>
    public void SetEnds(PipeNode start, PipeNode end)
    {
        startCollider = start.Coll;
        endCollider = end.Coll;
        startParentCollider = start.ParentConnector?.Coll;
        endParentCollider = end.ParentConnector?.Coll;
        numberSiblingEnd = end.ParentConnector?.NumberChild ?? 0;
        numberSiblingStart = start.ParentConnector?.NumberChild ?? 0;
    }

    /// <summary>A planner holding this component's settings as they stand now.</summary>
    public PipeRoutePlanner Planner() => new(board ?? new PhysicsPipeBoard(obstacleMask, siblingsMask))
    {
        gridSize = gridSize,
        cornerOffset = cornerOffset,
        bezierResolution = bezierResolution,
        angleThresholdSet = angleThresholdSet,
        numberStepMax = numberStepMax,
        startCollider = startCollider,
        endCollider = endCollider,
        startParentCollider = startParentCollider,
        endParentCollider = endParentCollider,
        numberSiblingStart = numberSiblingStart,
        numberSiblingEnd = numberSiblingEnd,
    };
}
