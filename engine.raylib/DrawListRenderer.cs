using Raylib_cs;
using NumVector2 = System.Numerics.Vector2;
using NumVector4 = System.Numerics.Vector4;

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
/// Draws the engine's draw list into the logical-size render texture, in the list's order:
/// textured triangles through raylib's batch, text with the system font, clip rectangles by
/// scissor, mask groups through mask textures, and the named effects through the sprite shader.
/// </summary>
internal sealed unsafe class DrawListRenderer : IDisposable
{
    private const int RlTriangles = 0x0004;
    private const int RlQuads = 0x0007;

    private readonly TextureCache textures = new();
    private readonly SpriteShader shader = new();
    private readonly FontSet fonts;
    private readonly BatchOrder batchOrder = new();
    private readonly MaskTargets screenMasks = new();
    private readonly Dictionary<(int W, int H), (RenderTexture2D Target, MaskTargets Masks)> offscreen = new();
    private readonly Dictionary<int, List<DrawItem>> maskItems = new();
    private readonly HashSet<string> unknownEffects = new();
    private RenderTexture2D target;

    // The list being drawn: where it goes, its masks, its clip rectangle.
    private RenderTexture2D current;
    private MaskTargets masks;
    private Rect? clip;
    private bool warnedImage;

    public DrawListRenderer(FontSet fonts)
    {
        this.fonts = fonts;
        masks = screenMasks;
    }

    public RenderTexture2D Target => target;
    public bool HasTarget => target.Id != 0;

    /// <summary>Draws the frame's list into the logical screen.</summary>
    public void Draw(DrawList list)
    {
        int w = Math.Max(1, list.Width), h = Math.Max(1, list.Height);
        EnsureTarget(w, h);
        textures.BeginFrame();
        DrawInto(list, target, screenMasks);
    }

    /// <summary>
    /// Draws a camera's list into a render texture of the engine, for real: on the GPU, then read
    /// back into the texture's picture, which is what drawing and game code see.
    /// </summary>
    public void DrawOffscreen(DrawList list, CpuImage image)
    {
        int w = image.Width, h = image.Height;
        if (!offscreen.TryGetValue((w, h), out var gpu))
        {
            gpu = (Raylib.LoadRenderTexture(w, h), new MaskTargets());
            offscreen[(w, h)] = gpu;
        }
        DrawInto(list, gpu.Target, gpu.Masks);
        var read = Raylib.LoadImageFromTexture(gpu.Target.Texture);
        Raylib.ImageFlipVertical(ref read);
        Raylib.ImageFormat(ref read, PixelFormat.UncompressedR8G8B8A8);
        if (read.Width == w && read.Height == h)
        {
            new ReadOnlySpan<byte>(read.Data, image.Pixels.Length).CopyTo(image.Pixels);
            image.MarkDirty();
        }
        Raylib.UnloadImage(read);
    }

