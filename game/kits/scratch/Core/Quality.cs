namespace ScratchCardAsset.Core;

/// <summary>The divisor of the mask size against the surface picture.</summary>
public enum Quality
{
    High = 1,
    Medium = 2,
    Low = 4,
}
