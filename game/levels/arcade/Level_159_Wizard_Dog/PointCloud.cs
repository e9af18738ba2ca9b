namespace Game.Levels.Level_159_Wizard_Dog.Scripts;

/// <summary>
/// A stroke made comparable with others: resampled to a fixed number of points evenly spaced along
/// its path, scaled by the larger side of its box (so size does not count) and centred on its centroid
/// (so place does not count). The order in which it was drawn is kept but not used by the match.
/// </summary>
public sealed class PointCloud
{
    public const int SampleCount = 32;

    public PointCloud(IReadOnlyList<StrokePoint> points, string name = "")
    {
        Name = name;
        Points = Normalise(points);
    }

    public string Name { get; }

    public StrokePoint[] Points { get; }

    private static StrokePoint[] Normalise(IReadOnlyList<StrokePoint> raw)
    {
        if (raw.Count == 0) return Array.Empty<StrokePoint>();
        var points = Resample(raw, SampleCount);
        Scale(points);
        Centre(points);
        return points;
    }

    private static StrokePoint[] Resample(IReadOnlyList<StrokePoint> raw, int n)
    {
        float length = 0f;
        for (int i = 1; i < raw.Count; i++)
            if (raw[i].StrokeId == raw[i - 1].StrokeId) length += Distance(raw[i - 1], raw[i]);
        var result = new List<StrokePoint>(n) { raw[0] };
        // A stroke without length is a dot: every sample is that point.
        if (length <= 0f)
        {
            while (result.Count < n) result.Add(raw[0]);
            return result.ToArray();
        }

        float interval = length / (n - 1), walked = 0f;
        var previous = raw[0];
        for (int i = 1; i < raw.Count && result.Count < n; i++)
        {
            var p = raw[i];
            if (p.StrokeId != previous.StrokeId)
            {
                previous = p;
                continue;
            }
            float d = Distance(previous, p);
            // Several samples may fall on one long step.
            while (d > 0f && walked + d >= interval && result.Count < n)
            {
                float t = (interval - walked) / d;
                var q = new StrokePoint(previous.X + t * (p.X - previous.X), previous.Y + t * (p.Y - previous.Y), p.StrokeId);
                result.Add(q);
                previous = q;
                d = Distance(previous, p);
                walked = 0f;
            }
            walked += d;
            previous = p;
        }
        // Rounding can leave the last sample short of the end.
        while (result.Count < n) result.Add(raw[^1]);
        return result.ToArray();
    }

    private static void Scale(StrokePoint[] points)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in points)
        {
            minX = Math.Min(minX, p.X);
            minY = Math.Min(minY, p.Y);
            maxX = Math.Max(maxX, p.X);
            maxY = Math.Max(maxY, p.Y);
        }
        float size = Math.Max(maxX - minX, maxY - minY);
        if (size <= 0f) size = 1f;
        for (int i = 0; i < points.Length; i++)
            points[i] = points[i] with { X = (points[i].X - minX) / size, Y = (points[i].Y - minY) / size };
    }

    private static void Centre(StrokePoint[] points)
    {
        float cx = 0f, cy = 0f;
        foreach (var p in points)
        {
            cx += p.X;
            cy += p.Y;
        }
        cx /= points.Length;
        cy /= points.Length;
        for (int i = 0; i < points.Length; i++)
            points[i] = points[i] with { X = points[i].X - cx, Y = points[i].Y - cy };
    }

    internal static float Distance(StrokePoint a, StrokePoint b)
    {
        float dx = a.X - b.X, dy = a.Y - b.Y;
        return MathF.Sqrt(dx * dx + dy * dy);
    }
}
