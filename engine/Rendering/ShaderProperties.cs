/*
 * Stores numbers and textures in one table keyed by property id, and keeps a bit mask of the
 * effects those ids belong to. Writes pass through Set, which updates table and mask together,
 * while Clear and CopyFrom replace both. Reads check the stored kind, so a texture is not returned
 * as a number or the reverse.
 */
namespace Engine;

/// <summary>
/// Named values of a material or a property block, by property id. Colours are kept as vectors.
/// Tracks which effect properties are present, so drawing can skip effect work for plain sprites.
/// </summary>
internal sealed class ShaderProperties
{
    internal static readonly int ColorId = Shader.PropertyToID("_Color");
    internal static readonly int MainTexId = Shader.PropertyToID("_MainTex");
    internal static readonly int FillAmountId = Shader.PropertyToID("_FillAmount");
    internal static readonly int StripeOffsetId = Shader.PropertyToID("_StripeOffset");
    internal static readonly int StripeWidthId = Shader.PropertyToID("_StripeWidth");
    internal static readonly int AngleId = Shader.PropertyToID("_angle");
    internal static readonly int FillLevelId = Shader.PropertyToID("_FillLevel");
    internal static readonly int CurvatureId = Shader.PropertyToID("_Curvature");
    internal static readonly int MaskTexId = Shader.PropertyToID("_MaskTex");
    internal static readonly int OffsetId = Shader.PropertyToID("_Offset");

    /// <summary>
    /// Powers of two, so they combine by OR: setting _StripeOffset and then _FillLevel gives 2 | 4
    /// = 6.
    /// </summary>
    internal const int FillBit = 1, StripeBit = 2, LiquidBit = 4, ScratchBit = 8, ColorBit = 16;

    private readonly struct Value(ShaderPropertyKind kind, Vector4 vector, CpuImage? texture)
    {
        public readonly ShaderPropertyKind Kind = kind;
        public readonly Vector4 Vector = vector;
        public readonly CpuImage? Texture = texture;
    }

    private readonly Dictionary<int, Value> values = new();

    /// <summary>Effect bits of the properties present.</summary>
    internal int EffectBits { get; private set; }

    internal bool IsEmpty => values.Count == 0;

    internal void Clear()
    {
        values.Clear();
        EffectBits = 0;
    }

    /// <summary>
    /// Replaces rather than merges: ids missing from the other set are gone afterwards.
    /// </summary>
    internal void CopyFrom(ShaderProperties other)
    {
        values.Clear();
        foreach (var (k, v) in other.values) values[k] = v;
        EffectBits = other.EffectBits;
    }

    internal bool Has(int id) => values.ContainsKey(id);

    internal void SetFloat(int id, float f) => Set(id, new Value(ShaderPropertyKind.Float, new Vector4(f, 0, 0, 0), null));
    internal void SetVector(int id, Vector4 v) => Set(id, new Value(ShaderPropertyKind.Vector, v, null));
    /// <summary>
    /// A null texture is still stored, so Has returns true and the id's effect bit is set.
    /// </summary>
    internal void SetTexture(int id, CpuImage? t) => Set(id, new Value(ShaderPropertyKind.Texture, default, t));

    private void Set(int id, Value v)
    {
        values[id] = v;
        // Bits are only added here; no single id can be removed, so the mask stays in step with
        // the table.
        EffectBits |= BitOf(id);
    }

    internal bool TryGetFloat(int id, out float f)
    {
        // A vector also answers, with its x; a float reads back through TryGetVector as (f, 0, 0,
        // 0).
        if (values.TryGetValue(id, out var v) && v.Kind != ShaderPropertyKind.Texture) { f = v.Vector.x; return true; }
        f = 0f;
        return false;
    }

    internal bool TryGetVector(int id, out Vector4 vec)
    {
        if (values.TryGetValue(id, out var v) && v.Kind != ShaderPropertyKind.Texture) { vec = v.Vector; return true; }
        vec = default;
        return false;
    }

    internal bool TryGetTexture(int id, out CpuImage? t)
    {
        if (values.TryGetValue(id, out var v) && v.Kind == ShaderPropertyKind.Texture) { t = v.Texture; return true; }
        t = null;
        return false;
    }

    private static int BitOf(int id)
    {
        // The ids are computed at run time, so they cannot be switch labels. _MainTex and _Offset
        // reach the final 0 and leave the mask unchanged.
        if (id == FillAmountId) return FillBit;
        if (id == StripeOffsetId || id == StripeWidthId || id == AngleId) return StripeBit;
        if (id == FillLevelId || id == CurvatureId) return LiquidBit;
        if (id == MaskTexId) return ScratchBit;
        if (id == ColorId) return ColorBit;
        return 0;
    }
}
