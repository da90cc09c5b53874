/*
 * Feeds pointer events into a small UI world and checks which button gets the click, how a held
 * button looks and what a hit test finds. Input is only latched when fed; a tick then works it
 * off, so the place of the ticks between press and release is part of each case. UiScene builds
 * the widgets and counts clicks by name, and TwoButtons gives the layout that many tests share.
 * Some tests use Ui.Tap instead, which presses and releases on an object in one call and says
 * whether it was accepted.
 */
using System.Numerics;
using Quorvel.Engine.Tests.Core;
using Quorvel.Engine.Ui;

namespace Quorvel.Engine.Tests.Ui;

public class ClickTests
{
    /// <summary>
    /// The points fit the rectangles the tests lay out. A covers 100 to 300 on both axes, so 299 is
    /// just inside its far corner; B starts at x 500 and the panel at y 600, and "empty" lies on
    /// none of them.
    /// </summary>
    private static readonly Dictionary<string, Vector2> Points = new()
    {
        ["A"] = new(150, 150),
        ["A edge"] = new(299, 299),
        ["B"] = new(550, 150),
        ["panel"] = new(150, 650),
        ["empty"] = new(900, 1500),
    };

    /// <summary>
    /// The edge row shows that the pointer may move within the button between press and release.
    /// The panel and empty rows show that a click needs the button at both ends, whichever end
    /// misses it.
    /// </summary>
    [Theory]
    [InlineData("A", "A", true, 1, 0)]
    [InlineData("A", "A", false, 1, 0)]
    [InlineData("A", "A edge", false, 1, 0)]
    [InlineData("A", "B", false, 0, 0)]
    [InlineData("A", "B", true, 0, 0)]
    [InlineData("B", "A", false, 0, 0)]
    [InlineData("A", "panel", false, 0, 0)]
    [InlineData("A", "empty", false, 0, 0)]
    [InlineData("empty", "A", false, 0, 0)]
    [InlineData("panel", "A", false, 0, 0)]
    public void A_click_needs_the_press_and_the_release_on_the_same_button(string press, string release, bool sameFrame, int clicksA, int clicksB)
    {
        var scene = TwoButtons();

        scene.World.Input.FeedPointerDown(Points[press]);
        // Without this tick the press and the release wait together and are worked off in one
        // frame, as with a very quick tap.
        if (!sameFrame)
        {
            scene.Tick();
        }
        scene.World.Input.FeedPointerUp(Points[release]);
        scene.Tick();
        // The second tick would show a click that fires again in the frame after the release.
        scene.Tick();

        Assert.Equal(clicksA, scene.Clicks["A"]);
        Assert.Equal(clicksB, scene.Clicks["B"]);
    }

    [Theory]
    [InlineData(true, true, true, 1)]
    [InlineData(false, true, true, 0)]
    [InlineData(true, false, false, 0)]
    [InlineData(true, false, true, 0)]
    [InlineData(true, true, false, 0)]
    public void Only_a_button_interactable_throughout_the_hold_clicks(bool atPress, bool whileHeld, bool atRelease, int expected)
    {
        // Each of the three states is set just before the tick that meets it. The row true, false,
        // true matters most: the button is on at both ends, but one frame of being off during the
        // hold is enough to lose the click.
        var scene = TwoButtons();
        var a = scene.World.Find("A")!.GetComponent<Button>()!;

        a.Interactable = atPress;
        scene.World.Input.FeedPointerDown(Points["A"]);
        scene.Tick();
        a.Interactable = whileHeld;
        scene.Tick();
        a.Interactable = atRelease;
        scene.World.Input.FeedPointerUp(Points["A"]);
        scene.Tick();

        Assert.Equal(expected, scene.Clicks["A"]);
    }

    [Theory]
    [InlineData("object hidden")]
    [InlineData("parent hidden")]
    [InlineData("button disabled")]
    [InlineData("canvas disabled")]
    [InlineData("canvas hidden")]
    [InlineData("removed")]
    public void A_button_that_is_not_active_does_not_click(string how)
    {
        var scene = new UiScene();
        // The group starts at 0, 0, so the button inside it still lies under point A, and hiding
        // the group tests a parent without moving anything.
        var group = scene.Panel("group", 0, 0, 600, 600);
        var button = scene.Button("A", 100, 100, 200, 200, group.Transform);
        switch (how)
        {
            case "object hidden":
                button.GameObject.SetActive(false);
                break;
            case "parent hidden":
                group.SetActive(false);
                break;
            case "button disabled":
                button.Enabled = false;
                break;
            case "canvas disabled":
                scene.Canvas.Enabled = false;
                break;
            case "canvas hidden":
                scene.Canvas.GameObject.SetActive(false);
                break;
            case "removed":
                scene.World.Destroy(button.GameObject);
                // A tick runs between the removal and the tap, so that the removal has taken
                // effect when the pointer arrives.
                scene.Tick();
                break;
        }

        scene.TapAt(Points["A"]);

        Assert.Equal(0, scene.Clicks["A"]);
    }

