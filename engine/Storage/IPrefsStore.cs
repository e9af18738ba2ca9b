using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>
/// Backing storage behind <see cref="Prefs"/>. Values are boxed <see cref="int"/>, <see cref="float"/>
/// or <see cref="string"/>; the facade does the typing, a store only keeps what it is given.
/// Implementations never throw on storage trouble once constructed: they log and keep the value in memory.
/// </summary>
public interface IPrefsStore
{
    /// <summary>A snapshot of the keys currently held.</summary>
    IReadOnlyCollection<string> Keys { get; }

    bool TryGetValue(string key, [NotNullWhen(true)] out object? value);

    /// <summary>Stores an int, float or string under the key, replacing any value of any type.</summary>
    void SetValue(string key, object value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Pushes pending writes to disk where a store has any; always safe to call.</summary>
    void Save();
}
