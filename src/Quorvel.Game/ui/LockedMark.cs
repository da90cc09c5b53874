using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;

namespace Quorvel.Game.Ui;

/// <summary>
/// Shows a lock on a button refused for want of something: a price shown on it (coins short) or a film it would
/// play (no connection). The lock takes the place of that mark, the price's coin or the film, inside the face, so an
/// offer out of reach reads as off by its shape as well as by its faded colour. A button that is off because it
/// shows a state ("Equipped", "Taken", a reward not yet earned) carries neither mark and wears no lock.
/// </summary>
public sealed class LockedMark : Component
{
    public Button? button;
    public GameObject? mark;

    /// <summary>The mark the lock stands in for: the price's coin or the film; its owner says when it shows.</summary>
    public RectTransform? cost;

    protected override void Start() => Show();

    protected override void Update() => Show();

    // Off for want of what its mark stands for.
    private bool Refused => button is { Interactable: false } && cost is { GameObject.ActiveSelf: true };

    // Switched only when the state moves, so a resting button costs nothing. The mark is hidden through its
    // opacity, not its active flag, which stays its owner's word on whether the button shows a price at all.
    private void Show()
    {
        if (mark is null)
        {
            return;
        }
        bool locked = Refused;
        if (mark.ActiveSelf != locked)
        {
            mark.SetActive(locked);
        }
        if (cost is not null)
        {
            cost.Alpha = locked ? 0f : 1f;
        }
    }
}
