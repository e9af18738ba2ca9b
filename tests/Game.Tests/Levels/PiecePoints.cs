namespace Game.Tests.Levels;

/// <summary>Where a player can take hold of a piece that others may partly cover.</summary>
internal static class PiecePoints
{
    /// <summary>The first of the candidate world points at which a press lands on the piece itself, or null when others cover them all.</summary>
    public static Vector3? Free(GameObject piece, IEnumerable<Vector3> candidates)
    {
        foreach (var p in candidates)
            if (Physics2D.OverlapPoint(p)?.gameObject == piece) return p;
        return null;
    }
}
