/*
 * Checks the lab's progress display in two steps: the text of a single line from given counts and
 * elapsed time, then which lines a bar writes when its output is not a terminal.
 */
using Quorvel.Lab;

namespace Quorvel.Desktop.Tests.Lab;

public sealed class LabProgressBarTests
{
    /// <summary>
    /// The bar has 30 cells and a part-filled one stays a dot: 50 of 200 is 7.5 cells, shown as 7.
    /// Time left is the average so far times the runs left: 10 s / 50 * 150 = 30 s.
    /// </summary>
    [Theory]
    [InlineData(0, 200, 5, "[..............................] 0/200 runs, time left unknown")]
    [InlineData(50, 200, 10, "[#######.......................] 50/200 runs, 0:30 left")]
    [InlineData(199, 200, 3980, "[#############################.] 199/200 runs, 0:20 left")]
    [InlineData(1, 400, 30, "[..............................] 1/400 runs, 3:19:30 left")]
    [InlineData(200, 200, 42.4, "[##############################] 200/200 runs, done in 0:42")]
    public void The_bar_shows_the_runs_done_and_the_time_left_at_the_pace_so_far(int done, int total, double elapsedSeconds, string expected) =>
        Assert.Equal(expected, LabProgressBar.Line(done, total, TimeSpan.FromSeconds(elapsedSeconds)));

    [Fact]
    public void Away_from_a_terminal_it_writes_a_line_at_each_tenth_and_at_the_end()
    {
        using var console = new StringWriter();
        var bar = new LabProgressBar(console, isTerminal: false, total: 20);

        for (int done = 1; done <= 20; done++)
        {
            bar.Finished(done);
        }

        var lines = console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // A tenth of 20 runs is 2, so only every second call writes a line, and the last of the
        // ten is also the end line.
        Assert.Equal(10, lines.Length);
        Assert.All(lines, line => Assert.DoesNotContain('\r', line));
        Assert.StartsWith("[##############################] 20/20 runs, done in ", lines[^1]);
    }
}
