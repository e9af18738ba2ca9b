namespace Engine;

internal static class PrefsValues
{
    /// <summary>A wrongly typed value is a coding error in the caller, never saved data, so it throws.</summary>
    public static void CheckSupported(object? value)
    {
        if (value is not (int or float or string))
            throw new ArgumentException(
                $"Prefs values are int, float or string, not {value?.GetType().Name ?? "null"}.", nameof(value));
    }
}
