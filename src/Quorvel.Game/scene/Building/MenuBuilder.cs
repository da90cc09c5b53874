using System.Numerics;
using Quorvel.Engine.Animation;
using Quorvel.Engine.Core;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Ui;
using Quorvel.Game.Progression;
using Quorvel.Game.Rules;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Scene.Building;

/// <summary>
/// The bottom bar with its menu buttons, the angel shop and balancer buttons, and the full-screen menus they open.
/// Opening and closing goes through the progression manager's menu switch, so one menu is open at a time.
/// </summary>
public static class MenuBuilder
{
    public const string BottomBarName = "Bottom Bar";
    public const string BalanceButtonName = "Balance Button";
    public const string AngelShopButtonName = "Angel Shop Button";
    public const string BalancerAngelTapName = "Balancer Angel Tap";
    public const string ProhibitionMenuName = "Prohibition Menu";
    public const string ProhibitionCardsName = "Prohibition Cards";

    /// <summary>Where a menu's own content begins, below its title.</summary>
    public const float HeadTop = 140f;

    public const float PanelWidth = 980f;

    /// <summary>
    /// Where the menus' shade and panels begin: just under the top bar, so the counters stay in sight, undimmed,
    /// while a menu is open and the coins it pays fly up to them.
    /// </summary>
    public const float MenusTop = 336f;

    /// <summary>The tallest a menu grows: the screen under the top bar, less a margin at its head and foot.</summary>
    public const float MaxPanelHeight = Canvas.ReferenceHeight - MenusTop - PanelGap - 8f;

    // How far inside its box the top bar's painted edge lies above, beside and below it (its shadow), in canvas units.
    private const float BarEdgeAbove = 8f;
    private const float BarEdgeBeside = 12f;
    private const float BarEdgeBelow = 14f;

    // The least room between the top bar and a menu that grows tall enough to reach it.
    private const float PanelGap = 12f;

    /// <summary>
    /// The rounded picture a card on a menu is painted with: flat and soft-edged, so a row never reads as one big
    /// button around the real buttons on it.
    /// </summary>
    public const string CardPicture = PopupBuilder.WellPicture;

    /// <summary>The ground of a card on a menu: a row, a tile, a rule.</summary>
    public static readonly Color CardTint = Color.FromHex("#DDEEFB");

    private const float BarHeight = 200f;
    private const float CloseMargin = 30f;
    private static readonly Color DeedGround = Color.White;
    private static readonly Color RuleCardTint = Color.FromHex("#FBE1D8");
    private static readonly Vector2 CloseSize = UiKit.Measure(ButtonSize.Wide);

    /// <summary>Under a menu's content: a gap, the close button and the margin under it.</summary>
    public static float Footer => 24f + CloseSize.Y + CloseMargin;

    // A chosen bar button swells to this much of its size; the icon and its caption stay inside the bar even then.
    private const float BarIcon = 112f;
    private const float BadgeSize = 56f;

    public const string QuestBadgeName = "Badge";

    /// <summary>Where a menu's title is written: on the ribbon across its head.</summary>
    public const string TitlePath = "Ribbon/Title";

    /// <summary>The title ribbon's picture: a flat band with folded tails, which no one takes for a button.</summary>
    public const string RibbonPicture = "menu_ribbon";

    /// <summary>The title ribbon's size, tails included.</summary>
    public static readonly Vector2 RibbonSize = new(760f, 114f);

    /// <summary>The title ribbon's colour, the same on every menu.</summary>
    public static readonly Color RibbonTint = Color.FromHex("#E0573F");

    private const string TitleShadowPath = "Ribbon/Title Shadow";
    private const float RibbonTop = 8f;
    private const float TitleShadowDrop = 5f;
    private const float SideFace = 156f;
    private const float SideIconInset = 14f;
    private static readonly Vector2 SidePlate = new(196f, 50f);
    private const float SidePlateGap = 6f;

