using System.Numerics;
using Quorvel.Engine.Animation;
using Quorvel.Engine.Core;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Ui;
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

    private static readonly Vector2 RowSize = new(860f, 170f);
    private const float RowSpacing = 186f;

    public static Skins_Handler Build(SceneRefs refs)
    {
        var world = refs.world;
        var book = refs.content.Skins;
        var menu = refs.progression.skinsMenu ?? throw new InvalidOperationException("The skins menu must be built before the skin shop.");
        if (menu.Transform.Find("Note") is { } note)
        {
            world.Destroy(note.GameObject);
        }
        UiKit.Text(world, menu, "Hint", refs.Texts["skinsHint"], UiKit.Top, new Vector2(0f, 205f), new Vector2(860f, 70f), 34f, UiKit.Ink);
        var rows = UiKit.Node(world, menu, RowsName, UiKit.Top, new Vector2(0f, 290f), new Vector2(RowSize.X, book.skins.Count * RowSpacing));
        var shop = world.CreateObject(ShopName).AddComponent<Skins_Handler>();
        shop.boughtSprite = book.boughtSprite;
        shop.equipedSprite = book.equipedSprite;
        var scanner = world.Find(JudgeBuilder.ScannerName);
        for (int i = 0; i < book.skins.Count; i++)
        {
            var record = book.skins[i];
            int index = i;
            shop.skins.Add(new Skin
            {
                parent = Row(world, rows, record, i, () => shop.BuyOrEquip(index)),
                skinToEnable = record.type == Skin.Type.Buttons ? ButtonModels(world, record) : ScannerLook(world, scanner, record),
                skinPrice = record.price,
                status = record.status,
                type = record.type,
            });
        }
        return shop;
    }

    private static GameObject Row(World world, GameObject rows, SkinRecord record, int index, Action onClick)
    {
        var row = UiKit.Box(world, rows, $"Skin Row {index}", UiKit.Top, new Vector2(0f, index * RowSpacing), RowSize, UiKit.Sky.WithAlpha(0.3f));
        UiKit.Picture(UiKit.At(world, row, "Picture", new Vector2(90f, 85f), new Vector2(140f, 140f)), Color.White, record.picture, catchesPointer: false);
        UiKit.Write(UiKit.At(world, row, "Name", new Vector2(360f, 85f), new Vector2(300f, 140f)), record.name, 42f, UiKit.Ink, bold: true);
        var buttonNode = UiKit.Box(world, row, Skins_Handler.ButtonPath, UiKit.TopRight, new Vector2(-20f, 30f), new Vector2(260f, 110f), Color.White);
        buttonNode.AddComponent<Button>().OnClick.AddListener(onClick);
        var caption = UiKit.Cover(world, buttonNode, "Buy Count", 10f);
        UiKit.Write(caption, Skins_Handler.PlainPrice(record.price), 44f, UiKit.Ink, bold: true);
        PriceCoin.Add(world, buttonNode, 110f);
        return row;
    }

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
