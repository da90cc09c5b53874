/*
 * Reprices the balancer hint on each fixed step and carries it from payment to the end of its
 * signal; it also starts the front soul's scan. Call_Balancer is where every balancer run begins:
 * it starts the signal when the coins suffice, emeralds have paid or the tutorial runs, and
 * otherwise opens the offer popup through CheckBalance. The popup's two buy methods lead back into
 * Call_Balancer and then close the popup. The emeraldProduct flag tells that call the hint is
 * already paid for, and balanceAnimEnd tells Stop_Balancer when the signal may be cut short.
 */
using System.Globalization;
using Quorvel.Engine.Animation;
using Quorvel.Engine.Core;
using Quorvel.Engine.Scheduling;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Meta;
using Quorvel.Game.Services;
using Quorvel.Game.Souls;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Progression;

/// <summary>The two bonuses: the paid balancer hint and the free x-ray scan of the front soul.</summary>
public sealed class Bonus_Handler : Component
{
    public const int BalancerEmeraldPrice = 4;
    public const int XRayEmeraldPrice = 1;
    public const float BalancerDelay = 10f;
    public const float SignalTime = 5f;
    public const string GoodFlag = "Good";
    public const string EvilFlag = "Evil";
    public const string IdleState = "balance_idle";
    public const string CoinPricePath = "Front/Buy Money/Front/Money Price Text";
    public const string EmeraldPricePath = "Front/Buy Emerald/Front/Emerald Price Text";

    /// <summary>
    /// These values are not the indexes CheckBalance takes: there 1 means Balance and 0 means XRay,
    /// so a cast between the two would swap the bonuses.
    /// </summary>
    public enum BonusType
    {
        Balance = 0,
        XRay = 1,
    }

    public GameObject? angelBalancer;
    public Animator? balanceAnimation;
    /// <summary>
    /// True only in the signal's second stretch, from the end of SignalTime until EndBalancer;
    /// Stop_Balancer does nothing while it is false.
    /// </summary>
    public bool balanceAnimEnd;
    /// <summary>
    /// What the offer popup last offered: CheckBalance sets it, and both buy methods read it to
    /// decide whether there is anything to sell.
    /// </summary>
    public BonusType bonus = BonusType.Balance;
    public int balancePrice;
    public int xRayPrice;
    public Button? balanceButton;
    /// <summary>
    /// Set by BuyWithEmeralds just before Call_Balancer, which then takes no coins and clears it,
    /// so one emerald payment covers one run.
    /// </summary>
    public bool emeraldProduct;
    public bool xRayIsReady = true;
    public bool balanceIsReady = true;
    public Sequence? balancerSequence;

    /// <summary>
    /// False when no tutorial is registered, so the balancer then costs its normal price.
    /// </summary>
    private static bool TutorialRuns => DI<Tutorial>.Instance?.TutorialRun() ?? false;

    private static GameMenu_Handler? Progression => DI<GameMenu_Handler>.Instance;

    protected override void Awake() => DI<Bonus_Handler>.Instance = this;

    protected override void FixedUpdate() => CalculateBonusPrices();

    public void CalculateBonusPrices()
    {
        // Until the level state has read its divisor there is no price to work out.
        if (Progression is not { experiencePerLevel: > 0 } progression)
        {
            return;
        }
        int basePrice = LevelRates.BalancePrice(progression.BarMaximum, progression.experiencePerLevel, progression.currencyPerLevel);
        balancePrice = basePrice;
        // Whole-number division drops the remainder: a balancer price of 50 gives 12 here.
        xRayPrice = basePrice / 4;
        // During the tutorial the button belongs to Tutorial.Balance, which unlocks and locks it;
        // writing it here on each fixed step would undo that.
        if (!TutorialRuns && balanceButton is not null)
        {
            balanceButton.Interactable = DI<PlayerSelector>.Instance?.canTap ?? false;
        }
    }

    public void Call_Balancer()
    {
        GameServices.Analytics(World)?.Error();
        var progression = Progression;
        bool tutorial = TutorialRuns;
        if ((progression?.inGameCurrency ?? 0) >= balancePrice || emeraldProduct || tutorial)
        {
            balancerSequence = StartCoroutine(Balancer_Delay(BalancerDelay));
            if (DI<Tutorial>.Instance is { } guide)
            {
                guide.balanceCounter = Saturating.Add(guide.balanceCounter, 1);
            }
            var quests = GameServices.Quests(World);
            quests?.AchievementProgress(3);
            quests?.TaskProgress(6);
            // Coins go only when nothing else covers the run: a tutorial run is free, and an
            // emerald run was charged before this call.
            if (!tutorial && !emeraldProduct)
            {
                progression?.SmoothCoinsChange(-balancePrice);
            }
            emeraldProduct = false;
            return;
        }
        CheckBalance(1, balancePrice);
    }

