using System.Diagnostics;

namespace Quorvel.Desktop.Tests.Support;

/// <summary>
/// The real program running in its window on a private X server, with the tools a test drives it by: xdotool
/// input, the log the game writes, and the close button's request.
/// </summary>
internal sealed class LiveGame : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly XServer _server;
    private readonly Process _game;
    private readonly Task<string> _error;
    private readonly string _log;

    private LiveGame(XServer server, string dataFolder, string[] args)
    {
        _server = server;
        Environment = new Dictionary<string, string?> { ["DISPLAY"] = server.Display };
        _log = Path.Combine(dataFolder, "quorvel.log");
        _game = ProgramRunner.Start(ProgramRunner.GameCommand(["--data-dir", dataFolder, .. args]), Environment);
        _ = _game.StandardOutput.ReadToEndAsync();
        _error = _game.StandardError.ReadToEndAsync();
        WaitForLog("The window is open", "the window to open");
        var found = ProgramRunner.Run(["timeout", "20", "xdotool", "search", "--sync", "--name", "^Quorvel$"], Environment);
        Assert.True(found.ExitCode == 0, found.ToString());
        Window = ulong.Parse(found.OutputLines[0]);
    }

    public IReadOnlyDictionary<string, string?> Environment { get; }

    /// <summary>The game window's X id.</summary>
    public ulong Window { get; }

    public static string? WhyNot =>
        !XServer.IsAvailable ? "window tests that drive the game need Xvfb (install xvfb)"
        : !ProgramRunner.OnPath("xdotool") ? "window tests drive the game with xdotool (install xdotool)"
        : null;

    public static LiveGame Start(string dataFolder, params string[] args)
    {
        var server = XServer.Start();
        try
        {
            return new LiveGame(server, dataFolder, args);
        }
        catch
        {
            server.Dispose();
            throw;
        }
    }

    /// <summary>Runs a tool (xdotool, xwininfo) on this game's display and returns what it printed.</summary>
    public ProgramRun Tool(params string[] command)
    {
        var run = ProgramRunner.Run(command, Environment);
        Assert.True(run.ExitCode == 0, run.ToString());
        return run;
    }

    /// <summary>
    /// A press and a release a little apart, so the game sees both in different frames. The window keeps only the
    /// button's state per frame, so a click that falls inside one frame is never seen; on a machine busy with the
    /// rest of the suite a frame of the software renderer can take well over 80 ms, so the press is held longer.
    /// </summary>
    public void Click(System.Numerics.Vector2 point)
    {
        Tool("xdotool", "mousemove", "--window", $"{Window}", $"{(int)point.X}", $"{(int)point.Y}", "mousedown", "1");
        Thread.Sleep(250);
        Tool("xdotool", "mouseup", "1");
    }

    /// <summary>What the window shows now, read back through ImageMagick's import.</summary>
    public Screenshot Capture(string path)
    {
        Tool("import", "-window", $"{Window}", path);
        return Screenshot.Read(path);
    }

    // The game is another process; the test waits for what it writes, giving up only after a long while.
    public void WaitForLog(string text, string what) => WaitForLogCount(text, 1, what);

    /// <summary>Waits until <paramref name="text"/> has been logged at least <paramref name="count"/> times.</summary>
    public void WaitForLogCount(string text, int count, string what)
    {
        var waited = Stopwatch.StartNew();
        while (LogFile.Count(_log, text) < count)
        {
            Assert.False(_game.HasExited, $"the game exited (code {(_game.HasExited ? _game.ExitCode : 0)}) while waiting for {what}");
            Assert.True(waited.Elapsed < Patience, $"gave up waiting for {what}");
            Thread.Sleep(50);
        }
    }

    /// <summary>Presses the close button (as a window manager would ask) and waits for a clean exit.</summary>
    public void CloseAndWait()
    {
        WindowCloser.Close(_server.Display, Window);
        WaitForCleanExit("the close request");
    }

    /// <summary>Sends a signal (INT for Ctrl+C, TERM for a polite kill) and waits for a clean exit.</summary>
    public void SignalAndWait(string signal)
    {
        var sent = ProgramRunner.Run(["kill", $"-{signal}", $"{_game.Id}"]);
        Assert.True(sent.ExitCode == 0, sent.ToString());
        WaitForCleanExit($"SIG{signal}");
    }

    private void WaitForCleanExit(string after)
    {
        Assert.True(_game.WaitForExit(Patience), $"the game did not quit after {after}");
        Assert.True(_game.ExitCode == 0, $"exit {_game.ExitCode} after {after}\n{_error.Result}");
    }

    public void Dispose()
    {
        if (!_game.HasExited)
        {
            _game.Kill(entireProcessTree: true);
            _game.WaitForExit();
        }
        _game.Dispose();
        _server.Dispose();
    }
}
