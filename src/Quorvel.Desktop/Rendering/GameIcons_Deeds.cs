using System.Numerics;
using Raylib_cs;

namespace Quorvel.Desktop.Rendering;

// The deeds a soul shows: kind ones for the good, mean ones for sinners.
internal static partial class GameIcons
{
    /// <summary>
    /// How large a deed or category drawing stands in its square. Each is shown inside a frame (a card, the x-ray,
    /// a rule card), so each is drawn a little smaller than the square and none reaches the frame's rim.
    /// </summary>
    public const float FrameZoom = 0.88f;

    private static Action<IconPainter> Framed(Action<IconPainter> paint) => p =>
    {
        p.Zoom = FrameZoom;
        paint(p);
        p.Zoom = 1f;
    };

    // A chunky watering can tipped over a sprout in its pot, drops falling from the spout's rose.
    private static void WatersPlants(IconPainter p)
    {
        var water = new Color(150, 200, 250, 255);
        p.Arc(V(0.3f, 0.38f), 0.13f, 0.07f + 0.06f, -90f, 90f, Ink);
        p.Arc(V(0.3f, 0.38f), 0.13f, 0.07f, -90f, 90f, Blue);
        p.Line(V(0.46f, 0.54f), V(0.72f, 0.3f), 0.09f + 0.06f, Ink);
        p.Line(V(0.46f, 0.54f), V(0.72f, 0.3f), 0.09f, Blue);
        Disc(p, V(0.75f, 0.27f), 0.06f, Blue);
        p.RoundedRectangle(V(0.07f, 0.38f), V(0.53f, 0.72f), 0.09f, Ink);
        p.RoundedRectangle(V(0.1f, 0.41f), V(0.5f, 0.69f), 0.06f, Blue);
        p.RoundedRectangle(V(0.14f, 0.45f), V(0.24f, 0.52f), 0.03f, water);
        Disc(p, V(0.84f, 0.4f), 0.03f, water);
        Disc(p, V(0.76f, 0.45f), 0.03f, water);
        var leaf = Green;
        p.Line(V(0.76f, 0.8f), V(0.76f, 0.6f), 0.05f + 0.05f, Ink);
        p.Ellipse(V(0.67f, 0.6f), V(0.1f, 0.06f) + V(0.03f), Ink);
        p.Ellipse(V(0.86f, 0.56f), V(0.1f, 0.06f) + V(0.03f), Ink);
        p.Line(V(0.76f, 0.8f), V(0.76f, 0.6f), 0.05f, leaf);
        p.Ellipse(V(0.67f, 0.6f), V(0.1f, 0.06f), leaf);
        p.Ellipse(V(0.86f, 0.56f), V(0.1f, 0.06f), leaf);
        Outlined(p, [V(0.6f, 0.76f), V(0.92f, 0.76f), V(0.88f, 0.95f), V(0.64f, 0.95f)], Brown);
    }

    // A wallet handed back: held out on an open palm, the thumb over it, with a sparkle of good deed.
    private static void ReturnsWallet(IconPainter p)
    {
        p.Polygon(Star(V(0.82f, 0.24f), 0.11f), Gold);
        p.Polygon(Star(V(0.16f, 0.22f), 0.07f), Gold);
        p.RoundedRectangle(V(0.04f, 0.76f), V(0.22f, 0.96f), 0.03f, Ink);
        p.RoundedRectangle(V(0.07f, 0.79f), V(0.19f, 0.93f), 0.02f, Blue);
        p.Ellipse(V(0.48f, 0.8f), V(0.32f, 0.13f), Ink);
        p.Ellipse(V(0.48f, 0.79f), V(0.28f, 0.095f), Skin);
        Outlined(p, [V(0.24f, 0.36f), V(0.7f, 0.36f), V(0.7f, 0.74f), V(0.24f, 0.74f)], Brown);
        p.RoundedRectangle(V(0.46f, 0.46f), V(0.76f, 0.62f), 0.03f, Ink);
        p.RoundedRectangle(V(0.49f, 0.49f), V(0.73f, 0.59f), 0.02f, new Color(120, 72, 36, 255));
        p.Circle(V(0.6f, 0.54f), 0.035f, Gold);
        p.Line(V(0.2f, 0.78f), V(0.3f, 0.6f), 0.09f + 0.05f, Ink);
        p.Line(V(0.2f, 0.78f), V(0.3f, 0.6f), 0.09f, Skin);
    }

