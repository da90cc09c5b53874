namespace Quorvel.Bench.Measuring;

/// <summary>Repeated measurements of one thing, sorted, with the median as the figure to report.</summary>
public sealed class Samples
{
    private readonly double[] _sorted;

    private Samples(double[] values)
    {
        _sorted = values;
        Array.Sort(_sorted);
    }

    public int Count => _sorted.Length;
    public double Min => _sorted[0];
    public double Max => _sorted[^1];
    public double Median => Percentile(50);

    /// <summary>Runs <paramref name="measure"/> <paramref name="warmup"/> times unrecorded, then <paramref name="count"/> times recorded.</summary>
    public static Samples Collect(int warmup, int count, Func<double> measure)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 1);
        for (int i = 0; i < warmup; i++)
        {
            measure();
        }
        var values = new double[count];
        for (int i = 0; i < count; i++)
        {
            values[i] = measure();
        }
        return new Samples(values);
    }

    /// <summary>The value below which <paramref name="percent"/> of the samples lie, interpolated between neighbours.</summary>
    public double Percentile(double percent)
    {
        double rank = Math.Clamp(percent, 0, 100) / 100 * (_sorted.Length - 1);
        int below = (int)Math.Floor(rank);
        int above = Math.Min(below + 1, _sorted.Length - 1);
        return _sorted[below] + (_sorted[above] - _sorted[below]) * (rank - below);
    }

    /// <summary>One line: count, min, median, 90th percentile and max.</summary>
    public string Describe(string unit) =>
        $"{Count} runs: min {Figure.Format(Min)} {unit}, median {Figure.Format(Median)} {unit}, " +
        $"p90 {Figure.Format(Percentile(90))} {unit}, max {Figure.Format(Max)} {unit}";
}
