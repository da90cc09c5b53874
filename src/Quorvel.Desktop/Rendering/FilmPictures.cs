using System.Numerics;
using Raylib_cs;

namespace Quorvel.Desktop.Rendering;

/// <summary>
/// The rewarded video's own pictures: the loading spinner's ring, a band of cloud that repeats across, its right
/// edge running on into its left, so it scrolls without a seam, and fading out at its foot (both white, for the
/// scene to tint); the film's angel; and the groove and gold bar that count the film down.
/// </summary>
internal static class FilmPictures
{
    private static readonly Color White = new(255, 255, 255, 255);
    private static readonly Color Ink = new(58, 48, 66, 255);
    private static readonly Color Robe = new(255, 253, 246, 255);
    private static readonly Color Feather = new(222, 236, 255, 255);
    private static readonly Color Skin = new(246, 204, 166, 255);
    private static readonly Color Cheek = new(240, 128, 128, 150);
    private static readonly Color Hair = new(242, 184, 72, 255);
    private static readonly Color Gold = new(255, 201, 60, 255);
    private static readonly Color GoldLight = new(255, 232, 150, 255);
    private static readonly Color GoldDeep = new(214, 146, 28, 255);
    private static readonly Color Cream = new(255, 244, 220, 255);
    private static readonly Color Groove = new(44, 34, 64, 255);
    private static readonly Color Belly = new(222, 220, 246, 255);

    private const float Outline = 0.028f;

    /// <summary>How far the bar's pictures reach in from either end, as a fraction of their width: their whole round ends.</summary>
    public const float PillEdge = 0.45f;

    /// <summary>
    /// A chubby little angel, outlined dark as the game's figures are: a round face with a smile under a gold halo,
    /// feathered wings spread behind a bell of a robe with a gold hem, hands folded in front.
    /// </summary>
    public static void Angel(IconPainter p)
    {
        Wing(p, -1f);
        Wing(p, 1f);
        ReadOnlySpan<Vector2> robe = [new(0.42f, 0.38f), new(0.58f, 0.38f), new(0.74f, 0.88f), new(0.26f, 0.88f)];
        p.Polygon(robe, Robe);
        p.Polygon([new(0.275f, 0.82f), new(0.725f, 0.82f), new(0.74f, 0.88f), new(0.26f, 0.88f)], Gold);
        for (int i = 0; i < robe.Length; i++)
        {
            p.Line(robe[i], robe[(i + 1) % robe.Length], 2f * Outline, Ink);
        }
        // Sleeves meeting over the folded hands.
        p.Line(new(0.42f, 0.46f), new(0.47f, 0.6f), 0.1f + 2f * Outline, Ink);
        p.Line(new(0.58f, 0.46f), new(0.53f, 0.6f), 0.1f + 2f * Outline, Ink);
        p.Line(new(0.42f, 0.46f), new(0.47f, 0.6f), 0.1f, Robe);
        p.Line(new(0.58f, 0.46f), new(0.53f, 0.6f), 0.1f, Robe);
        Outlined(p, new(0.5f, 0.63f), 0.045f, Skin);

        Outlined(p, new(0.5f, 0.27f), 0.13f, Skin);
        p.Ellipse(new(0.5f, 0.165f), new(0.1f, 0.045f), Hair);
        p.Circle(new(0.44f, 0.19f), 0.04f, Hair);
        p.Circle(new(0.56f, 0.19f), 0.04f, Hair);
        p.Circle(new(0.455f, 0.27f), 0.017f, Ink);
        p.Circle(new(0.545f, 0.27f), 0.017f, Ink);
        p.Circle(new(0.42f, 0.31f), 0.024f, Cheek);
        p.Circle(new(0.58f, 0.31f), 0.024f, Cheek);
        p.Arc(new(0.5f, 0.29f), 0.045f, 0.016f, 120f, 240f, Ink);

        p.EllipseRing(new(0.5f, 0.085f), new(0.13f, 0.04f), 0.035f + 2f * Outline, Ink);
        p.EllipseRing(new(0.5f, 0.085f), new(0.13f, 0.04f), 0.035f, Gold);
    }

