using System.Globalization;

namespace Quorvel.Game.Services.Notifications;

/// <summary>Prints the reminders still to be shown, with their times, for a player or maintainer at the console.</summary>
public static class NotificationList
{
    public const string NoneLine = "No notifications are scheduled.";

    /// <summary>One line per pending reminder, earliest first; reads the store without creating one.</summary>
    /// <exception cref="Microsoft.Data.Sqlite.SqliteException">The reminders file is not a notifications store.</exception>
    public static void Print(string directory, TextWriter output)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        ArgumentNullException.ThrowIfNull(output);
        if (!File.Exists(Path.Combine(directory, NotificationStore.FileName)))
        {
            output.WriteLine(NoneLine);
            return;
        }
        using var store = NotificationStore.Open(directory);
        var pending = store.Pending();
        if (pending.Count == 0)
        {
            output.WriteLine(NoneLine);
            return;
        }
        foreach (var notification in pending)
        {
            output.WriteLine($"{notification.FireTime.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture)}  {notification.Title} - {notification.Text}");
        }
    }
}
