namespace Engine;

/// <summary>How a rotation tween gets from its start angles to its end angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest way on each Euler axis (never more than 180 degrees per axis).</summary>
    Fast,

    /// <summary>Straight from the start angles to the end values as given, so -360 makes a full turn.</summary>
    FastBeyond360,

    /// <summary>Adds the angles to the start rotation, about the world (or parent) axes.</summary>
    WorldAxisAdd,

    /// <summary>Adds the angles to the start rotation, about the object's own axes.</summary>
    LocalAxisAdd,
}
