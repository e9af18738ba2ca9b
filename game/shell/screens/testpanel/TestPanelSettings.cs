using System.Security.Cryptography;
using System.Text;

namespace Game.Shell;

/// <summary>
/// Where the test panel's access code is configured: the environment variable
/// <see cref="EnvironmentVariable"/>, else the file <see cref="FileName"/> in the data folder
/// ({"accessCode":"..."}). The code is 10 characters; without a valid one every code is refused.
/// The code is never logged or shown.
/// </summary>
public static class TestPanelSettings
{
    public const string EnvironmentVariable = "GAME_TEST_PANEL_CODE";
    public const string FileName = "test-panel.json";
    public const int CodeLength = 10;

    [Serializable]
    private sealed class Record
    {
        public string accessCode = "";
    }

    /// <summary>The configured code, or null when none (or none of the right length) is configured.</summary>
    private static string? ConfiguredCode()
    {
        string? code = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (string.IsNullOrEmpty(code)) code = FromFile();
        if (string.IsNullOrEmpty(code)) return null;
        if (code.Length != CodeLength)
        {
            Debug.LogWarning($"Test panel: the configured access code is not {CodeLength} characters long; every code is refused.");
            return null;
        }
        return code;
    }

    private static string? FromFile()
    {
        string path = Path.Combine(Application.persistentDataPath, FileName);
        try
        {
            if (!File.Exists(path)) return null;
            return Json.FromJson<Record>(File.ReadAllText(path))?.accessCode;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            Debug.LogWarning($"Test panel: {FileName} could not be read ({e.GetType().Name}); every code is refused.");
            return null;
        }
    }

    /// <summary>True when a code is configured and the typed text equals it exactly.</summary>
    public static bool Matches(string? typed)
    {
        string? code = ConfiguredCode();
        if (code == null || typed == null) return false;
        return CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(typed), Encoding.UTF8.GetBytes(code));
    }
}
