namespace Engine;

/// <summary>
/// Owns the engine's process state. Starting a host resets every static (engine and registered game
/// statics) to its first value, runs the setup and builds the first scene.
/// </summary>
public class EngineHost
{
    public static EngineHost? Current { get; private set; }

    public HostOptions Options { get; }
    public InputFeed InputFeed { get; } = new();

    /// <summary>The mouse, translated into the feed's fingers the same way in the window and in tests.</summary>
    public MousePointer Mouse { get; }
    public DrawList DrawList => RenderSystem.Current;

    /// <summary>The window backend's renderer, called with each frame's draw list.</summary>
    public Action<DrawList>? Renderer { get; set; }

    protected EngineHost(HostOptions options)
    {
        Options = options;
        Mouse = new MousePointer(InputFeed);
    }

    public static EngineHost Start(string? firstScene, HostOptions options)
    {
        var host = new EngineHost(options);
        host.Boot(firstScene);
        return host;
    }

    /// <summary>Resets the process state and loads the first scene (by name, or by build index as text).</summary>
    protected void Boot(string? firstScene)
    {
        Current = this;
        ResetStatics(Options);
        MainThread.ThreadId = Environment.CurrentManagedThreadId;
        SynchronizationContext.SetSynchronizationContext(new MainThreadContext());
        try { Options.Setup?.Invoke(); }
        catch (Exception e) { Debug.LogError($"Setup failed: {e}"); }
        if (firstScene != null) LoadFirst(firstScene);
    }

    private static void LoadFirst(string scene)
    {
        if (int.TryParse(scene, out int index) && SceneCatalogue.NameOf(index) is { } byIndex) scene = byIndex;
        SceneManager.Build(scene);
    }

    internal static void ResetStatics(HostOptions options)
    {
        Debug.Clear();
        Time.Reset();
        Input.Reset();
        Scheduler.Reset();
        World.Reset();
        SceneManager.Reset();
        Camera.ResetAll();
        Screen.Reset(options.Screen.Width, options.Screen.Height);
        Application.Reset();
        QualitySettings.Reset();
        Haptics.Reset();
        AudioLog.Reset();
        EngineLoop.Reset();
        PhysicsSystem.Reset();
        UISystem.Reset();
        TweenSystem.Reset();
        AnimationSystem.Reset();
        RenderSystem.Reset();
        DrawSources.Reset();
        AudioSystem.Reset();
        Random.InitState(options.Seed);
        UsePrefs(options);
        EngineHooks.RaiseReset();
    }

    private static void UsePrefs(HostOptions options)
    {
        if (Prefs.Store is IDisposable old) old.Dispose();
        string dataDir = options.DataDir ?? Path.Combine(Path.GetTempPath(), EngineInfo.GameName + "-test-" + Guid.NewGuid().ToString("N")[..8]);
        Application.persistentDataPath = options.DataDir != null ? DataFolder.Resolve(dataDir) : dataDir;
        if (options.PersistentPrefs)
        {
            var store = new SqlitePrefsStore(Application.persistentDataPath);
            foreach (var (k, v) in options.Prefs) if (!store.HasKey(k)) store.SetValue(k, v);
            Prefs.Use(store);
        }
        else Prefs.Use(new MemoryPrefsStore(options.Prefs));
    }

    /// <summary>Runs one frame with the given real time step in seconds.</summary>
    public void Frame(double unscaledDelta) => EngineLoop.RunFrame(unscaledDelta, InputFeed, Renderer);
}
