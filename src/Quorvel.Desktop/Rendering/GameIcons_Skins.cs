/*
 * Paints small pictures through the painter passed in, where later shapes cover earlier ones, so
 * the order of calls runs from outline to fill to emblem. The three finished scanners call Scanner
 * first and then add their own marks. Button pairs are centred at 0.27 and 0.73 across, equally
 * far from the middle.
 */
using System.Numerics;
using Raylib_cs;

namespace Quorvel.Desktop.Rendering;

// The looks sold in the skin shop: scanners and decision buttons. A button pair is drawn as the desk shows it,
// the hell button (the skin's accent) on the left and the heaven button (its colour) on the right.
internal static partial class GameIcons
{
    private static void Scanner(IconPainter p, Color ring, Color lamp)
    {
        // Both rings share radius 0.36, so the wider ink shows 0.025 on either side of the colour:
        // 0.28 to 0.44 against 0.305 to 0.415.
        p.Ring(V(0.5f), 0.36f, 0.16f, Ink);
        p.Ring(V(0.5f), 0.36f, 0.11f, ring);
        p.Circle(V(0.5f), 0.16f, lamp);
    }

    private static void GlassScanner(IconPainter p)
    {
        Scanner(p, Sky, new Color(236, 248, 255, 255));
        p.Line(V(0.26f, 0.3f), V(0.34f, 0.22f), 0.05f, White);
        p.Line(V(0.2f, 0.42f), V(0.3f, 0.32f), 0.04f, White);
    }

    private static void GoldScanner(IconPainter p)
    {
        Scanner(p, Gold, new Color(255, 226, 150, 255));
        p.Polygon(Star(V(0.5f, 0.51f), 0.14f), DarkGold);
    }

    private static void RoseScanner(IconPainter p)
    {
        var rose = new Color(236, 120, 160, 255);
        Scanner(p, rose, new Color(255, 208, 222, 255));
        // Two discs and a triangle pointing down merge into a heart, within the lamp's 0.16
        // radius.
        p.Circle(V(0.45f, 0.47f), 0.055f, rose);
        p.Circle(V(0.55f, 0.47f), 0.055f, rose);
        p.Polygon([V(0.39f, 0.5f), V(0.61f, 0.5f), V(0.5f, 0.62f)], rose);
    }

    private static void PlainButtons(IconPainter p)
    {
        Disc(p, V(0.27f, 0.5f), 0.2f, Red);
        Disc(p, V(0.73f, 0.5f), 0.2f, Green);
    }

    private static void CloudButtons(IconPainter p)
    {
        Cloud(p, V(0.27f, 0.52f), new Color(84, 88, 110, 255));
        Cloud(p, V(0.73f, 0.52f), White);
        // Painted after its cloud, whose outline ends at 0.69, so the bolt shows over it and hangs
        // below to 0.88.
        p.Polygon([V(0.3f, 0.56f), V(0.24f, 0.72f), V(0.29f, 0.72f), V(0.24f, 0.88f), V(0.36f, 0.66f), V(0.3f, 0.66f)], Gold);
    }

    private static void Cloud(IconPainter p, Vector2 centre, Color fill)
    {
        // All the ink goes down before any fill; otherwise a later ink disc would cut across a
        // filled one. Fills are 0.03 smaller, leaving one rim around the joined shape.
        p.Circle(centre + V(-0.1f, 0.04f), 0.13f, Ink);
        p.Circle(centre + V(0.1f, 0.04f), 0.13f, Ink);
        p.Circle(centre + V(0f, -0.06f), 0.15f, Ink);
        p.Circle(centre + V(-0.1f, 0.04f), 0.1f, fill);
        p.Circle(centre + V(0.1f, 0.04f), 0.1f, fill);
        p.Circle(centre + V(0f, -0.06f), 0.12f, fill);
    }

    private static void GemButtons(IconPainter p)
    {
        Outlined(p, [V(0.27f, 0.28f), V(0.46f, 0.5f), V(0.27f, 0.72f), V(0.08f, 0.5f)], new Color(200, 30, 70, 255));
        Outlined(p, [V(0.63f, 0.32f), V(0.83f, 0.32f), V(0.92f, 0.5f), V(0.83f, 0.68f), V(0.63f, 0.68f), V(0.54f, 0.5f)], new Color(40, 190, 180, 255));
    }
}