    private static void BakesBread(IconPainter p)
    {
        p.Ellipse(V(0.5f, 0.56f), V(0.44f, 0.31f), Ink);
        p.Ellipse(V(0.5f, 0.56f), V(0.4f, 0.27f), new Color(214, 150, 74, 255));
        var crust = new Color(250, 214, 150, 255);
        p.Line(V(0.26f, 0.62f), V(0.38f, 0.42f), 0.05f, crust);
        p.Line(V(0.44f, 0.66f), V(0.56f, 0.44f), 0.05f, crust);
        p.Line(V(0.62f, 0.66f), V(0.74f, 0.46f), 0.05f, crust);
    }

    // A whole heap of snow on the ground with a shovel stuck in it, its handle up and out.
    private static void ShovelsSnow(IconPainter p)
    {
        p.Line(V(0.8f, 0.08f), V(0.63f, 0.44f), 0.07f + 0.06f, Ink);
        p.Line(V(0.72f, 0.06f), V(0.9f, 0.12f), 0.07f + 0.06f, Ink);
        p.Line(V(0.8f, 0.08f), V(0.63f, 0.44f), 0.07f, Brown);
        p.Line(V(0.72f, 0.06f), V(0.9f, 0.12f), 0.07f, Brown);
        Outlined(p, [V(0.48f, 0.4f), V(0.78f, 0.5f), V(0.68f, 0.74f), V(0.4f, 0.64f)], Grey);
        var shade = new Color(214, 228, 246, 255);
        ReadOnlySpan<Vector3> puffs = [new(0.22f, 0.82f, 0.14f), new(0.42f, 0.77f, 0.17f), new(0.62f, 0.83f, 0.13f)];
        foreach (var puff in puffs)
        {
            p.Circle(V(puff.X, puff.Y), puff.Z + 0.035f, Ink);
        }
        p.RoundedRectangle(V(0.05f, 0.78f), V(0.81f, 0.95f), 0.06f, Ink);
        foreach (var puff in puffs)
        {
            p.Circle(V(puff.X, puff.Y), puff.Z, White);
        }
        p.RoundedRectangle(V(0.085f, 0.8f), V(0.775f, 0.915f), 0.04f, White);
        p.RoundedRectangle(V(0.085f, 0.86f), V(0.775f, 0.915f), 0.03f, shade);
    }

    // A young tree with a bushy round crown on a fresh mound of earth, the trowel that planted it beside.
    private static void PlantsTrees(IconPainter p)
    {
        p.Ellipse(V(0.44f, 0.88f), V(0.38f, 0.09f), Ink);
        p.Ellipse(V(0.44f, 0.88f), V(0.345f, 0.06f), Brown);
        p.RoundedRectangle(V(0.34f, 0.48f), V(0.5f, 0.88f), 0.04f, Ink);
        p.RoundedRectangle(V(0.37f, 0.5f), V(0.47f, 0.86f), 0.03f, new Color(170, 112, 62, 255));
        ReadOnlySpan<Vector3> crown = [new(0.28f, 0.4f, 0.16f), new(0.56f, 0.4f, 0.16f), new(0.42f, 0.26f, 0.2f)];
        foreach (var puff in crown)
        {
            p.Circle(V(puff.X, puff.Y), puff.Z + 0.035f, Ink);
        }
        foreach (var puff in crown)
        {
            p.Circle(V(puff.X, puff.Y), puff.Z, Green);
        }
        p.Circle(V(0.34f, 0.2f), 0.06f, new Color(130, 214, 120, 255));
        p.Line(V(0.9f, 0.44f), V(0.8f, 0.6f), 0.06f + 0.05f, Ink);
        p.Line(V(0.9f, 0.44f), V(0.8f, 0.6f), 0.06f, Brown);
        Outlined(p, [V(0.72f, 0.58f), V(0.88f, 0.64f), V(0.78f, 0.86f), V(0.66f, 0.72f)], Grey);
    }

