/*
 * Checks that SVG assets are rasterised into the disk cache at start, and that a single picture is
 * otherwise rasterised when its pixels are first read. The constructor builds a temp asset tree
 * with two SVGs, points Assets.Root at it and clears the log, while Dispose undoes this.
 * ArtRasters, Assets and Debug hold static state, so the class runs in the Host collection and
 * compares RasterisedCount with a value read earlier in the same test.
 */
using Engine;
using static Engine.Tests.Imaging.ImagingFixtures;

namespace Engine.Tests.Imaging;

[Collection("Host")]
public sealed class ArtRastersTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "art-" + Guid.NewGuid().ToString("N"));
    private readonly string cacheFolder;

    public ArtRastersTests()
    {
        cacheFolder = Path.Combine(root, "cache");
        Directory.CreateDirectory(Path.Combine(root, "assets", "shared"));
        File.Copy(PathOf("red-dot.svg"), Path.Combine(root, "assets", "shared", "dot.svg"));
        File.Copy(PathOf("two-tone.svg"), Path.Combine(root, "assets", "banner.svg"));
        Assets.Root = Path.Combine(root, "assets");
        Debug.Clear();
    }

    public void Dispose()
    {
        // Stop comes before the folder is deleted, so that rasterising is not still using files
        // under it.
        ArtRasters.Stop();
        ArtRasters.DisplayScale = 1f;
        Assets.Reset();
        Directory.Delete(root, true);
    }

    /// <summary>
    /// Start does not hand back its result, so this polls the log for the summary line, up to 500
    /// times 20 ms, about ten seconds, before it fails.
    /// </summary>
    private static string AwaitSummary()
    {
        for (int i = 0; i < 500; i++)
        {
            var line = Debug.Lines.FirstOrDefault(l => l.Text.StartsWith("Art: ", StringComparison.Ordinal));
            if (line.Text != null) return line.Text;
            Thread.Sleep(20);
        }
        throw new TimeoutException("no summary logged");
    }

    [Fact]
    public void TheFirstStartRasterisesEveryPictureForTheScreenAndTheSecondNone()
    {
        ArtRasters.Start(new ArtCache(cacheFolder), 0.5f, Assets.Root);
        Assert.Matches(@"^Art: 0 pictures from cache, 2 rasterised in \d+ ms$", AwaitSummary());
        ArtRasters.Stop();
        // Without this, the next AwaitSummary would find the first run's line and return at once.
        Debug.Clear();

        int before = ArtRasters.RasterisedCount;
        ArtRasters.Start(new ArtCache(cacheFolder), 0.5f, Assets.Root);
        Assert.Equal("Art: 2 pictures from cache, 0 rasterised in 0 ms", AwaitSummary());
        // The screen's raster of a picture loaded now is on disk already.
        var dot = Assets.LoadImage("shared/dot.svg")!;
        // The dot is 64x64 and the scale is 0.5, so its screen raster is 32x32. The unchanged
        // count below shows it was not drawn again.
        Assert.NotNull(ArtRasters.Take(dot.Art!, 32, 32));
        Assert.Equal(before, ArtRasters.RasterisedCount);
    }

    [Fact]
    public void PixelsAreRasterisedOnlyWhenReadAndOnlyOnce()
    {
        ArtRasters.Start(new ArtCache(cacheFolder), 1f, null);
        int before = ArtRasters.RasterisedCount;
        var image = Assets.LoadImage("shared/dot.svg")!;
        Assert.Equal((64, 64), (image.Width, image.Height));
        // Width and height are known before any pixels exist; the GetPixel below is what brings
        // them in.
        Assert.False(image.HasPixels);
        AssertColour(Red, image.GetPixel(32, 32));
        Assert.True(image.HasPixels);

        // Dropping the cached image forces a new object, whose pixels must come from the stored
        // raster: two reads may cost one rasterising at most.
        Assets.ClearCache();
        var again = Assets.LoadImage("shared/dot.svg")!;
        AssertColour(Red, again.GetPixel(32, 32));
        Assert.Equal(Rgba32.Transparent, again.GetPixel(1, 1));
        Assert.InRange(ArtRasters.RasterisedCount - before, 0, 1);
    }

    [Fact]
    public void ADamagedRasterIsMadeAgainAndNeverShown()
    {
        var cache = new ArtCache(cacheFolder);
        ArtRasters.Start(cache, 1f, null);
        AssertColour(Red, Assets.LoadImage("shared/dot.svg")!.GetPixel(32, 32));
        var entry = Directory.GetFiles(cacheFolder, "*-64x64.px").Single();
        var bytes = File.ReadAllBytes(entry);
        // One byte changes but the length does not, so only a check of the content can notice the
        // damage.
        bytes[^5] ^= 0xFF;
        File.WriteAllBytes(entry, bytes);

        int before = ArtRasters.RasterisedCount;
        Assets.ClearCache();
        var image = Assets.LoadImage("shared/dot.svg")!;
        AssertColour(Red, image.GetPixel(32, 32));
        AssertColour(Red, image.GetPixel(32, 12));
        Assert.Equal(Rgba32.Transparent, image.GetPixel(2, 2));
        // Three pixel reads after the damage cost exactly one new raster, and the last line below
        // shows that it replaced the bad entry on disk.
        Assert.Equal(before + 1, ArtRasters.RasterisedCount);
        Assert.True(Debug.Contains("damaged entry", LogLevel.Warning));
        Assert.NotNull(cache.Load(image.Art!.Hash, 64, 64));
    }

    [Fact]
    public void ArtFilledOverNeedsNoRaster()
    {
        int before = ArtRasters.RasterisedCount;
        var image = Assets.LoadImage("banner.svg")!;
        // Fill overwrites every pixel, so drawing the art first would be wasted work. The clone
        // must carry the fill, not go back to the art.
        image.Fill(Blue);
        Assert.Equal(Blue, image.GetPixel(0, 0));
        Assert.Equal(before, ArtRasters.RasterisedCount);
        Assert.Equal(Blue, image.Clone().GetPixel(5, 5));
    }
}
