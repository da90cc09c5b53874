/*
 * Plays the game headless in ten-minute steps and reports heap growth between the hour 1 sample
 * and the last one. Each step advances the same host, then collects garbage, takes a census and
 * prints a line, so the samples describe one continuous session. The length is read before
 * anything is set up, and a run that logged exceptions throws instead of returning a figure.
 */
using System.Globalization;
using Quorvel.Bench.Saving;
using Quorvel.Engine.Content;
using Quorvel.Engine.Hosting;
using Quorvel.Game.Frame;
using Quorvel.Game.Scene;
using Quorvel.Game.Scene.Headless;

namespace Quorvel.Bench.Benchmarks;

/// <summary>
/// A long session of the built-in player in the headless game, with the SQLite save, watched every ten simulated
/// minutes: live objects, running sequences, waiting timers and the managed heap after a full collection. The first
/// hour fills pools and caches; the figure is how much the heap grows after it. QUORVEL_SOAK_HOURS sets the
/// length (8 hours unless told).
/// </summary>
public sealed class SoakBenchmark : IBenchmark
{
    private const double SampleSeconds = 600;
    private const double SettledSeconds = 3600;
    private const int Seed = 7;

    public string Name => "soak";
    public string Unit => "KB";
    public string Goal => "under 512 (flat after hour 1)";

    public double Run(TextWriter output)
    {
        double hours = Hours();
        var scenes = GameLaunch.Scenes(ContentLibrary.Open(null), new GameOptions { Autoplay = true, SkipTutorial = true });
        // Declared before the host, so it is disposed after it and the folder outlives the game
        // using it.
        using var folder = new TempDataDirectory();
        using var host = new HeadlessHost(new HostOptions { DataDirectory = folder.Path, Seed = Seed, Scenes = scenes });
        output.WriteLine($"{hours} simulated hours, sampled every {SampleSeconds / 60} minutes (time, census, heap after a full collection):");
        long settledHeap = 0;
        long lastHeap = 0;
        long peakAfterSettled = 0;
        // The half second absorbs rounding in hours * 3600. Eight hours give 48 samples; 1.25
        // hours (4500 s) give 7, the last at 4200 s, as a part step is not played.
        for (double played = SampleSeconds; played <= hours * 3600 + 0.5; played += SampleSeconds)
        {
            host.RunFor(SampleSeconds, HeadlessSimulation.Frame);
            lastHeap = HeapAfterFullCollection();
            var census = WorldCensus.Take(host.World);
            var span = TimeSpan.FromSeconds(played);
            // Total hours are cast rather than formatted, so a run past a day goes on to 25:00
            // instead of wrapping.
            output.WriteLine($"  {(int)span.TotalHours}:{span.Minutes:00}  {census}, heap {lastHeap / 1024} KB, save.db {new FileInfo(folder.File("save.db")).Length / 1024} KB");
            // True once, at the sixth sample; Hours refuses less than 1, so the baseline is always
            // set.
            if (Math.Abs(played - SettledSeconds) < 0.5)
            {
                settledHeap = lastHeap;
            }
            // Includes the hour 1 sample, so the peak is never below the baseline.
            if (played >= SettledSeconds)
            {
                peakAfterSettled = Math.Max(peakAfterSettled, lastHeap);
            }
        }
        host.Quit();
        var summary = SimulationSummary.From(host.World, host.SimulatedSeconds, 0);
        output.WriteLine($"{summary.SoulsJudged} souls judged, level {summary.Level}; exceptions logged: {host.World.ExceptionCount}");
        if (host.World.ExceptionCount > 0)
        {
            throw new InvalidOperationException($"the game logged {host.World.ExceptionCount} exceptions in the soak run");
        }
        output.WriteLine($"heap at hour 1 {settledHeap / 1024} KB, peak after it {peakAfterSettled / 1024} KB, at the end {lastHeap / 1024} KB");
        // Signed: a heap that shrank after hour 1 gives a negative figure.
        return (lastHeap - settledHeap) / 1024.0;
    }

    private static double Hours()
    {
        string? text = Environment.GetEnvironmentVariable("QUORVEL_SOAK_HOURS");
        if (string.IsNullOrEmpty(text))
        {
            return 8;
        }
        // Invariant culture reads "1.5" alike on every machine.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double hours) || hours < 1)
        {
            throw new InvalidOperationException($"QUORVEL_SOAK_HOURS must be a number of hours, at least 1: '{text}'");
        }
        return hours;
    }

    private static long HeapAfterFullCollection()
    {
        // Objects with finalizers survive the first collection; once their finalizers have run,
        // the collection forced by GetTotalMemory can reclaim them.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
