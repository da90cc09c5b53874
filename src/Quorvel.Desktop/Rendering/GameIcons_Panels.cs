using System.Numerics;
using Raylib_cs;

namespace Quorvel.Desktop.Rendering;

// The pictures stretched over boxes and screens.
internal static partial class GameIcons
{
    // Painted in white so the scene's tint gives the panel its colour: a card with a soft shadow under it, a warm
    // outline and a slightly deeper band along its foot, so it lies on the scene as a thick piece rather than a sheet.
    private static void CloudPanel(IconPainter p)
    {
        p.RoundedRectangle(V(0.02f, 0.08f), V(0.98f, 1f), 0.22f, new Color(40, 30, 50, 50));
        p.RoundedRectangle(V(0.03f, 0.06f), V(0.97f, 0.98f), 0.21f, new Color(40, 30, 50, 70));
        p.RoundedRectangle(V(0.03f, 0.02f), V(0.97f, 0.95f), 0.2f, new Color(150, 126, 108, 255));
        p.RoundedRectangle(V(0.06f, 0.05f), V(0.94f, 0.92f), 0.17f, new Color(232, 224, 214, 255));
        p.RoundedRectangle(V(0.06f, 0.05f), V(0.94f, 0.88f), 0.17f, White);
    }

    // A menu's title ribbon, painted in greys for its tint: a flat band with a dark outline, a gloss along its top and
    // a deeper lip along its foot, its notched tails folded back behind both ends. It stretches only along the band's
    // middle, so the tails keep their shape at any width; nothing about it is raised like a button.
    private static void MenuRibbon(IconPainter p)
    {
        var outline = new Color(64, 60, 70, 255);
        var tail = new Color(176, 172, 176, 255);
        var fold = new Color(96, 92, 100, 255);
        RibbonTail(p, 0f, 1f, outline, tail);
        RibbonTail(p, 1f, -1f, outline, tail);
        p.Polygon([V(0.24f, 0.74f), V(0.36f, 0.74f), V(0.36f, 0.9f)], fold);
        p.Polygon([V(0.76f, 0.74f), V(0.64f, 0.74f), V(0.64f, 0.9f)], fold);
        p.RoundedRectangle(V(0.22f, 0.08f), V(0.78f, 0.86f), 0.05f, new Color(30, 24, 40, 50));
        p.RoundedRectangle(V(0.22f, 0.02f), V(0.78f, 0.8f), 0.05f, outline);
        p.RoundedRectangle(V(0.25f, 0.05f), V(0.75f, 0.77f), 0.03f, new Color(200, 198, 200, 255));
        p.RoundedRectangle(V(0.25f, 0.05f), V(0.75f, 0.68f), 0.03f, new Color(236, 236, 236, 255));
        p.RoundedRectangle(V(0.25f, 0.05f), V(0.75f, 0.3f), 0.03f, White);
    }

    // A chunky arrow head for turning a list's pages, pointing right (1) or left (-1): dark, with a light edge along
    // its top so it reads on the grey button face.
    private static void PageArrow(IconPainter p, float towards)
    {
        Vector2 At(float x, float y) => V(0.5f + towards * (x - 0.5f), y);
        p.Polygon([At(0.2f, 0.1f), At(0.9f, 0.5f), At(0.2f, 0.9f), At(0.34f, 0.5f)], Ink);
        p.Polygon([At(0.27f, 0.2f), At(0.74f, 0.47f), At(0.4f, 0.47f)], new Color(120, 110, 128, 255));
    }

    // One of the ribbon's tails from its outer edge at x = edge, reaching inward along direction (1 from the left).
    private static void RibbonTail(IconPainter p, float edge, float inward, Color outline, Color face)
    {
        Vector2 At(float x, float y) => V(edge + inward * x, y);
        p.Polygon([At(0f, 0.22f), At(0.38f, 0.22f), At(0.38f, 0.98f), At(0f, 0.98f), At(0.1f, 0.6f)], outline);
        p.Polygon([At(0.04f, 0.26f), At(0.38f, 0.26f), At(0.38f, 0.94f), At(0.04f, 0.94f), At(0.135f, 0.6f)], face);
    }

    // Every button's face, in greys for the family's tint: a shadow under it, a dark outline, a darker lip along the
    // bottom so it seems to stand off the card, the face, and a gloss over its top half that the tint brings to the
    // family's own colour while the rest of the face sits a shade deeper.
    private static void ButtonFace(IconPainter p)
    {
        p.RoundedRectangle(V(0.02f, 0.1f), V(0.98f, 1f), 0.28f, new Color(30, 24, 40, 60));
        p.RoundedRectangle(V(0.02f, 0.02f), V(0.98f, 0.95f), 0.3f, new Color(64, 60, 70, 255));
        p.RoundedRectangle(V(0.05f, 0.05f), V(0.95f, 0.92f), 0.27f, new Color(168, 162, 160, 255));
        p.RoundedRectangle(V(0.05f, 0.05f), V(0.95f, 0.84f), 0.24f, new Color(228, 228, 228, 255));
        p.RoundedRectangle(V(0.1f, 0.09f), V(0.9f, 0.38f), 0.14f, new Color(255, 255, 255, 255));
    }

    // The notice line's pills, painted in their own colours: a soft shadow under a dark outline, a bright rim, the
    // face and a gloss along its top half. Nearly round ends stretch to any length.
    private static void NoticePill(IconPainter p) =>
        Pill(p, new Color(40, 26, 54, 255), Gold, new Color(74, 50, 104, 255), new Color(112, 84, 150, 255));

    private static void AnswerPill(IconPainter p) =>
        Pill(p, new Color(78, 14, 14, 255), new Color(255, 150, 120, 255), new Color(170, 34, 30, 255), new Color(206, 70, 58, 255));

    // Drawn exactly as tall as its two ends, the pill loses the picture's middle rows, so every layer is centred on
    // the middle and its halves meet again; only the shadow hangs lower.
    private static void Pill(IconPainter p, Color outline, Color rim, Color face, Color gloss)
    {
        p.RoundedRectangle(V(0.03f, 0.1f), V(0.97f, 1f), 0.42f, new Color(20, 10, 30, 46));
        p.RoundedRectangle(V(0.04f, 0.1f), V(0.96f, 0.97f), 0.41f, new Color(20, 10, 30, 60));
        p.RoundedRectangle(V(0.04f, 0.06f), V(0.96f, 0.94f), 0.41f, outline);
        p.RoundedRectangle(V(0.07f, 0.09f), V(0.93f, 0.91f), 0.38f, rim);
        p.RoundedRectangle(V(0.1f, 0.12f), V(0.9f, 0.88f), 0.35f, face);
        p.RoundedRectangle(V(0.18f, 0.16f), V(0.82f, 0.42f), 0.13f, gloss);
    }
}
