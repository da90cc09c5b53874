/*
 * Checks that the game can go on when its save store cannot write: values stay readable in memory,
 * one message is logged per trouble, and the file keeps its last good commit. Two tests block the
 * opening itself and get a store that lives in memory only. The others block writing through a
 * trigger or a second connection, and two of them then lift the block to see the kept values reach
 * the disk. StoreFolder supplies the folder, the captured log lines and the direct view of the
 * rows.
 */
using Quorvel.Engine.Logging;
using Quorvel.Engine.Storage;
using Quorvel.Engine.Tests.Core;

namespace Quorvel.Engine.Tests.Storage;

/// <summary>
/// Stores that cannot be written. The tests run as root in CI, where file permissions stop nothing, so each case
/// makes SQLite or the file system fail in a way that holds for root too: a folder path that is a file, a save
/// file that is a folder, another connection holding the file locked, a trigger that aborts the write.
/// </summary>
public sealed class UnwritableStoreTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("", "it is a file, not a folder")]
    [InlineData("inside", "Could not find a part of the path")]
    public void Folder_that_cannot_be_created_gives_a_store_in_memory_and_one_message(string below, string reason)
    {
        // An empty last part leaves the path at the file itself, while "inside" asks for a folder
        // beneath a file; each fails with its own reason.
        var file = Path.Combine(_folder.Path, "occupied");
        File.WriteAllText(file, "a file where the data folder should be");
        var directory = Path.Combine(file, below);

        // The factory is called directly because the folder helper opens only its own path.
        using var store = SaveStoreFactory.Open(directory, new Log(new ListSink(_folder.LogLines)));

        AssertWorksInMemory(store);
        var message = Assert.Single(_folder.LogLines);
        Assert.Contains($"The save folder {directory} cannot be used ({reason}", message);
        Assert.EndsWith("nothing will be saved this session.", message);
    }

    [Fact]
    public void Save_file_that_is_a_folder_gives_a_store_in_memory_and_one_message()
    {
        Directory.CreateDirectory(_folder.SavePath);

        using var store = _folder.Open();

        AssertWorksInMemory(store);
        var message = Assert.Single(_folder.LogLines);
        Assert.Equal([message], _folder.ConsoleLines);
        Assert.Equal(
            $"The save file {_folder.SavePath} cannot be opened (unable to open database file); " +
            "the game goes on, but nothing will be saved this session.",
            message);
        // The folder in the way must be left where it is, not deleted or moved aside as a broken
        // save.
        Assert.True(Directory.Exists(_folder.SavePath));
        Assert.Empty(_folder.BrokenFiles());
    }

    [Fact]
    public void Refused_commit_is_reported_once_keeps_the_last_commit_on_disk_and_is_tried_again_at_close()
    {
        var store = _folder.Open();
        store.SetInt("coins", 1);
        store.Commit();
        // Only the insert of gems is refused. A commit that also changes coins must therefore fail
        // as a whole, or coins would reach the disk without gems.
        _folder.Execute(
            "CREATE TRIGGER disk_full BEFORE INSERT ON prefs WHEN NEW.key = 'gems' " +
            "BEGIN SELECT RAISE(ABORT, 'disk is full'); END");

        store.SetInt("coins", 2);
        store.SetInt("gems", 5);
        store.Commit();
        store.SetInt("coins", 3);
        store.SetString("name", "Ada");
        store.Commit();

        // Two commits failed by now, yet only the first may speak.
        var message = Assert.Single(_folder.LogLines);
        Assert.Equal([message], _folder.ConsoleLines);
        Assert.Equal(
            $"The save file {_folder.SavePath} could not be written (constraint failed); " +
            "the game goes on and keeps your progress, saving it as soon as the file lets it.",
            message);
        Assert.Equal(3, store.GetInt("coins"));
        Assert.False(((SqliteSaveStore)store).IsPersistent);
        // The single row of kind 0 with value 1 is the first commit; neither coins 2 nor coins 3
        // got through.
        Assert.Equal((0L, (object?)1L), Assert.Single(_folder.Rows()).Value);

        // This drops gems from what is waiting to be written, so the trigger no longer fires and
        // coins 4 can be saved. The disk is checked only after Dispose, by which time the write
        // must have happened.
        store.DeleteAll();
        store.SetInt("coins", 4);
        store.Commit();
        store.Dispose();

        Assert.Equal([message, $"The save file {_folder.SavePath} takes writes again; all your progress is saved."], _folder.LogLines);
        Assert.Equal((0L, (object?)4L), Assert.Single(_folder.Rows()).Value);
    }

    [Fact]
    public void Commit_without_changes_runs_no_sql_and_a_locked_file_is_reported_once()
    {
        using var store = _folder.Open();
        store.SetInt("coins", 1);
        store.SetString("name", "Ada");
        store.Commit();
        using var other = _folder.Connect();
        // With the file locked exclusively, any write the store tried would fail and be logged, so
        // an empty log shows that it tried none.
        StoreFolder.Execute(other, "BEGIN EXCLUSIVE");

        store.Commit();
        // Setting a value that is already stored and deleting a key that is not there must leave
        // nothing to commit.
        store.SetInt("coins", 1);
        store.SetString("name", "Ada");
        store.DeleteKey("missing");
        store.Commit();

        Assert.Empty(_folder.LogLines);
        Assert.True(((SqliteSaveStore)store).IsPersistent);

        store.SetInt("coins", 2);
        store.Commit();
        store.SetInt("coins", 3);
        store.Commit();

        var message = Assert.Single(_folder.LogLines);
        Assert.Contains("could not be written (database is locked)", message);
        Assert.Equal(3, store.GetInt("coins"));
        // The lock is released before the rows are read over a third connection; the disk still
        // has the 1 from before it.
        StoreFolder.Execute(other, "ROLLBACK");
        Assert.Equal((0L, (object?)1L), _folder.Rows()["coins"]);
    }

    [Fact]
    public void File_that_can_be_read_but_not_written_keeps_its_values_for_the_session()
    {
        _folder.Execute(
            "CREATE TABLE prefs(key TEXT PRIMARY KEY, kind INTEGER NOT NULL, value);" +
            "INSERT INTO prefs VALUES ('coins', 0, 120)");
        using var other = _folder.Connect();
        // BEGIN alone takes no lock. The SELECT takes a shared one that lasts until the ROLLBACK,
        // so the store can read beside it but not complete a write.
        StoreFolder.Execute(other, "BEGIN");
        StoreFolder.Execute(other, "SELECT count(*) FROM prefs");

        using var store = _folder.Open();

        Assert.Equal(120, store.GetInt("coins"));
        Assert.False(((SqliteSaveStore)store).IsPersistent);
        var message = Assert.Single(_folder.LogLines);
        Assert.Equal(
            $"The save file {_folder.SavePath} can be read but not written (database is locked); " +
            "your progress is loaded and the game goes on, saving again as soon as the file lets it.",
            message);
        store.SetInt("coins", 121);
        store.Commit();
        Assert.Equal(121, store.GetInt("coins"));
        // The commit of 121 failed too, but the message given at opening already covers it.
        Assert.Single(_folder.LogLines);
        Assert.Empty(_folder.BrokenFiles());

        // Once the reader lets go, closing the store is enough to write the 121, with no further
        // Commit.
        StoreFolder.Execute(other, "ROLLBACK");
        store.Dispose();
        Assert.Equal((0L, (object?)121L), _folder.Rows()["coins"]);
    }

    /// <summary>
    /// Runs the basic calls against a store with no file. The delete gets its own commit, to show
    /// that a later commit removes one key and keeps the others.
    /// </summary>
    private static void AssertWorksInMemory(ISaveStore store)
    {
        store.SetInt("coins", 5);
        store.SetFloat("volume", 0.5f);
        store.SetString("name", "Ada");
        store.Commit();
        store.DeleteKey("volume");
        store.Commit();
        Assert.Equal(5, store.GetInt("coins"));
        Assert.False(store.HasKey("volume"));
        Assert.Equal("Ada", store.GetString("name"));
    }
}
