namespace Game.Levels.Level_137_Treasure.Scripts;

/// <summary>A cell of the treasure grid: the symbol that belongs in it, the tile resting in it, and the cells it is joined to.</summary>
public class Cell : Script
{
    public string idItem = "";
    [NoClone] private Transform? _tf;
    [NoClone] public IconItem? iconItem;
    public List<Cell> neighbors = new();

    public Transform TF => _tf ??= transform;

    public IconItem? Icon => iconItem;

    public bool IsOccupied => iconItem != null;

    public bool IsEmpty => iconItem == null;

    public Vector2Int coordinates { get; set; }

    public bool IsConnected(Cell other) => neighbors.Contains(other);
}
