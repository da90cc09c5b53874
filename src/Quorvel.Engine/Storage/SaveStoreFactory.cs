using Microsoft.Data.Sqlite;
using Quorvel.Engine.Files;
using Quorvel.Engine.Logging;

namespace Quorvel.Engine.Storage;

/// <summary>
/// Opens the game's save store in its data directory and never lets a bad or unusable file stop the game: a file
/// that is not a valid store is moved aside and the game starts fresh; a file or folder that cannot be used gives a
/// store in memory. Either way one plain sentence is said as a notice, so the player sees it on the console too.
/// </summary>
public static class SaveStoreFactory
{
    /// <summary>Opens (creating when missing) <c>save.db</c> in <paramref name="directory"/>.</summary>
    /// <param name="directory">The data directory; created for the user alone when missing.</param>
    /// <param name="log">The game's log.</param>
    public static ISaveStore Open(string directory, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        Action<string> report = log.Notice;
        try
        {
            CreateDirectory(directory);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            var reason = File.Exists(directory) ? "it is a file, not a folder" : exception.Message.TrimEnd('.');
            report($"The save folder {directory} cannot be used ({reason}); " +
                "the game goes on, but nothing will be saved this session.");
            return new MemorySaveStore();
        }

        var path = Path.Combine(directory, SqliteSaveStore.FileName);
        if (Refusal(path) is { } refusal)
        {
            report($"The save file {path} cannot be used ({refusal}); the game goes on, but nothing will be saved " +
                "this session.");
            return new MemorySaveStore();
        }
        try
        {
            return new SqliteSaveStore(path, report);
        }
        catch (InvalidSaveFileException exception)
        {
            return StartFresh(path, exception.Message, report);
        }
        catch (SqliteException exception) when (SqliteFailure.IsDamage(exception))
        {
            return StartFresh(path, SqliteFailure.Describe(exception), report);
        }
        catch (SqliteException exception)
        {
            string reason = SqliteFailure.Describe(exception);
            if (ReadOnlySaveStore.TryLoad(path) is { } readOnly)
            {
                report($"The save file {path} cannot be written ({reason}); your progress is loaded, but nothing " +
                    "from now on will be saved.");
                return readOnly;
            }
            return InMemory(path, reason, report);
        }
    }

    // SQLite would wait forever on a named pipe and write through a link wherever it leads, so the save and the
    // journals beside it are looked at before it opens them.
    private static string? Refusal(string path)
    {
        try
        {
            RegularFile.Check(path);
            foreach (var suffix in SqliteSaveStore.CompanionSuffixes)
            {
                RegularFile.Check(path + suffix);
            }
            return null;
        }
        catch (IOException refused)
        {
            return refused.Message.TrimEnd('.');
        }
    }

    private static ISaveStore StartFresh(string path, string reason, Action<string> report)
    {
        string movedTo;
        try
        {
            movedTo = BrokenSaveFile.MoveAside(path, DateTime.Now);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            report($"The save file {path} could not be read ({reason}) and could not be moved aside " +
                $"({exception.Message.TrimEnd('.')}); the game starts fresh, but nothing will be saved this session.");
            return new MemorySaveStore();
        }
        report($"The save file {path} could not be read ({reason}); it was moved to " +
            $"{Path.GetFileName(movedTo)} and the game starts fresh.");
        try
        {
            return new SqliteSaveStore(path, report);
        }
        catch (Exception exception) when (exception is SqliteException or InvalidSaveFileException)
        {
            return InMemory(path, exception is SqliteException sqlite ? SqliteFailure.Describe(sqlite) : exception.Message, report);
        }
    }

    private static MemorySaveStore InMemory(string path, string reason, Action<string> report)
    {
        report($"The save file {path} cannot be opened ({reason}); the game goes on, but nothing will be saved " +
            "this session.");
        return new MemorySaveStore();
    }

    private static void CreateDirectory(string directory)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(directory);
        }
        else
        {
            Directory.CreateDirectory(directory, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }
}
