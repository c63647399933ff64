using Microsoft.Data.Sqlite;
using static SQLitePCL.raw;

namespace Bukvitsa.Platform.Storage;

/// <summary>
/// The settings store kept in one SQLite file. Every key is loaded into memory at open and read from there;
/// changes wait in memory until <see cref="Commit"/> writes them in one transaction. Not thread-safe.
/// </summary>
public sealed class SqliteSettingsStore : ISettingsStore
{
    public const string FileName = "settings.db";

    private readonly SqliteConnection _connection;
    private readonly Dictionary<string, StoredValue> _values;

    // Changes since the last commit: the value to write, or null for a deleted key; applied after a pending wipe.
    private readonly Dictionary<string, StoredValue?> _pending = new(StringComparer.Ordinal);
    private bool _wipePending;
    private bool _disposed;

    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _delete;
    private readonly SqliteCommand _wipe;

    private SqliteSettingsStore(SqliteConnection connection, Dictionary<string, StoredValue> values)
    {
        _connection = connection;
        _values = values;
        _upsert = Command(SettingsTable.UpsertSql, "$key", "$type", "$value");
        _delete = Command(SettingsTable.DeleteSql, "$key");
        _wipe = Command(SettingsTable.WipeSql);
    }

    /// <summary>
    /// Opens (or creates) <paramref name="fileName"/> in <paramref name="dataDir"/>, creating the folder.
    /// A file that SQLite reports as no database or corrupt, or whose table has another shape, is damaged: it is
    /// moved aside (never deleted), reported through <paramref name="log"/> in one line, and a fresh store is
    /// started in its place. Any other failure renames nothing and throws <see cref="StorageException"/>.
    /// </summary>
    /// <remarks>
    /// <paramref name="label"/> is what the messages call the store. A store that opens but cannot be written (a
    /// read-only file, a full disk, a lock held by another program) fails here too: a game that played on would lose
    /// every word.
    /// </remarks>
    public static SqliteSettingsStore Open(
        string dataDir, Action<string> log, string fileName = FileName, string label = "settings store", TimeProvider? time = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        string path = Path.Combine(dataDir, fileName);
        try
        {
            Directory.CreateDirectory(dataDir);
            return OpenOrSetAside(path, log, label, time ?? TimeProvider.System);
        }
        catch (Exception e) when (StorageFailure.Describes(e))
        {
            throw StorageFailure.Of(e, path, $"The {label} {path} cannot be opened");
        }
    }

    private static SqliteSettingsStore OpenOrSetAside(string path, Action<string> log, string label, TimeProvider time)
    {
        try
        {
            return OpenFile(path, log, label);
        }
        catch (Exception e) when (IsDamage(e))
        {
            string aside = DamagedFile.MoveAside(path, time.GetLocalNow().DateTime);
            string reason = e.Message.ReplaceLineEndings(" ");
            log($"The {label} {path} cannot be read ({reason}); kept it as {Path.GetFileName(aside)} and started afresh.");
            return OpenFile(path, log, label);
        }
    }

    public int GetInt(string key) => _values.TryGetValue(key, out var v) && v.Type == StoredType.Int ? v.Int : 0;

    public float GetFloat(string key) => _values.TryGetValue(key, out var v) && v.Type == StoredType.Float ? v.Float : 0f;

    public string GetString(string key) => _values.TryGetValue(key, out var v) && v.Type == StoredType.String ? v.String : "";

    public void SetInt(string key, int value) => Set(key, StoredValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, StoredValue.Of(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, StoredValue.Of(value));
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public bool TryGet(string key, out StoredValue value) => _values.TryGetValue(key, out value);

    public void DeleteKey(string key)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_values.Remove(key))
        {
            _pending[key] = null;
        }
    }

    public void DeleteAll()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _values.Clear();
        _pending.Clear();
        _wipePending = true;
    }

    public IReadOnlyList<KeyValuePair<string, StoredValue>> Snapshot() =>
        [.. _values.OrderBy(pair => pair.Key, StringComparer.Ordinal)];

    /// <summary>
    /// Writes the pending changes in one transaction; does nothing when there are none.
    /// When the write fails the changes stay pending, so a later commit tries them again.
    /// </summary>
    public void Commit()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!_wipePending && _pending.Count == 0)
        {
            return;
        }
        // BEGIN IMMEDIATE through SQLite itself: a write lock held elsewhere fails within SQLite's short busy wait,
        // where the library's own retry would hold the frame for a second or more. The changes then stay pending.
        Exec("BEGIN IMMEDIATE");
        try
        {
            if (_wipePending)
            {
                Run(_wipe);
            }
            foreach (var (key, value) in _pending)
            {
                Write(key, value);
            }
            Exec("COMMIT");
        }
        catch
        {
            Exec("ROLLBACK", throws: false);
            throw;
        }
        _pending.Clear();
        _wipePending = false;
    }

    /// <summary>Commits what is pending, then closes the file.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        try
        {
            Commit();
        }
        finally
        {
            _disposed = true;
            _upsert.Dispose();
            _delete.Dispose();
            _wipe.Dispose();
            _connection.Dispose();
        }
    }

    private static SqliteSettingsStore OpenFile(string path, Action<string> log, string label)
    {
        var values = SettingsTable.Read(path, log, label);
        var connection = SettingsTable.Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            SettingsTable.Prepare(connection);
            SettingsTable.CheckWritable(connection);
            return new SqliteSettingsStore(connection, values);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    // Only what SQLite itself finds wrong with the file's content is damage: never a file it could not reach.
    private static bool IsDamage(Exception e) =>
        e is InvalidDataException or SqliteException { SqliteErrorCode: SQLITE_NOTADB or SQLITE_CORRUPT };

    private void Set(string key, StoredValue value)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _values[key] = value;
        _pending[key] = value;
    }

    private void Write(string key, StoredValue? value)
    {
        if (value is not { } stored)
        {
            _delete.Parameters["$key"].Value = key;
            Run(_delete);
            return;
        }
        _upsert.Parameters["$key"].Value = key;
        _upsert.Parameters["$type"].Value = (int)stored.Type;
        _upsert.Parameters["$value"].Value = SettingsTable.ValueParameter(stored);
        Run(_upsert);
    }

    private static void Run(SqliteCommand command) => command.ExecuteNonQuery();

    private void Exec(string sql, bool throws = true)
    {
        int rc = sqlite3_exec(_connection.Handle, sql);
        if (throws && rc != SQLITE_OK)
        {
            SqliteException.ThrowExceptionForRC(rc, _connection.Handle);
        }
    }

    private SqliteCommand Command(string sql, params string[] parameters)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        foreach (string name in parameters)
        {
            command.Parameters.Add(new SqliteParameter { ParameterName = name });
        }
        return command;
    }
}
