/*
 * Covers which widget a screen point hits and in what order widgets are drawn. IsPointerOverUi and
 * HitTest are asked directly, without feeding input or ticking, so the answers must follow from
 * the current state of the tree. Most scenes use the default window, where a pixel equals a canvas
 * unit; one uses a letterboxed window to check that points are converted first. Hit testing and
 * the drawing list must agree on order, or a press would go to a widget that is covered.
 */
using System.Numerics;
using Quorvel.Engine.Ui;

namespace Quorvel.Engine.Tests.Ui;

public class PointerOverUiTests
{
    private static readonly Vector2 Inside = new(200, 200);

    /// <summary>
    /// A label lets the pointer through until its RaycastTarget is set, while a slider catches it
    /// with no image on the object.
    /// </summary>
    [Theory]
    [InlineData("image", true)]
    [InlineData("image without raycast", false)]
    [InlineData("image disabled", false)]
    [InlineData("object hidden", false)]
    [InlineData("parent hidden", false)]
    [InlineData("canvas hidden", false)]
    [InlineData("canvas disabled", false)]
    [InlineData("no canvas", false)]
    [InlineData("label", false)]
    [InlineData("label with raycast", true)]
    [InlineData("slider", true)]
    [InlineData("plain object", false)]
    public void Only_active_pointer_catching_widgets_under_an_active_canvas_count(string setup, bool expected)
    {
        var scene = new UiScene();
        // With a null parent the group becomes a root with no canvas above it, so the widget
        // exists and is active but must not be hit.
        var group = scene.World.CreateUiObject("group", setup == "no canvas" ? null : scene.Canvas.Transform);
        ((RectTransform)group.Transform).Stretch();
        var widget = scene.World.CreateUiObject("widget", group.Transform);
        ((RectTransform)widget.Transform).SetRect(Vector2.Zero, Vector2.Zero, new Vector2(100, 100), new Vector2(200, 200));
        switch (setup)
        {
            case "label":
                widget.AddComponent<Label>();
                break;
            case "label with raycast":
                widget.AddComponent<Label>().RaycastTarget = true;
                break;
            case "slider":
                widget.AddComponent<Slider>();
                break;
            case "plain object":
                break;
            // The hidden, canvas and plain image cases all come here, so they carry a catching
            // image and differ only in what the second switch turns off.
            default:
                var image = widget.AddComponent<Image>();
                image.RaycastTarget = setup != "image without raycast";
                image.Enabled = setup != "image disabled";
                break;
        }
        switch (setup)
        {
            case "object hidden":
                widget.SetActive(false);
                break;
            case "parent hidden":
                group.SetActive(false);
                break;
            case "canvas hidden":
                scene.Canvas.GameObject.SetActive(false);
                break;
            case "canvas disabled":
                scene.Canvas.Enabled = false;
                break;
        }

        Assert.Equal(expected, scene.World.Ui.IsPointerOverUi(Inside));
        // The hit must be the widget itself, not the group or the canvas object, though both also
        // cover the point.
        Assert.Equal(expected ? widget : null, scene.World.Ui.HitTest(Inside));
    }

    /// <summary>
    /// The near edges belong to the rectangle and the far edges do not: 100 is inside, 300 is
    /// outside. Neighbours that share an edge therefore never both claim a point on it.
    /// </summary>
    [Theory]
    [InlineData(99.9f, 200f, false)]
    [InlineData(100f, 100f, true)]
    [InlineData(299.9f, 299.9f, true)]
    [InlineData(300f, 200f, false)]
    [InlineData(200f, 300f, false)]
    public void The_rectangle_edges_decide(float x, float y, bool expected)
    {
        var scene = new UiScene();
        scene.Panel("widget", 100, 100, 200, 200);

        Assert.Equal(expected, scene.World.Ui.IsPointerOverUi(new Vector2(x, y)));
    }

