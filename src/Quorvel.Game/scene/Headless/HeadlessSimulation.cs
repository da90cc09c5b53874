using System.Diagnostics;
using Quorvel.Engine.Hosting;

namespace Quorvel.Game.Scene.Headless;

/// <summary>
/// Plays the game without a window as fast as it goes: frames of a fixed simulated length, the game's clock
/// following simulated time, then the normal quit path. The host's options carry the scenes and the data folder.
/// </summary>
public static class HeadlessSimulation
{
    /// <summary>
    /// The simulated length of one frame: long enough to run quickly, short enough that every frame still holds
    /// its full share of physics steps (at most five of 0.02 s).
    /// </summary>
    public const float Frame = 0.1f;

    public static SimulationSummary Run(HostOptions options, double minutes)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(minutes);
        var clock = Stopwatch.StartNew();
        using var host = new HeadlessHost(options);
        host.RunFor(minutes * 60.0, Frame);
        host.Quit();
        clock.Stop();
        var stats = host.World.FindObjectOfType<ISimulationStats>();
        return SimulationSummary.From(stats, host.SimulatedSeconds, clock.Elapsed.TotalSeconds, host.World.ExceptionCount);
    }
}
