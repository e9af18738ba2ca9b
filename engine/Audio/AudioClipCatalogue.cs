using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// Every clip the game can play, by name. Clips may be registered ready-made or as a recipe that
/// runs on the first request, so start-up stays cheap. Level code can map its own clip names onto
/// these with aliases.
/// </summary>
public static class AudioClipCatalogue
{
    private const int MaxAliasDepth = 8;

    private static readonly object gate = new();
    private static readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Func<AudioClip?>> recipes = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, string> aliases = new(StringComparer.Ordinal);

    // The synthesised defaults depend on nothing but their name, so they are made once per process
    // and survive Clear(): hosts reset the catalogue for every test.
    private static readonly ConcurrentDictionary<string, Lazy<AudioClip?>> synthesised = new(StringComparer.Ordinal);

    /// <summary>The names <see cref="RegisterDefaults"/> registers.</summary>
    public static IReadOnlyList<string> DefaultNames => ClipSynth.PresetNames;

    /// <summary>Registered names (clips and recipes, not aliases).</summary>
    public static IReadOnlyCollection<string> Names
    {
        get { lock (gate) return clips.Keys.Union(recipes.Keys).ToArray(); }
    }

    /// <summary>Adds or replaces a clip under its own name.</summary>
    public static void Register(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Register(clip.name, clip);
    }

    /// <summary>Adds or replaces a clip under the given name.</summary>
    public static void Register(string name, AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (string.IsNullOrEmpty(name)) return;
        lock (gate)
        {
            recipes.Remove(name);
            aliases.Remove(name);
            clips[name] = clip;
        }
    }

    /// <summary>Adds or replaces a clip made by <paramref name="make"/> on the first request.</summary>
    public static void Register(string name, Func<AudioClip?> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        if (string.IsNullOrEmpty(name)) return;
        lock (gate)
        {
            clips.Remove(name);
            aliases.Remove(name);
            recipes[name] = make;
        }
    }

    /// <summary>Makes <paramref name="alias"/> answer with whatever <paramref name="target"/> names, now or later.</summary>
    public static void RegisterAlias(string alias, string target)
    {
        if (string.IsNullOrEmpty(alias) || string.IsNullOrEmpty(target) || alias == target) return;
        lock (gate) aliases[alias] = target;
    }

    /// <summary>Registers the synthesised set under <see cref="DefaultNames"/>; nothing is made until asked for.</summary>
    public static void RegisterDefaults()
    {
        foreach (var name in DefaultNames)
        {
            var cached = synthesised.GetOrAdd(name, n => new Lazy<AudioClip?>(() => ClipSynth.Make(n)));
            Register(name, () => cached.Value);
        }
    }

    /// <summary>The clip for a name or alias, or null when there is none (or it could not be made).</summary>
    public static AudioClip? Get(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        lock (gate)
        {
            name = ResolveLocked(name);
            if (clips.TryGetValue(name, out var clip)) return clip;
            if (!recipes.TryGetValue(name, out var make)) return null;
            // A recipe runs once: one that fails is logged once, not on every request.
            recipes.Remove(name);
            try
            {
                clip = make();
            }
            catch (Exception e)
            {
                Debug.LogError($"Audio clip \"{name}\" could not be made: {e.Message}");
                return null;
            }
            if (clip == null) return null;
            clips[name] = clip;
            return clip;
        }
    }

    /// <summary>True when <see cref="Get"/> has something to try for the name, without making it.</summary>
    public static bool Contains(string? name)
    {
        if (string.IsNullOrEmpty(name)) return false;
        lock (gate)
        {
            name = ResolveLocked(name);
            return clips.ContainsKey(name) || recipes.ContainsKey(name);
        }
    }

    /// <summary>Forgets every clip, recipe and alias.</summary>
    public static void Clear()
    {
        lock (gate)
        {
            clips.Clear();
            recipes.Clear();
            aliases.Clear();
        }
    }

    // Alias chains are followed a few steps only, so a loop of aliases cannot hang the game.
    private static string ResolveLocked(string name)
    {
        for (var depth = 0; depth < MaxAliasDepth && aliases.TryGetValue(name, out var target); depth++) name = target;
        return name;
    }
}
