using Quorvel.Bench.Measuring;
using Quorvel.Bench.Steady;

namespace Quorvel.Bench.Benchmarks;

/// <summary>
/// Bytes the engine allocates per frame in steady play where nothing happens: a 200-object scene of swaying
/// objects, repeating timers, endless sequences, looping animations and particles, resting and carried bodies and
/// a resting pointer over the interface, ticked at 60 frames a second.
/// </summary>
public sealed class AllocBenchmark : IBenchmark
{
    private const float FrameTime = 1f / 60f;
    private const int WarmupFrames = 1200;
    private const int Frames = 10_000;
    private const int Runs = 5;

    public string Name => "alloc";
    public string Unit => "B/frame";
    public string Goal => "0";

    public double Run(TextWriter output)
    {
        var scene = new SteadyScene(seed: 7);
        var world = scene.World;
        for (int i = 0; i < WarmupFrames; i++)
        {
            world.Tick(FrameTime);
        }
        long allBefore = GC.GetTotalAllocatedBytes(precise: true);
        var samples = Samples.Collect(warmup: 0, Runs, () =>
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < Frames; i++)
            {
                world.Tick(FrameTime);
            }
            return (double)(GC.GetAllocatedBytesForCurrentThread() - before) / Frames;
        });
        long allThreads = GC.GetTotalAllocatedBytes(precise: true) - allBefore;

        var (ticks, pulses, frames, steps) = scene.Activity;
        output.WriteLine($"{scene.ObjectCount} objects, {SteadyScene.Bodies} resting bodies and {SteadyScene.Riders} riders, {WarmupFrames} frames of warm-up, " +
            $"then {Runs} runs of {Frames} frames of {Figure.Format(FrameTime * 1000)} ms.");
        output.WriteLine($"Timer calls {ticks}, scaled sequence passes {pulses}, per-frame sequence passes {frames}, " +
            $"animation events {steps}, particles alive at the end {scene.Particles}, riders carried at the end {scene.Riding}; " +
            $"exceptions {world.ExceptionCount}.");
        output.WriteLine($"This thread: {samples.Describe("B/frame")}; all threads: {allThreads} B over {Runs * Frames} frames.");
        return samples.Median;
    }
}
