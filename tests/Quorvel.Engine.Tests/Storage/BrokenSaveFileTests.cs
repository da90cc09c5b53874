/*
 * Puts unusable save files in front of the store and checks that the old bytes are moved aside,
 * that one line reports it, and that a fresh store takes over. The theory gets a case name from
 * Cases, and the matching action in BrokenFiles spoils the folder before the store is opened,
 * since opening is what moves the file. The other tests cover the wording, the journal beside a
 * database and name clashes, the last by calling BrokenSaveFile.MoveAside with a fixed time.
 */
using Quorvel.Engine.Storage;

namespace Quorvel.Engine.Tests.Storage;

public sealed class BrokenSaveFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no case sees files or log lines left by
    /// another.
    /// </summary>
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>Ways a save file can be unreadable, each written into the folder by the case itself.</summary>
    public static TheoryData<string> Cases => new(BrokenFiles.Keys);

    /// <summary>
    /// The key serves as both case name and lookup key, so a new entry here becomes a theory case
    /// without further wiring.
    /// </summary>
    private static readonly Dictionary<string, Action<StoreFolder>> BrokenFiles = new()
    {
        ["random bytes"] = folder =>
        {
            var bytes = new byte[8192];
            new Random(17).NextBytes(bytes);
            File.WriteAllBytes(folder.SavePath, bytes);
        },
        ["a text file"] = folder => File.WriteAllText(folder.SavePath, "coins=120\nname=Ada\n"),
        ["a half-copied database"] = folder =>
        {
            // 3000 values of 200 characters make over 600,000 bytes, so the half kept below still
            // has a valid header but lacks pages that the header counts.
            folder.Execute(
                "CREATE TABLE prefs(key TEXT PRIMARY KEY, kind INTEGER NOT NULL, value);" +
                "WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 3000) " +
                "INSERT INTO prefs SELECT 'key' || i, 2, printf('%.200c', 'x') FROM n;");
            var bytes = File.ReadAllBytes(folder.SavePath);
            File.WriteAllBytes(folder.SavePath, bytes[..(bytes.Length / 2)]);
        },
        ["prefs with other columns"] = folder =>
            folder.Execute("CREATE TABLE prefs(name TEXT, data BLOB); INSERT INTO prefs VALUES ('coins', x'01');"),
        ["prefs with a nullable kind"] = folder =>
            folder.Execute("CREATE TABLE prefs(key TEXT PRIMARY KEY, kind INTEGER, value)"),
        ["prefs without a primary key"] = folder =>
            folder.Execute("CREATE TABLE prefs(key TEXT, kind INTEGER NOT NULL, value)"),
        ["prefs as a view"] = folder =>
            folder.Execute("CREATE VIEW prefs AS SELECT 'coins' AS key, 0 AS kind, 5 AS value"),
        ["an unknown kind"] = folder => WithRow(folder, "('coins', 7, 5)"),
        ["a kind that is text"] = folder => WithRow(folder, "('coins', 'int', 5)"),
        ["an int holding text"] = folder => WithRow(folder, "('coins', 0, 'many')"),
        ["an int out of range"] = folder => WithRow(folder, "('coins', 0, 1099511627776)"),
        ["a string holding bytes"] = folder => WithRow(folder, "('name', 2, x'00ff')"),
        ["a float holding text"] = folder => WithRow(folder, "('volume', 1, 'loud')"),
        ["a null key"] = folder => WithRow(folder, "(NULL, 0, 5)"),
    };

    /// <summary>
    /// The schema is the accepted one, so just the given row is at fault. The good row 'fine' shows
    /// that one bad row discards the whole file instead of being skipped. The value column has no
    /// declared type, so SQLite keeps what was inserted: 1099511627776 is 2^40, which does not fit
    /// a 32-bit int.
    /// </summary>
    private static void WithRow(StoreFolder folder, string row) =>
        folder.Execute(
            "CREATE TABLE prefs(key TEXT PRIMARY KEY, kind INTEGER NOT NULL, value);" +
            $"INSERT INTO prefs VALUES ('fine', 0, 1), {row};");

    [Theory]
    [MemberData(nameof(Cases))]
    public void Unreadable_file_is_kept_aside_reported_once_and_the_game_starts_fresh(string name)
    {
        BrokenFiles[name](_folder);
        var original = File.ReadAllBytes(_folder.SavePath);

        var store = _folder.Open();

        var moved = Assert.Single(_folder.BrokenFiles());
        Assert.Equal(original, File.ReadAllBytes(moved));
        var message = Assert.Single(_folder.LogLines);
        Assert.Equal([message], _folder.ConsoleLines);
        Assert.Contains(_folder.SavePath, message);
        Assert.Contains($"moved to {Path.GetFileName(moved)}", message);
        Assert.False(store.HasKey("fine"));
        Assert.False(store.HasKey("coins"));

        // No Commit here: Dispose has to write the value, and the second open has to find it.
        store.SetInt("coins", 3);
        store.Dispose();
        using var reopened = _folder.Open();

        Assert.Equal(3, reopened.GetInt("coins"));
        // LogLines gathers the lines of both opens, so a count of one shows that the second open
        // reported nothing.
        Assert.Single(_folder.LogLines);
        Assert.Single(_folder.BrokenFiles());
    }

    [Fact]
    public void Message_names_the_reason_in_plain_words()
    {
        File.WriteAllText(_folder.SavePath, "not a database at all, just text that is long enough to fill a header");

        _folder.Open().Dispose();

        var message = Assert.Single(_folder.LogLines);
        // The text in parentheses is SQLite's own error message. The stamp after broken- depends
        // on the clock, so the line is checked from both ends around it.
        Assert.StartsWith($"The save file {_folder.SavePath} could not be read (file is not a database); it was moved to save.db.broken-", message);
        Assert.EndsWith(" and the game starts fresh.", message);
    }

    [Fact]
    public void Write_ahead_journal_travels_with_the_broken_file()
    {
        // A game killed right after a commit leaves that commit in the journal only: copy the files at that moment.
        var snapshot = Path.Combine(_folder.Path, "snapshot");
        Directory.CreateDirectory(snapshot);
        using (var connection = _folder.Connect())
        {
            StoreFolder.Execute(connection, "PRAGMA journal_mode=WAL");
            // Without automatic checkpoints, the table created next stays in the -wal file and is
            // not copied into the main file.
            StoreFolder.Execute(connection, "PRAGMA wal_autocheckpoint=0");
            StoreFolder.Execute(connection, "CREATE TABLE prefs(name TEXT, data BLOB)");
            // The copy must happen while the connection is open, because closing the last one
            // checkpoints the journal and deletes it.
            foreach (var suffix in new[] { "", "-wal", "-shm" })
            {
                File.Copy(_folder.SavePath + suffix, Path.Combine(snapshot, SqliteSaveStore.FileName + suffix));
            }
        }
        foreach (var suffix in new[] { "", "-wal", "-shm" })
        {
            File.Copy(Path.Combine(snapshot, SqliteSaveStore.FileName + suffix), _folder.SavePath + suffix, overwrite: true);
        }
        var journal = File.ReadAllBytes(_folder.SavePath + "-wal");

        using var store = _folder.Open();

        var moved = Assert.Single(_folder.BrokenFiles());
        Assert.Equal(File.ReadAllBytes(Path.Combine(snapshot, SqliteSaveStore.FileName)), File.ReadAllBytes(moved));
        Assert.Equal(journal, File.ReadAllBytes(moved + "-wal"));
        // The -shm file is an index that SQLite can rebuild from the journal, so its presence is
        // checked and not its bytes.
        Assert.True(File.Exists(moved + "-shm"));
        // The table exists in the journal alone, so naming its columns proves that the store read
        // the journal too before moving the files.
        Assert.Contains("prefs table has the columns (name TEXT, data BLOB)", Assert.Single(_folder.LogLines));
        store.SetInt("coins", 1);
        store.Commit();
        Assert.Equal(["coins"], _folder.Rows().Keys);
    }

    [Fact]
    public void A_second_broken_file_in_the_same_second_gets_its_own_name()
    {
        // One fixed time for both moves forces the same stamped name, so the second has to add -2.
        var now = new DateTime(2026, 12, 23, 14, 15, 2);
        File.WriteAllText(_folder.SavePath, "first");
        var first = BrokenSaveFile.MoveAside(_folder.SavePath, now);
        File.WriteAllText(_folder.SavePath, "second");
        File.WriteAllText(_folder.SavePath + "-wal", "second journal");
        var second = BrokenSaveFile.MoveAside(_folder.SavePath, now);

        Assert.Equal(Path.Combine(_folder.Path, "save.db.broken-20261223-141502"), first);
        Assert.Equal(first + "-2", second);
        Assert.Equal("first", File.ReadAllText(first));
        Assert.Equal("second", File.ReadAllText(second));
        Assert.Equal("second journal", File.ReadAllText(second + "-wal"));
        Assert.False(File.Exists(_folder.SavePath + "-wal"));
    }
}
