/*
 * Keeps settings in a dictionary that lasts only as long as the object, taking one lock around
 * each access so threads can share it. Seeds and later writes both pass through SetValue, which
 * checks its arguments before locking.
 */
using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>Settings kept only in memory: the default store, and the one tests seed.</summary>
public sealed class MemoryPrefsStore : IPrefsStore
{
    /// <summary>
    /// Ordinal comparison makes keys case-sensitive: "Volume" and "volume" are separate entries.
    /// </summary>
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly object gate = new();

    public MemoryPrefsStore()
    {
    }

    /// <summary>Starts with the given values; each must be an int, float or string.</summary>
    public MemoryPrefsStore(IEnumerable<KeyValuePair<string, object>> seed)
    {
        ArgumentNullException.ThrowIfNull(seed);
        // A repeated key keeps its last value; an unsupported one throws out of the constructor.
        foreach (var (key, value) in seed) SetValue(key, value);
    }

    public IReadOnlyCollection<string> Keys
    {
        // The copy lets callers enumerate keys while the store changes.
        get { lock (gate) return values.Keys.ToArray(); }
    }

    public bool TryGetValue(string key, [NotNullWhen(true)] out object? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return values.TryGetValue(key, out value);
    }

    public void SetValue(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Nothing is converted: 5 passes, but 5L, 5.0 and null throw, leaving the old value in
        // place.
        PrefsValues.CheckSupported(value);
        lock (gate) values[key] = value;
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) values.Remove(key);
    }

    public void DeleteAll()
    {
        lock (gate) values.Clear();
    }

    /// <summary>
    /// Nothing to flush, since changes take full effect at once.
    /// </summary>
    public void Save()
    {
    }
}
