using System.Numerics;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Scenes;
using Quorvel.Engine.Ui;
using Quorvel.Game.Meta;
using Quorvel.Game.Progression;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Scene.Building;

/// <summary>
/// The angel shop in the angels menu: the buy button, a row per angel with its level and upgrade button, and the
/// flock of small angels over the stage.
/// </summary>
public static class AngelShopBuilder
{
    public const string ShopName = "Angel Shop";
    public const string BuyButtonName = "Buy Angel Button";
    public const string RowsName = "Angel Rows";
    public const string RowName = "Angel";
    public const string NameLabelName = "Name";
    public const string LevelLabelName = "Level";
    public const string RateLabelName = "Rate";
    public const string UpgradeButtonName = "Upgrade Button";
    public const string AwayMoneyName = "Money Text";

    /// <summary>An angel's row: short enough that the most angels a shop holds fit the screen under the top bar.</summary>
    public static readonly Vector2 RowSize = new(880f, 98f);

    /// <summary>
    /// Wide enough for a four-figure price at the family's size beside its coin, so a dearer angel's upgrade keeps
    /// the size of the words on the rows around it.
    /// </summary>
    public static readonly Vector2 UpgradeSize = new(UpgradeWidth(UpgradeHeight), UpgradeHeight);

    // A finger's height, with words a little smaller than a lone button's, so the angel's name and rate have room.
    private const float UpgradeHeight = 88f;
    private const float UpgradeFont = 34f;

    // Where the row's words end: short of its upgrade button.
    private static readonly float WordsRight = RowSize.X - RowEnd - UpgradeSize.X - 12f;
    private const float RowEnd = 14f;
    private const float LevelLeft = 120f;
    // The row's second line, under the name: room for "Level 10" before the coin and what the angel earns.
    private static readonly float SecondLine = RowSize.Y / 2f + 22f;
    private const float SecondLineFont = 26f;
    private const float LevelWidth = 130f;
    private static readonly Color LevelInk = UiKit.Ink.WithAlpha(0.75f);

    private const float HintTop = MenuBuilder.HeadTop;
    private const float BuyTop = HintTop + 76f;
    private static readonly float BuyHeight = UiKit.Measure(ButtonSize.Wide).Y;
    private static readonly float RowsTop = BuyTop + BuyHeight + 16f;
    private const float RowSpacing = 6f;
    private const float AngelIconSize = 80f;
    private const float IconGap = 16f;

    public static Workers_Handler Build(SceneRefs refs)
    {
        var world = refs.world;
        var menu = refs.progression.angelsMenu ?? throw new InvalidOperationException("The angels menu must be built before the angel shop.");
        if (menu.Transform.Find("Note") is { } note)
        {
            world.Destroy(note.GameObject);
        }
        UiKit.Text(world, menu, "Hint", refs.Texts["angelsHint"], UiKit.Top, new Vector2(0f, HintTop), new Vector2(860f, 70f), 30f, UiKit.Ink);
        var rows = MenuBuilder.Rows(world, menu, RowsName, RowsTop, RowSize.X, RowSpacing);
        rows.Tag = Workers_Handler.AngelsParentTag;

        var holder = world.CreateObject(ShopName);
        var shop = holder.AddComponent<Workers_Handler>();
        shop.workerHandler_Config = refs.content.WorkersConfig;
        shop.angelMenu = rows;
        shop.workerTemplate = RowTemplate(refs.content.WorkerConfig, refs.Texts["angelRate"], refs.content.AngelNames, refs.Texts["angelNumbered"]);
        shop.buyButton = UiKit.FamilyButton(world, menu, BuyButtonName, Workers_Handler.BuyText(0), ButtonFamily.Primary, ButtonSize.Wide, UiKit.Top,
            new Vector2(0f, BuyTop), shop.BuyWorker);
        // The caption stays the button's first child, where the shop writes the price.
        UiKit.Box(world, shop.buyButton.GameObject, "Angel Icon", UiKit.TopLeft, new Vector2(UiKit.CaptionPadding, (BuyHeight - AngelIconSize) / 2f),
            new Vector2(AngelIconSize, AngelIconSize), Color.White, "icon_angel").GetComponent<Image>()!.RaycastTarget = false;
        PriceCoin.Add(world, shop.buyButton.GameObject, BuyHeight);
        // The words start past the angel, so the picture never lies on them.
        var caption = UiKit.Rect(Worker.ButtonLabel(shop.buyButton)!.GameObject);
        caption.OffsetMin = new Vector2(UiKit.CaptionPadding + AngelIconSize + IconGap, caption.OffsetMin.Y);
        holder.AddComponent<AngelFlock>().shop = shop;
        AwayAmount(refs);
        return shop;
    }

