/*
 * Checks the tap-to-start screen of a running game: that it covers everything, how its call to tap
 * moves, and how its pictures and words are laid out. The constructor starts a run on a temporary
 * folder and steps it once, so the tests find the screen by its path and measure it through the
 * world's Ui. The motion tests stop game time and sample the button over 90 frames. The layout
 * tests compare screen rectangles, and take the order of the children as the order of drawing.
 */
using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Tests.Scenario;

namespace Quorvel.Game.Tests.Look;

/// <summary>The tap-to-start screen of the real scene: it hides whatever opened under it at start, and its call to tap beats until the tap.</summary>
public sealed class StartScreenTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly GameRun _run;

    public StartScreenTests()
    {
        _run = new GameRun(_folder.Path, new GameOptions { SkipTutorial = true });
        _run.Host.Step();
    }

    public void Dispose()
    {
        _run.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void The_start_screen_is_opaque_over_the_whole_screen_and_above_every_menu_and_popup()
    {
        var world = _run.World;
        var screen = world.Find("Start Screen/" + OverlayBuilder.MainMenuName)!;
        var backdrop = screen.GetComponent<Image>()!;
        var rect = world.Ui.GetScreenRect((RectTransform)screen.Transform);

        Assert.Equal(1f, backdrop.Color.A);
        Assert.True(rect.X <= 0f && rect.Y <= 0f && rect.Right >= world.Screen.Width && rect.Bottom >= world.Screen.Height, $"{rect} leaves part of the screen open");
        // The comparison below is strict: a menu or popup canvas that shares the start screen's
        // sort order fails as well as one above it.
        int order = world.Ui.GetCanvas((RectTransform)screen.Transform)!.SortOrder;
        foreach (var name in new[] { "Menus", "Popups" })
        {
            Assert.True(world.Find(name)!.GetComponent<Canvas>()!.SortOrder < order, $"'{name}' draws over the start screen");
        }
    }

    [Fact]
    public void The_call_to_tap_swells_and_settles_while_the_game_stands_still_and_everything_goes_at_the_first_tap()
    {
        var world = _run.World;
        var screen = world.Find("Start Screen/" + OverlayBuilder.MainMenuName)!;
        var call = (RectTransform)screen.Transform.Find("Tap Button")!;
        // With the time scale at zero, the button can only change size if its beat does not depend
        // on scaled game time.
        world.Time.TimeScale = 0f;
        var widths = new List<float>();
        for (int frame = 0; frame < 90; frame++)
        {
            _run.Host.Step(1f / 60f);
            widths.Add(call.SizeDelta.X);
        }

        // The 90 frames cover a second and a half, and the swing must be at least 4% of the
        // narrowest width: a call that shrinks to 300 must also reach 312.
        Assert.True(widths.Max() - widths.Min() >= widths.Min() * 0.04f, $"the call stays {widths.Min()} to {widths.Max()} wide");
        // The tap is aimed at the screen object itself, not at its Tap Button child, and a single
        // step must be enough for the backdrop to turn clear and the children to switch off.
        Assert.True(world.Ui.Tap(screen));
        _run.Host.Step();
        Assert.Equal(0f, screen.GetComponent<Image>()!.Color.A);
        Assert.All(screen.Transform.Children, child => Assert.False(child.GameObject.ActiveSelf, $"'{child.GameObject.Name}' stays on after the tap"));
    }

    [Fact]
    public void With_reduced_motion_the_call_to_tap_rests_at_its_own_size()
    {
        var world = _run.World;
        var call = (RectTransform)world.Find("Start Screen/" + OverlayBuilder.MainMenuName)!.Transform.Find("Tap Button")!;
        world.Time.TimeScale = 0f;
        // The setting is switched on after the constructor has already stepped the screen, so it
        // must take hold on a screen that is live, by the first frame sampled.
        world.ReducedMotion = true;
        // Vector2 values compare exactly, so even a tiny drift in one frame adds a second entry
        // and fails the test.
        var sizes = new HashSet<System.Numerics.Vector2>();
        for (int frame = 0; frame < 90; frame++)
        {
            _run.Host.Step(1f / 60f);
            sizes.Add(call.SizeDelta);
        }

        Assert.Single(sizes);
    }
    /// <summary>
    /// Both sizes have the same 9 to 16 shape, the second with twice the pixels each way, so the
    /// bank has to keep its place under the gate when only the scale changes.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void The_gate_and_its_souls_stand_on_a_cloud_bank_that_runs_off_both_sides_of_the_screen(int width, int height)
    {
        var world = _run.World;
        world.Screen.Resize(width, height);
        var screen = world.Find("Start Screen/" + OverlayBuilder.MainMenuName)!;
        var bankNode = screen.Transform.Find(OverlayBuilder.CloudBankName)?.GameObject;
        Assert.NotNull(bankNode);
        Assert.Equal(OverlayBuilder.CloudBankPicture, bankNode.GetComponent<Image>()!.Sprite);
        var bank = world.Ui.GetScreenRect((RectTransform)bankNode.Transform);
        var gate = world.Ui.GetScreenRect((RectTransform)screen.Transform.Find("Gate")!);

        Assert.True(bank.X < 0f && bank.Right > width, $"the cloud bank {bank} stops short of the screen's sides");
        // The souls' floor line is where the bank is solid under them, and the bank lies beneath the gate's drawing.
        float scale = gate.Width / OverlayBuilder.GateSize.X;
        // The two constants use different units. BankStanding is measured on the scale of
        // GateSize, so it is multiplied by the ratio of drawn to nominal width: a gate drawn at
        // half of GateSize.X halves it. GateFloor is a share of the gate's width and is multiplied
        // by the drawn width directly. The two lines may differ by one pixel.
        Assert.Equal(bank.Y + OverlayBuilder.BankStanding * scale, gate.Y + OverlayBuilder.GateFloor * gate.Width, 1f);
        var order = screen.Transform.Children.Select(child => child.GameObject.Name).ToList();
        Assert.True(order.IndexOf(OverlayBuilder.CloudBankName) < order.IndexOf("Gate"), string.Join(", ", order));
    }

    [Fact]
    public void The_gate_picture_fills_the_middle_between_the_title_and_the_best_score_and_covers_none_of_the_words()
    {
        var world = _run.World;
        var screen = world.Find("Start Screen/" + OverlayBuilder.MainMenuName)!;
        // Gives the screen rectangle of a named part of the start screen, so that all the
        // comparisons below share one set of units.
        UiRect Box(string name) => world.Ui.GetScreenRect((RectTransform)screen.Transform.Find(name)!);
        var gate = Box("Gate");
        var title = Box("Title");
        var plate = Box("Best Plate");
        float width = world.Screen.Width;

        Assert.Equal(OverlayBuilder.GatePicture, screen.Transform.Find("Gate")!.GameObject.GetComponent<Image>()!.Sprite);
        Assert.Equal(OverlayBuilder.BestCloudPicture, screen.Transform.Find("Best Plate")!.GameObject.GetComponent<Image>()!.Sprite);
        // On a screen of 540 by 960, for example, the gate must be at least 459 wide and 240 tall.
        Assert.True(gate.Width >= width * 0.85f && gate.Height >= world.Screen.Height * 0.25f, $"the gate picture {gate} is too small to fill the screen's middle");
        // Y grows downward, so a Bottom no greater than the next part's Y means the part lies
        // wholly above it; edges that touch are allowed.
        Assert.True(title.Bottom <= gate.Y && gate.Bottom <= plate.Y, $"the gate picture {gate} is not between the title {title} and the best score {plate}");
        foreach (var name in new[] { "Title", "Best Plate", "Tap Button", "Tap" })
        {
            var part = Box(name);
            // Two rectangles overlap only when they cross on both axes. The comparisons are
            // strict, so parts that merely share an edge pass.
            Assert.False(part.X < gate.Right && gate.X < part.Right && part.Y < gate.Bottom && gate.Y < part.Bottom, $"the gate picture {gate} covers '{name}' at {part}");
        }
        // Drawn before the words so that, were it ever moved over them, it would still lie beneath them.
        var order = screen.Transform.Children.Select(child => child.GameObject.Name).ToList();
        Assert.True(order.IndexOf("Gate") < order.IndexOf("Best Plate") && order.IndexOf("Gate") < order.IndexOf("Tap"), string.Join(", ", order));
    }
}
