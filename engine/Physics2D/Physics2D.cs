namespace Engine;

/// <summary>
/// World queries and global settings of the 2-D physics. Queries see current transforms, hit triggers, skip
/// disabled colliders and inactive objects, and list results nearest the camera first: lowest world z, then
/// the highest (sorting layer, order) of the object's renderer, then the most recently created collider.
/// Rays and box sweeps with a direction list their hits by distance first.
/// </summary>
public static class Physics2D
{
    public const int IgnoreRaycastLayerIndex = 2;
    public const int IgnoreRaycastLayer = 1 << IgnoreRaycastLayerIndex;
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;
    public const int AllLayers = -1;

    /// <summary>Process-wide; back to (0, -9.81) whenever a scene is unloaded.</summary>
    public static Vector2 gravity
    {
        get => PhysicsSystem.gravity;
        set => PhysicsSystem.gravity = value;
    }

    /// <summary>Queries always read current transforms; kept for code that asks for a sync.</summary>
    public static void SyncTransforms() { }

    // ---- points ----

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers,
        float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
    {
        var list = CollectPoint(point, layerMask, minDepth, maxDepth);
        return list.Count > 0 ? list[0] : null;
    }

    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = DefaultRaycastLayers,
        float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity) =>
        CollectPoint(point, layerMask, minDepth, maxDepth).ToArray();

    public static int OverlapPointNonAlloc(Vector2 point, Collider2D[] results, int layerMask = DefaultRaycastLayers,
        float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity) =>
        CopyOut(CollectPoint(point, layerMask, minDepth, maxDepth), results);

    // ---- boxes ----

    /// <summary>Colliders overlapping a box of the given size centred on the point, turned by angle degrees.</summary>
    public static Collider2D? OverlapBox(Vector2 point, Vector2 size, float angle, int layerMask = DefaultRaycastLayers,
        float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
    {
        var list = CollectRing(BoxRing(point, size, angle), layerMask, minDepth, maxDepth);
        return list.Count > 0 ? list[0] : null;
    }

    public static Collider2D[] OverlapBoxAll(Vector2 point, Vector2 size, float angle, int layerMask = DefaultRaycastLayers,
        float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity) =>
        CollectRing(BoxRing(point, size, angle), layerMask, minDepth, maxDepth).ToArray();

    /// <summary>Fills at most results.Length slots, nearest first, and returns how many were filled.</summary>
    public static int OverlapBoxNonAlloc(Vector2 point, Vector2 size, float angle, Collider2D[] results,
        int layerMask = DefaultRaycastLayers, float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity) =>
        CopyOut(CollectRing(BoxRing(point, size, angle), layerMask, minDepth, maxDepth), results);

    // ---- circles ----

    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = DefaultRaycastLayers,
        float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
    {
        var list = CollectRound(new RoundSegment(point, point, MathF.Abs(radius)), layerMask, minDepth, maxDepth);
        return list.Count > 0 ? list[0] : null;
    }

    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = DefaultRaycastLayers,
        float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity) =>
        CollectRound(new RoundSegment(point, point, MathF.Abs(radius)), layerMask, minDepth, maxDepth).ToArray();

    public static int OverlapCircleNonAlloc(Vector2 point, float radius, Collider2D[] results, int layerMask = DefaultRaycastLayers,
        float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity) =>
        CopyOut(CollectRound(new RoundSegment(point, point, MathF.Abs(radius)), layerMask, minDepth, maxDepth), results);

    // ---- rays ----

    /// <summary>The first hit along the ray; a zero direction or zero distance is a point query at the origin.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
    {
        var hits = CollectRay(origin, direction, distance, layerMask, minDepth, maxDepth);
        return hits.Count > 0 ? hits[0] : default;
    }

    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity) =>
        CollectRay(origin, direction, distance, layerMask, minDepth, maxDepth).ToArray();

    public static int RaycastNonAlloc(Vector2 origin, Vector2 direction, RaycastHit2D[] results, float distance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
    {
        var hits = CollectRay(origin, direction, distance, layerMask, minDepth, maxDepth);
        int n = Math.Min(hits.Count, results.Length);
        for (int i = 0; i < n; i++) results[i] = hits[i];
        return n;
    }

    public static RaycastHit2D Linecast(Vector2 start, Vector2 end, int layerMask = DefaultRaycastLayers,
        float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
    {
        var d = end - start;
        return Raycast(start, d, d.magnitude, layerMask, minDepth, maxDepth);
    }

    /// <summary>A 3-D ray against the flat world: the point under the ray's origin.</summary>
    public static RaycastHit2D GetRayIntersection(Ray ray, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Raycast(new Vector2(ray.origin.x, ray.origin.y), Vector2.zero, 0f, layerMask);

    public static RaycastHit2D[] GetRayIntersectionAll(Ray ray, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        RaycastAll(new Vector2(ray.origin.x, ray.origin.y), Vector2.zero, 0f, layerMask);

    // ---- box sweeps ----

    /// <summary>
    /// The first collider a box meets when it is swept from origin along direction over distance
    /// (size, turned by angle degrees); a collider the box overlaps at the start is met at 0. A zero
    /// direction or zero distance is a box overlap at the origin.
    /// </summary>
    public static RaycastHit2D BoxCast(Vector2 origin, Vector2 size, float angle, Vector2 direction,
        float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
    {
        var hits = CollectBoxSweep(origin, size, angle, direction, distance, layerMask, minDepth, maxDepth);
        return hits.Count > 0 ? hits[0] : default;
    }

    /// <summary>Every collider the swept box meets, nearest along the sweep first.</summary>
    public static RaycastHit2D[] BoxCastAll(Vector2 origin, Vector2 size, float angle, Vector2 direction,
        float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity) =>
        CollectBoxSweep(origin, size, angle, direction, distance, layerMask, minDepth, maxDepth).ToArray();

    /// <summary>Fills at most results.Length slots, nearest along the sweep first, and returns how many were filled.</summary>
    public static int BoxCastNonAlloc(Vector2 origin, Vector2 size, float angle, Vector2 direction, RaycastHit2D[] results,
        float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
    {
        var hits = CollectBoxSweep(origin, size, angle, direction, distance, layerMask, minDepth, maxDepth);
        int n = Math.Min(hits.Count, results.Length);
        for (int i = 0; i < n; i++) results[i] = hits[i];
        return n;
    }

    // ---- engine side ----

    /// <summary>The one collider the pointer picks at a world point.</summary>
    internal static Collider2D? PickAt(Vector2 point, int layerMask)
    {
        var list = CollectPoint(point, layerMask, float.NegativeInfinity, float.PositiveInfinity);
        return list.Count > 0 ? list[0] : null;
    }

    private static bool Eligible(Collider2D c, int layerMask, float minDepth, float maxDepth)
    {
        if ((layerMask & (1 << (c.owner.layer & 31))) == 0 || !c.TakesPart) return false;
        if (float.IsNegativeInfinity(minDepth) && float.IsPositiveInfinity(maxDepth)) return true;
        float z = c.transform.position.z;
        return z >= minDepth && z <= maxDepth;
    }

    private static List<Collider2D> CollectPoint(Vector2 point, int layerMask, float minDepth, float maxDepth)
    {
        var list = new List<Collider2D>();
        foreach (var c in PhysicsSystem.Colliders)
            if (Eligible(c, layerMask, minDepth, maxDepth) && c.Shape.Contains(point)) list.Add(c);
        PickOrder.Sort(list);
        return list;
    }

    private static List<Collider2D> CollectRing(Vector2[] ring, int layerMask, float minDepth, float maxDepth)
    {
        var min = ring[0];
        var max = ring[0];
        foreach (var p in ring) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        var list = new List<Collider2D>();
        foreach (var c in PhysicsSystem.Colliders)
        {
            if (!Eligible(c, layerMask, minDepth, maxDepth)) continue;
            var s = c.Shape;
            if (s.BoundsOverlap(min, max) && s.OverlapsRing(ring)) list.Add(c);
        }
        PickOrder.Sort(list);
        return list;
    }

    private static List<Collider2D> CollectRound(RoundSegment round, int layerMask, float minDepth, float maxDepth)
    {
        var r = new Vector2(round.Radius, round.Radius);
        var min = Vector2.Min(round.A, round.B) - r;
        var max = Vector2.Max(round.A, round.B) + r;
        var list = new List<Collider2D>();
        foreach (var c in PhysicsSystem.Colliders)
        {
            if (!Eligible(c, layerMask, minDepth, maxDepth)) continue;
            var s = c.Shape;
            if (s.BoundsOverlap(min, max) && s.OverlapsRound(round)) list.Add(c);
        }
        PickOrder.Sort(list);
        return list;
    }

    private static List<RaycastHit2D> CollectRay(Vector2 origin, Vector2 direction, float distance, int layerMask, float minDepth, float maxDepth)
    {
        var hits = new List<RaycastHit2D>();
        if (float.IsNaN(distance) || distance < 0f) distance = 0f;
        if (direction.sqrMagnitude < 1e-12f || distance == 0f)
        {
            foreach (var c in CollectPoint(origin, layerMask, minDepth, maxDepth))
                hits.Add(new RaycastHit2D { collider = c, point = origin, centroid = origin });
            return hits;
        }
        var d = direction.normalized;
        var found = new List<(Collider2D C, float T, Vector2 N)>();
        foreach (var c in PhysicsSystem.Colliders)
        {
            if (!Eligible(c, layerMask, minDepth, maxDepth)) continue;
            var s = c.Shape;
            if (s.IsEmpty || !RayMeetsBox(origin, d, distance, s.Min, s.Max)) continue;
            if (s.Raycast(origin, d, distance, out float t, out var n)) found.Add((c, t, n));
        }
        if (found.Count == 0) return hits;
        var order = found.Select(f => f.C).ToList();
        PickOrder.Sort(order);
        var rank = new Dictionary<Collider2D, int>(ReferenceEqualityComparer.Instance);
        for (int i = 0; i < order.Count; i++) rank[order[i]] = i;
        found.Sort((a, b) => a.T != b.T ? a.T.CompareTo(b.T) : rank[a.C].CompareTo(rank[b.C]));
        foreach (var (c, t, n) in found)
        {
            var p = origin + d * t;
            hits.Add(new RaycastHit2D
            {
                collider = c, point = p, centroid = p, normal = n, distance = t,
                fraction = float.IsPositiveInfinity(distance) ? 0f : t / distance,
            });
        }
        return hits;
    }

    // An unbounded sweep still needs an end to build its outline; nothing in a scene lies this far.
    private const float UnboundedSweep = 1e5f;

    // Halvings of the travel when placing the first contact: about 1e-5 of a 100-unit sweep.
    private const int ContactHalvings = 24;

    /// <summary>
    /// The sweep's outline from the start to travel t is the hull of the box at both ends, so whether a
    /// collider is met within t only grows with t: the first contact is found by halving.
    /// </summary>
    private static List<RaycastHit2D> CollectBoxSweep(Vector2 origin, Vector2 size, float angle, Vector2 direction,
        float distance, int layerMask, float minDepth, float maxDepth)
    {
        var hits = new List<RaycastHit2D>();
        if (float.IsNaN(distance) || distance < 0f) distance = 0f;
        var start = BoxRing(origin, size, angle);
        if (direction.sqrMagnitude < 1e-12f || distance == 0f)
        {
            foreach (var c in CollectRing(start, layerMask, minDepth, maxDepth))
                hits.Add(SweepHit(c, origin, Vector2.zero, 0f, 0f, distance));
            return hits;
        }
        var d = direction.normalized;
        float reach = MathF.Min(distance, UnboundedSweep);
        var whole = SweptRing(start, d * reach);
        var met = CollectRing(whole, layerMask, minDepth, maxDepth);
        var found = new List<(Collider2D C, float T)>();
        foreach (var c in met)
        {
            var shape = c.Shape;
            float t = 0f;
            if (!shape.OverlapsRing(start))
            {
                float lo = 0f, hi = reach;
                for (int i = 0; i < ContactHalvings; i++)
                {
                    float mid = (lo + hi) * 0.5f;
                    if (shape.OverlapsRing(SweptRing(start, d * mid))) hi = mid;
                    else lo = mid;
                }
                t = hi;
            }
            found.Add((c, t));
        }
        // Equal travel keeps the pick order the overlap gave.
        var ordered = found.Select((f, i) => (f.C, f.T, i)).OrderBy(f => f.T).ThenBy(f => f.i);
        foreach (var (c, t, _) in ordered) hits.Add(SweepHit(c, origin, d, t, reach, distance));
        return hits;
    }

    private static RaycastHit2D SweepHit(Collider2D c, Vector2 origin, Vector2 d, float t, float reach, float distance)
    {
        var centroid = origin + d * t;
        var point = c.Shape.ClosestPoint(centroid);
        var away = centroid - point;
        var normal = away.sqrMagnitude > 1e-12f ? away.normalized : -d;
        return new RaycastHit2D
        {
            collider = c, point = point, centroid = centroid, normal = normal, distance = t,
            fraction = float.IsPositiveInfinity(distance) || reach == 0f ? 0f : t / distance,
        };
    }

    /// <summary>The convex hull of a convex ring and the same ring moved by the travel.</summary>
    private static Vector2[] SweptRing(Vector2[] ring, Vector2 travel)
    {
        var pts = new List<Vector2>(ring.Length * 2);
        foreach (var p in ring) { pts.Add(p); pts.Add(p + travel); }
        pts.Sort((a, b) => a.x != b.x ? a.x.CompareTo(b.x) : a.y.CompareTo(b.y));
        var hull = new List<Vector2>(pts.Count + 1);
        for (int pass = 0; pass < 2; pass++)
        {
            int floor = hull.Count;
            for (int k = 0; k < pts.Count; k++)
            {
                var p = pts[pass == 0 ? k : pts.Count - 1 - k];
                while (hull.Count >= floor + 2 && Geometry.Cross(hull[^1] - hull[^2], p - hull[^2]) <= 0f) hull.RemoveAt(hull.Count - 1);
                hull.Add(p);
            }
            hull.RemoveAt(hull.Count - 1);
        }
        return hull.ToArray();
    }

    /// <summary>Slab test of a ray against a box, so most colliders cost four compares.</summary>
    private static bool RayMeetsBox(Vector2 o, Vector2 d, float maxT, Vector2 min, Vector2 max)
    {
        float t0 = 0f, t1 = maxT;
        for (int axis = 0; axis < 2; axis++)
        {
            float oa = axis == 0 ? o.x : o.y, da = axis == 0 ? d.x : d.y;
            float lo = (axis == 0 ? min.x : min.y) - Geometry.BoundaryTolerance;
            float hi = (axis == 0 ? max.x : max.y) + Geometry.BoundaryTolerance;
            if (MathF.Abs(da) < 1e-12f)
            {
                if (oa < lo || oa > hi) return false;
                continue;
            }
            float ta = (lo - oa) / da, tb = (hi - oa) / da;
            if (ta > tb) (ta, tb) = (tb, ta);
            t0 = MathF.Max(t0, ta);
            t1 = MathF.Min(t1, tb);
            if (t0 > t1) return false;
        }
        return true;
    }

    private static Vector2[] BoxRing(Vector2 c, Vector2 size, float angle)
    {
        float hx = MathF.Abs(size.x) * 0.5f, hy = MathF.Abs(size.y) * 0.5f;
        float rad = angle * Mathf.Deg2Rad;
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        Vector2 P(float x, float y) => new(c.x + x * cos - y * sin, c.y + x * sin + y * cos);
        return new[] { P(-hx, -hy), P(hx, -hy), P(hx, hy), P(-hx, hy) };
    }

    private static int CopyOut(List<Collider2D> list, Collider2D[] results)
    {
        int n = Math.Min(list.Count, results.Length);
        for (int i = 0; i < n; i++) results[i] = list[i];
        return n;
    }
}
