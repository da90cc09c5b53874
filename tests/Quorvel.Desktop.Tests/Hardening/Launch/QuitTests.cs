using System.Diagnostics;
using System.Globalization;
using System.Text;
using Quorvel.Desktop.Tests.Support;
using Quorvel.Game.Frame;

namespace Quorvel.Desktop.Tests.Hardening.Launch;

/// <summary>
/// The built program quitting against an analytics endpoint that is slow, never answers or answers with a huge
/// body: the quit posts a few seconds' worth and leaves the rest, the save is committed before it waits, and a
/// second signal ends the wait.
/// </summary>
public sealed class QuitTests : IDisposable
{
    // A batch is at most 256 KB, so this backlog is about forty of them.
    private const int BacklogLines = 80_000;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string Data => _folder["data"];
    private string Journal => Path.Combine(Data, "analytics.jsonl");
    private string Mark => Path.Combine(Data, "analytics.posted");

    // Three simulated minutes of the built-in player complete levels and fail now and then: a few events to post.
    private static string[] Play(string data, string minutes = "3") =>
        ["--headless", "--autoplay", "--skip-tutorial", "--seed", "3", "--sim-minutes", minutes, "--data-dir", data];

    [Fact]
    public void A_slow_endpoint_gets_a_few_seconds_of_a_long_backlog_and_the_next_start_goes_on_from_there()
    {
        PlantBacklog();
        ProgramRun run;
        string[] posted;
        using (var slow = new AnalyticsEndpoint(delay: TimeSpan.FromSeconds(1)))
        {
            run = ProgramRunner.Run(ProgramRunner.GameCommand(Play(Data)), slow.Environment);
            posted = [.. slow.Posts.Select(post => Encoding.UTF8.GetString(post.Body))];
        }

        // A batch cut off at the end of a round was seen by the endpoint but not marked, so it goes again.
        Assert.True(run.ExitCode == 0, run.ToString());
        string journal = File.ReadAllText(Journal);
        Assert.NotEmpty(posted);
        Assert.All(posted, body => Assert.Contains("\n" + body, "\n" + journal));
        long mark = long.Parse(File.ReadAllText(Mark), CultureInfo.InvariantCulture);
        Assert.InRange(mark, 1, journal.Length / 2);

        using var quick = new AnalyticsEndpoint();
        var next = ProgramRunner.Run(ProgramRunner.GameCommand(Play(Data)), quick.Environment);
        Assert.True(next.ExitCode == 0, next.ToString());
        Assert.True(quick.Posts.TryPeek(out var first), "the next start posted nothing");
        Assert.StartsWith(Encoding.UTF8.GetString(first.Body), journal[(int)mark..]);
    }

    [Fact]
    public void A_huge_reply_is_not_read_and_the_batches_still_count_as_accepted()
    {
        ProgramRun run;
        long mostTaken;
        using (var huge = new AnalyticsEndpoint(replyBytes: 1L << 30))
        {
            run = ProgramRunner.Run(ProgramRunner.GameCommand(Play(Data)), huge.Environment);
            Assert.NotEmpty(huge.Posts);
            mostTaken = huge.Posts.Max(post => post.ReplyBytesTaken);
        }

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(mostTaken < 64 << 20, $"the game took {mostTaken} bytes of a reply it has no use for");
        Assert.Equal(new FileInfo(Journal).Length.ToString(CultureInfo.InvariantCulture), File.ReadAllText(Mark));
    }

