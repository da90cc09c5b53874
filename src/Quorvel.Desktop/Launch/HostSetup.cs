using Quorvel.Desktop.Window;
using Quorvel.Engine.Clock;
using Quorvel.Engine.Files;
using Quorvel.Engine.Hosting;
using Quorvel.Engine.Logging;

namespace Quorvel.Desktop.Launch;

/// <summary>Turns the launch options into the host's options, reading the environment through one function.</summary>
internal sealed class HostSetup(Func<string, string?> getEnvironmentVariable, TextWriter console, bool consoleIsTerminal)
{
    public static HostSetup FromProcess() =>
        new(Environment.GetEnvironmentVariable, Console.Error, !Console.IsErrorRedirected);

    /// <summary>The data folder the run uses: the option, else the user's usual one.</summary>
    public string DataDirectoryFor(LaunchOptions options) => DataDirectory.Resolve(options.DataDirectory, getEnvironmentVariable);

    public HostOptions For(LaunchOptions options)
    {
        var view = Viewport.Fit(options.Width, options.Height);
        return new HostOptions
        {
            DataDirectory = DataDirectoryFor(options),
            Seed = options.Seed ?? SeedFromClock(),
            // A headless run brings its own clock that follows simulated time.
            Clock = options.Now is { } start && !options.Headless ? new OffsetClock(start, new SystemClock()) : null,
            ScreenWidth = view.Width,
            ScreenHeight = view.Height,
            Scenes = SceneCatalog.Create(options),
            Console = console,
            ConsoleColors = ConsoleLogSink.ColourWanted(consoleIsTerminal, getEnvironmentVariable),
        };
    }

    // A run without --seed should play differently each time; the clock's ticks are as good a source as any.
    private static int SeedFromClock() => (int)(DateTime.UtcNow.Ticks & int.MaxValue);
}
