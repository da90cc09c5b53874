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
            analytics.ProgressionEvent(ProgressionStatus.Fail, "before", null);
            analytics.Initialise();
            for (int score = 0; score < 500; score++)
            {
                clock.Advance(TimeSpan.FromSeconds(1));
                analytics.ProgressionEvent(ProgressionStatus.Complete, "after", score);
            }
            analytics.Initialise();
        }

        var lines = Journal.Read(_folder.Path);
        Assert.Equal(501, lines.Count);
        Assert.Equal("before", Journal.Text(lines[0], "progression"));
        Assert.Equal(Enumerable.Range(0, 500), lines.Skip(1).Select(line => line.GetProperty("score").GetInt32()));
        Assert.Equal("2026-07-01T12:08:20", Journal.Text(lines[^1], "time")![..19]);
    }

    [Fact]
    public void A_journal_that_cannot_be_written_is_reported_with_the_events_it_lost()
    {
        Directory.CreateDirectory(Journal.PathIn(_folder.Path));
        var problems = new List<string>();
        using (var analytics = new LocalAnalytics(_folder.Path, new ManualClock(Noon), new AnalyticsSettings()))
        {
            analytics.Initialise();
            analytics.ErrorEvent(ErrorSeverity.Info, "one");
            analytics.ErrorEvent(ErrorSeverity.Info, "two");
            analytics.Dispose();
            while (analytics.TryTakeProblem(out string problem))
            {
                problems.Add(problem);
            }
        }

        Assert.Contains(problems, problem => problem.StartsWith("Analytics events cannot be written to", StringComparison.Ordinal));
        Assert.Contains(problems, problem => problem.StartsWith("2 analytics events could not be written", StringComparison.Ordinal));
    }
}