    [Fact]
    public void Points_are_read_through_the_letterbox()
    {
        // 1920 x 1080: the canvas is 607.5 pixels wide from x = 656.25, at 0.5625 pixels per unit.
        var scene = new UiScene(1920, 1080);
        scene.Panel("widget", 0, 0, 100, 100);

        // (660 - 656.25) / 0.5625 is about 6.7 units, inside the widget.
        Assert.True(scene.World.Ui.IsPointerOverUi(new Vector2(660, 10)));
        Assert.False(scene.World.Ui.IsPointerOverUi(new Vector2(10, 10)));
        // 57 pixels are about 101.3 units, just past the widget's 100; the point before this one
        // lies in the empty band beside the canvas.
        Assert.False(scene.World.Ui.IsPointerOverUi(new Vector2(656.25f + 57f, 10)));
    }

    [Fact]
    public void A_scaled_down_popup_catches_only_where_it_is_drawn()
    {
        var scene = new UiScene();
        var popup = scene.Panel("popup", 0, 0, 400, 400);
        ((RectTransform)popup.Transform).Pivot = new Vector2(0.5f, 0.5f);
        ((RectTransform)popup.Transform).AnchoredPosition = new Vector2(200, 200);
        // Before scaling the popup spans 0 to 400 about its centre at 200; at half scale it spans
        // 100 to 300, so 50 now misses and 150 still hits.
        popup.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);

        Assert.False(scene.World.Ui.IsPointerOverUi(new Vector2(50, 50)));
        Assert.True(scene.World.Ui.IsPointerOverUi(new Vector2(150, 150)));
    }

    [Fact]
    public void Hit_order_is_child_over_parent_and_later_sibling_over_earlier()
    {
        var scene = new UiScene();
        var parent = scene.Panel("parent", 0, 0, 600, 600);
        scene.Panel("first", 0, 0, 300, 300, parent.Transform);
        var second = scene.Panel("second", 100, 100, 300, 300, parent.Transform);

        // All three panels cover (150, 150), first and second cover the overlap at equal depth,
        // and the later sibling wins.
        Assert.Same(second, scene.World.Ui.HitTest(new Vector2(150, 150)));
        Assert.Equal("first", scene.World.Ui.HitTest(new Vector2(50, 50))!.Name);
        Assert.Same(parent, scene.World.Ui.HitTest(new Vector2(500, 500)));

        // Moving second to the front of the sibling list puts first after it, which reverses the
        // winner in the overlap.
        second.Transform.SetSiblingIndex(0);
        Assert.Equal("first", scene.World.Ui.HitTest(new Vector2(150, 150))!.Name);
    }

    [Fact]
    public void Drawing_lists_follow_the_same_order_and_skip_what_is_hidden()
    {
        var scene = new UiScene();
        var overlay = scene.AddCanvas("overlay", sortOrder: 10);
        var back = scene.AddCanvas("back", sortOrder: -1);
        var parent = scene.Panel("parent", 0, 0, 600, 600);
        scene.Panel("first", 0, 0, 300, 300, parent.Transform);
        scene.Panel("hidden", 0, 0, 300, 300, parent.Transform).SetActive(false);
        scene.Panel("second", 100, 100, 300, 300, parent.Transform);
        var canvases = new List<Canvas>();
        var elements = new List<UiElement>();

        // Canvases come back by ascending sort order, not creation order: -1, then the default 0,
        // then 10, so the highest is drawn last.
        scene.World.Ui.CollectCanvases(canvases);
        scene.World.Ui.CollectVisible(scene.Canvas, elements);

        Assert.Equal([back, scene.Canvas, overlay], canvases);
        // Parents come before their children and siblings keep their order, so later entries are
        // drawn over earlier ones. The canvas object heads its own list.
        Assert.Equal(["Canvas", "parent", "first", "second"], elements.Select(e => e.Transform.GameObject.Name));
        Assert.Equal(new UiRect(100, 100, 300, 300), elements[3].ScreenRect);
    }
}
