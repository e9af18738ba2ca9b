using Microsoft.Data.Sqlite;

namespace Engine.Tests.Storage;

public class SqlitePrefsStoreTests
{
    [Fact]
    public void Values_come_back_after_reopen_without_save()
    {
        using var folder = new TempFolder();
        using (var store = new SqlitePrefsStore(folder.Path))
        {
            store.SetValue("coins", 250);
            store.SetValue("min", int.MinValue);
            store.SetValue("volume", 0.1f);
            store.SetValue("tiny", float.Epsilon);
            store.SetValue("nan", float.NaN);
            store.SetValue("name", "Cún 🐶");
            store.SetValue("empty", "");
            // The second write to coins must replace the first, so eight writes leave seven keys.
            store.SetValue("coins", 300);
        }

        using var reopened = new SqlitePrefsStore(folder.Path);
        Assert.True(reopened.IsPersistent);
        // Get returns object, so these compare boxed values and the type counts too: 0.1 read back
        // as a double would not equal 0.1f.
        Assert.Equal(300, Get(reopened, "coins"));
        Assert.Equal(int.MinValue, Get(reopened, "min"));
        Assert.Equal(0.1f, Get(reopened, "volume"));
        Assert.Equal(float.Epsilon, Get(reopened, "tiny"));
        Assert.True(float.IsNaN((float)Get(reopened, "nan")));
        Assert.Equal("Cún 🐶", Get(reopened, "name"));
        Assert.Equal("", Get(reopened, "empty"));
        Assert.Equal(7, reopened.Keys.Count);
    }

    [Fact]
    public void Each_write_is_committed_at_once()
    {
        using var folder = new TempFolder();
        using var writer = new SqlitePrefsStore(folder.Path);
        writer.SetValue("levelUnlocked", 12);
        writer.SetValue("dailyData", "{}");

        // A second reader sees the rows while the writer is still open: nothing waits for Save or Dispose.
        using var reader = new SqlitePrefsStore(folder.Path);
        Assert.Equal(12, Get(reader, "levelUnlocked"));
        Assert.Equal("{}", Get(reader, "dailyData"));
        // WAL mode is recorded in the database file itself, so a fresh connection can see what the
        // writer chose.
        Assert.Equal("wal", Pragma(writer.FilePath, "journal_mode"));
    }

    [Fact]
    public void A_key_rewritten_with_another_type_keeps_the_new_type()
    {
        using var folder = new TempFolder();
        using (var store = new SqlitePrefsStore(folder.Path))
        {
            store.SetValue("k", 1);
            store.SetValue("k", 1.5f);
            store.SetValue("j", "text");
            store.SetValue("j", 2);
        }

        using var reopened = new SqlitePrefsStore(folder.Path);
        Assert.Equal(1.5f, Get(reopened, "k"));
        Assert.Equal(2, Get(reopened, "j"));
    }

    [Fact]
    public void Deletes_persist()
    {
        using var folder = new TempFolder();
        using (var store = new SqlitePrefsStore(folder.Path))
        {
            store.SetValue("a", 1);
            store.SetValue("b", 2);
            store.SetValue("c", 3);
            store.DeleteKey("b");
            // Deleting a key that was never set must not throw.
            store.DeleteKey("missing");
            Assert.False(store.HasKey("b"));
        }
        using (var store = new SqlitePrefsStore(folder.Path))
        {
            // Sorted first, so the test does not depend on the order of Keys.
            Assert.Equal(["a", "c"], store.Keys.Order());
            store.DeleteAll();
            Assert.Empty(store.Keys);
            store.SetValue("after", 9);
        }

        using var reopened = new SqlitePrefsStore(folder.Path);
        Assert.Equal(["after"], reopened.Keys);
    }

    [Fact]
    public void Opening_creates_missing_folders_and_save_is_safe_any_time()
    {
        using var folder = new TempFolder();
        var nested = Path.Combine(folder.Path, "a", "b");
        using var store = new SqlitePrefsStore(nested);

        Assert.True(File.Exists(Path.Combine(nested, SqlitePrefsStore.FileName)));
        store.Save();
        store.SetValue("x", 1);
        store.Save();
        store.Save();
        // From here the store is closed: Save and a repeated Dispose must not throw, and the using
        // declaration disposes it once more at the end.
        store.Dispose();
        store.Save();
        store.Dispose();
    }

    [Fact]
    public void Values_of_unsupported_types_are_refused()
    {
        using var folder = new TempFolder();
        using var store = new SqlitePrefsStore(folder.Path);
        // Throws matches the exact exception type, so a subclass such as ArgumentNullException
        // would fail here.
        Assert.Throws<ArgumentException>(() => store.SetValue("d", 1.5d));
        Assert.Throws<ArgumentException>(() => store.SetValue("b", true));
        Assert.False(store.HasKey("d"));
    }

    internal static object Get(IPrefsStore store, string key)
    {
        Assert.True(store.TryGetValue(key, out var value), $"missing key {key}");
        return value;
    }

    internal static string? Pragma(string file, string name)
    {
        // Without pooling, disposing the connection really closes the file; a pooled one would
        // keep it open and could block deleting the folder.
        using var connection = new SqliteConnection($"Data Source={file};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = $"PRAGMA {name}";
        return command.ExecuteScalar()?.ToString();
    }
}
