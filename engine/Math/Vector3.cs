/*
 * A mutable triple of floats for positions, directions and scales, and the type the particle
 * simulation computes in. Operators work component by component, and the static helpers combine
 * them with Dot, Cross and magnitude to return new values. Normalize, Set, the indexer setter and
 * direct field writes change a vector in place, while SmoothDamp also updates a velocity that the
 * caller keeps between calls.
 */
namespace Engine;

public struct Vector3 : IEquatable<Vector3>
{
    public float x;
    public float y;
    public float z;

    public Vector3(float x, float y, float z) { this.x = x; this.y = y; this.z = z; }
    /// <summary>
    /// Flat positions can leave out z, which must still be assigned because a struct constructor
    /// written this way sets each field.
    /// </summary>
    public Vector3(float x, float y) { this.x = x; this.y = y; z = 0f; }

    public static Vector3 zero => new(0, 0, 0);
    public static Vector3 one => new(1, 1, 1);
    public static Vector3 up => new(0, 1, 0);
    public static Vector3 down => new(0, -1, 0);
    public static Vector3 left => new(-1, 0, 0);
    public static Vector3 right => new(1, 0, 0);
    public static Vector3 forward => new(0, 0, 1);
    public static Vector3 back => new(0, 0, -1);

    /// <summary>
    /// Indexes 0, 1 and 2 map to x, y and z; reading or writing any other index throws.
    /// </summary>
    public float this[int i]
    {
        readonly get => i switch { 0 => x, 1 => y, 2 => z, _ => throw new IndexOutOfRangeException() };
        set
        {
            switch (i)
            {
                case 0: x = value; break;
                case 1: y = value; break;
                case 2: z = value; break;
                default: throw new IndexOutOfRangeException();
            }
        }
    }

    public readonly float magnitude => MathF.Sqrt(x * x + y * y + z * z);
    public readonly float sqrMagnitude => x * x + y * y + z * z;

    /// <summary>
    /// A vector no longer than 1E-05 comes back as zero, which avoids a division by zero but means
    /// the result is not guaranteed to have unit length.
    /// </summary>
    public readonly Vector3 normalized
    {
        get
        {
            float m = magnitude;
            return m > 1E-05f ? new Vector3(x / m, y / m, z / m) : zero;
        }
    }

    public void Normalize() => this = normalized;
    public void Set(float nx, float ny, float nz) { x = nx; y = ny; z = nz; }