    /// <summary>The bottom bar and the two side buttons, on the game canvas.</summary>
    public static void Controls(SceneRefs refs, GameObject canvas)
    {
        var world = refs.world;
        var texts = refs.Texts;
        var progression = refs.progression;
        var bar = UiKit.Box(world, canvas, BottomBarName, UiKit.Bottom, new Vector2(0f, 0f), new Vector2(1080f, BarHeight), UiKit.Cream.WithAlpha(0.9f), "panel_clouds");
        refs.tutorial.bottomUI = bar;
        var quests = BarButton(refs, bar, "Quests Button", texts["bottomQuests"], "icon_quest", 0, progression.Open_Quests, p => p.achievementsMenu, p => p.dailyTasksMenu);
        BarButton(refs, bar, "Rules Button", texts["bottomRules"], "icon_rules", 1, () => progression.EnableMenu(progression.prohibitionMenu!), p => p.prohibitionMenu);
        var skins = BarButton(refs, bar, "Skins Button", texts["bottomSkins"], "icon_skins", 2, () => progression.EnableMenu(progression.skinsMenu!), p => p.skinsMenu);
        var gifts = BarButton(refs, bar, "Gifts Button", texts["bottomGifts"], "icon_gift", 3, () => progression.EnableMenu(progression.dailyRewardMenu!), p => p.dailyRewardMenu);
        refs.tutorial.Quest = quests;
        QuestBadge(world, quests);
        refs.tutorial.disable.Add(skins);
        refs.tutorial.disable.Add(gifts);

        // The side buttons stand just above the bar with their caption plates between them and the bar.
        var sideLift = -(BarHeight + 12f + SidePlate.Y + SidePlateGap);
        refs.tutorial.angelShop = SideButton(world, canvas, AngelShopButtonName, texts["bottomAngels"], UiKit.BottomLeft, new Vector2(125f, sideLift), UiKit.Sky,
            "icon_angel", SideFace - 2f * SideIconInset, () => progression.EnableMenu(progression.angelsMenu!));
        // The balancer's picture sits high on its face, leaving the face's foot to the price badge.
        refs.bonus.balanceButton = SideButton(world, canvas, BalanceButtonName, texts["balanceButton"], UiKit.BottomRight, new Vector2(-125f, sideLift), UiKit.Gold,
            "icon_balance", SideFace - 2f * SideIconInset - BalancePriceBuilder.TagSize.Y / 2f, refs.bonus.Call_Balancer);
        BalancePriceBuilder.Add(world, refs.bonus.balanceButton, refs.bonus);
    }

    // A round-cornered button of the family standing over the scene: a tinted face with its outline and shadow, the
    // picture on it, and the caption on a cream plate hung under it, so the words read over any part of the scene.
    private static Button SideButton(World world, GameObject canvas, string name, string caption, Vector2 anchor, Vector2 position, Color face, string icon,
        float iconSize, Action onClick)
    {
        var node = UiKit.Box(world, canvas, name, anchor, position, new Vector2(SideFace, SideFace), face, UiKit.ButtonFace);
        var button = node.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        var picture = UiKit.Node(world, node, "Icon", UiKit.Top, new Vector2(0f, SideIconInset), new Vector2(iconSize, iconSize));
        UiKit.Picture(picture, Color.White, icon, catchesPointer: false).PreserveAspect = true;
        // Named as every button's caption is, so what frames a button's caption frames the plate.
        var plate = UiKit.Node(world, node, "Text", UiKit.Bottom, new Vector2(0f, SidePlate.Y + SidePlateGap), SidePlate);
        UiKit.Picture(plate, UiKit.Cream, UiKit.ButtonFace, catchesPointer: false);
        UiKit.Write(UiKit.Cover(world, plate, "Words", 6f), caption, 34f, UiKit.Ink, bold: true);
        return button;
    }

