using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Ui;
using Quorvel.Game.Meta;
using Quorvel.Game.Progression;

namespace Quorvel.Game.Scene.Building;

/// <summary>
/// The tutorial's overlays. Each dims the screen while the game is held still and shows, above the dimming, the
/// one button the player is asked to tap, in its own place: tapping it taps the real button under the overlay.
/// The balancer and quest overlays lie under the menus, so a menu they open comes up over them; the closing
/// overlay lies over the menus, since it comes while the angel shop is still open.
/// </summary>
public static class TutorialBuilder
{
    public const string BalanceOverlayName = "Balance Tutorial";
    public const string AngelsOverlayName = "Angels Tutorial";
    public const string ClosingOverlayName = "Buy Angel Tutorial";
    public const string PointerName = "Pointer";
    public const string QuestHintName = "Quest Hint";
    public const string AngelHintName = "Angel Hint";
    public const string ContinueName = "Continue";

    public const string BalanceText = "Not sure where a soul belongs? Tap the balancer: an angel shows you the way. Free while you learn!";
    public const string QuestText = "Daily tasks and achievements pay emeralds. Tap Quests to see them.";
    public const string AngelText = "Angels earn coins for you, even while you are away. Open the angel shop and buy one as soon as you have the coins.";
    public const string ClosingText = "Well done! Your angel is at work. Buy more and upgrade them to earn faster.";
    public const string ContinueText = "Continue";

    private const int UnderMenus = 5;
    private const int OverMenus = 15;

    /// <summary>Builds the overlays once the bottom bar, the balancer and the angel shop exist.</summary>
    public static void Build(SceneRefs refs)
    {
        var world = refs.world;
        var tutorial = refs.tutorial;
        var under = UiKit.Canvas(world, "Tutorial", UnderMenus);
        var balanceButton = refs.bonus.balanceButton!;
        tutorial.balanceBackground = Overlay(world, under, BalanceOverlayName);
        Hint(world, tutorial.balanceBackground, balanceButton, BalanceText);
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
        Hint(world, pointer.questHint, tutorial.Quest!, QuestText);
        pointer.angelHint = UiKit.Cover(world, tutorial.angelsBackground, AngelHintName);
        Hint(world, pointer.angelHint, tutorial.angelShop!, AngelText);

        var shop = world.FindObjectOfType<Workers_Handler>();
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
        tutorial.buyAngelBackground = Overlay(world, over, ClosingOverlayName);
        var panel = Panel(world, tutorial.buyAngelBackground, new Vector2(Canvas.ReferenceWidth / 2f, Canvas.ReferenceHeight / 2f), ClosingText);
        UiKit.Button(world, panel, ContinueName, ContinueText, UiKit.Bottom, new Vector2(0f, -20f), new Vector2(420f, 110f), UiKit.Sky,
            tutorial.BuyAngelBack);
    }

    // The dimming takes every tap that is not on the overlay's own button.
    private static GameObject Overlay(World world, GameObject canvas, string name)
    {
        var overlay = UiKit.Cover(world, canvas, name);
        UiKit.Picture(overlay, UiKit.Shade);
        overlay.SetActive(false);
        return overlay;
    }

    // The copy of the target in the target's place, the hand pointing at it and the words above it.
    private static void Hint(World world, GameObject parent, Button target, string text)
    {
        var place = world.Ui.GetCanvasRect((RectTransform)target.Transform);
        var copy = UiKit.At(world, parent, PointerName, place.Center, place.Size);
        var picture = UiKit.Picture(copy, Color.White, target.Image?.Sprite);
        picture.PreserveAspect = true;
        copy.AddComponent<Button>().OnClick.AddListener(() => world.Ui.Tap(target.GameObject));
        UiKit.Box(world, copy, "Hand", UiKit.Top, new Vector2(0f, -110f), new Vector2(100f, 100f), Color.White, "icon_hand").GetComponent<Image>()!.RaycastTarget = false;
        // The words stand well above the hand, kept inside the screen's width.
        float x = Math.Clamp(place.Center.X, 300f, Canvas.ReferenceWidth - 300f);
        Panel(world, parent, new Vector2(x, place.Y - 330f), text);
    }

    private static GameObject Panel(World world, GameObject parent, Vector2 centre, string text)
    {
        var panel = UiKit.At(world, parent, "Panel", centre, new Vector2(580f, 300f));
        UiKit.Picture(panel, UiKit.Cream.WithAlpha(0.97f), "panel_clouds", catchesPointer: false);
        UiKit.Text(world, panel, "Text", text, UiKit.Top, new Vector2(0f, 20f), new Vector2(540f, 170f), 36f, UiKit.Ink, bold: true);
        return panel;
    }
}
