/*
 * Runs the desktop program from arguments to exit code. Main registers the scenes before it checks
 * the first scene's name, opens the window before starting the art workers and the engine host,
 * and opens a requested level only once the host has started. The exit code is 0 after the usage
 * text, 2 for a bad argument, an unknown scene or a level that does not load, 1 when no window
 * opens, and otherwise whatever the window's loop returns.
 */
using Engine;
using Engine.RaylibBackend;

namespace App;

public static class Program
{
    private const int DefaultScreenshotFrames = 30;

    public static int Main(string[] args)
    {
        // Null means go on, and only then are the options certain to be set, which the later
        // "options!" relies on.
        if (ReadArguments(args, Console.Out, Console.Error, out var options) is { } exit) return exit;

        Debug.Sink = Print;
        RegisterScenes();
        string? first = options!.FirstScene;
        if (first != null && !IsScene(first))
        {
            Console.Error.WriteLine($"Error: there is no scene \"{first}\". Known scenes: {string.Join(", ", SceneCatalogue.Names.Order(StringComparer.Ordinal))}");
            return 2;
        }

        // The frame count has two uses. With a screenshot it says when to take it, 30 if not
        // given, and StopAfterFrames stays null; alone, "--frames 10" sets StopAfterFrames to 10.
        var windowOptions = new WindowOptions
        {
            Mute = options.Mute,
            ScreenshotPath = options.ScreenshotPath,
            ScreenshotFrames = options.Frames ?? DefaultScreenshotFrames,
            StopAfterFrames = options.ScreenshotPath == null ? options.Frames : null,
            FrameDelayMs = options.FrameDelayMs,
        };
        using var window = RaylibWindow.Open(windowOptions);
        if (window == null) return 1;
        StartArt(windowOptions.RasterScale);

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
        int code;
        // Without a level the pattern fails before LevelStart is called, and control goes straight
        // to the window's loop, as it does after a level that opened.
        if (options.Level is { } level && !LevelStart.Open(level))
        {
            Console.Error.WriteLine($"Error: level {level} has no scene to play.");
            code = 2;
        }
        else code = window.Run(host);
        // Comes after the loop, when the frames that use the preferences are over; a store that is
        // not disposable is left alone.
        if (Prefs.Store is IDisposable store) store.Dispose();
        return code;
    }

    /// <summary>Art is rasterised once, into the user's cache folder, by workers that start on the whole asset folder now.</summary>
    private static void StartArt(float scale)
    {
        ArtCache? cache = null;
        try
        {
            // Only file and access errors are survived: the cache then stays null and the workers
            // start without one. Other exceptions end the program.
            cache = new ArtCache(ArtCache.DefaultFolder());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Art: no cache folder ({e.Message}); pictures are rasterised every run");
        }
        ArtRasters.Start(cache, scale, Assets.Root);
    }

    /// <summary>
    /// Reads the command line. An exit code when the program stops here: 0 after the usage asked for,
    /// 2 after a mistake (said on <paramref name="errors"/> with the usage); null to go on with <paramref name="options"/>.
    /// </summary>
    public static int? ReadArguments(IReadOnlyList<string> args, TextWriter output, TextWriter errors, out AppOptions? options)
    {
        options = AppOptions.Parse(args, out var error);
        if (options == null)
        {
            errors.WriteLine($"Error: {error}");
            errors.WriteLine(AppOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            output.WriteLine(AppOptions.Usage);
            return 0;
        }
        return null;
    }

    private static void RegisterScenes() => Game.GameSetup.Register();

    /// <summary>
    /// Text that reads as a whole number is looked up as a build index and never as a name, so the
    /// default "0" means index 0.
    /// </summary>
    private static bool IsScene(string scene) =>
        int.TryParse(scene, out int index) ? SceneCatalogue.Has(index) : SceneCatalogue.Has(scene);

    private static void Print(LogLine line)
    {
        if (line.Level == LogLevel.Info) Console.Out.WriteLine(line.ToString());
        else Console.Error.WriteLine(line.ToString());
    }
}
