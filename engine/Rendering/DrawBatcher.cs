namespace Engine;

/// <summary>
/// A frame's draw list as the window backend sends it to the GPU: the items in drawing order (see
/// <see cref="BatchOrder"/>), each with its geometry written out as quads into one vertex buffer.
/// Everything is a quad, triangle lists included: a triangle becomes a quad with its last corner
/// doubled, and two triangles that share a diagonal become one quad. Raylib's batch keeps one
/// drawing mode per draw call and loses track of it when a texture change opens the next call, so
/// a single mode for everything is what keeps pictures from borrowing another item's vertices.
/// </summary>
internal sealed class DrawBatcher
{
    /// <summary>One corner: screen position, texture coordinate and colour (the item's tint applied).</summary>
    internal struct Vertex
    {
        public Vector2 Position;
        public Vector2 Uv;
        public Color32 Color;
    }

    /// <summary>An item to draw (and its place in the list) and its quads' corners in <see cref="Vertices"/> (none for text and empty geometry).</summary>
    internal readonly record struct Entry(DrawItem Item, int First, int Count, int Index = -1);

    private readonly BatchOrder order = new();
    private readonly List<Entry> entries = new();
    private Vertex[] vertices = new Vertex[1024];
    private int used;

    public IReadOnlyList<Entry> Entries => entries;

    /// <summary>The corners of every entry's quads, four by four.</summary>
    public ReadOnlySpan<Vertex> Vertices => vertices.AsSpan(0, used);

    public ReadOnlySpan<Vertex> VerticesOf(in Entry entry) => vertices.AsSpan(entry.First, entry.Count);

    /// <summary>
    /// Lays out the items from <paramref name="start"/> (those before it are hidden, see
    /// <see cref="LastOccluder"/>, or already drawn) up to <paramref name="end"/> (-1: to the last).
    /// <paramref name="wanted"/>, when given, leaves out the items it turns down (mask shapes are always kept).
    /// </summary>
    public void Build(List<DrawItem> items, int start = 0, int end = -1, Func<int, bool>? wanted = null)
    {
        entries.Clear();
        used = 0;
        foreach (int index in order.Build(items, start, end, wanted))
        {
            var item = items[index];
            int first = used;
            if (item.Kind is DrawItemKind.Triangles or DrawItemKind.Mask) WriteQuads(item);
            entries.Add(new Entry(item, first, used - first, index));
        }
    }

    /// <summary>
    /// The index of the last item that paints every pixel of the area with one opaque colour (a
    /// plain rectangle: no picture, effect, mask or clip, one colour at every corner), so nothing
    /// before it can show there and the area may as well be cleared to that colour; -1 when none.
    /// </summary>
    public static int LastOccluder(List<DrawItem> items, Rect area, out Color color) => LastOccluder(items, area, out color, out _, null);

    /// <summary>
    /// As above, and also an upright picture whose every pixel is opaque (<paramref name="opaquePicture"/>
    /// says which are) with an opaque tint: nothing before it shows there either, and the area needs no
    /// clearing, only the picture drawn (<paramref name="picture"/>).
    /// </summary>
    public static int LastOccluder(List<DrawItem> items, Rect area, out Color color, out bool picture, Func<DrawItem, bool>? opaquePicture)
    {
        color = default;
        picture = false;
        for (int i = items.Count - 1; i >= 0; i--)
        {
            if (!Covers(items[i], area, opaquePicture, out color, out picture)) continue;
            if (MasksFollow(items, i + 1)) return i;
            picture = false;
            return -1;
        }
        picture = false;
        return -1;
    }

    // Items clipped by a mask after the occluder need their group's mask shapes drawn after it too.
    private static bool MasksFollow(List<DrawItem> items, int start)
    {
        for (int i = start; i < items.Count; i++)
        {
            var item = items[i];
            if (item.MaskMode == MaskMode.None || item.Kind == DrawItemKind.Mask) continue;
            bool found = false;
            for (int k = start; k < i && !found; k++)
                found = items[k].Kind == DrawItemKind.Mask && items[k].MaskGroup == item.MaskGroup;
            if (!found) return false;
        }
        return true;
    }

    private static bool Covers(DrawItem item, Rect area, Func<DrawItem, bool>? opaquePicture, out Color color, out bool picture)
    {
        color = item.Tint;
        picture = item.Image != null;
        if (item.Kind != DrawItemKind.Triangles || item.Effect != null || item.MaskMode != MaskMode.None
            || item.Clip != null || item.Indices != null || item.Positions.Length != 4)
            return false;
        if (item.Colors is { } colors)
        {
            foreach (var c in colors)
                if (c != colors[0]) return false;
            var v = colors[0];
            color = new Color(color.r * v.r, color.g * v.g, color.b * v.b, color.a * v.a);
        }
        if (color.a < 1f) return false;
        // An upright rectangle: corners in order, each edge along an axis.
        var p = item.Positions;
        for (int k = 0; k < 4; k++)
        {
            var a = p[k];
            var b = p[(k + 1) & 3];
            if (a.x != b.x && a.y != b.y) return false;
        }
        float x0 = MathF.Min(p[0].x, p[2].x), x1 = MathF.Max(p[0].x, p[2].x);
        float y0 = MathF.Min(p[0].y, p[2].y), y1 = MathF.Max(p[0].y, p[2].y);
        if (!(x0 <= area.xMin && y0 <= area.yMin && x1 >= area.xMax && y1 >= area.yMax)) return false;
        // Asked last: it may have to look at every pixel of the picture.
        return !picture || (opaquePicture != null && opaquePicture(item));
    }

    private void WriteQuads(DrawItem item)
    {
        int n = item.Positions.Length;
        if (n < 3) return;
        var indices = item.Indices;
        if (indices == null)
        {
            // One quad (0,1,2, 0,2,3), or the first triangle of a shorter list.
            if (n == 4) Quad(item, 0, 1, 2, 3);
            else Quad(item, 0, 1, 2, 2);
            return;
        }
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            if (!Inside(a, n) || !Inside(b, n) || !Inside(c, n)) continue;
            // (a,b,c) then (a,c,d) is the quad a,b,c,d, as strips and particles lay them out.
            if (i + 5 < indices.Length && indices[i + 3] == a && indices[i + 4] == c && Inside(indices[i + 5], n))
            {
                Quad(item, a, b, c, indices[i + 5]);
                i += 3;
            }
            else Quad(item, a, b, c, c);
        }
    }

    private static bool Inside(int i, int n) => (uint)i < (uint)n;

    private void Quad(DrawItem item, int a, int b, int c, int d)
    {
        if (used + 4 > vertices.Length) Array.Resize(ref vertices, vertices.Length * 2);
        Corner(item, a);
        Corner(item, b);
        Corner(item, c);
        Corner(item, d);
    }

    private void Corner(DrawItem item, int i)
    {
        var color = item.Tint;
        if (item.Colors is { } colors && i < colors.Length)
        {
            var v = colors[i];
            color = new Color(color.r * v.r, color.g * v.g, color.b * v.b, color.a * v.a);
        }
        ref var vertex = ref vertices[used++];
        vertex.Position = item.Positions[i];
        vertex.Uv = i < item.Uvs.Length ? item.Uvs[i] : Vector2.zero;
        vertex.Color = color;
    }
}
