namespace Quorvel.Desktop.Rendering;

// The marks that repeat a colour's meaning in a shape, for a player who cannot tell red from green: the x-ray's
// badge for a good or a bad record, and the lock on a button that cannot be pressed yet.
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
