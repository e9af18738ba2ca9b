/*
 * Represents rotations as quaternions and converts them from and to angles, axes and directions.
 * The formulas expect unit length: the factories produce it, and Lerp and LookRotation normalise
 * to restore it. Because q and -q are the same rotation, comparing and blending look at the sign
 * of the dot product first. Slerp, RotateTowards and the one-argument LookRotation are thin layers
 * over SlerpUnclamped and the two-argument LookRotation. A default value is all zeros, not
 * identity; normalized turns it into identity.
 */
namespace Engine;

/// <summary>
/// Rotation. Euler angles are applied z first, then x, then y (q = Ry * Rx * Rz), and read back
/// in [0, 360).
/// </summary>
public struct Quaternion : IEquatable<Quaternion>
{
    public float x;
    public float y;
    public float z;
    public float w;

    public Quaternion(float x, float y, float z, float w) { this.x = x; this.y = y; this.z = z; this.w = w; }

    public static Quaternion identity => new(0, 0, 0, 1);

    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        axis = axis.normalized;
        // A quaternion stores half the angle: 90 degrees about z gives sin 45 and cos 45, so (0,
        // 0, 0.7071, 0.7071).
        float half = degrees * Mathf.Deg2Rad * 0.5f;
        float s = MathF.Sin(half);
        return new Quaternion(axis.x * s, axis.y * s, axis.z * s, MathF.Cos(half));
    }

    public static Quaternion Euler(float x, float y, float z)
    {
        var qx = AngleAxis(x, Vector3.right);
        var qy = AngleAxis(y, Vector3.up);
        var qz = AngleAxis(z, Vector3.forward);
        // The right-hand factor acts first, so this line sets the z, x, y order. The eulerAngles
        // getter inverts exactly this product and must change with it.
        return qy * qx * qz;
    }

    public static Quaternion Euler(Vector3 e) => Euler(e.x, e.y, e.z);

    public Vector3 eulerAngles
    {
        readonly get
        {
            // Inverse of Ry * Rx * Rz: read the rotation matrix.
            float xx = x * x, yy = y * y, zz = z * z;
            float xy = x * y, xz = x * z, yz = y * z, wx = w * x, wy = w * y, wz = w * z;
            float m12 = 2f * (yz - wx); // row 1, column 2
            // In this order m12 equals -sin x. Rounding can push it slightly past 1, where Asin
            // would return NaN, hence the clamp.
            float sinX = Mathf.Clamp(-m12, -1f, 1f);
            float ex, ey, ez;
            // Beyond about 89.7 degrees of x, cos x is close to zero and so are all four terms the
            // other branch feeds to Atan2, leaving y and z to noise.
            if (MathF.Abs(sinX) > 0.99999f)
            {
                ex = MathF.PI / 2f * MathF.Sign(sinX);
                // Gimbal lock: fold z into y.
                ey = MathF.Atan2(-(2f * (xz - wy)), 1f - 2f * (yy + zz));
                // Looking straight up or down, y and z turn about the same line and only their
                // combination can be recovered: Euler(90, 30, 10) reads back as (90, 20, 0), the
                // same rotation.
                ez = 0f;
            }
            else
            {
                ex = MathF.Asin(sinX);
                float m02 = 2f * (xz + wy);
                float m22 = 1f - 2f * (xx + yy);
                float m10 = 2f * (xy + wz);
                float m11 = 1f - 2f * (xx + zz);
                // m02 and m22 are sin y and cos y, each times cos x; m10 and m11 are the same for
                // z. Asin keeps x within 90 degrees of zero, so cos x is positive and Atan2 finds
                // the right quadrant.
                ey = MathF.Atan2(m02, m22);
                ez = MathF.Atan2(m10, m11);
            }
            return new Vector3(Wrap(ex * Mathf.Rad2Deg), Wrap(ey * Mathf.Rad2Deg), Wrap(ez * Mathf.Rad2Deg));
        }
        set => this = Euler(value);
    }

    private static float Wrap(float deg)
    {
        // The remainder keeps the sign of its input, so -90 stays -90 here and the next line makes
        // it 270.
        deg %= 360f;
        if (deg < 0f) deg += 360f;
        // Values within float noise of 360 read as 0.
        if (deg >= 359.9999f) deg = 0f;
        return deg;
    }

    public readonly Quaternion normalized
    {
        get
        {
            float m = MathF.Sqrt(x * x + y * y + z * z + w * w);
            // Near-zero length has no direction to keep, so identity is returned and the division
            // by zero avoided.
            return m < 1E-12f ? identity : new Quaternion(x / m, y / m, z / m, w / m);
        }
    }

    /// <summary>
    /// This is the conjugate, which equals the inverse only for unit length.
    /// </summary>
    public static Quaternion Inverse(Quaternion q) => new(-q.x, -q.y, -q.z, q.w);
    public static float Dot(Quaternion a, Quaternion b) => a.x * b.x + a.y * b.y + a.z * b.z + a.w * b.w;

    public static float Angle(Quaternion a, Quaternion b)
    {
        // Abs makes q and -q count as the same rotation, so the result lies in 0 to 180; Min keeps
        // rounding from taking Acos out of its domain. Angles under roughly 0.16 degrees are
        // reported as exactly 0.
        float d = MathF.Min(MathF.Abs(Dot(a, b)), 1f);
        return d > 0.999999f ? 0f : MathF.Acos(d) * 2f * Mathf.Rad2Deg;
    }

    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => SlerpUnclamped(a, b, Mathf.Clamp01(t));

    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        float cos = Dot(a, b);
        // Negating b keeps its rotation but selects the shorter of the two arcs.
        if (cos < 0f) { b = new Quaternion(-b.x, -b.y, -b.z, -b.w); cos = -cos; }
        // For nearly equal inputs the sine below approaches zero and the division loses precision;
        // a normalised Lerp is practically the same there.
        if (cos > 0.9995f) return Lerp(a, b, t);
        float angle = MathF.Acos(cos);
        float sa = MathF.Sin(angle);
        // The weights keep the turning speed constant. Rotations 90 degrees apart have an angle of
        // 45 here, so t = 0.5 gives sin 22.5 / sin 45 = 0.541 for both.
        float wa = MathF.Sin((1f - t) * angle) / sa;
        float wb = MathF.Sin(t * angle) / sa;
        return new Quaternion(a.x * wa + b.x * wb, a.y * wa + b.y * wb, a.z * wa + b.z * wb, a.w * wa + b.w * wb);
    }

    /// <summary>
    /// t is not clamped here. The straight blend shortens the quaternion, so it is normalised, and
    /// the turning speed varies slightly along the way.
    /// </summary>
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t)
    {
        if (Dot(a, b) < 0f) b = new Quaternion(-b.x, -b.y, -b.z, -b.w);
        return new Quaternion(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t, a.z + (b.z - a.z) * t, a.w + (b.w - a.w) * t).normalized;
    }

    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = Angle(from, to);
        // Dividing the limit by the angle gives t: 30 of 90 degrees is 1/3. Min stops at the
        // target, and the zero test avoids dividing by zero while landing exactly on it.
        return angle == 0f ? to : SlerpUnclamped(from, to, MathF.Min(1f, maxDegrees / angle));
    }

    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        from = from.normalized; to = to.normalized;
        float d = Vector3.Dot(from, to);
        if (d > 0.999999f) return identity;
        if (d < -0.999999f)
        {
            // Opposite directions have a zero cross product, so any perpendicular axis serves for
            // the half turn. If from lies along x, this cross product vanishes too and up is used.
            var axis = Vector3.Cross(Vector3.right, from);
            if (axis.sqrMagnitude < 1E-6f) axis = Vector3.Cross(Vector3.up, from);
            return AngleAxis(180f, axis);
        }
        var c = Vector3.Cross(from, to);
        // For unit inputs c has length sin θ and 1 + d is 1 + cos θ; their ratio is tan(θ/2), so
        // normalising yields the half-angle form without trigonometry. At 90 degrees both are 1
        // and become 0.7071.
        return new Quaternion(c.x, c.y, c.z, 1f + d).normalized;
    }

    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        forward = forward.normalized;
        var right = Vector3.Cross(up, forward).normalized;
        // With forward parallel to up no right axis exists, so the up hint is dropped and forward
        // alone decides the rotation.
        if (right.sqrMagnitude < 1E-9f) return FromToRotation(Vector3.forward, forward);
        // Recomputed because the given up need not be perpendicular to forward; the three axes
        // must be orthonormal for the conversion below.
        up = Vector3.Cross(forward, right);
        // Columns right, up, forward.
        float m00 = right.x, m01 = up.x, m02 = forward.x;
        float m10 = right.y, m11 = up.y, m12 = forward.y;
        float m20 = right.z, m21 = up.z, m22 = forward.z;
        float trace = m00 + m11 + m22;
        Quaternion q;
        // Each branch solves first for a component that is safely large and divides by s, four
        // times that component, to get the others. The trace equals 4w² - 1, so here w exceeds
        // 0.5; otherwise the largest diagonal entry picks x, y or z. A half turn about x has
        // diagonal 1, -1, -1, so s = 4 and x = 1.
        if (trace > 0f)
        {
            float s = MathF.Sqrt(trace + 1f) * 2f;
            q = new Quaternion((m21 - m12) / s, (m02 - m20) / s, (m10 - m01) / s, 0.25f * s);
        }
        else if (m00 > m11 && m00 > m22)
        {
            float s = MathF.Sqrt(1f + m00 - m11 - m22) * 2f;
            q = new Quaternion(0.25f * s, (m01 + m10) / s, (m02 + m20) / s, (m21 - m12) / s);
        }
        else if (m11 > m22)
        {
            float s = MathF.Sqrt(1f + m11 - m00 - m22) * 2f;
            q = new Quaternion((m01 + m10) / s, 0.25f * s, (m12 + m21) / s, (m02 - m20) / s);
        }
        else
        {
            float s = MathF.Sqrt(1f + m22 - m00 - m11) * 2f;
            q = new Quaternion((m02 + m20) / s, (m12 + m21) / s, 0.25f * s, (m10 - m01) / s);
        }
        return q.normalized;
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.up);

    /// <summary>
    /// As with matrices, a * b rotates by b first and then by a.
    /// </summary>
    public static Quaternion operator *(Quaternion a, Quaternion b) => new(
        a.w * b.x + a.x * b.w + a.y * b.z - a.z * b.y,
        a.w * b.y + a.y * b.w + a.z * b.x - a.x * b.z,
        a.w * b.z + a.z * b.w + a.x * b.y - a.y * b.x,
        a.w * b.w - a.x * b.x - a.y * b.y - a.z * b.z);

    /// <summary>
    /// Same terms as Matrix4x4.Rotate, applied without building the matrix; q must have unit length
    /// or the vector is distorted.
    /// </summary>
    public static Vector3 operator *(Quaternion q, Vector3 v)
    {
        float x2 = q.x * 2f, y2 = q.y * 2f, z2 = q.z * 2f;
        float xx = q.x * x2, yy = q.y * y2, zz = q.z * z2;
        float xy = q.x * y2, xz = q.x * z2, yz = q.y * z2;
        float wx = q.w * x2, wy = q.w * y2, wz = q.w * z2;
        return new Vector3(
            (1f - (yy + zz)) * v.x + (xy - wz) * v.y + (xz + wy) * v.z,
            (xy + wz) * v.x + (1f - (xx + zz)) * v.y + (yz - wx) * v.z,
            (xz - wy) * v.x + (yz + wx) * v.y + (1f - (xx + yy)) * v.z);
    }

    /// <summary>
    /// Tolerant for unit quaternions and true for q and -q. Equals and GetHashCode instead compare
    /// exact components, so collections can treat two values as different that == calls equal.
    /// </summary>
    public static bool operator ==(Quaternion a, Quaternion b) => Dot(a, b) > 0.999999f || Dot(a, b) < -0.999999f;
    public static bool operator !=(Quaternion a, Quaternion b) => !(a == b);

    public readonly bool Equals(Quaternion other) => x == other.x && y == other.y && z == other.z && w == other.w;
    public override readonly bool Equals(object? obj) => obj is Quaternion q && Equals(q);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z, w);
    public override readonly string ToString() => FormattableString.Invariant($"({x:F4}, {y:F4}, {z:F4}, {w:F4})");
}
