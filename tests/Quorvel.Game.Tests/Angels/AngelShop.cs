using Quorvel.Engine.Clock;
using Quorvel.Engine.Content;
using Quorvel.Engine.Core;
using Quorvel.Engine.Hosting;
using Quorvel.Engine.Logging;
using Quorvel.Game.Frame;
using Quorvel.Game.Meta;
using Quorvel.Game.Progression;
using Quorvel.Game.Scene;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Tests.Scenario;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Tests.Angels;

/// <summary>
/// The real game in a headless host with the tutorial finished, started on a save folder that outlives it so a
/// restart reads what the run before it wrote. Coins are handed to the player directly, so every price is exact.
/// </summary>
internal sealed class AngelShop : IDisposable
{
    public const float Frame = 0.02f;

    public AngelShop(string folder, IClock? clock = null, ContentLibrary? content = null)
    {
        Log = new CaptureLogSink();
        Host = new HeadlessHost(new HostOptions
        {
            DataDirectory = folder,
            Seed = 5,
            Clock = clock,
            Scenes = GameLaunch.Scenes(content ?? GameRun.ShippedContent(), new GameOptions { SkipTutorial = true }),
            LogSinks = [Log],
        });
        // The first frame loads the coins and runs the restored angels' first frames.
        Host.Step(Frame);
    }

    public HeadlessHost Host { get; }
    public CaptureLogSink Log { get; }
    public World World => Host.World;

    public Workers_Handler Shop => DI<Workers_Handler>.Instance!;
    public GameMenu_Handler Progression => DI<GameMenu_Handler>.Instance!;
    public Quests_Handler Quests => DI<Quests_Handler>.Instance!;

    public Engine.Core.Transform Rows => Shop.angelMenu!.Transform;

    public List<Worker> Angels => Enumerable.Range(0, Rows.ChildCount).Select(i => Rows.GetChild(i).GameObject.GetComponent<Worker>()!).ToList();

    public string BuyLabel => Worker.ButtonLabel(Shop.buyButton!)!.Text;

    public GameObject AwayPanel => DI<TopManagement>.Instance!.panels[TopManagement.AwayMoneyPanel];

    /// <summary>Sets the balance to exactly <paramref name="coins"/>.</summary>
    public void SetCoins(int coins) => Progression.SmoothCoinsChange(coins - Progression.inGameCurrency);

    /// <summary>Pays exactly the next angel's price and buys it, then lets the new angel run its first frame.</summary>
    public Worker BuyAtPrice()
    {
        SetCoins(Shop.workersPrice);
        OpenShop();
        Shop.BuyWorker();
        Host.Step(Frame);
        return Angels[^1];
    }

    /// <summary>Opens the angels menu the way its bottom-bar button does, so new angels wake in it.</summary>
    public void OpenShop()
    {
        if (!Shop.angelMenu!.ActiveInHierarchy)
        {
            Progression.EnableMenu(Progression.angelsMenu);
        }
    }

    public string Exceptions() => string.Join("\n", Log.Lines.Where(line => line.StartsWith("Exception", StringComparison.Ordinal)).Take(5));

    public int FlyingAngels => World.Find(AngelShopBuilder.ShopName)!.GetComponent<AngelFlock>()!.Count;

    public void Dispose() => Host.Dispose();
}
