namespace Game.Levels.Level_123_Water_match.Scripts;

/// <summary>
/// Lays a pipe on the grid: a best-first search that prefers few bends and goes round obstacles,
/// then a pass that drops nearly straight points and one that rounds the corners. It only asks the
/// board what lies at a cell; the rest is plain arithmetic.
/// </summary>
public sealed class PipeRoutePlanner
{
    public const int SiblingLimit = 6;
    public const int StraightCost = 1;
    public const int TurnCost = 11;
    public const float DirectionThreshold = 0.98f;

    // The search tries its neighbours in this order; it decides between routes of equal cost.
    public static readonly Vector2Int[] Directions = { Vector2Int.left, Vector2Int.right, Vector2Int.down, Vector2Int.up };

    public enum Rule
    {
        /// <summary>Between two mouths: the route may cross its own two pieces, off their other mouths.</summary>
        Connection,

        /// <summary>From a mouth to the finger: only the start mouth, its piece and the end collider are open.</summary>
        Pointer,
    }

    public IPipeBoard board;
    public float gridSize = 0.5f;
    public float cornerOffset = 0.2f;
    public int bezierResolution = 10;
    public float angleThresholdSet = 50f;

    /// <summary>The open-list limit: a goal that cannot be reached gives up here instead of searching forever.</summary>
    public int numberStepMax = 1000;

    public object? startCollider;
    public object? endCollider;
    public object? startParentCollider;
    public object? endParentCollider;
    public int numberSiblingStart;
    public int numberSiblingEnd;

    private readonly object?[] siblings = new object?[SiblingLimit];

    public PipeRoutePlanner(IPipeBoard board) => this.board = board;

    /// <summary>Nodes taken from the open list by the last search (how far it looked).</summary>
    public int Expanded { get; private set; }

    /// <summary>The goal node of the last search that found one: its cost and bends.</summary>
    public PathNode? Goal { get; private set; }

    public float ProbeRadius => 0.4f * gridSize;

    public Vector2Int WorldToGrid(Vector2 position) =>
        new(Mathf.RoundToInt(position.x / gridSize), Mathf.RoundToInt(position.y / gridSize));

    public Vector2 GridToWorld(Vector2Int cell) => new(cell.x * gridSize, cell.y * gridSize);

    /// <summary>A mouth other than the route's two ends lies at the cell.</summary>
    public bool IsOverLapSiblings(Vector2 position)
    {
        int n = board.OverlapMouths(position, ProbeRadius, siblings);
        for (int i = 0; i < n; i++)
        {
            var c = siblings[i];
            if (!ReferenceEquals(c, startCollider) && !ReferenceEquals(c, endCollider)) return true;
        }
        return false;
    }

    public bool IsBlockedForConnection(Vector2 position)
    {
        var hit = board.OverlapObstacle(position, ProbeRadius);
        if (hit == null) return false;
        bool own = ReferenceEquals(hit, startCollider) || ReferenceEquals(hit, endCollider)
            || ReferenceEquals(hit, startParentCollider) || ReferenceEquals(hit, endParentCollider);
        if (!own) return true;
        bool manyMouths = (ReferenceEquals(hit, startParentCollider) && numberSiblingStart > 1)
            || (ReferenceEquals(hit, endParentCollider) && numberSiblingEnd > 1);
        return manyMouths && IsOverLapSiblings(position);
    }

    public bool IsBlockedForPointer(Vector2 position, object? startMouth, object? startBody, object? end)
    {
        var hit = board.OverlapObstacle(position, ProbeRadius);
        if (hit == null || ReferenceEquals(hit, startMouth) || ReferenceEquals(hit, startBody)) return false;
        return end == null || !ReferenceEquals(hit, end);
    }

    /// <summary>Cell centres from the start cell to the goal cell, or none when the goal is out of reach.</summary>
    public List<Vector2>? FindPath(Vector2 startPos, Vector2Int startDir, Vector2 endPos, Func<Vector2, bool> isBlocked)
    {
        Expanded = 0;
        Goal = null;
        var start = WorldToGrid(startPos);
        var goal = WorldToGrid(endPos);
        var open = new MinHeap<PathNode>();
        var best = new Dictionary<Vector2Int, PathNode>();
        var first = new PathNode(start, null, 0, 0, startDir);
        open.Add(first);
        best[start] = first;
        while (open.Count > 0)
        {
            var node = open.RemoveMin();
            Expanded++;
            if (node.gridPos == goal)
            {
                Goal = node;
                return Trace(node);
            }
            foreach (var d in Directions)
            {
                var n = node.gridPos + d;
                if (isBlocked(GridToWorld(n))) continue;
                bool still = node.direction == Vector2Int.zero;
                if (!still && d == node.direction * -1) continue;
                bool straight = still || node.direction == d;
                int cost = node.cost + (straight ? StraightCost : TurnCost);
                if (best.TryGetValue(n, out var known) && known.cost <= cost) continue;
                var next = new PathNode(n, node, cost, node.bends + (straight ? 0 : 1), d);
                best[n] = next;
                next.totalCost = cost + Vector2Int.Distance(n, goal);
                open.Add(next);
            }
            if (open.Count > numberStepMax) return null;
        }
        return null;
    }

