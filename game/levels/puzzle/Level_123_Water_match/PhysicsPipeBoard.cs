namespace Game.Levels.Level_123_Water_match.Scripts;

/// <summary>The board as the physics system sees it: obstacle and mouth colliders on their layers.</summary>
public sealed class PhysicsPipeBoard(int obstacleMask, int siblingsMask) : IPipeBoard
{
    private readonly Collider2D[] buffer = new Collider2D[PipeRoutePlanner.SiblingLimit];

    public object? OverlapObstacle(Vector2 centre, float radius) => Physics2D.OverlapCircle(centre, radius, obstacleMask);

    public int OverlapMouths(Vector2 centre, float radius, object?[] results)
    {
        int n = Physics2D.OverlapCircleNonAlloc(centre, radius, buffer, siblingsMask);
        n = Math.Min(n, results.Length);
        for (int i = 0; i < n; i++) results[i] = buffer[i];
        return n;
    }
}
