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

    /// <summary>The level-up popup's line naming the level reached.</summary>
    public const string LevelTextName = "Level Text";

    private const float CardWidth = 880f;

    // Every card stands on one line above the bottom bar, so the buttons come up in the same place in every popup.
    private const float CardBottom = 420f;

    // The space between a card's last line and its first row of buttons.
    private const float ContentGap = 40f;

    // The bottom edges of a popup's two button rows, measured up from the bottom of its card.
    private const float LowRow = 50f;
    private const float HighRow = 200f;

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
        var (panel, front, popup) = Panel(refs, canvas, Heaven, "Popup Heaven", refs.Texts["heavenTitle"], UiKit.Sky, Fit(SoulLinesBottom, LowRow, ButtonSize.Half));
        SoulLines(refs, front);
        var collect = Pair(refs, front, LowRow, "Collect", refs.Texts["heavenCollect"], () =>
        {
            popup.CheckInterstitialCount();
            popup.CloseHeavenInfoPopup(Heaven);
        }, "Double reward", refs.Texts["heavenDouble"], () => popup.DoubleReward(Heaven));
        Delay(panel, collect);
        return panel;
    }

    // A correct hell decision stays open until the player exiles or forgives; exiling pays the decision's coins.
    private static GameObject HellPopup(SceneRefs refs, GameObject canvas)
    {
        var (panel, front, popup) = Panel(refs, canvas, Hell, "Popup Hell", refs.Texts["hellTitle"], UiKit.Ember, Fit(SoulLinesBottom, HighRow, ButtonSize.Half));
        UiKit.Text(refs.world, panel, "SoulType", "", UiKit.Top, new Vector2(0f, 330f), new Vector2(900f, 80f), 44f, UiKit.Cream, bold: true);
        SoulLines(refs, front);
        var exile = UiKit.FamilyButton(refs.world, front, "Exile", refs.Texts["hellExile"], ButtonFamily.Danger, ButtonSize.Half,
            UiKit.Bottom, new Vector2(UiKit.RowX(ButtonSize.Half, 0, 2), -HighRow), () =>
            {
                popup.ExileToHell(Hell);
                popup.CheckInterstitialCount();
                SceneRefs.RaiseClose(Hell);
            });
        UiKit.FamilyButton(refs.world, front, "Double reward", refs.Texts["hellDouble"], ButtonFamily.Video, ButtonSize.Half,
            UiKit.Bottom, new Vector2(UiKit.RowX(ButtonSize.Half, 1, 2), -HighRow), () =>
            {
                popup.ExileToHell(Hell);
                popup.DoubleReward(Hell);
            });
        UiKit.FamilyButton(refs.world, front, "Forgive", refs.Texts["hellForgive"], ButtonFamily.Video, ButtonSize.Wide,
            UiKit.Bottom, new Vector2(0f, -LowRow), () => popup.ForgiveSoul(Hell));
        Delay(panel, exile);
        return panel;
    }

    private static GameObject OfferPopup(SceneRefs refs, GameObject canvas)
    {
        var world = refs.world;
        var (panel, front, popup) = Panel(refs, canvas, Offer, "Popup Offer", refs.Texts["offerTitle"], UiKit.Gold, Fit(440f, HighRow, ButtonSize.Tile));
        UiKit.Box(world, front, "Balance Icon", UiKit.Top, new Vector2(0f, 200f), new Vector2(130f, 130f), UiKit.Cream, "icon_balance");
        UiKit.Text(world, front, "Body", refs.Texts["offerBody"], UiKit.Top, new Vector2(0f, 340f), new Vector2(760f, 100f), 38f, UiKit.Ink);
        Price(refs, front, "Buy Money", refs.Texts["offerCoins"], "Money Price Text", "icon_coin", 0, HighRow, () => refs.bonus.BuyWithCoins());
        Price(refs, front, "Buy Emerald", refs.Texts["offerEmeralds"], "Emerald Price Text", "icon_emerald", 1, HighRow, () => refs.bonus.BuyWithEmeralds());
        var noThanks = UiKit.FamilyButton(world, front, "No Thanks", refs.Texts["offerNoThanks"], ButtonFamily.Close, ButtonSize.Half,
            UiKit.Bottom, new Vector2(UiKit.RowX(ButtonSize.Half, 0, 2), -LowRow), () => SceneRefs.RaiseClose(Offer));
        noThanks.BacksOut = true;
        UiKit.FamilyButton(world, front, "AddHint", refs.Texts["offerHint"], ButtonFamily.Video, ButtonSize.Half,
            UiKit.Bottom, new Vector2(UiKit.RowX(ButtonSize.Half, 1, 2), -LowRow), () => popup.AddHint(Offer));
        Delay(panel, noThanks);
        return panel;
    }

    /// <summary>A buy tile whose price sits under "Front", where the bonus manager writes it.</summary>
    private static void Price(SceneRefs refs, GameObject front, string name, string caption, string priceName, string icon, int slot, float fromBottom, Action buy)
    {
        var world = refs.world;
        var size = UiKit.Measure(ButtonSize.Tile);
        var button = UiKit.FamilyButton(world, front, name, "", ButtonFamily.Secondary, ButtonSize.Tile,
            UiKit.Bottom, new Vector2(UiKit.RowX(ButtonSize.Tile, slot, 2), -fromBottom), buy);
        var inner = UiKit.Cover(world, button.GameObject, "Front", 8f);
        var ink = UiKit.CaptionColor(ButtonFamily.Secondary);
        float middle = size.X / 2f - 8f;
        UiKit.Write(UiKit.At(world, inner, "Caption", new Vector2(middle, 36f), new Vector2(size.X - 40f, 50f)), caption, 34f, ink);
        UiKit.Picture(UiKit.At(world, inner, "Icon", new Vector2(middle - 90f, 92f), new Vector2(56f, 56f)), Color.White, icon, catchesPointer: false).PreserveAspect = true;
        UiKit.Write(UiKit.At(world, inner, priceName, new Vector2(middle + 40f, 92f), new Vector2(200f, 64f)), "0", 44f, ink, bold: true);
    }

    private static GameObject LevelPopup(SceneRefs refs, GameObject canvas)
    {
        var world = refs.world;
        var (panel, front, popup) = Panel(refs, canvas, LevelUp, "Popup Level Up", refs.Texts["levelTitle"], UiKit.Gold, Fit(560f, LowRow, ButtonSize.Half));
        var opener = refs.top.GameObject.AddComponent<LevelRewardOpener>();
        opener.topUI = refs.top;
        opener.levelWord = refs.Texts["levelReached"];
        opener.levelLabel = UiKit.Text(world, front, LevelTextName, "", UiKit.Top, new Vector2(0f, 205f), new Vector2(720f, 70f), 56f, UiKit.Ink, bold: true);
        var stars = UiKit.Node(world, front, "Stars", UiKit.Top, new Vector2(0f, 290f), new Vector2(600f, 170f));
        for (int i = 0; i < 3; i++)
        {
            UiKit.Box(world, stars, $"Star Slot {i}", UiKit.Centre, new Vector2((i - 1) * 190f, 0f), new Vector2(160f, 160f), UiKit.Ink.WithAlpha(0.25f), "icon_star_empty");
            var star = UiKit.Box(world, stars, $"Star {i}", UiKit.Centre, new Vector2((i - 1) * 190f, 0f), new Vector2(160f, 160f), UiKit.Gold, "icon_star");
            star.SetActive(false);
            refs.top.stars.Add(star);
        }
        Money(refs, front, 470f);
        Pair(refs, front, LowRow, "Collect", refs.Texts["levelCollect"], () => popup.CloseLevelReward(LevelUp),
            "Double reward", refs.Texts["levelDouble"], () => popup.DoubleLevelReward(LevelUp));
        return panel;
    }

    // The words stand inside the fire card's dark middle, clear of its flames and its rim.
    private static GameObject WrongPopup(SceneRefs refs, GameObject canvas)
    {
        var world = refs.world;
        var texts = refs.Texts;
        var panel = Shell(refs, canvas, Wrong, "Popup Wrong Choice");
        var square = UiKit.Box(world, panel, "Red Square", UiKit.Centre, new Vector2(0f, -120f), new Vector2(900f, 720f), UiKit.Ember, "panel_fire");
        var title = UiKit.Text(world, square, "Title", texts["wrongTitle"], UiKit.Top, new Vector2(0f, 70f), new Vector2(740f, 100f), 64f, UiKit.Cream, bold: true);
        var story = UiKit.Text(world, square, "SoulType", "", UiKit.Top, new Vector2(0f, 190f), new Vector2(740f, 210f), 42f, UiKit.Cream);
        var belonged = UiKit.Text(world, square, "Belonged", "", UiKit.Top, new Vector2(0f, 420f), new Vector2(740f, 130f), 44f, UiKit.Gold, bold: true);
        UiKit.Text(world, square, "Tap", texts["wrongTap"], UiKit.Top, new Vector2(0f, 580f), new Vector2(740f, 60f), 34f, UiKit.Cream.WithAlpha(0.8f));
        var notice = panel.AddComponent<WrongCallNotice>();
        notice.topUI = refs.top;
        notice.title = title;
        notice.story = story;
        notice.belonged = belonged;
        notice.heavenLine = texts["wrongHeaven"];
        notice.recordLine = texts["wrongHellRecord"];
        notice.ruleLine = texts["wrongHellRule"];
        panel.AddComponent<Button>().OnClick.AddListener(notice.TapAway);
        return panel;
    }

    private static GameObject AwayPopup(SceneRefs refs, GameObject canvas)
    {
        // Sized to its words, the coins the angels brought and its buttons, with nothing empty between.
        var (panel, front, _) = Panel(refs, canvas, Away, "Popup Money Away", refs.Texts["awayTitle"], UiKit.Sky, Fit(410f, LowRow, ButtonSize.Half));
        UiKit.Text(refs.world, front, "Body", refs.Texts["awayBody"], UiKit.Top, new Vector2(0f, 220f), new Vector2(760f, 80f), 44f, UiKit.Ink);
        Money(refs, front, 320f);
        // The quests pay these two; until they bind them, collecting only closes the popup.
        Pair(refs, front, LowRow, QuestMenuBuilder.CollectName, refs.Texts["awayCollect"], () => SceneRefs.RaiseClose(Away),
            QuestMenuBuilder.DoubleName, refs.content.Quests.Text("awayDouble"), () => SceneRefs.RaiseClose(Away));
        return panel;
    }

    // The bottom of the soul's story and its coins, measured down from the top of the card.
    private const float SoulLinesBottom = 465f;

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

    /// <summary>
    /// The free choice on the left and the film that pays more on the right, the same way round in every popup;
    /// returns the free one.
    /// </summary>
    private static Button Pair(SceneRefs refs, GameObject front, float fromBottom, string freeName, string freeCaption, Action free,
        string videoName, string videoCaption, Action video)
    {
        var world = refs.world;
        var freeButton = UiKit.FamilyButton(world, front, freeName, freeCaption, ButtonFamily.Secondary, ButtonSize.Half,
            UiKit.Bottom, new Vector2(UiKit.RowX(ButtonSize.Half, 0, 2), -fromBottom), free);
        UiKit.FamilyButton(world, front, videoName, videoCaption, ButtonFamily.Video, ButtonSize.Half,
            UiKit.Bottom, new Vector2(UiKit.RowX(ButtonSize.Half, 1, 2), -fromBottom), video);
        return freeButton;
    }

    // The no-thanks button of a popup whose opener starts the delay stays hidden for a moment after each opening.
    private static void Delay(GameObject panel, Button noThanks) => panel.AddComponent<NoThanksTimer>().noThanksButton = noThanks.GameObject;

    /// <summary>
    /// The height of a card whose last line ends <paramref name="contentBottom"/> below its top and whose top row of
    /// buttons, of <paramref name="size"/>, stands on a line <paramref name="topRow"/> above its bottom.
    /// </summary>
    private static float Fit(float contentBottom, float topRow, ButtonSize size) => contentBottom + ContentGap + topRow + UiKit.Measure(size).Y;

    /// <summary>A popup with a titled front card <paramref name="height"/> tall; the panel is hidden until it is opened by index.</summary>
    private static (GameObject Panel, GameObject Front, PopupController Popup) Panel(SceneRefs refs, GameObject canvas, int id, string name, string title, Color accent,
        float height)
    {
        var world = refs.world;
        var panel = Shell(refs, canvas, id, name);
        var front = UiKit.Box(world, panel, "Front", UiKit.Bottom, new Vector2(0f, -CardBottom), new Vector2(CardWidth, height), UiKit.Cream, "panel_clouds");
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
