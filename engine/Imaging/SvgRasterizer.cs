using SkiaSharp;
using Svg.Skia;

namespace Engine;

/// <summary>
/// Turns an SVG into a <see cref="CpuImage"/> once, at load. The SVG's own size is its width and
/// height, or its viewBox when those are missing or relative. A requested width and height
/// stretch the picture to exactly that; giving only one keeps the aspect ratio; the scale then
/// multiplies the result. Failures are logged and give null.
/// SVG &lt;text&gt; is not supported: the bundled Skia has no system font lookup, so art draws
/// its lettering as paths and the game shows text through its own text renderer.
/// </summary>
public static class SvgRasterizer
{
    /// <summary>Largest side accepted, so a broken size cannot ask for gigabytes.</summary>
    public const int MaxSize = 8192;

    public static CpuImage? Rasterize(string svgText, int width = 0, int height = 0, float scale = 1f) =>
        Rasterize(svgText, "SVG text", width, height, scale);

    public static CpuImage? RasterizeFile(string path, int width = 0, int height = 0, float scale = 1f)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e)
        {
            Debug.LogError($"Could not read SVG {path}: {e.Message}");
            return null;
        }
        return Rasterize(text, path, width, height, scale);
    }

    private static CpuImage? Rasterize(string svgText, string source, int width, int height, float scale)
    {
        if (OwnSize(svgText, source) is not { } own) return null;
        if (PixelSize(own.Width, own.Height, width, height, scale, source) is not { } size) return null;
        return RasterizeExact(svgText, source, size.Width, size.Height);
    }

    /// <summary>The SVG's own size, or null (logged) when it cannot be parsed or has none.</summary>
    internal static (float Width, float Height)? OwnSize(string svgText, string source)
    {
        try
        {
            using var svg = new SKSvg();
            var picture = svg.FromSvg(svgText) ?? throw new InvalidDataException("no picture");
            var own = picture.CullRect;
            if (own.Width <= 0 || own.Height <= 0) throw new InvalidDataException("the SVG has no size");
            return (own.Width, own.Height);
        }
        catch (Exception e)
        {
            Debug.LogError($"Could not rasterise SVG {source}: {e.Message}");
            return null;
        }
    }

    /// <summary>The pixel size for an own size, a requested width and height (0: from the other side) and a scale; null (logged) when out of range.</summary>
    internal static (int Width, int Height)? PixelSize(float ownWidth, float ownHeight, int width, int height, float scale, string source)
    {
        float w = width, h = height;
        if (w <= 0 && h <= 0) (w, h) = (ownWidth, ownHeight);
        else if (w <= 0) w = h * ownWidth / ownHeight;
        else if (h <= 0) h = w * ownHeight / ownWidth;
        int pw = Math.Max(1, (int)MathF.Round(w * scale));
        int ph = Math.Max(1, (int)MathF.Round(h * scale));
        if (!(scale > 0) || pw > MaxSize || ph > MaxSize)
        {
            Debug.LogError($"Could not rasterise SVG {source}: size {w * scale}x{h * scale} is out of range");
            return null;
        }
        return (pw, ph);
    }

    /// <summary>The SVG drawn stretched to exactly this many pixels; null (logged) on failure.</summary>
    internal static CpuImage? RasterizeExact(string svgText, string source, int pw, int ph)
    {
        try
        {
            using var svg = new SKSvg();
            var picture = svg.FromSvg(svgText) ?? throw new InvalidDataException("no picture");
            var own = picture.CullRect;
            if (own.Width <= 0 || own.Height <= 0) throw new InvalidDataException("the SVG has no size");
            return SkiaPixels.Render(pw, ph, canvas =>
            {
                canvas.Scale(pw / own.Width, ph / own.Height);
                canvas.Translate(-own.Left, -own.Top);
                canvas.DrawPicture(picture);
            });
        }
        catch (Exception e)
        {
            Debug.LogError($"Could not rasterise SVG {source}: {e.Message}");
            return null;
        }
    }
}
