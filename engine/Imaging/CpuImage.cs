using SkiaSharp;

namespace Engine;

/// <summary>
/// An RGBA8 picture in memory: 4 bytes a pixel, alpha not premultiplied, row 0 the top row.
/// The window backend uploads it to a texture and uploads again whenever <see cref="Version"/>
/// changes; <see cref="TakeDirty"/> tells it which part changed. Code that writes
/// <see cref="Pixels"/> directly calls <see cref="MarkDirty()"/> afterwards.
/// Reads and writes outside the image are ignored (reads give transparent), so brushes and hit
/// tests near an edge need no clipping of their own.
/// An image loaded from an SVG has no pixels until something asks for them: the window draws it
/// from rasters made for the screen, so most art never needs its own copy in memory.
/// </summary>
public sealed class CpuImage
{
    private PixelRect dirty;
    private byte[]? pixels;

    public CpuImage(int width, int height) : this(width, height, new byte[ByteCount(width, height)]) { }

    /// <summary>Wraps the given RGBA bytes (not copied).</summary>
    public CpuImage(int width, int height, byte[] pixels)
    {
        if (pixels.Length != ByteCount(width, height))
            throw new ArgumentException($"Expected {width * height * 4} bytes for {width}x{height}, got {pixels.Length}", nameof(pixels));
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    /// <summary>An image of the SVG's size whose pixels are rasterised (or read from the art cache) when first asked for.</summary>
    internal CpuImage(SvgArt art)
    {
        ByteCount(art.Width, art.Height);
        Width = art.Width;
        Height = art.Height;
        Art = art;
    }

    /// <summary>The SVG this image was made from, or null.</summary>
    internal SvgArt? Art { get; }

    /// <summary>The pixels are in memory (always, except for SVG art nobody has read yet).</summary>
    internal bool HasPixels => pixels != null;

    private static int ByteCount(int width, int height)
    {
        if (width <= 0 || height <= 0 || (long)width * height * 4 > Array.MaxLength)
            throw new ArgumentOutOfRangeException(nameof(width), $"Bad image size {width}x{height}");
        return width * height * 4;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>RGBA bytes, row by row from the top.</summary>
    public byte[] Pixels => pixels ?? Materialise();

    private byte[] Materialise()
    {
        // Art that cannot be rasterised has said so in the log; it stays transparent rather than failing its readers.
        var made = ArtRasters.Pixels(Art!, Width, Height) ?? new byte[ByteCount(Width, Height)];
        return pixels ??= made;
    }

    /// <summary>Goes up on every change.</summary>
    public int Version { get; private set; }

    public PixelRect Bounds => new(0, 0, Width, Height);

    public bool Contains(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height;

    public Rgba32 GetPixel(int x, int y)
    {
        if (!Contains(x, y)) return Rgba32.Transparent;
        int i = (y * Width + x) * 4;
        return new Rgba32(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public byte GetAlpha(int x, int y) => Contains(x, y) ? Pixels[(y * Width + x) * 4 + 3] : (byte)0;

    public void SetPixel(int x, int y, Rgba32 color)
    {
        if (!Contains(x, y)) return;
        int i = (y * Width + x) * 4;
        Pixels[i] = color.R;
        Pixels[i + 1] = color.G;
        Pixels[i + 2] = color.B;
        Pixels[i + 3] = color.A;
        MarkDirty(new PixelRect(x, y, 1, 1));
    }

    public void Fill(Rgba32 color)
    {
        uint packed = BitConverter.IsLittleEndian
            ? (uint)(color.R | color.G << 8 | color.B << 16 | color.A << 24)
            : (uint)(color.A | color.B << 8 | color.G << 16 | color.R << 24);
        // Filling art over needs no raster of it first.
        pixels ??= new byte[ByteCount(Width, Height)];
        System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(pixels.AsSpan()).Fill(packed);
        MarkDirty();
    }

    public CpuImage Clone() => new(Width, Height, (byte[])Pixels.Clone());

    /// <summary>Records that the whole image changed.</summary>
    public void MarkDirty() => MarkDirty(Bounds);

    /// <summary>Records that this part changed (clipped to the image).</summary>
    public void MarkDirty(PixelRect rect)
    {
        Version++;
        dirty = dirty.Union(rect.Intersect(Bounds));
    }

    /// <summary>The part changed since the last call, or null when nothing changed; clears it.</summary>
    public PixelRect? TakeDirty()
    {
        var taken = dirty;
        dirty = default;
        return taken.IsEmpty ? null : taken;
    }

    /// <summary>A new image of the given size, resampled smoothly.</summary>
    public CpuImage Resize(int width, int height)
    {
        using var source = SkiaPixels.ToSkImage(this, premultiplied: true);
        return SkiaPixels.Render(width, height, canvas =>
            canvas.DrawImage(source, new SKRect(0, 0, width, height), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear)));
    }

    /// <summary>Writes the image as a PNG, making the folder when needed. Logs and returns false on failure.</summary>
    public bool SavePng(string path)
    {
        try
        {
            using var image = SkiaPixels.ToSkImage(this, premultiplied: false);
            using var data = image.Encode(SKEncodedImageFormat.Png, 100)
                ?? throw new InvalidOperationException("PNG encoding failed");
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using var file = File.Create(path);
            data.SaveTo(file);
            return true;
        }
        catch (Exception e)
        {
            Debug.LogError($"Could not save PNG {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>Reads a PNG (or any format Skia decodes). Logs and returns null on failure.</summary>
    public static unsafe CpuImage? LoadPng(string path)
    {
        try
        {
            using var codec = SKCodec.Create(path)
                ?? throw new InvalidDataException(File.Exists(path) ? "not a readable image" : "file not found");
            var image = new CpuImage(codec.Info.Width, codec.Info.Height);
            SKCodecResult result;
            fixed (byte* p = image.Pixels)
                result = codec.GetPixels(SkiaPixels.UnpremulInfo(image.Width, image.Height), (IntPtr)p);
            if (result != SKCodecResult.Success)
                throw new InvalidDataException($"decoding stopped: {result}");
            return image;
        }
        catch (Exception e)
        {
            Debug.LogError($"Could not load image {path}: {e.Message}");
            return null;
        }
    }
}
