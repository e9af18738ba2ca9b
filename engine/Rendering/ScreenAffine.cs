namespace Engine;

/// <summary>
/// Maps a point to top-left screen pixels in one step: the camera's orthographic view composed
/// with an object's local-to-world matrix (z is dropped, as the view is orthographic).
/// </summary>
internal readonly struct ScreenAffine
{
    public readonly float X0, X1, X2, X3;
    public readonly float Y0, Y1, Y2, Y3;

    public ScreenAffine(float x0, float x1, float x2, float x3, float y0, float y1, float y2, float y3)
    {
        X0 = x0; X1 = x1; X2 = x2; X3 = x3;
        Y0 = y0; Y1 = y1; Y2 = y2; Y3 = y3;
    }

    public Vector2 Apply(float x, float y, float z) => new(X0 * x + X1 * y + X2 * z + X3, Y0 * x + Y1 * y + Y2 * z + Y3);

    public Vector2 Apply(Vector3 p) => Apply(p.x, p.y, p.z);

    /// <summary>This mapping after the given local-to-world matrix.</summary>
    public ScreenAffine Then(in Matrix4x4 m) => new(
        X0 * m.m00 + X1 * m.m10 + X2 * m.m20,
        X0 * m.m01 + X1 * m.m11 + X2 * m.m21,
        X0 * m.m02 + X1 * m.m12 + X2 * m.m22,
        X0 * m.m03 + X1 * m.m13 + X2 * m.m23 + X3,
        Y0 * m.m00 + Y1 * m.m10 + Y2 * m.m20,
        Y0 * m.m01 + Y1 * m.m11 + Y2 * m.m21,
        Y0 * m.m02 + Y1 * m.m12 + Y2 * m.m22,
        Y0 * m.m03 + Y1 * m.m13 + Y2 * m.m23 + Y3);

    /// <summary>
    /// The camera's view: world to top-left pixels of its target (the screen, or its render texture).
    /// Null when the camera cannot show anything (zero size).
    /// </summary>
    public static ScreenAffine? Of(Camera cam)
    {
        if (!(cam.orthographicSize > 0f)) return null;
        var pr = cam.pixelRect;
        if (!(pr.width > 0f) || !(pr.height > 0f)) return null;
        float targetHeight = cam.TargetHeight;
        var inv = Quaternion.Inverse(cam.transform.rotation);
        var r = Matrix4x4.Rotate(inv);
        var p = cam.transform.position;
        // Pixels are square: width / (2 x half width) equals height / (2 x size).
        float k = pr.height / (2f * cam.orthographicSize);
        float rx = r.m00 * p.x + r.m01 * p.y + r.m02 * p.z;
        float ry = r.m10 * p.x + r.m11 * p.y + r.m12 * p.z;
        return new ScreenAffine(
            r.m00 * k, r.m01 * k, r.m02 * k, pr.x + pr.width * 0.5f - k * rx,
            -r.m10 * k, -r.m11 * k, -r.m12 * k, targetHeight - (pr.y + pr.height * 0.5f) + k * ry);
    }

    /// <summary>Screen pixels per world unit (vertical; pixels are square).</summary>
    public float PixelsPerUnit => MathF.Sqrt(Y0 * Y0 + Y1 * Y1 + Y2 * Y2);
}
