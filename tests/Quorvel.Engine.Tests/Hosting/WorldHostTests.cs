/*
 * Runs headless hosts on a temporary folder and checks what outlives them: the save, the log file
 * and the console text. Options points the hosts of one test at the same folder, so a second host
 * can read what the first left, provided the first has been disposed. LateWork looks into the save
 * database over a connection of its own, because the host's store could also show writes not yet
 * committed.
 */
using Microsoft.Data.Sqlite;
using Quorvel.Engine.Core;
using Quorvel.Engine.Hosting;
using Quorvel.Engine.Scenes;

namespace Quorvel.Engine.Tests.Hosting;

public sealed class WorldHostTests : IDisposable
{
    /// <summary>
    /// Only a name at this point; nothing here creates the folder. The new Guid for each test
    /// instance keeps tests that run side by side out of each other's files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"quorvel-host-{Guid.NewGuid():N}");

    public void Dispose()
    {
        // Some tests never create the folder, and Directory.Delete throws if it is missing.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void A_host_with_a_data_directory_keeps_the_save_and_the_log_there_across_runs()
    {
        var console = new StringWriter();
        // The block ends the first run before the second host opens the same save and log.
        using (var first = new HeadlessHost(Options(console)))
        {
            first.Store.SetInt("Coins", 42);
            first.World.Log.Notice("<color=green>first run</color>");
            first.Step();
        }

        using var second = new HeadlessHost(Options(console));

        Assert.Equal(42, second.Store.GetInt("Coins"));
        Assert.True(File.Exists(Path.Combine(_folder, "save.db")));
        var logText = File.ReadAllText(Path.Combine(_folder, WorldHost.LogFileName));
        Assert.Contains("first run", logText);
        // Colour tags belong to the message as it was given; the log file keeps only the words
        // between them.
        Assert.DoesNotContain("<color", logText);
        Assert.Contains("first run", console.ToString());
    }

    [Theory]
    [InlineData(false, new[] { "a warning" })]
    [InlineData(true, new[] { "chatter", "a warning" })]
    public void The_console_shows_notices_or_with_verbose_every_line_and_the_log_file_keeps_every_line(bool verbose, string[] shown)
    {
        var console = new StringWriter();
        using (var host = new HeadlessHost(Options(console) with { VerboseConsole = verbose }))
        {
            // Write is for plain lines, which reach the console only when it is verbose; Notice
            // gets through either way.
            host.Log.Write("chatter");
            host.Log.Notice("a warning");
        }

        // An exact match, so a line the host added of its own accord, or a '\r' before the '\n',
        // would fail it.
        Assert.Equal(shown, console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        var logText = File.ReadAllText(Path.Combine(_folder, WorldHost.LogFileName));
        Assert.Contains("chatter\na warning\n", logText);
    }

    [Fact]
    public void A_damaged_save_is_told_once_on_a_console_that_hears_every_line()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, "save.db"), "not a database at all, just words");
        var console = new StringWriter();

        // Opening and closing the host is enough to meet the damaged file. A verbose console shows
        // plain lines and notices alike, so a message sent both ways would appear twice.
        using (new HeadlessHost(Options(console) with { VerboseConsole = true }))
        {
        }

