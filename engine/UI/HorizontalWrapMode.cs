namespace Engine;

public enum HorizontalWrapMode
{
    /// <summary>Lines break at the rectangle's width.</summary>
    Wrap,
    Overflow,
}
