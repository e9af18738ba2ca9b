namespace Engine;

public enum TextureFormat
{
    RGBA32,
    ARGB32,

    /// <summary>No alpha: pixels read into the texture come out opaque.</summary>
    RGB24,

    /// <summary>One 8-bit channel, kept in the red channel of the RGBA picture.</summary>
    R8,
}
