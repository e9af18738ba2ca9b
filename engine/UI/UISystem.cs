/*
 * Keeps lists of the live canvases and controls, and from them lays out, hit-tests, drives and
 * draws the interface. EventPass runs layout, then the pointer, then scroll rects, input fields
 * and tints, in that order, since each step relies on what the one before it left. EmitCanvas
 * draws one canvas, running layout again before the first canvas of a frame. Drawing and hit
 * testing both go through Collect, which flattens a canvas into entries in drawing order, so what
 * is drawn last is hit first. The working lists and buffers are shared statics, so a result held
 * in one lasts only until the next call that uses it.
 */
namespace Engine;

/// <summary>
/// The interface pass of the frame: layout, pointer events on canvas elements, scroll inertia and
/// control tints; and, for the renderer, each canvas's draw items.
/// </summary>
internal static class UISystem
{
    /// <summary>
    /// Order matters here: a canvas's place in this list is the last tie-break in CompareSources,
    /// where the later one counts as on top.
    /// </summary>
    private static readonly List<Canvas> canvases = new();
    private static readonly List<Selectable> selectables = new();
    private static readonly List<ScrollRect> scrollRects = new();
    private static readonly List<InputField> inputFields = new();

    // Working lists reused every frame (the interface runs on the main thread only).
    private static readonly List<UIEntry> emitEntries = new();
    /// <summary>
    /// Separate from emitEntries, so a raycast made while EmitCanvas walks its own list does not
    /// empty that list under it.
    /// </summary>
    private static readonly List<UIEntry> rayEntries = new();
    private static readonly List<Transform> above = new();
    private static readonly List<(Canvas C, int Index, bool Overlay)> sourceBuffer = new();
    private static readonly List<Canvas> sourceCanvases = new();
    private static readonly List<RaycastResult> topHits = new();
    private static readonly Comparison<(Canvas C, int Index, bool Overlay)> sourceOrder = CompareSources;
    /// <summary>
    /// Overwritten by each ScreenRect call, so the corners must be used before another element is
    /// measured.
    /// </summary>
    private static readonly Vector3[] cornerBuffer = new Vector3[4];
    /// <summary>
    /// One object refilled for each canvas, with Clip and Alpha changing for each element; a
    /// graphic must read what it needs during Emit and not hold on to it.
    /// </summary>
    private static readonly UIDrawContext drawContext = new();
    private static Canvas[] canvasBuffer = Array.Empty<Canvas>();
    /// <summary>
    /// Distance in screen pixels that a press must move before it becomes a drag; Drag compares it
    /// squared.
    /// </summary>
    internal static int dragThreshold = 10;

    /// <summary>
    /// Lives across frames: the last position, the hovered object and the press in progress are all
    /// read from it on the next pass. Null means no pass has run yet.
    /// </summary>
    private static PointerEventData? pointer;
    /// <summary>
    /// True from Press until Release, so a button-up whose press was not handled here does nothing.
    /// </summary>
    private static bool pressActive;
    /// <summary>
    /// Kept apart from layoutFrame, so the first canvas drawn in a frame runs layout again even
    /// when EventPass has already done so.
    /// </summary>
    private static int drawPreparedFrame = -1;
    private static int layoutFrame = -1;

    // The last top hit, reused by "pointer over UI" questions asked again in the same frame at the same place.
    private static (int Frame, int Hierarchy, Vector2 Position, bool Over) overCache = (-1, 0, default, false);

    /// <summary>
    /// Setting the frame numbers to -1 makes the next layout, draw and pointer question work
    /// everything out afresh, and dropping the pointer makes the next pass begin with a zero delta.
    /// </summary>
    internal static void Reset()
    {
        canvases.Clear();
        selectables.Clear();
        scrollRects.Clear();
        inputFields.Clear();
        dragThreshold = 10;
        pointer = null;
        pressActive = false;
        drawPreparedFrame = -1;
        layoutFrame = -1;
        overCache = (-1, 0, default, false);
        Button.ResetHooks();
        EventSystem.ResetStatics();
    }

    // ---- registration ----

    internal static void EnsureRect(Component c)
    {
        if (c.owner.transformField is not RectTransform) World.ReplaceTransform(c.owner, typeof(RectTransform));
    }

    /// <summary>
    /// Not a plain read: an object that still has an ordinary transform gets it replaced first,
    /// which is what makes the cast below hold.
    /// </summary>
    internal static RectTransform RectOf(Component c)
    {
        EnsureRect(c);
        return (RectTransform)c.owner.transformField;
    }

