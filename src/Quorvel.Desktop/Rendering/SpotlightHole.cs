using System.Numerics;
using Quorvel.Game.Scene.Building;
using Raylib_cs;

namespace Quorvel.Desktop.Rendering;

/// <summary>
/// The tutorial spotlight's pictures, both nine-slice, so their rounded corners keep their shape round a target of any
/// size. The hole is white, clear in a rounded rectangle and rising smoothly over its feather to opaque at its edge,
/// so the scene's tint makes it the dimming with a framed hole in it; its edge meets the plain shades round it without
/// a seam. The frame is a crisp white rounded line along the picture's edge, tinted gold by the scene.
/// </summary>
internal static class SpotlightHole
{
    /// <summary>The part of each side the pictures' corners take, in fractions of the picture.</summary>
    public const float Edge = 0.45f;

    public static void Paint(IconPainter painter)
    {
        float corner = Edge * painter.Size;
        float feather = corner * SpotlightBuilder.Fade / SpotlightBuilder.HoleEdge;
        // The clear part's outline lies a feather in from the picture's edge. An even rise: an eased one would be
        // steeper in its middle, and the picture is small and stretched. It is full a texel short of the edge, so the
        // picture's outer texels meet the shades at the same strength.
        Fill(painter, feather, corner - feather, distance => Math.Clamp(distance / (feather - 1f), 0f, 1f));
    }

    public static void PaintRing(IconPainter painter)
    {
        float corner = Edge * painter.Size;
        float width = corner * SpotlightBuilder.RingWidth / SpotlightBuilder.RingEdge;
        // A line from the picture's edge inwards, smoothed over a texel on either side.
        Fill(painter, 0f, corner, distance => Math.Clamp(0.5f - Math.Abs(distance + width / 2f) + width / 2f, 0f, 1f));
    }

    // Each pixel's opacity from its signed distance, in texels, to a rounded rectangle set in from the picture's edge
    // by inset, with corners of the given radius: negative inside, positive outside.
    private static unsafe void Fill(IconPainter painter, float inset, float radius, Func<float, float> opacity)
    {
        int size = painter.Size;
        float half = size / 2f;
        var box = new Vector2(half - inset - radius);
        var pixels = (Color*)painter.Image.Data;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var outside = Vector2.Abs(new Vector2(x + 0.5f, y + 0.5f) - new Vector2(half)) - box;
                float distance = Vector2.Max(outside, Vector2.Zero).Length() + Math.Min(Math.Max(outside.X, outside.Y), 0f) - radius;
                pixels[y * size + x] = new Color((byte)255, (byte)255, (byte)255, (byte)MathF.Round(opacity(distance) * 255f));
            }
        }
    }
}
