using System.Numerics;
using Quorvel.Engine.Animation;
using Quorvel.Engine.Core;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Rendering;
using Quorvel.Game.Meta;
using Quorvel.Game.Scene.Data;

namespace Quorvel.Game.Scene.Building;

/// <summary>
/// The skin shop in the skins menu, a row per skin with its picture, name and buy-or-equip button, and the objects
/// each skin shows when equipped: a ring and lamp on the scanner, or caps on the two decision buttons that take
/// over the buttons' animations.
/// </summary>
public static class SkinsMenuBuilder
{
    public const string ShopName = "Skin Shop";
    public const string RowsName = "Skin Rows";
    public const string HellModelName = "Hell Model";
    public const string HeavenModelName = "Heaven Model";

    public const string TileName = "Skin Tile";
    public const string PreviewName = "Preview";
    public const string WornRimName = "Worn Rim";
    public const string WornBadgeName = "Worn Badge";
    public const string CheckPicture = "icon_check";

    private const float RimWidth = 6f;
    private const float BadgeSize = 64f;
    private const float BadgeReach = 14f;

    /// <summary>Skins side by side on one line of the grid.</summary>
    public const int Columns = 3;

    public static readonly Vector2 TileSize = new(290f, 420f);
    public static readonly Vector2 TileButtonSize = new(260f, UiKit.Measure(ButtonSize.Small).Y);

    private const float HintHeight = 70f;
    private const float GridTop = MenuBuilder.HeadTop + HintHeight + 20f;
    private const float Gap = 25f;

    // A button skin is seen on the desk it sits on; a scanner against the sky it sweeps.
    private static readonly Color DeskBackdrop = Color.FromHex("#F2D36B");
    private static readonly Color SkyBackdrop = Color.FromHex("#D6ECFB");

    public static Skins_Handler Build(SceneRefs refs)
    {
        var world = refs.world;
        var book = refs.content.Skins;
        var menu = refs.progression.skinsMenu ?? throw new InvalidOperationException("The skins menu must be built before the skin shop.");
        if (menu.Transform.Find("Note") is { } note)
        {
            world.Destroy(note.GameObject);
        }
        UiKit.Text(world, menu, "Hint", refs.Texts["skinsHint"], UiKit.Top, new Vector2(0f, MenuBuilder.HeadTop), new Vector2(860f, HintHeight), 34f, UiKit.Ink);
        float width = Columns * TileSize.X + (Columns - 1) * Gap;
        var rows = MenuBuilder.Rows(world, menu, RowsName, GridTop, width, Gap);
        var shop = world.CreateObject(ShopName).AddComponent<Skins_Handler>();
        shop.boughtSprite = book.boughtSprite;
        shop.equipedSprite = book.equipedSprite;
        shop.forSaleColors = Colors(ButtonFamily.Primary);
        // Putting on a skin already paid for is the tile's one thing to do, so it is asked on the primary face; the
        // worn skin's button is the muted one.
        shop.boughtColors = Colors(ButtonFamily.Primary);
        shop.equipedColors = Colors(ButtonFamily.Close);
        var scanner = world.Find(JudgeBuilder.ScannerName);
        GameObject? line = null;
        for (int i = 0; i < book.skins.Count; i++)
        {
            var record = book.skins[i];
            int index = i;
            if (i % Columns == 0)
            {
                line = UiKit.Node(world, rows, $"Skin Line {i / Columns}", UiKit.Top, Vector2.Zero, new Vector2(width, TileSize.Y));
            }
            shop.skins.Add(new Skin
            {
                parent = Tile(world, line!, record, i, shop, () => shop.BuyOrEquip(index)),
                skinToEnable = record.type == Skin.Type.Buttons ? ButtonModels(world, record) : ScannerLook(world, scanner, record),
                skinPrice = record.price,
                status = record.status,
                type = record.type,
            });
        }
        return shop;
    }

