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
/// Draws the engine's draw list, in the list's order (see <see cref="DrawBatcher"/>): textured quads
/// through raylib's batch, text with the system font, clip rectangles by scissor, mask groups through
/// mask textures, and the named effects through their sprite programs. The frame goes straight into
/// the window at the letterbox's scale; screenshots and cameras' render textures are drawn at their
/// own logical size.
/// </summary>
internal sealed unsafe class DrawListRenderer : IDisposable
{
    private const int RlQuads = 0x0007;

    private readonly TextureCache textures = new();
    private readonly SpriteShader shader = new();
    private readonly Func<bool, string?> locateFont;
    private readonly DrawBatcher batcher = new();
    private readonly MaskTargets screenMasks = new();
    private readonly Dictionary<(int W, int H), (RenderTexture2D Target, MaskTargets Masks)> offscreen = new();
    private readonly Dictionary<int, List<DrawBatcher.Entry>> maskItems = new();
    private readonly HashSet<string> unknownEffects = new();
    private FontSet fonts;
    private RenderTexture2D logical;
    private RenderTexture2D canvas;
    private RenderTexture2D underlay;
    private int underlayUpTo;
    private RenderTexture2D overlay;
    private int overlayCount;
    private Letterbox canvasBox;
    private readonly DrawListChanges changes = new();
    private readonly Func<DrawItem, bool> opaquePicture;
    private readonly List<Rect> areas = new();
    private DrawList? frame;

    // The pass being drawn: where it goes (null: the window), how logical pixels map into it, its masks, its clip.
    private RenderTexture2D? current;
    private float scale = 1f, offsetX, offsetY;
    private int targetWidth, targetHeight;
    private Rect? bounds;
    private MaskTargets masks;
    private Rect? clip;
    // Where the item being drawn can show at all: inside its mask group's shapes (target pixels), or anywhere.
    private Rect? maskInside;
    private Rect? scissor;
    private bool warnedImage;

    public DrawListRenderer(Func<bool, string?> locateFont, float rasterScale)
    {
        this.locateFont = locateFont;
        RasterScale = rasterScale;
        fonts = new FontSet(locateFont, FontSet.SizeFor(rasterScale));
        masks = screenMasks;
        changes.TextBounds = TextBounds;
        opaquePicture = IsOpaquePicture;
        textures.Scale = rasterScale;
        ArtRasters.DisplayScale = rasterScale;
    }

    /// <summary>The scale text is rasterised for: the window's, or 1 when a logical-size picture is wanted.</summary>
    public float RasterScale { get; private set; }

    /// <summary>Rasterises art and text again for the scale they are drawn at now (text once that has moved well away from its own).</summary>
    public void UseRasterScale(float wanted)
    {
        RasterScale = wanted;
        textures.Scale = wanted;
        ArtRasters.DisplayScale = wanted;
        if (FontSet.SizeFor(wanted) == fonts.BaseSize) return;
        fonts.Dispose();
        fonts = new FontSet(locateFont, FontSet.SizeFor(wanted), quiet: true);
        changes.Invalidate();
        underlayUpTo = 0;
        overlayCount = 0;
    }

    /// <summary>Keeps the frame's list for <see cref="DrawToScreen"/> (the host calls this from inside its frame).</summary>
    public void Draw(DrawList list) => frame = list;

    public bool HasFrame => frame != null;

    /// <summary>
    /// Draws into the window's own back buffer, inside raylib's drawing, instead of into a canvas
    /// copied there: set when the window keeps the last frame's pixels after a swap. One scene for
    /// the GPU a frame instead of two, and a still frame costs only its swap.
    /// </summary>
    public bool DrawsInWindow { get; set; }

    // The window's back buffer holds the last picture drawn, for this size and letterbox.
    private bool windowHolds;
    private (int Width, int Height) windowSize;

    /// <summary>The window's back buffer no longer holds the last picture: the next frame draws it all.</summary>
    public void WindowOverwritten() => windowHolds = false;

    /// <summary>Where the last <see cref="UpdateCanvas"/> drew (window pixels from the top left): empty when nothing changed.</summary>
    public Rect Drawn { get; private set; }

    /// <summary>
    /// Brings the window-sized canvas (or the window itself, see <see cref="DrawsInWindow"/>) up to
    /// the kept frame: only the parts where the draw list changed since the last frame are drawn
    /// again. <see cref="ShowCanvas"/> puts the canvas in the window.
    /// </summary>
    public void UpdateCanvas(Letterbox box, int windowWidth, int windowHeight)
    {
        textures.BeginFrame();
        Drawn = default;
        if (frame == null) return;
        if (DrawsInWindow)
        {
            if (!windowHolds || windowSize != (windowWidth, windowHeight) || box != canvasBox)
            {
                windowHolds = true;
                windowSize = (windowWidth, windowHeight);
                canvasBox = box;
                changes.Invalidate();
            }
        }
        else if (!CanvasFits(box, windowWidth, windowHeight))
        {
            if (canvas.Id != 0) Raylib.UnloadRenderTexture(canvas);
            canvas = Raylib.LoadRenderTexture(windowWidth, windowHeight);
            canvasBox = box;
            changes.Invalidate();
        }
        var screen = new Rect(box.OffsetX, box.OffsetY, box.Width, box.Height);
        bool bars = box.OffsetX > 0 || box.OffsetY > 0 || box.Width < windowWidth || box.Height < windowHeight;
        // What stays on screen keeps its textures, drawn again this frame or not.
        foreach (var item in frame.Items)
        {
            if (item.Image is CpuImage image) textures.Touch(image);
            if (item.EffectParams != null && EffectValues.Image(item.EffectParams, "mask", "_MaskTex") is { } mask) textures.Touch(mask);
        }
        // Drift under half a window pixel waits until it adds up: a slow sway redraws every few frames, not every one.
        changes.Snap = 0.5f / box.Scale;
        bool some = changes.Compare(frame, areas);
        changes.UseDrawnCorners(frame);
        try
        {
            DrawChanges(some, box, screen, windowWidth, windowHeight, bars);
        }
        finally
        {
            changes.ShowCorners();
        }
        // Pictures that took new rasters show everywhere from the next frame.
        if (textures.Replaced)
        {
            textures.Replaced = false;
            changes.Invalidate();
            underlayUpTo = 0;
            overlayCount = 0;
        }
    }

