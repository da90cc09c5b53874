namespace Quorvel.Lab;

/// <summary>One metric over one data set's runs: how many runs have it out of the total, and its 10 %, 50 % and 90 % quantiles.</summary>
public sealed record MetricSummary(LabMetric Metric, int Runs, int Total, double Low, double Median, double High)
{
    public static MetricSummary Of(LabMetric metric, IReadOnlyList<RunResult> runs, double runSeconds)
    {
        ArgumentNullException.ThrowIfNull(metric);
        ArgumentNullException.ThrowIfNull(runs);
        var values = metric.Values(runs, runSeconds);
        return new MetricSummary(metric, values.Count, runs.Count, Quantiles.Of(values, 0.1), Quantiles.Of(values, 0.5), Quantiles.Of(values, 0.9));
    }
}