    // A plump bluebird pecking at the seeds spilled beside its little bowl.
    private static void FeedsBirds(IconPainter p)
    {
        p.Line(V(0.34f, 0.62f), V(0.3f, 0.8f), 0.05f, Ink);
        p.Line(V(0.46f, 0.62f), V(0.48f, 0.8f), 0.05f, Ink);
        p.Polygon([V(0.06f, 0.36f), V(0.2f, 0.44f), V(0.12f, 0.54f)], Ink);
        p.Ellipse(V(0.38f, 0.5f), V(0.27f, 0.19f), Ink);
        p.Ellipse(V(0.38f, 0.5f), V(0.235f, 0.155f), Blue);
        p.Ellipse(V(0.36f, 0.56f), V(0.14f, 0.08f), new Color(200, 224, 250, 255));
        p.Arc(V(0.3f, 0.46f), 0.1f, 0.04f, 200f, 300f, new Color(40, 86, 170, 255));
        Disc(p, V(0.62f, 0.36f), 0.13f, Blue);
        p.Polygon([V(0.72f, 0.33f), V(0.88f, 0.4f), V(0.72f, 0.45f)], Ink);
        p.Polygon([V(0.74f, 0.355f), V(0.84f, 0.4f), V(0.74f, 0.425f)], Gold);
        p.Circle(V(0.64f, 0.33f), 0.03f, Ink);
        p.Circle(V(0.65f, 0.32f), 0.01f, White);
        Outlined(p, [V(0.58f, 0.78f), V(0.94f, 0.78f), V(0.86f, 0.93f), V(0.66f, 0.93f)], Brown);
        var seed = new Color(236, 190, 110, 255);
        Disc(p, V(0.84f, 0.58f), 0.025f, seed);
        Disc(p, V(0.74f, 0.64f), 0.025f, seed);
        Disc(p, V(0.9f, 0.68f), 0.025f, seed);
        Disc(p, V(0.68f, 0.72f), 0.025f, seed);
    }

    // A hand sneaking out of a jeans pocket with a coin: the arm is painted first, so the pocket's front hides
    // the part of it still inside.
    private static void PicksPockets(IconPainter p)
    {
        p.Line(V(0.4f, 0.62f), V(0.6f, 0.26f), 0.2f, Ink);
        p.Line(V(0.4f, 0.62f), V(0.6f, 0.26f), 0.14f, Skin);
        Disc(p, V(0.62f, 0.22f), 0.1f, Skin);
        Disc(p, V(0.78f, 0.14f), 0.09f, Gold);
        p.Circle(V(0.75f, 0.11f), 0.025f, White);
        Outlined(p, [V(0.12f, 0.46f), V(0.76f, 0.46f), V(0.76f, 0.78f), V(0.44f, 0.94f), V(0.12f, 0.78f)], Blue);
        var stitch = new Color(246, 214, 60, 255);
        p.Line(V(0.2f, 0.55f), V(0.68f, 0.55f), 0.025f, stitch);
        p.Line(V(0.2f, 0.55f), V(0.2f, 0.74f), 0.025f, stitch);
        p.Line(V(0.68f, 0.55f), V(0.68f, 0.74f), 0.025f, stitch);
        p.Line(V(0.86f, 0.3f), V(0.94f, 0.24f), 0.035f, Ink);
        p.Line(V(0.88f, 0.42f), V(0.97f, 0.4f), 0.035f, Ink);
    }

    // A wrapped sweet with a hand reaching down from the corner, its fingers closing over the sweet.
    private static void StealsCandy(IconPainter p)
    {
        var pink = new Color(236, 110, 170, 255);
        Outlined(p, [V(0.08f, 0.52f), V(0.28f, 0.64f), V(0.08f, 0.86f)], pink);
        Outlined(p, [V(0.92f, 0.52f), V(0.72f, 0.64f), V(0.92f, 0.86f)], pink);
        p.Ellipse(V(0.5f, 0.68f), V(0.25f, 0.16f), Ink);
        p.Ellipse(V(0.5f, 0.68f), V(0.22f, 0.13f), pink);
        p.Line(V(0.38f, 0.7f), V(0.52f, 0.78f), 0.04f, White);
        p.Line(V(0.86f, 0.1f), V(0.66f, 0.3f), 0.18f, Ink);
        p.Line(V(0.86f, 0.1f), V(0.66f, 0.3f), 0.12f, Skin);
        Disc(p, V(0.56f, 0.38f), 0.13f, Skin);
        for (int i = 0; i < 3; i++)
        {
            var knuckle = V(0.44f + i * 0.09f, 0.44f);
            var tip = knuckle + V(-0.02f, 0.16f);
            p.Line(knuckle, tip, 0.11f, Ink);
            p.Line(knuckle, tip, 0.06f, Skin);
        }
        p.Circle(V(0.56f, 0.38f), 0.12f, Skin);
    }

