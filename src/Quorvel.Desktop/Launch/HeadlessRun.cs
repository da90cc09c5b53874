using System.Diagnostics;
using Quorvel.Engine.Hosting;

namespace Quorvel.Desktop.Launch;

/// <summary>
/// The game without a window: simulated minutes (or a number of frames) at fixed frames as fast as the machine
/// goes, then the quit path and one summary line on standard output.
/// </summary>
internal static class HeadlessRun
{
    public static int Play(LaunchOptions options, HeadlessHost host, TextWriter output)
    {
        var watch = Stopwatch.StartNew();
        if (options.SimulationMinutes is { } minutes)
        {
            host.RunFor(minutes * 60.0);
        }
        else
        {
            host.RunFrames(options.Frames ?? 0);
        }
        host.Quit();
        watch.Stop();
        output.WriteLine(SimulationSummary.From(host.World, host.SimulatedSeconds, watch.Elapsed.TotalSeconds));
        return 0;
    }
}
