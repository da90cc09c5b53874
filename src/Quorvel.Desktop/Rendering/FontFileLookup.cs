using System.Diagnostics;

namespace Quorvel.Desktop.Rendering;

/// <summary>
/// Asks fontconfig which file it picks for a pattern. The answer is only a nicety (the window falls back to the
/// built-in font), so a lookup that hangs, floods its error stream or fails never holds up the start: after
/// <see cref="Limit"/> the command is killed and the answer is null.
/// </summary>
internal static class FontFileLookup
{
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(2);

    /// <summary>The file fontconfig picks for a pattern, or null when fontconfig is missing, slow or finds nothing.</summary>
    public static string? Find(string pattern) => Run("fc-match", ["-f", "%{file}", pattern], Limit);

    /// <summary>What <paramref name="command"/> prints, trimmed, when it succeeds within <paramref name="limit"/>; otherwise null.</summary>
    internal static string? Run(string command, IReadOnlyList<string> arguments, TimeSpan limit)
    {
        Process? process;
        try
        {
            process = Process.Start(new ProcessStartInfo(command, arguments)
            {
                RedirectStandardOutput = true,
                // Read and dropped: left unread, a chatty error stream fills its pipe and the command blocks on it.
                RedirectStandardError = true,
                UseShellExecute = false,
            });
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
        if (process is null)
        {
            return null;
        }
        using (process)
        {
            using var deadline = new CancellationTokenSource(limit);
            var drained = process.StandardError.BaseStream.CopyToAsync(Stream.Null, deadline.Token);
            try
            {
                string output = process.StandardOutput.ReadToEndAsync(deadline.Token).GetAwaiter().GetResult().Trim();
                drained.GetAwaiter().GetResult();
                process.WaitForExitAsync(deadline.Token).GetAwaiter().GetResult();
                return process.ExitCode == 0 && output.Length > 0 ? output : null;
            }
            catch (OperationCanceledException)
            {
                Stop(process);
                return null;
            }
        }
    }

    private static void Stop(Process process)
    {
        try
        {
            process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // It ended on its own between the deadline and the kill.
        }
    }
}
