using System.Numerics;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Quorvel.Desktop.Launch;
using Quorvel.Desktop.Tests.Support;
using Quorvel.Desktop.Window;
using Quorvel.Engine.Content;
using Quorvel.Engine.Hosting;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Progression;
using Quorvel.Game.Scene;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Services.Ads;
using Quorvel.Game.Ui;
using Xunit.Abstractions;

namespace Quorvel.Desktop.Tests.Window;

/// <summary>
/// Forgiving a soul in the real window, with a mouse click on the Forgive button: the popup goes as the button comes
/// up, but the click must not also judge the soul as a plain (wrong) heaven call. The hell popup stands low, below
/// the desk, so no part of Forgive lies over a decision button any more; the click through the popup onto one is
/// tried on any layout, the button slid over it, by the headless forgiveness tests. Every soul in the queue of this
/// game is a bad one, so the first hell tap is a correct call.
/// </summary>
[Collection(InProcessGame.Name)]
public sealed class ForgiveClickWindowTests : IDisposable
{
    private const string Granted = Ads_Manager.GrantedLine + Ads_Manager.ForgivePlacement;

    private readonly TempFolder _folder = new();
    private readonly ITestOutputHelper _output;

    public ForgiveClickWindowTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => _folder.Dispose();

    [SkippableFact]
    public void A_click_on_forgive_forgives_the_soul_and_judges_nothing()
    {
        Skip.If(LiveGame.WhyNot is not null, LiveGame.WhyNot);
        using var page = new ProbePage();
        var forgive = ForgivePoint();
        string log = _folder["data/quorvel.log"];
        using (var game = StartedAtTheHellPopup(page))
        {
            game.Click(forgive);
            game.WaitForLog("Rewarded video opened", "the forgiveness film");
            game.WaitForLog(Granted, "the forgiveness to be paid");
            game.WaitForLog("Heaven", "the forgiven soul to go up");
            Thread.Sleep(4000);
            game.CloseAndWait();
        }
        string text = File.ReadAllText(log);
        foreach (var line in text.Split('\n').Where(line => line.Contains("Button", StringComparison.Ordinal) || line.Contains("video", StringComparison.OrdinalIgnoreCase)))
        {
            _output.WriteLine(line.TrimEnd());
        }
        Assert.DoesNotContain(JudgeBuilder.HeavenButtonName, text);
        Assert.DoesNotContain("Incorrect", text);
        Assert.Equal(1, LogFile.Count(log, JudgeBuilder.HellButtonName));
        Assert.Equal(1, LogFile.Count(log, Granted));
        // A fresh game: the forgiveness pays the level's rate, where a wrong call would take half of it back.
        int rate = LevelRates.CurrencyPerLevel(SavedPrefs.Int(_folder["data/save.db"], SaveKeys.PlayerLevel));
        Assert.Equal(rate, SavedPrefs.Int(_folder["data/save.db"], SaveKeys.InGameCurrency));
    }

    /// <summary>
    /// Forgive pressed, then the film closed the moment it shows: the soul goes down as if exiled, the exile's coins
    /// are paid and a message says the film was closed early.
    /// </summary>
    [SkippableFact]
    public void A_forgiveness_film_closed_at_once_sends_the_soul_down_and_says_so()
    {
        Skip.If(LiveGame.WhyNot is not null, LiveGame.WhyNot);
        using var page = new ProbePage();
        var forgive = ForgivePoint();
        string log = _folder["data/quorvel.log"];
        using (var game = StartedAtTheHellPopup(page))
        {
            game.Click(forgive);
            game.WaitForLog("Rewarded video opened", "the forgiveness film");
            game.Click(FilmCloseButton());
            game.WaitForLog("Rewarded video closed", "the film to close");
            game.WaitForLog(Ads_Manager.UnwatchedLine + Ads_Manager.ForgivePlacement, "the plain exile");
            // The hell tap's line, then the exile's: the trapdoor opens under the soul.
            game.WaitForLogCount("\nHell\n", 2, "the soul to go down");
            game.CloseAndWait();
        }
        string text = File.ReadAllText(log);
        foreach (var line in text.Split('\n').Where(line => line.Contains("Hell", StringComparison.Ordinal) || line.Contains("video", StringComparison.OrdinalIgnoreCase) || line.Contains("Heaven", StringComparison.Ordinal)))
        {
            _output.WriteLine(line.TrimEnd());
        }
        Assert.DoesNotContain(Granted, text);
        Assert.DoesNotContain("Incorrect", text);
        int rate = LevelRates.CurrencyPerLevel(SavedPrefs.Int(_folder["data/save.db"], SaveKeys.PlayerLevel));
        Assert.Equal(rate, SavedPrefs.Int(_folder["data/save.db"], SaveKeys.InGameCurrency));
    }

