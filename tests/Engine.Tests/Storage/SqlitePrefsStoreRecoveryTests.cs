using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;

namespace Engine.Tests.Storage;

/// <summary>Damaged or unusable databases: the game must start with defaults and never see an exception.</summary>
[Collection("Host")]
public class SqlitePrefsStoreRecoveryTests
{
    public static TheoryData<string, string> Damage => new()
    {
        { "garbage bytes", "" },
        { "other columns", "CREATE TABLE prefs (name TEXT, data BLOB); INSERT INTO prefs VALUES ('a', x'00');" },
        { "text in an int row", Row("'coins', 'int', 'lots'") },
        { "int out of range", Row("'coins', 'int', 4294967296") },
        { "unknown type", Row("'coins', 'bool', 1") },
        { "blob in a string row", Row("'name', 'string', x'0102'") },
        { "null key", "CREATE TABLE prefs (key TEXT, type TEXT, value); INSERT INTO prefs VALUES (NULL, 'int', 1);" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_database_is_moved_aside_and_replaced(string damage, string sql)
    {
        using var folder = new TempFolder();
        var db = folder.File(SqlitePrefsStore.FileName);
        if (sql == "")
        {
            File.WriteAllBytes(db, Enumerable.Range(0, 4096).Select(i => (byte)(i * 37 + 11)).ToArray());
            File.WriteAllText(db + "-wal", "junk wal");
            File.WriteAllText(db + "-shm", "junk shm");
        }
        else
        {
            Execute(db, sql);
        }
        Debug.Clear();

        using (var store = new SqlitePrefsStore(folder.Path))
        {
            Assert.True(store.IsPersistent, damage);
            Assert.Empty(store.Keys);
            store.SetValue("coins", 5);
        }

        var aside = Directory.GetFiles(folder.Path).Select(Path.GetFileName).Where(n => n!.Contains("corrupt")).ToArray();
        var main = Assert.Single(aside, n => !n!.EndsWith("-wal") && !n.EndsWith("-shm"));
        Assert.Matches(new Regex(@"^prefs\.db\.corrupt-\d{8}-\d{6}$"), main);
        if (sql == "")
        {
            Assert.Equal("junk wal", File.ReadAllText(folder.File(main + "-wal")));
            Assert.Equal("junk shm", File.ReadAllText(folder.File(main + "-shm")));
        }
        Assert.True(Debug.Contains(main!, LogLevel.Error), string.Join("\n", Debug.Lines));

        using var reopened = new SqlitePrefsStore(folder.Path);
        Assert.Equal(5, SqlitePrefsStoreTests.Get(reopened, "coins"));
    }

    [Fact]
    public void A_second_damage_in_the_same_second_keeps_the_first_copy()
    {
        using var folder = new TempFolder();
        var db = folder.File(SqlitePrefsStore.FileName);
        Debug.Clear();
        for (var i = 0; i < 2; i++)
        {
            File.WriteAllText(db, $"not a database {i}");
            using var store = new SqlitePrefsStore(folder.Path);
            Assert.True(store.IsPersistent);
        }

        var copies = Directory.GetFiles(folder.Path, "prefs.db.corrupt-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(["not a database 0", "not a database 1"], copies);
    }

    [Fact]
    public void An_unusable_folder_leaves_a_memory_only_store()
    {
        using var folder = new TempFolder();
        var notAFolder = folder.File("file");
        File.WriteAllText(notAFolder, "keep me");
        Debug.Clear();

        using var store = new SqlitePrefsStore(notAFolder);
        Assert.False(store.IsPersistent);
        Assert.True(Debug.Contains("kept in memory only", LogLevel.Error));

        store.SetValue("coins", 3);
        store.DeleteKey("none");
        store.DeleteAll();
        store.SetValue("coins", 4);
        store.Save();
        Assert.Equal(4, SqlitePrefsStoreTests.Get(store, "coins"));
        Assert.Equal("keep me", File.ReadAllText(notAFolder));
        Assert.Single(Debug.Lines);
    }

    [Fact]
    public void Writes_after_dispose_stay_in_memory_and_warn_once()
    {
        using var folder = new TempFolder();
        var store = new SqlitePrefsStore(folder.Path);
        store.SetValue("a", 1);
        store.Dispose();
        Debug.Clear();

        store.SetValue("a", 2);
        store.SetValue("b", "x");
        store.DeleteKey("a");

        Assert.False(store.HasKey("a"));
        Assert.Equal("x", SqlitePrefsStoreTests.Get(store, "b"));
        var line = Assert.Single(Debug.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        using var reopened = new SqlitePrefsStore(folder.Path);
        Assert.Equal(1, SqlitePrefsStoreTests.Get(reopened, "a"));
        Assert.False(reopened.HasKey("b"));
    }

    [Fact]
    public void A_failing_write_is_logged_once_and_the_value_kept()
    {
        using var folder = new TempFolder();
        using var store = new SqlitePrefsStore(folder.Path);
        store.SetValue("a", 1);
        // Another program drops the table under us.
        Execute(store.FilePath, "DROP TABLE prefs;");
        Debug.Clear();

        store.SetValue("a", 2);
        store.SetValue("b", 3);

        Assert.Equal(2, SqlitePrefsStoreTests.Get(store, "a"));
        Assert.Equal(3, SqlitePrefsStoreTests.Get(store, "b"));
        var line = Assert.Single(Debug.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
    }

    private static string Row(string values) =>
        $"CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value); INSERT INTO prefs VALUES ('ok', 'int', 1), ({values});";

    private static void Execute(string file, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={file};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
