/*
 * Draws a sprite or plain colour by building a mesh in Emit. Emit skips anything empty or
 * transparent, then picks a path by type: one quad from EmitBox, a partial quad or fan from
 * EmitFilled, or a nine-part grid from EmitSliced. The helpers work in normalised positions from 0
 * to 1, which Uv turns into texture coordinates, so geometry and texture are cropped together. The
 * preferred sizes, used by layouts and SetNativeSize, come from the sprite's pixels divided by
 * pixelsPerUnit.
 */
namespace Engine;

/// <summary>
/// A sprite (or a plain colour when it has none) stretched over its rectangle, nine-sliced, or
/// partly filled (bars, radial timers).
/// </summary>
public class Image : Graphic
{
    private float fillAmountValue = 1f;

    public Sprite? sprite;
    public ImageType type = ImageType.Simple;

    /// <summary>Keep the sprite's proportions inside the rectangle (aligned by the pivot).</summary>
    public bool preserveAspect;

    public FillMethod fillMethod = FillMethod.Radial360;

    /// <summary>Where the fill starts; its meaning depends on <see cref="fillMethod"/>.</summary>
    public int fillOrigin;

    public bool fillClockwise = true;
    public bool fillCenter = true;

    /// <summary>Nine-slice borders in sprite pixels: left, bottom, right, top.</summary>
    public Vector4 spriteBorder;

    public float pixelsPerUnitMultiplier = 1f;

    public float fillAmount
    {
        get => fillAmountValue;
        // Clamping here lets EmitFilled rely on a fraction between 0 and 1.
        set => fillAmountValue = Mathf.Clamp01(value);
    }

    public bool hasBorder => spriteBorder.x > 0 || spriteBorder.y > 0 || spriteBorder.z > 0 || spriteBorder.w > 0;

    /// <summary>Sprite pixels per interface unit.</summary>
    public float pixelsPerUnit
    {
        get
        {
            // Without a canvas the reference is 100. A sprite with 200 pixels per unit then gives
            // 2, so 64 sprite pixels become 32 interface units.
            float reference = canvas?.referencePixelsPerUnit ?? 100f;
            return sprite != null ? sprite.pixelsPerUnit / reference : 1f;
        }
    }

    public float preferredWidth => sprite != null ? sprite.rect.Width / pixelsPerUnit : 0f;
    public float preferredHeight => sprite != null ? sprite.rect.Height / pixelsPerUnit : 0f;

    public override void SetNativeSize()
    {
        if (sprite == null) return;
        var rt = rectTransform;
        // The anchors are brought together first, so that sizeDelta alone sets the size.
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(preferredWidth, preferredHeight);
    }

    internal override float NaturalSize(int axis) => sprite == null ? -1f : axis == 0 ? preferredWidth : preferredHeight;

    internal override void Emit(UIDrawContext ctx)
    {
        var r = rectTransform.rect;
        if (r.width == 0f || r.height == 0f) return;
        var tint = DrawColor(ctx.Alpha);
        if (tint.a <= 0f) return;
        object? image = sprite?.texture;
        switch (type)
        {
            // Without a sprite or any border there is nothing to slice, so the guard lets such
            // images drop to the plain quad.
            case ImageType.Sliced when sprite != null && hasBorder:
                EmitSliced(ctx, r, tint, image);
                break;
            case ImageType.Filled:
                EmitFilled(ctx, Fit(r), tint, image);
                break;
            default:
                EmitBox(ctx, Fit(r), 0, 0, 1, 1, tint, image);
                break;
        }
    }

    private Rect Fit(Rect r)
    {
        if (!preserveAspect || sprite == null || sprite.rect.Height == 0 || r.height == 0) return r;
        float spriteRatio = sprite.rect.Width / (float)sprite.rect.Height;
        float rectRatio = r.width / r.height;
        var piv = rectTransform.pivot;
        // The sprite is relatively wider, so the width stays and the height shrinks: a 2:1 sprite
        // in a 100 by 100 rectangle becomes 100 by 50, and a pivot y of 0.5 raises it by 25.
        if (spriteRatio > rectRatio)
        {
            float old = r.height;
            r.height = r.width / spriteRatio;
            r.y += (old - r.height) * piv.y;
        }
        else
        {
            float old = r.width;
            r.width = r.height * spriteRatio;
            r.x += (old - r.width) * piv.x;
        }
        return r;
    }

    /// <summary>The sprite's texture coordinate at a normalised point of its rectangle (y up).</summary>
    private Vector2 Uv(float nx, float ny)
    {
        var (u0, v0, u1, v1) = sprite?.uv ?? (0f, 0f, 1f, 1f);
        // The vertical coordinate runs the other way: ny 0 at the bottom maps to v1 and ny 1 at
        // the top to v0.
        return new Vector2(u0 + (u1 - u0) * nx, v1 + (v0 - v1) * ny);
    }

