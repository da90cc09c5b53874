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
        Simulate(scenes, 2, output);
        var samples = Samples.Collect(0, 3, () => Simulate(scenes, Minutes, output).Speed);
        output.WriteLine($"{Minutes} simulated minutes per round: {samples.Describe("x")}");
        return samples.Median;
    }

    private static SimulationSummary Simulate(IReadOnlyList<Engine.Scenes.IScene> scenes, double minutes, TextWriter output)
    {
        using var folder = new TempDataDirectory();
        var summary = HeadlessSimulation.Run(new HostOptions { DataDirectory = folder.Path, Seed = Seed, Scenes = scenes }, minutes);
        output.WriteLine($"{summary.Line}; exceptions: {summary.Exceptions}");
        return summary;
    }
}
