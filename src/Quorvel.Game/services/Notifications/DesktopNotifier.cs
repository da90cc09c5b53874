using System.Collections.Concurrent;
using Quorvel.Engine.Logging;
using Tmds.DBus.Protocol;

namespace Quorvel.Game.Services.Notifications;

/// <summary>
/// Shows notifications through the desktop's notification service on the session bus. The bus is reached and
/// called off the game's thread, so a slow or hung bus never holds a frame; what went wrong comes back to the
/// game's thread through <see cref="HandBack"/>, and a notification the desktop did not show is written to the
/// log instead, so it is never silently dropped.
/// </summary>
public sealed class DesktopNotifier : INotifier
{
    public const string ApplicationName = "Quorvel";

    /// <summary>
    /// The game's name on the desktop: its launcher entry, and its icon in the icon theme, which the reminders name
    /// in place of the game's own large-icon resource.
    /// </summary>
    public const string DesktopId = "org.quorvel.Quorvel";
    private const string Service = "org.freedesktop.Notifications";
    private const string ObjectPath = "/org/freedesktop/Notifications";

    // A local bus answers in milliseconds; one that does not answer in this time is taken as absent.
    private static readonly TimeSpan CallTimeout = TimeSpan.FromSeconds(2);

    private readonly DBusConnection _connection;
    private readonly Task _connected;
    private readonly Log _log;
    private readonly ConcurrentQueue<NotShown> _notShown = new();
    private Task _lastShow = Task.CompletedTask;
    private bool _busChecked;
    private bool _busMissing;

    private DesktopNotifier(DBusConnection connection, Log log)
    {
        _connection = connection;
        _log = log;
        _connected = connection.ConnectAsync().AsTask().WaitAsync(CallTimeout);
    }

    /// <summary>
    /// A notifier on the bus at <paramref name="address"/>, which starts connecting at once without waiting;
    /// without an address, one that writes to the log.
    /// </summary>
    public static INotifier Connect(string? address, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (string.IsNullOrEmpty(address))
        {
            return new LogNotifier(log);
        }
        return new DesktopNotifier(new DBusConnection(address), log);
    }

    public void Show(ScheduledNotification notification, NotificationChannel? channel)
    {
        ArgumentNullException.ThrowIfNull(notification);
        if (_busMissing)
        {
            _log.Write(LogNotifier.Line(notification));
            return;
        }
        // One call after another, in the order the game handed them over.
        _lastShow = _lastShow.ContinueWith(_ => Deliver(notification, channel), CancellationToken.None,
            TaskContinuationOptions.None, TaskScheduler.Default).Unwrap();
    }

    public void HandBack()
    {
        if (!_busChecked && _connected.IsCompleted)
        {
            _busChecked = true;
            if (_connected.Exception is { } failure)
            {
                _busMissing = true;
                _log.Notice($"The desktop session bus cannot be reached ({Reason(failure)}); notifications go to the log.");
            }
        }
        if (_busChecked)
        {
            while (_notShown.TryDequeue(out var notShown))
            {
                if (notShown.Reason is { } reason)
                {
                    _log.Notice($"The desktop did not show a notification ({reason}).");
                }
                _log.Write(LogNotifier.Line(notShown.Notification));
            }
        }
    }

    // A notification handed over just before the game closes still gets its time to reach the desktop.
    public void Dispose()
    {
        _lastShow.Wait(CallTimeout);
        HandBack();
        _connection.Dispose();
    }

    // Runs off the game's thread and touches nothing of the game: a failure is queued for HandBack.
    private async Task Deliver(ScheduledNotification notification, NotificationChannel? channel)
    {
        try
        {
            await _connected.ConfigureAwait(false);
        }
        catch (Exception failure) when (IsBusFailure(failure))
        {
            _notShown.Enqueue(new NotShown(notification, null));
            return;
        }
        try
        {
            await Notify(notification, channel).WaitAsync(CallTimeout).ConfigureAwait(false);
        }
        catch (Exception failure) when (IsBusFailure(failure))
        {
            _notShown.Enqueue(new NotShown(notification, Reason(failure)));
        }
    }

    private static bool IsBusFailure(Exception failure) =>
        failure is AggregateException or TimeoutException or DBusErrorReplyException or DBusConnectionException or DBusMessageException or IOException or ArgumentException or ObjectDisposedException;

    /// <summary>A notification the desktop did not show, and why (null when the bus itself could not be reached).</summary>
    private sealed record NotShown(ScheduledNotification Notification, string? Reason);

    private Task<uint> Notify(ScheduledNotification notification, NotificationChannel? channel)
    {
        MessageBuffer message;
        using (var writer = _connection.GetMessageWriter())
        {
            writer.WriteMethodCallHeader(Service, ObjectPath, Service, "Notify", "susssasa{sv}i", MessageFlags.None);
            writer.WriteString(channel?.Name ?? ApplicationName);
            writer.WriteUInt32(0);
            writer.WriteString(ThemeIcon(notification.LargeIcon));
            writer.WriteString(notification.Title);
            writer.WriteString(notification.Text);
            writer.WriteArray(Array.Empty<string>());
            writer.WriteDictionary(new Dictionary<string, VariantValue>
            {
                ["urgency"] = VariantValue.Byte(Urgency(channel)),
                // Lets the desktop group the reminder with the game's launcher entry.
                ["desktop-entry"] = VariantValue.String(DesktopId),
            });
            writer.WriteInt32(-1);
            message = writer.CreateMessage();
        }
        return _connection.CallMethodAsync(message, static (Message reply, object? _) => reply.GetBodyReader().ReadUInt32(), null);
    }

    /// <summary>The icon-theme name the desktop is given for a notification's large icon.</summary>
    public static string ThemeIcon(string largeIcon) => largeIcon == AndroidNotificationManager.LargeIcon ? DesktopId : largeIcon;

    // The desktop knows three urgencies: low, normal and critical. A high-importance channel is normal there,
    // since critical ones stay on screen until dismissed.
    private static byte Urgency(NotificationChannel? channel) =>
        channel?.Importance is NotificationImportance.None or NotificationImportance.Min or NotificationImportance.Low ? (byte)0 : (byte)1;

    private static string Reason(Exception failure) =>
        (failure is AggregateException { InnerException: { } inner } ? inner.Message : failure.Message).TrimEnd('.');
}
