namespace Engine.RaylibBackend;

/// <summary>
/// The union of some rectangles of whole pixels, as rectangles that do not overlap: each pixel of
/// the union lies in exactly one of them. Something translucent drawn as those rectangles is drawn
/// once everywhere, where the rectangles it was made from would blend it twice where they meet.
/// </summary>
internal static class RectCover
{
    public readonly record struct Box(int X0, int Y0, int X1, int Y1)
    {
        public bool IsEmpty => X1 <= X0 || Y1 <= Y0;
    }

    /// <summary>Fills <paramref name="into"/> with the union of <paramref name="rects"/>, in bands from the top, joined downwards where a band goes on as the one above.</summary>
    public static void Disjoint(IReadOnlyList<Box> rects, List<Box> into)
    {
        into.Clear();
        var ys = new List<int>();
        foreach (var r in rects)
        {
            if (r.IsEmpty) continue;
            ys.Add(r.Y0);
            ys.Add(r.Y1);
        }
        ys.Sort();
        var runs = new List<(int X0, int X1)>();
        // Rectangles that reach the bottom of the band above, by index into 'into'.
        var open = new List<int>();
        var stillOpen = new List<int>();
        for (int b = 0; b + 1 < ys.Count; b++)
        {
            int top = ys[b], bottom = ys[b + 1];
            if (bottom == top) continue;
            runs.Clear();
            foreach (var r in rects)
                if (!r.IsEmpty && r.Y0 <= top && r.Y1 >= bottom) runs.Add((r.X0, r.X1));
            runs.Sort();
            stillOpen.Clear();
            int k = 0;
            while (k < runs.Count)
            {
                int x0 = runs[k].X0, x1 = runs[k].X1;
                for (k++; k < runs.Count && runs[k].X0 <= x1; k++) x1 = Math.Max(x1, runs[k].X1);
                int above = open.FindIndex(i => into[i].X0 == x0 && into[i].X1 == x1 && into[i].Y1 == top);
                if (above >= 0)
                {
                    int i = open[above];
                    into[i] = into[i] with { Y1 = bottom };
                    stillOpen.Add(i);
                }
                else
                {
                    into.Add(new Box(x0, top, x1, bottom));
                    stillOpen.Add(into.Count - 1);
                }
            }
            open.Clear();
            open.AddRange(stillOpen);
        }
    }
}
