using System.Globalization;
using Microsoft.Data.Sqlite;
using Quorvel.Engine.Files;

namespace Quorvel.Game.Services.Notifications;

/// <summary>
/// The registered channels and the notifications still to be shown, in <c>notifications.db</c> in the data folder
/// (or in memory for a run without one). Fire times are local times kept in a sortable text form.
/// </summary>
public sealed class NotificationStore : IDisposable
{
    public const string FileName = "notifications.db";
    private const string TimeFormat = "yyyy-MM-dd'T'HH:mm:ss.fffffff";

    private readonly SqliteConnection _connection;

    private NotificationStore(SqliteConnection connection, bool onDisk)
    {
        _connection = connection;
        OnDisk = onDisk;
        Execute("""
            CREATE TABLE IF NOT EXISTS channels (
                id TEXT PRIMARY KEY, name TEXT NOT NULL, description TEXT NOT NULL, importance TEXT NOT NULL,
                bypass_dnd INTEGER NOT NULL, show_badge INTEGER NOT NULL, lights INTEGER NOT NULL,
                vibration INTEGER NOT NULL, lock_screen TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS notifications (
                id INTEGER PRIMARY KEY AUTOINCREMENT, channel_id TEXT NOT NULL REFERENCES channels(id),
                title TEXT NOT NULL, text TEXT NOT NULL, large_icon TEXT NOT NULL, fire_time TEXT NOT NULL);
            CREATE INDEX IF NOT EXISTS notifications_by_time ON notifications(fire_time);
            """);
    }

