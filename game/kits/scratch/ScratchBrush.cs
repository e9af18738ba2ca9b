namespace ScratchCardAsset;

/// <summary>Brush pictures drawn in code: white with the stamp's strength in the alpha.</summary>
public static class ScratchBrush
{
    /// <summary>
    /// A round brush. <paramref name="softness"/> is the share of the radius over which the edge
    /// fades out (0 a hard disc, 1 a fall-off from the centre).
    /// </summary>
    public static CpuImage Circle(int diameter, float softness = 0.3f)
    {
        diameter = Math.Max(1, diameter);
        softness = Math.Clamp(softness, 0f, 1f);
        var image = new CpuImage(diameter, diameter);
        float r = diameter / 2f, inner = r * (1f - softness);
        for (int y = 0; y < diameter; y++)
            for (int x = 0; x < diameter; x++)
            {
                float dx = x + 0.5f - r, dy = y + 0.5f - r;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = d <= inner ? 1f : d >= r ? 0f : 1f - (d - inner) / (r - inner);
                image.SetPixel(x, y, new Rgba32(255, 255, 255, (byte)MathF.Round(a * 255f)));
            }
        return image;
    }
}
