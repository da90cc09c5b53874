using Quorvel.Bench.Measuring;
using Quorvel.Bench.Saving;
using Quorvel.Engine.Content;
using Quorvel.Engine.Hosting;
using Quorvel.Game.Frame;
using Quorvel.Game.Scene;
using Quorvel.Game.Scene.Headless;

namespace Quorvel.Bench.Benchmarks;

/// <summary>
/// The built-in player in the headless game, exactly as <c>--headless --autoplay --skip-tutorial</c> runs it, with
/// the SQLite save in a fresh folder each round. The figure is simulated time over wall time.
/// </summary>
public sealed class SimBenchmark : IBenchmark
{
    private const double Minutes = 30;
    private const int Seed = 7;

    public string Name => "sim";
    public string Unit => "x";
    public string Goal => "at least 2000";

    public double Run(TextWriter output)
    {
        var scenes = GameLaunch.Scenes(ContentLibrary.Open(null), new GameOptions { Autoplay = true, SkipTutorial = true });
        // Two full rounds first: the JIT settles on its optimised code only after a while of play.
        var samples = Samples.Collect(2, 3, () => Simulate(scenes, Minutes, output));
        output.WriteLine($"{Minutes} simulated minutes per round: {samples.Describe("x")}");
        return samples.Median;
    }

    private static double Simulate(IReadOnlyList<Engine.Scenes.IScene> scenes, double minutes, TextWriter output)
    {
        using var folder = new TempDataDirectory();
        using var host = new HeadlessHost(new HostOptions { DataDirectory = folder.Path, Seed = Seed, Scenes = scenes });
        var summary = HeadlessSimulation.Play(host, minutes);
        output.WriteLine($"{summary}; exceptions logged: {host.World.ExceptionCount}");
        return summary.SimulatedSeconds / summary.WallSeconds;
    }
}
