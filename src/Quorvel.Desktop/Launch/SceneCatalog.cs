using Quorvel.Desktop.Reminders;
using Quorvel.Engine.Content;
using Quorvel.Engine.Scenes;
using Quorvel.Game.Frame;
using Quorvel.Game.Scene;
using Quorvel.Game.Services.Ads;
using Quorvel.Game.Services.Connectivity;

namespace Quorvel.Desktop.Launch;

/// <summary>The scenes the program starts with, the first one loading at start; the one place that chooses them.</summary>
internal static class SceneCatalog
{
    /// <summary>The game's scenes, each able to start over with an empty save from the pause panel.</summary>
    /// <exception cref="ContentException">The designer data is missing or broken; the message is one line.</exception>
    public static IReadOnlyList<IScene> Create(LaunchOptions options) =>
    [
        .. GameLaunch.Scenes(ContentLibrary.Open(options.ContentDirectory), new GameOptions
        {
            DevKeys = options.Dev,
            SkipTutorial = options.SkipTutorial,
            Autoplay = options.Autoplay,
            Ads = AdsSettings.FromEnvironment(Environment.GetEnvironmentVariable, options.Ads),
            Probe = new ProbeSettings
            {
                Address = options.ProbeUrl ?? ProbeSettings.DefaultAddress,
                Timeout = TimeSpan.FromSeconds(options.ProbeTimeoutSeconds),
                WaitForAnswer = options.Headless,
            },
            // Only a game played in a window sets the desktop's timer: a simulation or a measuring run wakes nobody.
            ReminderScheduler = options.Headless || options.BenchFrames is not null ? null : DesktopScheduler.ForGames(),
        }).Select(scene => new ClearableScene(scene)),
    ];
}
