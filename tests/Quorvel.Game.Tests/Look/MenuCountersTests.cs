using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Progression;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Tests.Scenario;

namespace Quorvel.Game.Tests.Look;

/// <summary>
/// While a menu is open, the coins and emeralds it pays fly up to the top bar's counters: neither the menu's panel
/// nor its shade lies over a counter, at the menu's tallest.
/// </summary>
public sealed class MenuCountersTests : IDisposable
{
    private static readonly string[] Counters = ["Coin Icon", "Coins Text", "Emerald Icon", "Emeralds Text"];

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("angels")]
    [InlineData("achievements")]
    [InlineData("tasks")]
    [InlineData("reward")]
    [InlineData("skins")]
    [InlineData("rules")]
    public void The_open_menu_leaves_the_counters_in_sight(string name)
    {
        using var run = new GameRun(_folder.Path, new GameOptions { SkipTutorial = true });
        run.CloseOpenMenus();
        var menus = DI<GameMenu_Handler>.Instance!;
        var shop = DI<Workers_Handler>.Instance!;
        // The angel shop at its tallest, with every angel a shop holds.
        while (name == "angels" && shop.workerCount < shop.workerHandler_Config!._maxWorkers)
        {
            menus.SmoothCoinsChange(shop.workersPrice);
            shop.BuyWorker();
        }
        var menu = name switch
        {
            "angels" => menus.angelsMenu!,
            "achievements" => menus.achievementsMenu!,
            "tasks" => menus.dailyTasksMenu!,
            "reward" => menus.dailyRewardMenu!,
            "skins" => menus.skinsMenu!,
            _ => menus.prohibitionMenu!,
        };
        menus.EnableMenu(menu);
        run.Host.Step(1f);
        run.Host.Step(0.05f);

        var ui = run.World.Ui;
        var top = run.World.Find("Game Interface/" + TopBarBuilder.TopName)!.Transform;
        var panel = ui.GetCanvasRect(UiKit.Rect(menu));
        var shade = ui.GetCanvasRect(UiKit.Rect(menus.background!));
        Assert.True(menu.ActiveInHierarchy, $"the {name} menu did not open");
        foreach (var counter in Counters)
        {
            var rect = ui.GetCanvasRect((RectTransform)top.Find(counter)!);
            Assert.False(rect.Overlaps(panel), $"the {name} menu {panel} lies over '{counter}' {rect}");
            Assert.False(rect.Overlaps(shade), $"the menus' shade {shade} lies over '{counter}' {rect}");
        }
    }
}
