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
        Skip.If(LiveGame.WhyNot is not null, LiveGame.WhyNot);
        using (var game = LiveGame.Start(_folder["data"], "--size", $"{width}x{height}"))
        {
            // Esc belongs to the game: the window must still take the click after it.
            game.Tool("xdotool", "key", "--window", $"{game.Window}", "--delay", "100", "Escape");
            var view = Viewport.Fit(width, height);
            var centre = ShowcaseScene.TapButtonCentre * (view.Width / Canvas.ReferenceWidth) + new Vector2(view.X, view.Y);
            game.Tool("xdotool", "mousemove", "--window", $"{game.Window}", $"{(int)centre.X}", $"{(int)centre.Y}", "mousedown", "1");
            Thread.Sleep(50);
            game.Tool("xdotool", "mouseup", "1");
            game.WaitForLog("Tap 1", "the tap to be counted");

            game.CloseAndWait();
        }
        Assert.Equal(1, ReadSavedInt(_folder["data/save.db"], TapCounter.StoreKey));
    }

    // The process is dotnet itself, so the signal reaches the game and not a launcher in between.
    [SkippableTheory]
    [InlineData("INT")]
    [InlineData("TERM")]
    public void Ctrl_C_or_a_polite_kill_ends_the_game_through_the_quit_path(string signal)
    {
        Skip.If(LiveGame.WhyNot is not null, LiveGame.WhyNot);
        using var game = LiveGame.Start(_folder["data"], "--mute");

        game.SignalAndWait(signal);
    }

    [SkippableFact]
    public void Leaving_the_window_pauses_the_game_and_coming_back_resumes_it()
    {
        Skip.If(LiveGame.WhyNot is not null, LiveGame.WhyNot);
        Skip.IfNot(ProgramRunner.OnPath("xwininfo"), "the focus test finds the screen's root window with xwininfo (install x11-utils)");
        using var game = LiveGame.Start(_folder["data"], "--mute");
        string root = game.Tool("xwininfo", "-root").OutputLines.Single(line => line.Contains("Window id:")).Split(' ', StringSplitOptions.RemoveEmptyEntries)[3];

        game.Tool("xdotool", "windowfocus", $"{game.Window}");
        game.Tool("xdotool", "windowfocus", root);
        game.WaitForLog("The window is in the background; the game is paused.", "the pause");
        game.Tool("xdotool", "windowfocus", $"{game.Window}");
        game.WaitForLog("The window is back; the game goes on.", "the game to go on");

        game.CloseAndWait();
    }

    private static bool HasDisplay() => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    private static IReadOnlyList<string> UnderX(IReadOnlyList<string> command) =>
        ProgramRunner.OnPath("xvfb-run") ? ["xvfb-run", "-a", "-s", "-screen 0 1080x1920x24", .. command] : command;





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
