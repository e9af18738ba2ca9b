namespace Engine.RaylibBackend;

/// <summary>Where the logical screen sits inside the window: uniformly scaled and centred.</summary>
internal readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY, float Width, float Height)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, int logicalWidth, int logicalHeight)
    {
        float scale = MathF.Min(windowWidth / (float)logicalWidth, windowHeight / (float)logicalHeight);
        if (!(scale > 0)) scale = 1e-3f;
        float w = logicalWidth * scale, h = logicalHeight * scale;
        return new Letterbox(scale, MathF.Floor((windowWidth - w) / 2f), MathF.Floor((windowHeight - h) / 2f), w, h);
    }
}
