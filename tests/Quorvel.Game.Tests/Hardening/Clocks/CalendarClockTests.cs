using Quorvel.Engine.Hosting;
using Quorvel.Engine.Logging;
using Quorvel.Game.Frame;
using Quorvel.Game.Meta;
using Quorvel.Game.Progression;
using Quorvel.Game.Services.Analytics;
using Quorvel.Game.Services.Notifications;
using Quorvel.Game.Tests.Notifications;
using Quorvel.Game.Tests.Quests;
using Quorvel.Game.Tests.Scenario;

namespace Quorvel.Game.Tests.Hardening.Clocks;

/// <summary>
/// Two sittings of the built-in player on awkward calendars: across month and year ends, onto and off a leap day,
/// through the hours summer time adds or takes away, and with the clock set back a day or on a year. Each sitting
/// runs without an exception, and the second one's daily tasks, daily reward, money earned while away and
/// reminders follow the calendar dates and the time that passed on the wall clock between the two.
/// </summary>
public sealed class CalendarClockTests : IDisposable
{
    private const int Seed = 11;
    private const double FirstSitting = 90;
    private const double SecondSitting = 20;
    private const float Frame = 1f / 30f;
    private const int None = -1;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string, string, string, double, double, double> Calendars() => new()
    {
        // zone, first start in UTC, real minutes from the first quit to the second start, then how far the wall
        // clock jumps during the first sitting and between the sittings beyond the real time that passed
        { "month end, played over midnight", "UTC", "2027-01-31T23:59", 9 * 60, 0, 0 },
        { "thirty-day month end", "UTC", "2027-04-30T20:00", 14 * 60, 0, 0 },
        { "year end", "UTC", "2027-12-31T23:00", 2 * 60, 0, 0 },
        { "onto a leap day", "UTC", "2028-02-28T10:00", 24 * 60, 0, 0 },
        { "off a leap day", "UTC", "2028-02-29T10:00", 24 * 60, 0, 0 },
        { "a year on from a leap day", "UTC", "2028-02-29T10:00", 365 * 24 * 60, 0, 0 },
        { "clock set back a day", "UTC", "2027-06-15T12:00", -24 * 60, 0, 0 },
        // 01:59 winter time, and an hour is skipped at 02:00
        { "summer time begins while playing", "Europe/Berlin", "2027-03-28T00:59", 30, 60, 0 },
        // 02:59 summer time, and the hour from 02:00 comes again
        { "summer time ends while playing", "Europe/Berlin", "2027-10-31T00:59", 20, -60, 0 },
        // quit at 02:51 summer time, back at 02:11 winter time: the wall clock says the player came back before leaving
        { "summer time ends between sittings", "Europe/Berlin", "2027-10-31T00:50", 20, 0, -60 },
    };

    [SkippableTheory]
    [MemberData(nameof(Calendars))]
    public void The_daily_systems_follow_the_calendar_across_an_awkward_clock(string calendar, string zoneId, string firstStartUtc,
        double realMinutesAway, double jumpWhilePlaying, double jumpBetween)
    {
        var zone = ZoneClock.Zone(zoneId);
        Skip.If(zone is null, $"this machine has no time-zone data for {zoneId}, so the '{calendar}' case cannot run");
        // Coins to spend, so the built-in player buys angels and the time away is worth something.
        QuestGame.Seed(_folder.Path, store => store.SetInt(SaveKeys.InGameCurrency, 5000));
        var firstUtc = DateTime.SpecifyKind(QuestGame.At(firstStartUtc), DateTimeKind.Utc);

        var first = Sitting.Play(_folder.Path, new ZoneClock(firstUtc, zone!), FirstSitting);
        Assert.True(first.Exceptions == 0, $"{calendar}, first sitting: {first.ExceptionLines}");
        Assert.NotEmpty(first.AngelsAtEnd);
        Assert.True(first.TodaysTileClaimed, $"{calendar}: the built-in player left the day's reward unclaimed");
        var pending = ReminderGame.Pending(_folder.Path);

        var second = Sitting.Play(_folder.Path, new ZoneClock(first.EndUtc.AddMinutes(realMinutesAway), zone!), SecondSitting);
        Assert.True(second.Exceptions == 0, $"{calendar}, second sitting: {second.ExceptionLines}");

        int gap = (second.StartLocal.Date - first.EndLocal.Date).Days;
        var away = second.StartLocal - first.EndLocal;
        // To the second: a frame's length in seconds is no whole number of clock ticks.
        Assert.Equal(FirstSitting + jumpWhilePlaying * 60, Math.Round((first.EndLocal - first.StartLocal).TotalSeconds));
        Assert.Equal((realMinutesAway + jumpBetween) * 60, Math.Round(away.TotalSeconds));

        // A clock set back keeps the day's tasks, as it keeps the day's reward.
        if (second.StartLocal.Date > first.EndLocal.Date)
        {
            Assert.All(second.TasksAtStart, task => Assert.Equal((0, false), (task.Current, task.Taken)));
        }
        else
        {
            Assert.Equal(first.TasksAtEnd, second.TasksAtStart);
        }

        int expectedTile = gap switch
        {
            1 => first.LastClaimed,
            > 1 => 0,
            _ => None,
        };
        Assert.True(expectedTile == second.OfferedTile, $"{calendar}: a gap of {gap} calendar days offered tile {second.OfferedTile}, not {expectedTile}");

        int expectedAway = second.AngelsAtStart.Sum(angel => Worker.AwayShare(angel.Percent, angel.Delay, away));
        Assert.True(expectedAway == second.AwayMoney, $"{calendar}: {away} away on the wall clock paid {second.AwayMoney}, not {expectedAway}");
        Assert.Equal(first.AngelsAtEnd.Length, second.AngelsAtStart.Length);

        // The reminders passed while away show as one at the start: the latest of them.
        var due = pending.Where(reminder => reminder.FireTime <= second.StartLocal).Select(reminder => reminder.Id).TakeLast(1);
        Assert.Equal(due, second.ShownAtStart);
        Assert.Equal(second.Shown.Distinct().Count(), second.Shown.Count);
    }

