/*
 * Builds, combines and applies 4x4 transforms for column vectors, so translation sits in the last
 * column and in a product the right-hand matrix acts first. TRS, Translate, Scale and Rotate
 * create matrices, and the Multiply methods apply them to points or directions. Determinant and
 * inverse are delegated to System.Numerics, which uses the transposed layout, so values cross over
 * through ToNumerics and FromNumerics.
 */
namespace Engine;

/// <summary>Column-vector 4x4 matrix (p' = M * p), stored by row and column index.</summary>
public struct Matrix4x4
{
    public float m00, m01, m02, m03;
    public float m10, m11, m12, m13;
    public float m20, m21, m22, m23;
    public float m30, m31, m32, m33;

    public static Matrix4x4 identity => new() { m00 = 1, m11 = 1, m22 = 1, m33 = 1 };

    /// <summary>
    /// Both indices run from 0 to 3 and are flattened row by row: row 2, column 1 gives 2 * 4 + 1 =
    /// 9, which is m21.
    /// </summary>
    public float this[int row, int col]
    {
        readonly get => (row * 4 + col) switch
        {
            0 => m00, 1 => m01, 2 => m02, 3 => m03,
            4 => m10, 5 => m11, 6 => m12, 7 => m13,
            8 => m20, 9 => m21, 10 => m22, 11 => m23,
            12 => m30, 13 => m31, 14 => m32, 15 => m33,
            _ => throw new IndexOutOfRangeException(),
        };
        set
        {
            switch (row * 4 + col)
            {
                case 0: m00 = value; break; case 1: m01 = value; break; case 2: m02 = value; break; case 3: m03 = value; break;
                case 4: m10 = value; break; case 5: m11 = value; break; case 6: m12 = value; break; case 7: m13 = value; break;
                case 8: m20 = value; break; case 9: m21 = value; break; case 10: m22 = value; break; case 11: m23 = value; break;
                case 12: m30 = value; break; case 13: m31 = value; break; case 14: m32 = value; break; case 15: m33 = value; break;
                default: throw new IndexOutOfRangeException();
            }
        }
    }

    /// <summary>
    /// Equals Translate(t) * Rotate(q) * Scale(s) without the two full products: each rotation
    /// column is multiplied by one scale component, and the translation is written in unscaled. A
    /// point is therefore scaled first, then rotated, then moved.
    /// </summary>
    public static Matrix4x4 TRS(Vector3 t, Quaternion q, Vector3 s)
    {
        var r = Rotate(q);
        return new Matrix4x4
        {
            m00 = r.m00 * s.x, m01 = r.m01 * s.y, m02 = r.m02 * s.z, m03 = t.x,
            m10 = r.m10 * s.x, m11 = r.m11 * s.y, m12 = r.m12 * s.z, m13 = t.y,
            m20 = r.m20 * s.x, m21 = r.m21 * s.y, m22 = r.m22 * s.z, m23 = t.z,
            m33 = 1,
        };
    }

    public static Matrix4x4 Translate(Vector3 t) { var m = identity; m.m03 = t.x; m.m13 = t.y; m.m23 = t.z; return m; }
    public static Matrix4x4 Scale(Vector3 s) => new() { m00 = s.x, m11 = s.y, m22 = s.z, m33 = 1 };

    /// <summary>
    /// Expects a unit quaternion, since the terms are not divided by its length. A 90 degree turn
    /// about z has z = w = 0.7071, so zz and wz are both 1, giving m00 = 0, m01 = -1, m10 = 1: the
    /// x axis lands on y.
    /// </summary>
    public static Matrix4x4 Rotate(Quaternion q)
    {
        float x2 = q.x * 2f, y2 = q.y * 2f, z2 = q.z * 2f;
        float xx = q.x * x2, yy = q.y * y2, zz = q.z * z2;
        float xy = q.x * y2, xz = q.x * z2, yz = q.y * z2;
        float wx = q.w * x2, wy = q.w * y2, wz = q.w * z2;
        return new Matrix4x4
        {
            m00 = 1f - (yy + zz), m01 = xy - wz, m02 = xz + wy,
            m10 = xy + wz, m11 = 1f - (xx + zz), m12 = yz - wx,
            m20 = xz - wy, m21 = yz + wx, m22 = 1f - (xx + yy),
            m33 = 1,
        };
    }

