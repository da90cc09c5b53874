/*
 * Checks how a shade that touches the edge of the centred game frame is extended over the bands
 * between the frame and the window. Each case gives a window size, the rectangle as laid and the
 * rectangle expected from ShadeReach.Across, and Same compares the two within a small tolerance.
 */
using Quorvel.Desktop.Rendering;
using Quorvel.Desktop.Window;
using Raylib_cs;

namespace Quorvel.Desktop.Tests.Rendering;

public sealed class ShadeReachTests
{
    // A wide window (1280 x 720) holds its frame in the middle, 405 px wide; a tall one (400 x 900) holds it with
    // bands above and below.
    private static readonly Viewport Wide = Viewport.Fit(1280, 720);
    private static readonly Viewport Tall = Viewport.Fit(400, 900);

    /// <summary>
    /// A case's window size must match the Viewport its rectangles are built from, since the test
    /// fits the frame again from that size. The fractional case leaves gaps of 0.3 px on the left
    /// and 0.1 px on the right, and both still count as touching. Pieces that are empty or lie just
    /// outside the left edge become the whole band from 0 to Wide.X. The corner piece, 120 of 400
    /// px wide, stays as laid.
    /// </summary>
    public static TheoryData<string, int, int, Rectangle, Rectangle> Cases => new()
    {
        { "a popup's shade over the whole frame of a wide window", 1280, 720, Frame(Wide), new Rectangle(0, 0, 1280, 720) },
        { "a popup's shade over the whole frame of a tall window", 400, 900, Frame(Tall), new Rectangle(0, 0, 400, 900) },
        { "a menu's shade below the top bar", 400, 900, new Rectangle(0, Tall.Y + 124, 400, Tall.Height - 124), new Rectangle(0, Tall.Y + 124, 400, 900 - Tall.Y - 124) },
        { "a shade laid a fraction of a pixel short of the frame's edge", 1280, 720, new Rectangle(Wide.X + 0.3f, 300, Wide.Width - 0.4f, 20), new Rectangle(0, 300, 1280, 20) },
        { "a piece just outside the frame's left edge", 1280, 720, new Rectangle(Wide.X - 1, 40, 1, 80), new Rectangle(0, 40, Wide.X, 80) },
        { "an empty shade along the frame's left edge", 1280, 720, new Rectangle(Wide.X, 200, 0, 100), new Rectangle(0, 200, Wide.X, 100) },
        { "a shade at the frame's side and foot, which the shade across the foot carries down", 400, 900, new Rectangle(0, Tall.Y + 600, 120, Tall.Height - 600), new Rectangle(0, Tall.Y + 600, 120, Tall.Height - 600) },
        { "a box inside the frame", 1280, 720, new Rectangle(Wide.X + 40, 200, 100, 60), new Rectangle(Wide.X + 40, 200, 100, 60) },
        { "a shade in a window of the frame's own shape", 540, 960, new Rectangle(0, 0, 540, 960), new Rectangle(0, 0, 540, 960) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_shade_laid_to_the_frames_edge_carries_on_to_the_windows(string shade, int width, int height, Rectangle laid, Rectangle painted)
    {
        var reach = ShadeReach.Across(laid, Viewport.Fit(width, height), width, height);

        Assert.True(Same(painted, reach), $"{shade}: painted at {reach.X}, {reach.Y}, {reach.Width} x {reach.Height}");
    }

    private static Rectangle Frame(Viewport frame) => new(frame.X, frame.Y, frame.Width, frame.Height);

    /// <summary>
    /// The tolerance absorbs float rounding in the frame's position, yet is far below the 0.1 px
    /// gap, so a shade left short of the window's edge still fails.
    /// </summary>
    private static bool Same(Rectangle a, Rectangle b) =>
        Math.Abs(a.X - b.X) < 0.01f && Math.Abs(a.Y - b.Y) < 0.01f && Math.Abs(a.Width - b.Width) < 0.01f && Math.Abs(a.Height - b.Height) < 0.01f;
}
