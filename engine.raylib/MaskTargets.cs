using Raylib_cs;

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
/// Render textures holding mask shapes, keyed by mask group and by how many mask items of that
/// group came before, so a group whose mask grows later in the list gets a fresh picture. A few are
/// kept so that lists switching between groups do not redraw them every time.
/// </summary>
internal sealed class MaskTargets : IDisposable
{
    private const int Keep = 4;

    private sealed class Target
    {
        public RenderTexture2D Texture;
        public (int Group, int Count) Key;
        public int LastUsed;
    }

    private readonly List<Target> targets = new();
    private int clock;
    private int width, height;

    /// <summary>Forgets what every target holds (a new frame redraws the masks).</summary>
    public void BeginFrame(int w, int h)
    {
        if (w != width || h != height)
        {
            Dispose();
            width = w;
            height = h;
        }
        foreach (var t in targets) t.Key = (-1, -1);
    }

    /// <summary>
    /// Makes sure there are this many targets (at most a few). Called before drawing starts:
    /// creating a render texture binds the window's framebuffer again.
    /// </summary>
    public void Reserve(int count)
    {
        while (targets.Count < Math.Min(count, Keep))
            targets.Add(new Target { Texture = Raylib.LoadRenderTexture(width, height), Key = (-1, -1) });
    }

    /// <summary>The texture holding the key's mask, and whether it must be drawn first.</summary>
    public RenderTexture2D Get((int Group, int Count) key, out bool mustDraw)
    {
        clock++;
        var target = targets.Find(t => t.Key == key);
        mustDraw = target == null;
        if (target == null)
        {
            target = targets.MinBy(t => t.LastUsed)!;
            target.Key = key;
        }
        target.LastUsed = clock;
        return target.Texture;
    }

    public void Dispose()
    {
        foreach (var t in targets) Raylib.UnloadRenderTexture(t.Texture);
        targets.Clear();
    }
}
