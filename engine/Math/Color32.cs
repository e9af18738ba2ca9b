/*
 * Stores a colour in four bytes and converts implicitly from the float Color, whose own file holds
 * the conversion back.
 */
namespace Engine;

public struct Color32 : IEquatable<Color32>
{
    public byte r;
    public byte g;
    public byte b;
    public byte a;

    public Color32(byte r, byte g, byte b, byte a) { this.r = r; this.g = g; this.b = b; this.a = a; }

    public static implicit operator Color32(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    /// <summary>
    /// Rounds before clamping, so out-of-range channels saturate: 0.5 gives 127.5 and then 128,
    /// while 2.0 gives 510 and then 255. A byte divided by 255 and converted back returns to the
    /// same byte.
    /// </summary>
    private static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);

    public static bool operator ==(Color32 a, Color32 b) => a.r == b.r && a.g == b.g && a.b == b.b && a.a == b.a;
    public static bool operator !=(Color32 a, Color32 b) => !(a == b);
    public readonly bool Equals(Color32 other) => this == other;
    public override readonly bool Equals(object? obj) => obj is Color32 c && this == c;
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);
    public override readonly string ToString() => $"RGBA({r}, {g}, {b}, {a})";
}
