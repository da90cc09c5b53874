/*
 * Builds the plots one after another, saves each to the folder and returns what the page needs to
 * show them. OverTime, PerLevel and Spread each start from NewPlot, add their series and end with
 * Finish, which needs the series in place to set the axes. Save then writes the picture and
 * releases the plot. A data set's position in the list decides its colour throughout, and one with
 * nothing to draw is passed over without moving the colours of the others.
 */
using ScottPlot;

namespace Quorvel.Lab;

/// <summary>
/// Draws the report's plots as PNG files, every data set on the same axes in its own colour: a median line over
/// a shaded 10-90 % band, or, for the spread, one thin line per run.
/// </summary>
public static class LabPlots
{
    public const int Width = 900;
    public const int Height = 460;

    /// <summary>The colour of each data set, in order: the base first.</summary>
    public static readonly IReadOnlyList<string> Colours = ["#2F6FD0", "#E0602E"];

    /// <summary>The plots in the order the page shows them: file name, title and the words under it.</summary>
    public static IReadOnlyList<(string File, string Title, string Caption)> Draw(IReadOnlyList<DataSetFigures> sets, string folder)
    {
        ArgumentNullException.ThrowIfNull(sets);
        var drawn = new List<(string, string, string)>();
        // Takes over the plot and disposes it once the file is written, so a plot handed in here
        // cannot be used again. The entry is added last, after the picture has been saved.
        void Save(Plot plot, string file, string title, string caption)
        {
            using var drawing = plot;
            plot.Title(title);
            plot.SavePng(Path.Combine(folder, file), Width, Height);
            drawn.Add((file, title, caption));
        }
        Save(WholeY(OverTime(sets, set => set.Level, "level")), "level.png", "Level over time",
            "The median run's level at each simulated minute; the shade holds the middle 80 % of the runs (10 % to 90 %).");
        Save(OverTime(sets, set => set.Coins, "coins"), "coins.png", "Coins over time",
            "Coins in hand: a curve that climbs and stays up means coins with nothing worth buying; a saw-tooth means spending as they come.");
        Save(WholeY(OverTime(sets, set => set.Angels, "angels")), "angels.png", "Angels owned over time", "The angels bought so far, median and 10-90 % band.");
        Save(PerLevel(sets, level => level.Reach, level => level.Reached > 0, "minutes to reach"), "level-times.png", "Time to each level",
            "When the runs reached each level (median and 10-90 %), over the runs that reached it; the table below says how many did.");
        // Counts the runs that left the level, not those that reached it, because a run that ended
        // there has no full stay to measure.
        Save(PerLevel(sets, level => level.Stay, level => level.Left > 0, "minutes at the level"), "stalls.png", "Where the economy stalls",
            "Minutes spent at each level before the next level-up, over the runs that left it: a peak is a level where players wait.");
        // The rate is already in percent here, as DataSetFigures.Of multiplies it by 100.
        Save(OverTime(sets, set => set.WrongCallRate, "wrong calls (% of souls judged)"), "wrong-calls.png", "Wrong-call rate",
            "Wrong calls so far as a share of the souls judged so far.");
        Save(WholeY(Spread(sets)), "spread.png", "The spread of the runs", "Every run's level, one thin line each: outliers and clusters show here.");
        return drawn;
    }

    private static Plot OverTime(IReadOnlyList<DataSetFigures> sets, Func<DataSetFigures, Band> band, string unit)
    {
        var plot = NewPlot("simulated minutes", unit);
        for (int i = 0; i < sets.Count; i++)
        {
            // There are no minutes when a data set has no runs or its runs have no samples; it
            // then adds neither a line nor a legend entry.
            if (sets[i].Minutes.Length > 0)
            {
                AddBand(plot, sets[i].Minutes, band(sets[i]), i, sets[i].Data.Name);
            }
        }
        return Finish(plot, sets.Count);
    }

