using Quorvel.Engine.Core;
using Quorvel.Game.Frame;
using Quorvel.Game.Meta;
using Quorvel.Game.Progression;
using Quorvel.Game.Scene.Building;

namespace Quorvel.Game.Autoplay;

/// <summary>
/// How the built-in player uses the menus: between souls it opens the angel shop when it can pay for something,
/// the quests when something is ready to collect, the daily reward when it can be claimed and the skins now and
/// then; inside a menu it does what it came for and closes it.
/// </summary>
internal sealed class MenuVisitor
{
    /// <summary>Angels bought before any coins go on upgrades.</summary>
    private const int AngelsBeforeUpgrades = 3;

    /// <summary>Seconds a menu stays open before the player gives up on it: its buttons refresh on the game's steps.</summary>
    private const float Patience = 1.5f;

    private const float SkinPause = 240f;
    private const float QuestPause = 20f;

    private Skins_Handler? _skinShop;
    private Skin? _toEquip;
    private GameObject? _open;
    private float _openFor;
    private bool _tabSwitched;
    private float _sinceSkins = SkinPause;
    private float _sinceQuests = QuestPause;
    private float _affordableFor;

    /// <summary>Skins the player bought, and those it put on.</summary>
    public int SkinsBought { get; private set; }
    public int SkinsEquipped { get; private set; }

    /// <summary>Keeps the time the player has been able to afford something, rests and popups included.</summary>
    public void Watch(AutoPlayer player, float dt)
    {
        // A player who buys at once has nothing to time, and the window's frames stay free of the shop's look-ups.
        if (player.buyDelay > 0f)
        {
            _affordableFor = WorthShopping() ? _affordableFor + dt : 0f;
        }
    }

    /// <summary>Acts in the open menu; false when no menu is open.</summary>
    public bool Handle(AutoPlayer player, IReadOnlyList<GameObject?> menus, float dt)
    {
        _sinceSkins += dt;
        _sinceQuests += dt;
        var open = menus.FirstOrDefault(menu => menu is { ActiveInHierarchy: true });
        if (open is null)
        {
            _open = null;
            _tabSwitched = false;
            return false;
        }
        // Switching between the two quest tabs counts as one visit, so the tab is tried once.
        if (open != _open)
        {
            _open = open;
            _openFor = 0f;
        }
        _openFor += dt;
        var progression = DI<GameMenu_Handler>.Instance;
        bool acted = open == progression?.angelsMenu ? Angels(player)
            : open == progression?.achievementsMenu || open == progression?.dailyTasksMenu ? Quests(player)
            : open == progression?.dailyRewardMenu ? player.TapButton(DI<DailyReward_Handler>.Instance?.claimButton?.GameObject)
            : open == progression?.skinsMenu && Skins(player);
        if (!acted && (_openFor >= Patience || open == progression?.prohibitionMenu))
        {
            player.TapButton(Child(open, "Close"));
        }
        return true;
    }

    /// <summary>Opens a menu worth a visit; false when none is.</summary>
    public bool Visit(AutoPlayer player)
    {
        var tutorial = DI<Tutorial>.Instance;
        if (WorthShopping() && _affordableFor >= player.buyDelay && player.TapButton(tutorial?.angelShop?.GameObject))
        {
            _affordableFor = 0f;
            return true;
        }
        if (_sinceQuests >= QuestPause && ReadyQuest() && player.TapButton(tutorial?.Quest?.GameObject))
        {
            _sinceQuests = 0f;
            return true;
        }
        if (DI<DailyReward_Handler>.Instance?.claimButton is { Interactable: true } && player.TapButton(Bar("Gifts Button")))
        {
            return true;
        }
        if (_sinceSkins >= SkinPause && SkinWorthBuying(player) && player.TapButton(Bar("Skins Button")))
        {
            _sinceSkins = 0f;
            return true;
        }
        return false;
    }

