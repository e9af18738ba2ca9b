/*
 * Update turns a press into a new path and hands each held frame to Step, which takes at most one
 * cell per frame. Step reads the current dog from GridManager, where a pressed head has put it,
 * and either backs up, stops, or extends the path by a tile. Each new cell causes the tile before
 * it to be laid again, since its shape depends on where the path goes next. On the dog's own tail,
 * Join hands the tiles to the head and asks the grid for the win.
 */
namespace Game.Levels.Level_156_ConnectDog.Scripts;

/// <summary>
/// The finger's stroke across the grid: from a free head, cell by neighbouring cell, laying the dog's
/// body behind it with straight and corner tiles until it reaches that dog's tail.
/// </summary>
public class PathDrawer : Script
{
    // How close to a neighbouring cell's centre the finger must come for that cell to be taken.
    public const float NeighbourReach = 0.2f;

    public PathPiecePrefabSo? piecePrefabs;
    /// <summary>
    /// The first entry is the cell pressed and gets no tile; tiles stand on the cells after it.
    /// </summary>
    [NoClone] public List<Vector2Int> path = new();
    /// <summary>
    /// Tiles of the unjoined stroke by cell. Once joined they belong to the head and must leave
    /// this map, or the next press would destroy them.
    /// </summary>
    [NoClone] public Dictionary<Vector2Int, BodyController> placedSegments = new();
    [NoClone] public bool isDrawing;

    private static readonly Vector2Int[] Neighbours = { new(0, 1), new(0, -1), new(-1, 0), new(1, 0) };

    protected override void Update()
    {
        var grid = GridManager.Instance;
        if (grid == null) return;
        var pointer = PointerWorld();
        if (Input.GetMouseButtonDown(0))
        {
            var cell = grid.WorldToGrid(pointer);
            if (grid.IsInBounds(cell))
            {
                path.Clear();
                ClearPlacedSegments();
                path.Add(cell);
                isDrawing = true;
            }
        }
        if (isDrawing && Input.GetMouseButton(0)) Step(grid, pointer);
        // Release only stops the drawing; the tiles stay until the next press inside the grid.
        if (isDrawing && Input.GetMouseButtonUp(0)) isDrawing = false;
    }

    private void Step(GridManager grid, Vector3 pointer)
    {
        // A stroke that did not start on a free head lays nothing, erases nothing and turns no head.
        if (grid.curId <= 0 || path.Count == 0) return;
        var last = path[^1];
        var candidate = grid.WorldToGrid(pointer);
        foreach (var n in Neighbours)
        {
            var c = last + n;
            if (!grid.IsInBounds(c)) continue;
            var centre = grid.GridToWorld(c);
            // A neighbour whose centre is this near is taken; failing that, the cell under the
            // pointer stands.
            if (Vector2.Distance(new Vector2(centre.x, centre.y), new Vector2(pointer.x, pointer.y)) < NeighbourReach)
            {
                candidate = c;
                break;
            }
        }
        if (!grid.IsInBounds(candidate) || candidate == last) return;

        // Going back one cell undoes the last step: with path A, B, C and the finger on B, the
        // tile on C goes and the path is A, B.
        if (path.Count > 1 && candidate == path[^2])
        {
            if (placedSegments.Remove(last, out var back)) Destroy(back.gameObject);
            path.RemoveAt(path.Count - 1);
            return;
        }
        // A diagonal move or a skipped cell is ignored, and the stroke waits for the finger to
        // reach a direct neighbour.
        if (!IsAdjacent(last, candidate)) return;

        var hit = Physics2D.OverlapPoint(ToV2(grid.GridToWorld(candidate)), Physics2D.AllLayers);
        var body = hit != null ? hit.GetComponent<BodyController>() : null;
        if (body != null)
        {
            if (body.type != BodyType.Body)
            {
                // Another dog's head or tail blocks the cell, but the stroke stays alive and can
                // go round.
                if (body.id != grid.curId) return;
                // A dog is joined only on its own tail; its own head stops the stroke like any other.
                if (body.type == BodyType.Head) return;
                // With only the head's cell in the path there is no tile to join, so the stroke
                // just ends.
                if (path.Count >= 2) Join(grid, candidate);
                isDrawing = false;
                return;
            }
            // Crossing its own body cancels the whole stroke.
            if (body.id == grid.curId)
            {
                isDrawing = false;
                path.Clear();
                ClearPlacedSegments();
                return;
            }
            // Another dog's body gives way: its tiles are erased, its head is free again, and this
            // stroke goes on into the cell.
            body.ClearAllBody();
        }

        if (placedSegments.ContainsKey(candidate)) return;
        // Only the first step turns the head, to face the way the body leaves it.
        if (path.Count == 1 && grid.curHead != null && !grid.curHead.isMatch)
        {
            var d = candidate - path[0];
            var turn = grid.curHead.id is 6 or 7 ? GetRotationInvert(d) : GetRotation(d);
            grid.curHead.transform.localRotation = turn;
        }
        // The cell is added before the tile is laid, because PlaceSegment reads the path's length
        // to know the first tile.
        path.Add(candidate);
        PlaceSegment(last, candidate, null, false);
        if (path.Count >= 3) ReplacePreviousIfCorner();
    }

