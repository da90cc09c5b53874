using Microsoft.Data.Sqlite;

namespace Quorvel.Engine.Storage;

/// <summary>
/// The save store kept in an SQLite file. Every value is loaded into memory when the file opens, so reads never
/// touch the disk; writes change memory at once and are remembered until <see cref="Commit"/> writes them all in
/// one transaction. When the file stops accepting writes, the problem is reported once and the store goes on in
/// memory, keeping everything the game set.
/// </summary>
public sealed class SqliteSaveStore : MemorySaveStore
{
    /// <summary>The name of the save file in the data directory.</summary>
    public const string FileName = "save.db";

    private readonly HashSet<string> _changedKeys = new(StringComparer.Ordinal);
    private readonly Action<string> _report;
    private PrefsTable? _table;
    private bool _deleteAllPending;

    /// <summary>
    /// Opens the store in the file <paramref name="path"/>, creating it when missing, and loads every value.
    /// </summary>
    /// <param name="path">The database file.</param>
    /// <param name="report">Receives one plain sentence if the file can no longer be written.</param>
    /// <exception cref="InvalidSaveFileException">The file holds a prefs table of another shape or rows that
    /// cannot be understood.</exception>
    /// <exception cref="SqliteException">The file cannot be opened or read, or is not a database.</exception>
    public SqliteSaveStore(string path, Action<string> report)
    {
        ArgumentNullException.ThrowIfNull(report);
        Path = path;
        _report = report;
        var connection = PrefsTable.Connect(path);
        try
        {
            PrefsTable.Load(connection, Values);
        }
        catch
        {
            PrefsTable.CloseUntouched(connection);
            throw;
        }
        try
        {
            _table = new PrefsTable(connection);
        }
        catch (SqliteException exception) when (!SqliteFailure.IsDamage(exception))
        {
            connection.Dispose();
            _report($"The save file {path} can be read but not written ({SqliteFailure.Describe(exception)}); " +
                "your progress is loaded, but nothing from now on will be saved.");
        }
        catch
        {
            PrefsTable.CloseUntouched(connection);
            throw;
        }
    }

    /// <summary>The database file.</summary>
    public string Path { get; }

    /// <summary>False once the file could not be written (or the store is closed): from then on it lives in memory.</summary>
    public bool IsPersistent => _table is not null;

    /// <summary>Writes every change since the last commit in one transaction; runs no SQL when there is none.</summary>
    public override void Commit()
    {
        if (_table is null || (!_deleteAllPending && _changedKeys.Count == 0))
        {
            return;
        }
        try
        {
            _table.Write(_deleteAllPending, _changedKeys, Values);
        }
        catch (SqliteException exception)
        {
            _table.Dispose();
            _table = null;
            _report($"The save file {Path} could not be written ({SqliteFailure.Describe(exception)}); " +
                "the game goes on, but progress from now on will not be saved.");
        }
        _changedKeys.Clear();
        _deleteAllPending = false;
    }

    protected override void OnChanged(string key, SaveValue value) => Remember(key);

    protected override void OnDeleted(string key) => Remember(key);

    protected override void OnDeletedAll()
    {
        if (_table is null)
        {
            return;
        }
        _changedKeys.Clear();
        _deleteAllPending = true;
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing && _table is not null)
        {
            Commit();
            _table?.Dispose();
            _table = null;
        }
        base.Dispose(disposing);
    }

    private void Remember(string key)
    {
        if (_table is not null)
        {
            _changedKeys.Add(key);
        }
    }
}
