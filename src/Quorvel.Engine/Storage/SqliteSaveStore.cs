using Microsoft.Data.Sqlite;

namespace Quorvel.Engine.Storage;

/// <summary>
/// The save store kept in an SQLite file. Every value is loaded into memory when the file opens, so reads never
/// touch the disk; writes change memory at once and are remembered until <see cref="Commit"/> writes them all in
/// one transaction. When the file refuses a write (a full disk, another program holding it locked), the problem is
/// said once, the game goes on in memory, and every change since the last good commit is kept and tried again on
/// later commits, a little apart, and when the store closes: once the file takes writes again, the whole run's
/// progress reaches it.
/// </summary>
public sealed class SqliteSaveStore : MemorySaveStore
{
    /// <summary>The name of the save file in the data directory.</summary>
    public const string FileName = "save.db";

    /// <summary>How long a refused file is left alone before a commit tries it again.</summary>
    public static readonly TimeSpan RetryDelay = TimeSpan.FromSeconds(2);

    /// <summary>The endings of the files SQLite keeps beside the save, named after it.</summary>
    internal static readonly string[] CompanionSuffixes = ["-wal", "-shm", "-journal"];

    private readonly HashSet<string> _changedKeys = new(StringComparer.Ordinal);
    private readonly Action<string> _report;
    private readonly TimeProvider _time;
    private readonly SqliteConnection _connection;
    private PrefsTable? _table;
    private bool _deleteAllPending;
    private bool _refused;
    private long _retryAt;
    private bool _closed;

    /// <summary>
    /// Opens the store in the file <paramref name="path"/>, creating it when missing, and loads every value.
    /// </summary>
    /// <param name="path">The database file.</param>
    /// <param name="report">Receives one plain sentence when the file stops taking writes, and one when it takes
    /// them again.</param>
    /// <param name="time">Spaces the attempts on a refused file; the system's time when null.</param>
    /// <exception cref="InvalidSaveFileException">The file holds a prefs table of another shape or rows that
    /// cannot be understood.</exception>
    /// <exception cref="SqliteException">The file cannot be opened or read, or is not a database.</exception>
    public SqliteSaveStore(string path, Action<string> report, TimeProvider? time = null)
    {
        ArgumentNullException.ThrowIfNull(report);
        Path = path;
        _report = report;
        _time = time ?? TimeProvider.System;
        _connection = PrefsTable.Connect(path);
        try
        {
            PrefsTable.Load(_connection, Values);
        }
        catch
        {
            PrefsTable.CloseUntouched(_connection);
            throw;
        }
        try
        {
            _table = new PrefsTable(_connection);
        }
        catch (SqliteException exception) when (!SqliteFailure.IsDamage(exception))
        {
            Refused($"The save file {path} can be read but not written ({SqliteFailure.Describe(exception)}); your " +
                "progress is loaded and the game goes on, saving again as soon as the file lets it.");
        }
        catch
        {
            PrefsTable.CloseUntouched(_connection);
            throw;
        }
    }

    /// <summary>The database file.</summary>
    public string Path { get; }

    /// <summary>
    /// False while the file refuses writes (the changes since are kept in memory and tried again) and once the
    /// store is closed.
    /// </summary>
    public bool IsPersistent => !_refused && !_closed;

    /// <summary>
    /// Writes every change since the last good commit in one transaction; runs no SQL when there is none, nor while
    /// a refused file waits for its next attempt.
    /// </summary>
    public override void Commit() => Save(lastChance: false);

    protected override void OnChanged(string key, SaveValue value) => _changedKeys.Add(key);

    protected override void OnDeleted(string key) => _changedKeys.Add(key);

    protected override void OnDeletedAll()
    {
        _changedKeys.Clear();
        _deleteAllPending = true;
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing && !_closed)
        {
            Save(lastChance: true);
            _closed = true;
            if (_table is not null)
            {
                _table.Dispose();
            }
            else
            {
                _connection.Dispose();
            }
        }
        base.Dispose(disposing);
    }

    private void Save(bool lastChance)
    {
        if (_closed || (!_deleteAllPending && _changedKeys.Count == 0))
        {
            return;
        }
        if (_refused && !lastChance && _time.GetTimestamp() < _retryAt)
        {
            return;
        }
        try
        {
            _table ??= new PrefsTable(_connection);
            // Another program holding the file is waited for on the last attempt only; during play a retry that
            // waited would freeze the game each time.
            _table.WaitsForLocks = !_refused || lastChance;
            _table.Write(_deleteAllPending, _changedKeys, Values);
        }
        catch (SqliteException exception)
        {
            if (_refused)
            {
                PutOffRetry();
            }
            else
            {
                Refused($"The save file {Path} could not be written ({SqliteFailure.Describe(exception)}); the game " +
                    "goes on and keeps your progress, saving it as soon as the file lets it.");
            }
            return;
        }
        _changedKeys.Clear();
        _deleteAllPending = false;
        if (_refused)
        {
            _refused = false;
            _report($"The save file {Path} takes writes again; all your progress is saved.");
        }
    }

    private void Refused(string sentence)
    {
        _refused = true;
        PutOffRetry();
        _report(sentence);
    }

    private void PutOffRetry() => _retryAt = _time.GetTimestamp() + (long)(RetryDelay.TotalSeconds * _time.TimestampFrequency);
}
