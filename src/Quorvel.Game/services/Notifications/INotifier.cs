namespace Quorvel.Game.Services.Notifications;

/// <summary>Puts a notification whose time has come in front of the player.</summary>
public interface INotifier : IDisposable
{
    void Show(ScheduledNotification notification, NotificationChannel? channel);
}
