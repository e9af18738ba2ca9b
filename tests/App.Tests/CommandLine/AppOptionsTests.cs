/*
 * Checks Program.ReadArguments, which turns a command line into an AppOptions or an exit code. A
 * null result means the options are ready, 2 means a mistake reported on the error writer, and 0
 * means help was printed to the output writer. The theories give the command line as one string
 * for Args to split, and Describe flattens the options into a string to compare. The screenshot
 * test works on real folders in a temporary directory.
 */
namespace App.Tests.CommandLine;

public class AppOptionsTests
{
    /// <summary>
    /// Splits at spaces and drops empty pieces, so an empty line gives no arguments; a value that
    /// holds a space cannot be written this way.
    /// </summary>
    private static string[] Args(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Options that are set appear in this fixed order, so one set by surprise fails the comparison
    /// too. FirstScene is printed in every case, with - for null, and a delay of 0 is left out.
    /// </summary>
    private static string Describe(AppOptions o) => string.Join(" ", new[]
    {
        $"first={o.FirstScene ?? "-"}",
        o.Level is { } level ? $"level={level}" : null,
        o.Scene is { } scene ? $"scene={scene}" : null,
        o.DataDir is { } dir ? $"data={dir}" : null,
        o.ScreenshotPath is { } shot ? $"shot={shot}" : null,
        o.Frames is { } frames ? $"frames={frames}" : null,
        o.Seed is { } seed ? $"seed={seed}" : null,
        o.FrameDelayMs > 0 ? $"delay={o.FrameDelayMs}" : null,
        o.Mute ? "mute" : null,
        o.Dev ? "dev" : null,
    }.Where(x => x != null));

    /// <summary>
    /// The first scene is "0" by default, the given one with --scene, and null with --level.
    /// SHOT.PNG shows that the ending may be in capitals and that the name is kept as typed.
    /// </summary>
    [Theory]
    [InlineData("", "first=0")]
    [InlineData("--level 12", "first=- level=12")]
    [InlineData("--level=183 --mute", "first=- level=183 mute")]
    [InlineData("--scene Home", "first=Home scene=Home")]
    [InlineData("--scene=1", "first=1 scene=1")]
    [InlineData("--seed -7 --dev", "first=0 seed=-7 dev")]
    [InlineData("--frames 5", "first=0 frames=5")]
    [InlineData("--screenshot shot.png --frames 3", "first=0 shot=shot.png frames=3")]
    [InlineData("--screenshot SHOT.PNG", "first=0 shot=SHOT.PNG")]
    [InlineData("--data-dir /tmp/corgi --frame-delay 70", "first=0 data=/tmp/corgi delay=70")]
    [InlineData("--data-dir=some/dir --level 1", "first=- level=1 data=some/dir")]
    public void Arguments_give_their_options(string line, string options)
    {
        Assert.Null(Program.ReadArguments(Args(line), TextWriter.Null, TextWriter.Null, out var o));
        Assert.Equal(options, Describe(o!));
    }

    /// <summary>
    /// Levels 0 and 184 lie just outside the accepted range of 1 to 183.
    /// </summary>
    [Theory]
    [InlineData("--no-such-option", "unknown option: --no-such-option")]
    [InlineData("--level 3 stray", "unknown option: stray")]
    [InlineData("--level", "--level needs a level number from 1 to 183")]
    [InlineData("--level 0", "--level needs a level number from 1 to 183")]
    [InlineData("--level 184", "--level needs a level number from 1 to 183")]
    [InlineData("--level twelve", "--level needs a level number from 1 to 183")]
    [InlineData("--scene", "--scene needs a scene name")]
    [InlineData("--scene Home --level 3", "give --scene or --level, not both")]
    [InlineData("--seed", "--seed needs a whole number")]
    [InlineData("--seed 1.5", "--seed needs a whole number")]
    [InlineData("--frames 0", "--frames needs a count from 1")]
    [InlineData("--frame-delay -1", "--frame-delay needs milliseconds from 0")]
    [InlineData("--data-dir", "--data-dir needs a folder")]
    // A value never starts with "--": the next option is not taken for it.
    [InlineData("--data-dir --mute", "--data-dir needs a folder")]
    [InlineData("--data-dir=--mute", "--data-dir needs a folder")]
    [InlineData("--scene --dev", "--scene needs a scene name")]
    [InlineData("--level --mute", "--level needs a level number from 1 to 183")]
    [InlineData("--screenshot --frames 3", "--screenshot needs a file name")]
    [InlineData("--screenshot x.jpg", "--screenshot writes PNG files: give a name ending in .png, not \"x.jpg\"")]
    [InlineData("--screenshot shot", "--screenshot writes PNG files: give a name ending in .png, not \"shot\"")]
    public void A_mistake_exits_with_2_and_says_what_is_wrong_with_the_usage(string line, string message)
    {
        var errors = new StringWriter();
        Assert.Equal(2, Program.ReadArguments(Args(line), TextWriter.Null, errors, out _));
        // The message must be the first line; the split and the trim make this work for both
        // Windows and Unix line ends.
        var lines = errors.ToString().Split('\n');
        Assert.Equal("Error: " + message, lines[0].TrimEnd('\r'));
        Assert.Contains(AppOptions.Usage, errors.ToString());
    }

    /// <summary>
    /// The second case shows that help ends the run even when a valid option follows it.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h --level 5")]
    public void Help_prints_the_usage_and_exits_with_0(string line)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        Assert.Equal(0, Program.ReadArguments(Args(line), output, errors, out _));
        Assert.Equal(AppOptions.Usage + Environment.NewLine, output.ToString());
        Assert.Equal("", errors.ToString());
        foreach (var option in new[] { "--level", "--scene", "--seed", "--frames", "--screenshot", "--data-dir", "--dev", "--mute", "--help" })
            Assert.Contains(option, AppOptions.Usage);
    }

    [Fact]
    public void A_screenshot_goes_only_into_a_folder_that_exists_and_never_onto_a_folder()
    {
        var root = Directory.CreateTempSubdirectory("corgi-shot-");
        try
        {
            var inFolder = Path.Combine(root.FullName, "shot.png");
            // The array is passed directly because Args would split a temporary path that contains
            // a space.
            Assert.Null(Program.ReadArguments(new[] { "--screenshot", inFolder }, TextWriter.Null, TextWriter.Null, out var o));
            Assert.Equal(inFolder, o!.ScreenshotPath);

            var missing = Path.Combine(root.FullName, "missing");
            var errors = new StringWriter();
            Assert.Equal(2, Program.ReadArguments(new[] { "--screenshot", Path.Combine(missing, "shot.png") }, TextWriter.Null, errors, out _));
            Assert.StartsWith($"Error: --screenshot: the folder \"{missing}\" does not exist", errors.ToString());
            // The refusal must not create the folder as a side effect.
            Assert.False(Directory.Exists(missing));

            // This folder's name ends in .png, so it passes the check on the ending and is refused
            // for being a folder.
            var folder = Directory.CreateDirectory(Path.Combine(root.FullName, "pictures.png")).FullName;
            errors = new StringWriter();
            Assert.Equal(2, Program.ReadArguments(new[] { "--screenshot", folder }, TextWriter.Null, errors, out _));
            Assert.StartsWith($"Error: --screenshot: \"{folder}\" is a folder", errors.ToString());
        }
        finally
        {
            // Runs after a failed assertion too, and is recursive because pictures.png may still
            // be inside.
            root.Delete(recursive: true);
        }
    }
}
