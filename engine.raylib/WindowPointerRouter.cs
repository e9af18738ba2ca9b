namespace Engine.RaylibBackend;

/// <summary>
/// Hands the display server's mouse events, one by one and in their order, to the engine's mouse:
/// desktop pixels become logical ones through the window's place and its letterbox. A press counts
/// only inside the window; once a button went down there, its moves and its release count anywhere,
/// as a finger dragged off the screen still lifts. The wheel is not read here.
/// </summary>
internal sealed class WindowPointerRouter(MousePointer mouse)
{
    public const int LeftButton = 1;
    public const int RightButton = 3;

    public void Route(WindowPointerEvent e, Vector2 windowOrigin, int windowWidth, int windowHeight, Letterbox box)
    {
        float x = e.DesktopX - windowOrigin.x, y = e.DesktopY - windowOrigin.y;
        bool inside = x >= 0 && y >= 0 && x < windowWidth && y < windowHeight;
        var p = box.ToLogical(x, y);
        switch (e.Kind)
        {
            case WindowPointerEventKind.Move when inside || mouse.LeftHeld || mouse.RightHeld:
                mouse.Move(p);
                break;
            case WindowPointerEventKind.Press when inside && e.Button == LeftButton:
                mouse.LeftDown(p);
                break;
            case WindowPointerEventKind.Press when inside && e.Button == RightButton:
                mouse.RightDown(p);
                break;
            case WindowPointerEventKind.Release when e.Button == LeftButton && mouse.LeftHeld:
                mouse.LeftUp(p);
                break;
            case WindowPointerEventKind.Release when e.Button == RightButton && mouse.RightHeld:
                mouse.RightUp(p);
                break;
        }
    }
}
