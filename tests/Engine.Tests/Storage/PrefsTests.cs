/*
 * Checks the static Prefs facade: typed reads and writes, defaults, deletion, and passing changes
 * on to whichever store Use has installed. The installed store is shared static state, so the
 * constructor and Dispose both reset it around each test, and a test that needs another store
 * installs it first. The last test swaps in a SQLite store and reopens it to see that the values
 * reached the disk.
 */
namespace Engine.Tests.Storage;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which keeps others in "Host" from changing
/// the static store midway.
/// </summary>
[Collection("Host")]
public sealed class PrefsTests : IDisposable
{
    public PrefsTests() => Prefs.Reset();

    public void Dispose() => Prefs.Reset();

    [Fact]
    public void A_fresh_start_uses_an_empty_memory_store_and_reads_defaults()
    {
        Assert.IsType<MemoryPrefsStore>(Prefs.Store);
        Assert.Equal(0, Prefs.GetInt("levelUnlocked"));
        Assert.Equal(1, Prefs.GetInt("levelUnlocked", 1));
        Assert.Equal(0f, Prefs.GetFloat("volume"));
        Assert.Equal(0.5f, Prefs.GetFloat("volume", 0.5f));
        Assert.Equal("", Prefs.GetString("oldDay"));
        Assert.Equal("x", Prefs.GetString("oldDay", "x"));
        // Reading a default never writes it.
        Assert.False(Prefs.HasKey("levelUnlocked"));
    }

    [Fact]
    public void Typed_values_round_trip()
    {
        Prefs.SetInt("countCoin", -42);
        Prefs.SetFloat("TaichiTroasCache", 0.0125f);
        Prefs.SetString("oldDay", "27-12-2026");

        Assert.Equal(-42, Prefs.GetInt("countCoin", 7));
        Assert.Equal(0.0125f, Prefs.GetFloat("TaichiTroasCache", 7f));
        Assert.Equal("27-12-2026", Prefs.GetString("oldDay", "none"));
    }

    /// <summary>
    /// Stored value and the type it is read as. Nothing is converted, not even 5 to a float or "7"
    /// to an int.
    /// </summary>
    public static TheoryData<object, string> WrongTypes => new()
    {
        { 5, "float" },
        { 5, "string" },
        { 2.5f, "int" },
        { 2.5f, "string" },
        { "7", "int" },
        { "7", "float" },
    };

    [Theory]
    [MemberData(nameof(WrongTypes))]
    public void Reading_a_key_stored_with_another_type_yields_the_default(object stored, string readAs)
    {
        // The key exists, yet its value has the wrong type; each default passed below differs from
        // the stored value, so a conversion would show.
        Prefs.Use(new MemoryPrefsStore([new("k", stored)]));

        Assert.True(Prefs.HasKey("k"));
        switch (readAs)
        {
            case "int": Assert.Equal(-1, Prefs.GetInt("k", -1)); break;
            case "float": Assert.Equal(-1f, Prefs.GetFloat("k", -1f)); break;
            default: Assert.Equal("d", Prefs.GetString("k", "d")); break;
        }
    }

    /// <summary>
    /// A key holds one value whatever its type: after SetInt the earlier string is gone, not kept
    /// alongside.
    /// </summary>
    [Fact]
    public void Setting_another_type_replaces_the_value()
    {
        Prefs.SetString("k", "text");
        Prefs.SetInt("k", 3);

        Assert.Equal(3, Prefs.GetInt("k"));
        Assert.Equal("", Prefs.GetString("k"));
    }

    [Fact]
    public void Delete_key_and_delete_all()
    {
        Prefs.SetInt("a", 1);
        Prefs.SetInt("b", 2);
        Prefs.DeleteKey("a");
        // Deleting a key that was never set does nothing and does not throw.
        Prefs.DeleteKey("never");

        Assert.False(Prefs.HasKey("a"));
        Assert.Equal(2, Prefs.GetInt("b"));

        Prefs.DeleteAll();
        Assert.False(Prefs.HasKey("b"));
        Assert.Empty(Prefs.Store.Keys);
    }

    [Fact]
    public void The_facade_writes_through_to_the_sqlite_store()
    {
        using var folder = new TempFolder();
        using (var store = new SqlitePrefsStore(folder.Path))
        {
            Prefs.Use(store);
            Assert.Same(store, Prefs.Store);
            Prefs.SetInt("streak", 4);
            Prefs.SetFloat("f", 1.25f);
            Prefs.SetString("dailyData", "{\"listDayClaimed\":[0]}");
            Prefs.SetInt("gone", 1);
            Prefs.DeleteKey("gone");
            Prefs.Save();
        }

        using var reopened = new SqlitePrefsStore(folder.Path);
        // The facade still points at the disposed store until this call, so it must come before
        // the reads.
        Prefs.Use(reopened);
        Assert.Equal(4, Prefs.GetInt("streak"));
        Assert.Equal(1.25f, Prefs.GetFloat("f"));
        Assert.Equal("{\"listDayClaimed\":[0]}", Prefs.GetString("dailyData"));
        Assert.False(Prefs.HasKey("gone"));
        // The type is kept on disk too: "streak" was saved as an int, so reading it as a float
        // gives the default.
        Assert.Equal(0f, Prefs.GetFloat("streak"));
    }
}
