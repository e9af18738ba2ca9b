namespace Engine;

/// <summary>
/// Nearest the camera first: lowest world z, then the highest (sorting layer, order) of the object's renderer,
/// then the most recently created collider.
/// </summary>
internal static class PickOrder
{
    private readonly struct Key(Collider2D c, Renderer? r)
    {
        public readonly Collider2D Collider = c;
        public readonly float Z = c.transform.position.z;
        public readonly int Layer = r?.sortingLayerValue ?? 0;
        public readonly int Order = r?.sortingOrder ?? 0;
    }

    internal static void Sort(List<Collider2D> list)
    {
        if (list.Count < 2) return;
        var keys = new Key[list.Count];
        for (int i = 0; i < keys.Length; i++) keys[i] = new Key(list[i], list[i].owner.GetComponent<Renderer>());
        Array.Sort(keys, Compare);
        for (int i = 0; i < keys.Length; i++) list[i] = keys[i].Collider;
    }

    private static int Compare(Key a, Key b)
    {
        int c = a.Z.CompareTo(b.Z);
        if (c != 0) return c;
        c = b.Layer.CompareTo(a.Layer);
        if (c != 0) return c;
        c = b.Order.CompareTo(a.Order);
        if (c != 0) return c;
        return b.Collider.colliderId.CompareTo(a.Collider.colliderId);
    }
}
