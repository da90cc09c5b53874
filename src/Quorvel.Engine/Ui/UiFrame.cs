using System.Numerics;

namespace Quorvel.Engine.Ui;

/// <summary>
/// One level of an interface tree during layout: the rectangle its children are laid out in, and the scale
/// and offset (per axis) that carry that level's coordinates into canvas units through every parent's scale.
/// </summary>
internal readonly record struct UiFrame(UiRect Layout, Vector2 Scale, Vector2 Offset)
{
    public static UiFrame Root => new(Canvas.ReferenceRect, Vector2.One, Vector2.Zero);

    /// <summary>The frame of a child, whose own scale acts about its pivot.</summary>
    public UiFrame Enter(RectTransform child) => Enter(child, 1f);

    /// <summary>
    /// The frame of a child with its own scale about its pivot and, inside that, <paramref name="extraScale"/> about
    /// its centre (a held button sinks in place, wherever its pivot is).
    /// </summary>
    public UiFrame Enter(RectTransform child, float extraScale)
    {
        var layout = child.LayoutIn(Layout);
        var pivot = layout.PointAt(child.Pivot);
        var centre = layout.Center;
        var scale = new Vector2(child.LocalScale.X, child.LocalScale.Y);
        var local = pivot + scale * (centre - pivot) - scale * extraScale * centre;
        return new UiFrame(layout, Scale * scale * extraScale, Scale * local + Offset);
    }

    /// <summary>This level's rectangle in canvas units; a negative scale mirrors it but the result stays a proper rectangle.</summary>
    public UiRect CanvasRect
    {
        get
        {
            var a = Layout.Position * Scale + Offset;
            var b = (Layout.Position + Layout.Size) * Scale + Offset;
            var min = Vector2.Min(a, b);
            var max = Vector2.Max(a, b);
            return new UiRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }
}
