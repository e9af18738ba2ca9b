namespace Engine;

/// <summary>What a renderer needs while it adds its items for one camera: the view, the list, the item pool.</summary>
internal sealed class RenderPass
{
    internal DrawList List = null!;
    internal Camera Camera = null!;
    internal DrawItemPool Pool = null!;

    /// <summary>World to top-left pixels of the camera's target.</summary>
    internal ScreenAffine View;

    /// <summary>Target pixels per world unit.</summary>
    internal float PixelsPerUnit;

    internal void Setup(DrawList list, Camera camera, DrawItemPool pool, ScreenAffine view)
    {
        List = list;
        Camera = camera;
        Pool = pool;
        View = view;
        PixelsPerUnit = view.PixelsPerUnit;
    }

    /// <summary>A fresh item for the renderer, appended to the list, with its name, owner and sorting keys.</summary>
    internal DrawItem Begin(Renderer r, float depth)
    {
        var item = Pool.Rent();
        item.Name = r.gameObject.name;
        item.Owner = r.gameObject;
        item.SortingLayer = r.sortingLayerValue;
        item.SortingOrder = r.sortingOrder;
        item.Depth = depth;
        List.Items.Add(item);
        return item;
    }

    /// <summary>Takes back the item handed out last (nothing to show after all).</summary>
    internal void Cancel()
    {
        List.Items.RemoveAt(List.Items.Count - 1);
        Pool.GiveBack();
    }

    /// <summary>
    /// Applies the renderer's material and property block: "_Color" multiplies the tint (a block's
    /// value replaces the material's), and the effect properties become the item's effect. When
    /// several effects are present the first of scratch, backface-white, fill, liquid, stripe names
    /// the effect and the parameters of all of them are given.
    /// </summary>
    internal void ApplyMaterial(DrawItem item, Renderer r, in Matrix4x4 world, ref Color tint)
    {
        var mat = r.DrawMaterial;
        var props = mat.Properties;
        var block = r.Block;
        int bits = props.EffectBits | (block?.EffectBits ?? 0);
        bool backface = mat.shader.IsBackfaceWhite;
        if ((bits & ShaderProperties.ColorBit) != 0)
        {
            if (block != null && block.TryGetVector(ShaderProperties.ColorId, out var bc)) tint *= bc;
            else if (props.TryGetVector(ShaderProperties.ColorId, out var mc)) tint *= mc;
        }
        if ((bits & ~ShaderProperties.ColorBit) == 0 && !backface) return;

        var p = Pool.Params();
        string? effect = null;
        if ((bits & ShaderProperties.ScratchBit) != 0)
        {
            effect = Effects.Scratch;
            var mask = Texture(props, block, ShaderProperties.MaskTexId);
            if (mask != null) p[Effects.Mask] = mask;
            p[Effects.Region] = Pool.Box(Effects.Region, Vector(props, block, ShaderProperties.OffsetId, new Vector4(0, 0, 1, 1)));
        }
        if (backface)
        {
            effect ??= Effects.BackfaceWhite;
            p[Effects.Back] = Pool.Box(Effects.Back, IsBack(world) ? 1f : 0f);
        }
        if ((bits & ShaderProperties.FillBit) != 0)
        {
            effect ??= Effects.Fill;
            p[Effects.Amount] = Pool.Box(Effects.Amount, Float(props, block, ShaderProperties.FillAmountId));
        }
        if ((bits & ShaderProperties.LiquidBit) != 0)
        {
            effect ??= Effects.Liquid;
            p[Effects.Level] = Pool.Box(Effects.Level, Float(props, block, ShaderProperties.FillLevelId));
            p[Effects.Curvature] = Pool.Box(Effects.Curvature, Float(props, block, ShaderProperties.CurvatureId));
        }
        if ((bits & ShaderProperties.StripeBit) != 0)
        {
            effect ??= Effects.Stripe;
            p[Effects.Offset] = Pool.Box(Effects.Offset, Float(props, block, ShaderProperties.StripeOffsetId));
            p[Effects.Width] = Pool.Box(Effects.Width, Float(props, block, ShaderProperties.StripeWidthId));
            p[Effects.Angle] = Pool.Box(Effects.Angle, Float(props, block, ShaderProperties.AngleId));
        }
        item.Effect = effect;
    }

    /// <summary>The transform turns the front away from the camera: its x-y part mirrors.</summary>
    internal static bool IsBack(in Matrix4x4 m) => m.m00 * m.m11 - m.m01 * m.m10 < 0f;

    private static float Float(ShaderProperties mat, ShaderProperties? block, int id) =>
        block != null && block.TryGetFloat(id, out var f) ? f : mat.TryGetFloat(id, out f) ? f : 0f;

    private static Vector4 Vector(ShaderProperties mat, ShaderProperties? block, int id, Vector4 fallback) =>
        block != null && block.TryGetVector(id, out var v) ? v : mat.TryGetVector(id, out v) ? v : fallback;

    private static CpuImage? Texture(ShaderProperties mat, ShaderProperties? block, int id) =>
        block != null && block.TryGetTexture(id, out var t) ? t : mat.TryGetTexture(id, out t) ? t : null;
}
