namespace Engine;

/// <summary>
/// This frame's input, taken as one snapshot at the start of the frame. The primary pointer is the
/// first touch; on the desktop the mouse is touch 0. Screen positions are logical pixels on the
/// 1080x1920 screen, origin bottom-left, y up.
/// </summary>
public static class Input
{
    internal static InputFrame frame = new();

    public static Vector3 mousePosition => frame.PointerPosition;
    public static Vector2 mouseScrollDelta => frame.Scroll;

    /// <summary>The characters typed since the last frame, in order (control keys such as Backspace come as keys).</summary>
    public static string inputString => frame.Text;
    public static bool touchSupported => true;
    public static bool mousePresent => true;
    public static bool multiTouchEnabled { get; set; } = true;
    public static int touchCount => frame.Touches.Count;
    public static Touch[] touches => frame.Touches.ToArray();
    public static Vector3 acceleration => frame.Acceleration;
    public static bool anyKeyDown => frame.KeysDown.Count > 0 || frame.PointerDown;
    public static bool anyKey => frame.KeysHeld.Count > 0 || frame.PointerHeld;

    public static Touch GetTouch(int index)
    {
        if (index < 0 || index >= frame.Touches.Count)
            throw new ArgumentOutOfRangeException(nameof(index), "Index out of bounds.");
        return frame.Touches[index];
    }

    /// <summary>Button 0 is the primary pointer; other buttons are never pressed.</summary>
    public static bool GetMouseButtonDown(int button) => button == 0 && frame.PointerDown;
    public static bool GetMouseButton(int button) => button == 0 && frame.PointerHeld;
    public static bool GetMouseButtonUp(int button) => button == 0 && frame.PointerUp;

    public static bool GetKeyDown(KeyCode key) => frame.KeysDown.Contains(key);
    public static bool GetKey(KeyCode key) => frame.KeysHeld.Contains(key);
    public static bool GetKeyUp(KeyCode key) => frame.KeysUp.Contains(key);

    /// <summary>
    /// Set while a full-screen overlay (an advertisement) owns the screen: the interface still gets the
    /// pointer, so the overlay's own buttons work, but everything after the interface pass sees no
    /// pointer, touches or scrolling. Keys still pass (the overlay closes on Escape).
    /// </summary>
    public static bool overlayCapture { get; set; }

    /// <summary>After the interface pass: hide this frame's input from the world while an overlay holds it.</summary>
    internal static void ApplyOverlayCapture()
    {
        if (!overlayCapture) return;
        var captured = new InputFrame
        {
            PointerPosition = frame.PointerPosition,
            Acceleration = frame.Acceleration,
        };
        captured.KeysDown.UnionWith(frame.KeysDown);
        captured.KeysHeld.UnionWith(frame.KeysHeld);
        captured.KeysUp.UnionWith(frame.KeysUp);
        frame = captured;
    }

    internal static void Reset()
    {
        frame = new InputFrame();
        overlayCapture = false;
    }
}
