using System.Numerics;
using Quorvel.Engine.Animation;
using Quorvel.Engine.Core;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Ui;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Scene.Building;

/// <summary>
/// The popup panels by index, each its own panel entry with a controller whose id is that index. Buttons call the
/// controller's operations with the popup's id; close buttons raise the close event every popup listens to.
/// </summary>
public static class PopupBuilder
{
    public const int Heaven = 0;
    public const int Hell = 1;
    public const int Offer = 2;
    public const int LevelUp = 3;
    public const int Wrong = 4;
    public const int Away = 5;

    private static readonly Vector2 FrontSize = new(880f, 900f);
    private static readonly Vector2 WideButton = new(620f, 120f);

    public static void Build(SceneRefs refs, GameObject canvas)
    {
        var panels = refs.top.panels;
        panels.Add(HeavenPopup(refs, canvas));
        panels.Add(HellPopup(refs, canvas));
        panels.Add(OfferPopup(refs, canvas));
        panels.Add(LevelPopup(refs, canvas));
        panels.Add(WrongPopup(refs, canvas));
        panels.Add(AwayPopup(refs, canvas));
    }

    private static GameObject HeavenPopup(SceneRefs refs, GameObject canvas)
    {
        var (panel, front, popup) = Panel(refs, canvas, Heaven, "Popup Heaven", refs.Texts["heavenTitle"], UiKit.Sky);
        SoulLines(refs, front);
        Choice(refs, front, "Double reward", refs.Texts["heavenDouble"], 110f, UiKit.Gold, () => popup.DoubleReward(Heaven), "icon_video");
        var collect = Choice(refs, front, "Collect", refs.Texts["heavenCollect"], 270f, UiKit.Leaf, () =>
        {
            popup.CheckInterstitialCount();
            popup.CloseHeavenInfoPopup(Heaven);
        });
        Delay(panel, collect);
        return panel;
    }

    // A correct hell decision stays open until the player exiles or forgives; exiling pays the decision's coins.
    private static GameObject HellPopup(SceneRefs refs, GameObject canvas)
    {
        var (panel, front, popup) = Panel(refs, canvas, Hell, "Popup Hell", refs.Texts["hellTitle"], UiKit.Ember);
        UiKit.Text(refs.world, panel, "SoulType", "", UiKit.Top, new Vector2(0f, 330f), new Vector2(900f, 80f), 44f, UiKit.Cream, bold: true);
        SoulLines(refs, front);
        Choice(refs, front, "Forgive", refs.Texts["hellForgive"], 30f, UiKit.Sky, () => popup.ForgiveSoul(Hell), "icon_video");
        Choice(refs, front, "Double reward", refs.Texts["hellDouble"], 165f, UiKit.Gold, () =>
        {
            popup.ExileToHell(Hell);
            popup.DoubleReward(Hell);
        }, "icon_video");
        var exile = Choice(refs, front, "Exile", refs.Texts["hellExile"], 300f, UiKit.Ember, () =>
        {
            popup.ExileToHell(Hell);
            popup.CheckInterstitialCount();
            SceneRefs.RaiseClose(Hell);
        });
        Delay(panel, exile);
        return panel;
    }

    private static GameObject OfferPopup(SceneRefs refs, GameObject canvas)
    {
        var world = refs.world;
        var (panel, front, popup) = Panel(refs, canvas, Offer, "Popup Offer", refs.Texts["offerTitle"], UiKit.Gold);
        UiKit.Box(world, front, "Balance Icon", UiKit.Top, new Vector2(0f, 200f), new Vector2(130f, 130f), UiKit.Cream, "icon_balance");
        UiKit.Text(world, front, "Body", refs.Texts["offerBody"], UiKit.Top, new Vector2(0f, 340f), new Vector2(760f, 100f), 38f, UiKit.Ink);
        Price(refs, front, "Buy Money", refs.Texts["offerCoins"], "Money Price Text", "icon_coin", new Vector2(-200f, 300f), () => refs.bonus.BuyWithCoins());
        Price(refs, front, "Buy Emerald", refs.Texts["offerEmeralds"], "Emerald Price Text", "icon_emerald", new Vector2(200f, 300f), () => refs.bonus.BuyWithEmeralds());
        Choice(refs, front, "AddHint", refs.Texts["offerHint"], 160f, UiKit.Sky, () => popup.AddHint(Offer), "icon_video");
        var noThanks = Choice(refs, front, "No Thanks", refs.Texts["offerNoThanks"], 25f, UiKit.Cream, () => SceneRefs.RaiseClose(Offer));
        Delay(panel, noThanks);
        return panel;
    }