    /// <summary>Draws the whole screen again, or only the areas that changed.</summary>
    private void DrawChanges(bool some, Letterbox box, Rect screen, int windowWidth, int windowHeight, bool bars)
    {
        if (!some)
        {
            // A picture redrawn whole may still start from the underlay, if it holds the same first items.
            if (underlayUpTo > 0 && (box != underlayBox || changes.HashOfFirst(underlayUpTo) != underlayHash || !MasksFitUnderlay(frame!, underlayUpTo))) underlayUpTo = 0;
            CheckOverlay(box);
            PrepareMasks(frame!, screenMasks, windowWidth, windowHeight);
            BeginPicture();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            DrawArea(screen, windowHeight, box, bars ? screen : null);
            EndPicture();
            Drawn = new Rect(0, 0, windowWidth, windowHeight);
        }
        else if (KeepOnScreen(areas, frame!) > 0)
        {
            // Masks are made first: the underlay may draw some of them.
            PrepareMasks(frame!, screenMasks, windowWidth, windowHeight);
            KeepUnderlay(box, screen, windowWidth, windowHeight, bars);
            CheckOverlay(box);
            KeepOverlay(box, screen, windowWidth, windowHeight, bars);
            // One pass over the picture for all the areas: every change of target costs the GPU a whole new scene.
            BeginPicture();
            foreach (var area in areas)
            {
                // A pixel of margin covers the rounding of the edges into window pixels.
                var r = new Rect(area.x * box.Scale + box.OffsetX - 1, area.y * box.Scale + box.OffsetY - 1, area.width * box.Scale + 2, area.height * box.Scale + 2);
                r = Rect.MinMaxRect(MathF.Floor(MathF.Max(r.xMin, screen.xMin)), MathF.Floor(MathF.Max(r.yMin, screen.yMin)),
                    MathF.Ceiling(MathF.Min(r.xMax, screen.xMax)), MathF.Ceiling(MathF.Min(r.yMax, screen.yMax)));
                if (r.width <= 0 || r.height <= 0) continue;
                DrawArea(r, windowHeight, box, r);
                Drawn = Drawn.width > 0 ? Rect.MinMaxRect(MathF.Min(Drawn.xMin, r.xMin), MathF.Min(Drawn.yMin, r.yMin),
                    MathF.Max(Drawn.xMax, r.xMax), MathF.Max(Drawn.yMax, r.yMax)) : r;
            }
            EndPicture();
        }
    }

    /// <summary>
    /// Cuts the changed areas (logical pixels) to the screen and drops those wholly off it: what
    /// moves out of sight changes nothing shown, and needs no pass over the canvas. How many are left.
    /// </summary>
    private static int KeepOnScreen(List<Rect> areas, DrawList list)
    {
        for (int i = areas.Count - 1; i >= 0; i--)
        {
            var a = areas[i];
            float x0 = MathF.Max(a.xMin, 0f), y0 = MathF.Max(a.yMin, 0f);
            float x1 = MathF.Min(a.xMax, list.Width), y1 = MathF.Min(a.yMax, list.Height);
            if (x1 <= x0 || y1 <= y0) areas.RemoveAt(i);
            else areas[i] = Rect.MinMaxRect(x0, y0, x1, y1);
        }
        return areas.Count;
    }

    // Where the kept picture is drawn: the canvas, or the window's framebuffer that raylib's drawing has bound.
    private void BeginPicture()
    {
        if (!DrawsInWindow) Raylib.BeginTextureMode(canvas);
    }

    private void EndPicture()
    {
        if (DrawsInWindow) Rlgl.DrawRenderBatchActive();
        else Raylib.EndTextureMode();
    }

    /// <summary>The canvas holds a picture for this window and letterbox.</summary>
    public bool CanvasFits(Letterbox box, int windowWidth, int windowHeight) =>
        canvas.Id != 0 && canvas.Texture.Width == windowWidth && canvas.Texture.Height == windowHeight && box == canvasBox;

    /// <summary>Copies the canvas into the window, inside raylib's drawing; black before there is one. Nothing to do when drawing in the window.</summary>
    public void ShowCanvas(int windowWidth, int windowHeight)
    {
        if (DrawsInWindow) return;
        if (canvas.Id == 0)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            return;
        }
        // The canvas and the window's framebuffer are both stored bottom row first: a straight copy.
        Rlgl.BindFramebuffer(ReadFramebuffer, canvas.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        BlitFramebuffer(0, 0, windowWidth, windowHeight, 0, 0, windowWidth, windowHeight, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    /// <summary>
    /// Clears an area of the picture (window pixels) and draws what the frame shows there. When an
    /// opaque plain rectangle covers it all, the area is cleared to its colour and drawing starts
    /// after it; when an opaque picture does, drawing starts with it and nothing is cleared; else,
    /// when the underlay holds the first items, it is copied in and drawing starts after them.
    /// </summary>
    private void DrawArea(Rect area, int windowHeight, Letterbox box, Rect? within)
    {
        var logicalArea = new Rect((area.x - box.OffsetX) / box.Scale, (area.y - box.OffsetY) / box.Scale, area.width / box.Scale, area.height / box.Scale);
        int occluder = DrawBatcher.LastOccluder(frame!.Items, logicalArea, out var cover, out bool picture, opaquePicture);
        int start = picture ? occluder : occluder + 1;
        if (underlayUpTo > start)
        {
            PaintUnderlay(area);
            start = underlayUpTo;
        }
        else if (!picture)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor((int)area.xMin, windowHeight - (int)MathF.Ceiling(area.yMax), (int)MathF.Ceiling(area.width), (int)MathF.Ceiling(area.height));
            Raylib.ClearBackground(ToRaylib(occluder >= 0 ? cover : frame.ClearColor));
            Rlgl.DisableScissorTest();
        }
        // The overlay stands for the last items, unless drawing starts among them.
        int end = overlayCount > 0 && start < frame.Items.Count - overlayCount ? frame.Items.Count - overlayCount : -1;
        if (DrawsInWindow) DrawPass(frame, null, screenMasks, windowSize.Width, windowSize.Height, box.Scale, box.OffsetX, box.OffsetY, within, start, end, picture: true);
        else DrawPass(frame, canvas, screenMasks, canvas.Texture.Width, canvas.Texture.Height, box.Scale, box.OffsetX, box.OffsetY, within, start, end, picture: true);
        if (end >= 0) PaintOverlay(area);
    }

    // ---- underlay ----

    /// <summary>Redrawn areas past this share of the screen are worth an underlay.</summary>
    private const float UnderlayShare = 0.1f;

    // How many first items stayed unchanged, over the last frames that changed.
    private readonly RecentCounts recentPrefixes = new();

    // What the underlay holds: the first items of which frame (as one number), at which letterbox.
    private ulong underlayHash;
    private Letterbox underlayBox;

    /// <summary>
    /// The underlay: the first items of the list drawn alone, full screen, kept while they stay as
    /// they are. When a frame changes only what lies over them (a cover fading, a character moving
    /// over a still scene) and that is much of the screen, the changed areas start from a copy of
    /// the underlay instead of drawing everything beneath again. Mask shapes and what they clip
    /// may be part of it: the masks are made before it is drawn.
    /// </summary>
    private void KeepUnderlay(Letterbox box, Rect screen, int windowWidth, int windowHeight, bool bars)
    {
        var list = frame!;
        int prefix = changes.UnchangedPrefix;
        if (underlayUpTo > prefix) underlayUpTo = 0;
        // Made only of what has stayed for some frames: the first items that change now and then
        // would have it drawn again and again, a whole screen each time.
        recentPrefixes.Add(prefix);
        if (underlayUpTo > 0 || !recentPrefixes.Full) return;
        prefix = recentPrefixes.Least;
        if (prefix < 2) return;
        // Its masks must be whole in it, or their shapes must come first.
        if (!MasksFitUnderlay(list, prefix)) prefix = LastWithoutMasks(list, prefix);
        if (prefix < 2) return;
        float changed = 0f;
        foreach (var a in areas) changed += a.width * a.height;
        if (changed < UnderlayShare * list.Width * list.Height) return;

        CopyTarget(ref underlay, windowWidth, windowHeight);
        var logicalScreen = new Rect(0, 0, list.Width, list.Height);
        int occluder = DrawBatcher.LastOccluder(list.Items, logicalScreen, out var cover, out bool picture, opaquePicture);
        int from = picture ? occluder : occluder + 1;
        if (from >= prefix) return;
        Raylib.BeginTextureMode(underlay);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        if (!picture)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor((int)screen.xMin, windowHeight - (int)MathF.Ceiling(screen.yMax), (int)MathF.Ceiling(screen.width), (int)MathF.Ceiling(screen.height));
            Raylib.ClearBackground(ToRaylib(occluder >= 0 ? cover : list.ClearColor));
            Rlgl.DisableScissorTest();
        }
        DrawPass(list, underlay, screenMasks, windowWidth, windowHeight, box.Scale, box.OffsetX, box.OffsetY, bars ? screen : null, from, prefix);
        Raylib.EndTextureMode();
        underlayUpTo = prefix;
        underlayHash = changes.HashOfFirst(prefix);
        underlayBox = box;
    }

