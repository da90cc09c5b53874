using System.Diagnostics;
using Quorvel.Bench.Measuring;
using Quorvel.Bench.Saving;
using Quorvel.Engine.Storage;

namespace Quorvel.Bench.Benchmarks;

/// <summary>
/// One full quest save with its commit on the SQLite store, against a store that rewrites a JSON file of all
/// keys on every write. The figure is how many times faster the SQLite save is.
/// </summary>
public sealed class StoreBenchmark : IBenchmark
{
    public string Name => "store";
    public string Unit => "x";
    public string Goal => "at least 50";

    public double Run(TextWriter output)
    {
        var quests = new QuestSave();
        using var folder = new TempDataDirectory();

        using var sqlite = new SqliteSaveStore(folder.File(SqliteSaveStore.FileName), output.WriteLine);
        var fast = Measure(quests, sqlite, warmup: 1000, rounds: 1001);
        output.WriteLine($"SQLite store ({sqlite.Path}), {quests.KeyCount} writes and one commit: {fast.Describe("ms")}");

        var naive = new NaiveJsonStore(folder.File("save.json"));
        var slow = Measure(quests, naive, warmup: 2, rounds: 15);
        output.WriteLine($"JSON file rewritten and flushed to disk on each of the {quests.KeyCount} writes ({naive.Path}): {slow.Describe("ms")}");

        double ratio = slow.Median / fast.Median;
        output.WriteLine($"Median {Figure.Format(slow.Median)} ms / {Figure.Format(fast.Median)} ms = {Figure.Format(ratio)} x");
        return ratio;
    }

    private static Samples Measure(QuestSave quests, ISaveStore store, int warmup, int rounds)
    {
        int round = 0;
        return Samples.Collect(warmup, rounds, () =>
        {
            long started = Stopwatch.GetTimestamp();
            quests.Write(store, ++round);
            store.Commit();
            return Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        });
    }
}
