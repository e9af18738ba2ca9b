/*
 * Answers containment, overlap and ray questions for polygons given as vertex rings and for
 * segments with a radius. A ring closes itself: index modulo length joins the last vertex to the
 * first. Overlap tests build on SegmentsIntersect and squared point-to-segment distances, which
 * are compared with squared radii. Ray tests first check whether the origin already lies inside,
 * then keep the smallest t over the pieces of the outline. Nothing is stored between calls.
 */
namespace Engine;

/// <summary>Exact 2-D tests on polygons (convex or not) and rounded segments, in world space.</summary>
internal static class Geometry
{
    /// <summary>Points this close to a polygon's outline count as inside it.</summary>
    internal const float BoundaryTolerance = 1e-5f;

    /// <summary>
    /// Positive when b lies counter-clockwise of a: (1,0) with (0,1) gives 1, swapped gives -1.
    /// Zero means parallel.
    /// </summary>
    internal static float Cross(Vector2 a, Vector2 b) => a.x * b.y - a.y * b.x;

    /// <summary>Even-odd containment; the outline itself counts as inside.</summary>
    internal static bool PointInRing(Vector2[] ring, Vector2 p)
    {
        int n = ring.Length;
        // Fewer than three points enclose no area, so only closeness to the point or line counts;
        // an empty ring contains nothing.
        if (n < 3) return n > 0 && DistanceToOutlineSq(ring, p) <= BoundaryTolerance * BoundaryTolerance;
        bool inside = false;
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            var a = ring[i];
            var b = ring[j];
            // Using the same strict compare at both ends counts a vertex level with p once, not
            // twice. It also skips horizontal edges, so the division by b.y - a.y cannot be by
            // zero.
            if ((a.y > p.y) != (b.y > p.y))
            {
                float x = a.x + (p.y - a.y) * (b.x - a.x) / (b.y - a.y);
                if (p.x < x) inside = !inside;
            }
        }
        // The crossing count may fall either way for a point on an edge, so the distance test
        // settles those.
        return inside || DistanceToOutlineSq(ring, p) <= BoundaryTolerance * BoundaryTolerance;
    }

    /// <summary>
    /// An empty ring gives infinity; a single vertex pairs with itself and gives the distance to
    /// that point.
    /// </summary>
    internal static float DistanceToOutlineSq(Vector2[] ring, Vector2 p)
    {
        float best = float.PositiveInfinity;
        int n = ring.Length;
        for (int i = 0; i < n; i++)
        {
            float d = PointSegmentDistSq(p, ring[i], ring[(i + 1) % n]);
            if (d < best) best = d;
        }
        return best;
    }

    internal static Vector2 ClosestOnSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len = ab.sqrMagnitude;
        // A zero-length segment would divide by zero below.
        if (len <= 0f) return a;
        // Clamping keeps the result between the ends: for a (0,0), b (4,0), p (6,3), 24 / 16 = 1.5
        // becomes 1, giving (4,0).
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f);
        return a + ab * t;
    }

    internal static float PointSegmentDistSq(Vector2 p, Vector2 a, Vector2 b) => (p - ClosestOnSegment(p, a, b)).sqrMagnitude;

    /// <summary>
    /// Tells which side of the line a-b holds c: 1 for left, -1 for right, 0 for exactly in line.
    /// </summary>
    private static int Orientation(Vector2 a, Vector2 b, Vector2 c)
    {
        float v = Cross(b - a, c - a);
        return v > 0f ? 1 : v < 0f ? -1 : 0;
    }

    /// <summary>
    /// Only a bounding-box test, so it is right only for a p already known to be in line with a and
    /// b; callers check for orientation 0 first.
    /// </summary>
    private static bool OnSegment(Vector2 a, Vector2 b, Vector2 p) =>
        p.x >= MathF.Min(a.x, b.x) && p.x <= MathF.Max(a.x, b.x) && p.y >= MathF.Min(a.y, b.y) && p.y <= MathF.Max(a.y, b.y);

    /// <summary>True when the closed segments share a point (touching counts).</summary>
    internal static bool SegmentsIntersect(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        int o1 = Orientation(a, b, c), o2 = Orientation(a, b, d), o3 = Orientation(c, d, a), o4 = Orientation(c, d, b);
        // Each segment's ends lie on different sides of the other's line. In-line and zero-length
        // segments fail this and need the checks below.
        if (o1 != o2 && o3 != o4) return true;
        if (o1 == 0 && OnSegment(a, b, c)) return true;
        if (o2 == 0 && OnSegment(a, b, d)) return true;
        if (o3 == 0 && OnSegment(c, d, a)) return true;
        if (o4 == 0 && OnSegment(c, d, b)) return true;
        return false;
    }

    internal static float SegmentSegmentDistSq(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        if (SegmentsIntersect(a, b, c, d)) return 0f;
        // Segments that do not meet are nearest at an end of one of them, so four end-to-segment
        // distances are enough.
        return MathF.Min(MathF.Min(PointSegmentDistSq(a, c, d), PointSegmentDistSq(b, c, d)),
            MathF.Min(PointSegmentDistSq(c, a, b), PointSegmentDistSq(d, a, b)));
    }

    internal static bool RingsOverlap(Vector2[] r1, Vector2[] r2)
    {
        if (r1.Length == 0 || r2.Length == 0) return false;
        for (int i = 0; i < r1.Length; i++)
        {
            var a = r1[i];
            var b = r1[(i + 1) % r1.Length];
            for (int j = 0; j < r2.Length; j++)
                if (SegmentsIntersect(a, b, r2[j], r2[(j + 1) % r2.Length])) return true;
        }
        // With no edges meeting, the rings are either apart or one holds the other whole, so one
        // vertex of each decides it.
        return PointInRing(r2, r1[0]) || PointInRing(r1, r2[0]);
    }

    internal static bool RingRoundOverlap(Vector2[] ring, RoundSegment s)
    {
        if (ring.Length == 0) return false;
        // Catches a segment lying deep inside the ring, farther than its radius from every edge.
        if (PointInRing(ring, s.A) || PointInRing(ring, s.B)) return true;
        float r2 = s.Radius * s.Radius;
        for (int i = 0; i < ring.Length; i++)
            if (SegmentSegmentDistSq(s.A, s.B, ring[i], ring[(i + 1) % ring.Length]) <= r2) return true;
        return false;
    }

    internal static bool RoundsOverlap(RoundSegment s, RoundSegment t)
    {
        float r = s.Radius + t.Radius;
        // Touching counts: radii 1 and 2 at distance 3 compare 9 with 9.
        return SegmentSegmentDistSq(s.A, s.B, t.A, t.B) <= r * r;
    }

    internal static bool PointInRound(RoundSegment s, Vector2 p)
    {
        // The tolerance is a minimum radius, so a point can still land on a segment with no
        // thickness.
        float r = MathF.Max(s.Radius, BoundaryTolerance);
        return PointSegmentDistSq(p, s.A, s.B) <= r * r;
    }

    // ---- rays: direction is unit length, hits at t in [0, maxT] ----

    /// <summary>Where a ray meets a segment, if it does.</summary>
    private static bool RaySegment(Vector2 o, Vector2 d, Vector2 a, Vector2 b, float maxT, out float t)
    {
        t = 0f;
        var e = b - a;
        // Solves o + d * t = a + e * u. With o (0,0), d (1,0), a (2,-1) and b (2,1), denom is 2, t
        // is 4 / 2 = 2 and u is 1 / 2 = 0.5.
        float denom = Cross(d, e);
        // A ray parallel to the segment counts as a miss, even when it runs along it.
        if (MathF.Abs(denom) < 1e-12f) return false;
        var ao = a - o;
        t = Cross(ao, e) / denom;
        float u = Cross(ao, d) / denom;
        // The slack on u keeps rounding from letting a ray slip between two edges at their shared
        // vertex.
        return t >= 0f && t <= maxT && u >= -1e-6f && u <= 1f + 1e-6f;
    }

    private static Vector2 FacingNormal(Vector2 edge, Vector2 d)
    {
        var n = new Vector2(-edge.y, edge.x).normalized;
        // Flips the perpendicular when needed so that it points back against the ray, whatever the
        // winding of the ring.
        return Vector2.Dot(n, d) > 0f ? -n : n;
    }

    internal static bool RayRing(Vector2[] ring, Vector2 o, Vector2 d, float maxT, out float t, out Vector2 normal)
    {
        t = float.PositiveInfinity;
        normal = Vector2.zero;
        if (ring.Length < 2) return false;
        // A ray starting inside hits at once, and with no edge crossed the normal is the reversed
        // direction. Two-point rings skip this and are tested as a line.
        if (ring.Length >= 3 && PointInRing(ring, o))
        {
            t = 0f;
            normal = -d;
            return true;
        }
        bool hit = false;
        for (int i = 0; i < ring.Length; i++)
        {
            var a = ring[i];
            var b = ring[(i + 1) % ring.Length];
            if (RaySegment(o, d, a, b, maxT, out float ti) && ti < t)
            {
                t = ti;
                normal = FacingNormal(b - a, d);
                hit = true;
            }
        }
        return hit;
    }

    internal static bool RayRound(RoundSegment s, Vector2 o, Vector2 d, float maxT, out float t, out Vector2 normal)
    {
        t = float.PositiveInfinity;
        normal = Vector2.zero;
        float r = s.Radius;
        if (PointSegmentDistSq(o, s.A, s.B) <= MathF.Max(r * r, BoundaryTolerance * BoundaryTolerance))
        {
            t = 0f;
            normal = -d;
            return true;
        }
        bool hit = false;
        if (r > 0f)
        {
            // The outline is a circle at each end plus two side lines. RayCircle lowers the shared
            // t only for a nearer hit, so the pieces can be tried in any order.
            hit |= RayCircle(s.A, r, o, d, maxT, ref t);
            if (!s.IsPoint) hit |= RayCircle(s.B, r, o, d, maxT, ref t);
        }
        if (!s.IsPoint)
        {
            var axis = (s.B - s.A).normalized;
            var side = new Vector2(-axis.y, axis.x) * r;
            // With zero radius both side lines fall on the segment itself, so one pass is enough.
            for (int k = 0; k < (r > 0f ? 2 : 1); k++)
            {
                var off = k == 0 ? side : -side;
                if (RaySegment(o, d, s.A + off, s.B + off, maxT, out float ti) && ti < t)
                {
                    t = ti;
                    hit = true;
                }
            }
        }
        if (!hit) return false;
        var p = o + d * t;
        var c = ClosestOnSegment(p, s.A, s.B);
        // The normal runs from the nearest point of the core segment to the hit. At zero radius
        // those two coincide and give no direction, so the segment's perpendicular is used.
        normal = r > 0f ? (p - c).normalized : FacingNormal(s.B - s.A, d);
        return true;
    }

    private static bool RayCircle(Vector2 c, float r, Vector2 o, Vector2 d, float maxT, ref float best)
    {
        var m = o - c;
        float b = Vector2.Dot(m, d);
        float cc = m.sqrMagnitude - r * r;
        float disc = b * b - cc;
        if (disc < 0f) return false;
        // The smaller root is where the ray enters. For o (0,0), d (1,0), c (5,0), r 2: b is -5,
        // cc is 21, disc is 4 and t is 5 - 2 = 3. This relies on d having unit length.
        float t = -b - MathF.Sqrt(disc);
        if (t < 0f || t > maxT || t >= best) return false;
        best = t;
        return true;
    }
}