    /// <summary>
    /// Order matters: (a * b) applied to a point gives the result of b first, then a. A parent
    /// transform therefore goes on the left of its child's.
    /// </summary>
    public static Matrix4x4 operator *(Matrix4x4 a, Matrix4x4 b) => new()
    {
        m00 = a.m00 * b.m00 + a.m01 * b.m10 + a.m02 * b.m20 + a.m03 * b.m30,
        m01 = a.m00 * b.m01 + a.m01 * b.m11 + a.m02 * b.m21 + a.m03 * b.m31,
        m02 = a.m00 * b.m02 + a.m01 * b.m12 + a.m02 * b.m22 + a.m03 * b.m32,
        m03 = a.m00 * b.m03 + a.m01 * b.m13 + a.m02 * b.m23 + a.m03 * b.m33,
        m10 = a.m10 * b.m00 + a.m11 * b.m10 + a.m12 * b.m20 + a.m13 * b.m30,
        m11 = a.m10 * b.m01 + a.m11 * b.m11 + a.m12 * b.m21 + a.m13 * b.m31,
        m12 = a.m10 * b.m02 + a.m11 * b.m12 + a.m12 * b.m22 + a.m13 * b.m32,
        m13 = a.m10 * b.m03 + a.m11 * b.m13 + a.m12 * b.m23 + a.m13 * b.m33,
        m20 = a.m20 * b.m00 + a.m21 * b.m10 + a.m22 * b.m20 + a.m23 * b.m30,
        m21 = a.m20 * b.m01 + a.m21 * b.m11 + a.m22 * b.m21 + a.m23 * b.m31,
        m22 = a.m20 * b.m02 + a.m21 * b.m12 + a.m22 * b.m22 + a.m23 * b.m32,
        m23 = a.m20 * b.m03 + a.m21 * b.m13 + a.m22 * b.m23 + a.m23 * b.m33,
        m30 = a.m30 * b.m00 + a.m31 * b.m10 + a.m32 * b.m20 + a.m33 * b.m30,
        m31 = a.m30 * b.m01 + a.m31 * b.m11 + a.m32 * b.m21 + a.m33 * b.m31,
        m32 = a.m30 * b.m02 + a.m31 * b.m12 + a.m32 * b.m22 + a.m33 * b.m32,
        m33 = a.m30 * b.m03 + a.m31 * b.m13 + a.m32 * b.m23 + a.m33 * b.m33,
    };

    /// <summary>
    /// Ignores the bottom row, which is exact when that row is 0, 0, 0, 1, as in the matrices built
    /// by TRS, Translate, Scale and Rotate. Use MultiplyPoint for a projection.
    /// </summary>
    public readonly Vector3 MultiplyPoint3x4(Vector3 p) => new(
        m00 * p.x + m01 * p.y + m02 * p.z + m03,
        m10 * p.x + m11 * p.y + m12 * p.z + m13,
        m20 * p.x + m21 * p.y + m22 * p.z + m23);

    public readonly Vector3 MultiplyPoint(Vector3 p)
    {
        var v = MultiplyPoint3x4(p);
        float w = m30 * p.x + m31 * p.y + m32 * p.z + m33;
        // The perspective divide. With w = 1 it would change nothing, and with w = 0 there is no
        // finite point, so the undivided value is returned.
        return w != 0f && w != 1f ? v / w : v;
    }

    /// <summary>
    /// For directions and offsets: the translation column is left out, but rotation and scale
    /// apply, so the length can change.
    /// </summary>
    public readonly Vector3 MultiplyVector(Vector3 v) => new(
        m00 * v.x + m01 * v.y + m02 * v.z,
        m10 * v.x + m11 * v.y + m12 * v.z,
        m20 * v.x + m21 * v.y + m22 * v.z);

    public readonly Vector3 GetPosition() => new(m03, m13, m23);

    public readonly float determinant
    {
        get
        {
            // The conversion transposes the matrix, which leaves its determinant unchanged, so no
            // step back is needed. Zero means the transform flattens space; a negative value for a
            // TRS matrix means it mirrors.
            var sys = ToNumerics();
            return sys.GetDeterminant();
        }
    }

    /// <summary>
    /// A matrix that cannot be inverted, such as one with a zero scale on an axis, yields the
    /// all-zero matrix and no exception, so callers that may meet one must check for it.
    /// </summary>
    public readonly Matrix4x4 inverse
    {
        get
        {
            // System.Numerics uses row vectors; transpose in and out.
            return System.Numerics.Matrix4x4.Invert(ToNumerics(), out var inv) ? FromNumerics(inv) : default;
        }
    }

    /// <summary>
    /// Each row passed here is a column of this matrix, so the translation m03, m13, m23 arrives in
    /// M41, M42, M43, where System.Numerics expects it.
    /// </summary>
    internal readonly System.Numerics.Matrix4x4 ToNumerics() => new(
        m00, m10, m20, m30,
        m01, m11, m21, m31,
        m02, m12, m22, m32,
        m03, m13, m23, m33);

    /// <summary>
    /// Must stay the exact reverse of ToNumerics: M12 goes back to m10, not m01.
    /// </summary>
    internal static Matrix4x4 FromNumerics(System.Numerics.Matrix4x4 n) => new()
    {
        m00 = n.M11, m10 = n.M12, m20 = n.M13, m30 = n.M14,
        m01 = n.M21, m11 = n.M22, m21 = n.M23, m31 = n.M24,
        m02 = n.M31, m12 = n.M32, m22 = n.M33, m32 = n.M34,
        m03 = n.M41, m13 = n.M42, m23 = n.M43, m33 = n.M44,
    };

    /// <summary>
    /// Prints the top three rows only, so a projection's bottom row does not show.
    /// </summary>
    public override readonly string ToString() =>
        FormattableString.Invariant($"[{m00:F3} {m01:F3} {m02:F3} {m03:F3}; {m10:F3} {m11:F3} {m12:F3} {m13:F3}; {m20:F3} {m21:F3} {m22:F3} {m23:F3}]");
}
