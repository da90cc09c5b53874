/*
 * Draws the interface's small pictures by stacking flat shapes on the painter each method is
 * handed. Positions and sizes are fractions of the picture's square, with y growing downward, so
 * 0.5 is the middle and a shape near 0 or 1 touches the edge. Later shapes cover earlier ones,
 * which makes the order of calls part of the drawing: a dark silhouette goes down first, then a
 * smaller coloured copy that leaves a rim, then the details. The methods keep no state of their
 * own and do not call one another, so each can be changed alone, but some repeat the same numbers
 * on purpose-built pairs such as the card's two sides.
 */
using Raylib_cs;

namespace Quorvel.Desktop.Rendering;

// The interface's pictures: currencies, menu buttons, hints and marks.
internal static partial class GameIcons
{
    /// <summary>
    /// A gold coin with a star. The pale disc sits up and left of centre, so it reads as a shine,
    /// and the star goes over it.
    /// </summary>
    private static void Coin(IconPainter p)
    {
        p.Circle(V(0.5f), 0.47f, DarkGold);
        p.Circle(V(0.5f), 0.4f, Gold);
        p.Circle(V(0.44f, 0.42f), 0.22f, new Color(255, 226, 120, 255));
        p.Polygon(Star(V(0.5f), 0.2f), new Color(214, 150, 30, 255));
    }

    // A white tick on a green disc with a dark rim: the mark of the thing in use.
    private static void Check(IconPainter p)
    {
        p.Circle(V(0.5f), 0.47f, new Color(28, 92, 44, 255));
        p.Circle(V(0.5f), 0.4f, Green);
        // Both strokes share the point (0.44, 0.68); move it in both or the tick comes apart.
        p.Line(V(0.28f, 0.52f), V(0.44f, 0.68f), 0.1f, White);
        p.Line(V(0.44f, 0.68f), V(0.74f, 0.34f), 0.1f, White);
    }

    // Souls sent up: the heaven button's green disc with a white arrow pointing up.
    private static void HeavenArrow(IconPainter p)
    {
        // The same disc as the tick's: radii 0.47 and 0.4 leave a rim 0.07 wide.
        p.Circle(V(0.5f), 0.47f, new Color(28, 92, 44, 255));
        p.Circle(V(0.5f), 0.4f, Green);
        p.Polygon([V(0.5f, 0.2f), V(0.76f, 0.5f), V(0.6f, 0.5f), V(0.6f, 0.78f), V(0.4f, 0.78f), V(0.4f, 0.5f), V(0.24f, 0.5f)], White);
    }

    // Souls sent down: the hell button's red disc with a dark arrow pointing down.
    private static void HellArrow(IconPainter p)
    {
        p.Circle(V(0.5f), 0.47f, new Color(110, 24, 20, 255));
        p.Circle(V(0.5f), 0.4f, Red);
        // These are the heaven arrow's corners given a half turn about the centre, so (0.76, 0.5)
        // becomes (0.24, 0.5). A half turn keeps the direction in which the corners run; flipping
        // y alone would reverse it.
        p.Polygon([V(0.5f, 0.8f), V(0.24f, 0.5f), V(0.4f, 0.5f), V(0.4f, 0.22f), V(0.6f, 0.22f), V(0.6f, 0.5f), V(0.76f, 0.5f)], White);
    }

    // A stronger angel: two gold chevrons climbing.
    private static void UpgradeArrow(IconPainter p)
    {
        // Each y is a chevron's tip. The upper one's feet end at 0.14 + 0.34 = 0.48, just below
        // the lower one's tip at 0.46, but the notch between them rises to 0.32, so the two do not
        // touch.
        foreach (float y in new[] { 0.14f, 0.46f })
        {
            p.Polygon([V(0.5f, y), V(0.88f, y + 0.34f), V(0.66f, y + 0.34f), V(0.5f, y + 0.18f), V(0.34f, y + 0.34f), V(0.12f, y + 0.34f)], DarkGold);
            p.Polygon([V(0.5f, y + 0.06f), V(0.8f, y + 0.3f), V(0.67f, y + 0.3f), V(0.5f, y + 0.16f), V(0.33f, y + 0.3f), V(0.2f, y + 0.3f)], Gold);
        }
    }

