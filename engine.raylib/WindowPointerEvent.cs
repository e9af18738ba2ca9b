namespace Engine.RaylibBackend;

/// <summary>One mouse event as the display server reported it: a button (1 left, 3 right) or a move, at a desktop pixel.</summary>
internal readonly record struct WindowPointerEvent(WindowPointerEventKind Kind, int Button, int DesktopX, int DesktopY);
