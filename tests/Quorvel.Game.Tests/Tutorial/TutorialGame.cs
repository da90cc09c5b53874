using Quorvel.Engine.Core;
using Quorvel.Game.Frame;
using Quorvel.Game.Meta;
using Guide = Quorvel.Game.Meta.Tutorial;
using Quorvel.Game.Progression;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Tests.Frame;
using Quorvel.Game.Tests.Scenario;

namespace Quorvel.Game.Tests.Tutorials;

/// <summary>The real game scene over a save that stands at a given point of the tutorial.</summary>
internal sealed class TutorialGame : IDisposable
{
    private TutorialGame(GameRun run) => Run = run;

    public GameRun Run { get; }

    public World World => Run.World;

    public static Guide Tutorial => DI<Guide>.Instance!;

    public static GameMenu_Handler MenuSwitch => DI<GameMenu_Handler>.Instance!;

    /// <summary>Starts over a save whose three counters stand at the given judged souls; the start screen is tapped away unless the built-in player plays.</summary>
    public static TutorialGame At(SaveFolder folder, int balance, int quest, int angel, int coins = 0, bool autoplay = false)
    {
        folder.Write(store =>
        {
            store.SetInt(SaveKeys.BalanceTutorial, balance);
            store.SetInt(SaveKeys.XrayTutorial, quest);
            store.SetInt(SaveKeys.AngelTutorial, angel);
            store.SetInt(SaveKeys.InGameCurrency, coins);
        });
        return Fresh(folder.Path, autoplay);
    }

    public static TutorialGame Fresh(string folder, bool autoplay, int seed = 11)
    {
        var game = AtStartScreen(folder, autoplay, seed);
        if (!autoplay)
        {
            game.World.Ui.Tap(game.World.FindObjectOfType<MainMenu>()!.GameObject);
        }
        return game;
    }

    /// <summary>A fresh install with its start screen still up.</summary>
    public static TutorialGame AtStartScreen(string folder, bool autoplay = false, int seed = 11)
    {
        var game = new TutorialGame(new GameRun(folder, new GameOptions { Autoplay = autoplay }, seed));
        // The scene loads in the first frame; until then the registry still holds the last run's managers.
        game.Step(0.02f);
        return game;
    }

    public void Step(float seconds = 0.1f) => Run.Host.Step(seconds);

    /// <summary>Runs half a second in frames of a 60 Hz window, so whatever counts physics steps gets all of them.</summary>
    public void Settle()
    {
        for (int frame = 0; frame < 30; frame++)
        {
            Step(1f / 60f);
        }
    }

    /// <summary>Taps the copy of the asked-for button that an overlay shows at <paramref name="path"/>.</summary>
    public void TapOverlay(GameObject overlay, string path)
    {
        var pointer = overlay.Transform.Find(path) ?? throw new InvalidOperationException($"'{overlay.Name}' has no '{path}'");
        Assert.True(World.Ui.Tap(pointer.GameObject), $"'{path}' on '{overlay.Name}' did not take the tap");
        Step();
    }

    public void CloseMenu(GameObject menu)
    {
        Assert.True(World.Ui.Tap(menu.Transform.Find("Close")!.GameObject));
        Step();
    }

    public static bool Shown(GameObject? target) => target is { ActiveInHierarchy: true };

    /// <summary>The angel step's card on screen: the one that tells of a gift when the step had to make up the price.</summary>
    public static string AngelCard => Tutorial.angelGift > 0 ? TutorialBuilder.GiftHintName : TutorialBuilder.AngelHintName;

    public static string PointerIn(string hint) => hint + "/" + TutorialBuilder.PointerName;

    public void Dispose() => Run.Dispose();
}
