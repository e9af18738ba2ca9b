namespace Engine;

/// <summary>Shapes of filled images, in normalised rectangle coordinates (0..1, y up).</summary>
internal static class UIGeometry
{
    /// <summary>The most points a fan has: the centre, the start, four corners and the end.</summary>
    public const int MaxFanPoints = 7;

    /// <summary>
    /// The filled part of a radial fill as a fan, written into <paramref name="fan"/> (room for
    /// <see cref="MaxFanPoints"/>): the first point is the centre, the others run along the
    /// rectangle's edge from the start of the sweep to its end. Gives the number of points.
    /// </summary>
    public static int RadialFan(FillMethod method, int origin, bool clockwise, float amount, Span<Vector2> fan)
    {
        origin &= 3;
        Vector2 centre;
        float start;
        float total;
        float sign = clockwise ? -1f : 1f;
        switch (method)
        {
            case FillMethod.Radial90:
            {
                centre = origin switch { 0 => new(0, 0), 1 => new(0, 1), 2 => new(1, 1), _ => new(1, 0) };
                float inward = origin switch { 0 => 45f, 1 => 315f, 2 => 225f, _ => 135f };
                total = 90f;
                start = inward - sign * 45f;
                break;
            }
            case FillMethod.Radial180:
            {
                centre = origin switch { 0 => new(0.5f, 0), 1 => new(0, 0.5f), 2 => new(0.5f, 1), _ => new(1, 0.5f) };
                float inward = origin switch { 0 => 90f, 1 => 0f, 2 => 270f, _ => 180f };
                total = 180f;
                start = inward - sign * 90f;
                break;
            }
            default:
                centre = new Vector2(0.5f, 0.5f);
                start = origin switch { 0 => 270f, 1 => 0f, 2 => 90f, _ => 180f };
                total = 360f;
                break;
        }

        float sweep = Mathf.Clamp01(amount) * total;
        int n = 0;
        fan[n++] = centre;
        fan[n++] = EdgePoint(centre, start);
        // The corners passed on the way, in the order the sweep meets them.
        Span<float> angles = stackalloc float[4];
        Span<Vector2> passed = stackalloc Vector2[4];
        int count = 0;
        for (int k = 0; k < 4; k++)
        {
            var c = k switch { 0 => new Vector2(0, 0), 1 => new Vector2(0, 1), 2 => new Vector2(1, 1), _ => new Vector2(1, 0) };
            var d = c - centre;
            if (d.sqrMagnitude < 1e-12f) continue;
            float a = MathF.Atan2(d.y, d.x) * Mathf.Rad2Deg;
            float rel = Mathf.Repeat(sign * (a - start), 360f);
            if (!(rel > 1e-4f && rel < sweep - 1e-4f)) continue;
            int at = count++;
            while (at > 0 && angles[at - 1] > rel)
            {
                angles[at] = angles[at - 1];
                passed[at] = passed[at - 1];
                at--;
            }
            angles[at] = rel;
            passed[at] = c;
        }
        for (int k = 0; k < count; k++) fan[n++] = passed[k];
        fan[n++] = EdgePoint(centre, start + sign * sweep);
        return n;
    }

    /// <summary>Where a ray from a point inside (or on the edge of) the unit square leaves it.</summary>
    private static Vector2 EdgePoint(Vector2 from, float angleDeg)
    {
        float rad = angleDeg * Mathf.Deg2Rad;
        var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        const float eps = 1e-6f;
        float t = float.PositiveInfinity;
        if (d.x > eps) t = MathF.Min(t, (1f - from.x) / d.x);
        else if (d.x < -eps) t = MathF.Min(t, -from.x / d.x);
        if (d.y > eps) t = MathF.Min(t, (1f - from.y) / d.y);
        else if (d.y < -eps) t = MathF.Min(t, -from.y / d.y);
        if (float.IsInfinity(t)) t = 0f;
        var p = from + d * t;
        return new Vector2(Snap(p.x), Snap(p.y));
    }

    // Keeps exact edges exact (cos 90° is not quite 0).
    private static float Snap(float v) =>
        MathF.Abs(v) < 1e-5f ? 0f : MathF.Abs(v - 1f) < 1e-5f ? 1f : MathF.Abs(v - 0.5f) < 1e-5f ? 0.5f : v;

    /// <summary>Indices of a fan of n points (centre first), (n - 2) × 3 of them.</summary>
    public static void FanIndices(int n, Span<int> idx)
    {
        for (int i = 1, k = 0; i < n - 1; i++)
        {
            idx[k++] = 0;
            idx[k++] = i;
            idx[k++] = i + 1;
        }
    }
}
