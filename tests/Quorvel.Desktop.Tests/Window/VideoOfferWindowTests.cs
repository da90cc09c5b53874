using System.Numerics;
using Quorvel.Desktop.Launch;
using Quorvel.Desktop.Tests.Support;
using Quorvel.Desktop.Window;
using Quorvel.Engine.Content;
using Quorvel.Engine.Hosting;
using Quorvel.Engine.Input;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Progression;
using Quorvel.Game.Scene;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Scene.Data;
using Quorvel.Game.Services.Ads;
using Xunit.Abstractions;

namespace Quorvel.Desktop.Tests.Window;

/// <summary>
/// The level-up popup's video offer in the real window: with the network reachable the film plays and pays its bonus
/// only when watched to the end; with the probe failing the offer cannot be pressed at all.
/// </summary>
[Collection(InProcessGame.Name)]
public sealed class VideoOfferWindowTests : IDisposable
{
    private const string Offer = "Double reward";
    private const string Finished = "Reward video finished: ";
    private const string Opened = "Rewarded video opened";
    private const string LevelUpLine = "It collected correct";
    private const int OfferLevel = 2;

    private readonly TempFolder _folder = new();
    private readonly ITestOutputHelper _output;

    public VideoOfferWindowTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => _folder.Dispose();

    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_video_offer_pays_its_bonus_only_for_a_film_watched_to_the_end(bool watched)
    {
        Skip.If(LiveGame.WhyNot is not null, LiveGame.WhyNot);
        using var page = new ProbePage();
        string log = _folder["data/quorvel.log"];
        int before;
        using (var game = StartAtLevelUp(page.Address))
        {
            before = SavedCoins(_folder["data/save.db"]);
            Assert.Equal(OfferLevel, SavedPrefs.Int(_folder["data/save.db"], SaveKeys.PlayerLevel));
            game.Click(OfferPoint());
            game.WaitForLog(Opened, "the film to open");
            if (watched)
            {
                game.WaitForLog(Finished, "the film to end");
                game.WaitForLog(Ads_Manager.GrantedLine, "the bonus");
                game.WaitForLog("Rewarded video closed", "the film to close");
            }
            else
            {
                Thread.Sleep(1000);
                game.Click(CloseVideoPoint());
                game.WaitForLog("Rewarded video closed", "the film to close");
            }
            // The coins count up over a few frames after the film lets the game run again.
            Thread.Sleep(3000);
            game.CloseAndWait();
        }
        string text = File.ReadAllText(log);
        int after = SavedCoins(_folder["data/save.db"]);
        Report(text, before, after);
        Assert.Equal(watched, text.Contains(Finished + Ads_Manager.DoubleLevelPlacement, StringComparison.Ordinal));
        Assert.Equal(watched, text.Contains(Ads_Manager.GrantedLine, StringComparison.Ordinal));
        if (watched)
        {
            int experiencePerLevel = GameContent.Load(ContentLibrary.Open(null)).Config._experiencePerLevel;
            // The film pays twice the collect of the stars the level earned, one to three of them.
            var bonuses = Enumerable.Range(1, 3).Select(stars => 2 * LevelRates.LevelReward(OfferLevel, experiencePerLevel, LevelRates.CurrencyPerLevel(OfferLevel), stars));
            Assert.Contains(after - before, bonuses);
        }
        else
        {
            // Closed early, the offer pays what the plain collect button pays, and no bonus.
            Assert.Contains(Ads_Manager.UnwatchedLine + Ads_Manager.DoubleLevelPlacement, text);
            Assert.True(after >= before, $"coins went from {before} to {after} for a film closed early");
        }
    }

    /// <summary>
    /// Two looks at the film a second apart: inside its frame the picture has moved, though the game stands still;
    /// the line above it has not changed by a pixel, so only what moves is drawn again.
    /// </summary>
    [SkippableFact]
    public void The_film_moves_on_screen_and_what_does_not_move_stays_as_it_was()
    {
        Skip.If(LiveGame.WhyNot is not null, LiveGame.WhyNot);
        Skip.If(!Screenshot.CanRead, "ImageMagick is not installed to read the screenshots");
        using var page = new ProbePage();
        using var game = StartAtLevelUp(page.Address);
        game.Click(OfferPoint());
        game.WaitForLog(Opened, "the film to open");
        Thread.Sleep(300);
        var first = game.Capture(_folder["film-1.png"]);
        Thread.Sleep(1200);
        var second = game.Capture(_folder["film-2.png"]);
        game.CloseAndWait();

        var film = CanvasBox(90f, 550f, 990f, 1250f);
        int moved = second.CountDifferent(first, film.Left, film.Top, film.Right, film.Bottom, 24);
        Assert.True(moved > (film.Right - film.Left) * (film.Bottom - film.Top) / 50, $"only {moved} pixels of the film changed in a second");
        var sponsor = CanvasBox(90f, 265f, 990f, 335f);
        Assert.Equal(0, second.CountDifferent(first, sponsor.Left, sponsor.Top, sponsor.Right, sponsor.Bottom, 12));
    }

