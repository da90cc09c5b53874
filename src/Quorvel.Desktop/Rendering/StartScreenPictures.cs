using System.Numerics;
using Raylib_cs;

namespace Quorvel.Desktop.Rendering;

/// <summary>
/// The start screen's backdrop pictures. Each is a smooth gradient or fades out over a wide soft rim, with no hard
/// edge anywhere, so stretched over the screen they stay clean at any window size, where a drawing with outlines
/// would blur and show steps.
/// </summary>
internal static class StartScreenPictures
{
    private static readonly Vector3 SkyTop = new(104f, 172f, 238f);
    private static readonly Vector3 SkyMiddle = new(196f, 228f, 250f);
    private static readonly Vector3 SkyBottom = new(255f, 242f, 218f);

    // Where the pale sky meets the warm horizon: the blue and the cream never mix into grey between them.
    private const float Horizon = 0.55f;
    private static readonly Vector3 Sunlight = new(255f, 246f, 206f);

    /// <summary>Opaque, deep sky at the top warming to cream at the bottom: heaven at dawn.</summary>
    public static void Sky(IconPainter painter) =>
        Each(painter, (x, y) =>
        {
            var colour = y < Horizon
                ? Vector3.Lerp(SkyTop, SkyMiddle, Smooth(y / Horizon))
                : Vector3.Lerp(SkyMiddle, SkyBottom, Smooth((y - Horizon) / (1f - Horizon)));
            return new Color((byte)colour.X, (byte)colour.Y, (byte)colour.Z, (byte)255);
        });

    /// <summary>A round glow of sunlight, strongest in the middle and gone well before the picture's edge.</summary>
    public static void Glow(IconPainter painter) =>
        Each(painter, (x, y) =>
        {
            float fall = Math.Clamp(1f - Vector2.Distance(new Vector2(x, y), new Vector2(0.5f)) / 0.5f, 0f, 1f);
            return new Color((byte)Sunlight.X, (byte)Sunlight.Y, (byte)Sunlight.Z, (byte)MathF.Round(fall * fall * 255f));
        });

    /// <summary>
    /// A fluffy cloud, its puffs fading out over a wide soft rim rather than ending at a line, so it reads as a cloud
    /// at any size. Painted in white for the scene's tint, in the lower half of a square picture.
    /// </summary>
    public static void Cloud(IconPainter painter) =>
        Each(painter, (x, y) =>
        {
            var point = new Vector2(x, y);
            float inside = float.MinValue;
            foreach (var (centre, radius) in Puffs)
            {
                inside = MathF.Max(inside, radius - Vector2.Distance(point, centre));
            }
            float cover = Smooth(Math.Clamp(inside / CloudRim, 0f, 1f));
            return new Color((byte)255, (byte)255, (byte)255, (byte)MathF.Round(cover * 255f));
        });

    private const float CloudRim = 0.06f;

    private static readonly (Vector2 Centre, float Radius)[] Puffs =
    [
        (new Vector2(0.26f, 0.68f), 0.17f),
        (new Vector2(0.45f, 0.56f), 0.22f),
        (new Vector2(0.66f, 0.62f), 0.19f),
        (new Vector2(0.80f, 0.72f), 0.13f),
        (new Vector2(0.50f, 0.76f), 0.18f),
    ];

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    // Every pixel from its centre, in fractions of the picture.
    private static unsafe void Each(IconPainter painter, Func<float, float, Color> colour)
    {
        int size = painter.Size;
        var pixels = (Color*)painter.Image.Data;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                pixels[y * size + x] = colour((x + 0.5f) / size, (y + 0.5f) / size);
            }
        }
    }
}
