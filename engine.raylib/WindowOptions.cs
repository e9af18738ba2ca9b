namespace Engine.RaylibBackend;

/// <summary>How the desktop window opens and when it stops.</summary>
public sealed class WindowOptions
{
    public string Title { get; set; } = "Corgi Puzzle";

    /// <summary>The window's first size; the logical screen is letterboxed into it.</summary>
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;

    public int TargetFps { get; set; } = 60;

    /// <summary>Do not open the sound device.</summary>
    public bool Mute { get; set; }

    /// <summary>Save the logical screen as a PNG here after <see cref="ScreenshotFrames"/> frames, then stop.</summary>
    public string? ScreenshotPath { get; set; }
    public int ScreenshotFrames { get; set; } = 1;

    /// <summary>Stop after this many frames (no screenshot); null runs until the window closes.</summary>
    public int? StopAfterFrames { get; set; }

    /// <summary>The scale art and text are rasterised for at first: the window's, or 1 for a logical-size screenshot.</summary>
    public float RasterScale =>
        ScreenshotPath != null ? 1f : Letterbox.Fit(Width, Height, EngineInfo.ReferenceWidth, EngineInfo.ReferenceHeight).Scale;

    /// <summary>Milliseconds added to every frame (development: the game as on a slow machine).</summary>
    public int FrameDelayMs { get; set; }

    /// <summary>Finds the regular (false) or bold (true) font file; null uses the system search.</summary>
    public Func<bool, string?>? FontLocator { get; set; }
}
