using System.Numerics;
using Raylib_cs;

namespace Quorvel.Desktop.Rendering;

/// <summary>
/// One drawing step of the interface with every value it draws from, so two frames whose steps compare equal put
/// the same pixels on screen. Which fields matter depends on <see cref="Kind"/>; the others stay at their defaults.
/// A rectangle, a picture or a sweep may be drawn turned by <see cref="Turn"/> degrees, clockwise on screen, about
/// <see cref="Pivot"/>; <see cref="Target"/> is where it lies before it turns. A step recorded inside a clip carries
/// the clip's box in <see cref="Clip"/>.
/// </summary>
internal readonly record struct UiCommand(
    UiCommandKind Kind,
    Color Color,
    Rectangle Target,
    Rectangle Source = default,
    Texture2D Texture = default,
    Vector2 Point = default,
    float Size = 0f,
    float Spacing = 0f,
    bool Bold = false,
    TextLine? Line = null,
    int FirstPoint = 0,
    int PointCount = 0,
    Vector2 Pivot = default,
    float Turn = 0f,
    Rectangle? Clip = null)
{
    /// <summary>A screen rectangle holding every pixel the step may touch; empty for steps that draw nothing.</summary>
    public Rectangle Reach => Kind switch
    {
        UiCommandKind.Rectangle or UiCommandKind.Texture or UiCommandKind.Fan => Turned(Target),
        UiCommandKind.RoundedRectangle => Target,
        UiCommandKind.RoundedOutline => new Rectangle(Target.X - Size, Target.Y - Size, Target.Width + Size * 2f, Target.Height + Size * 2f),
        UiCommandKind.Circle => new Rectangle(Point.X - Size, Point.Y - Size, Size * 2f, Size * 2f),
        // Glyphs may lean past the measured width and below the line; a font size either way is room enough.
        UiCommandKind.Text => new Rectangle(Point.X - Size, Point.Y - Size, (Line?.Width ?? 0f) + Size * 2f, Size * 3f),
        _ => default,
    };

    /// <summary>Where a change of this step may change pixels: its reach, or for a clip, the box it cuts words to.</summary>
    public Rectangle ChangeReach => Kind == UiCommandKind.ClipBegin ? Target : Reach;

    /// <summary>
    /// Equal when drawing either would give the same pixels, given the same sweep points: a line counts by its text,
    /// not its object, and a sweep by its points, not where they are kept. Compared field by field, as raylib's
    /// structs would otherwise be boxed for every comparison.
    /// </summary>
    public bool Draws(in UiCommand other) =>
        Kind == other.Kind
        && Same(Color, other.Color)
        && Same(Target, other.Target)
        && Same(Source, other.Source)
        && Texture.Id == other.Texture.Id
        && Texture.Width == other.Texture.Width
        && Texture.Height == other.Texture.Height
        && Point == other.Point
        && Size.Equals(other.Size)
        && Spacing.Equals(other.Spacing)
        && Bold == other.Bold
        && PointCount == other.PointCount
        && Pivot == other.Pivot
        && Turn.Equals(other.Turn)
        && SameClip(Clip, other.Clip)
        && string.Equals(Line?.Text, other.Line?.Text, StringComparison.Ordinal);

    /// <summary>A point of <see cref="Target"/> where it is drawn once turned about <see cref="Pivot"/>.</summary>
    public Vector2 TurnedPoint(Vector2 point)
    {
        if (Turn == 0f)
        {
            return point;
        }
        var (sin, cos) = MathF.SinCos(Turn * MathF.PI / 180f);
        var away = point - Pivot;
        return Pivot + new Vector2(away.X * cos - away.Y * sin, away.X * sin + away.Y * cos);
    }

    private Rectangle Turned(Rectangle box)
    {
        if (Turn == 0f)
        {
            return box;
        }
        var a = TurnedPoint(new Vector2(box.X, box.Y));
        var b = TurnedPoint(new Vector2(box.X + box.Width, box.Y));
        var c = TurnedPoint(new Vector2(box.X, box.Y + box.Height));
        var d = TurnedPoint(new Vector2(box.X + box.Width, box.Y + box.Height));
        var low = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var high = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new Rectangle(low.X, low.Y, high.X - low.X, high.Y - low.Y);
    }

    private static bool SameClip(Rectangle? a, Rectangle? b) => a is { } mine ? b is { } theirs && Same(mine, theirs) : b is null;

    private static bool Same(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    private static bool Same(Rectangle a, Rectangle b) =>
        a.X.Equals(b.X) && a.Y.Equals(b.Y) && a.Width.Equals(b.Width) && a.Height.Equals(b.Height);
}