    /// <summary>A quad over the normalised part [nx0, nx1] x [ny0, ny1] of the rectangle.</summary>
    private void EmitBox(UIDrawContext ctx, Rect r, float nx0, float ny0, float nx1, float ny1, Color tint, object? image)
    {
        float x0 = r.x + r.width * nx0, x1 = r.x + r.width * nx1;
        float y0 = r.y + r.height * ny0, y1 = r.y + r.height * ny1;
        var item = ctx.Mesh(this, 4, 0, tint, image);
        // Corners go top-left, top-right, bottom-right, bottom-left, with y pointing up.
        ctx.Vertex(item, 0, x0, y1, Uv(nx0, ny1));
        ctx.Vertex(item, 1, x1, y1, Uv(nx1, ny1));
        ctx.Vertex(item, 2, x1, y0, Uv(nx1, ny0));
        ctx.Vertex(item, 3, x0, y0, Uv(nx0, ny0));
    }

    private void EmitFilled(UIDrawContext ctx, Rect r, Color tint, object? image)
    {
        float f = fillAmount;
        if (f <= 0f) return;
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
                // The box and its texture coordinates are cut alike, so the sprite is uncovered
                // rather than squeezed. At 0.25 from the right, the quad spans 0.75 to 1.
                if (fillOrigin == 1) EmitBox(ctx, r, 1f - f, 0, 1, 1, tint, image);
                else EmitBox(ctx, r, 0, 0, f, 1, tint, image);
                return;
            case FillMethod.Vertical:
                if (fillOrigin == 1) EmitBox(ctx, r, 0, 1f - f, 1, 1, tint, image);
                else EmitBox(ctx, r, 0, 0, 1, f, tint, image);
                return;
        }
        // A complete radial fill is just the whole rectangle, so no fan is built.
        if (f >= 1f)
        {
            EmitBox(ctx, r, 0, 0, 1, 1, tint, image);
            return;
        }
        Span<Vector2> fan = stackalloc Vector2[UIGeometry.MaxFanPoints];
        int n = UIGeometry.RadialFan(fillMethod, fillOrigin, fillClockwise, f, fan);
        // A fan of n points makes n - 2 triangles, so 5 points need 9 indices.
        var item = ctx.Mesh(this, n, (n - 2) * 3, tint, image);
        for (int i = 0; i < n; i++) ctx.Vertex(item, i, r.x + r.width * fan[i].x, r.y + r.height * fan[i].y, Uv(fan[i].x, fan[i].y));
        UIGeometry.FanIndices(n, item.Indices!);
    }

    private void EmitSliced(UIDrawContext ctx, Rect r, Color tint, object? image)
    {
        var s = sprite!;
        float ppu = pixelsPerUnit * (pixelsPerUnitMultiplier > 0f ? pixelsPerUnitMultiplier : 1f);
        // Borders are converted from sprite pixels to interface units: 20 pixels at a ppu of 2
        // cover 10 units.
        float l = spriteBorder.x / ppu, b = spriteBorder.y / ppu, rr = spriteBorder.z / ppu, t = spriteBorder.w / ppu;
        // Borders wider than the rectangle shrink together.
        if (l + rr > r.width && l + rr > 0f) { float k = r.width / (l + rr); l *= k; rr *= k; }
        // Borders of 30 and 30 in a height of 40 are scaled by 2/3 to 20 each, which keeps the
        // inner grid lines from crossing.
        if (b + t > r.height && b + t > 0f) { float k = r.height / (b + t); b *= k; t *= k; }
        Span<float> xs = stackalloc float[] { r.xMin, r.xMin + l, r.xMax - rr, r.xMax };
        Span<float> ys = stackalloc float[] { r.yMin, r.yMin + b, r.yMax - t, r.yMax };
        float w = s.rect.Width, h = s.rect.Height;
        // Texture cuts use the unscaled pixel borders, so a shrunken border still shows its whole
        // part of the sprite.
        Span<float> us = stackalloc float[] { 0f, spriteBorder.x / w, 1f - spriteBorder.z / w, 1f };
        Span<float> vs = stackalloc float[] { 0f, spriteBorder.y / h, 1f - spriteBorder.w / h, 1f };
        // Nine cells of two triangles take 54 indices; leaving the centre out saves 6. This count
        // has to match what the loop below writes.
        var item = ctx.Mesh(this, 16, fillCenter ? 54 : 48, tint, image);
        for (int j = 0; j < 4; j++)
            for (int i = 0; i < 4; i++)
                ctx.Vertex(item, j * 4 + i, xs[i], ys[j], Uv(us[i], vs[j]));
        var idx = item.Indices!;
        int k2 = 0;
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                if (i == 1 && j == 1 && !fillCenter) continue;
                // Vertices are numbered row by row from the bottom left, four to a row. The centre
                // cell has a = 5, bb = 6, c = 10 and d = 9, giving triangles 5-6-10 and 5-10-9.
                int a = j * 4 + i, bb = a + 1, c = a + 5, d = a + 4;
                idx[k2++] = a; idx[k2++] = bb; idx[k2++] = c;
                idx[k2++] = a; idx[k2++] = c; idx[k2++] = d;
            }
    }
}
