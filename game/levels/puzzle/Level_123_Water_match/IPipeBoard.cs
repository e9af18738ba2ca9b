namespace Game.Levels.Level_123_Water_match.Scripts;

/// <summary>The two questions the route search asks of the board; everything else it works out itself.</summary>
public interface IPipeBoard
{
    /// <summary>One obstacle overlapping the circle, or none.</summary>
    object? OverlapObstacle(Vector2 centre, float radius);

    /// <summary>Fills <paramref name="results"/> with up to its length of mouths overlapping the circle; returns how many.</summary>
    int OverlapMouths(Vector2 centre, float radius, object?[] results);
}
