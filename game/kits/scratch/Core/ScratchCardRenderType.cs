namespace ScratchCardAsset.Core;

/// <summary>Which renderer shows the surface. Only sprites are drawn by this kit; the others are kept for their values.</summary>
public enum ScratchCardRenderType
{
    MeshRenderer = 0,
    SpriteRenderer = 1,
    CanvasRenderer = 2,
}
