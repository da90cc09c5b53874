using Quorvel.Engine.Clock;
using Quorvel.Engine.Core;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Storage;

namespace Quorvel.Engine.Hosting;

/// <summary>
/// Builds a world the way the game runs it, with its store, log, clock and scenes, and loads the first scene. The
/// window and the headless host both start the game through here, so they cannot drift apart.
/// </summary>
public class WorldHost : IDisposable
{
    private readonly IDisposable? _storeLifetime;

    public WorldHost(HostOptions options)
    {
        Options = options;
        Log = new Log();
        foreach (var sink in options.LogSinks)
        {
            Log.AddSink(sink);
        }
        var store = OpenStore(options, Log);
        _storeLifetime = store as IDisposable;
        Store = store;
        World = new World(new WorldOptions
        {
            Store = store,
            Log = Log,
            Clock = options.Clock ?? new SystemClock(),
            Seed = options.Seed,
            ScreenWidth = options.ScreenWidth,
            ScreenHeight = options.ScreenHeight,
        });
        foreach (var scene in options.Scenes)
        {
            World.Scenes.Register(scene);
        }
        if (options.Scenes.Count > 0)
        {
            World.Scenes.LoadNow(options.StartScene);
        }
    }

    public HostOptions Options { get; }
    public World World { get; }
    public Log Log { get; }
    public ISaveStore Store { get; }

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds.</summary>
    public virtual void Step(float realDelta) => World.Tick(realDelta);

    /// <summary>Quits through the application quit path: every component's quit hook, then the store's commit.</summary>
    public void Quit() => World.Quit();

    public void Dispose()
    {
        Quit();
        _storeLifetime?.Dispose();
        GC.SuppressFinalize(this);
    }

    private static ISaveStore OpenStore(HostOptions options, Log log) => new MemorySaveStore();
}
