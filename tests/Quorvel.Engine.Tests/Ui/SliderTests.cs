/*
 * Exercises the slider as a value holder and as a dragged widget. Value tests set properties and
 * read the result at once; drag tests feed pointer events and tick the world, since input is
 * handled during a frame. The value, the pointer position and the drawn knob are tied together by
 * one mapping, in which the knob's centre travels from one radius inside the left end to one
 * radius inside the right end. The helpers at the bottom place a slider by its top-left corner.
 */
using System.Numerics;
using Quorvel.Engine.Ui;

namespace Quorvel.Engine.Tests.Ui;

public class SliderTests
{
    /// <summary>
    /// Whole numbers round halves up here: 4.5 gives 5, where rounding to even would give 4. With
    /// ends 0.5 and 9.5 the results 1 and 9 are whole and still in range. Reversed ends are
    /// accepted, so 12 is held at 10 between 10 and 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, 0.25f, 0.25f)]
    [InlineData(0f, 1f, false, -3f, 0f)]
    [InlineData(0f, 1f, false, 7f, 1f)]
    [InlineData(0f, 1f, false, float.NaN, 0f)]
    [InlineData(2f, 10f, false, 1f, 2f)]
    [InlineData(0f, 10f, true, 4.5f, 5f)]
    [InlineData(0f, 10f, true, 4.49f, 4f)]
    [InlineData(0.5f, 9.5f, true, 0.6f, 1f)]
    [InlineData(0.5f, 9.5f, true, 9.4f, 9f)]
    [InlineData(10f, 0f, false, 4f, 4f)]
    [InlineData(10f, 0f, false, 12f, 10f)]
    public void The_value_stays_between_the_ends(float min, float max, bool whole, float set, float expected)
    {
        var slider = NewSlider(min, max);
        slider.WholeNumbers = whole;

        slider.Value = set;

        Assert.Equal(expected, slider.Value, 5);
    }

    [Fact]
    public void Moving_an_end_past_the_value_pulls_it_along_and_tells_the_handlers()
    {
        var slider = NewSlider(0f, 10f);
        // Set before the listener is added, so this change is not recorded.
        slider.Value = 8f;
        var told = new List<float>();
        slider.OnValueChanged.AddListener(told.Add);

        slider.MaxValue = 5f;
        // Widening the range leaves the value at 5, and setting 5 again changes nothing, so
        // neither step is told. The silent set to 6 is not told either, which leaves the two
        // forced moves, to 5 and to 7.
        slider.MaxValue = 20f;
        slider.Value = 5f;
        slider.SetValueWithoutNotify(6f);
        slider.MinValue = 7f;

        Assert.Equal([5f, 7f], told);
        Assert.Equal(7f, slider.Value);
    }

    [Fact]
    public void The_fill_rectangle_follows_the_value_and_the_ends()
    {
        var slider = NewSlider(0f, 4f);
        var fill = (RectTransform)slider.World.CreateUiObject("Fill", slider.Transform).Transform;
        // Both anchors start at 0.3 so that the test shows the slider overwriting them: the left
        // one goes to 0 and the right one to the value's share of the range, 1 / 4.
        fill.AnchorMin = new Vector2(0.3f, 0f);
        fill.AnchorMax = new Vector2(0.3f, 1f);
        slider.FillRect = fill;

        slider.Value = 1f;
        Assert.Equal(new Vector2(0f, 0f), fill.AnchorMin);
        Assert.Equal(new Vector2(0.25f, 1f), fill.AnchorMax);

        // The value stays 1 while the range halves, so the fill must be refreshed by the end's
        // setter too: 1 / 2.
        slider.MaxValue = 2f;
        Assert.Equal(0.5f, fill.AnchorMax.X, 5);
    }

    [Fact]
    public void Dragging_sets_the_value_along_the_width_and_clamps_beyond_the_ends()
    {
        var scene = new UiScene(540, 960);
        var slider = SliderAt(scene, 100, 100, 800, 50, max: 200f);
        var told = new List<float>();
        slider.OnValueChanged.AddListener(told.Add);

        // At half scale the bar spans screen x 50 to 450 and its knob travels from 68.75 to 431.25: a quarter of
        // that travel is at 159.375.
        scene.World.Input.FeedPointerDown(new Vector2(159.375f, 62.5f));
        scene.Tick();
        Assert.Equal(50f, slider.Value, 3);
        Assert.True(slider.IsDragged);

        // Leaving the bar while held keeps dragging.
        scene.World.Input.FeedPointerMove(new Vector2(340.625f, 400));
        scene.Tick();
        Assert.Equal(150f, slider.Value, 3);
        scene.World.Input.FeedPointerMove(new Vector2(9000, 62.5f));
        scene.Tick();
        Assert.Equal(200f, slider.Value);

        // The release point still counts as the last drag position, so the value drops to 0 before
        // the drag ends; later moves are ignored.
        scene.World.Input.FeedPointerUp(new Vector2(-50, 62.5f));
        scene.Tick();
        Assert.Equal(0f, slider.Value);
        Assert.False(slider.IsDragged);
        scene.World.Input.FeedPointerMove(new Vector2(250, 62.5f));
        scene.Tick();
        Assert.Equal(0f, slider.Value);
        Assert.Equal([50f, 150f, 200f, 0f], told);
    }

