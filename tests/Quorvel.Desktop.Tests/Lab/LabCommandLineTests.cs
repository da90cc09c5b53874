/*
 * Feeds argument lists straight to CommandLine.Parse, without starting the program, and checks the
 * settings, error or help text that comes back. An accepted lab command fills Lab and leaves
 * Options null, while a refused one gives its message in Error together with the usage exit code.
 */
using Quorvel.Desktop.Launch;

namespace Quorvel.Desktop.Tests.Lab;

public sealed class LabCommandLineTests
{
    [Fact]
    public void Every_lab_option_reaches_the_settings()
    {
        // The temporary folder is used because it exists: a missing folder is refused, as the
        // --against row further down shows.
        string folder = Path.GetTempPath();
        var result = new CommandLine().Parse(["lab", "--runs", "7", "--sim-minutes", "2.5", "--content", folder, "--against", folder, "--seed", "-3", "--jobs", "2",
            "--out", "report", "--error-rate", "0", "--buy-delay", "30", "--videos", "off", "--skip-tutorial"]);

        // A refused command line fails the test with the parser's own message instead of a null
        // reference.
        var lab = result.Lab ?? throw new Xunit.Sdk.XunitException(result.Error ?? "no lab settings");
        Assert.Equal((7, 2.5, folder, folder, -3, 2, "report", true), (lab.Runs, lab.SimulationMinutes, lab.Content, lab.Against, lab.Seed, lab.Jobs, lab.OutDirectory, lab.SkipTutorial));
        Assert.Equal((0f, 30f, false), (lab.Skill.ErrorRate, lab.Skill.BuyDelaySeconds, lab.Skill.WatchesVideos));
        Assert.Null(result.Options);
    }

    [Fact]
    public void Left_out_lab_options_keep_the_players_own_habits()
    {
        // --out is the one option that cannot be left out, so this is the shortest command that
        // parses.
        var lab = new CommandLine().Parse(["lab", "--out", "report"]).Lab!;

        Assert.Equal((200, 120.0, 1, Environment.ProcessorCount, false), (lab.Runs, lab.SimulationMinutes, lab.Seed, lab.Jobs, lab.SkipTutorial));
        Assert.Equal(new Quorvel.Lab.PlayerSkill(), lab.Skill);
        Assert.Null(lab.Content);
    }

    /// <summary>
    /// The first value is the whole expected message and the rest are the arguments. In the seed
    /// row two runs would need 2147483647 and the number after it, which no int can hold. '1e3'
    /// would be 1000 and within range, so it is refused for its form.
    /// </summary>
    [Theory]
    [InlineData("lab: needs --out DIR, the folder the report goes to", "lab")]
    [InlineData("--runs: expected a whole number from 1 to 100000 such as 200, got '0'", "lab", "--out", "r", "--runs", "0")]
    [InlineData("--sim-minutes: expected a number above 0 and at most 1000000 such as 120, got '-1'", "lab", "--out", "r", "--sim-minutes", "-1")]
    [InlineData("--jobs: expected a whole number from 1 to 1024 such as 8, got 'all'", "lab", "--out", "r", "--jobs", "all")]
    [InlineData("--error-rate: expected a number from 0 to 1 such as 0.06, got '1.5'", "lab", "--out", "r", "--error-rate", "1.5")]
    [InlineData("--buy-delay: expected a number of seconds from 0 to 3600 such as 30, got '1e3'", "lab", "--out", "r", "--buy-delay", "1e3")]
    [InlineData("--videos: expected on or off, got 'maybe'", "lab", "--out", "r", "--videos", "maybe")]
    [InlineData("--against: the folder '/no/such/folder' does not exist", "lab", "--out", "r", "--against", "/no/such/folder")]
    [InlineData("--seed: 2147483647 with 2 runs goes past the last seed, 2147483647", "lab", "--out", "r", "--seed", "2147483647", "--runs", "2")]
    [InlineData("--out: expected a folder path, got nothing", "lab", "--out")]
    [InlineData("quorvel: unknown option '--autoplay' (see --help)", "lab", "--out", "r", "--autoplay")]
    public void A_wrong_lab_option_is_refused_in_one_line_naming_its_form(string expected, params string[] args)
    {
        var result = new CommandLine().Parse(args);

        Assert.Equal(expected, result.Error);
        Assert.Equal(CommandLineResult.UsageExitCode, result.ExitCode);
    }

    [Fact]
    public void The_help_lists_the_lab_and_the_lab_help_its_options()
    {
        Assert.Contains("lab  The balance lab", new CommandLine().Parse(["--help"]).Text);
        string labHelp = new CommandLine().Parse(["lab", "--help"]).Text!;
        // This list is kept by hand, so a new lab option has to be added here before its help is
        // checked.
        foreach (var option in new[] { "--runs", "--sim-minutes", "--content", "--against", "--seed", "--jobs", "--out", "--error-rate", "--buy-delay", "--videos", "--skip-tutorial" })
        {
            Assert.Contains(option, labHelp);
        }
    }
}
