using Raylib_cs;

namespace Quorvel.Desktop.Rendering;

// The rule categories: what kind of good soul a rule sends down.
internal static partial class GameIcons
{
    private static void Helper(IconPainter p)
    {
        p.Line(V(0.08f, 0.92f), V(0.44f, 0.56f), 0.16f, Ink);
        p.Line(V(0.08f, 0.92f), V(0.44f, 0.56f), 0.11f, Blue);
        p.Line(V(0.92f, 0.12f), V(0.58f, 0.44f), 0.16f, Ink);
        p.Line(V(0.92f, 0.12f), V(0.58f, 0.44f), 0.11f, Green);
        Disc(p, V(0.5f, 0.5f), 0.13f, Skin);
        p.Line(V(0.42f, 0.42f), V(0.58f, 0.58f), 0.03f, Ink);
    }

    private static void LifeSaver(IconPainter p)
    {
        p.Ring(V(0.5f), 0.32f, 0.26f, Ink);
        p.Ring(V(0.5f), 0.32f, 0.21f, White);
        for (int i = 0; i < 4; i++)
        {
            float start = i * 90f - 20f;
            p.Arc(V(0.5f), 0.32f, 0.2f, start, start + 40f, Red);
        }
    }

    private static void Musician(IconPainter p)
    {
        p.Ellipse(V(0.5f, 0.13f), V(0.22f, 0.07f), DarkGold);
        p.Ellipse(V(0.5f, 0.13f), V(0.16f, 0.035f), White);
        p.Ellipse(V(0.38f, 0.78f), V(0.15f, 0.11f), Ink);
        p.Line(V(0.51f, 0.78f), V(0.51f, 0.3f), 0.06f, Ink);
        p.Line(V(0.51f, 0.3f), V(0.74f, 0.42f), 0.07f, Ink);
        p.Line(V(0.74f, 0.42f), V(0.72f, 0.56f), 0.06f, Ink);
    }

    private static void AnimalHelper(IconPainter p)
    {
        p.Circle(V(0.31f, 0.34f), 0.22f, Red);
        p.Circle(V(0.69f, 0.34f), 0.22f, Red);
        p.Polygon([V(0.1f, 0.42f), V(0.9f, 0.42f), V(0.5f, 0.94f)], Red);
        p.Ellipse(V(0.5f, 0.6f), V(0.13f, 0.1f), Ink);
        p.Circle(V(0.34f, 0.44f), 0.05f, Ink);
        p.Circle(V(0.44f, 0.36f), 0.05f, Ink);
        p.Circle(V(0.56f, 0.36f), 0.05f, Ink);
        p.Circle(V(0.66f, 0.44f), 0.05f, Ink);
    }

    private static void Doctor(IconPainter p)
    {
        p.Circle(V(0.5f), 0.46f, Blue);
        p.Circle(V(0.5f), 0.38f, White);
        p.Rectangle(V(0.41f, 0.24f), V(0.59f, 0.76f), Red);
        p.Rectangle(V(0.24f, 0.41f), V(0.76f, 0.59f), Red);
    }

    private static void Charity(IconPainter p)
    {
        Outlined(p, [V(0.14f, 0.46f), V(0.86f, 0.46f), V(0.86f, 0.94f), V(0.14f, 0.94f)], Brown);
        p.Rectangle(V(0.34f, 0.44f), V(0.66f, 0.5f), Ink);
        p.Circle(V(0.42f, 0.66f), 0.08f, Red);
        p.Circle(V(0.58f, 0.66f), 0.08f, Red);
        p.Polygon([V(0.35f, 0.69f), V(0.65f, 0.69f), V(0.5f, 0.86f)], Red);
        Disc(p, V(0.5f, 0.2f), 0.13f, Gold);
        p.Line(V(0.5f, 0.12f), V(0.5f, 0.28f), 0.04f, DarkGold);
    }

    private static void Team(IconPainter p)
    {
        p.Arc(V(0.5f, 0.64f), 0.42f, 0.06f, -70f, 70f, DarkGold);
        float[] xs = [0.22f, 0.5f, 0.78f];
        Color[] shirts = [Blue, Green, Red];
        for (int i = 0; i < xs.Length; i++)
        {
            p.Ellipse(V(xs[i], 0.9f), V(0.13f, 0.16f), shirts[i]);
            Disc(p, V(xs[i], 0.56f), 0.1f, Skin);
        }
    }
}