    // The post that goes out after the quit signal sees the save as the quit left it: committed before the wait.
    [Fact]
    public void The_save_is_committed_before_the_quit_waits_on_the_network_and_a_second_signal_ends_the_wait()
    {
        string save = Path.Combine(Data, "save.db");
        using var held = new AnalyticsEndpoint(held: true, onArrival: () => SavedDate(save));
        using var game = ProgramRunner.Start(ProgramRunner.GameCommand(Play(Data, "100000")), held.Environment);
        var output = game.StandardOutput.ReadToEndAsync();
        var error = game.StandardError.ReadToEndAsync();
        try
        {
            var signalled = SignalWhileEventsWait(game, held);
            WaitFor(() => held.Posts.Any(post => post.Arrived > signalled), game, "a post after the quit began");
            Signal(game, "TERM");

            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not end");
            Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}\n{error.Result}");
            Assert.StartsWith("souls judged: ", output.Result);
            Assert.Contains("Analytics stopped waiting for the endpoint at quit", File.ReadAllText(Path.Combine(Data, "quorvel.log")));
            var afterQuit = held.Posts.First(post => post.Arrived > signalled);
            Assert.Equal(SavedDate(save), afterQuit.AtArrival);
        }
        finally
        {
            if (!game.HasExited)
            {
                game.Kill(entireProcessTree: true);
            }
        }
    }

    // Ctrl+C is covered with the other headless runs; a polite kill and a closed terminal end the game alike.
    [Theory]
    [InlineData("TERM")]
    [InlineData("HUP")]
    public void A_quit_signal_ends_a_long_simulation_through_the_quit_path_with_its_summary(string signal)
    {
        using var game = ProgramRunner.Start(ProgramRunner.GameCommand("--headless", "--sim-minutes", "100000", "--data-dir", Data));
        var output = game.StandardOutput.ReadToEndAsync();
        var error = game.StandardError.ReadToEndAsync();
        try
        {
            WaitFor(() => LogFile.Contains(Path.Combine(Data, "quorvel.log"), "Simulating 100000 minutes of play."), game, "the simulation");

            Signal(game, signal);

            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the simulation did not stop");
            Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}\n{error.Result}");
            Assert.StartsWith("souls judged: ", Assert.Single(output.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
            Assert.Contains("Saved Progress", File.ReadAllText(Path.Combine(Data, "quorvel.log")));
        }
        finally
        {
            if (!game.HasExited)
            {
                game.Kill(entireProcessTree: true);
            }
        }
    }

    // The quit must find events still waiting for the journal, or there is nothing to post after it. A post in
    // flight, with a level completed since it went out, means the next batch is waiting behind it; the signal
    // goes well before that post's round can end and start another.
    private DateTime SignalWhileEventsWait(Process game, AnalyticsEndpoint held)
    {
        string log = Path.Combine(Data, "quorvel.log");
        var waited = Stopwatch.StartNew();
        AnalyticsEndpoint.Post? latest = null;
        int levelsAtLatest = 0;
        while (waited.Elapsed < TimeSpan.FromSeconds(60) && !game.HasExited)
        {
            var newest = held.Posts.LastOrDefault();
            if (newest is not null && newest != latest)
            {
                latest = newest;
                levelsAtLatest = LogFile.Count(log, "Level : ");
            }
            else if (latest is not null && DateTime.UtcNow - latest.Arrived < TimeSpan.FromSeconds(1.5) && LogFile.Count(log, "Level : ") > levelsAtLatest)
            {
                var signalled = DateTime.UtcNow;
                Signal(game, "TERM");
                return signalled;
            }
            Thread.Sleep(10);
        }
        Assert.Fail("the game never had events waiting behind a post");
        return default;
    }

    private void PlantBacklog()
    {
        Directory.CreateDirectory(Data);
        var lines = new StringBuilder();
        for (int i = 0; i < BacklogLines; i++)
        {
            lines.Append(CultureInfo.InvariantCulture, $"{{\"time\":\"2025-12-24T18:30:00.000+00:00\",\"kind\":\"progression\",\"status\":\"fail\",\"progression\":\"LevelFail\",\"n\":{i}}}\n");
        }
        File.WriteAllText(Journal, lines.ToString());
    }

    private static string SavedDate(string save)
    {
        try
        {
            return SavedPrefs.Value(save, SaveKeys.SysString) as string ?? "none";
        }
        catch (Exception unreadable) when (unreadable is Microsoft.Data.Sqlite.SqliteException or IOException)
        {
            return "unreadable: " + unreadable.Message;
        }
    }

    private static void Signal(Process game, string signal) =>
        Assert.Equal(0, ProgramRunner.Run(["kill", "-" + signal, game.Id.ToString(CultureInfo.InvariantCulture)]).ExitCode);

    private static void WaitFor(Func<bool> condition, Process game, string what)
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(60) && !game.HasExited, $"waited in vain for {what}");
            Thread.Sleep(10);
        }
    }
}
