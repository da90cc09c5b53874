using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Ui;
using Quorvel.Game.Rules;
using Quorvel.Game.Souls;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Scene.Building;

/// <summary>The top bar "Top": level, level bar, coins, emeralds, the rule cards and the x-ray result; and the deed cards below it.</summary>
public static class TopBarBuilder
{
    public const string TopName = "Top";

    /// <summary>Where the top bar's upper edge stands below the screen's top, leaving a strip for the notices.</summary>
    public const float BarTop = 110f;

    /// <summary>Where the top bar's lower edge stands below the screen's top.</summary>
    public const float BarBottom = BarTop + BarHeight;

    private const float BarHeight = 220f;
    public const string RuleCardsName = "Rule Cards";
    public const string RuleWordsName = "Rule Words";
    public const string DeedCardsName = "Deed Cards";
    public const int DeedCards = 3;
    public const string HintsCounterName = "Reveals Left";
    public const string DeedCardFace = "icon_card_face";
    public const string XrayMarkName = "Xray Mark";
    public const string XrayCaptionName = "Xray Caption";
    public const float XrayCaptionFontSize = 30f;
    public const float XrayCaptionPadding = 10f;
    public static readonly Vector2 XrayCaptionSize = new(296f, 62f);
    public const string GoodDeedMarkPicture = "mark_good_deed";
    public const string BadDeedMarkPicture = "mark_bad_deed";

    public static readonly Vector2 DeedCardSize = new(200f, 200f);
    public const float DeedHintSize = 140f;
    public const float DeedHintMarkSize = 72f;
    private static readonly Vector2 DeedHintMarkOverhang = new(28f, 10f);
    private const float DeedCardTop = 95f;
    private const float DeedCardStep = 215f;
    private const float DeedRowLeft = 80f;
    private const float RuleCardStep = 104f;
    private const float XraySize = 250f;
    private const float XrayMarkSize = 96f;
    private const float RuleRowLeft = 40f;
    private const float RuleWordsGap = 18f;
    private const float RuleWordsRight = 800f;
    private const float RuleRowMiddle = 155f;
    /// <summary>
    /// A rule card's size; its empty slot is painted at it. As wide as the button face's two rounded ends, so the face
    /// is drawn from them alone, never from a middle squeezed to a sliver.
    /// </summary>
    public static readonly Vector2 RuleCardSize = new(96f, 118f);
    // The picture fills the face above the score, which sits on the face clear of the card's darker foot.
    private static readonly Vector2 RuleCardPicture = new(74f, 74f);
    private static readonly Vector2 RuleCardPictureCentre = new(RuleCardSize.X / 2f, 43f);
    private static readonly Vector2 RuleCountCentre = new(RuleCardSize.X / 2f, 93f);
    private static readonly Vector2 RuleCountSize = new(RuleCardSize.X - 20f, 24f);
    private const float RuleCountStrip = 6f;
    private static readonly Color RuleCardMuted = Color.FromHex("#F6D9C8");


    /// <summary>The empty slot a rule card shows until rules start, painted at the card's own size in its colours.</summary>
    public const string RuleCardBlankPicture = "rule_card_blank";
    public const string RuleCardBlankName = "Blank Slot";
    private static readonly Color XrayIdle = UiKit.Sky;
    private static readonly Vector2 LevelBarCentre = new(445f, 48f);
    private static readonly Vector2 LevelBarSize = new(560f, 56f);
    public const string LevelBarCaptionPillName = "Level Bar Caption Pill";
    private static readonly Vector2 LevelBarCaptionPill = new(150f, 50f);
    private static readonly Color LevelBarShine = Color.FromHex("#FFF6D0").WithAlpha(0.55f);
    private static readonly Vector2 LevelBadgeCentre = new(96f, 48f);
    private const float LevelBadgeSize = 80f;
    // Brighter than the interface's gold: the face's painted lip darkens it, and the badge should shine.
    private static readonly Color LevelBadgeFace = Color.FromHex("#FFD046");
    private static readonly Color CounterPill = Color.FromHex("#4A3B55");
    private static readonly Vector2 CounterPillSize = new(220f, 64f);
    private const float CounterPillCentreX = 940f;
    private const float CounterIconX = 842f;
    private const float CounterTextX = 962f;
    private const float CounterTextWidth = 140f;
    private const float CoinsRow = 58f;
    private const float EmeraldsRow = 150f;
    private static readonly Color LevelBarTrack = Color.FromHex("#F1E2C4");
    private static readonly Color LevelBarFlash = Color.FromHex("#FFF2B0");
    private static readonly Color LevelBarGlow = Color.FromHex("#FFE27A");

