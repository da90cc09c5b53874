using System.Diagnostics;
using Quorvel.Engine.Hosting;

namespace Quorvel.Game.Scene.Headless;

/// <summary>
/// Plays the game without a window as fast as it goes: frames of a fixed simulated length, the game's clock
/// following simulated time, then the normal quit path and the summary of what was played.
/// </summary>
public static class HeadlessSimulation
{
    /// <summary>
    /// The simulated length of one frame: the game's work is mostly per physics step, so long frames (each still
    /// with its full five steps of 0.02 s) run the same play with a sixth of the per-frame overhead of 1/60 s.
    /// </summary>
    public const float Frame = 0.1f;

    /// <summary>Plays <paramref name="minutes"/> on an already started host, quits it and sums up.</summary>
    public static SimulationSummary Play(HeadlessHost host, double minutes)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(minutes);
        var clock = Stopwatch.StartNew();
        host.RunFor(minutes * 60.0, Frame);
        host.Quit();
        clock.Stop();
        return SimulationSummary.From(host.World, host.SimulatedSeconds, clock.Elapsed.TotalSeconds);
    }
}
