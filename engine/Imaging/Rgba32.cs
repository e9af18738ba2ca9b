namespace Engine;

/// <summary>One pixel of a <see cref="CpuImage"/>: 8-bit channels, alpha not premultiplied.</summary>
public readonly record struct Rgba32(byte R, byte G, byte B, byte A)
{
    public static readonly Rgba32 Transparent = default;
    public static readonly Rgba32 White = new(255, 255, 255, 255);
    public static readonly Rgba32 Black = new(0, 0, 0, 255);

    public override string ToString() => $"#{R:X2}{G:X2}{B:X2}{A:X2}";
}
