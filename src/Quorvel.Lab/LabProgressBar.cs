using System.Diagnostics;
using System.Globalization;

namespace Quorvel.Lab;

/// <summary>
/// The lab's progress on the console: on a terminal a bar redrawn in place with the runs done and the time left;
/// elsewhere (a log, a pipe) a plain line at every tenth of the way.
/// </summary>
public sealed class LabProgressBar(TextWriter console, bool isTerminal, int total)
{
    private const int Width = 30;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly Lock _drawing = new();
    private int _lastTenth;

    public void Finished(int done)
    {
        lock (_drawing)
        {
            if (isTerminal)
            {
                console.Write($"\r{Line(done)}   ");
                if (done == total)
                {
                    console.WriteLine();
                }
            }
            else if (done * 10 / total > _lastTenth || done == total)
            {
                _lastTenth = done * 10 / total;
                console.WriteLine(Line(done));
            }
            console.Flush();
        }
    }

    /// <summary>"[#########.....] 57/200 runs, 0:23 left": the time left from the pace so far.</summary>
    public string Line(int done) => Line(done, total, _clock.Elapsed);

    public static string Line(int done, int total, TimeSpan elapsed)
    {
        int filled = total == 0 ? Width : done * Width / total;
        string bar = new string('#', filled) + new string('.', Width - filled);
        string left = done == 0 ? "time left unknown"
            : done == total ? string.Create(CultureInfo.InvariantCulture, $"done in {Clock(elapsed)}")
            : $"{Clock(elapsed * ((double)(total - done) / done))} left";
        return string.Create(CultureInfo.InvariantCulture, $"[{bar}] {done}/{total} runs, {left}");
    }

    private static string Clock(TimeSpan span) => span.TotalHours >= 1
        ? span.ToString(@"h\:mm\:ss", CultureInfo.InvariantCulture)
        : span.ToString(@"m\:ss", CultureInfo.InvariantCulture);
}