    public static float Distance(Vector3 a, Vector3 b) => (a - b).magnitude;
    public static float Dot(Vector3 a, Vector3 b) => a.x * b.x + a.y * b.y + a.z * b.z;
    /// <summary>
    /// Order matters, since swapping the arguments flips the result: right crossed with up gives
    /// (0, 0, 1), which is forward. Parallel vectors give zero.
    /// </summary>
    public static Vector3 Cross(Vector3 a, Vector3 b) =>
        new(a.y * b.z - a.z * b.y, a.z * b.x - a.x * b.z, a.x * b.y - a.y * b.x);
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) { t = Mathf.Clamp01(t); return a + (b - a) * t; }
    public static Vector3 LerpUnclamped(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
    public static Vector3 Scale(Vector3 a, Vector3 b) => new(a.x * b.x, a.y * b.y, a.z * b.z);
    public static Vector3 Min(Vector3 a, Vector3 b) => new(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y), MathF.Min(a.z, b.z));
    public static Vector3 Max(Vector3 a, Vector3 b) => new(MathF.Max(a.x, b.x), MathF.Max(a.y, b.y), MathF.Max(a.z, b.z));
    public static Vector3 Project(Vector3 v, Vector3 n)
    {
        // Dividing by the squared length means n need not be normalised: (3, 4, 0) onto (2, 0, 0)
        // has dot 6 and square 4, so n * 1.5 gives (3, 0, 0). An almost zero n yields zero.
        float sq = Dot(n, n);
        return sq < 1E-15f ? zero : n * (Dot(v, n) / sq);
    }
    /// <summary>
    /// Subtracts the part along the normal twice, which mirrors the direction only if the normal
    /// has unit length.
    /// </summary>
    public static Vector3 Reflect(Vector3 dir, Vector3 normal) => dir - 2f * Dot(dir, normal) * normal;

    /// <summary>
    /// Vectors within the limit are returned unchanged; longer ones keep their direction and take
    /// the length max.
    /// </summary>
    public static Vector3 ClampMagnitude(Vector3 v, float max) =>
        v.sqrMagnitude > max * max ? v.normalized * max : v;

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        Vector3 d = target - current;
        float m = d.magnitude;
        // A step that would reach or pass the target returns the target itself, so repeated calls
        // arrive exactly and == can detect it.
        return m <= maxDelta || m == 0f ? target : current + d / m * maxDelta;
    }

    public static float Angle(Vector3 from, Vector3 to)
    {
        float denom = MathF.Sqrt(from.sqrMagnitude * to.sqrMagnitude);
        // A vector of almost no length has no direction, so the angle is reported as 0 rather than
        // dividing by the tiny product.
        if (denom < 1E-15f) return 0f;
        return MathF.Acos(Mathf.Clamp(Dot(from, to) / denom, -1f, 1f)) * Mathf.Rad2Deg;
    }

    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        float angle = Angle(from, to);
        float sign = MathF.Sign(Dot(axis, Cross(from, to)));
        // A zero sign arises when the vectors are parallel or opposite, or the axis lies in their
        // plane. Treating it as 1 keeps the angle: right to left about forward gives 180 instead
        // of 0.
        return angle * (sign == 0 ? 1 : sign);
    }

    /// <summary>
    /// Damps each axis on its own, so maxSpeed is handed to x, y and z separately and not applied
    /// to the combined length. The caller must keep velocity and pass it back on the next call,
    /// because the motion continues from it.
    /// </summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime,
        float maxSpeed, float deltaTime)
    {
        float vx = velocity.x, vy = velocity.y, vz = velocity.z;
        var r = new Vector3(
            Mathf.SmoothDamp(current.x, target.x, ref vx, smoothTime, maxSpeed, deltaTime),
            Mathf.SmoothDamp(current.y, target.y, ref vy, smoothTime, maxSpeed, deltaTime),
            Mathf.SmoothDamp(current.z, target.z, ref vz, smoothTime, maxSpeed, deltaTime));
        velocity = new Vector3(vx, vy, vz);
        return r;
    }

    /// <summary>
    /// Uses the current frame's time step with no speed limit, so it suits one call per frame for
    /// each velocity.
    /// </summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime) =>
        SmoothDamp(current, target, ref velocity, smoothTime, float.PositiveInfinity, Time.deltaTime);

    public static Vector3 operator +(Vector3 a, Vector3 b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
    public static Vector3 operator -(Vector3 a, Vector3 b) => new(a.x - b.x, a.y - b.y, a.z - b.z);
    public static Vector3 operator -(Vector3 a) => new(-a.x, -a.y, -a.z);
    public static Vector3 operator *(Vector3 a, float d) => new(a.x * d, a.y * d, a.z * d);
    public static Vector3 operator *(float d, Vector3 a) => new(a.x * d, a.y * d, a.z * d);
    public static Vector3 operator /(Vector3 a, float d) => new(a.x / d, a.y / d, a.z / d);

    // Exact comparison: level code relies on equality meaning "the very same value".
    public static bool operator ==(Vector3 a, Vector3 b) => a.x == b.x && a.y == b.y && a.z == b.z;
    public static bool operator !=(Vector3 a, Vector3 b) => !(a == b);

    public readonly bool Equals(Vector3 other) => this == other;
    public override readonly bool Equals(object? obj) => obj is Vector3 v && this == v;
    /// <summary>
    /// Built from the fields that == compares, as hashed collections need equal values to share a
    /// hash.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z);
    public override readonly string ToString() => FormattableString.Invariant($"({x:F2}, {y:F2}, {z:F2})");
}
