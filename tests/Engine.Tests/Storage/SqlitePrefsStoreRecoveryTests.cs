/*
 * Checks that SqlitePrefsStore survives damaged files, unreadable rows, unusable paths, lost
 * tables and use after Dispose without throwing. Each test prepares the folder with raw file or
 * SQL access, clears the shared log, opens or uses the store, and then checks both the values and
 * the exact log lines. Damaged files must be kept under a "corrupt" name, which AsideCopies looks
 * for, and reopening the store shows what really reached the disk.
 */
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;

namespace Engine.Tests.Storage;

/// <summary>Damaged or unusable databases: the game keeps what it can read and never sees an exception.</summary>
[Collection("Host")]
public class SqlitePrefsStoreRecoveryTests
{
    /// <summary>
    /// The first case is not a SQLite file at all; the second is a valid database whose prefs table
    /// has the wrong columns. Both must end the same way, with a copy aside and a fresh, empty
    /// store.
    /// </summary>
    public static TheoryData<string, string> Damage => new()
    {
        { "garbage bytes", "" },
        { "other columns", "CREATE TABLE prefs (name TEXT, data BLOB); INSERT INTO prefs VALUES ('a', x'00');" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_database_is_moved_aside_and_replaced(string damage, string sql)
    {
        using var folder = new TempFolder();
        var db = folder.File(SqlitePrefsStore.FileName);
        if (sql == "")
        {
            // A fixed pattern that the cast wraps to a byte: index 7 gives 270, stored as 14. It
            // starts with 11, not with the "S" of SQLite's file header, so the file cannot pass
            // for a database.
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
            // The damage text only labels the case and shows up if this check fails.
            Assert.True(store.IsPersistent, damage);
            Assert.Empty(store.Keys);
            store.SetValue("coins", 5);
        }

        var main = Assert.Single(AsideCopies(folder));
        // The name ends in eight digits, a dash and six digits.
        Assert.Matches(new Regex(@"^prefs\.db\.corrupt-\d{8}-\d{6}$"), main);
        if (sql == "")
        {
            // The side files must move along under the same new name; left behind, they would sit
            // beside the new database, and the copy would be incomplete.
            Assert.Equal("junk wal", File.ReadAllText(folder.File(main + "-wal")));
            Assert.Equal("junk shm", File.ReadAllText(folder.File(main + "-shm")));
        }
        Assert.True(Debug.Contains(main!, LogLevel.Error), string.Join("\n", Debug.Lines));

        using var reopened = new SqlitePrefsStore(folder.Path);
        Assert.Equal(5, SqlitePrefsStoreTests.Get(reopened, "coins"));
    }

    /// <summary>One unreadable row among a player's progress, and how the log names it.</summary>
    public static TheoryData<string, string, string> BadRows => new()
    {
        { "text in an int row", "'countHint', 'int', 'lots'", "\"countHint\"" },
        { "no value in an int row", "'countHint', 'int', NULL", "\"countHint\"" },
        { "an int beyond 32 bits", "'countHint', 'int', 4294967296", "\"countHint\"" },
        { "a real in an int row", "'countHint', 'int', 2.5", "\"countHint\"" },
        { "an unknown type", "'countHint', 'bool', 1", "\"countHint\"" },
        { "no value in a string row", "'countHint', 'string', NULL", "\"countHint\"" },
        { "binary data in a string row", "'countHint', 'string', x'0102'", "\"countHint\"" },
        { "no key", "NULL, 'int', 1", "a row without a key" },
        { "a binary key", "x'00ff', 'int', 1", "a row without a key" },
    };

    [Theory]
    [MemberData(nameof(BadRows))]
    public void An_unreadable_row_costs_only_its_own_key(string damage, string badRow, string logName)
    {
        using var folder = new TempFolder();
        var db = folder.File(SqlitePrefsStore.FileName);
        // The key column has no NOT NULL, so SQLite accepts a NULL key, and the value column has
        // no type, so text, reals and blobs are stored unchanged. Without that looseness the bad
        // rows could not be inserted. The doubled braces in the interpolated part produce {}.
        Execute(db, "CREATE TABLE prefs (key TEXT PRIMARY KEY, type TEXT NOT NULL, value);"
            + "INSERT INTO prefs VALUES ('countCoin', 'int', 777), ('levelUnlocked', 'int', 5), ('volume', 'float', 0.5), "
            + $"('dailyData', 'string', '{{}}'), ({badRow});");
        Debug.Clear();

        using (var store = new SqlitePrefsStore(folder.Path))
        {
            Assert.True(store.IsPersistent, damage);
            Assert.Equal(777, SqlitePrefsStoreTests.Get(store, "countCoin"));
            Assert.Equal(5, SqlitePrefsStoreTests.Get(store, "levelUnlocked"));
            Assert.Equal(0.5f, SqlitePrefsStoreTests.Get(store, "volume"));
            Assert.Equal("{}", SqlitePrefsStoreTests.Get(store, "dailyData"));
            // Four of the five rows load; the bad one is left out and does not appear with a
            // default value.
            Assert.Equal(4, store.Keys.Count);
        }

        var copy = Assert.Single(AsideCopies(folder));
        // One error line has to name both the lost key and the copy, so that a reader of the log
        // can find the old data.
        var line = Assert.Single(Debug.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains(logName, line.Text);
        Assert.Contains(copy, line.Text);
        // The copy is the file as it was, bad row included.
        Assert.Equal("5", Query(folder.File(copy), "SELECT count(*) FROM prefs"));

        // The bad row is gone, so the next start finds nothing to report.
        Debug.Clear();
        using var reopened = new SqlitePrefsStore(folder.Path);
        Assert.Equal(4, reopened.Keys.Count);
        Assert.Empty(Debug.Lines);
        Assert.Single(AsideCopies(folder));
    }

    /// <summary>
    /// The copy's name is only exact to the second, so two failures in quick succession would pick
    /// the same one. The second must find a free name and not overwrite the first; if the clock
    /// ticks over between them, the test still holds.
    /// </summary>
    [Fact]
    public void A_second_damage_in_the_same_second_keeps_the_first_copy()
    {
        using var folder = new TempFolder();
        var db = folder.File(SqlitePrefsStore.FileName);
        Debug.Clear();
        for (var i = 0; i < 2; i++)
        {
            File.WriteAllText(db, $"not a database {i}");
            // Disposed at the end of each pass, before the next pass overwrites the file.
            using var store = new SqlitePrefsStore(folder.Path);
            Assert.True(store.IsPersistent);
        }

        // Matched by prefix only, since the second copy's name may carry something extra after the
        // time.
        var copies = Directory.GetFiles(folder.Path, "prefs.db.corrupt-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(["not a database 0", "not a database 1"], copies);
    }

    /// <summary>Places where progress cannot be kept; each makes a path to open the store at.</summary>
    public static TheoryData<string> Unusable => new() { "folder is a file", "prefs.db is a folder", "prefs.db links nowhere", "folder links nowhere" };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void An_unusable_place_leaves_a_memory_only_store_that_says_it_cannot_save(string place)
    {
        using var folder = new TempFolder();
        // Stands in the folder in every case, and in the first case is itself the path given to
        // the store. Its text is checked at the end to show that nothing was overwritten.
        var keep = folder.File("keep");
        File.WriteAllText(keep, "keep me");
        var path = folder.Path;
        switch (place)
        {
            case "folder is a file":
                path = keep;
                break;
            case "prefs.db is a folder":
                Directory.CreateDirectory(folder.File(SqlitePrefsStore.FileName));
                break;
            case "prefs.db links nowhere":
                // The random name makes it practically certain that the target does not exist, so
                // the link dangles.
                File.CreateSymbolicLink(folder.File(SqlitePrefsStore.FileName), "/nonexistent-" + Guid.NewGuid().ToString("N") + "/prefs.db");
                break;
            case "folder links nowhere":
                path = folder.File("data");
                Directory.CreateSymbolicLink(path, "/nonexistent-" + Guid.NewGuid().ToString("N"));
                break;
        }
        Debug.Clear();

        using var store = new SqlitePrefsStore(path);
        Assert.False(store.IsPersistent);
        Assert.False(store.CanSave);
        Assert.True(Debug.Contains("kept in memory only", LogLevel.Error));

        // Every kind of change must still work in memory without logging again: the single line
        // counted below is the one from opening.
        store.SetValue("coins", 3);
        store.DeleteKey("none");
        store.DeleteAll();
        store.SetValue("coins", 4);
        store.Save();
        Assert.Equal(4, SqlitePrefsStoreTests.Get(store, "coins"));
        Assert.Equal("keep me", File.ReadAllText(keep));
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

        // Three changes after Dispose share one warning. Memory follows them, while the disk keeps
        // the 1 that was saved before closing.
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

    /// <summary>
    /// Unlike a lock, which gives a warning and leaves CanSave true, a missing table is logged as
    /// an error and turns CanSave false. The changes still wait in memory and are tried again
    /// later.
    /// </summary>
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
        // The second failed write adds no line of its own.
        var line = Assert.Single(Debug.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.False(store.CanSave);

        // The table comes back: the waiting changes are written without another set.
        Execute(store.FilePath, "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value);");
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (store.PendingWrites > 0)
        {
            Assert.True(DateTime.UtcNow < deadline, "the waiting changes were never written");
            Thread.Sleep(10);
        }
        // CanSave recovers once the waiting changes are written, with no need to reopen the store.
        Assert.True(store.CanSave);
        using var reopened = new SqlitePrefsStore(folder.Path);
        Assert.Equal(2, SqlitePrefsStoreTests.Get(reopened, "a"));
        Assert.Equal(3, SqlitePrefsStoreTests.Get(reopened, "b"));
    }

    /// <summary>
    /// Leaves out the -wal and -shm side files, so that one damaged database counts as one copy,
    /// and returns bare names without the folder.
    /// </summary>
    private static string[] AsideCopies(TempFolder folder) =>
        Directory.GetFiles(folder.Path, "prefs.db.corrupt-*").Select(f => Path.GetFileName(f)).Where(n => !n.EndsWith("-wal") && !n.EndsWith("-shm"))
            .ToArray();

    /// <summary>
    /// Returns the first column of the first row as culture-independent text, so a count of five
    /// compares equal to "5".
    /// </summary>
    private static string? Query(string file, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={file};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToString(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Creates the database file if it is not there yet. Pooling is off so that no handle stays
    /// open on the file when the store opens it or moves it aside.
    /// </summary>
    private static void Execute(string file, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={file};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
