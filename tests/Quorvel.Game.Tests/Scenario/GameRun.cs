using Quorvel.Engine.Content;
using Quorvel.Engine.Hosting;
using Quorvel.Engine.Logging;
using Quorvel.Game.Frame;
using Quorvel.Game.Scene;

namespace Quorvel.Game.Tests.Scenario;

/// <summary>The real game scene in a headless host, with its save in a temp folder that outlives one run so restarts can be tested.</summary>
public sealed class GameRun : IDisposable
{
    public GameRun(string dataDirectory, GameOptions options, int seed = 7)
    {
        Log = new CaptureLogSink();
        Host = new HeadlessHost(Options(dataDirectory, options, seed, Log));
    }

    public HeadlessHost Host { get; }
    public CaptureLogSink Log { get; }

    public Engine.Core.World World => Host.World;

    public static ContentLibrary ShippedContent() => new(Path.Combine(AppContext.BaseDirectory, ContentDirectory.FolderName));

    public static HostOptions Options(string dataDirectory, GameOptions options, int seed, ILogSink? log = null) => new()
    {
        DataDirectory = dataDirectory,
        Seed = seed,
        Scenes = GameLaunch.Scenes(ShippedContent(), options),
        LogSinks = log is null ? [] : [log],
    };

    /// <summary>The exception lines of the log, for a failure message that says what broke.</summary>
    public string Exceptions() => string.Join("\n", Log.Lines.Where(line => line.StartsWith("Exception", StringComparison.Ordinal)).Take(5));

    public void Dispose() => Host.Dispose();
}
