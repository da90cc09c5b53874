using Quorvel.Engine.Clock;
using Quorvel.Engine.Core;
using Quorvel.Engine.Files;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Storage;

namespace Quorvel.Engine.Hosting;

/// <summary>
/// Builds a world the way the game runs it, with its store, log, clock and scenes, and loads the first scene. The
/// window and the headless host both start the game through here, so they cannot drift apart.
/// </summary>
public class WorldHost : IDisposable
{
    private readonly FileLogSink? _logFile;
    private bool _finishedAfterQuit;
    private bool _disposed;

    public WorldHost(HostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        Options = options;
        Log = new Log();
        // The one place that decides what the console shows: notices, or everything when asked for.
        if (options.Console is { } console)
        {
            var sink = new ConsoleLogSink(console, options.ConsoleColors);
            if (options.VerboseConsole)
            {
                Log.AddSink(sink);
            }
            else
            {
                Log.AddNoticeSink(sink);
            }
        }
        foreach (var sink in options.LogSinks)
        {
            Log.AddSink(sink);
        }
        _logFile = OpenLogFile(options, Log);
        var store = OpenStore(options, Log);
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

    /// <summary>The log file's name in the data directory.</summary>
    public const string LogFileName = "quorvel.log";

    public HostOptions Options { get; }
    public World World { get; }
    public Log Log { get; }
    public ISaveStore Store { get; }

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds.</summary>
    public virtual void Step(float realDelta) => World.Tick(realDelta);

    /// <summary>
    /// Quits through the application quit path: every component's quit hook, then the store's commit, and only then
    /// whatever components still wait for (<see cref="IFinishAfterQuit"/>). A game that already quit by itself
    /// still has that last part done here, once.
    /// </summary>
    public void Quit()
    {
        World.Quit();
        if (_finishedAfterQuit)
        {
            return;
        }
        _finishedAfterQuit = true;
        var stopWaiting = Options.StopWaiting;
        World.ForEachLive<IFinishAfterQuit>(finisher => finisher.FinishAfterQuit(stopWaiting));
    }

    /// <summary>Quits (when nothing has yet), then closes the store and the log file.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        Quit();
        Store.Dispose();
        _logFile?.Dispose();
        GC.SuppressFinalize(this);
    }

    private static ISaveStore OpenStore(HostOptions options, Log log) =>
        options.DataDirectory is { } directory
            ? SaveStoreFactory.Open(directory, log)
            : new MemorySaveStore();

    // A log file that cannot be written never stops the game: the console and the other sinks still hear it.
    private static FileLogSink? OpenLogFile(HostOptions options, Log log)
    {
        if (options.DataDirectory is not { } directory)
        {
            return null;
        }
        try
        {
            DataDirectory.Ensure(directory);
            var sink = new FileLogSink(Path.Combine(directory, LogFileName), options.Clock, report: log.Notice);
            log.AddSink(sink);
            return sink;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Notice($"The log file in {directory} cannot be written ({exception.Message.TrimEnd('.')}).");
            return null;
        }
    }
}
