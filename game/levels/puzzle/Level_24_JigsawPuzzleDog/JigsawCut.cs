namespace JigsawDog;

/// <summary>
/// How the picture is cut: a grid of square cells, each inner edge carrying one round knob that
/// belongs to the piece on one side and bites into the other. Picture pixels, rows from the top.
/// </summary>
internal sealed class JigsawCut
{
    private readonly int cells;
    private readonly float cell;
    private readonly float knobOut;
    private readonly float knobRadius2;
    // +1: the knob of the edge right of (or below) a cell belongs to that cell; -1: to its neighbour.
    private readonly int[,] right;
    private readonly int[,] down;

    public JigsawCut(int cells, float cellPixels, float knobOut, float knobRadius, int seed)
    {
        this.cells = cells;
        cell = cellPixels;
        this.knobOut = knobOut * cellPixels;
        knobRadius2 = knobRadius * cellPixels * knobRadius * cellPixels;
        var random = new System.Random(seed);
        right = new int[cells, cells];
        down = new int[cells, cells];
        for (int c = 0; c < cells; c++)
            for (int r = 0; r < cells; r++)
            {
                right[c, r] = random.Next(2) == 0 ? 1 : -1;
                down[c, r] = random.Next(2) == 0 ? 1 : -1;
            }
    }

    /// <summary>The piece (row * cells + column) a point of the picture belongs to, or -1 outside it.</summary>
    public int Owner(float x, float y)
    {
        if (x < 0f || y < 0f || x >= cells * cell || y >= cells * cell) return -1;
        int c = Math.Min(cells - 1, (int)(x / cell)), r = Math.Min(cells - 1, (int)(y / cell));
        float left = c * cell, top = r * cell;
        // A knob of a neighbour reaching into this cell takes the point.
        if (c > 0 && right[c - 1, r] > 0 && InKnob(x, y, left + knobOut, top + cell / 2)) return Index(c - 1, r);
        if (c < cells - 1 && right[c, r] < 0 && InKnob(x, y, left + cell - knobOut, top + cell / 2)) return Index(c + 1, r);
        if (r > 0 && down[c, r - 1] > 0 && InKnob(x, y, left + cell / 2, top + knobOut)) return Index(c, r - 1);
        if (r < cells - 1 && down[c, r] < 0 && InKnob(x, y, left + cell / 2, top + cell - knobOut)) return Index(c, r + 1);
        return Index(c, r);
    }

    private bool InKnob(float x, float y, float cx, float cy) => (x - cx) * (x - cx) + (y - cy) * (y - cy) < knobRadius2;

    private int Index(int c, int r) => r * cells + c;
}
