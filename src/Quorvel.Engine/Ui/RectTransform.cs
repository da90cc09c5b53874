using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Mathematics;

namespace Quorvel.Engine.Ui;

/// <summary>
/// The transform of an interface object: a rectangle placed inside its parent's rectangle by anchors (fractions
/// of the parent, (0, 0) top left, (1, 1) bottom right), a pivot, a size and an offset, in canvas units, y down.
/// The anchors mark a point or an area of the parent; <see cref="SizeDelta"/> is the size beyond that area and
/// <see cref="AnchoredPosition"/> moves the pivot away from its place between the anchors. The x and y of
/// <c>LocalScale</c> scale the rectangle and everything under it about the pivot; the local position is unused.
/// </summary>
public sealed class RectTransform : Transform
{
    private float _alpha = 1f;

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the rectangle, as fractions of its size from its top-left corner, that is placed and scaled about.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>How opaque the object and everything under it is drawn, 0 to 1 (values outside are clamped); parents multiply in.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// Whether the object and everything under it can catch the pointer. Off while something plays itself away, so
    /// a fading panel's buttons cannot be pressed a second time; the pointer then reaches what lies behind.
    /// </summary>
    public bool TakesPointer { get; set; } = true;

    /// <summary>
    /// How far the object's picture is drawn turned about its pivot, in degrees clockwise on screen: its local
    /// rotation about z, which turns counter-clockwise as seen, as a dial's does. Only the object's own picture turns;
    /// its words, its children and where it takes the pointer stay level.
    /// </summary>
    public float DrawnTurn => LocalRotation == Quaternion.Identity ? 0f : -Rotations.ToEuler(LocalRotation).Z;

    /// <summary>The top-left corner's offset from the top-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var max = OffsetMax;
            SizeDelta = max - value;
            AnchoredPosition = value + SizeDelta * Pivot;
        }
    }

    /// <summary>The bottom-right corner's offset from the bottom-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var min = OffsetMin;
            SizeDelta = value - min;
            AnchoredPosition = min + SizeDelta * Pivot;
        }
    }

    /// <summary>Pins the rectangle at one anchor point of the parent: its pivot at <paramref name="position"/> from that point.</summary>
    public void SetRect(Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot;
        AnchoredPosition = position;
        SizeDelta = size;
    }

    /// <summary>Covers the parent's rectangle, <paramref name="inset"/> canvas units in from each edge.</summary>
    public void Stretch(float inset = 0f) => Stretch(new Vector2(inset), new Vector2(inset));

    /// <summary>Covers the parent's rectangle, its top-left corner <paramref name="topLeftInset"/> in and its bottom-right corner <paramref name="bottomRightInset"/> in.</summary>
    public void Stretch(Vector2 topLeftInset, Vector2 bottomRightInset)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        OffsetMin = topLeftInset;
        OffsetMax = -bottomRightInset;
    }

    /// <summary>The rectangle laid out inside a parent rectangle, before this object's scale.</summary>
    internal UiRect LayoutIn(UiRect parent)
    {
        var anchorMin = parent.PointAt(AnchorMin);
        var anchorMax = parent.PointAt(AnchorMax);
        var size = anchorMax - anchorMin + SizeDelta;
        var pivotPoint = Vector2.Lerp(anchorMin, anchorMax, Pivot) + AnchoredPosition;
        var corner = pivotPoint - size * Pivot;
        return new UiRect(corner.X, corner.Y, size.X, size.Y);
    }
}
