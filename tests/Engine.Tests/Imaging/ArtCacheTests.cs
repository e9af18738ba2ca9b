/*
 * Checks a disk cache that keeps raw pixel buffers under a string key plus width and height, and
 * picture sizes under the key alone. The tests go through a temp folder whose name holds a fresh
 * GUID, so they share no entries, and Dispose removes it afterwards. The damage cases rewrite the
 * stored file between Store and Load, which is how they reach the path where an entry is thrown
 * away.
 */
using Engine;

namespace Engine.Tests.Imaging;

public sealed class ArtCacheTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "art-cache-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder-rule cases store nothing, so the folder may not exist, and Directory.Delete
        // throws on a missing one.
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    private static byte[] Pixels(int w, int h)
    {
        var p = new byte[w * h * 4];
        // The pattern repeats every 251 bytes, which matches neither the 4-byte pixel nor the
        // 120-byte row of a 30-wide image, so shifted or swapped data shows up.
        for (int i = 0; i < p.Length; i++) p[i] = (byte)(i * 7 % 251);
        return p;
    }

    [Fact]
    public void PixelsComeBackAsStoredAndOnlyForTheirSize()
    {
        var cache = new ArtCache(folder);
        var pixels = Pixels(30, 20);
        cache.Store("abc", 30, 20, pixels);
        Assert.True(cache.Has("abc", 30, 20));
        Assert.Equal(pixels, cache.Load("abc", 30, 20));
        // 20x30 needs the same 2400 bytes as 30x20, so a length check alone could not tell them
        // apart.
        Assert.Null(cache.Load("abc", 20, 30));
        Assert.Null(cache.Load("abd", 30, 20));

        cache.StoreSize("abc", 64.5f, 32f);
        // A second cache object on the same folder shows that the size was read from disk, not
        // from memory.
        Assert.Equal((64.5f, 32f), new ArtCache(folder).LoadSize("abc"));
        Assert.Null(cache.LoadSize("abd"));
    }

    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "a pixel flipped", f => { f[^3] ^= 0x40; return f; } },
        { "cut short", f => f[..(f.Length / 2)] },
        { "empty", _ => Array.Empty<byte>() },
        { "another size in the header", f => { f[8] ^= 1; return f; } },
        { "not a cache file", f => System.Text.Encoding.UTF8.GetBytes("<svg/>") },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedEntryIsMissingAndGone(string damage, Func<byte[], byte[]> spoil)
    {
        var cache = new ArtCache(folder);
        cache.Store("abc", 30, 20, Pixels(30, 20));
        var path = Directory.GetFiles(folder, "abc-*").Single();
        File.WriteAllBytes(path, spoil(File.ReadAllBytes(path)));

        Assert.True(cache.Load("abc", 30, 20) == null, damage);
        // Load itself must delete the bad file; the Store that follows then shows the key is
        // usable again.
        Assert.False(File.Exists(path), damage);
        cache.Store("abc", 30, 20, Pixels(30, 20));
        Assert.Equal(Pixels(30, 20), cache.Load("abc", 30, 20));
    }

    [Theory]
    [InlineData("/tmp/xdg", "/home/ann", "/tmp/xdg/corgi-puzzle")]
    [InlineData("relative/cache", "/home/ann", "/home/ann/.cache/corgi-puzzle")]
    [InlineData(null, "/home/ann", "/home/ann/.cache/corgi-puzzle")]
    [InlineData("", "/home/ann", "/home/ann/.cache/corgi-puzzle")]
    public void TheCacheFolderFollowsTheBaseDirectoryRules(string? xdg, string home, string expected) =>
        Assert.Equal(expected, ArtCache.DefaultFolder(name => name == "XDG_CACHE_HOME" ? xdg : null, home));
}
