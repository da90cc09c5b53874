using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;
using EngineColor = Quorvel.Engine.Mathematics.Color;

namespace Quorvel.Desktop.Rendering;

/// <summary>
/// A button that cannot be pressed fades what is drawn inside it as well as its own image: its caption and the
/// marks on it (a film mark, a price), so an offer that is switched off reads as off at a glance.
/// </summary>
internal static class ButtonFade
{
    /// <summary>The disabled tint of the nearest button around <paramref name="target"/> that cannot be pressed, else white.</summary>
    public static EngineColor Around(GameObject target)
    {
        for (var node = target.Transform.Parent; node is not null; node = node.Parent)
        {
            var components = node.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Button { Enabled: true, Interactable: false } button)
                {
                    return button.DisabledTint;
                }
            }
        }
        return EngineColor.White;
    }
}
