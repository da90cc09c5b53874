using Quorvel.Engine.Content;
using Quorvel.Engine.Hosting;
using Quorvel.Game.Frame;
using Quorvel.Game.Meta;
using Quorvel.Game.Progression;
using Quorvel.Game.Scene;

namespace Quorvel.GameCrashRunner;

/// <summary>
/// Buys and equips a decision-button skin, reports it once the frame's commit is done, and plays on until it is
/// killed, so a test can check that the skin outlives a kill that skips the quit path.
/// </summary>
public static class SkinPlay
{
    public const string Mode = "equip-skin";
    public const int Coins = 5000;

    public static int Run(string dataDirectory)
    {
        using var host = new HeadlessHost(new HostOptions
        {
            DataDirectory = dataDirectory,
            Seed = 1,
            Scenes = GameLaunch.Scenes(ContentLibrary.Open(null), new GameOptions { SkipTutorial = true }),
        });
        host.Step(CrashPlay.Frame);
        var progression = DI<GameMenu_Handler>.Instance!;
        progression.SmoothCoinsChange(Coins - progression.inGameCurrency);
        var shop = host.World.FindObjectOfType<Skins_Handler>()!;
        int index = shop.skins.FindIndex(skin => skin.type == Skin.Type.Buttons && skin.status == Skin.Status.OnSale);
        shop.BuyOrEquip(index);
        shop.BuyOrEquip(index);
        host.Step(CrashPlay.Frame);
        Console.Out.WriteLine($"{index} {progression.inGameCurrency}");
        Console.Out.Flush();
        while (true)
        {
            host.Step(CrashPlay.Frame);
        }
    }
}