    // A fan of cards held up while an ace slides out of the cheat's cuff below.
    private static void CheatsAtCards(IconPainter p)
    {
        Outlined(p, Turned(V(0.38f, 0.38f), V(0.14f, 0.2f), -24f), White);
        Outlined(p, Turned(V(0.5f, 0.34f), V(0.14f, 0.2f), 0f), White);
        Outlined(p, Turned(V(0.62f, 0.38f), V(0.14f, 0.2f), 24f), White);
        p.Circle(V(0.5f, 0.34f), 0.06f, Red);
        Outlined(p, Turned(V(0.64f, 0.8f), V(0.17f, 0.11f), -8f), White);
        p.Line(V(0.6f, 0.87f), V(0.65f, 0.72f), 0.04f, Red);
        p.Line(V(0.65f, 0.72f), V(0.71f, 0.86f), 0.04f, Red);
        p.Line(V(0.62f, 0.82f), V(0.69f, 0.81f), 0.035f, Red);
        p.RoundedRectangle(V(0.04f, 0.68f), V(0.44f, 0.96f), 0.06f, Ink);
        p.RoundedRectangle(V(0.07f, 0.71f), V(0.41f, 0.93f), 0.04f, Blue);
        p.RoundedRectangle(V(0.36f, 0.66f), V(0.5f, 0.98f), 0.04f, Ink);
        p.RoundedRectangle(V(0.39f, 0.69f), V(0.47f, 0.95f), 0.025f, White);
        p.Line(V(0.12f, 0.78f), V(0.3f, 0.78f), 0.025f, new Color(50, 96, 180, 255));
    }

    // A banana peel tumbling down beside a dustbin, its three flaps hanging from its stalk.
    private static void Litters(IconPainter p)
    {
        Outlined(p, [V(0.58f, 0.42f), V(0.94f, 0.42f), V(0.88f, 0.94f), V(0.64f, 0.94f)], Grey);
        p.Line(V(0.7f, 0.5f), V(0.72f, 0.86f), 0.035f, Ink);
        p.Line(V(0.82f, 0.5f), V(0.8f, 0.86f), 0.035f, Ink);
        p.RoundedRectangle(V(0.52f, 0.32f), V(1f, 0.43f), 0.04f, Ink);
        p.RoundedRectangle(V(0.55f, 0.345f), V(0.97f, 0.405f), 0.02f, new Color(112, 116, 130, 255));
        var yellow = new Color(250, 214, 60, 255);
        var tip = new Color(120, 84, 40, 255);
        ReadOnlySpan<Vector2> flaps = [V(0.1f, 0.66f), V(0.3f, 0.74f), V(0.48f, 0.64f)];
        var top = V(0.3f, 0.38f);
        p.Line(top, V(0.34f, 0.22f), 0.06f + 0.05f, Ink);
        foreach (var end in flaps)
        {
            p.Line(top, end, 0.12f + 0.05f, Ink);
        }
        Disc(p, top, 0.1f, yellow);
        foreach (var end in flaps)
        {
            p.Line(top, end, 0.12f, yellow);
            p.Circle(end, 0.035f, tip);
        }
        p.Line(top, V(0.34f, 0.22f), 0.06f, tip);
        p.Line(V(0.1f, 0.12f), V(0.1f, 0.24f), 0.035f, Ink);
        p.Line(V(0.2f, 0.06f), V(0.2f, 0.2f), 0.035f, Ink);
    }

    // A boot that has just kicked a dustbin over on its side, its lid off and its rubbish flying out.
    private static void KicksBins(IconPainter p)
    {
        p.Line(V(0.06f, 0.3f), V(0.14f, 0.3f), 0.04f, Ink);
        p.Line(V(0.04f, 0.42f), V(0.12f, 0.42f), 0.04f, Ink);
        Outlined(p, [V(0.18f, 0.12f), V(0.34f, 0.12f), V(0.34f, 0.38f), V(0.5f, 0.44f), V(0.52f, 0.56f), V(0.18f, 0.56f)], Brown);
        p.RoundedRectangle(V(0.16f, 0.54f), V(0.54f, 0.62f), 0.03f, Ink);
        Outlined(p, Turned(V(0.62f, 0.76f), V(0.22f, 0.13f), -12f), Grey);
        p.Line(V(0.5f, 0.68f), V(0.54f, 0.86f), 0.03f, Ink);
        p.Line(V(0.64f, 0.66f), V(0.68f, 0.84f), 0.03f, Ink);
        p.Ellipse(V(0.88f, 0.66f), V(0.05f, 0.16f), Ink);
        p.Ellipse(V(0.88f, 0.66f), V(0.025f, 0.13f), new Color(112, 116, 130, 255));
        Disc(p, V(0.74f, 0.36f), 0.055f, Red);
        p.Line(V(0.74f, 0.3f), V(0.76f, 0.26f), 0.03f, Ink);
        Outlined(p, Turned(V(0.88f, 0.28f), V(0.05f, 0.07f), 20f), White);
        Disc(p, V(0.62f, 0.44f), 0.04f, Green);
    }

