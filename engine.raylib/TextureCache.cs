using Raylib_cs;

namespace Engine.RaylibBackend;

// Raylib's types by their own names, ahead of the engine's types of the same name.
using AudioStream = Raylib_cs.AudioStream;
using Font = Raylib_cs.Font;
using Image = Raylib_cs.Image;
using Rectangle = Raylib_cs.Rectangle;
using RenderTexture2D = Raylib_cs.RenderTexture2D;
using Shader = Raylib_cs.Shader;
using Sound = Raylib_cs.Sound;
using Texture2D = Raylib_cs.Texture2D;
using Wave = Raylib_cs.Wave;

/// <summary>
/// GPU copies of the engine's CPU images, one per image object. SVG art nobody has painted on is
/// uploaded from a raster made for the screen's scale (see <see cref="ArtRasters"/>), which is let
/// go once uploaded, and replaced when the scale changes; other images are uploaded from their own
/// pixels, again when they change, only the changed part when they say which. Textures of images
/// not drawn for a while are freed.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
        public int LastUsedFrame;
        public bool FromArt;
        // Every pixel fully opaque: drawn over anything, it hides it. Worked out when first asked
        // for an image's own pixels (null until then), at upload for art, whose raster is let go.
        public bool? Opaque;
        // For art with much empty space: the parts (texture coordinates: x0, y0, x1, y1) that hold
        // every pixel showing anything, with a texel of margin; null to draw it whole.
        public float[]? Parts;
    }

    private const int EvictAfterFrames = 600;

    private readonly Dictionary<CpuImage, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<CpuImage> stale = new();
    private byte[] scratch = Array.Empty<byte>();
    private int frame;

    public int Count => entries.Count;

    /// <summary>The scale art is rasterised at for drawing.</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>Set when a texture took a new raster (after a change of scale): what the screen shows of it changed.</summary>
    public bool Replaced { get; set; }

    /// <summary>Called once a frame; frees textures whose images have not been drawn lately.</summary>
    public void BeginFrame()
    {
        frame++;
        if (frame % 120 != 0) return;
        stale.Clear();
        foreach (var (image, entry) in entries)
            if (frame - entry.LastUsedFrame > EvictAfterFrames) stale.Add(image);
        foreach (var image in stale)
        {
            Raylib.UnloadTexture(entries[image].Texture);
            entries.Remove(image);
        }
    }

    /// <summary>Marks the image's texture as on screen, without drawing it: a picture the frame keeps showing is not freed.</summary>
    public void Touch(CpuImage image)
    {
        if (entries.TryGetValue(image, out var entry)) entry.LastUsedFrame = frame;
    }

    /// <summary>The texture showing the image as it is now.</summary>
    public Texture2D Get(CpuImage image)
    {
        bool art = image.Art != null && image.Version == 0;
        if (!entries.TryGetValue(image, out var entry))
        {
            entry = art ? FromArt(image.Art!)
                : new Entry { Texture = Upload(image.Pixels, image.Width, image.Height), Version = image.Version };
            image.TakeDirty();
            entries[image] = entry;
        }
        else if (art)
        {
            var (w, h) = image.Art!.SizeAt(Scale);
            if (entry.Texture.Width != w || entry.Texture.Height != h)
            {
                // The old raster stays on screen until the new one is ready.
                var pixels = ArtRasters.TryTake(image.Art!, w, h, out bool failed);
                if (pixels != null || failed)
                {
                    Raylib.UnloadTexture(entry.Texture);
                    entry.Texture = UploadArt(pixels, w, h, out bool opaque, out entry.Parts);
                    entry.Opaque = opaque;
                    Replaced = true;
                }
            }
        }
        else if (entry.Version != image.Version || entry.FromArt)
        {
            if (entry.FromArt || entry.Texture.Width != image.Width || entry.Texture.Height != image.Height)
            {
                // Painted on: from now on the image's own pixels are what shows.
                Raylib.UnloadTexture(entry.Texture);
                entry.Texture = Upload(image.Pixels, image.Width, image.Height);
                entry.FromArt = false;
                image.TakeDirty();
            }
            else Update(entry.Texture, image, image.TakeDirty() ?? image.Bounds);
            entry.Version = image.Version;
            entry.Opaque = null;
        }
        entry.LastUsedFrame = frame;
        return entry.Texture;
    }

    private Entry FromArt(SvgArt art)
    {
        var (w, h) = art.SizeAt(Scale);
        // A picture that cannot be rasterised (logged) shows as nothing rather than as garbage.
        var pixels = ArtRasters.Take(art, w, h);
        var texture = UploadArt(pixels, w, h, out bool opaque, out var parts);
        return new Entry { Texture = texture, FromArt = true, Opaque = opaque, Parts = parts };
    }

    // The raster is let go once uploaded, so its transparent pixels can take their colour in place.
    private static Texture2D UploadArt(byte[]? pixels, int width, int height, out bool opaque, out float[]? parts)
    {
        opaque = pixels != null && AllOpaque(pixels);
        parts = pixels != null && !opaque ? ArtParts.Find(pixels, width, height) : null;
        if (pixels != null && !opaque) ColourBleed.Fill(pixels, width, height);
        return Upload(pixels, width, height);
    }

    /// <summary>
    /// The parts of the image's texture that show anything, when it is art with much empty space
    /// (see <see cref="ArtParts"/>); null when it is best drawn whole.
    /// </summary>
    public float[]? PartsOf(CpuImage image) =>
        entries.TryGetValue(image, out var entry) && entry.FromArt && entry.Version == image.Version ? entry.Parts : null;

    /// <summary>
    /// Whether the image's texture is opaque in every pixel: false before it is first drawn, and
    /// while it has been painted on since (its new pixels go up only when it is drawn).
    /// </summary>
    public bool IsOpaque(CpuImage image)
    {
        if (!entries.TryGetValue(image, out var entry) || entry.Version != image.Version) return false;
        return entry.Opaque ??= !entry.FromArt && AllOpaque(image.Pixels);
    }

    private static bool AllOpaque(byte[] rgba)
    {
        if (!BitConverter.IsLittleEndian) return false;
        ReadOnlySpan<uint> pixels = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(rgba.AsSpan(0, rgba.Length & ~3));
        if (pixels.Length == 0) return false;
        // Alpha is the fourth byte: the top one of each little-endian pixel.
        return !pixels.ContainsAnyExceptInRange(0xFF000000u, 0xFFFFFFFFu);
    }

    private static Texture2D Upload(byte[]? pixels, int width, int height)
    {
        pixels ??= new byte[width * height * 4];
        uint id;
        fixed (byte* p = pixels)
            id = Rlgl.LoadTexture(p, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        var texture = new Texture2D
        {
            Id = id, Width = width, Height = height, Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        BuildMipmaps(ref texture);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private void Update(Texture2D texture, CpuImage image, PixelRect rect)
    {
        rect = rect.Intersect(image.Bounds);
        if (rect.IsEmpty) return;
        if (rect == image.Bounds)
        {
            fixed (byte* p = image.Pixels)
                Rlgl.UpdateTexture(texture.Id, 0, 0, image.Width, image.Height, PixelFormat.UncompressedR8G8B8A8, p);
        }
        else
        {
            // The upload wants the changed rows packed tightly.
            int rowBytes = rect.Width * 4;
            int needed = rowBytes * rect.Height;
            if (scratch.Length < needed) scratch = new byte[needed];
            for (int row = 0; row < rect.Height; row++)
                Buffer.BlockCopy(image.Pixels, ((rect.Y + row) * image.Width + rect.X) * 4, scratch, row * rowBytes, rowBytes);
            fixed (byte* p = scratch)
                Rlgl.UpdateTexture(texture.Id, rect.X, rect.Y, rect.Width, rect.Height, PixelFormat.UncompressedR8G8B8A8, p);
        }
        if (texture.Mipmaps > 1)
        {
            int levels;
            Rlgl.GenTextureMipmaps(texture.Id, texture.Width, texture.Height, texture.Format, &levels);
        }
    }

    // Art is rasterised at its own size and often drawn smaller; mipmaps keep it smooth.
    private static void BuildMipmaps(ref Texture2D texture)
    {
        int levels = 1;
        Rlgl.GenTextureMipmaps(texture.Id, texture.Width, texture.Height, texture.Format, &levels);
        texture.Mipmaps = Math.Max(1, levels);
        Raylib.SetTextureFilter(texture, texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) Raylib.UnloadTexture(entry.Texture);
        entries.Clear();
    }
}
