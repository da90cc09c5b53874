/*
 * Runs the game without a window and checks that ReminderSwitch controls what ends up in the
 * stored reminders. Each test starts a host on a temporary folder, attaches a switch to its world,
 * lets game time pass with RunFor, and then reads the reminders back from that folder.
 */
using Quorvel.Desktop.Launch;
using Quorvel.Desktop.Settings;
using Quorvel.Desktop.Tests.Support;
using Quorvel.Engine.Hosting;
using Quorvel.Engine.Logging;
using Quorvel.Game.Services.Notifications;

namespace Quorvel.Desktop.Tests.Settings;

/// <summary>The reminders setting over the real game scene and its real reminders file.</summary>
[Collection(InProcessGame.Name)]
public sealed class ReminderSwitchTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly CaptureLogSink _log = new();

    public void Dispose() => _folder.Dispose();

    private HeadlessHost StartGame() => new(new HostOptions
    {
        Seed = 1,
        DataDirectory = _folder.Path,
        Scenes = SceneCatalog.Create(new LaunchOptions { SkipTutorial = true }),
        LogSinks = [_log],
    });

    /// <summary>
    /// Opens the store anew on each call and closes it again, so the answer reflects what the
    /// folder holds at that moment.
    /// </summary>
    private IReadOnlyList<ScheduledNotification> Pending()
    {
        using var store = NotificationStore.Open(_folder.Path);
        return store.Pending();
    }

    [Fact]
    public void Off_from_the_start_the_game_schedules_nothing_even_after_the_save_is_cleared()
    {
        using var host = StartGame();
        _ = new ReminderSwitch(host.World, on: false);
        host.RunFor(1.0);
        Assert.Empty(Pending());

        // The switch is made once and not set again, so being off has to outlast the reload of the
        // scene.
        Assert.True(ClearableScene.ClearAndReload(host.World));
        host.RunFor(1.0);

        Assert.Empty(Pending());
    }

    [Fact]
    public void Turned_off_while_playing_cancels_the_reminders_already_scheduled()
    {
        using var host = StartGame();
        var reminders = new ReminderSwitch(host.World, on: true);
        host.RunFor(1.0);
        // Without this check the test would also pass if the game had never scheduled a reminder.
        Assert.NotEmpty(Pending());

        reminders.Follow(false);
        host.RunFor(0.5);

        Assert.Empty(Pending());
        Assert.Contains(ReminderSwitch.OffLine, _log.Lines);
    }
}
