using Raylib_cs;

namespace Quorvel.Desktop.Rendering;

internal static partial class GameIcons
{
    private static readonly Color HeavenSky = new(132, 196, 248, 255);
    private static readonly Color HellRed = new(176, 42, 40, 255);
    private static readonly Color Flame = new(252, 160, 40, 255);
    private static readonly Color CloudWhite = new(252, 252, 255, 255);

    /// <summary>
    /// The game's own icon, for the launcher, the window and the reminders: a haloed soul on the cloud line with
    /// the sky above and flames below. Bold shapes only, so it still reads at 16 pixels.
    /// </summary>
    public static void Application(IconPainter p)
    {
        p.RoundedRectangle(V(0.03f), V(0.97f), 0.2f, HeavenSky);
        // Hell fills the lower part, square where it meets the clouds and rounded with the tile below.
        p.RoundedRectangle(V(0.03f, 0.58f), V(0.97f), 0.2f, HellRed);
        p.Rectangle(V(0.03f, 0.58f), V(0.97f, 0.75f), HellRed);
        foreach (float x in (ReadOnlySpan<float>)[0.22f, 0.5f, 0.78f])
        {
            p.Polygon(Tongue(x, 0.93f, 0.12f, 0.25f), Flame);
            p.Polygon(Tongue(x, 0.93f, 0.06f, 0.13f), Gold);
        }
        // The soul: a white body rising out of the clouds, its halo above its head. Outlines keep at least a pixel
        // and the small details go at the sizes where they would only blur.
        float outline = MathF.Max(0.03f, 1.1f / p.Size);
        bool small = p.Size <= 32;
        p.Ellipse(V(0.5f, 0.53f), V(0.17f + outline, 0.115f + outline), Ink);
        p.Ellipse(V(0.5f, 0.53f), V(0.17f, 0.115f), CloudWhite);
        p.Circle(V(0.5f, 0.36f), 0.105f + outline, Ink);
        p.Circle(V(0.5f, 0.36f), 0.105f, CloudWhite);
        p.Ellipse(V(0.5f, 0.17f), V(0.17f + outline, 0.055f + outline), DarkGold);
        p.Ellipse(V(0.5f, 0.17f), V(0.17f, 0.055f), Gold);
        if (!small)
        {
            p.Ellipse(V(0.5f, 0.17f), V(0.1f, 0.027f), HeavenSky);
        }
        foreach (float x in (ReadOnlySpan<float>)[0.13f, 0.3f, 0.5f, 0.7f, 0.87f])
        {
            p.Circle(V(x, 0.6f), 0.1f, CloudWhite);
        }
        p.Rectangle(V(0.03f, 0.6f), V(0.97f, 0.665f), CloudWhite);
        if (!small)
        {
            p.Circle(V(0.44f, 0.35f), 0.018f, Ink);
            p.Circle(V(0.56f, 0.35f), 0.018f, Ink);
        }
    }

    // A flame standing on its base: wide at the bottom, swelling, then drawn up to a point.
    private static System.Numerics.Vector2[] Tongue(float x, float bottom, float halfWidth, float height) =>
    [
        V(x - halfWidth, bottom),
        V(x - halfWidth * 1.1f, bottom - height * 0.35f),
        V(x - halfWidth * 0.6f, bottom - height * 0.7f),
        V(x + halfWidth * 0.1f, bottom - height),
        V(x + halfWidth * 0.45f, bottom - height * 0.6f),
        V(x + halfWidth * 1.1f, bottom - height * 0.35f),
        V(x + halfWidth, bottom),
    ];
}
