using Quorvel.Engine.Core;
using Quorvel.Engine.Mathematics;

namespace Quorvel.Engine.Ui;

/// <summary>
/// Plain text inside its object's rectangle. The renderer wraps it at the rectangle's width when
/// <see cref="Wrap"/> is on and, with <see cref="AutoFit"/>, shrinks the font so the text never leaves the box.
/// </summary>
public sealed class Label : Component
{
    private string _text = "";
    private float _fontSize = 48f;

    /// <summary>The text shown; null reads back as empty.</summary>
    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>The font's height in canvas units; the largest size the renderer uses when fitting.</summary>
    public float FontSize
    {
        get => _fontSize;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A font size is a positive number of canvas units.");
            }
            _fontSize = value;
        }
    }

    public Color Color { get; set; } = Color.Black;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public bool Wrap { get; set; } = true;

    /// <summary>Whether the renderer may shrink the font below <see cref="FontSize"/> so the text fits its box.</summary>
    public bool AutoFit { get; set; } = true;

    public bool Bold { get; set; }

    /// <summary>Whether the text catches the pointer; off by default so text on a button lets the tap through to it.</summary>
    public bool RaycastTarget { get; set; }
}