    public static GameObject Build(SceneRefs refs, GameObject canvas)
    {
        var world = refs.world;
        var texts = refs.Texts;
        var top = UiKit.Node(world, canvas, TopName, UiKit.Top, new Vector2(0f, BarTop), new Vector2(1080f, BarHeight));
        UiKit.Picture(top, UiKit.Cream, "panel_clouds");
        refs.top = top.AddComponent<TopManagement>();

        LevelBadge(refs, top);
        LevelBar(refs, top);

        refs.progression.currencyLabel = Counter(world, top, "Coin", "Coins", CoinsRow, UiKit.Gold, "icon_coin", 64f);
        refs.progression.emeraldLabel = Counter(world, top, "Emerald", "Emeralds", EmeraldsRow, UiKit.Leaf, "icon_emerald", 58f);

        RuleCards(refs, top);
        refs.top.xRayResult = Xray(refs, top);
        refs.top.deedWords = texts.deeds;
        refs.top.ruleStoryLine = texts["hellRuleLine"];
        DeedCardsRow(refs, canvas);
        return top;
    }

    // The level stands in a gold badge with a dark rim at the bar's left end, its "Lv" over the number.
    private static void LevelBadge(SceneRefs refs, GameObject top)
    {
        var world = refs.world;
        var rim = UiKit.At(world, top, "Level Badge", LevelBadgeCentre, new Vector2(LevelBadgeSize + 10f, LevelBadgeSize + 10f));
        UiKit.Picture(rim, UiKit.Ink, UiKit.ButtonFace, catchesPointer: false);
        UiKit.Picture(UiKit.Cover(world, rim, "Face", 5f), LevelBadgeFace, UiKit.ButtonFace, catchesPointer: false);
        UiKit.Picture(UiKit.At(world, rim, "Star", new Vector2(LevelBadgeSize + 2f, 10f), new Vector2(40f, 40f)), Color.White, "icon_star", catchesPointer: false);
        UiKit.Write(UiKit.At(world, top, "Level Caption", LevelBadgeCentre + new Vector2(0f, -22f), new Vector2(LevelBadgeSize, 28f)), refs.Texts["levelPrefix"], 24f, UiKit.Ink, bold: true);
        refs.progression.levelLabel = UiKit.Write(UiKit.At(world, top, "Level Text", LevelBadgeCentre + new Vector2(0f, 10f), new Vector2(LevelBadgeSize - 8f, 50f)), "0", 44f, UiKit.Ink, bold: true);
    }

    // A counter is its number in cream on a dark pill, its picture standing on the pill's left end.
    private static Label Counter(World world, GameObject top, string icon, string amount, float row, Color tint, string picture, float iconSize)
    {
        UiKit.Picture(UiKit.At(world, top, amount + " Pill", new Vector2(CounterPillCentreX, row), CounterPillSize), CounterPill, UiKit.ButtonFace, catchesPointer: false);
        UiKit.Picture(UiKit.At(world, top, icon + " Icon", new Vector2(CounterIconX, row), new Vector2(iconSize, iconSize)), tint, picture);
        var label = UiKit.Write(UiKit.At(world, top, amount + " Text", new Vector2(CounterTextX, row), new Vector2(CounterTextWidth, 56f)), "0", 42f, UiKit.Cream, bold: true);
        label.Alignment = TextAlignment.Right;
        return label;
    }

