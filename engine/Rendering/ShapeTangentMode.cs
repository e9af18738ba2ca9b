namespace Engine;

/// <summary>How a spline point's tangents bend the outline through it.</summary>
public enum ShapeTangentMode
{
    /// <summary>No tangents: straight edges meet at the point.</summary>
    Linear = 0,
    /// <summary>Both tangents on one line: the outline passes smoothly.</summary>
    Continuous = 1,
    /// <summary>Each tangent set on its own.</summary>
    Broken = 2,
}
