namespace Engine;

public enum ForceMode2D
{
    /// <summary>A force over the next step (mass x acceleration).</summary>
    Force = 0,

    /// <summary>An instant change of momentum.</summary>
    Impulse = 1,
}
