using Raylib_cs;

namespace Engine.RaylibBackend;

// Raylib's types by their own names, ahead of the engine's types of the same name.
using RenderTexture2D = Raylib_cs.RenderTexture2D;

/// <summary>
/// Render textures holding mask shapes, each known by what it shows: a number made from its mask
/// items (pictures and their versions, corners, cut-offs, clips). A mask that shows the same shapes
/// as one drawn before, this frame or an earlier one, is not drawn again; a few are kept, the least
/// recently used given up first.
/// </summary>
internal sealed class MaskTargets : IDisposable
{
    private const int Keep = 4;

    private sealed class Target
    {
        public RenderTexture2D Texture;
        public ulong Shows;
        public bool Drawn;
        public int LastUsed;

        /// <summary>Where the target may hold anything (window pixels); the rest is known clear.</summary>
        public Rect Used;
    }

    private readonly List<Target> targets = new();
    private int clock;
    private int width, height;

    /// <summary>Starts a frame at this size; a new size forgets every mask.</summary>
    public void BeginFrame(int w, int h)
    {
        if (w == width && h == height) return;
        Dispose();
        width = w;
        height = h;
    }

    /// <summary>
    /// Makes sure there are this many targets (at most a few). Called before drawing starts:
    /// creating a render texture binds the window's framebuffer again.
    /// </summary>
    public void Reserve(int count)
    {
        while (targets.Count < Math.Min(count, Keep))
            targets.Add(new Target { Texture = Raylib.LoadRenderTexture(width, height), Used = new Rect(0, 0, width, height) });
    }

    /// <summary>
    /// The texture showing these mask shapes, and whether they must be drawn into it first. When
    /// they must, <paramref name="clear"/> is the part to clear: where the target held something,
    /// and where the new shapes (<paramref name="shapes"/>, window pixels) go.
    /// </summary>
    public RenderTexture2D Get(ulong shows, Rect shapes, out bool mustDraw, out Rect clear)
    {
        clock++;
        Target? target = null;
        foreach (var t in targets)
            if (t.Drawn && t.Shows == shows) target = t;
        mustDraw = target == null;
        if (target == null)
        {
            target = targets[0];
            foreach (var t in targets)
                if (t.LastUsed < target.LastUsed) target = t;
            target.Shows = shows;
            target.Drawn = true;
        }
        clear = default;
        if (mustDraw)
        {
            clear = target.Used.width > 0 ? Union(target.Used, shapes) : shapes;
            target.Used = shapes;
        }
        target.LastUsed = clock;
        return target.Texture;
    }

    private static Rect Union(Rect a, Rect b) =>
        Rect.MinMaxRect(MathF.Min(a.xMin, b.xMin), MathF.Min(a.yMin, b.yMin), MathF.Max(a.xMax, b.xMax), MathF.Max(a.yMax, b.yMax));

    public void Dispose()
    {
        foreach (var t in targets) Raylib.UnloadRenderTexture(t.Texture);
        targets.Clear();
    }
}
