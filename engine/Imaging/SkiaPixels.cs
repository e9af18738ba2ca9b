using SkiaSharp;

namespace Engine;

/// <summary>
/// The one place where Skia pixels meet <see cref="CpuImage"/>. Skia draws premultiplied; our
/// images are unpremultiplied, so everything drawn goes through a premultiplied surface and is
/// converted on the way out (drawing straight into 8-bit unpremultiplied loses the edge colours).
/// </summary>
internal static class SkiaPixels
{
    public static SKImageInfo UnpremulInfo(int width, int height) =>
        new(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);

    /// <summary>Draws onto a transparent premultiplied surface and returns the result unpremultiplied.</summary>
    public static unsafe CpuImage Render(int width, int height, Action<SKCanvas> draw)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info)
            ?? throw new InvalidOperationException($"Skia could not make a {width}x{height} surface");
        surface.Canvas.Clear(SKColors.Transparent);
        draw(surface.Canvas);
        surface.Canvas.Flush();

        var image = new CpuImage(width, height);
        fixed (byte* p = image.Pixels)
        {
            if (!surface.ReadPixels(UnpremulInfo(width, height), (IntPtr)p, width * 4, 0, 0))
                throw new InvalidOperationException("Skia could not read the surface back");
        }
        return image;
    }

    /// <summary>
    /// A Skia copy of the image. Premultiplied for drawing: Skia filters and builds mipmaps in the
    /// stored form, and averaging unpremultiplied pixels with transparent black darkens the edges.
    /// Unpremultiplied for encoding, which then stays lossless.
    /// </summary>
    public static unsafe SKImage ToSkImage(CpuImage image, bool premultiplied)
    {
        fixed (byte* p = image.Pixels)
        {
            using var pixmap = new SKPixmap(UnpremulInfo(image.Width, image.Height), (IntPtr)p, image.Width * 4);
            if (!premultiplied)
                return SKImage.FromPixelCopy(pixmap) ?? throw new InvalidOperationException("Skia could not copy the image");

            using var bitmap = new SKBitmap(pixmap.Info.WithAlphaType(SKAlphaType.Premul));
            if (!pixmap.ReadPixels(bitmap.PeekPixels()))
                throw new InvalidOperationException("Skia could not premultiply the image");
            return SKImage.FromPixelCopy(bitmap.PeekPixels()) ?? throw new InvalidOperationException("Skia could not copy the image");
        }
    }
}
