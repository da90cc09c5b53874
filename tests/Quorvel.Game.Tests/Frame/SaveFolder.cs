using Quorvel.Engine.Hosting;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Scenes;
using Quorvel.Engine.Storage;

namespace Quorvel.Game.Tests.Frame;

/// <summary>A save folder of one test's own, holding a real SQLite store, and the hosts that run the game over it.</summary>
internal sealed class SaveFolder : IDisposable
{
    public SaveFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"quorvel-game-{Guid.NewGuid():N}");

    /// <summary>The log lines of every host started here, colour tags stripped.</summary>
    public CaptureLogSink Log { get; } = new();

    public HeadlessHost Start(params IScene[] scenes) => Start(seed: 7, scenes);

    public HeadlessHost Start(int seed, params IScene[] scenes) =>
        new(new HostOptions { DataDirectory = Path, Seed = seed, Scenes = scenes, LogSinks = [Log] });

    /// <summary>Writes keys as an earlier run would have left them, before a game starts.</summary>
    public void Write(Action<ISaveStore> write)
    {
        using var host = new HeadlessHost(new HostOptions { DataDirectory = Path });
        write(host.Store);
    }

    /// <summary>Reads what is committed, through a store of its own, as the next run would see it.</summary>
    public T Read<T>(Func<ISaveStore, T> read)
    {
        using var host = new HeadlessHost(new HostOptions { DataDirectory = Path });
        return read(host.Store);
    }

    public void Dispose()
    {
        if (Directory.Exists(Path))
        {
            Directory.Delete(Path, recursive: true);
        }
    }
}
