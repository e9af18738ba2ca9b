namespace Engine;

/// <summary>How a host starts: the screen, the frame rate, the seed, saved values and what to register.</summary>
public sealed class HostOptions
{
    public (int Width, int Height) Screen { get; set; } = (EngineInfo.ReferenceWidth, EngineInfo.ReferenceHeight);
    public int Fps { get; set; } = 60;
    public int Seed { get; set; } = 1;

    /// <summary>Saved values the in-memory settings store starts with (int, float or string).</summary>
    public Dictionary<string, object> Prefs { get; set; } = new();

    /// <summary>The data folder; tests leave it null and get a fresh temporary one.</summary>
    public string? DataDir { get; set; }

    /// <summary>Keep saved values in SQLite in the data folder (the desktop program) rather than in memory.</summary>
    public bool PersistentPrefs { get; set; }

    /// <summary>Runs after the reset, before the first scene: register scenes, resources and services.</summary>
    public Action? Setup { get; set; }

    /// <summary>Silence audio output (plays are still recorded).</summary>
    public bool Mute { get; set; }
}
