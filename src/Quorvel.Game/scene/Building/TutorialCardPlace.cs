using System.Numerics;
using Quorvel.Engine.Cameras;
using Quorvel.Engine.Ui;

namespace Quorvel.Game.Scene.Building;

/// <summary>
/// Where a tutorial card stands so that it hides neither what it speaks of, nor the stage's front, where the soul
/// being judged waits at the desk and its buttons, nor the top bar and the bottom bar: over or under its subject when
/// that leaves the stage clear, else in the sky just above the stage, else beside its subject, narrowed to the room
/// there, else below the desk, else just under the top bar.
/// </summary>
public static class TutorialCardPlace
{
    /// <summary>Canvas units a card keeps from the stage's front and from the screen's edges.</summary>
    public const float Gap = 40f;

    // A card squeezed narrower than this beside its subject would be a column of a word or two a line.
    private const float LeastWidth = 460f;

    // The stage's front in the world: the desk's width, from the desk's near edge back past the front soul, and from
    // the floor up over a tall soul's hair.
    private static readonly Vector3 FrontLow = new(-1.95f, StageGeometry.FloorTop, StageGeometry.DeskPosition.Z - 0.35f);
    private static readonly Vector3 FrontHigh = new(1.95f, StageGeometry.FloorTop + 2.1f, StageGeometry.FrontZ + 0.45f);

    /// <summary>The stage's front in canvas units, the box round the eight corners of its block as the camera sees them.</summary>
    public static UiRect StageFront(Camera camera)
    {
        var frame = new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight);
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        for (int corner = 0; corner < 8; corner++)
        {
            var point = new Vector3((corner & 1) == 0 ? FrontLow.X : FrontHigh.X, (corner & 2) == 0 ? FrontLow.Y : FrontHigh.Y, (corner & 4) == 0 ? FrontLow.Z : FrontHigh.Z);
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
    /// Where a card about <paramref name="subject"/> stands clear of it, of <paramref name="stage"/> and inside
    /// <paramref name="area"/>: its top middle and its width, with <paramref name="size"/> giving a card's size at a width.
    /// </summary>
    public static (Vector2 TopMiddle, float Width) Place(UiRect subject, Func<float, Vector2> size, UiRect stage, UiRect area, float subjectGap)
    {
        var full = size(TutorialBuilder.BubbleWidth);
        bool upper = subject.Center.Y < Canvas.ReferenceHeight / 2f;
        float below = subject.Bottom + subjectGap;
        float above = subject.Y - subjectGap - full.Y;
        float left = subject.X - subjectGap - Gap;
        float right = Canvas.ReferenceWidth - subject.Right - subjectGap - Gap;
        (float Top, float? Side)[] tries =
        [
            (upper ? below : above, null),
            (upper ? above : below, null),
            (stage.Y - Gap - full.Y, null),
            (0f, Gap),
            (0f, subject.Right + subjectGap),
            (stage.Bottom + Gap, null),
        ];
        foreach (var (top, side) in tries)
        {
            UiRect? card = side is { } x ? Beside(subject, size, stage, area, x, x == Gap ? left : right) : Centred(subject, full, top);
            if (card is { } found && Clear(found, subject, stage, area))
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

    // A card narrowed to the room beside its subject, level with it but no lower than the stage lets it.
    private static UiRect? Beside(UiRect subject, Func<float, Vector2> size, UiRect stage, UiRect area, float x, float room)
    {
        float width = Math.Min(TutorialBuilder.BubbleWidth, room);
        if (width < LeastWidth)
        {
            return null;
        }
        var card = size(width);
        float top = Math.Max(area.Y + Gap, Math.Min(subject.Center.Y - card.Y / 2f, stage.Y - Gap - card.Y));
        return new UiRect(x, top, card.X, card.Y);
    }

    private static bool Clear(UiRect card, UiRect subject, UiRect stage, UiRect area) =>
        card.X >= area.X + Gap - 0.5f && card.Right <= area.Right - Gap + 0.5f && card.Y >= area.Y + Gap - 0.5f && card.Bottom <= area.Bottom - Gap + 0.5f
        && !card.Overlaps(subject) && !card.Overlaps(stage);
}
