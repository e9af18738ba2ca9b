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

/// <summary>Saves the logical screen as a PNG, at its own size whatever the window's.</summary>
internal static class Screenshot
{
    public static bool Save(RenderTexture2D target, string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            var image = Raylib.LoadImageFromTexture(target.Texture);
            // Render textures read back bottom row first.
            Raylib.ImageFlipVertical(ref image);
            bool ok = Path.GetExtension(full).Equals(".png", StringComparison.OrdinalIgnoreCase)
                ? Raylib.ExportImage(image, full)
                : SaveAnyName(image, full);
            Raylib.UnloadImage(image);
            if (ok) Debug.Log($"Screenshot saved: {full}");
            else Debug.LogError($"Screenshot could not be written: {full}");
            return ok;
        }
        catch (Exception e)
        {
            Debug.LogError($"Screenshot failed: {e.Message}");
            return false;
        }
    }

    // Raylib picks the format from the file name, so other names go through the engine's PNG writer.
    private static unsafe bool SaveAnyName(Image image, string path)
    {
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var copy = new CpuImage(image.Width, image.Height);
        new ReadOnlySpan<byte>(image.Data, copy.Pixels.Length).CopyTo(copy.Pixels);
        return copy.SavePng(path);
    }
}
