namespace Bench;

/// <summary>Frame times of one scene: the median and the 95th percentile, in milliseconds, and the bytes allocated a frame.</summary>
public sealed record FrameTimes(string Scene, double Median, double P95, double BytesPerFrame)
{
    /// <summary>The median of the part spent drawing and presenting.</summary>
    public double DrawMedian { get; init; }

    public static FrameTimes Of(string scene, List<double> milliseconds, long bytes)
    {
        var sorted = milliseconds.Order().ToArray();
        return new FrameTimes(scene, Percentile(sorted, 0.5), Percentile(sorted, 0.95), sorted.Length == 0 ? 0 : (double)bytes / sorted.Length);
    }

    private static double Percentile(double[] sorted, double p)
    {
        if (sorted.Length == 0) return 0;
        double at = p * (sorted.Length - 1);
        int lo = (int)Math.Floor(at), hi = (int)Math.Ceiling(at);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (at - lo);
    }
}
