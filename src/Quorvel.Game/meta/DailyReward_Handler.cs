using Quorvel.Engine.Core;
using Quorvel.Engine.Input;
using Quorvel.Engine.Storage;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Progression;
using Quorvel.Game.Souls;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Meta;

/// <summary>
/// The seven-day login reward. A start on the calendar day after the last save offers the next tile; a longer
/// gap, or a finished week, starts again at day 1. The dates are the quests' own, read when they were created.
/// </summary>
public sealed class DailyReward_Handler : Component
{
    public const int FirstCoins = 1000;
    public const int LastDayEmeralds = 50;

    public int days = 7;
    public Button? claimButton;
    public List<DailyReward> dailyRewards = [];
    public int lastClaimedReward;
    public bool devKeysEnabled;

    private bool _opensItself;

    private ISaveStore Store => World.Store;

    /// <summary>Tiles claimed since the scene started, for the run's summary.</summary>
    public int ClaimedRewards { get; private set; }

    /// <summary>
    /// Calendar days from the last save to now. A clock set back reads as the same day, so turning it back
    /// neither resets the week nor hands out a tile.
    /// </summary>
    public int DayGap => Math.Max(0, DI<Quests_Handler>.Instance?.CalendarDaysAway ?? 0);

    public bool NewDay() => DayGap == 1;

    protected override void Awake() => DI<DailyReward_Handler>.Instance = this;

    protected override void Start()
    {
        if (DayGap > 1)
        {
            ResetRewards();
        }
        InitializeRewards();
        bool newDay = NewDay();
        var tile = Tile(lastClaimedReward);
        if ((newDay || lastClaimedReward < 1) && tile is not null)
        {
            tile.claimStatus = DailyReward.ClaimStatus.AVAILABLE;
        }
        // The menu may already be on screen, and a tile draws itself only on its own first frame.
        foreach (var reward in dailyRewards)
        {
            reward.Redraw();
        }
        if (!newDay && lastClaimedReward >= 1 && tile?.claimStatus != DailyReward.ClaimStatus.AVAILABLE)
        {
            SetClaimable(false);
            return;
        }
        SetClaimable(true);
        _opensItself = !(DI<Tutorial>.Instance?.TutorialRun() ?? false);
        World.Log.Write("Enable");
    }

    protected override void Update()
    {
        if (devKeysEnabled && World.Input.IsKeyPressed(Key.D))
        {
            ForgetCycle();
        }
        OpenWhenClear();
    }

    // The coins the angels brought while the player was away are shown first, as the start opens them too: the
    // menu waits for their popup to close rather than coming up under it. From the first frame on, so every start
    // has had its say.
    private void OpenWhenClear()
    {
        if (!_opensItself || PanelParts.Panel(DI<TopManagement>.Instance, TopManagement.AwayMoneyPanel) is { ActiveSelf: true })
        {
            return;
        }
        _opensItself = false;
        if (DI<GameMenu_Handler>.Instance is { } progression)
        {
            progression.EnableMenu(progression.dailyRewardMenu);
        }
    }

    public void InitializeRewards()
    {
        lastClaimedReward = Store.GetInt(SaveKeys.LastClaimedReward, 0);
        for (int c = 0; c < days - 1; c++)
        {
            Set(c, c + 1, DailyReward.CurrencyType.Coins, FirstCoins << c);
        }
        Set(days - 1, 7, DailyReward.CurrencyType.Emerald, LastDayEmeralds);
        var last = Tile(lastClaimedReward);
        World.Log.Write("Today lastclaimed status: " + (int)(last?.claimStatus ?? DailyReward.ClaimStatus.UNAVALAIBLE));
        if (NewDay() && days == lastClaimedReward + 1 && last?.claimStatus == DailyReward.ClaimStatus.CLAIMED)
        {
            ResetRewards();
        }
    }

    public void ResetRewards()
    {
        for (int i = 0; i < days; i++)
        {
            Store.DeleteKey(SaveKeys.ClaimStatus(i));
        }
        InitializeRewards();
        Store.DeleteKey(SaveKeys.LastClaimedReward);
        lastClaimedReward = Store.GetInt(SaveKeys.LastClaimedReward, 0);
        World.Log.Write("Reseted Rewards");
    }

    /// <summary>The claim button: pays the tile it offers, once.</summary>
    public void ClaimReward()
    {
        if (Tile(lastClaimedReward) is not { claimStatus: DailyReward.ClaimStatus.AVAILABLE } tile)
        {
            return;
        }
        var progression = DI<GameMenu_Handler>.Instance;
        // The pay flies out of the tile, over the menu, up to its counter.
        progression?.gainFlight?.SetOffNextFrom(tile.rewardIcon?.Transform as RectTransform);
        if (tile.currencyType == DailyReward.CurrencyType.Coins)
        {
            progression?.SmoothCoinsChange(tile.reward);
        }
        else
        {
            progression?.SmoothEmeraldChange(tile.reward);
        }
        tile.claimStatus = DailyReward.ClaimStatus.CLAIMED;
        tile.UpdateClaimStatus();
        ClaimedRewards += 1;
        Store.SetInt(SaveKeys.ClaimStatus(lastClaimedReward), (int)DailyReward.ClaimStatus.CLAIMED);
        World.Log.Write("Saved claim status[" + lastClaimedReward + "]: " + tile.claimStatus);
        if (lastClaimedReward <= days - 2)
        {
            lastClaimedReward += 1;
        }
        Store.SetInt(SaveKeys.LastClaimedReward, lastClaimedReward);
        SetClaimable(false);
    }

    private void ForgetCycle()
    {
        for (int i = 0; i < days; i++)
        {
            Store.DeleteKey(SaveKeys.ClaimStatus(i));
        }
        Store.DeleteKey(SaveKeys.LastClaimedReward);
    }

    private void Set(int index, int day, DailyReward.CurrencyType currency, int reward)
    {
        if (Tile(index) is not { } tile)
        {
            return;
        }
        tile.day = day;
        tile.currencyType = currency;
        tile.claimStatus = (DailyReward.ClaimStatus)Store.GetInt(SaveKeys.ClaimStatus(index), 0);
        tile.reward = reward;
        tile.UpdateClaimStatus();
    }

    // A saved index outside the tiles (an edited store) offers nothing rather than failing the start.
    private DailyReward? Tile(int index) => index >= 0 && index < dailyRewards.Count ? dailyRewards[index] : null;

    private void SetClaimable(bool interactable)
    {
        if (claimButton is not null)
        {
            claimButton.Interactable = interactable;
        }
    }
}
