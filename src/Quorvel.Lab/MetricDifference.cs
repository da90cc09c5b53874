namespace Quorvel.Lab;

/// <summary>
/// How far a metric's mean moved from the base data set to the other, with a 95 % confidence interval from the
/// two sets' spreads (Welch's normal approximation: the runs are independent and there are usually dozens).
/// </summary>
public sealed record MetricDifference(LabMetric Metric, double BaseMean, double OtherMean, double Difference, double Low, double High)
{
    private const double NinetyFivePercent = 1.959964;

    public static MetricDifference Between(LabMetric metric, IReadOnlyList<double> baseValues, IReadOnlyList<double> otherValues)
    {
        ArgumentNullException.ThrowIfNull(metric);
        ArgumentNullException.ThrowIfNull(baseValues);
        ArgumentNullException.ThrowIfNull(otherValues);
        double a = Quantiles.Mean(baseValues);
        double b = Quantiles.Mean(otherValues);
        double spread = baseValues.Count == 0 || otherValues.Count == 0
            ? double.NaN
            : Math.Sqrt(Quantiles.Variance(baseValues) / baseValues.Count + Quantiles.Variance(otherValues) / otherValues.Count);
        return new MetricDifference(metric, a, b, b - a, b - a - NinetyFivePercent * spread, b - a + NinetyFivePercent * spread);
    }

    /// <summary>The interval leaves out zero: the change is more than the runs' own scatter.</summary>
    public bool Clear => Low > 0 || High < 0;
}