    // The standing's bar holds the points and is not drawn; its view draws a larger bar over a rim, with its
    // caption on it and a glow behind it for the level-up.
    private static void LevelBar(SceneRefs refs, GameObject top)
    {
        var world = refs.world;
        var glow = UiKit.At(world, top, "Level Bar Glow", LevelBarCentre, LevelBarSize + new Vector2(140f, 90f));
        var glowImage = UiKit.Picture(glow, LevelBarGlow, "main_menu_glow", catchesPointer: false);
        glow.SetActive(false);

        var rim = UiKit.At(world, top, "Level Bar Rim", LevelBarCentre, LevelBarSize + new Vector2(10f, 10f)).AddComponent<Slider>();
        rim.Interactable = false;
        rim.BackgroundColor = UiKit.Ink;

        var bar = UiKit.At(world, top, "Level Bar", LevelBarCentre, LevelBarSize);
        var points = bar.AddComponent<Slider>();
        points.Enabled = false;
        points.Interactable = false;
        points.MaxValue = 1f;
        refs.progression.levelProgressBar = points;

        var shown = bar.AddComponent<Slider>();
        shown.Interactable = false;
        shown.BackgroundColor = LevelBarTrack;
        // The fill is a rounded gold face with its darker lip, and a paler shine over its upper part, so it reads
        // as a filled tube rather than a flat strip.
        var fill = UiKit.Cover(world, bar, "Fill", 3f);
        var fillPicture = UiKit.Picture(fill, UiKit.Gold, UiKit.ButtonFace, catchesPointer: false);
        var shine = UiKit.Cover(world, fill, "Shine", 0f);
        UiKit.Rect(shine).AnchorMin = new Vector2(0f, 0f);
        UiKit.Rect(shine).AnchorMax = new Vector2(1f, 0.45f);
        UiKit.Rect(shine).OffsetMin = new Vector2(10f, 6f);
        UiKit.Rect(shine).OffsetMax = new Vector2(-10f, 0f);
        UiKit.Picture(shine, LevelBarShine, UiKit.ButtonFace, catchesPointer: false);
        shown.FillRect = UiKit.Rect(fill);
        var view = bar.AddComponent<LevelBarView>();
        view.source = points;
        view.shown = shown;
        view.glow = glowImage;
        view.fillPicture = fillPicture;
        view.fillColor = UiKit.Gold;
        view.flashColor = LevelBarFlash;
        // The points stand in a dark pill of their own, as the coins do, so the fill's edge never runs through them.
        var pill = UiKit.At(world, bar, LevelBarCaptionPillName, LevelBarSize / 2f, LevelBarCaptionPill);
        UiKit.Picture(pill, CounterPill, UiKit.ButtonFace, catchesPointer: false);
        var words = UiKit.Cover(world, pill, "Level Bar Caption");
        // A little above the middle, clear of the pill's darker lip.
        UiKit.Rect(words).Stretch(new Vector2(12f, 2f), new Vector2(12f, 6f));
        view.caption = UiKit.Write(words, "0 / 1", 34f, UiKit.Cream, bold: true);
        view.caption.Wrap = false;
    }

    // Each card slot holds its picture as its first child: the rules manager reads the cards that way. Under the
    // picture, clear of it, a bar fills with the rule's score and says it as "n/m". Before rules start the card is an
    // empty slot waiting for its rule.
    private static void RuleCards(SceneRefs refs, GameObject top)
    {
        var world = refs.world;
        int slots = refs.content.MaxRules;
        var row = UiKit.At(world, top, RuleCardsName, new Vector2(RuleRowLeft + slots * RuleCardStep / 2f, RuleRowMiddle), new Vector2(slots * RuleCardStep, RuleCardSize.Y));
        for (int i = 0; i < slots; i++)
        {
            var card = UiKit.At(world, row, $"Rule Card {i}", new Vector2(RuleCardSize.X / 2f + i * RuleCardStep, RuleCardSize.Y / 2f), RuleCardSize);
            var view = card.AddComponent<RuleCardView>();
            view.slot = i;
            view.faceColor = UiKit.Ember;
            view.mutedFaceColor = RuleCardMuted;
            view.face = UiKit.Picture(card, view.faceColor, UiKit.ButtonFace);
            view.pictureColor = UiKit.Cream;
            view.picture = UiKit.Picture(UiKit.At(world, card, "Picture", RuleCardPictureCentre, RuleCardPicture), view.pictureColor, catchesPointer: false);
            var finished = UiKit.At(world, card, "Finished Picture", RuleCardPictureCentre, RuleCardPicture);
            view.finishedPicture = UiKit.Picture(finished, UiKit.Cream, catchesPointer: false);
            finished.SetActive(false);

            var bar = UiKit.At(world, card, "Count Bar", RuleCountCentre, RuleCountSize);
            view.countBar = bar;
            UiKit.Picture(bar, UiKit.Ink.WithAlpha(0.7f), catchesPointer: false);
            // The score fills a strip along the bar's foot, so its words stay on the dark ground whatever the fill.
            var strip = UiKit.Cover(world, bar, "Fill");
            UiKit.Rect(strip).Stretch(new Vector2(0f, RuleCountSize.Y - RuleCountStrip), Vector2.Zero);
            var fill = UiKit.Picture(strip, UiKit.Gold, catchesPointer: false);
            fill.Type = ImageType.Filled;
            fill.FillMethod = FillMethod.Horizontal;
            fill.FillAmount = 0f;
            view.fill = fill;
            var count = UiKit.Cover(world, bar, "Count");
            UiKit.Rect(count).Stretch(Vector2.Zero, new Vector2(0f, RuleCountStrip));
            view.countLabel = UiKit.Write(count, "0/0", 22f, UiKit.Cream, bold: true);

            var blank = UiKit.Cover(world, card, RuleCardBlankName);
            UiKit.Picture(blank, Color.White, RuleCardBlankPicture, catchesPointer: false);
            view.blankSlot = blank;
            blank.SetActive(false);
        }
        refs.rules.filtersParent = row;
        RuleWordsBeside(refs, top, row);
    }

