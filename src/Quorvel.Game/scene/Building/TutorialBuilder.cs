using System.Numerics;
using Quorvel.Engine.Cameras;
using Quorvel.Engine.Core;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Ui;
using Quorvel.Game.Meta;
using Quorvel.Game.Progression;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Scene.Building;

/// <summary>
/// The tutorial's overlays. Each dims the screen while the game is held still, all but a soft-edged spotlight on the
/// one button the player is asked to tap, and shows that button in its own place above the dimming: tapping it taps
/// the real button under the overlay.
/// The balancer and quest overlays lie under the menus, so a menu they open comes up over them; the card on the buy
/// button and the closing overlay lie over the menus, since they come while the angel shop is open.
/// </summary>
public static class TutorialBuilder
{
    public const string BalanceOverlayName = "Balance Tutorial";
    public const string AngelsOverlayName = "Angels Tutorial";
    public const string ClosingOverlayName = "Buy Angel Tutorial";
    public const string PointerName = "Pointer";
    public const string QuestHintName = "Quest Hint";
    public const string AngelHintName = "Angel Hint";
    public const string GiftHintName = "Gift Hint";
    public const string BuyHintName = "Buy Hint";
    public const string ContinueName = "Continue";

    /// <summary>The widest a bubble of words grows, in canvas units, unless it is made narrower; a bubble is as tall as its words need.</summary>
    public const float BubbleWidth = 640f;

    /// <summary>A bubble's colour, which its pointer wears too.</summary>
    public static readonly Color BubbleColor = UiKit.Cream.WithAlpha(0.97f);

    /// <summary>Canvas units a bubble keeps from the screen's sides.</summary>
    private const float ScreenMargin = 40f;

    // The cloud border of the bubble's picture takes this much of each side; the words stay inside it.
    private static readonly Vector2 BubblePadding = new(60f, 42f);
    // A bubble's button stands this far over its bottom edge, and the words keep their padding over the button.
    private const float ButtonInset = 32f;
    private static readonly float BubbleButtonRoom = ButtonInset + UiKit.Measure(ButtonSize.Small).Y;
    private const float BubbleFontSize = 36f;

    // A little room past the estimate, so a face slightly wider than guessed keeps its size.
    private const float WordsSlack = 12f;

    // How wide the window's usual bold sans sets a line against the estimate, the face a card is sized for, a
    // fifteenth wider, and how the words' box narrows to match.
    private const float WindowFace = 0.82f;
    private const float SizingFace = 0.88f;
    private const float WordsStep = 8f;
    private const float LeastWordsShare = 0.7f;

    // The hand's picture, and how far its fingertip reaches over the edge of the button it points at.
    private const float HandSize = 100f;
    private const float HandReach = 10f;

    private const int LargestGift = 9999;

    private const int UnderMenus = 5;
    private const int OverMenus = 15;