    /// <summary>A buy button whose price sits under "Front", where the bonus manager writes it.</summary>
    private static void Price(SceneRefs refs, GameObject front, string name, string caption, string priceName, string icon, Vector2 bottomCentre, Action buy)
    {
        var world = refs.world;
        var button = UiKit.Button(world, front, name, "", UiKit.Bottom, new Vector2(bottomCentre.X, -bottomCentre.Y), new Vector2(340f, 150f), UiKit.Cream, buy);
        var inner = UiKit.Cover(world, button.GameObject, "Front", 8f);
        UiKit.Write(UiKit.At(world, inner, "Caption", new Vector2(162f, 36f), new Vector2(300f, 50f)), caption, 32f, UiKit.Ink);
        UiKit.Picture(UiKit.At(world, inner, "Icon", new Vector2(70f, 96f), new Vector2(56f, 56f)), Color.White, icon, catchesPointer: false);
        UiKit.Write(UiKit.At(world, inner, priceName, new Vector2(190f, 96f), new Vector2(200f, 64f)), "0", 44f, UiKit.Ink, bold: true);
    }

    private static GameObject LevelPopup(SceneRefs refs, GameObject canvas)
    {
        var world = refs.world;
        var (panel, front, popup) = Panel(refs, canvas, LevelUp, "Popup Level Up", refs.Texts["levelTitle"], UiKit.Gold);
        var stars = UiKit.Node(world, front, "Stars", UiKit.Top, new Vector2(0f, 205f), new Vector2(600f, 170f));
        for (int i = 0; i < 3; i++)
        {
            UiKit.Box(world, stars, $"Star Slot {i}", UiKit.Centre, new Vector2((i - 1) * 190f, 0f), new Vector2(160f, 160f), UiKit.Ink.WithAlpha(0.25f), "icon_star_empty");
            var star = UiKit.Box(world, stars, $"Star {i}", UiKit.Centre, new Vector2((i - 1) * 190f, 0f), new Vector2(160f, 160f), UiKit.Gold, "icon_star");
            star.SetActive(false);
            refs.top.stars.Add(star);
        }
        Money(refs, front, 390f);
        Choice(refs, front, "Double reward", refs.Texts["levelDouble"], 250f, UiKit.Gold, () => popup.DoubleLevelReward(LevelUp), "icon_video");
        Choice(refs, front, "Collect", refs.Texts["levelCollect"], 100f, UiKit.Leaf, () => popup.CloseLevelReward(LevelUp));
        return panel;
    }

    private static GameObject WrongPopup(SceneRefs refs, GameObject canvas)
    {
        var world = refs.world;
        var panel = Shell(refs, canvas, Wrong, "Popup Wrong Choice");
        var square = UiKit.Box(world, panel, "Red Square", UiKit.Centre, new Vector2(0f, -200f), new Vector2(860f, 420f), UiKit.Ember, "panel_fire");
        UiKit.Text(world, square, "Title", refs.Texts["wrongTitle"], UiKit.Top, new Vector2(0f, 90f), new Vector2(800f, 110f), 64f, UiKit.Cream, bold: true);
        UiKit.Text(world, square, "SoulType", "", UiKit.Top, new Vector2(0f, 260f), new Vector2(800f, 160f), 42f, UiKit.Cream);
        return panel;
    }

