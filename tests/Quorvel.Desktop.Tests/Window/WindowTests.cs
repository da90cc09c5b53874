using System.Diagnostics;
using System.Numerics;
using Microsoft.Data.Sqlite;
using Quorvel.Desktop.Showcase;
using Quorvel.Desktop.Tests.Support;
using Quorvel.Desktop.Window;
using Quorvel.Engine.Ui;

namespace Quorvel.Desktop.Tests.Window;

/// <summary>The real program in a real window under Xvfb, driven from outside like a player would.</summary>
public sealed class WindowTests : IDisposable
{
    private const string NoDisplay = "window tests need an X server: neither DISPLAY nor xvfb-run is available (install xvfb)";
    private static readonly (byte, byte, byte) Bars = (18, 18, 24);

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [SkippableTheory]
    [InlineData(null, 540, 960, false)]
    [InlineData("800x600", 800, 600, true)]
    [InlineData("600x1200", 600, 1200, true)]
    public void The_window_shows_the_lit_scene_letterboxed_and_saves_the_last_frame(string? size, int width, int height, bool bars)
    {
        Skip.IfNot(ProgramRunner.OnPath("xvfb-run") || HasDisplay(), NoDisplay);
        Skip.IfNot(Screenshot.CanRead, "window tests read the screenshot with ImageMagick (install imagemagick)");
        string shot = _folder["shot.png"];
        string[] args = ["--frames", "120", "--screenshot", shot, "--data-dir", _folder["data"], .. size is null ? Array.Empty<string>() : ["--size", size]];

        var run = ProgramRunner.Run(UnderX(ProgramRunner.GameCommand(args)));

        Assert.True(run.ExitCode == 0, run.ToString());
        var picture = Screenshot.Read(shot);
        Assert.Equal((width, height), (picture.Width, picture.Height));
        Assert.True(picture.DistinctColours() > 200, $"only {picture.DistinctColours()} colours: the frame is nearly flat");
        Assert.NotEqual(Bars, picture[width / 2, height / 2]);
        // A portrait view in a wider window has bars at the sides, in a taller one above and below.
        var edge = width * 16 > height * 9 ? picture[2, height / 2] : picture[width / 2, 2];
        Assert.Equal(bars, edge == Bars);
        // The button is drawn where the pointer finds it: left of its caption it shows its own green.
        var view = Viewport.Fit(width, height);
        var buttonSide = (ShowcaseScene.TapButtonCentre - new Vector2(200f, 0f)) * (view.Width / Canvas.ReferenceWidth) + new Vector2(view.X, view.Y);
        var (r, g, b) = picture[(int)buttonSide.X, (int)buttonSide.Y];
        Assert.True(Math.Abs(r - 77) <= 4 && Math.Abs(g - 184) <= 4 && Math.Abs(b - 102) <= 4, $"the button shows ({r}, {g}, {b})");
    }

    // In a wider window the view sits between bars, so the click lands right only if the pointer is mapped into it.
    [SkippableTheory]
    [InlineData(540, 960)]
    [InlineData(800, 600)]
    public void A_click_on_the_button_counts_and_closing_the_window_saves_it(int width, int height)
    {
        Skip.IfNot(XServer.IsAvailable, "the click test needs Xvfb to click in private (install xvfb)");
        Skip.IfNot(ProgramRunner.OnPath("xdotool"), "the click test drives the window with xdotool (install xdotool)");
        using var server = XServer.Start();
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = server.Display };
        using var game = ProgramRunner.Start(ProgramRunner.GameCommand("--data-dir", _folder["data"], "--size", $"{width}x{height}"), environment);
        var output = game.StandardOutput.ReadToEndAsync();
        var error = game.StandardError.ReadToEndAsync();
        try
        {
            string log = _folder["data/quorvel.log"];
            WaitFor(() => LogHas(log, "The window is open"), game, "the window to open");
            ulong window = FindWindow(environment);
            // Esc belongs to the game: the window must still take the click after it.
            Tool(environment, "xdotool", "key", "--window", $"{window}", "--delay", "100", "Escape");
            var view = Viewport.Fit(width, height);
            var centre = ShowcaseScene.TapButtonCentre * (view.Width / Canvas.ReferenceWidth) + new Vector2(view.X, view.Y);
            Tool(environment, "xdotool", "mousemove", "--window", $"{window}", $"{(int)centre.X}", $"{(int)centre.Y}", "mousedown", "1");
            Thread.Sleep(50);
            Tool(environment, "xdotool", "mouseup", "1");
            WaitFor(() => LogHas(log, "Tap 1"), game, "the tap to be counted");

            WindowCloser.Close(server.Display, window);

            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not quit after the close request");
            Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}\n{error.Result}");
        }
        finally
        {
            if (!game.HasExited)
            {
                game.Kill(entireProcessTree: true);
            }
        }
        Assert.Equal(1, ReadSavedInt(_folder["data/save.db"], TapCounter.StoreKey));
    }

    [Fact]
    public void A_headless_frame_run_exits_cleanly_and_leaves_a_save()
    {
        var run = ProgramRunner.RunGame("--headless", "--frames", "10", "--data-dir", _folder["data"]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(File.Exists(_folder["data/save.db"]));
    }

    [Fact]
    public void A_headless_simulation_prints_exactly_one_summary_line()
    {
        var run = ProgramRunner.RunGame("--headless", "--sim-minutes", "0.5", "--seed", "3", "--data-dir", _folder["data"]);

        Assert.True(run.ExitCode == 0, run.ToString());
        string line = Assert.Single(run.OutputLines);
        Assert.Matches(@"^souls judged: \d+, correct: \d+, wrong: \d+, level: \d+, coins: \d+, emeralds: \d+, simulated: 30\.0 s in \d+\.\d{3} s \(\d+ x\)$", line);
    }

    private static bool HasDisplay() => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    private static IReadOnlyList<string> UnderX(IReadOnlyList<string> command) =>
        ProgramRunner.OnPath("xvfb-run") ? ["xvfb-run", "-a", "-s", "-screen 0 1080x1920x24", .. command] : command;

    private static ulong FindWindow(IReadOnlyDictionary<string, string?> environment)
    {
        var found = ProgramRunner.Run(["timeout", "20", "xdotool", "search", "--sync", "--name", "^Quorvel$"], environment);
        Assert.True(found.ExitCode == 0, found.ToString());
        return ulong.Parse(found.OutputLines[0]);
    }

    private static void Tool(IReadOnlyDictionary<string, string?> environment, params string[] command)
    {
        var run = ProgramRunner.Run(command, environment);
        Assert.True(run.ExitCode == 0, run.ToString());
    }

    private static bool LogHas(string path, string text)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return new StreamReader(stream).ReadToEnd().Contains(text, StringComparison.Ordinal);
        }
        catch (IOException)
        {
            return false;
        }
    }

    // The game runs in another process; the test waits for what it writes, giving up only after a long while.
    private static void WaitFor(Func<bool> condition, Process game, string what)
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.False(game.HasExited, $"the game exited (code {(game.HasExited ? game.ExitCode : 0)}) while waiting for {what}");
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(60), $"gave up waiting for {what}");
            Thread.Sleep(50);
        }
    }

    private static int ReadSavedInt(string database, string key)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = database, Mode = SqliteOpenMode.ReadOnly }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT kind, value FROM prefs WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        using var reader = command.ExecuteReader();
        Assert.True(reader.Read(), $"no '{key}' in the save");
        Assert.Equal(0L, reader.GetInt64(0));
        return reader.GetInt32(1);
    }
}
