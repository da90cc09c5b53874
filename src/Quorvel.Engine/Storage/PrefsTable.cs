using Microsoft.Data.Sqlite;
using Quorvel.Engine.Files;
using SQLitePCL;

namespace Quorvel.Engine.Storage;

/// <summary>
/// The <c>prefs</c> table of a save file: checks and loads what is there, then writes batches of changes through
/// statements prepared once. Other tables in the file belong to other services and are never touched.
/// </summary>
internal sealed class PrefsTable : IDisposable
{
    private const string TableName = "prefs";

    // The connection's one-second wait on a locked file, for the statements run without its commands.
    private const int BusyMilliseconds = 1000;

    private readonly SqliteConnection _connection;
    private readonly sqlite3 _db;
    // Driven through SQLite's own calls: a frame's commit is some seventy statements, and the command objects of
    // the data provider cost several times what SQLite itself does for each.
    private readonly List<sqlite3_stmt> _statements = [];
    private readonly sqlite3_stmt _begin;
    private readonly sqlite3_stmt _commit;
    private readonly sqlite3_stmt _rollback;
    private readonly sqlite3_stmt _upsert;
    private readonly sqlite3_stmt _delete;
    private readonly sqlite3_stmt _deleteAll;
    private bool _waitsForLocks = true;

    /// <summary>Makes the file ready for writing: WAL journal, the table if it is missing, the statements.</summary>
    public PrefsTable(SqliteConnection connection)
    {
        _connection = connection;
        _db = connection.Handle!;
        // WAL with synchronous=NORMAL: a commit is in the operating system's hands before it returns, so killing
        // the process never loses it, and no frame waits for the disk to flush. Only a power cut can undo the last
        // commits, and even then the file stays whole.
        Execute("PRAGMA journal_mode=WAL");
        Execute("PRAGMA synchronous=NORMAL");
        Execute($"CREATE TABLE IF NOT EXISTS {TableName}(key TEXT PRIMARY KEY, kind INTEGER NOT NULL, value)");
        raw.sqlite3_busy_timeout(_db, BusyMilliseconds);

        try
        {
            _begin = Prepare("BEGIN IMMEDIATE");
            _commit = Prepare("COMMIT");
            _rollback = Prepare("ROLLBACK");
            _deleteAll = Prepare($"DELETE FROM {TableName}");
            _upsert = Prepare(
                $"INSERT INTO {TableName}(key, kind, value) VALUES (?1, ?2, ?3) " +
                "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value");
            _delete = Prepare($"DELETE FROM {TableName} WHERE key = ?1");
        }
        catch
        {
            FinalizeStatements();
            throw;
        }
    }

    /// <summary>Whether a write waits up to a second for another program to release the file, or gives up at once.</summary>
    public bool WaitsForLocks
    {
        get => _waitsForLocks;
        set
        {
            if (value != _waitsForLocks)
            {
                _waitsForLocks = value;
                raw.sqlite3_busy_timeout(_db, value ? BusyMilliseconds : 0);
            }
        }
    }

