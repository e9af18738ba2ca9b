namespace Game.Shell;

/// <summary>
/// Development shortcuts (a key that wins the level, a key that skips a phase). Off for players;
/// the desktop program turns them on with --dev, and tests may switch them.
/// </summary>
public static class DevMode
{
    public static bool Enabled { get; set; }

    /// <summary>The shortcut key was pressed this frame and shortcuts are on.</summary>
    public static bool KeyDown(KeyCode key) => Enabled && Input.GetKeyDown(key);
}
