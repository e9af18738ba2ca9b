using System.Globalization;

/// <summary>Switches are saved as 1 or 0; only a stored 1 reads as on.</summary>
internal static class PrefsSwitch
{
    public static bool Get(string key, bool defaultValue) => Prefs.GetInt(key, defaultValue ? 1 : 0) == 1;

    public static void Set(string key, bool value) => Prefs.SetInt(key, value ? 1 : 0);

    public static string Key(string prefix, int number) => prefix + number.ToString(CultureInfo.InvariantCulture);
}
