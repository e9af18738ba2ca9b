/*
 * Keeps float, vector and texture values by property id in one ShaderProperties store. The
 * overloads taking a name turn it into an id with Shader.PropertyToID and pass it on, so both
 * forms reach the same entry. Getters don't fail on an unset id but return zero, a clear colour or
 * null; HasProperty tells an unset value from a stored zero.
 */
namespace Engine;

/// <summary>
/// Per-renderer property values laid over the renderer's material without copying it. A renderer
/// keeps its own copy: change the block and call <see cref="Renderer.SetPropertyBlock"/> again.
/// </summary>
public sealed class MaterialPropertyBlock
{
    internal readonly ShaderProperties Properties = new();

    public bool isEmpty => Properties.IsEmpty;

    public void Clear() => Properties.Clear();

    public void SetFloat(string name, float value) => SetFloat(Shader.PropertyToID(name), value);
    public void SetFloat(int id, float value) => Properties.SetFloat(id, value);
    public float GetFloat(string name) => GetFloat(Shader.PropertyToID(name));
    public float GetFloat(int id) => Properties.TryGetFloat(id, out var f) ? f : 0f;

    /// <summary>
    /// Ints are stored as floats, so beyond 16,777,216 they may round: 16777217 reads back as
    /// 16777216.
    /// </summary>
    public void SetInt(string name, int value) => SetFloat(name, value);
    public void SetInt(int id, int value) => SetFloat(id, value);
    /// <summary>
    /// The cast drops the fraction, so a float of 2.9 reads as 2 and -2.9 as -2.
    /// </summary>
    public int GetInt(string name) => (int)GetFloat(name);
    public int GetInt(int id) => (int)GetFloat(id);

    public void SetColor(string name, Color value) => SetColor(Shader.PropertyToID(name), value);
    /// <summary>
    /// Colours go in through SetVector, so for one id SetColor and SetVector overwrite each other.
    /// </summary>
    public void SetColor(int id, Color value) => Properties.SetVector(id, value);
    public Color GetColor(string name) => GetColor(Shader.PropertyToID(name));
    public Color GetColor(int id) => Properties.TryGetVector(id, out var v) ? v : Color.clear;

    public void SetVector(string name, Vector4 value) => SetVector(Shader.PropertyToID(name), value);
    public void SetVector(int id, Vector4 value) => Properties.SetVector(id, value);
    public Vector4 GetVector(string name) => GetVector(Shader.PropertyToID(name));
    public Vector4 GetVector(int id) => Properties.TryGetVector(id, out var v) ? v : Vector4.zero;

    public void SetTexture(string name, CpuImage? value) => SetTexture(Shader.PropertyToID(name), value);
    public void SetTexture(int id, CpuImage? value) => Properties.SetTexture(id, value);
    public CpuImage? GetTexture(string name) => GetTexture(Shader.PropertyToID(name));
    public CpuImage? GetTexture(int id) => Properties.TryGetTexture(id, out var t) ? t : null;

    public bool HasProperty(string name) => Properties.Has(Shader.PropertyToID(name));
    public bool HasProperty(int id) => Properties.Has(id);
}
