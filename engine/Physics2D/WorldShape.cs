/*
 * Holds the world-space geometry of a collider and answers overlap, containment, ray and
 * closest-point queries on it. A build calls Clear, fills Rings and Rounds, and then needs
 * FinishBounds, because Contains and Overlaps reject by Min and Max before looking at the
 * geometry. The queries try each ring and each rounded segment in turn and leave the exact tests
 * to Geometry. Ring arrays from NewRing stay owned by the shape and are written again by later
 * builds.
 */
namespace Engine;

/// <summary>A collider's shape in world space: filled polygons plus rounded segments (circles, capsules, edges).</summary>
internal sealed class WorldShape
{
    internal readonly List<Vector2[]> Rings = new();
    internal readonly List<RoundSegment> Rounds = new();
    internal Vector2 Min;
    internal Vector2 Max;

    // Rings handed out by NewRing, used again in order by the next build: a collider that moves
    // every step rebuilds its shape without garbage.
    private readonly List<Vector2[]> ownRings = new();
    /// <summary>
    /// How many of ownRings the current build has taken; the next NewRing call looks at this slot.
    /// </summary>
    private int ownUsed;

    internal bool IsEmpty => Rings.Count == 0 && Rounds.Count == 0;

    internal void Clear()
    {
        Rings.Clear();
        Rounds.Clear();
        Min = Max = Vector2.zero;
        // Rewinds the pool without emptying it, so arrays handed out earlier will be overwritten
        // by the next build.
        ownUsed = 0;
    }

    /// <summary>A ring of n points for a build to fill and add; it may be one this shape had before.</summary>
    internal Vector2[] NewRing(int n)
    {
        // An array is reused only at the same position and with the exact length. If slot 0 holds
        // 4 points and 5 are asked for, a new array takes over that slot.
        if (ownUsed < ownRings.Count && ownRings[ownUsed].Length == n) return ownRings[ownUsed++];
        var ring = new Vector2[n];
        if (ownUsed < ownRings.Count) ownRings[ownUsed] = ring;
        else ownRings.Add(ring);
        ownUsed++;
        return ring;
    }

    /// <summary>
    /// Copies references to the ring arrays, not their points, so these rings change when the other
    /// shape is rebuilt. Bounds are not updated here; call FinishBounds afterwards.
    /// </summary>
    internal void AddFrom(WorldShape other)
    {
        Rings.AddRange(other.Rings);
        Rounds.AddRange(other.Rounds);
    }

    internal void FinishBounds()
    {
        float minX = float.PositiveInfinity, minY = float.PositiveInfinity;
        float maxX = float.NegativeInfinity, maxY = float.NegativeInfinity;
        foreach (var ring in Rings)
            foreach (var p in ring)
            {
                minX = MathF.Min(minX, p.x); minY = MathF.Min(minY, p.y);
                maxX = MathF.Max(maxX, p.x); maxY = MathF.Max(maxY, p.y);
            }
        foreach (var s in Rounds)
        {
            // A rounded segment reaches its radius beyond both ends: from x = 1 to x = 3 with
            // radius 0.5 it spans 0.5 to 3.5.
            minX = MathF.Min(minX, MathF.Min(s.A.x, s.B.x) - s.Radius);
            minY = MathF.Min(minY, MathF.Min(s.A.y, s.B.y) - s.Radius);
            maxX = MathF.Max(maxX, MathF.Max(s.A.x, s.B.x) + s.Radius);
            maxY = MathF.Max(maxY, MathF.Max(s.A.y, s.B.y) + s.Radius);
        }
        // With no points at all the infinities remain and min exceeds max, so the bounds collapse
        // to zero.
        if (minX > maxX) { Min = Max = Vector2.zero; return; }
        Min = new Vector2(minX, minY);
        Max = new Vector2(maxX, maxY);
    }

