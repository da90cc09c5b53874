/*
 * Checks the window geometry and display detection as plain calculations, so no window or display
 * server is needed to run it.
 */
using System.Numerics;
using Quorvel.Desktop.Window;

namespace Quorvel.Desktop.Tests.Window;

public sealed class ViewportTests
{
    /// <summary>
    /// The view keeps 9:16: at 800x600 the height limits it, 600 * 9 / 16 = 337.5 becomes 338, and
    /// (800 - 338) / 2 leaves 231 at the left. An empty window still gives a 1x1 view.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(800, 600, 231, 0, 338, 600)]
    [InlineData(600, 1200, 0, 66, 600, 1067)]
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    [InlineData(0, 0, 0, 0, 1, 1)]
    public void The_view_is_the_largest_centred_portrait_rectangle(int windowWidth, int windowHeight, int x, int y, int width, int height)
    {
        Assert.Equal(new Viewport(x, y, width, height), Viewport.Fit(windowWidth, windowHeight));
    }

    [Fact]
    public void Window_points_are_taken_from_the_views_corner()
    {
        var view = Viewport.Fit(800, 600);

        Assert.Equal(new Vector2(0f, 10f), view.FromWindow(new Vector2(231f, 10f)));
        // Left of the view the result goes negative, 200 - 231 = -31, rather than being clamped to
        // the edge.
        Assert.Equal(new Vector2(-31f, 0f), view.FromWindow(new Vector2(200f, 0f)));
    }

    /// <summary>
    /// Either variable is enough, and an empty one counts as unset.
    /// </summary>
    [Theory]
    [InlineData("/tmp/.X11-unix", null, true)]
    [InlineData(null, "wayland-0", true)]
    [InlineData(":99", "", true)]
    [InlineData(null, null, false)]
    [InlineData("", "", false)]
    public void A_window_needs_an_X_or_Wayland_display(string? display, string? wayland, bool expected)
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };

        Assert.Equal(expected, GameWindow.HasDisplay(name => environment.GetValueOrDefault(name)));
    }
}