    // A sinner forgiven: a soft pink heart with a dark rim.
    private static void Heart(IconPainter p)
    {
        p.Circle(V(0.32f, 0.38f), 0.22f, new Color(150, 40, 70, 255));
        p.Circle(V(0.68f, 0.38f), 0.22f, new Color(150, 40, 70, 255));
        // The triangle's top corners match the lobes' outer edges (0.32 - 0.22 = 0.1 and 0.68 +
        // 0.22 = 0.9), so lobes and point join into one outline. All the dark shapes come before
        // the pink ones, or this triangle would cut across the pink.
        p.Polygon([V(0.1f, 0.44f), V(0.9f, 0.44f), V(0.5f, 0.9f)], new Color(150, 40, 70, 255));
        var pink = new Color(240, 110, 150, 255);
        p.Circle(V(0.32f, 0.38f), 0.17f, pink);
        p.Circle(V(0.68f, 0.38f), 0.17f, pink);
        p.Polygon([V(0.16f, 0.44f), V(0.84f, 0.44f), V(0.5f, 0.82f)], pink);
        p.Circle(V(0.3f, 0.32f), 0.06f, new Color(255, 200, 215, 255));
    }

    /// <summary>
    /// A cut gem: the two lighter facets stop at 0.38 and start again at 0.42, and the dark green
    /// left between them forms the edge across its widest part.
    /// </summary>
    private static void Emerald(IconPainter p)
    {
        p.Polygon([V(0.3f, 0.12f), V(0.7f, 0.12f), V(0.94f, 0.38f), V(0.5f, 0.92f), V(0.06f, 0.38f)], new Color(22, 140, 84, 255));
        p.Polygon([V(0.34f, 0.18f), V(0.66f, 0.18f), V(0.82f, 0.38f), V(0.18f, 0.38f)], new Color(90, 214, 150, 255));
        p.Polygon([V(0.18f, 0.42f), V(0.82f, 0.42f), V(0.5f, 0.84f)], new Color(40, 180, 110, 255));
    }

    private static void Balance(IconPainter p)
    {
        p.Line(V(0.5f, 0.12f), V(0.5f, 0.86f), 0.07f, DarkGold);
        p.Rectangle(V(0.28f, 0.84f), V(0.72f, 0.92f), DarkGold);
        p.Line(V(0.12f, 0.24f), V(0.88f, 0.24f), 0.06f, DarkGold);
        // x is the middle of a pan. The strings start at x ± 0.06, within the beam's ends at 0.12
        // and 0.88, and the pans reach x ± 0.17, from 0.03 to 0.97 over both, so little room is
        // left to widen them.
        foreach (float x in new[] { 0.2f, 0.8f })
        {
            p.Line(V(x - 0.06f, 0.24f), V(x - 0.12f, 0.56f), 0.025f, Ink);
            p.Line(V(x + 0.06f, 0.24f), V(x + 0.12f, 0.56f), 0.025f, Ink);
            p.Polygon([V(x - 0.17f, 0.56f), V(x + 0.17f, 0.56f), V(x + 0.1f, 0.66f), V(x - 0.1f, 0.66f)], Gold);
        }
        p.Circle(V(0.5f, 0.12f), 0.06f, Gold);
    }

    /// <summary>
    /// The card's hidden side, with a question mark. Its two outer rectangles have the same bounds
    /// and corners as those of the face, so both sides keep one shape; change them together.
    /// </summary>
    private static void CardBack(IconPainter p)
    {
        var purple = new Color(104, 80, 170, 255);
        p.RoundedRectangle(V(0.14f, 0.04f), V(0.86f, 0.96f), 0.1f, Ink);
        p.RoundedRectangle(V(0.18f, 0.08f), V(0.82f, 0.92f), 0.08f, purple);
        p.RoundedRectangle(V(0.25f, 0.15f), V(0.75f, 0.85f), 0.05f, new Color(150, 124, 214, 255));
        QuestionMark(p, V(0.5f, 0.48f), 0.5f, White);
    }

