/*
 * Draws one tinted quad across the rectangle, with uvRect both choosing the part of the texture
 * shown and scaling the size reported to layouts.
 */
namespace Engine;

/// <summary>A whole picture (a snapshot, a render target) drawn over the rectangle.</summary>
public class RawImage : Graphic
{
    public CpuImage? texture;

    /// <summary>The part of the texture shown, normalised with the origin at the bottom-left.</summary>
    public Rect uvRect = new(0, 0, 1, 1);

    public override void SetNativeSize()
    {
        if (texture == null) return;
        var rt = rectTransform;
        // With both anchors at one point the parent's size adds nothing, so sizeDelta is the
        // actual size.
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(texture.Width * uvRect.width, texture.Height * uvRect.height);
    }

    /// <summary>
    /// The -1 without a texture makes LayoutUtility pass over this graphic.
    /// </summary>
    internal override float NaturalSize(int axis) =>
        texture == null ? -1f : axis == 0 ? texture.Width * uvRect.width : texture.Height * uvRect.height;

    internal override void Emit(UIDrawContext ctx)
    {
        var r = rectTransform.rect;
        if (r.width == 0f || r.height == 0f) return;
        var tint = DrawColor(ctx.Alpha);
        if (tint.a <= 0f) return;
        float u0 = uvRect.xMin, u1 = uvRect.xMax;
        // Flips v to count from the top: a uvRect with y 0.5 and height 0.5 gives vTop 0 and
        // vBottom 0.5.
        float vTop = 1f - uvRect.yMax, vBottom = 1f - uvRect.yMin;
        var item = ctx.Mesh(this, 4, 0, tint, texture);
        ctx.Vertex(item, 0, r.xMin, r.yMax, new Vector2(u0, vTop));
        ctx.Vertex(item, 1, r.xMax, r.yMax, new Vector2(u1, vTop));
        ctx.Vertex(item, 2, r.xMax, r.yMin, new Vector2(u1, vBottom));
        ctx.Vertex(item, 3, r.xMin, r.yMin, new Vector2(u0, vBottom));
    }
}
