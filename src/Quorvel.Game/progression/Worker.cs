using System.Globalization;
using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Meta;
using Quorvel.Game.Services;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Progression;

/// <summary>
/// One bought angel: on its own period it may earn a coin, it can be upgraded to a faster and luckier angel, and
/// when the game starts it adds what it earned while the player was away. Its saved keys carry its slot, the
/// angel's position among the angels parent's children.
/// </summary>
public sealed class Worker : Component
{
    public const float DelayStep = 0.1f;
    public const float PercentStep = 0.01f;
    public const string MaxText = "MAX";

    /// <summary>The longest time away that still earns more: an hour less one second.</summary>
    public static readonly TimeSpan AwayCap = new(0, 59, 59);

    public float obtainPercent;
    public float delay;
    public int upgradePrice;
    public int hisPrice;
    public Label? level_Label;
    public Button? upgradeButton;
    public Worker_Config worker_Config = new();
    public int maxLevel;
    public int level = 1;

    private readonly Action _tick;
    private readonly Action _refuseUpgrade;

    public Worker()
    {
        _tick = ObtainResources;
        _refuseUpgrade = RefuseUpgrade;
    }

    /// <summary>Whether the angel has loaded its state and started earning.</summary>
    public bool HasStarted { get; private set; }

    /// <summary>The angel's slot: its position among its parent's children.</summary>
    public int Slot => Math.Max(0, Transform.SiblingIndex);

    // The shop begins its angels itself, because the menu that holds them may be shut before their first frame.
    protected override void Start() => Begin(countTimeAway: true);

    /// <summary>
    /// Loads the angel's saved state and starts its income; once only. An angel restored at start also adds what it
    /// earned while the player was away; one bought during play was not there to earn anything.
    /// </summary>
    public void Begin(bool countTimeAway)
    {
        if (HasStarted)
        {
            return;
        }
        HasStarted = true;
        RefusedTap.Attach(upgradeButton, _refuseUpgrade);
        var store = World.Store;
        int slot = Slot;
        maxLevel = worker_Config._maxLevel;
        level = RestoredLevel(store.GetInt(SaveKeys.WorkerLevel(slot), 1), slot);
        obtainPercent = store.GetFloat(SaveKeys.ObtainPercent(slot), worker_Config._obtainChance);
        delay = store.GetFloat(SaveKeys.WorkerDelay(slot), worker_Config._delay);
        hisPrice = store.GetInt(SaveKeys.HisPrice(slot), 0);
        World.Log.Write("HisIndex: " + slot.ToString(CultureInfo.InvariantCulture) + " His Price" + hisPrice.ToString(CultureInfo.InvariantCulture));

        SetUpgradePrice();
        SetUpgradeLabel(UpgradeText(upgradePrice));
        SetLevelLabel();
        if (level >= maxLevel)
        {
            ShowMax();
        }

        if (countTimeAway && DI<Quests_Handler>.Instance is { } quests)
        {
            quests.moneyForComingBack = Saturating.Add(quests.moneyForComingBack, AwayShare(obtainPercent, delay, quests.timeDifference));
            World.Log.Write("<color=green>Worker " + GameObject.Name + " money: " + quests.moneyForComingBack.ToString(CultureInfo.InvariantCulture) + "</color>");
        }
        // A stored period of zero or less (a hand-edited save) would tick every frame.
        if (delay > 0f)
        {
            InvokeRepeating(_tick, delay, delay);
        }
    }

    // A level beyond the design (a damaged save, or fewer levels shipped later) restores the nearest one the shop
    // sells: the price is the chain folded up to the level, so a huge one would hold the start for good.
    private int RestoredLevel(int stored, int slot)
    {
        int restored = Math.Clamp(stored, 1, maxLevel);
        if (restored != stored)
        {
            World.Log.Notice($"Saved level {stored} of angel {slot} is outside 1 to {maxLevel}; it is restored at level {restored}");
        }
        return restored;
    }

    protected override void FixedUpdate()
    {
        if (upgradeButton is not null && DI<GameMenu_Handler>.Instance is { } progression)
        {
            upgradeButton.Interactable = progression.inGameCurrency >= upgradePrice && level < maxLevel;
        }
    }

