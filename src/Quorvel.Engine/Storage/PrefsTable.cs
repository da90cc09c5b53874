using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Quorvel.Engine.Storage;

/// <summary>
/// The <c>prefs</c> table of a save file: checks and loads what is there, then writes batches of changes through
/// statements prepared once. Other tables in the file belong to other services and are never touched.
/// </summary>
internal sealed class PrefsTable : IDisposable
{
    private const string TableName = "prefs";

    // Boxed once: binding a kind on every write would otherwise allocate.
    private static readonly object[] KindNumbers = [(long)SaveKind.Int, (long)SaveKind.Float, (long)SaveKind.String];

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _begin;
    private readonly SqliteCommand _commit;
    private readonly SqliteCommand _rollback;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _delete;
    private readonly SqliteCommand _deleteAll;
    private readonly SqliteParameter _upsertKey;
    private readonly SqliteParameter _upsertKind;
    private readonly SqliteParameter _upsertValue;
    private readonly SqliteParameter _deleteKey;

    /// <summary>Makes the file ready for writing: WAL journal, the table if it is missing, the statements.</summary>
    public PrefsTable(SqliteConnection connection)
    {
        _connection = connection;
        // WAL with synchronous=NORMAL: a commit is in the operating system's hands before it returns, so killing
        // the process never loses it, and no frame waits for the disk to flush. Only a power cut can undo the last
        // commits, and even then the file stays whole.
        Execute("PRAGMA journal_mode=WAL");
        Execute("PRAGMA synchronous=NORMAL");
        Execute($"CREATE TABLE IF NOT EXISTS {TableName}(key TEXT PRIMARY KEY, kind INTEGER NOT NULL, value)");

        _begin = Prepare("BEGIN IMMEDIATE");
        _commit = Prepare("COMMIT");
        _rollback = Prepare("ROLLBACK");
        _deleteAll = Prepare($"DELETE FROM {TableName}");
        _upsert = Prepare(
            $"INSERT INTO {TableName}(key, kind, value) VALUES ($key, $kind, $value) " +
            "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value",
            out _upsertKey, out _upsertKind, out _upsertValue);
        _delete = Prepare($"DELETE FROM {TableName} WHERE key = $key", out _deleteKey);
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
    public void Write(bool deleteAllFirst, HashSet<string> changedKeys, Dictionary<string, SaveValue> values)
    {
        _begin.ExecuteNonQuery();
        try
        {
            if (deleteAllFirst)
            {
                _deleteAll.ExecuteNonQuery();
            }
            foreach (var key in changedKeys)
            {
                if (values.TryGetValue(key, out var value))
                {
                    Upsert(key, value);
                }
                else
                {
                    _deleteKey.Value = key;
                    _delete.ExecuteNonQuery();
                }
            }
            _commit.ExecuteNonQuery();
        }
        catch (SqliteException)
        {
            // Some errors (a full disk, an I/O error) end the transaction themselves; a second error from
            // ROLLBACK would hide the first.
            if (raw.sqlite3_get_autocommit(_connection.Handle) == 0)
            {
                _rollback.ExecuteNonQuery();
            }
            throw;
        }
    }

    public void Dispose()
    {
        _begin.Dispose();
        _commit.Dispose();
        _rollback.Dispose();
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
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
        _upsertKey.Value = key;
        _upsertKind.Value = KindNumbers[(int)value.Kind];
        _upsertValue.Value = value.Kind switch
        {
            SaveKind.Int => value.Int,
            SaveKind.Float when float.IsNaN(value.Float) => DBNull.Value,
            SaveKind.Float => (double)value.Float,
            _ => value.Text,
        };
        _upsert.ExecuteNonQuery();
    }

    private void Execute(string sql)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private SqliteCommand Prepare(string sql)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        command.Prepare();
        return command;
    }

    private SqliteCommand Prepare(string sql, out SqliteParameter key)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        key = command.Parameters.Add("$key", SqliteType.Text);
        command.Prepare();
        return command;
    }

    private SqliteCommand Prepare(
        string sql, out SqliteParameter key, out SqliteParameter kind, out SqliteParameter value)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        key = command.Parameters.Add("$key", SqliteType.Text);
        kind = command.Parameters.Add("$kind", SqliteType.Integer);
        // No fixed type: the one column holds whole numbers, reals, text and NULL.
        value = command.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
        command.Prepare();
        return command;
    }
}
