using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;

namespace Quorvel.Game.Ui;

/// <summary>
/// Shows a lock on a button while it cannot be pressed, so an offer out of reach reads as off by its shape as
/// well as by its faded colour.
/// </summary>
public sealed class LockedMark : Component
{
    public Button? button;
    public GameObject? mark;

    protected override void Start() => Show();

    protected override void Update() => Show();

    // Switched only when the state moves, so a resting button costs nothing.
    private void Show()
    {
        if (button is null || mark is null)
        {
            return;
        }
        bool locked = !button.Interactable;
        if (mark.ActiveSelf != locked)
        {
            mark.SetActive(locked);
        }
    }
}
