/*
 * Holds the expected colours, fixture lookup and tolerant colour check that the imaging tests
 * import with using static.
 */
using Engine;

namespace Engine.Tests.Imaging;

internal static class ImagingFixtures
{
    public static readonly Rgba32 Red = new(0xFF, 0x5A, 0x5F, 255);
    /// <summary>
    /// Blue and Green are also written as #4DA3FF and #5CC46A in the SVG text of some tests, so
    /// they must change together.
    /// </summary>
    public static readonly Rgba32 Blue = new(0x4D, 0xA3, 0xFF, 255);
    public static readonly Rgba32 Yellow = new(0xFF, 0xC9, 0x3C, 255);
    public static readonly Rgba32 Green = new(0x5C, 0xC4, 0x6A, 255);

    public static string PathOf(string name) => Path.Combine(AppContext.BaseDirectory, "Imaging", "Fixtures", name);

    public static string Text(string name) => File.ReadAllText(PathOf(name));

    /// <summary>8-bit premultiplied storage loses colour at low alpha; this is the rounding that allows.</summary>
    public static int Tolerance(byte alpha) => 2 + 255 / alpha;

    /// <summary>
    /// The limit is inclusive and applies to each channel by itself. Edge pixels pass checkAlpha
    /// false, since their alpha depends on coverage.
    /// </summary>
    public static void AssertColour(Rgba32 expected, Rgba32 actual, int tolerance = 2, bool checkAlpha = true)
    {
        bool close = Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance
            && Math.Abs(expected.B - actual.B) <= tolerance
            && (!checkAlpha || Math.Abs(expected.A - actual.A) <= tolerance);
        Assert.True(close, $"expected {expected}, got {actual} (tolerance {tolerance})");
    }
}
