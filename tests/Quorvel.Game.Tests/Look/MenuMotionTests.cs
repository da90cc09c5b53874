using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Progression;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Tests.Scenario;

namespace Quorvel.Game.Tests.Look;

/// <summary>
/// The full-screen menus of the real scene appear and leave as popups do: the backdrop fades while the panel grows
/// to size or shrinks away, in real time, so a game standing still sees them go; a leaving menu takes no taps.
/// </summary>
public sealed class MenuMotionTests : IDisposable
{
    private const float Frame = 0.05f;

    private readonly TempFolder _folder = new();
    private readonly GameRun _run;

    public MenuMotionTests()
    {
        _run = new GameRun(_folder.Path, new GameOptions { SkipTutorial = true });
        _run.CloseOpenMenus();
        _run.Host.Step(1f);
        // Everything below plays in real time: the game stands still throughout.
        _run.World.Time.TimeScale = 0f;
    }

    public void Dispose()
    {
        _run.Dispose();
        _folder.Dispose();
    }

    private static GameMenu_Handler Menus => DI<GameMenu_Handler>.Instance!;

    // How far the backdrop's shade has come in, 0 (away) to 1 (full).
    private static float Backdrop => Menus.background!.GetComponent<Image>()!.Color.A / UiKit.Shade.A;

    [Fact]
    public void A_menu_fades_and_grows_in_then_stands_whole()
    {
        var menu = Menus.skinsMenu!;
        Menus.EnableMenu(menu);
        _run.Host.Step(Frame);

        Assert.InRange(Backdrop, 0.01f, 0.99f);
        Assert.True(menu.Transform.LocalScale.X < 1f, $"the panel stands at {menu.Transform.LocalScale.X} as it opens");
        Settle();
        Assert.Equal((1f, 1f), (Backdrop, menu.Transform.LocalScale.X));
        Assert.True(_run.World.Ui.Tap(Close(menu)), "the open menu's close button took no tap");
    }

    [Fact]
    public void A_closed_menu_stays_on_screen_fading_and_shrinking_taking_no_taps_then_goes()
    {
        // The shop turns its buy button on in the game's own steps, so the coins come while the game runs.
        _run.World.Time.TimeScale = 1f;
        Menus.SmoothCoinsChange(1_000);
        _run.Host.Step(0.1f);
        _run.World.Time.TimeScale = 0f;
        var menu = Menus.angelsMenu!;
        var buy = DI<Workers_Handler>.Instance!.buyButton!;
        Menus.EnableMenu(menu);
        Settle();
        Assert.True(_run.World.Ui.Tap(Close(menu)));
        _run.Host.Step(Frame);

        Assert.True(menu.ActiveInHierarchy, "the menu went before it was seen leaving");
        Assert.Same(menu, Menus.LeavingMenu);
        Assert.InRange(Backdrop, 0.01f, 0.99f);
        Assert.True(menu.Transform.LocalScale.X < 1f, $"the panel stands at {menu.Transform.LocalScale.X} as it leaves");
        Assert.True(buy.Interactable, "the buy button is off for want of coins");
        Assert.False(_run.World.Ui.Tap(buy.GameObject), "the leaving menu's buy button took a tap");
        Assert.False(_run.World.Ui.Tap(Close(menu)), "the leaving menu's close button took a tap");
        Assert.Equal(0, DI<Workers_Handler>.Instance!.workerCount);

        Settle();
        Assert.False(menu.ActiveSelf);
        Assert.False(Menus.background!.ActiveSelf);
        Assert.Null(Menus.LeavingMenu);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_menu_opened_as_one_leaves_comes_in_whole_and_alone(bool sameMenu)
    {
        var leaving = Menus.prohibitionMenu!;
        var next = sameMenu ? leaving : Menus.dailyTasksMenu!;
        Menus.EnableMenu(leaving);
        Settle();
        Menus.EnableMenu(leaving);
        _run.Host.Step(Frame);

        Menus.EnableMenu(next);
        Settle();

        Assert.True(next.ActiveInHierarchy, "the menu asked for is not shown");
        Assert.Equal(sameMenu, leaving.ActiveSelf);
        Assert.Null(Menus.LeavingMenu);
        Assert.Equal((1f, 1f), (Backdrop, next.Transform.LocalScale.X));
        Assert.True(_run.World.Ui.Tap(Close(next)), "the menu that came back took no tap");
    }

    // Frames of real time well past either animation.
    private void Settle()
    {
        for (int i = 0; i < 20; i++)
        {
            _run.Host.Step(Frame);
        }
    }

    private static GameObject Close(GameObject menu) => menu.Transform.Find("Close")!.GameObject;
}
