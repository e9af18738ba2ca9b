namespace Engine;

/// <summary>Registered non-renderer draw sources (the interface system adds its canvases here).</summary>
internal static class DrawSources
{
    internal static readonly List<ISortedDrawSource> Sorted = new();
    internal static readonly List<IOverlayDrawSource> Overlay = new();

    internal static void Reset()
    {
        Sorted.Clear();
        Overlay.Clear();
    }
}