    /// <summary>A window-sized target the picture copies from, made again at a new size.</summary>
    private static void CopyTarget(ref RenderTexture2D target, int width, int height)
    {
        if (target.Id != 0 && target.Texture.Width == width && target.Texture.Height == height) return;
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(width, height);
        // Copied in texel for pixel: each pixel reads its own texel, with no filtering to work out.
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
    }

    /// <summary>How many of the list's first (or last) items stayed unchanged, over the last frames that changed.</summary>
    private sealed class RecentCounts
    {
        private readonly int[] counts = new int[8];
        private int at, count;

        public void Add(int n)
        {
            counts[at] = n;
            at = (at + 1) % counts.Length;
            count = Math.Min(count + 1, counts.Length);
        }

        /// <summary>Whether there are as many frames as it keeps.</summary>
        public bool Full => count == counts.Length;

        /// <summary>The fewest, over the frames kept.</summary>
        public int Least => counts.Min();
    }

    // ---- overlay ----

    // How many last items stayed unchanged, over the last frames that changed.
    private readonly RecentCounts recentSuffixes = new();

    // What the overlay holds: the last items of which frame (as one number), at which letterbox, and where it shows anything.
    private ulong overlayHash;
    private Letterbox overlayBox;
    private List<RectCover.Box> overlayParts = new(), candidateParts = new();
    private readonly List<RectCover.Box> candidateBounds = new();

    /// <summary>An overlay is made when drawing its items again would cost this many times copying it in.</summary>
    private const float OverlayGain = 1.5f;

    // How many window pixels of a box lie in the changed areas.
    private float InAreas(RectCover.Box b, Letterbox box)
    {
        float sum = 0f;
        foreach (var a in areas)
        {
            float x0 = MathF.Max(b.X0, a.xMin * box.Scale + box.OffsetX), x1 = MathF.Min(b.X1, a.xMax * box.Scale + box.OffsetX);
            float y0 = MathF.Max(b.Y0, a.yMin * box.Scale + box.OffsetY), y1 = MathF.Min(b.Y1, a.yMax * box.Scale + box.OffsetY);
            if (x1 > x0 && y1 > y0) sum += (x1 - x0) * (y1 - y0);
        }
        return sum;
    }

    /// <summary>
    /// Adds where an item can paint, in window pixels with a pixel of margin: the parts of a
    /// picture drawn in parts (its empty middle left out), else its bounds.
    /// </summary>
    private void AddPaintedBoxes(DrawItem item, Rect bounds, Letterbox box, Rect screen, List<RectCover.Box> into)
    {
        var p = item.Positions;
        var t = item.Uvs;
        if (item.Kind == DrawItemKind.Triangles && item.Image is CpuImage image && p.Length == 4 && t.Length == 4 && item.Indices == null
            && string.IsNullOrEmpty(item.Effect) && textures.PartsOf(image) is { } parts)
        {
            var texture = textures.Get(image);
            // Drawn smaller than its raster, it is drawn whole, and filtering may reach past the parts.
            if (UprightQuad.Try(p[0], p[1], p[2], p[3], t[0], t[1], t[2], t[3], box.Scale, texture.Width, texture.Height, out var quad))
            {
                for (int k = 0; k < parts.Length; k += 4)
                {
                    if (!quad.Part(parts, k, out var at, out _)) continue;
                    var r = Rect.MinMaxRect(MathF.Min(at.X0, at.X1), MathF.Min(at.Y0, at.Y1), MathF.Max(at.X0, at.X1), MathF.Max(at.Y0, at.Y1));
                    if (item.Clip is { } c) r = Intersect(r, c);
                    AddBox(r, box, screen, into);
                }
                return;
            }
        }
        AddBox(bounds, box, screen, into);
    }

    private static void AddBox(Rect r, Letterbox box, Rect screen, List<RectCover.Box> into)
    {
        if (!(r.width > 0 && r.height > 0)) return;
        // A pixel of margin covers the rounding of the edges into window pixels.
        int x0 = Math.Max((int)MathF.Floor(r.xMin * box.Scale + box.OffsetX) - 1, (int)MathF.Floor(screen.xMin));
        int y0 = Math.Max((int)MathF.Floor(r.yMin * box.Scale + box.OffsetY) - 1, (int)MathF.Floor(screen.yMin));
        int x1 = Math.Min((int)MathF.Ceiling(r.xMax * box.Scale + box.OffsetX) + 1, (int)MathF.Ceiling(screen.xMax));
        int y1 = Math.Min((int)MathF.Ceiling(r.yMax * box.Scale + box.OffsetY) + 1, (int)MathF.Ceiling(screen.yMax));
        if (x1 > x0 && y1 > y0) into.Add(new RectCover.Box(x0, y0, x1, y1));
    }

