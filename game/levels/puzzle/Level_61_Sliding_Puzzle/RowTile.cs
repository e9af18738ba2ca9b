namespace Game.Levels.Level_61_Sliding_Puzzle.Scripts;

/// <summary>One row of the board, its cells from the left.</summary>
public class RowTile : Script
{
    public Level_61_Sliding_Puzzle.Scripts.TileCell[] cells = Array.Empty<Level_61_Sliding_Puzzle.Scripts.TileCell>();
}
