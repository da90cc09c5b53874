/*
 * Runs the game with its tutorial skipped and checks how prices and the equipped state read in the
 * angel and skin shops. Each test gets its own run on a temporary folder with the open menus
 * closed, then opens one shop and steps the host before looking at its buttons. Both tests hand
 * their priced buttons to AssertPriced, which holds the rule they share for text, coin and
 * overdrawing.
 */
using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Meta;
using Quorvel.Game.Progression;
using Quorvel.Game.Tests.Scenario;

namespace Quorvel.Game.Tests.Look;

/// <summary>The shop buttons of the real scene: prices beside a coin rather than after a "$", and the equipped skin's word spelled for the eye.</summary>
public sealed class ShopCaptionTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly GameRun _run;

    public ShopCaptionTests()
    {
        _run = new GameRun(_folder.Path, new GameOptions { SkipTutorial = true });
        _run.CloseOpenMenus();
    }

    public void Dispose()
    {
        _run.Dispose();
        _folder.Dispose();
    }

    private GameMenu_Handler Menus => DI<GameMenu_Handler>.Instance!;

    [Fact]
    public void Angel_prices_show_a_coin_in_place_of_the_dollar_with_no_word_on_it()
    {
        var shop = DI<Workers_Handler>.Instance!;
        // The count check below needs an angel row besides the shop's own buy button, so coins are
        // given and a worker bought before the menu opens.
        Menus.SmoothCoinsChange(100_000);
        shop.BuyWorker();
        Menus.EnableMenu(Menus.angelsMenu);
        _run.Host.Step();

        var buttons = new List<Button> { shop.buyButton! };
        for (int i = 0; i < shop.angelMenu!.Transform.ChildCount; i++)
        {
            buttons.Add(shop.angelMenu.Transform.GetChild(i).GameObject.GetComponent<Worker>()!.upgradeButton!);
        }
        Assert.True(buttons.Count > 1, "no angel row to look at");
        Assert.All(buttons, button => AssertPriced(button.GameObject, Worker.ButtonLabel(button)!));
    }

    [Fact]
    public void Skin_prices_show_a_coin_and_the_equipped_skin_reads_Equipped_while_its_save_keeps_Equiped()
    {
        var shop = _run.World.FindObjectOfType<Skins_Handler>()!;
        Menus.EnableMenu(Menus.skinsMenu);
        _run.Host.Step();
        shop.SaveSkins();

        // The list index also picks the save key, so the label and the stored text belong to the
        // same skin. FindIndex gives -1 when no skin is equipped, and the indexing that follows
        // would then throw.
        int equipped = shop.skins.FindIndex(skin => skin.status == Skin.Status.Equiped);
        Assert.Equal(Skins_Handler.EquippedCaption, shop.skins[equipped].buyLabel!.Text);
        Assert.Equal(Skins_Handler.EquipedText, _run.World.Store.GetString(SaveKeys.TextState(equipped)));
        var forSale = shop.skins.FindIndex(skin => skin.status == Skin.Status.OnSale);
        Assert.Equal(Skins_Handler.PriceText(shop.skins[forSale].skinPrice), _run.World.Store.GetString(SaveKeys.TextState(forSale)));
        Assert.All(shop.skins.Where(skin => skin.status == Skin.Status.OnSale), skin => AssertPriced(skin.buyButton!.GameObject, skin.buyLabel!));
        Assert.All(shop.skins, skin => Assert.Empty(DrawnParts.Overdrawn(_run.World, skin.parent!)));
    }

    private void AssertPriced(GameObject button, Label caption)
    {
        Assert.DoesNotContain(PriceCaption.CoinSign, caption.Text, StringComparison.Ordinal);
        // The pattern fails both when the coin child is missing and when it is there but inactive.
        Assert.True(button.Transform.Find(PriceCaption.CoinName) is { GameObject.ActiveInHierarchy: true }, $"'{caption.Text}' shows no coin");
        Assert.Empty(DrawnParts.Overdrawn(_run.World, button));
    }
}
