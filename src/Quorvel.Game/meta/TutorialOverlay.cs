using Quorvel.Engine.Core;
using Quorvel.Game.Frame;
using Quorvel.Game.Progression;

namespace Quorvel.Game.Meta;

/// <summary>
/// The overlay the quest step and the angel step share: it points at the quests button until the angel shop has
/// been unlocked, and at the angel shop from then on. While a menu is open over it, its card waits hidden: the
/// words of a card under a menu would show as a fragment beside the menu's panel. In the open angel shop a card
/// over the shop points at its buy button instead.
/// </summary>
public sealed class TutorialOverlay : Component
{
    public GameObject? questHint;
    public GameObject? angelHint;
    public GameObject? buyHint;

    protected override void OnEnable() => Point();

    protected override void Update() => Point();

    // The buy card lies on a canvas of its own, over the menus: it goes with the step, whatever ends it.
    protected override void OnDisable() => Show(buyHint, false);

    private void Point()
    {
        bool angels = DI<Tutorial>.Instance?.angelShop is { Interactable: true };
        bool menu = MenuOpen(DI<GameMenu_Handler>.Instance);
        Show(questHint, !angels && !menu);
        Show(angelHint, angels && !menu);
        Show(buyHint, angels && Shown(DI<GameMenu_Handler>.Instance?.angelsMenu));
    }

    private static void Show(GameObject? hint, bool shown)
    {
        if (hint is not null && hint.ActiveSelf != shown)
        {
            hint.SetActive(shown);
        }
    }

    private static bool MenuOpen(GameMenu_Handler? menus) =>
        menus is not null
        && (Shown(menus.angelsMenu) || Shown(menus.achievementsMenu) || Shown(menus.dailyTasksMenu)
            || Shown(menus.dailyRewardMenu) || Shown(menus.prohibitionMenu) || Shown(menus.skinsMenu));

    private static bool Shown(GameObject? menu) => menu is { ActiveInHierarchy: true };
}
