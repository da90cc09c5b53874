using System.Globalization;
using Quorvel.Engine.Content;
using Quorvel.Lab;

namespace Quorvel.Desktop.Launch;

/// <summary>
/// The <c>lab</c> command: checks the designer data (broken data stops it before any game, with the line the game
/// itself gives), plays the games with a progress bar on the error console, and prints where the report is and
/// the main figures of each data set. A stop (Ctrl+C) or a fault ends it with one line and no report.
/// </summary>
internal static class LabLaunch
{
    /// <summary>The exit code of a session stopped by a signal, as a shell reports a Ctrl+C.</summary>
    public const int StoppedExitCode = 130;

    public static int Run(LabSettings settings, TextWriter output, TextWriter console, bool consoleIsTerminal, CancellationToken stop = default)
    {
        var session = new LabSession(settings);
        try
        {
            session.CheckedDataSets();
        }
        catch (ContentException broken)
        {
            console.WriteLine(GameSession.OneLine(broken.Message));
            return GameSession.FailureExitCode;
        }
        console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Playing {session.TotalRuns} games of {settings.SimulationMinutes} simulated minutes on {Math.Min(settings.Jobs, session.TotalRuns)} threads."));
        var bar = new LabProgressBar(console, consoleIsTerminal, session.TotalRuns);
        LabReport report;
        try
        {
            report = session.Run(bar.Finished, stop);
        }
        catch (OperationCanceledException) when (stop.IsCancellationRequested)
        {
            console.WriteLine();
            console.WriteLine("lab: stopped before the last game; no report was written.");
            return StoppedExitCode;
        }
        catch (ContentException broken)
        {
            console.WriteLine(GameSession.OneLine(broken.Message));
            return GameSession.FailureExitCode;
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            console.WriteLine(GameSession.OneLine($"lab: the report cannot be written to '{settings.OutDirectory}': {fault.Message}"));
            return GameSession.FailureExitCode;
        }
        catch (Exception fault)
        {
            console.WriteLine(GameSession.OneLine($"quorvel lab stopped after an unexpected fault: {fault.GetType().Name}: {fault.Message}"));
            return GameSession.FailureExitCode;
        }
        foreach (var set in report.Sets)
        {
            output.WriteLine(Figures(set));
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{report.PagePath} ({report.Took.TotalSeconds:0.0} s of play)"));
        return 0;
    }

    // "shipped: level at the end 24 (21 to 27), first angel 4.2 min, ..." medians with the 10 % and 90 % runs.
    private static string Figures(DataSetFigures set)
    {
        var shown = new[] { LabMetrics.FinalLevel, LabMetrics.FinalCoins, LabMetrics.FirstAngel, LabMetrics.LongestWait, LabMetrics.WrongCallRate };
        return set.Data.Name + ": " + string.Join(", ", shown.Select(metric => set.Summary(metric) is { Runs: > 0 } summary
            ? string.Create(CultureInfo.InvariantCulture, $"{metric.Name} {summary.Median:0.#}{Unit(metric)} ({summary.Low:0.#} to {summary.High:0.#})")
            : $"{metric.Name} never"));
    }

    private static string Unit(LabMetric metric) => metric.Unit switch
    {
        "" => "",
        "%" => " %",
        var unit => " " + unit,
    };
}
