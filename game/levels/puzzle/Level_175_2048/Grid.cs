/*
 * Runs one turn of the board per swipe. OnSwipe picks the scan order, Move visits the cells, and
 * MoveTile slides each tile or joins it to an equal one. If anything changed, WaitForChanges
 * blocks swipes for a moment, unlocks the tiles, adds a new one and tests for a dead board.
 * LevelTarget2048 lends the tiles, hears of each merge and clears the board to start again.
 * Positions are held by the cells of _grid, while tiles lists the tiles in play.
 */
namespace Game.Levels.Level_175_2048.Scripts;

using Game.Scripts.SupportDev.Odrin.Extension;
using Game.Scripts.SupportDev.Odrin.Sound;

/// <summary>
/// The 4 x 4 board as the swipe router's target: each swipe slides every tile as far as it goes,
/// merges equal pairs once per tile, then adds one tile of the lowest value.
/// </summary>
public class Grid : Script, ISwipeObject
{
    public const float SettleSeconds = 0.1f;

    public List<Level_175_2048.Scripts.TileCell> items = new();
    [NoClone] public Level_175_2048.Scripts.TileCell?[,] _grid = new Level_175_2048.Scripts.TileCell?[0, 0];
    /// <summary>
    /// The tile count of a full board. It must equal width * width, 16 for a width of 4, because
    /// the spawn and game over tests compare tiles.Count with it.
    /// </summary>
    public int size = 16;
    public int width = 4;
    public List<Sprite?> sprites = new();
    public Collider2D? collider2D;
    public AudioClip? swipeSound;
    [NoClone] public List<TileItem> tiles = new(16);
    [NoClone] public bool waiting;

    protected override void Awake()
    {
        _grid = new Level_175_2048.Scripts.TileCell?[width, width];
        for (int i = 0; i < items.Count; i++)
        {
            // Items run row by row from the top: with width 4, item 6 lands at x 2, y 1. More
            // items than width * width would fall outside _grid.
            int x = i % width, y = i / width;
            _grid[x, y] = items[i];
            items[i].coordinates = new Vector2Int(x, y);
        }
    }

    public bool CanSwipe() => true;

    public void OnMouseClickDown() => SoundGameController.Instance?.PlaySoundClick();

    public void OnMouseClickUp() { }

    public void OnSwipe(Direction direction)
    {
        if (waiting) return;
        SoundGameController.Instance?.PlaySound(swipeSound);
        int w = width;
        switch (direction)
        {
            // Scanning starts one cell in from the wall, since a tile at the wall cannot move:
            // Left visits columns 1, 2, 3 and Right 2, 1, 0.
            case Direction.Left: Move(Vector2Int.left, 1, 1, 0, 1); break;
            case Direction.Right: Move(Vector2Int.right, w - 2, -1, 0, 1); break;
            case Direction.Up: Move(Vector2Int.up, 0, 1, 1, 1); break;
            case Direction.Down: Move(Vector2Int.down, 0, 1, w - 2, -1); break;
        }
    }

    /// <summary>Cells are visited from the wall the tiles move towards outwards, so each tile meets tiles that have already moved.</summary>
    public void Move(Vector2Int direction, int startX, int incrementX, int startY, int incrementY)
    {
        bool changed = false;
        for (int x = startX; x >= 0 && x < width; x += incrementX)
        {
            for (int y = startY; y >= 0 && y < width; y += incrementY)
            {
                var cell = GetCell(x, y);
                // The |= still calls MoveTile when changed is already true; a short-circuiting ||
                // would leave the remaining tiles where they are.
                if (cell?.tile != null) changed |= MoveTile(cell.tile, direction);
            }
        }
        if (changed) StartCoroutine(WaitForChanges());
    }

    /// <summary>
    /// Returns whether the tile moved or merged. It walks cell by cell, keeping the last empty one:
    /// from column 3 going left, with 2 and 1 empty and a different tile at 0, it stops at column
    /// 1.
    /// </summary>
    public bool MoveTile(TileItem tile, Vector2Int direction)
    {
        Level_175_2048.Scripts.TileCell? newCell = null;
        var adjacent = GetAdjacentCell(tile.cell!, direction);
        while (adjacent != null)
        {
            if (adjacent.tile != null)
            {
                if (CanMerge(tile, adjacent.tile))
                {
                    MergeTiles(tile, adjacent.tile);
                    return true;
                }
                break;
            }
            newCell = adjacent;
            adjacent = GetAdjacentCell(adjacent, direction);
        }
        if (newCell == null) return false;
        tile.MoveTo(newCell);
        return true;
    }

