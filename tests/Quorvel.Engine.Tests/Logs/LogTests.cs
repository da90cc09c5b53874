/*
 * Checks how one tagged log line turns into the form each destination needs. RichText is tested
 * directly, as plain text and as terminal escape codes, and ConsoleLogSink for its decision on
 * colour. Log is then tested passing each line on to several sinks at once. The remaining tests
 * open FileLogSink on files in a TempFolder and compare the exact contents, where opening alone
 * already trims, repairs a broken last line and writes the run header.
 */
using Quorvel.Engine.Clock;
using Quorvel.Engine.Logging;

namespace Quorvel.Engine.Tests.Logs;

public class LogTests
{
    private const string Esc = "\u001b";

    [Theory]
    [InlineData("<color=green>Saved</color> 3 keys", "Saved 3 keys")]
    [InlineData("<color=#FF8000>warm</color>", "warm")]
    [InlineData("<b>bold <i>both</i></b>", "bold both")]
    [InlineData("<size=20>big</size> text", "big text")]
    [InlineData("a < b and c > d", "a < b and c > d")]
    [InlineData("<color=green>never closed", "<color=green>never closed")]
    [InlineData("<color=nocolour>x</color>", "<color=nocolour>x</color>")]
    [InlineData("<blink>x</blink>", "<blink>x</blink>")]
    [InlineData("", "")]
    public void Tags_that_pair_up_are_removed_and_everything_else_stays_as_written(string line, string plain)
    {
        Assert.Equal(plain, RichText.Strip(line));
    }

    /// <summary>
    /// The terminal has one reset code for all styles, so closing an inner tag means a reset
    /// followed by the styles still open. In the nested row, closing the bold writes [0m and then
    /// red again, so that "c" stays red. Size has no terminal form and simply drops out.
    /// </summary>
    [Theory]
    [InlineData("<color=red>no</color>", Esc + "[38;2;255;0;0mno" + Esc + "[0m")]
    [InlineData("<color=#00FF00>go</color>!", Esc + "[38;2;0;255;0mgo" + Esc + "[0m!")]
    [InlineData("<color=red>a<b>b</b>c</color>", Esc + "[38;2;255;0;0ma" + Esc + "[1mb" + Esc + "[0m" + Esc + "[38;2;255;0;0mc" + Esc + "[0m")]
    [InlineData("<size=30>big</size>", "big")]
    [InlineData("plain", "plain")]
    public void The_terminal_gets_colours_as_styles_and_closing_one_restores_the_outer_ones(string line, string ansi)
    {
        Assert.Equal(ansi, RichText.ToAnsi(line));
    }

