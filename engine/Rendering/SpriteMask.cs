namespace Engine;

/// <summary>
/// A shape that renderers with a mask interaction are clipped by; not drawn itself.
/// Grouping rule: the masks of one sorting group (or of the scene outside any group) act together
/// as the union of their shapes, under one mask group id. A masked renderer uses the masks of its
/// nearest enclosing group that has any, else the scene's. With no mask at all, "visible inside"
/// shows nothing and "visible outside" shows everything.
/// </summary>
public sealed class SpriteMask : Renderer
{
    public Sprite? sprite;

    /// <summary>Pixels of the sprite with alpha above this (0..1) count as inside the mask.</summary>
    public float alphaCutoff = 0.2f;

    internal bool HasShape => sprite != null;

    public override Bounds bounds =>
        sprite == null ? new Bounds(transform.position, Vector3.zero) : Quad.WorldBounds(transform.localToWorldMatrix);

    public override Bounds localBounds => sprite == null ? default : Quad.LocalBounds;

    private SpriteQuad Quad => SpriteQuad.Of(sprite!, sprite!.BoundsWidth, sprite.BoundsHeight, false, false);

    /// <summary>Adds the mask's shape as a mask item of the given group.</summary>
    internal void EmitMask(RenderPass pass, int group)
    {
        var m = transform.localToWorldMatrix;
        var item = pass.Begin(this, m.m23);
        item.Kind = DrawItemKind.Mask;
        item.Image = sprite!.texture;
        item.MaskGroup = group;
        pass.Pool.Params()[Effects.AlphaCutoff] = pass.Pool.Box(Effects.AlphaCutoff, alphaCutoff);
        Quad.Write(item, pass.View.Then(m));
    }
}
