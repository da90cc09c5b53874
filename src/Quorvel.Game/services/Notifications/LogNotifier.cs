/*
 * Formats a notification as text and writes it to the log at once, whatever the channel's
 * settings.
 */
using System.Globalization;
using Quorvel.Engine.Logging;

namespace Quorvel.Game.Services.Notifications;

/// <summary>Where notifications go when the desktop has no notification service: the game's log.</summary>
public sealed class LogNotifier(Log log) : INotifier
{
    public void Show(ScheduledNotification notification, NotificationChannel? channel)
    {
        ArgumentNullException.ThrowIfNull(notification);
        log.Write(Line(notification));
    }

    public static string Line(ScheduledNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        // The invariant culture fixes calendar and separators whatever the player's locale;
        // seconds are cut, not rounded, so 21:05:59 reads 21:05.
        string due = notification.FireTime.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
        return $"Notification due {due} (no desktop notification service): {notification.Title} - {notification.Text}";
    }

    /// <summary>
    /// The log belongs to the caller and stays open.
    /// </summary>
    public void Dispose()
    {
    }
}
