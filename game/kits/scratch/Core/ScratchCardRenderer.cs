namespace ScratchCardAsset.Core;

/// <summary>
/// Draws brush stamps into the card's mask: one stamp per hole, one per mask pixel of travel along
/// a line. The brush material gives the picture (its main texture), the opacity (its colour's
/// alpha) and whether a stamp adds to the mask or is taken from it ("_BlendOpValue").
/// </summary>
public sealed class ScratchCardRenderer
{
    private readonly ScratchCard scratchCard;
    private BrushAlpha? brush;

    public ScratchCardRenderer(ScratchCard card)
    {
        scratchCard = card;
    }

    /// <summary>A stamp landed since the flag was last cleared.</summary>
    public bool IsScratched { get; set; }

    /// <summary>Stamps once centred on a surface-picture position (pixels).</summary>
    public void ScratchHole(Vector2 position, float pressure)
    {
        if (!TryGetBrush(out var b, out var size, out float opacity, out bool subtract)) return;
        var rect = StampRect(position, pressure, b, size);
        if (!IsInBounds(rect)) return;
        var mask = scratchCard.RenderTexture!;
        mask.MarkDirty(Stamp(mask, position, pressure, b, size, opacity, subtract));
        IsScratched = true;
    }

    /// <summary>
    /// Stamps from start towards end, one stamp per mask pixel of travel, the pressure running from
    /// the start's to the end's. The end itself is left for the next segment to start on.
    /// </summary>
    public void ScratchLine(Vector2 startPosition, Vector2 endPosition, float startPressure, float endPressure)
    {
        if (!TryGetBrush(out var b, out var size, out float opacity, out bool subtract)) return;
        var mask = scratchCard.RenderTexture!;
        int distance = (int)Vector2.Distance(startPosition, endPosition);
        int count = Math.Max(1, distance / Math.Max(1, (int)scratchCard.RenderTextureQuality));
        int last = Math.Max(count, 2) - 1;
        var dirty = default(PixelRect);
        bool landed = false;
        var delta = endPosition - startPosition;
        for (int i = 0; i < count; i++)
        {
            float t = Mathf.Clamp01(i / (float)last);
            float pressure = startPressure + (endPressure - startPressure) * t;
            var position = startPosition + delta * (i / (float)count);
            var rect = StampRect(position, pressure, b, size);
            if (!IsInBounds(rect)) continue;
            dirty = dirty.Union(Stamp(mask, position, pressure, b, size, opacity, subtract));
            landed = true;
        }
        if (!landed) return;
        mask.MarkDirty(dirty);
        IsScratched = true;
    }

    /// <summary>Sets the whole mask to the colour's red value (the mask's only channel).</summary>
    public void FillRenderTextureWithColor(Color color)
    {
        var mask = scratchCard.RenderTexture;
        mask?.Fill((byte)MathF.Round(Mathf.Clamp01(color.r) * 255f));
    }

    /// <summary>The rectangle (texture coordinates) overlaps the surface; touching edges count.</summary>
    public bool IsInBounds(Rect rect) => rect.xMax >= 0f && rect.xMin <= 1f && rect.yMax >= 0f && rect.yMin <= 1f;

    public void Release() => brush = null;

    private Rect StampRect(Vector2 position, float pressure, BrushAlpha b, Vector2 textureSize)
    {
        float s = scratchCard.BrushSize * pressure;
        float w = b.Width * s, h = b.Height * s;
        return new Rect((position.x - w / 2f) / textureSize.x, (position.y - h / 2f) / textureSize.y,
            w / textureSize.x, h / textureSize.y);
    }

    /// <summary>
    /// The stamp in mask pixels, scaled straight from picture pixels so that edges landing on
    /// pixel centres stay exact.
    /// </summary>
    private PixelRect Stamp(ScratchMask mask, Vector2 position, float pressure, BrushAlpha b, Vector2 textureSize,
        float opacity, bool subtract)
    {
        float s = scratchCard.BrushSize * pressure;
        float w = b.Width * s, h = b.Height * s;
        float kx = mask.Width / textureSize.x, ky = mask.Height / textureSize.y;
        float x0 = position.x - w / 2f, y0 = position.y - h / 2f;
        return mask.Stamp(x0 * kx, y0 * ky, (x0 + w) * kx, (y0 + h) * ky, b, opacity, subtract);
    }

    private bool TryGetBrush(out BrushAlpha b, out Vector2 textureSize, out float opacity, out bool subtract)
    {
        b = null!;
        textureSize = default;
        opacity = 0f;
        subtract = false;
        var material = scratchCard.BrushMaterial;
        var image = material?.mainTexture;
        var data = scratchCard.ScratchData;
        if (image == null || data == null || scratchCard.RenderTexture == null) return false;
        textureSize = data.TextureSize;
        if (textureSize.x <= 0f || textureSize.y <= 0f) return false;
        b = brush = BrushAlpha.Of(image, brush);
        opacity = material!.color.a;
        subtract = material.GetInt(Constants.BlendOpValueId) == Constants.BlendOpReverseSubtract;
        return true;
    }
}
