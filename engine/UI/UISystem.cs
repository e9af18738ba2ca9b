namespace Engine;

/// <summary>The interface pass of the frame: pointer events on canvas elements.</summary>
internal static class UISystem
{
    internal static void Reset() { }

    internal static void EventPass() { }
}
