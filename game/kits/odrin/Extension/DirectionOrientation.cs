/*
 * Keeps the same table twice, for float and for grid vectors. DirectionExtension casts enum values
 * to indices and back, so both lists must stay in the order of Direction: entry 2 is (0, 1)
 * because Up is 2.
 */
namespace Game.Scripts.SupportDev.Odrin.Extension;

/// <summary>Unit steps of the four directions, indexed by the direction's value.</summary>
public static class DirectionOrientation
{
    public static readonly IReadOnlyList<Vector3> ListDirection = new[]
    {
        new Vector3(-1f, 0f, 0f),
        new Vector3(1f, 0f, 0f),
        new Vector3(0f, 1f, 0f),
        new Vector3(0f, -1f, 0f),
    };

    public static readonly IReadOnlyList<Vector2Int> ListDirectionVector2Int = new[]
    {
        new Vector2Int(-1, 0),
        new Vector2Int(1, 0),
        new Vector2Int(0, 1),
        new Vector2Int(0, -1),
    };
}
