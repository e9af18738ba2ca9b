namespace Engine;

public enum ScrollMovementType
{
    /// <summary>Content can move anywhere.</summary>
    Unrestricted,

    /// <summary>Content can be pulled past its edges and springs back.</summary>
    Elastic,

    /// <summary>Content stops at its edges.</summary>
    Clamped,
}
