/*
 * Runs FileLogSink against real files in a temporary folder and checks what ends up on disk. The
 * tests cover trimming during a long run, refusal of pipes and of links that lead out of the
 * folder, writing through a link that stays inside, and a disk that fills up and is freed again.
 * xUnit builds a new instance for each test case, so each gets its own folder, and Dispose deletes
 * it afterwards. Sinks are closed before that, because they live in using scopes within the test
 * methods.
 */
using System.Diagnostics;
using Quorvel.Engine.Clock;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Tests.Storage;

namespace Quorvel.Engine.Tests.Logs;

/// <summary>The log file against what a player's machine can throw at it: a long run, a full disk, odd files.</summary>
public sealed class LogFileSafetyTests : IDisposable
{
    /// <summary>
    /// Sharing one clock is fine because no test here advances it; it only stamps run headers. The
    /// retry delay is driven by a separate SteppedTime.
    /// </summary>
    private static readonly ManualClock Clock = new(new DateTime(2026, 1, 2));

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("quorvel-log-");

    public void Dispose() => _folder.Delete(recursive: true);

    private string LogPath => Path.Combine(_folder.FullName, "quorvel.log");

    [Fact]
    public void A_run_that_logs_without_end_keeps_the_file_under_its_limit_with_the_newest_whole_lines()
    {
        // Stripped of its tags, each line takes 36 bytes with its newline, so 5000 of them come to
        // 180,000 bytes, 45 times the limit. Trimming when the file is opened would not be enough;
        // it has to happen between writes.
        using (var sink = new FileLogSink(LogPath, Clock, trimAbove: 4000))
        {
            for (int i = 0; i < 5000; i++)
            {
                sink.Write($"<color=red>NullReferenceException</color> in step {i:0000}");
            }
        }

        var lines = File.ReadAllLines(LogPath);
        Assert.True(new FileInfo(LogPath).Length <= 4000, $"the log grew to {new FileInfo(LogPath).Length} bytes");
        Assert.Equal("NullReferenceException in step 4999", lines[^1]);
        // This also fails on a line cut in half by trimming, and on the run header, which must
        // have been trimmed away with the oldest lines.
        Assert.All(lines, line => Assert.Matches("^NullReferenceException in step \\d{4}$", line));
    }

    public static TheoryData<string> OddFiles() => ["pipe", "link out of the folder", "dangling link out of the folder"];

    [Theory]
    [MemberData(nameof(OddFiles))]
    public void A_log_that_is_no_regular_file_of_its_folder_is_refused_and_nothing_is_written_through_it(string odd)
    {
        using var elsewhere = new OtherFolder();
        string target = Path.Combine(elsewhere.Path, "precious.txt");
        // About 10 kB, far above the limit of 1000 used below, so a sink that followed the link
        // would trim this text as well as append to it.
        string precious = string.Concat(Enumerable.Range(0, 400).Select(i => $"the player's own line {i}\n"));
        switch (odd)
        {
            case "pipe":
                MakeFifo(LogPath);
                break;
            case "link out of the folder":
                File.WriteAllText(target, precious);
                File.CreateSymbolicLink(LogPath, target);
                break;
            default:
                // The target is never created, so its existence afterwards would prove that
                // something was written through the link.
                File.CreateSymbolicLink(LogPath, target);
                break;
        }

        // The refusal must come from the constructor, before any line is written. A pipe without a
        // reader can also block an ordinary open, so a late check could hang the run.
        var refused = Assert.Throws<IOException>(() => new FileLogSink(LogPath, Clock, trimAbove: 1000));

        Assert.Contains("quorvel.log is ", refused.Message);
        Assert.DoesNotContain("Exception", refused.Message);
        if (odd == "link out of the folder")
        {
            Assert.Equal(precious, File.ReadAllText(target));
        }
        else
        {
            Assert.False(File.Exists(target));
        }
    }

    [Fact]
    public void A_link_to_a_file_inside_the_folder_is_written_through()
    {
        Directory.CreateDirectory(Path.Combine(_folder.FullName, "logs"));
        string target = Path.Combine(_folder.FullName, "logs", "current.log");
        // A relative link resolves against the folder that holds the link. The target does not
        // exist yet, so the sink has to create it, while the logs folder must already be there.
        File.CreateSymbolicLink(LogPath, "logs/current.log");

        using (var sink = new FileLogSink(LogPath, Clock))
        {
            sink.Write("through the link");
        }

        Assert.EndsWith("through the link\n", File.ReadAllText(target));
    }

    [SkippableFact]
    public void A_log_on_a_disk_that_fills_up_says_so_once_keeps_its_lines_whole_and_takes_up_again_once_there_is_room()
    {
        using var disk = SmallDisk.TryMount();
        Skip.If(disk is null, SmallDisk.WhyNot);
        var reports = new List<string>();
        var time = new SteppedTime();
        string path = Path.Combine(disk.Path, "quorvel.log");
        using var sink = new FileLogSink(path, Clock, report: reports.Add, time: time);
        sink.Write("before the disk filled");
        string filler = disk.Fill();

        for (int i = 0; i < 2000; i++)
        {
            sink.Write($"line {i} of a run that goes on");
            time.Advance(TimeSpan.FromMilliseconds(20));
        }
        File.Delete(filler);
        // Free space alone does not bring the log back: the sink's own time must also pass
        // RetryDelay before the next write is sure to try the file again.
        time.Advance(FileLogSink.RetryDelay);
        sink.Write("room again");

        var report = Assert.Single(reports);
        Assert.Equal($"The log file {path} cannot be written (the disk is full); the game goes on, and the log takes up again once the file lets it.", report);
        var lines = File.ReadAllLines(path);
        Assert.Equal("room again", lines[^1]);
        var lost = Assert.Single(lines, line => line.StartsWith("---- ", StringComparison.Ordinal) && line.Contains("lost", StringComparison.Ordinal));
        // How many lines still fit after the fill depends on the disk, so the expected loss is
        // worked out from what was kept: 3 kept lines would mean 1997 lost.
        int kept = lines.Count(line => line.StartsWith("line ", StringComparison.Ordinal));
        Assert.Equal($"---- {2000 - kept} lines were lost while the log could not be written ----", lost);
        // The slice leaves out the run header and the first line at the start, and the loss note
        // and "room again" at the end. What remains must be whole lines, with no fragment from the
        // write that hit the full disk.
        Assert.All(lines[2..^2], line => Assert.Matches("^line \\d+ of a run that goes on$", line));
    }

    private static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        // ExitCode can be read only once the process has ended; checking it makes a failed setup
        // show up here and not as a missing refusal.
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    private sealed class OtherFolder : IDisposable
    {
        private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("quorvel-elsewhere-");

        public string Path => _folder.FullName;

        public void Dispose() => _folder.Delete(recursive: true);
    }
}