    // The back's outline with a plain cream face inside a thin gold frame, for the deed picture drawn on it.
    private static void CardFace(IconPainter p)
    {
        p.RoundedRectangle(V(0.14f, 0.04f), V(0.86f, 0.96f), 0.1f, Ink);
        p.RoundedRectangle(V(0.18f, 0.08f), V(0.82f, 0.92f), 0.08f, White);
        p.RoundedRectangle(V(0.22f, 0.12f), V(0.78f, 0.88f), 0.06f, Gold);
        // Covers all but 0.02 of the gold on each side, which turns the filled gold rectangle into
        // a thin frame.
        p.RoundedRectangle(V(0.24f, 0.14f), V(0.76f, 0.86f), 0.05f, White);
    }

    /// <summary>
    /// A winged figure in a robe. The wings are painted first so that the robe and head lie in
    /// front of them.
    /// </summary>
    private static void Angel(IconPainter p)
    {
        p.Ellipse(V(0.26f, 0.5f), V(0.18f, 0.12f), Sky);
        p.Ellipse(V(0.74f, 0.5f), V(0.18f, 0.12f), Sky);
        Outlined(p, [V(0.5f, 0.38f), V(0.72f, 0.92f), V(0.28f, 0.92f)], White);
        Disc(p, V(0.5f, 0.32f), 0.12f, Skin);
        p.Ellipse(V(0.5f, 0.12f), V(0.16f, 0.05f), DarkGold);
        // The halo's middle is painted white rather than left open, so it stays white on any
        // background.
        p.Ellipse(V(0.5f, 0.12f), V(0.1f, 0.025f), White);
    }

    private static void Quest(IconPainter p)
    {
        var parchment = new Color(244, 226, 180, 255);
        Outlined(p, [V(0.2f, 0.16f), V(0.8f, 0.16f), V(0.8f, 0.84f), V(0.2f, 0.84f)], parchment);
        Disc(p, V(0.2f, 0.16f), 0.07f, parchment);
        Disc(p, V(0.8f, 0.84f), 0.07f, parchment);
        p.Line(V(0.32f, 0.52f), V(0.46f, 0.66f), 0.09f, Green);
        p.Line(V(0.46f, 0.66f), V(0.7f, 0.34f), 0.09f, Green);
    }

    private static void Rules(IconPainter p)
    {
        // The circle's radius is half the slab's width and its centre lies on the slab's top edge,
        // so the two join as a smooth arch. Both dark shapes come before the grey ones, which are
        // inset by 0.04.
        p.Circle(V(0.5f, 0.36f), 0.36f, Ink);
        p.Rectangle(V(0.14f, 0.36f), V(0.86f, 0.94f), Ink);
        p.Circle(V(0.5f, 0.36f), 0.32f, Grey);
        p.Rectangle(V(0.18f, 0.36f), V(0.82f, 0.9f), Grey);
        p.Line(V(0.3f, 0.46f), V(0.7f, 0.46f), 0.06f, Ink);
        p.Line(V(0.3f, 0.66f), V(0.7f, 0.66f), 0.06f, Ink);
    }

    private static void Skins(IconPainter p)
    {
        p.Ellipse(V(0.44f, 0.56f), V(0.4f, 0.32f), Ink);
        p.Ellipse(V(0.44f, 0.56f), V(0.36f, 0.28f), new Color(232, 200, 150, 255));
        // The palette's hole is a white spot, not a real opening.
        p.Circle(V(0.56f, 0.72f), 0.07f, White);
        p.Circle(V(0.26f, 0.5f), 0.06f, Red);
        p.Circle(V(0.4f, 0.38f), 0.06f, Blue);
        p.Circle(V(0.58f, 0.42f), 0.06f, Green);
        p.Circle(V(0.3f, 0.7f), 0.06f, Gold);
        p.Line(V(0.94f, 0.06f), V(0.68f, 0.44f), 0.06f, Brown);
        p.Line(V(0.7f, 0.42f), V(0.62f, 0.54f), 0.09f, Ink);
    }

