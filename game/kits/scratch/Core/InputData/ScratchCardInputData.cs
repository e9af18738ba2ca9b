namespace ScratchCardAsset.Core.InputData;

/// <summary>One sample of a stroke: where on the surface picture (pixels), how hard, and when (game seconds).</summary>
public readonly record struct ScratchCardInputData(Vector2 Position, float Pressure, float Time);
