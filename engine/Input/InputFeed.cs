namespace Engine;

/// <summary>
/// Where a host puts input between frames: the window's mouse and keys, or a test's injected
/// pointer, touches and tilt. Each frame takes one snapshot of it. A press and a release queued
/// before the same frame both show in that frame.
/// </summary>
public sealed class InputFeed
{
    private sealed class Finger
    {
        public int Id;
        public Vector2 Position;
        public Vector2 LastPosition;
        public readonly Queue<(TouchPhase Phase, Vector2 Pos)> Pending = new();
        public bool Ended;
    }

    private readonly List<Finger> fingers = new();
    private Vector2 mousePos = new(EngineInfo.ReferenceWidth / 2f, EngineInfo.ReferenceHeight / 2f);
    private Vector2 lastMousePos;
    private bool mouseHeld;
    private int mouseDownEvents;
    private int mouseUpEvents;
    private Vector2 scroll;
    private readonly HashSet<KeyCode> held = new();
    private readonly HashSet<KeyCode> pressed = new();
    private readonly HashSet<KeyCode> released = new();
    private readonly System.Text.StringBuilder typed = new();

    public Vector3 Acceleration { get; set; } = new(0, -1, 0);

    /// <summary>True while real touches are in use: the first touch then drives the pointer.</summary>
    private bool TouchMode => fingers.Count > 0;

    // ---- mouse / primary pointer ----

    /// <summary>The hover point: the pointer's position while no finger is down.</summary>
    public void MouseMove(Vector2 screen) => mousePos = screen;

    /// <summary>
    /// A mouse button as a pointer without fingers (the window and the test pointer use fingers,
    /// through <see cref="MousePointer"/>): a press and a release before one frame both show in it.
    /// </summary>
    public void RawMouseDown(Vector2 screen)
    {
        mousePos = screen;
        if (!mouseHeld) mouseDownEvents++;
        mouseHeld = true;
    }

    public void RawMouseUp(Vector2 screen)
    {
        mousePos = screen;
        if (mouseHeld) mouseUpEvents++;
        mouseHeld = false;
    }

    public void AddScroll(Vector2 delta) => scroll += delta;

    public bool MouseHeld => mouseHeld;
    public Vector2 MousePosition => mousePos;

    // ---- touches ----

    public void TouchBegin(int id, Vector2 screen)
    {
        var f = fingers.Find(x => x.Id == id && !x.Ended);
        if (f == null)
        {
            f = new Finger { Id = id, Position = screen, LastPosition = screen };
            fingers.Add(f);
        }
        f.Pending.Enqueue((TouchPhase.Began, screen));
    }

    public void TouchMove(int id, Vector2 screen) => FingerOf(id)?.Pending.Enqueue((TouchPhase.Moved, screen));

    public void TouchEnd(int id, Vector2? screen = null)
    {
        var f = FingerOf(id);
        f?.Pending.Enqueue((TouchPhase.Ended, screen ?? f.Position));
    }

    public void TouchCancel(int id)
    {
        var f = FingerOf(id);
        f?.Pending.Enqueue((TouchPhase.Canceled, f.Position));
    }

    private Finger? FingerOf(int id) => fingers.LastOrDefault(x => x.Id == id);

    // ---- keys ----

    public void KeyDown(KeyCode key)
    {
        if (held.Add(key)) pressed.Add(key);
    }

    public void KeyUp(KeyCode key)
    {
        if (held.Remove(key)) released.Add(key);
    }

    /// <summary>Down and up before the same frame.</summary>
    public void KeyPress(KeyCode key)
    {
        pressed.Add(key);
        released.Add(key);
    }

    // ---- text ----

    /// <summary>Characters typed since the last frame (the window's text input, or a test's).</summary>
    public void TypeText(string text)
    {
        if (!string.IsNullOrEmpty(text)) typed.Append(text);
    }

    // ---- snapshot ----

    // Two frames taken in turn: the one handed out last stays as it was while the next is filled.
    private readonly InputFrame[] frames = { new(), new() };
    private int nextFrame;

