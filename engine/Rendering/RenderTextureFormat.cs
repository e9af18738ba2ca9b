namespace Engine;

public enum RenderTextureFormat
{
    Default,
    ARGB32,

    /// <summary>One 8-bit channel. The picture is still RGBA; the red channel carries the value.</summary>
    R8,
}
