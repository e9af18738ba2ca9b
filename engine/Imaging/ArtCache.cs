using System.Buffers.Binary;
using System.Globalization;
using System.IO.Compression;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Rasterised pictures kept on disk between runs, so a picture is rasterised once per size: each
/// entry is named by the SVG's content hash and the raster size, and holds the pixels compressed,
/// with their size and a checksum. An entry that cannot be read, or whose size or checksum does not
/// match, is deleted and reported missing, so it is rasterised again and never shown damaged.
/// Entries are written to a temporary file and moved into place, so readers never see half a file.
/// Safe to use from several threads.
/// </summary>
public sealed class ArtCache
{
    private const uint Magic = 0x41525043; // "CPRA"
    private const int FormatVersion = 1;
    private const int HeaderSize = 28;

    public ArtCache(string folder)
    {
        Folder = Path.GetFullPath(folder);
        Directory.CreateDirectory(Folder);
    }

    public string Folder { get; }

    /// <summary>$XDG_CACHE_HOME/corgi-puzzle, else ~/.cache/corgi-puzzle.</summary>
    public static string DefaultFolder() =>
        DefaultFolder(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string DefaultFolder(Func<string, string?> environment, string? home)
    {
        // A relative XDG_CACHE_HOME is invalid by the base-directory rules and is ignored.
        var xdg = environment("XDG_CACHE_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, EngineInfo.GameName);
        if (string.IsNullOrWhiteSpace(home)) home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Path.GetTempPath();
        return Path.Combine(home, ".cache", EngineInfo.GameName);
    }

    private string EntryPath(string hash, int width, int height) =>
        Path.Combine(Folder, string.Create(CultureInfo.InvariantCulture, $"{hash}-{width}x{height}.px"));

    private string SizePath(string hash) => Path.Combine(Folder, hash + ".size");

    public bool Has(string hash, int width, int height) => File.Exists(EntryPath(hash, width, height));

    /// <summary>The cached pixels (RGBA, unpremultiplied, width × height × 4 bytes), or null when missing or damaged.</summary>
    public byte[]? Load(string hash, int width, int height)
    {
        var path = EntryPath(hash, width, height);
        byte[] file;
        try
        {
            if (!File.Exists(path)) return null;
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        var pixels = Decode(file, width, height);
        if (pixels == null)
        {
            Debug.LogWarning($"Art cache: damaged entry {Path.GetFileName(path)}, rasterising it again");
            TryDelete(path);
        }
        return pixels;
    }

    internal static byte[]? Decode(byte[] file, int width, int height)
    {
        try
        {
            if (file.Length < HeaderSize) return null;
            var h = file.AsSpan();
            if (BinaryPrimitives.ReadUInt32LittleEndian(h) != Magic || BinaryPrimitives.ReadInt32LittleEndian(h[4..]) != FormatVersion
                || BinaryPrimitives.ReadInt32LittleEndian(h[8..]) != width || BinaryPrimitives.ReadInt32LittleEndian(h[12..]) != height)
                return null;
            int length = BinaryPrimitives.ReadInt32LittleEndian(h[16..]);
            ulong checksum = BinaryPrimitives.ReadUInt64LittleEndian(h[20..]);
            if ((long)width * height * 4 != length) return null;
            var pixels = new byte[length];
            using (var inflate = new DeflateStream(new MemoryStream(file, HeaderSize, file.Length - HeaderSize), CompressionMode.Decompress))
            {
                int read = 0;
                while (read < length)
                {
                    int n = inflate.Read(pixels, read, length - read);
                    if (n == 0) return null;
                    read += n;
                }
                if (inflate.ReadByte() >= 0) return null;
            }
            return Checksum(pixels) == checksum ? pixels : null;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or ArgumentException)
        {
            return null;
        }
    }

    public void Store(string hash, int width, int height, byte[] pixels)
    {
        if (pixels.Length != width * height * 4) throw new ArgumentException("pixel count does not match the size", nameof(pixels));
        var path = EntryPath(hash, width, height);
        var header = new byte[HeaderSize];
        BinaryPrimitives.WriteUInt32LittleEndian(header, Magic);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(4), FormatVersion);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(8), width);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(12), height);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(16), pixels.Length);
        BinaryPrimitives.WriteUInt64LittleEndian(header.AsSpan(20), Checksum(pixels));
        WriteAtomically(path, stream =>
        {
            stream.Write(header);
            using var deflate = new DeflateStream(stream, CompressionLevel.Fastest, leaveOpen: true);
            deflate.Write(pixels);
        });
    }

    /// <summary>The SVG's own size recorded with its hash, so a warm start knows it without parsing the SVG.</summary>
    public (float Width, float Height)? LoadSize(string hash)
    {
        try
        {
            var path = SizePath(hash);
            if (!File.Exists(path)) return null;
            var parts = File.ReadAllText(path).Split(' ');
            if (parts.Length == 2 && float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float w)
                && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float h) && w > 0 && h > 0
                && float.IsFinite(w) && float.IsFinite(h))
                return (w, h);
            TryDelete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        return null;
    }

    public void StoreSize(string hash, float width, float height) =>
        WriteAtomically(SizePath(hash), stream =>
        {
            using var writer = new StreamWriter(stream, leaveOpen: true);
            writer.Write(string.Create(CultureInfo.InvariantCulture, $"{width:R} {height:R}"));
        });

    private void WriteAtomically(string path, Action<Stream> write)
    {
        var temp = path + "." + Guid.NewGuid().ToString("N")[..8] + ".tmp";
        try
        {
            using (var stream = File.Create(temp)) write(stream);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A cache that cannot be written only costs time: the picture is rasterised again next run.
            TryDelete(temp);
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>A 64-bit checksum of the pixels, eight bytes at a time.</summary>
    internal static ulong Checksum(ReadOnlySpan<byte> data)
    {
        ulong h = 0xCBF29CE484222325UL ^ (ulong)data.Length;
        var words = MemoryMarshal.Cast<byte, ulong>(data);
        foreach (ulong w in words)
        {
            h = (h ^ w) * 0x100000001B3UL;
            h ^= h >> 31;
        }
        for (int i = words.Length * 8; i < data.Length; i++) h = (h ^ data[i]) * 0x100000001B3UL;
        return h;
    }
}