    private static Plot PerLevel(IReadOnlyList<DataSetFigures> sets, Func<LevelTiming, Band> band, Func<LevelTiming, bool> counted, string unit)
    {
        var plot = NewPlot("level", unit);
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic { IntegerTicksOnly = true };
        for (int i = 0; i < sets.Count; i++)
        {
            // Drops the levels without runs behind their figures. The line then joins the
            // remaining neighbours directly: with level 3 dropped, it runs straight from 2 to 4.
            var levels = sets[i].Levels.Where(counted).ToList();
            if (levels.Count == 0)
            {
                continue;
            }
            var bands = levels.Select(band).ToList();
            // Each timing carries its own band, read at index 0, so the single points are strung
            // together into one band along the levels. Medians of 1.5, 4 and 9 at levels 2, 3 and
            // 4 become one line through three points.
            var joined = new Band([.. bands.Select(b => b.Low[0])], [.. bands.Select(b => b.Median[0])], [.. bands.Select(b => b.High[0])]);
            double[] xs = [.. levels.Select(level => (double)level.Level)];
            var line = AddBand(plot, xs, joined, i, sets[i].Data.Name);
            // ScatterLine draws no markers of its own, so a data set with a single level would
            // otherwise show nothing of its median.
            line.MarkerSize = 5;
        }
        return Finish(plot, sets.Count);
    }

    private static Plot Spread(IReadOnlyList<DataSetFigures> sets)
    {
        var plot = NewPlot("simulated minutes", "level");
        for (int i = 0; i < sets.Count; i++)
        {
            var colour = Color.FromHex(Colours[i % Colours.Count]);
            foreach (var run in sets[i].Runs)
            {
                // Uses the run's own samples rather than the shared minutes, so the line of a run
                // that quit early simply stops there.
                double[] minutes = [.. run.Samples.Select(sample => (double)sample.Minute)];
                double[] levels = [.. run.Samples.Select(sample => (double)sample.Level)];
                var line = plot.Add.ScatterLine(minutes, levels);
                // Nearly transparent, so that places where many runs overlap come out darker than
                // a lone outlier.
                line.Color = colour.WithAlpha(0.18);
                line.LineWidth = 1;
            }
            // Added after the runs so that it lies on top of their lines. It alone carries a
            // legend text, which gives one entry per data set instead of one per run.
            if (sets[i].Minutes.Length > 0)
            {
                var median = plot.Add.ScatterLine(sets[i].Minutes, sets[i].Level.Median);
                median.Color = colour;
                median.LineWidth = 3;
                median.LegendText = sets[i].Data.Name + " (median)";
            }
        }
        return Finish(plot, sets.Count);
    }

    private static ScottPlot.Plottables.Scatter AddBand(Plot plot, double[] xs, Band band, int index, string name)
    {
        var colour = Color.FromHex(Colours[index % Colours.Count]);
        // The shade goes in before the median line, which is therefore drawn over it. The
        // positions and the band's arrays must have the same length.
        var fill = plot.Add.FillY(xs, band.Low, band.High);
        fill.FillColor = colour.WithAlpha(0.22);
        fill.LineWidth = 0;
        var line = plot.Add.ScatterLine(xs, band.Median);
        line.Color = colour;
        line.LineWidth = 2.5f;
        line.LegendText = name;
        // Handed back so that the caller can adjust the line, as PerLevel does with its markers.
        return line;
    }

    private static Plot NewPlot(string xLabel, string yLabel)
    {
        var plot = new Plot();
        plot.XLabel(xLabel);
        plot.YLabel(yLabel);
        return plot;
    }

    // Levels and angels come whole; a tick at 2.5 levels would only mislead.
    private static Plot WholeY(Plot plot)
    {
        plot.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic { IntegerTicksOnly = true };
        return plot;
    }

    // Every figure here counts up from nothing, so the axis starts at zero and a small change does not look large.
    private static Plot Finish(Plot plot, int sets)
    {
        // The limits can only be read once the axes have been fitted to the series, so this comes
        // first.
        plot.Axes.AutoScale();
        var limits = plot.Axes.GetLimits();
        // Keeps the fitted top but not below 1, so that a plot of nothing but zeros still has some
        // height: a top of 0.4 becomes 1, while 12.6 stays. The horizontal limits are left as
        // fitted.
        plot.Axes.SetLimitsY(0, Math.Max(limits.Top, 1));
        if (sets > 0)
        {
            plot.ShowLegend(Alignment.UpperLeft);
        }
        return plot;
    }
}
