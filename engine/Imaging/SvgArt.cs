using System.Security.Cryptography;
using System.Text;

namespace Engine;

/// <summary>
/// Where an image made from an SVG comes from: the file's content (and its hash, which names its
/// rasters in the <see cref="ArtCache"/>), its own size, and the size the game asked for. The image's
/// pixels are rasterised from it when first needed, at that size or, for the screen, at another.
/// </summary>
internal sealed class SvgArt
{
    /// <summary>Goes into every hash: a change in how pictures are rasterised makes every cached raster stale.</summary>
    private const string RasterVersion = "svg-skia-unpremul-1";

    private SvgArt(string source, byte[] content, string hash, float ownWidth, float ownHeight, int width, int height)
    {
        Source = source;
        Content = content;
        Hash = hash;
        OwnWidth = ownWidth;
        OwnHeight = ownHeight;
        Width = width;
        Height = height;
    }

    public string Source { get; }
    public byte[] Content { get; }
    public string Hash { get; }
    public float OwnWidth { get; }
    public float OwnHeight { get; }

    /// <summary>The image's size in pixels, as the game sees it.</summary>
    public int Width { get; }
    public int Height { get; }

    /// <summary>The raster size for drawing at a scale of the image's own size.</summary>
    public (int Width, int Height) SizeAt(float scale) =>
        scale == 1f ? (Width, Height) : (Math.Max(1, (int)MathF.Round(Width * scale)), Math.Max(1, (int)MathF.Round(Height * scale)));

    /// <summary>
    /// Reads the file and works out the image's size (see <see cref="SvgRasterizer"/> for the rules):
    /// from the cache when this content was seen before, else by parsing the SVG. Failures are
    /// logged and give null.
    /// </summary>
    public static SvgArt? Open(string path, int width, int height, ArtCache? cache)
    {
        byte[] content;
        try
        {
            content = File.ReadAllBytes(path);
        }
        catch (Exception e)
        {
            Debug.LogError($"Could not read SVG {path}: {e.Message}");
            return null;
        }
        return From(path, content, width, height, cache);
    }

    public static SvgArt? From(string source, byte[] content, int width, int height, ArtCache? cache)
    {
        var hash = HashOf(content);
        var own = cache?.LoadSize(hash);
        if (own == null)
        {
            own = SvgRasterizer.OwnSize(Encoding.UTF8.GetString(content), source);
            if (own is not { } measured) return null;
            cache?.StoreSize(hash, measured.Width, measured.Height);
        }
        var size = SvgRasterizer.PixelSize(own.Value.Width, own.Value.Height, width, height, 1f, source);
        if (size is not { } s) return null;
        return new SvgArt(source, content, hash, own.Value.Width, own.Value.Height, s.Width, s.Height);
    }

    internal static string HashOf(byte[] content)
    {
        using var sha = SHA256.Create();
        var salt = Encoding.UTF8.GetBytes(RasterVersion);
        sha.TransformBlock(salt, 0, salt.Length, null, 0);
        sha.TransformFinalBlock(content, 0, content.Length);
        return Convert.ToHexStringLower(sha.Hash!, 0, 16);
    }

    /// <summary>Rasterises at exactly this size; null (logged) when the SVG cannot be drawn.</summary>
    public byte[]? Rasterize(int width, int height) =>
        SvgRasterizer.RasterizeExact(Encoding.UTF8.GetString(Content), Source, width, height)?.Pixels;

    public override string ToString() => $"{Source} {Width}x{Height}";
}
