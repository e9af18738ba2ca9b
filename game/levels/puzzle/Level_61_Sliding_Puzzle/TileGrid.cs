/*
 * Holds the board's cells and answers lookups by column and row. Awake numbers the cells from
 * their place in the flat array, while GetCell reads through rows, so both must list the same
 * cells in the same row-by-row order. Moves change the cells' Tile, and CheckComplete judges the
 * board from that.
 */
namespace Game.Levels.Level_61_Sliding_Puzzle.Scripts;

/// <summary>The board: rows of cells, the tiles, and the authoring text of the starting arrangement.</summary>
public class TileGrid : Script
{
    public const string FlatInputError = "Chuỗi phải có đúng 16 số.";

    public RowTile[] rows = Array.Empty<RowTile>();
    public Level_61_Sliding_Puzzle.Scripts.TileCell[] cells = Array.Empty<Level_61_Sliding_Puzzle.Scripts.TileCell>();
    public TileSliding[] tiles = Array.Empty<TileSliding>();
    public string flatInput = "2, 10, 6, 3, 1, 12, 11, 9, 13, 0, 4, 14, 5, 7, 15, 8";

    public int Width => rows.Length == 0 ? 0 : cells.Length / rows.Length;

    public int Height => rows.Length;

    public int Size => cells.Length;

    protected override void Awake()
    {
        int width = Width;
        if (width == 0) return;
        // Index 6 on a board 4 wide becomes column 2, row 1.
        for (int i = 0; i < cells.Length; i++) cells[i].coordinates = new Vector2Int(i % width, i / width);
    }

    public Level_61_Sliding_Puzzle.Scripts.TileCell? GetCell(int x, int y) =>
        x < 0 || y < 0 || x >= Width || y >= rows.Length ? null : rows[y].cells[x];

    public Level_61_Sliding_Puzzle.Scripts.TileCell? GetCell(Vector2Int coordinates) => GetCell(coordinates.x, coordinates.y);

    // A direction's y points up while rows count down from the top.
    public Level_61_Sliding_Puzzle.Scripts.TileCell? GetAdjacentCell(Level_61_Sliding_Puzzle.Scripts.TileCell cell, Vector2Int direction) =>
        GetCell(cell.coordinates.x + direction.x, cell.coordinates.y - direction.y);

    /// <summary>
    /// The cell marked empty passes whatever it holds; once the other cells have their own tiles,
    /// it is the one left over.
    /// </summary>
    public bool CheckComplete() => cells.All(c => c.IsCorrectTile || c.ItemId == Level_61_Sliding_Puzzle.Scripts.TileCell.EmptyId);

    /// <summary>Authoring: lays the tiles out as <see cref="flatInput"/> lists them, 0 for the hole.</summary>
    public void ConvertToMatrix()
    {
        var parts = flatInput.Split(',');
        if (parts.Length != 16)
        {
            Debug.LogError(FlatInputError);
            return;
        }
        for (int i = 0; i < 16; i++)
        {
            int n = int.Parse(parts[i].Trim(), System.Globalization.CultureInfo.InvariantCulture);
            if (n == 0) continue;
            // Numbers start at 1 and the array at 0: the leading 2 puts tiles[1] in cells[0],
            // while the 0 in tenth place leaves cells[9] untouched.
            var tile = tiles[n - 1];
            tile.Cell = cells[i];
            cells[i].Tile = tile;
            var p = cells[i].TF.position;
            tile.transform.position = new Vector3(p.x, p.y, tile.transform.position.z);
        }
    }
}
