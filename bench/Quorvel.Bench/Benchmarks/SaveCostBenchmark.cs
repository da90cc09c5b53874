using System.Diagnostics;
using Quorvel.Bench.Measuring;
using Quorvel.Bench.Saving;
using Quorvel.Engine.Storage;

namespace Quorvel.Bench.Benchmarks;

/// <summary>
/// The share of a frame that one full quest save takes: the writes into the SQLite store, which act on memory.
/// The commit that follows at the end of the frame is left out here (the store benchmark includes it).
/// </summary>
public sealed class SaveCostBenchmark : IBenchmark
{
    private const int Warmup = 1000;
    private const int Rounds = 2001;

    public string Name => "save-cost";
    public string Unit => "ms";
    public string Goal => "under 0.2";

    public double Run(TextWriter output)
    {
        var quests = new QuestSave();
        using var folder = new TempDataDirectory();
        using var store = new SqliteSaveStore(folder.File(SqliteSaveStore.FileName), output.WriteLine);
        int round = 0;
        var samples = Samples.Collect(Warmup, Rounds, () =>
        {
            long started = Stopwatch.GetTimestamp();
            quests.Write(store, ++round);
            double elapsed = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            store.Commit();
            return elapsed;
        });
        output.WriteLine($"One quest save writes {quests.KeyCount} keys (ints, floats, texts and the date) into " +
            $"{store.Path}; the commit after each save is not timed.");
        output.WriteLine(samples.Describe("ms"));
        return samples.Median;
    }
}
