/*
 * Checks how the keyboard moves a focus among buttons and sliders, presses them, and decides which
 * keys the game still gets to see. Keys are fed to the input and worked off by ticks; the focus
 * takes its keys first, and Probe components read the same input in their update to show what is
 * left. Most tests start from the five buttons of Panel and go through Press, which sends one full
 * key stroke. No focus shows at first, so the first key often only brings it up, and a test that
 * needs a start calls FocusOn.
 */
using Quorvel.Engine.Input;
using Quorvel.Engine.Tests.Core;
using Quorvel.Engine.Ui;

namespace Quorvel.Engine.Tests.Ui;

public class FocusTests
{
    // A panel laid out as a player sees one:
    //   [Top        ]
    //   [Left] [Right]
    //        [Low   ]        [Far]
    private static UiScene Panel()
    {
        var scene = new UiScene();
        scene.Button("Top", 200, 100, 600, 150);
        scene.Button("Left", 100, 400, 300, 150);
        scene.Button("Right", 600, 400, 300, 150);
        scene.Button("Low", 300, 700, 300, 150);
        scene.Button("Far", 800, 1500, 200, 150);
        return scene;
    }

    /// <summary>
    /// Sends one stroke over two ticks, so that down and up fall in different frames. Shift goes
    /// down before the key, to be held already when the key is handled, and is let go in any case.
    /// </summary>
    private static void Press(UiScene scene, Key key, bool shift = false)
    {
        if (shift)
        {
            scene.World.Input.FeedKeyDown(Key.Shift);
        }
        scene.World.Input.FeedKeyDown(key);
        scene.Tick();
        scene.World.Input.FeedKeyUp(key);
        scene.World.Input.FeedKeyUp(Key.Shift);
        scene.Tick();
    }

    private static string? FocusedName(UiScene scene) => scene.World.Ui.Focus.Focused?.GameObject.Name;

    /// <summary>
    /// With no focus yet, the first Tab lands on the first button and the first Shift+Tab on the
    /// last. There are five buttons, so the sixth Tab is back at Top.
    /// </summary>
    [Theory]
    [InlineData(1, false, "Top")]
    [InlineData(2, false, "Left")]
    [InlineData(3, false, "Right")]
    [InlineData(5, false, "Far")]
    [InlineData(6, false, "Top")]
    [InlineData(1, true, "Far")]
    [InlineData(2, true, "Low")]
    public void Tab_walks_the_buttons_in_reading_order_and_wraps(int presses, bool shift, string expected)
    {
        var scene = Panel();

        for (int i = 0; i < presses; i++)
        {
            Press(scene, Key.Tab, shift);
        }

        Assert.Equal(expected, FocusedName(scene));
    }

    /// <summary>
    /// Nearest is not plain distance. Going up from Far, the centre of Low is closer (800 up, 450
    /// aside) than that of Right (1100 up, 150 aside), yet Right wins because being off to the side
    /// weighs more. Left and Right are equally far from Top, and that tie goes to Left.
    /// </summary>
    [Theory]
    [InlineData("Top", Key.Down, "Left")]
    [InlineData("Left", Key.Right, "Right")]
    [InlineData("Right", Key.Left, "Left")]
    [InlineData("Right", Key.Down, "Low")]
    [InlineData("Low", Key.Up, "Left")]
    [InlineData("Left", Key.Up, "Top")]
    [InlineData("Low", Key.Right, "Right")]
    [InlineData("Far", Key.Up, "Right")]
    [InlineData("Top", Key.Up, "Top")]
    [InlineData("Left", Key.Left, "Left")]
    public void An_arrow_picks_the_nearest_button_that_way_and_stays_at_the_edge(string from, Key arrow, string expected)
    {
        var scene = Panel();
        scene.World.Ui.Focus.FocusOn(scene.World.Find(from)!.GetComponent<Button>());

        Press(scene, arrow);

        Assert.Equal(expected, FocusedName(scene));
    }

    [Fact]
    public void A_shade_over_the_panel_leaves_the_keys_only_the_buttons_on_top_of_it()
    {
        var scene = Panel();
        var popup = scene.AddCanvas("Popup", 10);
        scene.Panel("Shade", 0, 0, 1080, 1920, popup.Transform);
        scene.Button("Ok", 400, 1000, 300, 150, popup.Transform);
        scene.World.Ui.Focus.FocusOn(scene.World.Find("Top")!.GetComponent<Button>());

        // Top is covered by the shade, so it does not hold the focus even when asked to.
        Assert.Null(scene.World.Ui.Focus.Focused);
        Press(scene, Key.Tab);
        Assert.Equal("Ok", FocusedName(scene));
        // Ok is the only button above the shade, so the walk wraps from it to itself.
        Press(scene, Key.Tab);
        Assert.Equal("Ok", FocusedName(scene));
    }

    [Fact]
    public void Enter_and_space_press_the_focused_button_as_a_tap_with_its_pressed_look()
    {
        var scene = Panel();
        Press(scene, Key.Tab);
        var top = scene.World.Find("Top")!.GetComponent<Button>()!;

        // The key is fed by hand rather than through Press, to look at the button while Enter is
        // still down.
        scene.World.Input.FeedKeyDown(Key.Enter);
        scene.Tick();
        Assert.Equal(1, scene.Clicks["Top"]);
        Assert.True(top.PressAmount > 0f);
        // The key also counts as a pointer press, so code that waits for a tap sees it too.
        Assert.True(scene.World.Input.PointerPressed);
        // No tick follows, so this release and the Space press are worked off in the same frame
        // and must still give a second click.
        scene.World.Input.FeedKeyUp(Key.Enter);
        Press(scene, Key.Space);

        Assert.Equal(2, scene.Clicks["Top"]);
        Assert.Equal(0, scene.Clicks["Left"]);
    }

