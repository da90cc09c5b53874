using Quorvel.Desktop.Reminders;

namespace Quorvel.Desktop.Tests.Support;

/// <summary>
/// A stand-in for the session's scheduler: a <c>systemctl</c> first on the PATH that keeps each call's arguments
/// and answers as told, with a configuration folder of its own for the units. The player's scheduler is never
/// reached.
/// </summary>
internal sealed class StandInScheduler
{
    private readonly string _calls;

    /// <param name="refusal">Null: every call succeeds; else each fails with this line on standard error.</param>
    public StandInScheduler(string folder, string? refusal = null)
    {
        string bin = Path.Combine(folder, "bin");
        Directory.CreateDirectory(bin);
        ConfigFolder = Path.Combine(folder, "config");
        _calls = Path.Combine(folder, "systemctl-calls");
        string script = Path.Combine(bin, "systemctl");
        File.WriteAllText(script, refusal is null
            ? $"#!/bin/sh\necho \"$*\" >> '{_calls}'\n"
            : $"#!/bin/sh\necho \"$*\" >> '{_calls}'\necho '{refusal}' >&2\nexit 1\n");
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        SearchPath = bin + Path.PathSeparator + Environment.GetEnvironmentVariable("PATH");
    }

    public string ConfigFolder { get; }

    public string UnitFolder => Path.Combine(ConfigFolder, "systemd", "user");

    public string TimerFile => Path.Combine(UnitFolder, ReminderUnits.TimerName);

    public string ServiceFile => Path.Combine(UnitFolder, ReminderUnits.ServiceName);

    /// <summary>The PATH that finds the stand-in first.</summary>
    public string SearchPath { get; }

    /// <summary>Each call's arguments, in order.</summary>
    public IReadOnlyList<string> Calls => File.Exists(_calls) ? File.ReadAllLines(_calls) : [];

    /// <summary>The environment a program run needs to meet the stand-in (and the given bus, if any).</summary>
    public Dictionary<string, string?> ProgramEnvironment(string? bus = null) => new()
    {
        ["PATH"] = SearchPath,
        ["XDG_CONFIG_HOME"] = ConfigFolder,
        ["DBUS_SESSION_BUS_ADDRESS"] = bus,
    };

    /// <summary>The same environment as a lookup, for a scheduler made in the test's process.</summary>
    public string? Lookup(string name) => ProgramEnvironment().TryGetValue(name, out var value) ? value : Environment.GetEnvironmentVariable(name);

    /// <summary>The time the timer is set for, from its OnCalendar line.</summary>
    public string? TimerTime() =>
        File.Exists(TimerFile) ? File.ReadAllLines(TimerFile).SingleOrDefault(line => line.StartsWith("OnCalendar=", StringComparison.Ordinal))?["OnCalendar=".Length..] : null;
}