    internal InputFrame Snapshot(float dt)
    {
        var f = frames[nextFrame];
        nextFrame ^= 1;
        f.Clear();
        f.Acceleration = Acceleration;
        f.Scroll = scroll;
        f.Text = typed.Length == 0 ? "" : typed.ToString();
        scroll = Vector2.zero;
        typed.Clear();
        foreach (var k in pressed) f.KeysDown.Add(k);
        foreach (var k in held) f.KeysHeld.Add(k);
        foreach (var k in released) f.KeysUp.Add(k);
        pressed.Clear();
        released.Clear();

        if (TouchMode) SnapshotTouches(f, dt);
        else SnapshotMouse(f, dt);
        return f;
    }

    private void SnapshotMouse(InputFrame f, float dt)
    {
        f.PointerPosition = new Vector3(mousePos.x, mousePos.y, 0);
        f.PointerDelta = mousePos - lastMousePos;
        f.PointerDown = mouseDownEvents > 0;
        f.PointerUp = mouseUpEvents > 0;
        f.PointerHeld = mouseHeld;
        if (f.PointerDown || f.PointerHeld || f.PointerUp)
        {
            TouchPhase phase = f.PointerDown ? TouchPhase.Began
                : f.PointerUp && !mouseHeld ? TouchPhase.Ended
                : f.PointerDelta.sqrMagnitude > 0 ? TouchPhase.Moved : TouchPhase.Stationary;
            f.Touches.Add(new Touch
            {
                fingerId = 0, position = mousePos, rawPosition = mousePos,
                deltaPosition = phase == TouchPhase.Began ? Vector2.zero : f.PointerDelta,
                deltaTime = dt, tapCount = 1, phase = phase,
            });
        }
        mouseDownEvents = mouseUpEvents = 0;
        lastMousePos = mousePos;
    }

    private void SnapshotTouches(InputFrame f, float dt)
    {
        // Nothing adds or removes fingers while they are read.
        foreach (var finger in fingers)
        {
            TouchPhase phase;
            if (finger.Pending.Count > 0)
            {
                // One phase change per frame and finger: a touch that began and ended before the
                // same frame shows Began now and Ended next frame. Moves run together, and a move
                // just before the lift is the lift at its point, as a touch screen reports it.
                var (p, pos) = finger.Pending.Dequeue();
                while (p == TouchPhase.Moved && finger.Pending.Count > 0 && finger.Pending.Peek().Phase is TouchPhase.Moved or TouchPhase.Ended)
                    (p, pos) = finger.Pending.Dequeue();
                finger.Position = pos;
                phase = p;
                // A press queued right after this finger's release is a new touch on it: it lives
                // until its own release, not dropped as ended while it is still held.
                if (phase == TouchPhase.Began) finger.Ended = false;
            }
            else phase = TouchPhase.Stationary;

            var delta = phase == TouchPhase.Began ? Vector2.zero : finger.Position - finger.LastPosition;
            if (phase == TouchPhase.Moved && delta.sqrMagnitude == 0) phase = TouchPhase.Stationary;
            f.Touches.Add(new Touch
            {
                fingerId = finger.Id, position = finger.Position, rawPosition = finger.Position,
                deltaPosition = delta, deltaTime = dt, tapCount = 1, phase = phase,
            });
            finger.LastPosition = finger.Position;
            if (phase is TouchPhase.Ended or TouchPhase.Canceled) finger.Ended = true;
        }
        fingers.RemoveAll(x => x.Ended && x.Pending.Count == 0);

        if (f.Touches.Count > 0)
        {
            var primary = f.Touches[0];
            f.PointerPosition = new Vector3(primary.position.x, primary.position.y, 0);
            f.PointerDelta = primary.deltaPosition;
            f.PointerDown = primary.phase == TouchPhase.Began;
            f.PointerUp = primary.phase is TouchPhase.Ended or TouchPhase.Canceled;
            f.PointerHeld = !f.PointerUp;
            mousePos = primary.position;
        }
        else
        {
            f.PointerPosition = new Vector3(mousePos.x, mousePos.y, 0);
        }
        lastMousePos = mousePos;
    }
}