    private static void Gift(IconPainter p)
    {
        Outlined(p, [V(0.14f, 0.38f), V(0.86f, 0.38f), V(0.86f, 0.92f), V(0.14f, 0.92f)], Red);
        p.Rectangle(V(0.44f, 0.38f), V(0.56f, 0.92f), Gold);
        p.Rectangle(V(0.14f, 0.5f), V(0.86f, 0.58f), Gold);
        p.Ellipse(V(0.36f, 0.28f), V(0.13f, 0.09f), Gold);
        p.Ellipse(V(0.64f, 0.28f), V(0.13f, 0.09f), Gold);
        // The bow's loops end at 0.49 and 0.51; the knot goes on last to cover the gap.
        p.Circle(V(0.5f, 0.32f), 0.06f, DarkGold);
    }

    private static void Video(IconPainter p)
    {
        p.RoundedRectangle(V(0.06f, 0.18f), V(0.94f, 0.82f), 0.12f, Ink);
        p.RoundedRectangle(V(0.1f, 0.22f), V(0.9f, 0.78f), 0.1f, Blue);
        // The corners' average x is about 0.49, so the triangle looks centred although its box
        // lies a little to the right.
        p.Polygon([V(0.4f, 0.34f), V(0.68f, 0.5f), V(0.4f, 0.66f)], White);
    }

    /// <summary>
    /// A magnifying glass over a small figure. The handle starts under the lens, whose disc hides
    /// its inner end, and the dark ring comes last to cover the join.
    /// </summary>
    private static void Xray(IconPainter p)
    {
        p.Line(V(0.62f, 0.62f), V(0.9f, 0.9f), 0.12f, Brown);
        p.Circle(V(0.42f, 0.42f), 0.3f, Sky);
        p.Ellipse(V(0.42f, 0.56f), V(0.12f, 0.1f), White);
        p.Circle(V(0.42f, 0.36f), 0.08f, Skin);
        p.Ring(V(0.42f, 0.42f), 0.3f, 0.08f, Ink);
    }

    private static void Pause(IconPainter p)
    {
        p.RoundedRectangle(V(0.22f, 0.16f), V(0.42f, 0.84f), 0.06f, Ink);
        p.RoundedRectangle(V(0.58f, 0.16f), V(0.78f, 0.84f), 0.06f, Ink);
    }

    private static void Hand(IconPainter p)
    {
        p.RoundedRectangle(V(0.26f, 0.04f), V(0.44f, 0.6f), 0.09f, Ink);
        p.RoundedRectangle(V(0.29f, 0.07f), V(0.41f, 0.6f), 0.06f, Skin);
        // Painted over the finger's lower end, so a dark line from 0.44 to 0.47 parts the finger
        // from the palm.
        p.RoundedRectangle(V(0.24f, 0.44f), V(0.78f, 0.94f), 0.14f, Ink);
        p.RoundedRectangle(V(0.27f, 0.47f), V(0.75f, 0.91f), 0.12f, Skin);
        // The thumb comes after the palm so that its own outline shows across it; widths 0.13 and
        // 0.08 leave 0.025 of dark on each side.
        p.Line(V(0.16f, 0.56f), V(0.3f, 0.72f), 0.13f, Ink);
        p.Line(V(0.16f, 0.56f), V(0.3f, 0.72f), 0.08f, Skin);
        p.Line(V(0.5f, 0.56f), V(0.5f, 0.68f), 0.025f, Ink);
        p.Line(V(0.62f, 0.56f), V(0.62f, 0.68f), 0.025f, Ink);
    }
}
