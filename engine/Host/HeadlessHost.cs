namespace Engine;

/// <summary>
/// Runs the engine without a window, frame by frame on a virtual clock, with injected input.
/// Every frame advances the real clock by exactly 1/Fps seconds.
/// </summary>
public sealed class HeadlessHost : EngineHost
{
    private const string BuilderScene = "__Test";

    private HeadlessHost(HostOptions options) : base(options)
    {
        Pointer = new PointerDriver(this);
        RawMouse = new RawMouseDriver(this);
        Keys = new KeyDriver(this);
        Time = new TimeControl();
    }

    /// <summary>Starts a host on a registered scene (by name, or build index as text).</summary>
    public static new HeadlessHost Start(string scene, HostOptions? options = null)
    {
        var h = new HeadlessHost(options ?? new HostOptions());
        h.Boot(scene);
        return h;
    }

    /// <summary>Starts a host on a scene built by the given builder.</summary>
    public static HeadlessHost Start(Action builder, HostOptions? options = null)
    {
        options ??= new HostOptions();
        var setup = options.Setup;
        options.Setup = () =>
        {
            setup?.Invoke();
            SceneCatalogue.Register(BuilderScene, builder);
        };
        var h = new HeadlessHost(options);
        h.Boot(BuilderScene);
        return h;
    }

    public double FrameSeconds => 1.0 / Options.Fps;

    public PointerDriver Pointer { get; }
    public RawMouseDriver RawMouse { get; }
    public KeyDriver Keys { get; }
    public TimeControl Time { get; }

    public Vector3 Accel
    {
        get => InputFeed.Acceleration;
        set => InputFeed.Acceleration = value;
    }

    public IReadOnlyList<LogLine> Log => Debug.Lines;
    public IReadOnlyList<AudioPlay> AudioPlays => AudioLog.Plays;
    public IReadOnlyList<(float Time, int Milliseconds)> Haptics => Engine.Haptics.Log;
    public IPrefsStore Prefs => Engine.Prefs.Store;
    public Scene Scene => SceneManager.GetActiveScene();

    // ---- clock ----

