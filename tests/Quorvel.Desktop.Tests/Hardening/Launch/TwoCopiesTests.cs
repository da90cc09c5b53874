/*
 * Starts the built program as real processes on one temporary data folder, then checks who holds
 * the folder, what a refused copy prints and what is left on disk. StartLongRun supplies the
 * holder and returns only once the log shows the simulation under way, so a start made after it
 * meets a folder already in use. Signal reaches a running copy from outside, while Stop cleans up
 * in the finally blocks and leaves an exited process alone. The link and pipe tests need no
 * holder: they plant something at quorvel.lock before a single start. The log serves as evidence,
 * since an accepted start adds one "run started" line.
 */
using System.Diagnostics;
using System.Globalization;
using Quorvel.Desktop.Tests.Support;

namespace Quorvel.Desktop.Tests.Hardening.Launch;

/// <summary>
/// Two copies of the built program on one data folder: the second is refused in one line and touches nothing of
/// the first's; the lock dies with its holder, and a link planted at the lock's path sends no write elsewhere.
/// </summary>
public sealed class TwoCopiesTests : IDisposable
{
    private const string InUse = "Another copy of the game is using the data folder";

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string Data => _folder["data"];
    private string LogPath => Path.Combine(Data, "quorvel.log");

    /// <summary>
    /// The last row has no --headless, so it takes the window's path to the same refusal. The test
    /// appends --data-dir to each row, which is why the rows leave it out.
    /// </summary>
    public static TheoryData<string[]> SecondStarts => new()
    {
        new[] { "--headless", "--frames", "3" },
        new[] { "--headless", "--autoplay", "--sim-minutes", "1" },
        new[] { "--frames", "3" },
    };

