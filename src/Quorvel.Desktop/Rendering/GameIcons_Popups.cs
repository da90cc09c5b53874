using System.Numerics;
using Raylib_cs;

namespace Quorvel.Desktop.Rendering;

// The popups' own pieces, all nine-slice: the card, the coloured header across its top, the well the story is
// written in and the pill the reward stands on. Every curve and band lies within a picture's edge, never in the
// middle rows and columns that are stretched. The card is painted in its own colours, so every popup wears the
// same one; the other three are painted in greys for the scene's tint to colour, lighter where the light falls.
internal static partial class GameIcons
{
    private static readonly Color PopupRim = new(74, 52, 44, 255);
    private static readonly Color PopupFace = new(255, 248, 236, 255);
    private static readonly Color PopupFoot = new(238, 222, 198, 255);

    /// <summary>How much of the card's and the header's pictures their edges take: the header's corners follow the card's.</summary>
    public const float CardEdge = 0.4f;

    /// <summary>How wide those edges are drawn, in canvas units.</summary>
    public const float CardEdgeUnits = 64f;

    // The card's rounded inside, in fractions of the picture: the header's corners follow it exactly.
    private const float CardInset = 0.055f;
    private const float CardInnerRadius = 0.175f;

    // A soft shadow under the card, its dark rim, a cream face and a darker foot, so it stands off the scene.
    private static void PopupCard(IconPainter p)
    {
        p.RoundedRectangle(V(0.02f, 0.06f), V(0.98f, 1f), 0.22f, new Color(30, 16, 40, 40));
        p.RoundedRectangle(V(0.01f, 0.05f), V(0.99f, 0.975f), 0.22f, new Color(30, 16, 40, 60));
        p.RoundedRectangle(V(0.01f, 0.01f), V(0.99f, 0.93f), 0.22f, PopupRim);
        p.RoundedRectangle(V(CardInset, CardInset), V(1f - CardInset, 0.93f - CardInset), CardInnerRadius, PopupFoot);
        p.RoundedRectangle(V(CardInset, CardInset), V(1f - CardInset, 0.84f), CardInnerRadius, PopupFace);
    }

    // Rounded on top where it meets the card's rim, square below, with a dark lip along its foot.
    private static void PopupHeader(IconPainter p)
    {
        var lip = new Color(150, 150, 150, 255);
        var lower = new Color(226, 226, 226, 255);
        p.RoundedRectangle(V(0f, 0f), V(1f, 0.94f), CardInnerRadius, lip);
        p.Rectangle(V(0f, 0.5f), V(1f, 0.94f), lip);
        p.RoundedRectangle(V(0f, 0f), V(1f, 0.84f), CardInnerRadius, lower);
        p.Rectangle(V(0f, 0.5f), V(1f, 0.84f), lower);
        p.RoundedRectangle(V(0f, 0f), V(1f, 0.38f), CardInnerRadius, White);
        p.Rectangle(V(0f, 0.2f), V(1f, 0.38f), White);
    }

    // Sunk into the card: a shadow along its top edge.
    private static void PopupWell(IconPainter p)
    {
        p.RoundedRectangle(V(0.02f, 0.02f), V(0.98f, 0.98f), 0.16f, new Color(214, 214, 214, 255));
        p.RoundedRectangle(V(0.02f, 0.07f), V(0.98f, 0.98f), 0.16f, White);
    }

    // Round ends, a darker rim and a lighter top half. Drawn exactly as tall as its two ends, it loses the picture's
    // middle rows, so its layers are centred on the middle and the light half ends there.
    private static void PopupPill(IconPainter p)
    {
        p.RoundedRectangle(V(0.01f, 0.06f), V(0.99f, 0.94f), 0.44f, new Color(150, 150, 150, 255));
        p.RoundedRectangle(V(0.06f, 0.11f), V(0.94f, 0.89f), 0.39f, new Color(226, 226, 226, 255));
        p.RoundedRectangle(V(0.06f, 0.11f), V(0.94f, 0.5f), 0.3f, White);
    }

    // The level-up's stars: chunky, outlined dark, lit on their upper points; the slot a star has not filled yet
    // is its dark hollow, so a player sees how many could have come.
    private static void PopupStar(IconPainter p)
    {
        var centre = V(0.5f, 0.54f);
        p.Polygon(Star(centre + V(0f, 0.03f), 0.47f), new Color(120, 60, 10, 90));
        p.Polygon(Star(centre, 0.47f), PopupRim);
        p.Polygon(Star(centre, 0.39f), new Color(236, 150, 20, 255));
        p.Polygon(Star(centre - V(0f, 0.03f), 0.33f), new Color(255, 206, 52, 255));
        p.Polygon(Star(centre - V(0.04f, 0.09f), 0.13f), new Color(255, 242, 170, 255));
    }

    private static void PopupStarSlot(IconPainter p)
    {
        var centre = V(0.5f, 0.54f);
        p.Polygon(Star(centre, 0.47f), PopupRim);
        p.Polygon(Star(centre, 0.39f), new Color(196, 176, 150, 255));
        p.Polygon(Star(centre + V(0f, 0.03f), 0.33f), new Color(222, 206, 184, 255));
    }

    // Forgive's mark: a gold halo floating over a white arrow pointing up, both outlined dark as the film mark is.
    // The halo's hole is painted in the button's own sky blue, since the mark only ever stands on that face.
    private static void PopupForgive(IconPainter p)
    {
        var haloCentre = V(0.5f, 0.2f);
        p.Ellipse(haloCentre, V(0.34f, 0.15f), PopupRim);
        p.Ellipse(haloCentre, V(0.3f, 0.115f), new Color(255, 206, 52, 255));
        p.Ellipse(haloCentre + V(0f, 0.01f), V(0.2f, 0.055f), PopupRim);
        p.Ellipse(haloCentre + V(0f, 0.01f), V(0.17f, 0.035f), new Color(143, 208, 247, 255));
        ReadOnlySpan<Vector2> arrow =
        [
            V(0.5f, 0.36f), V(0.86f, 0.66f), V(0.64f, 0.66f), V(0.64f, 0.95f), V(0.36f, 0.95f), V(0.36f, 0.66f), V(0.14f, 0.66f),
        ];
        p.Polygon(arrow, PopupRim);
        ReadOnlySpan<Vector2> face =
        [
            V(0.5f, 0.43f), V(0.75f, 0.62f), V(0.58f, 0.62f), V(0.58f, 0.9f), V(0.42f, 0.9f), V(0.42f, 0.62f), V(0.25f, 0.62f),
        ];
        p.Polygon(face, White);
    }
}
