namespace Engine;

/// <summary>
/// A picture to draw: a rectangle of an image (the whole image, or a cut-out of an atlas), a
/// pivot and a pixel density. The rectangle is in image pixels (Y down from the top row); the
/// pivot is normalised over the rectangle with Y up, so (0.5, 0) is the bottom centre, as world
/// space has Y up.
/// </summary>
public sealed class Sprite
{
    private Sprite(CpuImage texture, PixelRect rect, float pivotX, float pivotY, float pixelsPerUnit, string name)
    {
        this.texture = texture;
        this.rect = rect;
        PivotX = pivotX;
        PivotY = pivotY;
        this.pixelsPerUnit = pixelsPerUnit;
        this.name = name;
    }

    /// <summary>Game code finds and matches sprites by this; loaded sprites carry their file name.</summary>
    public string name { get; set; }

    public CpuImage texture { get; }
    public PixelRect rect { get; }

    /// <summary>Where the picture sits in <see cref="texture"/>; the same as <see cref="rect"/>, as nothing is packed.</summary>
    public PixelRect textureRect => rect;

    public float PivotX { get; }
    public float PivotY { get; }
    public float pixelsPerUnit { get; }

    /// <summary>The pivot in pixels from the rectangle's bottom-left corner.</summary>
    public (float X, float Y) PivotPixels => (PivotX * rect.Width, PivotY * rect.Height);

    /// <summary>Size in world units.</summary>
    public float BoundsWidth => rect.Width / pixelsPerUnit;
    public float BoundsHeight => rect.Height / pixelsPerUnit;

    /// <summary>Centre of the picture relative to the pivot, in world units (Y up).</summary>
    public float BoundsCenterX => (0.5f - PivotX) * BoundsWidth;
    public float BoundsCenterY => (0.5f - PivotY) * BoundsHeight;

    /// <summary>
    /// The rectangle in normalised texture coordinates, measured like the image from the top-left
    /// (V down), ready for a backend that addresses textures that way.
    /// </summary>
    public (float U0, float V0, float U1, float V1) uv => (
        (float)rect.X / texture.Width, (float)rect.Y / texture.Height,
        (float)rect.Right / texture.Width, (float)rect.Bottom / texture.Height);

    public static Sprite Create(CpuImage texture, PixelRect rect, float pivotX = 0.5f, float pivotY = 0.5f,
        float pixelsPerUnit = EngineInfo.PixelsPerUnit, string name = "")
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (rect.IsEmpty || rect.X < 0 || rect.Y < 0 || rect.Right > texture.Width || rect.Bottom > texture.Height)
            throw new ArgumentOutOfRangeException(nameof(rect), $"Sprite rectangle {rect} is not inside the {texture.Width}x{texture.Height} image");
        if (!(pixelsPerUnit > 0))
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "Pixels per unit must be positive");
        return new Sprite(texture, rect, pivotX, pivotY, pixelsPerUnit, name);
    }

    /// <summary>A sprite of the whole image.</summary>
    public static Sprite Create(CpuImage texture, float pivotX = 0.5f, float pivotY = 0.5f, string name = "") =>
        Create(texture, texture.Bounds, pivotX, pivotY, EngineInfo.PixelsPerUnit, name);

    /// <summary>Normalised pivot (0..1, y up).</summary>
    public Vector2 pivotNormalized => new(PivotX, PivotY);

    /// <summary>Pivot in pixels from the bottom-left of the sprite's rectangle.</summary>
    public Vector2 pivot => new(PivotX * rect.Width, PivotY * rect.Height);

    /// <summary>Local bounds in world units, relative to the pivot.</summary>
    public Bounds bounds => new(new Vector3(BoundsCenterX, BoundsCenterY, 0), new Vector3(BoundsWidth, BoundsHeight, 0));

    public override string ToString() => $"Sprite {name} {rect}";
}