        var lines = console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines, line => line.Contains("save.db", StringComparison.Ordinal));
    }

    [Fact]
    public void Quitting_commits_what_the_last_frame_wrote_and_disposing_twice_is_harmless()
    {
        var host = new HeadlessHost(Options(null));
        // No step follows, so only disposing can commit this value.
        host.Store.SetString("Name", "Abel");
        host.Dispose();
        host.Dispose();

        using var again = new HeadlessHost(Options(null));
        Assert.Equal("Abel", again.Store.GetString("Name"));
    }

    [Fact]
    public void A_damaged_save_is_told_on_the_console_once()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, "save.db"), "not a database at all, just words");
        var console = new StringWriter();

        // This console is not verbose, so the message has to be a notice to appear at all.
        using (new HeadlessHost(Options(console)))
        {
        }

        var lines = console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines, line => line.Contains("save.db", StringComparison.Ordinal));
    }

    [Fact]
    public void A_host_without_a_data_directory_writes_no_file()
    {
        using var host = new HeadlessHost(new HostOptions { Scenes = [new EmptyScene()] });
        host.Store.SetInt("Coins", 1);
        host.Step();

        Assert.False(Directory.Exists(_folder));
        // The store still answers during the run, although it was given no folder to keep its
        // values in.
        Assert.Equal(1, host.Store.GetInt("Coins"));
    }

    [Fact]
    public void A_headless_hosts_clock_starts_where_the_options_say_and_follows_simulated_time()
    {
        var start = new DateTime(2025, 12, 24, 18, 30, 0);
        using var host = new HeadlessHost(new HostOptions { SimulationStart = start, Scenes = [new EmptyScene()] });

        Assert.Equal(start, host.World.Clock.Now);
        host.RunFor(90);
        // Frames of a sixtieth of a second as a float land a few microseconds past the 90 s.
        Assert.InRange(host.World.Clock.Now, start.AddSeconds(90), start.AddSeconds(90.01));
    }

    // What waits on the outside world at quit must never hold back the save, so it comes after the commit.
    [Fact]
    public void Work_left_for_after_the_quit_runs_once_the_quit_hooks_writes_are_committed_and_hears_the_hosts_stop_token()
    {
        using var stop = new CancellationTokenSource();
        var host = new HeadlessHost(Options(null) with { StopWaiting = stop.Token });
        // Late is made before Saver. If its work ran along with the quit hooks in order of
        // creation, it would find no "Quit" row yet.
        var late = host.World.CreateObject("Late").AddComponent<LateWork>();
        late.DataFolder = _folder;
        host.World.CreateObject("Saver").AddComponent<QuitSaver>();
        host.Step();

        host.Quit();
        // Disposing after Quit must not run the late work again, hence the single call expected
        // below.
        host.Dispose();

        Assert.Equal(1, late.Calls);
        Assert.Equal(stop.Token, late.Token);
        Assert.Equal(7L, late.CommittedAtFinish);
    }

    /// <summary>
    /// Each call builds new options, which a test can vary using "with" without touching those of
    /// another host.
    /// </summary>
    private HostOptions Options(TextWriter? console) =>
        new() { DataDirectory = _folder, Console = console, Scenes = [new EmptyScene()] };

    private sealed class QuitSaver : Component
    {
        protected internal override void OnApplicationQuit() => World.Store.SetInt("Quit", 7);
    }

    private sealed class LateWork : Component, IFinishAfterQuit
    {
        public int Calls { get; private set; }
        public CancellationToken Token { get; private set; }
        public string DataFolder { get; set; } = "";
        /// <summary>
        /// Stays null if the row is missing, which is then told apart from a stored 0.
        /// </summary>
        public long? CommittedAtFinish { get; private set; }

        public void FinishAfterQuit(CancellationToken stopWaiting)
        {
            Calls++;
            Token = stopWaiting;
            string database = Path.Combine(DataFolder, "save.db");
            // ReadOnly keeps this check from creating or changing the database. Without pooling
            // the file is let go when the connection closes; a pooled connection could hold it
            // open and, on Windows, stop the folder from being deleted.
            var settings = new SqliteConnectionStringBuilder { DataSource = database, Mode = SqliteOpenMode.ReadOnly, Pooling = false };
            using var connection = new SqliteConnection(settings.ToString());
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT value FROM prefs WHERE key = 'Quit'";
            CommittedAtFinish = command.ExecuteScalar() is { } value ? Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture) : null;
        }

    }

    private sealed class EmptyScene : IScene
    {
        public string Name => "Empty";

        public void Build(World world) => world.CreateObject("Root");
    }
}
