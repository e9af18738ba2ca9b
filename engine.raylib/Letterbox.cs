namespace Engine.RaylibBackend;

/// <summary>
/// Where the logical screen sits inside the window: uniformly scaled and centred. Window pixels
/// run from the top left, logical pixels from the bottom left.
/// </summary>
internal readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY, float Width, float Height)
{
    /// <summary>The logical screen's height, to flip y between the two.</summary>
    public int LogicalHeight { get; init; }

    public static Letterbox Fit(int windowWidth, int windowHeight, int logicalWidth, int logicalHeight)
    {
        float scale = MathF.Min(windowWidth / (float)logicalWidth, windowHeight / (float)logicalHeight);
        if (!(scale > 0)) scale = 1e-3f;
        float w = logicalWidth * scale, h = logicalHeight * scale;
        return new Letterbox(scale, MathF.Floor((windowWidth - w) / 2f), MathF.Floor((windowHeight - h) / 2f), w, h)
        {
            LogicalHeight = logicalHeight,
        };
    }

    /// <summary>A window pixel as a logical point (outside the screen on the margins).</summary>
    public Vector2 ToLogical(float windowX, float windowY) =>
        new((windowX - OffsetX) / Scale, LogicalHeight - (windowY - OffsetY) / Scale);

    /// <summary>A logical point as a window pixel.</summary>
    public Vector2 ToWindow(Vector2 logical) =>
        new(OffsetX + logical.x * Scale, OffsetY + (LogicalHeight - logical.y) * Scale);
}
