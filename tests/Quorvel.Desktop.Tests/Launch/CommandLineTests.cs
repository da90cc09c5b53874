/*
 * Checks how command-line arguments become launch options or a refusal. Most tests call the parser
 * in-process and look at its result, which carries options, an error or a text to print, together
 * with an exit code. The last two start the built program, to show that the parser's messages and
 * codes reach the real output streams and the real exit status.
 */
using Quorvel.Desktop.Launch;
using Quorvel.Desktop.Tests.Support;

namespace Quorvel.Desktop.Tests.Launch;

public sealed class CommandLineTests
{
    // The options record prints every property, so each case names the ones its arguments set.
    [Theory]
    [InlineData("Frames = , ScreenshotPath = , Width = 540, Height = 960, Fullscreen = False, Mute = False, Headless = False")]
    [InlineData("Ads = True, ProbeUrl = , ProbeTimeoutSeconds = 2")]
    [InlineData("Width = 800, Height = 600", "--size", "800x600")]
    [InlineData("Width = 100, Height = 8192", "--size", "100X8192")]
    [InlineData("SizeGiven = False")]
    [InlineData("SizeGiven = True", "--size", "540x960")]
    [InlineData("Frames = 120, ScreenshotPath = shot.png", "--frames", "120", "--screenshot", "shot.png")]
    [InlineData("Headless = True, SimulationMinutes = 0.5", "--headless", "--sim-minutes", "0.5")]
    [InlineData("Frames = 10", "--headless", "--frames", "10")]
    [InlineData("Seed = -7", "--seed", "-7")]
    [InlineData("Dev = True", "--dev", "--now", "2025-12-24T18:30")]
    [InlineData("Now = 12/24/2025 18:30:00", "--dev", "--now", "2025-12-24T18:30")]
    [InlineData("Ads = False", "--ads", "OFF")]
    [InlineData("ProbeUrl = https://example.org/ping, ProbeTimeoutSeconds = 1.5", "--probe-url", "https://example.org/ping", "--probe-timeout", "1.5")]
    [InlineData("Fullscreen = True, Mute = True", "--fullscreen", "--mute")]
    [InlineData("Autoplay = True", "--autoplay")]
    [InlineData("SkipTutorial = True", "--skip-tutorial")]
    [InlineData("DataDirectory = /tmp/some save", "--data-dir", "/tmp/some save")]
    [InlineData("BenchFrames = 600", "--bench-frames", "600", "--autoplay")]
    [InlineData("Verbose = True", "--verbose")]
    [InlineData("ProbeTimeoutSeconds = 60", "--probe-timeout", "60")]
    [InlineData("ProbeTimeoutSeconds = 0.1", "--probe-timeout", "0.1")]
    [InlineData("SimulationMinutes = 1000000", "--headless", "--sim-minutes", "1000000")]
    [InlineData("Now = 01/01/1970 00:00:00", "--dev", "--now", "1970-01-01T00:00")]
    public void Good_arguments_become_options(string expected, params string[] args)
    {
        // The cases without arguments pass an empty array and so pin the defaults, such as a 540
        // by 960 window. An option left unset prints as nothing after its equals sign.
        var result = new CommandLine().Parse(args);

        Assert.Null(result.Error);
        Assert.Equal(0, result.ExitCode);
        Assert.NotNull(result.Options);
        // Looks for a piece of the record's printed text. A case that names several properties
        // therefore also needs them side by side in the order they are declared, so moving a
        // property in the record can break it. Dates print in the current culture, and the --now
        // cases expect the invariant form, month first with a 24-hour clock.
        Assert.Contains(expected, result.Options.ToString());
    }