    private void DrawInto(DrawList list, RenderTexture2D into, MaskTargets maskTargets)
    {
        int w = into.Texture.Width, h = into.Texture.Height;
        current = into;
        masks = maskTargets;
        masks.BeginFrame(w, h);
        foreach (var l in maskItems.Values) l.Clear();
        masks.Reserve(MaskedGroups(list));

        Raylib.BeginTextureMode(current);
        Raylib.ClearBackground(ToRaylib(list.ClearColor));
        UseNormalBlend();
        shader.Begin(w, h);
        // Mirrored sprites turn their triangles round; nothing may be culled.
        Rlgl.DisableBackfaceCulling();
        clip = null;
        foreach (int index in batchOrder.Build(list.Items))
        {
            var item = list.Items[index];
            try
            {
                DrawOne(item, w, h);
            }
            catch (Exception e)
            {
                Debug.LogError($"Drawing {item} failed: {e.Message}");
            }
        }
        SetClip(null, h);
        shader.End();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    private void DrawOne(DrawItem item, int w, int h)
    {
        if (item.Kind == DrawItemKind.Mask)
        {
            if (!maskItems.TryGetValue(item.MaskGroup, out var group)) maskItems[item.MaskGroup] = group = new List<DrawItem>();
            group.Add(item);
            return;
        }

        var state = SpriteShader.State.Plain;
        if (item.MaskMode != MaskMode.None)
        {
            int count = maskItems.TryGetValue(item.MaskGroup, out var group) ? group.Count : 0;
            var mask = masks.Get((item.MaskGroup, count), out bool mustDraw);
            if (mustDraw) DrawMask(mask, group, w, h);
            state.GroupMask = mask.Texture.Id;
            state.MaskMode = item.MaskMode == MaskMode.VisibleInsideMask ? 1 : 2;
        }

        SetClip(item.Clip, h);
        if (item.Kind == DrawItemKind.Text) DrawText(item, state);
        else DrawTriangles(item, WithEffect(item, state));
    }

    // ---- masks ----

    private readonly HashSet<int> groupsSeen = new();

    private int MaskedGroups(DrawList list)
    {
        groupsSeen.Clear();
        foreach (var item in list.Items)
            if (item.MaskMode != MaskMode.None && item.Kind != DrawItemKind.Mask) groupsSeen.Add(item.MaskGroup);
        return groupsSeen.Count;
    }

    private void DrawMask(RenderTexture2D mask, List<DrawItem>? items, int w, int h)
    {
        var keptClip = clip;
        SetClip(null, h);
        shader.Apply(SpriteShader.State.Plain);
        Raylib.EndTextureMode();

        Raylib.BeginTextureMode(mask);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        // Overlapping mask shapes unite: the mask keeps the largest coverage.
        Rlgl.SetBlendFactorsSeparate(Rlgl.ONE, Rlgl.ONE, Rlgl.ONE, Rlgl.ONE, Rlgl.MAX, Rlgl.MAX);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        if (items != null)
        {
            var state = SpriteShader.State.Plain;
            state.Effect = EffectKind.MaskWrite;
            foreach (var item in items)
            {
                state.Params = new NumVector4(EffectValues.Float(item.EffectParams, 0f, "alphaCutoff"), 0, 0, 0);
                SetClip(item.Clip, h);
                DrawTriangles(item, state);
            }
        }
        SetClip(null, h);
        Raylib.EndTextureMode();

        Raylib.BeginTextureMode(current);
        UseNormalBlend();
        SetClip(keptClip, h);
    }

    // Straight alpha into a transparent target: colour blends by alpha, alpha adds up by coverage,
    // so translucent pixels keep their alpha instead of squaring it.
    private static void UseNormalBlend()
    {
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA,
            Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    // ---- clip ----

    private void SetClip(Rect? next, int targetHeight)
    {
        if (next == clip) return;
        Rlgl.DrawRenderBatchActive();
        clip = next;
        if (next is not { } r)
        {
            Rlgl.DisableScissorTest();
            return;
        }
        int x0 = (int)MathF.Floor(r.xMin), y0 = (int)MathF.Floor(r.yMin);
        int x1 = (int)MathF.Ceiling(r.xMax), y1 = (int)MathF.Ceiling(r.yMax);
        Rlgl.EnableScissorTest();
        // Scissor boxes count rows from the bottom of the target.
        Rlgl.Scissor(x0, targetHeight - y1, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    // ---- effects ----

    private SpriteShader.State WithEffect(DrawItem item, SpriteShader.State state)
    {
        var effect = item.Effect;
        if (string.IsNullOrEmpty(effect) || effect == "sprite-default" || effect == "Sprites/Default") return state;
        var p = item.EffectParams;
        state.UvBounds = UvBounds(item.Uvs);
        switch (effect)
        {
            case "fill":
                state.Effect = EffectKind.Fill;
                state.Params = new NumVector4(
                    EffectValues.Float(p, 1f, "fill", "_FillAmount", "amount"),
                    EffectValues.Float(p, 0f, "direction"), 0, 0);
                state.Color = EffectValues.Color(p, NumVector4.One, "color", "_Color");
                break;
            case "stripe":
                state.Effect = EffectKind.Stripe;
                state.Params = new NumVector4(
                    EffectValues.Float(p, -1f, "offset", "_StripeOffset"),
                    EffectValues.Float(p, 0.15f, "width", "_StripeWidth"),
                    EffectValues.Float(p, 20f, "angle", "_angle"), 0);
                state.Color = EffectValues.Color(p, new NumVector4(1, 1, 1, 0.65f), "color", "_Color");
                break;
            case "liquid":
                state.Effect = EffectKind.Liquid;
                state.Params = new NumVector4(
                    EffectValues.Float(p, 1f, "level", "fill", "_FillLevel"),
                    EffectValues.Float(p, 0f, "curvature", "_Curvature"), 0, 0);
                state.Color = EffectValues.Color(p, NumVector4.One, "color", "_Color");
                break;
            case "backface-white" or "Custom/BackfaceWhiteSprite":
                state.Effect = EffectKind.BackfaceWhite;
                state.Params = new NumVector4(EffectValues.Float(p, IsMirrored(item) ? 1f : 0f, "back"), 0, 0, 0);
                break;
            case "scratch":
                var mask = EffectValues.Image(p, "mask", "_MaskTex");
                if (mask == null) break;
                state.Effect = EffectKind.Scratch;
                state.EffectMask = textures.Get(mask).Id;
                state.MaskRect = EffectValues.Rect(p, new NumVector4(0, 0, 1, 1), "region", "_Offset");
                break;
            case "tint":
                state.Effect = EffectKind.Tint;
                state.Params = new NumVector4(EffectValues.Float(p, 1f, "amount"), 0, 0, 0);
                state.Color = EffectValues.Color(p, NumVector4.One, "color", "_Color");
                break;
            default:
                if (unknownEffects.Add(effect)) Debug.LogWarning($"Unknown sprite effect \"{effect}\", drawn plain");
                break;
        }
        return state;
    }

    private static NumVector4 UvBounds(Vector2[] uvs)
    {
        if (uvs.Length == 0) return new NumVector4(0, 0, 1, 1);
        float u0 = float.MaxValue, v0 = float.MaxValue, u1 = float.MinValue, v1 = float.MinValue;
        foreach (var uv in uvs)
        {
            u0 = MathF.Min(u0, uv.x); v0 = MathF.Min(v0, uv.y);
            u1 = MathF.Max(u1, uv.x); v1 = MathF.Max(v1, uv.y);
        }
        return new NumVector4(u0, v0, u1, v1);
    }

    /// <summary>Seen from behind: the picture's corners turn the other way round on screen than in the image.</summary>
    private static bool IsMirrored(DrawItem item)
    {
        if (item.Positions.Length < 3 || item.Uvs.Length < 3) return false;
        var p = item.Positions;
        var t = item.Uvs;
        float screen = Cross(p[1] - p[0], p[2] - p[0]);
        float image = Cross(t[1] - t[0], t[2] - t[0]);
        return screen * image < 0;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.x * b.y - a.y * b.x;

    // ---- triangles ----

    private void DrawTriangles(DrawItem item, in SpriteShader.State state)
    {
        var positions = item.Positions;
        if (positions.Length < 3) return;
        uint textureId = Rlgl.GetTextureIdDefault();
        if (item.Image is CpuImage image) textureId = textures.Get(image).Id;
        else if (item.Image != null && !warnedImage)
        {
            warnedImage = true;
            Debug.LogWarning($"Cannot draw a picture of type {item.Image.GetType().Name}; drawn as plain colour");
        }

        shader.Apply(state);
        var indices = item.Indices;
        bool quad = indices == null && positions.Length == 4;
        int count = quad ? 4 : indices?.Length ?? 3;
        if (count == 0) return;
        Rlgl.CheckRenderBatchLimit(count + 4);
        // A change of texture starts a new draw in raylib's batch without giving it a mode (it keeps
        // whatever its slot had, quads after a flush), and a change of mode resets the texture to the
        // default one: texture, mode, texture again, so triangles after triangles of another picture
        // are not drawn as quads.
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(quad ? RlQuads : RlTriangles);
        Rlgl.SetTexture(textureId);
        if (indices == null)
        {
            for (int i = 0; i < count; i++) Vertex(item, i);
        }
        else
        {
            for (int i = 0; i + 2 < indices.Length; i += 3)
            {
                Vertex(item, indices[i]);
                Vertex(item, indices[i + 1]);
                Vertex(item, indices[i + 2]);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(DrawItem item, int i)
    {
        if ((uint)i >= (uint)item.Positions.Length) return;
        var c = item.Tint;
        if (item.Colors is { } colors && i < colors.Length)
        {
            var v = colors[i];
            c = new Engine.Color(c.r * v.r, c.g * v.g, c.b * v.b, c.a * v.a);
        }
        Rlgl.Color4ub(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));
        if (i < item.Uvs.Length) Rlgl.TexCoord2f(item.Uvs[i].x, item.Uvs[i].y);
        else Rlgl.TexCoord2f(0, 0);
        Rlgl.Vertex2f(item.Positions[i].x, item.Positions[i].y);
    }

    // ---- text ----

    private void DrawText(DrawItem item, in SpriteShader.State state)
    {
        if (string.IsNullOrEmpty(item.Text) || !(item.FontSize > 0)) return;
        shader.Apply(state);
        var face = fonts.For(item.Bold);
        float size = face.SizeFor(item.FontSize);
        float lineHeight = face.LineHeight(item.FontSize);
        // Raylib's own font is a small bitmap that needs air between its letters.
        float spacing = face.Metrics == null ? size / 10f : 0f;
        var lines = item.Text.Replace("\r", "").Split('\n');
        var rect = item.TextRect;
        float blockHeight = lines.Length * lineHeight;
        float top = item.Align switch
        {
            TextAlign.UpperLeft or TextAlign.UpperCenter or TextAlign.UpperRight => rect.yMin,
            TextAlign.LowerLeft or TextAlign.LowerCenter or TextAlign.LowerRight => rect.yMax - blockHeight,
            _ => rect.yMin + (rect.height - blockHeight) / 2f,
        };
        var fill = ToRaylib(item.Tint);
        // The outline colour comes with its alpha final (the interface applies the text's own alpha when asked).
        var outline = ToRaylib(item.OutlineColor);
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            if (line.Length == 0) continue;
            float width = Raylib.MeasureTextEx(face.Font, line, size, spacing).X;
            float x = item.Align switch
            {
                TextAlign.UpperLeft or TextAlign.MiddleLeft or TextAlign.LowerLeft => rect.xMin,
                TextAlign.UpperRight or TextAlign.MiddleRight or TextAlign.LowerRight => rect.xMax - width,
                _ => rect.xMin + (rect.width - width) / 2f,
            };
            float y = top + i * lineHeight + (lineHeight - size) / 2f;
            if (item.OutlineWidth > 0 && item.OutlineColor.a > 0)
            {
                float r = item.OutlineWidth;
                int steps = r > 3 ? 16 : 8;
                for (int s = 0; s < steps; s++)
                {
                    float a = s * MathF.Tau / steps;
                    Raylib.DrawTextEx(face.Font, line, new NumVector2(x + MathF.Cos(a) * r, y + MathF.Sin(a) * r), size, spacing, outline);
                }
            }
            Raylib.DrawTextEx(face.Font, line, new NumVector2(x, y), size, spacing, fill);
            if (face.Embolden && item.Bold)
                Raylib.DrawTextEx(face.Font, line, new NumVector2(x + MathF.Max(1f, size * 0.03f), y), size, spacing, fill);
        }
    }

    // ---- helpers ----

    private void EnsureTarget(int w, int h)
    {
        if (target.Id != 0 && target.Texture.Width == w && target.Texture.Height == h) return;
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public static Raylib_cs.Color ToRaylib(Engine.Color c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    public void Dispose()
    {
        textures.Dispose();
        screenMasks.Dispose();
        foreach (var (t, m) in offscreen.Values)
        {
            Raylib.UnloadRenderTexture(t);
            m.Dispose();
        }
        offscreen.Clear();
        shader.Dispose();
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = default;
    }
}
