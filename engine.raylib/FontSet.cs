using Raylib_cs;

namespace Engine.RaylibBackend;

// Raylib's types by their own names, ahead of the engine's types of the same name.
using Font = Raylib_cs.Font;
using Image = Raylib_cs.Image;
using Rectangle = Raylib_cs.Rectangle;

/// <summary>
/// The two faces the game writes with (DejaVu Sans regular and bold), loaded with every code point
/// the game shows and filtered smoothly; raylib's own font stands in when they are missing. The
/// glyphs are rasterised on worker threads from the moment the set is made, and only put on the
/// GPU (which has to happen on the window's thread) when text is first drawn, so the game's start
/// does not wait for them.
/// </summary>
internal sealed unsafe class FontSet : IDisposable
{
    /// <summary>Glyphs are rasterised at this size on the logical screen and scaled down, so big titles stay sharp.</summary>
    public const int LogicalSize = 96;

    /// <summary>Raylib leaves this much room around each glyph in its atlas.</summary>
    private const int GlyphPadding = 4;

    /// <summary>The glyph size for text drawn at the given scale of the logical screen (in steps, so small resizes keep it).</summary>
    public static int SizeFor(float scale) => Math.Clamp((int)MathF.Ceiling(LogicalSize * scale / 8f) * 8, 24, LogicalSize * 2);

    public sealed class Face
    {
        public Font Font;
        public TrueTypeMetrics? Metrics;
        public bool Owned;

        /// <summary>Stands in for a missing bold face: drawn twice, a little apart.</summary>
        public bool Embolden;

        /// <summary>Raylib's size for text of the given em size.</summary>
        public float SizeFor(float emSize) => Metrics is { } m ? m.RaylibSize(emSize) : emSize;

        /// <summary>Distance between baselines for the given em size.</summary>
        public float LineHeight(float emSize) =>
            Metrics is { } m ? emSize * (m.Ascender - m.Descender + m.LineGap) / m.UnitsPerEm : emSize * 1.2f;
    }

    /// <summary>A face rasterised into an atlas in memory, not yet a texture.</summary>
    private sealed class Prepared
    {
        public required string Path;
        public GlyphInfo* Glyphs;
        public Rectangle* Recs;
        public Image Atlas;
        public TrueTypeMetrics? Metrics;
    }

    private readonly Task<Prepared?> regularWork, boldWork;
    private readonly bool boldMissing;
    private readonly bool quiet;
    private Face? regular, bold;

    public FontSet(Func<bool, string?> locate, int baseSize = LogicalSize, bool quiet = false)
    {
        BaseSize = baseSize;
        this.quiet = quiet;
        var regularPath = locate(false);
        var boldPath = locate(true);
        boldMissing = boldPath == null;
        regularWork = Task.Run(() => Prepare(regularPath, baseSize));
        boldWork = Task.Run(() => Prepare(boldPath, baseSize));
    }

    /// <summary>The size the glyphs were rasterised at.</summary>
    public int BaseSize { get; }

    public Face Regular => Ready().Regular;
    public Face Bold => Ready().Bold;

    public Face For(bool bold) => bold ? Bold : Regular;

    private (Face Regular, Face Bold) Ready()
    {
        if (regular != null && bold != null) return (regular, bold);
        regular = Upload(regularWork.Result, "regular") ?? Fallback("regular");
        if (regular.Owned && boldMissing)
        {
            if (!quiet) Debug.LogWarning("Font: DejaVu Sans Bold not found, bold text is drawn from the regular face");
            bold = new Face { Font = regular.Font, Metrics = regular.Metrics, Owned = false, Embolden = true };
        }
        else bold = Upload(boldWork.Result, "bold") ?? Fallback("bold");
        return (regular, bold);
    }

    private Face Fallback(string style)
    {
        if (!quiet) Debug.LogWarning($"Font: DejaVu Sans ({style}) not found, using the built-in font; install fonts-dejavu-core");
        return new Face { Font = Raylib.GetFontDefault(), Owned = false };
    }

    /// <summary>What raylib's font loading does before the texture: the glyphs rasterised and packed into an atlas.</summary>
    private static Prepared? Prepare(string? path, int baseSize)
    {
        if (path == null || !File.Exists(path)) return null;
        try
        {
            var data = File.ReadAllBytes(path);
            var codePoints = CodePoints.All;
            GlyphInfo* glyphs;
            fixed (byte* d = data)
            fixed (int* c = codePoints)
                glyphs = Raylib.LoadFontData(d, data.Length, baseSize, c, codePoints.Length, FontType.Default);
            if (glyphs == null) return new Prepared { Path = path };
            Rectangle* recs;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codePoints.Length, baseSize, GlyphPadding, 0);
            return new Prepared { Path = path, Glyphs = glyphs, Recs = recs, Atlas = atlas, Metrics = TrueTypeMetrics.Read(path) };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private Face? Upload(Prepared? prepared, string style)
    {
        if (prepared == null) return null;
        if (prepared.Glyphs == null || prepared.Atlas.Width == 0)
        {
            if (!quiet) Debug.LogWarning($"Font: could not load {prepared.Path}");
            return null;
        }
        var font = new Font
        {
            BaseSize = BaseSize,
            GlyphCount = CodePoints.All.Length,
            GlyphPadding = GlyphPadding,
            Texture = Raylib.LoadTextureFromImage(prepared.Atlas),
            Recs = prepared.Recs,
            Glyphs = prepared.Glyphs,
        };
        Raylib.UnloadImage(prepared.Atlas);
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        if (!quiet) Debug.Log($"Font: {style} face from {prepared.Path} ({font.GlyphCount} glyphs)");
        return new Face { Font = font, Metrics = prepared.Metrics, Owned = true };
    }

    public void Dispose()
    {
        // Faces never asked for still hold their memory from the workers.
        var (r, b) = Ready();
        if (r.Owned) Raylib.UnloadFont(r.Font);
        if (b.Owned) Raylib.UnloadFont(b.Font);
    }
}
