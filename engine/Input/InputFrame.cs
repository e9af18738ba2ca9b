/*
 * Holds the input one frame reads, as plain fields that InputFeed.Snapshot fills after calling
 * Clear. The feed takes two instances in turn, so a frame stays intact through the next snapshot
 * and is overwritten by the one after that.
 */
namespace Engine;

/// <summary>The input state seen by one frame.</summary>
internal sealed class InputFrame
{
    public Vector3 PointerPosition;
    public Vector2 PointerDelta;
    public bool PointerDown;
    public bool PointerHeld;
    public bool PointerUp;
    public Vector2 Scroll;
    public string Text = "";
    public readonly List<Touch> Touches = new();
    public readonly HashSet<KeyCode> KeysDown = new();
    public readonly HashSet<KeyCode> KeysHeld = new();
    public readonly HashSet<KeyCode> KeysUp = new();
    public Vector3 Acceleration = new(0, -1, 0);

    /// <summary>Back to no input, for reuse.</summary>
    public void Clear()
    {
        PointerPosition = default;
        PointerDelta = default;
        PointerDown = PointerHeld = PointerUp = false;
        Scroll = default;
        Text = "";
        Touches.Clear();
        KeysDown.Clear();
        KeysHeld.Clear();
        KeysUp.Clear();
        // Same value as the field initialiser, so a reused frame starts out like a new one.
        Acceleration = new Vector3(0, -1, 0);
    }
}
