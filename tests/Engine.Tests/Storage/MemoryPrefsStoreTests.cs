/*
 * Checks the in-memory preference store: seeded values can be read, changed and deleted, and only
 * int, float and string seeds are accepted. Values are read with the helper that the SQLite
 * store's tests use.
 */
namespace Engine.Tests.Storage;

public class MemoryPrefsStoreTests
{
    [Fact]
    public void Seed_values_are_readable_and_the_store_stays_writable()
    {
        var store = new MemoryPrefsStore(new Dictionary<string, object>
        {
            ["levelUnlocked"] = 12,
            ["volume"] = 0.5f,
            ["oldDay"] = "01-02-2026",
        });

        Assert.Equal(12, SqlitePrefsStoreTests.Get(store, "levelUnlocked"));
        Assert.Equal(0.5f, SqlitePrefsStoreTests.Get(store, "volume"));
        Assert.Equal("01-02-2026", SqlitePrefsStoreTests.Get(store, "oldDay"));

        store.SetValue("levelUnlocked", 13);
        store.DeleteKey("oldDay");
        Assert.Equal(13, SqlitePrefsStoreTests.Get(store, "levelUnlocked"));
        // Sorted before comparing, so the test does not depend on key order.
        Assert.Equal(["levelUnlocked", "volume"], store.Keys.Order());
    }

    /// <summary>
    /// A double, a bool and a long are refused on construction, without being narrowed or
    /// converted.
    /// </summary>
    [Theory]
    [InlineData(1.5d)]
    [InlineData(true)]
    [InlineData(3L)]
    public void Seeds_of_other_types_are_refused(object value)
    {
        Assert.Throws<ArgumentException>(() => new MemoryPrefsStore([new("k", value)]));
    }
}
