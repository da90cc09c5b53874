using System.Numerics;
using Quorvel.Engine.Cameras;
using Quorvel.Engine.Core;
using Quorvel.Engine.Effects;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;

namespace Quorvel.Game.Scene.Building;

/// <summary>The tap-to-start menu over everything, and the tutorial's heaven-button hint.</summary>
public static class OverlayBuilder
{
    public const string MainMenuName = "Main Menu";
    public const string HeavenHintName = "Heaven Hint";


    /// <summary>The heaven-button hint and the dimmed hell side, shown while the first soul must go up.</summary>
    public static void HeavenHint(SceneRefs refs, GameObject canvas, Camera camera)
    {
        var world = refs.world;
        // The canvas and the 3D view share the portrait frame, so the camera places the buttons in canvas units.
        var frame = new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight);
        var heavenButton = camera.WorldToScreenPoint(StageGeometry.HeavenButtonPosition, frame);
        var hellButton = camera.WorldToScreenPoint(StageGeometry.HellButtonPosition, frame);
        var tutorial = refs.tutorial;
        var cover = UiKit.At(world, canvas, "Hell Side Cover", hellButton, new Vector2(340f, 300f));
        UiKit.Picture(cover, UiKit.Shade);
        cover.SetActive(false);
        tutorial.disabledImages.Add(cover);
        var hint = UiKit.At(world, canvas, HeavenHintName, heavenButton - new Vector2(0f, 250f), new Vector2(540f, 240f));
        UiKit.Picture(hint, UiKit.Cream.WithAlpha(0.95f), "panel_clouds", catchesPointer: false);
        UiKit.Text(world, hint, "Text", refs.Texts["tutorialHeaven"], UiKit.Centre, new Vector2(0f, 0f), new Vector2(500f, 200f), 42f, UiKit.Ink, bold: true);
        UiKit.Box(world, hint, "Hand", UiKit.Bottom, new Vector2(0f, 80f), new Vector2(100f, 100f), Color.White, "icon_hand").GetComponent<Image>()!.RaycastTarget = false;
        hint.SetActive(false);
        tutorial.heavenButton = hint;
        tutorial.heavenButtonVolume = world.CreateObject("Heaven Highlight").AddComponent<PostEffectVolume>();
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
        var backdrop = UiKit.Picture(screen, Color.FromHex("#BFE3FF").WithAlpha(0.92f), "main_menu_gate");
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
