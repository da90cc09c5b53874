using Quorvel.Bench.Measuring;

namespace Quorvel.Bench.Benchmarks;

/// <summary>From starting the program as shipped (the published build) to its first frame on screen, with a fresh data folder and no network.</summary>
public sealed class StartupBenchmark : IBenchmark
{
    public string Name => "startup";
    public string Unit => "s";
    public string Goal => "under 1.0";

    public double Run(TextWriter output)
    {
        using var build = PublishedBuild.Make(output);
        using var window = new WindowedGame();
        // The first start warms the disk cache, as a player's second start would find it.
        var samples = Samples.Collect(1, 5, () => window.MeasureStartup(build.Program));
        output.WriteLine($"Start to first frame in a {WindowedGame.Size} window on display {window.Display}: {samples.Describe("s")}");
        return samples.Median;
    }
}
