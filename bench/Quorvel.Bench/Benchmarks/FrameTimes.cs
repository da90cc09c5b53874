namespace Quorvel.Bench.Benchmarks;

/// <summary>One timing run of the window: the game's median and 99th-percentile frame, and a bare frame's median, in ms.</summary>
public sealed record FrameTimes(double GameMedian, double GameP99, double BareMedian)
{
    /// <summary>Frames timed of each kind per run.</summary>
    public const int Frames = 600;

    public static FrameTimes Measure(TextWriter output)
    {
        using var window = new WindowedGame();
        output.WriteLine($"The game in a {WindowedGame.Size} window on display {window.Display}, vsync off: {Frames} frames after its queue filled, each followed by a bare clear-and-present frame.");
        return window.MeasureFrames(Frames, output);
    }
}
