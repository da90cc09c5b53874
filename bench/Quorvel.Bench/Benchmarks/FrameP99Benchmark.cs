namespace Quorvel.Bench.Benchmarks;

/// <summary>The game's 99th-percentile frame with a full queue: the stutter a player would feel.</summary>
public sealed class FrameP99Benchmark : IBenchmark
{
    public string Name => "frame-p99";
    public string Unit => "ms";
    public string Goal => "under 16.7";

    public double Run(TextWriter output) => FrameTimes.Measure(output).GameP99;
}
