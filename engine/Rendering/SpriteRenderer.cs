namespace Engine;

/// <summary>Draws a sprite at the object's transform, tinted, optionally flipped about its pivot.</summary>
public class SpriteRenderer : Renderer
{
    private Sprite? spriteField;
    private Vector2 sizeField;
    private SpriteDrawMode mode;

    /// <summary>The picture; may be swapped at any time, null draws nothing.</summary>
    public Sprite? sprite
    {
        get => spriteField;
        set
        {
            spriteField = value;
            if (value != null && sizeField == Vector2.zero) sizeField = SpriteSize(value);
        }
    }

    /// <summary>Tint, alpha included. A fully transparent sprite is left out of the draw list.</summary>
    public Color color = Color.white;

    public bool flipX;
    public bool flipY;

    public SpriteMaskInteraction maskInteraction = SpriteMaskInteraction.None;

    public SpriteDrawMode drawMode
    {
        get => mode;
        set
        {
            mode = value;
            if (value != SpriteDrawMode.Simple && sizeField == Vector2.zero && spriteField != null) sizeField = SpriteSize(spriteField);
        }
    }

    /// <summary>Drawn size in world units: the sprite's own in simple mode; the sprite is stretched to it otherwise.</summary>
    public Vector2 size
    {
        get => mode == SpriteDrawMode.Simple && spriteField != null ? SpriteSize(spriteField) : sizeField;
        set => sizeField = value;
    }

    private static Vector2 SpriteSize(Sprite s) => new(s.BoundsWidth, s.BoundsHeight);

    internal SpriteQuad Quad
    {
        get
        {
            var s = spriteField!;
            float w = s.BoundsWidth, h = s.BoundsHeight;
            if (mode != SpriteDrawMode.Simple) { w = sizeField.x; h = sizeField.y; }
            return SpriteQuad.Of(s, w, h, flipX, flipY);
        }
    }

    public override Bounds bounds =>
        spriteField == null ? new Bounds(transform.position, Vector3.zero) : Quad.WorldBounds(transform.localToWorldMatrix);

    public override Bounds localBounds => spriteField == null ? default : Quad.LocalBounds;

    internal override SpriteMaskInteraction MaskInteractionValue => maskInteraction;

    internal override bool HasContent => spriteField != null;

    internal override void Emit(RenderPass pass)
    {
        var m = transform.localToWorldMatrix;
        var tint = color;
        var item = pass.Begin(this, m.m23);
        pass.ApplyMaterial(item, this, m, ref tint);
        if (tint.a <= 0f)
        {
            pass.Cancel();
            return;
        }
        item.Tint = tint;
        item.Image = spriteField!.texture;
        Quad.Write(item, pass.View.Then(m));
    }
}
