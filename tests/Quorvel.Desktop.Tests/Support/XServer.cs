using System.Diagnostics;

namespace Quorvel.Desktop.Tests.Support;

/// <summary>
/// A private X server (Xvfb) on a free display number, tall enough for the portrait window, so a test can click
/// into the game without touching anyone's screen. Removed with its display when disposed.
/// </summary>
internal sealed class XServer : IDisposable
{
    private const string Screen = "1080x1920x24";

    private static readonly object Placing = new();

    private readonly Process _process;

    private XServer(int number, Process process)
    {
        Display = $":{number}";
        _process = process;
    }

    /// <summary>The DISPLAY value of this server.</summary>
    public string Display { get; }

    public static bool IsAvailable => ProgramRunner.OnPath("Xvfb");

    public static XServer Start()
    {
        // One server at a time is placed: two tests clearing the same left-over lock could otherwise both start.
        lock (Placing)
        {
            return StartOnFreeNumber();
        }
    }

    private static XServer StartOnFreeNumber()
    {
        for (int number = 90 + Random.Shared.Next(200); number < 400; number++)
        {
            if (!IsFree(number))
            {
                continue;
            }
            var process = ProgramRunner.Start(["Xvfb", $":{number}", "-screen", "0", Screen, "-nolisten", "tcp"]);
            process.StandardOutput.ReadToEndAsync();
            process.StandardError.ReadToEndAsync();
            var ready = Stopwatch.StartNew();
            while (!process.HasExited && ready.Elapsed < TimeSpan.FromSeconds(15))
            {
                if (File.Exists($"/tmp/.X11-unix/X{number}"))
                {
                    return new XServer(number, process);
                }
                Thread.Sleep(50);
            }
            // Another server took the number first, or this one hung: try the next number.
            Stop(process);
            process.Dispose();
        }
        throw new InvalidOperationException("No free X display number for Xvfb.");
    }

    // A lock whose server is gone (killed before it could clean up) is left over: it and its socket are removed so
    // the number can be used again, or such locks would in time take every number.
    private static bool IsFree(int number)
    {
        string lockFile = $"/tmp/.X{number}-lock";
        string socket = $"/tmp/.X11-unix/X{number}";
        if (!File.Exists(lockFile))
        {
            return !File.Exists(socket);
        }
        try
        {
            if (int.TryParse(File.ReadAllText(lockFile).Trim(), out int owner) && Directory.Exists($"/proc/{owner}"))
            {
                return false;
            }
            File.Delete(lockFile);
            File.Delete(socket);
            return true;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        Stop(_process);
        _process.Dispose();
    }

    // Asked to end, the server removes its lock file and socket; only one that does not answer is killed.
    private static void Stop(Process process)
    {
        if (process.HasExited)
        {
            return;
        }
        ProgramRunner.Run(["kill", "-TERM", $"{process.Id}"]);
        if (!process.WaitForExit(TimeSpan.FromSeconds(5)))
        {
            process.Kill();
            process.WaitForExit();
        }
    }
}
