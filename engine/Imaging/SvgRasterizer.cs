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
        try
        {
            using var svg = new SKSvg();
            var picture = svg.FromSvg(svgText) ?? throw new InvalidDataException("no picture");
            var own = picture.CullRect;
            if (own.Width <= 0 || own.Height <= 0)
                throw new InvalidDataException("the SVG has no size");

            float w = width, h = height;
            if (w <= 0 && h <= 0) (w, h) = (own.Width, own.Height);
            else if (w <= 0) w = h * own.Width / own.Height;
            else if (h <= 0) h = w * own.Height / own.Width;
            int pw = Math.Max(1, (int)MathF.Round(w * scale));
            int ph = Math.Max(1, (int)MathF.Round(h * scale));
            if (!(scale > 0) || pw > MaxSize || ph > MaxSize)
                throw new InvalidDataException($"size {w * scale}x{h * scale} is out of range");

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
