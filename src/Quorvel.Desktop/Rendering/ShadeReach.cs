using Quorvel.Desktop.Window;
using Raylib_cs;

namespace Quorvel.Desktop.Rendering;

/// <summary>
/// Where a plain shade is painted: the interface stands in the portrait frame, but the scene runs on across the whole
/// window, so a shade laid to an edge of the frame (a menu's dimming, a popup's, the tutorial's) carries on to the
/// window's edge on that side. Otherwise the scene beside or above the frame would stay bright behind an open menu.
/// Up and down it carries on only when it spans the frame's width: a shade at the frame's side stops at its rows, so
/// the window's corners are dimmed once, by the shades along the frame's top and bottom.
/// </summary>
internal static class ShadeReach
{
    // Layout rounding can leave an edge laid to the frame's a fraction of a pixel inside it.
    private const float Slack = 0.5f;

    public static Rectangle Across(Rectangle shade, Viewport frame, int windowWidth, int windowHeight)
    {
        bool fromLeft = shade.X <= frame.X + Slack;
        bool toRight = shade.X + shade.Width >= frame.X + frame.Width - Slack;
        bool across = fromLeft && toRight;
        float left = fromLeft ? MathF.Min(shade.X, 0f) : shade.X;
        float right = toRight ? MathF.Max(shade.X + shade.Width, windowWidth) : shade.X + shade.Width;
        float top = across && shade.Y <= frame.Y + Slack ? MathF.Min(shade.Y, 0f) : shade.Y;
        float bottom = across && shade.Y + shade.Height >= frame.Y + frame.Height - Slack ? MathF.Max(shade.Y + shade.Height, windowHeight) : shade.Y + shade.Height;
        return new Rectangle(left, top, right - left, bottom - top);
    }
}
