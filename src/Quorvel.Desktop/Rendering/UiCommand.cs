using System.Numerics;
using Raylib_cs;

namespace Quorvel.Desktop.Rendering;

/// <summary>
/// One drawing step of the interface with every value it draws from, so two frames whose steps compare equal put
/// the same pixels on screen. Which fields matter depends on <see cref="Kind"/>; the others stay at their defaults.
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
    int PointCount = 0)
{
    /// <summary>A screen rectangle holding every pixel the step may touch; empty for steps that draw nothing.</summary>
    public Rectangle Reach => Kind switch
    {
        UiCommandKind.Rectangle or UiCommandKind.Texture or UiCommandKind.RoundedRectangle or UiCommandKind.Fan => Target,
        UiCommandKind.Circle => new Rectangle(Point.X - Size, Point.Y - Size, Size * 2f, Size * 2f),
        // Glyphs may lean past the measured width and below the line; a font size either way is room enough.
        UiCommandKind.Text => new Rectangle(Point.X - Size, Point.Y - Size, (Line?.Width ?? 0f) + Size * 2f, Size * 3f),
        _ => default,
    };

    /// <summary>
    /// Equal when drawing either would give the same pixels: a line counts by its text, not its object. Compared
    /// field by field, as raylib's structs would otherwise be boxed for every comparison.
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
        && FirstPoint == other.FirstPoint
        && PointCount == other.PointCount
        && string.Equals(Line?.Text, other.Line?.Text, StringComparison.Ordinal);

    private static bool Same(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    private static bool Same(Rectangle a, Rectangle b) =>
        a.X.Equals(b.X) && a.Y.Equals(b.Y) && a.Width.Equals(b.Width) && a.Height.Equals(b.Height);
}
