using System.Globalization;
using System.Text.RegularExpressions;

namespace Game.Services;

/// <summary>
/// Stand-in for the Android application framework, and how the game reads the system's description
/// of itself. The desktop never describes itself as Android, so nothing here is reached there.
/// </summary>
public static partial class AndroidPlatform
{
    /// <summary>Android 13, the first version that asks before posting notifications.</summary>
    public const int NotificationPermissionApiLevel = 33;

    static AndroidPlatform()
    {
        EngineHooks.RegisterReset(() =>
        {
            GrantedPermissions.Clear();
            Requests.Clear();
            FailRequests = false;
        });
    }

    public static AndroidActivity CurrentActivity { get; } = new();

    /// <summary>Permissions the player has already granted.</summary>
    public static HashSet<string> GrantedPermissions { get; } = new(StringComparer.Ordinal);

    /// <summary>Every permission request made, with its request code.</summary>
    public static List<(string[] Permissions, int RequestCode)> Requests { get; } = new();

    /// <summary>Test switch: permission requests throw.</summary>
    public static bool FailRequests { get; set; }

    /// <summary>
    /// The API level a system description gives ("Android OS 14 / API-34 (...)"), or the one its
    /// version number implies; null when the description is not Android's or names neither.
    /// </summary>
    public static int? ApiLevel(string? operatingSystem)
    {
        if (string.IsNullOrEmpty(operatingSystem) || !operatingSystem.Contains("Android", StringComparison.Ordinal)) return null;
        var api = ApiPattern().Match(operatingSystem);
        if (api.Success && int.TryParse(api.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out int level)) return level;
        var version = VersionPattern().Match(operatingSystem);
        if (version.Success && int.TryParse(version.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out int major))
        {
            // From 13 on the API level is the version plus 20; 12 and 12L shared 31/32.
            if (major >= 13) return major + 20;
            if (major >= 10) return major + 19;
        }
        return null;
    }

    [GeneratedRegex(@"API-(\d{1,3})\b")]
    private static partial Regex ApiPattern();

    [GeneratedRegex(@"Android OS (\d{1,3})\b")]
    private static partial Regex VersionPattern();
}
