namespace Quorvel.Lab;

/// <summary>What a lab session found: the figures of each data set, the differences of the second from the first, and where the page is.</summary>
public sealed record LabReport(IReadOnlyList<DataSetFigures> Sets, IReadOnlyList<MetricDifference> Differences, string PagePath, TimeSpan Took)
{
    public static IReadOnlyList<MetricDifference> Compare(IReadOnlyList<DataSetFigures> sets, double runSeconds)
    {
        ArgumentNullException.ThrowIfNull(sets);
        return sets.Count < 2
            ? []
            : [.. LabMetrics.All.Select(metric => MetricDifference.Between(metric, metric.Values(sets[0].Runs, runSeconds), metric.Values(sets[1].Runs, runSeconds)))];
    }
}