    /// <summary>
    /// The early return keeps a canvas from being added twice to the draw sources. Both sources are
    /// added whatever the canvas's mode, and RemoveCanvas must take both out again.
    /// </summary>
    internal static void AddCanvas(Canvas c)
    {
        if (canvases.Contains(c)) return;
        canvases.Add(c);
        DrawSources.Overlay.Add(c.overlaySource);
        DrawSources.Sorted.Add(c.sortedSource);
        c.DriveRoot();
    }

    internal static void RemoveCanvas(Canvas c)
    {
        canvases.Remove(c);
        DrawSources.Overlay.Remove(c.overlaySource);
        DrawSources.Sorted.Remove(c.sortedSource);
    }

    internal static void AddSelectable(Selectable s)
    {
        if (!selectables.Contains(s)) selectables.Add(s);
    }

    internal static void RemoveSelectable(Selectable s) => selectables.Remove(s);

    internal static void AddScrollRect(ScrollRect s)
    {
        if (!scrollRects.Contains(s)) scrollRects.Add(s);
    }

    internal static void RemoveScrollRect(ScrollRect s) => scrollRects.Remove(s);

    internal static void AddInputField(InputField f)
    {
        if (!inputFields.Contains(f)) inputFields.Add(f);
    }

    internal static void RemoveInputField(InputField f) => inputFields.Remove(f);

    /// <summary>The nearest enabled canvas on the object or above it.</summary>
    internal static Canvas? CanvasOf(GameObject go)
    {
        for (var t = go.transformField; t != null; t = t.parentField)
        {
            // A disabled canvas is passed over and the search goes on above it.
            var c = t.owner.GetComponent<Canvas>();
            if (c != null && c.enabledFlag) return c;
        }
        return null;
    }

    /// <summary>No canvas group on the object or above it (up to one that ignores its parents) forbids interaction.</summary>
    internal static bool GroupsAllowInteraction(GameObject go)
    {
        for (var t = go.transformField; t != null; t = t.parentField)
        {
            bool stop = false;
            foreach (var c in t.owner.components)
            {
                if (c is not CanvasGroup g || g.destroyed || !g.enabledFlag) continue;
                if (!g.interactable) return false;
                // Only noted here and acted on after the loop, so a second group on the same
                // object can still forbid interaction.
                if (g.ignoreParentGroups) stop = true;
            }
            if (stop) break;
        }
        return true;
    }

    // ---- layout ----

    /// <summary>Places root canvases on the screen and runs every layout group and size fitter, parents first.</summary>
    internal static void Prepare()
    {
        // Layout code may itself ask for layout, through EnsureLayout or ScreenPointOf; such an
        // inner call returns at once instead of recursing, and the finally clears the flag even
        // when something throws.
        if (preparing) return;
        preparing = true;
        try { PrepareCanvases(); }
        finally { preparing = false; }
    }

    private static bool preparing;