    [Fact]
    public void A_clock_put_right_after_a_year_ahead_offers_nothing_that_day_and_the_next_tile_on_the_day_after()
    {
        var start = new DateTime(2027, 9, 1, 18, 0, 0, DateTimeKind.Utc);
        QuestGame.Seed(_folder.Path, store => store.SetInt(SaveKeys.InGameCurrency, 5000));
        var first = Sitting.Play(_folder.Path, new ZoneClock(start, TimeZoneInfo.Utc), SecondSitting);
        var ahead = Sitting.Play(_folder.Path, new ZoneClock(start.AddDays(365), TimeZoneInfo.Utc), SecondSitting);
        var putRight = Sitting.Play(_folder.Path, new ZoneClock(start.AddDays(1), TimeZoneInfo.Utc), SecondSitting);
        var dayAfter = Sitting.Play(_folder.Path, new ZoneClock(start.AddDays(2), TimeZoneInfo.Utc), SecondSitting);

        Assert.All([first, ahead, putRight, dayAfter], sitting => Assert.True(sitting.Exceptions == 0, sitting.ExceptionLines));
        Assert.Equal([0, 0, None, ahead.LastClaimed], new[] { first.OfferedTile, ahead.OfferedTile, putRight.OfferedTile, dayAfter.OfferedTile });
        Assert.Equal(1, ahead.LastClaimed);
        Assert.NotEmpty(putRight.AngelsAtStart);
        Assert.Equal(0, putRight.AwayMoney);
    }

    /// <summary>What one sitting of the built-in player found at its start and left at its end.</summary>
    private sealed record Sitting(
        DateTime StartLocal, DateTime EndLocal, DateTime EndUtc,
        (int Id, int Current, bool Taken)[] TasksAtStart, (int Id, int Current, bool Taken)[] TasksAtEnd,
        int OfferedTile, int LastClaimed, bool TodaysTileClaimed, int AwayMoney,
        (float Percent, float Delay)[] AngelsAtStart, (float Percent, float Delay)[] AngelsAtEnd,
        long[] ShownAtStart, List<long> Shown, int Exceptions, string ExceptionLines)
    {
        public static Sitting Play(string folder, ZoneClock clock, double seconds)
        {
            var log = new CaptureLogSink();
            var notifier = new CaptureNotifier();
            var options = new GameOptions { SkipTutorial = true, Autoplay = true, Analytics = new AnalyticsSettings() };
            var host = new HeadlessHost(GameRun.Options(folder, options, Seed, log) with { Clock = clock });
            clock.Elapsed = () => host.SimulatedSeconds;
            var reminders = host.World.FindObjectOfType<AndroidNotificationManager>()!;
            reminders.sessionBus = null;
            reminders.notifier = notifier;
            var startLocal = clock.Now;
            host.Step(QuestGame.LoadFrame);

            var quests = DI<Quests_Handler>.Instance!;
            var rewards = DI<DailyReward_Handler>.Instance!;
            var tasksAtStart = Tasks(quests);
            int offered = rewards.dailyRewards.FindIndex(tile => tile.claimStatus == DailyReward.ClaimStatus.AVAILABLE);
            int awayMoney = quests.moneyForComingBack;
            var angelsAtStart = Angels(host);
            long[] shownAtStart = [.. notifier.Shown.Select(reminder => reminder.Id)];

            host.RunFor(seconds, Frame);

            var tasksAtEnd = Tasks(quests);
            bool claimed = rewards.dailyRewards.All(tile => tile.claimStatus != DailyReward.ClaimStatus.AVAILABLE);
            int lastClaimed = rewards.lastClaimedReward;
            var angelsAtEnd = Angels(host);
            int exceptions = host.World.ExceptionCount;
            var endLocal = clock.Now;
            var endUtc = clock.Utc;
            host.Dispose();
            string lines = string.Join("\n", log.Lines.Where(line => line.StartsWith("Exception", StringComparison.Ordinal)).Take(5));
            return new Sitting(startLocal, endLocal, endUtc, tasksAtStart, tasksAtEnd, offered, lastClaimed, claimed, awayMoney,
                angelsAtStart, angelsAtEnd, shownAtStart, [.. notifier.Shown.Select(reminder => reminder.Id)], exceptions, lines);
        }

        private static (int Id, int Current, bool Taken)[] Tasks(Quests_Handler quests) =>
            [.. quests.dailyTasks.Select(task => (task.id, task.currentValue, task.taken))];

        private static (float Percent, float Delay)[] Angels(HeadlessHost host)
        {
            var menu = DI<Workers_Handler>.Instance!.angelMenu!.Transform;
            return [.. Enumerable.Range(0, menu.ChildCount)
                .Select(i => menu.GetChild(i).GameObject.GetComponent<Worker>())
                .OfType<Worker>()
                .Select(angel => (angel.obtainPercent, angel.delay))];
        }
    }
}
