using System.Diagnostics;

namespace Quorvel.Desktop.Tests.Support;

/// <summary>
/// A private X server (Xvfb) on a free display number, tall enough for the portrait window, so a test can click
/// into the game without touching anyone's screen. Removed with its display when disposed.
/// </summary>
internal sealed class XServer : IDisposable
{
    private const string Screen = "1080x1920x24";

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
        for (int number = 90 + Random.Shared.Next(200); number < 400; number++)
        {
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}"))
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
            if (!process.HasExited)
            {
                process.Kill();
            }
            process.Dispose();
        }
        throw new InvalidOperationException("No free X display number for Xvfb.");
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
            _process.WaitForExit();
        }
        _process.Dispose();
    }
}