    [Fact]
    public void A_button_hidden_while_held_stays_unclicked_when_shown_again_before_the_release()
    {
        var scene = TwoButtons();
        var a = scene.World.Find("A")!;

        scene.World.Input.FeedPointerDown(Points["A"]);
        scene.Tick();
        a.SetActive(false);
        // This tick runs while the button is hidden, which is where the hold is dropped. Hiding
        // and showing it between two ticks would be a different case.
        scene.Tick();
        a.SetActive(true);
        scene.World.Input.FeedPointerUp(Points["A"]);
        scene.Tick();

        Assert.Equal(0, scene.Clicks["A"]);
        Assert.False(a.GetComponent<Button>()!.IsPressed);
    }

    [Theory]
    [InlineData("later sibling button", 0, 1)]
    [InlineData("later sibling image", 0, 0)]
    [InlineData("later sibling image without raycast", 1, 0)]
    [InlineData("label on top", 1, 0)]
    [InlineData("earlier sibling button", 1, 0)]
    [InlineData("canvas above", 0, 1)]
    [InlineData("canvas below", 1, 0)]
    public void The_topmost_widget_takes_the_tap(string cover, int clicksA, int clicksCover)
    {
        var scene = new UiScene();
        Canvas? other = cover switch
        {
            "canvas above" => scene.AddCanvas("overlay", sortOrder: 5),
            "canvas below" => scene.AddCanvas("underlay", sortOrder: -5),
            _ => null,
        };
        // The cover goes on the extra canvas if the case has one, otherwise beside A on the
        // scene's own canvas.
        var parent = other?.Transform ?? scene.Canvas.Transform;
        // Among siblings the later one lies on top, so this cover has to be created before A and
        // the others after it.
        if (cover == "earlier sibling button")
        {
            scene.Button("cover", 0, 0, 400, 400, parent);
        }
        scene.Button("A", 100, 100, 200, 200);
        switch (cover)
        {
            case "later sibling button" or "canvas above" or "canvas below":
                scene.Button("cover", 0, 0, 400, 400, parent);
                break;
            case "later sibling image":
                scene.Panel("cover", 0, 0, 400, 400);
                break;
            case "later sibling image without raycast":
                // The image still covers A, but with RaycastTarget off it lets the pointer through
                // to the button below.
                scene.Panel("cover", 0, 0, 400, 400).GetComponent<Image>()!.RaycastTarget = false;
                break;
            case "label on top":
                var label = scene.World.CreateUiObject("cover", scene.Canvas.Transform);
                ((RectTransform)label.Transform).Stretch();
                // The label is stretched over the whole canvas and so lies over A, yet text does
                // not take the pointer.
                label.AddComponent<Label>().Text = "Tap anywhere";
                break;
        }

        scene.TapAt(Points["A"]);

        Assert.Equal(clicksA, scene.Clicks["A"]);
        // Only the button covers have a click count; for an image or a label the lookup falls back
        // to 0.
        Assert.Equal(clicksCover, scene.Clicks.GetValueOrDefault("cover"));
    }

    [Fact]
    public void A_picture_inside_a_button_passes_the_tap_to_the_button()
    {
        var scene = new UiScene();
        var button = scene.Button("A", 100, 100, 200, 200);
        // An image laid over a button as a sibling swallows the tap, but here it is the button's
        // child, and the tap goes up to the parent.
        scene.Panel("icon", 50, 50, 100, 100, button.Transform);

        scene.TapAt(Points["A"]);

        Assert.Equal(1, scene.Clicks["A"]);
    }

    [Fact]
    public void Sort_order_outranks_creation_order_and_can_change_later()
    {
        var scene = new UiScene();
        var top = scene.AddCanvas("top", sortOrder: 1);
        scene.Button("A", 100, 100, 200, 200, top.Transform);
        // The cover is created last but sits on the canvas with the lower sort order, so the first
        // tap reaches A. Raising that canvas to 2, above the other's 1, hands the second tap to
        // the cover.
        scene.Button("cover", 100, 100, 200, 200);

        scene.TapAt(Points["A"]);
        scene.Canvas.SortOrder = 2;
        scene.TapAt(Points["A"]);

        Assert.Equal(1, scene.Clicks["A"]);
        Assert.Equal(1, scene.Clicks["cover"]);
    }

