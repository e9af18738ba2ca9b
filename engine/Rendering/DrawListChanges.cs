using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// What changed on the screen since the last frame: the areas where the draw list now paints
/// differently. The old and new lists are matched item by item in drawing order, skipping over
/// items added or gone; every item left without an identical partner (moved, recoloured, another
/// picture or a new version of it, other text, added or gone) changes its old and its new area.
/// Everywhere else the same items cover each pixel in the same order, so the pixel is as it was
/// and need not be drawn again.
/// With a <see cref="Snap"/>, an item that has only drifted by less than it since it was last
/// drawn (a slow sway, a breath) stays as drawn until the drift adds up; where a change next to it
/// redraws its pixels, it is drawn where it was last drawn (<see cref="UseDrawnCorners"/>).
/// </summary>
internal sealed class DrawListChanges
{
    /// <summary>Changed areas beyond this many are merged, so a frame never redraws in many small pieces.</summary>
    public const int MaxAreas = 4;

    private struct Entry
    {
        public object? Image;
        public int Version;
        public ulong Hash;
        public Rect Bounds;
        // For items that may drift: everything but the corners, as one number, and the corners.
        public ulong Rest;
        public bool Loose;
        public Vector2[]? Points;
        public int PointCount;
    }

    /// <summary>Items with more corners than this are compared exactly.</summary>
    private const int MaxLoosePoints = 64;

    private Entry[] previous = Array.Empty<Entry>();
    private Entry[] current = Array.Empty<Entry>();
    private int previousCount = -1;
    private Color clearColor;
    private (int, int) size;

    /// <summary>
    /// After a comparison: how many items at the start of the list are exactly the last frame's
    /// first ones (the list's length when nothing changed, 0 after a whole-screen comparison).
    /// Whatever those items paint is as it was, wherever it is.
    /// </summary>
    public int UnchangedPrefix { get; private set; }

    /// <summary>
    /// After a comparison: how many items at the end of the list are exactly the last frame's last
    /// ones (0 after a whole-screen comparison). What they paint over the rest is as it was.
    /// </summary>
    public int UnchangedSuffix { get; private set; }

    /// <summary>
    /// After a comparison, whole or not: what the list's first items paint (as drawn), as one
    /// number. The same number later means the same first items, painting the same.
    /// </summary>
    public ulong HashOfFirst(int count) => HashOf(0, Math.Min(count, previousCount), count, 0x5BD1E995UL);

    /// <summary>After a comparison, whole or not: what the list's last items paint (as drawn), as one number.</summary>
    public ulong HashOfLast(int count) => HashOf(Math.Max(0, previousCount - count), previousCount, count, 0xC2B2AE35UL);

    private ulong HashOf(int from, int to, int count, ulong seed)
    {
        var h = new Hasher(seed);
        h.Add(count);
        for (int i = from; i < to; i++)
        {
            ref readonly var e = ref previous[i];
            h.Add(e.Hash);
            h.Add(e.Version);
            h.Add(e.Image == null ? 0 : RuntimeHelpers.GetHashCode(e.Image));
        }
        return h.Value;
    }

    /// <summary>After a comparison: where the list's item at this index can paint (logical pixels, its clip applied).</summary>
    public Rect BoundsOf(int index) => (uint)index < (uint)previousCount ? previous[index].Bounds : new Rect(-1e9f, -1e9f, 2e9f, 2e9f);

    /// <summary>Where a text item can paint (its glyphs and outline), in the list's pixels; the window backend measures it.</summary>
    public Func<DrawItem, Rect>? TextBounds { get; set; }

    /// <summary>
    /// How far (list pixels) a picture's corners may drift from where they were last drawn before
    /// it is drawn again; 0 compares exactly. Half a pixel of the screen it is shown on keeps slow
    /// movement smooth while the screen is redrawn only every few frames.
    /// </summary>
    public float Snap { get; set; }

    // Items of this frame that drifted within the snap: this frame's index and the last frame's.
    private readonly List<(int Now, int Before)> drifted = new();

    /// <summary>The next comparison reports the whole screen (the pictures or fonts behind the items changed).</summary>
    public void Invalidate() => previousCount = -1;

