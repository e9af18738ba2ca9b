namespace Engine;

/// <summary>The four corners of a sprite around its pivot, in local world units, and their texture coordinates.</summary>
internal readonly struct SpriteQuad
{
    public readonly float X0, Y0, X1, Y1;
    public readonly float U0, V0, U1, V1;

    private SpriteQuad(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1)
    {
        X0 = x0; Y0 = y0; X1 = x1; Y1 = y1;
        U0 = u0; V0 = v0; U1 = u1; V1 = v1;
    }

    /// <summary>
    /// The quad of a sprite drawn at the given size (world units), flipped about its pivot. Flips
    /// mirror the corners and swap the texture coordinates, so corner 0 stays the local top-left.
    /// </summary>
    public static SpriteQuad Of(Sprite sprite, float width, float height, bool flipX, bool flipY)
    {
        float x0 = -sprite.PivotX * width, x1 = x0 + width;
        float y0 = -sprite.PivotY * height, y1 = y0 + height;
        var (u0, v0, u1, v1) = sprite.uv;
        if (flipX) { (x0, x1) = (-x1, -x0); (u0, u1) = (u1, u0); }
        if (flipY) { (y0, y1) = (-y1, -y0); (v0, v1) = (v1, v0); }
        return new SpriteQuad(x0, y0, x1, y1, u0, v0, u1, v1);
    }

    /// <summary>Fills the item: corners top-left, top-right, bottom-right, bottom-left (clockwise on screen when facing the camera).</summary>
    public void Write(DrawItem item, in ScreenAffine a)
    {
        var p = DrawItemPool.Positions(item, 4);
        p[0] = a.Apply(X0, Y1, 0);
        p[1] = a.Apply(X1, Y1, 0);
        p[2] = a.Apply(X1, Y0, 0);
        p[3] = a.Apply(X0, Y0, 0);
        var uv = DrawItemPool.Uvs(item, 4);
        uv[0] = new Vector2(U0, V0);
        uv[1] = new Vector2(U1, V0);
        uv[2] = new Vector2(U1, V1);
        uv[3] = new Vector2(U0, V1);
    }

    public Bounds LocalBounds => new(new Vector3((X0 + X1) * 0.5f, (Y0 + Y1) * 0.5f, 0), new Vector3(MathF.Abs(X1 - X0), MathF.Abs(Y1 - Y0), 0));

    /// <summary>The world box around the transformed corners.</summary>
    public Bounds WorldBounds(in Matrix4x4 m)
    {
        var c0 = m.MultiplyPoint3x4(new Vector3(X0, Y0, 0));
        var b = new Bounds(c0, Vector3.zero);
        b.Encapsulate(m.MultiplyPoint3x4(new Vector3(X1, Y0, 0)));
        b.Encapsulate(m.MultiplyPoint3x4(new Vector3(X1, Y1, 0)));
        b.Encapsulate(m.MultiplyPoint3x4(new Vector3(X0, Y1, 0)));
        return b;
    }
}
