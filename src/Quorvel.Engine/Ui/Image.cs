using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Mathematics;

namespace Quorvel.Engine.Ui;

/// <summary>
/// A picture (or a plain coloured rectangle) filling its object's rectangle, optionally only in part (a filled
/// bar or a radial sweep). On a button's object the renderer multiplies <see cref="Color"/> by the button's tint.
/// </summary>
public sealed class Image : Component
{
    private float _fillAmount = 1f;
    private int _fillOrigin;

    /// <summary>The picture's name; null draws a plain rectangle of <see cref="Color"/>.</summary>
    public string? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Where the fill starts (see <see cref="Ui.FillMethod"/>): 0 to 3; a linear fill reads 2 as 0 and 3 as 1.</summary>
    public int FillOrigin
    {
        get => _fillOrigin;
        set
        {
            if (value is < 0 or > 3)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A fill origin is 0, 1, 2 or 3.");
            }
            _fillOrigin = value;
        }
    }

    /// <summary>The filled part, 0 to 1 (values outside are clamped); only drawn when <see cref="Type"/> is Filled.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>For a radial fill: whether the sweep turns clockwise on screen from its origin.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>
    /// Shifts the picture inside its rectangle, in picture widths and heights: what leaves one edge comes back in at
    /// the other, so a repeating picture (a band of cloud) scrolls without end. A picture with a painted border
    /// keeps still.
    /// </summary>
    public Vector2 TextureOffset { get; set; }

    /// <summary>Whether the picture keeps its own proportions, centred in the rectangle, instead of stretching.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Whether the image catches the pointer (blocks taps to what lies behind and counts as over the interface).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>
    /// Whether the image is a plain dimming of what lies behind: laid to an edge of the canvas's frame, it carries on
    /// to the window's edge there, since the scene runs on past the frame.
    /// </summary>
    public bool IsShade { get; set; }

    /// <summary>
    /// The part of <paramref name="full"/> a linear fill covers; the whole rectangle for a simple image or a
    /// radial fill (which the renderer cuts by angle).
    /// </summary>
    public UiRect GetFilledRect(UiRect full)
    {
        if (Type != ImageType.Filled || FillMethod == FillMethod.Radial360)
        {
            return full;
        }
        bool fromFarSide = (_fillOrigin & 1) == 1;
        if (FillMethod == FillMethod.Horizontal)
        {
            float width = full.Width * _fillAmount;
            return full with { X = fromFarSide ? full.Right - width : full.X, Width = width };
        }
        // Origin 0 is the bottom edge, and y grows downward.
        float height = full.Height * _fillAmount;
        return full with { Y = fromFarSide ? full.Y : full.Bottom - height, Height = height };
    }
}
