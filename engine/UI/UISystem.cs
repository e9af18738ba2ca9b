namespace Engine;

/// <summary>The interface pass of the frame: pointer events on canvas elements.</summary>
internal static class UISystem
{
    internal static void Reset() { }

    internal static void EventPass() { }

    /// <summary>The screen point of an interface element, or null when the object is not one.</summary>
    internal static Vector2? ScreenPointOf(GameObject go) => null;
}
