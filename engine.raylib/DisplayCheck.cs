namespace Engine.RaylibBackend;

/// <summary>
/// Whether a window can be opened at all. Raylib crashes the process when it finds no display,
/// so the program asks first and says what is missing.
/// </summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage =
        "No display found: neither DISPLAY nor WAYLAND_DISPLAY is set. Run the game from a desktop session, " +
        "or under a virtual display, for example: xvfb-run -a -s \"-screen 0 1080x1920x24\" dotnet run --project app";

    public static bool HasDisplay() => HasDisplay(Environment.GetEnvironmentVariable);

    internal static bool HasDisplay(Func<string, string?> environment) =>
        !string.IsNullOrWhiteSpace(environment("DISPLAY")) || !string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"));
}
