using Quorvel.Engine.Core;
using Quorvel.Game.Progression;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Scene.Building;

/// <summary>
/// Keeps a bottom-bar button swollen exactly while a menu it opens is open, so it settles back into the row however
/// that menu closes: by its close button, by backing out, or by another menu taking its place.
/// </summary>
public sealed class BarButtonSwell : Component
{
    public GameMenu_Handler? progression;

    /// <summary>The menus the button opens, read through the menu switch, which builds them after the bar.</summary>
    public Func<GameMenu_Handler, GameObject?>[] menus = [];

    private Animation_Handler? _swell;

    protected override void Awake() => _swell = GetComponent<Animation_Handler>();

    protected override void Update()
    {
        if (_swell is null || progression is null)
        {
            return;
        }
        bool open = false;
        foreach (var menu in menus)
        {
            open |= menu(progression) is { ActiveSelf: true } shown && shown != progression.LeavingMenu;
        }
        if (open != _swell.scaled)
        {
            _swell.Scale();
        }
    }
}
