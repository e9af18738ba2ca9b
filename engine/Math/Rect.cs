/*
 * An axis-aligned rectangle held as one corner and a size, with the edges, centre and corners all
 * worked out from those four numbers on demand. The size may be negative: the edge getters sort
 * the two ends, and Contains and Overlaps go through them, so a flipped rectangle tests the same
 * as an upright one.
 */
namespace Engine;

public struct Rect : IEquatable<Rect>
{
    public float x;
    public float y;
    public float width;
    public float height;

    public Rect(float x, float y, float width, float height) { this.x = x; this.y = y; this.width = width; this.height = height; }
    public Rect(Vector2 position, Vector2 size) : this(position.x, position.y, size.x, size.y) { }

    public static Rect zero => new(0, 0, 0, 0);

    public Vector2 position { readonly get => new(x, y); set { x = value.x; y = value.y; } }
    public Vector2 size { readonly get => new(width, height); set { width = value.x; height = value.y; } }
    public Vector2 center
    {
        readonly get => new(x + width / 2f, y + height / 2f);
        set { x = value.x - width / 2f; y = value.y - height / 2f; }
    }
    public readonly Vector2 min => new(xMin, yMin);
    public readonly Vector2 max => new(xMax, yMax);
    /// <summary>
    /// The far edge is read before x changes and the width is rebuilt from it, so that edge stays
    /// put: with x 2 and width 3, setting xMin to 4 gives x 4 and width 1.
    /// </summary>
    public float xMin { readonly get => MathF.Min(x, x + width); set { float xm = xMax; x = value; width = xm - x; } }
    public float yMin { readonly get => MathF.Min(y, y + height); set { float ym = yMax; y = value; height = ym - y; } }
    public float xMax { readonly get => MathF.Max(x, x + width); set => width = value - x; }
    public float yMax { readonly get => MathF.Max(y, y + height); set => height = value - y; }

    public static Rect MinMaxRect(float xmin, float ymin, float xmax, float ymax) => new(xmin, ymin, xmax - xmin, ymax - ymin);

    /// <summary>
    /// Low edges count as inside and high edges do not, so a point on the border shared by two
    /// neighbours belongs to one of them.
    /// </summary>
    public readonly bool Contains(Vector2 p) => p.x >= xMin && p.x < xMax && p.y >= yMin && p.y < yMax;
    public readonly bool Contains(Vector3 p) => Contains(new Vector2(p.x, p.y));

    /// <summary>
    /// Strict comparisons: rectangles that only touch along an edge do not overlap.
    /// </summary>
    public readonly bool Overlaps(Rect o) => o.xMax > xMin && o.xMin < xMax && o.yMax > yMin && o.yMin < yMax;

    public static bool operator ==(Rect a, Rect b) => a.x == b.x && a.y == b.y && a.width == b.width && a.height == b.height;
    public static bool operator !=(Rect a, Rect b) => !(a == b);
    public readonly bool Equals(Rect other) => this == other;
    public override readonly bool Equals(object? obj) => obj is Rect r && this == r;
    public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);
    public override readonly string ToString() => FormattableString.Invariant($"(x:{x:F2}, y:{y:F2}, width:{width:F2}, height:{height:F2})");
}
