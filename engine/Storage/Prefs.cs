namespace Engine;

/// <summary>
/// The persistent key-value settings store (integers, floats, strings by text key). Reading a key
/// saved with another type yields the default, as if it were missing.
/// </summary>
public static class Prefs
{
    private static IPrefsStore store = new MemoryPrefsStore();

    /// <summary>The store in use; an in-memory one until <see cref="Use"/> sets another.</summary>
    public static IPrefsStore Store => store;

    /// <summary>Switches the backing store. The previous one is not disposed: whoever made it owns it.</summary>
    public static void Use(IPrefsStore newStore)
    {
        ArgumentNullException.ThrowIfNull(newStore);
        store = newStore;
    }

    /// <summary>Back to a fresh, empty in-memory store (host start).</summary>
    internal static void Reset() => store = new MemoryPrefsStore();

    public static int GetInt(string key, int defaultValue = 0) =>
        store.TryGetValue(key, out var value) && value is int i ? i : defaultValue;

    public static void SetInt(string key, int value) => store.SetValue(key, value);

    public static float GetFloat(string key, float defaultValue = 0f) =>
        store.TryGetValue(key, out var value) && value is float f ? f : defaultValue;

    public static void SetFloat(string key, float value) => store.SetValue(key, value);

    public static string GetString(string key, string defaultValue = "") =>
        store.TryGetValue(key, out var value) && value is string s ? s : defaultValue;

    public static void SetString(string key, string value) => store.SetValue(key, value ?? "");

    public static bool HasKey(string key) => store.HasKey(key);

    public static void DeleteKey(string key) => store.DeleteKey(key);

    public static void DeleteAll() => store.DeleteAll();

    public static void Save() => store.Save();
}