    public void Frame() => Frame(FrameSeconds);

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Frame();
    }

    /// <summary>Runs frames until the given real seconds have passed.</summary>
    public void RunFor(double seconds)
    {
        int n = (int)Math.Ceiling(seconds * Options.Fps - 1e-6);
        Frames(n);
    }

    /// <summary>Runs frames until the condition holds (true) or the real seconds run out (false).</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds = 30)
    {
        int max = (int)Math.Ceiling(maxSeconds * Options.Fps);
        for (int i = 0; i < max; i++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }

    // ---- observation ----

    /// <summary>An active object by name or by a path from a root ("Root/Knife"); inactive ones too with a path.</summary>
    public GameObject? Find(string nameOrPath)
    {
        var found = GameObject.Find(nameOrPath);
        if (found != null) return found;
        // Fall back to inactive objects, so tests can reach steps that are not shown yet: a path
        // first, then a name in the scene being played before one on the objects that outlive it.
        var path = nameOrPath.TrimStart('/');
        GameObject? persistent = null;
        var active = SceneManager.GetActiveScene();
        foreach (var go in World.AllObjects)
        {
            if (go.destroyed) continue;
            if (PathOf(go) == path) return go;
            if (nameOrPath.Contains('/') || go.name != nameOrPath) continue;
            if (go.scene == active) return go;
            persistent ??= go;
        }
        return persistent;
    }

    public static string PathOf(GameObject go)
    {
        var parts = new List<string>();
        for (var t = go.transform; t != null; t = t.parent) parts.Add(t.gameObject.name);
        parts.Reverse();
        return string.Join('/', parts);
    }

    public T[] FindAll<T>(bool includeInactive = true) where T : class => EngineObject.FindObjectsOfType<T>(includeInactive);

    public T? FindOne<T>(bool includeInactive = true) where T : class => EngineObject.FindObjectOfType<T>(includeInactive);

    // ---- input ----

    /// <summary>The screen point (logical pixels, origin bottom-left) at which an object is seen.</summary>
    public Vector2 ScreenPointOf(GameObject go)
    {
        var ui = UISystem.ScreenPointOf(go);
        if (ui is { } p) return p;
        var cam = Camera.main ?? throw new InvalidOperationException("No camera to map world points to the screen.");
        return cam.WorldToScreenPoint(go.transform.position);
    }

    public Vector2 WorldToScreen(Vector3 world)
    {
        var cam = Camera.main ?? throw new InvalidOperationException("No camera to map world points to the screen.");
        return cam.WorldToScreenPoint(world);
    }

    /// <summary>Press on the object and release on the next frame.</summary>
    public void Tap(GameObject go)
    {
        var p = ScreenPointOf(go);
        Pointer.Down(screen: p);
        Frame();
        Pointer.Up();
        Frame();
    }

    public void TapScreen(Vector2 screen)
    {
        Pointer.Down(screen: screen);
        Frame();
        Pointer.Up();
        Frame();
    }

    public void TapWorld(Vector3 world) => TapScreen(WorldToScreen(world));

    /// <summary>Presses on the object, drags it to a world point over the given frames, and releases.</summary>
    public void DragTo(GameObject go, Vector3 world, int frames = 20)
    {
        Pointer.Down(screen: ScreenPointOf(go));
        Frame();
        Pointer.MoveTo(world: world, frames: frames);
        Pointer.Up();
        Frame();
    }

    /// <summary>Drags between two world points (a rub, a swipe) and releases.</summary>
    public void DragWorld(Vector3 from, Vector3 to, int frames = 20)
    {
        Pointer.Down(world: from);
        Frame();
        Pointer.MoveTo(world: to, frames: frames);
        Pointer.Up();
        Frame();
    }

    public TouchDriver Touch(int fingerId) => new(this, fingerId);

    /// <summary>
    /// The mouse as a player moves it in the window (left button, right button, wheel), going through
    /// the same <see cref="MousePointer"/> as the window's, so the game sees the same fingers.
    /// </summary>
    public sealed class PointerDriver(HeadlessHost host)
    {
        public Vector2 Position => host.Mouse.Position;

        /// <summary>The left button goes down (after moving there, when a point is given).</summary>
        public void Down(Vector3? world = null, Vector2? screen = null) =>
            host.Mouse.LeftDown(Resolve(world, screen) ?? Position);

        public void Up(Vector3? world = null, Vector2? screen = null) =>
            host.Mouse.LeftUp(Resolve(world, screen) ?? Position);

        /// <summary>The right button: a second finger that stays where it went down.</summary>
        public void RightDown(Vector3? world = null, Vector2? screen = null) =>
            host.Mouse.RightDown(Resolve(world, screen) ?? Position);

        public void RightUp() => host.Mouse.RightUp(Position);

        /// <summary>Wheel notches (y up), seen by the next frame.</summary>
        public void Wheel(float notches) => host.Mouse.Wheel(new Vector2(0, notches));

        /// <summary>Moves without stepping a frame.</summary>
        public void Move(Vector3? world = null, Vector2? screen = null) =>
            host.Mouse.Move(Resolve(world, screen) ?? Position);

        /// <summary>Moves in a straight line over the given frames, stepping each one.</summary>
        public void MoveTo(Vector3? world = null, Vector2? screen = null, int frames = 10)
        {
            var from = Position;
            var to = Resolve(world, screen) ?? from;
            frames = Math.Max(1, frames);
            for (int i = 1; i <= frames; i++)
            {
                host.Mouse.Move(Vector2.LerpUnclamped(from, to, i / (float)frames));
                host.Frame();
            }
        }

        /// <summary>Moves along the given world points, a few frames per segment.</summary>
        public void Path(IEnumerable<Vector3> worldPoints, int framesPerSegment = 3)
        {
            foreach (var p in worldPoints) MoveTo(world: p, frames: framesPerSegment);
        }

        private Vector2? Resolve(Vector3? world, Vector2? screen) =>
            screen ?? (world is { } w ? host.WorldToScreen(w) : null);
    }

    /// <summary>
    /// The feed's mouse branch without fingers, which no window produces: a press and a release
    /// before one frame both show in that frame. Only for tests of that branch itself.
    /// </summary>
    public sealed class RawMouseDriver(HeadlessHost host)
    {
        public void Down(Vector2 screen) => host.InputFeed.RawMouseDown(screen);
        public void Up(Vector2 screen) => host.InputFeed.RawMouseUp(screen);
        public void Move(Vector2 screen) => host.InputFeed.MouseMove(screen);
    }

    public sealed class TouchDriver(HeadlessHost host, int id)
    {
        public TouchDriver Begin(Vector3? world = null, Vector2? screen = null)
        {
            host.InputFeed.TouchBegin(id, screen ?? host.WorldToScreen(world ?? Vector3.zero));
            return this;
        }

        public TouchDriver Move(Vector3? world = null, Vector2? screen = null)
        {
            host.InputFeed.TouchMove(id, screen ?? host.WorldToScreen(world ?? Vector3.zero));
            return this;
        }

        public TouchDriver End()
        {
            host.InputFeed.TouchEnd(id);
            return this;
        }
    }

    public sealed class KeyDriver(HeadlessHost host)
    {
        /// <summary>Down and up, seen by the next frame.</summary>
        public void Press(KeyCode key) => host.InputFeed.KeyPress(key);
        public void Down(KeyCode key) => host.InputFeed.KeyDown(key);
        public void Up(KeyCode key) => host.InputFeed.KeyUp(key);

        /// <summary>Characters typed, seen by the next frame.</summary>
        public void Type(string text) => host.InputFeed.TypeText(text);
    }

    public sealed class TimeControl
    {
        public float Scale
        {
            get => Engine.Time.timeScale;
            set => Engine.Time.timeScale = value;
        }

        public float Now => Engine.Time.time;
        public float Real => Engine.Time.realtimeSinceStartup;
        public int Frame => Engine.Time.frameCount;
    }
}
