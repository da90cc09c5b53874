/*
 * Runs the built game as a child process, headless or in a window on a virtual X display, and
 * compares what it prints with what it writes to quorvel.log under a temporary data folder.
 */
using Quorvel.Desktop.Tests.Support;

namespace Quorvel.Desktop.Tests.Hardening.Launch;

/// <summary>What a player at the terminal sees of the built program: the lines meant for them, not the game's chatter.</summary>
public sealed class ConsoleTests : IDisposable
{
    /// <summary>
    /// Each fragment must turn up in the log of the one-minute run with seed 3 that Play sets up,
    /// so changing those arguments can break the test.
    /// </summary>
    private static readonly string[] Chatter = ["Started Scan", "heaven", "It's working"];

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string[] Play(params string[] more) =>
        ["--headless", "--autoplay", "--skip-tutorial", "--seed", "3", "--sim-minutes", "1", "--data-dir", _folder["data"], .. more];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_games_chatter_reaches_the_console_only_with_verbose_and_the_log_always(bool verbose)
    {
        var run = ProgramRunner.RunGame(verbose ? Play("--verbose") : Play());

        Assert.True(run.ExitCode == 0, run.ToString());
        // Exactly one output line is allowed, so chatter printed there fails the test even with
        // --verbose.
        Assert.StartsWith("souls judged: ", Assert.Single(run.OutputLines));
        string log = File.ReadAllText(_folder["data/quorvel.log"]);
        foreach (string line in Chatter)
        {
            Assert.Contains(line, log);
            // Checks both ways: without --verbose the fragment must be missing from standard
            // error, with it present.
            Assert.Equal(verbose, run.Error.Contains(line, StringComparison.Ordinal));
        }
    }

    [SkippableFact]
    public void A_window_says_on_the_console_that_it_is_open_and_keeps_the_chatter_in_the_log()
    {
        Skip.If(!XServer.IsAvailable, "the window needs Xvfb (install xvfb)");
        using var server = XServer.Start();

        var run = ProgramRunner.Run(ProgramRunner.GameCommand("--frames", "120", "--autoplay", "--skip-tutorial", "--mute", "--data-dir", _folder["data"]),
            new Dictionary<string, string?> { ["DISPLAY"] = server.Display });

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("The window is open", run.Error);
        // Missing here but found in the log below, so the line was written and only kept off the
        // console.
        Assert.DoesNotContain("The first frame is on screen.", run.Error);
        Assert.Contains("The first frame is on screen.", File.ReadAllText(_folder["data/quorvel.log"]));
    }
}
