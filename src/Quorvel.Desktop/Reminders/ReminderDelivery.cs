using Microsoft.Data.Sqlite;
using Quorvel.Desktop.Launch;
using Quorvel.Engine.Clock;
using Quorvel.Engine.Files;
using Quorvel.Engine.Hosting;
using Quorvel.Engine.Logging;
using Quorvel.Game.Services.Notifications;

namespace Quorvel.Desktop.Reminders;

/// <summary>
/// The run the session's timer starts while the game is closed: shows the reminder whose time has come, as the
/// game would at its next start, and sets the timer for the one after (or takes it away when none is left). It
/// starts no game and opens no window.
/// </summary>
internal static class ReminderDelivery
{
    public static int Run(HostSetup setup, LaunchOptions options, TextWriter console)
    {
        string folder = Path.GetFullPath(setup.DataDirectoryFor(options));
        var log = new Log();
        log.AddNoticeSink(new ConsoleLogSink(console, useColour: false));
        if (!File.Exists(Path.Combine(folder, NotificationStore.FileName)))
        {
            // The folder's reminders are gone (the folder removed, say): a timer for them would only wake for nothing.
            using var scheduler = DesktopScheduler.ForSession(folder, log);
            scheduler.Disarm();
            return 0;
        }
        DataFolderLock? folderLock;
        try
        {
            folderLock = DataFolderLock.TryTake(folder);
        }
        catch (DataFolderInUseException)
        {
            // The game is playing on the folder: it shows its reminders itself and sets the timer after each.
            return 0;
        }
        catch (IOException unusable)
        {
            console.WriteLine(unusable.Message);
            return GameSession.FailureExitCode;
        }
        using (folderLock)
        {
            using var file = new FileLogSink(Path.Combine(folder, WorldHost.LogFileName), report: log.Notice);
            log.AddSink(file);
            return Deliver(folder, log);
        }
    }

    private static int Deliver(string folder, Log log)
    {
        NotificationStore store;
        try
        {
            store = NotificationStore.Open(folder);
        }
        catch (Exception failure) when (failure is SqliteException or IOException or UnauthorizedAccessException)
        {
            log.Notice($"The reminders file {NotificationStore.FileName} cannot be used ({failure.Message.TrimEnd('.')}); no reminder was shown.");
            return GameSession.FailureExitCode;
        }
        using var service = new LocalNotificationService(store, DesktopNotifier.Connect(SessionBus(Environment.GetEnvironmentVariable), log), new SystemClock(), log.Notice,
            DesktopScheduler.ForSession(folder, log));
        // Woken with nothing due (after a login, say), it still sets the timer for what is next.
        if (!service.DeliverDue())
        {
            service.ArrangeNext();
        }
        return 0;
    }

    /// <summary>
    /// The session bus: the address the session gives, else the user bus in the runtime folder, where a scheduler
    /// that does not pass the address on still finds it.
    /// </summary>
    public static string? SessionBus(Func<string, string?> getEnvironmentVariable)
    {
        if (getEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS") is { Length: > 0 } given)
        {
            return given;
        }
        return getEnvironmentVariable("XDG_RUNTIME_DIR") is { Length: > 0 } runtime && File.Exists(Path.Combine(runtime, "bus"))
            ? $"unix:path={Path.Combine(runtime, "bus")}"
            : null;
    }
}
