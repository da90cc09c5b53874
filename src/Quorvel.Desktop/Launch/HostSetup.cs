using Quorvel.Desktop.Window;
using Quorvel.Engine.Clock;
using Quorvel.Engine.Files;
using Quorvel.Engine.Hosting;
using Quorvel.Engine.Logging;

namespace Quorvel.Desktop.Launch;

/// <summary>
/// Turns the launch options into the host's options, reading the environment through one function and the local
/// time through one clock.
/// </summary>
internal sealed class HostSetup(Func<string, string?> getEnvironmentVariable, TextWriter console, bool consoleIsTerminal, IClock? localClock = null,
    CancellationToken stopWaiting = default)
{
    private readonly IClock _localClock = localClock ?? new SystemClock();

    /// <param name="stopWaiting">Cuts short the quit's wait on the network (a second quit signal).</param>
    public static HostSetup FromProcess(CancellationToken stopWaiting) =>
        new(Environment.GetEnvironmentVariable, Console.Error, !Console.IsErrorRedirected, stopWaiting: stopWaiting);

    /// <summary>The data folder the run uses: the option, else the user's usual one.</summary>
    public string DataDirectoryFor(LaunchOptions options) => DataDirectory.Resolve(options.DataDirectory, getEnvironmentVariable);

    public HostOptions For(LaunchOptions options)
    {
        var view = Viewport.Fit(options.Width, options.Height);
        return new HostOptions
        {
            DataDirectory = DataDirectoryFor(options),
            Seed = options.Seed ?? SeedFromClock(),
            // A headless run brings its own clock that follows simulated time; it starts where the window's would.
            Clock = options.Now is { } start && !options.Headless ? new OffsetClock(start, _localClock) : null,
            SimulationStart = options.Headless ? options.Now ?? WholeMinute(_localClock.Now) : null,
            ScreenWidth = view.Width,
            ScreenHeight = view.Height,
            Scenes = SceneCatalog.Create(options),
            Console = console,
            StopWaiting = stopWaiting,
            ConsoleColors = ConsoleLogSink.ColourWanted(consoleIsTerminal, getEnvironmentVariable),
            VerboseConsole = options.Verbose,
        };
    }

    // To the minute, as --now takes it, so the start a headless run logs can be given back to replay it exactly.
    private static DateTime WholeMinute(DateTime time) => new(time.Ticks - time.Ticks % TimeSpan.TicksPerMinute, time.Kind);

    // A run without --seed should play differently each time; the clock's ticks are as good a source as any.
    private static int SeedFromClock() => (int)(DateTime.UtcNow.Ticks & int.MaxValue);
}
