/*
 * Represents a colour as four floats, with hex parsing, blending, component arithmetic and
 * implicit conversions to and from Color32 and Vector4. Nothing here clamps the channels, so sums
 * and products may leave 0 to 1; the conversion to Color32 is where they are brought back into
 * byte range. Hex is the throwing wrapper over TryParseHtmlString, which reports failure by its
 * return value.
 */
namespace Engine;

public struct Color : IEquatable<Color>
{
    public float r;
    public float g;
    public float b;
    public float a;

    public Color(float r, float g, float b, float a = 1f) { this.r = r; this.g = g; this.b = b; this.a = a; }

    public static Color white => new(1, 1, 1, 1);
    public static Color black => new(0, 0, 0, 1);
    public static Color clear => new(0, 0, 0, 0);
    public static Color red => new(1, 0, 0, 1);
    public static Color green => new(0, 1, 0, 1);
    public static Color blue => new(0, 0, 1, 1);
    public static Color yellow => new(1, 0.92156863f, 0.015686275f, 1);
    public static Color gray => new(0.5f, 0.5f, 0.5f, 1);
    public static Color grey => gray;
    public static Color cyan => new(0, 1, 1, 1);
    public static Color magenta => new(1, 0, 1, 1);

    public static Color Lerp(Color a, Color b, float t)
    {
        // Keeps t in 0 to 1 so the result stays between a and b; LerpUnclamped uses the same
        // formula and extrapolates beyond them.
        t = Mathf.Clamp01(t);
        return new Color(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);
    }

    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color Hex(string hex)
    {
        // Null, empty and malformed text all make the parse return false, and so end in the
        // exception below.
        if (TryParseHtmlString(hex, out var c)) return c;
        throw new FormatException($"Not a colour: {hex}");
    }

    public static bool TryParseHtmlString(string text, out Color color)
    {
        // The out value is white whenever parsing fails, so callers must check the return value to
        // tell failure from a real white.
        color = white;
        if (string.IsNullOrEmpty(text)) return false;
        // The leading # is optional: "FF8000" parses like "#FF8000".
        string h = text.StartsWith('#') ? text[1..] : text;
        if (h.Length != 6 && h.Length != 8) return false;
        if (!uint.TryParse(h, System.Globalization.NumberStyles.HexNumber, null, out uint v)) return false;
        // Six digits carry no alpha, so shift them up a byte and append opaque: FF8000 becomes
        // FF8000FF, which unpacks to r 1, g 128/255 (about 0.502), b 0, a 1.
        if (h.Length == 6) v = (v << 8) | 0xFF;
        color = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }

    public static Color operator *(Color a, Color b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);
    /// <summary>
    /// Scales alpha along with the colour channels; follow with WithAlpha to keep the opacity.
    /// </summary>
    public static Color operator *(Color a, float f) => new(a.r * f, a.g * f, a.b * f, a.a * f);
    public static Color operator +(Color a, Color b) => new(a.r + b.r, a.g + b.g, a.b + b.b, a.a + b.a);
    public static Color operator -(Color a, Color b) => new(a.r - b.r, a.g - b.g, a.b - b.b, a.a - b.a);
    /// <summary>
    /// Exact float comparison, without tolerance: colours that differ only by rounding are unequal.
    /// </summary>
    public static bool operator ==(Color a, Color b) => a.r == b.r && a.g == b.g && a.b == b.b && a.a == b.a;
    public static bool operator !=(Color a, Color b) => !(a == b);

    public static implicit operator Color(Color32 c) => new(c.r / 255f, c.g / 255f, c.b / 255f, c.a / 255f);
    public static implicit operator Vector4(Color c) => new(c.r, c.g, c.b, c.a);
    public static implicit operator Color(Vector4 v) => new(v.x, v.y, v.z, v.w);

    public readonly Color WithAlpha(float alpha) => new(r, g, b, alpha);

    public readonly bool Equals(Color other) => this == other;
    public override readonly bool Equals(object? obj) => obj is Color c && this == c;
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);
    public override readonly string ToString() => FormattableString.Invariant($"RGBA({r:F3}, {g:F3}, {b:F3}, {a:F3})");
}
