namespace Quorvel.Game.Services.Notifications;

/// <summary>
/// Arranges with the desktop session for the reminders to be shown at their times while the game is closed. Only
/// a game played in a window has one: a simulation or a test that scheduled reminders must not wake anyone.
/// </summary>
public interface IReminderScheduler : IDisposable
{
    /// <summary>
    /// The earliest reminder still to be shown is due at <paramref name="nextFireTime"/> (local time); null when
    /// none is left, which takes the arrangement away. Returns at once: the session is told off the game's thread.
    /// </summary>
    void Arrange(DateTime? nextFireTime);

    /// <summary>Runs on the game's thread every frame: tells the log what the session said since.</summary>
    void HandBack()
    {
    }
}
