using System.Numerics;
using Raylib_cs;

namespace Quorvel.Desktop.Rendering;

/// <summary>
/// The tutorial card's pointer: a triangle pointing up, in the card's outline colour with the card's white face inside,
/// the face running out through the base, which lies over the card, so no line parts card and pointer.
/// </summary>
internal static class CardPointerPicture
{
    private static readonly Color Outline = new(150, 126, 108, 255);
    private static readonly Color Face = new(255, 255, 255, 255);

    public static void Paint(IconPainter painter)
    {
        painter.Polygon([new Vector2(0.5f, 0.02f), new Vector2(1f, 1f), new Vector2(0f, 1f)], Outline);
        painter.Polygon([new Vector2(0.5f, 0.08f), new Vector2(0.9f, 1f), new Vector2(0.1f, 1f)], Face);
    }
}
