namespace Quorvel.Lab;

/// <summary>Everything the report shows of one data set: its runs, the curves over the simulated minutes, the level timings and the metrics.</summary>
public sealed record DataSetFigures(DataSet Data, IReadOnlyList<RunResult> Runs, double[] Minutes, Band Level, Band Coins, Band Angels, Band WrongCallRate,
    IReadOnlyList<LevelTiming> Levels, IReadOnlyList<MetricSummary> Metrics)
{
    public static DataSetFigures Of(DataSet data, IReadOnlyList<RunResult> runs, double runSeconds)
    {
        ArgumentNullException.ThrowIfNull(runs);
        // Every run of one length has the same samples; a run cut short by the game quitting adds nothing past its end.
        int samples = runs.Count == 0 ? 0 : runs.Max(run => run.Samples.Count);
        var points = Enumerable.Range(0, samples).ToList();
        IEnumerable<double> At(int minute, Func<RunSample, double> read) =>
            runs.Where(run => minute < run.Samples.Count).Select(run => read(run.Samples[minute]));
        return new DataSetFigures(data, runs, [.. points.Select(minute => (double)minute)],
            Band.Over(points, minute => At(minute, sample => sample.Level)),
            Band.Over(points, minute => At(minute, sample => sample.Coins)),
            Band.Over(points, minute => At(minute, sample => sample.Angels)),
            Band.Over(points, minute => At(minute, sample => sample.WrongCallRate * 100)),
            LevelTiming.For(runs),
            [.. LabMetrics.All.Select(metric => MetricSummary.Of(metric, runs, runSeconds))]);
    }

    public MetricSummary Summary(LabMetric metric) => Metrics.First(summary => summary.Metric == metric);
}
