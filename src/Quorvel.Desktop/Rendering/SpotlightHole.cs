using System.Numerics;
using Quorvel.Game.Scene.Building;
using Raylib_cs;

namespace Quorvel.Desktop.Rendering;

/// <summary>
/// The tutorial spotlight's hole, painted once as a nine-slice picture: white, clear over the middle and over a
/// margin round it, then rising smoothly to opaque at its edge. The scene tints it with the dimming's colour, and
/// its edge is drawn as wide as the spotlight's reach, so the clear margin and the fade keep their width in
/// canvas units around a target of any shape.
/// </summary>
internal static class SpotlightHole
{
    /// <summary>The part of each side of the picture taken by the margin and the fade; the middle stays clear.</summary>
    public const float EdgeFraction = 0.46f;

    /// <summary>How wide the picture's edge is drawn, in canvas units: the spotlight's whole reach past its target.</summary>
    public const float EdgeUnits = SpotlightBuilder.Reach;

    public static unsafe void Paint(IconPainter painter)
    {
        int size = painter.Size;
        float edge = (int)(EdgeFraction * size);
        float clear = edge * SpotlightBuilder.Margin / SpotlightBuilder.Reach;
        var low = new Vector2(edge);
        var high = new Vector2(size - edge);
        var pixels = (Color*)painter.Image.Data;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Distance from the clear middle: straight along the sides, round at the corners.
                var centre = new Vector2(x + 0.5f, y + 0.5f);
                float distance = Vector2.Distance(centre, Vector2.Clamp(centre, low, high));
                float t = Math.Clamp((distance - clear) / (edge - clear), 0f, 1f);
                pixels[y * size + x] = new Color((byte)255, (byte)255, (byte)255, (byte)MathF.Round(t * t * (3f - 2f * t) * 255f));
            }
        }
    }
}
