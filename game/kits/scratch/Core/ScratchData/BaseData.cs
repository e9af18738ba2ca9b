namespace ScratchCardAsset.Core.ScratchData;

/// <summary>
/// The mapping between the screen, the surface and its mask. Surface-picture positions are in the
/// picture's pixels with the origin at its lower-left corner.
/// </summary>
public abstract class BaseData
{
    protected BaseData(Transform surface, Camera? camera)
    {
        Surface = surface;
        Camera = camera;
    }

    /// <summary>The camera that shows the surface; the scene's main camera when none is given.</summary>
    public Camera? Camera { get; set; }

    public Transform Surface { get; }

    /// <summary>The surface picture's size in pixels.</summary>
    public abstract Vector2 TextureSize { get; }

    /// <summary>The picture's rectangle inside its texture, or null.</summary>
    public virtual Rect? SpriteRect => null;

    /// <summary>The surface's size in world units.</summary>
    public abstract Vector2 Bounds { get; }

    public virtual bool IsOrthographic => CameraOrMain?.orthographic ?? true;

    /// <summary>The picture whose alpha weighs the wiped share, when there is one.</summary>
    public virtual Sprite? SourcePicture => null;

    protected Camera? CameraOrMain => EngineObject.IsAlive(Camera) ? Camera : Camera.main;

    /// <summary>The world point under a screen point, at depth 0.</summary>
    public virtual Vector3 GetClickPosition(Vector2 screenPosition)
    {
        var cam = CameraOrMain;
        return cam == null ? Vector3.zero : cam.ScreenToWorldPoint(new Vector3(screenPosition.x, screenPosition.y, 0f));
    }

    /// <summary>Screen point to surface-picture pixels; points off the surface extrapolate.</summary>
    public Vector2 GetScratchPosition(Vector2 screenPosition)
    {
        if (!EngineObject.IsAlive(Surface)) return Vector2.zero;
        var local = Surface.InverseTransformPoint(GetClickPosition(screenPosition));
        return Vector2.Scale(LocalToPicture(new Vector2(local.x, local.y)), TextureSize);
    }

    /// <summary>Surface-picture pixels to the surface's local units (for the card's events).</summary>
    public Vector2 GetLocalPosition(Vector2 picturePosition)
    {
        var t = TextureSize;
        if (t.x <= 0f || t.y <= 0f) return Vector2.zero;
        return PictureToLocal(picturePosition / t);
    }

    /// <summary>
    /// A local point as a 0..1 position over the picture (lower-left origin). By default the
    /// surface is taken as centred on its transform, its size <see cref="Bounds"/> in world units.
    /// </summary>
    protected virtual Vector2 LocalToPicture(Vector2 local)
    {
        var s = WorldScale;
        var b = Bounds;
        return new Vector2(b.x != 0f ? s.x * local.x / b.x + 0.5f : 0f, b.y != 0f ? s.y * local.y / b.y + 0.5f : 0f);
    }

    /// <summary>The inverse of <see cref="LocalToPicture"/>.</summary>
    protected virtual Vector2 PictureToLocal(Vector2 uv)
    {
        var s = WorldScale;
        var b = Bounds;
        return new Vector2(s.x != 0f ? (uv.x - 0.5f) * b.x / s.x : 0f, s.y != 0f ? (uv.y - 0.5f) * b.y / s.y : 0f);
    }

    private Vector2 WorldScale
    {
        get
        {
            var s = Surface.lossyScale;
            return new Vector2(s.x, s.y);
        }
    }
}
