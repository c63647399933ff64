using System.Globalization;
using Microsoft.Data.Sqlite;
using static SQLitePCL.raw;

namespace Bukvitsa.Platform.Storage;

/// <summary>
/// The one table of the settings store: key TEXT PRIMARY KEY, type (a <see cref="StoredType"/> number), value.
/// <see cref="Read"/> only reads, so a file that fails its checks is left as it was found.
/// </summary>
internal static class SettingsTable
{
    internal const string UpsertSql =
        "INSERT INTO settings (key, type, value) VALUES ($key, $type, $value) " +
        "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value";

    internal const string DeleteSql = "DELETE FROM settings WHERE key = $key";
    internal const string WipeSql = "DELETE FROM settings";

    private const string CreateSql =
        "CREATE TABLE IF NOT EXISTS settings (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value)";

    private static readonly (string Name, string Type, bool Key)[] Columns =
        [("key", "TEXT", true), ("type", "INTEGER", false), ("value", "", false)];

    /// <summary>How long SQLite waits for another connection's lock before it reports the file busy.</summary>
    internal const int BusyMilliseconds = 20;

    // SQLite's header alone is 100 bytes. SQLite takes a shorter file for an empty database and would write over it.
    private const int HeaderSize = 100;

    /// <summary>
    /// Opens the file without pooling, so closing the connection really closes it and it can be moved aside.
    /// A locked file makes a command wait at most a second here (the library's own retry), SQLite's own wait is short.
    /// </summary>
    internal static SqliteConnection Connect(string path, SqliteOpenMode mode)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,
            Pooling = false,
            DefaultTimeout = 1,
        }.ToString());
        try
        {
            connection.Open();
            Execute(connection, $"PRAGMA busy_timeout = {BusyMilliseconds}");
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Checks the file and returns every stored value. Throws <see cref="InvalidDataException"/>
    /// (or SQLite's own exception) when the file is not a sound settings store. A row whose value does not fit
    /// its type is left out and reported through <paramref name="log"/>: that key alone reads as its default.
    /// </summary>
    internal static Dictionary<string, StoredValue> Read(string path, Action<string> log, string label)
    {
        var file = new FileInfo(path);
        if (!file.Exists)
        {
            return [];
        }
        // A pipe would hold SQLite's first read for good; opened this way it is refused at once.
        using (OutsideFile.OpenRead(path))
        {
        }
        if (file.Length is > 0 and < HeaderSize)
        {
            throw new InvalidDataException($"only {file.Length} bytes long");
        }
        // Checked before SQLite sees the file: it would roll a journal beside it back into a file that is none of its own.
        if (file.Length > 0 && !HasSqliteHeader(path))
        {
            throw new InvalidDataException("file is not a database");
        }
        try
        {
            // Read-only, so SQLite neither writes to a bad file nor deletes its -wal on close.
            return ReadValues(path, SqliteOpenMode.ReadOnly, log, label);
        }
        catch (SqliteException e) when (e.SqliteErrorCode == SQLITE_READONLY && (File.Exists(path + "-wal") || File.Exists(path + "-journal")))
        {
            // A journal or log left beside the file must be rolled back or recovered first, which needs writing.
            log($"The {label} {path} has a journal left beside it; SQLite rolls it back before reading.");
            return ReadValues(path, SqliteOpenMode.ReadWrite, log, label);
        }
    }

    private static bool HasSqliteHeader(string path)
    {
        Span<byte> start = stackalloc byte[16];
        using var file = File.OpenRead(path);
        return file.ReadAtLeast(start, start.Length, throwOnEndOfStream: false) == start.Length && start.SequenceEqual("SQLite format 3\0"u8);
    }

    private static Dictionary<string, StoredValue> ReadValues(string path, SqliteOpenMode mode, Action<string> log, string label)
    {
        using var connection = Connect(path, mode);
        CheckIntegrity(connection);
        if (!CheckSchema(connection))
        {
            return [];
        }
        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, type, value, typeof(key), typeof(type), typeof(value) FROM settings";
        using var row = command.ExecuteReader();
        while (row.Read())
        {
            if (ReadValue(row) is { } value)
            {
                values[row.GetString(0)] = value;
            }
            else
            {
                log($"The {label} {path}: {Describe(row)}; that key reads as its default.");
            }
        }
        return values;
    }

    /// <summary>Makes the file ready for writing: WAL journal and the table.</summary>
    internal static void Prepare(SqliteConnection connection)
    {
        // WAL with synchronous=NORMAL keeps every commit whole when the process dies and costs
        // no disk flush per frame; only a power cut may lose the latest commits.
        Execute(connection, "PRAGMA journal_mode = WAL");
        Execute(connection, "PRAGMA synchronous = NORMAL");
        Execute(connection, CreateSql);
    }

    /// <summary>
    /// SQLite opens a read-only file for reading alone without a word, and a lock another program keeps shows only
    /// at the first write: both are found here, by taking the write lock and letting it go again, changing nothing.
    /// </summary>
    internal static void CheckWritable(SqliteConnection connection)
    {
        if (sqlite3_db_readonly(connection.Handle, "main") == 1)
        {
            throw new SqliteException("the file may only be read", SQLITE_READONLY);
        }
        Execute(connection, "BEGIN IMMEDIATE");
        Execute(connection, "ROLLBACK");
    }

    private static void CheckIntegrity(SqliteConnection connection)
    {
        var report = Rows(connection, "PRAGMA integrity_check", row => row.GetString(0));
        if (report is not ["ok"])
        {
            throw new InvalidDataException("integrity_check: " + string.Join("; ", report));
        }
    }

    /// <summary>True when the table is there; false for an empty database; throws for anything else.</summary>
    private static bool CheckSchema(SqliteConnection connection)
    {
        var entries = Rows(connection,
            "SELECT type || ' ' || name FROM sqlite_schema WHERE name NOT LIKE 'sqlite\\_%' ESCAPE '\\'",
            row => row.GetString(0));
        if (entries.Count == 0)
        {
            return false;
        }
        if (entries is not ["table settings"])
        {
            throw new InvalidDataException("it holds " + string.Join(", ", entries));
        }
        var columns = Rows(connection, "PRAGMA table_info(settings)",
            row => (Name: row.GetString(1), Type: row.GetString(2), Key: row.GetInt64(5) != 0));
        bool same = columns.Count == Columns.Length && columns.Zip(Columns).All(pair =>
            pair.First.Name == pair.Second.Name
            && string.Equals(pair.First.Type, pair.Second.Type, StringComparison.OrdinalIgnoreCase)
            && pair.First.Key == pair.Second.Key);
        if (!same)
        {
            throw new InvalidDataException(
                "its settings table has the columns " + string.Join(", ", columns.Select(c => $"{c.Name} {c.Type}")));
        }

        return true;
    }

    /// <summary>The row's value, or null when its key is not text or its value does not fit its type.</summary>
    private static StoredValue? ReadValue(SqliteDataReader row)
    {
        // Columns 3 to 5 are SQLite's storage classes of key, type and value.
        if (row.GetString(3) != "text")
        {
            return null;
        }
        long code = row.GetString(4) == "integer" ? row.GetInt64(1) : -1;
        StoredType? type = code is >= 0 and <= int.MaxValue && Enum.IsDefined((StoredType)code) ? (StoredType)code : null;
        return (type, storage: row.GetString(5)) switch
        {
            (StoredType.Int, "integer") when row.GetInt64(2) is >= int.MinValue and <= int.MaxValue
                => StoredValue.Of(row.GetInt32(2)),
            (StoredType.Float, "real") => StoredValue.Of((float)row.GetDouble(2)),
            // SQLite keeps no NaN, so the store writes a NaN float as NULL.
            (StoredType.Float, "null") => StoredValue.Of(float.NaN),
            (StoredType.String, "text") => StoredValue.Of(row.GetString(2)),
            _ => null,
        };
    }

    private static string Describe(SqliteDataReader row) =>
        row.GetString(3) == "text"
            ? $"key '{Short(row.GetString(0))}' has type {Shown(row, 1)} with a {row.GetString(5)} value {Shown(row, 2)}"
            : $"a key is stored as {row.GetString(3)}, not text";

    private static string Shown(SqliteDataReader row, int column) =>
        row.IsDBNull(column) ? "NULL" : Short(Convert.ToString(row.GetValue(column), CultureInfo.InvariantCulture) ?? "");

    /// <summary>A stored text fit for one log line: line breaks made spaces, long texts cut.</summary>
    private static string Short(string text)
    {
        var line = text.ReplaceLineEndings(" ");
        return line.Length <= 40 ? line : line[..40] + "…";
    }

    internal static object ValueParameter(StoredValue value) => value.Type switch
    {
        StoredType.Int => value.Int,
        StoredType.Float => float.IsNaN(value.Float) ? DBNull.Value : (double)value.Float,
        _ => value.String,
    };

    private static List<T> Rows<T>(SqliteConnection connection, string sql, Func<SqliteDataReader, T> read)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var row = command.ExecuteReader();
        var rows = new List<T>();
        while (row.Read())
        {
            rows.Add(read(row));
        }
        return rows;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
