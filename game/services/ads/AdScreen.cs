namespace Game.Services;

/// <summary>What the stand-in draws in the window: the full-screen panel, the banner strip and the medium rectangle.</summary>
internal static class AdScreen
{
    public static void Open(AdShowing show) { }

    public static void Close(AdShowing show) { }

    public static void Refresh() { }
}
