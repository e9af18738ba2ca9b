namespace Game.Levels.Level_61_Sliding_Puzzle.Scripts;

/// <summary>A cell of the board: the id of the tile that belongs in it, and the tile now in it.</summary>
public class TileCell : Script
{
    public const string EmptyId = "empty";

    public string ItemId = "";
    public TileSliding? Tile;
    [NoClone] private Transform? _tf;
    [NoClone] public Vector2Int coordinates;

    public Transform TF => _tf ??= transform;

    public bool Empty => Tile == null;

    public bool Occupied => Tile != null;

    public bool IsCorrectTile => Tile != null && Tile.ItemId == ItemId;
}