    /// <summary>Lets the overlay go when the last items it holds are no longer the list's last ones, as they were.</summary>
    private void CheckOverlay(Letterbox box)
    {
        if (overlayCount == 0) return;
        if (box != overlayBox || overlayCount > frame!.Items.Count || changes.HashOfLast(overlayCount) != overlayHash
            || overlay.Texture.Width != (DrawsInWindow ? windowSize.Width : canvas.Texture.Width)) overlayCount = 0;
    }

    /// <summary>
    /// The overlay: the last items of the list (a heads-up display, a frame over the scene) drawn
    /// alone into a transparent texture, colour weighted by alpha, kept while they stay as they are.
    /// When what lies beneath them changes over much of the screen (a scene sliding in), the changed
    /// areas draw the rest and then the overlay's pixels over it, once, instead of each of its
    /// pictures and every pass of its outlined texts again. Drawn over as it is (premultiplied), it
    /// gives what its items would give drawn there one by one. Mask shapes and what they clip never
    /// go in it.
    /// </summary>
    private void KeepOverlay(Letterbox box, Rect screen, int windowWidth, int windowHeight, bool bars)
    {
        var list = frame!;
        int n = list.Items.Count;
        int suffix = changes.UnchangedSuffix;
        recentSuffixes.Add(suffix);
        if (!recentSuffixes.Full) return;
        suffix = recentSuffixes.Least;
        // Only the items after the underlay, and none that takes part in a mask.
        suffix = Math.Min(suffix, n - underlayUpTo);
        int count = 0;
        while (count < suffix && list.Items[n - 1 - count] is { Kind: not DrawItemKind.Mask, MaskMode: MaskMode.None }) count++;
        // One that holds as many as stay already is kept; a bigger one replaces it.
        if (count < 2 || count <= overlayCount) return;
        float changed = 0f;
        foreach (var a in areas) changed += a.width * a.height;
        if (changed < UnderlayShare * list.Width * list.Height) return;

        // Where the items paint, and what drawing them again where the changes are would cost
        // against copying the overlay in there (in window pixels; an outlined text is drawn many times over).
        candidateBounds.Clear();
        float drawn = 0f;
        for (int i = n - count; i < n; i++)
        {
            var item = list.Items[i];
            int from = candidateBounds.Count;
            AddPaintedBoxes(item, changes.BoundsOf(i), box, screen, candidateBounds);
            int passes = item.Kind == DrawItemKind.Text && item.OutlineWidth > 0 && item.OutlineColor.a > 0 ? 9 : 1;
            for (int k = from; k < candidateBounds.Count; k++) drawn += passes * InAreas(candidateBounds[k], box);
        }
        RectCover.Disjoint(candidateBounds, candidateParts);
        float painted = 0f;
        foreach (var p in candidateParts) painted += InAreas(p, box);
        if (drawn <= 0f || drawn < OverlayGain * painted) return;
        (overlayParts, candidateParts) = (candidateParts, overlayParts);

        CopyTarget(ref overlay, windowWidth, windowHeight);
        Raylib.BeginTextureMode(overlay);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        DrawPass(list, overlay, screenMasks, windowWidth, windowHeight, box.Scale, box.OffsetX, box.OffsetY, bars ? screen : null, n - count, n);
        Raylib.EndTextureMode();
        overlayCount = count;
        overlayHash = changes.HashOfLast(count);
        overlayBox = box;
    }

