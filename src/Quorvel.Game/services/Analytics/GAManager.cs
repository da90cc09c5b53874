using System.Globalization;
using Quorvel.Engine.Core;

namespace Quorvel.Game.Services.Analytics;

/// <summary>
/// Reports a completed level, a wrong decision and the balancer's server error to analytics. One lives for the
/// whole run: it survives scene loads, and a scene load that finds it alive adds no second one, so the analytics
/// service is initialised once however often the scene is loaded.
/// </summary>
public sealed class GAManager : Component, IAnalyticsEvents
{
    public const string ObjectName = "GAManager";
    public const string LevelCompleteName = "Level : +";
    public const string LevelFailName = "LevelFail";
    public const string ErrorMessage = "Could not find available server.";

    public static GAManager? instance { get; private set; }

    public AnalyticsSettings settings = new();

    private IAnalyticsSdk? _sdk;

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
            World.Log.Write(problem);
        }
        if (DataFolder.Of(World) is { } folder)
        {
            _sdk = new LocalAnalytics(folder, World.Clock, settings);
            _sdk.Initialise();
        }
    }

    protected override void Update() => ReportProblems();

    protected override void OnApplicationQuit() => Close();

    protected override void OnDestroy() => Close();

    private void Close()
    {
        _sdk?.Dispose();
        ReportProblems();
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
            World.Log.Write(problem);
        }
    }
}