    /// <summary>Opens (creating when missing) the store in <paramref name="directory"/>; null keeps it in memory.</summary>
    /// <exception cref="SqliteException">The file cannot be opened or is not a notifications store.</exception>
    public static NotificationStore Open(string? directory)
    {
        string source = directory is null ? ":memory:" : Path.Combine(directory, FileName);
        if (directory is not null)
        {
            UserFile.CreateIfMissing(source);
        }
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = source, Pooling = false }.ToString());
        try
        {
            connection.Open();
            return new NotificationStore(connection, directory is not null);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Whether the store is the file in the data folder rather than memory.</summary>
    public bool OnDisk { get; }

    /// <summary>Registers the channel, replacing the settings of one registered under the same id.</summary>
    public void SaveChannel(NotificationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        using var command = Command("""
            INSERT INTO channels (id, name, description, importance, bypass_dnd, show_badge, lights, vibration, lock_screen)
            VALUES ($id, $name, $description, $importance, $bypass, $badge, $lights, $vibration, $lock)
            ON CONFLICT(id) DO UPDATE SET name = excluded.name, description = excluded.description,
                importance = excluded.importance, bypass_dnd = excluded.bypass_dnd, show_badge = excluded.show_badge,
                lights = excluded.lights, vibration = excluded.vibration, lock_screen = excluded.lock_screen
            """);
        command.Parameters.AddWithValue("$id", channel.Id);
        command.Parameters.AddWithValue("$name", channel.Name);
        command.Parameters.AddWithValue("$description", channel.Description);
        command.Parameters.AddWithValue("$importance", channel.Importance.ToString());
        command.Parameters.AddWithValue("$bypass", channel.CanBypassDnd);
        command.Parameters.AddWithValue("$badge", channel.CanShowBadge);
        command.Parameters.AddWithValue("$lights", channel.EnableLights);
        command.Parameters.AddWithValue("$vibration", channel.EnableVibration);
        command.Parameters.AddWithValue("$lock", channel.LockScreenVisibility.ToString());
        command.ExecuteNonQuery();
    }

    public NotificationChannel? Channel(string id)
    {
        using var command = Command("SELECT id, name, description, importance, bypass_dnd, show_badge, lights, vibration, lock_screen FROM channels WHERE id = $id");
        command.Parameters.AddWithValue("$id", id);
        using var row = command.ExecuteReader();
        if (!row.Read())
        {
            return null;
        }
        return new NotificationChannel(
            row.GetString(0),
            row.GetString(1),
            row.GetString(2),
            Enum.Parse<NotificationImportance>(row.GetString(3)),
            row.GetBoolean(4),
            row.GetBoolean(5),
            row.GetBoolean(6),
            row.GetBoolean(7),
            Enum.Parse<LockScreenVisibility>(row.GetString(8)));
    }

    /// <summary>Runs <paramref name="work"/> as one transaction, so all it keeps reaches the disk in one write.</summary>
    public void InOneTransaction(Action work)
    {
        Execute("BEGIN");
        try
        {
            work();
        }
        catch
        {
            Execute("ROLLBACK");
            throw;
        }
        Execute("COMMIT");
    }

    /// <summary>Keeps a notification for its fire time and returns its id.</summary>
    /// <exception cref="ArgumentException">No channel is registered under <paramref name="channelId"/>.</exception>
    public long Add(string channelId, string title, string text, string largeIcon, DateTime fireTime)
    {
        if (Channel(channelId) is null)
        {
            throw new ArgumentException($"No notification channel '{channelId}' is registered.", nameof(channelId));
        }
        using var command = Command("""
            INSERT INTO notifications (channel_id, title, text, large_icon, fire_time)
            VALUES ($channel, $title, $text, $icon, $time) RETURNING id
            """);
        command.Parameters.AddWithValue("$channel", channelId);
        command.Parameters.AddWithValue("$title", title);
        command.Parameters.AddWithValue("$text", text);
        command.Parameters.AddWithValue("$icon", largeIcon);
        command.Parameters.AddWithValue("$time", Stamp(fireTime));
        return (long)command.ExecuteScalar()!;
    }

    /// <summary>Every notification not yet shown, earliest first.</summary>
    public IReadOnlyList<ScheduledNotification> Pending() => Select(null);

    /// <summary>The notifications whose fire time is at or before <paramref name="now"/>, earliest first.</summary>
    public IReadOnlyList<ScheduledNotification> DueBy(DateTime now) => Select(now);

    /// <summary>The earliest fire time still pending, if any.</summary>
    public DateTime? NextFireTime()
    {
        using var command = Command("SELECT MIN(fire_time) FROM notifications");
        return command.ExecuteScalar() is string stamp ? Parse(stamp) : null;
    }

    /// <summary>Forgets the notifications whose fire time is at or before <paramref name="now"/>.</summary>
    public void RemoveDueBy(DateTime now)
    {
        using var command = Command("DELETE FROM notifications WHERE fire_time <= $now");
        command.Parameters.AddWithValue("$now", Stamp(now));
        command.ExecuteNonQuery();
    }

    /// <summary>Forgets every notification still to be shown; the channels stay registered.</summary>
    public void RemoveAll() => Execute("DELETE FROM notifications");

    public void Dispose() => _connection.Dispose();

    private List<ScheduledNotification> Select(DateTime? dueBy)
    {
        using var command = Command(
            "SELECT id, channel_id, title, text, large_icon, fire_time FROM notifications " +
            (dueBy is null ? "" : "WHERE fire_time <= $now ") + "ORDER BY fire_time, id");
        if (dueBy is { } now)
        {
            command.Parameters.AddWithValue("$now", Stamp(now));
        }
        using var row = command.ExecuteReader();
        var found = new List<ScheduledNotification>();
        while (row.Read())
        {
            found.Add(new ScheduledNotification(row.GetInt64(0), row.GetString(1), row.GetString(2), row.GetString(3), row.GetString(4), Parse(row.GetString(5))));
        }
        return found;
    }

    private SqliteCommand Command(string sql)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }

    private void Execute(string sql)
    {
        using var command = Command(sql);
        command.ExecuteNonQuery();
    }

    private static string Stamp(DateTime time) => time.ToString(TimeFormat, CultureInfo.InvariantCulture);

    private static DateTime Parse(string stamp) => DateTime.ParseExact(stamp, TimeFormat, CultureInfo.InvariantCulture);
}
