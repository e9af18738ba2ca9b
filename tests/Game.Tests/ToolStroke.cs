namespace Game.Tests;

/// <summary>
/// The pointer strokes the wiping and painting levels' tests play: a tool held, moved so that its
/// working point passes over each point, and let go; and the back-and-forth rows over an area.
/// </summary>
public static class ToolStroke
{
    /// <summary>
    /// Presses on the tool, waits <paramref name="grab"/> s, moves so that <paramref name="tip"/> (or
    /// the tool itself) passes over each point (waiting <paramref name="hold"/> s at each), lets go
    /// and runs <paramref name="settle"/> s.
    /// </summary>
    public static void Drag(HeadlessHost h, Transform tool, IEnumerable<Vector3> points, Transform? tip,
        int frames, double grab, double settle, double hold = 0)
    {
        h.Pointer.Down(world: tool.position);
        h.Frame();
        h.RunFor(grab);
        foreach (var p in points)
        {
            var off = tip == null ? Vector3.zero : tip.position - tool.position;
            h.Pointer.MoveTo(world: p - off, frames: frames);
            if (hold > 0) h.RunFor(hold);
        }
        h.Pointer.Up();
        h.RunFor(settle);
    }

    /// <summary>Rows back and forth over a rectangle, left to right first, at most <paramref name="step"/> apart.</summary>
    public static IEnumerable<Vector3> Rows(Vector3 centre, Vector2 size, float step)
    {
        int rows = Math.Max(2, (int)MathF.Ceiling(size.y / step) + 1);
        for (int r = 0; r < rows; r++)
        {
            float y = centre.y + size.y / 2 - r * size.y / (rows - 1);
            yield return new Vector3(centre.x + (r % 2 == 0 ? -1 : 1) * size.x / 2, y, 0f);
            yield return new Vector3(centre.x + (r % 2 == 0 ? 1 : -1) * size.x / 2, y, 0f);
        }
    }
}
