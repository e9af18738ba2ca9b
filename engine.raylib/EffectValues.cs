/*
 * Turns loosely typed effect parameters into the floats, vectors and images a caller asks for.
 * Each method tries the names in the order given and returns the first value whose type it can
 * convert. A missing name or an unsupported type moves on to the next name, and the fallback (null
 * for images) is returned only when the names run out or the dictionary is null.
 */
using NumVector4 = System.Numerics.Vector4;

namespace Engine.RaylibBackend;

/// <summary>
/// Reads an item's effect parameters, which arrive as plain objects. Each value is looked up by its
/// short name and by its material property name (e.g. "fill" or "_FillAmount"); the names go on the stack, not the heap.
/// </summary>
internal static class EffectValues
{
    public static float Float(Dictionary<string, object>? values, float fallback, params ReadOnlySpan<string> names)
    {
        if (values == null) return fallback;
        foreach (var name in names)
        {
            if (!values.TryGetValue(name, out var v)) continue;
            // No default case: a string under "fill", say, matches nothing, so the loop goes on to
            // "_FillAmount".
            switch (v)
            {
                case float f: return f;
                case double d: return (float)d;
                case int i: return i;
                case long l: return l;
                case bool b: return b ? 1f : 0f;
            }
        }
        return fallback;
    }

    public static NumVector4 Color(Dictionary<string, object>? values, NumVector4 fallback, params ReadOnlySpan<string> names)
    {
        if (values == null) return fallback;
        foreach (var name in names)
        {
            if (!values.TryGetValue(name, out var v)) continue;
            switch (v)
            {
                case Engine.Color c: return new NumVector4(c.r, c.g, c.b, c.a);
                // Color32 channels are bytes, so 51 becomes 51 / 255 = 0.2; the other two types
                // are copied unscaled.
                case Color32 c: return new NumVector4(c.r / 255f, c.g / 255f, c.b / 255f, c.a / 255f);
                case Vector4 c: return new NumVector4(c.x, c.y, c.z, c.w);
            }
        }
        return fallback;
    }

    public static NumVector4 Rect(Dictionary<string, object>? values, NumVector4 fallback, params ReadOnlySpan<string> names)
    {
        if (values == null) return fallback;
        foreach (var name in names)
        {
            if (!values.TryGetValue(name, out var v)) continue;
            switch (v)
            {
                case Vector4 r: return new NumVector4(r.x, r.y, r.z, r.w);
                // The last two components are a size, not the far corner: x 0.25, y 0.5, width
                // 0.5, height 0.25 gives (0.25, 0.5, 0.5, 0.25).
                case Engine.Rect r: return new NumVector4(r.x, r.y, r.width, r.height);
            }
        }
        return fallback;
    }

    public static CpuImage? Image(Dictionary<string, object>? values, params ReadOnlySpan<string> names)
    {
        if (values == null) return null;
        foreach (var name in names)
            if (values.TryGetValue(name, out var v) && v is CpuImage image) return image;
        return null;
    }
}
