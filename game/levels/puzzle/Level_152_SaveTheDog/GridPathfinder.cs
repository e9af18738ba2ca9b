/*
 * Answers path requests on a grid of open and closed cells. Scan must run first: it sets the
 * grid's size and fills walkable, which the searches only read, so colliders that move later go
 * unnoticed until another Scan. FindPath turns world points into cells, runs A* with a PathHeap
 * and walks the came links back into a list of points. PathAgent reaches the grid through Active
 * and steers along that list. Cells are stored row by row, at index y * width + x.
 */
namespace SaveDog;

/// <summary>
/// The bees' path-finding: a grid over the play area, scanned once (a cell is closed when a solid
/// collider of <see cref="obstacles"/> lies in it), searched with A* over the eight neighbours
/// (no corner cutting). A goal that cannot be reached gives the path to the open cell nearest it.
/// </summary>
public class GridPathfinder : Script
{
    private static readonly float Diagonal = MathF.Sqrt(2f);

    private static GridPathfinder? active;

    static GridPathfinder() => EngineHooks.RegisterReset(() => active = null);

    public Vector2 center;
    public Vector2 size = new(10.8f, 12.75f);
    public float nodeSize = 0.3f;
    /// <summary>
    /// A share of the cell size, not a length: 0.9 * 0.3 tests a box of 0.27, so a collider that
    /// just touches the cell's edge doesn't close it.
    /// </summary>
    public float collisionDiameter = 0.9f;
    public LayerMask obstacles;
    public int width;
    public int depth;
    public bool[] walkable = Array.Empty<bool>();
    public bool IsScanned;

    /// <summary>The scanned grid of the scene, while its object is active.</summary>
    public static GridPathfinder? Active => IsAlive(active) ? active : null;

    protected override void OnEnable() => active = this;

    protected override void OnDisable()
    {
        // Clears the reference only if it is still this grid, so a grid enabled later isn't lost.
        if (active == this) active = null;
    }

    public void Scan()
    {
        width = Math.Max(1, (int)MathF.Ceiling(size.x / nodeSize));
        // Rounded up so the whole area is covered: 12.75 / 0.3 = 42.5 gives 43 rows, the last
        // reaching 0.15 past the top.
        depth = Math.Max(1, (int)MathF.Ceiling(size.y / nodeSize));
        walkable = new bool[width * depth];
        var box = new Vector2(nodeSize, nodeSize) * collisionDiameter;
        for (int y = 0; y < depth; y++)
        {
            for (int x = 0; x < width; x++)
            {
                bool open = true;
                foreach (var c in Physics2D.OverlapBoxAll(CellCentre(x, y), box, 0f, obstacles))
                {
                    if (c.enabled && !c.isTrigger)
                    {
                        open = false;
                        break;
                    }
                }
                walkable[y * width + x] = open;
            }
        }
        IsScanned = true;
    }

    public Vector2 CellCentre(int x, int y)
    {
        var min = center - size / 2f;
        return new Vector2(min.x + (x + 0.5f) * nodeSize, min.y + (y + 0.5f) * nodeSize);
    }

    public (int X, int Y) CellOf(Vector3 world)
    {
        var min = center - size / 2f;
        // A point outside the area counts as the nearest edge cell, so the result is a valid index
        // once the grid has been scanned.
        int x = Math.Clamp((int)MathF.Floor((world.x - min.x) / nodeSize), 0, width - 1);
        int y = Math.Clamp((int)MathF.Floor((world.y - min.y) / nodeSize), 0, depth - 1);
        return (x, y);
    }

    public bool IsWalkable(int x, int y) => x >= 0 && y >= 0 && x < width && y < depth && walkable[y * width + x];

