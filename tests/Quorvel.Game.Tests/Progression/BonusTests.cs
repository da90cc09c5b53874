/*
 * Tests the two paid helpers, the balancer angel and the soul scan: their prices, the offer panel
 * that opens when coins are short, payment in coins or emeralds, and the timed course of each.
 * Most tests go through Start, which seeds a save, brings up a ProgressionStage and steps one
 * short frame, then call the bonus handler directly as a button would. Effects are read from the
 * purse, the panels, the animation flags and the recorded service calls. Timed behaviour moves
 * only with host.RunFor.
 */
using Quorvel.Engine.Hosting;
using Quorvel.Game.Frame;
using Quorvel.Game.Meta;
using Quorvel.Game.Souls;
using Quorvel.Game.Tests.Frame;
using static Quorvel.Game.Tests.Progression.ProgressionStage;

namespace Quorvel.Game.Tests.Progression;

/// <summary>
/// In these tests panel 2 is the offer, and bonus number 1 is the balancer while 0 is the scan.
/// </summary>
public sealed class BonusTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private bool AngelShown => Bonus.angelBalancer!.ActiveSelf;

    /// <summary>Level 12 with a bar of 12: the balancer costs 12 / 4 x 48 = 144 coins.</summary>
    private HeadlessHost Start(ProgressionStage stage, int coins = 0, int emeralds = 0)
    {
        var host = stage.Start(_folder, store =>
        {
            store.SetInt(SaveKeys.PlayerLevel, 12);
            store.SetInt(SaveKeys.MaxLevelProgress, 12);
            store.SetInt(SaveKeys.InGameCurrency, coins);
            store.SetInt(SaveKeys.EmeraldCurrency, emeralds);
            // The stage's tutorial flag and the saved one must agree, so the save is marked
            // finished only when the stage runs without the tutorial.
            store.SetInt(SaveKeys.TutorialEnd, stage.Tutorial ? 0 : 1);
        });
        host.Step(0.04f);
        return host;
    }

    /// <summary>
    /// The scan costs a quarter of the balancer in whole coins: 144 gives 36, 1200 gives 300, and 2
    /// gives 0.
    /// </summary>
    [Theory]
    [InlineData(12, 12, 4, 144, 36)]
    [InlineData(0, 1, 4, 2, 0)]
    [InlineData(30, 30, 4, 1200, 300)]
    [InlineData(5, 5, 3, 36, 9)]
    public void The_prices_follow_the_bar_and_the_coin_rate(int level, int barMaximum, int experiencePerLevel, int balance, int xRay)
    {
        using var host = new ProgressionStage { ExperiencePerLevel = experiencePerLevel, ProgressionSpeed = 0f }.Start(_folder, store =>
        {
            store.SetInt(SaveKeys.PlayerLevel, level);
            store.SetInt(SaveKeys.MaxLevelProgress, barMaximum);
        });
        host.Step(0.04f);

        Assert.Equal((balance, xRay), (Bonus.balancePrice, Bonus.xRayPrice));
    }

    [Theory]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void The_balancer_button_follows_the_desk_except_in_the_tutorial(bool tutorial, bool canTap, bool interactable)
    {
        using var host = Start(new ProgressionStage { Tutorial = tutorial });
        // Switched off first, so that the row expecting true passes only if the price calculation
        // itself turns the button on.
        Bonus.balanceButton!.Interactable = false;
        Judge.canTap = canTap;

        Bonus.CalculateBonusPrices();

        Assert.Equal(interactable, Bonus.balanceButton.Interactable);
    }

    [Fact]
    public void With_exactly_the_price_the_balancer_starts_and_empties_the_purse()
    {
        // The purse holds exactly the 144 the balancer costs, the lowest amount that must be
        // accepted.
        var stage = new ProgressionStage { FrontChoice = "hell" };
        using var host = Start(stage, coins: 144);

        Bonus.Call_Balancer();

        Assert.Equal(0, Standing.inGameCurrency);
        Assert.True(AngelShown);
        // The whole list is compared, so the order counts and any further service call would fail
        // the test.
        Assert.Equal(["error", "achievement 3", "task 6"], stage.Services.Calls);
        Assert.False(Top.panels[2].ActiveSelf);
    }

    [Fact]
    public void One_coin_short_opens_the_offer_with_both_prices_and_charges_nothing()
    {
        using var host = Start(new ProgressionStage(), coins: 143);

        Bonus.Call_Balancer();

        Assert.Equal(143, Standing.inGameCurrency);
        Assert.False(AngelShown);
        Assert.True(Top.panels[2].ActiveSelf);
        Assert.Equal("144", Text(2, "Front/Buy Money/Front/Money Price Text"));
        Assert.Equal("4", Text(2, "Front/Buy Emerald/Front/Emerald Price Text"));
        // The offer has to remember which bonus it sells, as the buy buttons take no argument.
        Assert.Equal(Quorvel.Game.Progression.Bonus_Handler.BonusType.Balance, Bonus.bonus);
    }

    [Theory]
    [InlineData(4, 0, true)]
    [InlineData(9, 5, true)]
    [InlineData(3, 3, false)]
    public void Emeralds_buy_the_balancer_only_when_four_are_held_and_never_touch_the_coins(int emeralds, int left, bool bought)
    {
        // 100 coins are fewer than the price of 144, so the call below opens the offer instead of
        // starting the angel. The price in emeralds is 4: holding 9 leaves 5, and holding 3 buys
        // nothing.
        using var host = Start(new ProgressionStage(), coins: 100, emeralds: emeralds);
        Bonus.Call_Balancer();

        Bonus.BuyWithEmeralds();

        Assert.Equal((left, 100), (Standing.emeraldCurrency, Standing.inGameCurrency));
        Assert.Equal(bought, AngelShown);
        Assert.Equal(!bought, Top.panels[2].ActiveSelf);
        Assert.False(Bonus.emeraldProduct);
        Assert.Contains("Entered Method", _folder.Log.Lines);
    }

    [Theory]
    [InlineData(144, 0, true)]
    [InlineData(143, 143, false)]
    public void The_offer_coin_button_charges_the_price_once(int coins, int left, bool bought)
    {
        using var host = Start(new ProgressionStage(), coins: coins);
        // Opens the offer directly. With 144 coins Call_Balancer would charge at once, and the
        // coin button would never be tried.
        Bonus.CheckBalance(1, Bonus.balancePrice);

        Bonus.BuyWithCoins();

        Assert.Equal(left, Standing.inGameCurrency);
        Assert.Equal(bought, AngelShown);
        Assert.Equal(!bought, Top.panels[2].ActiveSelf);
    }

    [Fact]
    public void An_offer_selling_the_scan_sells_nothing()
    {
        // Both purses are well above the scan's prices of 36 coins and 1 emerald, so a lack of
        // money can't be why nothing is sold.
        using var host = Start(new ProgressionStage(), coins: 1000, emeralds: 10);
        Bonus.CheckBalance(0, Bonus.xRayPrice);
        Assert.Equal("1", Text(2, "Front/Buy Emerald/Front/Emerald Price Text"));

        Bonus.BuyWithCoins();
        Bonus.BuyWithEmeralds();

        Assert.Equal((1000, 10), (Standing.inGameCurrency, Standing.emeraldCurrency));
        Assert.False(Bonus.emeraldProduct);
        Assert.True(Top.panels[2].ActiveSelf);
    }

    [Fact]
    public void In_the_tutorial_the_balancer_is_free_and_counted()
    {
        using var host = Start(new ProgressionStage { Tutorial = true });
        // Read before the call, so the test depends on the increase and not on the counter's
        // starting value.
        int before = DI<Tutorial>.Instance!.balanceCounter;

        Bonus.Call_Balancer();

        Assert.True(AngelShown);
        Assert.Equal(0, Standing.inGameCurrency);
        Assert.Equal(before + 1, DI<Tutorial>.Instance!.balanceCounter);
        Assert.False(Top.panels[2].ActiveSelf);
    }

    /// <summary>
    /// A choice that is neither heaven nor hell sets neither flag, yet it is still written to the
    /// log.
    /// </summary>
    [Theory]
    [InlineData("heaven", true, false)]
    [InlineData("hell", false, true)]
    [InlineData("limbo", false, false)]
    public void The_angel_signals_the_front_souls_choice(string choice, bool good, bool evil)
    {
        using var host = Start(new ProgressionStage { FrontChoice = choice }, coins: 500);

        Bonus.Call_Balancer();

        var animation = Bonus.balanceAnimation!;
        Assert.Equal((good, evil), (animation.GetBool("Good"), animation.GetBool("Evil")));
        Assert.Contains("Soul Choice: " + choice, _folder.Log.Lines);
    }

    [Fact]
    public void The_angel_leaves_after_fifteen_seconds_and_resets_its_animation()
    {
        using var host = Start(new ProgressionStage { FrontChoice = "heaven" }, coins: 500);
        Bonus.Call_Balancer();

        // The checks sit just either side of two limits. At 4.9 seconds the sign is still being
        // given and at 5.1 it is over; at 14.8 the angel is still there and at 15.1 it has gone.
        // Leaving also clears balanceAnimEnd, so the next angel begins afresh.
        host.RunFor(4.9);
        Assert.False(Bonus.balanceAnimEnd);
        host.RunFor(0.2);
        Assert.True(Bonus.balanceAnimEnd);
        host.RunFor(9.7);
        Assert.True(AngelShown);
        host.RunFor(0.3);

        Assert.False(AngelShown);
        Assert.False(Bonus.balanceAnimEnd);
        Assert.False(Bonus.balanceAnimation!.GetBool("Good"));
        Assert.Equal("balance_idle", Bonus.balanceAnimation.CurrentState);
    }

    [Theory]
    [InlineData(3.0, true)]
    [InlineData(7.0, false)]
    public void The_player_can_send_the_angel_away_only_after_five_seconds(double after, bool stillShown)
    {
        using var host = Start(new ProgressionStage { FrontChoice = "hell" }, coins: 500);
        Bonus.Call_Balancer();
        host.RunFor(after);

        // At 3 seconds the call is ignored and the Evil flag stays set. At 7 seconds it hides the
        // angel and clears the flag in the same call.
        Bonus.Stop_Balancer();

        Assert.Equal(stillShown, AngelShown);
        Assert.Equal(stillShown, Bonus.balanceAnimation!.GetBool("Evil"));
    }

    [Fact]
    public void The_scan_runs_on_the_desk_and_shows_the_front_souls_deed_a_second_in()
    {
        // The purse is empty here, so starting the scan must not depend on having coins.
        using var host = Start(new ProgressionStage { FrontChoice = "hell" });
        // Cleared so that the sprite found later can only have been set by this scan.
        Top.xRayResult!.Sprite = null;

        Bonus.Call_Xray();

        var judge = DI<PlayerSelector>.Instance!;
        Assert.False(Bonus.xRayIsReady);
        Assert.True(judge.scannerSendToDestination);
        Assert.True(judge.xrayAnim!.GetBool(PlayerSelector.ScanParameter));
        Assert.True(judge.startedScan);
        // The deed appears by 1.1 seconds while the scan goes on. By 3.1 seconds the scan has
        // ended, which sets wasScanned and clears startedScan.
        host.RunFor(1.1);
        Assert.Equal("deed-front", Top.xRayResult.Sprite);
        host.RunFor(2.0);
        Assert.True(judge.wasScanned);
        Assert.False(judge.startedScan);
    }
}
