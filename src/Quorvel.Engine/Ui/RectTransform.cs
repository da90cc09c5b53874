using System.Numerics;
using Quorvel.Engine.Core;

namespace Quorvel.Engine.Ui;

/// <summary>
/// The transform of an interface object: a rectangle placed inside its parent's rectangle by anchors (fractions
/// of the parent, (0, 0) top left, (1, 1) bottom right), a pivot, a size and an offset, in canvas units.
/// </summary>
public sealed class RectTransform : Transform
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);
    public Vector2 AnchoredPosition { get; set; }
}
