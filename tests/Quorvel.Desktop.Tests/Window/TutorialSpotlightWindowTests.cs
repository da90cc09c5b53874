using System.Diagnostics;
using System.Numerics;
using Quorvel.Desktop.Launch;
using Quorvel.Desktop.Tests.Support;
using Quorvel.Engine.Ui;
using Quorvel.Game.Meta;
using Quorvel.Game.Scene.Building;

namespace Quorvel.Desktop.Tests.Window;

/// <summary>The first soul's heaven hint in the real window, from a fresh data folder: what it dims and what it leaves bright.</summary>
[Collection(InProcessGame.Name)]
public sealed class TutorialSpotlightWindowTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private static readonly string[] ExplainingPages = [OverlayBuilder.XrayPageName, OverlayBuilder.RulesPageName, OverlayBuilder.DeedsPageName];

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    // The heaven button is looked at in the frame before the hint and under the hint's last page: lit the same, while
    // the top bar, bright before, lies in the dimming.
    [SkippableFact]
    public void Under_the_heaven_page_the_heaven_button_keeps_its_full_brightness_while_the_top_bar_is_dimmed()
    {
        Skip.If(LiveGame.WhyNot is not null, LiveGame.WhyNot);
        Skip.IfNot(ProgramRunner.OnPath("import") && Screenshot.CanRead, "the spotlight test reads the window with ImageMagick (install imagemagick)");
        using var rehearsal = new Rehearsal(LaunchOptions.DefaultWidth, LaunchOptions.DefaultHeight, skipTutorial: false);
        var heaven = rehearsal.Locate(JudgeBuilder.HeavenButtonName);
        var topBar = rehearsal.ViewPoint(0.25f, 0.1f);
        var start = rehearsal.ViewPoint(0.5f, 0.62f);
        using var game = LiveGame.Start(_folder["data"], "--seed", "7", "--mute");

        game.Click(start);
        rehearsal.Tap(start);
        // The start screen is a pale blue veil; the top bar under it is cream, warmer than it is blue.
        var before = WaitFor(game, "before", shot => Brightness(shot, topBar) > 170f && Warm(shot, topBar), "the start screen to clear");
        game.WaitForLog("Started Scan", "the first soul to reach the desk");
        for (int i = 0; i < 600 && rehearsal.Find(NextOf(ExplainingPages[0])) is null; i++)
        {
            rehearsal.RunFor(0.1);
        }
        // The window runs behind the rehearsal on a busy machine: each page is pressed on once the game has put it
        // up, and again if a press fell in a frame that did not see it.
        int pages = ExplainingPages.Length + 1;
        for (int page = 0; page < ExplainingPages.Length; page++)
        {
            var next = rehearsal.Locate(NextOf(ExplainingPages[page]));
            game.WaitForLog(TutorialIntro.PageLine(page, pages), $"tutorial page {page + 1} to come up");
            PressUntilLogged(game, next, TutorialIntro.PageLine(page + 1, pages));
            rehearsal.Tap(next);
        }
        var hole = rehearsal.Bounds($"Game Interface/{OverlayBuilder.HeavenHintName}/{OverlayBuilder.HeavenPageName}/{SpotlightBuilder.SpotlightName}/{SpotlightBuilder.HoleName}");
        float lit = Brightness(before, heaven);
        var hint = WaitFor(game, "hint", shot => Brightness(shot, heaven) >= lit * 0.9f && Brightness(shot, topBar) < Brightness(before, topBar) * 0.7f,
            "the heaven page to light the heaven button and dim the rest");
        game.CloseAndWait();

        Assert.InRange(Brightness(hint, heaven), lit * 0.9f, lit * 1.1f);
        Assert.True(Brightness(hint, topBar) < Brightness(before, topBar) * 0.7f, "the top bar is not dimmed");
        foreach (var (place, point) in OutsideTheHole(rehearsal, hole))
        {
            float shown = Brightness(hint, point);
            float bare = Brightness(before, point);
            Assert.True(shown <= bare + 3f, $"the dimming brightens {place} at {point}: {bare:0} without it, {shown:0} under it");
        }
    }

    // Points the dimming lies over that hold still while the first soul walks up: the interface, and the desk in
    // the hole's outer fade on either side of the heaven button and under it, outside the pulse ring, which is the one
    // thing laid brighter on purpose.
    private static IEnumerable<(string Place, Vector2 Point)> OutsideTheHole(Rehearsal rehearsal, UiRect hole)
    {
        float fade = SpotlightBuilder.Reach * (rehearsal.ViewPoint(1f, 0f).X - rehearsal.ViewPoint(0f, 0f).X) / Canvas.ReferenceWidth;
        var middle = hole.Center;
        yield return ("the fade left of the heaven button", new Vector2(hole.X + fade * 0.25f, middle.Y));
        yield return ("the fade right of the heaven button", new Vector2(hole.Right - fade * 0.25f, middle.Y));
        yield return ("the fade under the heaven button", new Vector2(middle.X, hole.Bottom - fade * 0.2f));
        foreach (float x in new[] { 0.1f, 0.3f, 0.5f, 0.7f, 0.9f })
        {
            yield return ("the top bar", rehearsal.ViewPoint(x, 0.09f));
            yield return ("the bottom bar", rehearsal.ViewPoint(x, 0.96f));
        }
        foreach (float y in new[] { 0.4f, 0.5f, 0.6f })
        {
            yield return ("the deed cards", rehearsal.ViewPoint(0.17f, y));
        }
    }

    private void PressUntilLogged(LiveGame game, Vector2 point, string line)
    {
        for (int press = 0; press < 5; press++)
        {
            game.Click(point);
            var waited = Stopwatch.StartNew();
            while (waited.Elapsed < TimeSpan.FromSeconds(5))
            {
                if (LogFile.Contains(_folder["data/quorvel.log"], line))
                {
                    return;
                }
                Thread.Sleep(100);
            }
        }
        Assert.Fail($"five presses never brought up '{line}'");
    }

    private static string NextOf(string page) => $"Game Interface/{OverlayBuilder.HeavenHintName}/{page}/Panel/{OverlayBuilder.NextName}";

    // The window is another process: it is looked at again until it shows what is waited for, or a long while passed.
    private Screenshot WaitFor(LiveGame game, string name, Func<Screenshot, bool> shows, string what)
    {
        var waited = Stopwatch.StartNew();
        for (int look = 0; ; look++)
        {
            var shot = game.Capture(_folder[$"{name}{look}.png"]);
            if (shows(shot))
            {
                return shot;
            }
            Assert.True(waited.Elapsed < Patience, $"gave up waiting for {what}");
            Thread.Sleep(200);
        }
    }

    private static bool Warm(Screenshot shot, Vector2 point)
    {
        var (r, _, b) = shot[(int)point.X, (int)point.Y];
        return r >= b;
    }

    // The mean of the three channels over a small patch, 0 to 255.
    private static float Brightness(Screenshot shot, Vector2 centre)
    {
        const int Half = 6;
        float sum = 0f;
        int count = 0;
        for (int y = (int)centre.Y - Half; y <= (int)centre.Y + Half; y++)
        {
            for (int x = (int)centre.X - Half; x <= (int)centre.X + Half; x++)
            {
                var (r, g, b) = shot[x, y];
                sum += (r + g + b) / 3f;
                count++;
            }
        }
        return sum / count;
    }
}
