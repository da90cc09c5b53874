using System.Collections.Concurrent;

namespace Quorvel.Lab;

/// <summary>
/// Plays every seed over every data set, spread over threads of this one process so the runtime stays warm from run
/// to run. A game runs wholly on the thread that started it, and the game's handles are per thread, so runs on
/// different threads never meet. The results come back in a fixed order (data set, then seed), whatever order the
/// threads finished in.
/// </summary>
public sealed class LabRunner(LabSettings settings)
{
    /// <param name="finished">Called, from any thread, after each run with the number finished so far.</param>
    /// <exception cref="OperationCanceledException"><paramref name="stop"/> was asked for; the games under way ended and their folders went.</exception>
    public IReadOnlyList<RunResult> Run(IReadOnlyList<DataSet> dataSets, Action<int>? finished = null, CancellationToken stop = default)
    {
        ArgumentNullException.ThrowIfNull(dataSets);
        var work = new ConcurrentQueue<(int Slot, int DataSet, int Seed)>();
        for (int set = 0; set < dataSets.Count; set++)
        {
            for (int i = 0; i < settings.Runs; i++)
            {
                work.Enqueue((set * settings.Runs + i, set, settings.Seed + i));
            }
        }
        var results = new RunResult[work.Count];
        var faults = new ConcurrentQueue<Exception>();
        int done = 0;
        using var page = new LabProbePage();
        var threads = Enumerable.Range(0, Math.Clamp(settings.Jobs, 1, Math.Max(1, results.Length)))
            .Select(n => new Thread(() => Work()) { IsBackground = true, Name = $"lab {n + 1}" })
            .ToList();
        threads.ForEach(thread => thread.Start());
        threads.ForEach(thread => thread.Join());
        stop.ThrowIfCancellationRequested();
        if (!faults.IsEmpty)
        {
            throw faults.TryDequeue(out var first) && faults.IsEmpty ? first : new AggregateException(faults.Prepend(first!));
        }
        return results;

        void Work()
        {
            var run = new LabRun(settings, page.Address, stop);
            while (faults.IsEmpty && !stop.IsCancellationRequested && work.TryDequeue(out var job))
            {
                try
                {
                    results[job.Slot] = run.Play(job.DataSet, dataSets[job.DataSet], job.Seed);
                }
                catch (OperationCanceledException) when (stop.IsCancellationRequested)
                {
                    return;
                }
                catch (Exception fault)
                {
                    faults.Enqueue(fault);
                    return;
                }
                finished?.Invoke(Interlocked.Increment(ref done));
            }
        }
    }
}
