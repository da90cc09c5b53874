using System.Numerics;
using Raylib_cs;

namespace Quorvel.Desktop.Rendering;

// The rule card's empty slot, painted at the card's own size.
internal static partial class GameIcons
{
    private static readonly Color SlotShadow = new(226, 160, 134, 255);
    private static readonly Color SlotFloor = new(240, 196, 174, 255);
    private static readonly Color SlotLine = new(214, 104, 78, 255);

    // Sunk into the card's face, with a dashed rim where the rule will sit and a little padlock, in the card's own
    // embers: a place kept for a rule that has not come yet, not a card that failed to draw.
    private static void RuleCardBlank(IconPainter p)
    {
        float height = (float)p.Height / p.Size;
        // Inside the button face's rim and above its darker foot.
        var topLeft = V(0.15f, 0.12f);
        var bottomRight = V(0.85f, height - 0.28f);
        const float Corner = 0.12f;
        p.RoundedRectangle(topLeft, bottomRight, Corner, SlotShadow);
        p.RoundedRectangle(topLeft + V(0f, 0.035f), bottomRight, Corner, SlotFloor);
        DashedFrame(p, topLeft, bottomRight, Corner, 0.035f, SlotLine);

        var middle = (topLeft + bottomRight) / 2f + V(0f, 0.03f);
        p.Arc(middle - V(0f, 0.06f), 0.1f, 0.05f, -90f, 90f, SlotLine);
        p.RoundedRectangle(middle - V(0.16f, 0.06f), middle + V(0.16f, 0.16f), 0.05f, SlotLine);
        p.Circle(middle + V(0f, 0.03f), 0.035f, SlotFloor);
        p.Line(middle + V(0f, 0.04f), middle + V(0f, 0.1f), 0.03f, SlotFloor);
    }

    // Short strokes along the straight sides and an arc round each corner.
    private static void DashedFrame(IconPainter p, Vector2 topLeft, Vector2 bottomRight, float corner, float width, Color color)
    {
        const float Dash = 0.07f;
        const float Gap = 0.05f;
        void Side(Vector2 from, Vector2 to)
        {
            float length = Vector2.Distance(from, to);
            int dashes = Math.Max(1, (int)((length + Gap) / (Dash + Gap)));
            float step = (length - dashes * Dash) / Math.Max(1, dashes - 1) + Dash;
            var along = Vector2.Normalize(to - from);
            float start = dashes == 1 ? (length - Dash) / 2f : 0f;
            for (int i = 0; i < dashes; i++)
            {
                var a = from + along * (start + i * step);
                p.Line(a, a + along * Dash, width, color);
            }
        }
        float inner = corner + Gap;
        Side(new Vector2(topLeft.X + inner, topLeft.Y), new Vector2(bottomRight.X - inner, topLeft.Y));
        Side(new Vector2(topLeft.X + inner, bottomRight.Y), new Vector2(bottomRight.X - inner, bottomRight.Y));
        Side(new Vector2(topLeft.X, topLeft.Y + inner), new Vector2(topLeft.X, bottomRight.Y - inner));
        Side(new Vector2(bottomRight.X, topLeft.Y + inner), new Vector2(bottomRight.X, bottomRight.Y - inner));
        p.Arc(topLeft + new Vector2(corner), corner, width, 290f, 340f, color);
        p.Arc(new Vector2(bottomRight.X - corner, topLeft.Y + corner), corner, width, 20f, 70f, color);
        p.Arc(bottomRight - new Vector2(corner), corner, width, 110f, 160f, color);
        p.Arc(new Vector2(topLeft.X + corner, bottomRight.Y - corner), corner, width, 200f, 250f, color);
    }
}