    /// <summary>Opens the file (creating it when missing) without writing anything to it yet.</summary>
    public static SqliteConnection Connect(string path)
    {
        var settings = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled connection would keep the file open after Dispose, and a broken file must be movable.
            Pooling = false,
            // Another program holding the file locked is reported after a second instead of freezing the game.
            DefaultTimeout = 1,
        };
        UserFile.CreateIfMissing(path);
        var connection = new SqliteConnection(settings.ToString());
        try
        {
            connection.Open();
        }
        catch
        {
            connection.Dispose();
            throw;
        }
        return connection;
    }

    /// <summary>
    /// Closes a connection to a file that is about to be moved aside without folding its write-ahead journal into
    /// it, so the file and its journal are kept exactly as they were found.
    /// </summary>
    public static void CloseUntouched(SqliteConnection connection)
    {
        if (connection.State == System.Data.ConnectionState.Open)
        {
            raw.sqlite3_db_config(connection.Handle, raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, 1, out _);
        }
        connection.Dispose();
    }

    /// <summary>
    /// Reads every row into <paramref name="into"/>; throws <see cref="InvalidSaveFileException"/> when the table
    /// is not the one this game writes, or a row cannot be understood. A file without the table loads nothing.
    /// </summary>
    public static void Load(SqliteConnection connection, Dictionary<string, SaveValue> into)
    {
        if (!HasValidShape(connection))
        {
            return;
        }
        using var select = connection.CreateCommand();
        select.CommandText = $"SELECT key, kind, value, typeof(key), typeof(kind), typeof(value) FROM {TableName}";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            if (reader.GetString(3) != "text")
            {
                throw new InvalidSaveFileException("a row of its prefs table has no text key");
            }
            var key = reader.GetString(0);
            into[key] = ReadValue(key, reader);
        }
    }

    /// <summary>Writes the given changes in one transaction; on any error nothing of them reaches the file.</summary>
    /// <exception cref="SqliteException">The file refused the changes.</exception>
    public void Write(bool deleteAllFirst, HashSet<string> changedKeys, Dictionary<string, SaveValue> values)
    {
        Run(_begin);
        try
        {
            if (deleteAllFirst)
            {
                Run(_deleteAll);
            }
            foreach (var key in changedKeys)
            {
                if (values.TryGetValue(key, out var value))
                {
                    Upsert(key, value);
                }
                else
                {
                    raw.sqlite3_bind_text(_delete, 1, key);
                    Run(_delete);
                }
            }
            Run(_commit);
        }
        catch (SqliteException)
        {
            // Some errors (a full disk, an I/O error) end the transaction themselves; a second error from
            // ROLLBACK would hide the first.
            if (raw.sqlite3_get_autocommit(_db) == 0)
            {
                Run(_rollback);
            }
            throw;
        }
    }

    public void Dispose()
    {
        FinalizeStatements();
        _connection.Dispose();
    }

    private static bool HasValidShape(SqliteConnection connection)
    {
        using var find = connection.CreateCommand();
        find.CommandText = $"SELECT type FROM sqlite_master WHERE name = '{TableName}' COLLATE NOCASE";
        var type = find.ExecuteScalar() as string;
        if (type is null)
        {
            return false;
        }
        if (type != "table")
        {
            throw new InvalidSaveFileException($"its prefs entry is a {type}, not a table");
        }

        using var columns = connection.CreateCommand();
        columns.CommandText = $"SELECT name, type, \"notnull\", pk FROM pragma_table_info('{TableName}') ORDER BY cid";
        using var reader = columns.ExecuteReader();
        var found = new List<string>();
        while (reader.Read())
        {
            found.Add(DescribeColumn(reader.GetString(0), reader.GetString(1), reader.GetInt64(2) != 0, reader.GetInt64(3) != 0));
        }
        string[] expected = ["key TEXT PRIMARY KEY", "kind INTEGER NOT NULL", "value"];
        if (!found.SequenceEqual(expected, StringComparer.OrdinalIgnoreCase))
        {
            throw new InvalidSaveFileException(
                $"its prefs table has the columns ({string.Join(", ", found)}) instead of ({string.Join(", ", expected)})");
        }
        return true;
    }

    private static string DescribeColumn(string name, string type, bool notNull, bool primaryKey)
    {
        string[] parts = [name, type, notNull ? "NOT NULL" : "", primaryKey ? "PRIMARY KEY" : ""];
        return string.Join(' ', parts.Where(part => part.Length > 0));
    }

    private static SaveValue ReadValue(string key, SqliteDataReader reader)
    {
        var kind = reader.GetString(4) == "integer" ? reader.GetInt64(1) : -1;
        var storage = reader.GetString(5);
        switch (kind, storage)
        {
            case ((long)SaveKind.Int, "integer"):
                var number = reader.GetInt64(2);
                if (number is < int.MinValue or > int.MaxValue)
                {
                    throw new InvalidSaveFileException($"the whole number {number} of key '{key}' is out of range");
                }
                return SaveValue.Of((int)number);
            case ((long)SaveKind.Float, "real" or "integer"):
                return SaveValue.Of((float)reader.GetDouble(2));
            // SQLite keeps a NaN as NULL, so a float row holding NULL is one.
            case ((long)SaveKind.Float, "null"):
                return SaveValue.Of(float.NaN);
            case ((long)SaveKind.String, "text"):
                return SaveValue.Of(reader.GetString(2));
            case (< (long)SaveKind.Int or > (long)SaveKind.String, _):
                var unknown = reader.GetValue(1);
                throw new InvalidSaveFileException(
                    $"key '{key}' has the unknown kind {(unknown is string text ? $"'{text}'" : unknown)}");
            default:
                throw new InvalidSaveFileException(
                    $"key '{key}' should hold {Describe((SaveKind)kind)} but holds {Describe(storage)}");
        }
    }

    private static string Describe(SaveKind kind) => kind switch
    {
        SaveKind.Int => "a whole number",
        SaveKind.Float => "a decimal number",
        _ => "text",
    };

    private static string Describe(string storage) => storage switch
    {
        "integer" => "a whole number",
        "real" => "a decimal number",
        "text" => "text",
        "blob" => "raw bytes",
        _ => "nothing",
    };

    private void Upsert(string key, SaveValue value)
    {
        raw.sqlite3_bind_text(_upsert, 1, key);
        raw.sqlite3_bind_int64(_upsert, 2, (long)value.Kind);
        switch (value.Kind)
        {
            case SaveKind.Int:
                raw.sqlite3_bind_int64(_upsert, 3, value.Int);
                break;
            case SaveKind.Float when float.IsNaN(value.Float):
                raw.sqlite3_bind_null(_upsert, 3);
                break;
            case SaveKind.Float:
                raw.sqlite3_bind_double(_upsert, 3, value.Float);
                break;
            default:
                raw.sqlite3_bind_text(_upsert, 3, value.Text);
                break;
        }
        Run(_upsert);
    }

    /// <summary>Steps a statement to its end and makes it ready again; an error becomes a <see cref="SqliteException"/>.</summary>
    private void Run(sqlite3_stmt statement)
    {
        int result = raw.sqlite3_step(statement);
        try
        {
            if (result != raw.SQLITE_DONE && result != raw.SQLITE_ROW)
            {
                SqliteException.ThrowExceptionForRC(result, _db);
            }
        }
        finally
        {
            raw.sqlite3_reset(statement);
        }
    }

    private void Execute(string sql)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private sqlite3_stmt Prepare(string sql)
    {
        int result = raw.sqlite3_prepare_v2(_db, sql, out sqlite3_stmt statement);
        if (result != raw.SQLITE_OK)
        {
            statement.Dispose();
            SqliteException.ThrowExceptionForRC(result, _db);
        }
        _statements.Add(statement);
        return statement;
    }

    private void FinalizeStatements()
    {
        foreach (var statement in _statements)
        {
            statement.Dispose();
        }
        _statements.Clear();
    }
}
