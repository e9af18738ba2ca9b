using System.Text;
using SkiaSharp;

namespace Engine;

/// <summary>
/// Text sizes for layout, from the real font files of <see cref="FontLocator"/> (so tests and the
/// window agree), or from fixed metrics when the machine has none. Widths are the sum of the glyph
/// advances, without kerning; the window draws glyph by glyph the same way. Sizes are in the
/// units of the font size.
/// </summary>
public static class TextMetrics
{
    /// <summary>Advance of every character when no font file is found, in ems.</summary>
    public const float FallbackAdvance = 0.55f;

    /// <summary>Line height when no font file is found, in ems.</summary>
    public const float FallbackLineHeight = 1.2f;

    public const float FallbackAscent = 0.95f;

    private const float ReferenceSize = 100f;

    private static readonly object gate = new();
    private static bool loaded;
    private static Face? regular;
    private static Face? bold;

    private sealed class Face(SKFont font)
    {
        public readonly SKFont Font = font;
        public readonly Dictionary<int, float> Advances = new();
        public readonly float LineEm = font.Spacing / ReferenceSize;
        public readonly float AscentEm = -font.Metrics.Ascent / ReferenceSize;
    }

    /// <summary>True when a font file was found and measures the text.</summary>
    public static bool HasFont
    {
        get
        {
            lock (gate)
            {
                Load();
                return regular != null;
            }
        }
    }

    /// <summary>Width of the widest line.</summary>
    public static float MeasureWidth(string? text, float fontSize, bool bold = false)
    {
        if (string.IsNullOrEmpty(text)) return 0f;
        float widest = 0f;
        foreach (var line in Lines(text)) widest = MathF.Max(widest, LineWidth(line, fontSize, bold));
        return widest;
    }

    /// <summary>Distance from one line's top to the next.</summary>
    public static float LineHeight(float fontSize, bool bold = false)
    {
        lock (gate)
        {
            var f = FaceFor(bold);
            return (f?.LineEm ?? FallbackLineHeight) * fontSize;
        }
    }

    /// <summary>Distance from a line's top to its baseline.</summary>
    public static float Ascent(float fontSize, bool bold = false)
    {
        lock (gate)
        {
            var f = FaceFor(bold);
            return (f?.AscentEm ?? FallbackAscent) * fontSize;
        }
    }

    /// <summary>
    /// The lines the text shows in a box of the given width: explicit line breaks, then breaks
    /// between words, and inside a word that is wider than the box by itself.
    /// </summary>
    public static List<string> Wrap(string? text, float fontSize, bool bold, float maxWidth)
    {
        var result = new List<string>();
        if (string.IsNullOrEmpty(text)) return result;
        foreach (var paragraph in Lines(text))
        {
            if (float.IsPositiveInfinity(maxWidth) || LineWidth(paragraph, fontSize, bold) <= maxWidth + 0.01f)
            {
                result.Add(paragraph);
                continue;
            }
            WrapParagraph(paragraph, fontSize, bold, maxWidth, result);
        }
        return result;
    }

    /// <summary>Width of the widest line and height of all lines, wrapped at the width.</summary>
    public static Vector2 Measure(string? text, float fontSize, bool bold = false, float maxWidth = float.PositiveInfinity, float lineSpacing = 1f)
    {
        var lines = Wrap(text, fontSize, bold, maxWidth);
        float w = 0f;
        foreach (var l in lines) w = MathF.Max(w, LineWidth(l, fontSize, bold));
        return new Vector2(w, lines.Count * LineHeight(fontSize, bold) * lineSpacing);
    }

    private static IEnumerable<string> Lines(string text) => text.Replace("\r\n", "\n").Split('\n');

    private static void WrapParagraph(string paragraph, float size, bool bold, float max, List<string> result)
    {
        var line = new StringBuilder();
        float lineWidth = 0f;
        float space = LineWidth(" ", size, bold);
        foreach (var word in paragraph.Split(' '))
        {
            float w = LineWidth(word, size, bold);
            if (line.Length > 0 && lineWidth + space + w <= max + 0.01f)
            {
                line.Append(' ').Append(word);
                lineWidth += space + w;
                continue;
            }
            if (line.Length > 0)
            {
                result.Add(line.ToString());
                line.Clear();
                lineWidth = 0f;
            }
            if (w <= max + 0.01f)
            {
                line.Append(word);
                lineWidth = w;
                continue;
            }
            // A word wider than the box breaks between characters.
            foreach (var rune in word.EnumerateRunes())
            {
                float rw = RuneWidth(rune, size, bold);
                if (line.Length > 0 && lineWidth + rw > max + 0.01f)
                {
                    result.Add(line.ToString());
                    line.Clear();
                    lineWidth = 0f;
                }
                line.Append(rune.ToString());
                lineWidth += rw;
            }
        }
        if (line.Length > 0 || result.Count == 0) result.Add(line.ToString());
    }

    private static float LineWidth(string line, float size, bool bold)
    {
        float sum = 0f;
        lock (gate)
        {
            var face = FaceFor(bold);
            foreach (var rune in line.EnumerateRunes()) sum += Advance(face, rune);
        }
        return sum * size / ReferenceSize;
    }

    private static float RuneWidth(Rune rune, float size, bool bold)
    {
        lock (gate) return Advance(FaceFor(bold), rune) * size / ReferenceSize;
    }

    // Caller holds the lock.
    private static float Advance(Face? face, Rune rune)
    {
        if (face == null) return FallbackAdvance * ReferenceSize;
        if (face.Advances.TryGetValue(rune.Value, out var a)) return a;
        a = face.Font.MeasureText(rune.ToString());
        if (face.Advances.Count < 4096) face.Advances[rune.Value] = a;
        return a;
    }

    // Caller holds the lock.
    private static Face? FaceFor(bool isBold)
    {
        Load();
        return isBold ? bold ?? regular : regular;
    }

    // Caller holds the lock.
    private static void Load()
    {
        if (loaded) return;
        loaded = true;
        try
        {
            var regularTypeface = Open(FontLocator.RegularPath);
            if (regularTypeface == null)
            {
                Debug.LogWarning("No DejaVu Sans font found: text is measured with fixed metrics (0.55 em a character).");
                return;
            }
            regular = new Face(MakeFont(regularTypeface, embolden: false));
            var boldTypeface = Open(FontLocator.BoldPath);
            bold = new Face(boldTypeface != null ? MakeFont(boldTypeface, embolden: false) : MakeFont(regularTypeface, embolden: true));
        }
        catch (Exception e)
        {
            Debug.LogWarning($"Could not load the interface font ({e.Message}): text is measured with fixed metrics.");
            regular = bold = null;
        }
    }

    private static SKTypeface? Open(string? path) => path == null ? null : SKTypeface.FromFile(path);

    private static SKFont MakeFont(SKTypeface typeface, bool embolden) => new(typeface, ReferenceSize)
    {
        Subpixel = true,
        LinearMetrics = true,
        Hinting = SKFontHinting.None,
        Embolden = embolden,
    };
}