    /// <summary>
    /// The cell centres from <paramref name="from"/> to <paramref name="to"/> (the goal itself last when
    /// it is reached); empty before a scan or from a closed-in start with nowhere to go.
    /// </summary>
    public List<Vector3> FindPath(Vector3 from, Vector3 to)
    {
        var path = new List<Vector3>();
        if (!IsScanned) return path;
        // A bee pressed against a block may have its centre in a closed cell, so the search starts
        // from an open cell close by.
        int start = NearestOpen(CellOf(from));
        if (start < 0) return path;
        var (gx, gy) = CellOf(to);
        // The goal cell isn't tested for being open; if closed, it is never pushed, and the search
        // runs on through all it can reach and ends at best.
        int goal = gy * width + gx;

        int n = width * depth;
        var cost = new float[n];
        var came = new int[n];
        var closed = new bool[n];
        Array.Fill(cost, float.PositiveInfinity);
        Array.Fill(came, -1);
        var open = new PathHeap();
        cost[start] = 0f;
        open.Push(start, Heuristic(start, gx, gy));
        int best = start;
        float bestH = Heuristic(start, gx, gy);
        bool reached = false;
        while (open.Count > 0)
        {
            int cur = open.Pop();
            // A cell is pushed again whenever a cheaper way to it is found, so older entries stay
            // in the heap; they are dropped here.
            if (closed[cur]) continue;
            closed[cur] = true;
            float h = Heuristic(cur, gx, gy);
            // Remembers the expanded cell with the lowest estimate to the goal, for use when the
            // goal can't be reached; on a tie the earlier one stays.
            if (h < bestH)
            {
                best = cur;
                bestH = h;
            }
            if (cur == goal)
            {
                reached = true;
                break;
            }
            int cx = cur % width, cy = cur / width;
            for (int dy = -1; dy <= 1; dy++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dy == 0) continue;
                    int nx = cx + dx, ny = cy + dy;
                    if (!IsWalkable(nx, ny)) continue;
                    // A diagonal step needs both cells beside it open, or the path would clip a
                    // block's corner.
                    if (dx != 0 && dy != 0 && (!IsWalkable(cx + dx, cy) || !IsWalkable(cx, cy + dy))) continue;
                    int next = ny * width + nx;
                    float step = dx != 0 && dy != 0 ? Diagonal : 1f;
                    float c = cost[cur] + step;
                    if (c >= cost[next]) continue;
                    cost[next] = c;
                    came[next] = cur;
                    open.Push(next, c + Heuristic(next, gx, gy));
                }
            }
        }
        int end = reached ? goal : best;
        // Follows the links back from the end; the start's link is still -1, which ends the loop.
        // The points come out last to first, hence the Reverse below.
        for (int at = end; at >= 0; at = came[at])
        {
            var p = CellCentre(at % width, at / width);
            path.Add(new Vector3(p.x, p.y, 0f));
        }
        path.Reverse();
        // Replaces the goal cell's centre with the exact target. The path holds at least the start
        // cell here, so there is a last entry even when start and goal share a cell.
        if (reached) path[^1] = new Vector3(to.x, to.y, 0f);
        return path;
    }

    // Octile distance in cells.
    private float Heuristic(int node, int gx, int gy)
    {
        int dx = Math.Abs(node % width - gx), dy = Math.Abs(node / width - gy);
        // Counts diagonal steps for the shorter side and straight ones for the rest: 3 across and
        // 1 up gives 3 + 0.414 = 3.414, one diagonal and two straight steps. It never exceeds the
        // real cost, which A* needs to find a shortest path.
        return Math.Max(dx, dy) + (Diagonal - 1f) * Math.Min(dx, dy);
    }

    private int NearestOpen((int X, int Y) cell)
    {
        // Searches in growing square rings: r = 0 is the cell itself, r = 1 the eight around it.
        // The first open cell found wins, so within a ring the lower rows come first.
        for (int r = 0; r < Math.Max(width, depth); r++)
        {
            for (int dy = -r; dy <= r; dy++)
            {
                for (int dx = -r; dx <= r; dx++)
                {
                    // Skips the inside of the square, already tested by smaller rings.
                    if (Math.Max(Math.Abs(dx), Math.Abs(dy)) != r) continue;
                    if (IsWalkable(cell.X + dx, cell.Y + dy)) return (cell.Y + dy) * width + cell.X + dx;
                }
            }
        }
        // Reached only when no cell is open; FindPath then returns an empty path.
        return -1;
    }
}
