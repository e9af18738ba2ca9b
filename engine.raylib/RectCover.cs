namespace Engine.RaylibBackend;

/// <summary>
/// The union of some rectangles of whole pixels, as rectangles that do not overlap: each pixel of
/// the union lies in exactly one of them. Something translucent drawn as those rectangles is drawn
/// once everywhere, where the rectangles it was made from would blend it twice where they meet.
/// </summary>
internal static class RectCover
{
    [ThreadStatic] private static List<int>? scratchYs, scratchOpen, scratchStillOpen;
    [ThreadStatic] private static List<(int X0, int X1)>? scratchRuns;

    public readonly record struct Box(int X0, int Y0, int X1, int Y1)
    {
        public bool IsEmpty => X1 <= X0 || Y1 <= Y0;
    }

    /// <summary>Fills <paramref name="into"/> with the union of <paramref name="rects"/>, in bands from the top, joined downwards where a band goes on as the one above.</summary>
    public static void Disjoint(IReadOnlyList<Box> rects, List<Box> into)
    {
        into.Clear();
        // Kept from call to call: a frame that looks at an overlay allocates nothing.
        var ys = scratchYs ??= new List<int>();
        var runs = scratchRuns ??= new List<(int X0, int X1)>();
        var open = scratchOpen ??= new List<int>();
        var stillOpen = scratchStillOpen ??= new List<int>();
        ys.Clear();
        open.Clear();
        for (int j = 0; j < rects.Count; j++)
        {
            var r = rects[j];
            if (r.IsEmpty) continue;
            ys.Add(r.Y0);
            ys.Add(r.Y1);
        }
        ys.Sort();
        for (int b = 0; b + 1 < ys.Count; b++)
        {
            int top = ys[b], bottom = ys[b + 1];
            if (bottom == top) continue;
            runs.Clear();
            for (int j = 0; j < rects.Count; j++)
                if (rects[j] is { IsEmpty: false } r && r.Y0 <= top && r.Y1 >= bottom) runs.Add((r.X0, r.X1));
            runs.Sort();
            stillOpen.Clear();
            int k = 0;
            while (k < runs.Count)
            {
                int x0 = runs[k].X0, x1 = runs[k].X1;
                for (k++; k < runs.Count && runs[k].X0 <= x1; k++) x1 = Math.Max(x1, runs[k].X1);
                // A rectangle that reaches the bottom of the band above with the same run goes on down.
                int above = -1;
                foreach (int i in open)
                    if (into[i].X0 == x0 && into[i].X1 == x1 && into[i].Y1 == top) above = i;
                if (above >= 0)
                {
                    int i = above;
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