    // The knob is drawn one radius in from each end; a drag that mapped the pointer across the full width would
    // leave the knob up to a radius away from the finger near the ends.
    [Theory]
    [InlineData(68.75f)]
    [InlineData(80f)]
    [InlineData(250f)]
    [InlineData(420f)]
    [InlineData(431.25f)]
    public void A_dragged_knob_stays_under_the_pointer(float pointerX)
    {
        var scene = new UiScene(540, 960);
        var slider = SliderAt(scene, 100, 100, 800, 50, max: 200f);

        // The press lands mid-bar to start the drag, and the move then goes to the tested point.
        // The first and last cases are the exact limits of the knob's travel.
        scene.World.Input.FeedPointerDown(new Vector2(250, 62.5f));
        scene.Tick();
        scene.World.Input.FeedPointerMove(new Vector2(pointerX, 62.5f));
        scene.Tick();

        var bar = scene.World.Ui.GetScreenRect((RectTransform)slider.Transform);
        Assert.Equal(pointerX, slider.KnobCentreX(bar), 3);
    }

    [Fact]
    public void A_bar_too_short_for_its_knob_to_travel_keeps_its_value()
    {
        var slider = NewSlider(0f, 10f);
        slider.Value = 3f;

        // This bar is 20 wide and 40 high, so the knob leaves no distance to divide by. The
        // current value is returned instead, even for a pointer beyond the right end.
        Assert.Equal(3f, slider.ValueAt(75f, new UiRect(50f, 0f, 20f, 40f)));
    }

    [Theory]
    [InlineData("not interactable")]
    [InlineData("covered")]
    [InlineData("hidden")]
    public void A_slider_that_cannot_be_reached_is_not_dragged(string how)
    {
        var scene = new UiScene();
        var slider = SliderAt(scene, 100, 100, 800, 50, max: 1f);
        switch (how)
        {
            case "not interactable":
                slider.Interactable = false;
                break;
            case "covered":
                // Added after the slider under the same canvas, so it lies on top and takes the
                // press at y = 125.
                scene.Panel("cover", 0, 0, 1080, 400);
                break;
            case "hidden":
                slider.GameObject.SetActive(false);
                break;
        }

        scene.Drag(new Vector2(500, 125), new Vector2(700, 125));

        Assert.Equal(0f, slider.Value);
    }

    [Fact]
    public void A_press_on_the_sliders_handle_drags_the_slider()
    {
        var scene = new UiScene();
        var slider = SliderAt(scene, 100, 100, 800, 50, max: 1f);
        // The handle spans screen x 480 to 520 and y 90 to 160, so as the slider's child it is
        // what the press hits. The slider must pick up a press that lands on its descendant.
        scene.Panel("Handle", 380, -10, 40, 70, slider.Transform);

        scene.World.Input.FeedPointerDown(new Vector2(500, 125));
        scene.Tick();

        Assert.Equal(0.5f, slider.Value, 4);
    }

    // The knob is drawn a radius wide on either side of its centre; it must stay over the bar at both ends.
    [Theory]
    [InlineData(0f, 100f)]
    [InlineData(1f, 100f)]
    [InlineData(0.5f, 100f)]
    [InlineData(0f, 30f)]
    [InlineData(1f, 30f)]
    public void The_knob_stays_over_its_bar_from_end_to_end(float value, float width)
    {
        var slider = NewSlider(0f, 1f);
        slider.Value = value;
        var bar = new UiRect(40f, 10f, width, 20f);

        float centre = slider.KnobCentreX(bar);
        // On a bar narrower than the knob the radius is capped at half the width, which leaves no
        // travel and holds the knob at the middle.
        float radius = MathF.Min(Slider.KnobRadius(bar), width / 2f);

        Assert.InRange(centre - radius, bar.X - 0.001f, bar.X + bar.Width + 0.001f);
        Assert.InRange(centre + radius, bar.X - 0.001f, bar.X + bar.Width + 0.001f);
        // Rearranged from centre = middle + (value - 0.5) * travel. At value 0 and width 100 this
        // puts the centre at 40 + radius.
        Assert.Equal(bar.X + bar.Width / 2f, slider.KnobCentreX(bar with { Width = width }) + (0.5f - value) * (width - 2f * radius), 3);
    }

    private static Slider NewSlider(float min, float max)
    {
        var scene = new UiScene();
        return SliderAt(scene, 0, 0, 100, 10, min, max);
    }

    private static Slider SliderAt(UiScene scene, float x, float y, float width, float height, float min = 0f, float max = 1f)
    {
        var bar = scene.World.CreateUiObject("Slider", scene.Canvas.Transform);
        ((RectTransform)bar.Transform).SetRect(Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
        var slider = bar.AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        return slider;
    }
}
