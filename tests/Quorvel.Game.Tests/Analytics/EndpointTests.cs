/*
 * Runs the game against a LocalEndpoint that answers with a fixed status and compares the journal,
 * the bodies received and the analytics.posted mark. The journal keeps the events whatever the
 * endpoint answers, while the mark records how many of its bytes were accepted. Files are read
 * only after the run has been disposed, since posting and marking may go on until then. A second
 * run over the same folder picks up what the first could not deliver.
 */
using System.Net;
using Quorvel.Game.Frame;
using Quorvel.Game.Progression;
using Quorvel.Game.Services.Analytics;
using Quorvel.Game.Tests.Scenario;

namespace Quorvel.Game.Tests.Analytics;

/// <summary>Batches posted to the analytics endpoint: kept on disk while it fails, sent once it accepts.</summary>
public sealed class EndpointTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static GameOptions To(Uri endpoint, string? key = null) =>
        new() { SkipTutorial = true, Analytics = new AnalyticsSettings { Endpoint = endpoint, Key = key } };

    /// <summary>
    /// Holds a byte count as decimal text: after full delivery it equals the journal's length, and
    /// a missing mark or "0" means nothing was accepted.
    /// </summary>
    private string MarkPath => Path.Combine(_folder.Path, "analytics.posted");

    /// <summary>
    /// Reports the levels straight through GAManager, with one step after each. The run is disposed
    /// on return, so callers can read the files and bodies at once.
    /// </summary>
    private void PlayLevels(GameOptions options, params int[] levels)
    {
        using var run = new GameRun(_folder.Path, options);
        run.CloseOpenMenus();
        foreach (int level in levels)
        {
            GAManager.instance!.OnLevelComplete(level);
            run.Host.Step();
        }
    }

    [Fact]
    public void A_failing_endpoint_leaves_the_batch_on_disk_and_a_later_accepting_one_gets_it_all_once()
    {
        using (var failing = new LocalEndpoint(HttpStatusCode.InternalServerError))
        {
            PlayLevels(To(failing.Address), 3, 4);
            // Proves that a post was attempted, so the missing mark below comes from the refusal
            // and not from silence.
            Assert.NotEmpty(failing.Bodies);
        }
        // Kept to show later that the second run sends these same bytes first.
        string journal = File.ReadAllText(Journal.PathIn(_folder.Path));
        Assert.Equal([3, 4], Journal.Read(_folder.Path).Select(line => line.GetProperty("score").GetInt32()));
        Assert.False(File.Exists(MarkPath) && File.ReadAllText(MarkPath) != "0", "a refused batch was marked as sent");

        using (var accepting = new LocalEndpoint(HttpStatusCode.OK))
        {
            PlayLevels(To(accepting.Address), 5);
            string received = string.Concat(accepting.Bodies);
            // Bodies are joined because events may be split over several posts. Equality with the
            // whole journal means scores 3, 4 and 5 arrived in order, with no gap and no repeat.
            Assert.Equal(File.ReadAllText(Journal.PathIn(_folder.Path)), received);
            Assert.StartsWith(journal, received);
        }
        Assert.Equal(new FileInfo(Journal.PathIn(_folder.Path)).Length.ToString(System.Globalization.CultureInfo.InvariantCulture), File.ReadAllText(MarkPath));
    }

    // A journal emptied by hand leaves the mark past its end: sending starts again from the beginning, once.
    [Fact]
    public void A_mark_past_the_end_of_the_journal_sends_the_journal_from_its_start_exactly_once()
    {
        // Far beyond what two events can fill, so the mark cannot be a valid position in the new
        // journal.
        File.WriteAllText(MarkPath, "999999");

        using (var accepting = new LocalEndpoint(HttpStatusCode.OK))
        {
            PlayLevels(To(accepting.Address), 5, 6);
            // Full equality rules out both failures: skipping events because of the old mark, and
            // sending the start twice.
            Assert.Equal(File.ReadAllText(Journal.PathIn(_folder.Path)), string.Concat(accepting.Bodies));
        }
        Assert.Equal(new FileInfo(Journal.PathIn(_folder.Path)).Length.ToString(System.Globalization.CultureInfo.InvariantCulture), File.ReadAllText(MarkPath));
    }

    // The mark is written aside first: a link planted there must not carry the write to a file elsewhere.
    [SkippableFact]
    public void A_link_planted_where_the_mark_is_written_aside_changes_no_file_elsewhere()
    {
        Skip.If(OperatingSystem.IsWindows(), "links are a Unix matter");
        using var elsewhere = new TempFolder();
        string outside = Path.Combine(elsewhere.Path, "outside.txt");
        File.WriteAllText(outside, "not the game's");
        // The link takes the mark's own name plus ".tmp", the place where the new mark is first
        // written.
        File.CreateSymbolicLink(MarkPath + ".tmp", outside);

        using (var accepting = new LocalEndpoint(HttpStatusCode.OK))
        {
            PlayLevels(To(accepting.Address), 5);
            // A batch must have arrived, as otherwise there would be no new mark to write and the
            // test would prove nothing.
            Assert.NotEmpty(accepting.Bodies);
        }

        Assert.Equal("not the game's", File.ReadAllText(outside));
    }

    [Fact]
    public void The_failure_is_logged_once_without_the_address_or_the_key()
    {
        using var failing = new LocalEndpoint(HttpStatusCode.InternalServerError);
        const string key = "k-31f9-secret";
        List<string> lines;
        using (var run = new GameRun(_folder.Path, To(failing.Address, key)))
        {
            run.CloseOpenMenus();
            for (int level = 1; level <= 3; level++)
            {
                GAManager.instance!.OnLevelComplete(level);
                run.Host.Step();
            }
            // Quit before copying the log, so that lines written while quitting are checked as
            // well.
            run.Host.Quit();
            lines = [.. run.Log.Lines];
        }

        var failures = lines.Where(line => line.Contains("could not be posted", StringComparison.Ordinal)).ToList();
        // Three events reach a refusing endpoint, yet only one line may say so.
        Assert.Single(failures);
        Assert.Contains("500", failures[0]);
        Assert.All(lines, line => Assert.DoesNotContain(key, line));
        // The port stands in for the whole address: its digits may not appear in any log line.
        Assert.All(lines, line => Assert.DoesNotContain(failing.Address.Port.ToString(System.Globalization.CultureInfo.InvariantCulture), line));
        // The key does travel in the request header as a bearer token; only the log has to stay
        // free of it.
        Assert.All(failing.Authorizations, header => Assert.Equal("Bearer " + key, header));
    }

    [Fact]
    public void No_endpoint_listening_keeps_every_event_and_the_game_goes_on()
    {
        // The test relies on nothing listening at this loopback port, so posting fails without any
        // HTTP status.
        var nobody = new Uri("http://127.0.0.1:9/events/");
        using (var run = new GameRun(_folder.Path, To(nobody)))
        {
            run.CloseOpenMenus();
            DI<Bonus_Handler>.Instance!.Call_Balancer();
            run.Host.Step();
            Assert.Equal(0, run.World.ExceptionCount);
        }

        Assert.Single(Journal.Read(_folder.Path), Journal.IsServerError);
    }
}
