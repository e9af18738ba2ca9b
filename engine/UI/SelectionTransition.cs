namespace Engine;

public enum SelectionTransition
{
    None,

    /// <summary>The target graphic is tinted by the state colours (pressed, disabled).</summary>
    ColorTint,
}
