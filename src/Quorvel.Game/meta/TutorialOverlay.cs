using Quorvel.Engine.Core;
using Quorvel.Game.Frame;

namespace Quorvel.Game.Meta;

/// <summary>
/// The overlay the quest step and the angel step share: it points at the quests button until the angel shop has
/// been unlocked, and at the angel shop from then on.
/// </summary>
public sealed class TutorialOverlay : Component
{
    public GameObject? questHint;
    public GameObject? angelHint;

    protected override void OnEnable() => Point();

    protected override void Update() => Point();

    private void Point()
    {
        bool angels = DI<Tutorial>.Instance?.angelShop is { Interactable: true };
        if (questHint is { } quest && quest.ActiveSelf == angels)
        {
            quest.SetActive(!angels);
        }
        if (angelHint is { } angel && angel.ActiveSelf != angels)
        {
            angel.SetActive(angels);
        }
    }
}
