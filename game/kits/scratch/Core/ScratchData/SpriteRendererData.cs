namespace ScratchCardAsset.Core.ScratchData;

/// <summary>
/// The mapping of a sprite surface. It reads the renderer's current sprite at every use, so a level
/// that swaps the sprite changes the mapping at once. Points are mapped through the sprite's own
/// quad in local space, so the brush lands under the finger on moved, scaled, rotated, mirrored
/// and off-centre sprites alike.
/// </summary>
public sealed class SpriteRendererData : BaseData
{
    public SpriteRendererData(Transform surface, Camera? camera) : base(surface, camera)
    {
        Renderer = surface.GetComponent<SpriteRenderer>();
    }

    public SpriteRenderer? Renderer { get; }

    private Sprite? CurrentSprite => EngineObject.IsAlive(Renderer) ? Renderer!.sprite : null;

    public override Vector2 TextureSize => CurrentSprite is { } s ? new Vector2(s.rect.Width, s.rect.Height) : Vector2.zero;

    public override Rect? SpriteRect => CurrentSprite is { } s ? new Rect(s.rect.X, s.rect.Y, s.rect.Width, s.rect.Height) : null;

    public override Vector2 Bounds
    {
        get
        {
            if (CurrentSprite == null) return Vector2.zero;
            var size = Renderer!.bounds.size;
            return new Vector2(size.x, size.y);
        }
    }

    public override Sprite? SourcePicture => CurrentSprite;

    protected override Vector2 LocalToPicture(Vector2 local)
    {
        if (CurrentSprite == null) return Vector2.zero;
        var b = Renderer!.localBounds;
        var min = b.min;
        var size = b.size;
        float u = size.x != 0f ? (local.x - min.x) / size.x : 0f;
        float v = size.y != 0f ? (local.y - min.y) / size.y : 0f;
        if (Renderer.flipX) u = 1f - u;
        if (Renderer.flipY) v = 1f - v;
        return new Vector2(u, v);
    }

    protected override Vector2 PictureToLocal(Vector2 uv)
    {
        if (CurrentSprite == null) return Vector2.zero;
        if (Renderer!.flipX) uv.x = 1f - uv.x;
        if (Renderer.flipY) uv.y = 1f - uv.y;
        var b = Renderer.localBounds;
        var min = b.min;
        var size = b.size;
        return new Vector2(min.x + uv.x * size.x, min.y + uv.y * size.y);
    }
}
