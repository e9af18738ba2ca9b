namespace Engine;

/// <summary>
/// The logical screen: 1080x1920 whatever the window size, so pixel thresholds keep their meaning.
/// </summary>
public static class Screen
{
    public static int width { get; internal set; } = EngineInfo.ReferenceWidth;
    public static int height { get; internal set; } = EngineInfo.ReferenceHeight;
    public static float dpi => 160f;
    public static Rect safeArea { get; internal set; } = new(0, 0, EngineInfo.ReferenceWidth, EngineInfo.ReferenceHeight);
    public static bool fullScreen { get; set; }
    public static int sleepTimeout { get; set; }

    internal static void Reset(int w, int h)
    {
        width = w;
        height = h;
        safeArea = new Rect(0, 0, w, h);
    }
}
