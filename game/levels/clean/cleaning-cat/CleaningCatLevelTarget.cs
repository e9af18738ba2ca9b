namespace Game.Levels.Level_153_Cleaning_Cat.Scripts;

using Game.Scripts.SupportDev.Odrin.Base;

/// <summary>
/// The grid and its win: the listed dirty cells must all be cleaned. The count is of the listed cells
/// still dirty when the target starts, so the win comes with the last of them whether the cleaner's
/// start cell was cleaned before the target started or after.
/// </summary>
public class CleaningCatLevelTarget : LevelTarget
{
    public static CleaningCatLevelTarget? Instance;

    public List<Cell> cells = new();
    public int width;
    public int height;
    [NoClone] public Cell?[,] grid = new Cell?[0, 0];
    public List<DirtyCell> dirtyCells = new();
    public int numberCellClean;

    [NoClone] private Action<DirtyCell>? cleanHandler;

    protected override void Awake() => Instance = this;

    protected override void Start() => InitTarget();

    protected override void OnDisable()
    {
        if (Instance == this) Instance = null;
    }

    public override void InitTarget()
    {
        cleanHandler ??= OnCellClean;
        grid = new Cell?[height, width];
        for (int i = 0; i < width * height && i < cells.Count; i++)
        {
            int row = i / width, column = i % width;
            grid[row, column] = cells[i];
            cells[i].coordinates = new Vector2Int(row, column);
        }
        numberCellClean = 0;
        foreach (var cell in dirtyCells)
        {
            if (cell.isCleaned) continue;
            numberCellClean++;
            cell.OnCleaned.AddListener(cleanHandler);
        }
    }

    public override bool IsCompleteTarget() => numberCellClean == 0;

    public Cell? GetCell(int row, int column) =>
        row >= 0 && row < height && column >= 0 && column < width && row < grid.GetLength(0) && column < grid.GetLength(1)
            ? grid[row, column]
            : null;

    public Cell? GetCell(Vector2Int coordinates) => GetCell(coordinates.x, coordinates.y);

    /// <summary>Up is one row less: rows count from the top.</summary>
    public Cell? GetAdjacentCell(Cell cell, Vector2Int direction) =>
        GetCell(cell.coordinates.x - direction.y, cell.coordinates.y + direction.x);

    /// <summary>The cells a slide crosses, from the start cell (left out) to the last before the edge or an obstacle.</summary>
    public List<Cell> GetCleanPath(Cell startCell, Vector2Int direction)
    {
        var path = new List<Cell>();
        var next = GetAdjacentCell(startCell, direction);
        while (next != null && next is not ObstacleCell)
        {
            path.Add(next);
            next = GetAdjacentCell(next, direction);
        }
        return path;
    }

    public void OnCellClean(DirtyCell cell)
    {
        if (cleanHandler != null) cell.OnCleaned.RemoveListener(cleanHandler);
        var p = cell.TF.position;
        LevelManager.Instance?.OnMiniTargetComplete(new Vector2(p.x, p.y), true);
        numberCellClean--;
        if (numberCellClean <= 0) this.PostEvent(EventID.CheckLevelWin, this);
    }

    public void ResetList()
    {
        cells.Clear();
        dirtyCells.Clear();
    }
}
