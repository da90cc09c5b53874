using System.Numerics;
using Quorvel.Engine.Cameras;
using Quorvel.Engine.Core;
using Quorvel.Engine.Effects;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Meta;

namespace Quorvel.Game.Scene.Building;

/// <summary>The tap-to-start menu over everything, and the tutorial's heaven-button hint.</summary>
public static class OverlayBuilder
{
    public const string MainMenuName = "Main Menu";
    public const string HeavenHintName = "Heaven Hint";
    public const string XrayPageName = "Xray Page";
    public const string DeedsPageName = "Deeds Page";
    public const string RulesPageName = "Rules Page";
    public const string HeavenPageName = "Heaven Page";
    public const string NextName = "Next";

    /// <summary>The part of the desk the heaven page leaves bright, centred on the heaven button, in canvas units.</summary>
    private static readonly Vector2 HeavenSpot = new(170f, 130f);

    /// <summary>
    /// The heaven-button hint, shown while the first soul must go up: first a page each for the X-ray, the deed
    /// cards and the rule card, the things that soul is judged by, then the page that asks for the heaven button.
    /// Each page dims everything but what it is about; the explaining pages take every tap but their own button, so
    /// the soul waits until the player has read them.
    /// </summary>
    public static void HeavenHint(SceneRefs refs, GameObject canvas, Camera camera)
    {
        var world = refs.world;
        var texts = refs.Texts;
        var tutorial = refs.tutorial;
        var hint = UiKit.Cover(world, canvas, HeavenHintName);
        var intro = hint.AddComponent<TutorialIntro>();
        intro.pages.Add(ExplainPage(refs, hint, XrayPageName, XrayArea(refs), texts["tutorialXray"], intro));
        intro.pages.Add(ExplainPage(refs, hint, DeedsPageName, CanvasRect(world, canvas.Transform.Find(TopBarBuilder.DeedCardsName)!.GameObject), texts["tutorialDeeds"], intro));
        intro.pages.Add(ExplainPage(refs, hint, RulesPageName, CanvasRect(world, refs.rules.filtersParent!.Transform.GetChild(0).GameObject), texts["tutorialRules"], intro));

        // The canvas and the 3D view share the portrait frame, so the camera places the button in canvas units.
        var frame = new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight);
        var heavenButton = camera.WorldToScreenPoint(StageGeometry.HeavenButtonPosition, frame);
        var page = UiKit.Cover(world, hint, HeavenPageName);
        var spot = new UiRect(heavenButton.X - HeavenSpot.X / 2f, heavenButton.Y - HeavenSpot.Y / 2f, HeavenSpot.X, HeavenSpot.Y);
        // The dimming lets taps through to the desk: the heaven button is on the desk, and the hell button is held.
        SpotlightBuilder.Build(world, page, spot, catchesPointer: false);
        TutorialBuilder.Bubble(world, page, new Vector2(heavenButton.X, spot.Y - 120f), UiKit.Bottom, texts["tutorialHeaven"], withButton: false);
        UiKit.Box(world, page, "Hand", UiKit.TopLeft, new Vector2(heavenButton.X - 50f, spot.Y - 110f), new Vector2(100f, 100f), Color.White, "icon_hand").GetComponent<Image>()!.RaycastTarget = false;
        intro.pages.Add(page);

        hint.SetActive(false);
        tutorial.heavenButton = hint;
        // The volume is the highlight's switch; the dimming is the spotlight above, which dims the interface with the
        // scene and leaves the heaven button bright, so the volume itself lays nothing over the view.
        var volume = world.CreateObject("Heaven Highlight").AddComponent<PostEffectVolume>();
        volume.Tint = Color.Clear;
        volume.Vignette = 0f;
        tutorial.heavenButtonVolume = volume;
    }

    // The X-ray's frame with the caption that hangs under it.
    private static UiRect XrayArea(SceneRefs refs)
    {
        var box = CanvasRect(refs.world, refs.top.xRayResult!.Transform.Parent!.GameObject);
        return box with { Height = box.Height + UiKit.IconCaptionHeight };
    }

    private static UiRect CanvasRect(World world, GameObject target) => world.Ui.GetCanvasRect(UiKit.Rect(target));

    // A page that dims all but its subject, says what the subject is and goes on at the bubble's button. The bubble
    // stands below a subject in the upper half of the screen and above one in the lower half.
    private static GameObject ExplainPage(SceneRefs refs, GameObject hint, string name, UiRect subject, string text, TutorialIntro intro)
    {
        var world = refs.world;
        var page = UiKit.Cover(world, hint, name);
        UiKit.Picture(page, Color.Clear);
        SpotlightBuilder.Build(world, page, subject, catchesPointer: true);
        const float Gap = SpotlightBuilder.Margin + SpotlightBuilder.Fade / 2f;
        bool below = subject.Center.Y < Canvas.ReferenceHeight / 2f;
        var point = new Vector2(subject.Center.X, below ? subject.Bottom + Gap : subject.Y - Gap);
        var bubble = TutorialBuilder.Bubble(world, page, point, below ? UiKit.Top : UiKit.Bottom, text, withButton: true);
        TutorialBuilder.BubbleButton(world, bubble, NextName, refs.Texts["tutorialOk"], intro.Next);
        return page;
    }

    /// <summary>
    /// The tap-to-start screen. A tap switches the menu component off and lets taps through; the screen's own
    /// pictures are cleared at the same tap so the game shows behind it.
    /// </summary>
    public static MainMenu MainMenu(SceneRefs refs, GameObject canvas)
    {
        var world = refs.world;
        var texts = refs.Texts;
        var screen = UiKit.Cover(world, canvas, MainMenuName);
        // Fully opaque: a menu or popup already open under it must not show through before the first tap.
        var backdrop = UiKit.Picture(screen, Color.FromHex("#BFE3FF"), "main_menu_gate");
        var title = UiKit.Text(world, screen, "Title", texts["mainMenuTitle"], UiKit.Top, new Vector2(0f, 420f), new Vector2(900f, 220f), 150f, UiKit.Ink, bold: true);
        var tap = UiKit.Text(world, screen, "Tap", texts["mainMenuTap"], UiKit.Bottom, new Vector2(0f, -420f), new Vector2(900f, 120f), 60f, UiKit.Ink);
        var best = UiKit.Text(world, screen, "Best", texts["mainMenuBest"], UiKit.Centre, new Vector2(-70f, 200f), new Vector2(220f, 90f), 54f, UiKit.Ink);
        var score = UiKit.Text(world, screen, "Highscore", "0", UiKit.Centre, new Vector2(90f, 200f), new Vector2(180f, 90f), 54f, UiKit.Ink, bold: true);
        var button = screen.AddComponent<Button>();
        button.OnClick.AddListener(() =>
        {
            backdrop.Color = Color.Clear;
            foreach (var label in new[] { title, tap, best, score })
            {
                label.GameObject.SetActive(false);
            }
        });
        var menu = screen.AddComponent<MainMenu>();
        menu.image = backdrop;
        menu.highScoreLabel = score;
        return menu;
    }
}
