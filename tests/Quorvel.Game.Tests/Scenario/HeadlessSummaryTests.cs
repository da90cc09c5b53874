using System.Text.RegularExpressions;
using Quorvel.Game.Frame;
using Quorvel.Game.Scene.Headless;

namespace Quorvel.Game.Tests.Scenario;

/// <summary>A headless run of the real game: its summary line with the game's figures, and the normal quit at its end.</summary>
public sealed partial class HeadlessSummaryTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_headless_autoplay_run_reports_its_play_in_one_line_and_quits_through_the_quit_path()
    {
        using var run = new GameRun(_folder.Path, new GameOptions { Autoplay = true, SkipTutorial = true });

        var summary = HeadlessSimulation.Play(run.Host, 3);

        var match = SummaryLine().Match(summary.ToString());
        Assert.True(match.Success, summary.ToString());
        Assert.True(run.World.ExceptionCount == 0, run.Exceptions());
        Assert.Equal(180.0, summary.SimulatedSeconds, 3);
        Assert.True(summary.SoulsJudged > 0 && summary.Correct + summary.Wrong <= summary.SoulsJudged, summary.ToString());
        Assert.Equal(summary.SoulsJudged.ToString(), match.Groups["judged"].Value);
        // Quitting saves the rule slots; their presence in the file shows the quit path ran.
        using var store = new Engine.Storage.SqliteSaveStore(Path.Combine(_folder.Path, Engine.Storage.SqliteSaveStore.FileName), _ => { });
        Assert.True(store.HasKey(SaveKeys.FilterID(0)));
    }

    [GeneratedRegex(@"^souls judged: (?<judged>\d+), correct: \d+, wrong: \d+, level: \d+, coins: \d+, emeralds: \d+, simulated: [\d.]+ s in [\d.]+ s \(\d+ x\), tutorial: done, angels: \d+, quests collected: \d+, rewards claimed: \d+, skins bought: \d+$")]
    private static partial Regex SummaryLine();
}
