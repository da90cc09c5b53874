/*
 * Buys and upgrades angels in a headless game and reads the celebration off the scene objects.
 * Each test drives an AngelShop by hand, so simulated time passes only in its Step and RunFor
 * calls. The effects are read twice: straight after the purchase, when they must have begun, and
 * about two simulated seconds later, when they must have come to rest. Cheer and Moment collect
 * the row's state for those readings, while the flock's own state shows the arrival at the gate.
 */
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Progression;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Tests.Scenario;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Tests.Angels;

/// <summary>
/// What a player sees when the shop takes their coins: stars sparkle out of the row, its numbers pop to their new
/// values and the coins taken show beside the counter; a refused tap shows none of it; a bought angel arrives at
/// the gate in a poof once the shop is closed.
/// </summary>
public sealed class AngelShopMomentTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static PurchaseCheer Cheer(AngelShop run) => run.Shop.cheer ?? throw new Xunit.Sdk.XunitException("the shop has no cheer");

    /// <summary>
    /// Takes one reading of the sparkle and of the horizontal scale of the level and rate labels. A
    /// label at rest has scale 1, so anything above that is a pop in progress.
    /// </summary>
    private static (bool sparkles, float levelScale, float rateScale) Moment(AngelShop run, Worker angel)
    {
        var rate = angel.GetComponent<AngelRate>()!.label!;
        return (Cheer(run).sparkle!.IsBursting, angel.level_Label!.Transform.LocalScale.X, rate.Transform.LocalScale.X);
    }

    /// <summary>
    /// The upgrade of a level 1 angel costs 177, so the two cases stand on either side of the
    /// price: 177 coins pay for it and 176 fall one short.
    /// </summary>
    [Theory]
    [InlineData(177, true)]
    [InlineData(176, false)]
    public void An_upgrade_sparkles_and_pops_its_numbers_only_when_it_is_paid_for(int coins, bool paid)
    {
        using var run = new AngelShop(_folder.Path);
        var angel = run.BuyAtPrice();
        // Buying the angel sets off the same sparkle and pop, so they must die down first or the
        // refused case would see them.
        run.Host.RunFor(2);
        Assert.False(Cheer(run).IsPopping || Cheer(run).sparkle!.IsBursting);
        // No frame runs between setting the balance and upgrading, so no income tick can lift 176
        // to the price.
        run.SetCoins(coins);
        angel.UpgradeAngel();

        Assert.Equal(paid ? 2 : 1, angel.level);
        var (sparkles, levelScale, rateScale) = Moment(run, angel);
        Assert.Equal(paid, sparkles);
        Assert.Equal(paid, levelScale > 1.15f);
        Assert.Equal(paid, rateScale > 1.15f);
        Assert.Equal(paid, run.Progression.coinLoss!.IsShowing);
        if (paid)
        {
            Assert.Equal("-177", run.Progression.coinLoss.Text);
        }

        // The tuple is compared exactly, so the labels must land on scale 1 and not merely near
        // it.
        run.Host.RunFor(2);
        Assert.Equal((false, 1f, 1f), Moment(run, angel));
    }

    [Fact]
    public void A_bought_angel_sparkles_in_the_shop_and_arrives_at_the_gate_in_a_poof_once_the_shop_closes()
    {
        using var run = new AngelShop(_folder.Path);
        var flock = run.World.Find(AngelShopBuilder.ShopName)!.GetComponent<AngelFlock>()!;
        var angel = run.BuyAtPrice();
        Assert.True(Cheer(run).sparkle!.IsBursting, "buying an angel made no sparkle");
        Assert.True(angel.level_Label!.Transform.LocalScale.X > 1.15f, "the new row's level did not pop");

        // The shop is still open here, so after two seconds the angel must still be waiting, at
        // scale 0 and without its poof.
        run.Host.RunFor(2);
        var flying = flock.Transform.Children.Single(child => child.GameObject.Name.StartsWith(AngelFlock.AngelName, StringComparison.Ordinal));
        Assert.True(flock.IsArriving, "the angel arrived behind the shop");
        Assert.Equal(0f, flying.LocalScale.X);
        Assert.False(flock.poof!.IsBursting);

        // The menu is already open from BuyAtPrice, and this same call now shuts it.
        run.Progression.EnableMenu(run.Progression.angelsMenu);
        // Stops at the first burst, since the poof is brief; 500 frames of 0.02 s allow at most 10
        // s.
        for (int step = 0; step < 500 && flock.IsArriving && !flock.poof.IsBursting; step++)
        {
            run.Host.Step(AngelShop.Frame);
        }
        Assert.True(flock.poof.IsBursting, "the angel arrived without its poof");
        run.Host.RunFor(2);
        Assert.False(flock.IsArriving);
        Assert.True(flying.LocalScale.X >= AngelFlock.Scale * 0.99f, $"the angel never grew in (scale {flying.LocalScale.X})");
    }

    [Fact]
    public void Angels_a_save_brings_back_are_simply_there()
    {
        // The first run must be disposed before the next starts on the same folder, so that its
        // save is there to read.
        using (var first = new AngelShop(_folder.Path))
        {
            first.BuyAtPrice();
            first.BuyAtPrice();
        }
        using var run = new AngelShop(_folder.Path);
        run.Host.Step(AngelShop.Frame);
        var flock = run.World.Find(AngelShopBuilder.ShopName)!.GetComponent<AngelFlock>()!;
        Assert.Equal(2, flock.Count);
        Assert.False(flock.IsArriving);
        Assert.False(flock.poof!.IsBursting);
    }
}