    /// <summary>
    /// Here a is the moving tile and b the standing one. Only b's lock counts, so a locked tile
    /// takes no further merge until WaitForChanges unlocks it.
    /// </summary>
    public bool CanMerge(TileItem a, TileItem b) => a.State == b.State && !b.IsLocked;

    public void MergeTiles(TileItem a, TileItem b)
    {
        tiles.Remove(a);
        a.Merge(b.cell!);
        // Stops at the last sprite: with 7 sprites, state 6 stays 6. With no sprites the index is
        // 0.
        int index = Math.Clamp(b.State + 1, 0, Math.Max(0, sprites.Count - 1));
        b.SetState(sprites.Count > 0 ? sprites[index] : null, index);
        LevelTarget2048.Instance?.IncreaseScore(index, b);
    }

    public Level_175_2048.Scripts.TileCell? GetCell(int x, int y) =>
        x >= 0 && x < width && y >= 0 && y < width ? _grid[x, y] : null;

    public Level_175_2048.Scripts.TileCell? GetCell(Vector2Int coordinates) => GetCell(coordinates.x, coordinates.y);

    // A direction's y points up while rows count down from the top.
    public Level_175_2048.Scripts.TileCell? GetAdjacentCell(Level_175_2048.Scripts.TileCell cell, Vector2Int direction) =>
        GetCell(cell.coordinates.x + direction.x, cell.coordinates.y - direction.y);

    public void CreateTile()
    {
        var target = LevelTarget2048.Instance;
        var cell = GetRandomEmptyCell();
        if (target == null || cell == null) return;
        var tile = target.GetNewTile();
        tile.IsLocked = false;
        tile.SetState(sprites.Count > 0 ? sprites[0] : null, 0);
        tile.Spawn(cell);
        tiles.Add(tile);
    }

    /// <summary>From a random start, the first empty cell in row order, wrapping round.</summary>
    public Level_175_2048.Scripts.TileCell? GetRandomEmptyCell()
    {
        if (items.Count == 0) return null;
        int start = Random.Range(0, items.Count);
        int index = start;
        do
        {
            if (items[index].IsEmpty) return items[index];
            // A start of 14 among 16 tests 14, 15, 0, 1 and so on. An empty cell after a run of
            // filled ones is therefore drawn more often.
            index = (index + 1) % items.Count;
        } while (index != start);
        return null;
    }

    /// <summary>
    /// Only a full board can be over, and one equal pair of neighbours keeps it open. The tiles
    /// must be unlocked first, or CanMerge would refuse such a pair.
    /// </summary>
    public bool CheckForGameOver()
    {
        if (tiles.Count != size) return false;
        foreach (var tile in tiles)
        {
            if (tile.cell == null) continue;
            foreach (var d in new[] { Vector2Int.up, Vector2Int.down, Vector2Int.left, Vector2Int.right })
            {
                var next = GetAdjacentCell(tile.cell, d);
                if (next?.tile != null && CanMerge(tile, next.tile)) return false;
            }
        }
        return true;
    }

    public void ClearBroad()
    {
        var target = LevelTarget2048.Instance;
        foreach (var tile in tiles) target?.DestroyTile(tile);
        tiles.Clear();
        foreach (var cell in items) cell.tile = null;
        if (collider2D != null) collider2D.enabled = true;
    }

    public void EndGame()
    {
        if (collider2D != null) collider2D.enabled = false;
    }

    public IEnumerator<object?> WaitForChanges()
    {
        waiting = true;
        yield return new WaitForSeconds(SettleSeconds);
        waiting = false;
        foreach (var tile in tiles) tile.IsLocked = false;
        // Once the target value is reached the board is won: no new tile, and a full board is no game over.
        var target = LevelTarget2048.Instance;
        if (target != null && target.IsCompleteTarget()) yield break;
        // The new tile comes before the test because it may fill the last cell and leave no merge.
        if (tiles.Count < size) CreateTile();
        if (CheckForGameOver())
        {
            if (collider2D != null) collider2D.enabled = false;
            target?.endAction?.OnEnding();
        }
    }
}
