namespace Quorvel.Bench.Benchmarks;

/// <summary>What the game's frame costs over a bare clear-and-present frame in the same window and run.</summary>
public sealed class FrameBenchmark : IBenchmark
{
    public string Name => "frame";
    public string Unit => "ratio";
    public string Goal => "at most 6";

    public double Run(TextWriter output)
    {
        var times = FrameTimes.Measure(output);
        return times.GameMedian / times.BareMedian;
    }
}
