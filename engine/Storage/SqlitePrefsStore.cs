using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Engine;

/// <summary>
/// Settings kept in prefs.db (SQLite) in the data folder. Reads come from a copy loaded at open and every
/// write is committed at once, so a process killed right after a set loses nothing. A damaged database
/// is moved aside and replaced by an empty one; later storage failures are logged and the values kept
/// in memory. The constructor never throws on storage trouble either: at worst the store is memory-only.
/// </summary>
public sealed class SqlitePrefsStore : IPrefsStore, IDisposable
{
    public const string FileName = "prefs.db";

    private const string IntType = "int";
    private const string FloatType = "float";
    private const string StringType = "string";
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly object gate = new();
    private SqliteConnection? connection;
    private SqliteCommand? upsert;
    private SqliteCommand? delete;
    private SqliteCommand? deleteAll;
    private bool disposed;

    // Set once a failure has been logged, so a game writing every frame does not flood the log.
    private bool failing;

    /// <summary>Opens (or creates) prefs.db in the folder, creating the folder too.</summary>
    public SqlitePrefsStore(string dataFolder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataFolder);
        FilePath = Path.Combine(Path.GetFullPath(dataFolder), FileName);
        Open();
    }

    public string FilePath { get; }

    /// <summary>False when values live only in memory: the database could not be opened, or was disposed.</summary>
    public bool IsPersistent
    {
        get { lock (gate) return connection != null; }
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
        lock (gate)
        {
            values[key] = value;
            if (upsert == null)
            {
                NoteUnavailable();
                return;
            }
            upsert.Parameters["$key"].Value = key;
            upsert.Parameters["$type"].Value = value switch { int => IntType, float => FloatType, _ => StringType };
            // SQLite has no NaN (it would be NULL anyway); loading maps NULL back to NaN.
            upsert.Parameters["$value"].Value = value switch
            {
                int i => (long)i,
                float f => float.IsNaN(f) ? DBNull.Value : (double)f,
                _ => value,
            };
            Run(upsert, key);
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            values.Remove(key);
            if (delete == null)
            {
                NoteUnavailable();
                return;
            }
            delete.Parameters["$key"].Value = key;
            Run(delete, key);
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            values.Clear();
            if (deleteAll == null) NoteUnavailable();
            else Run(deleteAll, "all keys");
        }
    }

    /// <summary>Writes are already committed; this only folds the write-ahead log into the database file.</summary>
    public void Save()
    {
        lock (gate)
        {
            if (connection == null) return;
            try
            {
                using var command = connection.CreateCommand();
                command.CommandText = "PRAGMA wal_checkpoint(PASSIVE)";
                command.ExecuteNonQuery();
            }
            catch (SqliteException e)
            {
                Debug.LogWarning($"Prefs: checkpoint of \"{FilePath}\" failed: {e.Message}");
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            Close();
            disposed = true;
            failing = false;
        }
    }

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
            failing = true;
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
        if (hasTable) Load();

        Scalar("PRAGMA journal_mode=WAL");
        Scalar("PRAGMA synchronous=NORMAL");
        if (!hasTable) Scalar("CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value)");

        upsert = Prepare("INSERT OR REPLACE INTO prefs (key, type, value) VALUES ($key, $type, $value)", "$key", "$type", "$value");
        delete = Prepare("DELETE FROM prefs WHERE key = $key", "$key");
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

    private void Load()
    {
        var loaded = new Dictionary<string, object>(StringComparer.Ordinal);
        using (var command = connection!.CreateCommand())
        {
            command.CommandText = "SELECT key, type, value FROM prefs";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                if (reader.GetValue(0) is not string key) throw new InvalidDataException("a row has no text key");
                loaded[key] = ReadValue(key, reader.GetValue(1), reader.GetValue(2));
            }
        }
        foreach (var (key, value) in loaded) values[key] = value;
    }

    private static object ReadValue(string key, object type, object raw) => (type, raw) switch
    {
        (IntType, long l) when l is >= int.MinValue and <= int.MaxValue => (int)l,
        (FloatType, double d) => (float)d,
        (FloatType, long l) => (float)l,
        (FloatType, DBNull) => float.NaN,
        (StringType, string s) => s,
        _ => throw new InvalidDataException($"row \"{key}\" has a bad value for type \"{type}\""),
    };

    private static bool IsDamage(Exception e) =>
        e is InvalidDataException
        || e is SqliteException s && (s.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase;

    /// <summary>Renames the database and its -wal/-shm companions to prefs.db.corrupt-&lt;time&gt;.</summary>
    private string MoveAside()
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{FilePath}.corrupt-{stamp}";
        for (var n = 1; File.Exists(target) || File.Exists(target + "-wal") || File.Exists(target + "-shm"); n++)
            target = $"{FilePath}.corrupt-{stamp}-{n}";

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

    private SqliteCommand Prepare(string sql, params string[] parameters)
    {
        var command = connection!.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameters) command.Parameters.Add(new SqliteParameter { ParameterName = name });
        command.Prepare();
        return command;
    }

    private void Run(SqliteCommand command, string what)
    {
        try
        {
            command.ExecuteNonQuery();
            failing = false;
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException)
        {
            if (failing) return;
            failing = true;
            Debug.LogError($"Prefs: saving {what} to \"{FilePath}\" failed ({e.Message}); kept in memory only");
        }
    }

    private void NoteUnavailable()
    {
        if (failing) return;
        failing = true;
        Debug.LogWarning($"Prefs: \"{FilePath}\" is closed; changes are kept in memory only");
    }

    private void Close()
    {
        upsert?.Dispose();
        delete?.Dispose();
        deleteAll?.Dispose();
        connection?.Dispose();
        upsert = delete = deleteAll = null;
        connection = null;
    }
}
