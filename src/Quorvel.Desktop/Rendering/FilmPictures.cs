using System.Numerics;
using Raylib_cs;

namespace Quorvel.Desktop.Rendering;

/// <summary>
/// The rewarded video's own pictures: the loading spinner's ring, and a band of cloud that repeats across, its
/// right edge running on into its left, so it scrolls without a seam. Both are white, for the scene to tint.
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

    public static void Clouds(IconPainter painter)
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
        Whiten(painter);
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
