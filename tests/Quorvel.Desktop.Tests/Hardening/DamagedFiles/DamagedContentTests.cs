using Quorvel.Desktop.Tests.Support;

namespace Quorvel.Desktop.Tests.Hardening.DamagedFiles;

/// <summary>
/// Starts the built program headless on a copy of the content folder with one file missing, unreadable or
/// breaking a designer rule, and checks that it stops with exit code 1 and one plain line naming the file (and the
/// field), with no stack trace.
/// </summary>
public sealed class DamagedContentTests : IDisposable
{
    private const string Folder = "content";

    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, Folder);

    private readonly string _root = Path.Combine(Path.GetTempPath(), "quorvel-content-" + Guid.NewGuid().ToString("N"));

    public DamagedContentTests()
    {
        foreach (var file in Directory.EnumerateFiles(Shipped, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(Content, Path.GetRelativePath(Shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    private string Content => Path.Combine(_root, Folder);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>Every file the game reads from the content folder; the folder's README is for people only.</summary>
    public static TheoryData<string> ContentFiles()
    {
        var files = Directory.EnumerateFiles(Shipped, "*", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(Shipped, file).Replace('\\', '/'))
            .Where(file => file != "README.md")
            .Order(StringComparer.Ordinal);
        return [.. files];
    }

    [Theory]
    [MemberData(nameof(ContentFiles))]
    public void A_missing_file_stops_the_start_naming_it(string file)
    {
        File.Delete(Path.Combine(Content, file));

        AssertStopsWith($"{Folder}/{file}: ");
    }

    // A list of names that holds none is as unreadable to the game as a JSON file that does not parse.
    [Theory]
    [MemberData(nameof(ContentFiles))]
    public void An_unreadable_file_stops_the_start_naming_it(string file)
    {
        File.WriteAllText(Path.Combine(Content, file), file.EndsWith(".json", StringComparison.Ordinal) ? "{ \"souls\": [ not json" : "");

        AssertStopsWith($"{Folder}/{file}: ");
    }

    // Blank padding keeps each file valid, so the start can only stop on the size.
    [Theory]
    [InlineData("souls.json")]
    [InlineData("names/male.txt")]
    public void A_file_larger_than_the_limit_stops_the_start_naming_it(string file)
    {
        using (var padding = File.AppendText(Path.Combine(Content, file)))
        {
            padding.Write(new string('\n', 5 * 1024 * 1024));
        }

        AssertStopsWith($"{Folder}/{file}: is larger than 4 MB");
    }

    public static TheoryData<string, string, string, string> BrokenRules() => new()
    {
        { "souls.json", "\"correctChoice\": \"hell\"", "\"correctChoice\": \"heaven\"", "field 'souls[1].correctChoice'" },
        { "skins.json", "\"price\": 600", "\"price\": -600", "field 'skins[1].price'" },
        { "quests.json", "\"maxValue\": 1,", "\"maxValue\": 0,", "field 'achievements[0].maxValue'" },
        { "pictures.json", "\"icon\": \"a watering can tipped over a sprouting plant\"", "\"icon\": \"\"", "field 'pictures[0].icon'" },
        { "texts.json", "\"heavenTitle\"", "\"heavenTitleGone\"", "field 'texts.heavenTitle'" },
        { "Configs/Worker_Config.json", "\"_maxLevel\": 10", "\"_maxLevel\": 0", "field '_maxLevel'" },
        { "Configs/WorkersHandler_Config.json", "\"_maxWorkers\": 10", "\"_maxWorkers\": -3", "field '_maxWorkers'" },
        { "Configs/GameMenuHandler_Config.json", "\"_maxLevel\": 60", "\"_maxLevel\": \"sixty\"", "field '_maxLevel'" },
    };

    [Theory]
    [MemberData(nameof(BrokenRules))]
    public void A_value_breaking_a_designer_rule_stops_the_start_naming_file_and_field(string file, string shipped, string broken, string field)
    {
        var path = Path.Combine(Content, file);
        string text = File.ReadAllText(path);
        Assert.Contains(shipped, text);
        int at = text.IndexOf(shipped, StringComparison.Ordinal);
        File.WriteAllText(path, text[..at] + broken + text[(at + shipped.Length)..]);

        AssertStopsWith($"{Folder}/{file}: {field}: ");
    }

    private void AssertStopsWith(string opening)
    {
        var data = Path.Combine(_root, "data");
        var run = ProgramRunner.RunGame("--headless", "--frames", "5", "--data-dir", data, "--content", Content);

        Assert.Equal(1, run.ExitCode);
        var lines = (run.Output + "\n" + run.Error).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var line = Assert.Single(lines);
        Assert.StartsWith(opening, line, StringComparison.Ordinal);
        Assert.DoesNotContain("Exception", line, StringComparison.Ordinal);
    }
}
