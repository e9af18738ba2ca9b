namespace Engine;

/// <summary>
/// A readable picture: pixels copied out of a render texture (<see cref="ReadPixels"/>) or set one
/// by one, in a <see cref="CpuImage"/>. Pixel coordinates count from the bottom-left, as the
/// render target's do; the image itself stores row 0 at the top.
/// </summary>
public sealed class Texture2D : EngineObject
{
    private string textureName = "";

    public Texture2D(int width, int height) : this(width, height, TextureFormat.RGBA32, false) { }

    public Texture2D(int width, int height, TextureFormat format, bool mipChain)
    {
        if (width <= 0 || height <= 0)
        {
            Debug.LogError($"Texture size {width}x{height} is not valid; using 1x1.");
            width = Math.Max(1, width);
            height = Math.Max(1, height);
        }
        this.format = format;
        image = new CpuImage(width, height);
    }

    /// <summary>Wraps an existing picture (not copied).</summary>
    public Texture2D(CpuImage image)
    {
        ArgumentNullException.ThrowIfNull(image);
        this.image = image;
        format = TextureFormat.RGBA32;
    }

    public override string name
    {
        get => textureName;
        set => textureName = value ?? "";
    }

    public CpuImage image { get; }
    public int width => image.Width;
    public int height => image.Height;
    public TextureFormat format { get; }

    /// <summary>
    /// Copies a rectangle of <see cref="RenderTexture.active"/> (bottom-left origin) to the given
    /// place in this texture. Parts outside either picture are skipped.
    /// </summary>
    public void ReadPixels(Rect source, int destX, int destY)
    {
        var from = RenderTexture.active;
        if (from == null)
        {
            Debug.LogWarning("ReadPixels with no active render texture; nothing read.");
            return;
        }
        var src = from.image;
        int sx = (int)MathF.Round(source.x), sy = (int)MathF.Round(source.y);
        int w = (int)MathF.Round(source.width), h = (int)MathF.Round(source.height);
        bool opaque = format == TextureFormat.RGB24;
        for (int row = 0; row < h; row++)
        {
            // Row counted from the bottom in both pictures.
            int srcRow = src.Height - 1 - (sy + row);
            int dstRow = image.Height - 1 - (destY + row);
            if ((uint)srcRow >= (uint)src.Height || (uint)dstRow >= (uint)image.Height) continue;
            for (int col = 0; col < w; col++)
            {
                int x0 = sx + col, x1 = destX + col;
                if ((uint)x0 >= (uint)src.Width || (uint)x1 >= (uint)image.Width) continue;
                int si = (srcRow * src.Width + x0) * 4, di = (dstRow * image.Width + x1) * 4;
                image.Pixels[di] = src.Pixels[si];
                image.Pixels[di + 1] = src.Pixels[si + 1];
                image.Pixels[di + 2] = src.Pixels[si + 2];
                image.Pixels[di + 3] = opaque ? (byte)255 : src.Pixels[si + 3];
            }
        }
    }

    /// <summary>Publishes pixel changes to whoever draws the picture.</summary>
    public void Apply() => image.MarkDirty();

    public void Apply(bool updateMipmaps, bool makeNoLongerReadable = false) => Apply();

    /// <summary>The pixel at (x, y) from the bottom-left; transparent outside.</summary>
    public Color GetPixel(int x, int y)
    {
        var p = image.GetPixel(x, image.Height - 1 - y);
        return new Color32(p.R, p.G, p.B, p.A);
    }

    public void SetPixel(int x, int y, Color color)
    {
        Color32 c = color;
        image.SetPixel(x, image.Height - 1 - y, new Rgba32(c.r, c.g, c.b, format == TextureFormat.RGB24 ? (byte)255 : c.a));
    }

    /// <summary>A sprite of the whole texture (the snapshot uses pivot (0, 0), the lower-left corner).</summary>
    public Sprite ToSprite(float pivotX = 0.5f, float pivotY = 0.5f, string spriteName = "") =>
        Sprite.Create(image, image.Bounds, pivotX, pivotY, EngineInfo.PixelsPerUnit, spriteName.Length > 0 ? spriteName : textureName);

    /// <summary>A new texture holding what the render texture shows now (a level snapshot in one call).</summary>
    public static Texture2D FromRenderTexture(RenderTexture source, TextureFormat format = TextureFormat.RGB24)
    {
        var previous = RenderTexture.active;
        RenderTexture.active = source;
        var tex = new Texture2D(source.width, source.height, format, false);
        tex.ReadPixels(new Rect(0, 0, source.width, source.height), 0, 0);
        tex.Apply();
        RenderTexture.active = previous;
        return tex;
    }

    public static implicit operator CpuImage(Texture2D texture) => texture.image;
}
