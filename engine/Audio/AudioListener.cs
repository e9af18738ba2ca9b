namespace Engine;

/// <summary>The game's ears: a master volume, a pause, and a mute for the whole output.</summary>
public static class AudioListener
{
    public static float volume { get; set; } = 1f;
    public static bool pause { get; set; }

    /// <summary>Output silenced (the --mute option); plays are still recorded.</summary>
    public static bool muted { get; set; }

    internal static void Reset()
    {
        volume = 1f;
        pause = false;
        muted = false;
    }
}
