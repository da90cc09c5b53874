namespace Quorvel.Lab;

/// <summary>One figure read off every run, for the summary and the comparison; a run where it never happened has none.</summary>
public sealed record LabMetric(string Name, string Unit, Func<RunResult, double, double?> Read)
{
    /// <summary>The runs' values, in their order, leaving out those that have none.</summary>
    public IReadOnlyList<double> Values(IEnumerable<RunResult> runs, double runSeconds) =>
        runs.Select(run => Read(run, runSeconds)).OfType<double>().ToList();
}
