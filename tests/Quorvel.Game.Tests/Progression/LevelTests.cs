/*
 * Checks the player's standing: the coin rate, both balances and their rolling counters, and what
 * a level-up shows, saves and reports. Tests seed the save before Start, act on the running
 * progression through Standing, then let simulated time pass. The experience in RuleKeeper must be
 * set before the step that levels up, because the stars are worked out from it at that moment.
 * Balances and levels are also read back from the save, so a value changed only in memory fails.
 */
using Quorvel.Engine.Hosting;
using Quorvel.Engine.Input;
using Quorvel.Game.Frame;
using Quorvel.Game.Tests.Frame;
using static Quorvel.Game.Tests.Progression.ProgressionStage;

namespace Quorvel.Game.Tests.Progression;

public sealed class LevelTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The expected rates equal (10 + level) x (level / 10 + 1), cut to a whole number. Level 4
    /// gives 14 x 1.4 = 19.6, so 19, and level 10 gives 20 x 2 = 40.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(1, 12)]
    [InlineData(2, 14)]
    [InlineData(3, 16)]
    [InlineData(4, 19)]
    [InlineData(5, 22)]
    [InlineData(6, 25)]
    [InlineData(7, 28)]
    [InlineData(8, 32)]
    [InlineData(9, 36)]
    [InlineData(10, 40)]
    [InlineData(11, 44)]
    [InlineData(12, 48)]
    [InlineData(15, 62)]
    [InlineData(20, 90)]
    [InlineData(30, 160)]
    public void The_coin_rate_follows_the_saved_level(int level, int rate)
    {
        using var host = new ProgressionStage().Start(_folder, store =>
        {
            store.SetInt(SaveKeys.PlayerLevel, level);
            // Level 0 is seeded with a bar maximum of 1, the same as in a fresh game, so the bar
            // never has a length of zero.
            store.SetInt(SaveKeys.MaxLevelProgress, Math.Max(level, 1));
        });

        Assert.Equal(rate, Standing.currencyPerLevel);
        Assert.Equal(level / 10f + 1f, Standing.currencyMultiplier);
    }

    [Fact]
    public void A_fresh_game_starts_at_level_zero_with_nothing()
    {
        using var host = new ProgressionStage().Start(_folder);
        host.RunFrames(3);

        var progression = Standing;
        Assert.Equal((0, 1f, 0, 0, 10), (progression.playerLevel, progression.levelProgressBar!.MaxValue, progression.inGameCurrency, progression.emeraldCurrency, progression.currencyPerLevel));
        Assert.Equal(("0", "0", "0"), (progression.levelLabel!.Text, progression.currencyLabel!.Text, progression.emeraldLabel!.Text));
        // These two match the shipped config record, as this stage sets neither of them itself.
        Assert.Equal(4, progression.experiencePerLevel);
        Assert.Equal(60, progression.maxLevel);
    }

    [Fact]
    public void The_saved_standing_is_loaded_and_the_counter_starts_level_with_the_balance()
    {
        using var host = new ProgressionStage().Start(_folder, store =>
        {
            store.SetInt(SaveKeys.InGameCurrency, 1234567);
            store.SetInt(SaveKeys.EmeraldCurrency, 12);
            store.SetInt(SaveKeys.PlayerLevel, 7);
            store.SetInt(SaveKeys.MaxLevelProgress, 7);
            store.SetFloat(SaveKeys.LevelProgress, 3f);
        });
        host.RunFrames(3);

        var progression = Standing;
        // Even at 5,000 a step the counter would need 247 steps to reach this balance. Being there
        // after three frames shows that it started on the balance and did not roll up from zero.
        Assert.Equal(1234567, progression.newCurrency);
        Assert.Equal(3f, progression.levelProgressBar!.Value);
        Assert.Equal(("7", "1,234,567", "12"), (progression.levelLabel!.Text, progression.currencyLabel!.Text, progression.emeraldLabel!.Text));
    }

    /// <summary>
    /// A change that would end below zero is dropped whole, not cut down to what is held: 100 - 150
    /// leaves 100. A sum above int.MaxValue stops at int.MaxValue instead of wrapping round. In the
    /// last case the sum is -1, so it is refused; int.MinValue has no positive counterpart, so code
    /// that negates the change would go wrong there.
    /// </summary>
    [Theory]
    [InlineData(100, -150, 100)]
    [InlineData(100, -100, 0)]
    [InlineData(0, -1, 0)]
    [InlineData(5, 20, 25)]
    [InlineData(int.MaxValue - 1, 5, int.MaxValue)]
    [InlineData(int.MaxValue, int.MinValue, int.MaxValue)]
    public void A_coin_change_below_zero_is_refused_and_an_accepted_one_is_saved_at_once(int held, int change, int expected)
    {
        using var host = new ProgressionStage().Start(_folder, store => store.SetInt(SaveKeys.InGameCurrency, held));

        Standing.SmoothCoinsChange(change);
        host.Step();

        Assert.Equal(expected, Standing.inGameCurrency);
        Assert.Equal(expected, _folder.Read(store => store.GetInt(SaveKeys.InGameCurrency, -1)));
    }

    [Theory]
    [InlineData(3, -4, 3)]
    [InlineData(4, -4, 0)]
    [InlineData(0, 7, 7)]
    [InlineData(int.MaxValue - 1, 5, int.MaxValue)]
    public void An_emerald_change_below_zero_is_refused_and_an_accepted_one_is_saved_at_once(int held, int change, int expected)
    {
        using var host = new ProgressionStage().Start(_folder, store => store.SetInt(SaveKeys.EmeraldCurrency, held));

        Standing.SmoothEmeraldChange(change);
        // Unlike the coin test, this one also compares the label, so it runs a full second to let
        // the counter finish rolling.
        host.RunFor(1);

        Assert.Equal(expected, Standing.emeraldCurrency);
        Assert.Equal(expected, _folder.Read(store => store.GetInt(SaveKeys.EmeraldCurrency, -1)));
        Assert.Equal(expected.ToString("n0", System.Globalization.CultureInfo.InvariantCulture), Standing.emeraldLabel!.Text);
    }

    [Fact]
    public void A_refused_charge_leaves_the_counter_speed_as_it_was()
    {
        using var host = new ProgressionStage().Start(_folder, store => store.SetInt(SaveKeys.InGameCurrency, 100));
        // A marker value: if the refused charge still picked a roll step, the 7 would be
        // overwritten.
        Standing.moneyChangeSpeed = 7f;

        Standing.SmoothCoinsChange(-150);

        Assert.Equal(7f, Standing.moneyChangeSpeed);
    }

    /// <summary>
    /// The counter starts at 0, so the gap equals the payment. Gaps of 10,000 and of 100,000
    /// already belong to the larger step: 9,999 rolls by 50, 10,000 by 500 and 100,000 by 5,000.
    /// </summary>
    [Theory]
    [InlineData(9999, 50)]
    [InlineData(10000, 500)]
    [InlineData(20000, 500)]
    [InlineData(99999, 500)]
    [InlineData(100000, 5000)]
    [InlineData(250000, 5000)]
    public void The_counter_rolls_by_a_step_chosen_by_the_gap(int payment, int step)
    {
        using var host = new ProgressionStage().Start(_folder);
        int before = Standing.newCurrency;

        Standing.SmoothCoinsChange(payment);
        // A frame of 0.02 seconds is one physics step, so the counter rolls exactly once before it
        // is compared.
        host.Step(0.02f);

        Assert.Equal(step, Standing.moneyChangeSpeed);
        Assert.Equal(before + Math.Min(step, payment), Standing.newCurrency);
    }

    [Fact]
    public void A_small_payment_during_a_large_roll_keeps_the_large_step_and_the_counter_lands_on_the_balance()
    {
        using var host = new ProgressionStage().Start(_folder);
        Standing.SmoothCoinsChange(20000);
        for (int step = 0; step < 10; step++)
        {
            host.Step(0.02f);
        }
        // Ten steps of 500 have brought the counter to 5,000, so 15,000 of the first payment is
        // still to come.
        Assert.Equal(5000, Standing.newCurrency);

        Standing.SmoothCoinsChange(10);
        Assert.Equal(500, Standing.moneyChangeSpeed);

        // The remaining 15,010 takes 31 steps of 500, about 0.62 seconds, and the last one covers
        // only 10. At 50 a step, the 75 steps run here would cover just 3,750.
        host.RunFor(1.5);
        Assert.Equal(20010, Standing.newCurrency);
        Assert.Equal("20,010", Standing.currencyLabel!.Text);
    }

    /// <summary>
    /// Three stars need the whole bar collected. On a bar of 10, gaps of 2 and 4 give two stars,
    /// and gaps of 5 or more give one.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 3)]
    [InlineData(10, 10, 3)]
    [InlineData(10, 8, 2)]
    [InlineData(10, 6, 2)]
    [InlineData(10, 5, 1)]
    [InlineData(10, 4, 1)]
    [InlineData(10, 0, 1)]
    public void The_stars_follow_the_gap_between_the_bar_and_the_collected_experience(int barMaximum, int collected, int stars)
    {
        using var host = LevelUpStage(barMaximum, collected);

        Assert.Equal(stars, Standing.openStars);
        // The count is set by the level-up itself, but the stars come up one after another. The
        // third appears at about 2 seconds, so 2.5 is enough for them all.
        host.RunFor(2.5);
        Assert.Equal(stars, StarsShown());
    }

    [Fact]
    public void Collecting_more_than_the_bar_shows_no_stars_and_keeps_the_earlier_count()
    {
        using var host = new ProgressionStage().Start(_folder, store => FullBar(store, 10));
        // Collecting 12 on a bar of 10 earns no stars and must leave this field alone, so it is
        // given a value that neither zero nor a full award would match.
        Standing.openStars = 2;
        RuleKeeper.collectedExperience = 12;

        host.RunFor(2.5);

        Assert.Equal(11, Standing.playerLevel);
        Assert.Equal(2, Standing.openStars);
        Assert.Equal(0, StarsShown());
    }

    /// <summary>
    /// The times lie just before and just after each expected moment. One or two stars begin about
    /// half a second after the level-up, while three begin only after a full second and then come
    /// at about 1.0, 1.5 and 2.0.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0.4, 0.6 }, new[] { 0, 1 })]
    [InlineData(2, new[] { 0.4, 0.6, 0.95, 1.15 }, new[] { 0, 1, 1, 2 })]
    [InlineData(3, new[] { 0.9, 1.1, 1.4, 1.6, 1.9, 2.1 }, new[] { 0, 1, 1, 2, 2, 3 })]
    public void The_stars_come_up_in_half_second_steps_of_game_time(int stars, double[] times, int[] shown)
    {
        // Turns the wanted number of stars into the experience that earns it on a bar of 10.
        int collected = stars switch { 3 => 10, 2 => 8, _ => 0 };
        using var host = LevelUpStage(10, collected);
        double start = host.SimulatedSeconds;

        var seen = new List<int>();
        foreach (double time in times)
        {
            // RunFor takes a duration, so the time already simulated is subtracted from the
            // target. Working from the start keeps frame rounding from adding up across the
            // samples.
            host.RunFor(start + time - host.SimulatedSeconds);
            seen.Add(StarsShown());
        }

        Assert.Equal(shown, seen);
    }

    [Fact]
    public void The_stars_stand_still_while_the_game_is_paused()
    {
        using var host = LevelUpStage(1, 1);
        // The level-up has already happened, so only the stars are left waiting. Three seconds
        // would bring up all three if they ran on real time.
        host.World.Time.TimeScale = 0f;
        host.RunFor(3);
        Assert.Equal(0, StarsShown());

        host.World.Time.TimeScale = 1f;
        host.RunFor(2.5);
        Assert.Equal(3, StarsShown());
    }

    [Fact]
    public void A_new_level_up_hides_the_stars_of_the_last_one_first()
    {
        using var host = LevelUpStage(1, 1);
        host.RunFor(2.5);
        Assert.Equal(3, StarsShown());

        // Nothing collected means one star. If the earlier stars were not hidden first, three
        // would still be showing.
        RuleKeeper.collectedExperience = 0;
        Standing.levelProgression = Standing.levelProgressBar!.MaxValue;
        host.RunFor(2.5);

        Assert.Equal(3, Standing.playerLevel);
        Assert.Equal(1, StarsShown());
    }

    [Fact]
    public void The_first_level_up_opens_the_reward_popup_with_what_collecting_pays_and_saves_the_new_level()
    {
        using var host = LevelUpStage(1, 1, level: 0);

        var progression = Standing;
        // The bar maximum is 1 at level 0 and still 1 at level 1, while the coin rate rises from
        // 10 to 12. The progress and the bar both go back to zero.
        Assert.Equal((1, 1f, 12, 0f, 0f), (progression.playerLevel, progression.levelProgressBar!.MaxValue, progression.currencyPerLevel, progression.levelProgression, progression.levelProgressBar.Value));
        Assert.True(Top.panels[3].ActiveSelf);
        Assert.True(Top.popupIsOpen);
        // 3 stars times the truncated 1 x 10 / 4 x 12 x 0.25 = 7.5.
        Assert.Equal("21", Text(3, "Front/Money Text"));
        // The default of -1 matters here because 0 is the value expected for the saved progress,
        // so a missing key cannot pass as a reset one.
        Assert.Equal(
            (1, 1, 0f, 12),
            _folder.Read(store => (store.GetInt(SaveKeys.PlayerLevel, -1), store.GetInt(SaveKeys.MaxLevelProgress, -1), store.GetFloat(SaveKeys.LevelProgress, -1f), store.GetInt(SaveKeys.CurrencyPerLevel, -1))));
        Assert.Contains(_folder.Log.Lines, line => line.Trim() == "It collected correct: 0");
    }

    [Fact]
    public void A_level_up_tells_the_analytics_and_the_quests_in_order()
    {
        var stage = new ProgressionStage();
        using var host = stage.Start(_folder, store => FullBar(store, 4));
        RuleKeeper.collectedExperience = 4;
        host.RunFor(0.1);

        // The services write to one list, so comparing the whole of it checks the order and also
        // that nothing else was called. The level reported as complete is 4, the one just left,
        // not the new 5.
        Assert.Equal(["level complete 4", "task 4", "achievement 8"], stage.Services.Calls);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_level_reward_double_button_needs_the_network(bool connected, bool interactable)
    {
        using var host = new ProgressionStage { Connected = connected }.Start(_folder, store => FullBar(store, 1));
        host.RunFor(0.1);

        var button = Top.panels[3].Transform.Find("Front/Double reward")!.GameObject.GetComponent<Quorvel.Engine.Ui.Button>()!;
        Assert.Equal(interactable, button.Interactable);
    }

    [Fact]
    public void The_bar_rises_toward_the_progress_at_its_speed_and_levels_up_once_full()
    {
        // At speed 1 the bar gains one unit a second. It is near 1 after one second and rests at 2
        // after three, short of its maximum of 4. The last two units then take two seconds, within
        // the 2.5 allowed.
        using var host = new ProgressionStage { ProgressionSpeed = 1f }.Start(_folder, store =>
        {
            store.SetInt(SaveKeys.PlayerLevel, 4);
            store.SetInt(SaveKeys.MaxLevelProgress, 4);
        });
        Standing.levelProgression = 2f;

        host.RunFor(1.0);
        Assert.InRange(Standing.levelProgressBar!.Value, 0.9f, 1.1f);
        host.RunFor(2.0);
        Assert.Equal(2f, Standing.levelProgressBar.Value);
        Assert.Equal(4, Standing.playerLevel);

        Standing.levelProgression = 4f;
        host.RunFor(2.5);
        Assert.Equal(5, Standing.playerLevel);
        Assert.Equal(5f, Standing.levelProgressBar.MaxValue);
    }

    [Theory]
    [InlineData(true, 500f, 500)]
    [InlineData(false, 0f, 0)]
    public void The_level_key_adds_progress_and_coins_only_with_the_development_keys(bool devKeys, float progress, int coins)
    {
        // The bar maximum of 1,000 and a speed of 0 keep the added 500 from causing a level-up,
        // which would reset the progress before it is read.
        using var host = new ProgressionStage { DevKeys = devKeys, ProgressionSpeed = 0f }.Start(_folder, store => store.SetInt(SaveKeys.MaxLevelProgress, 1000));

        host.PressKey(Key.L);

        Assert.Equal(progress, Standing.levelProgression);
        Assert.Equal(coins, Standing.inGameCurrency);
    }

    /// <summary>Starts at level <paramref name="barMaximum"/> with its bar full, and runs the physics step that levels up.</summary>
    private HeadlessHost LevelUpStage(int barMaximum, int collected, int? level = null)
    {
        // The level falls back to the bar maximum because the two are equal from level 1 on. Level
        // 0 has a maximum of 1 and must be passed separately.
        var host = new ProgressionStage().Start(_folder, store => FullBar(store, level ?? barMaximum, barMaximum));
        RuleKeeper.collectedExperience = collected;
        host.Step(0.02f);
        // Checked here so that a stage that failed to level up stops at once, instead of showing
        // up later as a wrong number of stars. The caller must dispose the returned host.
        Assert.Equal((level ?? barMaximum) + 1, Standing.playerLevel);
        return host;
    }
}
