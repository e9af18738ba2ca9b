/*
 * Converts between a Direction and its unit step by using the enum value as an index into the
 * DirectionOrientation lists, and gives the reverse of a direction.
 */
namespace Game.Scripts.SupportDev.Odrin.Extension;

public static class DirectionExtension
{
    /// <summary>
    /// None is 4, past the end of the four entries, so it throws; callers must rule it out first.
    /// </summary>
    public static Vector3 GetDirection(this Direction direction) => DirectionOrientation.ListDirection[(int)direction];

    public static Vector2Int GetDirectionVector2Int(this Direction direction) =>
        DirectionOrientation.ListDirectionVector2Int[(int)direction];

    /// <summary>Only an exact unit step names a direction: (0.999, 0, 0) is <see cref="Direction.None"/>.</summary>
    public static Direction VectorToDirection(this Vector3 vector)
    {
        var list = DirectionOrientation.ListDirection;
        // The index is the answer: (0, 1, 0) matches at i = 2, which casts to Up.
        for (int i = 0; i < list.Count; i++)
            if (list[i] == vector) return (Direction)i;
        return Direction.None;
    }

    public static Direction GetOpposite(this Direction direction) => direction switch
    {
        Direction.Left => Direction.Right,
        Direction.Right => Direction.Left,
        Direction.Up => Direction.Down,
        Direction.Down => Direction.Up,
        _ => Direction.None,
    };
}
