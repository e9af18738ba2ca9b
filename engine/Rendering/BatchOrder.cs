namespace Engine;

/// <summary>
/// The order to draw a list in: the list's own order, except that a picture may move up to join an
/// earlier one with the same texture, clip and effect (the same effect values too) when nothing it
/// jumps over shares a pixel with it. Texture switches split draw calls and effect changes flush
/// raylib's batch, and scenes repeat the same few pictures, so this saves both without changing a
/// single pixel. Text, mask shapes and items clipped by a mask are never moved or jumped over.
/// </summary>
internal sealed class BatchOrder
{
    private const int Lookahead = 24;

    private readonly List<int> order = new();
    private readonly List<int> picked = new();
    private readonly List<Rect> skipped = new();
    private bool[] taken = Array.Empty<bool>();
    private Rect[] boxes = Array.Empty<Rect>();

    /// <summary>
    /// The drawing order of the items from <paramref name="start"/> up to <paramref name="end"/> (-1: all)
    /// that <paramref name="wanted"/> keeps (all when it is null; mask shapes always); the others are not
    /// drawn, so they neither move nor stand in the way.
    /// </summary>
    public IReadOnlyList<int> Build(List<DrawItem> items, int start = 0, int end = -1, Func<int, bool>? wanted = null)
    {
        int n = end < 0 ? items.Count : Math.Min(end, items.Count);
        order.Clear();
        picked.Clear();
        for (int i = start; i < n; i++)
            if (wanted == null || items[i].Kind == DrawItemKind.Mask || wanted(i)) picked.Add(i);
        int count = picked.Count;
        if (taken.Length < count)
        {
            taken = new bool[Math.Max(count, taken.Length * 2)];
            boxes = new Rect[taken.Length];
        }
        Array.Clear(taken, 0, count);
        for (int k = 0; k < count; k++) boxes[k] = Box(items[picked[k]]);

        for (int k = 0; k < count; k++)
        {
            if (taken[k]) continue;
            taken[k] = true;
            order.Add(picked[k]);
            var first = items[picked[k]];
            if (!Movable(first, boxes[k])) continue;

            skipped.Clear();
            int looked = 0;
            for (int j = k + 1; j < count && looked < Lookahead; j++)
            {
                if (taken[j]) continue;
                looked++;
                var item = items[picked[j]];
                if (item.Kind != DrawItemKind.Triangles) break;
                if (Movable(item, boxes[j]) && ReferenceEquals(item.Image, first.Image) && item.Clip == first.Clip
                    && item.Effect == first.Effect && SameValues(item.EffectParams, first.EffectParams) && !HitsSkipped(boxes[j]))
                {
                    taken[j] = true;
                    order.Add(picked[j]);
                }
                else skipped.Add(boxes[j]);
            }
        }
        return order;
    }

    private static bool Movable(DrawItem item, Rect box) =>
        item.Kind == DrawItemKind.Triangles && item.MaskMode == MaskMode.None
        && float.IsFinite(box.x) && float.IsFinite(box.y) && float.IsFinite(box.width) && float.IsFinite(box.height);

    private static bool SameValues(Dictionary<string, object>? a, Dictionary<string, object>? b)
    {
        if (ReferenceEquals(a, b)) return true;
        if (a == null || b == null || a.Count != b.Count) return (a?.Count ?? 0) == 0 && (b?.Count ?? 0) == 0;
        foreach (var (key, value) in a)
            if (!b.TryGetValue(key, out var other) || !Equals(value, other)) return false;
        return true;
    }

    private bool HitsSkipped(Rect box)
    {
        foreach (var s in skipped)
            if (box.xMin < s.xMax && s.xMin < box.xMax && box.yMin < s.yMax && s.yMin < box.yMax) return true;
        return false;
    }

    // A pixel of margin covers the filtering and rounding at the edges.
    private static Rect Box(DrawItem item)
    {
        var p = item.Positions;
        if (p.Length == 0) return new Rect(float.NaN, float.NaN, 0, 0);
        float x0 = p[0].x, y0 = p[0].y, x1 = x0, y1 = y0;
        for (int k = 1; k < p.Length; k++)
        {
            x0 = MathF.Min(x0, p[k].x); y0 = MathF.Min(y0, p[k].y);
            x1 = MathF.Max(x1, p[k].x); y1 = MathF.Max(y1, p[k].y);
        }
        return Rect.MinMaxRect(x0 - 1, y0 - 1, x1 + 1, y1 + 1);
    }
}
