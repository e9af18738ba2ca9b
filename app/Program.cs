using App.Demo;
using Engine;
using Engine.RaylibBackend;

namespace App;

public static class Program
{
    private const int DefaultScreenshotFrames = 30;

    public static int Main(string[] args)
    {
        var options = AppOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine($"Error: {error}");
            Console.Error.WriteLine(AppOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(AppOptions.Usage);
            return 0;
        }

        Debug.Sink = Print;
        RegisterScenes();
        string first = options.FirstScene;
        if (!IsScene(first))
        {
            Console.Error.WriteLine($"Error: there is no scene \"{first}\". Known scenes: {string.Join(", ", SceneCatalogue.Names.Order(StringComparer.Ordinal))}");
            return 2;
        }

        using var window = RaylibWindow.Open(new WindowOptions
        {
            Mute = options.Mute,
            ScreenshotPath = options.ScreenshotPath,
            ScreenshotFrames = options.Frames ?? DefaultScreenshotFrames,
            StopAfterFrames = options.ScreenshotPath == null ? options.Frames : null,
            FrameDelayMs = options.FrameDelayMs,
        });
        if (window == null) return 1;

        // In the window, advertisements are our own visible panels that the player closes.
        Game.Services.AdStandIn.Visible = true;
        Game.Shell.DevMode.Enabled = options.Dev;
        var host = EngineHost.Start(first, new HostOptions
        {
            DataDir = DataFolder.Resolve(options.DataDir),
            PersistentPrefs = true,
            Seed = options.Seed ?? Environment.TickCount,
            Mute = options.Mute,
            Setup = RegisterScenes,
        });
        Debug.Log($"Data folder: {Application.persistentDataPath}");
        Application.UrlOpener = Game.Services.DesktopUrlOpener.Open;
        int code = window.Run(host);
        if (Prefs.Store is IDisposable store) store.Dispose();
        return code;
    }

    /// <summary>The game's scenes, and the engine's demo as scene 0 while the game has none.</summary>
    private static void RegisterScenes()
    {
        Game.GameSetup.Register();
        DemoScene.Register(asSceneZero: !SceneCatalogue.Has(0));
    }

    private static bool IsScene(string scene) =>
        int.TryParse(scene, out int index) ? SceneCatalogue.Has(index) : SceneCatalogue.Has(scene);

    private static void Print(LogLine line)
    {
        if (line.Level == LogLevel.Info) Console.Out.WriteLine(line.ToString());
        else Console.Error.WriteLine(line.ToString());
    }
}
