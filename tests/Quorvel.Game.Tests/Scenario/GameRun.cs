using Quorvel.Engine.Content;
using Quorvel.Engine.Hosting;
using Quorvel.Engine.Logging;
using Quorvel.Game.Frame;
using Quorvel.Game.Progression;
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

    /// <summary>
    /// Closes whatever full-screen menu is open, as a player does before judging: the angel shop is shown until
    /// the first physics step and the daily reward opens by itself at start.
    /// </summary>
    public void CloseOpenMenus()
    {
        Host.Step(0.05f);
        var progression = DI<GameMenu_Handler>.Instance!;
        foreach (var menu in new[] { progression.dailyRewardMenu, progression.prohibitionMenu, progression.achievementsMenu, progression.dailyTasksMenu, progression.angelsMenu, progression.skinsMenu })
        {
            if (menu is { ActiveInHierarchy: true } && menu.Transform.Find("Close") is { } close)
            {
                World.Ui.Tap(close.GameObject);
            }
        }
        Host.Step(0.05f);
    }

    /// <summary>The exception lines of the log, for a failure message that says what broke.</summary>
    public string Exceptions() => string.Join("\n", Log.Lines.Where(line => line.StartsWith("Exception", StringComparison.Ordinal)).Take(5));

    public void Dispose() => Host.Dispose();
}
