using System.Diagnostics;

namespace Quorvel.Desktop.Reminders;

/// <summary>The session's own scheduler, reached through <c>systemctl --user</c> found on the PATH.</summary>
internal sealed class UserSystemd(Func<string, string?> getEnvironmentVariable)
{
    // A user manager answers at once; one that does not in this time is as good as absent.
    private static readonly TimeSpan CallTimeout = TimeSpan.FromSeconds(15);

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
        (getEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, "systemctl"))
            .FirstOrDefault(File.Exists);
}