    // A box given in canvas units, in the default window's pixels.
    private static (int Left, int Top, int Right, int Bottom) CanvasBox(float left, float top, float right, float bottom)
    {
        var view = Viewport.Fit(LaunchOptions.DefaultWidth, LaunchOptions.DefaultHeight);
        float scale = view.Width / Canvas.ReferenceWidth;
        return ((int)(view.X + left * scale), (int)(view.Y + top * scale), (int)(view.X + right * scale), (int)(view.Y + bottom * scale));
    }

    [SkippableFact]
    public void Without_a_connection_the_video_offer_cannot_be_pressed()
    {
        Skip.If(LiveGame.WhyNot is not null, LiveGame.WhyNot);
        int before;
        using (var game = StartAtLevelUp(new Uri("http://127.0.0.1:1/")))
        {
            before = SavedCoins(_folder["data/save.db"]);
            game.Click(OfferPoint());
            Thread.Sleep(2000);
            game.CloseAndWait();
        }
        string text = File.ReadAllText(_folder["data/quorvel.log"]);
        Assert.DoesNotContain(Opened, text);
        Assert.DoesNotContain(Ads_Manager.GrantedLine, text);
        int after = SavedCoins(_folder["data/save.db"]);
        Report(text, before, after);
        Assert.True(before == after, $"coins went from {before} to {after} with the offer pressed offline");
    }

    private void Report(string log, int before, int after)
    {
        foreach (var line in log.Split('\n').Where(line => line.Contains("video", StringComparison.OrdinalIgnoreCase)))
        {
            _output.WriteLine(line.TrimEnd());
        }
        _output.WriteLine($"coins {before} -> {after}");
    }

    private LiveGame StartAtLevelUp(Uri probe)
    {
        var game = LiveGame.Start(_folder["data"], "--skip-tutorial", "--dev", "--seed", "7", "--mute", "--probe-url", probe.ToString());
        try
        {
            using var rehearsal = new Rehearsal(LaunchOptions.DefaultWidth, LaunchOptions.DefaultHeight);
            var start = rehearsal.ViewPoint(0.5f, 0.62f);
            game.Click(start);
            rehearsal.Tap(start);
            Thread.Sleep(1000);
            game.WaitForLog("Started Scan", "the front soul to reach the desk");
            if (rehearsal.Find("Close") is { } close)
            {
                game.Click(close);
                Thread.Sleep(1000);
            }
            // The bonus of the first level's film rounds down to nothing, so the offer is taken at the second.
            // Each dev key press fills the bar once; the next waits for that level-up so none is left in flight.
            for (int level = 1; level <= OfferLevel; level++)
            {
                game.Tool("xdotool", "key", "--window", $"{game.Window}", "--delay", "100", "l");
                game.WaitForLogCount(LevelUpLine, level, $"level-up {level}");
            }
            Thread.Sleep(1000);
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    // The popup and the film are laid out headless in a view of the window's size, so the clicks land on them.
    // The headless game has no video service, so the film's close button is placed from its layout: centred,
    // anchored 200 reference pixels above the bottom and 120 tall; this point is inside it either way it pivots.
    private static Vector2 CloseVideoPoint()
    {
        var view = Viewport.Fit(LaunchOptions.DefaultWidth, LaunchOptions.DefaultHeight);
        return new Vector2(view.X + view.Width / 2f, view.Y + view.Height * 1690f / Canvas.ReferenceHeight);
    }

    private static Vector2 OfferPoint()
    {
        var view = Viewport.Fit(LaunchOptions.DefaultWidth, LaunchOptions.DefaultHeight);
        using var host = new HeadlessHost(new HostOptions
        {
            Seed = 1,
            ScreenWidth = view.Width,
            ScreenHeight = view.Height,
            Scenes = GameLaunch.Scenes(ContentLibrary.Open(null), new GameOptions { SkipTutorial = true, DevKeys = true }),
        });
        host.RunFor(1.0);
        // As in the window: the start screen tapped away and the day's reward closed, so the level-up finds the desk.
        host.TapObject(OverlayBuilder.MainMenuName);
        host.RunFor(1.0);
        if (host.World.Find("Close") is not null)
        {
            host.TapObject("Close");
            host.RunFor(1.0);
        }
        for (int press = 0; press < 200 && host.World.Find(Offer) is null; press++)
        {
            host.PressKey(Key.L);
            host.RunFor(0.1);
        }
        host.RunFor(1.0);
        var target = host.World.Find(Offer) ?? throw new InvalidOperationException($"nothing named '{Offer}' is showing");
        return host.World.Ui.GetScreenRect((RectTransform)target.Transform).Center + new Vector2(view.X, view.Y);
    }

    private static int SavedCoins(string database) => SavedPrefs.Int(database, SaveKeys.InGameCurrency);
}