    /// <summary>The angel's signal: shown for five seconds, then ten more in which the player may send it away.</summary>
    public IEnumerator<object?> Balancer_Delay(float delay)
    {
        // The choice is read once: a soul that leaves meanwhile keeps being signalled.
        string choice = DI<SoulGenerator>.Instance?.FrontSoul?.BelongsIn() ?? "";
        World.Log.Write("Soul Choice: " + choice);
        angelBalancer?.SetActive(true);
        if (choice == "heaven")
        {
            balanceAnimation?.SetBool(GoodFlag, true);
        }
        else if (choice == "hell")
        {
            balanceAnimation?.SetBool(EvilFlag, true);
        }
        yield return new WaitForSeconds(SignalTime);
        balanceAnimEnd = true;
        // With the default delay of 10 the whole signal lasts 15 seconds, and Stop_Balancer can
        // end it from second 5 on.
        yield return new WaitForSeconds(delay);
        EndBalancer();
    }

    public void Stop_Balancer()
    {
        if (!balanceAnimEnd)
        {
            return;
        }
        // The coroutine has to stop before the cleanup: left waiting, it would call EndBalancer
        // again later and could cut off a signal started in the meantime.
        StopCoroutine(balancerSequence);
        EndBalancer();
    }

    public void Call_Xray()
    {
        xRayIsReady = false;
        if (DI<PlayerSelector>.Instance is not { } judge)
        {
            return;
        }
        judge.scannerSendToDestination = true;
        judge.xrayAnim?.SetBool(PlayerSelector.ScanParameter, true);
        // The scan's coroutine is the judge's, but it is started on this component.
        StartCoroutine(judge.WaitScan());
    }

    /// <summary>Opens the bonus offer popup with its two prices.</summary>
    public void CheckBalance(int bonusIndex, int value)
    {
        var top = DI<TopManagement>.Instance;
        var panel = PanelParts.Panel(top, TopManagement.OfferPanel);
        if (panel is not null)
        {
            top!.OpenOrClose_Popup(TopManagement.OfferPanel, true);
        }
        SetPrice(panel, CoinPricePath, value);
        // An index other than 0 or 1 leaves the emerald price and the remembered bonus as they
        // were.
        switch (bonusIndex)
        {
            case 1:
                SetPrice(panel, EmeraldPricePath, BalancerEmeraldPrice);
                bonus = BonusType.Balance;
                break;
            case 0:
                SetPrice(panel, EmeraldPricePath, XRayEmeraldPrice);
                bonus = BonusType.XRay;
                break;
        }
    }

    public void BuyWithCoins()
    {
        if (bonus != BonusType.Balance)
        {
            return;
        }
        // The same test Call_Balancer makes, so the call below starts the signal and takes the
        // coins itself rather than opening the offer again.
        if ((Progression?.inGameCurrency ?? 0) >= balancePrice)
        {
            Call_Balancer();
            CloseOffer();
            return;
        }
        PurchaseRefusal.Coins(World, OfferPrice(CoinPricePath));
    }

    // An x-ray has no purchase to grant (the scan is free), so the offer only ever sells the balancer for emeralds.
    public void BuyWithEmeralds()
    {
        if (bonus == BonusType.Balance && Progression is { emeraldCurrency: >= BalancerEmeraldPrice } progression)
        {
            // The flag must be up before Call_Balancer: without it a player short of coins would
            // lose the emeralds and get the offer again, and one with enough would pay twice.
            emeraldProduct = true;
            progression.SmoothEmeraldChange(-BalancerEmeraldPrice);
            Call_Balancer();
            CloseOffer();
        }
        else if (bonus == BonusType.Balance)
        {
            PurchaseRefusal.Emeralds(World, OfferPrice(EmeraldPricePath));
        }
        World.Log.Write("Entered Method");
    }

    private void EndBalancer()
    {
        // Both flags drop whichever was raised; one left on would still be set when the next
        // soul's signal raises the other.
        balanceAnimation?.SetBool(GoodFlag, false);
        balanceAnimation?.SetBool(EvilFlag, false);
        balanceAnimation?.Play(IdleState);
        angelBalancer?.SetActive(false);
        balanceAnimEnd = false;
    }

    private static void CloseOffer()
    {
        var top = DI<TopManagement>.Instance;
        if (PanelParts.Panel(top, TopManagement.OfferPanel) is not null)
        {
            top!.OpenOrClose_Popup(TopManagement.OfferPanel, false);
        }
    }

    private static Label? OfferPrice(string path) =>
        PanelParts.Panel(DI<TopManagement>.Instance, TopManagement.OfferPanel)?.Transform.Find(path)?.GameObject.GetComponent<Label>();

    private static void SetPrice(GameObject? panel, string path, int price)
    {
        if (panel is not null)
        {
            // Grouped the same way in every locale: 12500 shows as 12,500.
            PanelParts.SetText(panel, path, price.ToString("n0", CultureInfo.InvariantCulture));
        }
    }
}
