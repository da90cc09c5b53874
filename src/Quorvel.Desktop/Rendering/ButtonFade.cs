using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;
using Quorvel.Game.Scene.Building;
using EngineColor = Quorvel.Engine.Mathematics.Color;

namespace Quorvel.Desktop.Rendering;

/// <summary>
/// A button that cannot be pressed fades what is drawn inside it as well as its own image: the marks on it (a film
/// mark, a price's coin), so an offer that is switched off reads as off at a glance. Its words stay solid and dark
/// enough to read: half-clear words on a half-clear face melt into it, and a player still wants to know what the
/// offer is and what it would cost. The lock is the one mark that stays solid: it is the sign of why.
/// </summary>
internal static class ButtonFade
{
    // A faded face shows mostly the light panel behind it, so light words turn to a dark shade of their own colour.
    private const float LightWords = 0.5f;
    private const float LightWordsShade = 0.25f;

    /// <summary>The disabled tint of the nearest button around <paramref name="target"/> that cannot be pressed, else white.</summary>
    public static EngineColor Around(GameObject target) =>
        target.Name == UiKit.LockMarkName ? EngineColor.White : DisabledAround(target)?.DisabledTint ?? EngineColor.White;

    /// <summary>The colour words of <paramref name="own"/> colour are drawn in at <paramref name="target"/>.</summary>
    public static EngineColor Words(GameObject target, EngineColor own)
    {
        if (DisabledAround(target) is not { } button)
        {
            return own;
        }
        float shade = Luminance(own) > LightWords ? LightWordsShade : button.DisabledTint.R;
        return new EngineColor(own.R * shade, own.G * shade, own.B * shade, own.A);
    }

    private static Button? DisabledAround(GameObject target)
    {
        for (var node = target.Transform.Parent; node is not null; node = node.Parent)
        {
            var components = node.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Button { Enabled: true, Interactable: false } button)
                {
                    return button;
                }
            }
        }
        return null;
    }

    private static float Luminance(EngineColor color) => 0.2126f * color.R + 0.7152f * color.G + 0.0722f * color.B;
}
