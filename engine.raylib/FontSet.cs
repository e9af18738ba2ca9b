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
/// The two faces the game writes with (DejaVu Sans regular and bold), loaded with every code point
/// the game shows and filtered smoothly; raylib's own font stands in when they are missing.
/// </summary>
internal sealed class FontSet : IDisposable
{
    /// <summary>Glyphs are rasterised at this size on the logical screen and scaled down, so big titles stay sharp.</summary>
    public const int LogicalSize = 96;

    /// <summary>The glyph size for text drawn at the given scale of the logical screen (in steps, so small resizes keep it).</summary>
    public static int SizeFor(float scale) => Math.Clamp((int)MathF.Ceiling(LogicalSize * scale / 8f) * 8, 24, LogicalSize * 2);

    /// <summary>The size the glyphs were rasterised at.</summary>
    public int BaseSize { get; }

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

    public Face Regular { get; }
    public Face Bold { get; }

    public FontSet(Func<bool, string?> locate, int baseSize = LogicalSize, bool quiet = false)
    {
        BaseSize = baseSize;
        this.quiet = quiet;
        Regular = Load(locate(false), "regular") ?? Fallback("regular");
        var boldPath = locate(true);
        if (Regular.Owned && boldPath == null)
        {
            Debug.LogWarning("Font: DejaVu Sans Bold not found, bold text is drawn from the regular face");
            Bold = new Face { Font = Regular.Font, Metrics = Regular.Metrics, Owned = false, Embolden = true };
        }
        else Bold = Load(boldPath, "bold") ?? Fallback("bold");
    }

    private readonly bool quiet;

    public Face For(bool bold) => bold ? Bold : Regular;

    private Face Fallback(string style)
    {
        if (!quiet) Debug.LogWarning($"Font: DejaVu Sans ({style}) not found, using the built-in font; install fonts-dejavu-core");
        return new Face { Font = Raylib.GetFontDefault(), Owned = false };
    }

    private Face? Load(string? path, string style)
    {
        if (path != null && File.Exists(path))
        {
            var font = Raylib.LoadFontEx(path, BaseSize, CodePoints.All, CodePoints.All.Length);
            if (font.Texture.Id != 0 && font.GlyphCount > 0)
            {
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                if (!quiet) Debug.Log($"Font: {style} face from {path} ({font.GlyphCount} glyphs)");
                return new Face { Font = font, Metrics = TrueTypeMetrics.Read(path), Owned = true };
            }
            Debug.LogWarning($"Font: could not load {path}");
        }
        return null;
    }

    public void Dispose()
    {
        if (Regular.Owned) Raylib.UnloadFont(Regular.Font);
        if (Bold.Owned) Raylib.UnloadFont(Bold.Font);
    }
}
