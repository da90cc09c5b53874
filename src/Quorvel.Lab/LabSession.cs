using System.Diagnostics;
using Quorvel.Engine.Content;
using Quorvel.Game.Frame;

namespace Quorvel.Lab;

/// <summary>
/// A whole lab session: the designer data is checked before anything plays, then every run is played and the
/// report (page, plots, CSV) is written into the output folder.
/// </summary>
public sealed class LabSession(LabSettings settings)
{
    /// <summary>Reads and checks every data set the session plays, as a start of the game would.</summary>
    /// <exception cref="ContentException">A data set is missing or broken; the message names the file and the field.</exception>
    public IReadOnlyList<DataSet> CheckedDataSets()
    {
        var sets = settings.DataSets();
        foreach (var set in sets)
        {
            _ = set.Scenes(new GameOptions());
        }
        return sets;
    }

    /// <param name="finished">Called, from any thread, after each run with the number finished so far.</param>
    /// <exception cref="ContentException">A data set is missing or broken; nothing was played.</exception>
    /// <exception cref="OperationCanceledException"><paramref name="stop"/> was asked for; no report is written.</exception>
    public LabReport Run(Action<int>? finished = null, CancellationToken stop = default)
    {
        var sets = CheckedDataSets();
        // A folder the report cannot go to is said before the games, not after them.
        bool made = !Directory.Exists(settings.OutDirectory);
        Directory.CreateDirectory(settings.OutDirectory);
        var clock = Stopwatch.StartNew();
        IReadOnlyList<RunResult> runs;
        try
        {
            runs = new LabRunner(settings).Run(sets, finished, stop);
        }
        catch (OperationCanceledException) when (made)
        {
            Directory.Delete(settings.OutDirectory);
            throw;
        }
        clock.Stop();
        double runSeconds = settings.SimulationMinutes * 60.0;
        var figures = sets.Select((set, i) => DataSetFigures.Of(set, [.. runs.Where(run => run.DataSet == i)], runSeconds)).ToList();
        var differences = LabReport.Compare(figures, runSeconds);
        LabCsv.Write(figures, runSeconds, settings.OutDirectory);
        var plots = LabPlots.Draw(figures, settings.OutDirectory);
        string page = Path.Combine(settings.OutDirectory, LabPage.FileName);
        File.WriteAllText(page, LabPage.Render(settings, figures, differences, plots, clock.Elapsed));
        return new LabReport(figures, differences, page, clock.Elapsed);
    }

    /// <summary>The runs a session plays in all, for a progress bar.</summary>
    public int TotalRuns => settings.Runs * (settings.Against is null ? 1 : 2);
}