    private static void PrepareCanvases()
    {
        // Set before the work starts, so EnsureLayout called from within layout already counts
        // this frame as done.
        layoutFrame = Time.frameCount;
        int count = Snapshot(canvases, ref canvasBuffer);
        for (int i = 0; i < count; i++)
        {
            var c = canvasBuffer[i];
            // Emptying the slot keeps the reused buffer from holding a removed canvas alive.
            canvasBuffer[i] = null!;
            // Nested canvases are skipped because LayoutTree reaches them on its way down from
            // their root.
            if (c.destroyed || !c.isActiveAndEnabled || !c.isRootCanvas) continue;
            try
            {
                // The root is placed first, since everything below it is sized from its rectangle.
                // The try is per canvas, so one that fails does not stop the others.
                c.DriveRoot();
                LayoutTree(c.owner.transformField);
            }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    /// <summary>
    /// Depth first, parents before children. On one object the fitters run before the groups, so
    /// Arrange works with the size Fit has left. An inactive object ends the walk for its whole
    /// subtree.
    /// </summary>
    private static void LayoutTree(Transform t)
    {
        var go = t.owner;
        if (go.destroyed || !go.activeSelfFlag) return;
        foreach (var c in go.components)
            if (c is ContentSizeFitter f && f.enabledFlag && !f.destroyed) f.Fit();
        foreach (var c in go.components)
            if (c is LayoutGroup g && g.enabledFlag && !g.destroyed) g.Arrange();
        for (int i = 0; i < t.children.Count; i++) LayoutTree(t.children[i]);
    }

    /// <summary>Lays out unless that already happened this frame (code that reads layout results early, in Start).</summary>
    internal static void EnsureLayout()
    {
        if (layoutFrame != Time.frameCount) Prepare();
    }

    private static void PrepareForDraw()
    {
        // EmitCanvas calls this for each canvas, but only the first call in a frame does the
        // layout.
        if (drawPreparedFrame == Time.frameCount) return;
        drawPreparedFrame = Time.frameCount;
        Prepare();
    }

    // ---- collecting a canvas ----

    internal static Vector2 ToScreenDown(Camera? cam, Vector3 world)
    {
        // Without a camera, world units are taken as pixels. Both branches turn y over: on a
        // screen 600 high, a world y of 500 becomes 100 from the top.
        if (cam == null) return new Vector2(world.x, Screen.height - world.y);
        var p = cam.WorldToScreenPoint(world);
        return new Vector2(p.x, Screen.height - p.y);
    }

    /// <summary>The graphics a canvas draws, in drawing order, with clip, alpha and pointer blocking from above.</summary>
    internal static List<UIEntry> Collect(Canvas canvas, Camera? cam) => Collect(canvas, cam, new List<UIEntry>());

    /// <summary>The same, into a list that is emptied first.</summary>
    internal static List<UIEntry> Collect(Canvas canvas, Camera? cam, List<UIEntry> list)
    {
        // The returned list is the one passed in, so callers that hand over a shared list must
        // finish with it before collecting into it again.
        list.Clear();
        var start = canvas.owner.transformField;
        // Groups and masks above a nested canvas still apply to it.
        float alpha = 1f;
        bool blocks = true;
        Rect? clip = null;
        above.Clear();
        for (var t = start.parentField; t != null; t = t.parentField) above.Add(t);
        // Parents were gathered nearest first and are applied from the root down, because a group
        // that ignores its parents replaces what came before it. With a root alpha of 0.5 and such
        // a group at 0.8 below, the result is 0.8; the other way round it would be 0.4.
        for (int i = above.Count - 1; i >= 0; i--) ApplyParent(above[i], cam, ref clip, ref alpha, ref blocks);
        above.Clear();
        Walk(start, true, cam, clip, alpha, blocks, list);
        return list;
    }

    /// <summary>
    /// Does for the objects above the canvas what Walk does for those inside it, but adds no
    /// graphics, so whether a mask hides its own graphic is of no interest here.
    /// </summary>
    private static void ApplyParent(Transform t, Camera? cam, ref Rect? clip, ref float alpha, ref bool blocks)
    {
        ApplyGroups(t.owner, ref alpha, ref blocks);
        if (HasClip(t.owner, out _)) clip = Intersect(clip, ScreenRect(t, cam));
    }

    private static void ApplyGroups(GameObject go, ref float alpha, ref bool blocks)
    {
        // Several groups on one object apply in component order, and one that ignores its parents
        // also replaces what earlier groups on the same object gave.
        foreach (var c in go.components)
        {
            if (c is not CanvasGroup g || g.destroyed || !g.enabledFlag) continue;
            if (g.ignoreParentGroups)
            {
                alpha = g.alpha;
                blocks = g.blocksRaycasts;
            }
            else
            {
                alpha *= g.alpha;
                blocks &= g.blocksRaycasts;
            }
        }
    }

    private static bool HasClip(GameObject go, out bool hideOwnGraphic)
    {
        hideOwnGraphic = false;
        bool clips = false;
        foreach (var c in go.components)
        {
            if (c.destroyed || !c.enabledFlag) continue;
            if (c is RectMask2D) clips = true;
            else if (c is Mask m)
            {
                clips = true;
                if (!m.showMaskGraphic) hideOwnGraphic = true;
            }
        }
        return clips;
    }

    /// <summary>
    /// Clip, alpha and blocks are passed by value, so what one object changes reaches its own
    /// subtree but not its siblings.
    /// </summary>
    private static void Walk(Transform t, bool isStart, Camera? cam, Rect? clip, float alpha, bool blocks, List<UIEntry> list)
    {
        var go = t.owner;
        if (go.destroyed || !go.activeSelfFlag) return;
        // One look at the components: nested canvas, groups, masks, graphics.
        bool clips = false, hideOwn = false;
        // Graphics are only noted in this loop and added after it, so a group or mask that stands
        // after a graphic among the components still affects it.
        int firstGraphic = -1;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.destroyed) continue;
            switch (c)
            {
                case Canvas nested when !isStart:
                    // Leaves out the whole subtree. Since nothing has been added yet, the object's
                    // own graphics are left out too, wherever the canvas stands among its
                    // components.
                    if (!nested.enabledFlag || nested.overrideSorting) return;
                    break;
                case CanvasGroup g when g.enabledFlag:
                    if (g.ignoreParentGroups)
                    {
                        alpha = g.alpha;
                        blocks = g.blocksRaycasts;
                    }
                    else
                    {
                        alpha *= g.alpha;
                        blocks &= g.blocksRaycasts;
                    }
                    break;
                case RectMask2D m when m.enabledFlag:
                    clips = true;
                    break;
                case Mask m when m.enabledFlag:
                    clips = true;
                    if (!m.showMaskGraphic) hideOwn = true;
                    break;
                case Graphic g when g.enabledFlag && firstGraphic < 0:
                    firstGraphic = i;
                    break;
            }
        }
        if (firstGraphic >= 0)
            for (int i = firstGraphic; i < comps.Count; i++)
                if (comps[i] is Graphic g && g.enabledFlag && !g.destroyed) list.Add(new UIEntry(g, clip, alpha, blocks, !hideOwn));
        // Narrowed only after the object's own graphics were added: a mask cuts its children, not
        // itself.
        if (clips) clip = Intersect(clip, ScreenRect(t, cam));
        var children = t.children;
        for (int i = 0; i < children.Count; i++) Walk(children[i], false, cam, clip, alpha, blocks, list);
    }

