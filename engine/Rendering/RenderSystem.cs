namespace Engine;

/// <summary>Builds the frame's draw list from cameras, renderers and canvases.</summary>
internal static class RenderSystem
{
    internal static readonly DrawList Current = new();

    internal static void Reset() => Current.Clear();

    internal static void SimulateParticles() { }

    internal static void SampleLines() { }

    internal static DrawList BuildDrawList()
    {
        Current.Clear();
        return Current;
    }
}
