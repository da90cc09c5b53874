using System.Numerics;

namespace Quorvel.Desktop.Window;

/// <summary>
/// The game's portrait frame in the window, in window pixels from the top left: the largest centred rectangle of
/// the game's shape. The interface stands in it; the scene is drawn at its scale across the whole window.
/// </summary>
internal readonly record struct Viewport(int X, int Y, int Width, int Height)
{
    public const int AspectWidth = 9;
    public const int AspectHeight = 16;

    public Vector2 Size => new(Width, Height);

    /// <summary>The letterboxed viewport of a window of the given size.</summary>
    public static Viewport Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        // Compare in integers so a window of exactly the right shape gets no bars from rounding.
        if ((long)windowWidth * AspectHeight > (long)windowHeight * AspectWidth)
        {
            int width = Math.Max(1, (int)Math.Round(windowHeight * (double)AspectWidth / AspectHeight));
            return new Viewport((windowWidth - width) / 2, 0, width, windowHeight);
        }
        int height = Math.Max(1, (int)Math.Round(windowWidth * (double)AspectHeight / AspectWidth));
        return new Viewport(0, (windowHeight - height) / 2, windowWidth, height);
    }

    /// <summary>A window point as the game sees it: relative to the viewport's top-left corner.</summary>
    public Vector2 FromWindow(Vector2 windowPoint) => windowPoint - new Vector2(X, Y);
}