    /// <summary>The screen box (top-left origin) of an element's rectangle.</summary>
    private static Rect ScreenRect(Transform t, Camera? cam)
    {
        // A mask on an object without a rectangle gives an empty clip, so nothing below it is
        // drawn.
        if (t is not RectTransform rt) return new Rect(0, 0, 0, 0);
        var corners = cornerBuffer;
        rt.GetWorldCorners(corners);
        // The infinities let the first corner set all four limits. The result is an upright box,
        // so a turned mask clips to its bounds: a 100 by 100 one turned by 45 degrees clips to
        // about 141 by 141.
        float minX = float.PositiveInfinity, minY = float.PositiveInfinity, maxX = float.NegativeInfinity, maxY = float.NegativeInfinity;
        foreach (var w in corners)
        {
            var p = ToScreenDown(cam, w);
            minX = MathF.Min(minX, p.x); maxX = MathF.Max(maxX, p.x);
            minY = MathF.Min(minY, p.y); maxY = MathF.Max(maxY, p.y);
        }
        return Rect.MinMaxRect(minX, minY, maxX, maxY);
    }

    private static Rect Intersect(Rect? a, Rect b)
    {
        // No clip so far means unlimited, so the new box is taken whole.
        if (a is not { } r) return b;
        float x0 = MathF.Max(r.xMin, b.xMin), y0 = MathF.Max(r.yMin, b.yMin);
        float x1 = MathF.Min(r.xMax, b.xMax), y1 = MathF.Min(r.yMax, b.yMax);
        // Rectangles that do not meet collapse to zero size instead of a negative one. With x
        // ranges 0 to 100 and 150 to 200, x0 is 150 and x1 is raised from 100 to 150, and
        // EmitCanvas then skips the entry.
        return Rect.MinMaxRect(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
    }

    // ---- drawing ----

    internal static void EmitCanvas(Canvas canvas, DrawList list, Camera? cam)
    {
        PrepareForDraw();
        // A null camera is what marks an overlay here; its sorting layer is then given as 0.
        bool overlay = cam == null;
        var ctx = drawContext;
        ctx.List = list;
        ctx.Canvas = canvas;
        ctx.Pool = RenderSystem.ActivePool;
        ctx.Camera = cam;
        ctx.SortingLayer = overlay ? 0 : canvas.SortingLayerValue;
        ctx.SortingOrder = canvas.sortingOrder;
        ctx.Depth = canvas.transform.position.z;
        Span<Vector2> quad = stackalloc Vector2[4];
        foreach (var e in Collect(canvas, cam, emitEntries))
        {
            // Only drawing stops here. RaycastCanvas tests neither value, so a hidden mask graphic
            // or a fully transparent one can still take the pointer.
            if (!e.Drawn || e.Alpha <= 0f) continue;
            if (e.Clip is { } c)
            {
                // Whatever lies wholly outside its clip (list cells scrolled away) is not drawn at all.
                if (c.width <= 0f || c.height <= 0f) continue;
                ScreenQuad(e.Graphic.rectTransform, cam, quad);
                float x0 = MathF.Min(MathF.Min(quad[0].x, quad[1].x), MathF.Min(quad[2].x, quad[3].x));
                float x1 = MathF.Max(MathF.Max(quad[0].x, quad[1].x), MathF.Max(quad[2].x, quad[3].x));
                float y0 = MathF.Min(MathF.Min(quad[0].y, quad[1].y), MathF.Min(quad[2].y, quad[3].y));
                float y1 = MathF.Max(MathF.Max(quad[0].y, quad[1].y), MathF.Max(quad[2].y, quad[3].y));
                // Compares the upright box around the element with the clip. One that merely
                // touches an edge is kept, and a turned element may pass although no part of it
                // shows.
                if (x1 < c.xMin || x0 > c.xMax || y1 < c.yMin || y0 > c.yMax) continue;
            }
            ctx.Clip = e.Clip;
            ctx.Alpha = e.Alpha;
            try { e.Graphic.Emit(ctx); }
            catch (Exception ex) { Debug.LogException(ex); }
        }
    }

    // ---- raycasts ----

    /// <summary>Canvases that draw on their own, topmost first: overlays above the rest.</summary>
    private static List<Canvas> SourcesTopFirst()
    {
        // The result is a shared list that the next call refills; Raycast empties it when done, so
        // that it holds no canvases between calls.
        var sources = sourceBuffer;
        sources.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.IsSource) sources.Add((c, i, c.EffectiveMode == RenderMode.ScreenSpaceOverlay));
        }
        sources.Sort(sourceOrder);
        var result = sourceCanvases;
        result.Clear();
        foreach (var s in sources) result.Add(s.C);
        sources.Clear();
        return result;
    }

    private static int CompareSources((Canvas C, int Index, bool Overlay) a, (Canvas C, int Index, bool Overlay) b)
    {
            // A negative result puts a nearer the top. Layer and order compare b with a, so larger
            // values come first: for orders 5 and 2, comparing 2 with 5 gives a negative number
            // and the 5 leads. Depth compares a with b, so the smaller z comes first. The index
            // settles ties, which List.Sort would otherwise leave in no fixed order.
            if (a.Overlay != b.Overlay) return a.Overlay ? -1 : 1;
            int r;
            if (!a.Overlay)
            {
                r = b.C.SortingLayerValue.CompareTo(a.C.SortingLayerValue);
                if (r != 0) return r;
            }
            r = b.C.sortingOrder.CompareTo(a.C.sortingOrder);
            if (r != 0) return r;
            if (!a.Overlay)
            {
                r = a.C.transform.position.z.CompareTo(b.C.transform.position.z);
                if (r != 0) return r;
            }
            return b.Index.CompareTo(a.Index);
    }

    /// <summary>Every element the pointer can hit at a screen point (origin bottom-left), topmost first.</summary>
    internal static void Raycast(Vector2 screen, List<RaycastResult> results)
    {
        // Adds to the results without emptying them, so the caller clears the list beforehand.
        // Hits stay topmost first because canvases and the entries within each are both walked
        // from the top.
        foreach (var c in SourcesTopFirst()) RaycastCanvas(c, screen, results, honourRaycaster: true);
        sourceCanvases.Clear();
    }

    internal static void RaycastCanvas(Canvas canvas, Vector2 screen, List<RaycastResult> results, bool honourRaycaster)
    {
        var raycaster = canvas.GetComponent<GraphicRaycaster>();
        // Only a disabled raycaster shuts the canvas out; a canvas with none is still tested, and
        // its hits then have a null module.
        if (honourRaycaster && raycaster != null && !raycaster.enabledFlag) return;
        var mode = canvas.EffectiveMode;
        var cam = canvas.EventCamera;
        if (mode != RenderMode.ScreenSpaceOverlay && cam == null) return;
        var entries = Collect(canvas, cam, rayEntries);
        var down = new Vector2(screen.x, Screen.height - screen.y);
        Span<Vector2> quad = stackalloc Vector2[4];
        // Walks backwards because the last graphic drawn lies on top. The index is also reported
        // as the hit's depth, so a higher depth in one canvas means nearer the top.
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            var g = e.Graphic;
            if (!g.raycastTarget || !e.Blocks) continue;
            // The clip is in top-left coordinates, so it is tested with the turned-over point; its
            // edges count as inside.
            if (e.Clip is { } clip && !(down.x >= clip.xMin && down.x <= clip.xMax && down.y >= clip.yMin && down.y <= clip.yMax)) continue;
            var rt = g.rectTransform;
            ScreenQuad(rt, cam, quad);
            if (!InsideQuad(quad, down)) continue;
            // Needs the original bottom-left point, unlike the tests above. An element whose plane
            // gives no world point is no hit.
            if (!RectTransformUtility.ScreenPointToWorldPointInRectangle(rt, screen, cam, out var world)) continue;
            // Distance is measured along the camera's forward axis, not straight to the point: a
            // hit 3 to the side and 4 ahead has distance 4. Overlays report 0.
            results.Add(new RaycastResult
            {
                gameObject = g.gameObject,
                module = raycaster,
                canvas = canvas,
                distance = cam == null ? 0f : Vector3.Dot(world - cam.transform.position, cam.transform.forward),
                index = results.Count,
                depth = i,
                sortingLayer = mode == RenderMode.ScreenSpaceOverlay ? 0 : canvas.SortingLayerValue,
                sortingOrder = canvas.sortingOrder,
                worldPosition = world,
                worldNormal = rt.rotation * Vector3.back,
                screenPosition = screen,
            });
        }
    }

    /// <summary>An element's rectangle on the screen (top-left origin): bottom-left, top-left, top-right, bottom-right.</summary>
    internal static void ScreenQuad(RectTransform rt, Camera? cam, Span<Vector2> quad)
    {
        // The corners follow the outline in turn, and InsideQuad relies on that to take neighbours
        // as edges.
        var r = rt.rect;
        var m = rt.localToWorldMatrix;
        quad[0] = ToScreenDown(cam, m.MultiplyPoint3x4(new Vector3(r.xMin, r.yMin, 0)));
        quad[1] = ToScreenDown(cam, m.MultiplyPoint3x4(new Vector3(r.xMin, r.yMax, 0)));
        quad[2] = ToScreenDown(cam, m.MultiplyPoint3x4(new Vector3(r.xMax, r.yMax, 0)));
        quad[3] = ToScreenDown(cam, m.MultiplyPoint3x4(new Vector3(r.xMax, r.yMin, 0)));
    }

    /// <summary>Inside (or on the edge of) a convex quad given in either winding; edge-on quads hold nothing.</summary>
    private static bool InsideQuad(ReadOnlySpan<Vector2> q, Vector2 p)
    {
        bool pos = false, neg = false;
        float area = 0f;
        for (int i = 0; i < 4; i++)
        {
            var a = q[i];
            var b = q[(i + 1) & 3];
            // The sign tells on which side of the edge the point lies. For corners (0,0), (0,10),
            // (10,10), (10,0), the point (5,5) gives -50 four times and is inside; (15,5) gives
            // -150, -50, then +50, and the mixed signs reject it.
            float cross = (b.x - a.x) * (p.y - a.y) - (b.y - a.y) * (p.x - a.x);
            area += a.x * b.y - b.x * a.y;
            if (cross > 1e-4f) pos = true;
            else if (cross < -1e-4f) neg = true;
            if (pos && neg) return false;
        }
        // The sum is twice the signed area. A quad seen edge-on has almost none, and a point on
        // its line would pass the sign test, so it is refused here.
        return MathF.Abs(area) > 1e-6f;
    }

    private static RaycastResult TopHit(Vector2 screen)
    {
        var hits = topHits;
        hits.Clear();
        Raycast(screen, hits);
        var top = hits.Count > 0 ? hits[0] : default;
        hits.Clear();
        return top;
    }

    /// <summary>The primary pointer: the first touch, or the mouse when nothing touches.</summary>
    private static Vector2 PrimaryPosition() =>
        Input.touchCount > 0 ? Input.GetTouch(0).position : (Vector2)Input.mousePosition;

    internal static bool IsPointerOverUI() => IsOver(PrimaryPosition());

    internal static bool IsPointerOverUI(int pointerId)
    {
        // A negative id stands for the primary pointer, which is the first touch while there is
        // one. An id that matches no current touch gives false.
        if (pointerId < 0) return IsOver(PrimaryPosition());
        foreach (var t in Input.touches)
            if (t.fingerId == pointerId) return IsOver(t.position);
        return false;
    }

    private static bool IsOver(Vector2 screen)
    {
        var c = overCache;
        // The hit is worked out again when the frame, the hierarchy or the position differs.
        // ProcessPointer fills the same cache, so a question about the primary pointer after it
        // usually needs no raycast.
        if (c.Frame == Time.frameCount && c.Hierarchy == World.hierarchyVersion && c.Position == screen) return c.Over;
        bool over = TopHit(screen).isValid;
        overCache = (Time.frameCount, World.hierarchyVersion, screen, over);
        return over;
    }

    /// <summary>The centre of an interface element on the screen (pixels, origin bottom-left), or null for other objects.</summary>
    internal static Vector2? ScreenPointOf(GameObject go)
    {
        if (go == null || go.destroyed || go.transformField is not RectTransform rt) return null;
        var canvas = CanvasOf(go);
        if (canvas == null) return null;
        // Runs a full layout on each call, so the point reflects changes made since the last one.
        // Whether the point is on the screen or covered by something else is not tested.
        Prepare();
        var world = rt.TransformPoint(rt.rect.center);
        var cam = canvas.EventCamera;
        if (canvas.EffectiveMode != RenderMode.ScreenSpaceOverlay && cam == null) return null;
        return RectTransformUtility.WorldToScreenPoint(cam, world);
    }

    // ---- the frame's events ----

    internal static void EventPass()
    {
        // Hit tests read element rectangles, so layout has to come before the pointer.
        Prepare();
        ProcessPointer();
        int n = Snapshot(scrollRects, ref scrollBuffer);
        for (int i = 0; i < n; i++)
        {
            var s = scrollBuffer[i];
            scrollBuffer[i] = null!;
            // Checked at its turn rather than when copied, because a pointer handler or an earlier
            // Tick may have destroyed or disabled it.
            if (s.destroyed || !s.isActiveAndEnabled) continue;
            try { s.Tick(Time.unscaledDeltaTime); }
            catch (Exception e) { Debug.LogException(e); }
        }
        // Text boxes after the pointer, so a press elsewhere this frame ends their edit.
        n = Snapshot(inputFields, ref fieldBuffer);
        for (int i = 0; i < n; i++)
        {
            var f = fieldBuffer[i];
            fieldBuffer[i] = null!;
            if (f.destroyed) continue;
            try { f.Tick(); }
            catch (Exception e) { Debug.LogException(e); }
        }
        // Tints come last, so hover and press changes made earlier in this pass are there when
        // they are applied.
        n = Snapshot(selectables, ref selectableBuffer);
        for (int i = 0; i < n; i++)
        {
            var s = selectableBuffer[i];
            selectableBuffer[i] = null!;
            if (!s.destroyed) s.ApplyTint();
        }
    }

    // A copy to walk, so that callbacks may add and remove entries meanwhile.
    private static int Snapshot<T>(List<T> list, ref T[] buffer)
    {
        // The buffer may be longer than the list, so callers must walk only the returned count. It
        // at least doubles when it grows: a buffer of 4 asked to hold 5 becomes 8.
        if (buffer.Length < list.Count) buffer = new T[Math.Max(list.Count, buffer.Length * 2)];
        list.CopyTo(buffer);
        return list.Count;
    }

    private static ScrollRect[] scrollBuffer = Array.Empty<ScrollRect>();
    private static InputField[] fieldBuffer = Array.Empty<InputField>();
    private static Selectable[] selectableBuffer = Array.Empty<Selectable>();

    private static void ProcessPointer()
    {
        bool first = pointer == null;
        var p = pointer ??= new PointerEventData(EventSystem.current);
        var pos = PrimaryPosition();
        p.Reset();
        p.pointerId = Input.touchCount > 0 ? Input.GetTouch(0).fingerId : -1;
        p.button = PointerButton.Left;
        // Must be read before position is overwritten on the next line. The first pass has no
        // earlier position, so its delta is zero.
        p.delta = first ? Vector2.zero : pos - p.position;
        p.position = pos;
        p.scrollDelta = Input.mouseScrollDelta;

        var hits = topHits;
        hits.Clear();
        Raycast(pos, hits);
        var top = hits.Count > 0 ? hits[0] : default;
        hits.Clear();
        overCache = (Time.frameCount, World.hierarchyVersion, pos, top.isValid);
        p.pointerCurrentRaycast = top;
        var over = top.gameObject;

        // Hover goes first so that an element is entered before it is pressed. Press comes before
        // Release, so a button that goes down and up within one frame still clicks.
        UpdateHover(p, over, top);
        if (Input.GetMouseButtonDown(0)) Press(p, over, top);
        if (pressActive) Drag(p);
        if (Input.GetMouseButtonUp(0)) Release(p, over);
        if (p.IsScrolling() && over != null) Scroll(p, over);
    }

    // Handlers that capture the pointer live in methods of their own, so their closures are made only
    // when an event goes out, not on every frame.
    private static void Scroll(PointerEventData p, GameObject over) => UIEvents.ExecuteHierarchy<IScrollHandler>(over, h => h.OnScroll(p));

    private static void UpdateHover(PointerEventData p, GameObject? over, RaycastResult top)
    {
        if (p.pointerEnter != over) ChangeHover(p, over, top);
    }

    private static void ChangeHover(PointerEventData p, GameObject? over, RaycastResult top)
    {
        var old = p.pointerEnter;
        if (old != null && old.destroyed) old = null;
        // The nearest object that holds both old and new stays hovered and gets neither call.
        // Moving from a button's label to its icon exits the label and enters the icon, but leaves
        // the button alone. With no shared parent it stays null and both walks run to the root.
        GameObject? common = null;
        if (old != null && over != null)
            for (var t = over.transformField; t != null && common == null; t = t.parentField)
                if (old.transformField.IsChildOf(t)) common = t.owner;
        for (var t = old?.transformField; t != null && t.owner != common; t = t.parentField)
            UIEvents.Execute<IPointerExitHandler>(t.owner, h => h.OnPointerExit(p));
        // Changed between the two walks, so exit handlers still see the old object and enter
        // handlers see the new one.
        p.pointerEnter = over;
        p.enterEventCamera = top.canvas?.EventCamera;
        for (var t = over?.transformField; t != null && t.owner != common; t = t.parentField)
            UIEvents.Execute<IPointerEnterHandler>(t.owner, h => h.OnPointerEnter(p));
    }

    private static void Press(PointerEventData p, GameObject? over, RaycastResult top)
    {
        pressActive = true;
        p.eligibleForClick = true;
        // A new touch can land far from where the pointer last was, and that jump must not count
        // as movement.
        p.delta = Vector2.zero;
        p.dragging = false;
        // Set before any handler runs, so OnInitializePotentialDrag can turn it off for this
        // press.
        p.useDragThreshold = true;
        p.pressPosition = p.position;
        p.pointerPressRaycast = top;
        p.pressEventCamera = top.canvas?.EventCamera;

        // Falls back to the nearest click handler, so an element that handles only clicks can
        // still be pressed and, on release, clicked.
        var pressed = UIEvents.ExecuteHierarchy<IPointerDownHandler>(over, h => h.OnPointerDown(p))
            ?? UIEvents.GetHandler<IPointerClickHandler>(over);
        float now = Time.unscaledTime;
        // Counts presses on the same object, each less than 0.3 seconds after the one before.
        // Presses at 1.0, 1.2 and 1.6 count 1, 2 and 1. It relies on lastPress, which Release
        // records.
        if (pressed != null && pressed == p.lastPress && now - p.clickTime < 0.3f) p.clickCount++;
        else p.clickCount = 1;
        p.clickTime = now;
        p.pointerPress = pressed;
        p.rawPointerPress = over;
        // Looked up separately from the press, so the two may differ: a button inside a scrolling
        // list is pressed while the list is what drags.
        p.pointerDrag = UIEvents.GetHandler<IDragHandler>(over);
        if (p.pointerDrag != null)
            UIEvents.Execute<IInitializePotentialDragHandler>(p.pointerDrag, h => h.OnInitializePotentialDrag(p));
    }

    private static void Drag(PointerEventData p)
    {
        if (p.pointerDrag == null || p.pointerDrag.destroyed || !p.IsPointerMoving()) return;
        if (!p.dragging)
        {
            float t = dragThreshold;
            // Both sides are squared, which saves a root. With a threshold of 10, a move of (6, 7)
            // gives 85 and waits, while (6, 8) gives exactly 100 and starts the drag.
            if (p.useDragThreshold && (p.pressPosition - p.position).sqrMagnitude < t * t) return;
            UIEvents.Execute<IBeginDragHandler>(p.pointerDrag, h => h.OnBeginDrag(p));
            p.dragging = true;
        }
        // A drag takes the press over: the pressed element is released and will not click.
        if (p.pointerPress != p.pointerDrag)
        {
            // Runs again on later moves of the same drag, but pointerPress is null by then and
            // Execute does nothing for null, so the element gets one release. An element that is
            // both pressed and dragged skips this and may still click.
            UIEvents.Execute<IPointerUpHandler>(p.pointerPress, h => h.OnPointerUp(p));
            p.eligibleForClick = false;
            p.pointerPress = null;
            p.rawPointerPress = null;
        }
        UIEvents.Execute<IDragHandler>(p.pointerDrag, h => h.OnDrag(p));
    }

    private static void Release(PointerEventData p, GameObject? over)
    {
        if (!pressActive) return;
        pressActive = false;
        UIEvents.Execute<IPointerUpHandler>(p.pointerPress, h => h.OnPointerUp(p));
        // Looked up from what is under the pointer now, so the click needs the release to be over
        // the same handler as the press, though not over the same child of it.
        var clickHandler = UIEvents.GetHandler<IPointerClickHandler>(over);
        if (p.pointerPress != null && p.pointerPress == clickHandler && p.eligibleForClick)
            UIEvents.Execute<IPointerClickHandler>(p.pointerPress, h => h.OnPointerClick(p));
        else if (p.pointerDrag != null && p.dragging && over != null)
            UIEvents.ExecuteHierarchy<IDropHandler>(over, h => h.OnDrop(p));
        // After a drag has taken the press over this is null, so the next press counts from 1
        // again.
        p.lastPress = p.pointerPress;
        p.eligibleForClick = false;
        p.pointerPress = null;
        p.rawPointerPress = null;
        if (p.pointerDrag != null && p.dragging)
            UIEvents.Execute<IEndDragHandler>(p.pointerDrag, h => h.OnEndDrag(p));
        // Cleared only after OnEndDrag, so the drop and end handlers can still read what was being
        // dragged.
        p.pointerDrag = null;
        p.dragging = false;
    }
}
