/*
 * Checks how SqlitePrefsStore behaves while another connection holds the database's write lock.
 * Lock opens that connection and keeps the lock until it is disposed; the store's changes
 * meanwhile wait in memory, counted by PendingWrites, and are visible to reads at once. Once the
 * lock is gone they are written without a further call, so tests poll with WaitUntil and then
 * reopen the folder to see what reached the disk. Debug.Clear is called before the steps whose log
 * lines are counted.
 */
using Microsoft.Data.Sqlite;

namespace Engine.Tests.Storage;

/// <summary>Another program holding the database's write lock, as a second game or a backup tool would.</summary>
[Collection("Host")]
public class SqlitePrefsStoreLockTests
{
    [Fact]
    public void Changes_made_under_a_lock_wait_and_reach_the_disk_in_order_once_it_is_free()
    {
        using var folder = new TempFolder();
        using var store = new SqlitePrefsStore(folder.Path);
        store.SetValue("countCoin", 10);
        store.SetValue("levelUnlocked", 2);
        store.SetValue("dailyData", "{}");
        Debug.Clear();

        using (var locker = Lock(store.FilePath))
        {
            store.SetValue("countCoin", 11);
            store.SetValue("name", "Cún");
            // DeleteAll sits in the middle to prove the order: "name" and the earlier "dailyData"
            // must go, while "countCoin" and "volume", set afterwards, must survive. Replayed in
            // another order, the final key list would differ.
            store.DeleteAll();
            store.SetValue("countCoin", 12);
            store.SetValue("levelUnlocked", 3);
            store.DeleteKey("levelUnlocked");
            store.SetValue("volume", 0.25f);
            for (int coins = 13; coins <= 40; coins++) store.SetValue("countCoin", coins);

            // Reads see the waiting values; the disk still holds the old ones.
            Assert.Equal(40, SqlitePrefsStoreTests.Get(store, "countCoin"));
            Assert.False(store.HasKey("levelUnlocked"));
            Assert.True(store.PendingWrites > 0);
            Assert.True(store.CanSave);
            // SQLite integers come back as long, hence 10L.
            Assert.Equal(10L, OnDisk(locker, "countCoin"));
            // All these changes give a single warning, not one for each write that had to wait.
            var warning = Assert.Single(Debug.Lines);
            Assert.Equal(LogLevel.Warning, warning.Level);
            Assert.Contains("locked", warning.Text);
        }

        WaitUntil(() => store.PendingWrites == 0);
        // Checked as soon as the count reads zero, so the store must have logged the message by
        // then.
        Assert.True(Debug.Contains("every waiting change is saved", LogLevel.Info));
        using var reopened = new SqlitePrefsStore(folder.Path);
        Assert.Equal(["countCoin", "volume"], reopened.Keys.Order());
        Assert.Equal(40, SqlitePrefsStoreTests.Get(reopened, "countCoin"));
        Assert.Equal(0.25f, SqlitePrefsStoreTests.Get(reopened, "volume"));
    }

    [Fact]
    public async Task Closing_waits_for_the_lock_to_go()
    {
        using var folder = new TempFolder();
        var store = new SqlitePrefsStore(folder.Path);
        var locker = Lock(store.FilePath);
        store.SetValue("levelUnlocked", 6);
        // Drops the lock warning, leaving only what closing logs.
        Debug.Clear();

        // The lock must be released from another task, because Dispose blocks this thread while it
        // waits. The 200 ms must stay shorter than the store's default CloseWait.
        var release = Task.Run(async () =>
        {
            await Task.Delay(200);
            locker.Dispose();
        });
        store.Dispose();
        // Surfaces any failure in the task and makes sure the locking connection is closed before
        // the database is reopened.
        await release;

        Assert.DoesNotContain(Debug.Lines, l => l.Level == LogLevel.Error);
        using var reopened = new SqlitePrefsStore(folder.Path);
        Assert.Equal(6, SqlitePrefsStoreTests.Get(reopened, "levelUnlocked"));
    }

    [Fact]
    public void Closing_gives_up_after_its_wait_and_logs_each_change_it_could_not_make()
    {
        using var folder = new TempFolder();
        // A short wait keeps the test quick; the lock outlasts it, because Dispose is called
        // inside the using block.
        var store = new SqlitePrefsStore(folder.Path) { CloseWait = TimeSpan.FromMilliseconds(300) };
        store.SetValue("countCoin", 1);
        using (Lock(store.FilePath))
        {
            store.SetValue("countCoin", 2);
            store.SetValue("countCoin", 3);
            store.SetValue("streak", 4);
            Debug.Clear();
            store.Dispose();
        }

        var errors = Debug.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToArray();
        // Three changes were waiting but only two keys, so there is one error per key. The 1
        // written before the lock stays on disk.
        Assert.Equal(2, errors.Length);
        Assert.Contains(errors, e => e.Contains("\"countCoin\" could not be saved"));
        Assert.Contains(errors, e => e.Contains("\"streak\" could not be saved"));
        using var reopened = new SqlitePrefsStore(folder.Path);
        Assert.Equal(1, SqlitePrefsStoreTests.Get(reopened, "countCoin"));
    }

    [Fact]
    public void A_store_opened_while_another_program_writes_loads_and_saves_later()
    {
        using var folder = new TempFolder();
        using (var first = new SqlitePrefsStore(folder.Path)) first.SetValue("countCoin", 777);

        using var locker = Lock(Path.Combine(folder.Path, SqlitePrefsStore.FileName));
        using var store = new SqlitePrefsStore(folder.Path);
        Assert.True(store.IsPersistent);
        Assert.Equal(777, SqlitePrefsStoreTests.Get(store, "countCoin"));
        store.SetValue("countCoin", 778);
        // Released early so that the waiting write can go through; the second Dispose at the end
        // of the method has no effect.
        locker.Dispose();

        WaitUntil(() => store.PendingWrites == 0);
        using var reopened = new SqlitePrefsStore(folder.Path);
        Assert.Equal(778, SqlitePrefsStoreTests.Get(reopened, "countCoin"));
    }

    /// <summary>A second connection holding the write lock until disposed; it can still read.</summary>
    private static SqliteConnection Lock(string file)
    {
        // Without pooling, disposing closes the connection for real, which ends the open
        // transaction and frees the lock. A pooled connection could stay open.
        var connection = new SqliteConnection($"Data Source={file};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "BEGIN IMMEDIATE";
        command.ExecuteNonQuery();
        return connection;
    }

    private static object? OnDisk(SqliteConnection connection, string key)
    {
        using var command = connection.CreateCommand();
        // Run on the locking connection, it sees committed data only, not the store's waiting
        // values. A missing key gives null.
        command.CommandText = "SELECT value FROM prefs WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        return command.ExecuteScalar();
    }

    private static void WaitUntil(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        // The condition is tested before the deadline, so one that already holds returns at once.
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "the waiting changes were never written");
            Thread.Sleep(10);
        }
    }
}
