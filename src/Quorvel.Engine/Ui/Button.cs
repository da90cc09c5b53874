using Quorvel.Engine.Core;
using Quorvel.Engine.Mathematics;

namespace Quorvel.Engine.Ui;

/// <summary>
/// A pressable widget. Its picture is the <see cref="Image"/> on the same object, which also catches the
/// pointer. A click is a press and a release over this same button while it is active and interactable; the
/// click handlers run at the start of the frame, before any component's update.
/// </summary>
public sealed class Button : Component
{
    public Button() => OnClick = new ButtonClickedEvent(this);

    /// <summary>Whether the button reacts to presses; a button made non-interactable while held does not click.</summary>
    public bool Interactable { get; set; } = true;

    public ButtonClickedEvent OnClick { get; }

    /// <summary>Whether this button is its panel's way back (a close or a resume), which Esc presses.</summary>
    public bool BacksOut { get; set; }

    /// <summary>True while the pointer that went down on this button is still down.</summary>
    public bool IsPressed { get; internal set; }

    public Color NormalTint { get; set; } = Color.White;

    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>How far the button is drawn pressed in, 0 to 1: all the way from the frame of the press, easing back after the release.</summary>
    public float PressAmount { get; internal set; }

    /// <summary>How much smaller a button is drawn when pressed all the way in.</summary>
    public const float PressedShrink = 0.07f;

    /// <summary>Seconds of real time a released button takes to come back up.</summary>
    public const float ReleaseSeconds = 0.15f;

    /// <summary>The scale the button and everything on it is drawn at; presses are hit-tested at full size.</summary>
    public float DrawnScale => 1f - PressedShrink * PressAmount;

    /// <summary>The tint the renderer multiplies the button's picture colour with.</summary>
    public Color CurrentTint => !Interactable ? DisabledTint : Color.Lerp(NormalTint, PressedTint, PressAmount);

    /// <summary>The picture on the same object, if any.</summary>
    public Image? Image => GetComponent<Image>();

    /// <summary>Whether a release over this button now would click it.</summary>
    public bool CanClick => Interactable && IsActiveAndEnabled && !GameObject.IsBeingRemoved;

    protected internal override void OnDisable()
    {
        IsPressed = false;
        PressAmount = 0f;
    }
}