    private void Join(GridManager grid, Vector2Int tail)
    {
        // The last tile is replaced while it is still in the map, and the head is matched before
        // the win is checked. Parenting the tiles to the head lets ClearAllBody find and erase
        // them later, and keeps their world positions.
        ReplaceFinalIfCorner(tail);
        if (grid.curHead != null) grid.curHead.isMatch = true;
        grid.CheckWinCondition();
        foreach (var tile in placedSegments.Values)
            if (grid.curParent != null) tile.transform.SetParent(grid.curParent, true);
        placedSegments.Clear();
    }

    public static bool IsAdjacent(Vector2Int a, Vector2Int b) => Math.Abs(a.x - b.x) + Math.Abs(a.y - b.y) == 1;

    /// <summary>
    /// The step into the cell and the step out of it choose the piece. From (1,1) to (2,1) and on
    /// to (2,2), dx is 1 and ny is 1, so cornerBottomLeftUp is returned. With no next cell, or the
    /// same direction again, a straight piece is used; a step that is not to a direct neighbour
    /// gives null.
    /// </summary>
    public GameObject? ChoosePrefab(Vector2Int from, Vector2Int to, Vector2Int? toNext = null)
    {
        var p = piecePrefabs;
        if (p == null) return null;
        int dx = to.x - from.x, dy = to.y - from.y;
        if (toNext is { } next)
        {
            int nx = next.x - to.x, ny = next.y - to.y;
            if (nx != dx || ny != dy)
            {
                if (dx == 1 && ny == 1) return p.cornerBottomLeftUp;
                if (dx == 1 && ny == -1) return p.cornerTopLeftUp;
                if (dx == -1 && ny == 1) return p.cornerBottomRightDown;
                if (dx == -1 && ny == -1) return p.cornerTopRightDown;
                if (dy == 1 && nx == 1) return p.cornerTopRightUp;
                if (dy == 1 && nx == -1) return p.cornerTopLeftDown;
                if (dy == -1 && nx == 1) return p.cornerBottomRightUp;
                if (dy == -1 && nx == -1) return p.cornerBottomLeftDown;
            }
        }
        return (dx, dy) switch
        {
            (0, 1) => p.straightVerticalLeft,
            (0, -1) => p.straightVerticalRight,
            (1, 0) => p.straightHorizontalUp,
            (-1, 0) => p.straightHorizontalDown,
            _ => null,
        };
    }

    public void PlaceSegment(Vector2Int from, Vector2Int to, Vector2Int? toNext, bool isPreview)
    {
        var grid = GridManager.Instance;
        if (grid == null || grid.curId <= 0) return;
        var template = ChoosePrefab(from, to, toNext);
        if (template == null) return;
        var copy = Instantiate(template, grid.GridToWorld(to), Quaternion.identity);
        copy.SetActive(true);
        var body = copy.GetComponent<BodyController>()!;
        body.id = grid.curId;
        // This overwrites an entry without destroying its tile, so callers remove the old tile
        // first.
        placedSegments[to] = body;
        var a = grid.GridToWorld(from);
        var b = grid.GridToWorld(to);
        var dir = (b - a).normalized;
        // Only the first tile, laid while the path has two cells and no next one is known, takes
        // the short preview form.
        body.StartGrow(dir, isPreview || (toNext == null && path.Count == 2), grid.cellSize);
    }

    /// <summary>The tile before the last is laid again, now that the turn after it is known.</summary>
    public void ReplacePreviousIfCorner()
    {
        if (path.Count < 3) return;
        var at = path[^2];
        // This happens on straight runs too, which is how the short first tile becomes a full one.
        if (placedSegments.Remove(at, out var old)) Destroy(old.gameObject);
        PlaceSegment(path[^3], at, path[^1], false);
    }

    /// <summary>The last tile is laid again to turn towards the head or tail the stroke reached.</summary>
    public void ReplaceFinalIfCorner(Vector2Int toNext)
    {
        if (path.Count < 2) return;
        var at = path[^1];
        if (placedSegments.Remove(at, out var old)) Destroy(old.gameObject);
        PlaceSegment(path[^2], at, toNext, false);
    }

    public void ClearPlacedSegments()
    {
        foreach (var tile in placedSegments.Values)
            if (IsAlive(tile)) Destroy(tile.gameObject);
        placedSegments.Clear();
    }

    /// <summary>
    /// Left is the unturned pose. Right is a half turn about y, a mirror image, so the head does
    /// not end upside down.
    /// </summary>
    public static Quaternion GetRotation(Vector2Int dir) => (dir.x, dir.y) switch
    {
        (1, 0) => Quaternion.Euler(0f, 180f, 0f),
        (-1, 0) => Quaternion.Euler(0f, 0f, 0f),
        (0, 1) => Quaternion.Euler(0f, 0f, 270f),
        (0, -1) => Quaternion.Euler(0f, 0f, 90f),
        _ => Quaternion.identity,
    };

    /// <summary>
    /// The same turns for heads whose unturned pose faces right.
    /// </summary>
    public static Quaternion GetRotationInvert(Vector2Int dir) => (dir.x, dir.y) switch
    {
        (1, 0) => Quaternion.Euler(0f, 0f, 0f),
        (-1, 0) => Quaternion.Euler(0f, 180f, 0f),
        (0, 1) => Quaternion.Euler(0f, 0f, 90f),
        (0, -1) => Quaternion.Euler(0f, 0f, 270f),
        _ => Quaternion.identity,
    };

    private static Vector3 PointerWorld()
    {
        var cam = Helper.instance.camMain;
        var screen = Input.mousePosition;
        return cam != null ? cam.ScreenToWorldPoint(screen) : screen;
    }

    private static Vector2 ToV2(Vector3 v) => new(v.x, v.y);
}
