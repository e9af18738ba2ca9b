using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.RaylibBackend;

namespace Bench;

/// <summary>
/// Frame times in the real window: the splash, the home screen and every built level, each started
/// as the program starts it and left idle, against the floor of an empty frame cleared and presented
/// at the same window size. Blocks of scene frames and of empty ones take turns, so the floor a scene
/// is held against met the same load on the machine as the scene did. Then the time from launching
/// the program to its first frame, with an empty picture cache and with a full one.
/// </summary>
public static class WindowBenchmark
{
    public const string Option = "--window";
    public const int Width = 540;
    public const int Height = 960;

    private const int Warmup = 90;
    private const int Measured = 240;
    private const int Block = 16;
    private const double Step = 1.0 / 60.0;

    public static int Run(string[] args)
    {
        if (!DisplayCheck.HasDisplay())
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return 1;
        }
        var scenes = args.SkipWhile(a => a != "--scenes").Skip(1).FirstOrDefault()?.Split(',') ?? null;
        bool launch = !args.Contains("--no-launch");
        var data = Directory.CreateTempSubdirectory("corgi-bench-");
        try
        {
            var rows = new List<(FrameTimes Scene, FrameTimes Floor)>();
            using (var window = RaylibWindow.Open(new WindowOptions { Width = Width, Height = Height, Mute = true, Title = "Corgi Puzzle benchmark" }))
            {
                if (window == null) return 1;
                window.Show();
                window.SetFrameRateCap(0);
                Engine.Debug.Sink = null;
                for (int i = 0; i < Warmup; i++) window.PresentEmpty();
                var list = (scenes ?? Scenes()).ToList();
                // The runtime compiles code to its fast form only once it has run a while: a first pass
                // over the first scene, not counted, keeps the first row from paying for that.
                if (list.Count > 0) Scene(window, list[0], Path.Combine(data.FullName, "pilot"));
                foreach (var scene in list)
                {
                    rows.Add(Scene(window, scene, data.FullName));
                    Console.Error.WriteLine($"  {scene}: {rows[^1].Scene.Median:0.00} ms, floor {rows[^1].Floor.Median:0.00} ms");
                }
            }
            Print(rows);
            if (Engine.Debug.Contains("cannot wait for the GPU")) Console.WriteLine("note: the GPU could not be waited for; blocks start unevenly");
            if (launch)
            {
                var (cold, warm) = LaunchTimes(data.FullName);
                Console.WriteLine(cold < 0 ? "launch to first frame: the program did not start" : $"launch to first frame: cold {cold:0} ms, warm {warm:0} ms");
            }
            var worst = rows.MaxBy(r => r.Scene.Median / r.Floor.Median);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"worst: {worst.Scene.Scene} {worst.Scene.Median / worst.Floor.Median:0.00}x the floor"));
            return 0;
        }
        finally
        {
            try { data.Delete(true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>The splash, the home screen, then the built levels by number.</summary>
    private static IEnumerable<string> Scenes()
    {
        Register();
        var levels = SceneCatalogue.Names
            .Where(n => n.StartsWith("Level_", StringComparison.Ordinal) && int.TryParse(n.AsSpan(6), out _))
            .OrderBy(n => int.Parse(n.AsSpan(6), CultureInfo.InvariantCulture))
            .ToList();
        return new[] { ConstGame.name_scene_splash, ConstGame.name_scene_home }.Concat(levels);
    }

    private static void Register()
    {
        Game.GameSetup.Register();
        Game.Services.AdStandIn.Visible = true;
    }

    /// <summary>The scene started as the program starts it, warmed up, then measured while it stays the active scene.</summary>
    private static (FrameTimes Scene, FrameTimes Floor) Scene(RaylibWindow window, string scene, string dataDir)
    {
        var host = EngineHost.Start(scene, new HostOptions
        {
            Screen = (EngineInfo.ReferenceWidth, EngineInfo.ReferenceHeight),
            DataDir = Path.Combine(dataDir, scene),
            Seed = 1,
            Mute = true,
            Setup = Register,
        });
        window.Attach(host);
        string name = SceneManager.GetActiveScene().name;
        for (int i = 0; i < Warmup; i++) window.Frame(host, Step);
        var times = new List<double>(Measured);
        var draw = new List<double>(Measured);
        var floor = new List<double>(Measured);
        long bytes = 0;
        // Blocks of scene frames and of empty ones in turn. The GPU finishes a frame while the next is
        // made, so each block starts from an idle GPU with one frame left uncounted, and every counted
        // frame pays for drawing the one before it.
        while (times.Count < Measured && SceneManager.GetActiveScene().name == name)
        {
            window.FinishDrawing();
            window.Frame(host, Step);
            for (int i = 0; i < Block && SceneManager.GetActiveScene().name == name; i++)
            {
                long allocated = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                window.Frame(host, Step);
                times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                draw.Add(window.LastDrawMilliseconds);
                bytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
            }
            window.FinishDrawing();
            window.PresentEmpty();
            for (int i = 0; i < Block; i++)
            {
                long start = Stopwatch.GetTimestamp();
                window.PresentEmpty();
                floor.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        }
        var result = (FrameTimes.Of(scene, times, bytes) with { DrawMedian = FrameTimes.Of(scene, draw, 0).Median }, FrameTimes.Of("floor", floor, 0));
        if (Prefs.Store is IDisposable store) store.Dispose();
        return result;
    }

    private static void Print(List<(FrameTimes Scene, FrameTimes Floor)> rows)
    {
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv, $"Window frames at {Width}x{Height}, {Measured} frames a scene after {Warmup} to warm up; floor: empty frames, in blocks of {Block} taking turns with the scene's"));
        Console.WriteLine($"{"scene",-12} {"median ms",10} {"p95 ms",8} {"drawing ms",11} {"floor ms",9} {"ratio",7} {"p95 ratio",10} {"alloc/frame",12}");
        foreach (var (r, f) in rows)
            Console.WriteLine(string.Create(inv,
                $"{r.Scene,-12} {r.Median,10:0.00} {r.P95,8:0.00} {r.DrawMedian,11:0.00} {f.Median,9:0.00} {r.Median / f.Median,6:0.00}x {r.P95 / f.P95,9:0.00}x {Bytes(r.BytesPerFrame),12}"));
    }

    private static string Bytes(double b) => b < 1024 ? $"{b:0} B" : $"{b / 1024:0.0} KB";

    // ---- launch ----

    /// <summary>Milliseconds from starting the program to its first frame, with a new empty picture cache, then with it filled.</summary>
    private static (double Cold, double Warm) LaunchTimes(string dataDir)
    {
        var program = ProgramPath();
        if (program == null) return (-1, -1);
        var cache = Path.Combine(dataDir, "cache");
        double cold = Launch(program, cache, Path.Combine(dataDir, "launch-cold"));
        // The second and third starts find everything cached; the better one is the warm figure.
        double warm = Math.Min(Launch(program, cache, Path.Combine(dataDir, "launch-warm")), Launch(program, cache, Path.Combine(dataDir, "launch-warm2")));
        return (cold, warm);
    }

    private static double Launch(string program, string cache, string dataDir)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "--mute", "--frames", "3", "--data-dir", dataDir }) start.ArgumentList.Add(a);
        start.Environment["XDG_CACHE_HOME"] = cache;
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start);
        if (process == null) return -1;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        double first = -1;
        string? line;
        while ((line = process.StandardOutput.ReadLine()) != null)
            if (first < 0 && line.Contains(RaylibWindow.FirstFrameLog, StringComparison.Ordinal)) first = clock.Elapsed.TotalMilliseconds;
        process.WaitForExit();
        return first;
    }

    /// <summary>The built program beside this repository's bench, built first when it is missing.</summary>
    private static string? ProgramPath()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Game.slnx"))) root = root.Parent;
        if (root == null) return null;
        string? Find() => Directory.Exists(Path.Combine(root.FullName, "app", "bin", "Release"))
            ? Directory.EnumerateFiles(Path.Combine(root.FullName, "app", "bin", "Release"), "CorgiPuzzle", SearchOption.AllDirectories).FirstOrDefault()
            : null;
        var found = Find();
        if (found != null) return found;
        var build = Process.Start(new ProcessStartInfo("dotnet", "build app -c Release") { WorkingDirectory = root.FullName, RedirectStandardOutput = true });
        build?.StandardOutput.ReadToEnd();
        build?.WaitForExit();
        return Find();
    }
}