    /// <summary>
    /// Boxes that merely touch count as overlapping. The IsEmpty test is needed because an empty
    /// shape's zero bounds would otherwise match boxes around the origin.
    /// </summary>
    internal bool BoundsOverlap(Vector2 min, Vector2 max) =>
        !IsEmpty && Min.x <= max.x && Max.x >= min.x && Min.y <= max.y && Max.y >= min.y;

    internal bool Contains(Vector2 p)
    {
        // The box is widened by the boundary tolerance, so points just outside the edge still
        // reach the exact tests.
        if (IsEmpty || p.x < Min.x - Geometry.BoundaryTolerance || p.x > Max.x + Geometry.BoundaryTolerance ||
            p.y < Min.y - Geometry.BoundaryTolerance || p.y > Max.y + Geometry.BoundaryTolerance) return false;
        // Rings with fewer than three points enclose no area and are skipped.
        foreach (var ring in Rings)
            if (ring.Length >= 3 && Geometry.PointInRing(ring, p)) return true;
        foreach (var s in Rounds)
            if (Geometry.PointInRound(s, p)) return true;
        return false;
    }

    /// <summary>
    /// Makes no bounds check of its own; Overlaps does that once before looping over the parts.
    /// </summary>
    internal bool OverlapsRing(Vector2[] ring)
    {
        foreach (var r in Rings)
            if (Geometry.RingsOverlap(r, ring)) return true;
        foreach (var s in Rounds)
            if (Geometry.RingRoundOverlap(ring, s)) return true;
        return false;
    }

    internal bool OverlapsRound(RoundSegment round)
    {
        foreach (var r in Rings)
            if (Geometry.RingRoundOverlap(r, round)) return true;
        foreach (var s in Rounds)
            if (Geometry.RoundsOverlap(s, round)) return true;
        return false;
    }

    internal bool Overlaps(WorldShape other)
    {
        if (!BoundsOverlap(other.Min, other.Max)) return false;
        foreach (var r in other.Rings)
            if (OverlapsRing(r)) return true;
        foreach (var s in other.Rounds)
            if (OverlapsRound(s)) return true;
        return false;
    }

    /// <summary>The nearest hit along a unit direction within maxT; a ray starting inside hits at 0.</summary>
    internal bool Raycast(Vector2 o, Vector2 d, float maxT, out float t, out Vector2 normal)
    {
        // On a miss t stays infinite and the normal zero. The strict comparison below keeps the
        // earlier part when two are hit at the same distance.
        t = float.PositiveInfinity;
        normal = Vector2.zero;
        bool hit = false;
        foreach (var r in Rings)
            if (Geometry.RayRing(r, o, d, maxT, out float ti, out var ni) && ti < t) { t = ti; normal = ni; hit = true; }
        foreach (var s in Rounds)
            if (Geometry.RayRound(s, o, d, maxT, out float ti, out var ni) && ti < t) { t = ti; normal = ni; hit = true; }
        return hit;
    }

    internal Vector2 ClosestPoint(Vector2 p)
    {
        // Inside points must return early, since the loop over rings measures to their outlines
        // and would move such a point to an edge.
        if (IsEmpty || Contains(p)) return p;
        float best = float.PositiveInfinity;
        var result = p;
        foreach (var ring in Rings)
            for (int i = 0; i < ring.Length; i++)
            {
                // The modulo joins the last point back to the first, closing the ring.
                var c = Geometry.ClosestOnSegment(p, ring[i], ring[(i + 1) % ring.Length]);
                float d = (p - c).sqrMagnitude;
                if (d < best) { best = d; result = c; }
            }
        foreach (var s in Rounds)
        {
            var c = Geometry.ClosestOnSegment(p, s.A, s.B);
            var dir = p - c;
            float len = dir.magnitude;
            // Moves from the core segment towards p by at most the radius. With radius 1 and p at
            // distance 3, a third of dir is added, landing on the surface; at length 0 there is no
            // direction, so the core point is used.
            var q = len > 0f ? c + dir * (MathF.Min(s.Radius, len) / len) : c;
            float d = (p - q).sqrMagnitude;
            if (d < best) { best = d; result = q; }
        }
        return result;
    }
}
