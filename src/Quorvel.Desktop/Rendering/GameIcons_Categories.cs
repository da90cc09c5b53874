/*
 * Paints the seven category pictures, which the Painters table looks up by name and wraps in
 * Framed. Each painter draws on the IconPainter it is given, in fractions of the picture with y
 * running down, and keeps no state of its own. Paint order is the only depth: a later shape covers
 * an earlier one, so an outline is a slightly larger ink shape laid down first. Reordering calls
 * can therefore bury a fill or cut an outline across a neighbour.
 */
using System.Numerics;
using Raylib_cs;

namespace Quorvel.Desktop.Rendering;

// The rule categories: what kind of good soul a rule sends down.
internal static partial class GameIcons
{
    // Two sleeved arms meeting in a firm clasp, one reaching down to lift the other up.
    private static void Helper(IconPainter p)
    {
        Sleeve(p, V(0.86f, 0.14f), V(0.58f, 0.42f), Green);
        Sleeve(p, V(0.14f, 0.86f), V(0.42f, 0.58f), Blue);
        // Both ink discs go down before either skin disc, so the outline runs round the joined
        // hands and not between them.
        p.Circle(V(0.44f, 0.56f), 0.15f + 0.035f, Ink);
        p.Circle(V(0.56f, 0.44f), 0.15f + 0.035f, Ink);
        p.Circle(V(0.44f, 0.56f), 0.15f, Skin);
        p.Circle(V(0.56f, 0.44f), 0.15f, Skin);
        for (int i = -1; i <= 1; i++)
        {
            // Steps along the line joining the two hands, from (0.44, 0.56) through the middle to
            // (0.56, 0.44), each stroke lying across it.
            var finger = V(0.5f, 0.5f) + V(0.06f, -0.06f) * i;
            p.Line(finger + V(-0.05f, -0.05f), finger + V(0.05f, 0.05f), 0.03f, Ink);
        }
    }

    // An outlined arm from the picture's corner to the hand, with a white cuff at the wrist.
    private static void Sleeve(IconPainter p, Vector2 shoulder, Vector2 wrist, Color cloth)
    {
        // Measured back from the wrist, so the cuff scales with the arm: 22% of the way to the
        // shoulder, and 6% of the arm long.
        var cuff = wrist + (shoulder - wrist) * 0.22f;
        p.Line(shoulder, wrist, 0.22f + 0.06f, Ink);
        p.Line(shoulder, wrist, 0.22f, cloth);
        p.Line(cuff, cuff + (shoulder - wrist) * 0.06f, 0.26f + 0.05f, Ink);
        p.Line(cuff, cuff + (shoulder - wrist) * 0.06f, 0.26f, White);
    }

    private static void LifeSaver(IconPainter p)
    {
        p.Ring(V(0.5f), 0.32f, 0.26f, Ink);
        p.Ring(V(0.5f), 0.32f, 0.21f, White);
        for (int i = 0; i < 4; i++)
        {
            // Centres each band on a quarter turn: -20 to 20, 70 to 110 and so on, leaving 50
            // degrees of white between.
            float start = i * 90f - 20f;
            p.Arc(V(0.5f), 0.32f, 0.2f, start, start + 40f, Red);
        }
    }

    // A bold pair of beamed notes with a golden halo over them: music played for heaven.
    private static void Musician(IconPainter p)
    {
        var purple = new Color(124, 84, 210, 255);
        ReadOnlySpan<Vector2> heads = [V(0.3f, 0.78f), V(0.72f, 0.7f)];
        ReadOnlySpan<Vector2> beam = [V(0.4f, 0.32f), V(0.83f, 0.22f), V(0.83f, 0.36f), V(0.4f, 0.46f)];
        Outlined(p, beam, purple);
        foreach (var head in heads)
        {
            // The stem's top follows the beam's slope: 0.32 for the left head, 0.32 - 0.42 * 0.24
            // = 0.22 for the right.
            p.Line(head + V(0.11f, -0.02f), V(head.X + 0.11f, beam[0].Y - (head.X - 0.3f) * 0.24f), 0.07f + 0.06f, Ink);
            p.Ellipse(head, V(0.15f, 0.11f) + V(0.035f), Ink);
        }
        // Painted again because the ink stems have just crossed the beam.
        p.Polygon(beam, purple);
        foreach (var head in heads)
        {
            p.Line(head + V(0.11f, -0.02f), V(head.X + 0.11f, beam[0].Y - (head.X - 0.3f) * 0.24f + 0.02f), 0.07f, purple);
            p.Ellipse(head, V(0.15f, 0.11f), purple);
            p.Ellipse(head + V(-0.05f, -0.03f), V(0.045f, 0.03f), new Color(200, 180, 250, 255));
        }
        p.EllipseRing(V(0.62f, 0.1f), V(0.19f, 0.05f), 0.035f + 0.05f, Ink);
        p.EllipseRing(V(0.62f, 0.1f), V(0.19f, 0.05f), 0.035f, Gold);
    }

    private static void AnimalHelper(IconPainter p)
    {
        p.Circle(V(0.31f, 0.34f), 0.22f, Red);
        p.Circle(V(0.69f, 0.34f), 0.22f, Red);
        // The triangle's top corners meet the circles' outer edges, about 0.105 and 0.895 at this
        // height, so the heart's sides run on unbroken.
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
        // Straddles the box's top edge at 0.46, so it must follow the box to cut through its
        // outline.
        p.Rectangle(V(0.34f, 0.44f), V(0.66f, 0.5f), Ink);
        p.Circle(V(0.42f, 0.66f), 0.08f, Red);
        p.Circle(V(0.58f, 0.66f), 0.08f, Red);
        p.Polygon([V(0.35f, 0.69f), V(0.65f, 0.69f), V(0.5f, 0.86f)], Red);
        Disc(p, V(0.5f, 0.2f), 0.13f, Gold);
        p.Line(V(0.5f, 0.12f), V(0.5f, 0.28f), 0.04f, DarkGold);
    }

    // Three team mates shoulder to shoulder under one golden arc, each whole: a round head over rounded shoulders.
    private static void Team(IconPainter p)
    {
        // Zero degrees points up, and the ends at 68 degrees fall behind the outer heads, painted
        // later.
        p.Arc(V(0.5f, 0.62f), 0.4f, 0.07f + 0.05f, -68f, 68f, Ink);
        p.Arc(V(0.5f, 0.62f), 0.4f, 0.07f, -68f, 68f, Gold);
        float[] xs = [0.2f, 0.8f, 0.5f];
        Color[] shirts = [Blue, Red, Green];
        for (int i = 0; i < xs.Length; i++)
        {
            // The middle one stands in front, painted last over its neighbours' shoulders.
            float x = xs[i];
            // Lifts the head and shoulders only; the body's bottom stays at 0.94, level with the
            // others.
            float rise = i == 2 ? 0.04f : 0f;
            p.RoundedRectangle(V(x - 0.17f, 0.66f - rise), V(x + 0.17f, 0.94f), 0.12f, Ink);
            p.RoundedRectangle(V(x - 0.135f, 0.695f - rise), V(x + 0.135f, 0.905f), 0.095f, shirts[i]);
            Disc(p, V(x, 0.52f - rise), 0.11f, Skin);
            p.Circle(V(x - 0.04f, 0.51f - rise), 0.018f, Ink);
            p.Circle(V(x + 0.04f, 0.51f - rise), 0.018f, Ink);
        }
    }
}