    // Starts one card wide; the words move along as cards come and go. The row keeps them, as it stays on screen
    // while the words step aside.
    private static void RuleWordsBeside(SceneRefs refs, GameObject top, GameObject row)
    {
        var node = UiKit.Node(refs.world, top, RuleWordsName, UiKit.TopLeft, new Vector2(RuleRowLeft + RuleCardSize.X + RuleWordsGap, RuleRowMiddle),
            new Vector2(RuleWordsRight - RuleRowLeft - RuleCardSize.X - RuleWordsGap, RuleCardSize.Y));
        UiKit.Rect(node).Pivot = new Vector2(0f, 0.5f);
        var label = UiKit.Write(node, "", 40f, UiKit.Ink, bold: true);
        label.Alignment = TextAlignment.Left;
        var words = row.AddComponent<RuleWords>();
        words.words = label;
        words.lessonLine = refs.Texts["rulesAfterLessons"];
        words.rowLeft = RuleRowLeft;
        words.cardStep = RuleCardStep;
        words.cardWidth = RuleCardSize.X;
        words.gap = RuleWordsGap;
        words.rightEdge = RuleWordsRight;
    }

    // Large enough to tell the deed apart at half size; the frame takes the deed's colour once a scan has read it.
    private static Image Xray(SceneRefs refs, GameObject top)
    {
        var world = refs.world;
        var frame = UiKit.Box(world, top, "Xray", UiKit.TopRight, new Vector2(-30f, 270f), new Vector2(XraySize, XraySize), XrayIdle);
        refs.top.xRayFrame = frame.GetComponent<Image>();
        refs.top.xRayIdleColor = XrayIdle;
        refs.top.goodDeedColor = UiKit.Leaf;
        refs.top.badDeedColor = UiKit.Ember;
        UiKit.Picture(UiKit.Cover(world, frame, "Xray Back", 14f), UiKit.Cream, "panel_clouds", catchesPointer: false);
        // Until the first scan the frame shows the scanner's own picture instead of an empty square.
        var result = UiKit.Cover(world, frame, "Xray Result", 26f);
        var picture = UiKit.Picture(result, Color.White, "icon_xray", catchesPointer: false);
        picture.PreserveAspect = true;
        // The record's badge overhangs the frame's top-left corner, off the deed picture, and tells by shape what
        // the frame tells by colour.
        var mark = UiKit.Node(world, frame, XrayMarkName, UiKit.TopLeft, new Vector2(-XrayMarkSize * 0.3f, -XrayMarkSize * 0.3f), new Vector2(XrayMarkSize, XrayMarkSize));
        refs.top.xRayMark = UiKit.Picture(mark, Color.White, GoodDeedMarkPicture, catchesPointer: false);
        refs.top.xRayMark.PreserveAspect = true;
        refs.top.goodDeedMark = GoodDeedMarkPicture;
        refs.top.badDeedMark = BadDeedMarkPicture;
        mark.SetActive(false);
        refs.top.xRayCaption = XrayCaptionPlaque(refs, frame);
        refs.top.xRayRuleTag = XrayRuleTagBuilder.Add(refs, frame);
        return picture;
    }

