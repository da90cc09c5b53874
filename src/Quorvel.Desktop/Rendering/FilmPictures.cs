using System.Numerics;
using Raylib_cs;

namespace Quorvel.Desktop.Rendering;

/// <summary>
/// The rewarded video's own pictures: the loading spinner's ring, and a band of cloud that repeats across, its
/// right edge running on into its left, so it scrolls without a seam, and fading out at its foot. Both are white,
/// for the scene to tint.
/// </summary>
internal static class FilmPictures
{
    private static readonly Color White = new(255, 255, 255, 255);

    // The band is stretched to about four times as wide as it is tall, so its puffs are painted that much narrower
    // to show round.
    private const float Stretch = 4f;

    public static void Ring(IconPainter painter)
    {
        painter.Ring(new Vector2(0.5f), 0.38f, 0.16f, White);
        Whiten(painter);
    }

    // The puffs over a body that fades from the middle of the band to nothing at its foot, so the band ends softly.
    public static void Clouds(IconPainter painter)
    {
        PaintClouds(painter);
        FadeFoot(painter, from: 0.55f);
        Whiten(painter);
    }

    private static void PaintClouds(IconPainter painter)
    {
        ReadOnlySpan<Vector3> puffs =
        [
            new(0.06f, 0.78f, 0.22f), new(0.2f, 0.66f, 0.3f), new(0.34f, 0.76f, 0.22f), new(0.5f, 0.62f, 0.34f),
            new(0.66f, 0.74f, 0.24f), new(0.8f, 0.64f, 0.3f), new(0.94f, 0.76f, 0.22f),
        ];
        foreach (var puff in puffs)
        {
            // Each puff is painted again a band's width to either side, so what is cut off at one edge shows at the other.
            for (int copy = -1; copy <= 1; copy++)
            {
                painter.Ellipse(new Vector2(puff.X + copy, puff.Y), new Vector2(puff.Z / Stretch, puff.Z), White);
            }
        }
        // The last rows stay clear: a texture read at its top edge blends in its bottom row, which would draw a line.
        painter.Rectangle(new Vector2(0f, 0.8f), new Vector2(1f, 0.98f), White);
    }

    // Each row's cover eased down from whole at the fraction from to none at the bottom.
    private static unsafe void FadeFoot(IconPainter painter, float from)
    {
        var pixels = (Color*)painter.Image.Data;
        int size = painter.Size;
        for (int row = 0; row < size; row++)
        {
            float depth = Math.Clamp(((row + 0.5f) / size - from) / (1f - from), 0f, 1f);
            float keep = 1f - depth * depth * (3f - 2f * depth);
            for (int column = 0; column < size; column++)
            {
                ref var pixel = ref pixels[row * size + column];
                pixel.A = (byte)(pixel.A * keep);
            }
        }
    }

    // Every pixel white, only its cover varying: filtering blends neighbours, and clear black ones would rim the
    // clouds with grey.
    private static unsafe void Whiten(IconPainter painter)
    {
        var pixels = (Color*)painter.Image.Data;
        int count = painter.Size * painter.Size;
        for (int i = 0; i < count; i++)
        {
            pixels[i] = new Color((byte)255, (byte)255, (byte)255, pixels[i].A);
        }
    }
}