    /// <summary>
    /// Compares the list with the last one given. False means the whole screen has to be drawn
    /// (the first frame, after <see cref="Invalidate"/>, a new size or clear colour, or an item
    /// with no sensible bounds); otherwise <paramref name="areas"/> holds the changed areas, none
    /// when the frame looks exactly like the last.
    /// </summary>
    public bool Compare(DrawList list, List<Rect> areas)
    {
        ShowCorners();
        areas.Clear();
        var items = list.Items;
        int n = items.Count;
        if (current.Length < n) current = new Entry[Math.Max(n, current.Length * 2)];
        bool whole = previousCount < 0 || list.ClearColor != clearColor || (list.Width, list.Height) != size;
        for (int i = 0; i < n; i++)
        {
            ref var e = ref current[i];
            var item = items[i];
            e.Image = item.Image;
            e.Version = item.Image is CpuImage image ? image.Version : 0;
            e.Hash = Hash(item, out e.Rest);
            e.Bounds = Bounds(item, out bool finite);
            if (!finite) whole = true;
            e.Loose = Snap > 0f && item.Kind != DrawItemKind.Text && item.Positions.Length is > 0 and <= MaxLoosePoints;
            if (e.Loose)
            {
                if (e.Points == null || e.Points.Length != item.Positions.Length) e.Points = new Vector2[item.Positions.Length];
                item.Positions.CopyTo(e.Points, 0);
                e.PointCount = item.Positions.Length;
            }
        }
        UnchangedPrefix = 0;
        UnchangedSuffix = 0;
        drifted.Clear();
        if (!whole)
        {
            Match(n, areas);
            KeepDrawn();
            int common = Math.Min(n, previousCount);
            int prefix = 0;
            while (prefix < common && Same(previous[prefix], current[prefix])) prefix++;
            UnchangedPrefix = prefix;
            int suffix = 0;
            while (suffix < common && Same(previous[previousCount - 1 - suffix], current[n - 1 - suffix])) suffix++;
            UnchangedSuffix = suffix;
        }
        (previous, current) = (current, previous);
        previousCount = n;
        clearColor = list.ClearColor;
        size = (list.Width, list.Height);
        // Let go of the last frame's pictures held in the spare array.
        for (int i = Math.Min(current.Length, n) - 1; i >= 0; i--) current[i].Image = null;
        if (whole) areas.Clear();
        return !whole;
    }

    /// <summary>How far ahead an item is looked for when the lists part (items added or gone in between).</summary>
    private const int Lookahead = 16;

    private void Match(int n, List<Rect> areas)
    {
        int i = 0, j = 0;
        while (i < previousCount && j < n)
        {
            if (Same(previous[i], current[j]))
            {
                i++;
                j++;
                continue;
            }
            if (Near(previous[i], current[j]))
            {
                drifted.Add((j++, i++));
                continue;
            }
            // The nearer of: the old item further on in the new list (items added), or the new one further on in the old list (items gone).
            int added = Find(previous[i], current, j + 1, n);
            int gone = Find(current[j], previous, i + 1, previousCount);
            if (added >= 0 && (gone < 0 || added - j <= gone - i))
                for (; j < added; j++) Add(areas, current[j].Bounds);
            else if (gone >= 0)
                for (; i < gone; i++) Add(areas, previous[i].Bounds);
            else
            {
                Add(areas, previous[i++].Bounds);
                Add(areas, current[j++].Bounds);
            }
        }
        for (; i < previousCount; i++) Add(areas, previous[i].Bounds);
        for (; j < n; j++) Add(areas, current[j].Bounds);
    }

    /// <summary>The same picture drawn the same way, its corners within the snap of the last drawn ones.</summary>
    private bool Near(in Entry drawn, in Entry now)
    {
        if (!drawn.Loose || !now.Loose || drawn.Rest != now.Rest || drawn.PointCount != now.PointCount
            || drawn.Version != now.Version || !ReferenceEquals(drawn.Image, now.Image)) return false;
        for (int k = 0; k < now.PointCount; k++)
        {
            var a = drawn.Points![k];
            var b = now.Points![k];
            if (MathF.Abs(a.x - b.x) > Snap || MathF.Abs(a.y - b.y) > Snap) return false;
        }
        return true;
    }

