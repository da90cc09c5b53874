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
public static partial class PopupBuilder
{
    public const int Heaven = 0;
    public const int Hell = 1;
    public const int Offer = 2;
    public const int LevelUp = 3;
    public const int Wrong = 4;
    public const int Away = 5;

    /// <summary>The level-up popup's line naming the level reached.</summary>
    public const string LevelTextName = "Level Text";

    /// <summary>The pictures every popup is made of: its card, the header in its own colour, the story's well and the reward's pill.</summary>
    public const string CardPicture = "popup_card";
    public const string HeaderPicture = "popup_header";
    public const string WellPicture = "popup_well";
    public const string PillPicture = "popup_pill";

    /// <summary>The level-up's stars, and the hollow of one not earned.</summary>
    public const string StarPicture = "popup_star";
    public const string StarSlotPicture = "popup_star_slot";

    /// <summary>The reward's pill; its round ends are drawn half its height wide.</summary>
    public const float PillHeight = 100f;

    private const float CardWidth = 880f;

    // The header fills the card's top inside its rim, and the title stands on the header's face above its dark lip.
    private const float HeaderInset = 9f;
    private const float HeaderHeight = 150f;
    private const float TitleTop = 22f;
    private const float TitleHeight = 100f;
    private const float TitleShadowDrop = 5f;
    private const float TitleSize = 64f;

    // Where a card's contents start, under its header.
    private const float BodyTop = 190f;

    private static readonly Color HeavenColour = Color.FromHex("#49A6EE");
    private static readonly Color HellColour = Color.FromHex("#E5533A");
    private static readonly Color OfferColour = Color.FromHex("#E9A825");
    private static readonly Color LevelColour = Color.FromHex("#F39C1A");
    /// <summary>The header of a popup that warns: a wrong call, or a question whose answer cannot be undone.</summary>
    public static readonly Color DangerColour = Color.FromHex("#D63A2F");
    private static readonly Color AwayColour = Color.FromHex("#3FB0E0");

