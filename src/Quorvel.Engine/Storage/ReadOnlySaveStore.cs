using Microsoft.Data.Sqlite;

namespace Quorvel.Engine.Storage;

// A save in a folder the player may read but not write (a read-only mount, a folder of another user) still holds
// their progress: it is read once, untouched, and the session plays on in memory from it.
internal sealed class ReadOnlySaveStore : MemorySaveStore
{
    private ReadOnlySaveStore()
    {
    }

    /// <summary>The values of the file at <paramref name="path"/>, read without writing anything beside it; null when it cannot be read.</summary>
    public static ReadOnlySaveStore? TryLoad(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }
        var settings = new SqliteConnectionStringBuilder
        {
            // Immutable: SQLite would otherwise need to create its shared-memory file beside the save.
            DataSource = new Uri(Path.GetFullPath(path)).AbsoluteUri + "?immutable=1",
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        };
        var store = new ReadOnlySaveStore();
        try
        {
            using var connection = new SqliteConnection(settings.ToString());
            connection.Open();
            PrefsTable.Load(connection, store.Values);
            return store;
        }
        catch (Exception exception) when (exception is SqliteException or InvalidSaveFileException)
        {
            return null;
        }
    }
}
