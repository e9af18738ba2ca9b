namespace Game.Levels.Level_66_One_line_puzzle.Scripts;

/// <summary>A segment's two stars, without order: (a, b) and (b, a) are the same edge.</summary>
public sealed class Edge : IEquatable<Edge>
{
    public Transform Star1;
    public Transform Star2;

    public Edge(Transform star1, Transform star2)
    {
        Star1 = star1;
        Star2 = star2;
    }

    public bool HasPoint(Transform point) => point == Star1 || point == Star2;

    public bool Equals(Edge? other) =>
        other != null && ((Star1 == other.Star1 && Star2 == other.Star2) || (Star1 == other.Star2 && Star2 == other.Star1));

    public override bool Equals(object? obj) => Equals(obj as Edge);

    // Symmetric, so both orders land in the same bucket.
    public override int GetHashCode() => Star1.GetHashCode() ^ Star2.GetHashCode();
}