    /// <summary>
    /// What one angel earned while the player was away: its threshold times the seconds over its period plus the
    /// minutes times sixty. The time away counts whole, up to <see cref="AwayCap"/>; a clock set back earns nothing.
    /// </summary>
    public static int AwayShare(float obtainPercent, float delay, TimeSpan away)
    {
        if (away <= TimeSpan.Zero || delay <= 0f)
        {
            return 0;
        }
        var counted = away > AwayCap ? AwayCap : away;
        float earned = obtainPercent * (counted.Seconds / delay + counted.Minutes * 60f);
        return earned > 0f ? (int)earned : 0;
    }

    public void UpgradeAngel()
    {
        if (level < maxLevel)
        {
            var progression = DI<GameMenu_Handler>.Instance;
            // An upgrade nobody can pay for is no upgrade: the charge would be refused and the angel improved for free.
            if (progression is null || progression.inGameCurrency < upgradePrice)
            {
                RefuseUpgrade();
                return;
            }
            progression.SmoothCoinsChange(-upgradePrice);
            World.Sounds.Play("purchase");
            level += 1;
            obtainPercent -= PercentStep;
            delay -= DelayStep;
            var store = World.Store;
            store.SetInt(SaveKeys.InGameCurrency, progression.inGameCurrency);
            SetUpgradePrice();
            int slot = Slot;
            store.SetInt(SaveKeys.WorkerLevel(slot), level);
            store.SetFloat(SaveKeys.WorkerDelay(slot), delay);
            store.SetFloat(SaveKeys.ObtainPercent(slot), obtainPercent);
            SetLevelLabel();
            SetUpgradeLabel(UpgradeText(upgradePrice));
            if (DI<Workers_Handler>.Instance?.cheer is { } cheer)
            {
                cheer.Sparkle(Transform as RectTransform);
                cheer.Pop(level_Label?.Transform);
                cheer.Pop(GetComponent<AngelRate>()?.label?.Transform);
            }
            var quests = GameServices.Quests(World);
            quests?.AchievementProgress(4);
            quests?.TaskProgress(0);
            if (level == maxLevel)
            {
                quests?.AchievementProgress(10);
            }
            CancelInvoke(_tick);
            if (delay > 0f)
            {
                InvokeRepeating(_tick, delay, delay);
            }
        }
        if (level >= maxLevel)
        {
            ShowMax();
        }
        World.Log.Write("Started Work");
    }

    public void ObtainResources()
    {
        if (World.Random.Range(0f, 1f) > obtainPercent)
        {
            DI<GameMenu_Handler>.Instance?.SmoothCoinsChange(1);
        }
    }

    // An angel at its top level reads "MAX" on its button; only a price out of reach needs explaining.
    private void RefuseUpgrade()
    {
        if (level < maxLevel && DI<GameMenu_Handler>.Instance is { } progression && progression.inGameCurrency < upgradePrice)
        {
            PurchaseRefusal.Coins(World, upgradeButton is null ? null : ButtonLabel(upgradeButton));
        }
    }

    private void SetUpgradePrice() => upgradePrice = AngelPrices.NextUpgrade(level, hisPrice);

    public static string UpgradeText(int price) => "Upgrade\n$" + price.ToString("n0", CultureInfo.InvariantCulture);

    private void ShowMax()
    {
        if (upgradeButton is not null)
        {
            upgradeButton.Interactable = false;
        }
        SetUpgradeLabel(MaxText);
    }

    private void SetLevelLabel()
    {
        if (level_Label is not null)
        {
            level_Label.Text = "Level " + level.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void SetUpgradeLabel(string text)
    {
        if (upgradeButton is not null && ButtonLabel(upgradeButton) is { } label)
        {
            PriceCaption.Show(label, text);
        }
    }

    /// <summary>The text label on a button's first child, where the shop's buttons keep their captions.</summary>
    public static Label? ButtonLabel(Button button) =>
        button.Transform.ChildCount > 0 ? button.Transform.GetChild(0).GameObject.GetComponent<Label>() : null;
}
