using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Ui;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Scene.Building;

// The popups that end a judged soul: the heaven reward, the hell question and the wrong call.
public static partial class PopupBuilder
{
    private static GameObject HeavenPopup(SceneRefs refs, GameObject canvas)
    {
        var (panel, front, popup) = Sheet(refs, canvas, Heaven, "Popup Heaven", refs.Texts["heavenTitle"], HeavenColour, HeavenStoryHeight, SheetLowRow);
        var (collect, _) = Pair(refs, front, SheetLowRow, "Collect", refs.Texts["heavenCollect"], () =>
        {
            popup.CheckInterstitialCount();
            popup.CloseHeavenInfoPopup(Heaven);
        }, "Double reward", refs.Texts["heavenDouble"], () => popup.DoubleReward(Heaven));
        Delay(refs.world, panel, front, collect, ButtonFamily.Primary);
        return panel;
    }

    // A correct hell decision stays open until the player exiles or forgives; exiling pays the decision's coins.
    // Exiling is the call the player made, so it leads, with its film beside it as in every popup; forgiving turns
    // the call round, so it stands apart on the row below, across the middle.
    private static GameObject HellPopup(SceneRefs refs, GameObject canvas)
    {
        var (panel, front, popup) = Sheet(refs, canvas, Hell, "Popup Hell", refs.Texts["hellTitle"], HellColour, HellStoryHeight, SheetHighRow);
        UiKit.Text(refs.world, panel, "SoulType", "", UiKit.Top, new Vector2(0f, 330f), new Vector2(900f, 80f), 44f, UiKit.Cream, bold: true);
        var exile = UiKit.FamilyButton(refs.world, front, "Exile", refs.Texts["hellExile"], ButtonFamily.Danger, ButtonSize.Half,
            UiKit.Bottom, new Vector2(UiKit.RowX(ButtonSize.Half, 0, 2), -SheetHighRow), () =>
            {
                popup.ExileToHell(Hell);
                popup.CheckInterstitialCount();
                SceneRefs.RaiseClose(Hell);
            });
        UiKit.FamilyButton(refs.world, front, "Double reward", refs.Texts["hellDouble"], ButtonFamily.Video, ButtonSize.Half,
            UiKit.Bottom, new Vector2(UiKit.RowX(ButtonSize.Half, 1, 2), -SheetHighRow), () =>
            {
                popup.ExileToHell(Hell);
                popup.DoubleReward(Hell);
            });
        Forgive(refs.world, front, SheetLowRow, () => popup.ForgiveSoul(Hell), refs.Texts["hellForgive"]);
        Delay(refs.world, panel, front, exile, ButtonFamily.Danger);
        return panel;
    }

    // The popups that end a judged soul are light: a compact sheet across the foot of the screen, over the bottom
    // bar, and no dim over the scene, so the soul rising to heaven or standing on the trapdoor stays in view above
    // it. The coins ride on the header, beside the title, to keep the sheet short. Its own foot sinks below the
    // screen's edge, so the sheet rises from it rather than floating over a strip of the bar.
    private const float SheetWidth = Canvas.ReferenceWidth;
    private const float SheetSink = 40f;
    private const float SheetStoryWidth = 900f;
    private const float SheetHeader = 108f;
    private const float SheetTitleSize = 52f;
    private const float SheetBodyTop = 128f;
    private const float SheetStoryFont = 36f;
    private const float SheetContentGap = 20f;
    private const float SheetLowRow = 36f + SheetSink;
    private const float SheetHighRow = SheetLowRow + 120f + 20f;
    private const float SheetPillWidth = 250f;
    private const float SheetPillHeight = 76f;
    private const float SheetCoinSize = 96f;

    // Up to three lines of a soul's story; the hell popup's may end with a line naming the rule that caught the soul.
    private const float HeavenStoryHeight = 140f;
    private const float HellStoryHeight = 160f;

    /// <summary>A judged soul's card: its title and coins on the header, its story in a well, and its buttons below.</summary>
    private static (GameObject Panel, GameObject Front, PopupController Popup) Sheet(SceneRefs refs, GameObject canvas, int id, string name, string title,
        Color colour, float storyHeight, float topRow)
    {
        var world = refs.world;
        var (panel, front) = SheetPanel(refs, canvas, id, name, "Front",
            SheetBodyTop + storyHeight + 10f + SheetContentGap + topRow + UiKit.Measure(ButtonSize.Half).Y);
        float ribbon = Ribbon(world, front, colour, SheetHeader);
        float pillX = ribbon / 2f - 30f - SheetPillWidth / 2f;
        float titleLeft = -ribbon / 2f + 30f;
        SheetTitle(world, front, title, titleLeft, pillX - SheetPillWidth / 2f - 20f);
        Money(world, front, new Vector2(pillX, SheetFaceMiddle - SheetPillHeight / 2f), new Vector2(SheetPillWidth, SheetPillHeight), SheetCoinSize, 56f);
        SheetStory(world, front, storyHeight);
        return (panel, front, panel.GetComponent<PopupController>()!);
    }

