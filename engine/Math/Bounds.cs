/*
 * Stores a box as a centre and half-sizes, and derives size, min and max from those two on each
 * read. Moving a corner or encapsulating goes through SetMinMax, which recomputes both fields,
 * while setting size or calling Expand changes the extents alone and leaves the centre in place.
 */
namespace Engine;

/// <summary>Axis-aligned box by centre and extents.</summary>
public struct Bounds : IEquatable<Bounds>
{
    public Vector3 center;
    public Vector3 extents;

    public Bounds(Vector3 center, Vector3 size) { this.center = center; extents = size * 0.5f; }

    public Vector3 size { readonly get => extents * 2f; set => extents = value * 0.5f; }
    /// <summary>
    /// Setting one corner keeps the other: a box from 0 to 2 on an axis, given min 1, gets centre
    /// 1.5 and extent 0.5.
    /// </summary>
    public Vector3 min { readonly get => center - extents; set => SetMinMax(value, max); }
    public Vector3 max { readonly get => center + extents; set => SetMinMax(min, value); }

    public void SetMinMax(Vector3 mn, Vector3 mx)
    {
        extents = (mx - mn) * 0.5f;
        center = mn + extents;
    }

    /// <summary>
    /// Grows from the current box, and a default one is a point at the origin, so start from a box
    /// at the first point unless the origin belongs inside.
    /// </summary>
    public void Encapsulate(Vector3 p) => SetMinMax(Vector3.Min(min, p), Vector3.Max(max, p));
    public void Encapsulate(Bounds b) { Encapsulate(b.min); Encapsulate(b.max); }
    /// <summary>
    /// The amount is added to the full size, half on each side: Expand(2) moves each face out by 1.
    /// </summary>
    public void Expand(float amount) => extents += new Vector3(amount, amount, amount) * 0.5f;

    public readonly bool Contains(Vector3 p) =>
        p.x >= min.x && p.x <= max.x && p.y >= min.y && p.y <= max.y && p.z >= min.z && p.z <= max.z;

    /// <summary>
    /// Comparisons are inclusive, so boxes that only share a face count as intersecting.
    /// </summary>
    public readonly bool Intersects(Bounds o) =>
        min.x <= o.max.x && max.x >= o.min.x && min.y <= o.max.y && max.y >= o.min.y && min.z <= o.max.z && max.z >= o.min.z;

    public readonly Vector3 ClosestPoint(Vector3 p) => Vector3.Min(Vector3.Max(p, min), max);

    public static bool operator ==(Bounds a, Bounds b) => a.center == b.center && a.extents == b.extents;
    public static bool operator !=(Bounds a, Bounds b) => !(a == b);
    public readonly bool Equals(Bounds other) => this == other;
    public override readonly bool Equals(object? obj) => obj is Bounds b && this == b;
    public override readonly int GetHashCode() => HashCode.Combine(center, extents);
    public override readonly string ToString() => $"Center: {center}, Extents: {extents}";
}
