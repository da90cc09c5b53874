/*
 * Plays one headless game in three legs of 30 simulated seconds while the wall clock is turned
 * under it: true time, a day back, then a year on. The clock takes its elapsed seconds from the
 * host and adds Shift, so a jump moves the date but not the simulated time. The capturing notifier
 * and the reminders pending in the folder show what came due, and the tally shows that judging
 * continues.
 */
using Quorvel.Engine.Hosting;
using Quorvel.Engine.Logging;
using Quorvel.Game.Frame;
using Quorvel.Game.Services.Analytics;
using Quorvel.Game.Services.Notifications;
using Quorvel.Game.Souls;
using Quorvel.Game.Tests.Notifications;
using Quorvel.Game.Tests.Scenario;

namespace Quorvel.Game.Tests.Hardening.Clocks;

/// <summary>The clock turned while the game runs: play goes on, and the reminders come when their time comes on the clock, once each.</summary>
public sealed class ClockJumpTests : IDisposable
{
    private const float Frame = 1f / 30f;
    private const double Leg = 30;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Setting_the_clock_back_a_day_and_then_on_a_year_while_playing_stops_nothing_and_shows_the_reminders_passed_as_one()
    {
        var log = new CaptureLogSink();
        var notifier = new CaptureNotifier();
        var clock = new ZoneClock(new DateTime(2027, 5, 31, 23, 59, 0, DateTimeKind.Utc), TimeZoneInfo.Utc);
        var options = new GameOptions { SkipTutorial = true, Autoplay = true, Analytics = new AnalyticsSettings() };
        using var host = new HeadlessHost(GameRun.Options(_folder.Path, options, 5, log) with { Clock = clock });
        // Host and clock need each other, so they are joined here before the first frame; until
        // then the clock stands at its start.
        clock.Elapsed = () => host.SimulatedSeconds;
        var reminders = host.World.FindObjectOfType<AndroidNotificationManager>()!;
        reminders.sessionBus = null;
        reminders.notifier = notifier;
        var tally = host.World.FindObjectOfType<JudgementTally>()!;

        host.RunFor(Leg, Frame);
        var scheduled = ReminderGame.Pending(_folder.Path);
        // Also guards the later scheduled[^1], which would throw on an empty list.
        Assert.NotEmpty(scheduled);
        Assert.Empty(notifier.Shown);

        // Shift counts from true time, so the later 365 replaces this -1 and the clock leaps 366
        // days between the legs.
        clock.Shift = TimeSpan.FromDays(-1);
        int judgedBefore = tally.SoulsJudged;
        host.RunFor(Leg, Frame);
        Assert.Empty(notifier.Shown);
        Assert.True(tally.SoulsJudged > judgedBefore, "judging stopped once the clock was set back");

        clock.Shift = TimeSpan.FromDays(365);
        judgedBefore = tally.SoulsJudged;
        host.RunFor(Leg, Frame);
        // A year on, every reminder has passed at once: the latest stands for them all, and none is left to come.
        Assert.Equal([scheduled[^1].Id], notifier.Shown.Select(reminder => reminder.Id));
        // Matched by id, so reminders scheduled after the jump may be pending.
        Assert.DoesNotContain(ReminderGame.Pending(_folder.Path), reminder => scheduled.Any(old => old.Id == reminder.Id));
        Assert.True(tally.SoulsJudged > judgedBefore, "judging stopped once the clock was set on a year");
        Assert.True(host.World.ExceptionCount == 0, string.Join("\n", log.Lines.Where(line => line.StartsWith("Exception", StringComparison.Ordinal)).Take(5)));
    }
}
