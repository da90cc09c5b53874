using System.Globalization;
using Quorvel.Engine.Core;

namespace Quorvel.Engine.Hosting;

/// <summary>
/// The one line a headless run ends with: what the game's <see cref="ISimulationStats"/> reports, and how much
/// simulated time passed in how much wall time, then whatever further fields the game's
/// <see cref="ISimulationExtras"/> adds.
/// </summary>
public sealed record SimulationSummary(int SoulsJudged, int Correct, int Wrong, int Level, int Coins, int Emeralds, double SimulatedSeconds, double WallSeconds,
    string ExtraFields = "")
{
    /// <summary>
    /// Reads the statistics of the first active component that reports them (all zeros when the scene has none)
    /// and the further fields of the first active component that adds them.
    /// </summary>
    public static SimulationSummary From(World world, double simulatedSeconds, double wallSeconds)
    {
        ArgumentNullException.ThrowIfNull(world);
        var stats = world.FindObjectOfType<ISimulationStats>();
        string extras = world.FindObjectOfType<ISimulationExtras>()?.ExtraFields ?? "";
        return stats is null
            ? new SimulationSummary(0, 0, 0, 0, 0, 0, simulatedSeconds, wallSeconds, extras)
            : new SimulationSummary(stats.SoulsJudged, stats.Correct, stats.Wrong, stats.Level, stats.Coins, stats.Emeralds, simulatedSeconds, wallSeconds, extras);
    }

    /// <summary>Simulated time per wall time, rounded to a whole number; 0 when no wall time was measured.</summary>
    public long SpeedFactor => WallSeconds > 0 && double.IsFinite(SimulatedSeconds / WallSeconds)
        ? (long)Math.Round(SimulatedSeconds / WallSeconds, MidpointRounding.AwayFromZero)
        : 0;

    /// <summary>
    /// "souls judged: N, correct: N, wrong: N, level: N, coins: N, emeralds: N, simulated: S s in W s (F x)", with
    /// the simulated time to a tenth of a second and the wall time to a thousandth, since a short run takes less
    /// than one; the further fields follow after ", " when there are any.
    /// </summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"souls judged: {SoulsJudged}, correct: {Correct}, wrong: {Wrong}, level: {Level}, coins: {Coins}, emeralds: {Emeralds}, simulated: {SimulatedSeconds:0.0} s in {WallSeconds:0.000} s ({SpeedFactor} x)")
        + (ExtraFields.Length > 0 ? ", " + ExtraFields : "");
}
