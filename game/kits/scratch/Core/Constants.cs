namespace ScratchCardAsset.Core;

public static class Constants
{
    public const float PixelsPerUnit = 100f;

    public const string MaskTexProperty = "_MaskTex";
    public const string OffsetProperty = "_Offset";
    public const string SourceTexProperty = "_SourceTex";
    public const string BlendOpValueProperty = "_BlendOpValue";

    public static readonly int MaskTexId = Shader.PropertyToID(MaskTexProperty);
    public static readonly int OffsetId = Shader.PropertyToID(OffsetProperty);
    public static readonly int SourceTexId = Shader.PropertyToID(SourceTexProperty);
    public static readonly int BlendOpValueId = Shader.PropertyToID(BlendOpValueProperty);

    /// <summary>Brush blend codes: add for Erase, mask minus stamp for Restore.</summary>
    public const int BlendOpAdd = 0;
    public const int BlendOpReverseSubtract = 2;

    /// <summary>Shader names used when a surface's scene leaves its shaders empty.</summary>
    public const string MaskShaderName = "ScratchCard/Mask";
    public const string BrushShaderName = "ScratchCard/Brush";
    public const string MaskProgressShaderName = "ScratchCard/MaskProgress";
}
