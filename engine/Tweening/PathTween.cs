/*
 * Startup samples the path once into tables of running length. Evaluate turns eased progress into
 * a distance, At finds the place on the path for that distance, and waypoints are then reported by
 * comparing it with the length at each node. Before Startup has run there are no nodes, and
 * Evaluate only writes the current position back.
 */
namespace Engine;

/// <summary>
/// Moves along a path from the start position through the given points at constant speed (time
/// is shared out by length). Catmull-Rom lengths are measured with <c>resolution</c> samples per
/// segment. Reaching point i of the given points raises OnWaypointChange(i), going forward only.
/// </summary>
internal sealed class PathTween : Tween
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private readonly Vector3[] given;
    private readonly PathType type;
    private readonly int resolution;
    private Vector3[] nodes = Array.Empty<Vector3>();

    // The sampled path: for each sample, its segment, the parameter within it and the length so far.
    private int[] sampleSegment = Array.Empty<int>();
    private float[] sampleU = Array.Empty<float>();
    private double[] sampleLength = Array.Empty<double>();
    private double[] nodeLength = Array.Empty<double>();
    /// <summary>
    /// Number of waypoints already passed in loop reachedLoop; the -1 there makes the first loop
    /// count as new.
    /// </summary>
    private int reached;
    private int reachedLoop = -1;

    internal PathTween(Func<Vector3> getter, Action<Vector3> setter, Vector3[] points, float duration, PathType type, int resolution)
    {
        this.getter = getter;
        this.setter = setter;
        given = (Vector3[])points.Clone();
        this.duration = Math.Max(0f, duration);
        this.type = type;
        // A straight segment needs one sample, as its length is exact.
        this.resolution = type == PathType.Linear ? 1 : Math.Max(1, resolution);
    }

    internal override void Startup()
    {
        var start = getter();
        nodes = new Vector3[given.Length + 1];
        nodes[0] = start;
        for (int i = 0; i < given.Length; i++) nodes[i + 1] = relative ? start + given[i] : given[i];

        int segments = nodes.Length - 1;
        // Sample 0 is the start with length 0: 3 segments at resolution 10 give 31 samples.
        int count = segments * resolution + 1;
        sampleSegment = new int[count];
        sampleU = new float[count];
        sampleLength = new double[count];
        nodeLength = new double[nodes.Length];
        var previous = nodes[0];
        int k = 1;
        for (int s = 0; s < segments; s++)
        {
            for (int j = 1; j <= resolution; j++, k++)
            {
                float u = j / (float)resolution;
                var p = PointOn(s, u);
                sampleSegment[k] = s;
                sampleU[k] = u;
                sampleLength[k] = sampleLength[k - 1] + Vector3.Distance(previous, p);
                previous = p;
            }
            // k already points past this segment, so k - 1 is the sample on node s + 1.
            nodeLength[s + 1] = sampleLength[k - 1];
        }
    }

    private Vector3 PointOn(int segment, float u)
    {
        var p1 = nodes[segment];
        var p2 = nodes[segment + 1];
        if (type == PathType.Linear) return Vector3.LerpUnclamped(p1, p2, u);
        // The curve passes through p1 at u = 0 and p2 at u = 1; at either end of the path the
        // missing neighbour is replaced by the end node itself.
        var p0 = segment > 0 ? nodes[segment - 1] : p1;
        var p3 = segment + 2 < nodes.Length ? nodes[segment + 2] : p2;
        float u2 = u * u, u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }

    internal override void Evaluate(int loop, float pos)
    {
        // Clamped, so eases that overshoot stay on the path.
        float e = Mathf.Clamp01(Progress(loop, pos, out _));
        if (nodes.Length < 2) { setter(nodes.Length == 1 ? nodes[0] : getter()); return; }
        double total = sampleLength[^1];
        double d = e * total;
        setter(e >= 1f ? nodes[^1] : At(d));

        if (loop != reachedLoop) { reachedLoop = loop; reached = 0; }
        // Counts the waypoints at or before this distance; a long frame may pass several, and each
        // is then reported in order.
        int now = 0;
        while (now < given.Length && (nodeLength[now + 1] <= d || e >= 1f)) now++;
        // Backward loops keep the count but raise nothing.
        if (loopType == LoopType.Yoyo && (loop & 1) == 1) { reached = now; return; }
        // A callback may kill the tween, which ends the reports. If the ease swings back, reached
        // stays, so no waypoint is reported twice in a loop.
        for (; reached < now && !killed; reached++)
            if (onWaypointChange != null)
            {
                try { onWaypointChange(reached); }
                catch (Exception ex) { Debug.LogException(ex); }
            }
    }

    private Vector3 At(double d)
    {
        // Binary search for neighbouring samples around d. With lengths 0, 2, 5, 9 and d = 6 it
        // ends at 5 and 9, and f is 0.25.
        int lo = 0, hi = sampleLength.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (sampleLength[mid] <= d) lo = mid; else hi = mid;
        }
        double span = sampleLength[hi] - sampleLength[lo];
        // Coinciding points give a span of zero, which must not be divided by.
        float f = span > 0 ? (float)((d - sampleLength[lo]) / span) : 0f;
        int segment = sampleSegment[hi];
        // When lo is the last sample of the previous segment its u is 1, but the same point is u =
        // 0 in hi's segment.
        float u0 = sampleSegment[lo] == segment ? sampleU[lo] : 0f;
        return PointOn(segment, u0 + (sampleU[hi] - u0) * f);
    }
}
