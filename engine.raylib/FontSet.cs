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
/// The two faces the game writes with (DejaVu Sans regular and bold), loaded large with every code
/// point the game shows and filtered smoothly; raylib's own font stands in when they are missing.
/// </summary>
internal sealed class FontSet : IDisposable
{
    /// <summary>Glyphs are rasterised at this size and scaled down, so big titles stay sharp.</summary>
    public const int BaseSize = 96;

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

    public FontSet(Func<bool, string?> locate)
    {
        Regular = Load(locate(false), "regular") ?? Fallback("regular");
        var boldPath = locate(true);
        if (Regular.Owned && boldPath == null)
        {
            Debug.LogWarning("Font: DejaVu Sans Bold not found, bold text is drawn from the regular face");
            Bold = new Face { Font = Regular.Font, Metrics = Regular.Metrics, Owned = false, Embolden = true };
        }
        else Bold = Load(boldPath, "bold") ?? Fallback("bold");
    }

    public Face For(bool bold) => bold ? Bold : Regular;

    private static Face Fallback(string style)
    {
        Debug.LogWarning($"Font: DejaVu Sans ({style}) not found, using the built-in font; install fonts-dejavu-core");
        return new Face { Font = Raylib.GetFontDefault(), Owned = false };
    }

    private static Face? Load(string? path, string style)
    {
        if (path != null && File.Exists(path))
        {
            var font = Raylib.LoadFontEx(path, BaseSize, CodePoints.All, CodePoints.All.Length);
            if (font.Texture.Id != 0 && font.GlyphCount > 0)
            {
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                Debug.Log($"Font: {style} face from {path} ({font.GlyphCount} glyphs)");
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
