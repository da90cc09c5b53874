using Quorvel.Engine.Content;
using Quorvel.Engine.Core;
using Quorvel.Engine.Hosting;
using Quorvel.Engine.Logging;
using Quorvel.Game.Frame;
using Quorvel.Game.Meta;
using Quorvel.Game.Progression;
using Quorvel.Game.Scene;
using Quorvel.Game.Souls;
using Quorvel.Game.Tests.Scenario;

namespace Quorvel.Game.Tests.Skins;

/// <summary>The real game with the tutorial finished, on a save folder that outlives it, and the skin shop at hand.</summary>
internal sealed class SkinShop : IDisposable
{
    public const float Frame = 0.02f;

    public SkinShop(string folder, ContentLibrary? content = null)
    {
        Log = new CaptureLogSink();
        Host = new HeadlessHost(new HostOptions
        {
            DataDirectory = folder,
            Seed = 9,
            Scenes = GameLaunch.Scenes(content ?? GameRun.ShippedContent(), new GameOptions { SkipTutorial = true }),
            LogSinks = [Log],
        });
        Host.Step(Frame);
    }

    public HeadlessHost Host { get; }
    public CaptureLogSink Log { get; }
    public World World => Host.World;

    public Skins_Handler Shop => World.FindObjectOfType<Skins_Handler>()!;
    public GameMenu_Handler Progression => DI<GameMenu_Handler>.Instance!;
    public PlayerSelector Judge => DI<PlayerSelector>.Instance!;

    public Skin this[int index] => Shop.skins[index];

    /// <summary>The shop index of the first skin of a slot with the given state.</summary>
    public int First(Skin.Type type, Skin.Status status) => Shop.skins.FindIndex(skin => skin.type == type && skin.status == status);

    public void SetCoins(int coins) => Progression.SmoothCoinsChange(coins - Progression.inGameCurrency);

    /// <summary>One skin as the shop keeps it: its state, caption in its saved form, picture, whether it can be pressed and whether its object shows.</summary>
    public (Skin.Status Status, string Label, string? Sprite, bool Pressable, bool Shown) Look(int index)
    {
        var skin = this[index];
        return (skin.status, skin.labelText!, skin.buyButton!.Image!.Sprite, skin.buyButton.Interactable, skin.skinToEnable!.ActiveSelf);
    }

    /// <summary>Whether the decision buttons' animations play on this skin's two models.</summary>
    public bool HandedOver(int index)
    {
        var models = this[index].skinToEnable!.Transform;
        return Judge.buttonsAnim[0] == models.GetChild(0).GameObject.GetComponent<Engine.Animation.Animator>()
            && Judge.buttonsAnim[1] == models.GetChild(1).GameObject.GetComponent<Engine.Animation.Animator>();
    }

    public void Dispose() => Host.Dispose();
}
