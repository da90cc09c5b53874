/*
 * Runs the game headless over a temporary folder, makes it report level completions, balancer
 * errors and wrong decisions, and checks the JSON lines left behind. The tests that read the
 * journal let the run's using block end first, because disposing the run is what finishes the
 * file. What the lines must match, such as a clock reading or a tally, is copied out of the run
 * before that. The last test works without a data directory and expects no file at all.
 */
using System.Globalization;
using Quorvel.Game.Frame;
using Quorvel.Game.Progression;
using Quorvel.Game.Services;
using Quorvel.Game.Services.Analytics;
using Quorvel.Game.Souls;
using Quorvel.Game.Tests.Scenario;

namespace Quorvel.Game.Tests.Analytics;

/// <summary>What the game reports, read back from analytics.jsonl after the run has quit.</summary>
public sealed class AnalyticsEventTests : IDisposable
{
    /// <summary>
    /// Endpoint and Key stay at their defaults here; these tests look only at the journal on disk.
    /// </summary>
    private static readonly GameOptions Quiet = new() { SkipTutorial = true, Analytics = new AnalyticsSettings() };

    /// <summary>
    /// xUnit builds a new instance for each test case, so every InlineData row starts with its own
    /// folder. The exact line counts below depend on that.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(37)]
    public void A_completed_level_is_reported_with_that_level_as_its_score_and_logged(int level)
    {
        DateTime calledAt;
        using (var run = new GameRun(_folder.Path, Quiet))
        {
            run.CloseOpenMenus();
            var progression = DI<GameMenu_Handler>.Instance!;
            progression.playerLevel = level;
            // Read just before LevelUp with no step in between, so the event's time can be
            // compared to the millisecond.
            calledAt = run.World.Clock.Now;
            progression.LevelUp();
            // LevelUp must report the level it was called at, not the next one: with playerLevel 4
            // the log says "Level : 4" and the score is 4.
            Assert.Contains("Level : " + level.ToString(CultureInfo.InvariantCulture), run.Log.Lines);
        }

        Assert.Contains("\"progression\":\"Level : +\"", File.ReadAllText(Journal.PathIn(_folder.Path)));
        var line = Assert.Single(Journal.Read(_folder.Path));
        Assert.Equal("progression", Journal.Text(line, "kind"));
        Assert.Equal("complete", Journal.Text(line, "status"));
        Assert.Equal("Level : +", Journal.Text(line, "progression"));
        Assert.Equal(level, line.GetProperty("score").GetInt32());
        // Comparing Unix milliseconds compares instants, so the offset the time was written with
        // does not matter, nor do fractions below a millisecond.
        Assert.Equal(new DateTimeOffset(calledAt).ToUnixTimeMilliseconds(),
            DateTimeOffset.Parse(Journal.Text(line, "time")!, CultureInfo.InvariantCulture).ToUnixTimeMilliseconds());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1_000_000)]
    public void Every_balancer_request_reports_one_server_error_whether_or_not_it_is_affordable(int coins)
    {
        using (var run = new GameRun(_folder.Path, Quiet))
        {
            run.CloseOpenMenus();
            DI<GameMenu_Handler>.Instance!.inGameCurrency = coins;
            DI<Bonus_Handler>.Instance!.Call_Balancer();
            run.Host.Step();
            // A second request after one step must be reported again: two calls give two lines,
            // with 0 coins as with 1,000,000.
            DI<Bonus_Handler>.Instance!.Call_Balancer();
        }

        var lines = Journal.Read(_folder.Path);
        Assert.Equal(2, lines.Count);
        Assert.All(lines, line =>
        {
            Assert.Equal("error", Journal.Text(line, "kind"));
            Assert.Equal("info", Journal.Text(line, "severity"));
            Assert.Equal("Could not find available server.", Journal.Text(line, "message"));
            // The property must be absent: TryGetProperty would return true for a score written as
            // null.
            Assert.False(line.TryGetProperty("score", out _));
        });
    }

    [Fact]
    public void A_played_run_reports_one_fail_per_wrong_decision_and_nothing_for_right_ones()
    {
        int wrong;
        int correct;
        using (var run = new GameRun(_folder.Path, Quiet with { Autoplay = true }))
        {
            // The built-in player errs now and then, not on a schedule: play on until it has done both.
            var tally = run.World.FindObjectOfType<JudgementTally>()!;
            // Stops as soon as both kinds have occurred, and after 30 rounds at the latest, so a
            // player that never errs cannot hang the test.
            for (int minute = 0; minute < 30 && (tally.Wrong == 0 || tally.Correct == 0); minute++)
            {
                run.Host.RunFor(60, 0.1f);
            }
            (wrong, correct) = (tally.Wrong, tally.Correct);
        }

        var lines = Journal.Read(_folder.Path);
        // Without this guard a run with no wrong decisions would pass the next check as 0 equals
        // 0.
        Assert.True(wrong > 0 && correct > 0, $"the run judged {correct} right and {wrong} wrong");
        Assert.Equal(wrong, lines.Count(Journal.IsFail));
        Assert.All(lines.Where(Journal.IsFail), line => Assert.False(line.TryGetProperty("score", out _)));
        // Completed levels and server errors may happen during free play, so they are let through;
        // any other line fails and is printed.
        Assert.All(lines, line => Assert.True(Journal.IsFail(line) || Journal.IsServerError(line) || Journal.Text(line, "status") == "complete", line.ToString()));
    }

    [Fact]
    public void One_service_lives_through_scene_reloads_and_the_next_run_appends()
    {
        using (var run = new GameRun(_folder.Path, Quiet))
        {
            run.CloseOpenMenus();
            var first = GAManager.instance;
            for (int reload = 0; reload < 3; reload++)
            {
                GameManager.RestartScene(run.World);
                run.Host.Step();
                run.Host.Step();
            }
            // Checked through the static and through a world lookup, so a reload may neither
            // replace the instance nor leave the lookup finding another one.
            Assert.Same(first, GAManager.instance);
            Assert.Same(first, run.World.FindObjectOfType<IAnalyticsEvents>());
            DI<Bonus_Handler>.Instance!.Call_Balancer();
        }
        using (var again = new GameRun(_folder.Path, Quiet))
        {
            again.CloseOpenMenus();
            DI<Bonus_Handler>.Instance!.Call_Balancer();
        }

        // One error from each run. A count of 1 would mean the second run overwrote the journal,
        // and more than 2 that a call was reported twice.
        Assert.Equal(2, Journal.Read(_folder.Path).Count(Journal.IsServerError));
    }

    [Fact]
    public void A_run_without_a_save_folder_reports_nowhere_and_does_not_fail()
    {
        // The host is built directly because the options need DataDirectory set to null, although
        // they are first made for the temporary folder.
        using var host = new Engine.Hosting.HeadlessHost(GameRun.Options(_folder.Path, Quiet, seed: 3) with { DataDirectory = null });
        host.Step();
        GAManager.instance!.OnLevelComplete(2);
        GAManager.instance.Error();
        host.Step();

        Assert.Equal(0, host.World.ExceptionCount);
        // The folder named when the options were made must stay without files too.
        Assert.Empty(Directory.GetFiles(_folder.Path));
    }
}
