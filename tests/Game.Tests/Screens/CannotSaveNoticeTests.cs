/*
 * Runs the home scene on a real SQLite preference store and checks when the player is told that
 * progress cannot be saved. Each test has its own temporary folder: the constructor creates it, a
 * test may spoil the data folder inside it, StartHome starts the game on it, and Dispose removes
 * it. One test covers places that cannot be written, the other a database that is merely locked
 * for a while.
 */
using Game;
using Game.Shell;
using Microsoft.Data.Sqlite;

namespace Game.Tests.Screens;

/// <summary>The game run on its real settings database, in a data folder that may not take it.</summary>
[Collection("Host")]
public sealed class CannotSaveNoticeTests : IDisposable
{
    /// <summary>
    /// The random part of the name keeps runs from meeting in the same folder.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "game-tests-" + Guid.NewGuid().ToString("N"));

    public CannotSaveNoticeTests() => Directory.CreateDirectory(root);

    /// <summary>
    /// Not created by the constructor, so that a case can put a file, a folder or a broken link
    /// there before the game starts.
    /// </summary>
    private string DataDir => Path.Combine(root, "data");

    public void Dispose()
    {
        // The store has to let go of its database file first; on Windows an open file would stop
        // the folder from being deleted.
        if (Prefs.Store is IDisposable store) store.Dispose();
        Directory.Delete(root, recursive: true);
    }

    /// <summary>
    /// Call it only after the data folder has been prepared, since the store is set up on that
    /// folder during the start.
    /// </summary>
    private HeadlessHost StartHome()
    {
        var h = HeadlessHost.Start(ConstGame.name_scene_home,
            new HostOptions { DataDir = DataDir, PersistentPrefs = true, Setup = GameSetup.Register });
        h.Frames(2);
        return h;
    }

    public static TheoryData<string> Places => new() { "data folder is a file", "prefs.db is a folder", "prefs.db links nowhere", "writes fail" };

    [Theory]
    [MemberData(nameof(Places))]
    public void ThePlayerIsToldOnceThatProgressCannotBeSavedAndWhereItBelongs(string place)
    {
        // "writes fail" has no case here: it needs a database that opened properly and is broken
        // only after the start.
        switch (place)
        {
            case "data folder is a file":
                File.WriteAllText(DataDir, "not a folder");
                break;
            case "prefs.db is a folder":
                Directory.CreateDirectory(Path.Combine(DataDir, SqlitePrefsStore.FileName));
                break;
            case "prefs.db links nowhere":
                Directory.CreateDirectory(DataDir);
                // The target's folder "gone" does not exist, so the link leads nowhere.
                File.CreateSymbolicLink(Path.Combine(DataDir, SqlitePrefsStore.FileName), Path.Combine(root, "gone", "prefs.db"));
                break;
        }
        var h = StartHome();
        var notice = h.FindOne<PopupCannotSave>()!;
        if (place == "writes fail")
        {
            // A healthy start shows no notice. Dropping the table behind the store's back then
            // makes the next write fail, and that failure has to bring the notice up.
            Assert.False(notice.popup!.gameObject.activeSelf);
            DropTable(((SqlitePrefsStore)Prefs.Store).FilePath);
            UserData.CountCoin = 777;
        }
        h.RunFor(ScreensHost.Entrance);

        Assert.True(notice.popup!.gameObject.activeSelf);
        Assert.Equal(Path.GetFullPath(DataDir), notice.txtFolder!.text);

        h.Tap(h.Find("ButtonOk")!);
        h.RunFor(ScreensHost.Entrance);
        Assert.False(notice.popup.gameObject.activeSelf);

        // The game plays on from memory, and says it no more.
        UserData.CountCoin = 778;
        h.RunFor(1);
        Assert.False(notice.popup.gameObject.activeSelf);
        Assert.Equal(778, UserData.CountCoin);
    }

    [Fact]
    public void ASaveableOrMerelyLockedDatabaseShowsNoNotice()
    {
        var h = StartHome();
        using (var locker = new SqliteConnection($"Data Source={((SqlitePrefsStore)Prefs.Store).FilePath};Pooling=False"))
        {
            locker.Open();
            using var begin = locker.CreateCommand();
            // Takes SQLite's write lock, so the value 5 cannot be written while the block lasts.
            // Leaving the block closes the connection, which ends the transaction and frees the
            // lock for the 6.
            begin.CommandText = "BEGIN IMMEDIATE";
            begin.ExecuteNonQuery();
            UserData.CountCoin = 5;
            h.RunFor(1);
        }
        UserData.CountCoin = 6;
        h.RunFor(1);

        Assert.False(h.FindOne<PopupCannotSave>()!.popup!.gameObject.activeSelf);
        Assert.Equal(6, UserData.CountCoin);
    }

    private static void DropTable(string file)
    {
        // Without pooling, disposing really closes the file; a pooled connection would keep it
        // open and could block the clean-up.
        using var connection = new SqliteConnection($"Data Source={file};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "DROP TABLE prefs";
        command.ExecuteNonQuery();
    }
}