    // One angel's row: its picture, its name over its level and what it earns, and its upgrade button, whose caption
    // is its first child.
    private static Prefab RowTemplate(Worker_Config config, string rateFormat, IReadOnlyList<string> names, string numbered) => new(RowName, world =>
    {
        var row = world.CreateUiObject(RowName);
        UiKit.Rect(row).SetRect(UiKit.Top, UiKit.Top, Vector2.Zero, RowSize);
        UiKit.Picture(row, MenuBuilder.CardTint, MenuBuilder.CardPicture, catchesPointer: false);
        var worker = row.AddComponent<Worker>();
        worker.worker_Config = config;
        float middle = RowSize.Y / 2f;
        var disc = UiKit.At(world, row, "Picture Ground", new Vector2(56f, middle), new Vector2(76f, 76f));
        UiKit.Picture(disc, UiKit.Cream, MenuBuilder.CardPicture, catchesPointer: false);
        UiKit.Picture(UiKit.At(world, row, "Picture", new Vector2(56f, middle), new Vector2(68f, 68f)), Color.White, "icon_angel", catchesPointer: false)
            .PreserveAspect = true;
        var name = row.AddComponent<AngelName>();
        name.names = names;
        name.numbered = numbered;
        name.label = UiKit.Write(UiKit.At(world, row, NameLabelName, new Vector2((LevelLeft + WordsRight) / 2f, middle - 18f), new Vector2(WordsRight - LevelLeft, 42f)),
            "", 34f, UiKit.Ink, bold: true);
        name.label.Alignment = TextAlignment.Left;
        // The second line: the level, then the coin and what the angel earns.
        var level = UiKit.Write(UiKit.At(world, row, LevelLabelName, new Vector2(LevelLeft + LevelWidth / 2f, SecondLine), new Vector2(LevelWidth, 32f)),
            "Level 1", SecondLineFont, LevelInk, bold: true);
        level.Alignment = TextAlignment.Left;
        GrowRightward(level);
        worker.level_Label = level;
        float coinLeft = LevelLeft + LevelWidth + 8f;
        UiKit.Picture(UiKit.At(world, row, "Rate Coin", new Vector2(coinLeft + 14f, SecondLine), new Vector2(28f, 28f)), Color.White, "icon_coin", catchesPointer: false)
            .PreserveAspect = true;
        var rate = row.AddComponent<AngelRate>();
        rate.worker = worker;
        rate.format = rateFormat;
        float rateLeft = coinLeft + 36f;
        rate.label = UiKit.Write(UiKit.At(world, row, RateLabelName, new Vector2((rateLeft + WordsRight) / 2f, SecondLine), new Vector2(WordsRight - rateLeft, 32f)), "",
            SecondLineFont, UiKit.Ink);
        rate.label.Alignment = TextAlignment.Left;
        GrowRightward(rate.label);
        var upgrade = UiKit.FamilyButton(world, row, UpgradeButtonName, Worker.UpgradeText(0), ButtonFamily.Primary, ButtonSize.Small, UiKit.TopRight,
            new Vector2(-RowEnd, middle - UpgradeSize.Y / 2f), worker.UpgradeAngel);
        UiKit.Rect(upgrade.GameObject).SizeDelta = UpgradeSize;
        Worker.ButtonLabel(upgrade)!.FontSize = UpgradeFont;
        PriceCoin.Add(world, upgrade.GameObject, UpgradeSize.Y);
        worker.upgradeButton = upgrade;
        return row;
    });

    // A number popping to its new value grows from where its words start, away from the angel's picture.
    private static void GrowRightward(Label label)
    {
        var rect = UiKit.Rect(label.GameObject);
        rect.AnchoredPosition -= new Vector2(rect.SizeDelta.X * rect.Pivot.X, 0f);
        rect.Pivot = new Vector2(0f, rect.Pivot.Y);
    }

    private static float UpgradeWidth(float height)
    {
        var (_, words) = WordWrapEstimate.Measure(PriceCaption.Shown(Worker.UpgradeText(8_888)), UpgradeFont, float.MaxValue, bold: true);
        return MathF.Ceiling(words + 2f * UiKit.CaptionPadding + PriceCaption.Gap + PriceCoin.Size(height));
    }

    // The money-collected popup shows the amount it pays; the popup itself belongs to the popups builder.
    private static void AwayAmount(SceneRefs refs)
    {
        if (refs.top.panels.Count <= TopManagement.AwayMoneyPanel)
        {
            return;
        }
        var panel = refs.top.panels[TopManagement.AwayMoneyPanel];
        if (panel.Transform.Find(Workers_Handler.AwayMoneyPath) is not null || panel.Transform.Find("Front") is not { } front)
        {
            return;
        }
        var world = refs.world;
        UiKit.Box(world, front.GameObject, "Coin", UiKit.Top, new Vector2(-140f, 470f), new Vector2(80f, 80f), UiKit.Gold, "icon_coin")
            .GetComponent<Image>()!.RaycastTarget = false;
        UiKit.Text(world, front.GameObject, AwayMoneyName, "0", UiKit.Top, new Vector2(40f, 470f), new Vector2(300f, 90f), 64f, UiKit.Ink, bold: true);
    }
}
