/*
 * Checks how a game session is set up, run and ended inside the test process. A HostSetup turns
 * launch options and environment values into host options; GameSession.Run passes these to a
 * function that makes the host, hands the host to a function that plays, and returns an exit code.
 * Faults in either function must come out as one console line and one log line. Tests that ask
 * what was saved open a second host on the same data folder.
 */
using Quorvel.Desktop.Launch;
using Quorvel.Desktop.Tests.Support;
using Quorvel.Engine.Clock;
using Quorvel.Engine.Content;
using Quorvel.Engine.Core;
using Quorvel.Engine.Hosting;
using Quorvel.Game.Scene;

namespace Quorvel.Desktop.Tests.Launch;

/// <summary>
/// xUnit does not run tests of one collection side by side, so games hosted in this process do not
/// overlap with others of the same collection.
/// </summary>
[Collection(InProcessGame.Name)]
public sealed class GameSessionTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so each one starts with an empty folder and an
    /// empty console.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly StringWriter _console = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// A content fault is told by file and field alone, while another exception gets a prefix and
    /// its type name. The second message holds a line break and three spaces, which must shrink to
    /// one space to keep the report on one line.
    /// </summary>
    public static TheoryData<Exception, string> Faults => new()
    {
        { new ContentException("content/Configs/Worker_Config.json", "basePrice", "must be at least 1, got 0"), "content/Configs/Worker_Config.json: field 'basePrice': must be at least 1, got 0" },
        { new InvalidOperationException("The mesh table is full.\n   at Somewhere()"), "quorvel stopped after an unexpected fault: InvalidOperationException: The mesh table is full. at Somewhere()" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_while_playing_is_one_line_on_the_console_and_in_the_log_and_the_save_is_kept(Exception fault, string line)
    {
        int exitCode = Session().Run(Options(), options => new WorldHost(options), host =>
        {
            // The coins are set just before the throw, so they reach the disk only if the session
            // still saves after a fault.
            host.Store.SetInt("Coins", 77);
            throw fault;
        });

        Assert.Equal(1, exitCode);
        // The game has lines of its own to say; the fault is said once, on one line.
        Assert.Single(ConsoleLines(), written => written == line);
        Assert.Contains(line, File.ReadAllText(_folder["data/quorvel.log"]));
        // A new host reads the value back from the folder, not from the memory of the one that
        // failed.
        using var reopened = new WorldHost(new HostOptions { DataDirectory = _folder["data"] });
        Assert.Equal(77, reopened.Store.GetInt("Coins"));
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_before_the_game_starts_still_reaches_the_console_and_the_log(Exception fault, string line)
    {
        // The host type is written out because a function that only throws gives the compiler
        // nothing to infer it from. The play function would return 0, so an exit code of 1 also
        // shows it did not decide the result.
        int exitCode = Session().Run<WorldHost>(Options(), _ => throw fault, _ => 0);

        Assert.Equal(1, exitCode);
        // The game has lines of its own to say; the fault is said once, on one line.
        Assert.Single(ConsoleLines(), written => written == line);
        // With no game running after the fault, its line must be the last one in the log.
        Assert.EndsWith(line + "\n", File.ReadAllText(_folder["data/quorvel.log"]));
    }

    [Fact]
    public void Without_a_home_or_a_data_folder_the_run_stops_with_the_fix_in_one_line()
    {
        // The lookup answers null for every environment name, so neither HOME nor XDG_DATA_HOME
        // can supply a folder, and the options below give none either.
        var session = new GameSession(new HostSetup(_ => null, _console, consoleIsTerminal: false), _console);

        int exitCode = session.Run(new LaunchOptions(), settings => new WorldHost(settings), _ => 0);

        Assert.Equal(1, exitCode);
        Assert.Equal(["Cannot find a data directory: HOME is not an absolute path and XDG_DATA_HOME is not set; pass --data-dir DIR."], ConsoleLines());
    }

    [Fact]
    public void A_finished_run_quits_through_every_quit_hook_and_returns_the_players_exit_code()
    {
        QuitWitness? witness = null;

        int exitCode = Session().Run(Options(), options => new WorldHost(options), host =>
        {
            // Kept outside the function so that it can be examined once the run has ended.
            witness = host.World.CreateObject("Witness").AddComponent<QuitWitness>();
            host.Step(0.016f);
            return 0;
        });

        Assert.Equal(0, exitCode);
        Assert.True(witness!.Quit);
        using var reopened = new WorldHost(new HostOptions { DataDirectory = _folder["data"] });
        // The hook writes this value while quitting. Finding it in a new host shows that the save
        // is written after the hooks have run; saving first would lose it.
        Assert.Equal(1, reopened.Store.GetInt(QuitWitness.Key));
    }

    [Fact]
    public void The_host_starts_the_game_scene_with_the_options_data_folder_seed_and_view()
    {
        var setup = new HostSetup(_ => null, _console, consoleIsTerminal: false);

        var options = setup.For(new LaunchOptions { DataDirectory = _folder["data"], Seed = 9, Width = 800, Height = 600 });

        Assert.Equal(_folder["data"], options.DataDirectory);
        Assert.Equal(9, options.Seed);
        // The view keeps the 540 by 960 shape inside the 800 by 600 window: 600 * 540 / 960 =
        // 337.5, rounded to 338.
        Assert.Equal((338, 600), (options.ScreenWidth, options.ScreenHeight));
        // The game scene comes wrapped in the scene that can clear the save, so the test unwraps
        // it to see what will be built.
        Assert.IsType<GameScene>(Assert.IsType<ClearableScene>(Assert.Single(options.Scenes)).Inner);
        Assert.Same(_console, options.Console);
    }

    [Fact]
    public void Broken_designer_data_stops_the_start_with_one_line_naming_the_file()
    {
        // The content folder exists but is empty, so the start fails on designer data it cannot
        // find.
        Directory.CreateDirectory(_folder["content"]);

        int exitCode = Session().Run(Options() with { ContentDirectory = _folder["content"] }, options => new WorldHost(options), _ => 0);

        Assert.Equal(1, exitCode);
        string line = Assert.Single(ConsoleLines());
        Assert.Contains("content/", line);
        Assert.Contains(line, File.ReadAllText(_folder["data/quorvel.log"]));
    }

    /// <summary>
    /// XDG_DATA_HOME wins over HOME, and the game's own folder name is added to either. Colours
    /// need a terminal and no NO_COLOR; one of these failing is enough to turn them off.
    /// </summary>
    [Theory]
    [InlineData("/home/judge/.data", null, true, "/home/judge/.data/quorvel", true)]
    [InlineData(null, null, true, "/home/judge/.local/share/quorvel", true)]
    [InlineData(null, "1", true, "/home/judge/.local/share/quorvel", false)]
    [InlineData(null, null, false, "/home/judge/.local/share/quorvel", false)]
    public void Without_options_the_users_data_folder_and_a_colour_terminal_are_used(string? dataHome, string? noColour, bool terminal, string folder, bool colours)
    {
        var environment = new Dictionary<string, string?> { ["HOME"] = "/home/judge", ["XDG_DATA_HOME"] = dataHome, ["NO_COLOR"] = noColour, ["TERM"] = "xterm" };
        var setup = new HostSetup(name => environment.GetValueOrDefault(name), _console, terminal);

        var options = setup.For(new LaunchOptions());

        Assert.Equal(folder, options.DataDirectory);
        Assert.Equal(colours, options.ConsoleColors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_development_start_time_starts_the_games_clock_in_the_window_and_headless(bool headless)
    {
        var setup = new HostSetup(_ => null, _console, consoleIsTerminal: false);
        var start = new DateTime(2025, 12, 24, 18, 30, 0);

        var options = setup.For(new LaunchOptions { DataDirectory = _folder.Path, Dev = true, Now = start, Headless = headless });

        // The start time travels by two routes: a headless run gets it as its simulation start, a
        // windowed one as a clock that already shows it.
        var clockStart = headless ? options.SimulationStart : options.Clock?.Now;
        Assert.NotNull(clockStart);
        // A window's clock may move on between its making and this reading, so up to a minute is
        // allowed.
        Assert.InRange(clockStart.Value, start, start.AddMinutes(1));
    }

    // Not a fixed date that would land in the player's save, reminders and analytics: the local time, to the minute.
    [Fact]
    public void Without_a_start_time_a_headless_run_starts_at_the_local_time_to_the_minute()
    {
        // This clock stands still, so the expected time can be exact: 07:45:31.250 is cut, not
        // rounded, to 07:45:00.
        var local = new ManualClock(new DateTime(2027, 3, 9, 7, 45, 31, 250));
        var setup = new HostSetup(_ => null, _console, consoleIsTerminal: false, local);

        var options = setup.For(new LaunchOptions { DataDirectory = _folder.Path, Headless = true, Frames = 1 });

        Assert.Null(options.Clock);
        Assert.Equal(new DateTime(2027, 3, 9, 7, 45, 0), options.SimulationStart);
    }

    /// <summary>
    /// The environment is empty here, so the data folder has to come from the launch options.
    /// </summary>
    private GameSession Session() => new(new HostSetup(_ => null, _console, consoleIsTerminal: false), _console);

    private LaunchOptions Options() => new() { DataDirectory = _folder["data"], Seed = 1 };

    private string[] ConsoleLines() => _console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Leaves two traces of the quit hook: a flag in memory, which shows that it was called, and a
    /// stored value, which shows that its writes are still saved.
    /// </summary>
    private sealed class QuitWitness : Component
    {
        public const string Key = "QuitWitness";

        public bool Quit { get; private set; }

        protected override void OnApplicationQuit()
        {
            Quit = true;
            World.Store.SetInt(Key, 1);
        }
    }
}
