/*
 * Plays the skin shop through a fixture opened on a temporary folder, buying and equipping skins
 * and comparing what the shop then shows. BuyOrEquip acts on the skin's present status, so a first
 * call buys a skin for sale and a second one equips it. Look gathers status, label, picture,
 * pressable flag and shown flag into one tuple, which lets a whole tile be compared at once.
 * Restart tests dispose one shop before opening another on the same folder, so the second can know
 * the first through its saved state alone.
 */
using System.Text.Json.Nodes;
using Quorvel.Game.Meta;
using Quorvel.Game.Tests.Scenario;

namespace Quorvel.Game.Tests.Skins;

public sealed class SkinShopTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class per test, so tests do not share saves, while shops
    /// opened within one test do.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_skin_for_sale_waits_for_the_coins_then_a_purchase_takes_its_price_and_offers_to_equip_it()
    {
        using var run = new SkinShop(_folder.Path);
        int index = run.First(Skin.Type.X_Ray, Skin.Status.OnSale);
        int price = run[index].skinPrice;
        Assert.Equal((Skin.Status.OnSale, "$" + Skins_Handler.PlainPrice(price), false), (run.Look(index).Status, run.Look(index).Label, run.Look(index).Pressable));

        // One coin short is the nearest balance that must still refuse the sale.
        run.SetCoins(price - 1);
        run.Host.Step(SkinShop.Frame);
        Assert.False(run.Look(index).Pressable);
        // This call bypasses the disabled button, so the shop itself has to turn the purchase down
        // and leave both status and coins as they were.
        run.Shop.BuyOrEquip(index);
        Assert.Equal((Skin.Status.OnSale, price - 1), (run[index].status, run.Progression.inGameCurrency));

        // A balance equal to the price is enough: price minus price leaves the zero asserted
        // below.
        run.SetCoins(price);
        run.Host.Step(SkinShop.Frame);
        Assert.True(run.Look(index).Pressable);
        run.Shop.BuyOrEquip(index);
        Assert.Equal(0, run.Progression.inGameCurrency);
        Assert.Equal((Skin.Status.Bought, Skins_Handler.EquipText, run.Shop.boughtSprite, true, false), run.Look(index));
        // A bought skin is not sold twice, even with the balance at zero.
        run.Host.Step(SkinShop.Frame);
        Assert.True(run.Look(index).Pressable);
    }

    [Fact]
    public void Equipping_a_button_skin_puts_the_old_one_back_and_the_decision_buttons_animate_on_the_new_models()
    {
        using var run = new SkinShop(_folder.Path);
        int old = run.First(Skin.Type.Buttons, Skin.Status.Equiped);
        int scanner = run.First(Skin.Type.X_Ray, Skin.Status.Equiped);
        int fresh = run.First(Skin.Type.Buttons, Skin.Status.OnSale);
        Assert.True(run.HandedOver(old));
        Assert.Equal((Skin.Status.Equiped, Skins_Handler.EquipedText, run.Shop.equipedSprite, false, true), run.Look(old));

        run.SetCoins(run[fresh].skinPrice);
        // The first call spends the coins and the second equips; the old skin drops back to Bought
        // at the second.
        run.Shop.BuyOrEquip(fresh);
        run.Shop.BuyOrEquip(fresh);
        Assert.Equal((Skin.Status.Equiped, Skins_Handler.EquipedText, run.Shop.equipedSprite, false, true), run.Look(fresh));
        Assert.Equal((Skin.Status.Bought, Skins_Handler.EquipText, run.Shop.boughtSprite, true, false), run.Look(old));
        Assert.True(run.HandedOver(fresh));
        // The other slot is left as it was.
        Assert.Equal((Skin.Status.Equiped, true), (run.Look(scanner).Status, run.Look(scanner).Shown));

        // Playing through the judge and reading the state from child 1 of the new model proves
        // that both refer to the same animator, not just to similar ones.
        run.Judge.buttonsAnim[1]!.Play("heavenButton_Pressed");
        Assert.Equal("heavenButton_Pressed", run[fresh].skinToEnable!.Transform.GetChild(1).GameObject.GetComponent<Engine.Animation.Animator>()!.CurrentState);

        // Pressing the equipped skin again changes nothing; equipping the old one back hands its models over again.
        run.Shop.BuyOrEquip(fresh);
        Assert.Equal(Skin.Status.Equiped, run[fresh].status);
        run.Shop.BuyOrEquip(old);
        Assert.True(run.HandedOver(old));
        Assert.Equal((Skin.Status.Bought, true, false), (run.Look(fresh).Status, run.Look(fresh).Pressable, run.Look(fresh).Shown));
    }

    [Fact]
    public void A_restart_after_a_quit_restores_every_label_picture_flag_shown_object_and_the_button_hand_over()
    {
        // Declared outside the using block because the expected values must outlive the first
        // shop.
        int fresh, bought;
        (Skin.Status, string, string?, bool, bool)[] before;
        using (var run = new SkinShop(_folder.Path))
        {
            fresh = run.First(Skin.Type.Buttons, Skin.Status.OnSale);
            bought = run.First(Skin.Type.X_Ray, Skin.Status.OnSale);
            // The sum of both prices lets both purchases through, so the snapshot holds a newly
            // equipped skin, a newly bought one and untouched ones.
            run.SetCoins(run[fresh].skinPrice + run[bought].skinPrice);
            run.Shop.BuyOrEquip(fresh);
            run.Shop.BuyOrEquip(fresh);
            run.Shop.BuyOrEquip(bought);
            before = Enumerable.Range(0, run.Shop.skins.Count).Select(run.Look).ToArray();
        }
        using var restarted = new SkinShop(_folder.Path);
        // Tuples compare by value, so the restarted shop must match in all five parts for every
        // skin, in the same order.
        Assert.Equal(before, Enumerable.Range(0, restarted.Shop.skins.Count).Select(restarted.Look));
        Assert.True(restarted.HandedOver(fresh));
        Assert.Contains(restarted.Log.Lines, line => line.Contains("Loaded Skins", StringComparison.Ordinal));
    }

    [Fact]
    public void A_stored_state_the_shop_does_not_know_leaves_the_skin_as_the_designer_set_it()
    {
        // Opening and closing the shop once leaves a save behind, which the next block then
        // alters.
        using (new SkinShop(_folder.Path))
        {
        }
        using (var store = new Engine.Storage.SqliteSaveStore(Path.Combine(_folder.Path, Engine.Storage.SqliteSaveStore.FileName), _ => { }))
        {
            // Overwrites the stored status of skin 1 with a number outside those the shop knows;
            // the commit must come before the shop reopens.
            store.SetInt(Game.Frame.SaveKeys.Status(1), 7);
            store.Commit();
        }
        using var restarted = new SkinShop(_folder.Path);
        Assert.Equal(Skin.Status.OnSale, restarted[1].status);
    }

    [Fact]
    public void A_skin_added_after_the_shop_was_saved_loads_for_sale_with_its_bare_price_and_then_follows_the_balance()
    {
        using (new SkinShop(_folder.Path))
        {
        }
        using var content = new TempFolder();
        // The edit is made on a copy so that the shipped content other tests read stays unchanged.
        CopyFolder(GameRun.ShippedContent().Root, content.Path);
        string skinsFile = Path.Combine(content.Path, "skins.json");
        var book = JsonNode.Parse(File.ReadAllText(skinsFile))!;
        book["skins"]!.AsArray().Add(JsonNode.Parse(
            """{ "name": "Late Scanner", "type": "X_Ray", "price": 1250, "status": "OnSale", "picture": "skin_xray_gold", "color": "#112233", "accent": "#445566" }"""));
        File.WriteAllText(skinsFile, book.ToJsonString());

        // Declared after the content folder, so it is disposed first and the shop is closed before
        // its content is deleted.
        using var run = new SkinShop(_folder.Path, new Engine.Content.ContentLibrary(content.Path));
        // The new record was appended to the array, so it takes the last index.
        int late = run.Shop.skins.Count - 1;
        // Read before any frame has run: the label is still the price without the "$" that a
        // settled tile carries.
        Assert.Equal((Skin.Status.OnSale, "1,250"), (run[late].status, run[late].buyLabel!.Text));
        run.Host.Step(SkinShop.Frame);
        Assert.False(run.Look(late).Pressable);
        run.SetCoins(1250);
        run.Host.Step(SkinShop.Frame);
        Assert.True(run.Look(late).Pressable);
    }

    /// <summary>
    /// Keeps the folder layout by rebuilding each file's path relative to the source. Creating a
    /// directory that exists does nothing, but File.Copy throws if the target file is already
    /// there.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        foreach (string file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
