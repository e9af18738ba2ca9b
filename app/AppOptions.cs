using System.Globalization;

namespace App;

/// <summary>The command line of the desktop program.</summary>
public sealed class AppOptions
{
    public const string Usage = """
        Usage: dotnet run --project app -- [options]

          --data-dir DIR      keep saved state, logs and stand-in files in DIR
                              (default $XDG_DATA_HOME/corgi-puzzle or ~/.local/share/corgi-puzzle)
          --scene NAME        start at the named scene instead of scene 0
          --level N           start at level N (scene "Level_N")
          --screenshot FILE   save the screen as a PNG after --frames frames, then quit
          --frames N          frames to run before the screenshot (default 30); alone, quit after N frames
          --mute              do not open the sound device
          --seed N            seed of the game's random numbers (default: from the clock)
          --dev               turn on the development shortcuts (keys that win a level or skip a step)
          --frame-delay MS    development: make every frame MS milliseconds longer, as on a slow machine
          --help              show this text
        """;

    public string? DataDir { get; private set; }
    public string? Scene { get; private set; }
    public int? Level { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public int? Frames { get; private set; }
    public bool Mute { get; private set; }
    public bool Dev { get; private set; }
    public int? Seed { get; private set; }
    public int FrameDelayMs { get; private set; }
    public bool Help { get; private set; }

    /// <summary>The scene to start at: a level, a named scene, or build index 0.</summary>
    public string FirstScene => Level is { } n ? $"Level_{n}" : Scene ?? "0";

    /// <summary>Reads the arguments; on a mistake gives null and says why.</summary>
    public static AppOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new AppOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? inline = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            string? Value()
            {
                if (inline != null) return inline;
                if (i + 1 < args.Count) return args[++i];
                return null;
            }

            switch (arg)
            {
                case "--help" or "-h":
                    o.Help = true;
                    break;
                case "--mute":
                    o.Mute = true;
                    break;
                case "--dev":
                    o.Dev = true;
                    break;
                case "--data-dir":
                    o.DataDir = Value();
                    if (string.IsNullOrWhiteSpace(o.DataDir)) return Fail(out error, "--data-dir needs a folder");
                    break;
                case "--scene":
                    o.Scene = Value();
                    if (string.IsNullOrWhiteSpace(o.Scene)) return Fail(out error, "--scene needs a scene name");
                    break;
                case "--screenshot":
                    o.ScreenshotPath = Value();
                    if (string.IsNullOrWhiteSpace(o.ScreenshotPath)) return Fail(out error, "--screenshot needs a file name");
                    break;
                case "--level":
                    if (Number(Value(), 1) is not { } level) return Fail(out error, "--level needs a level number from 1");
                    o.Level = level;
                    break;
                case "--frames":
                    if (Number(Value(), 1) is not { } frames) return Fail(out error, "--frames needs a count from 1");
                    o.Frames = frames;
                    break;
                case "--frame-delay":
                    if (Number(Value(), 0) is not { } delay) return Fail(out error, "--frame-delay needs milliseconds from 0");
                    o.FrameDelayMs = delay;
                    break;
                case "--seed":
                    if (Number(Value(), int.MinValue) is not { } seed) return Fail(out error, "--seed needs a whole number");
                    o.Seed = seed;
                    break;
                default:
                    return Fail(out error, $"unknown option: {args[i]}");
            }
        }
        if (o.Scene != null && o.Level != null) return Fail(out error, "give --scene or --level, not both");
        return o;
    }

    private static int? Number(string? text, int min) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) && n >= min ? n : null;

    private static AppOptions? Fail(out string error, string message)
    {
        error = message;
        return null;
    }
}
