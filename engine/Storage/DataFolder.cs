namespace Engine;

/// <summary>Where saved state, logs and stand-in files live.</summary>
public static class DataFolder
{
    /// <summary>
    /// The explicit folder when given (the --data-dir option), else $XDG_DATA_HOME/corgi-puzzle, else
    /// ~/.local/share/corgi-puzzle. The folder is created; if that fails the path is still returned,
    /// and stores opened there fall back to memory.
    /// </summary>
    public static string Resolve(string? explicitPath = null) =>
        Resolve(explicitPath, Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string Resolve(string? explicitPath, Func<string, string?> environment, string? home)
    {
        var path = Path.GetFullPath(Choose(explicitPath, environment, home));
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Debug.LogError($"DataFolder: cannot create \"{path}\": {e.Message}");
        }
        return path;
    }

    private static string Choose(string? explicitPath, Func<string, string?> environment, string? home)
    {
        if (!string.IsNullOrWhiteSpace(explicitPath)) return explicitPath;

        // A relative XDG_DATA_HOME is invalid by the base-directory rules and must be ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, EngineInfo.GameName);

        if (string.IsNullOrWhiteSpace(home)) home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Path.GetTempPath();
        return Path.Combine(home, ".local", "share", EngineInfo.GameName);
    }
}
