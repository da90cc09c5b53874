using System.Numerics;
using Quorvel.Engine.Cameras;
using Quorvel.Engine.Core;
using Quorvel.Engine.Effects;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Meta;

namespace Quorvel.Game.Scene.Building;

/// <summary>The tap-to-start menu over everything, and the tutorial's hints for the first heaven and hell calls.</summary>
public static class OverlayBuilder
{
    public const string MainMenuName = "Main Menu";
    public const string HeavenHintName = "Heaven Hint";
    public const string XrayPageName = "Xray Page";
    public const string DeedsPageName = "Deeds Page";
    public const string RulesPageName = "Rules Page";
    public const string HeavenPageName = "Heaven Page";
    public const string HellHintName = "Hell Hint";
    public const string NextName = "Next";

    /// <summary>The start screen's pictures: its sky, the glow behind its title and the title's drawn lettering.</summary>
    public const string SkyPicture = "main_menu_sky";
    public const string GlowPicture = "main_menu_glow";
    public const string TitlePicture = "main_menu_title";
    public const string CloudPicture = "main_menu_cloud";
    public const string GatePicture = "main_menu_gate";
    public const string BestCloudPicture = "main_menu_best_cloud";
    public const string CloudBankPicture = "main_menu_cloud_bank";
    public const string CloudBankName = "Cloud Bank";

    /// <summary>The start screen's picture of the gate and its queue, between the title and the best score, in canvas units.</summary>
    public static readonly Vector2 GateSize = new(1000f, 540f);
    public static readonly Vector2 BestCloudSize = new(460f, 200f);

    /// <summary>The start screen's cloud bank: wider than the frame, so it runs off both sides of the portrait screen.</summary>
    public static readonly Vector2 CloudBankSize = new(1500f, 360f);

    /// <summary>Where the gate picture's floor line lies, the line its souls and pillars stand on, in fractions of its width.</summary>
    public const float GateFloor = 0.45f;

    /// <summary>How far below the cloud bank's top edge the souls stand: on the back puffs' crowns, behind none of them.</summary>
    public const float BankStanding = 135f;

    private const float GateTop = 680f;

    // Where the start screen's clouds float, and how wide each is.
    private static readonly (Vector2 Centre, float Width)[] Clouds =
    [
        (new Vector2(170f, 820f), 460f),
        (new Vector2(930f, 1080f), 420f),
        (new Vector2(240f, 1560f), 560f),
        (new Vector2(880f, 1760f), 520f),
        // Past the frame's sides, seen only in a window wider than the game's shape.
        (new Vector2(-420f, 980f), 480f),
        (new Vector2(-330f, 1640f), 540f),
        (new Vector2(1480f, 720f), 460f),
        (new Vector2(1420f, 1500f), 560f),
    ];

    // How far the start screen's sky reaches past each edge of the frame, for windows of another shape than the game's.
    private const float SkyReach = 2200f;

    // The sky picture's colours at its top and its bottom edge, carried on above and below the frame.
    private static readonly Color SkyAbove = Color.FromHex("#68ACEE");
    private static readonly Color SkyBelow = Color.FromHex("#FFF2DA");

    private static readonly Vector2 CallSize = new(720f, 140f);

    /// <summary>The part of the desk the heaven page and the hell hint leave bright, centred on their button, in canvas units.</summary>
    public static readonly Vector2 HeavenSpot = new(170f, 130f);

    /// <summary>
    /// The heaven-button hint, shown while the first soul must go up: first a page each for the X-ray, the rule card
    /// and the deed cards, the things that soul is judged by, then the page that asks for the heaven button.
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
        var stage = TutorialCardPlace.Stage(camera);
        var area = TutorialCardPlace.PlayArea(refs);
        // The X-ray page is sized for the longer of its two wordings, before and after the scan.
        intro.xrayScanning = texts["tutorialXrayScanning"];
        intro.xrayScanned = texts["tutorialXray"];
        string longer = intro.xrayScanning.Length > intro.xrayScanned.Length ? intro.xrayScanning : intro.xrayScanned;
        var xray = ExplainPage(refs, hint, XrayPageName, XrayArea(refs), longer, intro, stage, area);
        intro.xrayWords = xray.Transform.Find("Panel/Text")!.GameObject.GetComponent<Label>();
        intro.pages.Add(xray);
        intro.pages.Add(ExplainPage(refs, hint, RulesPageName, CanvasRect(world, refs.rules.filtersParent!.Transform.GetChild(0).GameObject), texts["tutorialRules"], intro, stage, area));
        // The deed cards come last of the three: the cards of the pages before stand where they will be.
        var deeds = canvas.Transform.Find(TopBarBuilder.DeedCardsName)!.GameObject;
        intro.laterSubject = UiKit.Rect(deeds);
        intro.laterPage = intro.pages.Count;
        intro.pages.Add(ExplainPage(refs, hint, DeedsPageName, CanvasRect(world, deeds), texts["tutorialDeeds"], intro, stage, area));

