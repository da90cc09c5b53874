using Quorvel.Game.Services.Notifications;

namespace Quorvel.Game.Tests.Notifications;

/// <summary>Keeps what it was asked to show, in order.</summary>
public sealed class CaptureNotifier : INotifier
{
    public List<ScheduledNotification> Shown { get; } = [];

    public void Show(ScheduledNotification notification, NotificationChannel? channel) => Shown.Add(notification);

    public void Dispose()
    {
    }
}
