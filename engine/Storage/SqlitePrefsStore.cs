using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Engine;

/// <summary>
/// Settings kept in prefs.db (SQLite) in the data folder. Reads come from a copy loaded at open, so they
/// always see the latest value. Each change is committed at once when the database is free; when another
/// program holds its lock, or a write fails, the change waits in order with those after it and a
/// background writer saves them as soon as the database takes them. A write never holds the caller for
/// more than a few milliseconds. Closing waits a bounded time for waiting changes and logs any it could
/// not make. A damaged database is moved aside and replaced by an empty one; unreadable rows cost only
/// their own keys. The constructor never throws on storage trouble: at worst the store is memory-only.
/// </summary>
public sealed class SqlitePrefsStore : IPrefsStore, IDisposable
{
    public const string FileName = "prefs.db";

    private const string IntType = "int";
    private const string FloatType = "float";
    private const string StringType = "string";
    private const string Schema = "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value)";
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;
    private const int SqliteDone = 101;

    // How long a write on the caller's thread (a frame) may wait for another program's lock.
    private const int InlineBusyMilliseconds = 3;
    private const int WriterBusyMilliseconds = 200;
    private const int LockedPauseMilliseconds = 50;
    private const int FailingPauseMilliseconds = 1000;

    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    // Changes not yet committed, oldest first; the first inFlight of them are being written.
    private readonly List<Write> pending = new();
    private readonly object gate = new();

    // Guards the connection and its statements; only ever waited for off the caller's thread.
    private readonly object database = new();
    private readonly ManualResetEventSlim closeRequested = new();
    private int inFlight;
    private Thread? writer;
    private DateTime closeDeadline;

    private SqliteConnection? connection;
    private sqlite3? handle;
    private sqlite3_stmt? upsert;
    private sqlite3_stmt? delete;
    private sqlite3_stmt? deleteAll;
    private bool disposed;

    private Trouble trouble;
    private string troubleMessage = "";

    // Set once a change has been refused for want of a database, so a game writing every frame does not flood the log.
    private bool warnedUnavailable;