    [Fact]
    public void Click_handlers_run_before_any_update_of_the_same_frame()
    {
        var scene = TwoButtons();
        // Both start at -1 for "not yet". The watcher notes the first frame in which its update
        // finds the click already made; had updates run before the handlers, that would be one
        // frame after the click.
        long clickedFrame = -1;
        long seenInUpdate = -1;
        scene.World.Find("A")!.GetComponent<Button>()!.OnClick.AddListener(() => clickedFrame = scene.World.Time.FrameCount);
        scene.World.CreateObject("watcher").AddComponent(new Probe
        {
            RecordUpdates = false,
            OnUpdate = _ => seenInUpdate = seenInUpdate < 0 && clickedFrame >= 0 ? scene.World.Time.FrameCount : seenInUpdate,
        });

        scene.TapAt(Points["A"]);

        Assert.Equal(clickedFrame, seenInUpdate);
    }

    [Fact]
    public void Handlers_run_in_order_and_one_that_throws_does_not_stop_the_rest()
    {
        var lines = new List<string>();
        var order = new List<int>();
        // The world is built by hand so that its log writes into the list, where the thrown
        // exception is looked for.
        var world = new Engine.Core.World(new Engine.Core.WorldOptions { Log = new Logging.Log(new ListSink(lines)) });
        var canvas = world.CreateUiObject("Canvas").AddComponent<Canvas>();
        var buttonObject = world.CreateUiObject("A", canvas.Transform);
        ((RectTransform)buttonObject.Transform).SetRect(Vector2.Zero, Vector2.Zero, new Vector2(100, 100), new Vector2(200, 200));
        buttonObject.AddComponent<Image>();
        var button = buttonObject.AddComponent<Button>();
        // The delegate is kept in a variable because removing a listener needs the same delegate
        // that was added.
        Action second = () => order.Add(2);
        button.OnClick.AddListener(() => order.Add(1));
        button.OnClick.AddListener(() => throw new InvalidOperationException("broken handler"));
        button.OnClick.AddListener(() => button.OnClick.RemoveListener(second));
        button.OnClick.AddListener(second);

        Assert.True(world.Ui.Tap(buttonObject));
        Assert.True(world.Ui.Tap(buttonObject));

        // On the first tap, handler 1 runs, the next throws, the third removes the last one, and
        // that one still runs because the round has begun: 1, 2. On the second tap it is gone,
        // which adds only 1. The throwing handler ran both times, hence two exceptions.
        Assert.Equal([1, 2, 1], order);
        Assert.Equal(2, world.ExceptionCount);
        Assert.Contains(lines, l => l.Contains("broken handler"));
    }

    [Fact]
    public void A_held_button_shows_its_pressed_tint_until_the_release()
    {
        var scene = TwoButtons();
        var a = scene.World.Find("A")!.GetComponent<Button>()!;

        scene.World.Input.FeedPointerDown(Points["A"]);
        scene.Tick();
        Assert.True(a.IsPressed);
        Assert.Equal(a.PressedTint, a.CurrentTint);
        Assert.Same(a, scene.World.Ui.PressedButton);

        // Leaving the button does not end the hold. It stays pressed until the release, even
        // though a release over B gives no click.
        scene.World.Input.FeedPointerMove(Points["B"]);
        scene.Tick();
        Assert.True(a.IsPressed);

        scene.World.Input.FeedPointerUp(Points["B"]);
        scene.Tick();
        Assert.False(a.IsPressed);
        // It comes back up over a moment rather than in one frame.
        Assert.NotEqual(a.NormalTint, a.CurrentTint);
        // The loop ends only because ticks bring PressAmount down to exactly 0; an easing that
        // merely came close would keep it running.
        while (a.PressAmount > 0f)
        {
            scene.Tick();
        }
        Assert.Equal(a.NormalTint, a.CurrentTint);
        a.Interactable = false;
        // The tint is worked out when asked for, so switching the button off shows without another
        // tick.
        Assert.Equal(a.DisabledTint, a.CurrentTint);
    }

    [Fact]
    public void A_release_and_a_new_press_latched_together_finish_the_old_press_first()
    {
        var scene = TwoButtons();

        scene.World.Input.FeedPointerDown(Points["A"]);
        scene.Tick();
        scene.World.Input.FeedPointerUp(Points["A"]);
        // The last position fed is over B, but the release must still count at the place where it
        // happened, or A would lose its click.
        scene.World.Input.FeedPointerDown(Points["B"]);
        scene.Tick();

        Assert.Equal(1, scene.Clicks["A"]);
        Assert.True(scene.World.Find("B")!.GetComponent<Button>()!.IsPressed);
        scene.World.Input.FeedPointerUp(Points["B"]);
        scene.Tick();
        Assert.Equal(1, scene.Clicks["B"]);
    }

