using Quorvel.Desktop.Tests.Support;

namespace Quorvel.Desktop.Tests.Hardening.DamagedFiles;

/// <summary>
/// Starts the built program headless on a save that is damaged or cannot be written, and checks that it plays with
/// one plain message, keeps the bad file aside and leaves the rest of the data folder alone.
/// </summary>
public sealed class DamagedSaveTests : IDisposable
{
    private const string SaveFile = "save.db";
    private const string Keepsake = "keep.txt";
    private static readonly string[] SideFiles = ["-wal", "-shm", "-journal"];

    private readonly string _data = Path.Combine(Path.GetTempPath(), "quorvel-damaged-" + Guid.NewGuid().ToString("N"));

    public DamagedSaveTests()
    {
        var first = ProgramRunner.RunGame("--headless", "--autoplay", "--skip-tutorial", "--sim-minutes", "1", "--data-dir", _data);
        Assert.True(first.ExitCode == 0, first.Error);
        File.WriteAllText(Path.Combine(_data, Keepsake), "the player's own file");
    }

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            MakeWritable(_data);
            Directory.Delete(_data, recursive: true);
        }
    }

    public static TheoryData<string> Damages() => ["truncated", "garbage", "garbage header"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_save_is_kept_aside_and_the_game_starts_fresh_with_one_message(string damage)
    {
        var save = Path.Combine(_data, SaveFile);
        byte[] bytes = File.ReadAllBytes(save);
        byte[] damaged = damage switch
        {
            "truncated" => bytes[..(bytes.Length / 3)],
            "garbage" => Enumerable.Range(0, 5000).Select(i => (byte)(i * 37 % 251)).ToArray(),
            _ => [.. "not a save file at all"u8, .. bytes[22..]],
        };
        RemoveSideFiles();
        File.WriteAllBytes(save, damaged);

        var run = Play();

        Assert.True(run.ExitCode == 0, run.Error);
        AssertOnePlainMessage(run, "The save file");
        var broken = Assert.Single(BrokenSaves());
        Assert.Equal(damaged, File.ReadAllBytes(broken));
        Assert.Equal("the player's own file", File.ReadAllText(Path.Combine(_data, Keepsake)));
        Assert.Contains("souls judged:", run.Output);
    }

    [Fact]
    public void An_empty_save_starts_a_fresh_game()
    {
        RemoveSideFiles();
        File.WriteAllBytes(Path.Combine(_data, SaveFile), []);

        var run = Play();

        Assert.True(run.ExitCode == 0, run.Error);
        Assert.DoesNotContain("   at ", run.Output + run.Error);
        Assert.Contains("souls judged:", run.Output);
        Assert.Equal("the player's own file", File.ReadAllText(Path.Combine(_data, Keepsake)));
    }

    // Root writes into any folder, so as root the game is started as the unprivileged user "nobody".
    [SkippableFact]
    public void A_read_only_data_folder_plays_on_with_one_message()
    {
        // A run can end with a full level bar whose level-up the next start pays out, so the standing to expect
        // is what the same start shows on a writable copy of the folder, not the first run's last summary.
        string[] look = ["--headless", "--skip-tutorial", "--frames", "3", "--data-dir", _data];
        string expected = StandingOnWritableCopy(look);
        MakeReadOnly(_data);
        bool privileged = CanWriteIn(_data);
        Skip.If(privileged && !ProgramRunner.OnPath("runuser"), "as root the case needs runuser to start the game as an ordinary user");
        Skip.If(privileged && !NobodyReaches(ProgramRunner.GameAssembly),
            $"as root the case runs the game as 'nobody', who cannot read {ProgramRunner.GameAssembly} in this checkout");

        var run = privileged
            ? ProgramRunner.Run(["runuser", "-u", "nobody", "--", .. ProgramRunner.GameCommand(look)], new Dictionary<string, string?> { ["HOME"] = Path.GetTempPath(), ["DOTNET_CLI_HOME"] = Path.GetTempPath() })
            : ProgramRunner.RunGame(look);

        Assert.True(run.ExitCode == 0, run.Error);
        AssertOnePlainMessage(run, "The save file");
        Assert.NotEmpty(expected);
        Assert.Equal(expected, Standing(run.Output));
        Assert.Empty(BrokenSaves());
    }

    // A full disk refuses the write; with the size-limit signal ignored, as a disk that is full sends none, the
    // limit gives the program exactly that refusal. Write-xor-execute is off because the runtime's own double-mapped
    // code file would hit the limit before the game starts.
    [Fact]
    public void A_full_disk_plays_on_with_one_message_and_keeps_the_save_readable()
    {
        string command = $"trap '' XFSZ; ulimit -f 16; exec dotnet '{ProgramRunner.GameAssembly}' --headless --autoplay --skip-tutorial --sim-minutes 1 --data-dir '{_data}'";
        RemoveSideFiles();

        var run = ProgramRunner.Run(["bash", "-c", command], new Dictionary<string, string?> { ["DOTNET_EnableWriteXorExecute"] = "0" });

        Assert.True(run.ExitCode == 0, run.Error);
        AssertOnePlainMessage(run, "The save file");
        Assert.Empty(BrokenSaves());
        Assert.Contains("souls judged:", run.Output);
        var again = Play();
        Assert.True(again.ExitCode == 0, again.Error);
        Assert.DoesNotContain("The save file", again.Output + again.Error);
    }

    private string[] PlayArguments => ["--headless", "--autoplay", "--skip-tutorial", "--frames", "30", "--data-dir", _data];

    private ProgramRun Play() => ProgramRunner.RunGame(PlayArguments);

    // The level, coins and emeralds of the headless summary: what the player would see again on the next start.
    private static string Standing(string output) =>
        System.Text.RegularExpressions.Regex.Match(output, "level: [0-9]+, coins: [0-9]+, emeralds: [0-9]+").Value;

    private static void AssertOnePlainMessage(ProgramRun run, string opening)
    {
        string all = run.Output + "\n" + run.Error;
        Assert.Single(all.Split('\n'), line => line.Contains(opening, StringComparison.Ordinal));
        Assert.DoesNotContain("   at ", all);
        Assert.DoesNotContain("Exception", all);
    }

    private string StandingOnWritableCopy(string[] look)
    {
        string twin = _data + "-twin";
        Directory.CreateDirectory(twin);
        try
        {
            foreach (var file in Directory.GetFiles(_data))
            {
                File.Copy(file, Path.Combine(twin, Path.GetFileName(file)));
            }
            var run = ProgramRunner.RunGame([.. look[..^1], twin]);
            Assert.True(run.ExitCode == 0, run.Error);
            return Standing(run.Output);
        }
        finally
        {
            Directory.Delete(twin, recursive: true);
        }
    }

    // The store's side files go aside with it, under the same name and their own endings.
    private IEnumerable<string> BrokenSaves() =>
        Directory.GetFiles(_data, SaveFile + ".broken-*").Where(path => !SideFiles.Any(side => path.EndsWith(side, StringComparison.Ordinal)));

    private void RemoveSideFiles()
    {
        foreach (var side in SideFiles)
        {
            File.Delete(Path.Combine(_data, SaveFile + side));
        }
    }

    // A checkout under a folder closed to other users (a home folder) keeps the built program out of reach of the
    // unprivileged user; then the case cannot be made here.
    private static bool NobodyReaches(string file) =>
        ProgramRunner.Run(["runuser", "-u", "nobody", "--", "test", "-r", file]).ExitCode == 0;

    private static bool CanWriteIn(string folder)
    {
        var probe = Path.Combine(folder, "probe-" + Guid.NewGuid().ToString("N"));
        try
        {
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static void MakeReadOnly(string folder)
    {
        foreach (var file in Directory.GetFiles(folder))
        {
            File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        }
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute
            | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
    }

    private static void MakeWritable(string folder)
    {
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        foreach (var file in Directory.GetFiles(folder))
        {
            File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
    }
}