    /// <summary>Opens (or creates) prefs.db in the folder, creating the folder too.</summary>
    public SqlitePrefsStore(string dataFolder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataFolder);
        FilePath = Path.Combine(Path.GetFullPath(dataFolder), FileName);
        Open();
    }

    private enum Trouble
    {
        None,

        /// <summary>Another program holds the database's lock: changes wait and are retried soon.</summary>
        Locked,

        /// <summary>Writes fail for another reason (read-only, full, gone): changes wait and are retried now and then.</summary>
        Failing,
    }

    private enum WriteKind
    {
        Set,
        Delete,
        DeleteAll,
    }

    public string FilePath { get; }

    /// <summary>How long closing waits for changes that could not be written yet.</summary>
    public TimeSpan CloseWait { get; set; } = TimeSpan.FromSeconds(3);

    /// <summary>False when values live only in memory: the database could not be opened, or was disposed.</summary>
    public bool IsPersistent
    {
        get { lock (gate) return connection != null && !disposed; }
    }

    /// <summary>
    /// False while changes cannot reach the disk: the store is memory-only, or writes fail for a reason
    /// other than another program's lock. A locked database still can: its changes only wait.
    /// </summary>
    public bool CanSave
    {
        get { lock (gate) return connection != null && !disposed && trouble != Trouble.Failing; }
    }

    /// <summary>The number of changes that wait to be written.</summary>
    public int PendingWrites
    {
        get { lock (gate) return pending.Count; }
    }

    public IReadOnlyCollection<string> Keys
    {
        get { lock (gate) return values.Keys.ToArray(); }
    }

    public bool TryGetValue(string key, [NotNullWhen(true)] out object? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return values.TryGetValue(key, out value);
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return values.ContainsKey(key);
    }

    public void SetValue(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        PrefsValues.CheckSupported(value);
        lock (gate) values[key] = value;
        Queue(new Write(WriteKind.Set, key, value));
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) values.Remove(key);
        Queue(new Write(WriteKind.Delete, key, null));
    }

    public void DeleteAll()
    {
        lock (gate) values.Clear();
        Queue(new Write(WriteKind.DeleteAll, "", null));
    }

    /// <summary>Writes are committed as they come; this nudges waiting ones and folds the write-ahead log into the database file.</summary>
    public void Save()
    {
        if (!Monitor.TryEnter(database)) return;
        try
        {
            if (handle == null) return;
            if (PendingWrites > 0 && TroubleNow == Trouble.None) TryWrite(InlineBusyMilliseconds);
            raw.sqlite3_busy_timeout(handle, 0);
            if (raw.sqlite3_exec(handle, "PRAGMA wal_checkpoint(PASSIVE)") != 0)
                Debug.LogWarning($"Prefs: checkpoint of \"{FilePath}\" failed: {ErrorMessage()}");
        }
        finally
        {
            Monitor.Exit(database);
        }
        WakeWriterIfNeeded();
    }

    public void Dispose()
    {
        Thread? running;
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
            closeDeadline = DateTime.UtcNow + CloseWait;
            if (pending.Count > 0 && writer == null && connection != null) StartWriter();
            running = writer;
            Monitor.PulseAll(gate);
        }
        closeRequested.Set();
        running?.Join(CloseWait + TimeSpan.FromSeconds(1));

        Write[] lost;
        string reason;
        lock (database)
        {
            lock (gate)
            {
                lost = pending.ToArray();
                pending.Clear();
                reason = troubleMessage;
                Close();
            }
        }
        foreach (var write in lost.DistinctBy(w => w.Describe()))
            Debug.LogError($"Prefs: {write.Describe()} could not be saved to \"{FilePath}\" before closing ({reason}); it is lost");
    }

    // ---- writing ----

    private Trouble TroubleNow
    {
        get { lock (gate) return trouble; }
    }

    private void Queue(Write write)
    {
        lock (gate)
        {
            if (connection == null || disposed)
            {
                if (!warnedUnavailable)
                {
                    warnedUnavailable = true;
                    Debug.LogWarning($"Prefs: \"{FilePath}\" is closed; changes are kept in memory only");
                }
                return;
            }
            Coalesce(write);
            pending.Add(write);
            // While earlier changes wait, a change only joins the queue: the caller never waits on a lock.
            if (trouble != Trouble.None || pending.Count > 1)
            {
                WakeWriter();
                return;
            }
        }

        if (Monitor.TryEnter(database))
        {
            try
            {
                if (handle != null) TryWrite(InlineBusyMilliseconds);
            }
            finally
            {
                Monitor.Exit(database);
            }
        }
        WakeWriterIfNeeded();
    }

    /// <summary>
    /// Drops waiting changes that a new one makes pointless (not those being written), so a long lock does
    /// not pile up a frame's worth of writes per frame. What reaches the disk is the same.
    /// </summary>
    private void Coalesce(Write write)
    {
        if (write.Kind == WriteKind.DeleteAll)
        {
            pending.RemoveRange(inFlight, pending.Count - inFlight);
            return;
        }
        for (int i = pending.Count - 1; i >= inFlight; i--)
            if (pending[i].Kind != WriteKind.DeleteAll && pending[i].Key == write.Key) pending.RemoveAt(i);
    }

    private void WakeWriterIfNeeded()
    {
        lock (gate)
            if (pending.Count > 0 && connection != null) WakeWriter();
    }

    // Called under gate.
    private void WakeWriter()
    {
        if (writer == null) StartWriter();
        Monitor.PulseAll(gate);
    }

    private void StartWriter()
    {
        writer = new Thread(RunWriter) { IsBackground = true, Name = "Prefs writer" };
        writer.Start();
    }

    private void RunWriter()
    {
        while (true)
        {
            int busy;
            lock (gate)
            {
                while (pending.Count == 0 && !disposed) Monitor.Wait(gate);
                if (pending.Count == 0) return;
                busy = WriterBusyMilliseconds;
                if (disposed)
                {
                    var left = closeDeadline - DateTime.UtcNow;
                    if (left <= TimeSpan.Zero) return;
                    busy = (int)Math.Clamp(left.TotalMilliseconds, 1, WriterBusyMilliseconds);
                }
            }

            bool written;
            lock (database)
            {
                if (handle == null) return;
                written = TryWrite(busy);
            }
            if (written) continue;
            var now = TroubleNow;
            // At close only a lock is worth waiting out; a failing disk gets one last try.
            if (now == Trouble.Failing && closeRequested.IsSet) return;
            closeRequested.Wait(now == Trouble.Locked ? LockedPauseMilliseconds : FailingPauseMilliseconds);
        }
    }

    /// <summary>Writes every waiting change in one transaction. The caller holds <see cref="database"/>.</summary>
    private bool TryWrite(int busyMilliseconds)
    {
        Write[] batch;
        lock (gate)
        {
            if (pending.Count == 0) return true;
            batch = pending.ToArray();
            inFlight = batch.Length;
        }

        raw.sqlite3_busy_timeout(handle!, busyMilliseconds);
        string message = "";
        int rc = raw.sqlite3_exec(handle!, "BEGIN IMMEDIATE");
        if (rc != 0) message = ErrorMessage();
        for (int i = 0; rc == 0 && i < batch.Length; i++) rc = Execute(batch[i], out message);
        if (rc == 0 && (rc = raw.sqlite3_exec(handle!, "COMMIT")) != 0) message = ErrorMessage();
        if (rc != 0 && raw.sqlite3_get_autocommit(handle!) == 0) raw.sqlite3_exec(handle!, "ROLLBACK");

        string? note = null;
        LogLevel level = LogLevel.Info;
        lock (gate)
        {
            inFlight = 0;
            if (rc == 0)
            {
                pending.RemoveRange(0, batch.Length);
                if (trouble != Trouble.None && pending.Count == 0)
                {
                    note = $"Prefs: \"{FilePath}\" takes changes again; every waiting change is saved";
                    trouble = Trouble.None;
                    troubleMessage = "";
                }
            }
            else
            {
                var now = (rc & 0xFF) is SqliteBusy or SqliteLocked ? Trouble.Locked : Trouble.Failing;
                if (now != trouble)
                {
                    level = now == Trouble.Locked ? LogLevel.Warning : LogLevel.Error;
                    note = now == Trouble.Locked
                        ? $"Prefs: \"{FilePath}\" is locked by another program ({message}); changes wait and are saved as soon as it is free"
                        : $"Prefs: saving to \"{FilePath}\" failed ({message}); changes are kept in memory and retried";
                }
                trouble = now;
                troubleMessage = message;
            }
        }
        if (note != null) Debug.Write(level, note);
        return rc == 0;
    }

    private int Execute(Write write, out string message)
    {
        var statement = write.Kind switch
        {
            WriteKind.Set => upsert!,
            WriteKind.Delete => delete!,
            _ => deleteAll!,
        };
        raw.sqlite3_reset(statement);
        raw.sqlite3_clear_bindings(statement);
        if (write.Kind != WriteKind.DeleteAll) raw.sqlite3_bind_text(statement, 1, write.Key);
        if (write.Kind == WriteKind.Set)
        {
            raw.sqlite3_bind_text(statement, 2, write.Value switch { int => IntType, float => FloatType, _ => StringType });
            // SQLite has no NaN (it would be NULL anyway); loading maps NULL back to NaN.
            _ = write.Value switch
            {
                int i => raw.sqlite3_bind_int64(statement, 3, i),
                float f when float.IsNaN(f) => raw.sqlite3_bind_null(statement, 3),
                float f => raw.sqlite3_bind_double(statement, 3, f),
                _ => raw.sqlite3_bind_text(statement, 3, (string)write.Value!),
            };
        }
        int rc = raw.sqlite3_step(statement);
        if (rc == SqliteDone) rc = 0;
        message = rc == 0 ? "" : ErrorMessage();
        raw.sqlite3_reset(statement);
        return rc;
    }

    private string ErrorMessage() => handle == null ? "closed" : raw.sqlite3_errmsg(handle).utf8_to_string() ?? "unknown error";

    // ---- opening ----

    private void Open()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            try
            {
                Connect();
            }
            catch (Exception e) when (IsDamage(e))
            {
                Close();
                values.Clear();
                var aside = MoveAside();
                Debug.LogError($"Prefs: \"{FilePath}\" is unreadable ({e.Message}); moved aside to \"{aside}\" and starting with defaults");
                Connect();
            }
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            // Locked, read-only or missing folder: leave the file alone (it may hold good data) and run from memory.
            Close();
            warnedUnavailable = true;
            Debug.LogError($"Prefs: cannot open \"{FilePath}\" ({e.Message}); settings are kept in memory only");
        }
    }

    private void Connect()
    {
        var settings = new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // Without pooling, closing really releases the file, so it can be moved aside.
            Pooling = false,
            // A second game instance holding the lock must not freeze this one for long.
            DefaultTimeout = 2,
        };
        CheckHeader();
        connection = new SqliteConnection(settings.ToString());
        connection.Open();

        var check = Scalar("PRAGMA quick_check");
        if (check != "ok") throw new InvalidDataException($"integrity check says: {check}");

        var hasTable = CheckSchema();
        var unreadable = hasTable ? Load() : new List<UnreadableRow>();

        Scalar("PRAGMA journal_mode=WAL");
        Scalar("PRAGMA synchronous=NORMAL");
        if (!hasTable) Scalar(Schema);
        if (unreadable.Count > 0) SetAside(unreadable);

        handle = connection.Handle;
        upsert = Prepare("INSERT OR REPLACE INTO prefs (key, type, value) VALUES (?1, ?2, ?3)");
        delete = Prepare("DELETE FROM prefs WHERE key = ?1");
        deleteAll = Prepare("DELETE FROM prefs");
    }

    /// <summary>
    /// Catches a file that is not SQLite at all before SQLite opens it, because SQLite would discard
    /// the -wal/-shm files beside it, which we want to keep with the moved-aside copy.
    /// </summary>
    private void CheckHeader()
    {
        var file = new FileInfo(FilePath);
        if (!file.Exists || file.Length == 0) return;
        Span<byte> header = stackalloc byte[16];
        using (var stream = file.OpenRead())
            if (stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) == header.Length
                && header.SequenceEqual("SQLite format 3\0"u8))
                return;
        throw new InvalidDataException("not a SQLite database");
    }

    /// <summary>True when the prefs table exists with our columns; false when it is missing.</summary>
    private bool CheckSchema()
    {
        var columns = new List<string>();
        using (var command = connection!.CreateCommand())
        {
            command.CommandText = "PRAGMA table_info(prefs)";
            using var reader = command.ExecuteReader();
            while (reader.Read()) columns.Add(reader.GetString(1));
        }
        if (columns.Count == 0) return false;
        columns.Sort(StringComparer.Ordinal);
        if (!columns.SequenceEqual(["key", "type", "value"]))
            throw new InvalidDataException($"unexpected prefs columns ({string.Join(", ", columns)})");
        return true;
    }

    /// <summary>Loads every readable row; the others are returned, to be set aside.</summary>
    private List<UnreadableRow> Load()
    {
        var loaded = new Dictionary<string, object>(StringComparer.Ordinal);
        var unreadable = new List<UnreadableRow>();
        using (var command = connection!.CreateCommand())
        {
            command.CommandText = "SELECT key, type, value FROM prefs";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                if (reader.GetValue(0) is not string key)
                {
                    unreadable.Add(new UnreadableRow(null, "it has no text key"));
                    continue;
                }
                object type = reader.GetValue(1), stored = reader.GetValue(2);
                if (TryReadValue(type, stored, out var value))
                {
                    loaded[key] = value;
                    continue;
                }
                loaded.Remove(key);
                unreadable.Add(new UnreadableRow(key, Describe(type, stored)));
            }
        }
        foreach (var (key, value) in loaded) values[key] = value;
        return unreadable;
    }

    private static bool TryReadValue(object type, object raw, [NotNullWhen(true)] out object? value)
    {
        value = (type, raw) switch
        {
            (IntType, long l) when l is >= int.MinValue and <= int.MaxValue => (int)l,
            (FloatType, double d) => (float)d,
            (FloatType, long l) => (float)l,
            (FloatType, DBNull) => float.NaN,
            (StringType, string s) => s,
            _ => null,
        };
        return value != null;
    }

    private static string Describe(object type, object raw)
    {
        string what = raw switch
        {
            DBNull => "no value",
            long l when type is IntType => $"{l.ToString(CultureInfo.InvariantCulture)}, beyond 32 bits",
            long => "an integer",
            double => "a real number",
            string => "text",
            _ => "binary data",
        };
        return type is IntType or FloatType or StringType
            ? $"a \"{type}\" row holds {what}"
            : $"its type \"{Convert.ToString(type, CultureInfo.InvariantCulture)}\" is unknown";
    }

    /// <summary>
    /// Keeps a copy of the database as it was, then drops its unreadable rows, so their keys read as
    /// their defaults and the next start does not find them again.
    /// </summary>
    private void SetAside(List<UnreadableRow> unreadable)
    {
        var aside = AsideName();
        using (var copy = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = aside, Pooling = false }.ToString()))
        {
            copy.Open();
            connection!.BackupDatabase(copy);
        }
        foreach (var row in unreadable)
        {
            var name = row.Key == null ? "a row without a key" : $"\"{row.Key}\"";
            Debug.LogError($"Prefs: {name} in \"{FilePath}\" is unreadable ({row.Problem}); it reads as its default. "
                + $"The file as it was is copied to \"{aside}\"");
        }

        try
        {
            using var transaction = connection.BeginTransaction();
            using var command = connection.CreateCommand();
            command.CommandText = "DELETE FROM prefs WHERE key = $key";
            var parameter = command.Parameters.Add("$key", SqliteType.Text);
            foreach (var key in unreadable.Select(r => r.Key).OfType<string>())
            {
                parameter.Value = key;
                command.ExecuteNonQuery();
            }
            command.CommandText = "DELETE FROM prefs WHERE typeof(key) <> 'text'";
            command.Parameters.Clear();
            command.ExecuteNonQuery();
            transaction.Commit();
        }
        catch (SqliteException e)
        {
            Debug.LogWarning($"Prefs: the unreadable rows of \"{FilePath}\" could not be removed ({e.Message}); they are ignored again next time");
        }
    }

    private static bool IsDamage(Exception e) =>
        e is InvalidDataException
        || e is SqliteException s && (s.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase;

    /// <summary>A free name prefs.db.corrupt-&lt;time&gt;[-n], free of -wal/-shm companions too.</summary>
    private string AsideName()
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{FilePath}.corrupt-{stamp}";
        for (var n = 1; File.Exists(target) || File.Exists(target + "-wal") || File.Exists(target + "-shm"); n++)
            target = $"{FilePath}.corrupt-{stamp}-{n}";
        return target;
    }

    /// <summary>Renames the database and its -wal/-shm companions to prefs.db.corrupt-&lt;time&gt;.</summary>
    private string MoveAside()
    {
        var target = AsideName();
        foreach (var suffix in new[] { "", "-wal", "-shm" })
            if (File.Exists(FilePath + suffix)) File.Move(FilePath + suffix, target + suffix);
        return target;
    }

    private string? Scalar(string sql)
    {
        using var command = connection!.CreateCommand();
        command.CommandText = sql;
        return Convert.ToString(command.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    private sqlite3_stmt Prepare(string sql)
    {
        if (raw.sqlite3_prepare_v2(handle!, sql, out var statement) != 0)
            throw new SqliteException($"cannot prepare \"{sql}\": {ErrorMessage()}", raw.sqlite3_extended_errcode(handle!));
        return statement;
    }

    private void Close()
    {
        upsert?.Dispose();
        delete?.Dispose();
        deleteAll?.Dispose();
        connection?.Dispose();
        upsert = delete = deleteAll = null;
        handle = null;
        connection = null;
    }

    private readonly record struct Write(WriteKind Kind, string Key, object? Value)
    {
        public string Describe() => Kind switch
        {
            WriteKind.Set => $"\"{Key}\"",
            WriteKind.Delete => $"deleting \"{Key}\"",
            _ => "deleting every key",
        };
    }

    private readonly record struct UnreadableRow(string? Key, string Problem);
}
