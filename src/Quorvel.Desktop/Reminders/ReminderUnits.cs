using System.Globalization;
using System.Text;
using Quorvel.Desktop.Install;

namespace Quorvel.Desktop.Reminders;

/// <summary>
/// The per-user timer and its service that wake the game's reminder delivery at the next reminder's time, as text
/// for the session's scheduler, and where they live.
/// </summary>
internal static class ReminderUnits
{
    public const string TimerName = "quorvel-reminders.timer";
    public const string ServiceName = "quorvel-reminders.service";
    public const string DeliverOption = "--deliver-reminders";

    /// <summary>
    /// The user's own unit folder: <c>$XDG_CONFIG_HOME/systemd/user</c>, else <c>~/.config/systemd/user</c>; null
    /// when neither the configuration folder nor the home folder is known.
    /// </summary>
    public static string? Folder(Func<string, string?> getEnvironmentVariable)
    {
        string? config = getEnvironmentVariable("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(config) || !Path.IsPathRooted(config))
        {
            if (getEnvironmentVariable("HOME") is not { Length: > 0 } home || !Path.IsPathRooted(home))
            {
                return null;
            }
            config = Path.Combine(home, ".config");
        }
        return Path.Combine(config, "systemd", "user");
    }

    /// <summary>
    /// Fires once at <paramref name="next"/>, local time, rounded up to the second so the reminder is due when it
    /// runs. Persistent, so a time missed while the machine was off fires once it is back; and shortly after each
    /// login too, which shows whatever came due while nobody was logged in.
    /// </summary>
    public static string Timer(DateTime next)
    {
        var whole = new DateTime((next.Ticks + TimeSpan.TicksPerSecond - 1) / TimeSpan.TicksPerSecond * TimeSpan.TicksPerSecond);
        return $"""
            [Unit]
            Description=Quorvel's next reminder

            [Timer]
            OnCalendar={whole.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)}
            OnStartupSec=1min
            Persistent=true
            AccuracySec=1s

            [Install]
            WantedBy=timers.target

            """;
    }

    /// <summary>Runs the delivery once for the data folder; the run arms the timer again for the reminder after.</summary>
    public static string Service(ProgramCommand program, string dataFolder)
    {
        var words = program.With(DeliverOption, "--data-dir", dataFolder).Select(Quote);
        return $"""
            [Unit]
            Description=Quorvel's reminders, shown while the game is closed

            [Service]
            Type=oneshot
            ExecStart={string.Join(' ', words)}

            """;
    }

    // One word of a command line as the scheduler reads it: quoted with C escapes, and its own % and $ signs
    // doubled so that a folder name can never be taken for a specifier or a variable.
    public static string Quote(string word)
    {
        var quoted = new StringBuilder("\"");
        foreach (char c in word)
        {
            quoted.Append(c switch
            {
                '"' => "\\\"",
                '\\' => "\\\\",
                '%' => "%%",
                '$' => "$$",
                '\n' => "\\n",
                '\t' => "\\t",
                _ when char.IsControl(c) => $"\\x{(int)c:x2}",
                _ => c.ToString(),
            });
        }
        return quoted.Append('"').ToString();
    }
}