    /// <summary>Builds the overlays once the bottom bar, the balancer and the angel shop exist.</summary>
    public static void Build(SceneRefs refs)
    {
        var world = refs.world;
        var texts = refs.Texts;
        var tutorial = refs.tutorial;
        var under = UiKit.Canvas(world, "Tutorial", UnderMenus);
        var balanceButton = refs.bonus.balanceButton!;
        var stage = TutorialCardPlace.Stage(Camera.FindMain(world)!);
        var area = TutorialCardPlace.PlayArea(refs);
        tutorial.balanceBackground = Overlay(world, under, BalanceOverlayName);
        Hint(world, tutorial.balanceBackground, balanceButton, texts["tutorialBalance"], stage, area);
        // The balancer overlay closes with the balancer's own tap, however that tap reached it.
        balanceButton.OnClick.AddListener(() =>
        {
            if (tutorial.balanceBackground is { ActiveSelf: true })
            {
                tutorial.Balance();
            }
        });

        tutorial.angelsBackground = Overlay(world, under, AngelsOverlayName);
        var pointer = tutorial.angelsBackground.AddComponent<TutorialOverlay>();
        pointer.questHint = UiKit.Cover(world, tutorial.angelsBackground, QuestHintName);
        Hint(world, pointer.questHint, tutorial.Quest!, texts["tutorialQuests"], stage, area);
        pointer.angelHint = UiKit.Cover(world, tutorial.angelsBackground, AngelHintName);
        Hint(world, pointer.angelHint, tutorial.angelShop!, texts["tutorialAngels"], stage, area);

        var shop = world.FindObjectOfType<Workers_Handler>();
        // The gift card is sized for a gift of four digits: a gift is never more than the first angel's whole price.
        pointer.giftText = texts["tutorialAngels"] + "\n" + texts["tutorialGift"];
        pointer.giftHint = UiKit.Cover(world, tutorial.angelsBackground, GiftHintName);
        var gift = Hint(world, pointer.giftHint, tutorial.angelShop!, TutorialOverlay.GiftWords(pointer.giftText, LargestGift), stage, area);
        pointer.giftWords = gift.Transform.Find("Text")!.GameObject.GetComponent<Label>();
        // Only a purchase that went through ends the tutorial; one refused for want of coins leaves the step open.
        // The shop is locked until this step and the tutorial ends at the first angel, so an angel owned while the
        // tutorial runs is the one just bought.
        shop?.buyButton?.OnClick.AddListener(() =>
        {
            if (tutorial.TutorialRun() && shop.workerCount > 0)
            {
                tutorial.BuyAngelBack();
            }
        });

        var over = UiKit.Canvas(world, "Tutorial End", OverMenus);
        if (shop?.buyButton is { } buy)
        {
            pointer.buyHint = BuyHint(world, over, buy, texts["tutorialBuy"], stage, area);
        }
        // The closing overlay dims the whole screen, the bars and the open shop with the rest, as deep as the steps'
        // spotlights did, with nothing left bright but the card.
        tutorial.buyAngelBackground = Overlay(world, over, ClosingOverlayName, SpotlightBuilder.Dim);
        // The shop is still open behind it: the card stands low, under the shop's panel rather than over its rows, and
        // above the bottom bar.
        // It runs the screen's width, so its words take few lines in the room under the panel.
        var panel = Bubble(world, tutorial.buyAngelBackground, new Vector2(Canvas.ReferenceWidth / 2f, area.Bottom - TutorialCardPlace.Gap), UiKit.Bottom,
            texts["tutorialDone"], withButton: true, Canvas.ReferenceWidth - 2f * ScreenMargin);
        BubbleButton(world, panel, ContinueName, texts["tutorialContinue"], tutorial.BuyAngelBack);
    }

    // The angel step's card inside the open shop: over the shop's panel, with the hand on the buy button. It takes no
    // taps, so the shop under it works as ever; the shop's own shade dims the screen round it.
    private static GameObject BuyHint(World world, GameObject canvas, Button buy, string text, StageKeep stage, UiRect area)
    {
        var hint = UiKit.Cover(world, canvas, BuyHintName);
        var button = world.Ui.GetCanvasRect((RectTransform)buy.Transform);
        var panel = world.Ui.GetCanvasRect((RectTransform)buy.Transform.Parent!);
        Hand(world, hint, button, CaptionsBeside(world, buy));
        var (top, width) = TutorialCardPlace.Place(panel, wide => BubbleSize(text, withButton: false, wide), stage, area, TutorialCardPlace.Gap);
        PointedBubble(world, hint, top, text, withButton: false, width, button);
        hint.SetActive(false);
        return hint;
    }

    // The overlay takes every tap that is not on its own button; the dimming is each hint's spotlight, or the
    // overlay's own colour.
    private static GameObject Overlay(World world, GameObject canvas, string name, Color? dim = null)
    {
        var overlay = UiKit.Cover(world, canvas, name);
        UiKit.ShadePicture(overlay, dim ?? Color.Clear);
        overlay.SetActive(false);
        return overlay;
    }

    // The spotlight on the target, the copy of the target in its place, the hand pointing at it and the words where
    // they hide neither the target nor the soul at the desk.
    private static GameObject Hint(World world, GameObject parent, Button target, string text, StageKeep stage, UiRect area)
    {
        var place = world.Ui.GetCanvasRect((RectTransform)target.Transform);
        var subject = Captioned(world, target, place);
        SpotlightBuilder.Build(world, parent, subject, catchesPointer: false);
        var copy = UiKit.At(world, parent, PointerName, place.Center, place.Size);
        var picture = UiKit.Picture(copy, target.Image?.Color ?? Color.White, target.Image?.Sprite);
        picture.PreserveAspect = true;
        CopyPictures(world, parent, target.Transform);
        copy.AddComponent<Button>().OnClick.AddListener(() => world.Ui.Tap(target.GameObject));
        Hand(world, parent, place, CaptionsBeside(world, target));
        var (top, width) = TutorialCardPlace.Place(subject, wide => BubbleSize(text, withButton: false, wide), stage, area, CardPointer.SubjectGap);
        return PointedBubble(world, parent, top, text, withButton: false, width, subject);
    }

