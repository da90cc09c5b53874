using Microsoft.Data.Sqlite;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Storage;
using Quorvel.Engine.Tests.Core;

namespace Quorvel.Engine.Tests.Storage;

/// <summary>
/// A temporary data directory for one test, removed afterwards: opens the store the way the game does, captures
/// what it says to the log and the console, and reads the save file directly with SQL.
/// </summary>
internal sealed class StoreFolder : IDisposable
{
    private readonly List<string> _notices = [];

    public StoreFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"quorvel-store-{Guid.NewGuid():N}");
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }
    public string SavePath => System.IO.Path.Combine(Path, SqliteSaveStore.FileName);
    public List<string> LogLines { get; } = [];

    /// <summary>The lines the console was given so far: the notices, which it shows without --verbose.</summary>
    public string[] ConsoleLines => [.. _notices];

    public ISaveStore Open()
    {
        var log = new Log(new ListSink(LogLines));
        log.AddNoticeSink(new ListSink(_notices));
        return SaveStoreFactory.Open(Path, log);
    }

    /// <summary>Opens the save file beside the store, as another service or an SQLite tool would.</summary>
    public SqliteConnection Connect()
    {
        var connection = new SqliteConnection($"Data Source={SavePath};Pooling=False");
        connection.Open();
        return connection;
    }

    public void Execute(string sql)
    {
        using var connection = Connect();
        Execute(connection, sql);
    }

    public static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>The prefs table as it is on disk: key to kind and value.</summary>
    public Dictionary<string, (long Kind, object? Value)> Rows()
    {
        using var connection = Connect();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM prefs";
        using var reader = command.ExecuteReader();
        var rows = new Dictionary<string, (long, object?)>(StringComparer.Ordinal);
        while (reader.Read())
        {
            rows[reader.GetString(0)] = (reader.GetInt64(1), reader.IsDBNull(2) ? null : reader.GetValue(2));
        }
        return rows;
    }

    /// <summary>Files that a broken save was moved to, without their journals.</summary>
    public string[] BrokenFiles() =>
        Directory.GetFiles(Path, SqliteSaveStore.FileName + ".broken-*")
            .Where(file => !file.EndsWith("-wal", StringComparison.Ordinal) && !file.EndsWith("-shm", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .ToArray();

    public void Dispose()
    {
        if (Directory.Exists(Path))
        {
            Directory.Delete(Path, recursive: true);
        }
    }
}