    private static bool WorthShopping()
    {
        if (DI<Workers_Handler>.Instance is not { } shop || DI<GameMenu_Handler>.Instance is not { } progression)
        {
            return false;
        }
        int coins = progression.inGameCurrency;
        if (shop.workerCount < shop.maxWorkers && coins >= shop.workersPrice)
        {
            return true;
        }
        return shop.workerCount >= AngelsBeforeUpgrades && Workers(shop).Any(worker => worker.level < worker.maxLevel && coins >= worker.upgradePrice);
    }

    // While the tutorial runs the shop leaves the buy button's flag alone, so the price is checked here as well.
    private static bool Angels(AutoPlayer player)
    {
        if (DI<Workers_Handler>.Instance is not { } shop || DI<GameMenu_Handler>.Instance is not { } progression)
        {
            return false;
        }
        if (shop.workerCount < shop.maxWorkers && progression.inGameCurrency >= shop.workersPrice && player.TapButton(shop.buyButton?.GameObject))
        {
            return true;
        }
        return shop.workerCount >= AngelsBeforeUpgrades
            && Workers(shop).Any(worker => progression.inGameCurrency >= worker.upgradePrice && player.TapButton(worker.upgradeButton?.GameObject));
    }

    private bool Quests(AutoPlayer player)
    {
        if (DI<Quests_Handler>.Instance is not { } quests)
        {
            return false;
        }
        var entries = quests.achievements.Cast<QuestEntry>().Concat(quests.dailyTasks);
        if (entries.Any(entry => player.TapButton(entry.rewardButton?.GameObject)))
        {
            return true;
        }
        // Nothing here: the other tab may have something.
        if (!_tabSwitched && _open is { } menu && player.TapButton(Child(menu, QuestMenuBuilder.OtherTabName(menu))))
        {
            _tabSwitched = true;
            return true;
        }
        return false;
    }

    // A skin bought is equipped at once; a new one is bought only now and then, and only with coins to spare.
    private bool Skins(AutoPlayer player)
    {
        if (SkinShop(player) is not { } shop)
        {
            return false;
        }
        // Only the skin just bought is put on: equipping one hands the old one back, which is not to be worn again.
        if (_toEquip is { status: Skin.Status.Bought } bought && player.TapButton(bought.buyButton?.GameObject))
        {
            _toEquip = null;
            SkinsEquipped++;
            return true;
        }
        if (Affordable(shop) is { } wanted && player.TapButton(wanted.buyButton?.GameObject))
        {
            _toEquip = wanted;
            SkinsBought++;
            return true;
        }
        return false;
    }

    private static bool ReadyQuest() => DI<Quests_Handler>.Instance is { } quests
        && (quests.achievements.Exists(entry => entry.Complete) || quests.dailyTasks.Exists(task => task.Complete && !task.taken));

    private bool SkinWorthBuying(AutoPlayer player) => DI<Tutorial>.Instance is { tutorialEnd: true }
        && SkinShop(player) is { } shop
        && (_toEquip is { status: Skin.Status.Bought } || Affordable(shop) is not null);

    // Coins are kept for the angels: a skin is bought only when twice its price is at hand.
    private static Skin? Affordable(Skins_Handler shop)
    {
        int coins = DI<GameMenu_Handler>.Instance?.inGameCurrency ?? 0;
        return shop.skins.Where(skin => skin.status == Skin.Status.OnSale && coins >= 2 * skin.skinPrice).MinBy(skin => skin.skinPrice);
    }

    private static IEnumerable<Worker> Workers(Workers_Handler shop)
    {
        if (shop.angelMenu is not { } rows)
        {
            yield break;
        }
        foreach (var row in rows.Transform.Children)
        {
            if (row.GameObject.GetComponent<Worker>() is { } worker)
            {
                yield return worker;
            }
        }
    }

    private Skins_Handler? SkinShop(AutoPlayer player) => _skinShop ??= player.World.FindObjectOfType<Skins_Handler>();

    private static GameObject? Bar(string name) => DI<Tutorial>.Instance?.bottomUI?.Transform.Find(name)?.GameObject;

    private static GameObject? Child(GameObject parent, string path) => parent.Transform.Find(path)?.GameObject;
}
