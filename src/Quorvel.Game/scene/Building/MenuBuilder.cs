using System.Numerics;
using Quorvel.Engine.Animation;
using Quorvel.Engine.Core;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Ui;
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

    private const float BarHeight = 200f;
    private const float BarIcon = 124f;
    private const float SideIcon = 150f;

    /// <summary>The bottom bar and the two side buttons, on the game canvas.</summary>
    public static void Controls(SceneRefs refs, GameObject canvas)
    {
        var world = refs.world;
        var texts = refs.Texts;
        var progression = refs.progression;
        var bar = UiKit.Box(world, canvas, BottomBarName, UiKit.Bottom, new Vector2(0f, 0f), new Vector2(1080f, BarHeight), UiKit.Cream.WithAlpha(0.9f), "panel_clouds");
        refs.tutorial.bottomUI = bar;
        var group = new List<Animation_Handler>();
        var quests = BarButton(refs, bar, "Quests Button", texts["bottomQuests"], "icon_quest", 0, group, progression.Open_Quests);
        BarButton(refs, bar, "Rules Button", texts["bottomRules"], "icon_rules", 1, group, () => progression.EnableMenu(progression.prohibitionMenu!));
        var skins = BarButton(refs, bar, "Skins Button", texts["bottomSkins"], "icon_skins", 2, group, () => progression.EnableMenu(progression.skinsMenu!));
        var gifts = BarButton(refs, bar, "Gifts Button", texts["bottomGifts"], "icon_gift", 3, group, () => progression.EnableMenu(progression.dailyRewardMenu!));
        foreach (var handler in group)
        {
            handler.animateOthers = group.Where(other => other != handler).ToList();
        }
        refs.tutorial.Quest = quests;
        refs.tutorial.disable.Add(skins);
        refs.tutorial.disable.Add(gifts);

        // The side buttons stand just above the bar with their captions between them and the bar.
        var sideLift = -(BarHeight + 10f + UiKit.IconCaptionHeight);
        refs.tutorial.angelShop = UiKit.IconButton(world, canvas, AngelShopButtonName, texts["bottomAngels"], UiKit.BottomLeft, new Vector2(125f, sideLift), SideIcon,
            Color.White, () => progression.EnableMenu(progression.angelsMenu!), "icon_angel");
        refs.bonus.balanceButton = UiKit.IconButton(world, canvas, BalanceButtonName, texts["balanceButton"], UiKit.BottomRight, new Vector2(-125f, sideLift), SideIcon,
            Color.White, refs.bonus.Call_Balancer, "icon_balance");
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

    private static Button BarButton(SceneRefs refs, GameObject bar, string name, string caption, string icon, int slot, List<Animation_Handler> group, Action open)
    {
        const float slotWidth = 265f;
        var corner = new Vector2(20f + slot * slotWidth + (slotWidth - 20f - BarIcon) / 2f, -(22f + UiKit.IconCaptionHeight));
        var button = UiKit.IconButton(refs.world, bar, name, caption, UiKit.BottomLeft, corner, BarIcon, Color.White, open, icon);
        button.GameObject.AddComponent(new Animator(AnimationControllers.MenuButton()));
        var handler = button.GameObject.AddComponent<Animation_Handler>();
        handler.animationType = Animation_Handler.AnimationTypes.Scale;
        button.OnClick.AddListener(handler.Scale);
        group.Add(handler);
        return button;
    }

    /// <summary>The menus canvas: the dimming backdrop and one panel per menu, all hidden at start.</summary>
    public static void Menus(SceneRefs refs, GameObject canvas)
    {
        var world = refs.world;
        var texts = refs.Texts;
        var progression = refs.progression;
        progression.background = UiKit.Cover(world, canvas, "Menu Background");
        UiKit.Picture(progression.background, UiKit.Shade);
        progression.background.SetActive(false);
        progression.angelsMenu = Later(refs, canvas, "Angels Menu", texts["angelsTitle"]);
        progression.achievementsMenu = Later(refs, canvas, "Achievements Menu", texts["achievementsTitle"]);
        progression.dailyTasksMenu = Later(refs, canvas, "Daily Tasks Menu", texts["dailyTasksTitle"]);
        progression.dailyRewardMenu = Later(refs, canvas, "Daily Reward Menu", texts["dailyRewardTitle"]);
        progression.skinsMenu = Later(refs, canvas, "Skins Menu", texts["skinsTitle"]);
        progression.prohibitionMenu = Prohibitions(refs, canvas);
    }

    // The cards of the rules in force: a picture under "Black Background/Deed Sprite" and the wording under "Body Text".
    private static GameObject Prohibitions(SceneRefs refs, GameObject canvas)
    {
        var world = refs.world;
        var menu = Menu(refs, canvas, ProhibitionMenuName, refs.Texts["prohibitionTitle"]);
        int slots = refs.content.MaxRules;
        var cards = UiKit.Node(world, menu, ProhibitionCardsName, UiKit.Top, new Vector2(0f, 230f), new Vector2(860f, slots * 170f));
        for (int i = 0; i < slots; i++)
        {
            var card = UiKit.Box(world, cards, $"Prohibition Card {i}", UiKit.Top, new Vector2(0f, i * 170f), new Vector2(860f, 156f), UiKit.Cream);
            var back = UiKit.At(world, card, "Black Background", new Vector2(90f, 78f), new Vector2(136f, 136f));
            UiKit.Picture(back, UiKit.Ink);
            UiKit.Picture(UiKit.Cover(world, back, "Deed Sprite", 10f), Color.White, catchesPointer: false);
            UiKit.Write(UiKit.At(world, card, "Body Text", new Vector2(510f, 78f), new Vector2(640f, 140f)), "", 44f, UiKit.Ink).Alignment = TextAlignment.Left;
        }
        refs.rules.prohibitedParent = cards;
        return menu;
    }

    private static GameObject Later(SceneRefs refs, GameObject canvas, string name, string title)
    {
        var menu = Menu(refs, canvas, name, title);
        UiKit.Text(refs.world, menu, "Note", refs.Texts["comingSoon"], UiKit.Centre, new Vector2(0f, 0f), new Vector2(760f, 300f), 48f, UiKit.Ink);
        return menu;
    }

    private static GameObject Menu(SceneRefs refs, GameObject canvas, string name, string title)
    {
        var world = refs.world;
        var menu = UiKit.Box(world, canvas, name, UiKit.Centre, new Vector2(0f, 0f), new Vector2(980f, 1600f), UiKit.Cream, "panel_clouds");
        UiKit.Text(world, menu, "Title", title, UiKit.Top, new Vector2(0f, 90f), new Vector2(900f, 120f), 68f, UiKit.Ink, bold: true);
        UiKit.Button(world, menu, "Close", refs.Texts["menuClose"], UiKit.Bottom, new Vector2(0f, -60f), new Vector2(480f, 130f), UiKit.Sky,
            () => refs.progression.EnableMenu(menu));
        menu.SetActive(false);
        return menu;
    }
}
