/*
 * Builds the whole report page as one string and leaves saving it to the caller. Render writes the
 * head and the introduction, then has the private methods append their tables to the same
 * StringBuilder, with the plots between them. The order of the calls is therefore the order on the
 * page. Data sets are told apart by their position in the list, which picks the same colour here
 * as in the plots. Text from settings and data passes through Html, and numbers are formatted
 * independently of the machine's culture.
 */
using System.Globalization;
using System.Net;
using System.Text;

namespace Quorvel.Lab;

/// <summary>The report's HTML page: what was played, a table of the metrics per data set, the differences with their intervals, and the plots.</summary>
public static class LabPage
{
    public const string FileName = "index.html";

    public static string Render(LabSettings settings, IReadOnlyList<DataSetFigures> sets, IReadOnlyList<MetricDifference> differences,
        IReadOnlyList<(string File, string Title, string Caption)> plots, TimeSpan took)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(sets);
        var page = new StringBuilder();
        // A raw string without interpolation, so the braces of the style rules stand as they are.
        page.Append("""
            <!DOCTYPE html>
            <html lang="en"><head><meta charset="utf-8"><title>Quorvel balance lab</title>
            <style>
            body { font-family: "DejaVu Sans", Verdana, sans-serif; margin: 2em auto; max-width: 960px; color: #2b2b2b; background: #fbfaf7; }
            h1 { margin-bottom: 0.2em; } p.what { color: #555; margin-top: 0; }
            table { border-collapse: collapse; margin: 1em 0 2em; font-size: 0.9em; }
            th, td { border-bottom: 1px solid #ddd; padding: 0.35em 0.8em; text-align: right; }
            th:first-child, td:first-child { text-align: left; }
            tr.clear td { font-weight: bold; }
            figure { margin: 0 0 2em; } figure img { width: 100%; border: 1px solid #e4e0d8; background: white; }
            figcaption { color: #555; font-size: 0.9em; }
            .swatch { display: inline-block; width: 0.9em; height: 0.9em; border-radius: 2px; vertical-align: -0.1em; }
            </style></head><body>
            <h1>Balance lab</h1>
            """);
        // Both ends of the seed range are included, hence the minus one: 10 runs from seed 5 are
        // seeds 5 to 14.
        page.Append(Invariant($"<p class=\"what\">{settings.Runs} seeded games (seeds {settings.Seed} to {settings.Seed + settings.Runs - 1}) of {settings.SimulationMinutes:0.##} simulated minutes each")
            + $" per data set, {(settings.SkipTutorial ? "tutorial skipped" : "tutorial included")}; the built-in player: {Html(settings.Skill.Describe())}."
            + Invariant($" Played in {took.TotalSeconds:0.0} s.</p>\n"));
        // The swatch is markup and goes in as it is; only the name and the folder are encoded.
        page.Append("<p>Data sets: ").AppendJoin(", ", sets.Select((set, i) => $"{Swatch(i)} <b>{Html(set.Data.Name)}</b> ({Html(set.Data.Folder ?? "the shipped content")})")).Append("</p>\n");
        Metrics(page, sets);
        // LabReport.Compare returns no differences for fewer than two data sets, and the section
        // reads sets[0] and sets[1], so this check also keeps those indexes in range.
        if (differences.Count > 0)
        {
            Differences(page, sets, differences);
        }
        foreach (var (file, title, caption) in plots)
        {
            // The source is a bare file name, as are the CSV links below, so the page finds them
            // only when it lies in the same folder.
            page.Append($"<figure><img src=\"{Html(file)}\" alt=\"{Html(title)}\"><figcaption>{Html(caption)}</figcaption></figure>\n");
        }
        Levels(page, sets);
        page.Append($"<p>Raw numbers: <a href=\"{LabCsv.SamplesFile}\">{LabCsv.SamplesFile}</a> (every run, every simulated minute), ")
            .Append($"<a href=\"{LabCsv.MomentsFile}\">{LabCsv.MomentsFile}</a> (tutorial's end, first angel, each level-up, in simulated seconds), ")
            .Append($"<a href=\"{LabCsv.RunsFile}\">{LabCsv.RunsFile}</a> (one line of metrics per run).</p>\n</body></html>\n");
        return page.ToString();
    }

    private static void Metrics(StringBuilder page, IReadOnlyList<DataSetFigures> sets)
    {
        page.Append("<h2>Per data set</h2><p>Median of the runs, with the 10 % and 90 % runs in brackets; a moment that not every run reached counts over those that did.</p>\n<table><tr><th>metric</th>");
        foreach (var (set, i) in sets.Select((set, i) => (set, i)))
        {
            page.Append($"<th>{Swatch(i)} {Html(set.Data.Name)}</th>");
        }
        page.Append("</tr>\n");
        // Cells are looked up per metric in the order of the data sets, which keeps them under the
        // headers written above.
        foreach (var metric in LabMetrics.All)
        {
            page.Append($"<tr><td>{Html(Label(metric))}</td>");
            foreach (var summary in sets.Select(set => set.Summary(metric)))
            {
                // The count appears only when some runs lack the metric, for example "; 7 of 10
                // runs"; the figures before it then cover those 7 alone.
                string reached = summary.Runs < summary.Total ? Invariant($"; {summary.Runs} of {summary.Total} runs") : "";
                // With no run behind it a summary has no median to show, so the cell says so in a
                // word.
                page.Append(summary.Runs == 0
                    ? "<td>never</td>"
                    : Invariant($"<td>{Number(summary.Median)} ({Number(summary.Low)} to {Number(summary.High)}{reached})</td>"));
            }
            page.Append("</tr>\n");
        }
        page.Append("</table>\n");
    }

    private static void Differences(StringBuilder page, IReadOnlyList<DataSetFigures> sets, IReadOnlyList<MetricDifference> differences)
    {
        // The first data set is the base and the second is measured against it, so a positive
        // difference means that the second has the higher mean.
        page.Append($"<h2>{Html(sets[1].Data.Name)} against {Html(sets[0].Data.Name)}</h2>")
            .Append("<p>Difference of the means (second minus first) with its 95 % confidence interval; bold rows are changes larger than the runs' own scatter.</p>\n")
            .Append($"<table><tr><th>metric</th><th>mean, {Html(sets[0].Data.Name)}</th><th>mean, {Html(sets[1].Data.Name)}</th><th>difference</th><th>95 % interval</th></tr>\n");
        foreach (var d in differences)
        {
            page.Append(d.Clear ? "<tr class=\"clear\">" : "<tr>")
                .Append(Invariant($"<td>{Html(Label(d.Metric))}</td><td>{Number(d.BaseMean)}</td><td>{Number(d.OtherMean)}</td><td>{Signed(d.Difference)}</td>"))
                .Append(Invariant($"<td>{Signed(d.Low)} to {Signed(d.High)}</td></tr>\n"));
        }
        page.Append("</table>\n");
    }

    private static void Levels(StringBuilder page, IReadOnlyList<DataSetFigures> sets)
    {
        page.Append("<h2>Levels</h2><p>Runs that reached each level, the median minute they reached it, and the median minutes spent there by the runs that left it.</p>\n<table><tr><th>level</th>");
        foreach (var (set, i) in sets.Select((set, i) => (set, i)))
        {
            page.Append($"<th>{Swatch(i)} {Html(set.Data.Name)}: reached</th><th>at minute</th><th>minutes there</th>");
        }
        page.Append("</tr>\n");
        // The fallbacks 1 and 0 make the range empty when no data set has a level timing: the loop
        // below starts past its end and the table keeps only its header.
        int first = sets.SelectMany(set => set.Levels).Select(level => level.Level).DefaultIfEmpty(1).Min();
        int last = sets.SelectMany(set => set.Levels).Select(level => level.Level).DefaultIfEmpty(0).Max();
        // Walks the full range over all data sets, so a level that one of them lacks still gets a
        // row, with 0 runs in that column.
        for (int level = first; level <= last; level++)
        {
            page.Append(Invariant($"<tr><td>{level}</td>"));
            foreach (var set in sets)
            {
                // Covers both a level without a timing and one that no run reached. The bands of a
                // timing are read at index 0, their figure for this level. The stay is left blank
                // when no run moved on from the level, as on the highest one reached.
                page.Append(set.Levels.FirstOrDefault(timing => timing.Level == level) is { Reached: > 0 } t
                    ? Invariant($"<td>{t.Reached}/{set.Runs.Count}</td><td>{Number(t.Reach.Median[0])}</td><td>{(t.Left > 0 ? Number(t.Stay.Median[0]) : "")}</td>")
                    : Invariant($"<td>0/{set.Runs.Count}</td><td></td><td></td>"));
            }
            page.Append("</tr>\n");
        }
        page.Append("</table>\n");
    }

    private static string Label(LabMetric metric) => metric.Unit.Length > 0 ? $"{metric.Name} ({metric.Unit})" : metric.Name;

    /// <summary>
    /// The index wraps around the palette, so a third data set would take the first colour again.
    /// </summary>
    private static string Swatch(int index) => $"<span class=\"swatch\" style=\"background:{LabPlots.Colours[index % LabPlots.Colours.Count]}\"></span>";

    /// <summary>
    /// Large values lose their decimals and gain thousands separators, small ones keep up to two
    /// decimals: 1234.6 becomes 1,235 and 2.347 becomes 2.35. NaN leaves the cell empty.
    /// </summary>
    private static string Number(double value) => double.IsNaN(value) ? "" : value.ToString(Math.Abs(value) >= 100 ? "#,0" : "0.##", CultureInfo.InvariantCulture);

    /// <summary>
    /// Only the plus has to be added, as a negative number brings its own minus and zero takes no
    /// sign.
    /// </summary>
    private static string Signed(double value) => double.IsNaN(value) ? "" : (value > 0 ? "+" : "") + Number(value);

    /// <summary>
    /// Taking a FormattableString delays the formatting until the culture is given; a plain string
    /// argument would already have been formatted with the current one.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Encodes quotes as well as angle brackets and ampersands, which the attribute values in the
    /// figures rely on.
    /// </summary>
    private static string Html(string text) => WebUtility.HtmlEncode(text);
}
