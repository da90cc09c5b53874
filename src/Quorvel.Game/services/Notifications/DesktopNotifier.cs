using Quorvel.Engine.Logging;
using Tmds.DBus.Protocol;

namespace Quorvel.Game.Services.Notifications;

/// <summary>
/// Shows notifications through the desktop's notification service on the session bus. A notification the service
/// refuses is written to the log instead, so it is never silently dropped.
/// </summary>
public sealed class DesktopNotifier : INotifier
{
    public const string ApplicationName = "Quorvel";
    private const string Service = "org.freedesktop.Notifications";
    private const string ObjectPath = "/org/freedesktop/Notifications";

    // A local bus answers in milliseconds; a hung one must not hold the frame for long.
    private static readonly TimeSpan CallTimeout = TimeSpan.FromSeconds(2);

    private readonly DBusConnection _connection;
    private readonly Log _log;

    private DesktopNotifier(DBusConnection connection, Log log)
    {
        _connection = connection;
        _log = log;
    }

    /// <summary>
    /// A notifier on the bus at <paramref name="address"/>; without an address, or when the bus cannot be reached,
    /// one that writes to the log, after saying why.
    /// </summary>
    public static INotifier Connect(string? address, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (string.IsNullOrEmpty(address))
        {
            return new LogNotifier(log);
        }
        var connection = new DBusConnection(address);
        try
        {
            if (!connection.ConnectAsync().AsTask().Wait(CallTimeout))
            {
                throw new TimeoutException("the bus did not answer in time");
            }
            return new DesktopNotifier(connection, log);
        }
        catch (Exception failure) when (failure is AggregateException or TimeoutException or DBusErrorReplyException or DBusConnectionException or DBusMessageException or IOException or ArgumentException)
        {
            connection.Dispose();
            log.Write($"The desktop session bus cannot be reached ({Reason(failure)}); notifications go to the log.");
            return new LogNotifier(log);
        }
    }

    public void Show(ScheduledNotification notification, NotificationChannel? channel)
    {
        ArgumentNullException.ThrowIfNull(notification);
        try
        {
            if (!Notify(notification, channel).Wait(CallTimeout))
            {
                throw new TimeoutException("the notification service did not answer in time");
            }
        }
        catch (Exception failure) when (failure is AggregateException or TimeoutException or DBusErrorReplyException or DBusConnectionException or DBusMessageException or IOException or ArgumentException)
        {
            _log.Write($"The desktop did not show a notification ({Reason(failure)}).");
            _log.Write(LogNotifier.Line(notification));
        }
    }

    public void Dispose() => _connection.Dispose();

    private Task<uint> Notify(ScheduledNotification notification, NotificationChannel? channel)
    {
        MessageBuffer message;
        using (var writer = _connection.GetMessageWriter())
        {
            writer.WriteMethodCallHeader(Service, ObjectPath, Service, "Notify", "susssasa{sv}i", MessageFlags.None);
            writer.WriteString(channel?.Name ?? ApplicationName);
            writer.WriteUInt32(0);
            writer.WriteString(notification.LargeIcon);
            writer.WriteString(notification.Title);
            writer.WriteString(notification.Text);
            writer.WriteArray(Array.Empty<string>());
            writer.WriteDictionary(new Dictionary<string, VariantValue> { ["urgency"] = VariantValue.Byte(Urgency(channel)) });
            writer.WriteInt32(-1);
            message = writer.CreateMessage();
        }
        return _connection.CallMethodAsync(message, static (Message reply, object? _) => reply.GetBodyReader().ReadUInt32(), null);
    }

    // The desktop knows three urgencies: low, normal and critical. A high-importance channel is normal there,
    // since critical ones stay on screen until dismissed.
    private static byte Urgency(NotificationChannel? channel) =>
        channel?.Importance is NotificationImportance.None or NotificationImportance.Min or NotificationImportance.Low ? (byte)0 : (byte)1;

    private static string Reason(Exception failure) =>
        (failure is AggregateException { InnerException: { } inner } ? inner.Message : failure.Message).TrimEnd('.');
}
