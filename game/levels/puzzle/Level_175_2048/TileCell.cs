namespace Game.Levels.Level_175_2048.Scripts;

/// <summary>One cell of the board, holding at most one tile.</summary>
public class TileCell : Script
{
    [NoClone] public Vector2Int coordinates;
    [NoClone] private Transform? _tf;
    [NoClone] public TileItem? tile;

    public Transform TF => _tf ??= transform;

    public bool IsOccupied => tile != null;

    public bool IsEmpty => tile == null;
}