        // The dimming lets taps through to the desk: the heaven button is on the desk, and the hell button is held.
        intro.pages.Add(ButtonPage(world, hint, HeavenPageName, StageGeometry.HeavenButtonPosition, texts["tutorialHeaven"], camera, stage, area));

        hint.SetActive(false);
        tutorial.heavenButton = hint;
        // The volume is the highlight's switch; the dimming is the spotlight above, which dims the interface with the
        // scene and leaves the heaven button bright, so the volume itself lays nothing over the view.
        var volume = world.CreateObject("Heaven Highlight").AddComponent<PostEffectVolume>();
        volume.Tint = Color.Clear;
        volume.Vignette = 0f;
        tutorial.heavenButtonVolume = volume;

        var hell = UiKit.Cover(world, canvas, HellHintName);
        hell.AddComponent<TutorialHellHint>().page = ButtonPage(world, hell, "Page", StageGeometry.HellButtonPosition, texts["tutorialHell"], camera, stage, area);
    }

    /// <summary>The part of the canvas a page about one of the desk's judging buttons lights.</summary>
    public static UiRect ButtonSpot(Camera camera, Vector3 button)
    {
        // The canvas and the 3D view share the portrait frame, so the camera places the button in canvas units.
        var seen = camera.WorldToScreenPoint(button, new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight));
        return new UiRect(seen.X - HeavenSpot.X / 2f, seen.Y - HeavenSpot.Y / 2f, HeavenSpot.X, HeavenSpot.Y);
    }

    // A page that lights one of the desk's judging buttons and asks for it, with a hand on it. Its dimming lets every
    // tap through to the desk. The button stands on the stage's front itself: the words keep clear of the soul and the
    // desk.
    private static GameObject ButtonPage(World world, GameObject parent, string name, Vector3 button, string text, Camera camera, StageKeep stage, UiRect area)
    {
        var page = UiKit.Cover(world, parent, name);
        var spot = ButtonSpot(camera, button);
        SpotlightBuilder.Build(world, page, spot, catchesPointer: false);
        var (words, width) = TutorialCardPlace.Place(spot, wide => TutorialBuilder.BubbleSize(text, withButton: false, wide), stage, area, CardPointer.SubjectGap);
        TutorialBuilder.PointedBubble(world, page, words, text, withButton: false, width, spot);
        TutorialBuilder.Hand(world, page, spot, []);
        return page;
    }

    // The X-ray's frame with the caption that hangs under it.
    private static UiRect XrayArea(SceneRefs refs)
    {
        var box = CanvasRect(refs.world, refs.top.xRayResult!.Transform.Parent!.GameObject);
        return box with { Height = box.Height + UiKit.IconCaptionHeight };
    }

    private static UiRect CanvasRect(World world, GameObject target) => world.Ui.GetCanvasRect(UiKit.Rect(target));

    // A page that dims all but its subject, says what the subject is and goes on at the bubble's button. The bubble
    // stands beside its subject where that leaves the soul at the desk in sight, and elsewhere clear of both where not.
    private static GameObject ExplainPage(SceneRefs refs, GameObject hint, string name, UiRect subject, string text, TutorialIntro intro, StageKeep stage, UiRect area)
    {
        var world = refs.world;
        var page = UiKit.Cover(world, hint, name);
        UiKit.Picture(page, Color.Clear);
        SpotlightBuilder.Build(world, page, subject, catchesPointer: true);
        var (point, width) = TutorialCardPlace.Place(subject, wide => TutorialBuilder.BubbleSize(text, withButton: true, wide), stage, area, CardPointer.SubjectGap);
        var bubble = TutorialBuilder.PointedBubble(world, page, point, text, withButton: true, width, subject);
        TutorialBuilder.BubbleButton(world, bubble, NextName, refs.Texts["tutorialOk"], intro.Next);
        return page;
    }

    /// <summary>
    /// The tap-to-start screen: a dawn sky, the drawn title in a glow of sunlight, the best level on a cloud and a
    /// pulsing call to tap. A tap switches the menu component off and lets taps through; the screen's own pictures
    /// are cleared at the same tap so the game shows behind it.
    /// </summary>
    public static MainMenu MainMenu(SceneRefs refs, GameObject canvas)
    {
        var world = refs.world;
        var texts = refs.Texts;
        var screen = UiKit.Cover(world, canvas, MainMenuName);
        // Fully opaque: a menu or popup already open under it must not show through before the first tap.
        var backdrop = UiKit.Picture(screen, Color.White, SkyPicture);
        // The sky runs from top to bottom alone, so stretched sideways past the frame it carries on unchanged.
        var beyond = world.CreateUiObject("Sky Beyond", screen.Transform);
        UiKit.Rect(beyond).Stretch(new Vector2(-SkyReach, 0f), new Vector2(-SkyReach, 0f));
        UiKit.Picture(beyond, Color.White, SkyPicture, catchesPointer: false);
        var above = world.CreateUiObject("Sky Above", screen.Transform);
        UiKit.Rect(above).Stretch(new Vector2(-SkyReach, -SkyReach), new Vector2(-SkyReach, Canvas.ReferenceHeight));
        UiKit.Picture(above, SkyAbove, catchesPointer: false);
        var below = world.CreateUiObject("Sky Below", screen.Transform);
        UiKit.Rect(below).Stretch(new Vector2(-SkyReach, Canvas.ReferenceHeight), new Vector2(-SkyReach, -SkyReach));
        UiKit.Picture(below, SkyBelow, catchesPointer: false);
        foreach (var (centre, width) in Clouds)
        {
            UiKit.Picture(UiKit.At(world, screen, "Cloud", centre, new Vector2(width, width)), Color.White.WithAlpha(0.9f), CloudPicture, catchesPointer: false);
        }
        UiKit.Picture(UiKit.Node(world, screen, "Glow", UiKit.Top, new Vector2(0f, -40f), new Vector2(1300f, 1300f)), Color.White, GlowPicture, catchesPointer: false);
        var title = UiKit.Picture(UiKit.Node(world, screen, "Title", UiKit.Top, new Vector2(0f, 430f), new Vector2(940f, 230f)), Color.White, TitlePicture, catchesPointer: false);
        title.PreserveAspect = true;
        // The world the player is about to judge, filling the sky between the title and the best score: the gate and
        // its queue standing on a bank of cloud that runs the screen's whole width.
        float floor = GateTop + GateFloor * GateSize.X;
        UiKit.Picture(UiKit.Node(world, screen, CloudBankName, UiKit.Top, new Vector2(0f, floor - BankStanding), CloudBankSize), Color.White, CloudBankPicture,
            catchesPointer: false);
        UiKit.Picture(UiKit.Node(world, screen, "Gate", UiKit.Top, new Vector2(0f, GateTop), GateSize), Color.White, GatePicture, catchesPointer: false);

        var plate = UiKit.Node(world, screen, "Best Plate", UiKit.Centre, new Vector2(0f, 370f), BestCloudSize);
        UiKit.Picture(plate, Color.White, BestCloudPicture, catchesPointer: false);
        // The words sit on the cloud's body, below its puffs.
        UiKit.Text(world, plate, "Best", texts["mainMenuBest"], UiKit.Centre, new Vector2(-55f, 34f), new Vector2(270f, 80f), 48f, UiKit.Ink);
        var score = UiKit.Text(world, plate, "Highscore", "0", UiKit.Centre, new Vector2(135f, 34f), new Vector2(110f, 80f), 56f, UiKit.Ink, bold: true);

        var call = new Vector2(Canvas.ReferenceWidth / 2f, Canvas.ReferenceHeight - 380f);
        var pill = UiKit.At(world, screen, "Tap Button", call, CallSize);
        UiKit.Picture(pill, UiKit.Gold, UiKit.ButtonFace, catchesPointer: false);
        pill.AddComponent<UiPulse>();
        // The words lie beside the swelling box rather than in it, so they keep still and crisp.
        UiKit.Write(UiKit.At(world, screen, "Tap", call - new Vector2(0f, 8f), CallSize), texts["mainMenuTap"], 60f, UiKit.Ink, bold: true);

        var button = screen.AddComponent<Button>();
        button.OnClick.AddListener(() =>
        {
            backdrop.Color = Color.Clear;
            foreach (var child in screen.Transform.Children)
            {
                child.GameObject.SetActive(false);
            }
        });
        var menu = screen.AddComponent<MainMenu>();
        menu.image = backdrop;
        menu.highScoreLabel = score;
        return menu;
    }
}
