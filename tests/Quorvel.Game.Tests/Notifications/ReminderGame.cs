using Quorvel.Engine.Clock;
using Quorvel.Engine.Hosting;
using Quorvel.Engine.Logging;
using Quorvel.Game.Frame;
using Quorvel.Game.Services.Analytics;
using Quorvel.Game.Services.Notifications;
using Quorvel.Game.Tests.Scenario;

namespace Quorvel.Game.Tests.Notifications;

/// <summary>
/// The game started in a data folder on a clock the test moves. The reminder manager is set up before its first
/// frame runs, which is when it schedules and shows.
/// </summary>
public sealed class ReminderGame : IDisposable
{
    public ReminderGame(string folder, DateTime now, Action<AndroidNotificationManager>? setup = null, int seed = 7)
    {
        Clock = new ManualClock(now);
        Host = new HeadlessHost(GameRun.Options(folder, new GameOptions { SkipTutorial = true, Analytics = new AnalyticsSettings() }, seed, Log) with { Clock = Clock });
        Manager = Host.World.FindObjectOfType<AndroidNotificationManager>()!;
        Manager.sessionBus = null;
        Manager.notifier = Notifier;
        setup?.Invoke(Manager);
        Host.Step();
    }

    public ManualClock Clock { get; }
    public HeadlessHost Host { get; }
    public CaptureLogSink Log { get; } = new();
    public CaptureNotifier Notifier { get; } = new();
    public AndroidNotificationManager Manager { get; }

    public static IReadOnlyList<ScheduledNotification> Pending(string folder)
    {
        using var store = NotificationStore.Open(folder);
        return store.Pending();
    }

    public void Dispose() => Host.Dispose();
}
