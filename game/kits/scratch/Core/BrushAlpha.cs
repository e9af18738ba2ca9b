namespace ScratchCardAsset.Core;

/// <summary>A brush picture's alpha as 0..1 floats, sampled bilinearly with clamped edges.</summary>
internal sealed class BrushAlpha
{
    private readonly float[] alpha;

    private BrushAlpha(CpuImage source)
    {
        Source = source;
        Version = source.Version;
        Width = source.Width;
        Height = source.Height;
        alpha = new float[Width * Height];
        var px = source.Pixels;
        for (int i = 0; i < alpha.Length; i++) alpha[i] = px[i * 4 + 3] / 255f;
    }

    public CpuImage Source { get; }
    public int Version { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>The cached alpha of this picture, rebuilt when the picture changed.</summary>
    public static BrushAlpha Of(CpuImage image, BrushAlpha? cached) =>
        cached != null && ReferenceEquals(cached.Source, image) && cached.Version == image.Version ? cached : new BrushAlpha(image);

    public ReadOnlySpan<float> Alpha => alpha;

    /// <summary>Alpha at texture coordinates (u right, v up from the bottom edge), texel centres at half steps.</summary>
    public float Sample(float u, float v)
    {
        float fx = u * Width - 0.5f, fy = (1f - v) * Height - 0.5f;
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float ax = fx - x0, ay = fy - y0;
        int x1 = Math.Clamp(x0 + 1, 0, Width - 1), y1 = Math.Clamp(y0 + 1, 0, Height - 1);
        x0 = Math.Clamp(x0, 0, Width - 1);
        y0 = Math.Clamp(y0, 0, Height - 1);
        int r0 = y0 * Width, r1 = y1 * Width;
        float top = alpha[r0 + x0] + (alpha[r0 + x1] - alpha[r0 + x0]) * ax;
        float bottom = alpha[r1 + x0] + (alpha[r1 + x1] - alpha[r1 + x0]) * ax;
        return top + (bottom - top) * ay;
    }
}
