using System.Diagnostics;
using System.Globalization;
using Quorvel.Engine.Hosting;
using Quorvel.Game.Scene.Headless;

namespace Quorvel.Desktop.Launch;

/// <summary>
/// The game without a window: simulated minutes (or a number of frames) at fixed frames as fast as the machine
/// goes, then the quit path and one summary line on standard output. A quit signal (see <see cref="QuitSignals"/>)
/// ends a long simulation early but still through the quit path, with the summary of what ran.
/// </summary>
internal static class HeadlessRun
{
    public static int Play(LaunchOptions options, HeadlessHost host, TextWriter output)
    {
        host.Log.Write(StartLine(host));
        if (options.SimulationMinutes is { } minutes)
        {
            host.Log.Notice(string.Create(CultureInfo.InvariantCulture, $"Simulating {minutes} minutes of play."));
            output.WriteLine(HeadlessSimulation.Play(host, minutes));
            return 0;
        }
        var watch = Stopwatch.StartNew();
        host.Log.Notice($"Simulating {options.Frames} frames of play.");
        host.RunFrames(options.Frames ?? 0);
        host.Quit();
        watch.Stop();
        output.WriteLine(SimulationSummary.From(host.World, host.SimulatedSeconds, watch.Elapsed.TotalSeconds));
        return 0;

        static string StartLine(HeadlessHost host)
        {
            string start = host.World.Clock.Now.ToString(OptionValues.LocalMinuteFormat, CultureInfo.InvariantCulture);
            string seed = host.Options.Seed.ToString(CultureInfo.InvariantCulture);
            return $"The game's clock starts at {start} with seed {seed}; --dev --now {start} --seed {seed} plays this run again.";
        }
    }
}
