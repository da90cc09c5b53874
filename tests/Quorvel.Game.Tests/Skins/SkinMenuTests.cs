/*
 * Walks the shop purely by taps: opens the menu, buys a button skin, equips it and checks its
 * models on the desk. The same row button serves both steps, and the skin's status decides what a
 * tap does, moving from OnSale to Bought to Equiped. Once equipped, the button must refuse further
 * taps.
 */
using Quorvel.Game.Meta;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Tests.Scenario;

namespace Quorvel.Game.Tests.Skins;

/// <summary>The skin shop as a player reaches it: the bottom bar's skins button, then a row's buy-or-equip button.</summary>
public sealed class SkinMenuTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_row_button_bought_then_equipped_by_taps_shows_its_caps_on_the_desk()
    {
        using var run = new SkinShop(_folder.Path);
        var ui = run.World.Ui;
        int index = run.First(Skin.Type.Buttons, Skin.Status.OnSale);
        // The purse holds exactly the price, so the purchase empties it and the equipping tap has
        // to work without coins.
        run.SetCoins(run[index].skinPrice);
        Assert.True(ui.Tap(run.World.Find("Skins Button")!), "the skins button did not take the tap");
        Assert.True(run.Progression.skinsMenu!.ActiveInHierarchy);
        run.Host.Step(SkinShop.Frame);

        var button = run[index].parent!.Transform.Find(Skins_Handler.ButtonPath)!.GameObject;
        Assert.True(ui.Tap(button), "the skin's button did not take the tap");
        Assert.Equal(Skin.Status.Bought, run[index].status);
        Assert.True(ui.Tap(button), "the skin's button did not take the second tap");
        Assert.Equal(Skin.Status.Equiped, run[index].status);
        Assert.False(ui.Tap(button), "the equipped skin's button still took a tap");

        var caps = run[index].skinToEnable!;
        Assert.True(caps.ActiveInHierarchy);
        // The order is fixed, hell first and heaven second, because the models are fetched by
        // child index.
        Assert.Equal([SkinsMenuBuilder.HellModelName, SkinsMenuBuilder.HeavenModelName], new[] { caps.Transform.GetChild(0).GameObject.Name, caps.Transform.GetChild(1).GameObject.Name });
        Assert.True(run.World.ExceptionCount == 0);
    }
}
