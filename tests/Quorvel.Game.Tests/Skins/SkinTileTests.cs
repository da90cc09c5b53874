/*
 * Checks the look of the shop's tiles against the content records and the interface's button
 * colours. Tiles are reached by skin index through the skin's parent object and the names the menu
 * builder gives its parts. Expected and actual button colours are both reduced to a pair of face
 * and caption colour, so one comparison covers both. Status changes are made through BuyOrEquip,
 * as in the shop itself, and a second shop on the same folder stands for a restart.
 */
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Ui;
using Quorvel.Game.Meta;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Tests.Scenario;

namespace Quorvel.Game.Tests.Skins;

/// <summary>
/// A skin's tile in the shop: the look itself on what it is worn against, and a button of the interface's family
/// whose face says the state: a price to pay, a free Equip, the one worn. The faces hold across a restart.
/// </summary>
public sealed class SkinTileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Each_tile_shows_its_skin_on_a_desk_or_against_the_sky()
    {
        using var run = new SkinShop(_folder.Path);
        var book = GameRun.ShippedContent();
        // The records are loaded apart from the running shop to give the expected pictures; record
        // i is taken to describe skin i.
        var records = Scene.Data.GameContent.Load(book).Skins.skins;
        Assert.All(Enumerable.Range(0, records.Count), i =>
        {
            var preview = run[i].parent!.Transform.Find(SkinsMenuBuilder.PreviewName)!;
            Assert.Equal(records[i].picture, preview.Find("Picture")!.GameObject.GetComponent<Image>()!.Sprite);
            var ground = preview.GameObject.GetComponent<Image>()!.Color;
            // Collects the tiles of every other skin type. Their ground colour must differ from
            // this one's, while tiles of the same type are not compared.
            var others = Enumerable.Range(0, records.Count).Where(j => records[j].type != records[i].type).Select(j => run[j].parent!.Transform.Find(SkinsMenuBuilder.PreviewName)!);
            Assert.All(others, other => Assert.NotEqual(ground, other.GameObject.GetComponent<Image>()!.Color));
        });
    }

    [Fact]
    public void The_button_face_follows_the_state_through_buying_equipping_and_a_restart()
    {
        // Both indices are kept outside the block so that the same two skins can be looked up
        // after the restart.
        int index;
        int worn;
        using (var run = new SkinShop(_folder.Path))
        {
            index = run.First(Skin.Type.Buttons, Skin.Status.OnSale);
            worn = run.First(Skin.Type.Buttons, Skin.Status.Equiped);
            Assert.Equal(Face(ButtonFamily.Primary), Colors(run, index));
            Assert.Equal(Face(ButtonFamily.Close), Colors(run, worn));

            run.SetCoins(run[index].skinPrice);
            run.Shop.BuyOrEquip(index);
            // Buying leaves the face in the Primary family, as it was for sale; the Close face
            // arrives with equipping.
            Assert.Equal(Face(ButtonFamily.Primary), Colors(run, index));

            run.Shop.BuyOrEquip(index);
            // One equip changes two tiles: the new skin takes the Close face and the one it
            // replaces returns to Primary.
            Assert.Equal((Face(ButtonFamily.Close), Face(ButtonFamily.Primary)), (Colors(run, index), Colors(run, worn)));
            run.Host.Step(SkinShop.Frame);
        }

        using var again = new SkinShop(_folder.Path);
        Assert.Equal((Face(ButtonFamily.Close), Face(ButtonFamily.Primary)), (Colors(again, index), Colors(again, worn)));
        int forSale = again.First(Skin.Type.X_Ray, Skin.Status.OnSale);
        Assert.Equal(Face(ButtonFamily.Primary), Colors(again, forSale));
    }

    [Fact]
    public void Only_the_worn_skins_tiles_wear_the_gold_rim_and_the_check_badge()
    {
        using var run = new SkinShop(_folder.Path);
        // ActiveInHierarchy is true only when all the parents are active too, so the menu must be
        // open before a worn skin's marks can count as shown.
        run.Progression.EnableMenu(run.Progression.skinsMenu);
        run.Host.Step(SkinShop.Frame);
        AssertMarksFollowTheWornSkins(run);

        int index = run.First(Skin.Type.Buttons, Skin.Status.OnSale);
        run.SetCoins(run[index].skinPrice);
        // Buys, then equips, which moves the marks from the old button skin to this one.
        run.Shop.BuyOrEquip(index);
        run.Shop.BuyOrEquip(index);
        run.Host.Step(SkinShop.Frame);

        Assert.Equal(Skin.Status.Equiped, run[index].status);
        AssertMarksFollowTheWornSkins(run);
    }

    /// <summary>
    /// Compares rim and badge with the status on every tile, so a mark missing from a worn skin
    /// fails just as a mark left behind on another does.
    /// </summary>
    private static void AssertMarksFollowTheWornSkins(SkinShop run)
    {
        for (int i = 0; i < run.Shop.skins.Count; i++)
        {
            bool worn = run[i].status == Skin.Status.Equiped;
            var tile = run[i].parent!.Transform;
            Assert.Equal((worn, worn), (tile.Find(SkinsMenuBuilder.WornRimName)!.GameObject.ActiveInHierarchy, tile.Find(SkinsMenuBuilder.WornBadgeName)!.GameObject.ActiveInHierarchy));
        }
    }

    private static (Color Face, Color Words) Face(ButtonFamily family) => (UiKit.Face(family), UiKit.CaptionColor(family));

    /// <summary>
    /// Reads the live colours in the same order as Face returns them, which is what makes the two
    /// tuples comparable.
    /// </summary>
    private static (Color Face, Color Words) Colors(SkinShop run, int index) => (run[index].buyButton!.Image!.Color, run[index].buyLabel!.Color);
}
