using System.Numerics;
using Quorvel.Game.Scene.Building;
using Raylib_cs;

namespace Quorvel.Desktop.Rendering;

/// <summary>
/// The tutorial spotlight's pictures, stretched whole over their boxes so that their round shape, a squircle of
/// <see cref="SpotlightBuilder.Roundness"/>, fits round the target. The hole is white, clear within
/// <see cref="SpotlightBuilder.ClearFraction"/> of its radius and rising smoothly to opaque at its rim, so the scene's
/// tint makes it the dimming with a feathered round hole in it; its corners are opaque and meet the plain shades round
/// it without a seam. The ring is a soft white line of the same shape just outside the clear part, for the gentle
/// pulse round the asked-for thing.
/// </summary>
internal static class SpotlightHole
{
    /// <summary>Where the fade reaches the full dimming, a little inside the rim, so the rim meets the shades exactly.</summary>
    public const float Rim = 0.97f;

    // An even fade: an eased one would be steeper in its middle, and the picture is small and stretched.
    public static void Paint(IconPainter painter) => Fill(painter, radius =>
        Math.Clamp((radius - SpotlightBuilder.ClearFraction) / (Rim - SpotlightBuilder.ClearFraction), 0f, 1f));

    public static void PaintRing(IconPainter painter) => Fill(painter, radius =>
    {
        // A line that fades out on both sides, so the ring glows rather than cuts.
        float away = Math.Abs(radius - SpotlightBuilder.RingRadius) / SpotlightBuilder.RingHalfWidth;
        return Math.Clamp(1f - away * away, 0f, 1f);
    });

    // Each pixel's opacity from its distance to the middle, in fractions of the picture's half size, measured the
    // squircle's way.
    private static unsafe void Fill(IconPainter painter, Func<float, float> opacity)
    {
        int size = painter.Size;
        float half = size / 2f;
        var pixels = (Color*)painter.Image.Data;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var offset = Vector2.Abs(new Vector2(x + 0.5f, y + 0.5f) - new Vector2(half)) / half;
                float radius = MathF.Pow(MathF.Pow(offset.X, SpotlightBuilder.Roundness) + MathF.Pow(offset.Y, SpotlightBuilder.Roundness), 1f / SpotlightBuilder.Roundness);
                pixels[y * size + x] = new Color((byte)255, (byte)255, (byte)255, (byte)MathF.Round(opacity(radius) * 255f));
            }
        }
    }
}
