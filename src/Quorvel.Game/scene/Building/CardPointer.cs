using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;

namespace Quorvel.Game.Scene.Building;

/// <summary>
/// The tail on a tutorial card's edge that points at what the card speaks of, as a speech bubble's: it leaves the side
/// of the card that faces its subject, as near the subject's middle as the card's rounded corners let it, and runs
/// straight at the subject's middle until its tip touches the frame round the subject, however far the card had to
/// stand from it. Its base lies over the card's own edge in the card's colour, so card and tail read as one shape.
/// </summary>
public static class CardPointer
{
    public const string PointerName = "Card Pointer";

    /// <summary>The pointer's picture: a triangle pointing up, outlined on its two slanted sides like the card's edge.</summary>
    public const string Picture = "tutorial_card_pointer";

    /// <summary>The least the tail stands out of the card's edge, in canvas units.</summary>
    public const float Reach = 34f;

    /// <summary>
    /// Canvas units a card keeps from its subject: the spotlight's margin and the pointer, whose tip touches the frame
    /// round the subject.
    /// </summary>
    public const float SubjectGap = SpotlightBuilder.Margin + Reach;

    private const float Width = 80f;

    // How far the pointer's base reaches in over the card, past the card's outline.
    private const float Tuck = 16f;

    // How near the card's corners the pointer may stand: its rounded corners take this much of each side.
    private const float CornerRoom = 70f;

    /// <summary>
    /// Adds the tail from <paramref name="card"/> (canvas units) to <paramref name="subject"/> under
    /// <paramref name="parent"/>, drawn over the card. A subject the card lies over gets none.
    /// </summary>
    public static GameObject? Add(World world, GameObject parent, UiRect card, UiRect subject)
    {
        if (Side(card, subject) is not { } side)
        {
            return null;
        }
        var along = new Vector2(-side.Y, side.X);
        var edge = card.Center + side * (Math.Abs(side.X) * card.Width / 2f + Math.Abs(side.Y) * card.Height / 2f);
        float room = Math.Max(Math.Abs(side.X) * card.Height / 2f + Math.Abs(side.Y) * card.Width / 2f - CornerRoom, 0f);
        var root = edge + along * Math.Clamp(Vector2.Dot(subject.Center - card.Center, along), -room, room);
        var way = Vector2.Normalize(subject.Center - root);
        float length = Math.Max(Reach, Entry(root, way, Framed(subject)));
        // A tail that leaves its side aslant tucks its base deeper, so neither corner of the base shows past the edge.
        float tuck = Tuck + Width / 2f * Math.Abs(Cross(side, way));
        float height = length + tuck;
        // The picture points up; it turns about its middle to face its subject.
        var pointer = UiKit.At(world, parent, PointerName, root + way * (length - height / 2f), new Vector2(Width, height));
        pointer.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.Atan2(way.X, -way.Y));
        UiKit.Picture(pointer, TutorialBuilder.BubbleColor, Picture, catchesPointer: false);
        return pointer;
    }

    /// <summary>The frame the spotlight draws round a subject, where a tail's tip comes to rest.</summary>
    public static UiRect Framed(UiRect subject)
    {
        const float By = SpotlightBuilder.Margin + SpotlightBuilder.RingWidth;
        return new UiRect(subject.X - By, subject.Y - By, subject.Width + 2f * By, subject.Height + 2f * By);
    }

    // How far along the ray from a point outside a box it enters the box.
    private static float Entry(Vector2 from, Vector2 way, UiRect box)
    {
        float x = way.X == 0f ? 0f : ((way.X > 0f ? box.X : box.Right) - from.X) / way.X;
        float y = way.Y == 0f ? 0f : ((way.Y > 0f ? box.Y : box.Bottom) - from.Y) / way.Y;
        return Math.Max(Math.Max(x, y), 0f);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>The way out of the card toward its subject: one of the four sides, the one the subject lies furthest past.</summary>
    public static Vector2? Side(UiRect card, UiRect subject)
    {
        (float Past, Vector2 Way)[] sides =
        [
            (card.Y - subject.Bottom, -Vector2.UnitY),
            (subject.Y - card.Bottom, Vector2.UnitY),
            (card.X - subject.Right, -Vector2.UnitX),
            (subject.X - card.Right, Vector2.UnitX),
        ];
        var best = sides.MaxBy(side => side.Past);
        return best.Past >= 0f ? best.Way : null;
    }
}