    private static GameObject AwayPopup(SceneRefs refs, GameObject canvas)
    {
        var (panel, front, _) = Panel(refs, canvas, Away, "Popup Money Away", refs.Texts["awayTitle"], UiKit.Sky);
        UiKit.Text(refs.world, front, "Body", refs.Texts["awayBody"], UiKit.Top, new Vector2(0f, 300f), new Vector2(760f, 140f), 44f, UiKit.Ink);
        Choice(refs, front, "Collect", refs.Texts["awayCollect"], 200f, UiKit.Leaf, () => SceneRefs.RaiseClose(Away));
        return panel;
    }

    private static void SoulLines(SceneRefs refs, GameObject front)
    {
        UiKit.Text(refs.world, front, "SoulType", "", UiKit.Top, new Vector2(0f, 225f), new Vector2(780f, 140f), 42f, UiKit.Ink);
        Money(refs, front, 375f);
    }

    private static void Money(SceneRefs refs, GameObject front, float y)
    {
        UiKit.Box(refs.world, front, "Coin", UiKit.Top, new Vector2(-110f, y), new Vector2(80f, 80f), UiKit.Gold, "icon_coin").GetComponent<Image>()!.RaycastTarget = false;
        UiKit.Text(refs.world, front, "Money Text", "0", UiKit.Top, new Vector2(60f, y), new Vector2(260f, 90f), 64f, UiKit.Ink, bold: true);
    }

    /// <summary>A wide button; one that plays a video shows the video mark at its left end, beside the caption.</summary>
    private static Button Choice(SceneRefs refs, GameObject front, string name, string caption, float fromBottom, Color color, Action onClick, string? mark = null)
    {
        var button = UiKit.Button(refs.world, front, name, caption, UiKit.Bottom, new Vector2(0f, -fromBottom), WideButton, color, onClick);
        if (mark is not null)
        {
            Mark(refs.world, button, mark, WideButton.Y);
        }
        return button;
    }

    /// <summary>Puts a small picture at the left end of a button, e.g. the film mark on an offer that plays a video.</summary>
    internal static void Mark(World world, Button button, string picture, float buttonHeight)
    {
        var icon = UiKit.At(world, button.GameObject, "Video", new Vector2(60f, buttonHeight / 2f), new Vector2(84f, 84f));
        UiKit.Picture(icon, Color.White, picture, catchesPointer: false);
    }

    // The no-thanks button of a popup whose opener starts the delay stays hidden for a moment after each opening.
    private static void Delay(GameObject panel, Button noThanks) => panel.AddComponent<NoThanksTimer>().noThanksButton = noThanks.GameObject;

    /// <summary>A popup with a titled front card; the panel is hidden until it is opened by index.</summary>
    private static (GameObject Panel, GameObject Front, PopupController Popup) Panel(SceneRefs refs, GameObject canvas, int id, string name, string title, Color accent)
    {
        var world = refs.world;
        var panel = Shell(refs, canvas, id, name);
        var front = UiKit.Box(world, panel, "Front", UiKit.Centre, new Vector2(0f, 40f), FrontSize, UiKit.Cream, "panel_clouds");
        UiKit.Box(world, front, "Ribbon", UiKit.Top, new Vector2(0f, 70f), new Vector2(760f, 120f), accent).GetComponent<Image>()!.RaycastTarget = false;
        UiKit.Text(world, front, "Title", title, UiKit.Top, new Vector2(0f, 70f), new Vector2(720f, 110f), 64f, UiKit.Ink, bold: true);
        return (panel, front, panel.GetComponent<PopupController>()!);
    }

    private static GameObject Shell(SceneRefs refs, GameObject canvas, int id, string name)
    {
        var panel = UiKit.Cover(refs.world, canvas, name);
        UiKit.Picture(panel, UiKit.Shade);
        panel.AddComponent(new Animator(AnimationControllers.Panel()));
        panel.AddComponent<PanelAppear>();
        var popup = panel.AddComponent<PopupController>();
        popup.id = id;
        panel.SetActive(false);
        return panel;
    }
}