    /// <summary>
    /// Many rows sit just outside a limit: 99 where a side starts at 100, 0.01 where the timeout
    /// starts at 0.1, 1000000.5 where the minutes end at 1000000. "1e3" shows that exponent
    /// notation is refused though its value is in range. Other rows give values that are good alone
    /// but lack a needed option, or clash with another one, such as --frames with --sim-minutes.
    /// </summary>
    [Theory]
    [InlineData("--frames: expected a whole number above 0 such as 120, got '0'", "--frames", "0")]
    [InlineData("--frames: expected a whole number above 0 such as 120, got nothing", "--frames")]
    [InlineData("--seed: expected a whole number such as 42, got '1.5'", "--seed", "1.5")]
    [InlineData("--size: expected WIDTHxHEIGHT such as 540x960, each side 100 to 8192, got '540'", "--size", "540")]
    [InlineData("--size: expected WIDTHxHEIGHT such as 540x960, each side 100 to 8192, got '99x960'", "--size", "99x960")]
    [InlineData("--ads: expected on or off, got 'maybe'", "--ads", "maybe")]
    [InlineData("--probe-url: expected an absolute http:// or https:// address, got 'ftp://x'", "--probe-url", "ftp://x")]
    [InlineData("--sim-minutes: expected a number above 0 and at most 1000000 such as 2.5, got '1e3'", "--headless", "--sim-minutes", "1e3")]
    [InlineData("--sim-minutes: needs --headless", "--sim-minutes", "1")]
    [InlineData("--headless: needs --sim-minutes M (or --frames N)", "--headless")]
    [InlineData("--frames: cannot go with --sim-minutes; give one of them", "--headless", "--sim-minutes", "1", "--frames", "3")]
    [InlineData("--screenshot: needs a window, so it cannot go with --headless", "--headless", "--frames", "5", "--screenshot", "x.png")]
    [InlineData("--screenshot: expected a .png file path in an existing folder, got 'x.jpg'", "--screenshot", "x.jpg")]
    [InlineData("--screenshot: the folder '/no/such/folder' does not exist", "--screenshot", "/no/such/folder/x.png")]
    [InlineData("--now: needs --dev", "--now", "2025-12-24T18:30")]
    [InlineData("--bench-frames: measures drawing, so it cannot go with --headless", "--headless", "--frames", "5", "--bench-frames", "10")]
    [InlineData("--bench-frames: expected a whole number from 1 to 100000 such as 600, got '0'", "--bench-frames", "0")]
    [InlineData("--now: expected a local time such as 2025-12-24T18:30, in the years 1970 to 2999, got '2025-13-24T18:30'", "--dev", "--now", "2025-13-24T18:30")]
    [InlineData("--now: expected a local time such as 2025-12-24T18:30, in the years 1970 to 2999, got '9999-12-31T23:59'", "--dev", "--now", "9999-12-31T23:59")]
    [InlineData("--probe-timeout: expected a number of seconds from 0.1 to 60 such as 2, got '5000000'", "--probe-timeout", "5000000")]
    [InlineData("--probe-timeout: expected a number of seconds from 0.1 to 60 such as 2, got '0.01'", "--probe-timeout", "0.01")]
    [InlineData("--sim-minutes: expected a number above 0 and at most 1000000 such as 2.5, got '1000000.5'", "--headless", "--sim-minutes", "1000000.5")]
    [InlineData("--bench-frames: expected a whole number from 1 to 100000 such as 600, got '2000000000'", "--bench-frames", "2000000000")]
    [InlineData("quorvel: unknown option '--bogus' (see --help)", "--bogus")]
    [InlineData("quorvel: unexpected argument 'yes'; every value follows its option (see --help)", "--mute", "yes")]
    public void Bad_arguments_are_refused_in_one_line_with_exit_code_2(string message, params string[] args)
    {
        var result = new CommandLine().Parse(args);

        // The whole message is compared, so rewording one in the parser means changing its row
        // here. A value that was left out is reported as "got nothing", without quotes.
        Assert.Equal(message, result.Error);
        Assert.DoesNotContain('\n', result.Error!);
        Assert.Equal(2, result.ExitCode);
        // A refusal hands back no options at all, so a caller cannot start the game on half-read
        // arguments.
        Assert.Null(result.Options);
    }

    [Fact]
    public void Help_lists_every_option()
    {
        // Asking for help is a success: the text comes in the result and the exit code is 0,
        // unlike the 2 of a refusal.
        var result = new CommandLine().Parse(["--help"]);

        Assert.Equal(0, result.ExitCode);
        // The names are typed out here and not taken from the parser, so an option is checked only
        // if it stands in this list.
        foreach (var option in new[] { "--data-dir", "--seed", "--autoplay", "--headless", "--sim-minutes", "--frames", "--screenshot", "--size", "--fullscreen", "--mute", "--ads", "--probe-url", "--probe-timeout", "--skip-tutorial", "--list-notifications", "--content", "--now", "--verbose", "--dev", "--version", "--help" })
        {
            Assert.Contains(option, result.Text);
        }
    }

    [Fact]
    public void Version_prints_the_short_version()
    {
        var result = new CommandLine().Parse(["--version"]);

        // The number is written out here and again in the program's own version test, so both
        // change with a new version.
        Assert.Equal("quorvel 0.1.0", result.Text);
        Assert.Equal(0, result.ExitCode);
    }

    [Fact]
    public void The_program_itself_exits_with_2_and_one_line_on_standard_error()
    {
        var run = ProgramRunner.RunGame("--frames", "zero");

        // The run's text serves as the failure message, so a wrong exit code shows what the
        // program said.
        Assert.True(run.ExitCode == 2, run.ToString());
        // Only line ends are trimmed, so any further line on standard error would fail the
        // comparison.
        Assert.Equal("--frames: expected a whole number above 0 such as 120, got 'zero'", run.Error.TrimEnd('\n'));
        // Standard output stays empty on a refusal, so a script that reads it does not take the
        // error for a result.
        Assert.Equal("", run.Output);
    }

    [Fact]
    public void The_program_prints_its_version()
    {
        var run = ProgramRunner.RunGame("--version");

        Assert.True(run.ExitCode == 0, run.ToString());
        // The parser's text has no line end; the program adds it when it prints.
        Assert.Equal("quorvel 0.1.0\n", run.Output);
    }
}
