using System.Numerics;
using Raylib_cs;

namespace Quorvel.Desktop.Rendering;

/// <summary>
/// The start screen's backdrop pictures. Both are smooth gradients with no edge anywhere, so stretched over the
/// whole screen they stay clean at any window size, where a drawing with outlines would blur and show steps.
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
            return new Color((byte)Sunlight.X, (byte)Sunlight.Y, (byte)Sunlight.Z, (byte)MathF.Round(fall * fall * 230f));
        });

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