    /// <summary>
    /// An invisible button over the spot where the camera shows the balancer angel, shown with the angel: a tap on
    /// the angel sends it away early, once it has given its sign.
    /// </summary>
    public static void BalancerAngelTap(SceneRefs refs, GameObject canvas, StageParts parts)
    {
        // The canvas and the 3D view share the portrait frame, so the camera places the angel in canvas units.
        var frame = new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight);
        var angel = parts.balancer.Transform;
        var feet = parts.camera.WorldToScreenPoint(angel.Position - new Vector3(0f, 0.5f, 0f) * angel.LocalScale.Y, frame);
        var crown = parts.camera.WorldToScreenPoint(angel.Position + new Vector3(0f, 1.2f, 0f) * angel.LocalScale.Y, frame);
        float height = MathF.Abs(feet.Y - crown.Y);
        var target = UiKit.At(refs.world, canvas, BalancerAngelTapName, (feet + crown) * 0.5f, new Vector2(height * 0.8f, height));
        UiKit.Picture(target, Color.Clear);
        target.AddComponent<Button>().OnClick.AddListener(refs.bonus.Stop_Balancer);
        target.SetActive(false);
        parts.balancer.GetComponent<BalancerSignal>()!.tapTarget = target;
    }

    // A red dot with the count of waiting rewards on the quests button's upper right corner, over its picture: its top
    // on the picture's top edge, so neither the dot nor the swollen picture it rides crosses the bar's edge.
    private static void QuestBadge(World world, Button quests)
    {
        var badge = UiKit.Node(world, quests.GameObject, QuestBadgeName, UiKit.TopRight, new Vector2(BadgeSize / 4f, 0f), new Vector2(BadgeSize, BadgeSize));
        UiKit.Picture(badge, UiKit.Face(ButtonFamily.Danger), UiKit.ButtonFace, catchesPointer: false);
        var shown = quests.GameObject.AddComponent<QuestBadge>();
        shown.badge = badge;
        shown.count = UiKit.Write(UiKit.Cover(world, badge, "Count", 8f), "", 40f, UiKit.Cream, bold: true);
        badge.SetActive(false);
    }

    /// <summary>A card on a menu: a rounded tinted ground for one row, tile or rule.</summary>
    public static GameObject Card(World world, GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color tint) =>
        UiKit.Box(world, parent, name, anchor, position, size, tint, CardPicture);

    private static Button BarButton(SceneRefs refs, GameObject bar, string name, string caption, string icon, int slot, Action open,
        params Func<GameMenu_Handler, GameObject?>[] menus)
    {
        const float slotWidth = 265f;
        var button = UiKit.IconButton(refs.world, bar, name, caption, UiKit.TopLeft, Vector2.Zero, BarIcon, Color.White, open, icon);
        // Pinned by the picture's middle, so it swells in place, and set so that even swollen the picture keeps a
        // margin under the bar's top edge and its caption one over the window's foot.
        float swollenHalf = BarIcon * Animation_Handler.ScaledSize / 2f;
        float top = (BarHeight - (2f * swollenHalf + UiKit.IconCaptionHeight * Animation_Handler.ScaledSize)) / 2f;
        var middle = new Vector2(20f + slot * slotWidth + (slotWidth - 20f) / 2f, top + swollenHalf);
        UiKit.Rect(button.GameObject).SetRect(UiKit.TopLeft, UiKit.Centre, middle, new Vector2(BarIcon, BarIcon));
        button.GameObject.AddComponent(new Animator(AnimationControllers.MenuButton()));
        var handler = button.GameObject.AddComponent<Animation_Handler>();
        handler.animationType = Animation_Handler.AnimationTypes.Scale;
        var swell = button.GameObject.AddComponent<BarButtonSwell>();
        swell.progression = refs.progression;
        swell.menus = menus;
        return button;
    }

    /// <summary>
    /// The menus canvas: the dimming backdrop with one panel per menu on it, all hidden at start. The backdrop plays
    /// the menus in and away as popups play: it fades while the panel on it pops up to size, in real time.
    /// </summary>
    public static void Menus(SceneRefs refs, GameObject canvas)
    {
        var world = refs.world;
        var texts = refs.Texts;
        var progression = refs.progression;
        var backdrop = world.CreateUiObject("Menu Background", canvas.Transform);
        UiKit.Rect(backdrop).Stretch(new Vector2(0f, MenusTop), Vector2.Zero);
        UiKit.ShadePicture(backdrop, UiKit.Shade);
        backdrop.AddComponent(new Animator(AnimationControllers.Panel()));
        ShadeRoundTopBar(world, backdrop, backdrop.AddComponent<PanelAppear>());
        backdrop.SetActive(false);
        progression.background = backdrop;
        progression.angelsMenu = Later(refs, backdrop, "Angels Menu", texts["angelsTitle"]);
        progression.achievementsMenu = Later(refs, backdrop, "Achievements Menu", texts["achievementsTitle"]);
        progression.dailyTasksMenu = Later(refs, backdrop, "Daily Tasks Menu", texts["dailyTasksTitle"]);
        progression.dailyRewardMenu = Later(refs, backdrop, "Daily Reward Menu", texts["dailyRewardTitle"]);
        progression.skinsMenu = Later(refs, backdrop, "Skins Menu", texts["skinsTitle"]);
        progression.prohibitionMenu = Prohibitions(refs, backdrop);
    }

    // Only the top bar stays lit over an open menu: the strip above it and the window either side of it are dimmed with
    // the rest, up to the bar's painted edge, inside its box. The side pieces reach out past the frame, from where the
    // window carries a shade on to its edge.
    private static void ShadeRoundTopBar(World world, GameObject backdrop, PanelAppear appear)
    {
        const float Width = Canvas.ReferenceWidth;
        float barTop = TopBarBuilder.BarTop + BarEdgeAbove - MenusTop;
        float barBottom = TopBarBuilder.BarBottom - BarEdgeBelow - MenusTop;
        var pieces = appear.shadePieces;
        pieces.Add(Shade(world, backdrop, "Shade Above Top Bar", new Vector2(0f, -MenusTop), new Vector2(Width, TopBarBuilder.BarTop + BarEdgeAbove)));
        pieces.Add(Shade(world, backdrop, "Shade Left Of Top Bar", new Vector2(-1f, barTop), new Vector2(1f + BarEdgeBeside, -barTop)));
        pieces.Add(Shade(world, backdrop, "Shade Right Of Top Bar", new Vector2(Width - BarEdgeBeside, barTop), new Vector2(1f + BarEdgeBeside, -barTop)));
        pieces.Add(Shade(world, backdrop, "Shade Under Top Bar", new Vector2(BarEdgeBeside, barBottom), new Vector2(Width - 2f * BarEdgeBeside, -barBottom)));
    }

    private static Image Shade(World world, GameObject backdrop, string name, Vector2 corner, Vector2 size)
    {
        var shade = world.CreateUiObject(name, backdrop.Transform);
        UiKit.Rect(shade).SetRect(UiKit.TopLeft, UiKit.TopLeft, corner, size);
        return UiKit.ShadePicture(shade, UiKit.Shade);
    }

    /// <summary>
    /// The stack of rows a menu lists, starting <paramref name="top"/> below the panel's top edge; the panel grows and
    /// shrinks with the rows shown, ending the close button's room, and <paramref name="underRows"/> more, below the last.
    /// </summary>
    public static GameObject Rows(World world, GameObject menu, string name, float top, float width, float spacing, float underRows = 0f)
    {
        var rows = UiKit.Node(world, menu, name, UiKit.Top, new Vector2(0f, top), new Vector2(width, 0f));
        var fit = menu.AddComponent<MenuFit>();
        fit.rows = UiKit.Rect(rows);
        fit.rowsTop = top;
        fit.spacing = spacing;
        fit.footer = Footer + underRows;
        fit.Fit();
        return rows;
    }

    /// <summary>The height rows starting <paramref name="top"/> below a menu's top edge may take in the tallest menu.</summary>
    public static float RoomForRows(float top) => MaxPanelHeight - top - Footer;

    /// <summary>Sizes a menu whose content ends <paramref name="contentBottom"/> below its top edge, the close button under it.</summary>
    public static void FitTo(GameObject menu, float contentBottom)
    {
        Size(UiKit.Rect(menu), contentBottom + Footer);
    }

    /// <summary>
    /// Gives a menu's panel its height and its place: in the middle of the screen, or hung just under the top bar
    /// when a tall panel would reach up over it. A panel given a top no lower than that hangs from it instead, so
    /// menus that stand for one another keep their heads in one place.
    /// </summary>
    public static void Size(RectTransform panel, float height, float hangFrom = float.MaxValue)
    {
        float top = MathF.Min(hangFrom, CentredTop(height));
        panel.SetRect(UiKit.Top, UiKit.Centre, new Vector2(0f, top + height / 2f), new Vector2(panel.SizeDelta.X, height));
    }

    /// <summary>Where a panel of this height has its top edge when it stands in its own place, below the menus' top.</summary>
    public static float CentredTop(float height) => MathF.Max(PanelGap + height / 2f, Canvas.ReferenceHeight / 2f - MenusTop) - height / 2f;

    // The cards of the rules in force: a picture under "Black Background/Deed Sprite" and the wording under "Body Text".
    private static GameObject Prohibitions(SceneRefs refs, GameObject parent)
    {
        var world = refs.world;
        var menu = Menu(refs, parent, ProhibitionMenuName, refs.Texts["prohibitionTitle"]);
        var cards = Rows(world, menu, ProhibitionCardsName, HeadTop, 860f, 14f);
        for (int i = 0; i < refs.content.MaxRules; i++)
        {
            var card = Card(world, cards, $"Prohibition Card {i}", UiKit.Top, Vector2.Zero, new Vector2(860f, 156f), RuleCardTint);
            var back = UiKit.At(world, card, "Black Background", new Vector2(90f, 78f), new Vector2(136f, 136f));
            // A light ground, so dark deed pictures read as well as bright ones.
            UiKit.Picture(back, DeedGround, CardPicture);
            UiKit.Picture(UiKit.Cover(world, back, "Deed Sprite", 10f), Color.White, catchesPointer: false);
            UiKit.Write(UiKit.At(world, card, "Body Text", new Vector2(510f, 78f), new Vector2(640f, 140f)), "", 44f, UiKit.Ink).Alignment = TextAlignment.Left;
        }
        refs.rules.prohibitedParent = cards;
        var heading = menu.AddComponent<RulesHeading>();
        refs.progression.rulesHeading = heading;
        heading.title = TitleOf(menu);
        heading.inForce = refs.Texts["prohibitionTitle"];
        heading.newRule = refs.Texts["newRuleTitle"];
        heading.newRules = refs.Texts["newRulesTitle"];
        return menu;
    }

    private static GameObject Later(SceneRefs refs, GameObject parent, string name, string title)
    {
        var menu = Menu(refs, parent, name, title);
        UiKit.Text(refs.world, menu, "Note", refs.Texts["comingSoon"], UiKit.Top, new Vector2(0f, HeadTop), new Vector2(760f, 300f), 48f, UiKit.Ink);
        FitTo(menu, HeadTop + 300f);
        return menu;
    }

    /// <summary>
    /// The title ribbon across a panel's head, its words in cream over their own shadow as a popup's header has them,
    /// so the panel's name is the first thing read and is never taken for a button.
    /// </summary>
    public static GameObject Ribbon(World world, GameObject panel, string title)
    {
        var ribbon = UiKit.Node(world, panel, "Ribbon", UiKit.Top, new Vector2(0f, RibbonTop), RibbonSize);
        UiKit.Picture(ribbon, RibbonTint, RibbonPicture, catchesPointer: false);
        RibbonWords(world, ribbon, "Title Shadow", title, TitleShadowDrop, UiKit.Ink.WithAlpha(0.5f));
        RibbonWords(world, ribbon, "Title", title, 0f, UiKit.Cream);
        return ribbon;
    }

    /// <summary>Writes a menu's title and its shadow.</summary>
    public static void Retitle(GameObject menu, string title) => TitleOf(menu).Write(title);

    private static MenuTitle TitleOf(GameObject menu) => new(TitleLabel(menu, TitlePath), TitleLabel(menu, TitleShadowPath));

    private static Label? TitleLabel(GameObject menu, string path) => menu.Transform.Find(path)?.GameObject.GetComponent<Label>();

    // The words sit on the band, clear of the tails and of the band's lower lip.
    private static void RibbonWords(World world, GameObject ribbon, string name, string title, float drop, Color colour)
    {
        var words = UiKit.Node(world, ribbon, name, UiKit.Top, new Vector2(0f, 9f + drop), new Vector2(RibbonSize.X - 120f, 76f));
        UiKit.Write(words, title, 56f, colour, bold: true);
    }

    private static GameObject Menu(SceneRefs refs, GameObject parent, string name, string title)
    {
        var world = refs.world;
        var menu = UiKit.Box(world, parent, name, UiKit.Top, Vector2.Zero, new Vector2(PanelWidth, 0f), UiKit.Cream, "panel_clouds");
        Size(UiKit.Rect(menu), MaxPanelHeight);
        Ribbon(world, menu, title);
        UiKit.FamilyButton(world, menu, "Close", refs.Texts["menuClose"], ButtonFamily.Close, ButtonSize.Wide, UiKit.Bottom, new Vector2(0f, -CloseMargin),
            () => refs.progression.EnableMenu(menu)).BacksOut = true;
        menu.SetActive(false);
        return menu;
    }
}
