using System.Numerics;
using Quorvel.Engine.Cameras;
using Quorvel.Engine.Ui;

namespace Quorvel.Game.Scene.Building;

/// <summary>
/// Where a tutorial card stands so that it hides neither what it speaks of, nor the soul being judged, nor the desk
/// and its buttons, nor the top bar and the bottom bar: over or under its subject where that leaves them clear, else in
/// the sky over the judged soul's head, widened to the room there when its words need it, else beside its subject,
/// narrowed to the room there, else below the desk, else just under the top bar.
/// </summary>
public static class TutorialCardPlace
{
    /// <summary>Canvas units a card keeps from the soul, the desk and the screen's edges.</summary>
    public const float Gap = 40f;

    // A card squeezed narrower than this beside its subject would be a column of a word or two a line.
    private const float LeastWidth = 380f;

    // The judged soul's column: as wide as a broad soul's shoulders and hat brim at the front slot, and from the floor
    // up over a tall soul's hat.
    private static readonly Vector3 SoulLow = new(-0.5f, StageGeometry.FloorTop, StageGeometry.FrontZ - 0.15f);
    private static readonly Vector3 SoulHigh = new(0.5f, StageGeometry.FloorTop + 1.95f, StageGeometry.FrontZ + 0.15f);

    // The desk end to end with its buttons, from the dais up over the buttons' caps.
    private static readonly Vector3 DeskLow = new(-1.95f, StageGeometry.DaisTop, StageGeometry.DeskPosition.Z - 0.35f);
    private static readonly Vector3 DeskHigh = new(1.95f, StageGeometry.HeavenButtonPosition.Y + 0.2f, StageGeometry.DeskPosition.Z + 0.35f);

    /// <summary>The soul's column and the desk as the camera sees them.</summary>
    public static StageKeep Stage(Camera camera) => new(Seen(camera, SoulLow, SoulHigh), Seen(camera, DeskLow, DeskHigh));

    // The box round the eight corners of a block of the world as the camera sees them, in canvas units.
    private static UiRect Seen(Camera camera, Vector3 from, Vector3 to)
    {
        var frame = new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight);
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        for (int corner = 0; corner < 8; corner++)
        {
            var point = new Vector3((corner & 1) == 0 ? from.X : to.X, (corner & 2) == 0 ? from.Y : to.Y, (corner & 4) == 0 ? from.Z : to.Z);
            var seen = camera.WorldToScreenPoint(point, frame);
            low = Vector2.Min(low, seen);
            high = Vector2.Max(high, seen);
        }
        return new UiRect(low.X, low.Y, high.X - low.X, high.Y - low.Y);
    }

    /// <summary>The part of the screen between the top bar and the bottom bar, where the cards may stand.</summary>
    public static UiRect PlayArea(SceneRefs refs)
    {
        var world = refs.world;
        var top = world.Ui.GetCanvasRect(UiKit.Rect(world.Find("Game Interface/" + TopBarBuilder.TopName)!));
        var bottom = world.Ui.GetCanvasRect(UiKit.Rect(refs.tutorial.bottomUI!));
        return new UiRect(0f, top.Bottom, Canvas.ReferenceWidth, bottom.Y - top.Bottom);
    }

    /// <summary>
    /// Where a card about <paramref name="subject"/> stands clear of it, of <paramref name="keep"/> and inside
    /// <paramref name="area"/>: its top middle and its width, with <paramref name="size"/> giving a card's size at a width.
    /// </summary>
    public static (Vector2 TopMiddle, float Width) Place(UiRect subject, Func<float, Vector2> size, StageKeep keep, UiRect area, float subjectGap)
    {
        var full = size(TutorialBuilder.BubbleWidth);
        bool upper = subject.Center.Y < Canvas.ReferenceHeight / 2f;
        float below = subject.Bottom + subjectGap;
        float above = subject.Y - subjectGap - full.Y;
        float left = subject.X - subjectGap - Gap;
        float right = Canvas.ReferenceWidth - subject.Right - subjectGap - Gap;
        UiRect?[] tries =
        [
            Centred(subject, full, upper ? below : above),
            Centred(subject, full, upper ? above : below),
            OverSoul(subject, size, keep, area, subjectGap),
            Beside(subject, size, keep, area, Gap, left),
            Beside(subject, size, keep, area, subject.Right + subjectGap, right),
            Centred(subject, full, keep.Desk.Bottom + Gap),
        ];
        foreach (var card in tries)
        {
            if (card is { } found && Clear(found, subject, keep, area))
            {
                return (new Vector2(found.Center.X, found.Y), found.Width);
            }
        }
        return (new Vector2(Centred(subject, full, area.Y + Gap).Center.X, area.Y + Gap), full.X);
    }

    // A card of full width over or under its subject, slid sideways to stay on the screen.
    private static UiRect Centred(UiRect subject, Vector2 size, float top)
    {
        float x = Math.Clamp(subject.Center.X, size.X / 2f + Gap, Canvas.ReferenceWidth - size.X / 2f - Gap);
        return new UiRect(x - size.X / 2f, top, size.X, size.Y);
    }

    // A card in the band of sky between the top bar and the judged soul's head, on the wider side of a subject that
    // stands in that band. Where its words run too tall for the band at full width, it widens to the band's room and
    // takes fewer lines. It stands at the band's top under a subject above the middle, else low over the soul's head.
    private static UiRect? OverSoul(UiRect subject, Func<float, Vector2> size, StageKeep keep, UiRect area, float subjectGap)
    {
        float top = area.Y + Gap;
        float bottom = keep.Soul.Y - Gap;
        float from = Gap;
        float to = Canvas.ReferenceWidth - Gap;
        if (subject.Y < bottom && top < subject.Bottom)
        {
            bool leftWider = subject.X - from > to - subject.Right;
            (from, to) = leftWider ? (from, subject.X - subjectGap) : (subject.Right + subjectGap, to);
        }
        float room = to - from;
        if (room < LeastWidth)
        {
            return null;
        }
        var card = size(Math.Min(TutorialBuilder.BubbleWidth, room));
        if (card.Y > bottom - top)
        {
            card = size(room);
        }
        float x = Math.Clamp(subject.Center.X - card.X / 2f, from, to - card.X);
        float y = subject.Center.Y < Canvas.ReferenceHeight / 2f ? top : bottom - card.Y;
        return new UiRect(x, y, card.X, card.Y);
    }

    // A card narrowed to the room beside its subject, level with it but no lower than the soul and the desk under it let it.
    private static UiRect? Beside(UiRect subject, Func<float, Vector2> size, StageKeep keep, UiRect area, float x, float room)
    {
        float width = Math.Min(TutorialBuilder.BubbleWidth, room);
        if (width < LeastWidth)
        {
            return null;
        }
        var card = size(width);
        float floor = keep.TopUnder(x, x + card.X) - Gap - card.Y;
        float top = Math.Max(area.Y + Gap, Math.Min(subject.Center.Y - card.Y / 2f, floor));
        return new UiRect(x, top, card.X, card.Y);
    }

    private static bool Clear(UiRect card, UiRect subject, StageKeep keep, UiRect area) =>
        card.X >= area.X + Gap - 0.5f && card.Right <= area.Right - Gap + 0.5f && card.Y >= area.Y + Gap - 0.5f && card.Bottom <= area.Bottom - Gap + 0.5f
        && !card.Overlaps(subject) && !keep.Overlaps(card);
}
