/*
 * Checks the in-memory RGBA image: its byte layout, bounds handling, change tracking, copying,
 * resizing and PNG files. Writes raise Version and grow a dirty rectangle, which TakeDirty returns
 * and clears, so tests that look at it first empty it or start from a new image. Colours are held
 * with straight alpha, and the PNG and resize tests depend on that.
 */
using Engine;
using static Engine.Tests.Imaging.ImagingFixtures;

namespace Engine.Tests.Imaging;

public class CpuImageTests
{
    [Fact]
    public void PixelsAreRgbaRowByRowFromTheTop()
    {
        var image = new CpuImage(3, 2);
        image.SetPixel(2, 1, new Rgba32(10, 20, 30, 40));

        // The offset is (y * width + x) * 4, here (1 * 3 + 2) * 4 = 20, the last four of the 24
        // bytes.
        Assert.Equal(new byte[] { 10, 20, 30, 40 }, image.Pixels.AsSpan((1 * 3 + 2) * 4, 4).ToArray());
        Assert.Equal(new Rgba32(10, 20, 30, 40), image.GetPixel(2, 1));
        Assert.Equal(40, image.GetAlpha(2, 1));
        Assert.Equal(Rgba32.Transparent, image.GetPixel(0, 0));
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, -1)]
    [InlineData(3, 0)]
    [InlineData(0, 2)]
    public void OutsideTheImageReadsTransparentAndWritesNothing(int x, int y)
    {
        var image = new CpuImage(3, 2);
        image.Fill(Rgba32.White);
        int version = image.Version;
        // Fill marked the whole image dirty; taking that away lets the null below prove that the
        // outside write marked nothing.
        image.TakeDirty();

        image.SetPixel(x, y, Rgba32.Black);

        Assert.Equal(Rgba32.Transparent, image.GetPixel(x, y));
        Assert.Equal(0, image.GetAlpha(x, y));
        // All six pixels are checked because an unchecked write would land on another one: x 3, y
        // 0 has the same offset as x 0, y 1.
        Assert.All(Enumerable.Range(0, 6), i => Assert.Equal(Rgba32.White, image.GetPixel(i % 3, i / 3)));
        Assert.Null(image.TakeDirty());
        Assert.True(image.Version >= version);
    }

    [Fact]
    public void ChangesBumpTheVersionAndGatherADirtyRectangle()
    {
        var image = new CpuImage(10, 10);
        Assert.Null(image.TakeDirty());

        int v0 = image.Version;
        image.SetPixel(2, 3, Rgba32.White);
        image.SetPixel(5, 1, Rgba32.White);
        Assert.True(image.Version > v0);
        // The rectangle spans both writes: x 2 to 5 is 4 wide and y 1 to 3 is 3 high.
        Assert.Equal(new PixelRect(2, 1, 4, 3), image.TakeDirty());
        Assert.Null(image.TakeDirty());

        int v1 = image.Version;
        image.MarkDirty(new PixelRect(8, 8, 5, 5));
        Assert.True(image.Version > v1);
        // Columns and rows 8 to 12 were marked, but the image ends at 9, so the rectangle is
        // clipped to 2x2.
        Assert.Equal(new PixelRect(8, 8, 2, 2), image.TakeDirty());

        image.Fill(Rgba32.Black);
        Assert.Equal(image.Bounds, image.TakeDirty());
    }

    [Fact]
    public void FillSetsEveryPixelInChannelOrder()
    {
        var image = new CpuImage(4, 3);
        // Four different values, so that swapped channels would show.
        var colour = new Rgba32(1, 2, 3, 4);

        image.Fill(colour);

        Assert.All(Enumerable.Range(0, 12), i => Assert.Equal(colour, image.GetPixel(i % 4, i / 4)));
    }

    [Fact]
    public void CloneIsIndependent()
    {
        var image = new CpuImage(2, 2);
        image.SetPixel(0, 0, Rgba32.White);

        var copy = image.Clone();
        copy.SetPixel(0, 0, Rgba32.Black);

        Assert.Equal(Rgba32.White, image.GetPixel(0, 0));
        Assert.Equal(Rgba32.Black, copy.GetPixel(0, 0));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(-2, 5)]
    public void BadSizesAreRefused(int width, int height)
    {
        // ThrowsAny also accepts subclasses such as ArgumentOutOfRangeException; the plain Throws
        // in the next test wants exactly ArgumentException.
        Assert.ThrowsAny<ArgumentException>(() => new CpuImage(width, height));
    }

    [Fact]
    public void WrappedBufferMustMatchTheSize()
    {
        // A 2x2 image needs 2 * 2 * 4 = 16 bytes.
        Assert.Throws<ArgumentException>(() => new CpuImage(2, 2, new byte[15]));
    }

    [Fact]
    public void PngRoundTripKeepsTranslucentColoursExactly()
    {
        var image = new CpuImage(3, 2);
        image.SetPixel(0, 0, new Rgba32(255, 90, 95, 255));
        // Alpha 7 is the hard case: premultiplied, a green of 90 would be stored as 2 and come
        // back as 73, so exact equality rules out such a step.
        image.SetPixel(1, 0, new Rgba32(255, 90, 95, 7));
        image.SetPixel(2, 1, new Rgba32(77, 163, 255, 128));
        // Neither folder exists yet, so SavePng has to create them. The cleanup goes two levels up
        // to remove both.
        var path = Path.Combine(Path.GetTempPath(), "imaging-" + Guid.NewGuid().ToString("N"), "sub", "out.png");
        try
        {
            Assert.True(image.SavePng(path));
            var loaded = CpuImage.LoadPng(path);

            Assert.NotNull(loaded);
            Assert.Equal((3, 2), (loaded.Width, loaded.Height));
            Assert.Equal(image.Pixels, loaded.Pixels);
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(Path.GetDirectoryName(path))!, true);
        }
    }

    [Fact]
    public void LoadingSomethingThatIsNotAPngGivesNull()
    {
        Assert.Null(CpuImage.LoadPng(PathOf("red-dot.svg")));
        Assert.Null(CpuImage.LoadPng(PathOf("missing.png")));
    }

    [Fact]
    public void ResizeKeepsEdgeColours()
    {
        var image = SvgRasterizer.RasterizeFile(PathOf("red-dot.svg"))!;

        var small = image.Resize(16, 16);

        Assert.Equal((16, 16), (small.Width, small.Height));
        AssertColour(Red, small.GetPixel(8, 8));
        Assert.Equal(0, small.GetAlpha(0, 0));
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
            {
                var p = small.GetPixel(x, y);
                // Averaging with transparent neighbours must not darken the rim. Fainter pixels
                // are skipped, as rounding leaves too little of their colour, and Tolerance would
                // divide by zero at alpha 0.
                if (p.A >= 16) AssertColour(Red, p, Tolerance(p.A), checkAlpha: false);
            }
    }
}
