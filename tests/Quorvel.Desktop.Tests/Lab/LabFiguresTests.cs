/*
 * Checks the lab's figures on small hand-made inputs: the longest wait between level-ups, the
 * timing of each level over several runs, the interval around a difference, and quantiles. The
 * first two get their input from Run, which turns a short text of level-ups into a RunResult; the
 * other two pass plain number lists. No game is played, so each expected value can be worked out
 * by hand.
 */
using Quorvel.Lab;

namespace Quorvel.Desktop.Tests.Lab;

public sealed class LabFiguresTests
{
    /// <summary>
    /// "1@60 2@100" in a 400 s run gives waits of 60, 40 and 300 s; the last, spent at level 2,
    /// wins. With no level-ups the whole run is one wait at level 0.
    /// </summary>
    [Theory]
    // level-ups as "level@second", the run's length, then the longest wait and the level it was spent at
    [InlineData("1@60 2@100", 400, 300, 2)]
    [InlineData("1@200 2@250", 300, 200, 0)]
    [InlineData("", 120, 120, 0)]
    [InlineData("1@30 2@90 3@100", 100, 60, 1)]
    public void The_longest_wait_between_level_ups_counts_the_start_and_the_end_of_the_run(string ups, double runSeconds, double wait, int level)
    {
        var run = Run(ups, runSeconds);

        Assert.Equal((wait, level), run.LongestWait(runSeconds));
    }

    [Fact]
    public void A_level_counts_the_runs_that_reached_it_and_the_stay_of_those_that_left_it()
    {
        // Times go in as seconds and come out as minutes. Level 1 is reached at 60 s and 120 s, a
        // median of 1.5 minutes; only the first run leaves it, after 180 - 60 = 120 s, so the stay
        // is 2.0.
        var runs = new[] { Run("1@60 2@180", 240), Run("1@120", 240) };

        var levels = LevelTiming.For(runs);

        Assert.Equal([0, 1, 2], levels.Select(level => level.Level));
        var one = levels[1];
        Assert.Equal((2, 1.5, 1, 2.0), (one.Reached, one.Reach.Median[0], one.Left, one.Stay.Median[0]));
        Assert.Equal((1, 3.0, 0), (levels[2].Reached, levels[2].Reach.Median[0], levels[2].Left));
    }

    [Fact]
    public void A_difference_carries_a_95_percent_interval_from_both_spreads()
    {
        var moved = MetricDifference.Between(LabMetrics.FinalLevel, [1, 2, 3], [4, 5, 6]);
        // Both sets have a mean of 2, so the interval lies around zero and the difference is not
        // clear.
        var same = MetricDifference.Between(LabMetrics.FinalLevel, [1, 2, 3], [3, 2, 1]);

        // Each set's variance is 1, so the spread of the difference is sqrt(1/3 + 1/3).
        Assert.Equal(3, moved.Difference, 9);
        Assert.Equal(3 - 1.959964 * Math.Sqrt(2.0 / 3), moved.Low, 6);
        Assert.Equal(3 + 1.959964 * Math.Sqrt(2.0 / 3), moved.High, 6);
        Assert.True(moved.Clear);
        Assert.False(same.Clear);
    }

    /// <summary>
    /// The list is given unsorted on purpose. Sorted it is 1, 2, 3, 4, and a share of 0.1 falls at
    /// position 0.1 * 3 = 0.3, which gives 1.3.
    /// </summary>
    [Theory]
    [InlineData(0.0, 1.0)]
    [InlineData(0.1, 1.3)]
    [InlineData(0.5, 2.5)]
    [InlineData(1.0, 4.0)]
    public void A_quantile_lies_between_the_two_nearest_runs(double share, double expected) =>
        Assert.Equal(expected, Quantiles.Of([4, 1, 3, 2], share), 9);

    private static RunResult Run(string ups, double runSeconds)
    {
        var levelUps = ups.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(up => up.Split('@'))
            .Select(parts => new LevelUp(int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), double.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture)))
            .ToList();
        int last = levelUps.Count == 0 ? 0 : levelUps[^1].Level;
        // The end sample's minute is cut to a whole number, so a run of 100 s ends at minute 1.
        var samples = new[] { new RunSample(0, 0, 0, 0, 0, 0, 0, 0, 0), new RunSample((int)(runSeconds / 60), last, 0, 0, 0, 0, 0, 0, 0) };
        return new RunResult(0, 1, samples, null, levelUps, null);
    }
}
