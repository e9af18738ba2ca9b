/*
 * Checks the conversion of SVG text or files into straight-alpha images: colours, orientation,
 * output size, viewBox handling and failure. The tests sample pixels well inside flat areas, where
 * the colour is known, and only the circle test looks at edges. Input that cannot be drawn is
 * expected to give null, not an exception.
 */
using Engine;
using static Engine.Tests.Imaging.ImagingFixtures;

namespace Engine.Tests.Imaging;

public class SvgRasterizerTests
{
    [Fact]
    public void CircleOnTransparentKeepsItsColourToTheEdge()
    {
        var image = SvgRasterizer.RasterizeFile(PathOf("red-dot.svg"));

        Assert.NotNull(image);
        Assert.Equal((64, 64), (image.Width, image.Height));
        AssertColour(Red, image.GetPixel(32, 32));
        Assert.Equal(Rgba32.Transparent, image.GetPixel(0, 0));
        Assert.Equal(Rgba32.Transparent, image.GetPixel(63, 63));

        // Anti-aliased edge pixels must carry the fill's colour; premultiplied output would darken them.
        int edgePixels = 0;
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
            {
                var p = image.GetPixel(x, y);
                if (p.A is 0 or 255) continue;
                // Below alpha 16 too little colour survives 8-bit rounding for a useful
                // comparison; at 16 the tolerance is already 2 + 255 / 16 = 17.
                if (p.A < 16) continue;
                edgePixels++;
                AssertColour(Red, p, Tolerance(p.A), checkAlpha: false);
            }
        // Without this count the loop would also pass for a circle with hard edges, as it would
        // have compared nothing.
        Assert.True(edgePixels > 20, $"only {edgePixels} edge pixels, the circle was not anti-aliased");
    }

    [Fact]
    public void FlatTranslucentFillIsUnpremultipliedAndRowZeroIsTheTop()
    {
        var image = SvgRasterizer.RasterizeFile(PathOf("two-tone.svg"));

        Assert.NotNull(image);
        Assert.Equal((40, 20), (image.Width, image.Height));
        // Green near the top and blue near the bottom of the same side would trade places if the
        // rows were flipped.
        AssertColour(Green, image.GetPixel(1, 1));
        AssertColour(Blue, image.GetPixel(10, 18));
        // Yellow's green channel is 201; left premultiplied at alpha 128 it would read about 101,
        // far outside the tolerance.
        AssertColour(Yellow with { A = 128 }, image.GetPixel(30, 10), tolerance: 3);
    }

    /// <summary>
    /// Zero means not given: with both zero the SVG's own size is used, with one zero that side
    /// follows the aspect ratio, and two given sides are taken as they are. Scale multiplies last:
    /// height 10 makes the 40x20 picture 20x10, and scale 3 makes that 60x30.
    /// </summary>
    [Theory]
    [InlineData("red-dot.svg", 0, 0, 1f, 64, 64)]
    [InlineData("red-dot.svg", 0, 0, 0.5f, 32, 32)]
    [InlineData("red-dot.svg", 100, 50, 1f, 100, 50)]
    [InlineData("two-tone.svg", 0, 0, 1f, 40, 20)]
    [InlineData("two-tone.svg", 80, 0, 1f, 80, 40)]
    [InlineData("two-tone.svg", 0, 10, 1f, 20, 10)]
    [InlineData("two-tone.svg", 0, 10, 3f, 60, 30)]
    public void SizeComesFromTheSvgOrTheRequest(string file, int width, int height, float scale, int expectedWidth, int expectedHeight)
    {
        var image = SvgRasterizer.Rasterize(Text(file), width, height, scale);

        Assert.NotNull(image);
        Assert.Equal((expectedWidth, expectedHeight), (image.Width, image.Height));
    }

    [Fact]
    public void ScaledPictureIsDrawnScaledNotCropped()
    {
        var image = SvgRasterizer.Rasterize(Text("two-tone.svg"), scale: 2f)!;

        AssertColour(Green, image.GetPixel(8, 8));
        AssertColour(Blue, image.GetPixel(30, 36));
        // This is point (39, 19) of the 40x20 original; a picture drawn unscaled on the larger
        // canvas would leave it empty.
        AssertColour(Yellow with { A = 128 }, image.GetPixel(78, 38), tolerance: 3);
    }

    [Fact]
    public void ViewBoxOffsetIsHonoured()
    {
        // There is no width or height, so the size comes from the viewBox. Its origin must be
        // subtracted, or the rectangle at (100, 100) would fall outside the 10x10 image.
        const string svg = "<svg xmlns='http://www.w3.org/2000/svg' viewBox='100 100 10 10'>"
            + "<rect x='100' y='100' width='5' height='10' fill='#4DA3FF'/></svg>";

        var image = SvgRasterizer.Rasterize(svg)!;

        Assert.Equal((10, 10), (image.Width, image.Height));
        AssertColour(Blue, image.GetPixel(2, 5));
        Assert.Equal(0, image.GetAlpha(8, 5));
    }

    /// <summary>
    /// The inputs fail in different ways: no XML at all, a tag that is not closed, and well-formed
    /// SVG whose width of 100000 is too large.
    /// </summary>
    [Theory]
    [InlineData("not an svg")]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' width='10' height='10'")]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' width='100000' height='10'><rect width='1' height='1'/></svg>")]
    public void BrokenSvgGivesNull(string svg)
    {
        Assert.Null(SvgRasterizer.Rasterize(svg));
    }

    [Fact]
    public void MissingFileGivesNull()
    {
        Assert.Null(SvgRasterizer.RasterizeFile(PathOf("no-such-file.svg")));
    }

    [Fact]
    public void TextElementsDoNotBreakTheRest()
    {
        // No system fonts in the bundled Skia: the text may draw nothing, the shapes must still draw.
        const string svg = "<svg xmlns='http://www.w3.org/2000/svg' width='40' height='20'>"
            + "<rect width='40' height='20' fill='#5CC46A'/><text x='2' y='15' font-size='12'>Hi</text></svg>";

        var image = SvgRasterizer.Rasterize(svg);

        Assert.NotNull(image);
        // The sample sits at the top right, away from the text, so it is green whether or not
        // glyphs are drawn.
        AssertColour(Green, image.GetPixel(38, 2));
    }
}