    /// <summary>
    /// NO_COLOR counts only when it is not empty, and a TERM of "dumb" turns colour off even on a
    /// terminal.
    /// </summary>
    [Theory]
    [InlineData(true, null, null, true)]
    [InlineData(false, null, null, false)]
    [InlineData(true, "1", null, false)]
    [InlineData(true, "", null, true)]
    [InlineData(true, null, "dumb", false)]
    [InlineData(true, null, "xterm-256color", true)]
    public void Colour_goes_only_to_a_terminal_that_wants_it(bool terminal, string? noColor, string? term, bool wanted)
    {
        // Handing the lookup in as a function keeps the test off the real process environment,
        // which other tests running in parallel would share.
        var environment = new Dictionary<string, string?> { ["NO_COLOR"] = noColor, ["TERM"] = term };

        Assert.Equal(wanted, ConsoleLogSink.ColourWanted(terminal, name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void Every_sink_gets_every_line_each_in_its_own_form()
    {
        var coloured = new StringWriter();
        var plain = new StringWriter();
        var capture = new CaptureLogSink();
        var log = new Log(new ConsoleLogSink(coloured, useColour: true), new ConsoleLogSink(plain, useColour: false));
        // A sink added after construction must receive the same lines as those passed to the
        // constructor.
        log.AddSink(capture);

        log.Write("<color=green>Quest done</color>");
        log.Write("second");

        // Line endings are normalised because a StringWriter ends lines in the platform's own way.
        Assert.Equal($"{Esc}[38;2;0;128;0mQuest done{Esc}[0m\nsecond\n", coloured.ToString().ReplaceLineEndings("\n"));
        Assert.Equal("Quest done\nsecond\n", plain.ToString().ReplaceLineEndings("\n"));
        Assert.Equal(["Quest done", "second"], capture.Lines);
    }

    [Fact]
    public void The_log_file_keeps_plain_lines_under_a_dated_header_for_each_run()
    {
        using var folder = new TempFolder();
        var path = folder.File("quorvel.log");
        var clock = new ManualClock(new DateTime(2026, 12, 23, 9, 5, 7));
        using (var first = new FileLogSink(path, clock))
        {
            // The \r\n inside the message must come out as a plain \n, since the comparison below
            // is exact.
            first.Write("<color=red>Exception</color> in Desk\r\n   at Desk.Update()");
        }
        // The header takes its time from the clock when the sink opens, so the second run is
        // stamped exactly one hour later. It is appended and leaves the first run's lines in
        // place.
        clock.Advance(TimeSpan.FromHours(1));
        using (var second = new FileLogSink(path, clock))
        {
            second.Write("<b>back</b>");
        }

        Assert.Equal(
            "---- run started 2026-12-23 09:05:07 ----\nException in Desk\n   at Desk.Update()\n" +
            "---- run started 2026-12-23 10:05:07 ----\nback\n",
            File.ReadAllText(path));
    }

    [Fact]
    public void A_log_cut_off_mid_line_by_a_crash_gets_its_line_ended_before_the_next_run()
    {
        using var folder = new TempFolder();
        var path = folder.File("quorvel.log");
        File.WriteAllText(path, "half a li");

        // The empty body is enough: the constructor ends the broken line and writes the header.
        using (new FileLogSink(path, new ManualClock(new DateTime(2026, 1, 2))))
        {
        }

        Assert.Equal("half a li\n---- run started 2026-01-02 00:00:00 ----\n", File.ReadAllText(path));
    }

    [Fact]
    public void A_log_past_its_limit_keeps_its_newest_whole_lines()
    {
        using var folder = new TempFolder();
        var path = folder.File("quorvel.log");
        // 100 lines of 9 bytes make 900 bytes, well above the limit of 200.
        File.WriteAllText(path, string.Concat(Enumerable.Range(0, 100).Select(i => $"line {i:000}\n")));

        using (new FileLogSink(path, new ManualClock(new DateTime(2026, 1, 2)), trimAbove: 200))
        {
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal("line 099", lines[^2]);
        Assert.All(lines[..^1], line => Assert.Matches("^line \\d{3}$", line));
        // The header takes 42 bytes with its newline, which leaves 103 for old lines, or at most
        // 11 of them. Trimming therefore has to cut to about half the limit, not just below it, so
        // that the next few lines do not force another trim.
        Assert.True(new FileInfo(path).Length <= 100 + 45);
        Assert.StartsWith("---- run started", lines[^1]);
    }

    [Fact]
    public void A_closed_log_file_refuses_more_lines()
    {
        using var folder = new TempFolder();
        var sink = new FileLogSink(folder.File("quorvel.log"));
        sink.Dispose();
        // The second call checks that disposing twice does no harm; only Write after closing
        // throws.
        sink.Dispose();

        Assert.Throws<ObjectDisposedException>(() => sink.Write("late"));
    }

    private sealed class TempFolder : IDisposable
    {
        private readonly DirectoryInfo _directory = Directory.CreateTempSubdirectory("quorvel-log-");

        /// <summary>
        /// Inside this class the name File means this method and hides System.IO.File, so file
        /// calls added here would need the full name.
        /// </summary>
        public string File(string name) => Path.Combine(_directory.FullName, name);

        public void Dispose() => _directory.Delete(recursive: true);
    }
}
