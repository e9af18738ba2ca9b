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
    /// <summary>Writes a PNG file at a path ending in .png, into a folder that already exists (the command line checks both).</summary>
    public static bool Save(RenderTexture2D target, string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (!full.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || !Directory.Exists(Path.GetDirectoryName(full)))
            {
                Debug.LogError($"Screenshot not written: {full} is not a PNG file name in a folder that exists");
                return false;
            }
            var image = Raylib.LoadImageFromTexture(target.Texture);
            // Render textures read back bottom row first.
            Raylib.ImageFlipVertical(ref image);
            bool ok = Raylib.ExportImage(image, full);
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
}
