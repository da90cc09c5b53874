/*
 * Starts the real program headless in child processes and checks what a user or script would see:
 * exit code, summary line, log and save. Each test gives it a data folder below a temporary one.
 * The fixed-time tests rest on the game's clock being simulated, so the seed and start time settle
 * a run, while the real time it took is left out of comparisons. The Ctrl+C test follows the log
 * to know when to send its signal.
 */
using Quorvel.Desktop.Tests.Support;
using Quorvel.Game.Frame;
using Quorvel.Game.Meta;

namespace Quorvel.Desktop.Tests.Launch;

/// <summary>The real program without a window.</summary>
public sealed class HeadlessRunTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_headless_frame_run_exits_cleanly_and_leaves_a_save()
    {
        var run = ProgramRunner.RunGame("--headless", "--frames", "10", "--data-dir", _folder["data"]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(File.Exists(_folder["data/save.db"]));
    }

    [Fact]
    public void A_headless_simulation_prints_exactly_one_summary_line()
    {
        var run = ProgramRunner.RunGame("--headless", "--sim-minutes", "0.5", "--seed", "3", "--data-dir", _folder["data"]);

        Assert.True(run.ExitCode == 0, run.ToString());
        string line = Assert.Single(run.OutputLines);
        // Half a minute must be reported as exactly 30.0 simulated seconds, while the real time
        // and the speed differ by machine and are matched by shape only. The group at the end lets
        // further "name: value" parts follow.
        Assert.Matches(@"^souls judged: \d+, correct: \d+, wrong: \d+, level: \d+, coins: \d+, emeralds: \d+, simulated: 30\.0 s in \d+\.\d{3} s \(\d+ x\)(, [a-z ]+: [^,]+)*$", line);
    }

    // The save, the reminders and the analytics all take their dates from the game's clock.
    [Fact]
    public void A_headless_run_starts_its_clock_at_the_given_time_and_logs_how_to_replay_it()
    {
        var run = ProgramRunner.RunGame("--headless", "--frames", "30", "--seed", "5", "--dev", "--now", "2025-12-24T18:30", "--data-dir", _folder["data"]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(LogFile.Contains(_folder["data/quorvel.log"], "The game's clock starts at 2025-12-24T18:30 with seed 5; --dev --now 2025-12-24T18:30 --seed 5 plays this run again."));
        // Thirty frames take far less than a minute of game time, so the saved date must lie in
        // the first minute after the start.
        Assert.InRange(SavedDate(), new DateTime(2025, 12, 24, 18, 30, 0), new DateTime(2025, 12, 24, 18, 31, 0));
    }

    // Each start probe is waited for, so how fast the page answers changes nothing of the run.
    [Fact]
    public void The_same_seed_and_start_replay_a_run_exactly_however_fast_the_probe_page_answers()
    {
        // The two runs differ only in the page they probe and the folder they save to; separate
        // folders keep the second from loading the first one's save.
        string[] Replay(Uri page, string data) =>
            ["--headless", "--autoplay", "--skip-tutorial", "--seed", "11", "--dev", "--now", "2025-12-24T18:30", "--sim-minutes", "4", "--probe-url", page.ToString(), "--data-dir", data];
        using var quick = new ProbePage(TimeSpan.FromMilliseconds(20));
        // Both answers come well within the probe's default limit of 2 seconds, so the two runs
        // see the same outcome and differ only in how long they wait for it.
        using var slow = new ProbePage(TimeSpan.FromMilliseconds(600));

        var first = ProgramRunner.RunGame(Replay(quick.Address, _folder["first"]));
        var second = ProgramRunner.RunGame(Replay(slow.Address, _folder["second"]));

        Assert.True(first.ExitCode == 0, first.ToString());
        Assert.True(second.ExitCode == 0, second.ToString());
        Assert.Equal(WithoutWallTime(first.Output), WithoutWallTime(second.Output));
    }

    [Fact]
    public void Without_a_start_time_a_headless_run_writes_todays_date_into_the_save()
    {
        // The start is cut to the whole minute and can lie up to 59 seconds before the present,
        // hence the minute taken off.
        var before = DateTime.Now.AddMinutes(-1);

        var run = ProgramRunner.RunGame("--headless", "--frames", "30", "--data-dir", _folder["data"]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.InRange(SavedDate(), before, DateTime.Now.AddMinutes(1));
    }

    [Fact]
    public void Ctrl_C_ends_a_long_simulation_early_with_its_summary()
    {
        using var game = ProgramRunner.Start(ProgramRunner.GameCommand("--headless", "--sim-minutes", "100000", "--data-dir", _folder["data"]));
        // Reading both streams from the start keeps the child from blocking on a full pipe.
        var output = game.StandardOutput.ReadToEndAsync();
        var error = game.StandardError.ReadToEndAsync();
        try
        {
            var waited = System.Diagnostics.Stopwatch.StartNew();
            // Waits for the log to say that the simulation has begun, so the signal interrupts
            // play and not the start-up. A program that exits early fails at once instead of using
            // up the minute.
            while (!LogFile.Contains(_folder["data/quorvel.log"], "Simulating 100000 minutes of play."))
            {
                Assert.True(waited.Elapsed < TimeSpan.FromSeconds(60) && !game.HasExited, "the simulation did not start");
                Thread.Sleep(20);
            }

            // Sends the signal that Ctrl+C sends; the exit code checked here is that of kill, and
            // 0 means the signal was delivered.
            Assert.Equal(0, ProgramRunner.Run(["kill", "-INT", $"{game.Id}"]).ExitCode);

            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the simulation did not stop");
            Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}\n{error.Result}");
            string line = Assert.Single(output.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith("souls judged: ", line);
            // 100000 minutes are 6000000 seconds, so a summary with that figure would mean the run
            // went to its end.
            Assert.DoesNotContain("simulated: 6000000.0 s", line);
        }
        finally
        {
            // A failed check above would otherwise leave the long simulation running after the
            // test.
            if (!game.HasExited)
            {
                game.Kill(entireProcessTree: true);
            }
        }
    }

    /// <summary>
    /// Removes the part such as " in 1.234 s (194 x)", which depends on the machine's speed, and
    /// keeps the simulated time, which must match.
    /// </summary>
    private static string WithoutWallTime(string summary) => System.Text.RegularExpressions.Regex.Replace(summary, @" in \d+\.\d+ s \(\d+ x\)", "");

    /// <summary>
    /// Reads the date straight from the save file, so call it only after the program has ended and
    /// its save is complete.
    /// </summary>
    private DateTime SavedDate() => SaveDate.Read((string)SavedPrefs.Value(_folder["data/save.db"], SaveKeys.SysString)!);
}
