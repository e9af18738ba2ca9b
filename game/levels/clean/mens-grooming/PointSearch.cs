namespace MenCare;

/// <summary>The bubble and drop choice: the nearest free point no farther from the tool than the first point.</summary>
internal static class PointSearch
{
    /// <summary>The index chosen, or <paramref name="index"/> again when no free point qualifies.</summary>
    public static int Next(Transform? point, Transform?[] trans, bool[] used, int index)
    {
        if (point == null || trans.Length == 0 || trans[0] == null) return index;
        float best = Flat(point.position, trans[0]!.position);
        for (int i = 0; i < trans.Length; i++)
        {
            if (trans[i] == null || used[i]) continue;
            float d = Flat(point.position, trans[i]!.position);
            if (d <= best)
            {
                index = i;
                best = d;
            }
        }
        return index;
    }

    public static bool HasId(Collider2D other, int id) => other.GetComponent<EvenLevel.LayerItem>() is { } item && item.id == id;

    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.x, a.y), new Vector2(b.x, b.y));
}