    [Fact]
    public void Tap_clicks_a_button_exactly_once_through_the_pointer_rules()
    {
        var scene = TwoButtons();
        var a = scene.World.Find("A")!;

        Assert.True(scene.World.Ui.Tap(a));
        // Tap has already run the handlers when it returns; the two ticks check that no pointer
        // event is left over to click again.
        scene.Tick();
        scene.Tick();
        Assert.Equal(1, scene.Clicks["A"]);

        a.GetComponent<Button>()!.Interactable = false;
        Assert.False(scene.World.Ui.Tap(a));
        a.GetComponent<Button>()!.Interactable = true;
        a.SetActive(false);
        Assert.False(scene.World.Ui.Tap(a));
        Assert.Equal(1, scene.Clicks["A"]);
    }

    [Fact]
    public void Tapping_an_object_without_a_button_is_refused_by_name()
    {
        var scene = TwoButtons();

        // A missing button is a mistake by the caller and throws, whereas a button that cannot be
        // clicked right now only returns false.
        var error = Assert.Throws<ArgumentException>(() => scene.World.Ui.Tap(scene.World.Find("panel")!));

        Assert.Contains("'panel'", error.Message);
    }

    [Fact]
    public void A_button_under_an_object_that_does_not_take_the_pointer_is_neither_pressed_nor_tapped_and_the_pointer_reaches_behind()
    {
        var scene = new UiScene();
        var behind = scene.Panel("behind", 0, 0, 400, 400);
        var leaving = scene.Panel("leaving", 0, 0, 400, 400);
        // The button itself is left as it was. Only its parent stops taking the pointer, and that
        // has to hold for everything beneath the parent.
        var button = scene.Button("A", 100, 100, 200, 200, leaving.Transform);
        ((RectTransform)leaving.Transform).TakesPointer = false;

        scene.World.Input.FeedPointerDown(Points["A"]);
        scene.Tick();
        scene.World.Input.FeedPointerUp(Points["A"]);
        scene.Tick();

        Assert.Equal(0, scene.Clicks["A"]);
        Assert.Equal(0f, button.PressAmount);
        Assert.False(scene.World.Ui.Tap(button.GameObject));
        // The hit test passes over both the parent and its button and finds the panel created
        // before them.
        Assert.Same(behind, scene.World.Ui.HitTest(Points["A"]));
        ((RectTransform)leaving.Transform).TakesPointer = true;
        // With the flag back on the same tap succeeds, so the flag alone caused the refusal.
        Assert.True(scene.World.Ui.Tap(button.GameObject));
    }

    [Fact]
    public void A_held_button_is_drawn_smaller_about_its_centre_from_the_frame_of_the_press_but_hit_at_full_size()
    {
        var scene = TwoButtons();
        var a = scene.World.Find("A")!.GetComponent<Button>()!;
        var rect = (RectTransform)a.Transform;
        // The layout rectangle is taken before the press and serves as the full size for the
        // comparison.
        var full = scene.World.Ui.GetScreenRect(rect);

        scene.World.Input.FeedPointerDown(Points["A"]);
        scene.Tick();

        var drawn = Drawn(scene, rect);
        Assert.Equal(full.Width * a.DrawnScale, drawn.Width, 3);
        Assert.True(drawn.Width < full.Width);
        Assert.Equal(full.Center.X, drawn.Center.X, 3);
        // The point is 99 from the centre at 200 and the half width is 100, so any drawn scale
        // below 0.99 leaves it outside the picture. It must still hit, or a press near the edge
        // would slip off the shrinking button.
        Assert.Same(a.GameObject, scene.World.Ui.HitTest(Points["A edge"]));
    }

    [Fact]
    public void An_objects_opacity_multiplies_through_its_parents()
    {
        var scene = new UiScene();
        var outer = scene.Panel("outer", 0, 0, 400, 400);
        var inner = scene.Panel("inner", 0, 0, 200, 200, outer.Transform);
        ((RectTransform)outer.Transform).Alpha = 0.5f;
        ((RectTransform)inner.Transform).Alpha = 0.5f;

        var elements = new List<UiElement>();
        scene.World.Ui.CollectVisible(scene.Canvas, elements);

        // Both panels are at 0.5, and 0.5 times 0.5 gives 0.25.
        Assert.Equal(0.25f, elements.Single(e => e.Transform == inner.Transform).Alpha, 5);
    }

    /// <summary>
    /// Finds the rectangle a widget is drawn with by collecting what the canvas shows. Single fails
    /// if the widget is not drawn or is drawn twice.
    /// </summary>
    private static UiRect Drawn(UiScene scene, RectTransform rect)
    {
        var elements = new List<UiElement>();
        scene.World.Ui.CollectVisible(scene.Canvas, elements);
        return elements.Single(e => e.Transform == rect).ScreenRect;
    }

    private static UiScene TwoButtons()
    {
        var scene = new UiScene();
        scene.Button("A", 100, 100, 200, 200);
        scene.Button("B", 500, 100, 200, 200);
        scene.Panel("panel", 100, 600, 200, 200);
        return scene;
    }
}