    /// <summary>Drifted items are remembered as drawn, so their drift keeps adding up.</summary>
    private void KeepDrawn()
    {
        foreach (var (now, before) in drifted)
        {
            ref var e = ref current[now];
            ref readonly var d = ref previous[before];
            e.Hash = d.Hash;
            e.Bounds = d.Bounds;
            Array.Copy(d.Points!, e.Points!, d.PointCount);
        }
    }

    /// <summary>
    /// Until <see cref="ShowCorners"/>, the items of the list just compared that drifted within the
    /// snap have their corners where they were last drawn: whatever is drawn of them now matches
    /// the pixels left as they were around it.
    /// </summary>
    public void UseDrawnCorners(DrawList list)
    {
        if (swapped != null) return;
        swapped = list;
        SwapCorners(list);
    }

    /// <summary>Gives the list's items back their own corners.</summary>
    public void ShowCorners()
    {
        if (swapped == null) return;
        SwapCorners(swapped);
        swapped = null;
    }

    private DrawList? swapped;

    private void SwapCorners(DrawList list)
    {
        // After the comparison this frame's entries are the ones kept as "previous".
        foreach (var (now, _) in drifted)
        {
            if (now >= list.Items.Count) continue;
            var item = list.Items[now];
            ref var e = ref previous[now];
            (item.Positions, e.Points) = (e.Points!, item.Positions);
        }
    }

    private static int Find(in Entry e, Entry[] list, int from, int count)
    {
        int end = Math.Min(count, from + Lookahead);
        for (int k = from; k < end; k++)
            if (Same(e, list[k])) return k;
        return -1;
    }

    private static bool Same(in Entry a, in Entry b) => a.Hash == b.Hash && a.Version == b.Version && ReferenceEquals(a.Image, b.Image);

    private Rect Bounds(DrawItem item, out bool finite)
    {
        Rect box;
        if (item.Kind == DrawItemKind.Text)
        {
            box = TextBounds?.Invoke(item) ?? item.TextRect;
        }
        else
        {
            var p = item.Positions;
            if (p.Length == 0)
            {
                finite = true;
                return default;
            }
            float x0 = p[0].x, y0 = p[0].y, x1 = x0, y1 = y0;
            for (int k = 1; k < p.Length; k++)
            {
                x0 = MathF.Min(x0, p[k].x); y0 = MathF.Min(y0, p[k].y);
                x1 = MathF.Max(x1, p[k].x); y1 = MathF.Max(y1, p[k].y);
            }
            box = Rect.MinMaxRect(x0, y0, x1, y1);
        }
        finite = float.IsFinite(box.x) && float.IsFinite(box.y) && float.IsFinite(box.width) && float.IsFinite(box.height);
        if (finite && item.Clip is { } c) box = Intersect(box, c);
        return box;
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        return x1 <= x0 || y1 <= y0 ? default : Rect.MinMaxRect(x0, y0, x1, y1);
    }

    /// <summary>Adds an area, joining it with one it meets; past <see cref="MaxAreas"/> the pair that grows least is merged.</summary>
    private static void Add(List<Rect> areas, Rect r)
    {
        if (r.width <= 0 || r.height <= 0) return;
        for (int i = 0; i < areas.Count; i++)
        {
            if (!Touches(areas[i], r)) continue;
            r = Union(areas[i], r);
            areas.RemoveAt(i);
            Add(areas, r);
            return;
        }
        areas.Add(r);
        if (areas.Count <= MaxAreas) return;
        int bestA = 0, bestB = 1;
        float bestGrowth = float.MaxValue;
        for (int a = 0; a < areas.Count; a++)
            for (int b = a + 1; b < areas.Count; b++)
            {
                float growth = Area(Union(areas[a], areas[b])) - Area(areas[a]) - Area(areas[b]);
                if (growth < bestGrowth) (bestGrowth, bestA, bestB) = (growth, a, b);
            }
        var merged = Union(areas[bestA], areas[bestB]);
        areas.RemoveAt(bestB);
        areas.RemoveAt(bestA);
        Add(areas, merged);
    }