    /// <summary>Draws the overlay's pixels over an area of the picture (window pixels, from the top), where it shows anything.</summary>
    private void PaintOverlay(Rect area)
    {
        int ax0 = (int)MathF.Floor(area.xMin), ay0 = (int)MathF.Floor(area.yMin);
        int ax1 = (int)MathF.Ceiling(area.xMax), ay1 = (int)MathF.Ceiling(area.yMax);
        var texture = overlay.Texture;
        float tw = texture.Width, th = texture.Height;
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.CheckRenderBatchLimit(overlayParts.Count * 4 + 4);
        Rlgl.Begin(RlQuads);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(255, 255, 255, 255);
        foreach (var p in overlayParts)
        {
            int x0 = Math.Max(p.X0, ax0), y0 = Math.Max(p.Y0, ay0), x1 = Math.Min(p.X1, ax1), y1 = Math.Min(p.Y1, ay1);
            if (x1 <= x0 || y1 <= y0) continue;
            // Targets keep their bottom row first.
            Rlgl.TexCoord2f(x0 / tw, 1f - y0 / th);
            Rlgl.Vertex2f(x0, y0);
            Rlgl.TexCoord2f(x0 / tw, 1f - y1 / th);
            Rlgl.Vertex2f(x0, y1);
            Rlgl.TexCoord2f(x1 / tw, 1f - y1 / th);
            Rlgl.Vertex2f(x1, y1);
            Rlgl.TexCoord2f(x1 / tw, 1f - y0 / th);
            Rlgl.Vertex2f(x1, y0);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
    }

    private readonly HashSet<int> groupsBefore = new();

    private bool MasksFitUnderlay(DrawList list, int count) => MasksEndIn(list, count) || ShapesLead(list, count);

    /// <summary>
    /// Whether every mask group met in the list's first items is done with there: neither its
    /// shapes nor what they clip come later.
    /// </summary>
    private bool MasksEndIn(DrawList list, int count)
    {
        groupsBefore.Clear();
        for (int i = 0; i < count; i++)
        {
            var item = list.Items[i];
            if (item.Kind == DrawItemKind.Mask || item.MaskMode != MaskMode.None) groupsBefore.Add(item.MaskGroup);
        }
        if (groupsBefore.Count == 0) return true;
        for (int i = count; i < list.Items.Count; i++)
        {
            var item = list.Items[i];
            if ((item.Kind == DrawItemKind.Mask || item.MaskMode != MaskMode.None) && groupsBefore.Contains(item.MaskGroup)) return false;
        }
        return true;
    }

    /// <summary>
    /// Whether every item among the list's first ones that a mask clips comes after a shape of its
    /// mask: drawn alone, those items find their masks' shapes, and the drawing that starts after
    /// them gathers the shapes before it (see <see cref="DrawPass"/>).
    /// </summary>
    private bool ShapesLead(DrawList list, int count)
    {
        groupsBefore.Clear();
        for (int i = 0; i < count; i++)
        {
            var item = list.Items[i];
            if (item.Kind == DrawItemKind.Mask) groupsBefore.Add(item.MaskGroup);
            else if (item.MaskMode != MaskMode.None && !groupsBefore.Contains(item.MaskGroup)) return false;
        }
        return true;
    }

    // The count of first items before the first one that belongs to a mask group (0 if the first does).
    private static int LastWithoutMasks(DrawList list, int count)
    {
        for (int i = 0; i < count; i++)
        {
            var item = list.Items[i];
            if (item.Kind == DrawItemKind.Mask || item.MaskMode != MaskMode.None) return i;
        }
        return count;
    }

    /// <summary>
    /// Paints an area of the canvas (window pixels, from the top) with the underlay's pixels, as they
    /// are: drawn in the canvas's own pass, where a copy between targets would make the GPU start a
    /// whole new scene for every area.
    /// </summary>
    private void PaintUnderlay(Rect area)
    {
        float x0 = MathF.Floor(area.xMin), x1 = MathF.Ceiling(area.xMax);
        float y0 = MathF.Floor(area.yMin), y1 = MathF.Ceiling(area.yMax);
        var texture = underlay.Texture;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Targets keep their bottom row first: the source rows run upwards.
        Raylib.DrawTexturePro(texture, new Rectangle(x0, texture.Height - y1, x1 - x0, -(y1 - y0)),
            new Rectangle(x0, y0, x1 - x0, y1 - y0), NumVector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    // glBlitFramebuffer through raylib, with the parameters its C# binding leaves out (corners, not sizes).
    [System.Runtime.InteropServices.DllImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static extern void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);

    private const uint Framebuffer = 0x8D40, ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;

    /// <summary>Draws the kept frame at the logical screen's own size and saves it as a PNG.</summary>
    public bool SaveScreenshot(string path)
    {
        if (frame == null) return false;
        int w = Math.Max(1, frame.Width), h = Math.Max(1, frame.Height);
        if (logical.Id == 0 || logical.Texture.Width != w || logical.Texture.Height != h)
        {
            if (logical.Id != 0) Raylib.UnloadRenderTexture(logical);
            logical = Raylib.LoadRenderTexture(w, h);
        }
        DrawIntoTexture(frame, logical, offscreenMasks: null);
        return Screenshot.Save(logical, path);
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
        DrawIntoTexture(list, gpu.Target, gpu.Masks);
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

    private void DrawIntoTexture(DrawList list, RenderTexture2D into, MaskTargets? offscreenMasks)
    {
        int w = into.Texture.Width, h = into.Texture.Height;
        var maskTargets = offscreenMasks ?? screenMasks;
        // Mask targets are made before drawing starts: creating a render texture binds the window's framebuffer again.
        PrepareMasks(list, maskTargets, w, h);
        Raylib.BeginTextureMode(into);
        Raylib.ClearBackground(ToRaylib(list.ClearColor));
        DrawPass(list, into, maskTargets, w, h, 1f, 0f, 0f, null);
        Raylib.EndTextureMode();
        // The window's masks are window-sized: the next frame makes them again.
        if (offscreenMasks == null) screenMasks.BeginFrame(0, 0);
    }

    private void PrepareMasks(DrawList list, MaskTargets maskTargets, int w, int h)
    {
        maskTargets.BeginFrame(w, h);
        maskTargets.Reserve(MaskedGroups(list));
    }

    private void DrawPass(DrawList list, RenderTexture2D? into, MaskTargets maskTargets, int w, int h, float s, float ox, float oy, Rect? within,
        int start = 0, int end = -1, bool picture = false)
    {
        current = into;
        masks = maskTargets;
        targetWidth = w;
        targetHeight = h;
        scale = s;
        offsetX = ox;
        offsetY = oy;
        bounds = within;
        foreach (var l in maskItems.Values) l.Clear();
        // Only the window's own pictures may lose their alpha: nothing reads it there.
        colourOnly = ReferenceEquals(maskTargets, screenMasks) && (into is not { } t || t.Id == canvas.Id || t.Id == underlay.Id);

        UseNormalBlend();
        shader.Begin(w, h);
        // Mirrored sprites turn their triangles round; nothing may be culled.
        Rlgl.DisableBackfaceCulling();
        clip = null;
        maskInside = null;
        scissor = null;
        ApplyScissor();
        // Redrawing one area of the picture, what lies wholly outside it is not sent at all.
        Func<int, bool>? wanted = null;
        if (picture && within is { } w0 && list == frame)
        {
            redrawing = new Rect((w0.x - ox) / s, (w0.y - oy) / s, w0.width / s, w0.height / s);
            wanted = inRedrawnArea ??= index => changes.BoundsOf(index).Overlaps(redrawing);
        }
        // Drawing that starts after some of the list still needs the mask shapes before it, for what
        // they clip later: those are gathered, and nothing else before the start is drawn.
        int from = start;
        if (start > 0 && ShapesBefore(list, start))
        {
            from = 0;
            passStart = start;
            passWanted = wanted;
            wanted = fromStart ??= index => index >= passStart && (passWanted == null || passWanted(index));
        }
        batcher.Build(list.Items, from, end, wanted);
        foreach (var entry in batcher.Entries)
        {
            try
            {
                DrawOne(entry);
            }
            catch (Exception e)
            {
                Debug.LogError($"Drawing {entry.Item} failed: {e.Message}");
            }
        }
        SetClip(null);
        shader.End();
        Rlgl.DisableScissorTest();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndBlendMode();
    }

    private int passStart;
    private Func<int, bool>? passWanted, fromStart;

    private static bool ShapesBefore(DrawList list, int start)
    {
        for (int i = 0; i < start && i < list.Items.Count; i++)
            if (list.Items[i].Kind == DrawItemKind.Mask) return true;
        return false;
    }

    // Pictures known to hide what lies under them: opaque textures under an opaque tint, drawn plain.
    private bool IsOpaquePicture(DrawItem item) => item.Image is CpuImage image && item.Tint.a >= 1f && textures.IsOpaque(image);

    // The area of the canvas being redrawn (logical pixels), and whether an item reaches it.
    private Rect redrawing;
    private Func<int, bool>? inRedrawnArea;

    private void DrawOne(in DrawBatcher.Entry entry)
    {
        var item = entry.Item;
        if (item.Kind == DrawItemKind.Mask)
        {
            if (!maskItems.TryGetValue(item.MaskGroup, out var group)) maskItems[item.MaskGroup] = group = new List<DrawBatcher.Entry>();
            group.Add(entry);
            return;
        }

        var state = SpriteShader.State.Plain;
        Rect? inside = null;
        if (item.MaskMode != MaskMode.None)
        {
            maskItems.TryGetValue(item.MaskGroup, out var group);
            var shapes = MaskArea(group);
            if (item.MaskMode == MaskMode.VisibleInsideMask)
            {
                // Shown only where the mask's shapes are: outside them every pixel would be worked out to nothing.
                if (!(shapes.width > 0 && shapes.height > 0)) return;
                inside = shapes;
            }
            // Away from the mask's shapes the mask is empty: there a picture shown outside it is shown
            // whole, as a plain one, with no mask to look up nor program to change.
            bool clear = item.MaskMode == MaskMode.VisibleOutsideMask
                && !(shapes.width > 0 && shapes.height > 0 && (bounds is not { } area || area.Overlaps(shapes)));
            if (!clear)
            {
                var mask = masks.Get(MaskShows(group), shapes, out bool mustDraw, out var clearArea);
                if (mustDraw) DrawMask(mask, group, clearArea);
                state.GroupMask = mask.Texture.Id;
                state.MaskMode = item.MaskMode == MaskMode.VisibleInsideMask ? 1 : 2;
            }
        }

        SetClip(item.Clip, inside);
        if (item.Kind == DrawItemKind.Text) DrawText(item, state);
        else DrawQuads(entry, WithEffect(item, state));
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

    /// <summary>A number for what a mask group's shapes make, the same whenever they are the same.</summary>
    private static ulong MaskShows(List<DrawBatcher.Entry>? items)
    {
        ulong h = 0xCBF29CE484222325UL;
        void Add(ulong v)
        {
            v *= 0x9E3779B97F4A7C15UL;
            h = (h ^ (v ^ (v >> 29))) * 0x100000001B3UL;
        }
        if (items == null) return h;
        foreach (var entry in items)
        {
            var item = entry.Item;
            Add((ulong)System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(item.Image ?? items));
            Add((ulong)(uint)((item.Image as CpuImage)?.Version ?? 0));
            foreach (var p in item.Positions) Add((ulong)BitConverter.SingleToUInt32Bits(p.x) << 32 | BitConverter.SingleToUInt32Bits(p.y));
            foreach (var uv in item.Uvs) Add((ulong)BitConverter.SingleToUInt32Bits(uv.x) << 32 | BitConverter.SingleToUInt32Bits(uv.y));
            Add(BitConverter.SingleToUInt32Bits(EffectValues.Float(item.EffectParams, 0f, "alphaCutoff")));
            if (item.Clip is { } c) Add((ulong)BitConverter.SingleToUInt32Bits(c.x) << 32 | BitConverter.SingleToUInt32Bits(c.y) ^ (ulong)c.GetHashCode());
        }
        return h;
    }

    /// <summary>Where a mask group's shapes go in the target (window pixels, a pixel of margin round).</summary>
    private Rect MaskArea(List<DrawBatcher.Entry>? items)
    {
        if (items == null || items.Count == 0) return default;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var entry in items)
            foreach (var p in entry.Item.Positions)
            {
                x0 = MathF.Min(x0, p.x); y0 = MathF.Min(y0, p.y);
                x1 = MathF.Max(x1, p.x); y1 = MathF.Max(y1, p.y);
            }
        if (!float.IsFinite(x0) || !float.IsFinite(y0) || !float.IsFinite(x1) || !float.IsFinite(y1)) return new Rect(0, 0, targetWidth, targetHeight);
        return Rect.MinMaxRect(MathF.Floor(x0 * scale + offsetX) - 1, MathF.Floor(y0 * scale + offsetY) - 1,
            MathF.Ceiling(x1 * scale + offsetX) + 1, MathF.Ceiling(y1 * scale + offsetY) + 1);
    }

    /// <summary>Draws a mask group's shapes whole into its texture (kept for the frames after, see <see cref="MaskTargets"/>).</summary>
    private void DrawMask(RenderTexture2D mask, List<DrawBatcher.Entry>? items, Rect clearArea)
    {
        var keptClip = clip;
        var keptInside = maskInside;
        var keptBounds = bounds;
        SetClip(null);
        shader.Apply(SpriteShader.State.Plain);
        Raylib.EndTextureMode();

        Raylib.BeginTextureMode(mask);
        // Whole, not just the area being redrawn: the next frames may use it anywhere. Only where
        // the target held something or the shapes go needs clearing.
        bounds = clearArea;
        ApplyScissor();
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        bounds = null;
        ApplyScissor();
        // Overlapping mask shapes unite: the mask keeps the largest coverage.
        Rlgl.SetBlendFactorsSeparate(Rlgl.ONE, Rlgl.ONE, Rlgl.ONE, Rlgl.ONE, Rlgl.MAX, Rlgl.MAX);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        if (items != null)
        {
            var state = SpriteShader.State.Plain;
            state.Effect = EffectKind.MaskWrite;
            foreach (var entry in items)
            {
                state.Params = new NumVector4(EffectValues.Float(entry.Item.EffectParams, 0f, "alphaCutoff"), 0, 0, 0);
                SetClip(entry.Item.Clip);
                DrawQuads(entry, state);
            }
        }
        SetClip(null);
        Raylib.EndTextureMode();

        // Back to the pass's own target (the window's framebuffer is where the mask's end left it).
        if (current is { } target) Raylib.BeginTextureMode(target);
        UseNormalBlend();
        bounds = keptBounds;
        scissor = null;
        clip = keptClip;
        maskInside = keptInside;
        ApplyScissor();
    }

    // Straight alpha into a transparent target: colour blends by alpha, alpha adds up by coverage,
    // so translucent pixels keep their alpha instead of squaring it. The window shows colour only,
    // so its pictures take the plain blend, the same colours for less work a pixel.
    private void UseNormalBlend()
    {
        if (colourOnly)
        {
            Raylib.BeginBlendMode(BlendMode.Alpha);
            return;
        }
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA,
            Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    private bool colourOnly;

    // ---- clip ----

    /// <summary>Clips to the item's rectangle (logical pixels) and to where its mask lets it show (target pixels), and always to the screen's box inside a letterboxed window.</summary>
    private void SetClip(Rect? next, Rect? inside = null)
    {
        if (next == clip && inside == maskInside) return;
        clip = next;
        maskInside = inside;
        ApplyScissor();
    }

    private void ApplyScissor()
    {
        Rect? wanted = bounds;
        if (clip is { } c)
        {
            var r = new Rect(c.x * scale + offsetX, c.y * scale + offsetY, c.width * scale, c.height * scale);
            wanted = wanted is { } b ? Intersect(r, b) : r;
        }
        if (maskInside is { } m) wanted = wanted is { } b ? Intersect(m, b) : m;
        if (wanted == scissor) return;
        Rlgl.DrawRenderBatchActive();
        scissor = wanted;
        if (wanted is not { } w)
        {
            Rlgl.DisableScissorTest();
            return;
        }
        int x0 = (int)MathF.Floor(w.xMin), y0 = (int)MathF.Floor(w.yMin);
        int x1 = (int)MathF.Ceiling(w.xMax), y1 = (int)MathF.Ceiling(w.yMax);
        Rlgl.EnableScissorTest();
        // Scissor boxes count rows from the bottom of the target.
        Rlgl.Scissor(x0, targetHeight - y1, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        return Rect.MinMaxRect(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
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

    // ---- geometry ----

    private void DrawQuads(in DrawBatcher.Entry entry, in SpriteShader.State state)
    {
        var item = entry.Item;
        if (entry.Count == 0) return;
        uint textureId = Rlgl.GetTextureIdDefault();
        float[]? parts = null;
        int tw = 0, th = 0;
        if (item.Image is CpuImage image)
        {
            var texture = textures.Get(image);
            textureId = texture.Id;
            if (texture.Mipmaps > 1) UseMipmaps(texture.Id, !NotShrunk(item, texture.Width, texture.Height));
            // Only plain pictures: an effect may paint where the picture is empty.
            if (state.Effect == EffectKind.Default) parts = textures.PartsOf(image);
            (tw, th) = (texture.Width, texture.Height);
        }
        else if (item.Image != null && !warnedImage)
        {
            warnedImage = true;
            Debug.LogWarning($"Cannot draw a picture of type {item.Image.GetType().Name}; drawn as plain colour");
        }

        shader.Apply(state);
        Rlgl.CheckRenderBatchLimit(Math.Min(entry.Count, 4096) + 4);
        // Quads only (see DrawBatcher). Begin first: switching the batch's draw mode resets its texture.
        Rlgl.Begin(RlQuads);
        Rlgl.SetTexture(textureId);
        var vertices = batcher.VerticesOf(entry);
        for (int q = 0; q + 3 < vertices.Length; q += 4)
        {
            var quad = vertices.Slice(q, 4);
            if (parts != null && InParts(quad, parts, tw, th)) continue;
            foreach (ref readonly var v in quad) Corner(v.Position, v.Uv, v.Color);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void Corner(Vector2 position, Vector2 uv, Color32 colour)
    {
        Rlgl.Color4ub(colour.r, colour.g, colour.b, colour.a);
        Rlgl.TexCoord2f(uv.x, uv.y);
        Rlgl.Vertex2f(position.x * scale + offsetX, position.y * scale + offsetY);
    }

    /// <summary>
    /// Draws an upright quad of a picture as the parts of it that show anything, when it shows
    /// its texture straight (one colour, texture edges along its own) at its raster's size or
    /// larger; false leaves it to be drawn whole. Upright, the parts' edges lie on the same rows
    /// and columns of pixels whichever part they belong to: no pixel is drawn twice or missed.
    /// </summary>
    private bool InParts(ReadOnlySpan<DrawBatcher.Vertex> quad, float[] parts, int tw, int th)
    {
        ref readonly var a = ref quad[0];
        ref readonly var b = ref quad[1];
        ref readonly var c = ref quad[2];
        ref readonly var d = ref quad[3];
        if (!a.Color.Equals(b.Color) || !a.Color.Equals(c.Color) || !a.Color.Equals(d.Color)) return false;
        if (!UprightQuad.Try(a.Position, b.Position, c.Position, d.Position, a.Uv, b.Uv, c.Uv, d.Uv, scale, tw, th, out var upright)) return false;
        Rlgl.CheckRenderBatchLimit(parts.Length + 4);
        for (int k = 0; k < parts.Length; k += 4)
        {
            if (!upright.Part(parts, k, out var at, out var uv)) continue;
            Corner(new Vector2(at.X0, at.Y0), new Vector2(uv.X0, uv.Y0), a.Color);
            Corner(new Vector2(at.X1, at.Y0), new Vector2(uv.X1, uv.Y0), a.Color);
            Corner(new Vector2(at.X1, at.Y1), new Vector2(uv.X1, uv.Y1), a.Color);
            Corner(new Vector2(at.X0, at.Y1), new Vector2(uv.X0, uv.Y1), a.Color);
        }
        return true;
    }

    /// <summary>
    /// An upright quad (corners in order, edges along the axes) that shows its texture straight,
    /// the texture's edges along its own, at one texel a target pixel or more: filtering then reads
    /// no further than the next texel, which a picture's parts keep as their margin. Upright, the
    /// parts' edges lie on the same rows and columns of pixels whichever part they belong to.
    /// </summary>
    private readonly struct UprightQuad
    {
        private readonly Vector2 a, b, d, ta, tb, td;

        private UprightQuad(Vector2 a, Vector2 b, Vector2 d, Vector2 ta, Vector2 tb, Vector2 td) =>
            (this.a, this.b, this.d, this.ta, this.tb, this.td) = (a, b, d, ta, tb, td);

        public static bool Try(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Vector2 ta, Vector2 tb, Vector2 tc, Vector2 td,
            float scale, int tw, int th, out UprightQuad quad)
        {
            quad = default;
            if (a.y != b.y || d.y != c.y || a.x != d.x || b.x != c.x) return false;
            if (ta.y != tb.y || td.y != tc.y || ta.x != td.x || tb.x != tc.x) return false;
            float du = tb.x - ta.x, dv = td.y - ta.y;
            if (du == 0f || dv == 0f) return false;
            if (MathF.Abs(b.x - a.x) * scale < MathF.Abs(du) * tw * 0.999f || MathF.Abs(d.y - a.y) * scale < MathF.Abs(dv) * th * 0.999f) return false;
            quad = new UprightQuad(a, b, d, ta, tb, td);
            return true;
        }

        /// <summary>
        /// Part k of a picture's parts (texture coordinates, x0 y0 x1 y1 from k) where the quad shows
        /// it: its corners in the quad's coordinates and in the texture's; false where the quad shows none of it.
        /// </summary>
        public bool Part(float[] parts, int k, out (float X0, float Y0, float X1, float Y1) at, out (float X0, float Y0, float X1, float Y1) uv)
        {
            float u0 = MathF.Max(parts[k], MathF.Min(ta.x, tb.x)), v0 = MathF.Max(parts[k + 1], MathF.Min(ta.y, td.y));
            float u1 = MathF.Min(parts[k + 2], MathF.Max(ta.x, tb.x)), v1 = MathF.Min(parts[k + 3], MathF.Max(ta.y, td.y));
            at = uv = default;
            if (u1 <= u0 || v1 <= v0) return false;
            uv = (u0, v0, u1, v1);
            at = (AtCoordinate(u0, ta.x, tb.x, a.x, b.x), AtCoordinate(v0, ta.y, td.y, a.y, d.y),
                AtCoordinate(u1, ta.x, tb.x, a.x, b.x), AtCoordinate(v1, ta.y, td.y, a.y, d.y));
            return true;
        }
    }

    // Where a texture coordinate lies along a quad's edge from corner a to corner b; the corners' own values at its ends.
    private static float AtCoordinate(float t, float ta, float tb, float pa, float pb) =>
        t == ta ? pa : t == tb ? pb : pa + (pb - pa) * ((t - ta) / (tb - ta));

    // ---- filtering ----

    // Textures whose mipmaps are left out of sampling for now (by id; a stale id only costs speed).
    private readonly HashSet<uint> mipmapsOff = new();

    /// <summary>
    /// A picture drawn at its raster's size or larger samples its first level alone whatever the
    /// filter; the mipmaps' level of detail, worked out for every pixel, is then only a cost. So its
    /// texture samples without them until it is drawn smaller again.
    /// </summary>
    private void UseMipmaps(uint id, bool wanted)
    {
        if (wanted != mipmapsOff.Contains(id)) return;
        // What the batch holds was laid out under the old filter.
        Rlgl.DrawRenderBatchActive();
        Rlgl.TextureParameters(id, TextureMinFilter, wanted ? FilterMipmapsLinear : FilterLinear);
        if (wanted) mipmapsOff.Remove(id);
        else mipmapsOff.Add(id);
    }

    private const int TextureMinFilter = 0x2801, FilterLinear = 0x2601, FilterMipmapsLinear = 0x2703;

    /// <summary>Whether a quad shows its texture at one texel a target pixel or more along both its edges (a thousandth of give).</summary>
    private bool NotShrunk(DrawItem item, int width, int height)
    {
        var p = item.Positions;
        var t = item.Uvs;
        if (p.Length != 4 || t.Length != 4 || item.Indices != null) return false;
        return Along(p[0], p[1], t[0], t[1], width, height) && Along(p[0], p[3], t[0], t[3], width, height);
    }

    private bool Along(Vector2 a, Vector2 b, Vector2 ua, Vector2 ub, int width, int height)
    {
        float screen = (b - a).magnitude * scale;
        float du = (ub.x - ua.x) * width, dv = (ub.y - ua.y) * height;
        float texels = MathF.Sqrt(du * du + dv * dv);
        return screen >= texels * 0.999f;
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
        var text = item.Text;
        int lineCount = 1;
        foreach (char ch in text) if (ch == '\n') lineCount++;
        var rect = item.TextRect;
        float blockHeight = lineCount * lineHeight;
        float top = item.Align switch
        {
            TextAlign.UpperLeft or TextAlign.UpperCenter or TextAlign.UpperRight => rect.yMin,
            TextAlign.LowerLeft or TextAlign.LowerCenter or TextAlign.LowerRight => rect.yMax - blockHeight,
            _ => rect.yMin + (rect.height - blockHeight) / 2f,
        };
        var fill = ToRaylib(item.Tint);
        // The outline colour comes with its alpha final (the interface applies the text's own alpha when asked).
        var outline = ToRaylib(item.OutlineColor);
        float drawn = size * scale, gap = spacing * scale;
        int i = 0;
        for (int from = 0; from <= text.Length; i++)
        {
            int end = text.IndexOf('\n', from);
            if (end < 0) end = text.Length;
            var line = from == 0 && end == text.Length ? text : text.Substring(from, end - from);
            if (line.Contains('\r')) line = line.Replace("\r", "");
            from = end + 1;
            if (line.Length == 0) continue;
            float width = Raylib.MeasureTextEx(face.Font, line, size, spacing).X;
            float x = item.Align switch
            {
                TextAlign.UpperLeft or TextAlign.MiddleLeft or TextAlign.LowerLeft => rect.xMin,
                TextAlign.UpperRight or TextAlign.MiddleRight or TextAlign.LowerRight => rect.xMax - width,
                _ => rect.xMin + (rect.width - width) / 2f,
            };
            float y = top + i * lineHeight + (lineHeight - size) / 2f;
            x = x * scale + offsetX;
            y = y * scale + offsetY;
            if (item.OutlineWidth > 0 && item.OutlineColor.a > 0)
            {
                float r = item.OutlineWidth * scale;
                int steps = r > 3 ? 16 : 8;
                for (int k = 0; k < steps; k++)
                {
                    float a = k * MathF.Tau / steps;
                    Raylib.DrawTextEx(face.Font, line, new NumVector2(x + MathF.Cos(a) * r, y + MathF.Sin(a) * r), drawn, gap, outline);
                }
            }
            Raylib.DrawTextEx(face.Font, line, new NumVector2(x, y), drawn, gap, fill);
            if (face.Embolden && item.Bold)
                Raylib.DrawTextEx(face.Font, line, new NumVector2(x + MathF.Max(1f, drawn * 0.03f), y), drawn, gap, fill);
        }
    }

    /// <summary>Where a text item can paint, in logical pixels: its lines as laid out above, with room for glyph overhang, outline and bold.</summary>
    private Rect TextBounds(DrawItem item)
    {
        var text = item.Text;
        if (string.IsNullOrEmpty(text) || !(item.FontSize > 0)) return default;
        var face = fonts.For(item.Bold);
        float size = face.SizeFor(item.FontSize);
        float lineHeight = face.LineHeight(item.FontSize);
        float spacing = face.Metrics == null ? size / 10f : 0f;
        int lineCount = 1;
        foreach (char ch in text) if (ch == '\n') lineCount++;
        var rect = item.TextRect;
        float top = item.Align switch
        {
            TextAlign.UpperLeft or TextAlign.UpperCenter or TextAlign.UpperRight => rect.yMin,
            TextAlign.LowerLeft or TextAlign.LowerCenter or TextAlign.LowerRight => rect.yMax - lineCount * lineHeight,
            _ => rect.yMin + (rect.height - lineCount * lineHeight) / 2f,
        };
        float widest = lineCount == 1 ? Raylib.MeasureTextEx(face.Font, text, size, spacing).X : 0f;
        if (lineCount > 1)
            foreach (var line in text.Split('\n'))
                widest = MathF.Max(widest, Raylib.MeasureTextEx(face.Font, line.Replace("\r", ""), size, spacing).X);
        float x0 = item.Align switch
        {
            TextAlign.UpperLeft or TextAlign.MiddleLeft or TextAlign.LowerLeft => rect.xMin,
            TextAlign.UpperRight or TextAlign.MiddleRight or TextAlign.LowerRight => rect.xMax - widest,
            _ => rect.xMin + (rect.width - widest) / 2f,
        };
        float margin = size * 0.25f + MathF.Max(0f, item.OutlineWidth) + 2f;
        var box = Rect.MinMaxRect(MathF.Min(x0, rect.xMin) - margin, MathF.Min(top, rect.yMin) - margin,
            MathF.Max(x0 + widest, rect.xMax) + margin + (face.Embolden ? size * 0.03f + 1f : 0f),
            MathF.Max(top + lineCount * lineHeight, rect.yMax) + margin);
        return box;
    }

    // ---- helpers ----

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
        fonts.Dispose();
        if (logical.Id != 0) Raylib.UnloadRenderTexture(logical);
        logical = default;
        if (canvas.Id != 0) Raylib.UnloadRenderTexture(canvas);
        canvas = default;
        if (underlay.Id != 0) Raylib.UnloadRenderTexture(underlay);
        underlay = default;
        if (overlay.Id != 0) Raylib.UnloadRenderTexture(overlay);
        overlay = default;
    }
}
