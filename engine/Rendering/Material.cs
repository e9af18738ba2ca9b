namespace Engine;

/// <summary>
/// A shader and named property values. Sprites take their picture from the sprite; meshes and
/// lines take <see cref="mainTexture"/>. "_Color" tints; the effect properties ("_FillAmount",
/// "_StripeOffset", "_StripeWidth", "_angle", "_FillLevel", "_Curvature", "_MaskTex", "_Offset")
/// turn into the sprite effects listed in <see cref="Effects"/>.
/// </summary>
public sealed class Material : EngineObject
{
    private static Material? defaultSprite;

    private string materialName = "";
    private Shader materialShader;
    private readonly HashSet<string> keywords = new(StringComparer.Ordinal);

    internal readonly ShaderProperties Properties = new();

    public Material(Shader? shader)
    {
        materialShader = shader ?? Shader.Default;
        materialName = materialShader.name;
    }

    /// <summary>A copy of another material: its shader, name, properties and keywords.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        materialShader = source.materialShader;
        materialName = source.materialName;
        Properties.CopyFrom(source.Properties);
        keywords.UnionWith(source.keywords);
        renderQueue = source.renderQueue;
    }

    /// <summary>The material renderers draw with until given another ("Sprites/Default", white).</summary>
    internal static Material DefaultSprite => defaultSprite ??= new Material(Shader.Default) { name = "Sprites-Default" };

    internal static void ResetDefault() => defaultSprite = null;

    public override string name
    {
        get => materialName;
        set => materialName = value ?? "";
    }

    public Shader shader
    {
        get => materialShader;
        set => materialShader = value ?? Shader.Default;
    }

    public int renderQueue { get; set; } = 3000;

    public Color color
    {
        get => GetColor(ShaderProperties.ColorId);
        set => SetColor(ShaderProperties.ColorId, value);
    }

    /// <summary>The picture meshes and lines sample ("_MainTex"). Render textures and Texture2D convert to it.</summary>
    public CpuImage? mainTexture
    {
        get => GetTexture(ShaderProperties.MainTexId);
        set => SetTexture(ShaderProperties.MainTexId, value);
    }

    public void SetFloat(string name, float value) => SetFloat(Shader.PropertyToID(name), value);
    public void SetFloat(int id, float value) => Properties.SetFloat(id, value);
    public float GetFloat(string name) => GetFloat(Shader.PropertyToID(name));
    public float GetFloat(int id) => Properties.TryGetFloat(id, out var f) ? f : 0f;

    public void SetInt(string name, int value) => SetFloat(name, value);
    public void SetInt(int id, int value) => SetFloat(id, value);
    public void SetInteger(string name, int value) => SetFloat(name, value);
    public void SetInteger(int id, int value) => SetFloat(id, value);
    public int GetInt(string name) => (int)GetFloat(name);
    public int GetInt(int id) => (int)GetFloat(id);
    public int GetInteger(string name) => (int)GetFloat(name);
    public int GetInteger(int id) => (int)GetFloat(id);

    public void SetColor(string name, Color value) => SetColor(Shader.PropertyToID(name), value);
    public void SetColor(int id, Color value) => Properties.SetVector(id, value);
    public Color GetColor(string name) => GetColor(Shader.PropertyToID(name));

    /// <summary>An unset "_Color" reads white, any other unset colour clear.</summary>
    public Color GetColor(int id) =>
        Properties.TryGetVector(id, out var v) ? v : id == ShaderProperties.ColorId ? Color.white : Color.clear;

    public void SetVector(string name, Vector4 value) => SetVector(Shader.PropertyToID(name), value);
    public void SetVector(int id, Vector4 value) => Properties.SetVector(id, value);
    public Vector4 GetVector(string name) => GetVector(Shader.PropertyToID(name));
    public Vector4 GetVector(int id) => Properties.TryGetVector(id, out var v) ? v : Vector4.zero;

    public void SetTexture(string name, CpuImage? value) => SetTexture(Shader.PropertyToID(name), value);
    public void SetTexture(int id, CpuImage? value) => Properties.SetTexture(id, value);
    public CpuImage? GetTexture(string name) => GetTexture(Shader.PropertyToID(name));
    public CpuImage? GetTexture(int id) => Properties.TryGetTexture(id, out var t) ? t : null;

    public bool HasProperty(string name) => HasProperty(Shader.PropertyToID(name));

    /// <summary>
    /// Set on this material, or declared by its shader: every shader has "_Color" and "_MainTex";
    /// a level's own shader (any name but the two built-in ones) also has the effect properties.
    /// </summary>
    public bool HasProperty(int id)
    {
        if (Properties.Has(id) || id == ShaderProperties.ColorId || id == ShaderProperties.MainTexId) return true;
        if (materialShader.IsBuiltIn) return false;
        return id == ShaderProperties.FillAmountId || id == ShaderProperties.StripeOffsetId
            || id == ShaderProperties.StripeWidthId || id == ShaderProperties.AngleId
            || id == ShaderProperties.FillLevelId || id == ShaderProperties.CurvatureId
            || id == ShaderProperties.MaskTexId || id == ShaderProperties.OffsetId;
    }

    public void CopyPropertiesFromMaterial(Material other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Properties.CopyFrom(other.Properties);
    }

    public void EnableKeyword(string keyword) => keywords.Add(keyword);
    public void DisableKeyword(string keyword) => keywords.Remove(keyword);
    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);
}
