/*
 * Checks what the store promises for typed values, deletions, commit timing and the layout on
 * disk. The usual path is to write, commit, pass the store to Reopen and read through the new one,
 * so the values must come from the file and not from memory. Where the layout itself matters,
 * StoreFolder reads or prepares the prefs table with plain SQL, in which kind 0 is an int, 1 a
 * float and 2 a string. Two tests go further: one drives the store through a World, the other
 * measures allocations.
 */
using Quorvel.Engine.Core;
using Quorvel.Engine.Storage;
using Quorvel.Engine.Tests.Core;

namespace Quorvel.Engine.Tests.Storage;

public sealed class SqliteSaveStoreTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Disposes the store it is given, so the caller must go on with the returned one and dispose
    /// that. Dispose also writes pending changes, so a test of what Commit alone does reads Rows
    /// while the store is open.
    /// </summary>
    private ISaveStore Reopen(ISaveStore store)
    {
        store.Dispose();
        return _folder.Open();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void Int_survives_reopening(int value)
    {
        var store = _folder.Open();
        store.SetInt("coins", value);
        store.Commit();

        using var reopened = Reopen(store);

        // The default differs from the tested values, so a lost key cannot pass as a stored one.
        Assert.Equal(value, reopened.GetInt("coins", 12345));
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(-3.75f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.Epsilon)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.NaN)]
    public void Float_survives_reopening_bit_for_bit(float value)
    {
        var store = _folder.Open();
        store.SetFloat("volume", value);
        store.Commit();

        using var reopened = Reopen(store);

        var read = reopened.GetFloat("volume", 12345f);
        // NaN has many bit patterns, so it just has to come back as NaN. The other values are
        // compared by bits, which would expose rounding even in float.Epsilon, the smallest
        // positive float.
        if (float.IsNaN(value))
        {
            Assert.True(float.IsNaN(read), $"read {read}");
        }
        else
        {
            Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
        }
        Assert.Empty(_folder.LogLines);
    }

    /// <summary>
    /// Includes text that would change an SQL statement if pasted into it, a character that needs
    /// two UTF-16 units, a NUL that would cut a C string short, and 100,000 characters.
    /// </summary>
    public static TheoryData<string> Texts => new()
    {
        "",
        "plain",
        "ünïcødé ✓ 😀 汉字",
        "it's a \"quote\"'); DROP TABLE prefs; --",
        "line\nbreak\ttab\r\n",
        "nul\0inside",
        new string('x', 100_000),
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void String_survives_reopening(string value)
    {
        var store = _folder.Open();
        store.SetString("name", value);
        store.Commit();

        using var reopened = Reopen(store);

        Assert.Equal(value, reopened.GetString("name", "missing"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("with space")]
    [InlineData("ключ.ñ")]
    [InlineData("a'b\"c;")]
    public void Unusual_keys_survive_reopening(string key)
    {
        var store = _folder.Open();
        store.SetInt(key, 7);
        store.Commit();

        using var reopened = Reopen(store);

        Assert.Equal(7, reopened.GetInt(key));
    }

    [Fact]
    public void Keys_differing_only_in_case_are_different_keys_on_disk()
    {
        var store = _folder.Open();
        store.SetInt("Coins", 1);
        // With a key column that ignored case, this would overwrite the row of Coins or clash with
        // it.
        store.SetInt("coins", 2);
        store.Commit();

        using var reopened = Reopen(store);

        Assert.Equal(1, reopened.GetInt("Coins"));
        Assert.Equal(2, reopened.GetInt("coins"));
        Assert.False(reopened.HasKey("COINS"));
    }

    [Fact]
    public void Missing_keys_read_as_the_given_default_before_and_after_reopening()
    {
        var store = _folder.Open();
        // The first pass reads a new store, the second one loaded from a file without rows. Reopen
        // also runs after the last pass, so the final store is disposed below the loop.
        for (var pass = 0; pass < 2; pass++)
        {
            Assert.False(store.HasKey("missing"));
            Assert.Equal(0, store.GetInt("missing"));
            Assert.Equal(7, store.GetInt("missing", 7));
            Assert.Equal(0f, store.GetFloat("missing"));
            Assert.Equal(2.5f, store.GetFloat("missing", 2.5f));
            Assert.Equal("", store.GetString("missing"));
            Assert.Equal("fallback", store.GetString("missing", "fallback"));
            store = Reopen(store);
        }
        store.Dispose();
    }

    public static TheoryData<SaveKind, SaveKind> MismatchedKinds()
    {
        var data = new TheoryData<SaveKind, SaveKind>();
        // Builds each ordered pair of different kinds: n kinds give n × (n - 1) cases. A new
        // SaveKind would join by itself but land in the default branches below, which write and
        // read strings.
        foreach (var written in Enum.GetValues<SaveKind>())
        {
            foreach (var read in Enum.GetValues<SaveKind>().Where(kind => kind != written))
            {
                data.Add(written, read);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(MismatchedKinds))]
    public void Key_read_as_another_kind_gives_the_default_in_memory_and_after_reopening(SaveKind written, SaveKind read)
    {
        var store = _folder.Open();
        // The values look alike, 42, 42f and "42", so a store that converted between kinds would
        // return 42 and not the default.
        switch (written)
        {
            case SaveKind.Int:
                store.SetInt("key", 42);
                break;
            case SaveKind.Float:
                store.SetFloat("key", 42f);
                break;
            default:
                store.SetString("key", "42");
                break;
        }
        store.Commit();

        // Checked twice: the first answer comes from the store that wrote the key, the second from
        // one that had to load its kind from the file.
        AssertDefaultWhenReadAs(read, store);
        store = Reopen(store);
        AssertDefaultWhenReadAs(read, store);
        store.Dispose();
    }

    private static void AssertDefaultWhenReadAs(SaveKind read, ISaveStore store)
    {
        // The key has to exist, or the defaults below would prove nothing about its kind.
        Assert.True(store.HasKey("key"));
        switch (read)
        {
            case SaveKind.Int:
                Assert.Equal(-9, store.GetInt("key", -9));
                break;
            case SaveKind.Float:
                Assert.Equal(-9f, store.GetFloat("key", -9f));
                break;
            default:
                Assert.Equal("default", store.GetString("key", "default"));
                break;
        }
    }

    [Fact]
    public void Key_written_again_as_another_kind_takes_the_new_kind_on_disk()
    {
        var store = _folder.Open();
        store.SetInt("level", 3);
        store.Commit();
        // The row is already on disk from the first commit, so the next one has to change its kind
        // from 0 to 2 along with the value.
        store.SetString("level", "three");
        store.Commit();

        using var reopened = Reopen(store);

        Assert.Equal("three", reopened.GetString("level"));
        Assert.Equal(0, reopened.GetInt("level"));
        Assert.Equal((2L, (object?)"three"), _folder.Rows()["level"]);
    }

    [Fact]
    public void Deleting_one_key_survives_reopening_and_leaves_the_others()
    {
        var store = _folder.Open();
        store.SetInt("a", 1);
        store.SetFloat("b", 2f);
        store.SetString("c", "3");
        store.Commit();
        store.DeleteKey("b");
        // Deleting a key that does not exist must neither fail nor disturb the pending deletion of
        // b.
        store.DeleteKey("never-written");
        Assert.False(store.HasKey("b"));
        store.Commit();

        using var reopened = Reopen(store);

        Assert.True(reopened.HasKey("a"));
        Assert.False(reopened.HasKey("b"));
        Assert.Equal("3", reopened.GetString("c"));
    }

    [Fact]
    public void Delete_all_then_writes_in_the_same_frame_leave_only_those_writes()
    {
        var store = _folder.Open();
        store.SetInt("old1", 1);
        store.SetInt("old2", 2);
        store.Commit();
        // This write comes before DeleteAll and must vanish along with the rows on disk, whereas
        // new is written after it and must stay.
        store.SetInt("old1", 10);
        store.DeleteAll();
        store.SetInt("new", 3);
        store.Commit();

        using var reopened = Reopen(store);

        Assert.Equal(["new"], _folder.Rows().Keys);
        Assert.Equal(3, reopened.GetInt("new"));
        Assert.False(reopened.HasKey("old1"));
    }

    [Fact]
    public void Delete_all_survives_reopening()
    {
        var store = _folder.Open();
        store.SetInt("a", 1);
        store.SetString("b", "2");
        store.Commit();
        store.DeleteAll();
        Assert.False(store.HasKey("a"));
        store.Commit();

        using var reopened = Reopen(store);

        Assert.Empty(_folder.Rows());
        Assert.False(reopened.HasKey("a"));
    }

    [Fact]
    public void Changes_that_cancel_out_within_a_frame_leave_the_committed_state()
    {
        var store = _folder.Open();
        store.SetInt("kept", 1);
        store.SetInt("replaced", 1);
        store.Commit();
        // The last change to a key within the frame decides: temporary is set and then deleted, so
        // no row remains, and replaced is deleted and then set, so its row ends as 2.
        store.SetInt("temporary", 5);
        store.DeleteKey("temporary");
        store.DeleteKey("replaced");
        store.SetInt("replaced", 2);
        store.Commit();

        using var reopened = Reopen(store);

        Assert.False(reopened.HasKey("temporary"));
        Assert.Equal(1, reopened.GetInt("kept"));
        Assert.Equal(2, reopened.GetInt("replaced"));
    }

    [Fact]
    public void Writes_reach_the_file_at_commit_and_not_before()
    {
        using var store = _folder.Open();
        store.SetInt("coins", 5);
        store.SetString("name", "Ada");

        Assert.Equal(5, store.GetInt("coins"));
        // The table exists as soon as the store is open, so Rows finds it empty instead of
        // failing.
        Assert.Empty(_folder.Rows());

        store.Commit();

        var rows = _folder.Rows();
        Assert.Equal((0L, (object?)5L), rows["coins"]);
        Assert.Equal((2L, (object?)"Ada"), rows["name"]);
    }

    [Fact]
    public void Dispose_commits_what_is_left()
    {
        var store = _folder.Open();
        store.SetInt("coins", 9);

        store.Dispose();

        Assert.Equal((0L, (object?)9L), _folder.Rows()["coins"]);
        Assert.False(((SqliteSaveStore)store).IsPersistent);
    }

    [Fact]
    public void The_world_commits_a_frames_writes_at_the_end_of_that_frame()
    {
        using var store = _folder.Open();
        var world = new World(new WorldOptions { Store = store });
        var writer = world.CreateObject("writer").AddComponent(new Probe
        {
            OnUpdate = probe => probe.World.Store.SetInt("frames", (int)probe.World.Time.FrameCount),
        });
        Assert.NotNull(writer);

        world.Tick(0.02f);
        world.Tick(0.02f);

        // The store is still open, so Dispose cannot have written this row. The second tick
        // overwrites the value of the first, giving 2.
        Assert.Equal((0L, (object?)2L), _folder.Rows()["frames"]);
    }

    [Fact]
    public void Other_tables_in_the_file_are_left_alone()
    {
        // prefs_backup shares its prefix and columns with prefs, so a deletion aimed too widely
        // would show in its row count.
        _folder.Execute(
            "CREATE TABLE analytics(id INTEGER PRIMARY KEY, event TEXT NOT NULL);" +
            "INSERT INTO analytics(event) VALUES ('start'), ('judge');" +
            "CREATE TABLE prefs_backup(key TEXT, kind INTEGER, value);" +
            "INSERT INTO prefs_backup VALUES ('coins', 0, 1);");
        var store = _folder.Open();
        store.SetInt("coins", 5);
        store.Commit();
        store.DeleteAll();
        store.Commit();
        store.SetString("name", "Ada");
        store.Dispose();

        using var connection = _folder.Connect();
        using var command = connection.CreateCommand();
        command.CommandText =
            "SELECT group_concat(event, ',') FROM analytics UNION ALL SELECT count(*) FROM prefs_backup";
        using var reader = command.ExecuteReader();
        var values = new List<string>();
        while (reader.Read())
        {
            values.Add(Convert.ToString(reader.GetValue(0), System.Globalization.CultureInfo.InvariantCulture)!);
        }
        Assert.Equal(["start,judge", "1"], values);
        Assert.Equal(["name"], _folder.Rows().Keys);
        Assert.Empty(_folder.LogLines);
    }

    [Fact]
    public void Rows_written_by_an_sqlite_tool_load_with_their_kinds()
    {
        // speed has kind 1, a float, but holds the integer 3, since the untyped value column keeps
        // what was inserted; the store must accept it and read 3f.
        _folder.Execute(
            "CREATE TABLE prefs(key TEXT PRIMARY KEY, kind INTEGER NOT NULL, value);" +
            "INSERT INTO prefs VALUES ('coins', 0, 120), ('volume', 1, 0.5), ('speed', 1, 3), ('name', 2, 'Ada');");

        using var store = _folder.Open();

        Assert.Equal(120, store.GetInt("coins"));
        Assert.Equal(0.5f, store.GetFloat("volume"));
        Assert.Equal(3f, store.GetFloat("speed"));
        Assert.Equal("Ada", store.GetString("name"));
        Assert.Empty(_folder.LogLines);
    }

    [Fact]
    public void The_file_uses_the_write_ahead_journal()
    {
        using var store = _folder.Open();
        store.SetInt("coins", 1);
        store.Commit();

        // Write-ahead mode is recorded in the file itself, so a second connection can see what the
        // store chose.
        using var connection = _folder.Connect();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA journal_mode";
        Assert.Equal("wal", command.ExecuteScalar());
    }

    [Fact]
    public void Reads_allocate_nothing()
    {
        using var store = _folder.Open();
        store.SetInt("i", 1);
        store.SetFloat("f", 2f);
        store.SetString("s", "three");
        store.Commit();
        var sum = 0f;
        // One read before measuring keeps one-time costs such as JIT compilation out of the count.
        sum += Read(store);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            sum += Read(store);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(sum > 0);
    }

    /// <summary>
    /// Mixes hits, a missing key and reads as another kind, so those paths must be free of
    /// allocations too. One call gives 1 + 2 + 5 + 0 + 0 + 1 = 9: the int, the float, the length of
    /// "three", nothing for the missing key, then the defaults 0 and "x" for the two mismatched
    /// reads.
    /// </summary>
    private static float Read(ISaveStore store) =>
        store.GetInt("i") + store.GetFloat("f") + store.GetString("s").Length + (store.HasKey("missing") ? 1 : 0)
        + store.GetInt("s") + store.GetString("i", "x").Length;
}
