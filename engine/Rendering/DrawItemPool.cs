namespace Engine;

/// <summary>
/// Draw items reused frame after frame, each with its own spare arrays, so a steady scene builds
/// its draw list without allocating. Items are handed out in order; the same renderer mostly gets
/// the same item back, so array sizes rarely change.
/// </summary>
internal sealed class DrawItemPool
{
    private sealed class Slot
    {
        public readonly DrawItem Item = new();
        public Color[]? Colors;
        public int[]? Indices;
        public Dictionary<string, object>? Params;
        public Dictionary<string, object>? Boxes;
    }

    private readonly List<Slot> slots = new();
    private int used;

    internal void Restart() => used = 0;

    /// <summary>A cleared item; its Positions and Uvs arrays keep their last size until asked for another.</summary>
    internal DrawItem Rent()
    {
        if (used == slots.Count) slots.Add(new Slot());
        var item = slots[used++].Item;
        item.Kind = DrawItemKind.Triangles;
        item.Name = "";
        item.Owner = null;
        item.Image = null;
        item.Colors = null;
        item.Indices = null;
        item.Tint = Color.white;
        item.Effect = null;
        item.EffectParams = null;
        item.MaskGroup = 0;
        item.MaskMode = MaskMode.None;
        item.Clip = null;
        item.Text = null;
        item.FontSize = 0;
        item.Bold = false;
        item.Align = default;
        item.TextRect = default;
        item.OutlineColor = default;
        item.OutlineWidth = 0;
        item.SortingLayer = 0;
        item.SortingOrder = 0;
        item.Depth = 0;
        return item;
    }

    /// <summary>Returns the item handed out last.</summary>
    internal void GiveBack()
    {
        if (used > 0) used--;
    }

    private Slot Last => slots[used - 1];

    internal static Vector2[] Sized(ref Vector2[] array, int n)
    {
        if (array.Length != n) array = n == 0 ? Array.Empty<Vector2>() : new Vector2[n];
        return array;
    }

    /// <summary>Positions of the item rented last, exactly n long.</summary>
    internal static Vector2[] Positions(DrawItem item, int n) => Sized(ref item.Positions, n);

    internal static Vector2[] Uvs(DrawItem item, int n) => Sized(ref item.Uvs, n);

    /// <summary>Per-vertex colours for the item rented last, exactly n long, set on the item.</summary>
    internal Color[] Colors(int n)
    {
        var s = Last;
        if (s.Colors == null || s.Colors.Length != n) s.Colors = new Color[n];
        s.Item.Colors = s.Colors;
        return s.Colors;
    }

    /// <summary>Triangle indices for the item rented last, exactly n long, set on the item.</summary>
    internal int[] Indices(int n)
    {
        var s = Last;
        if (s.Indices == null || s.Indices.Length != n) s.Indices = new int[n];
        s.Item.Indices = s.Indices;
        return s.Indices;
    }

    /// <summary>
    /// The value boxed for the parameter table of the item rented last: the box handed out for the
    /// same key last time when the value has not changed, so steady effect values make no garbage.
    /// </summary>
    internal object Box<T>(string key, T value) where T : struct, IEquatable<T>
    {
        var s = Last;
        s.Boxes ??= new Dictionary<string, object>(4);
        if (s.Boxes.TryGetValue(key, out var box) && box is T old && old.Equals(value)) return box;
        box = value;
        s.Boxes[key] = box;
        return box;
    }

    /// <summary>An emptied parameter table for the item rented last, set on the item.</summary>
    internal Dictionary<string, object> Params()
    {
        var s = Last;
        s.Params ??= new Dictionary<string, object>(4);
        s.Params.Clear();
        s.Item.EffectParams = s.Params;
        return s.Params;
    }
}
