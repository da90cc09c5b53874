using Quorvel.Desktop.Tests.Support;

namespace Quorvel.Desktop.Tests.Hardening.Disk;

/// <summary>
/// Starts the built program headless on a data folder where one of its files is a named pipe or a link out of the
/// folder, and checks that the game refuses that file with one plain message, plays to its end and leaves whatever
/// the link points at untouched.
/// </summary>
public sealed class OddDataFileTests : IDisposable
{
    private readonly TempFolder _data = new();
    private readonly TempFolder _elsewhere = new();

    public void Dispose()
    {
        _data.Dispose();
        _elsewhere.Dispose();
    }

    public static TheoryData<string, string, string> OddFiles() => new()
    {
        { "quorvel.log", "pipe", "The log file" },
        { "quorvel.log", "link", "The log file" },
        { "save.db", "pipe", "The save file" },
        { "save.db", "link", "The save file" },
        { "save.db-wal", "pipe", "The save file" },
        { "analytics.jsonl", "pipe", "Analytics events cannot be written" },
        { "analytics.jsonl", "link", "Analytics events cannot be written" },
    };

    [Theory]
    [MemberData(nameof(OddFiles))]
    public void An_odd_file_in_the_data_folder_is_refused_with_one_message_and_the_game_plays_on(string name, string odd, string message)
    {
        string target = _elsewhere["precious"];
        string precious = string.Concat(Enumerable.Range(0, 60000).Select(i => $"the player's line {i}\n"));
        File.WriteAllText(target, precious);
        if (odd == "pipe")
        {
            Assert.Equal(0, ProgramRunner.Run(["mkfifo", _data[name]]).ExitCode);
        }
        else
        {
            File.CreateSymbolicLink(_data[name], target);
        }

        var run = ProgramRunner.RunGame("--headless", "--autoplay", "--skip-tutorial", "--sim-minutes", "5", "--data-dir", _data.Path);

        Assert.True(run.ExitCode == 0, run.ToString());
        string all = run.Output + "\n" + run.Error;
        string refusal = Assert.Single(all.Split('\n'), line => line.StartsWith(message, StringComparison.Ordinal) && line.Contains($"{name} is ", StringComparison.Ordinal));
        Assert.Contains(odd == "pipe" ? "not a regular file" : $"a link to {target}, outside its folder", refusal);
        Assert.DoesNotContain("   at ", all);
        Assert.DoesNotContain("Exception", all);
        Assert.Contains("souls judged:", run.Output);
        Assert.Equal(precious, File.ReadAllText(target));
    }
}
