using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Progression;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Tests.Scenario;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Tests.Look;

/// <summary>
/// What lies over the scene hides it: the top bar is opaque, and a popup's or menu's card turns opaque within a few
/// frames of opening while only the shade around it keeps fading in, and leaves opaque as it shrinks away, so nothing of
/// the game screen shows through words being read.
/// </summary>
public sealed class CoverOpacityTests : IDisposable
{
    private const float Frame = 1f / 60f;

    // A card this long after its opening must already hide the scene entirely.
    private const float Opaque = 0.1f;

    private readonly TempFolder _folder = new();
    private readonly GameRun _run;

    public CoverOpacityTests()
    {
        _run = new GameRun(_folder.Path, new GameOptions { SkipTutorial = true });
        _run.CloseOpenMenus();
        _run.Host.Step(1f);
    }

    public void Dispose()
    {
        _run.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void The_top_bar_hides_the_scene_behind_it()
    {
        var top = _run.World.Find(TopBarBuilder.TopName)!;

        Assert.Equal(1f, DrawnOpacity(top));
    }

    [Theory]
    [InlineData(PopupBuilder.Offer)]
    [InlineData(PopupBuilder.LevelUp)]
    [InlineData(PopupBuilder.Away)]
    public void A_popups_card_is_opaque_while_its_shade_still_fades_in(int popup)
    {
        var panel = DI<TopManagement>.Instance!.panels[popup]!;
        panel.SetActive(true);

        AssertOpaqueBeforeShade(panel, panel.Transform.Find("Front")!.GameObject);
    }

    // The card that ends a judged soul leaves the scene above it undimmed, so the soul's way up or down stays in view.
    [Theory]
    [InlineData(PopupBuilder.Heaven, "Front")]
    [InlineData(PopupBuilder.Hell, "Front")]
    [InlineData(PopupBuilder.Wrong, "Red Square")]
    public void A_judged_souls_card_is_opaque_within_a_few_frames_and_dims_nothing(int popup, string card)
    {
        var panel = DI<TopManagement>.Instance!.panels[popup]!;
        panel.SetActive(true);
        for (float shown = 0f; shown < Opaque - Frame / 2f; shown += Frame)
        {
            _run.Host.Step(Frame);
        }

        Assert.Equal(1f, DrawnOpacity(panel.Transform.Find(card)!.GameObject));
        _run.Host.Step(0.2f);
        Assert.Equal(0f, DrawnOpacity(panel));
    }

    [Fact]
    public void A_menus_panel_is_opaque_while_the_backdrop_still_fades_in()
    {
        var menus = DI<GameMenu_Handler>.Instance!;
        menus.EnableMenu(menus.skinsMenu);

        AssertOpaqueBeforeShade(menus.background!, menus.skinsMenu!);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(PopupBuilder.Heaven)]
    [InlineData(PopupBuilder.LevelUp)]
    public void A_leaving_card_stays_opaque_as_it_shrinks_away_so_the_game_screen_never_shows_through(int popup)
    {
        var (card, close) = Opened(popup);
        for (int i = 0; i < 30; i++)
        {
            _run.Host.Step(Frame);
        }
        close();

        float smallest = 1f;
        for (int i = 0; i < 30 && card.ActiveInHierarchy; i++)
        {
            _run.Host.Step(Frame);
            float size = card.Transform.LocalScale.X;
            smallest = MathF.Min(smallest, size);
            if (size > 0f && card.ActiveInHierarchy)
            {
                Assert.Equal(1f, DrawnOpacity(card));
            }
        }

        Assert.True(smallest < 0.2f, $"the card only shrank to {smallest}");
    }

    // A menu (popup -1) or a popup, open, with its card and the way the player closes it.
    private (GameObject Card, Action Close) Opened(int popup)
    {
        if (popup < 0)
        {
            var menus = DI<GameMenu_Handler>.Instance!;
            menus.EnableMenu(menus.skinsMenu);
            return (menus.skinsMenu!, () => menus.EnableMenu(menus.skinsMenu));
        }
        var panel = DI<TopManagement>.Instance!.panels[popup]!;
        panel.SetActive(true);
        var controller = panel.GetComponent<PopupController>()!;
        return (panel.Transform.Find("Front")!.GameObject, () => controller.ClosePopup(popup));
    }

    private void AssertOpaqueBeforeShade(GameObject shade, GameObject card)
    {
        for (float shown = 0f; shown < Opaque - Frame / 2f; shown += Frame)
        {
            _run.Host.Step(Frame);
        }

        Assert.Equal(1f, DrawnOpacity(card));
        Assert.InRange(DrawnOpacity(shade), 0.01f, UiKit.Shade.A * 0.99f);
    }

    /// <summary>How opaque the object's own picture is drawn: its colour's alpha times the opacity its parents pass down.</summary>
    private float DrawnOpacity(GameObject node)
    {
        var rect = (RectTransform)node.Transform;
        var ui = _run.World.Ui;
        var drawn = new List<UiElement>();
        ui.CollectVisible(ui.GetCanvas(rect)!, drawn);
        var element = drawn.Single(e => e.Transform == rect);
        return element.Alpha * node.GetComponent<Image>()!.Color.A;
    }
}