    private static bool Touches(Rect a, Rect b) => a.xMin <= b.xMax && b.xMin <= a.xMax && a.yMin <= b.yMax && b.yMin <= a.yMax;

    private static Rect Union(Rect a, Rect b) =>
        Rect.MinMaxRect(MathF.Min(a.xMin, b.xMin), MathF.Min(a.yMin, b.yMin), MathF.Max(a.xMax, b.xMax), MathF.Max(a.yMax, b.yMax));

    private static float Area(Rect r) => r.width * r.height;

    // ---- what an item paints, as one number ----

    /// <summary>What the item paints, as one number; <paramref name="rest"/> leaves out where its corners are.</summary>
    private static ulong Hash(DrawItem item, out ulong rest)
    {
        var h = new Hasher();
        h.Add((int)item.Kind);
        h.Add(item.Tint);
        foreach (var uv in item.Uvs) { h.Add(uv.x); h.Add(uv.y); }
        if (item.Colors is { } colors) foreach (var c in colors) h.Add(c);
        if (item.Indices is { } indices) foreach (int i in indices) h.Add(i);
        h.Add(item.MaskGroup);
        h.Add((int)item.MaskMode);
        if (item.Clip is { } clip) { h.Add(clip.x); h.Add(clip.y); h.Add(clip.width); h.Add(clip.height); }
        else h.Add(-1);
        h.Add(item.Effect);
        if (item.EffectParams is { } values)
            foreach (var (key, value) in values)
            {
                h.Add(key);
                h.AddValue(value);
            }
        if (item.Kind == DrawItemKind.Text)
        {
            h.Add(item.Text);
            h.Add(item.FontSize);
            h.Add(item.Bold ? 1 : 0);
            h.Add((int)item.Align);
            var r = item.TextRect;
            h.Add(r.x); h.Add(r.y); h.Add(r.width); h.Add(r.height);
            h.Add(item.OutlineColor);
            h.Add(item.OutlineWidth);
        }
        rest = h.Value;
        foreach (var p in item.Positions) { h.Add(p.x); h.Add(p.y); }
        return h.Value;
    }

    private struct Hasher
    {
        private const ulong Prime = 0x100000001B3UL;
        private ulong value;

        public Hasher(ulong start) => value = start;

        public readonly ulong Value => value;

        public void Add(ulong v)
        {
            // FNV-style steps with a final avalanche per word: cheap, and no two nearby floats collide.
            v *= 0x9E3779B97F4A7C15UL;
            v ^= v >> 29;
            value = (value ^ v) * Prime + 0x632BE59BD9B4E019UL;
        }

        public void Add(int v) => Add((ulong)(uint)v);
        public void Add(float v) => Add((ulong)BitConverter.SingleToUInt32Bits(v) | 0x1_0000_0000UL);
        public void Add(Color c) { Add(c.r); Add(c.g); Add(c.b); Add(c.a); }

        public void Add(string? s)
        {
            if (s == null) { Add(-2); return; }
            Add(s.Length);
            foreach (char ch in s) Add((ulong)ch);
        }

        public void AddValue(object? value)
        {
            switch (value)
            {
                case null: Add(-3); break;
                case float f: Add(f); break;
                case double d: Add((float)d); break;
                case int i: Add(i); break;
                case long l: Add((ulong)l); break;
                case bool b: Add(b ? 1 : 0); break;
                case string s: Add(s); break;
                case Color c: Add(c); break;
                case Color32 c: Add((int)(c.r | c.g << 8 | c.b << 16 | c.a << 24)); break;
                case Vector4 v: Add(v.x); Add(v.y); Add(v.z); Add(v.w); break;
                case Rect r: Add(r.x); Add(r.y); Add(r.width); Add(r.height); break;
                case CpuImage image: Add(RuntimeHelpers.GetHashCode(image)); Add(image.Version); break;
                default: Add(RuntimeHelpers.GetHashCode(value)); break;
            }
        }
    }
}