    /// <summary>
    /// A game past the tutorial, with a film ready, whose hell popup has been up for longer than the desk's
    /// cool-down: the cool-down once let a click through to the desk, and it goes on while a film loads.
    /// </summary>
    private LiveGame StartedAtTheHellPopup(ProbePage page)
    {
        string content = BadSoulsOnly(_folder["content"]);
        PastTheTutorial(_folder["data"]);
        var game = LiveGame.Start(_folder["data"], "--skip-tutorial", "--seed", "7", "--mute", "--probe-url", page.Address.ToString(), "--content", content);
        try
        {
            using var rehearsal = new Rehearsal(LaunchOptions.DefaultWidth, LaunchOptions.DefaultHeight);
            var start = rehearsal.ViewPoint(0.5f, 0.62f);
            game.Click(start);
            rehearsal.Tap(start);
            Thread.Sleep(1000);
            if (rehearsal.Find("Close") is { } close)
            {
                game.Click(close);
                Thread.Sleep(1000);
            }
            game.WaitForLog("Started Scan", "the front soul to reach the desk");
            game.WaitForLog("Connected", "the connectivity probe");
            game.WaitForLog("Rewarded video availability changed: True", "a film to be ready");
            game.Click(rehearsal.Locate(JudgeBuilder.HellButtonName));
            game.WaitForLog(JudgeBuilder.HellButtonName, "the hell tap");
            Thread.Sleep(4500);
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    // The film's close button, from its layout: centred, 200 reference pixels above the bottom and 120 tall.
    private static Vector2 FilmCloseButton()
    {
        var view = Viewport.Fit(LaunchOptions.DefaultWidth, LaunchOptions.DefaultHeight);
        return new Vector2(view.X + view.Width / 2f, view.Y + view.Height * 1690f / Canvas.ReferenceHeight);
    }

    /// <summary>
    /// A save whose tutorial is over, as a returning player's is: the game then opens with five souls already
    /// standing in the queue, made from the figures (so, here, all bad), rather than the tutorial's first soul.
    /// </summary>
    private static void PastTheTutorial(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        var settings = new SqliteConnectionStringBuilder { DataSource = Path.Combine(dataFolder, "save.db"), Pooling = false };
        using var connection = new SqliteConnection(settings.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "CREATE TABLE prefs(key TEXT PRIMARY KEY, kind INTEGER NOT NULL, value);"
            + "INSERT INTO prefs VALUES ($tutorial, 0, 1), ($xray, 0, 3);";
        command.Parameters.AddWithValue("$tutorial", SaveKeys.TutorialEnd);
        command.Parameters.AddWithValue("$xray", SaveKeys.XrayTutorial);
        command.ExecuteNonQuery();
    }

    /// <summary>A copy of the shipped designer data in which every figure is the first bad soul kind.</summary>
    private static string BadSoulsOnly(string folder)
    {
        var shipped = ContentLibrary.Open(null).Root;
        foreach (var file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(folder, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        var souls = JsonNode.Parse(File.ReadAllText(Path.Combine(folder, "souls.json")))!["souls"]!.AsArray();
        int bad = souls.Select((soul, index) => (soul, index)).First(entry => (string?)entry.soul!["currentDeed"] == "Bad").index;
        string humansPath = Path.Combine(folder, "humans.json");
        var humans = JsonNode.Parse(File.ReadAllText(humansPath))!;
        foreach (var variant in humans["variants"]!.AsArray())
        {
            variant!["soul"] = bad;
        }
        File.WriteAllText(humansPath, humans.ToJsonString());
        return folder;
    }

    // The hell popup is laid out headless in a view of the window's size, so the click lands in the middle of its
    // Forgive button.
    private static Vector2 ForgivePoint()
    {
        var view = Viewport.Fit(LaunchOptions.DefaultWidth, LaunchOptions.DefaultHeight);
        using var host = new HeadlessHost(new HostOptions
        {
            Seed = 1,
            ScreenWidth = view.Width,
            ScreenHeight = view.Height,
            Scenes = GameLaunch.Scenes(ContentLibrary.Open(null), new GameOptions { SkipTutorial = true }),
        });
        host.RunFor(1.0);
        var world = host.World;
        DI<TopManagement>.Instance!.OpenOrClose_Popup(TopManagement.HellPanel, true);
        host.RunFor(1.0);
        var forgive = world.Find("Popups/Popup Hell/Front/Forgive") ?? throw new InvalidOperationException("the forgive button is not showing");
        return world.Ui.GetScreenRect((RectTransform)forgive.Transform).Center + new Vector2(view.X, view.Y);
    }
}
