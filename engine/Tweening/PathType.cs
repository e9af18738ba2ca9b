namespace Engine;

/// <summary>How a path tween joins its points.</summary>
public enum PathType
{
    /// <summary>Straight segments.</summary>
    Linear,

    /// <summary>A smooth Catmull-Rom curve through every point.</summary>
    CatmullRom,
}