    // A button whose face is a tinted plate carries its picture on a child: the copy over the dim shows those
    // pictures too, so the lit button looks like itself rather than a bare face.
    private static void CopyPictures(World world, GameObject parent, Transform target)
    {
        foreach (var child in target.Children)
        {
            if (child.GameObject.Name != "Icon" || child.GameObject.GetComponent<Image>() is not { } image || image.Sprite is null)
            {
                continue;
            }
            var place = world.Ui.GetCanvasRect((RectTransform)child);
            var copy = UiKit.Picture(UiKit.At(world, parent, child.GameObject.Name, place.Center, place.Size), image.Color, image.Sprite, catchesPointer: false);
            copy.PreserveAspect = image.PreserveAspect;
        }
    }

    /// <summary>
    /// A bubble of words hanging from <paramref name="top"/> (its top middle) with its pointer toward
    /// <paramref name="subject"/>, both under <paramref name="parent"/>.
    /// </summary>
    public static GameObject PointedBubble(World world, GameObject parent, Vector2 top, string text, bool withButton, float width, UiRect subject)
    {
        var bubble = Bubble(world, parent, top, UiKit.Top, text, withButton, width);
        CardPointer.Add(world, parent, world.Ui.GetCanvasRect(UiKit.Rect(bubble)), subject);
        return bubble;
    }

    /// <summary>
    /// The hand that points at a button: over the button's top edge, or at its side where that would cover the words
    /// of a button beside it.
    /// </summary>
    public static GameObject Hand(World world, GameObject parent, UiRect button, IReadOnlyList<UiRect> words)
    {
        Vector2[] places =
        [
            new(button.Center.X - HandSize / 2f, button.Y - HandSize + HandReach),
            new(button.Right - HandReach, button.Center.Y - HandSize / 2f),
            new(button.X - HandSize + HandReach, button.Center.Y - HandSize / 2f),
        ];
        var corner = places.FirstOrDefault(at => Fits(new UiRect(at.X, at.Y, HandSize, HandSize), words), places[0]);
        var hand = UiKit.Box(world, parent, "Hand", UiKit.TopLeft, corner, new Vector2(HandSize), Color.White, "icon_hand");
        hand.GetComponent<Image>()!.RaycastTarget = false;
        return hand;
    }

    private static bool Fits(UiRect hand, IReadOnlyList<UiRect> words) =>
        hand.X >= 0f && hand.Right <= Canvas.ReferenceWidth && hand.Y >= 0f && hand.Bottom <= Canvas.ReferenceHeight
        && !words.Any(hand.Overlaps);

    // The words a hand must leave readable: every caption shown on the target's canvas, and those of the target's
    // own panel, which may be a menu closed while the scene is built and open when the hand shows.
    private static List<UiRect> CaptionsBeside(World world, Button target)
    {
        var root = target.Transform;
        while (root.Parent is { } up)
        {
            root = up;
        }
        var shown = new List<Label>();
        root.GameObject.GetComponentsInChildren(shown);
        var panel = new List<Label>();
        var face = target.Transform.Parent ?? root;
        face.GameObject.GetComponentsInChildren(panel, includeInactive: true);
        var own = new List<Label>();
        target.GameObject.GetComponentsInChildren(own, includeInactive: true);
        // The target's own caption on its face is pointed at with the rest of the button, at the face's end.
        return shown.Where(label => label.GameObject.ActiveInHierarchy).Concat(panel.Where(label => ShownWith(label.Transform, face)))
            .Where(label => !string.IsNullOrWhiteSpace(label.Text) && !own.Contains(label))
            .Select(label => world.Ui.GetCanvasRect((RectTransform)label.GameObject.Transform))
            .ToList();
    }

