using System.Globalization;
using Quorvel.Engine.Core;
using Quorvel.Engine.Hosting;

namespace Quorvel.Game.Services.Analytics;

/// <summary>
/// Reports a completed level, a wrong decision and the balancer's server error to analytics. One lives for the
/// whole run: it survives scene loads, and a scene load that finds it alive adds no second one, so the analytics
/// service is initialised once however often the scene is loaded. At quit it never holds up the save: its quit
/// hook only lets the service finish in the background, and the host waits for that once the save is committed.
/// </summary>
public sealed class GAManager : Component, IAnalyticsEvents, IFinishAfterQuit
{
    public const string ObjectName = "GAManager";
    public const string LevelCompleteName = "Level : +";
    public const string LevelFailName = "LevelFail";
    public const string ErrorMessage = "Could not find available server.";

    // Per thread, as the registry's slots are: each world runs on its own thread.
    [ThreadStatic]
    private static GAManager? _instance;

    public static GAManager? instance
    {
        get => _instance;
        private set => _instance = value;
    }

    public AnalyticsSettings settings = new();

    private IAnalyticsSdk? _sdk;
    private Task? _closing;

    /// <summary>The run's service in this world: the one already alive, else a new one on its own object.</summary>
    public static GAManager Ensure(World world, AnalyticsSettings settings)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(settings);
        if (instance is { } existing && existing.GameObject.IsAlive && existing.World == world)
        {
            return existing;
        }
        var created = world.CreateObject(ObjectName).AddComponent<GAManager>();
        created.settings = settings;
        return created;
    }

    public void OnLevelComplete(int _level)
    {
        _sdk?.ProgressionEvent(ProgressionStatus.Complete, LevelCompleteName, _level);
        World.Log.Write("Level : " + _level.ToString(CultureInfo.InvariantCulture));
    }

    public void OnLevelFail() => _sdk?.ProgressionEvent(ProgressionStatus.Fail, LevelFailName, null);

    public void Error() => _sdk?.ErrorEvent(ErrorSeverity.Info, ErrorMessage);

    protected override void Awake()
    {
        instance = this;
        World.DontDestroyOnLoad(GameObject);
    }

    // Without a save folder (the save lives in memory) there is nowhere to keep events, so none are kept.
    protected override void Start()
    {
        if (settings.Problem is { } problem)
        {
            World.Log.Notice(problem);
        }
        if (DataFolder.Of(World) is { } folder)
        {
            _sdk = new LocalAnalytics(folder, World.Clock, settings);
            _sdk.Initialise();
        }
    }

    protected override void Update() => ReportProblems();

    /// <summary>Waits for the service to write out its events and post what it can; a signal stops the wait.</summary>
    public void FinishAfterQuit(CancellationToken stopWaiting)
    {
        if (_closing is null)
        {
            return;
        }
        try
        {
            _closing.Wait(stopWaiting);
        }
        catch (OperationCanceledException)
        {
            World.Log.Write($"Analytics stopped waiting for the endpoint at quit; unsent events stay in {LocalAnalytics.FileName} for the next start.");
            return;
        }
        catch (AggregateException fault)
        {
            World.Log.Notice($"Analytics could not finish at quit: {fault.InnerException?.Message ?? fault.Message}");
        }
        ReportProblems();
    }

    // Writing the journal and posting wait on the disk and the network, so they go on beside the rest of the quit.
    protected override void OnApplicationQuit()
    {
        if (_sdk is { } sdk)
        {
            _closing ??= Task.Run(sdk.Dispose);
        }
    }

    protected override void OnDestroy()
    {
        if (_closing is null)
        {
            _sdk?.Dispose();
            ReportProblems();
        }
        _sdk = null;
    }

    private void ReportProblems()
    {
        if (_sdk is null)
        {
            return;
        }
        while (_sdk.TryTakeProblem(out string problem))
        {
            World.Log.Notice(problem);
        }
    }
}