    // A skin's tile: the look itself on what it is worn against, its name, and its buy-or-equip button at the foot.
    private static GameObject Tile(World world, GameObject line, SkinRecord record, int index, Skins_Handler shop, Action onClick)
    {
        float x = index % Columns * (TileSize.X + Gap);
        var tile = MenuBuilder.Card(world, line, $"{TileName} {index}", UiKit.TopLeft, new Vector2(x, 0f), TileSize, MenuBuilder.CardTint);
        // The look fills the card's width: the player buys what they see.
        var preview = UiKit.At(world, tile, PreviewName, new Vector2(TileSize.X / 2f, 130f), new Vector2(TileSize.X - 24f, 236f));
        UiKit.Picture(preview, record.type == Skin.Type.Buttons ? DeskBackdrop : SkyBackdrop, MenuBuilder.CardPicture, catchesPointer: false);
        UiKit.Picture(UiKit.Cover(world, preview, "Picture", 8f), Color.White, record.picture, catchesPointer: false).PreserveAspect = true;
        UiKit.Write(UiKit.At(world, tile, "Name", new Vector2(TileSize.X / 2f, 277f), new Vector2(TileSize.X - 16f, 50f)), record.name, 34f, UiKit.Ink, bold: true);
        var button = UiKit.FamilyButton(world, tile, Skins_Handler.ButtonPath, "", ButtonFamily.Primary, ButtonSize.Small, UiKit.Bottom,
            new Vector2(0f, -16f), onClick);
        var buttonNode = button.GameObject;
        UiKit.Rect(buttonNode).SizeDelta = TileButtonSize;
        var caption = UiKit.Cover(world, buttonNode, "Buy Count", 10f);
        UiKit.PadCaption(UiKit.Rect(caption));
        UiKit.Write(caption, Skins_Handler.PlainPrice(record.price), 40f, UiKit.CaptionColor(ButtonFamily.Primary), bold: true);
        PriceCoin.Add(world, buttonNode, TileButtonSize.Y);
        WornMark(world, tile, shop, index);
        return tile;
    }

    // The worn skin's tile stands out at a glance: a gold rim round its card and a check badge on its corner. The
    // rim is the tile's first child, under the look, its name and its button; the badge its last, over them all.
    private static void WornMark(World world, GameObject tile, Skins_Handler shop, int index)
    {
        var rim = UiKit.Cover(world, tile, WornRimName, -RimWidth);
        UiKit.Picture(rim, UiKit.Gold, MenuBuilder.CardPicture, catchesPointer: false);
        UiKit.Picture(UiKit.Cover(world, rim, "Ground", 2f * RimWidth), MenuBuilder.CardTint, MenuBuilder.CardPicture, catchesPointer: false);
        rim.Transform.SetAsFirstSibling();
        var badge = UiKit.Node(world, tile, WornBadgeName, UiKit.TopRight, new Vector2(BadgeReach, -BadgeReach), new Vector2(BadgeSize, BadgeSize));
        UiKit.Picture(badge, Color.White, CheckPicture, catchesPointer: false).PreserveAspect = true;
        var mark = tile.AddComponent<SkinWornMark>();
        mark.shop = shop;
        mark.index = index;
        mark.rim = rim;
        mark.badge = badge;
        rim.SetActive(false);
        badge.SetActive(false);
    }

    private static ButtonColors Colors(ButtonFamily family) => new(UiKit.Face(family), UiKit.CaptionColor(family));

    // Caps that sit on the desk's two buttons; the buttons underneath keep catching the taps.
    private static GameObject ButtonModels(World world, SkinRecord record)
    {
        var shape = Enum.Parse<MeshShape>(record.shape);
        var models = world.CreateObject($"Buttons Skin {record.name}");
        var lift = new Vector3(0f, StageGeometry.ButtonSize.Y * 0.5f + 0.04f, 0f);
        var size = new Vector3(StageGeometry.ButtonSize.X * 0.9f, 0.1f, StageGeometry.ButtonSize.Z * 0.9f);
        Model(world, models, HellModelName, shape, Color.FromHex(record.accent), StageGeometry.HellButtonPosition + lift, size, "hellButton");
        Model(world, models, HeavenModelName, shape, Color.FromHex(record.color), StageGeometry.HeavenButtonPosition + lift, size, "heavenButton");
        models.SetActive(false);
        return models;
    }

    private static void Model(World world, GameObject models, string name, MeshShape shape, Color color, Vector3 position, Vector3 size, string prefix)
    {
        var model = Shapes.Add(world, models.Transform, name, shape, color, position, size);
        model.AddComponent(new Animator(AnimationControllers.DecisionButton(prefix)));
        model.AddComponent<ButtonPress>();
    }

    // The skin's hoop and the lamp on top of the scanner's mast, carried along as the scanner moves.
    private static GameObject ScannerLook(World world, GameObject? scanner, SkinRecord record)
    {
        var look = Shapes.Empty(world, scanner?.Transform, $"Scanner Skin {record.name}", Vector3.Zero);
        var shape = Enum.Parse<MeshShape>(record.shape);
        float hoop = StageGeometry.ScannerHoopSize;
        Shapes.Add(world, look.Transform, "Ring", shape, Color.FromHex(record.color), Vector3.Zero, new Vector3(hoop, 0.08f, hoop));
        var lampPlace = new Vector3(-StageGeometry.ScannerMastReach, StageGeometry.ScannerMastHeight + 0.06f, 0f);
        Shapes.Add(world, look.Transform, "Lamp", MeshShape.Sphere, Color.FromHex(record.accent), lampPlace, new Vector3(0.2f));
        look.SetActive(false);
        return look;
    }
}
