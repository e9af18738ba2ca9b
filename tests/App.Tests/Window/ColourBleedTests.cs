/*
 * Checks the fill that spreads colour from visible pixels into transparent ones, in place and
 * without touching alpha. Raster builds a mostly empty RGBA image from a list of pixels, the fill
 * runs over it, and At reads single pixels back.
 */
using Engine.RaylibBackend;

namespace App.Tests.Window;

public class ColourBleedTests
{
    private static byte[] Raster(int width, int height, params (int X, int Y, byte R, byte G, byte B, byte A)[] visible)
    {
        var rgba = new byte[width * height * 4];
        foreach (var (x, y, r, g, b, a) in visible)
        {
            // Rows follow each other, four bytes a pixel: in a raster 7 wide, (5, 1) is pixel 12
            // and starts at byte 48.
            int i = (y * width + x) * 4;
            (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (r, g, b, a);
        }
        return rgba;
    }

    private static (byte R, byte G, byte B, byte A) At(byte[] rgba, int width, int x, int y)
    {
        int i = (y * width + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }

    [Fact]
    public void TransparentPixelsTakeTheColourOfTheNearestVisibleOnesAndStayTransparent()
    {
        // A red pixel at the left, a blue one at the right, empty space between and round them.
        var rgba = Raster(7, 3, (1, 1, 200, 0, 0, 255), (5, 1, 0, 0, 200, 255));
        ColourBleed.Fill(rgba, 7, 3);

        Assert.Equal((200, 0, 0, 255), At(rgba, 7, 1, 1));
        Assert.Equal((0, 0, 200, 255), At(rgba, 7, 5, 1));
        Assert.Equal((200, 0, 0, 0), At(rgba, 7, 0, 0));
        // Diagonal neighbours count too: (2, 2) touches the red pixel at (1, 1) by a corner.
        Assert.Equal((200, 0, 0, 0), At(rgba, 7, 2, 2));
        Assert.Equal((0, 0, 200, 0), At(rgba, 7, 6, 2));
        // Halfway, two layers from each: an even mix.
        Assert.Equal((100, 0, 100, 0), At(rgba, 7, 3, 1));
        // Starting at 3 in steps of 4 visits the alpha bytes; pixels 8 and 12 are the two visible
        // ones, (1, 1) and (5, 1).
        for (int i = 3; i < rgba.Length; i += 4)
            Assert.True(rgba[i] == 0 || i / 4 is 8 or 12, $"alpha changed at pixel {i / 4}");
    }

    [Fact]
    public void FaintEdgePixelsCountLessThanSolidOnes()
    {
        // Weighted by alpha, the middle pixel gets red 250 * 255 / 260, about 245, and green 250 *
        // 5 / 260, about 5; an even mix would give 125 of both.
        var rgba = Raster(3, 1, (0, 0, 250, 0, 0, 255), (2, 0, 0, 250, 0, 5));
        ColourBleed.Fill(rgba, 3, 1);
        var (r, g, _, a) = At(rgba, 3, 1, 0);
        Assert.Equal(0, a);
        Assert.True(r > 240 && g < 10, $"got {r},{g}");
    }

    [Fact]
    public void RastersWithNothingOrNothingButVisiblePixelsAreLeftAsTheyAre()
    {
        var empty = new byte[4 * 4 * 4];
        ColourBleed.Fill(empty, 4, 4);
        Assert.All(empty, b => Assert.Equal(0, b));

        var full = Raster(2, 1, (0, 0, 1, 2, 3, 255), (1, 0, 4, 5, 6, 128));
        var copy = (byte[])full.Clone();
        ColourBleed.Fill(full, 2, 1);
        Assert.Equal(copy, full);
    }
}