    // A plaque in the frame's colour with a dark rim, overlapping the frame's foot like a name plate: "X-ray" until a
    // scan, then the deed in a few words. It reaches no lower than a plain caption under the frame would.
    private static XrayCaption XrayCaptionPlaque(SceneRefs refs, GameObject frame)
    {
        var world = refs.world;
        var plaque = UiKit.Node(world, frame, XrayCaptionName, UiKit.Bottom, new Vector2(0f, UiKit.IconCaptionHeight), XrayCaptionSize);
        UiKit.Picture(plaque, UiKit.Ink, UiKit.ButtonFace, catchesPointer: false);
        var caption = plaque.AddComponent<XrayCaption>();
        caption.face = UiKit.Picture(UiKit.Cover(world, plaque, "Face", 4f), XrayIdle, UiKit.ButtonFace, catchesPointer: false);
        caption.idleWords = refs.Texts["xrayLabel"];
        var words = UiKit.Cover(world, plaque, "Words");
        // A little above the middle, so the words sit on the face clear of its darker lip.
        UiKit.Rect(words).Stretch(new Vector2(XrayCaptionPadding, 4f), new Vector2(XrayCaptionPadding, 8f));
        caption.words = UiKit.Write(words, caption.idleWords, XrayCaptionFontSize, UiKit.Ink, bold: true);
        caption.words.Wrap = false;
        return caption;
    }

    // The cards are large enough that a turned card's deed picture reads at half size: the picture covers the
    // face inside its rim. The row holds the cards whole, so whatever points at it points at every card.
    private static void DeedCardsRow(SceneRefs refs, GameObject canvas)
    {
        var world = refs.world;
        float rowHeight = DeedCardTop + (DeedCards - 1) * DeedCardStep + DeedCardSize.Y;
        var row = UiKit.Node(world, canvas, DeedCardsName, UiKit.TopLeft, new Vector2(DeedRowLeft, 560f), new Vector2(DeedCardSize.X, rowHeight));
        for (int i = 0; i < DeedCards; i++)
        {
            DeedUncover? card = null;
            var button = UiKit.Button(world, row, $"Deed Card {i}", "", UiKit.Top, new Vector2(0f, DeedCardTop + i * DeedCardStep), DeedCardSize,
                UiKit.Cream, () => card?.KarmaUncover(), "icon_card_back");
            card = button.GameObject.AddComponent<DeedUncover>();
            card.generatorRef = refs.generator;
            card.cardFace = DeedCardFace;
            var hint = UiKit.At(world, button.GameObject, "Hint Picture", DeedCardSize / 2f, new Vector2(DeedHintSize, DeedHintSize));
            card.hintPicture = UiKit.Picture(hint, Color.White, catchesPointer: false);
            card.hintPicture.PreserveAspect = true;
            hint.SetActive(false);
            DeedHintMark(refs, card);
        }
        HintsCounter(refs, row);
    }

    // A turned card wears the x-ray's badge of where its hint points, overhanging its right edge low down, clear of
    // the reveals badge on the first card's top corner and of the card below; a card turned up by a rule wears the
    // rule card's colours.
    private static void DeedHintMark(SceneRefs refs, DeedUncover card)
    {
        var mark = UiKit.Node(refs.world, card.GameObject, "Hint Mark", UiKit.BottomRight, DeedHintMarkOverhang, new Vector2(DeedHintMarkSize, DeedHintMarkSize));
        card.hintMark = UiKit.Picture(mark, Color.White, GoodDeedMarkPicture, catchesPointer: false);
        card.hintMark.PreserveAspect = true;
        card.heavenMark = GoodDeedMarkPicture;
        card.hellMark = BadDeedMarkPicture;
        card.ruleFaceColor = UiKit.Ember;
        card.rulePictureColor = UiKit.Cream;
        mark.SetActive(false);
    }

    // A badge on the first card's corner: how many reveals the cards may still spend. A rounded plate like the
    // buttons', so it sits on the card as a chunky tag rather than a hard square.
    private static void HintsCounter(SceneRefs refs, GameObject row)
    {
        var world = refs.world;
        var badge = UiKit.Box(world, row, HintsCounterName, UiKit.TopRight, new Vector2(24f, -6f), new Vector2(104f, 104f), UiKit.Gold, UiKit.ButtonFace);
        badge.GetComponent<Image>()!.RaycastTarget = false;
        // The caption stays above the plate's rounded foot, where its rim would cut the word's lower half.
        refs.top.freeHintsLabel = UiKit.Write(UiKit.At(world, badge, "Count", new Vector2(52f, 36f), new Vector2(96f, 56f)), "", 48f, UiKit.Ink, bold: true);
        UiKit.Write(UiKit.At(world, badge, "Caption", new Vector2(52f, 74f), new Vector2(96f, 28f)), refs.Texts["revealsLeft"], 24f, UiKit.Ink, bold: true);
    }
}
