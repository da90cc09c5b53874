/*
 * Plays the lab against altered copies of the shipped data, made by LabContent.CopyWith. One test
 * raises a price and follows its effect through the report's summaries, differences and page; the
 * other breaks a file and expects the lab to refuse it in the same words as the game. The two
 * patterns at the end find the values to rewrite, and CopyWith fails the test if a rewrite changes
 * nothing.
 */
using System.Text.RegularExpressions;
using Quorvel.Desktop.Tests.Support;
using Quorvel.Lab;

namespace Quorvel.Desktop.Tests.Lab;

public sealed partial class LabContentTests
{
    [Fact]
    public void Dearer_angels_leave_fewer_angels_bought_at_the_end_in_the_report()
    {
        using var temp = new TempFolder();
        string dear = LabContent.CopyWith(temp.Path, "dear", "Configs/WorkersHandler_Config.json", text => WorkerPrice().Replace(text, "\"_workerPrice\": 400"));
        // Settings gives five minutes, which is raised to eight here. Against adds the dear folder
        // as a second set beside the shipped data.
        var settings = LabDeterminismTests.Settings(temp, "out", runs: 4, seed: 3, jobs: 4) with { SimulationMinutes = 8, Against = dear };

        var report = new LabSession(settings).Run();

        var shipped = report.Sets[0].Summary(LabMetrics.FinalAngels);
        var dearer = report.Sets[1].Summary(LabMetrics.FinalAngels);
        Assert.Equal(("shipped", "dear"), (report.Sets[0].Data.Name, report.Sets[1].Data.Name));
        Assert.Equal((4, 4), (shipped.Runs, dearer.Runs));
        // The ranges may not even touch: the dearer set's upper bound must lie below the shipped
        // set's lower one, which asks more than a smaller average.
        Assert.True(dearer.High < shipped.Low, $"angels at the end {shipped.Low}-{shipped.High} shipped, {dearer.Low}-{dearer.High} dearer");
        var moved = report.Differences.Single(difference => difference.Metric == LabMetrics.FinalAngels);
        Assert.True(moved.Clear && moved.Difference < 0, $"difference {moved.Difference} ({moved.Low} to {moved.High})");
        string page = File.ReadAllText(report.PagePath);
        Assert.Contains("dear against shipped", page);
        Assert.Contains("angels at the end", page);
    }

    [Theory]
    [InlineData("--content")]
    [InlineData("--against")]
    public void Broken_designer_data_stops_the_lab_before_any_game_with_the_line_the_game_gives(string option)
    {
        using var temp = new TempFolder();
        // The count of 1 changes only the first match, so a single wrong answer must be enough to
        // have the data refused.
        string broken = LabContent.CopyWith(temp.Path, "broken", "souls.json", text => CorrectChoice().Replace(text, "\"correctChoice\": \"purgatory\"", 1));
        var game = ProgramRunner.RunGame("--headless", "--autoplay", "--sim-minutes", "1", "--content", broken, "--data-dir", temp["data"]);
        Assert.Equal(1, game.ExitCode);
        // The game's own line becomes the expected text, so the wording can change without
        // touching this test as long as both commands share it.
        string refusal = Assert.Single(game.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries), line => line.Contains("souls.json", StringComparison.Ordinal));

        var lab = ProgramRunner.RunGame("lab", "--runs", "50", "--sim-minutes", "60", option, broken, "--out", temp["report"]);

        Assert.Equal(1, lab.ExitCode);
        Assert.Equal([refusal], lab.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal("", lab.Output);
        Assert.False(Directory.Exists(temp["report"]), "no report for data that cannot be played");
    }

    [GeneratedRegex("\"_workerPrice\"\\s*:\\s*\\d+")]
    private static partial Regex WorkerPrice();

    [GeneratedRegex("\"correctChoice\"\\s*:\\s*\"[a-z]+\"")]
    private static partial Regex CorrectChoice();
}
