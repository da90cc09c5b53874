using System.Globalization;
using Quorvel.Engine.Clock;
using Quorvel.Engine.Hosting;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Storage;
using Quorvel.Game.Frame;
using Quorvel.Game.Meta;
using Quorvel.Game.Progression;
using Quorvel.Game.Scene.Data;
using Quorvel.Game.Tests.Scenario;

namespace Quorvel.Game.Tests.Quests;

/// <summary>
/// One start of the real game on a chosen local date-time, with the save in a folder that outlives the run, so a
/// test can play a day, quit and start again on another day. Nobody plays: only the test reports progress.
/// </summary>
public sealed class QuestGame : IDisposable
{
    // Shorter than a physics step: the managers load and set up, nothing moves yet.
    public const float LoadFrame = 0.001f;

    public QuestGame(string dataDirectory, DateTime now, bool skipTutorial = true, bool devKeys = false, int seed = 7)
    {
        Clock = new ManualClock(now);
        Log = new CaptureLogSink();
        var options = GameRun.Options(dataDirectory, new GameOptions { SkipTutorial = skipTutorial, DevKeys = devKeys }, seed, Log) with { Clock = Clock };
        Host = new HeadlessHost(options);
        Host.Step(LoadFrame);
    }

    /// <summary>The size of the shipped task pool, which fixes the shuffle's marker key.</summary>
    public static int PoolSize { get; } = GameContent.Load(GameRun.ShippedContent()).Quests.taskPool.Count;

    public HeadlessHost Host { get; }
    public ManualClock Clock { get; }
    public CaptureLogSink Log { get; }

    public Quests_Handler Quests => DI<Quests_Handler>.Instance!;
    public DailyReward_Handler Rewards => DI<DailyReward_Handler>.Instance!;
    public GameMenu_Handler Progression => DI<GameMenu_Handler>.Instance!;
    public ISaveStore Store => Host.Store;

    public string Exceptions() => string.Join("\n", Log.Lines.Where(line => line.StartsWith("Exception", StringComparison.Ordinal)).Take(5));

    /// <summary>Writes keys into the save before a start, as an earlier run would have left them.</summary>
    public static void Seed(string dataDirectory, Action<ISaveStore> write)
    {
        using var host = new HeadlessHost(new HostOptions { DataDirectory = dataDirectory });
        write(host.Store);
    }

    /// <summary>A save last written at <paramref name="lastSave"/>, with the shuffle's marker key in place so no reshuffle is asked for.</summary>
    public static void SavedOn(ISaveStore store, DateTime lastSave)
    {
        store.SetString(SaveKeys.SysString, SaveDate.Write(lastSave));
        store.SetInt(SaveKeys.BareNumber(PoolSize - 1), 0);
    }

    /// <summary>A daily-task row as a save holds it.</summary>
    public static void Row(ISaveStore store, int row, int id, int max, int current = 0, int reward = 5)
    {
        store.SetInt(SaveKeys.DailyTaskId(row), id);
        store.SetString(SaveKeys.DailyTaskTitle(row), $"Task {row}");
        store.SetInt(SaveKeys.DailyTaskMaxValue(row), max);
        store.SetInt(SaveKeys.DailyTaskCurrentValue(row), current);
        store.SetInt(SaveKeys.DailyTaskMaxReward(row), reward);
    }

    public static DateTime At(string local) => DateTime.ParseExact(local, "yyyy-MM-dd'T'HH:mm", CultureInfo.InvariantCulture);

    public void Dispose() => Host.Dispose();
}
