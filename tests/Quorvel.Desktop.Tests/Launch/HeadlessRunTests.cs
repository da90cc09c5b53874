using Quorvel.Desktop.Tests.Support;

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
        Assert.Matches(@"^souls judged: \d+, correct: \d+, wrong: \d+, level: \d+, coins: \d+, emeralds: \d+, simulated: 30\.0 s in \d+\.\d{3} s \(\d+ x\)$", line);
    }
}
