using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;

namespace Quorvel.Game.Ui;

/// <summary>
/// Hears a press on a button that cannot be pressed. A shop button that is off because its price is out of reach
/// does not click, yet the player who taps it deserves to hear why; this lets its owner explain.
/// </summary>
public sealed class RefusedTap : Component
{
    private Button? _button;
    private Action? _refused;

    /// <summary>Calls <paramref name="refused"/> whenever the pointer goes down on <paramref name="button"/> while it is off.</summary>
    public static void Attach(Button? button, Action refused)
    {
        if (button is null)
        {
            return;
        }
        var tap = button.GameObject.GetComponent<RefusedTap>() ?? button.GameObject.AddComponent<RefusedTap>();
        tap._button = button;
        tap._refused = refused;
    }

    protected override void Update()
    {
        var input = World.Input;
        if (!input.PointerPressed || _button is not { Interactable: false } button || _refused is null || World.Ui.PressedButton == button)
        {
            return;
        }
        if (World.Ui.HitTest(input.PressPosition) is { } hit && NearestButton(hit) == button)
        {
            _refused();
        }
    }

    // The button a press belongs to is the nearest one at or above the object under the pointer, as for a click.
    private static Button? NearestButton(GameObject hit)
    {
        for (var node = hit.Transform; node is RectTransform; node = node.Parent)
        {
            if (node.GameObject.GetComponent<Button>() is { Enabled: true } button)
            {
                return button;
            }
        }
        return null;
    }
}
