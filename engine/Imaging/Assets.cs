using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>
/// Loads the game's art from the asset folder: SVG (rasterised when first needed, see
/// <see cref="ArtRasters"/>) or PNG, by a path relative to
/// <see cref="Root"/> such as "shared/corgi/idle.svg"; a path without extension tries ".svg" then
/// ".png". Results are cached by path and size and shared, so clone an image before painting on it.
/// Missing art and paths leaving the asset folder are logged as errors and give null.
/// </summary>
public static class Assets
{
    private static readonly object gate = new();
    private static readonly Dictionary<(string Path, int Width, int Height), CpuImage> images = new();
    private static readonly Dictionary<(string Path, float PivotX, float PivotY), Sprite> sprites = new();
    private static string? root;

    /// <summary>The asset folder: "assets" beside the running program unless set. Setting null restores that.</summary>
    [AllowNull]
    public static string Root
    {
        get => root ?? Path.Combine(AppContext.BaseDirectory, "assets");
        set
        {
            lock (gate)
            {
                root = value == null ? null : Path.GetFullPath(value);
                ClearCache();
            }
        }
    }

    /// <summary>The image at its own size, or at the given size (0 = keep the aspect ratio from the other side).</summary>
    public static CpuImage? LoadImage(string path, int width = 0, int height = 0)
    {
        var key = Normalise(path);
        if (key == null) return null;
        lock (gate)
        {
            if (images.TryGetValue((key, width, height), out var cached)) return cached;
            var file = FindFile(key, path);
            if (file == null) return null;

            CpuImage? image;
            var extension = Path.GetExtension(file).ToLowerInvariant();
            if (extension == ".svg")
            {
                // The pixels come later, when drawn or read; the window's raster is queued now.
                var art = SvgArt.Open(file, width, height, ArtRasters.Cache);
                image = art == null ? null : new CpuImage(art);
                if (art != null && ArtRasters.Running)
                {
                    var (w, h) = art.SizeAt(ArtRasters.DisplayScale);
                    ArtRasters.Want(art, w, h);
                }
            }
            else if (extension == ".png")
            {
                image = CpuImage.LoadPng(file);
                if (image != null && (width > 0 || height > 0))
                {
                    int w = width > 0 ? width : Math.Max(1, (int)MathF.Round((float)height * image.Width / image.Height));
                    int h = height > 0 ? height : Math.Max(1, (int)MathF.Round((float)width * image.Height / image.Width));
                    if (w != image.Width || h != image.Height) image = image.Resize(w, h);
                }
            }
            else
            {
                Debug.LogError($"Unsupported asset type: {path}");
                return null;
            }
            if (image != null) images[(key, width, height)] = image;
            return image;
        }
    }

    /// <summary>A sprite of the whole image at its own size, named after the file (without extension).</summary>
    public static Sprite? LoadSprite(string path, float pivotX = 0.5f, float pivotY = 0.5f)
    {
        var key = Normalise(path);
        if (key == null) return null;
        lock (gate)
        {
            if (sprites.TryGetValue((key, pivotX, pivotY), out var cached)) return cached;
            var image = LoadImage(key);
            if (image == null) return null;
            var sprite = Sprite.Create(image, pivotX, pivotY, Path.GetFileNameWithoutExtension(key));
            sprites[(key, pivotX, pivotY)] = sprite;
            return sprite;
        }
    }

    /// <summary>The full path of an asset inside <see cref="Root"/>, or null (logged) when the path leaves it.</summary>
    public static string? ResolvePath(string path)
    {
        var key = Normalise(path);
        return key == null ? null : Path.Combine(Root, key);
    }

    public static void ClearCache()
    {
        lock (gate)
        {
            images.Clear();
            sprites.Clear();
        }
    }

    /// <summary>Back to the first state, for a fresh host.</summary>
    internal static void Reset() => Root = null;

    /// <summary>The path with "/" separators and no "." parts, or null when it is empty or escapes the root.</summary>
    private static string? Normalise(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            Debug.LogError("Asset path is empty");
            return null;
        }
        var parts = path.Replace('\\', '/').Split('/', StringSplitOptions.RemoveEmptyEntries)
            .Where(p => p != ".").ToArray();
        if (Path.IsPathRooted(path) || path.StartsWith('/') || path.StartsWith('\\') || path.Contains(':')
            || parts.Length == 0 || parts.Any(p => p == ".."))
        {
            Debug.LogError($"Asset path rejected, it must stay inside the asset folder: {path}");
            return null;
        }
        return string.Join('/', parts);
    }

    private static string? FindFile(string key, string requested)
    {
        var full = Path.Combine(Root, key);
        if (File.Exists(full)) return full;
        if (!Path.HasExtension(key))
        {
            foreach (var extension in new[] { ".svg", ".png" })
                if (File.Exists(full + extension)) return full + extension;
        }
        Debug.LogError($"Missing asset: {requested} (asset folder {Root})");
        return null;
    }
}
