using Quorvel.Engine.Core;
using Quorvel.Engine.Hosting;
using Quorvel.Game.Autoplay;
using Quorvel.Game.Frame;
using Quorvel.Game.Meta;
using Quorvel.Game.Progression;
using Quorvel.Game.Scene.Headless;
using Quorvel.Game.Services.Ads;
using Quorvel.Game.Services.Analytics;
using Quorvel.Game.Services.Connectivity;
using Quorvel.Game.Services.Notifications;
using Quorvel.Game.Souls;

namespace Quorvel.Lab;

/// <summary>
/// One seeded game of the built-in player, on a data folder of its own that is deleted afterwards, watched frame by
/// frame for its moments and sampled every simulated minute. Everything the game reaches outside its folder is
/// the lab's own: the probe asks the lab's page, analytics stay in the folder, reminders go to the log, never to
/// the desktop, and the clock starts at the same moment for every seed. A stop asked for ends the game at the
/// next frame, through its quit path, and its folder still goes.
/// </summary>
public sealed class LabRun(LabSettings settings, Uri probePage, CancellationToken stop = default)
{
    private const double SecondsPerMinute = 60.0;

    /// <exception cref="OperationCanceledException">The stop was asked for before the game's end.</exception>
    public RunResult Play(int dataSet, DataSet data, int seed)
    {
        ArgumentNullException.ThrowIfNull(data);
        string folder = Path.Combine(settings.ScratchFolder ?? Path.GetTempPath(), $"quorvel-lab-{Environment.ProcessId}-{Guid.NewGuid():N}");
        try
        {
            using var host = new HeadlessHost(new HostOptions
            {
                DataDirectory = folder,
                Seed = seed,
                SimulationStart = HeadlessHost.DefaultStart,
                Scenes = data.Scenes(GameOptions()),
            });
            PrepareAfterBuild(host);
            return Watch(dataSet, seed, host);
        }
        finally
        {
            DeleteFolder(folder);
        }
    }

    private GameOptions GameOptions() => new()
    {
        Autoplay = true,
        SkipTutorial = settings.SkipTutorial,
        Analytics = new AnalyticsSettings(),
        Ads = new AdsSettings(),
        Probe = new ProbeSettings { Address = probePage, Timeout = LabProbePage.Patience, WaitForAnswer = true },
    };

    // The scene is built and awake; nothing has had its first frame yet, which is when the reminders open the bus.
    private void PrepareAfterBuild(HeadlessHost host)
    {
        if (host.World.FindObjectOfType<AndroidNotificationManager>() is { } reminders)
        {
            reminders.sessionBus = null;
        }
        if (host.World.FindObjectOfType<AutoPlayer>() is { } player)
        {
            settings.Skill.ApplyTo(player);
        }
    }

    private RunResult Watch(int dataSet, int seed, HeadlessHost host)
    {
        int minutes = (int)Math.Ceiling(settings.SimulationMinutes);
        double end = settings.SimulationMinutes * SecondsPerMinute;
        var samples = new List<RunSample>(minutes + 1) { Sample(host.World, 0) };
        var levelUps = new List<LevelUp>();
        double? tutorialEnd = DI<Tutorial>.Instance is { tutorialEnd: true } ? 0 : null;
        double? firstAngel = null;
        int level = Level();
        while (host.SimulatedSeconds + 1e-9 < end && !host.World.HasQuit)
        {
            stop.ThrowIfCancellationRequested();
            host.Step(HeadlessSimulation.Frame);
            double now = host.SimulatedSeconds;
            for (int reached = Level(); level < reached;)
            {
                levelUps.Add(new LevelUp(++level, now));
            }
            tutorialEnd ??= DI<Tutorial>.Instance is { tutorialEnd: true } ? now : null;
            firstAngel ??= Angels() > 0 ? now : null;
            if (now + 1e-9 >= samples.Count * SecondsPerMinute && samples.Count <= minutes)
            {
                samples.Add(Sample(host.World, samples.Count));
            }
        }
        host.Quit();
        return new RunResult(dataSet, seed, samples, tutorialEnd, levelUps, firstAngel);
    }

    private static RunSample Sample(World world, int minute)
    {
        var tally = world.FindObjectOfType<JudgementTally>();
        return new RunSample(minute, Level(), DI<GameMenu_Handler>.Instance?.inGameCurrency ?? 0, DI<GameMenu_Handler>.Instance?.emeraldCurrency ?? 0,
            Angels(), tally?.SoulsJudged ?? 0, tally?.Wrong ?? 0, DI<Quests_Handler>.Instance?.CollectedRewards ?? 0, DI<DailyReward_Handler>.Instance?.ClaimedRewards ?? 0);
    }

    private static int Level() => DI<GameMenu_Handler>.Instance?.playerLevel ?? 0;

    private static int Angels() => DI<Workers_Handler>.Instance?.workerCount ?? 0;

    // A folder the game still holds open for a moment is left to the system's temporary clean-up rather than failing the run.
    private static void DeleteFolder(string folder)
    {
        try
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
        catch (Exception busy) when (busy is IOException or UnauthorizedAccessException)
        {
            // The game's numbers are already taken; a leftover folder costs disk, not the report.
        }
    }
}
