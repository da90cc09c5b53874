using Quorvel.Game.Services.Notifications;

namespace Quorvel.Game.Tests.Notifications;

/// <summary>Keeps each next fire time the game tells the desktop's scheduler, in order.</summary>
public sealed class CaptureScheduler : IReminderScheduler
{
    public List<DateTime?> Told { get; } = [];

    public bool Disposed { get; private set; }

    public void Arrange(DateTime? nextFireTime) => Told.Add(nextFireTime);

    public void Dispose() => Disposed = true;
}
