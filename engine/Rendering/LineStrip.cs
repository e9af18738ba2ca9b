namespace Engine;

/// <summary>
/// Builds a line's triangle strip in screen pixels: two vertices per point (left, right of the
/// direction of travel), widths and colours interpolated by distance along the line, joints
/// mitred (capped at 4 × the half width so sharp turns do not spike).
/// </summary>
internal static class LineStrip
{
    private static Vector2[] screen = new Vector2[16];
    private static float[] along = new float[16];

    /// <param name="points">World points; <paramref name="count"/> of them are used.</param>
    /// <param name="startWidth">World width at the first point; <paramref name="endWidth"/> at the last.</param>
    internal static void Write(RenderPass pass, DrawItem item, ReadOnlySpan<Vector3> points, bool loop,
        float startWidth, float endWidth, Color startColor, Color endColor)
    {
        int count = points.Length;
        int n = loop ? count + 1 : count;
        if (screen.Length < n) { screen = new Vector2[n * 2]; along = new float[n * 2]; }
        float total = 0f;
        for (int i = 0; i < n; i++)
        {
            screen[i] = pass.View.Apply(points[i % count]);
            if (i > 0) total += (screen[i] - screen[i - 1]).magnitude;
            along[i] = total;
        }

        var pos = DrawItemPool.Positions(item, n * 2);
        var uv = DrawItemPool.Uvs(item, n * 2);
        var colors = pass.Pool.Colors(n * 2);
        var idx = pass.Pool.Indices((n - 1) * 6);
        float ppu = pass.PixelsPerUnit;
        for (int i = 0; i < n; i++)
        {
            float f = total > 0f ? along[i] / total : (n > 1 ? i / (float)(n - 1) : 0f);
            float half = (startWidth + (endWidth - startWidth) * f) * ppu * 0.5f;
            var normal = Normal(i, n, loop, out float scale);
            var off = normal * (half * scale);
            pos[i * 2] = screen[i] + off;
            pos[i * 2 + 1] = screen[i] - off;
            uv[i * 2] = new Vector2(f, 0f);
            uv[i * 2 + 1] = new Vector2(f, 1f);
            var c = Color.LerpUnclamped(startColor, endColor, f);
            colors[i * 2] = c;
            colors[i * 2 + 1] = c;
        }
        for (int s = 0; s < n - 1; s++)
        {
            int a = s * 2, k = s * 6;
            idx[k] = a; idx[k + 1] = a + 2; idx[k + 2] = a + 1;
            idx[k + 3] = a + 1; idx[k + 4] = a + 2; idx[k + 5] = a + 3;
        }
    }

    /// <summary>Unit normal at point i (screen, y down) and the mitre scale for the joint.</summary>
    private static Vector2 Normal(int i, int n, bool loop, out float scale)
    {
        scale = 1f;
        Vector2 prev = default, next = default;
        bool hasPrev = false, hasNext = false;
        if (i > 0) { prev = Dir(screen[i - 1], screen[i]); hasPrev = prev != Vector2.zero; }
        else if (loop && n > 2) { prev = Dir(screen[n - 2], screen[0]); hasPrev = prev != Vector2.zero; }
        if (i < n - 1) { next = Dir(screen[i], screen[i + 1]); hasNext = next != Vector2.zero; }
        else if (loop && n > 2) { next = Dir(screen[0], screen[1]); hasNext = next != Vector2.zero; }

        Vector2 d;
        if (hasPrev && hasNext)
        {
            d = (prev + next).normalized;
            if (d == Vector2.zero) d = next;
            float cos = Vector2.Dot(d, next);
            scale = cos > 0.25f ? 1f / cos : 4f;
        }
        else if (hasNext) d = next;
        else if (hasPrev) d = prev;
        else d = new Vector2(1f, 0f);
        return new Vector2(-d.y, d.x);
    }

    private static Vector2 Dir(Vector2 a, Vector2 b) => (b - a).normalized;
}
