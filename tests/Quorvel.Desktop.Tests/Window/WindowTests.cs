using System.Numerics;
using Quorvel.Desktop.Tests.Support;
using Quorvel.Desktop.Launch;
using Quorvel.Desktop.Window;
using Quorvel.Engine.Ui;
using Quorvel.Game.Scene.Building;

namespace Quorvel.Desktop.Tests.Window;

/// <summary>The real program in a real window under Xvfb, driven from outside like a player would.</summary>
[Collection(InProcessGame.Name)]
public sealed class WindowTests : IDisposable
{
    private const string NoDisplay = "window tests need an X server: neither DISPLAY nor xvfb-run is available (install xvfb)";
    private static readonly (byte, byte, byte) Bars = (18, 18, 24);

    private const string CloseButton = "Close";

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [SkippableTheory]
    [InlineData(null, 540, 960, false)]
    [InlineData("800x600", 800, 600, true)]
    [InlineData("1280x720", 1280, 720, true)]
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
        // Past the portrait frame the window is never the black it is cleared to: the picture goes on past the frame's
        // edges, with no seam there.
        bool wider = width * 16 > height * 9;
        var edge = wider ? picture[2, height / 2] : picture[width / 2, 2];
        Assert.NotEqual(Bars, edge);
        if (bars)
        {
            // A seam runs along the whole edge; a cloud's rim may happen to meet the edge at a point or two.
            var frame = Viewport.Fit(width, height);
            var across = new List<((int X, int Y) Inside, (int X, int Y) Outside)>();
            int length = wider ? height : width;
            for (int along = length * 3 / 10; along < length * 7 / 10; along += length / 40)
            {
                if (wider)
                {
                    across.Add(((frame.X + 3, along), (frame.X - 3, along)));
                    across.Add(((frame.X + frame.Width - 4, along), (frame.X + frame.Width + 2, along)));
                }
                else
                {
                    across.Add(((along, frame.Y + 3), (along, frame.Y - 3)));
                    across.Add(((along, frame.Y + frame.Height - 4), (along, frame.Y + frame.Height + 2)));
                }
            }
            var seams = new List<string>();
            foreach (var (inside, outside) in across)
            {
                var a = picture[inside.X, inside.Y];
                var b = picture[outside.X, outside.Y];
                if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) >= 40)
                {
                    seams.Add($"{a} at {inside} inside, {b} at {outside} outside");
                }
            }
            Assert.True(seams.Count * 4 < across.Count, $"the frame's edges show a seam at {seams.Count} of {across.Count} points: {string.Join("; ", seams)}");
        }
    }

    // The queue stands in the middle of the view, from the desk back to the stairs; its souls wear saturated
    // clothes and skin where the floor and the clouds behind them are white. The built-in player also opens
    // shops and popups over the queue now and then, so the window is looked at until one view shows the queue.
    [SkippableFact]
    public void A_few_seconds_into_autoplay_the_window_shows_souls_where_the_queue_stands()
    {
        Skip.If(LiveGame.WhyNot is not null, LiveGame.WhyNot);
        Skip.IfNot(ProgramRunner.OnPath("import") && Screenshot.CanRead, "the autoplay test reads the window with ImageMagick (install imagemagick)");
        using var rehearsal = new Rehearsal(LaunchOptions.DefaultWidth, LaunchOptions.DefaultHeight);
        var front = rehearsal.Locate(JudgeBuilder.HeavenButtonName);
        using var game = LiveGame.Start(_folder["data"], "--autoplay", "--skip-tutorial", "--seed", "7", "--mute");
        game.WaitForLog("Started Scan", "the first soul to reach the desk");

        int best = 0;
        int colours = 0;
        for (int look = 0; look < 40 && best <= 2000; look++)
        {
            var picture = game.Capture(_folder[$"play{look}.png"]);
            colours = Math.Max(colours, picture.DistinctColours());
            best = Math.Max(best, picture.CountSaturated(200, (int)front.Y - 330, 340, (int)front.Y - 40));
            Thread.Sleep(500);
        }
        game.CloseAndWait();

        Assert.True(colours > 200, $"only {colours} colours: the frame is nearly flat");
        Assert.True(best > 2000, $"at best {best} coloured pixels where the queue stands");
    }

    // In a wider window the view sits between bars, so the click lands right only if the pointer is mapped into
    // it; a window resized while the game runs must map the pointer into its new view.
    [SkippableTheory]
    [InlineData(540, 960, null, null)]
    [InlineData(800, 600, null, null)]
    [InlineData(540, 960, 800, 700)]
    public void Tap_to_start_then_a_click_on_the_heaven_button_judges_the_front_soul_and_closing_saves(int width, int height, int? resizedWidth, int? resizedHeight)
    {
        Skip.If(LiveGame.WhyNot is not null, LiveGame.WhyNot);
        using (var game = LiveGame.Start(_folder["data"], "--size", $"{width}x{height}", "--skip-tutorial", "--seed", "7", "--mute"))
        {
            if (resizedWidth is { } newWidth && resizedHeight is { } newHeight)
            {
                game.Tool("xdotool", "windowsize", "--sync", $"{game.Window}", $"{newWidth}", $"{newHeight}");
                (width, height) = (newWidth, newHeight);
                Thread.Sleep(300);
            }
            using var rehearsal = new Rehearsal(width, height);
            TapBoth(game, rehearsal, rehearsal.ViewPoint(0.5f, 0.62f));
            game.WaitForLog("Started Scan", "the front soul to reach the desk");
            // A first start greets the player with the daily reward; it closes before the judging.
            if (rehearsal.Find(CloseButton) is { } close)
            {
                TapBoth(game, rehearsal, close);
            }

            game.Click(rehearsal.Locate(JudgeBuilder.HeavenButtonName));
            game.WaitForLog("Heaven", "the soul to be sent to heaven");
            game.WaitForLog("It's working", "the queue to move up");

            game.CloseAndWait();
        }
        Assert.Contains("Saved Filter Progress", File.ReadAllText(_folder["data/quorvel.log"]));
        Assert.True(SavedPrefs.Has(_folder["data/save.db"], "0FilterID"), "the quit did not save the rules in force");
    }

    // The panel is the desktop's own canvas: its box sits in the middle of the view, its resume button near the top.
    [SkippableFact]
    public void Esc_shows_the_pause_panel_over_the_game_and_Esc_again_takes_it_away()
    {
        Skip.If(LiveGame.WhyNot is not null, LiveGame.WhyNot);
        Skip.IfNot(ProgramRunner.OnPath("import") && Screenshot.CanRead, "the pause test reads the window with ImageMagick (install imagemagick)");
        using var game = LiveGame.Start(_folder["data"], "--mute", "--skip-tutorial");
        var view = Viewport.Fit(LaunchOptions.DefaultWidth, LaunchOptions.DefaultHeight);
        // The box is 1660 tall in the middle of the canvas; the resume button's upper half, where the gloss shows the
        // family's own colour, lies 190 below its top, and its left end, clear of the caption, 300 in from the
        // canvas's left edge.
        var resume = new Vector2(view.Width * 300f / Canvas.ReferenceWidth, view.Height * ((Canvas.ReferenceHeight - 1660f) / 2f + 190f) / Canvas.ReferenceHeight);

        game.Tool("xdotool", "key", "--window", $"{game.Window}", "--delay", "100", "Escape");
        game.WaitForLog("The pause panel is open.", "the pause panel");
        Thread.Sleep(300);
        var paused = game.Capture(_folder["paused.png"]);
        game.Tool("xdotool", "key", "--window", $"{game.Window}", "--delay", "100", "Escape");
        game.WaitForLog("The pause panel is closed; the game goes on.", "the panel to close");
        Thread.Sleep(300);
        var playing = game.Capture(_folder["playing.png"]);
        game.CloseAndWait();

        Assert.True(Near(paused[(int)resume.X, (int)resume.Y], (46, 125, 58)), $"the resume button shows {paused[(int)resume.X, (int)resume.Y]}");
        Assert.False(Near(playing[(int)resume.X, (int)resume.Y], (46, 125, 58)), "the resume button is still there");
    }

    // xdotool without a delay sends the key's press and release back to back, so both reach the window within one
    // frame, as a quick tap does when a frame runs slow.
    [SkippableFact]
    public void A_key_pressed_and_let_go_within_one_frame_still_counts()
    {
        Skip.If(LiveGame.WhyNot is not null, LiveGame.WhyNot);
        using var game = LiveGame.Start(_folder["data"], "--mute", "--skip-tutorial");

        game.Tool("xdotool", "key", "--window", $"{game.Window}", "--delay", "0", "Escape");
        game.WaitForLog("The pause panel is open.", "the pause panel");
        game.Tool("xdotool", "key", "--window", $"{game.Window}", "--delay", "0", "Escape");
        game.WaitForLog("The pause panel is closed; the game goes on.", "the panel to close");
        game.CloseAndWait();
    }

    private static bool Near((byte R, byte G, byte B) seen, (int R, int G, int B) wanted) =>
        Math.Abs(seen.R - wanted.R) <= 8 && Math.Abs(seen.G - wanted.G) <= 8 && Math.Abs(seen.B - wanted.B) <= 8;

    // The process is dotnet itself, so the signal reaches the game and not a launcher in between.
    [SkippableTheory]
    [InlineData("INT")]
    [InlineData("TERM")]
    [InlineData("HUP")]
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

    private static void TapBoth(LiveGame game, Rehearsal rehearsal, Vector2 point)
    {
        game.Click(point);
        rehearsal.Tap(point);
        Thread.Sleep(1000);
    }
}
