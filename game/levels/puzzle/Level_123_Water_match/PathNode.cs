namespace Game.Levels.Level_123_Water_match.Scripts;

/// <summary>One step of a pipe route: its cell, how it was reached and what that cost.</summary>
public class PathNode : IComparable<PathNode>
{
    public Vector2Int gridPos;
    public PathNode? parent;
    public int cost;
    public float totalCost;
    public int bends;
    public Vector2Int direction;

    public PathNode(Vector2Int gridPos, PathNode? parent, int cost, int bends, Vector2Int direction)
    {
        this.gridPos = gridPos;
        this.parent = parent;
        this.cost = cost;
        this.bends = bends;
        this.direction = direction;
    }

    public int CompareTo(PathNode? other) => other == null ? 1 : totalCost.CompareTo(other.totalCost);
}
