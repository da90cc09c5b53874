/*
 * Turns the figures of the data sets into three comma-separated texts and saves them side by side
 * in one folder. Write calls the three builders, which walk the data sets in order and the runs
 * inside them, so rows stay grouped by data set and then by run. Rows pass through Line, which
 * formats numbers but adds no quotes, so free text has to go through Quote first.
 */
using System.Globalization;
using System.Text;

namespace Quorvel.Lab;

/// <summary>The raw numbers behind the plots, as CSV: every sample, every moment, and one line per run of its metrics.</summary>
public static class LabCsv
{
    public const string SamplesFile = "samples.csv";
    public const string MomentsFile = "moments.csv";
    public const string RunsFile = "runs.csv";

    public static void Write(IReadOnlyList<DataSetFigures> sets, double runSeconds, string folder)
    {
        ArgumentNullException.ThrowIfNull(sets);
        File.WriteAllText(Path.Combine(folder, SamplesFile), Samples(sets));
        File.WriteAllText(Path.Combine(folder, MomentsFile), Moments(sets));
        File.WriteAllText(Path.Combine(folder, RunsFile), Runs(sets, runSeconds));
    }

    public static string Samples(IReadOnlyList<DataSetFigures> sets)
    {
        // These column names are matched to the values in the loop by position alone; a new column
        // needs its name and its value at the same place.
        var text = new StringBuilder("data_set,seed,minute,level,coins,emeralds,angels,souls_judged,wrong_calls,quests_collected,rewards_claimed\n");
        foreach (var set in sets)
        {
            foreach (var run in set.Runs)
            {
                foreach (var s in run.Samples)
                {
                    text.AppendLine(Line(Quote(set.Data.Name), run.Seed, s.Minute, s.Level, s.Coins, s.Emeralds, s.Angels, s.SoulsJudged, s.WrongCalls, s.QuestsCollected,
                        s.RewardsClaimed));
                }
            }
        }
        return text.ToString();
    }

    public static string Moments(IReadOnlyList<DataSetFigures> sets)
    {
        var text = new StringBuilder("data_set,seed,moment,level,seconds\n");
        foreach (var set in sets)
        {
            foreach (var run in set.Runs)
            {
                string name = Quote(set.Data.Name);
                if (run.TutorialEnd is { } end)
                {
                    // The level field stays empty so that the seconds still land in the fifth
                    // column. A moment that never came gets no row at all.
                    text.AppendLine(Line(name, run.Seed, "tutorial end", "", end));
                }
                if (run.FirstAngel is { } angel)
                {
                    text.AppendLine(Line(name, run.Seed, "first angel", "", angel));
                }
                foreach (var up in run.LevelUps)
                {
                    text.AppendLine(Line(name, run.Seed, "level up", up.Level, up.Seconds));
                }
            }
        }
        return text.ToString();
    }

    public static string Runs(IReadOnlyList<DataSetFigures> sets, double runSeconds)
    {
        // Names and values both follow the order of LabMetrics.All, which keeps each value under
        // its own header.
        var text = new StringBuilder("data_set,seed," + string.Join(",", LabMetrics.All.Select(metric => Quote(Header(metric)))) + "\n");
        foreach (var set in sets)
        {
            foreach (var run in set.Runs)
            {
                // The cast to object lets a number and an empty string share one list. A run
                // without the metric keeps an empty field, so later columns do not shift.
                var values = LabMetrics.All.Select(metric => (object)(metric.Read(run, runSeconds) is { } value ? value : ""));
                text.AppendLine(Line([Quote(set.Data.Name), run.Seed, .. values]));
            }
        }
        return text.ToString();
    }

    private static string Header(LabMetric metric) => metric.Unit.Length > 0 ? $"{metric.Name} ({metric.Unit})" : metric.Name;

    /// <summary>
    /// Formats without regard to the machine's culture, since a decimal comma would split a field
    /// in two. Doubles keep at most three decimals: 83.4567 becomes 83.457 and 2.0 becomes 2.
    /// </summary>
    private static string Line(params object[] fields) => string.Join(",", fields.Select(field => field switch
    {
        double number => number.ToString("0.###", CultureInfo.InvariantCulture),
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => field.ToString(),
    }));

    // A folder name may hold a comma or a quote; a spreadsheet must still read the line as its fields.
    private static string Quote(string text) => text.IndexOfAny([',', '"', '\n', '\r']) < 0 ? text : "\"" + text.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"";
}
