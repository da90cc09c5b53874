using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Quorvel.Desktop.Window;

/// <summary>
/// Times whole frames (tick, draw and present) once the game has played long enough for its queue to fill, and
/// after each one a bare clear-and-present frame in the same window, so the two figures differ only by what the
/// game draws and a machine busy with other work slows both alike. Prints both to standard output for the
/// frame benchmarks.
/// </summary>
internal sealed class FrameBench(int frames, Color clear, TextWriter output)
{
    /// <summary>Wall time the game plays before timing starts: souls walk up the stairs to fill the queue.</summary>
    public const double WarmUpSeconds = 15.0;

    private readonly double[] _game = new double[frames];
    private readonly double[] _bare = new double[frames];
    private readonly long _start = Stopwatch.GetTimestamp();
    private long _frameStart;
    private int _timed;

    /// <summary>Whether every frame has been timed.</summary>
    public bool IsDone => _timed == _game.Length;

    /// <summary>Called right after each present of a game frame.</summary>
    public void Presented()
    {
        long now = Stopwatch.GetTimestamp();
        bool warm = Stopwatch.GetElapsedTime(_start, now).TotalSeconds >= WarmUpSeconds;
        if (!warm || IsDone)
        {
            _frameStart = now;
            return;
        }
        if (_frameStart != 0)
        {
            _game[_timed] = Stopwatch.GetElapsedTime(_frameStart, now).TotalMilliseconds;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(clear);
            Raylib.EndDrawing();
            long after = Stopwatch.GetTimestamp();
            _bare[_timed++] = Stopwatch.GetElapsedTime(now, after).TotalMilliseconds;
            now = after;
        }
        _frameStart = now;
    }

    /// <summary>Prints the game's and the bare frames' median and 99th percentile.</summary>
    public void Report()
    {
        Array.Sort(_game);
        Array.Sort(_bare);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"game frames: {_game.Length}, median {Percentile(_game, 50):0.000} ms, p99 {Percentile(_game, 99):0.000} ms"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bare frames: {_bare.Length}, median {Percentile(_bare, 50):0.000} ms, p99 {Percentile(_bare, 99):0.000} ms"));
    }

    private static double Percentile(double[] sorted, double percent)
    {
        double rank = percent / 100.0 * (sorted.Length - 1);
        int below = (int)Math.Floor(rank);
        int above = Math.Min(below + 1, sorted.Length - 1);
        return sorted[below] + (sorted[above] - sorted[below]) * (rank - below);
    }
}