    public List<Vector2>? FindPath(Vector2 startPos, Vector2Int startDir, Vector2 endPos, Rule rule,
        object? startMouth = null, object? startBody = null, object? end = null) =>
        rule == Rule.Connection
            ? FindPath(startPos, startDir, endPos, IsBlockedForConnection)
            : FindPath(startPos, startDir, endPos, c => IsBlockedForPointer(c, startMouth, startBody, end));

    private List<Vector2> Trace(PathNode node)
    {
        var cells = new List<Vector2>();
        for (var n = node; n != null; n = n.parent) cells.Add(GridToWorld(n.gridPos));
        cells.Reverse();
        return cells;
    }

    /// <summary>Drops the points where the route runs on nearly straight.</summary>
    public static List<Vector2> RemoveAlmostStraightPoints(List<Vector2> path, float angleThreshold, float directionThreshold)
    {
        if (path.Count <= 2) return path;
        var result = new List<Vector2> { path[0] };
        var lastKept = path[0];
        for (int i = 1; i < path.Count - 1; i++)
        {
            var a = Normalised(path[i] - lastKept);
            var b = Normalised(path[i + 1] - path[i]);
            float dot = Vector2.Dot(a, b);
            if (dot > directionThreshold && Angle(a, b) < angleThreshold) continue;
            result.Add(path[i]);
            lastKept = path[i];
        }
        result.Add(path[^1]);
        return result;
    }

    /// <summary>Rounds each corner with a quadratic arc of <see cref="bezierResolution"/> inner points.</summary>
    public List<Vector3> GenerateSmoothPath(List<Vector2> path)
    {
        var result = new List<Vector3>();
        if (path.Count < 2)
        {
            foreach (var p in path) result.Add(new Vector3(p.x, p.y, 0f));
            return result;
        }
        result.Add(Flat(path[0]));
        for (int i = 1; i < path.Count - 1; i++)
        {
            Vector2 a = path[i - 1], p = path[i], c = path[i + 1];
            var u = Normalised(p - a);
            var v = Normalised(c - p);
            if ((u - v).sqrMagnitude < 1e-10f)
            {
                result.Add(Flat(p));
                continue;
            }
            float r = MathF.Min(cornerOffset, MathF.Min(Vector2.Distance(a, p) / 2f, Vector2.Distance(p, c) / 2f));
            var q0 = p - u * r;
            var q2 = p + v * r;
            result.Add(Flat(q0));
            for (int k = 1; k <= bezierResolution; k++)
                result.Add(Flat(CalculateQuadraticBezier(q0, p, q2, k / (float)(bezierResolution + 1))));
            result.Add(Flat(q2));
        }
        result.Add(Flat(path[^1]));
        return result;
    }

    public static Vector2 CalculateQuadraticBezier(Vector2 p0, Vector2 p1, Vector2 p2, float t)
    {
        float u = 1f - t;
        return u * u * p0 + 2f * u * t * p1 + t * t * p2;
    }

    /// <summary>The route with its two mouths' centres at its ends, straightened and rounded.</summary>
    public List<Vector3> Finish(List<Vector2> route, Vector2 first, Vector2? last)
    {
        var points = new List<Vector2>(route.Count + 2) { first };
        points.AddRange(route);
        if (last is { } l) points.Add(l);
        return GenerateSmoothPath(RemoveAlmostStraightPoints(points, angleThresholdSet, DirectionThreshold));
    }

    private static Vector2 Normalised(Vector2 v)
    {
        float m = v.magnitude;
        return m > 1e-5f ? v / m : Vector2.zero;
    }

    private static float Angle(Vector2 a, Vector2 b)
    {
        float lengths = a.magnitude * b.magnitude;
        if (lengths < 1e-15f) return 0f;
        return MathF.Acos(Math.Clamp(Vector2.Dot(a, b) / lengths, -1f, 1f)) * (180f / MathF.PI);
    }

    private static Vector3 Flat(Vector2 p) => new(p.x, p.y, 0f);
}
