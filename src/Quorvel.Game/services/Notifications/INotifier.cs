namespace Quorvel.Game.Services.Notifications;

/// <summary>Puts a notification whose time has come in front of the player.</summary>
public interface INotifier : IDisposable
{
    /// <summary>Hands the notification over; a notifier that talks to another process does not wait for it.</summary>
    void Show(ScheduledNotification notification, NotificationChannel? channel);

    /// <summary>Runs on the game's thread every frame: tells what happened to notifications shown off it since.</summary>
    void HandBack()
    {
    }
}
