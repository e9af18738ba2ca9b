namespace ScratchCardAsset.Core;

public enum ScratchMode
{
    /// <summary>The brush wipes the surface away; progress rises towards 1.</summary>
    Erase = 0,

    /// <summary>The brush paints the surface back; progress falls towards 0.</summary>
    Restore = 1,
}
