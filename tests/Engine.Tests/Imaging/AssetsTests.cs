/*
 * Checks how asset paths become images and sprites: lookup, extension guessing, caching, sizing,
 * and the errors logged for paths that cannot be used. The constructor fills a temp root with two
 * SVGs, a PNG and a text file, makes it the static Assets.Root and clears the log, so that a
 * logged error belongs to the running test. Dispose resets Assets before deleting the folder. As
 * this state is shared by the process, the class belongs to the Host collection.
 */
using Engine;
using static Engine.Tests.Imaging.ImagingFixtures;

namespace Engine.Tests.Imaging;

[Collection("Host")]
public sealed class AssetsTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "assets-" + Guid.NewGuid().ToString("N"));

    public AssetsTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "shared", "corgi"));
        File.Copy(PathOf("red-dot.svg"), Path.Combine(root, "shared", "corgi", "idle.svg"));
        File.Copy(PathOf("two-tone.svg"), Path.Combine(root, "banner.svg"));
        var png = new CpuImage(4, 2);
        png.Fill(Blue);
        png.SavePng(Path.Combine(root, "shared", "tile.png"));
        // The file exists, so loading it must fail for its type and not because it is missing.
        File.WriteAllText(Path.Combine(root, "notes.txt"), "not art");
        Assets.Root = root;
        Debug.Clear();
    }

    public void Dispose()
    {
        Assets.Reset();
        Directory.Delete(root, true);
    }

    [Fact]
    public void RootDefaultsToTheAssetsFolderBesideTheProgram()
    {
        // Assigning null does not make the root null: the getter falls back to the default folder.
        Assets.Root = null;
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "assets"), Assets.Root);
    }

    [Fact]
    public void SvgLoadsAtItsOwnSizeAndIsCachedBySize()
    {
        var image = Assets.LoadImage("shared/corgi/idle.svg");

        Assert.NotNull(image);
        Assert.Equal((64, 64), (image.Width, image.Height));
        AssertColour(Red, image.GetPixel(32, 32));
        Assert.Same(image, Assets.LoadImage("shared/corgi/idle.svg"));
        // The path is normalised before the cache lookup, so the extra "./" and doubled slash
        // reach the same entry.
        Assert.Same(image, Assets.LoadImage("./shared//corgi/idle.svg"));

        var large = Assets.LoadImage("shared/corgi/idle.svg", 128, 128);
        Assert.NotNull(large);
        Assert.NotSame(image, large);
        Assert.Equal((128, 128), (large.Width, large.Height));

        Assets.ClearCache();
        // The test still holds the old image, so a different object here can only come from a new
        // load.
        Assert.NotSame(image, Assets.LoadImage("shared/corgi/idle.svg"));
    }

    [Fact]
    public void PngLoadsAndResizesKeepingTheAspectRatio()
    {
        var image = Assets.LoadImage("shared/tile.png");
        Assert.NotNull(image);
        Assert.Equal((4, 2), (image.Width, image.Height));
        Assert.Equal(Blue, image.GetPixel(3, 1));

        // Only the width is given, so the height follows from the 4x2 original: 2 * 8 / 4 = 4.
        var wide = Assets.LoadImage("shared/tile.png", width: 8);
        Assert.NotNull(wide);
        Assert.Equal((8, 4), (wide.Width, wide.Height));
        AssertColour(Blue, wide.GetPixel(7, 3));
    }

    /// <summary>
    /// A path without an extension must find both kinds of art: "idle" exists only as SVG and
    /// "tile" only as PNG.
    /// </summary>
    [Theory]
    [InlineData("shared/corgi/idle", 64, 64)]
    [InlineData("shared/tile", 4, 2)]
    [InlineData("shared\\corgi\\idle.svg", 64, 64)]
    public void PathsWithoutExtensionOrWithBackslashesAreFound(string path, int width, int height)
    {
        var image = Assets.LoadImage(path);

        Assert.NotNull(image);
        Assert.Equal((width, height), (image.Width, image.Height));
    }

    [Theory]
    [InlineData("shared/corgi/sleep.svg", "Missing asset: shared/corgi/sleep.svg")]
    [InlineData("shared/corgi/sleep", "Missing asset: shared/corgi/sleep")]
    [InlineData("notes.txt", "Unsupported asset type: notes.txt")]
    [InlineData("", "Asset path is empty")]
    public void MissingOrUnusableArtIsLoggedAndGivesNull(string path, string logged)
    {
        Assert.Null(Assets.LoadImage(path));
        Assert.Null(Assets.LoadSprite(path));
        // The message repeats the path as the caller wrote it, so a name given without an
        // extension is logged without one.
        Assert.True(Debug.Contains(logged, LogLevel.Error), $"no error containing \"{logged}\"");
    }

    /// <summary>
    /// The cases cover climbing out with either separator, also after a valid folder, and rooted
    /// paths. The backslash and drive-letter forms must be refused even on systems where they mean
    /// nothing special.
    /// </summary>
    [Theory]
    [InlineData("../outside.svg")]
    [InlineData("shared/../../outside.svg")]
    [InlineData("shared/..\\..\\outside.svg")]
    [InlineData("/etc/hostname")]
    [InlineData("\\server\\share\\a.svg")]
    [InlineData("C:/art/a.svg")]
    public void PathsLeavingTheAssetFolderAreRejected(string path)
    {
        // A real file just outside the root proves the refusal is not merely "not found".
        var outside = Path.Combine(Path.GetDirectoryName(root)!, "outside.svg");
        // The name is fixed, not unique like the root's, so a copy left by an aborted run is
        // overwritten, and the finally block removes this one.
        File.Copy(PathOf("red-dot.svg"), outside, overwrite: true);
        try
        {
            Assert.Null(Assets.LoadImage(path));
            Assert.Null(Assets.LoadSprite(path));
            Assert.Null(Assets.ResolvePath(path));
            Assert.True(Debug.Contains("Asset path rejected, it must stay inside the asset folder: " + path, LogLevel.Error));
        }
        finally
        {
            File.Delete(outside);
        }
    }

    [Fact]
    public void SpriteIsNamedAfterItsFileAndSharesTheCachedImage()
    {
        var sprite = Assets.LoadSprite("shared/corgi/idle.svg");

        Assert.NotNull(sprite);
        Assert.Equal("idle", sprite.name);
        Assert.Same(Assets.LoadImage("shared/corgi/idle.svg"), sprite.texture);
        // 64 pixels at 100 per unit give 0.64 units.
        Assert.Equal((0.64f, 0.64f), (sprite.BoundsWidth, sprite.BoundsHeight));
        Assert.Equal((0.5f, 0.5f), (sprite.PivotX, sprite.PivotY));
        Assert.Same(sprite, Assets.LoadSprite("shared/corgi/idle.svg"));

        var footed = Assets.LoadSprite("shared/corgi/idle.svg", 0.5f, 0f);
        Assert.NotNull(footed);
        Assert.NotSame(sprite, footed);
        Assert.Equal(0f, footed.PivotY);
        // Another pivot gives another sprite, but both use the one cached image, so its pixels are
        // held once.
        Assert.Same(sprite.texture, footed.texture);

        Assert.Equal("banner", Assets.LoadSprite("banner")?.name);
    }
}
