namespace Quorvel.Lab;

/// <summary>
/// One level over one data set's runs: in how many runs it was reached and when (in minutes), and how long the runs
/// that left it again stayed there (the waits that show where the economy stalls).
/// </summary>
public sealed record LevelTiming(int Level, int Reached, Band Reach, int Left, Band Stay)
{
    /// <summary>Each level from the first the runs start at to the highest any run reached.</summary>
    public static IReadOnlyList<LevelTiming> For(IReadOnlyList<RunResult> runs)
    {
        ArgumentNullException.ThrowIfNull(runs);
        if (runs.Count == 0)
        {
            return [];
        }
        int first = runs.Min(run => run.Samples[0].Level);
        int last = runs.Max(run => run.Last.Level);
        var timings = new List<LevelTiming>();
        for (int level = first; level <= last; level++)
        {
            var reach = runs.Select(run => ReachedAt(run, level)).OfType<double>().ToList();
            var stay = runs.Select(run => ReachedAt(run, level) is { } from && ReachedAt(run, level + 1) is { } to ? to - from : (double?)null)
                .OfType<double>().ToList();
            timings.Add(new LevelTiming(level, reach.Count, One(reach), stay.Count, One(stay)));
        }
        return timings;
    }

    private static Band One(IReadOnlyList<double> values) => Band.Over([values], v => v);

    // In minutes; a level the run started at counts as reached at minute 0.
    private static double? ReachedAt(RunResult run, int level)
    {
        if (level <= run.Samples[0].Level)
        {
            return 0;
        }
        foreach (var up in run.LevelUps)
        {
            if (up.Level == level)
            {
                return up.Seconds / 60.0;
            }
        }
        return null;
    }
}