    [Fact]
    public void A_key_press_is_used_up_by_the_focus_and_hidden_from_the_game()
    {
        var scene = Panel();
        var seen = new List<Key>();
        // The probe looks in every frame for the three keys pressed below; one that the focus
        // failed to use up would land in the list.
        scene.World.CreateObject("reader").AddComponent<Probe>().OnUpdate = b =>
        {
            foreach (var key in new[] { Key.Tab, Key.Enter, Key.Down })
            {
                if (b.World.Input.IsKeyPressed(key))
                {
                    seen.Add(key);
                }
            }
        };

        Press(scene, Key.Tab);
        Press(scene, Key.Down);
        Press(scene, Key.Enter);

        Assert.Empty(seen);
    }

    [Fact]
    public void The_first_enter_shows_the_focus_before_it_presses_anything()
    {
        var scene = Panel();

        Press(scene, Key.Enter);

        // Enter with no focus showing brings it up on the first button and is spent on that, so
        // nobody presses a button they had not seen chosen.
        Assert.Equal("Top", FocusedName(scene));
        Assert.Equal(0, scene.Clicks["Top"]);
    }

    [Theory]
    [InlineData(Key.Tab, false, "Left")]
    [InlineData(Key.Tab, true, "Low")]
    [InlineData(Key.Down, false, "Left")]
    [InlineData(Key.Enter, false, "Left")]
    public void A_focus_that_shows_up_lands_on_a_button_that_can_be_pressed(Key key, bool shift, string expected)
    {
        var scene = Panel();
        // The first and the last button are switched off, so Tab has to skip to Left and Shift+Tab
        // back to Low.
        scene.World.Find("Top")!.GetComponent<Button>()!.Interactable = false;
        scene.World.Find("Far")!.GetComponent<Button>()!.Interactable = false;

        Press(scene, key, shift);

        Assert.Equal(expected, FocusedName(scene));
    }

    [Theory]
    [InlineData(Key.Right, true, 6f)]
    [InlineData(Key.Left, true, 4f)]
    [InlineData(Key.Right, false, 5f)]
    public void Left_and_right_step_a_focused_slider_and_up_and_down_leave_it(Key key, bool interactable, float expected)
    {
        var scene = Panel();
        var slider = scene.Panel("Volume", 300, 1000, 480, 80).AddComponent<Slider>();
        // The maximum is set before the value so that 5 is within range when assigned. With whole
        // numbers one key moves it by 1, to 6 or 4; a slider that is not interactable stays at 5.
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        slider.Value = 5f;
        slider.Interactable = interactable;
        scene.World.Ui.Focus.FocusOn(slider);

        Press(scene, key);
        Assert.Equal(expected, slider.Value);
        // The focus is set again so that Up starts from the slider, whatever the first key did to
        // it.
        scene.World.Ui.Focus.FocusOn(slider);
        Press(scene, Key.Up);

        Assert.Equal("Low", FocusedName(scene));
    }

    [Fact]
    public void The_first_enter_presses_a_button_that_is_alone_in_front()
    {
        var scene = new UiScene();
        scene.Button("Start", 0, 0, 1080, 1920);

        // Here a single Enter does press, unlike in the five-button panel: with one button there
        // is no choice to show first.
        Press(scene, Key.Enter);

        Assert.Equal(1, scene.Clicks["Start"]);
    }

    [Fact]
    public void The_pointer_going_down_hides_the_focus()
    {
        var scene = Panel();
        Press(scene, Key.Tab);

        // The point lies below Far, which ends at y 1650, so no button is hit and the pointer
        // alone hides the focus.
        scene.TapAt(new System.Numerics.Vector2(950, 1900));

        Assert.Null(scene.World.Ui.Focus.Focused);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Escape_presses_the_front_panels_way_back_where_it_has_one(bool hasWayBack, int closes)
    {
        var scene = Panel();
        scene.World.Find("Far")!.GetComponent<Button>()!.BacksOut = hasWayBack;
        bool gameSawEscape = false;
        // The result is gathered with |= because the stroke lasts two frames and the key counts as
        // pressed in only one.
        scene.World.CreateObject("reader").AddComponent<Probe>().OnUpdate = b => gameSawEscape |= b.World.Input.IsKeyPressed(Key.Escape);

        Press(scene, Key.Escape);

        Assert.Equal(closes, scene.Clicks["Far"]);
        // Escape is used up only when a button takes it; without a way back it must stay visible
        // to the game.
        Assert.Equal(!hasWayBack, gameSawEscape);
    }

    [Theory]
    [InlineData(true, "Left", true)]
    [InlineData(false, "Right", false)]
    public void Side_keys_the_game_takes_pass_the_focus_by(bool taken, string expected, bool gameSees)
    {
        var scene = Panel();
        scene.World.Ui.Focus.FocusOn(scene.World.Find("Left")!.GetComponent<Button>());
        // The focus asks this callback whether the game wants the side keys. If so, Right leaves
        // the focus on Left and reaches the game; if not, it moves the focus and is hidden.
        scene.World.Ui.Focus.TakesSideKeys = () => taken;
        bool gameSawRight = false;
        scene.World.CreateObject("reader").AddComponent<Probe>().OnUpdate = b => gameSawRight |= b.World.Input.IsKeyPressed(Key.Right);

        Press(scene, Key.Right);

        Assert.Equal(expected, FocusedName(scene));
        Assert.Equal(gameSees, gameSawRight);
    }
}
