using System.Diagnostics;
using Quorvel.Engine.Storage;

namespace Quorvel.Engine.Tests.Storage;

/// <summary>
/// A save, or a journal beside it, that is no regular file of the data folder: SQLite would wait forever on a named
/// pipe and write through a link wherever it leads, so the store refuses them, says so once and plays in memory.
/// </summary>
public sealed class OddSaveFileTests : IDisposable
{
    private readonly StoreFolder _folder = new();
    private readonly DirectoryInfo _elsewhere = Directory.CreateTempSubdirectory("quorvel-elsewhere-");

    public void Dispose()
    {
        _folder.Dispose();
        _elsewhere.Delete(recursive: true);
    }

    public static TheoryData<string, string> OddFiles() => new()
    {
        { "", "pipe" },
        { "", "link out of the folder" },
        { "-wal", "pipe" },
        { "-wal", "link out of the folder" },
        { "-journal", "link out of the folder" },
    };

    [Theory]
    [MemberData(nameof(OddFiles))]
    public async Task An_odd_save_file_is_refused_with_one_message_and_the_game_plays_in_memory(string suffix, string odd)
    {
        string path = _folder.SavePath + suffix;
        string target = Path.Combine(_elsewhere.FullName, "precious.db");
        byte[] precious = [.. Enumerable.Range(0, 9000).Select(i => (byte)i)];
        File.WriteAllBytes(target, precious);
        if (odd == "pipe")
        {
            using var mkfifo = Process.Start("mkfifo", [path]);
            mkfifo.WaitForExit();
        }
        else
        {
            File.CreateSymbolicLink(path, target);
        }

        // A store that waits on the file never comes back; the limit turns that into a failure.
        using (var store = await Task.Run(_folder.Open).WaitAsync(TimeSpan.FromSeconds(60)))
        {
            store.SetInt("coins", 5);
            store.Commit();
            Assert.Equal(5, store.GetInt("coins"));
        }

        var message = Assert.Single(_folder.LogLines);
        Assert.Equal([message], _folder.ConsoleLines);
        Assert.StartsWith($"The save file {_folder.SavePath} cannot be used ({Path.GetFileName(path)} is ", message);
        Assert.EndsWith("; the game goes on, but nothing will be saved this session.", message);
        Assert.Equal(precious, File.ReadAllBytes(target));
        Assert.Empty(_folder.BrokenFiles());
    }
}
