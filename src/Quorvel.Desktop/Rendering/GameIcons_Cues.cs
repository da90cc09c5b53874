using System.Numerics;
using Raylib_cs;

namespace Quorvel.Desktop.Rendering;

// The marks that repeat a colour's meaning in a shape, for a player who cannot tell red from green: the x-ray's
// badge for a soul bound up or down, the balancer angel's sign, and the lock on a button that cannot be pressed yet.
internal static partial class GameIcons
{
    // A halo over a tick: light and round, where the bad mark is dark and crossed.
    private static void GoodDeedMark(IconPainter p)
    {
        p.Circle(V(0.5f, 0.56f), 0.4f, Ink);
        p.Circle(V(0.5f, 0.56f), 0.33f, White);
        p.Ring(V(0.5f, 0.1f), 0.16f, 0.07f, Gold);
        p.Line(V(0.32f, 0.58f), V(0.45f, 0.72f), 0.11f, Green);
        p.Line(V(0.45f, 0.72f), V(0.7f, 0.42f), 0.11f, Green);
    }

    // Two horns over a cross on a dark disc.
    private static void BadDeedMark(IconPainter p)
    {
        p.Polygon([V(0.18f, 0.34f), V(0.12f, 0.04f), V(0.36f, 0.22f)], Ink);
        p.Polygon([V(0.82f, 0.34f), V(0.64f, 0.22f), V(0.88f, 0.04f)], Ink);
        p.Circle(V(0.5f, 0.56f), 0.4f, Ink);
        p.Line(V(0.35f, 0.41f), V(0.65f, 0.71f), 0.11f, White);
        p.Line(V(0.65f, 0.41f), V(0.35f, 0.71f), 0.11f, White);
    }

    // The balancer angel's answer in a speech bubble, its tail pointing down at the angel: a fat green arrow up for a
    // soul bound for heaven, a red one down for hell. The arrow's way says it without its colour.
    private static void HeavenSign(IconPainter p) => Sign(p, -1f, new Color(28, 92, 44, 255), Green);

    private static void HellSign(IconPainter p) => Sign(p, 1f, new Color(110, 24, 20, 255), Red);

    private static void Sign(IconPainter p, float way, Color rim, Color fill)
    {
        p.RoundedRectangle(V(0.04f, 0.03f), V(0.96f, 0.8f), 0.22f, Ink);
        p.Polygon([V(0.34f, 0.74f), V(0.62f, 0.74f), V(0.44f, 0.98f)], Ink);
        p.RoundedRectangle(V(0.1f, 0.09f), V(0.9f, 0.74f), 0.17f, White);
        p.Polygon([V(0.41f, 0.7f), V(0.56f, 0.7f), V(0.46f, 0.85f)], White);
        Arrow(p, way, 0.31f, 0.02f, 0.37f, 0.17f, 0.27f, rim);
        Arrow(p, way, 0.24f, 0.07f, 0.28f, 0.11f, 0.21f, fill);
    }

    // An arrow about the bubble's middle, pointing along screen y's sign way: its head, of half-width headHalf, runs
    // from neck to reach past the middle, over a shaft of half-width shaftHalf reaching shaftBack behind the middle.
    private static void Arrow(IconPainter p, float way, float reach, float neckAt, float headHalf, float shaftHalf, float shaftBack, Color color)
    {
        const float middle = 0.42f;
        float tip = middle + way * reach;
        float neck = middle + way * neckAt;
        float tail = middle - way * shaftBack;
        Vector2[] corners = [V(0.5f, tip), V(0.5f + headHalf, neck), V(0.5f + shaftHalf, neck), V(0.5f + shaftHalf, tail),
            V(0.5f - shaftHalf, tail), V(0.5f - shaftHalf, neck), V(0.5f - headHalf, neck)];
        p.Polygon(corners, color);
    }

    private static void Lock(IconPainter p)
    {
        p.Arc(V(0.5f, 0.42f), 0.2f, 0.09f, -90f, 90f, Ink);
        p.Line(V(0.3f, 0.42f), V(0.3f, 0.5f), 0.09f, Ink);
        p.Line(V(0.7f, 0.42f), V(0.7f, 0.5f), 0.09f, Ink);
        p.RoundedRectangle(V(0.18f, 0.46f), V(0.82f, 0.92f), 0.08f, Ink);
        p.RoundedRectangle(V(0.23f, 0.51f), V(0.77f, 0.87f), 0.05f, Gold);
        p.Circle(V(0.5f, 0.64f), 0.07f, Ink);
        p.Line(V(0.5f, 0.66f), V(0.5f, 0.78f), 0.06f, Ink);
    }
}
