using System.Collections.Concurrent;
using Quorvel.Desktop.Install;
using Quorvel.Engine.Logging;
using Quorvel.Game.Services.Notifications;

namespace Quorvel.Desktop.Reminders;

/// <summary>
/// Keeps a per-user timer of the session's scheduler set for the next reminder, so that the desktop shows it at
/// its time while the game is closed; with no reminder left, the timer and its service are taken away. The
/// scheduler is asked off the game's thread, one request after another, so a slow session never holds a frame;
/// what it said comes back to the log through <see cref="HandBack"/>. A session without a user scheduler is told
/// once in the log, and its reminders wait for the game's next start as before.
/// </summary>
internal sealed class DesktopScheduler : IReminderScheduler
{
    // Leaving the game waits this long at most for the session to take the last request.
    private static readonly TimeSpan CloseWait = TimeSpan.FromSeconds(30);

    private readonly string _dataFolder;
    private readonly Log _log;
    private readonly ProgramCommand _program;
    private readonly UserSystemd _systemd;
    private readonly string? _unitFolder;
    private readonly ConcurrentQueue<string> _said = new();
    private Task _last = Task.CompletedTask;
    private bool _failureTold;

    public DesktopScheduler(string dataFolder, Log log, UserSystemd session, ProgramCommand program)
    {
        _dataFolder = Path.GetFullPath(dataFolder);
        _log = log;
        _program = program;
        _systemd = session;
        _unitFolder = session.UnitFolder;
    }

    /// <summary>The scheduler of this process's session for the game in <paramref name="dataFolder"/>.</summary>
    public static DesktopScheduler ForSession(string dataFolder, Log log) =>
        new(dataFolder, log, new UserSystemd(Environment.GetEnvironmentVariable), ProgramCommand.Current());

    /// <summary>Makes the scheduler of each game scene of this run (a cleared save builds a new one), all asking one session.</summary>
    public static Func<string, Log, IReminderScheduler> ForGames()
    {
        var session = new UserSystemd(Environment.GetEnvironmentVariable);
        var program = ProgramCommand.Current();
        return (dataFolder, log) => new DesktopScheduler(dataFolder, log, session, program);
    }

    private string TimerPath => Path.Combine(_unitFolder!, ReminderUnits.TimerName);

    private string ServicePath => Path.Combine(_unitFolder!, ReminderUnits.ServiceName);

    public void Arrange(DateTime? nextFireTime) =>
        Queue(nextFireTime is { } next ? () => Arm(next) : Remove);

    /// <summary>Takes the timer and its service away (reminders turned off); costs nothing when there are none.</summary>
    public void Disarm() => Arrange(null);

    public void HandBack()
    {
        while (_said.TryDequeue(out var line))
        {
            _log.Write(line);
        }
    }

    public void Dispose()
    {
        if (!_last.Wait(CloseWait))
        {
            _log.Write("The session's scheduler did not answer in time; the reminders timer may be out of date until the next start.");
        }
        HandBack();
    }

    // A fault while asking the session must not come back at the game's quit as an exception: it is told instead.
    private void Queue(Action work) =>
        _last = _last.ContinueWith(_ =>
        {
            try
            {
                work();
            }
            catch (Exception fault)
            {
                Fail($"{fault.GetType().Name}: {fault.Message.TrimEnd('.')}");
            }
        }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);

    // Runs off the game's thread and touches nothing of the game: what the session said is queued for HandBack.
    private void Arm(DateTime next)
    {
        if (_systemd.Absence is { } absent)
        {
            if (_systemd.FirstToTellAbsence())
            {
                _said.Enqueue($"The desktop session has no user scheduler ({absent}); reminders due while the game is closed are shown at its next start.");
            }
            return;
        }
        try
        {
            Directory.CreateDirectory(_unitFolder!);
            WriteWhole(ServicePath, ReminderUnits.Service(_program, _dataFolder));
            WriteWhole(TimerPath, ReminderUnits.Timer(next));
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Fail($"the timer cannot be written in {_unitFolder}: {failure.Message.TrimEnd('.')}");
            return;
        }
        // A new time in the timer's file takes effect only once the scheduler has read it again and restarted it.
        if ((_systemd.Run("daemon-reload") ?? _systemd.Run("enable", ReminderUnits.TimerName) ?? _systemd.Run("restart", ReminderUnits.TimerName)) is { } refused)
        {
            Fail(refused);
            return;
        }
        _said.Enqueue($"The next reminder is set with the session's scheduler for {next:yyyy-MM-dd HH:mm}.");
    }

    // The scheduler may read a unit at any moment, and a kill or a full disk must not leave half of one.
    private static void WriteWhole(string path, string text)
    {
        string part = path + ".part";
        File.WriteAllText(part, text);
        File.Move(part, path, overwrite: true);
    }

    private void Remove()
    {
        if (_unitFolder is null || !File.Exists(TimerPath) && !File.Exists(ServicePath))
        {
            return;
        }
        // Stopped before its files go, so the scheduler forgets it rather than keeping a unit with no file.
        _systemd.Run("disable", "--now", ReminderUnits.TimerName);
        try
        {
            File.Delete(TimerPath);
            File.Delete(ServicePath);
            // Left by the enabling when the scheduler could not be asked to disable it; a scheduler that did
            // disable it may have taken the empty folder away too.
            string wants = Path.Combine(_unitFolder, "timers.target.wants");
            if (Directory.Exists(wants))
            {
                File.Delete(Path.Combine(wants, ReminderUnits.TimerName));
            }
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Fail($"the timer cannot be removed from {_unitFolder}: {failure.Message.TrimEnd('.')}");
            return;
        }
        _systemd.Run("daemon-reload");
        _said.Enqueue("No reminder is left; the reminders timer was removed.");
    }

    private void Fail(string reason)
    {
        if (!_failureTold)
        {
            _failureTold = true;
            _said.Enqueue($"The reminders timer could not be set ({reason}); reminders due while the game is closed are shown at its next start.");
        }
    }
}
