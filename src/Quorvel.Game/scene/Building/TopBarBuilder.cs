using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Ui;
using Quorvel.Game.Souls;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Scene.Building;

/// <summary>The top bar "Top": level, level bar, coins, emeralds, the rule cards and the x-ray result; and the deed cards below it.</summary>
public static class TopBarBuilder
{
    public const string TopName = "Top";
    public const string RuleCardsName = "Rule Cards";
    public const string DeedCardsName = "Deed Cards";
    public const int DeedCards = 3;

    public static GameObject Build(SceneRefs refs, GameObject canvas)
    {
        var world = refs.world;
        var texts = refs.Texts;
        var top = UiKit.Node(world, canvas, TopName, UiKit.Top, new Vector2(0f, 110f), new Vector2(1080f, 220f));
        UiKit.Picture(top, UiKit.Cream.WithAlpha(0.88f), "panel_clouds");
        refs.top = top.AddComponent<TopManagement>();

        UiKit.Text(world, top, "Level Caption", texts["levelPrefix"], UiKit.TopLeft, new Vector2(70f, 50f), new Vector2(100f, 60f), 40f, UiKit.Ink, bold: true);
        refs.progression.levelLabel = UiKit.Text(world, top, "Level Text", "0", UiKit.TopLeft, new Vector2(160f, 50f), new Vector2(90f, 70f), 60f, UiKit.Ink, bold: true);
        var bar = UiKit.Node(world, top, "Level Bar", UiKit.TopLeft, new Vector2(420f, 50f), new Vector2(380f, 40f));
        var slider = bar.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillColor = UiKit.Gold;
        slider.MaxValue = 1f;
        refs.progression.levelProgressBar = slider;

        UiKit.Picture(UiKit.At(world, top, "Coin Icon", new Vector2(845f, 80f), new Vector2(60f, 60f)), UiKit.Gold, "icon_coin");
        refs.progression.currencyLabel = UiKit.Write(UiKit.At(world, top, "Coins Text", new Vector2(950f, 80f), new Vector2(140f, 60f)), "0", 46f, UiKit.Ink, bold: true);
        UiKit.Picture(UiKit.At(world, top, "Emerald Icon", new Vector2(845f, 150f), new Vector2(56f, 56f)), UiKit.Leaf, "icon_emerald");
        refs.progression.emeraldLabel = UiKit.Write(UiKit.At(world, top, "Emeralds Text", new Vector2(950f, 150f), new Vector2(140f, 60f)), "0", 46f, UiKit.Ink, bold: true);

        RuleCards(refs, top);
        refs.top.xRayResult = Xray(refs, top);
        DeedCardsRow(refs, canvas);
        return top;
    }

    // Each card slot holds its picture as its first child: the rules manager reads the cards that way.
    private static void RuleCards(SceneRefs refs, GameObject top)
    {
        var world = refs.world;
        int slots = refs.content.MaxRules;
        var row = UiKit.At(world, top, RuleCardsName, new Vector2(420f, 160f), new Vector2(slots * 100f, 96f));
        for (int i = 0; i < slots; i++)
        {
            var card = UiKit.At(world, row, $"Rule Card {i}", new Vector2(48f + i * 100f, 48f), new Vector2(90f, 90f));
            UiKit.Picture(card, UiKit.Ember.WithAlpha(0.9f));
            var picture = UiKit.Cover(world, card, "Picture", 8f);
            UiKit.Picture(picture, UiKit.Cream, catchesPointer: false);
        }
        refs.rules.filtersParent = row;
    }

    private static Image Xray(SceneRefs refs, GameObject top)
    {
        var world = refs.world;
        var frame = UiKit.Box(world, top, "Xray", UiKit.TopRight, new Vector2(-95f, 310f), new Vector2(160f, 160f), UiKit.Sky.WithAlpha(0.9f), "panel_clouds");
        UiKit.Text(world, frame, "Xray Caption", refs.Texts["xrayLabel"], UiKit.Bottom, new Vector2(0f, UiKit.IconCaptionHeight), new Vector2(200f, UiKit.IconCaptionHeight),
            32f, UiKit.Ink, bold: true);
        // Until the first scan the frame shows the scanner's own picture instead of an empty square.
        var result = UiKit.Cover(world, frame, "Xray Result", 16f);
        var picture = UiKit.Picture(result, Color.White, "icon_xray", catchesPointer: false);
        picture.PreserveAspect = true;
        return picture;
    }

    private static void DeedCardsRow(SceneRefs refs, GameObject canvas)
    {
        var world = refs.world;
        var row = UiKit.Node(world, canvas, DeedCardsName, UiKit.TopLeft, new Vector2(95f, 560f), new Vector2(170f, 600f));
        for (int i = 0; i < DeedCards; i++)
        {
            DeedUncover? card = null;
            var button = UiKit.Button(world, row, $"Deed Card {i}", "", UiKit.Top, new Vector2(0f, 95f + i * 200f), new Vector2(150f, 180f),
                UiKit.Cream, () => card?.KarmaUncover(), "icon_card_back");
            card = button.GameObject.AddComponent<DeedUncover>();
            card.generatorRef = refs.generator;
        }
    }
}
