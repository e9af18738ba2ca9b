namespace Engine;

public enum SpriteDrawMode
{
    /// <summary>The sprite at its own size.</summary>
    Simple,

    /// <summary>Stretched to <see cref="SpriteRenderer.size"/> (no nine-slice borders).</summary>
    Sliced,

    /// <summary>Stretched to <see cref="SpriteRenderer.size"/> (no tiling).</summary>
    Tiled,
}
