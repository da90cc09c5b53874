using Quorvel.Desktop.Tests.Support;
using Quorvel.Game.Services.Connectivity;

namespace Quorvel.Desktop.Tests.Setup;

/// <summary>What README promises a player who points the probe at a page of their own, held to what the probe does.</summary>
public sealed class ReadmeTests
{
    private static readonly string Readme = File.ReadAllText(Path.Combine(Checkout.Root(), "README.md"));

    // Prose is wrapped at any word, so the sentences are compared with every line break read as a space.
    private static readonly string Prose = Readme.ReplaceLineEndings(" ");

    [Fact]
    public void The_probe_page_rule_in_the_readme_is_the_one_the_probe_applies()
    {
        Assert.Contains($"holds the text `{ProbeSettings.DefaultMarker}` within its first {HttpPageReader.ProbeLength} characters", Prose);
        Assert.Contains($"its first {HttpPageReader.ProbeLength} characters must hold `{ProbeSettings.DefaultMarker}`", Prose);
        Assert.Contains($"the default page, `{ProbeSettings.DefaultAddress}`", Prose);
    }

    [Fact]
    public void The_play_command_is_the_script_the_tests_cover()
    {
        Assert.Contains("```\nbash scripts/play\n```", Readme);
        Assert.True(File.Exists(Path.Combine(Checkout.Root(), "scripts", "play")));
    }
}
