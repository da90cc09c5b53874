/*
 * Blocks the save file through a second connection, lets the store fail to write, then frees the
 * file and compares its rows with what was played. Refuse needs the prefs table, so it is called
 * after the store is open, and disposing its result ends the blocking. A retry during play falls
 * due when a test advances SteppedTime by RetryDelay, while closing the store writes without that
 * wait. The full-disk test uses a real small disk instead and frees it by deleting the filler.
 */
using System.Diagnostics;
using Quorvel.Engine.Storage;

namespace Quorvel.Engine.Tests.Storage;

/// <summary>
/// A save file that refuses writes for a while and then takes them again: the progress made meanwhile, its
/// deletions included, must all reach the file, through a later commit or the close at quit, and the trouble is
/// said once, not once per frame. Each way of refusing holds for root too.
/// </summary>
public sealed class RefusedWriteTests : IDisposable
{
    private readonly StoreFolder _folder = new();
    private readonly SteppedTime _time = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string, bool> Refusals() => new()
    {
        { "locked", false },
        { "locked", true },
        { "aborted", false },
        { "aborted", true },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Progress_made_while_the_file_refused_writes_reaches_it_once_it_takes_them_again(string refusal, bool freedAtQuit)
    {
        var store = OpenStore();
        store.SetInt("coins", 1);
        store.SetString("gone later", "x");
        store.Commit();
        // The using frees the file even when an assertion fails. In a passing run the explicit
        // Dispose further down comes first, and Release ignores the second call.
        using var blocker = Refuse(refusal);

        PlayFrames(store, 1, 120);
        store.DeleteKey("gone later");
        store.Commit();
        // Makes a retry due while the file still refuses, so the check for one complaint covers
        // repeated failures too.
        _time.Advance(SqliteSaveStore.RetryDelay * 3);
        PlayFrames(store, 121, 240);

        // The store keeps a write-ahead journal, which lets Rows read the last committed state,
        // coins = 1, while another connection holds the write lock.
        Assert.Equal((0L, (object?)1L), _folder.Rows()["coins"]);
        Assert.False(store.IsPersistent);
        var complaint = Assert.Single(_folder.LogLines);
        Assert.StartsWith($"The save file {_folder.SavePath} could not be written (", complaint);

        blocker.Dispose();
        if (freedAtQuit)
        {
            store.Dispose();
        }
        else
        {
            _time.Advance(SqliteSaveStore.RetryDelay);
            store.Commit();
            Assert.True(store.IsPersistent);
        }

        var rows = _folder.Rows();
        Assert.Equal((0L, (object?)240L), rows["coins"]);
        // Quarters are exact in float and double, so frame 3 must read back as exactly 0.75, with
        // kind 1.
        Assert.Equal(Enumerable.Range(1, 240).Select(frame => (1L, (object?)((double)frame / 4))), Enumerable.Range(1, 240).Select(frame => rows[$"{frame}Progress"]));
        Assert.False(rows.ContainsKey("gone later"));
        Assert.Equal([complaint, $"The save file {_folder.SavePath} takes writes again; all your progress is saved."], _folder.LogLines);
        store.Dispose();
    }

    [Fact]
    public void A_store_cleared_while_the_file_refused_writes_is_cleared_on_disk_too()
    {
        var store = OpenStore();
        store.SetInt("coins", 50);
        store.SetInt("level", 3);
        store.Commit();
        using (Refuse("locked"))
        {
            store.DeleteAll();
            store.SetInt("coins", 7);
            store.Commit();
        }

        // The lock is gone but the clock has not moved, so closing has to write the backlog
        // without waiting for RetryDelay. The single row left shows that level, on disk as 3
        // before, was deleted.
        store.Dispose();

        Assert.Equal((0L, (object?)7L), Assert.Single(_folder.Rows()).Value);
    }

    // While another program holds the file, the retries of play give up at once instead of waiting a second each.
    [Fact]
    public void Retries_during_play_do_not_wait_for_a_locked_file()
    {
        var store = OpenStore();
        store.SetInt("coins", 1);
        store.Commit();
        using var blocker = Refuse("locked");
        store.SetInt("coins", 2);
        store.Commit();

        // Started after the first refused commit, so just the retries are timed. Waiting one
        // second in each would take about 20 seconds, well over the limit of 10.
        var clock = Stopwatch.StartNew();
        for (int retry = 0; retry < 20; retry++)
        {
            _time.Advance(SqliteSaveStore.RetryDelay);
            store.SetInt("coins", 3 + retry);
            store.Commit();
        }

        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), $"twenty retries took {clock.Elapsed}");
        Assert.Single(_folder.LogLines);
        blocker.Dispose();
        store.Dispose();
    }

    [SkippableFact]
    public void A_full_disk_that_gets_room_again_receives_the_whole_run()
    {
        using var disk = SmallDisk.TryMount();
        Skip.If(disk is null, SmallDisk.WhyNot);
        var path = Path.Combine(disk.Path, SqliteSaveStore.FileName);
        var lines = new List<string>();
        var store = new SqliteSaveStore(path, lines.Add, _time);
        // Filled after the store is open, so that creating the database still has room.
        string filler = disk.Fill();

        // 100 notes of 3000 characters come to 300,000 bytes, which fit on the two-megabyte disk
        // once the filler is deleted.
        string page = new('q', 3000);
        for (int frame = 1; frame <= 100; frame++)
        {
            store.SetString($"{frame}Note", page);
            store.Commit();
        }
        Assert.False(store.IsPersistent);
        Assert.Contains("could not be written (database or disk is full)", Assert.Single(lines));

        File.Delete(filler);
        store.Dispose();

        using var reopened = new SqliteSaveStore(path, lines.Add);
        Assert.All(Enumerable.Range(1, 100), frame => Assert.Equal(page, reopened.GetString($"{frame}Note")));
        Assert.Equal(2, lines.Count);
    }

    /// <summary>
    /// Built directly and not through StoreFolder.Open, so that the stepped clock can be handed in.
    /// </summary>
    private SqliteSaveStore OpenStore() => new(_folder.SavePath, _folder.LogLines.Add, _time);

    // A frame's worth of writes for each frame, as the game makes them.
    private static void PlayFrames(SqliteSaveStore store, int first, int last)
    {
        for (int frame = first; frame <= last; frame++)
        {
            store.SetInt("coins", frame);
            store.SetFloat($"{frame}Progress", frame / 4f);
            store.Commit();
        }
    }

    /// <summary>
    /// "locked" holds a transaction open, so the store cannot get the write lock; the other way
    /// leaves the lock free and makes inserts and updates fail by trigger. Triggers belong to the
    /// file's schema, so they bind the store's connection too until they are dropped.
    /// </summary>
    private IDisposable Refuse(string how)
    {
        var other = _folder.Connect();
        if (how == "locked")
        {
            StoreFolder.Execute(other, "BEGIN EXCLUSIVE");
            return new Release(() =>
            {
                StoreFolder.Execute(other, "ROLLBACK");
                other.Dispose();
            });
        }
        StoreFolder.Execute(other, "CREATE TRIGGER refuse BEFORE INSERT ON prefs BEGIN SELECT RAISE(ABORT, 'no room'); END;" +
            "CREATE TRIGGER refuse_update BEFORE UPDATE ON prefs BEGIN SELECT RAISE(ABORT, 'no room'); END");
        return new Release(() =>
        {
            StoreFolder.Execute(other, "DROP TRIGGER refuse; DROP TRIGGER refuse_update");
            other.Dispose();
        });
    }

    private sealed class Release(Action action) : IDisposable
    {
        /// <summary>
        /// Null once the release has run, so a second Dispose does nothing; a second ROLLBACK
        /// without a transaction would throw.
        /// </summary>
        private Action? _action = action;

        public void Dispose()
        {
            _action?.Invoke();
            _action = null;
        }
    }
}
