using Quorvel.Engine.Clock;

namespace Quorvel.Game.Services.Notifications;

/// <summary>
/// The game's local-notification service: channels and scheduled notifications are kept in the store, and each
/// one is shown once, when its time comes while the game runs or at the next start when it came while the game
/// was closed.
/// </summary>
public sealed class LocalNotificationService(NotificationStore store, INotifier notifier, IClock clock) : IDisposable
{
    private DateTime? _nextDue = store.NextFireTime();

    public void RegisterChannel(NotificationChannel channel) => store.SaveChannel(channel);

    /// <summary>Schedules a notification on a registered channel and returns its id.</summary>
    /// <exception cref="ArgumentException">The channel is not registered.</exception>
    public long Schedule(string channelId, string title, string text, string largeIcon, DateTime fireTime)
    {
        long id = store.Add(channelId, title, text, largeIcon, fireTime);
        if (_nextDue is null || fireTime < _nextDue)
        {
            _nextDue = fireTime;
        }
        return id;
    }

    /// <summary>Runs a batch of scheduling as one write to the store.</summary>
    public void ScheduleTogether(Action scheduling) => store.InOneTransaction(scheduling);

    /// <summary>Shows every notification that is due; costs one comparison when none is.</summary>
    public void DeliverDue()
    {
        if (_nextDue is not { } next || clock.Now < next)
        {
            return;
        }
        foreach (var due in store.DueBy(clock.Now))
        {
            // Forgotten before it is shown, so a failure while showing can never show it twice.
            store.Remove(due.Id);
            notifier.Show(due, store.Channel(due.ChannelId));
        }
        _nextDue = store.NextFireTime();
    }

    public void Dispose()
    {
        notifier.Dispose();
        store.Dispose();
    }
}