    [Theory]
    [MemberData(nameof(SecondStarts))]
    public void A_second_start_on_a_folder_in_use_says_so_in_one_line_and_leaves_the_first_copys_files_alone(string[] second)
    {
        using var first = StartLongRun();
        try
        {
            // Without a display the window's copy can only say it on the console.
            var noDisplay = new Dictionary<string, string?> { ["DISPLAY"] = "", ["WAYLAND_DISPLAY"] = "" };
            var refused = ProgramRunner.Run(ProgramRunner.GameCommand([.. second, "--data-dir", Data]), noDisplay);

            Assert.True(refused.ExitCode == 1, refused.ToString());
            Assert.Equal("", refused.Output);
            // Dropping empty entries removes the piece after the final newline, so "message\n"
            // counts as one line while a second message or a stack trace would fail.
            string line = Assert.Single(refused.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith(InUse, line);
            // Read while the first copy still runs. A second start that had opened this log as its
            // own would bring the count to 2.
            string log = File.ReadAllText(LogPath);
            Assert.Equal(1, LogFile.Count(LogPath, "---- run started"));
            Assert.DoesNotContain(InUse, log);

            // An interrupt lets the first copy end by itself, so exit code 0 shows that the
            // refused start did it no harm. A kill could not show that.
            Signal(first, "INT");
            Assert.True(first.WaitForExit(TimeSpan.FromSeconds(60)), "the first copy did not end");
            Assert.Equal(0, first.ExitCode);
        }
        finally
        {
            Stop(first);
        }
    }

    [Fact]
    public void A_killed_game_leaves_no_stale_lock()
    {
        using (var first = StartLongRun())
        {
            // KILL cannot be caught, so the program gets no chance to release anything: the lock
            // has to go with the process. The wait matters, as a start made too early could still
            // meet the living holder.
            Signal(first, "KILL");
            Assert.True(first.WaitForExit(TimeSpan.FromSeconds(60)), "the killed copy did not end");
        }

        var next = ProgramRunner.RunGame("--headless", "--frames", "3", "--data-dir", Data);

        Assert.True(next.ExitCode == 0, next.ToString());
        // One line comes from the killed run and one from the next, so the log is also shown to be
        // added to rather than replaced.
        Assert.Equal(2, LogFile.Count(LogPath, "---- run started"));
    }

    /// <summary>
    /// With true the link leads to an existing file that could be overwritten; with false it
    /// dangles, and a write through it would create the target.
    /// </summary>
    public static TheoryData<bool> LinkTargets => [true, false];

    [Theory]
    [MemberData(nameof(LinkTargets))]
    public void A_link_at_the_lock_path_is_refused_and_nothing_is_written_through_it(bool targetExists)
    {
        Directory.CreateDirectory(Data);
        string target = _folder["elsewhere.txt"];
        if (targetExists)
        {
            File.WriteAllText(target, "the player's notes");
        }
        File.CreateSymbolicLink(Path.Combine(Data, "quorvel.lock"), target);

        var run = ProgramRunner.RunGame("--headless", "--frames", "3", "--data-dir", Data);

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains("is not a plain file", Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        // For the dangling link this proves that no file was created, for the other that the file
        // was not removed. Its text is compared separately below.
        Assert.Equal(targetExists, File.Exists(target));
        if (targetExists)
        {
            Assert.Equal("the player's notes", File.ReadAllText(target));
        }
    }

    [Fact]
    public void A_pipe_at_the_lock_path_is_refused_instead_of_holding_the_start_up()
    {
        Directory.CreateDirectory(Data);
        // Opening a named pipe normally blocks until its other end is opened too, and nobody opens
        // it here. A start that simply opened the path could therefore wait for ever.
        Assert.Equal(0, ProgramRunner.Run(["mkfifo", Path.Combine(Data, "quorvel.lock")]).ExitCode);

        var run = ProgramRunner.RunGame("--headless", "--frames", "3", "--data-dir", Data);

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains("is not a plain file", Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    // Listing only reads the reminders, through their store's own locking, so it may run beside a game.
    [Fact]
    public void The_reminders_can_be_listed_while_a_game_runs_on_the_folder()
    {
        using var first = StartLongRun();
        try
        {
            var listing = ProgramRunner.RunGame("--list-notifications", "--data-dir", Data);

            Assert.True(listing.ExitCode == 0, listing.ToString());
            Assert.NotEmpty(listing.OutputLines);
            Assert.DoesNotContain(InUse, listing.Output + listing.Error);
        }
        finally
        {
            Stop(first);
        }
    }

    [SkippableFact]
    public void A_second_window_on_a_folder_in_use_shows_the_refusal_until_a_key_is_pressed()
    {
        Skip.If(LiveGame.WhyNot is not null, LiveGame.WhyNot);
        using var first = StartLongRun();
        using var server = XServer.Start();
        var display = new Dictionary<string, string?> { ["DISPLAY"] = server.Display };
        using var second = ProgramRunner.Start(ProgramRunner.GameCommand("--frames", "3", "--data-dir", Data), display);
        // Reading begins before any waiting, so a full pipe cannot block the program. The result
        // is taken only after the process has exited.
        var error = second.StandardError.ReadToEndAsync();
        try
        {
            // xdotool's --sync waits for a matching window to appear and timeout bounds that wait
            // to 30 seconds. The anchors demand the exact title, and the first output line is the
            // window id that the key press needs.
            var found = ProgramRunner.Run(["timeout", "30", "xdotool", "search", "--sync", "--name", "^Quorvel$"], display);
            Assert.True(found.ExitCode == 0, found.ToString());
            Assert.False(second.HasExited, "the refusal closed before anyone could read it");

            // Only the press: the window is gone before a release could reach it.
            var pressed = ProgramRunner.Run(["xdotool", "keydown", "--window", found.OutputLines[0].Trim(), "space"], display);
            Assert.True(pressed.ExitCode == 0, pressed.ToString());

            Assert.True(second.WaitForExit(TimeSpan.FromSeconds(60)), "the refusal did not close on a key");
            Assert.Equal(1, second.ExitCode);
            Assert.StartsWith(InUse, error.Result);
        }
        finally
        {
            Stop(second);
            Stop(first);
        }
    }

    // A headless run that goes on until stopped, already holding the folder once its log says it simulates.
    private Process StartLongRun()
    {
        // The length only has to outlast the tests. The same number stands in the log text awaited
        // below, so the two must change together.
        var game = ProgramRunner.Start(ProgramRunner.GameCommand("--headless", "--sim-minutes", "100000", "--data-dir", Data));
        // Both streams are drained though nobody looks at the text, because a full pipe would
        // stall the game.
        _ = game.StandardOutput.ReadToEndAsync();
        _ = game.StandardError.ReadToEndAsync();
        var waited = Stopwatch.StartNew();
        while (!LogFile.Contains(LogPath, "Simulating 100000 minutes of play."))
        {
            if (waited.Elapsed > TimeSpan.FromSeconds(60) || game.HasExited)
            {
                // The caller has not received the process yet, so its using and finally cannot end
                // it; it must be stopped here before the failure is thrown.
                Stop(game);
                Assert.Fail("the first copy did not start");
            }
            Thread.Sleep(20);
        }
        return game;
    }

    /// <summary>
    /// The name goes without its SIG prefix, so "INT" becomes kill -INT. Exit code 0 says that the
    /// signal was sent, not that the game has ended, so callers wait for the exit themselves.
    /// </summary>
    private static void Signal(Process game, string signal) =>
        Assert.Equal(0, ProgramRunner.Run(["kill", "-" + signal, game.Id.ToString(CultureInfo.InvariantCulture)]).ExitCode);

    private static void Stop(Process game)
    {
        if (!game.HasExited)
        {
            game.Kill(entireProcessTree: true);
            // Kill only asks for the end. Waiting for it keeps the game from still using the data
            // folder when the test disposes of it.
            game.WaitForExit();
        }
    }
}
