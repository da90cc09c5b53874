using Quorvel.Engine.Clock;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Scenes;

namespace Quorvel.Engine.Hosting;

/// <summary>How a host builds its world: where the save lives, the seed, the clock, the scenes and the log.</summary>
public sealed record HostOptions
{
    /// <summary>The directory of the save store and the log file; null keeps the save in memory and writes no file.</summary>
    public string? DataDirectory { get; init; }

    public int Seed { get; init; }

    /// <summary>The game's clock; a headless host without one uses a manual clock that follows simulated time.</summary>
    public IClock? Clock { get; init; }

    /// <summary>
    /// Where a headless host's own clock starts; null starts it at <see cref="HeadlessHost.DefaultStart"/>, the same
    /// moment for every test. Ignored when <see cref="Clock"/> is given.
    /// </summary>
    public DateTime? SimulationStart { get; init; }

    public int ScreenWidth { get; init; } = 540;
    public int ScreenHeight { get; init; } = 960;

    /// <summary>The game's scenes by index; the first one loads when the host starts.</summary>
    public IReadOnlyList<IScene> Scenes { get; init; } = [];

    public int StartScene { get; init; }

    /// <summary>Where log lines and store problems are shown to a person; null shows nothing.</summary>
    public TextWriter? Console { get; init; }

    /// <summary>Whether the console understands colour escape codes.</summary>
    public bool ConsoleColors { get; init; }

    /// <summary>
    /// Whether the console shows every log line; by default it shows only notices (<see cref="Log.Notice"/>) and the
    /// save's problems, and the log file keeps everything.
    /// </summary>
    public bool VerboseConsole { get; init; }

    /// <summary>Cuts short what the quit path waits for after the save (a signal asking to end now).</summary>
    public CancellationToken StopWaiting { get; init; }

    /// <summary>More places for log lines (a test's capture).</summary>
    public IReadOnlyList<ILogSink> LogSinks { get; init; } = [];
}
