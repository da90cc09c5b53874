/*
 * Checks CardPointer.Side against one fixed card and a table of subject rectangles, with null for
 * a subject that lies past no side.
 */
using System.Numerics;
using Quorvel.Engine.Ui;
using Quorvel.Game.Scene.Building;

namespace Quorvel.Game.Tests.Tutorials;

/// <summary>Which side of a tutorial card its pointer stands on: the one its subject lies past, the furthest past where two do.</summary>
public sealed class CardPointerTests
{
    /// <summary>
    /// Spans x 300 to 700 and y 600 to 800, with y growing downward. The subject far below ends 20
    /// left of it but starts 700 under it, so down wins; the one touching the top edge has a gap of
    /// 0 and still counts as above.
    /// </summary>
    private static readonly UiRect Card = new(300f, 600f, 400f, 200f);

    public static TheoryData<string, UiRect, Vector2?> Subjects => new()
    {
        { "above", new UiRect(450f, 300f, 100f, 100f), -Vector2.UnitY },
        { "below", new UiRect(450f, 900f, 100f, 100f), Vector2.UnitY },
        { "left", new UiRect(50f, 650f, 100f, 100f), -Vector2.UnitX },
        { "right", new UiRect(800f, 650f, 100f, 100f), Vector2.UnitX },
        { "far below, a little left", new UiRect(200f, 1500f, 80f, 80f), Vector2.UnitY },
        { "far left, a little above", new UiRect(0f, 560f, 60f, 30f), -Vector2.UnitX },
        { "touching the top edge", new UiRect(450f, 500f, 100f, 100f), -Vector2.UnitY },
        { "under the card", new UiRect(450f, 650f, 100f, 100f), null },
    };

    [Theory]
    [MemberData(nameof(Subjects))]
    public void The_pointer_stands_on_the_side_its_subject_lies_past(string where, UiRect subject, Vector2? side)
    {
        Assert.True(CardPointer.Side(Card, subject) == side, $"{where}: the pointer stands toward {CardPointer.Side(Card, subject)}");
    }
}
