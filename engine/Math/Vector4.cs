/*
 * Four floats with component-wise arithmetic, exact equality and implicit conversions to and from
 * Vector3. The methods return new values, so a vector changes only through its fields or its
 * indexer.
 */
namespace Engine;

public struct Vector4 : IEquatable<Vector4>
{
    public float x;
    public float y;
    public float z;
    public float w;

    public Vector4(float x, float y, float z, float w) { this.x = x; this.y = y; this.z = z; this.w = w; }

    public static Vector4 zero => new(0, 0, 0, 0);
    public static Vector4 one => new(1, 1, 1, 1);

    /// <summary>
    /// Indexes 0 to 3 map to x, y, z and w; anything else throws for both reads and writes.
    /// </summary>
    public float this[int i]
    {
        readonly get => i switch { 0 => x, 1 => y, 2 => z, 3 => w, _ => throw new IndexOutOfRangeException() };
        set
        {
            switch (i)
            {
                case 0: x = value; break;
                case 1: y = value; break;
                case 2: z = value; break;
                case 3: w = value; break;
                default: throw new IndexOutOfRangeException();
            }
        }
    }

    public readonly float magnitude => MathF.Sqrt(x * x + y * y + z * z + w * w);
    /// <summary>
    /// Because t is clamped, the result stays between a and b: t 2 gives the same as t 1.
    /// </summary>
    public static Vector4 Lerp(Vector4 a, Vector4 b, float t) { t = Mathf.Clamp01(t); return a + (b - a) * t; }

    public static Vector4 operator +(Vector4 a, Vector4 b) => new(a.x + b.x, a.y + b.y, a.z + b.z, a.w + b.w);
    public static Vector4 operator -(Vector4 a, Vector4 b) => new(a.x - b.x, a.y - b.y, a.z - b.z, a.w - b.w);
    public static Vector4 operator *(Vector4 a, float d) => new(a.x * d, a.y * d, a.z * d, a.w * d);
    public static Vector4 operator /(Vector4 a, float d) => new(a.x / d, a.y / d, a.z / d, a.w / d);
    public static bool operator ==(Vector4 a, Vector4 b) => a.x == b.x && a.y == b.y && a.z == b.z && a.w == b.w;
    public static bool operator !=(Vector4 a, Vector4 b) => !(a == b);
    /// <summary>
    /// w becomes 0, not 1, so code that needs a point with w 1 must set it after converting.
    /// </summary>
    public static implicit operator Vector4(Vector3 v) => new(v.x, v.y, v.z, 0f);
    /// <summary>
    /// Drops w without dividing by it: (2, 4, 6, 2) becomes (2, 4, 6).
    /// </summary>
    public static implicit operator Vector3(Vector4 v) => new(v.x, v.y, v.z);

    public readonly bool Equals(Vector4 other) => this == other;
    public override readonly bool Equals(object? obj) => obj is Vector4 v && this == v;
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z, w);
    public override readonly string ToString() => FormattableString.Invariant($"({x:F2}, {y:F2}, {z:F2}, {w:F2})");
}
