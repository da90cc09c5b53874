/*
 * Runs the built program's lab command as a child process and judges it from outside, by exit
 * code, output and the files it leaves. Each test that plays games points TMPDIR into its own
 * temporary folder, so the games' working folders can be watched and counted there. One test lets
 * a small lab finish, one interrupts a long one, and one gives it a report folder that cannot be
 * created.
 */
using System.Diagnostics;
using System.Net.Sockets;
using Quorvel.Desktop.Tests.Support;

namespace Quorvel.Desktop.Tests.Lab;

public sealed class LabProgramTests
{
    [Fact]
    public void The_program_writes_the_report_and_touches_no_user_data_and_no_desktop_bus()
    {
        using var temp = new TempFolder();
        // TMPDIR must exist before the child starts, and listing it later would throw if it were
        // missing.
        Directory.CreateDirectory(temp["tmp"]);
        // A stand-in for the desktop's session bus: any game that tried to show a reminder would connect here.
        using var bus = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        bus.Bind(new UnixDomainSocketEndPoint(temp["bus"]));
        // Listening is enough: the system queues a connection even though nothing here accepts it,
        // and the poll at the end then sees it.
        bus.Listen(16);
        var environment = new Dictionary<string, string?>
        {
            ["TMPDIR"] = temp["tmp"],
            ["XDG_DATA_HOME"] = temp["user data"],
            ["DBUS_SESSION_BUS_ADDRESS"] = "unix:path=" + temp["bus"],
        };

        var lab = ProgramRunner.Run(ProgramRunner.GameCommand("lab", "--runs", "3", "--sim-minutes", "2", "--out", temp["report"]), environment);

        Assert.True(lab.ExitCode == 0, lab.ToString());
        foreach (var file in new[] { "index.html", "samples.csv", "moments.csv", "runs.csv", "level.png", "coins.png", "level-times.png", "stalls.png", "wrong-calls.png", "spread.png" })
        {
            Assert.True(File.Exists(Path.Combine(temp["report"], file)), $"{file} missing; {lab}");
        }
        Assert.StartsWith("shipped: level at the end ", lab.OutputLines[0]);
        // Only the text before the first space of the last line is checked, so words may follow
        // the path.
        Assert.EndsWith("index.html", lab.OutputLines[^1].Split(' ')[0]);
        // Not a terminal: the progress comes as plain lines, the last one saying it is done.
        Assert.Contains(lab.Error.Split('\n'), line => line.StartsWith("[##############################] 3/3 runs, done in ", StringComparison.Ordinal));
        Assert.Empty(Directory.EnumerateFileSystemEntries(temp["tmp"]).Where(entry => Path.GetFileName(entry).StartsWith("quorvel-lab-", StringComparison.Ordinal)));
        Assert.False(Directory.Exists(temp["user data"]), "the lab never touches the player's data folder");
        // A listening socket is readable when a connection is waiting. The zero timeout makes this
        // a look at the queue without a wait, which is enough once the lab has exited.
        Assert.False(bus.Poll(0, SelectMode.SelectRead), "a game of the lab called the desktop's bus");
        // Three runs of two minutes give three rows each, at minutes 0, 1 and 2, and the heading
        // makes it 10 lines.
        Assert.Equal(3 * 3 + 1, File.ReadAllLines(Path.Combine(temp["report"], "samples.csv")).Length);
    }

    [Fact]
    public void Ctrl_C_ends_the_games_under_way_deletes_their_folders_and_writes_no_report()
    {
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp["tmp"]);
        var environment = new Dictionary<string, string?> { ["TMPDIR"] = temp["tmp"] };
        // Forty runs of 600 minutes, two at a time, are far more than can finish before the signal
        // arrives.
        using var lab = ProgramRunner.Start(ProgramRunner.GameCommand("lab", "--runs", "40", "--sim-minutes", "600", "--jobs", "2", "--out", temp["report"]), environment);
        // Both pipes are read from the start, since a child that fills an unread pipe would block
        // and never exit.
        var output = lab.StandardOutput.ReadToEndAsync();
        var error = lab.StandardError.ReadToEndAsync();

        // The signal waits for the first game folder; sent earlier, it would not show that a game
        // under way is stopped and its folder deleted.
        Assert.True(Waited(() => GameFolders(temp).Any(), TimeSpan.FromSeconds(60)), "no game started");
        using (var interrupt = ProgramRunner.Start(["kill", "-INT", lab.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
        {
            interrupt.WaitForExit();
        }

        Assert.True(lab.WaitForExit(TimeSpan.FromSeconds(60)), "the lab did not stop");
        // 130 is the shell's convention for a program ended by Ctrl+C: 128 plus signal number 2.
        Assert.Equal(130, lab.ExitCode);
        Assert.Contains("lab: stopped before the last game; no report was written.", error.Result);
        Assert.Equal("", output.Result);
        Assert.Empty(GameFolders(temp));
        Assert.False(Directory.Exists(temp["report"]));
    }

    [Fact]
    public void A_report_folder_that_cannot_be_made_is_said_before_any_game()
    {
        // Folders cannot be created under /proc, even by root, so the failure does not depend on
        // who runs the tests.
        var lab = ProgramRunner.RunGame("lab", "--runs", "200", "--sim-minutes", "120", "--out", "/proc/quorvel-report");

        Assert.Equal(1, lab.ExitCode);
        Assert.StartsWith("lab: the report cannot be written to '/proc/quorvel-report': ", lab.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1]);
        // Progress lines contain " runs, ", so its absence shows that the refusal came before any
        // progress was reported.
        Assert.DoesNotContain(" runs, ", lab.Error);
    }

    private static IEnumerable<string> GameFolders(TempFolder temp) =>
        Directory.EnumerateDirectories(temp["tmp"]).Where(entry => Path.GetFileName(entry).StartsWith("quorvel-lab-", StringComparison.Ordinal));

    /// <summary>
    /// Polls every 20 ms. The condition is tested before the limit, so one that already holds
    /// succeeds whatever the limit is.
    /// </summary>
    private static bool Waited(Func<bool> condition, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > limit)
            {
                return false;
            }
            Thread.Sleep(20);
        }
        return true;
    }
}
