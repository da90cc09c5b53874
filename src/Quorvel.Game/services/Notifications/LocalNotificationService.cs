using Microsoft.Data.Sqlite;
using Quorvel.Engine.Clock;

namespace Quorvel.Game.Services.Notifications;

/// <summary>
/// The game's local-notification service: channels and scheduled notifications are kept in the store, and each
/// one is shown once, when its time comes while the game runs or at the next start when it came while the game
/// was closed. A store that cannot be written (a full disk, a read-only file) never stops the game: it is told
/// once and the service goes on in memory for the rest of the run. With a scheduler, the desktop is told after each
/// change when the next one is due, so it can show it while the game is closed.
/// </summary>
public sealed class LocalNotificationService : IDisposable
{
    private readonly INotifier _notifier;
    private readonly IClock _clock;
    private readonly Action<string> _report;
    private readonly IReminderScheduler? _scheduler;
    private readonly Dictionary<string, NotificationChannel> _channels = [];
    private NotificationStore _store;
    private DateTime? _nextDue;

    /// <param name="report">Where the one plain sentence goes when the store cannot be written.</param>
    /// <param name="scheduler">Told the next fire time after each change; the service disposes it.</param>
    public LocalNotificationService(NotificationStore store, INotifier notifier, IClock clock, Action<string> report, IReminderScheduler? scheduler = null)
    {
        _store = store;
        _notifier = notifier;
        _clock = clock;
        _report = report;
        _scheduler = scheduler;
        _nextDue = Keep(kept => kept.NextFireTime());
    }

    public void RegisterChannel(NotificationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        _channels[channel.Id] = channel;
        Keep(kept => kept.SaveChannel(channel));
    }

    /// <summary>Schedules the notifications on their registered channels, in one write to the store, which gives them their ids.</summary>
    /// <exception cref="ArgumentException">A channel is not registered.</exception>
    public void ScheduleAll(IReadOnlyList<ScheduledNotification> notifications)
    {
        ArgumentNullException.ThrowIfNull(notifications);
        Keep(kept => kept.InOneTransaction(() =>
        {
            foreach (var notification in notifications)
            {
                kept.Add(notification.ChannelId, notification.Title, notification.Text, notification.LargeIcon, notification.FireTime);
            }
        }));
        foreach (var notification in notifications)
        {
            if (_nextDue is null || notification.FireTime < _nextDue)
            {
                _nextDue = notification.FireTime;
            }
        }
    }

    /// <summary>
    /// Shows what is due; costs one comparison when nothing is. Several due at once (the days the game was closed)
    /// show as one, the latest: a burst of old reminders would only bury it.
    /// </summary>
    /// <returns>Whether any was due.</returns>
    public bool DeliverDue()
    {
        _notifier.HandBack();
        _scheduler?.HandBack();
        if (_nextDue is not { } next || _clock.Now < next)
        {
            return false;
        }
        DateTime now = _clock.Now;
        var due = Keep(kept => kept.DueBy(now));
        // Forgotten before it is shown, so a failure while showing can never show it twice.
        Keep(kept => kept.RemoveDueBy(now));
        if (due.Count > 0)
        {
            var latest = due[^1];
            _notifier.Show(latest, _channels.GetValueOrDefault(latest.ChannelId) ?? Keep(kept => kept.Channel(latest.ChannelId)));
        }
        _nextDue = Keep(kept => kept.NextFireTime());
        ArrangeNext();
        return true;
    }

    /// <summary>Forgets every notification still to be shown, and tells the scheduler that none is left.</summary>
    public void ForgetAll()
    {
        Keep(kept => kept.RemoveAll());
        _nextDue = null;
        // Even a store that fell back to memory tells the scheduler: nothing is left that a later run should show.
        _scheduler?.Arrange(null);
    }

    public void Dispose()
    {
        _notifier.Dispose();
        _scheduler?.Dispose();
        _store.Dispose();
    }

    /// <summary>
    /// Tells the scheduler when the next reminder is due. Only reminders kept on disk can be shown by a later run:
    /// those of a store that fell back to memory end with this run, and the scheduler keeps what it was told of the
    /// file's own.
    /// </summary>
    public void ArrangeNext()
    {
        if (_store.OnDisk)
        {
            _scheduler?.Arrange(_nextDue);
        }
    }

    private void Keep(Action<NotificationStore> work) => Keep(kept =>
    {
        work(kept);
        return true;
    });

    // A store on disk that fails is left for the next run, which may find it writable again; this run goes on in
    // memory with the channels it registered.
    private T Keep<T>(Func<NotificationStore, T> work)
    {
        try
        {
            return work(_store);
        }
        catch (SqliteException failure) when (_store.OnDisk)
        {
            _report($"The reminders cannot be written to {NotificationStore.FileName} ({failure.Message.TrimEnd('.')}); the game goes on, and this run's reminders are not kept.");
            _store.Dispose();
            _store = NotificationStore.Open(null);
            foreach (var channel in _channels.Values)
            {
                _store.SaveChannel(channel);
            }
            return work(_store);
        }
    }
}
