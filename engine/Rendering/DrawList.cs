namespace Engine;

/// <summary>
/// What one frame shows, in drawing order (first drawn first). Positions are logical screen pixels,
/// origin top-left, y down, on the 1080x1920 screen. The window backend draws it; tests inspect it.
/// </summary>
public sealed class DrawList
{
    public readonly List<DrawItem> Items = new();
    public Color ClearColor = new(0.75f, 0.91f, 1f, 1f);
    public int Width = EngineInfo.ReferenceWidth;
    public int Height = EngineInfo.ReferenceHeight;

    public void Clear() => Items.Clear();

    /// <summary>Visible items whose owner is named so, in drawing order.</summary>
    public IEnumerable<DrawItem> Named(string name) => Items.Where(i => i.Name == name);

    /// <summary>Index in the drawing order of the first item with that name, or -1.</summary>
    public int IndexOf(string name) => Items.FindIndex(i => i.Name == name);
}
