namespace Engine;

/// <summary>
/// A shader named as the level code names it. There are no shader programs here: the name decides
/// which built-in sprite effect a material asks for ("Custom/BackfaceWhiteSprite" draws backs
/// white; anything else draws like "Sprites/Default" plus the effects its properties ask for).
/// </summary>
public sealed class Shader
{
    public const string SpritesDefault = "Sprites/Default";
    public const string BackfaceWhiteSprite = "Custom/BackfaceWhiteSprite";

    // Both tables only grow and never change a value once set, so they are not reset between runs:
    // ids kept in static fields by game code stay valid.
    private static readonly Dictionary<string, Shader> byName = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, int> ids = new(StringComparer.Ordinal);
    private static readonly Dictionary<int, string> idNames = new();

    private Shader(string name)
    {
        this.name = name;
        IsBackfaceWhite = name == BackfaceWhiteSprite;
        IsBuiltIn = name == SpritesDefault || IsBackfaceWhite;
    }

    public string name { get; }

    internal bool IsBackfaceWhite { get; }

    /// <summary>One of the two shaders whose property lists are known.</summary>
    internal bool IsBuiltIn { get; }

    public bool isSupported => true;

    /// <summary>The shader of that name (the same object every time), or null for an empty name.</summary>
    public static Shader? Find(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            Debug.LogWarning("Shader.Find was given an empty name.");
            return null;
        }
        lock (byName)
        {
            if (!byName.TryGetValue(name, out var shader)) byName[name] = shader = new Shader(name);
            return shader;
        }
    }

    internal static Shader Default => Find(SpritesDefault)!;

    /// <summary>
    /// A stable id for a property name: a hash of the name, so the same name gives the same id in
    /// every run whatever the order of the calls.
    /// </summary>
    public static int PropertyToID(string name)
    {
        name ??= "";
        lock (ids)
        {
            if (ids.TryGetValue(name, out int id)) return id;
            uint h = 2166136261;
            foreach (char c in name) { h ^= c; h *= 16777619; }
            id = (int)(h & 0x7fffffff);
            // A clash with another name moves on to the next free id.
            while (idNames.TryGetValue(id, out var other) && other != name) id = (id + 1) & 0x7fffffff;
            ids[name] = id;
            idNames[id] = name;
            return id;
        }
    }

    /// <summary>The property name behind an id, or null for an id never handed out.</summary>
    internal static string? NameOfID(int id)
    {
        lock (ids) return idNames.TryGetValue(id, out var n) ? n : null;
    }

    public override string ToString() => name;
}
