namespace Game.Levels.Level_153_Cleaning_Cat.Scripts;

/// <summary>One square of the floor grid; the level target gives it its (row, column) at start-up.</summary>
public abstract class Cell : Script
{
    public Vector2Int coordinates;

    [NoClone] private Transform? _tf;

    public Transform TF => _tf ??= transform;

    /// <summary>Row (0 is the top row).</summary>
    public int Row => coordinates.x;

    /// <summary>Column (0 is the left column).</summary>
    public int Column => coordinates.y;

    public abstract bool CanPassThrough();
}
