namespace ScratchCardAsset.Core;

public enum ProgressAccuracy
{
    /// <summary>Measured at once, in steps of 1/255.</summary>
    Default = 0,

    /// <summary>The exact share, reported one frame after it is asked for.</summary>
    High = 1,
}
