/*
 * Works the angel shop through Ui.Tap, so a button that is hidden, covered or disabled shows up as
 * a refused tap. Coins are set to exact amounts, and a step follows the actions whose effect
 * appears only in the next frame. The second test looks at how bought rows are laid out.
 */
using Quorvel.Engine.Ui;
using Quorvel.Game.Meta;
using Quorvel.Game.Progression;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Tests.Scenario;

namespace Quorvel.Game.Tests.Angels;

/// <summary>The shop as a player reaches it: through the bottom bar's angel button and the menu's own buttons.</summary>
public sealed class AngelMenuTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Taps_open_the_shop_buy_an_angel_upgrade_it_and_close_the_menu()
    {
        using var run = new AngelShop(_folder.Path);
        var ui = run.World.Ui;
        // Exactly one angel at 125 and its first upgrade at 177: the balance goes from 302 to 177
        // and then to 0.
        run.SetCoins(125 + 177);
        Assert.True(ui.Tap(run.World.Find(MenuBuilder.AngelShopButtonName)!), "the angel shop button did not take the tap");
        Assert.True(run.Shop.angelMenu!.ActiveInHierarchy);
        run.Host.Step(AngelShop.Frame);

        Assert.True(ui.Tap(run.Shop.buyButton!.GameObject), "the buy button did not take the tap");
        run.Host.Step(AngelShop.Frame);
        var angel = Assert.Single(run.Angels);
        Assert.Equal(177, run.Progression.inGameCurrency);
        Assert.Equal(1, run.FlyingAngels);

        var upgrade = angel.Transform.Find(AngelShopBuilder.UpgradeButtonName)!.GameObject;
        Assert.True(upgrade.GetComponent<Button>()!.Interactable);
        Assert.True(ui.Tap(upgrade), "the upgrade button did not take the tap");
        Assert.Equal((2, 0), (angel.level, run.Progression.inGameCurrency));
        // The buttons follow the balance when a frame runs, so they are checked only after this
        // step.
        run.Host.Step(AngelShop.Frame);
        Assert.False(upgrade.GetComponent<Button>()!.Interactable);
        Assert.False(run.Shop.buyButton.Interactable);

        var close = run.Shop.angelMenu.Transform.Parent!.Find("Close")!.GameObject;
        Assert.True(ui.Tap(close), "the close button did not take the tap");
        // The menu is still on screen while it plays away, but it must already ignore taps.
        Assert.False(ui.Tap(close), "the leaving menu took a second tap");
        // One frame of real time longer than the menu takes to play away.
        run.Host.Step(1f);
        Assert.False(run.Shop.angelMenu.ActiveInHierarchy);
        Assert.True(run.World.ExceptionCount == 0, run.Exceptions());
    }

    [Fact]
    public void Each_new_row_is_stacked_below_the_last_in_purchase_order()
    {
        using var run = new AngelShop(_folder.Path);
        run.BuyAtPrice();
        run.BuyAtPrice();
        run.BuyAtPrice();
        var tops = run.Angels.Select(angel => ((RectTransform)angel.Transform).AnchoredPosition.Y).ToList();
        // Y grows downwards here, so ascending values mean that later purchases sit lower.
        Assert.Equal(tops.Order(), tops);
        // Sorting alone would accept equal positions, so this rules out rows lying on top of each
        // other.
        Assert.Equal(3, tops.Distinct().Count());
        Assert.Equal(PriceCaption.Shown(Worker.UpgradeText(run.Angels[2].upgradePrice)), Worker.ButtonLabel(run.Angels[2].upgradeButton!)!.Text);
    }
}