    // Three rounded feathers fanned out from the shoulder, the lowest shaded, outlined together as one wing.
    private static void Wing(IconPainter p, float side)
    {
        ReadOnlySpan<(Vector2 Centre, Vector2 Radii)> feathers =
        [
            (new(0.24f, 0.36f), new(0.2f, 0.12f)),
            (new(0.2f, 0.47f), new(0.17f, 0.1f)),
            (new(0.24f, 0.57f), new(0.13f, 0.08f)),
        ];
        foreach (var (centre, radii) in feathers)
        {
            p.Ellipse(Side(centre, side), radii + new Vector2(Outline), Ink);
        }
        for (int i = 0; i < feathers.Length; i++)
        {
            var (centre, radii) = feathers[i];
            p.Ellipse(Side(centre, side), radii, i == feathers.Length - 1 ? Feather : Robe);
        }
    }

    private static Vector2 Side(Vector2 left, float side) => side < 0f ? left : new Vector2(1f - left.X, left.Y);

    private static void Outlined(IconPainter p, Vector2 centre, float radius, Color fill)
    {
        p.Circle(centre, radius + Outline, Ink);
        p.Circle(centre, radius, fill);
    }

    /// <summary>The groove the film's bar runs along: a dark pill with a cream rim, stretched along its middle.</summary>
    public static void Track(IconPainter p)
    {
        p.RoundedRectangle(new(0.01f, 0.01f), new(0.99f, 0.99f), 0.43f, Ink);
        p.RoundedRectangle(new(0.06f, 0.06f), new(0.94f, 0.94f), 0.38f, Cream);
        p.RoundedRectangle(new(0.14f, 0.14f), new(0.86f, 0.86f), 0.3f, Groove);
    }

    /// <summary>The film's bar: a gold pill lit along its top and deepening toward its foot.</summary>
    public static void Fill(IconPainter p)
    {
        p.RoundedRectangle(new(0.01f, 0.01f), new(0.99f, 0.99f), 0.43f, GoldDeep);
        p.RoundedRectangle(new(0.01f, 0.01f), new(0.99f, 0.84f), 0.41f, Gold);
        p.RoundedRectangle(new(0.16f, 0.14f), new(0.84f, 0.36f), 0.11f, GoldLight);
    }

    // The band is stretched to about four times as wide as it is tall, so its puffs are painted that much narrower
    // to show round.
    private const float Stretch = 4f;

    public static void Ring(IconPainter painter)
    {
        painter.Ring(new Vector2(0.5f), 0.38f, 0.16f, White);
        Whiten(painter);
    }

    // The puffs over a body that fades from the middle of the band to nothing at its foot, so the band ends softly;
    // white on top, cooling to a pale lilac underneath, so the band has a sunlit top and a shaded belly.
    public static void Clouds(IconPainter painter)
    {
        PaintClouds(painter);
        FadeFoot(painter, from: 0.55f);
        Shade(painter, from: 0.5f, to: 0.85f);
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

    // Every pixel's colour from white above the fraction from to the shade below to, only its cover kept: a clear
    // pixel takes the colour too, so filtering at the puffs' edges blends in no dark rim.
    private static unsafe void Shade(IconPainter painter, float from, float to)
    {
        var pixels = (Color*)painter.Image.Data;
        int size = painter.Size;
        for (int row = 0; row < size; row++)
        {
            float depth = Math.Clamp(((row + 0.5f) / size - from) / (to - from), 0f, 1f);
            depth = depth * depth * (3f - 2f * depth);
            var colour = new Color(
                (byte)MathF.Round(255f + (Belly.R - 255f) * depth),
                (byte)MathF.Round(255f + (Belly.G - 255f) * depth),
                (byte)MathF.Round(255f + (Belly.B - 255f) * depth),
                (byte)0);
            for (int column = 0; column < size; column++)
            {
                ref var pixel = ref pixels[row * size + column];
                pixel = colour with { A = pixel.A };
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
