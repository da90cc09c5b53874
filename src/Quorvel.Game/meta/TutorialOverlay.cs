using System.Globalization;
using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Progression;

namespace Quorvel.Game.Meta;

/// <summary>
/// The overlay the quest step and the angel step share: it points at the quests button until the angel shop has
/// been unlocked, and at the angel shop from then on. While a menu is open over it, its card waits hidden: the
/// words of a card under a menu would show as a fragment beside the menu's panel. In the open angel shop a card
/// over the shop points at its buy button instead. When the step had to give the coins for the first angel, the
/// card that says so stands in for the plain angel card.
/// </summary>
public sealed class TutorialOverlay : Component
{
    public GameObject? questHint;
    public GameObject? angelHint;
    public GameObject? buyHint;
    public GameObject? giftHint;

    /// <summary>The gift card's words, and their wording with "{0}" where the coins given go.</summary>
    public Label? giftWords;
    public string giftText = "{0}";

    private int _giftShown;

    protected override void OnEnable() => Point();

    protected override void Update() => Point();

    // The buy card lies on a canvas of its own, over the menus: it goes with the step, whatever ends it.
    protected override void OnDisable() => Show(buyHint, false);

    private void Point()
    {
        bool angels = DI<Tutorial>.Instance?.angelShop is { Interactable: true };
        bool menu = MenuOpen(DI<GameMenu_Handler>.Instance);
        int gift = DI<Tutorial>.Instance?.angelGift ?? 0;
        Show(questHint, !angels && !menu);
        Show(angelHint, angels && !menu && gift == 0);
        Show(giftHint, angels && !menu && gift > 0);
        if (gift != _giftShown && giftWords is not null)
        {
            giftWords.Text = GiftWords(giftText, gift);
            _giftShown = gift;
        }
        Show(buyHint, angels && Shown(DI<GameMenu_Handler>.Instance?.angelsMenu));
    }

    /// <summary>The gift card's words for a gift; a wording without the place for the amount is shown as it stands.</summary>
    public static string GiftWords(string wording, int gift) => wording.Replace("{0}", gift.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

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
