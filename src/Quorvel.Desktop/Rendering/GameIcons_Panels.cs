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
}
