/*
 * Drives LocalAnalytics without a game: events go in, Initialise is called, and Dispose ends the
 * background writing before the journal is read. A ManualClock supplies the time, so time stamps
 * can be predicted. Failures do not surface as exceptions but as texts that TryTakeProblem hands
 * out one by one, also after Dispose. To provoke them, the tests put a directory, a pipe or a link
 * where the journal belongs.
 */
using Quorvel.Engine.Clock;
using Quorvel.Game.Services.Analytics;
using Quorvel.Game.Tests.Scenario;

namespace Quorvel.Game.Tests.Analytics;

/// <summary>The background writer on its own: what reaches the journal, in which order, and what happens when it cannot.</summary>
public sealed class LocalAnalyticsTests : IDisposable
{
    private static readonly DateTime Noon = new(2026, 7, 1, 12, 0, 0);

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Events_keep_their_order_and_those_sent_before_initialising_are_written_too()
    {
        var clock = new ManualClock(Noon);
        using (var analytics = new LocalAnalytics(_folder.Path, clock, new AnalyticsSettings()))
        {
            // Sent before Initialise, so it has to be held back and then written ahead of the
            // others.
            analytics.ProgressionEvent(ProgressionStatus.Fail, "before", null);
            analytics.Initialise();
            for (int score = 0; score < 500; score++)
            {
                clock.Advance(TimeSpan.FromSeconds(1));
                analytics.ProgressionEvent(ProgressionStatus.Complete, "after", score);
            }
            // A second call must change nothing: the journal still holds 1 + 500 lines.
            analytics.Initialise();
        }

        var lines = Journal.Read(_folder.Path);
        Assert.Equal(501, lines.Count);
        Assert.Equal("before", Journal.Text(lines[0], "progression"));
        Assert.Equal(Enumerable.Range(0, 500), lines.Skip(1).Select(line => line.GetProperty("score").GetInt32()));
        // 500 advances of one second from noon give 12:08:20. The slice keeps the 19 characters
        // down to the seconds and drops what follows.
        Assert.Equal("2026-07-01T12:08:20", Journal.Text(lines[^1], "time")![..19]);
    }

    [Fact]
    public void A_journal_that_cannot_be_written_is_reported_with_the_events_it_lost()
    {
        // A directory under the journal's name makes opening it as a file fail for the whole test.
        Directory.CreateDirectory(Journal.PathIn(_folder.Path));
        var problems = new List<string>();
        using (var analytics = new LocalAnalytics(_folder.Path, new ManualClock(Noon), new AnalyticsSettings()))
        {
            analytics.Initialise();
            analytics.ErrorEvent(ErrorSeverity.Info, "one");
            analytics.ErrorEvent(ErrorSeverity.Info, "two");
            // Disposed by hand so that the count of lost events is ready to be taken. The using
            // block disposes a second time, which must do no harm.
            analytics.Dispose();
            while (analytics.TryTakeProblem(out string problem))
            {
                problems.Add(problem);
            }
        }

        Assert.Contains(problems, problem => problem.StartsWith("Analytics events cannot be written to", StringComparison.Ordinal));
        // The count covers both events, so the final message tells how much is missing and not
        // just that something is.
        Assert.Contains(problems, problem => problem.StartsWith("2 analytics events could not be written", StringComparison.Ordinal));
    }

    // Something standing in the journal's place refuses every write until it is taken away, as a full disk does
    // until it has room again.
    [Fact]
    public void A_journal_that_refuses_writes_for_a_while_is_said_once_and_gets_every_event_once_it_takes_them()
    {
        string blocker = Journal.PathIn(_folder.Path);
        Directory.CreateDirectory(blocker);
        var problems = new List<string>();
        using (var analytics = new LocalAnalytics(_folder.Path, new ManualClock(Noon), new AnalyticsSettings()))
        {
            analytics.Initialise();
            for (int score = 0; score < 20; score++)
            {
                analytics.ProgressionEvent(ProgressionStatus.Complete, "while refused", score);
                // The pauses spread the events over time, giving the background writer the chance
                // to fail more than once while only one problem may result.
                Thread.Sleep(5);
            }
            // Waits until the refusal has been noticed. Removing the directory earlier could let
            // the first write succeed, and nothing would be reported.
            Assert.True(SpinWait.SpinUntil(() => TakeProblems(analytics, problems) > 0, TimeSpan.FromSeconds(60)));
            Directory.Delete(blocker);
            analytics.ProgressionEvent(ProgressionStatus.Complete, "with room", 20);
            analytics.Dispose();
            TakeProblems(analytics, problems);
        }

        // Assert.Single also rules out a message about lost events, since none are lost here.
        Assert.StartsWith($"Analytics events cannot be written to {blocker} (", Assert.Single(problems));
        // Scores 0 to 19 were sent while refused and 20 afterwards: 21 lines, still in order.
        Assert.Equal(Enumerable.Range(0, 21), Journal.Read(_folder.Path).Select(line => line.GetProperty("score").GetInt32()));
    }

    public static TheoryData<string> OddJournals() => ["pipe", "link out of the folder"];

    [Theory]
    [MemberData(nameof(OddJournals))]
    public async Task A_journal_that_is_no_regular_file_of_its_folder_is_refused_and_quitting_does_not_wait_for_it(string odd)
    {
        using var elsewhere = new TempFolder();
        string journal = Journal.PathIn(_folder.Path);
        // Lies outside the data folder, so following the link would change a file that is not the
        // game's.
        string target = System.IO.Path.Combine(elsewhere.Path, "notes.txt");
        File.WriteAllText(target, "the player's own notes\n");
        if (odd == "pipe")
        {
            // Opening a named pipe for writing normally blocks until someone reads from it, and
            // here nobody does.
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [journal]);
            mkfifo.WaitForExit();
        }
        else
        {
            File.CreateSymbolicLink(journal, target);
        }
        var problems = new List<string>();
        // Not in a using block, because Dispose is the call under test and has to run under the
        // time limit below.
        var analytics = new LocalAnalytics(_folder.Path, new ManualClock(Noon), new AnalyticsSettings());
        analytics.Initialise();
        analytics.ErrorEvent(ErrorSeverity.Info, "one");
        analytics.ErrorEvent(ErrorSeverity.Info, "two");

        // A quit that waits on the journal never comes back; the limit turns that into a failure.
        await Task.Run(analytics.Dispose).WaitAsync(TimeSpan.FromSeconds(60));
        TakeProblems(analytics, problems);

        // The expected text stops after "is ", leaving the reason open, as it may differ between a
        // pipe and a link.
        Assert.Contains(problems, problem => problem.StartsWith($"Analytics events cannot be written to {journal} ({LocalAnalytics.FileName} is ", StringComparison.Ordinal));
        Assert.Equal("the player's own notes\n", File.ReadAllText(target));
    }

    /// <summary>
    /// Moves the waiting problems into the list and returns the list's total size, not the number
    /// just taken. The polling caller therefore sees a value above zero from the first problem on.
    /// </summary>
    private static int TakeProblems(LocalAnalytics analytics, List<string> into)
    {
        while (analytics.TryTakeProblem(out string problem))
        {
            into.Add(problem);
        }
        return into.Count;
    }
}
