namespace Engine;

public enum DrawItemKind
{
    /// <summary>Textured (or plain) triangles: sprites, images, meshes, lines, particles.</summary>
    Triangles,

    /// <summary>A run of text.</summary>
    Text,

    /// <summary>Writes a mask shape; not visible itself.</summary>
    Mask,
}