    // Whether a node shows whenever the panel it lies in does: it and every node between them are switched on, and
    // none is on its way out, as a placeholder a menu's builder replaced.
    private static bool ShownWith(Transform node, Transform panel)
    {
        for (var at = node; at != panel; at = at.Parent!)
        {
            if (!at.GameObject.ActiveSelf || at.GameObject.IsBeingRemoved)
            {
                return false;
            }
        }
        return true;
    }

    // A button's caption hangs under its box; the spotlight takes both in, so the player reads what is asked for.
    private static UiRect Captioned(World world, Button target, UiRect place) =>
        target.Transform.Find("Text") is RectTransform caption
            ? Union(place, world.Ui.GetCanvasRect(caption))
            : place;

    private static UiRect Union(UiRect a, UiRect b)
    {
        float left = Math.Min(a.X, b.X);
        float top = Math.Min(a.Y, b.Y);
        return new UiRect(left, top, Math.Max(a.Right, b.Right) - left, Math.Max(a.Bottom, b.Bottom) - top);
    }

    /// <summary>
    /// A bubble of words sized to them, its <paramref name="pivot"/> (fractions of its size) on <paramref name="point"/>
    /// and moved sideways as far as it takes to stay inside the screen; the words keep clear of its cloud border. With
    /// <paramref name="withButton"/> room is left under the words for a button the caller adds.
    /// </summary>
    public static GameObject Bubble(World world, GameObject parent, Vector2 point, Vector2 pivot, string text, bool withButton, float width = BubbleWidth)
    {
        var words = WordsSize(text, width);
        var size = BubbleSize(text, withButton, width);
        float x = Math.Clamp(point.X, size.X * pivot.X + ScreenMargin, Canvas.ReferenceWidth - size.X * (1f - pivot.X) - ScreenMargin);
        var bubble = world.CreateUiObject("Panel", parent.Transform);
        UiKit.Rect(bubble).SetRect(UiKit.TopLeft, pivot, point with { X = x }, size);
        UiKit.Picture(bubble, BubbleColor, "panel_clouds", catchesPointer: false);
        UiKit.Text(world, bubble, "Text", text, UiKit.Top, new Vector2(0f, BubblePadding.Y), new Vector2(size.X - 2f * BubblePadding.X, words.Y),
            BubbleFontSize, UiKit.Ink, bold: true);
        return bubble;
    }

    /// <summary>The size of the bubble <see cref="Bubble"/> makes for <paramref name="text"/>, in canvas units.</summary>
    public static Vector2 BubbleSize(string text, bool withButton, float width = BubbleWidth)
    {
        var words = WordsSize(text, width);
        float least = withButton ? UiKit.Measure(ButtonSize.Small).X + 2f * BubblePadding.X : 0f;
        return new Vector2(Math.Max(least, words.X + 2f * BubblePadding.X), words.Y + 2f * BubblePadding.Y + (withButton ? BubbleButtonRoom : 0f));
    }

    // The words' box: as wide as the widest line they wrap into, as tall as its lines. The estimate takes letters a
    // fifth wider than the window's usual bold sans, which would fit the words into fewer lines than the card was
    // sized for and leave its last lines empty: the card is sized for a face a little wider than the window's, and
    // narrows, a step at a time, until the window's face takes as many lines at its width.
    private static Vector2 WordsSize(string text, float width)
    {
        float most = width - 2f * BubblePadding.X;
        for (float room = most; ; room -= WordsStep)
        {
            var (lines, widest) = WordWrapEstimate.Measure(text, BubbleFontSize * SizingFace, room, bold: true);
            float box = Math.Min(room, widest + WordsSlack);
            var (narrower, _) = WordWrapEstimate.Measure(text, BubbleFontSize * WindowFace, box, bold: true);
            if (narrower == lines || room - WordsStep < most * LeastWordsShare)
            {
                return new Vector2(box, lines * BubbleFontSize * WordWrapEstimate.LineSpacing + WordsSlack);
            }
        }
    }

    /// <summary>Adds the button a bubble made with room for one shows under its words.</summary>
    public static Button BubbleButton(World world, GameObject bubble, string name, string caption, Action onClick) =>
        UiKit.FamilyButton(world, bubble, name, caption, ButtonFamily.Primary, ButtonSize.Small, UiKit.Bottom, new Vector2(0f, -ButtonInset), onClick);
}
