using Raylib_cs;

namespace Quorvel.Desktop.Rendering;

/// <summary>
/// The level-up's wheel of light: sixteen rays round the middle, long and short in turn, each at its fullest
/// along its middle and fading out toward its sides and its tip, so no ray has a hard edge anywhere. White, for
/// the scene to tint; painted once, so the whole wheel turns as one picture.
/// </summary>
internal static class LevelRaysPicture
{
    /// <summary>Painted this many pixels across: soft light needs no more, however large the wheel is drawn.</summary>
    public const int Side = 384;

    private const int Rays = 16;

    // Of each ray's share of the turn, the part lit: the rest is the gap to the next ray.
    private const float Lit = 0.6f;

    // Of a ray's half width, the middle part at full light before the sides fade.
    private const float Core = 0.3f;

    // The short rays' reach, as a fraction of the long ones'.
    private const float ShortReach = 0.82f;

    // The narrowest a ray's half width gets, in fractions of the wheel's radius.
    private const float MinimumHalfWidth = 0.04f;

    // Where the light starts to fade toward the tip, as a fraction of a ray's reach.
    private const float FadeFrom = 0.5f;

    // The wheel is the same mirrored left to right and top to bottom (a ray lies along each axis, and mirroring
    // keeps long rays long), so one quarter is worked out and copied to the other three: painting happens while the
    // player waits for the window.
    public static unsafe void Paint(IconPainter painter)
    {
        var pixels = (Color*)painter.Image.Data;
        int size = painter.Size;
        float share = MathF.Tau / Rays;
        float spread = MathF.Tan(Lit * share * 0.5f);
        int half = (size + 1) / 2;
        for (int y = 0; y < half; y++)
        {
            for (int x = 0; x < half; x++)
            {
                float dx = (x + 0.5f) / size - 0.5f;
                float dy = (y + 0.5f) / size - 0.5f;
                float reach = MathF.Sqrt(dx * dx + dy * dy) / 0.5f;
                float turns = (MathF.Atan2(dy, dx) + MathF.PI) / share;
                int before = (int)MathF.Floor(turns);
                // The two rays either side light the pixel, the brighter wins: where they meet near the middle
                // their light runs together instead of ending at a seam.
                float light = MathF.Max(Light(before, turns - before, reach, share, spread), Light(before + 1, before + 1 - turns, reach, share, spread));
                var colour = new Color((byte)255, (byte)255, (byte)255, (byte)MathF.Round(light * 255f));
                int right = size - 1 - x;
                int bottom = size - 1 - y;
                pixels[y * size + x] = colour;
                pixels[y * size + right] = colour;
                pixels[bottom * size + x] = colour;
                pixels[bottom * size + right] = colour;
            }
        }
    }

    // One ray's light at a point so many shares of the turn off its middle and so far out, in fractions of the
    // wheel's radius. Its sides fade over a width that grows with the ray but never goes below a few pixels, so
    // even near the middle, where the rays are narrow, no side is sharp.
    private static float Light(int ray, float off, float reach, float share, float spread)
    {
        float across = reach * MathF.Sin(off * share);
        float halfWidth = reach * spread + MinimumHalfWidth;
        float side = 1f - Smooth((across / halfWidth - Core) / (1f - Core));
        float tip = ((ray % Rays) + Rays) % 2 == 0 ? 1f : ShortReach;
        float along = 1f - Smooth((reach / tip - FadeFrom) / (1f - FadeFrom));
        return side * along;
    }

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