    // Three chunky people waiting in a row, and one in red hopping over their heads along an arrow, drawn as the
    // souls in the queue are, so the picture reads as people rather than as a diagram.
    private static void JumpsQueue(IconPainter p)
    {
        Color[] coats = [Blue, Green, Grey];
        for (int i = 0; i < coats.Length; i++)
        {
            float x = 0.2f + i * 0.3f;
            Person(p, V(x, 0.66f), coats[i]);
        }
        p.Arc(V(0.5f, 0.6f), 0.36f, 0.035f, -62f, 58f, Ink);
        p.Polygon([V(0.74f, 0.38f), V(0.88f, 0.38f), V(0.82f, 0.52f)], Ink);
        Person(p, V(0.46f, 0.14f), Red);
    }

    // A little person of the queue: a round head over a rounded coat, both outlined.
    private static void Person(IconPainter p, Vector2 head, Color coat)
    {
        p.RoundedRectangle(head + V(-0.1f, 0.06f), head + V(0.1f, 0.3f), 0.06f, Ink);
        p.RoundedRectangle(head + V(-0.07f, 0.09f), head + V(0.07f, 0.27f), 0.04f, coat);
        Disc(p, head, 0.07f, Skin);
    }

    // A squeeze horn blaring: a red bulb on a gold trumpet, loud rings spreading from its bell.
    private static void HonksHorn(IconPainter p)
    {
        Disc(p, V(0.17f, 0.5f), 0.15f, Red);
        p.Circle(V(0.13f, 0.45f), 0.04f, new Color(255, 150, 140, 255));
        Outlined(p, [V(0.28f, 0.43f), V(0.62f, 0.2f), V(0.62f, 0.8f), V(0.28f, 0.57f)], Gold);
        p.Ellipse(V(0.62f, 0.5f), V(0.08f, 0.33f), Ink);
        p.Ellipse(V(0.62f, 0.5f), V(0.045f, 0.29f), DarkGold);
        p.Arc(V(0.62f, 0.5f), 0.2f, 0.065f, 55f, 125f, Ink);
        p.Arc(V(0.62f, 0.5f), 0.32f, 0.065f, 50f, 130f, Ink);
    }

    // A speech bubble blurting out the END over a strip of film.
    private static void SpoilsEndings(IconPainter p)
    {
        p.RoundedRectangle(V(0.06f, 0.7f), V(0.94f, 0.94f), 0.03f, Ink);
        p.Rectangle(V(0.2f, 0.76f), V(0.46f, 0.88f), Sky);
        p.Rectangle(V(0.54f, 0.76f), V(0.8f, 0.88f), Sky);
        for (int i = 0; i < 6; i++)
        {
            float x = 0.1f + i * 0.145f;
            p.Rectangle(V(x, 0.715f), V(x + 0.05f, 0.74f), White);
            p.Rectangle(V(x, 0.9f), V(x + 0.05f, 0.925f), White);
        }
        p.Polygon([V(0.22f, 0.44f), V(0.44f, 0.44f), V(0.2f, 0.66f)], Ink);
        p.RoundedRectangle(V(0.06f, 0.06f), V(0.94f, 0.52f), 0.1f, Ink);
        p.RoundedRectangle(V(0.09f, 0.09f), V(0.91f, 0.49f), 0.08f, White);
        p.Polygon([V(0.26f, 0.46f), V(0.39f, 0.46f), V(0.24f, 0.59f)], White);
        const float Top = 0.17f;
        const float Bottom = 0.41f;
        const float Stroke = 0.065f;
        p.Line(V(0.2f, Top), V(0.2f, Bottom), Stroke, Red);
        p.Line(V(0.2f, Top), V(0.33f, Top), Stroke, Red);
        p.Line(V(0.2f, (Top + Bottom) / 2f), V(0.3f, (Top + Bottom) / 2f), Stroke, Red);
        p.Line(V(0.2f, Bottom), V(0.33f, Bottom), Stroke, Red);
        p.Line(V(0.43f, Bottom), V(0.43f, Top), Stroke, Red);
        p.Line(V(0.43f, Top), V(0.57f, Bottom), Stroke, Red);
        p.Line(V(0.57f, Bottom), V(0.57f, Top), Stroke, Red);
        p.Line(V(0.67f, Top), V(0.67f, Bottom), Stroke, Red);
        p.Arc(V(0.69f, (Top + Bottom) / 2f), (Bottom - Top) / 2f, Stroke, 0f, 180f, Red);
    }
}
