using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;

namespace Quorvel.Game.Scene.Building;

/// <summary>
/// The small triangle on a tutorial card's edge that points at what the card speaks of, as a speech bubble's tail:
/// on the side of the card that faces its subject, level with the subject's middle as far as the card's rounded
/// corners let it. Its base lies over the card's own edge in the card's colour, so card and pointer read as one shape.
/// </summary>
public static class CardPointer
{
    public const string PointerName = "Card Pointer";

    /// <summary>The pointer's picture: a triangle pointing up, outlined on its two slanted sides like the card's edge.</summary>
    public const string Picture = "tutorial_card_pointer";

    /// <summary>How far the pointer stands out of the card's edge, in canvas units.</summary>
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
    /// Adds the pointer from <paramref name="card"/> (canvas units) toward <paramref name="subject"/> under
    /// <paramref name="parent"/>, drawn over the card. A subject the card lies over gets none.
    /// </summary>
    public static GameObject? Add(World world, GameObject parent, UiRect card, UiRect subject)
    {
        if (Side(card, subject) is not { } side)
        {
            return null;
        }
        // The picture points up; it turns to face its side, about its middle.
        float height = Reach + Tuck;
        var along = new Vector2(-side.Y, side.X);
        var edge = card.Center + side * (Math.Abs(side.X) * card.Width / 2f + Math.Abs(side.Y) * card.Height / 2f);
        float room = Math.Abs(side.X) * card.Height / 2f + Math.Abs(side.Y) * card.Width / 2f - CornerRoom;
        float shift = Math.Clamp(Vector2.Dot(subject.Center - card.Center, along), -Math.Max(room, 0f), Math.Max(room, 0f));
        var centre = edge + along * shift + side * (Reach - height / 2f);
        var pointer = UiKit.At(world, parent, PointerName, centre, new Vector2(Width, height));
        pointer.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.Atan2(side.X, -side.Y));
        UiKit.Picture(pointer, TutorialBuilder.BubbleColor, Picture, catchesPointer: false);
        return pointer;
    }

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
