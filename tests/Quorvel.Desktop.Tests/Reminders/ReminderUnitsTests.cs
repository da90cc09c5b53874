using Quorvel.Desktop.Install;
using Quorvel.Desktop.Reminders;
using Quorvel.Desktop.Tests.Support;

namespace Quorvel.Desktop.Tests.Reminders;

/// <summary>The timer and service written for a schedule, as the session's scheduler itself reads them.</summary>
public sealed class ReminderUnitsTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    // Folder names a player may well have, and some that, left as they are, the scheduler would take for a
    // specifier, the end of the word or a variable.
    [SkippableTheory]
    [InlineData("data")]
    [InlineData("my games/quorvel")]
    [InlineData("100%z sure")]
    [InlineData("say \"hi")]
    [InlineData("trailing\\")]
    [InlineData("$HOME and ${USER}")]
    public void The_units_for_a_data_folder_pass_the_schedulers_own_check(string dataName)
    {
        Skip.IfNot(ProgramRunner.OnPath("systemd-analyze"), "systemd-analyze is not installed");
        string units = _folder["units"];
        Directory.CreateDirectory(units);
        string data = Path.Combine(_folder.Path, dataName);
        File.WriteAllText(Path.Combine(units, ReminderUnits.ServiceName), ReminderUnits.Service(ProgramCommand.Current(), data));
        File.WriteAllText(Path.Combine(units, ReminderUnits.TimerName), ReminderUnits.Timer(new DateTime(2027, 3, 1, 18, 30, 0)));

        var run = ProgramRunner.Run(["systemd-analyze", "verify", "--man=no", Path.Combine(units, ReminderUnits.TimerName), Path.Combine(units, ReminderUnits.ServiceName)]);

        Assert.True(run.ExitCode == 0 && run.Error.Trim().Length == 0, run.ToString());
    }

    // The scheduler counts whole seconds; a reminder due within a second must not be found not yet due when the
    // timer wakes, or the run would set the same time again and never show it.
    [Theory]
    [InlineData(0L, "2027-03-01 18:30:00")]
    [InlineData(1L, "2027-03-01 18:30:01")]
    [InlineData(TimeSpan.TicksPerSecond - 1, "2027-03-01 18:30:01")]
    [InlineData(TimeSpan.TicksPerSecond, "2027-03-01 18:30:01")]
    public void The_timer_wakes_at_the_reminders_time_rounded_up_to_the_second(long extraTicks, string expected)
    {
        var due = new DateTime(2027, 3, 1, 18, 30, 0).AddTicks(extraTicks);

        Assert.Contains($"\nOnCalendar={expected}\n", ReminderUnits.Timer(due), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(null, "/home/ann", "/home/ann/.config/systemd/user")]
    [InlineData("/cfg", "/home/ann", "/cfg/systemd/user")]
    [InlineData("relative/cfg", "/home/ann", "/home/ann/.config/systemd/user")]
    [InlineData(null, null, null)]
    public void The_units_go_in_the_users_own_configuration_folder(string? configHome, string? home, string? expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = configHome, ["HOME"] = home };

        Assert.Equal(expected, ReminderUnits.Folder(name => environment.GetValueOrDefault(name)));
    }
}
