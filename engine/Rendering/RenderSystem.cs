namespace Engine;

/// <summary>
/// Builds the frame's draw list from cameras, renderers and canvases, simulates particles and
/// samples trails.
/// Order of the world's items, per camera: sorting layer, then order in layer, then farther z
/// first (larger world z), then hierarchy order (depth-first, siblings in order). A sorting group
/// takes part as one entry with its own layer, order, z and place in the hierarchy, and its
/// contents follow in their own order. There is no near or far clipping.
/// </summary>
internal static class RenderSystem
{
    internal static readonly DrawList Current = new();

    /// <summary>
    /// Set by the window backend (after the host starts) to draw a camera's list into its render
    /// texture for real, synchronously inside <see cref="Camera.Render"/>.
    /// </summary>
    internal static Action<Camera, RenderTexture, DrawList>? OffscreenRenderer;

    private static readonly DrawItemPool pool = new();

    /// <summary>The pool of the list being built: the frame's, or a render texture's while a camera renders into it.</summary>
    internal static DrawItemPool ActivePool { get; private set; } = pool;
    private static readonly List<Renderer> renderers = new();
    private static readonly List<ParticleSystem> particles = new();
    private static readonly List<TrailRenderer> trails = new();
    private static readonly RenderPass pass = new();
    private static readonly List<Camera> cameras = new();
    private static readonly List<IOverlayDrawSource> overlays = new();
    private static readonly List<Unit> units = new();
    private static readonly Comparison<SortKey> keyOrder = CompareKeys;
    private static readonly Dictionary<Transform, long> hierarchy = new();
    private static int hierarchyVersion = int.MinValue;
    private static ParticleSystem[] particleBuffer = Array.Empty<ParticleSystem>();
    private static TrailRenderer[] trailBuffer = Array.Empty<TrailRenderer>();
    private static int unitCount;
    private static int stamp;
    private static int nextMaskGroup;
    private static bool building;

    internal static void Reset()
    {
        Current.Clear();
        Current.ClearColor = new Color(0.75f, 0.91f, 1f, 1f);
        Current.Width = EngineInfo.ReferenceWidth;
        Current.Height = EngineInfo.ReferenceHeight;
        OffscreenRenderer = null;
        pool.Restart();
        renderers.Clear();
        particles.Clear();
        trails.Clear();
        cameras.Clear();
        overlays.Clear();
        units.Clear();
        hierarchy.Clear();
        hierarchyVersion = int.MinValue;
        unitCount = 0;
        nextMaskGroup = 0;
        building = false;
        Array.Clear(particleBuffer);
        Array.Clear(trailBuffer);
        SortingGroup.ResetAll();
        Material.ResetDefault();
        RenderTexture.ResetActive();
    }

    // ---- registration ----

    internal static void Add(Renderer r)
    {
        if (r.registryIndex >= 0 && r.registryIndex < renderers.Count && renderers[r.registryIndex] == r) return;
        r.registryIndex = renderers.Count;
        renderers.Add(r);
        if (r is ParticleSystem ps) particles.Add(ps);
        else if (r is TrailRenderer tr) trails.Add(tr);
    }

    internal static void Remove(Renderer r)
    {
        int i = r.registryIndex;
        r.registryIndex = -1;
        if (r is ParticleSystem ps) particles.Remove(ps);
        else if (r is TrailRenderer tr) trails.Remove(tr);
        if (i < 0 || i >= renderers.Count || renderers[i] != r) return;
        var last = renderers[^1];
        renderers[i] = last;
        last.registryIndex = i;
        renderers.RemoveAt(renderers.Count - 1);
    }

    // ---- frame phases ----

