namespace Engine;

/// <summary>Questions game code asks the interface.</summary>
public static class UI
{
    /// <summary>
    /// The interface raycast at the first touch, or at the mouse when nothing touches, hits an
    /// element the pointer can hit (raycast target, not under a group that lets the pointer through).
    /// </summary>
    public static bool IsPointerOverUI() => UISystem.IsPointerOverUI();

    /// <summary>The elements under a screen point (pixels, origin bottom-left), topmost first.</summary>
    public static List<RaycastResult> RaycastAll(Vector2 screenPoint) => EventSystem.RaycastAll(screenPoint);
}
