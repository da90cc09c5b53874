using System.Globalization;
using Quorvel.Engine.Hosting;

namespace Quorvel.Game.Scene.Headless;

/// <summary>What a headless run did, and its one summary line.</summary>
public sealed record SimulationSummary(int SoulsJudged, int Correct, int Wrong, int Level, int Coins, int Emeralds,
    double SimulatedSeconds, double WallSeconds, int Exceptions)
{
    /// <summary>Simulated time over wall time.</summary>
    public double Speed => WallSeconds > 0 ? SimulatedSeconds / WallSeconds : double.PositiveInfinity;

    public static SimulationSummary From(ISimulationStats? stats, double simulated, double wall, int exceptions) => new(
        stats?.SoulsJudged ?? 0, stats?.Correct ?? 0, stats?.Wrong ?? 0, stats?.Level ?? 0, stats?.Coins ?? 0, stats?.Emeralds ?? 0,
        simulated, wall, exceptions);

    /// <summary>souls judged: N, correct: N, wrong: N, level: N, coins: N, emeralds: N, simulated: S s in W s (F x)</summary>
    public string Line => string.Create(CultureInfo.InvariantCulture,
        $"souls judged: {SoulsJudged}, correct: {Correct}, wrong: {Wrong}, level: {Level}, coins: {Coins}, emeralds: {Emeralds}, " +
        $"simulated: {SimulatedSeconds:0.#} s in {WallSeconds:0.###} s ({Speed:0} x)");
}