    // The header's face ends above its dark lip; the title and the coins stand on the middle of that face.
    private const float SheetFaceMiddle = HeaderInset + SheetHeader * 0.42f;

    /// <summary>The panel of a sheet: undimmed, still taking every tap, with its card of <paramref name="height"/> sunk at the foot.</summary>
    private static (GameObject Panel, GameObject Card) SheetPanel(SceneRefs refs, GameObject canvas, int id, string name, string cardName, float height)
    {
        var panel = Shell(refs, canvas, id, name, Color.Clear);
        panel.GetComponent<PanelAppear>()!.soft = true;
        var card = UiKit.Box(refs.world, panel, cardName, UiKit.Bottom, new Vector2(0f, SheetSink), new Vector2(SheetWidth, height), Color.White, CardPicture);
        return (panel, card);
    }

    private static Label SheetTitle(World world, GameObject card, string title, float left, float right)
    {
        var box = new Vector2(right - left, SheetTitleSize * 1.3f);
        return Title(world, card, title, new Vector2((left + right) / 2f, SheetFaceMiddle - box.Y / 2f), box, SheetTitleSize);
    }

    private static Label SheetStory(World world, GameObject card, float height)
    {
        Well(world, card, SheetBodyTop - 5f, new Vector2(SheetStoryWidth, height + 10f));
        return UiKit.Text(world, card, "SoulType", "", UiKit.Top, new Vector2(0f, SheetBodyTop), new Vector2(SheetStoryWidth - 40f, height), SheetStoryFont, UiKit.Ink);
    }

    // The wrong call ends a judged soul too, so it is the same light sheet, in red and without buttons: a tap anywhere
    // sends it away, and the soul misjudged stays in view above it.
    private const float WrongStoryHeight = 140f;
    private const float WrongBelongedHeight = 96f;
    private const float WrongTapHeight = 50f;

    private static GameObject WrongPopup(SceneRefs refs, GameObject canvas)
    {
        var world = refs.world;
        var texts = refs.Texts;
        float belongedTop = SheetBodyTop + WrongStoryHeight + 16f;
        float tapTop = belongedTop + WrongBelongedHeight + 4f;
        var (panel, square) = SheetPanel(refs, canvas, Wrong, "Popup Wrong Choice", "Red Square", tapTop + WrongTapHeight + 16f + SheetSink);
        float ribbon = Ribbon(world, square, DangerColour, SheetHeader);
        var title = SheetTitle(world, square, texts["wrongTitle"], -ribbon / 2f + 50f, ribbon / 2f - 50f);
        var story = SheetStory(world, square, WrongStoryHeight);
        var belonged = UiKit.Text(world, square, "Belonged", "", UiKit.Top, new Vector2(0f, belongedTop), new Vector2(SheetStoryWidth - 40f, WrongBelongedHeight), 42f, WarningInk, bold: true);
        UiKit.Text(world, square, "Tap", texts["wrongTap"], UiKit.Top, new Vector2(0f, tapTop), new Vector2(SheetStoryWidth - 40f, WrongTapHeight), 32f, UiKit.Ink.WithAlpha(0.7f));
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

    /// <summary>The hell popup's way back up: a film offer of its own, in the sky's blue.</summary>
    public const string ForgiveName = "Forgive";

    /// <summary>The halo over an arrow pointing up that Forgive wears at its right end.</summary>
    public const string ForgivePicture = "popup_forgive";

    public static readonly Color ForgiveFace = Color.FromHex("#8FD0F7");

    private const float ForgiveMarkSize = 96f;

    // Forgiving sends the soul up, so it wears the sky's colour and a halo, where the two beside it wear the red
    // of hell and the gold of the film: the three read apart at a glance. It still plays a film, so it keeps the mark.
    private static void Forgive(World world, GameObject front, float fromBottom, Action forgive, string caption)
    {
        var button = UiKit.FamilyButton(world, front, ForgiveName, caption, ButtonFamily.Video, ButtonSize.Wide,
            UiKit.Bottom, new Vector2(0f, -fromBottom), forgive);
        button.GetComponent<Image>()!.Color = ForgiveFace;
        var size = UiKit.Measure(ButtonSize.Wide);
        var mark = UiKit.At(world, button.GameObject, "Halo", new Vector2(size.X - 16f - ForgiveMarkSize / 2f, size.Y / 2f - 4f),
            new Vector2(ForgiveMarkSize, ForgiveMarkSize));
        UiKit.Picture(mark, Color.White, ForgivePicture, catchesPointer: false).PreserveAspect = true;
        if (button.Transform.Find("Text") is RectTransform text)
        {
            text.OffsetMax = new Vector2(-(ForgiveMarkSize + 24f), text.OffsetMax.Y);
        }
    }
}
