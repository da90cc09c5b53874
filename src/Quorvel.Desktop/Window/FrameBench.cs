using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Quorvel.Desktop.Window;

/// <summary>
/// Times whole frames (tick, draw and present, from one present to the next) once the game has played long
/// enough for its queue to fill, then as many bare clear-and-present frames in the same window, so the two
/// figures differ only by what the game draws. Prints both to standard output for the frame benchmarks.
/// </summary>
internal sealed class FrameBench(int frames, TextWriter output)
{
    /// <summary>Wall time the game plays before timing starts: souls walk up the stairs to fill the queue.</summary>
    public const double WarmUpSeconds = 15.0;

    private readonly double[] _game = new double[frames];
    private readonly long _start = Stopwatch.GetTimestamp();
    private long _lastPresent;
    private int _timed;

    /// <summary>Whether every game frame has been timed.</summary>
    public bool IsDone => _timed == _game.Length;

    /// <summary>Called right after each present of a game frame.</summary>
    public void Presented()
    {
        long now = Stopwatch.GetTimestamp();
        if (Stopwatch.GetElapsedTime(_start, now).TotalSeconds >= WarmUpSeconds && _lastPresent != 0 && !IsDone)
        {
            _game[_timed++] = Stopwatch.GetElapsedTime(_lastPresent, now).TotalMilliseconds;
        }
        _lastPresent = now;
    }

    /// <summary>Times the bare frames and prints both lines.</summary>
    public void Finish(Color clear)
    {
        var bare = new double[_game.Length];
        long last = Stopwatch.GetTimestamp();
        for (int i = 0; i < bare.Length; i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(clear);
            Raylib.EndDrawing();
            long now = Stopwatch.GetTimestamp();
            bare[i] = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
            last = now;
        }
        Array.Sort(_game);
        Array.Sort(bare);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"game frames: {_game.Length}, median {Percentile(_game, 50):0.000} ms, p99 {Percentile(_game, 99):0.000} ms"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bare frames: {bare.Length}, median {Percentile(bare, 50):0.000} ms, p99 {Percentile(bare, 99):0.000} ms"));
    }

    private static double Percentile(double[] sorted, double percent)
    {
        double rank = percent / 100.0 * (sorted.Length - 1);
        int below = (int)Math.Floor(rank);
        int above = Math.Min(below + 1, sorted.Length - 1);
        return sorted[below] + (sorted[above] - sorted[below]) * (rank - below);
    }
}