    internal static void SimulateParticles()
    {
        int n = Snapshot(particles, ref particleBuffer);
        for (int i = 0; i < n; i++)
        {
            var ps = particleBuffer[i];
            particleBuffer[i] = null!;
            if (ps.destroyed || !ps.isActiveAndEnabled) continue;
            try { ps.Step(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    internal static void SampleLines()
    {
        int n = Snapshot(trails, ref trailBuffer);
        for (int i = 0; i < n; i++)
        {
            var t = trailBuffer[i];
            trailBuffer[i] = null!;
            if (t.destroyed || !t.isActiveAndEnabled) continue;
            t.Sample();
        }
    }

    private static int Snapshot<T>(List<T> list, ref T[] buffer)
    {
        if (buffer.Length < list.Count) buffer = new T[Math.Max(list.Count, buffer.Length * 2)];
        list.CopyTo(buffer);
        return list.Count;
    }

    /// <summary>The frame's list: every enabled camera without a target texture by depth, then overlay canvases by order.</summary>
    internal static DrawList BuildDrawList()
    {
        var list = Current;
        list.Clear();
        pool.Restart();
        list.Width = Screen.width;
        list.Height = Screen.height;
        var main = Camera.main;
        if (main != null) list.ClearColor = main.backgroundColor;
        nextMaskGroup = 1;

        cameras.Clear();
        foreach (var cam in Camera.Enabled)
        {
            if (cam.destroyed || !cam.isActiveAndEnabled || cam.targetTexture != null) continue;
            // Stable insertion by depth: equal depths keep the order they were enabled in.
            int at = cameras.Count;
            while (at > 0 && cameras[at - 1].depth > cam.depth) at--;
            cameras.Insert(at, cam);
        }
        building = true;
        try
        {
            foreach (var cam in cameras) EmitCamera(cam, list, pool);
        }
        finally
        {
            building = false;
        }
        cameras.Clear();

        overlays.Clear();
        foreach (var o in DrawSources.Overlay)
        {
            if (!o.IsVisible) continue;
            int at = overlays.Count;
            while (at > 0 && overlays[at - 1].SortingOrder > o.SortingOrder) at--;
            overlays.Insert(at, o);
        }
        ActivePool = pool;
        foreach (var o in overlays)
        {
            try { o.Emit(list); }
            catch (Exception e) { Debug.LogException(e); }
        }
        overlays.Clear();
        return list;
    }

    /// <summary>Camera.Render: the camera's list in its texture's pixels; the texture cleared to the background.</summary>
    internal static void RenderToTexture(Camera cam)
    {
        var rt = cam.targetTexture;
        if (rt == null)
        {
            Debug.LogWarning($"Camera '{cam.name}' has no target texture; Render() draws nothing.");
            return;
        }
        if (building)
        {
            Debug.LogWarning($"Camera '{cam.name}' cannot render while the frame's draw list is being built.");
            return;
        }
        var list = rt.RequestedDrawList ??= new DrawList();
        var itemPool = rt.RequestPool ??= new DrawItemPool();
        list.Clear();
        itemPool.Restart();
        list.ClearColor = cam.backgroundColor;
        list.Width = rt.width;
        list.Height = rt.height;
        if (nextMaskGroup < 1) nextMaskGroup = 1;
        building = true;
        try { EmitCamera(cam, list, itemPool); }
        finally
        {
            building = false;
            ActivePool = pool;
        }

        Color32 bg = cam.backgroundColor;
        rt.image.Fill(new Rgba32(bg.r, bg.g, bg.b, bg.a));
        rt.RenderRequested = true;
        rt.RequestedBy = cam;
        var backend = OffscreenRenderer;
        if (backend == null) return;
        try { backend(cam, rt, list); }
        catch (Exception e) { Debug.LogException(e); }
    }

    // ---- one camera ----

    private struct Entry
    {
        public Renderer? Renderer;
        public ISortedDrawSource? Source;

        /// <summary>A sorting group's unit, or -1.</summary>
        public int Unit;
    }

    /// <summary>
    /// The sorting keys packed for a cheap comparison: layer and order in A; reversed z and
    /// hierarchy position in B; then the entry's index, so the result never depends on the sort.
    /// </summary>
    private readonly struct SortKey(ulong a, ulong b, int index)
    {
        public readonly ulong A = a;
        public readonly ulong B = b;
        public readonly int Index = index;

        public static SortKey Of(int layer, int order, float z, long hierarchy, int index)
        {
            ulong a = (ulong)(uint)layer << 32 | ((uint)order ^ 0x80000000u);
            uint bits = BitConverter.SingleToUInt32Bits(z == 0f ? 0f : z);
            uint ascending = (bits & 0x80000000u) != 0 ? ~bits : bits | 0x80000000u;
            uint h = hierarchy < 0 ? 0u : hierarchy >= uint.MaxValue ? uint.MaxValue : (uint)hierarchy;
            return new SortKey(a, (ulong)~ascending << 32 | h, index);
        }
    }

    private static int CompareKeys(SortKey x, SortKey y)
    {
        if (x.A != y.A) return x.A < y.A ? -1 : 1;
        if (x.B != y.B) return x.B < y.B ? -1 : 1;
        return x.Index.CompareTo(y.Index);
    }

    private sealed class Unit
    {
        public readonly List<Entry> Entries = new();
        public readonly List<SortKey> Keys = new();
        public readonly List<SpriteMask> Masks = new();

        public void Add(Entry e, int layer, int order, float z, long hierarchy)
        {
            Keys.Add(SortKey.Of(layer, order, z, hierarchy, Entries.Count));
            Entries.Add(e);
        }

        public void Clear()
        {
            Entries.Clear();
            Keys.Clear();
            Masks.Clear();
        }
    }

    private static void EmitCamera(Camera cam, DrawList list, DrawItemPool itemPool)
    {
        if (ScreenAffine.Of(cam) is not { } view) return;
        pass.Setup(list, cam, itemPool, view);
        ActivePool = itemPool;
        stamp++;
        unitCount = 0;
        NewUnit();
        int mask = cam.cullingMask;

        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.destroyed || !r.enableDelivered) continue;
            var go = r.owner;
            if ((mask & (1 << (go.layer & 31))) == 0) continue;
            var t = go.transformField;
            if (r is SpriteMask sm)
            {
                if (sm.HasShape) units[UnitOf(t)].Masks.Add(sm);
                continue;
            }
            if (!r.HasContent) continue;
            units[UnitOf(t)].Add(new Entry { Renderer = r, Unit = -1 },
                r.sortingLayerValue, r.sortingOrder, t.localToWorldMatrix.m23, HierarchyOrder(t));
        }
        foreach (var s in DrawSources.Sorted)
        {
            if (!s.IsVisible) continue;
            var t = s.Owner.transformField;
            units[UnitOf(t)].Add(new Entry { Source = s, Unit = -1 }, s.SortingLayerValue, s.SortingOrder, s.Depth, HierarchyOrder(t));
        }
        EmitUnit(0, 0);
        for (int i = 0; i < unitCount; i++) units[i].Clear();
    }

    private static int NewUnit()
    {
        if (unitCount == units.Count) units.Add(new Unit());
        return unitCount++;
    }

    /// <summary>The unit a transform's renderers sort in: its nearest sorting group's, else the scene's (0).</summary>
    private static int UnitOf(Transform t)
    {
        if (!SortingGroup.Any) return 0;
        var g = SortingGroup.Nearest(t);
        if (g == null) return 0;
        if (g.passStamp == stamp) return g.unitIndex;
        var gt = g.owner.transformField;
        int parent = gt.parentField == null ? 0 : UnitOf(gt.parentField);
        int u = NewUnit();
        g.passStamp = stamp;
        g.unitIndex = u;
        units[parent].Add(new Entry { Unit = u }, g.sortingLayerValue, g.sortingOrder, gt.localToWorldMatrix.m23, HierarchyOrder(gt));
        return u;
    }

    private static void EmitUnit(int u, int maskGroup)
    {
        var unit = units[u];
        if (unit.Masks.Count > 0)
        {
            maskGroup = nextMaskGroup++;
            foreach (var m in unit.Masks) m.EmitMask(pass, maskGroup);
        }
        var keys = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(unit.Keys);
        if (keys.Length > 1) keys.Sort(keyOrder);
        var entries = unit.Entries;
        for (int i = 0; i < keys.Length; i++)
        {
            var e = entries[keys[i].Index];
            if (e.Unit >= 0) EmitUnit(e.Unit, maskGroup);
            else if (e.Renderer != null) EmitRenderer(e.Renderer, maskGroup);
            else if (e.Source != null)
            {
                try { e.Source.Emit(pass.List, pass.Camera); }
                catch (Exception ex) { Debug.LogException(ex); }
            }
        }
    }

    private static void EmitRenderer(Renderer r, int maskGroup)
    {
        var interaction = r.MaskInteractionValue;
        var mode = MaskMode.None;
        if (interaction != SpriteMaskInteraction.None)
        {
            if (maskGroup == 0)
            {
                if (interaction == SpriteMaskInteraction.VisibleInsideMask) return;
            }
            else mode = interaction == SpriteMaskInteraction.VisibleInsideMask ? MaskMode.VisibleInsideMask : MaskMode.VisibleOutsideMask;
        }
        var items = pass.List.Items;
        int start = items.Count;
        try { r.Emit(pass); }
        catch (Exception e)
        {
            if (!r.emitFailed) Debug.LogException(e);
            r.emitFailed = true;
            return;
        }
        if (mode == MaskMode.None) return;
        for (int i = start; i < items.Count; i++)
        {
            items[i].MaskGroup = maskGroup;
            items[i].MaskMode = mode;
        }
    }

    // ---- shared helpers ----

    /// <summary>
    /// Position of a transform in the depth-first walk of the scenes (the active scene, then the
    /// persistent one), siblings in order. Cached until the hierarchy changes.
    /// </summary>
    internal static long HierarchyOrder(Transform t)
    {
        if (hierarchyVersion != World.hierarchyVersion)
        {
            hierarchy.Clear();
            long n = 0;
            foreach (var root in World.active.Roots) Walk(root, ref n);
            foreach (var root in World.persistent.Roots) Walk(root, ref n);
            hierarchyVersion = World.hierarchyVersion;
        }
        return hierarchy.TryGetValue(t, out long v) ? v : long.MaxValue;
    }

    private static void Walk(Transform t, ref long n)
    {
        hierarchy[t] = n++;
        var children = t.children;
        for (int i = 0; i < children.Count; i++) Walk(children[i], ref n);
    }

    /// <summary>A world point in the camera's target pixels, origin top-left, y down.</summary>
    internal static Vector2 ToScreenTopLeft(Camera cam, Vector3 world)
    {
        var s = cam.WorldToScreenPoint(world);
        return new Vector2(s.x, cam.TargetHeight - s.y);
    }
}
