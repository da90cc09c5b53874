using System.Diagnostics;
using System.Text;
using System.Text.RegularExpressions;
using Quorvel.Desktop.Tests.Support;

namespace Quorvel.Desktop.Tests.Hardening.Disk;

/// <summary>
/// Runs the built program on a disk that is full, or fills up while it plays: the game must play to its end with a
/// plain message for each file it cannot write, and once the disk has room again the save must hold the whole run.
/// </summary>
public sealed class FullDiskTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    // A full disk refuses the write; with the size-limit signal ignored, as a disk that is full sends none, the
    // limit gives the program exactly that refusal. A log of some kilobytes from earlier runs meets the limit
    // first. Write-xor-execute is off because the runtime's own double-mapped code file would hit the limit before
    // the game starts.
    [Fact]
    public void A_disk_that_is_full_from_the_start_never_stops_the_game()
    {
        string earlier = string.Concat(Enumerable.Range(0, 380).Select(i => $"an earlier run's line {i:000} with some words\n"));
        File.WriteAllText(_data["quorvel.log"], earlier);
        string command = $"trap '' XFSZ; ulimit -f 16; exec dotnet '{ProgramRunner.GameAssembly}' --headless --autoplay --skip-tutorial --sim-minutes 1 --data-dir '{_data.Path}'";

        var run = ProgramRunner.Run(["bash", "-c", command], new Dictionary<string, string?> { ["DOTNET_EnableWriteXorExecute"] = "0" });

        Assert.True(run.ExitCode == 0, run.ToString());
        string all = run.Output + "\n" + run.Error;
        Assert.DoesNotContain("   at ", all);
        Assert.DoesNotContain("Exception", all);
        Assert.Contains("souls judged:", run.Output);
        Assert.Single(all.Split('\n'), line => line.StartsWith("The log file", StringComparison.Ordinal));
        Assert.Single(all.Split('\n'), line => line.StartsWith("The save file", StringComparison.Ordinal));
        Assert.StartsWith(earlier, File.ReadAllText(_data["quorvel.log"]));
        Assert.EndsWith("\n", File.ReadAllText(_data["quorvel.log"]));
    }

    // Mounting a small disk of its own needs root; the full disk above holds for everyone.
    [SkippableFact]
    public void A_disk_that_fills_up_during_play_and_gets_room_again_ends_with_the_whole_run_saved()
    {
        using var disk = SmallDisk.TryMount(_data.Path);
        Skip.If(disk is null, "filling a disk while the game plays needs a small tmpfs of its own, and mounting one needs root");
        // Both streams in one, in the order they come: the game's own lines and its summary go to different ones.
        var printed = new Lines();
        using var game = ProgramRunner.Start(ProgramRunner.GameCommand(
            "--headless", "--autoplay", "--skip-tutorial", "--sim-minutes", "90", "--data-dir", _data.Path));
        game.OutputDataReceived += (_, line) => printed.Add(line.Data);
        game.ErrorDataReceived += (_, line) => printed.Add(line.Data);
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();

        Assert.True(SpinWait.SpinUntil(() => LogFile.Contains(_data["quorvel.log"], "Simulating"), Patience), $"the game did not start playing:\n{printed}");
        string filler = disk.Fill();
        bool refused = printed.WaitFor("could not be written", Patience);
        File.Delete(filler);
        Assert.True(game.WaitForExit(Patience), "the game did not finish");
        game.WaitForExit();

        string all = printed.ToString();
        Assert.True(refused, $"the save never met the full disk:\n{all}");
        Assert.True(game.ExitCode == 0, all);
        Assert.DoesNotContain("   at ", all);
        Assert.DoesNotContain("Exception", all);
        Assert.Single(all.Split('\n'), line => line.StartsWith("The save file", StringComparison.Ordinal) && line.Contains("could not be written", StringComparison.Ordinal));
        Assert.Contains("takes writes again; all your progress is saved.", all);
        // The log and the journal may or may not have met the full disk in that moment; if they did, once is enough.
        Assert.True(all.Split('\n').Count(line => line.StartsWith("The log file", StringComparison.Ordinal)) <= 1, all);
        Assert.True(all.Split('\n').Count(line => line.StartsWith("Analytics events cannot be written", StringComparison.Ordinal)) <= 1, all);
        var summary = Regex.Match(all, "level: ([0-9]+), coins: ([0-9]+), emeralds: ([0-9]+)");
        Assert.True(summary.Success, all);
        string save = _data["save.db"];
        Assert.Equal(
            (int.Parse(summary.Groups[1].Value), int.Parse(summary.Groups[2].Value), int.Parse(summary.Groups[3].Value)),
            (SavedPrefs.Int(save, "PlayerLevel"), SavedPrefs.Int(save, "InGameCurrency"), SavedPrefs.Int(save, "EmeraldCurrency")));
    }

    /// <summary>Lines a program prints, gathered as they come, for a test to wait on.</summary>
    private sealed class Lines
    {
        private readonly StringBuilder _text = new();

        public void Add(string? line)
        {
            if (line is null)
            {
                return;
            }
            lock (_text)
            {
                _text.Append(line).Append('\n');
            }
        }

        public bool WaitFor(string text, TimeSpan limit) => SpinWait.SpinUntil(() => ToString().Contains(text, StringComparison.Ordinal), limit);

        public override string ToString()
        {
            lock (_text)
            {
                return _text.ToString();
            }
        }
    }

    /// <summary>A small tmpfs mounted over a folder for one test.</summary>
    private sealed class SmallDisk : IDisposable
    {
        private readonly string _path;

        private SmallDisk(string path) => _path = path;

        public static SmallDisk? TryMount(string path)
        {
            if (!OperatingSystem.IsLinux() || !Environment.IsPrivilegedProcess || !ProgramRunner.OnPath("mount"))
            {
                return null;
            }
            return ProgramRunner.Run(["mount", "-t", "tmpfs", "-o", "size=16m,mode=0700", "tmpfs", path]).ExitCode == 0 ? new SmallDisk(path) : null;
        }

        /// <summary>Takes every free byte with one file and returns its path; deleting it gives the room back.</summary>
        public string Fill()
        {
            string filler = Path.Combine(_path, "filler");
            var run = ProgramRunner.Run(["dd", "if=/dev/zero", $"of={filler}", "bs=64k"]);
            Assert.Contains("No space left on device", run.Error);
            return filler;
        }

        public void Dispose() => ProgramRunner.Run(["umount", "-l", _path]);
    }
}