    private static readonly Color WellColour = Color.FromHex("#F6E9D3");
    private static readonly Color PillColour = Color.FromHex("#FFE49A");
    private static readonly Color WarningInk = Color.FromHex("#B83A2A");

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
        foreach (var panel in panels)
        {
            ExplainLockedFilms(refs, panel);
        }
    }

    /// <summary>Hands every popup the notice pill that answers its locked films; the pill is built after them, on top.</summary>
    public static void AnswerLockedFilmsWith(SceneRefs refs, Toast toast)
    {
        foreach (var panel in refs.top.panels)
        {
            if (panel.GetComponent<PopupController>() is { } popup)
            {
                popup.toast = toast;
            }
        }
    }

    // A film offer is locked only for want of a connection; pressed anyway, it says so rather than staying silent.
    private static void ExplainLockedFilms(SceneRefs refs, GameObject panel)
    {
        if (panel.GetComponent<PopupController>() is not { } popup)
        {
            return;
        }
        popup.noFilmLine = refs.Texts["popupNoFilm"];
        var buttons = new List<Button>();
        panel.GetComponentsInChildren(buttons, includeInactive: true);
        foreach (var button in buttons)
        {
            if (button.Transform.Find(UiKit.FilmMarkName) is not null && button.Transform is RectTransform pressed)
            {
                RefusedTap.Attach(button, () => popup.RefuseFilm(pressed));
            }
        }
    }

    private static GameObject OfferPopup(SceneRefs refs, GameObject canvas)
    {
        var world = refs.world;
        var (panel, front, popup) = Panel(refs, canvas, Offer, "Popup Offer", refs.Texts["offerTitle"], OfferColour, Fit(460f, HighRow, ButtonSize.Tile));
        Well(world, front, BodyTop - 5f, 265f);
        UiKit.Box(world, front, "Balance Icon", UiKit.Top, new Vector2(0f, BodyTop + 10f), new Vector2(130f, 130f), Color.White, "icon_balance");
        UiKit.Text(world, front, "Body", refs.Texts["offerBody"], UiKit.Top, new Vector2(0f, 350f), new Vector2(760f, 100f), 38f, UiKit.Ink);
        Price(refs, front, "Buy Money", refs.Texts["offerCoins"], "Money Price Text", "icon_coin", 0, HighRow, () => refs.bonus.BuyWithCoins());
        Price(refs, front, "Buy Emerald", refs.Texts["offerEmeralds"], "Emerald Price Text", "icon_emerald", 1, HighRow, () => refs.bonus.BuyWithEmeralds());
        var noThanks = UiKit.FamilyButton(world, front, "No Thanks", refs.Texts["offerNoThanks"], ButtonFamily.Close, ButtonSize.Half,
            UiKit.Bottom, new Vector2(UiKit.RowX(ButtonSize.Half, 0, 2), -LowRow), () => SceneRefs.RaiseClose(Offer));
        noThanks.BacksOut = true;
        UiKit.FamilyButton(world, front, "AddHint", refs.Texts["offerHint"], ButtonFamily.Video, ButtonSize.Half,
            UiKit.Bottom, new Vector2(UiKit.RowX(ButtonSize.Half, 1, 2), -LowRow), () => popup.AddHint(Offer));
        Delay(world, panel, front, noThanks, ButtonFamily.Close);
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
        var (panel, front, popup) = Panel(refs, canvas, LevelUp, "Popup Level Up", refs.Texts["levelTitle"], LevelColour, Fit(LevelMoneyTop + CoinSize - CoinRise, LowRow, ButtonSize.Half));
        var opener = refs.top.GameObject.AddComponent<LevelRewardOpener>();
        opener.topUI = refs.top;
        opener.levelWord = refs.Texts["levelReached"];
        opener.levelLabel = UiKit.Text(world, front, LevelTextName, "", UiKit.Top, new Vector2(0f, BodyTop), new Vector2(720f, 60f), 56f, UiKit.Ink, bold: true);
        // A star pops in from larger than its slot: the room around the row keeps it off the line above and the pill below.
        var stars = UiKit.Node(world, front, "Stars", UiKit.Top, new Vector2(0f, BodyTop + 95f), new Vector2(600f, 170f));
        for (int i = 0; i < 3; i++)
        {
            UiKit.Box(world, stars, $"Star Slot {i}", UiKit.Centre, new Vector2((i - 1) * 190f, 0f), new Vector2(160f, 160f), Color.White, StarSlotPicture);
            var star = UiKit.Box(world, stars, $"Star {i}", UiKit.Centre, new Vector2((i - 1) * 190f, 0f), new Vector2(160f, 160f), Color.White, StarPicture);
            star.SetActive(false);
            refs.top.stars.Add(star);
        }
        Money(refs, front, LevelMoneyTop);
        Pair(refs, front, LowRow, "Collect", refs.Texts["levelCollect"], () => popup.CloseLevelReward(LevelUp),
            "Double reward", refs.Texts["levelDouble"], () => popup.DoubleLevelReward(LevelUp));
        return panel;
    }

    private const float LevelMoneyTop = BodyTop + 320f;

    private static GameObject AwayPopup(SceneRefs refs, GameObject canvas)
    {
        // Sized to its words, the coins the angels brought and its buttons, with nothing empty between.
        const float moneyTop = BodyTop + 140f;
        var (panel, front, _) = Panel(refs, canvas, Away, "Popup Money Away", refs.Texts["awayTitle"], AwayColour, Fit(moneyTop + CoinSize - CoinRise, LowRow, ButtonSize.Half));
        Well(refs.world, front, BodyTop - 5f, 110f);
        UiKit.Text(refs.world, front, "Body", refs.Texts["awayBody"], UiKit.Top, new Vector2(0f, BodyTop + 5f), new Vector2(740f, 90f), 44f, UiKit.Ink);
        Money(refs, front, moneyTop);
        // The quests pay these two; until they bind them, collecting only closes the popup.
        var (collect, _) = Pair(refs, front, LowRow, QuestMenuBuilder.CollectName, refs.Texts["awayCollect"], () => SceneRefs.RaiseClose(Away),
            QuestMenuBuilder.DoubleName, refs.content.Quests.Text("awayDouble"), () => SceneRefs.RaiseClose(Away));
        // Esc takes the coins as they are, the way it backs out of the other popups.
        collect.BacksOut = true;
        return panel;
    }

    private static void Well(World world, GameObject card, float top, float height) => Well(world, card, top, new Vector2(780f, height));

    private static void Well(World world, GameObject card, float top, Vector2 size) =>
        UiKit.Picture(UiKit.Node(world, card, "Well", UiKit.Top, new Vector2(0f, top), size), WellColour, WellPicture, catchesPointer: false);

    // The reward's pill, with the coin standing larger than the pill over its left end and the amount large beside it.
    private const float PillWidth = 440f;
    private const float CoinSize = 130f;
    private const float CoinRise = (CoinSize - PillHeight) / 2f;

    private static void Money(SceneRefs refs, GameObject front, float top) =>
        Money(refs.world, front, new Vector2(0f, top), new Vector2(PillWidth, PillHeight), CoinSize, 72f);

    /// <summary>The pill whose top centre is <paramref name="at"/>, its coin standing larger over its left end.</summary>
    private static void Money(World world, GameObject front, Vector2 at, Vector2 pill, float coinSize, float fontSize)
    {
        UiKit.Picture(UiKit.Node(world, front, "Reward", UiKit.Top, at, pill), PillColour, PillPicture, catchesPointer: false);
        float coinX = at.X - pill.X / 2f + coinSize / 2f - 20f * coinSize / CoinSize;
        float rise = (coinSize - pill.Y) / 2f;
        UiKit.Picture(UiKit.Node(world, front, "Coin", UiKit.Top, new Vector2(coinX, at.Y - rise), new Vector2(coinSize, coinSize)), Color.White, "icon_coin", catchesPointer: false);
        float textLeft = coinX + coinSize / 2f + 10f;
        float textRight = at.X + pill.X / 2f - 40f * pill.Y / PillHeight;
        UiKit.Text(world, front, "Money Text", "0", UiKit.Top, new Vector2((textLeft + textRight) / 2f, at.Y), new Vector2(textRight - textLeft, pill.Y), fontSize, UiKit.Ink, bold: true);
    }

    /// <summary>
    /// The free choice on the left and the film that pays more on the right, the same way round in every popup.
    /// </summary>
    private static (Button Free, Button Film) Pair(SceneRefs refs, GameObject front, float fromBottom, string freeName, string freeCaption, Action free,
        string videoName, string videoCaption, Action video)
    {
        var world = refs.world;
        var freeButton = UiKit.FamilyButton(world, front, freeName, freeCaption, ButtonFamily.Primary, ButtonSize.Half,
            UiKit.Bottom, new Vector2(UiKit.RowX(ButtonSize.Half, 0, 2), -fromBottom), free);
        var filmButton = UiKit.FamilyButton(world, front, videoName, videoCaption, ButtonFamily.Video, ButtonSize.Half,
            UiKit.Bottom, new Vector2(UiKit.RowX(ButtonSize.Half, 1, 2), -fromBottom), video);
        return (freeButton, filmButton);
    }

    // The free choice of a popup whose opener starts the delay waits a moment after each opening, in its place and
    // muted, while a ring on its face fills; the film beside it is live from the first frame and never moves.
    private const float WaitRingSize = 72f;

    private static void Delay(World world, GameObject panel, GameObject front, Button free, ButtonFamily family)
    {
        var timer = panel.AddComponent<NoThanksTimer>();
        timer.noThanksButton = free.GameObject;
        // A sibling of the button, not a child, so the fade of a button that cannot be pressed leaves the ring bright.
        var button = UiKit.Rect(free.GameObject);
        var size = UiKit.Measure(ButtonSize.Half);
        var centre = button.AnchoredPosition + new Vector2(-size.X / 2f + 16f + WaitRingSize / 2f, -size.Y / 2f - 4f);
        // Pivoted on its middle, so the ring swells about its own centre when a tap comes too soon.
        var mark = world.CreateUiObject(WaitMarkName, front.Transform);
        UiKit.Rect(mark).SetRect(UiKit.Bottom, UiKit.Centre, centre, new Vector2(WaitRingSize, WaitRingSize));
        var ink = family == ButtonFamily.Close ? UiKit.Ink : UiKit.Face(family);
        UiKit.Picture(UiKit.Cover(world, mark, "Track"), ink.WithAlpha(0.22f), VideoPanelBuilder.SpinnerPicture, catchesPointer: false);
        var fill = UiKit.Picture(UiKit.Cover(world, mark, "Fill"), ink, VideoPanelBuilder.SpinnerPicture, catchesPointer: false);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = 2;
        timer.waitMark = mark;
        timer.waitFill = fill;
        mark.SetActive(false);
        RefusedTap.Attach(free, timer.Nudge);
    }

    /// <summary>The ring a waiting free choice wears at its left end.</summary>
    public const string WaitMarkName = "Wait";

    /// <summary>
    /// The height of a card whose last line ends <paramref name="contentBottom"/> below its top and whose top row of
    /// buttons, of <paramref name="size"/>, stands on a line <paramref name="topRow"/> above its bottom.
    /// </summary>
    private static float Fit(float contentBottom, float topRow, ButtonSize size) => contentBottom + ContentGap + topRow + UiKit.Measure(size).Y;

    /// <summary>A popup with a headed front card <paramref name="height"/> tall; the panel is hidden until it is opened by index.</summary>
    private static (GameObject Panel, GameObject Front, PopupController Popup) Panel(SceneRefs refs, GameObject canvas, int id, string name, string title, Color colour,
        float height)
    {
        var world = refs.world;
        var panel = Shell(refs, canvas, id, name);
        var front = UiKit.Box(world, panel, "Front", UiKit.Bottom, new Vector2(0f, -CardBottom), new Vector2(CardWidth, height), Color.White, CardPicture);
        Header(world, front, title, colour);
        return (panel, front, panel.GetComponent<PopupController>()!);
    }

    /// <summary>The header across the card's top in the popup's colour, and the title on it in cream over its own shadow.</summary>
    public static Label Header(World world, GameObject card, string title, Color colour)
    {
        float width = Ribbon(world, card, colour, HeaderHeight);
        return Title(world, card, title, new Vector2(0f, TitleTop), new Vector2(width - 100f, TitleHeight), TitleSize);
    }

    /// <summary>The coloured band across a card's top, inside its rim; returns its width.</summary>
    private static float Ribbon(World world, GameObject card, Color colour, float height)
    {
        float width = UiKit.Rect(card).SizeDelta.X - 2f * HeaderInset;
        UiKit.Picture(UiKit.Node(world, card, "Ribbon", UiKit.Top, new Vector2(0f, HeaderInset), new Vector2(width, height)), colour, HeaderPicture, catchesPointer: false);
        return width;
    }

    private static Label Title(World world, GameObject card, string title, Vector2 at, Vector2 size, float fontSize)
    {
        UiKit.Text(world, card, "Title Shadow", title, UiKit.Top, at + new Vector2(0f, TitleShadowDrop), size, fontSize, UiKit.Ink.WithAlpha(0.5f), bold: true);
        return UiKit.Text(world, card, "Title", title, UiKit.Top, at, size, fontSize, UiKit.Cream, bold: true);
    }

    // The panel covers the screen and takes every tap, so nothing behind a popup answers while it is up, dimmed or not.
    private static GameObject Shell(SceneRefs refs, GameObject canvas, int id, string name) => Shell(refs, canvas, id, name, UiKit.Shade);

    private static GameObject Shell(SceneRefs refs, GameObject canvas, int id, string name, Color shade)
    {
        var panel = UiKit.Cover(refs.world, canvas, name);
        UiKit.ShadePicture(panel, shade);
        panel.AddComponent(new Animator(AnimationControllers.Panel()));
        panel.AddComponent<PanelAppear>();
        var popup = panel.AddComponent<PopupController>();
        popup.id = id;
        panel.SetActive(false);
        return panel;
    }
}
