using Raylib_cs;

namespace Quorvel.Desktop.Rendering;

// The pictures stretched over boxes and screens.
internal static partial class GameIcons
{
    // Painted in white so the scene's tint gives the panel its colour.
    private static void CloudPanel(IconPainter p)
    {
        p.RoundedRectangle(V(0.04f, 0.1f), V(0.96f, 0.96f), 0.2f, White);
        for (int i = 0; i < 4; i++)
        {
            p.Circle(V(0.16f + i * 0.23f, 0.16f), 0.13f, White);
        }
    }

    // Every button's face: white for the family's tint, over a darker lip along the bottom edge so the button
    // seems to stand off the card it lies on.
    private static void ButtonFace(IconPainter p)
    {
        p.RoundedRectangle(V(0.02f, 0.04f), V(0.98f, 0.98f), 0.3f, new Color(178, 172, 168, 255));
        p.RoundedRectangle(V(0.02f, 0.02f), V(0.98f, 0.88f), 0.3f, White);
    }

    private static void FirePanel(IconPainter p)
    {
        var flame = new Color(255, 150, 40, 255);
        for (int i = 0; i < 5; i++)
        {
            float x = 0.1f + i * 0.2f;
            p.Polygon([V(x - 0.1f, 0.22f), V(x, 0.02f), V(x + 0.1f, 0.22f)], flame);
        }
        p.RoundedRectangle(V(0.04f, 0.16f), V(0.96f, 0.96f), 0.16f, Red);
        p.RoundedRectangle(V(0.1f, 0.24f), V(0.9f, 0.9f), 0.12f, new Color(190, 40, 36, 255));
    }

    // The notice line's pills, painted in their own colours: a soft shadow under a dark outline, a bright rim, the
    // face and a gloss along its top half. Nearly round ends stretch to any length.
    private static void NoticePill(IconPainter p) =>
        Pill(p, new Color(40, 26, 54, 255), Gold, new Color(74, 50, 104, 255), new Color(112, 84, 150, 255));

    private static void AnswerPill(IconPainter p) =>
        Pill(p, new Color(78, 14, 14, 255), new Color(255, 150, 120, 255), new Color(170, 34, 30, 255), new Color(206, 70, 58, 255));

    private static void Pill(IconPainter p, Color outline, Color rim, Color face, Color gloss)
    {
        p.RoundedRectangle(V(0.02f, 0.1f), V(0.98f, 0.99f), 0.42f, new Color(20, 10, 30, 46));
        p.RoundedRectangle(V(0.04f, 0.1f), V(0.96f, 0.96f), 0.4f, new Color(20, 10, 30, 60));
        p.RoundedRectangle(V(0.02f, 0.02f), V(0.98f, 0.9f), 0.42f, outline);
        p.RoundedRectangle(V(0.05f, 0.05f), V(0.95f, 0.87f), 0.39f, rim);
        p.RoundedRectangle(V(0.08f, 0.08f), V(0.92f, 0.84f), 0.36f, face);
        p.RoundedRectangle(V(0.16f, 0.12f), V(0.84f, 0.4f), 0.14f, gloss);
    }
}
