namespace Quorvel.Bench.Benchmarks;

/// <summary>The game's median frame with a full queue, in the window, vsync off.</summary>
public sealed class FrameMsBenchmark : IBenchmark
{
    public string Name => "frame-ms";
    public string Unit => "ms";
    public string Goal => "under 8";

    public double Run(TextWriter output) => FrameTimes.Measure(output).GameMedian;
}
