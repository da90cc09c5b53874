using Quorvel.Game.Services.Notifications;
using Quorvel.Game.Tests.Scenario;

namespace Quorvel.Game.Tests.Notifications;

/// <summary>What the desktop's scheduler is told: the next reminder's time after every change, and when none is left.</summary>
public sealed class ReminderSchedulerTests : IDisposable
{
    private static readonly DateTime Morning = new(2026, 5, 4, 9, 15, 0);

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void It_hears_the_earliest_pending_time_after_the_start_and_after_each_reminder_shown()
    {
        using (new ReminderGame(_folder.Path, Morning.AddDays(-5)))
        {
        }
        var scheduler = new CaptureScheduler();
        string? folderGiven = null;

        using (var game = new ReminderGame(_folder.Path, Morning, manager => manager.schedulerFor = (folder, _) =>
        {
            folderGiven = folder;
            return scheduler;
        }))
        {
            // The earlier start's reminders come before this start's: the earliest still pending is theirs.
            var pending = ReminderGame.Pending(_folder.Path);
            Assert.Equal([pending[0].FireTime], scheduler.Told);
            Assert.Equal(_folder.Path, folderGiven);

            // Both starts left one for the same time tomorrow; those two show together, then the day after is next.
            game.Clock.Now = pending[0].FireTime;
            game.Host.RunFrames(3);
            Assert.Equal([pending[0].FireTime, pending[0].FireTime.AddDays(1)], scheduler.Told);
        }
        Assert.True(scheduler.Disposed);
    }

    [Fact]
    public void It_hears_none_once_the_last_reminder_is_shown()
    {
        var scheduler = new CaptureScheduler();
        using var game = new ReminderGame(_folder.Path, Morning, manager => manager.schedulerFor = (_, _) => scheduler);

        game.Clock.Now = Morning.AddDays(30);
        game.Host.RunFrames(3);

        Assert.Equal([Morning.AddDays(1), null], scheduler.Told);
    }

    // Reminders turned off, at the start or while playing, leave nothing for the desktop to wake the player for.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void It_hears_none_when_reminders_are_off_or_forgotten(bool offFromTheStart)
    {
        var scheduler = new CaptureScheduler();
        using var game = new ReminderGame(_folder.Path, Morning, manager =>
        {
            manager.schedulerFor = (_, _) => scheduler;
            manager.remindersOn = !offFromTheStart;
        });
        if (!offFromTheStart)
        {
            AndroidNotificationManager.ForgetPending(game.Host.World);
        }

        Assert.Empty(ReminderGame.Pending(_folder.Path));
        Assert.Equal(offFromTheStart ? [null] : [Morning.AddDays(1), null], scheduler.Told);
    }
}
