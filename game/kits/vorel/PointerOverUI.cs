namespace Vorel;

internal static class PointerOverUI
{
    /// <summary>An interface element lies under the first touch, or under the mouse when no finger is down.</summary>
    public static bool Check()
    {
        Vector2 point = Input.touchCount > 0 ? Input.GetTouch(0).position : Input.mousePosition;
        return EventSystem.RaycastAll(point).Count > 0;
    }
}
