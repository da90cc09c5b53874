using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Quorvel.Bench.Saving;

namespace Quorvel.Bench.Benchmarks;

/// <summary>
/// The real program in its window, for the benchmarks that time drawing and start-up: on the display the runner
/// has, or on a private Xvfb started for the run when there is none. Without either it refuses with the reason.
/// </summary>
public sealed partial class WindowedGame : IDisposable
{
    /// <summary>The window every window benchmark uses.</summary>
    public const string Size = "540x960";

    private const string FirstFrameLine = "The first frame is on screen.";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    private readonly Process? _server;

    public WindowedGame()
    {
        Display = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
        if (Display.Length > 0)
        {
            return;
        }
        if (!OnPath("Xvfb"))
        {
            throw new InvalidOperationException("the window benchmarks need a display: set DISPLAY or install Xvfb (package xvfb)");
        }
        // -displayfd picks a free display and says which, so parallel runs never collide.
        _server = Start("Xvfb", ["-displayfd", "1", "-screen", "0", "1080x1920x24", "-nolisten", "tcp"], null);
        string? number = _server.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number))
        {
            throw new InvalidOperationException("Xvfb did not start: " + _server.StandardError.ReadToEnd());
        }
        Display = ":" + number.Trim();
    }

    public string Display { get; }

    /// <summary>The frame times of the game with a full queue and of bare frames, one run.</summary>
    public FrameTimes MeasureFrames(int frames, TextWriter output)
    {
        using var folder = new TempDataDirectory();
        using var game = StartGame("dotnet", [Program], folder.Path, ["--size", Size, "--autoplay", "--skip-tutorial", "--seed", "7", "--mute",
            "--bench-frames", frames.ToString(CultureInfo.InvariantCulture)]);
        var error = game.StandardError.ReadToEndAsync();
        string printed = game.StandardOutput.ReadToEnd();
        Finish(game, error);
        var gameLine = FramesLine().Match(printed.Split('\n').FirstOrDefault(l => l.StartsWith("game frames", StringComparison.Ordinal)) ?? "");
        var bareLine = FramesLine().Match(printed.Split('\n').FirstOrDefault(l => l.StartsWith("bare frames", StringComparison.Ordinal)) ?? "");
        if (!gameLine.Success || !bareLine.Success)
        {
            throw new InvalidOperationException("the program printed no frame times:\n" + printed + error.Result);
        }
        output.WriteLine(printed.Trim());
        return new FrameTimes(Number(gameLine, "median"), Number(gameLine, "p99"), Number(bareLine, "median"));
    }

    /// <summary>Seconds from starting <paramref name="program"/> (a published build's own executable) to its first presented frame.</summary>
    public double MeasureStartup(string program)
    {
        using var folder = new TempDataDirectory();
        var clock = Stopwatch.StartNew();
        // The first-frame line is the game's own chatter, which reaches the console only with --verbose.
        using var game = StartGame(program, [], folder.Path, ["--size", Size, "--mute", "--frames", "2", "--verbose"]);
        var output = game.StandardOutput.ReadToEndAsync();
        double? seen = null;
        while (game.StandardError.ReadLine() is { } line)
        {
            if (seen is null && line.Contains(FirstFrameLine, StringComparison.Ordinal))
            {
                seen = clock.Elapsed.TotalSeconds;
            }
        }
        Finish(game, Task.FromResult(""));
        return seen ?? throw new InvalidOperationException("the program never reported its first frame:\n" + output.Result);
    }

    public void Dispose()
    {
        if (_server is { HasExited: false })
        {
            _server.Kill();
            _server.WaitForExit();
        }
        _server?.Dispose();
    }

    private static string Program => Path.Combine(AppContext.BaseDirectory, "quorvel.dll");

    private static void Finish(Process game, Task<string> error)
    {
        if (!game.WaitForExit(Patience))
        {
            game.Kill(entireProcessTree: true);
            throw new TimeoutException($"the program did not finish within {Patience.TotalSeconds} s");
        }
        if (game.ExitCode != 0)
        {
            throw new InvalidOperationException($"the program exited with {game.ExitCode}: {error.Result}");
        }
    }

    private static double Number(Match line, string group) => double.Parse(line.Groups[group].Value, CultureInfo.InvariantCulture);

    // The game played in a window sets a timer with the session's scheduler for its reminders; a measuring run is
    // given a configuration folder and a session of its own, so it never reaches the user's.
    private Process StartGame(string command, IReadOnlyList<string> before, string dataFolder, IReadOnlyList<string> args)
    {
        string runtime = Path.Combine(dataFolder, "session");
        Directory.CreateDirectory(runtime);
        return Start(command, [.. before, "--data-dir", dataFolder, .. args], Display, new Dictionary<string, string?>
        {
            ["XDG_CONFIG_HOME"] = Path.Combine(dataFolder, "config"),
            ["XDG_RUNTIME_DIR"] = runtime,
            ["DBUS_SESSION_BUS_ADDRESS"] = null,
        });
    }

    private static Process Start(string file, IReadOnlyList<string> args, string? display, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            start.Environment[name] = value;
        }
        foreach (string argument in args)
        {
            start.ArgumentList.Add(argument);
        }
        if (display is not null)
        {
            start.Environment["DISPLAY"] = display;
        }
        return Process.Start(start) ?? throw new InvalidOperationException($"could not start {file}");
    }

    private static bool OnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(folder => File.Exists(Path.Combine(folder, name)));

    [GeneratedRegex(@"median (?<median>[0-9.]+) ms, p99 (?<p99>[0-9.]+) ms")]
    private static partial Regex FramesLine();
}
