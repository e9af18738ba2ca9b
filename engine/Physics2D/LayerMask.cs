namespace Engine;

/// <summary>
/// A set of physics layers (bit i = layer i, 0 to 31). Layer names are fixed for the built-in and game
/// layers; any other name gets the next free layer the first time it is asked for, and keeps it for the run.
/// </summary>
public struct LayerMask : IEquatable<LayerMask>
{
    private static readonly string?[] builtIn = CreateBuiltIn();
    private static readonly string?[] names = (string?[])builtIn.Clone();

    private int mask;

    public LayerMask(int value) { mask = value; }

    public int value
    {
        readonly get => mask;
        set => mask = value;
    }

    public static implicit operator int(LayerMask m) => m.mask;
    public static implicit operator LayerMask(int v) => new(v);

    /// <summary>The layer of a name; an unknown name is given a free layer (-1 when none is left or the name is empty).</summary>
    public static int NameToLayer(string? layerName)
    {
        if (string.IsNullOrEmpty(layerName)) return -1;
        lock (names)
        {
            int i = Array.IndexOf(names, layerName);
            if (i >= 0) return i;
            int free = FreeSlot();
            if (free >= 0) names[free] = layerName;
            return free;
        }
    }

    /// <summary>The name of a layer, or "" for an unused or out-of-range layer.</summary>
    public static string LayerToName(int layer)
    {
        if (layer < 0 || layer >= 32) return "";
        lock (names) return names[layer] ?? "";
    }

    public static int GetMask(params string[] layerNames)
    {
        int m = 0;
        foreach (var n in layerNames)
        {
            int layer = NameToLayer(n);
            if (layer >= 0) m |= 1 << layer;
        }
        return m;
    }

    /// <summary>Forgets the layers handed out to unknown names (a new run starts).</summary>
    internal static void Reset()
    {
        lock (names) Array.Copy(builtIn, names, names.Length);
    }

    // Game layers first take the high slots, then the unnamed low ones.
    private static int FreeSlot()
    {
        for (int i = 10; i < 32; i++) if (names[i] == null) return i;
        for (int i = 3; i < 10; i++) if (names[i] == null) return i;
        return -1;
    }

    private static string?[] CreateBuiltIn()
    {
        var n = new string?[32];
        n[0] = "Default";
        n[1] = "TransparentFX";
        n[2] = "Ignore Raycast";
        n[4] = "Water";
        n[5] = "UI";
        n[8] = "Layer_Down";
        n[9] = "Layer_Up";
        return n;
    }

    public readonly bool Equals(LayerMask other) => mask == other.mask;
    public override readonly bool Equals(object? obj) => obj is LayerMask m && m.mask == mask;
    public override readonly int GetHashCode() => mask;
    public static bool operator ==(LayerMask a, LayerMask b) => a.mask == b.mask;
    public static bool operator !=(LayerMask a, LayerMask b) => a.mask != b.mask;
    public override readonly string ToString() => mask.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
