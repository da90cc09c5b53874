/*
 * Buys and upgrades angels at exact prices and then, in many tests, opens a second AngelShop on
 * the same folder to see what the save restores. The first shop has to be disposed before the
 * second opens, since the folder is all they share. The save holds the number of angels and, by
 * slot, the price paid and the level; the next asking price follows from these. The last two tests
 * write out-of-range values into the store before any shop runs.
 */
using Quorvel.Engine.Storage;
using Quorvel.Game.Frame;
using Quorvel.Game.Meta;
using Quorvel.Game.Progression;
using Quorvel.Game.Tests.Scenario;

namespace Quorvel.Game.Tests.Angels;

public sealed class AngelPriceTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Angels_cost_125_431_1007_in_one_run_and_the_third_still_costs_1007_after_a_restart_with_two()
    {
        using (var run = new AngelShop(_folder.Path))
        {
            Assert.Equal("Buy Angel 125", run.BuyLabel);
            var first = run.BuyAtPrice();
            // BuyAtPrice leaves nothing over, so the balance shows that the full price was taken.
            Assert.Equal(0, run.Progression.inGameCurrency);
            Assert.Equal(125, first.hisPrice);
            // The price paid is saved under the angel's slot, since by now the shop already asks
            // more for the next one.
            Assert.Equal(125, run.World.Store.GetInt(SaveKeys.HisPrice(0), 0));
            Assert.Equal(1, run.World.Store.GetInt(SaveKeys.WorkerCount, 0));
            Assert.Equal("Buy Angel 431", run.BuyLabel);
            run.BuyAtPrice();
            // workersPrice is what the next angel costs, so after two purchases it is the third
            // one's price.
            Assert.Equal(1007, run.Shop.workersPrice);
            Assert.Equal("Buy Angel 1,007", run.BuyLabel);
            Assert.Equal(2, run.FlyingAngels);
        }
        // The price comes from the saved count alone: a restart must not make the next angel cheaper.
        using var restarted = new AngelShop(_folder.Path);
        Assert.Equal(1007, restarted.Shop.workersPrice);
        Assert.Equal("Buy Angel 1,007", restarted.BuyLabel);
        // Restored angels keep what was paid for them, in slot order, instead of taking the
        // current asking price.
        Assert.Equal([125, 431], restarted.Angels.Select(angel => angel.hisPrice));
        Assert.Equal([0, 1], restarted.Angels.Select(angel => angel.Slot));
        Assert.True(restarted.World.ExceptionCount == 0, restarted.Exceptions());
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 3)]
    [InlineData(9, 9)]
    public void A_restart_asks_what_the_shop_asked_before_it_for_the_next_angel_and_the_next_upgrade(int angels, int upgrades)
    {
        int angelPrice, upgradePrice;
        using (var run = new AngelShop(_folder.Path))
        {
            Worker angel = run.BuyAtPrice();
            // Starts at 1 because the angel to be upgraded has already been bought.
            for (int i = 1; i < angels; i++)
            {
                run.BuyAtPrice();
            }
            for (int i = 0; i < upgrades; i++)
            {
                // The price rises with each upgrade, so the coins are set again to the exact
                // amount every time. In the row with nine upgrades the angel ends at level 10, its
                // top.
                run.SetCoins(angel.upgradePrice);
                angel.UpgradeAngel();
            }
            run.Host.Step(AngelShop.Frame);
            (angelPrice, upgradePrice) = (run.Shop.workersPrice, angel.upgradePrice);
        }
        using var restarted = new AngelShop(_folder.Path);
        Assert.Equal((angelPrice, upgradePrice), (restarted.Shop.workersPrice, restarted.Angels[0].upgradePrice));
    }

    [Fact]
    public void Upgrades_of_a_125_angel_cost_177_then_389_and_still_389_after_a_restart_at_level_2()
    {
        using (var run = new AngelShop(_folder.Path))
        {
            var angel = run.BuyAtPrice();
            Assert.Equal(177, angel.upgradePrice);
            Assert.Equal(PriceCaption.Shown(Worker.UpgradeText(177)), Worker.ButtonLabel(angel.upgradeButton!)!.Text);
            run.SetCoins(177);
            angel.UpgradeAngel();
            Assert.Equal(0, run.Progression.inGameCurrency);
            Assert.Equal((2, 389), (angel.level, angel.upgradePrice));
            Assert.Equal("Level 2", angel.level_Label!.Text);
            Assert.Equal("Upgrade 389", Worker.ButtonLabel(angel.upgradeButton!)!.Text);
            // One upgrade takes 0.01 off the chance of 0.5 and 0.1 off the delay of 2. The floats
            // are compared without tolerance, so a changed formula can fail here by rounding
            // alone.
            Assert.Equal((0.49f, 1.9f), (angel.obtainPercent, angel.delay));
            run.Host.Step(AngelShop.Frame);
        }
        using var restarted = new AngelShop(_folder.Path);
        var again = restarted.Angels.Single();
        // The restored angel must arrive at the very same floats as the one that was upgraded in
        // play.
        Assert.Equal((2, 389, 0.49f, 1.9f), (again.level, again.upgradePrice, again.obtainPercent, again.delay));
    }

    [Fact]
    public void Without_enough_coins_neither_an_angel_nor_an_upgrade_is_handed_out()
    {
        using var run = new AngelShop(_folder.Path);
        // One coin short of the first price.
        run.SetCoins(124);
        run.OpenShop();
        // Called directly and not through the button, so BuyWorker itself has to refuse.
        run.Shop.BuyWorker();
        run.Host.Step(AngelShop.Frame);
        Assert.Equal((0, 125, 124), (run.Shop.workerCount, run.Shop.workersPrice, run.Progression.inGameCurrency));
        Assert.Empty(run.Angels);
        // A refused purchase must not touch the save: the key is absent, not merely 0.
        Assert.False(run.World.Store.HasKey(SaveKeys.WorkerCount));
        Assert.False(run.Shop.buyButton!.Interactable);

        var angel = run.BuyAtPrice();
        run.SetCoins(176);
        angel.UpgradeAngel();
        run.Host.Step(AngelShop.Frame);
        Assert.Equal((1, 176), (angel.level, run.Progression.inGameCurrency));
        // Buying an angel writes no level either, so a missing key goes with level 1.
        Assert.False(run.World.Store.HasKey(SaveKeys.WorkerLevel(0)));
        Assert.False(angel.upgradeButton!.Interactable);
        run.SetCoins(177);
        // The button becomes usable in the frame after the coins arrive, not at the moment they
        // are set.
        run.Host.Step(AngelShop.Frame);
        Assert.True(angel.upgradeButton.Interactable);
    }

    [Fact]
    public void The_last_upgrade_shows_MAX_at_once_and_counts_for_the_top_level_achievement()
    {
        using var run = new AngelShop(_folder.Path);
        var angel = run.BuyAtPrice();
        int before = run.Quests.achievements[10].currentValue;
        // Stops one level below the top, so the last upgrade can be watched on its own.
        while (angel.level < angel.maxLevel - 1)
        {
            run.SetCoins(angel.upgradePrice);
            angel.UpgradeAngel();
        }
        // Upgrades below the top level must not count towards the achievement.
        Assert.Equal(before, run.Quests.achievements[10].currentValue);
        // Leaves 1000 coins over, so a charge by the extra call further down would show in the
        // balance.
        run.SetCoins(angel.upgradePrice + 1000);
        angel.UpgradeAngel();
        Assert.Equal(before + 1, run.Quests.achievements[10].currentValue);
        Assert.Equal(Worker.MaxText, Worker.ButtonLabel(angel.upgradeButton!)!.Text);
        Assert.False(angel.upgradeButton!.Interactable);
        // The period after nine upgrades is what the designer's check promised: still above zero.
        Assert.Equal(angel.worker_Config.DelayAtMaxLevel, angel.delay, 0.0001f);
        int coins = run.Progression.inGameCurrency;
        // At the top level a further call must change neither level nor coins.
        angel.UpgradeAngel();
        Assert.Equal((angel.maxLevel, coins), (angel.level, run.Progression.inGameCurrency));
    }

    [Fact]
    public void A_full_shop_reads_MAX_and_stays_shut_after_a_restart()
    {
        using (var run = new AngelShop(_folder.Path))
        {
            for (int i = 0; i < run.Shop.maxWorkers; i++)
            {
                run.BuyAtPrice();
            }
            // The label still offers the next price until the next press finds the shop full.
            Assert.StartsWith("Buy Angel ", run.BuyLabel);
            // Plenty of money, so only the limit can be what stops this purchase.
            run.SetCoins(int.MaxValue / 2);
            run.Shop.BuyWorker();
            Assert.Equal(Workers_Handler.MaxText, run.BuyLabel);
            Assert.Equal(run.Shop.maxWorkers, run.Angels.Count);
            run.Host.Step(AngelShop.Frame);
        }
        using var restarted = new AngelShop(_folder.Path);
        Assert.Equal(restarted.Shop.maxWorkers, restarted.Angels.Count);
        // After a restart the label reads MAX straight away, without the press that was needed in
        // the first run.
        Assert.Equal(Workers_Handler.MaxText, restarted.BuyLabel);
        Assert.False(restarted.Shop.buyButton!.Interactable);
        // Slots run from 0 without gaps; the save keys are built from them, so a gap or repeat
        // would mix up the angels' data.
        Assert.Equal(Enumerable.Range(0, restarted.Shop.maxWorkers), restarted.Angels.Select(angel => angel.Slot));
    }

    [Fact]
    public void A_saved_count_beyond_the_shop_limit_restores_only_as_many_angels_as_the_shop_sells()
    {
        // Writes the save as an earlier run would have left it. The block closes the store before
        // the shop opens the same file.
        using (var store = new SqliteSaveStore(Path.Combine(_folder.Path, SqliteSaveStore.FileName), _ => { }))
        {
            store.SetInt(SaveKeys.WorkerCount, 50_000);
            store.Commit();
        }
        using var run = new AngelShop(_folder.Path);
        // The count is cut down to the shop's limit of 10 instead of creating 50,000 angels, and
        // the shop counts as full.
        Assert.Equal(run.Shop.maxWorkers, run.Angels.Count);
        Assert.Equal(Workers_Handler.MaxText, run.BuyLabel);
        Assert.Contains(run.Log.Lines, line => line.Contains("outside 0 to 10", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(1_000)]
    [InlineData(11)]
    public void A_saved_angel_level_beyond_the_top_restores_the_angel_at_its_top_level_and_says_so(int savedLevel)
    {
        using (var store = new SqliteSaveStore(Path.Combine(_folder.Path, SqliteSaveStore.FileName), _ => { }))
        {
            store.SetInt(SaveKeys.WorkerCount, 1);
            // The saved angel gets an ordinary price, so the level is the only value out of range.
            store.SetInt(SaveKeys.HisPrice(0), 125);
            // 11 is the first value past the top of 10, and int.MaxValue would overflow in any sum
            // that adds to it before the range check.
            store.SetInt(SaveKeys.WorkerLevel(0), savedLevel);
            store.Commit();
        }
        using var run = new AngelShop(_folder.Path);
        var angel = run.Angels.Single();
        Assert.Equal(angel.maxLevel, angel.level);
        Assert.Equal("Level " + angel.maxLevel, angel.level_Label!.Text);
        Assert.Equal(Worker.MaxText, Worker.ButtonLabel(angel.upgradeButton!)!.Text);
        // The log has to name the slot and the allowed range, so a corrected level does not go
        // unnoticed.
        Assert.Contains(run.Log.Lines, line => line.Contains("angel 0 is outside 1 to " + angel.maxLevel, StringComparison.Ordinal));
        Assert.True(run.World.ExceptionCount == 0, run.Exceptions());
    }
}
