/*
 * Turns the command line into one options object, or into null and a message at the first mistake.
 * Parse walks the arguments once, left to right, and the local function Value fetches an option's
 * value, either joined on with an equals sign or taken from the next argument. Each value is
 * checked as it is read, but the clash between a scene and a level only after the loop, so it is
 * found whichever comes first. A valued option given twice keeps its last value.
 */
using System.Globalization;
using Game.Shell;

namespace App;

/// <summary>The command line of the desktop program.</summary>
public sealed class AppOptions
{
    public const string Usage = """
        Usage: dotnet run --project app -- [options]

          --data-dir DIR      keep saved state, logs and stand-in files in DIR
                              (default $XDG_DATA_HOME/corgi-puzzle or ~/.local/share/corgi-puzzle)
          --scene NAME        start at the named scene instead of scene 0
          --level N           start at level N (1 to 183), in the scene the level order gives it
          --screenshot FILE   save the screen as a PNG file (FILE.png, in a folder that exists)
                              after --frames frames, then quit
          --frames N          frames to run before the screenshot (default 30); alone, quit after N frames
          --mute              do not open the sound device
          --seed N            seed of the game's random numbers (default: from the clock)
          --dev               turn on the development shortcuts (keys that win a level or skip a step)
          --frame-delay MS    development: make every frame MS milliseconds longer, as on a slow machine
          --help              show this text
        """;

    /// <summary>
    /// Null in the nullable options means "not given", which leaves the default to the caller:
    /// Frames, for example, means something different with and without a screenshot.
    /// </summary>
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

    /// <summary>
    /// The scene to start at: a named scene or build index 0; none for a level, which is opened
    /// through the level order once the game runs.
    /// </summary>
    public string? FirstScene => Level != null ? null : Scene ?? "0";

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
            // Only the first equals sign splits, so "--data-dir=a=b" gives the value "a=b". A
            // position above 2 demands at least one letter after the dashes; "--=x" stays whole
            // and ends as an unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            // A value never starts with "--": "--data-dir --mute" is a folder left out, not one named "--mute".
            string? Value()
            {
                // An inline value wins even when it is empty, so "--scene= Home" does not take
                // "Home" as the scene; the blank check after the call refuses it.
                if (inline != null) return inline.StartsWith("--", StringComparison.Ordinal) ? null : inline;
                // Moves the loop's own counter, so the value just taken is not read again as an
                // option. Only a double dash is refused, which lets "--seed -5" through.
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }

            switch (arg)
            {
                case "--help" or "-h":
                    // Only noted here: parsing goes on, so a mistake later on the line is still
                    // reported instead of the usage.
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
                    if (ScreenshotProblem(o.ScreenshotPath) is { } problem) return Fail(out error, problem);
                    break;
                case "--level":
                    // A missing value, text that is no number and a number below 1 all come back
                    // as null and fail the first test, so the upper bound is compared only with a
                    // real number.
                    if (Number(Value(), 1) is not { } level || level > LevelCatalogue.MaxLevel)
                        return Fail(out error, $"--level needs a level number from 1 to {LevelCatalogue.MaxLevel}");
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
                    // The lowest int as minimum refuses nothing, so negative seeds pass.
                    if (Number(Value(), int.MinValue) is not { } seed) return Fail(out error, "--seed needs a whole number");
                    o.Seed = seed;
                    break;
                default:
                    // Shows the argument as typed, with any "=value", because arg may have been
                    // cut by now. The counter still points at it, since Value was not called.
                    return Fail(out error, $"unknown option: {args[i]}");
            }
        }
        if (o.Scene != null && o.Level != null) return Fail(out error, "give --scene or --level, not both");
        return o;
    }

    /// <summary>Screenshots are PNG files, written into a folder that is already there; what is wrong, or null.</summary>
    private static string? ScreenshotProblem(string path)
    {
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            return $"--screenshot writes PNG files: give a name ending in .png, not \"{path}\"";
        // A bare "shot.png" has no folder part, so the path is made absolute first and the current
        // folder is the one checked.
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (folder != null && !Directory.Exists(folder))
            return $"--screenshot: the folder \"{folder}\" does not exist";
        // A folder can itself be called "x.png" and pass the ending test.
        if (Directory.Exists(full))
            return $"--screenshot: \"{full}\" is a folder";
        return null;
    }

    /// <summary>
    /// Only digits with an optional leading sign are read, the same under every system language.
    /// Null, spaces, "1,000", "2.5" and numbers too big for an int give null, as does a value below
    /// min.
    /// </summary>
    private static int? Number(string? text, int min) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) && n >= min ? n : null;

    /// <summary>
    /// Sets the message and gives the null result in one expression, so each check can leave Parse
    /// in a single return.
    /// </summary>
    private static AppOptions? Fail(out string error, string message)
    {
        error = message;
        return null;
    }
}
