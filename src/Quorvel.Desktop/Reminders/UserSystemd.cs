using System.Diagnostics;

namespace Quorvel.Desktop.Reminders;

/// <summary>
/// The session's own scheduler, reached through <c>systemctl --user</c> found on the PATH, with the user's unit
/// folder. Whether the session has one is asked once, however many games of the run want it.
/// </summary>
internal sealed class UserSystemd
{
    // A user manager answers at once; one that does not in this time is as good as absent.
    private static readonly TimeSpan CallTimeout = TimeSpan.FromSeconds(15);

    private readonly Func<string, string?> _getEnvironmentVariable;
    private readonly Lazy<string?> _absence;
    private int _absenceTold;

    public UserSystemd(Func<string, string?> getEnvironmentVariable)
    {
        _getEnvironmentVariable = getEnvironmentVariable;
        UnitFolder = ReminderUnits.Folder(getEnvironmentVariable);
        _absence = new Lazy<string?>(() => UnitFolder is null ? "neither XDG_CONFIG_HOME nor HOME is set" : Run("show-environment"));
    }

    /// <summary>Where the user's own units live; null when no configuration or home folder is known.</summary>
    public string? UnitFolder { get; }

    /// <summary>Why the session has no user scheduler to ask, in a few words; null when it has one.</summary>
    public string? Absence => _absence.Value;

    /// <summary>True for the first caller only, so the absence is told once a run.</summary>
    public bool FirstToTellAbsence() => Interlocked.Exchange(ref _absenceTold, 1) == 0;

    /// <summary>Runs <c>systemctl --user</c> with the arguments; null when it succeeded, else why not in a few words.</summary>
    public string? Run(params string[] arguments)
    {
        if (Find() is not { } systemctl)
        {
            return "no systemctl on the PATH";
        }
        var start = new ProcessStartInfo(systemctl)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("--user");
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        try
        {
            using var process = Process.Start(start)!;
            process.StandardInput.Close();
            var output = process.StandardOutput.ReadToEndAsync();
            var error = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(CallTimeout))
            {
                process.Kill(entireProcessTree: true);
                return $"systemctl --user {arguments[0]} did not answer";
            }
            output.Wait(CallTimeout);
            string said = error.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault() ?? "";
            return process.ExitCode == 0 ? null : $"systemctl --user {arguments[0]}: {(said.Length > 0 ? said.TrimEnd('.') : $"exit code {process.ExitCode}")}";
        }
        catch (Exception failure) when (failure is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            return $"systemctl cannot be started ({failure.Message.TrimEnd('.')})";
        }
    }

    private string? Find() =>
        (_getEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, "systemctl"))
            .FirstOrDefault(File.Exists);
}
