namespace Engine.RaylibBackend;

/// <summary>
/// The parts of a raster that show anything: a frame, a ring or a figure with wide margins is
/// drawn as a few rectangles round its pixels instead of one quad over its empty middle, which
/// costs a software renderer as much as any other pixel. Cells of the raster are kept where a
/// visible pixel lies within one texel of them, so filtering at the raster's size or larger never
/// reaches a pixel left out.
/// </summary>
internal static class ArtParts
{
    /// <summary>The cell sizes tried, finest first: fine cells hug thin strokes, coarse ones keep the parts few.</summary>
    public static readonly int[] Cells = { 8, 16, 32 };

    /// <summary>Rasters smaller than this many texels a side are drawn whole.</summary>
    public const int MinSide = 128;

    /// <summary>Drawn in parts only when they leave out at least this share of the raster.</summary>
    public const float MinSaving = 0.25f;

    /// <summary>At most this many parts; past it the raster is drawn whole.</summary>
    public const int MaxParts = 128;

    /// <summary>
    /// The parts as texture coordinates (x0, y0, x1, y1 each, rows from the top), or null to draw
    /// the raster whole: of the cell sizes that give no more than <see cref="MaxParts"/>, the one
    /// that leaves out most.
    /// </summary>
    public static float[]? Find(byte[] rgba, int width, int height)
    {
        if (width < MinSide || height < MinSide || rgba.Length < width * height * 4) return null;
        int fine = Cells[0];
        int cols = (width + fine - 1) / fine, rows = (height + fine - 1) / fine;
        var used = new bool[rows * cols];
        for (int y = 0; y < height; y++)
        {
            int r0 = Math.Max(0, y - 1) / fine, r1 = Math.Min(height - 1, y + 1) / fine;
            int row = y * width * 4;
            for (int x = 0; x < width; x++)
            {
                if (rgba[row + x * 4 + 3] == 0) continue;
                int c0 = Math.Max(0, x - 1) / fine, c1 = Math.Min(width - 1, x + 1) / fine;
                for (int r = r0; r <= r1; r++)
                    for (int c = c0; c <= c1; c++) used[r * cols + c] = true;
            }
        }

        List<(int C0, int C1, int R0, int R1)>? best = null;
        int bestCell = 0;
        long bestCovered = long.MaxValue;
        foreach (int cell in Cells)
        {
            var parts = Parts(Coarser(used, cols, rows, cell / fine, out int cc, out int cr), cc, cr, cell, width, height, out long covered);
            if (parts.Count == 0 || parts.Count > MaxParts || covered >= bestCovered) continue;
            (best, bestCell, bestCovered) = (parts, cell, covered);
        }
        if (best == null || bestCovered > (1f - MinSaving) * width * height) return null;

        var uv = new float[best.Count * 4];
        for (int k = 0; k < best.Count; k++)
        {
            var (c0, c1, r0, r1) = best[k];
            uv[k * 4] = c0 * bestCell / (float)width;
            uv[k * 4 + 1] = r0 * bestCell / (float)height;
            uv[k * 4 + 2] = Math.Min(width, (c1 + 1) * bestCell) / (float)width;
            uv[k * 4 + 3] = Math.Min(height, (r1 + 1) * bestCell) / (float)height;
        }
        return uv;
    }

    // The used cells of a grid 'factor' times coarser: a cell is used where any of its fine ones is.
    private static bool[] Coarser(bool[] used, int cols, int rows, int factor, out int coarseCols, out int coarseRows)
    {
        coarseCols = (cols + factor - 1) / factor;
        coarseRows = (rows + factor - 1) / factor;
        if (factor == 1) return used;
        var coarse = new bool[coarseCols * coarseRows];
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
                if (used[r * cols + c]) coarse[r / factor * coarseCols + c / factor] = true;
        return coarse;
    }

    // Runs of used cells along each row of cells; a row with the same runs as the one above
    // makes those parts taller. Also how many texels they cover.
    private static List<(int C0, int C1, int R0, int R1)> Parts(bool[] used, int cols, int rows, int cell, int width, int height, out long covered)
    {
        var parts = new List<(int C0, int C1, int R0, int R1)>();
        var above = new List<int>();
        var runs = new List<(int C0, int C1)>();
        covered = 0;
        for (int r = 0; r < rows; r++)
        {
            runs.Clear();
            for (int c = 0; c < cols; c++)
            {
                if (!used[r * cols + c]) continue;
                int start = c;
                while (c + 1 < cols && used[r * cols + c + 1]) c++;
                runs.Add((start, c));
            }
            bool same = runs.Count == above.Count && runs.Count > 0;
            for (int k = 0; same && k < runs.Count; k++) same = parts[above[k]].C0 == runs[k].C0 && parts[above[k]].C1 == runs[k].C1;
            if (same)
            {
                foreach (int k in above) parts[k] = parts[k] with { R1 = r };
            }
            else
            {
                above.Clear();
                foreach (var (c0, c1) in runs)
                {
                    above.Add(parts.Count);
                    parts.Add((c0, c1, r, r));
                }
            }
            foreach (var (c0, c1) in runs)
                covered += (long)(Math.Min(width, (c1 + 1) * cell) - c0 * cell) * (Math.Min(height, (r + 1) * cell) - r * cell);
            if (parts.Count > MaxParts) break;
        }
        return parts;
    }
}
