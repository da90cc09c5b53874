/*
 * Runs the game at chosen calendar times over a temporary save folder and checks which tile is
 * offered, what a claim pays and what still counts as claimed at the next start. The calendar
 * cases write their past straight into the save keys; the multi-day and restart tests claim in one
 * game, dispose it and start another over the same folder. A game must therefore be disposed
 * before its successor starts.
 */
using Quorvel.Engine.Input;
using Quorvel.Game.Frame;
using Quorvel.Game.Meta;
using Quorvel.Game.Tests.Quests;
using Quorvel.Game.Tests.Scenario;

namespace Quorvel.Game.Tests.DailyRewards;

/// <summary>The seven-day reward: what a start offers by the calendar days since the last save, and a week of claims.</summary>
public sealed class DailyRewardTests : IDisposable
{
    /// <summary>
    /// Stands for no tile on offer; no index from 0 to 6 equals it, so the expected list then holds
    /// no AVAILABLE tile.
    /// </summary>
    private const int None = -1;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Dates count, not hours: 23:50 to 00:10 is twenty minutes yet offers the next tile, while
    /// 08:00 to 20:00 on one date offers nothing new after a claim. A gap of two dates, as from 30
    /// January to 1 February, starts the week again. A clock set back offers nothing after a claim,
    /// but a first tile not yet claimed stays on offer.
    /// </summary>
    [Theory]
    [InlineData(null, "2027-03-14T10:00", 0, false, 0, true)]
    [InlineData("2027-03-14T08:00", "2027-03-14T20:00", 0, false, 0, false)]
    [InlineData("2027-03-14T08:00", "2027-03-14T20:00", 1, false, None, false)]
    [InlineData("2027-03-14T23:50", "2027-03-15T00:10", 1, false, 1, false)]
    [InlineData("2027-01-31T20:00", "2027-02-01T09:00", 3, false, 3, false)]
    [InlineData("2027-04-30T20:00", "2027-05-01T09:00", 2, false, 2, false)]
    [InlineData("2027-02-28T20:00", "2027-03-01T09:00", 5, false, 5, false)]
    [InlineData("2027-12-31T23:00", "2028-01-01T01:00", 4, false, 4, false)]
    [InlineData("2027-01-30T20:00", "2027-02-01T09:00", 3, false, 0, true)]
    [InlineData("2027-01-15T10:00", "2027-02-15T10:00", 3, false, 0, true)]
    [InlineData("2027-03-14T10:00", "2027-03-15T10:00", 6, true, 0, true)]
    [InlineData("2027-03-14T10:00", "2027-03-15T10:00", 6, false, 6, false)]
    [InlineData("2027-03-14T10:00", "2027-03-13T10:00", 2, false, None, false)]
    [InlineData("2027-03-14T10:00", "2027-03-13T10:00", 0, false, 0, false)]
    [InlineData("2027-03-14T10:00", "2027-02-14T10:00", 2, false, None, false)]
    public void A_start_offers_the_tile_that_the_calendar_gap_since_the_last_save_calls_for(
        string? lastSave, string start, int claimed, bool weekDone, int offered, bool cycleReset)
    {
        if (lastSave is not null)
        {
            QuestGame.Seed(_folder.Path, store =>
            {
                store.SetString(SaveKeys.SysString, SaveDate.Write(QuestGame.At(lastSave)));
                store.SetInt(SaveKeys.LastClaimedReward, claimed);
                for (int tile = 0; tile < claimed; tile++)
                {
                    store.SetInt(SaveKeys.ClaimStatus(tile), (int)DailyReward.ClaimStatus.CLAIMED);
                }
                // LastClaimedReward stops at 6, so it reads the same before and after the seventh
                // claim; the status of tile 6 tells them apart. With 6 saved, the next day offers
                // tile 6 if it is unclaimed and tile 0 if it is claimed.
                if (weekDone)
                {
                    store.SetInt(SaveKeys.ClaimStatus(6), (int)DailyReward.ClaimStatus.CLAIMED);
                }
            });
        }

        using var game = new QuestGame(_folder.Path, QuestGame.At(start));
        var rewards = game.Rewards;

        // The offered tile is tested first, so it counts as available whatever else holds. With
        // claimed at 3 and tile 3 offered, tiles 0 to 2 are CLAIMED and 4 to 6 UNAVALAIBLE; after
        // a reset the earlier claims no longer count.
        var expected = Enumerable.Range(0, 7).Select(tile =>
            tile == offered ? DailyReward.ClaimStatus.AVAILABLE
            : !cycleReset && (tile < claimed || (weekDone && tile == 6)) ? DailyReward.ClaimStatus.CLAIMED
            : DailyReward.ClaimStatus.UNAVALAIBLE);
        Assert.Equal(expected, rewards.dailyRewards.Select(tile => tile.claimStatus));
        Assert.Equal(offered == None ? claimed : offered, rewards.lastClaimedReward);
        Assert.Equal(offered != None, rewards.claimButton!.Interactable);
        Assert.Equal(offered != None, game.Progression.dailyRewardMenu!.ActiveSelf);
        if (cycleReset)
        {
            // A reset must delete the keys, not just write unclaimed values into them.
            Assert.DoesNotContain(Enumerable.Range(0, 7), tile => game.Store.HasKey(SaveKeys.ClaimStatus(tile)));
            Assert.False(game.Store.HasKey(SaveKeys.LastClaimedReward));
        }
        Assert.True(game.Host.World.ExceptionCount == 0, game.Exceptions());
    }

    [Fact]
    public void A_week_of_daily_claims_pays_doubling_coins_then_emeralds_and_starts_again_on_the_eighth_day()
    {
        var first = QuestGame.At("2027-08-26T19:00");
        (int Coins, int Emeralds)[] pay = [(1000, 0), (2000, 0), (4000, 0), (8000, 0), (16000, 0), (32000, 0), (0, 50), (1000, 0)];
        // Eight days run over seven tiles: the last has day = 7, and 7 % 7 brings it back to tile
        // 0 and 1000 coins.
        for (int day = 0; day < pay.Length; day++)
        {
            using var game = new QuestGame(_folder.Path, first.AddDays(day));
            var rewards = game.Rewards;
            int tile = day % 7;
            Assert.True(rewards.claimButton!.Interactable, $"nothing to claim on day {day + 1}");
            var (coins, emeralds) = (game.Progression.inGameCurrency, game.Progression.emeraldCurrency);

            Assert.True(game.Host.World.Ui.Tap(rewards.claimButton.GameObject), $"the claim button did not take the tap on day {day + 1}");
            // A second claim in the same game must change nothing: the balances below allow for
            // one payment, and ClaimedRewards stays at 1.
            rewards.ClaimReward();

            Assert.Equal((coins + pay[day].Coins, emeralds + pay[day].Emeralds), (game.Progression.inGameCurrency, game.Progression.emeraldCurrency));
            Assert.Equal(DailyReward.ClaimStatus.CLAIMED, rewards.dailyRewards[tile].claimStatus);
            Assert.True(rewards.dailyRewards[tile].claimedBackground!.ActiveSelf);
            Assert.False(rewards.claimButton.Interactable);
            Assert.Equal(1, rewards.ClaimedRewards);
            // The key holds the next tile to claim, capped at the last: 1 after day one, 6 after
            // both day six and day seven. The fallback of -1 makes a missing key fail.
            Assert.Equal(Math.Min(tile + 1, 6), game.Store.GetInt(SaveKeys.LastClaimedReward, -1));
        }
    }

    [Fact]
    public void A_restart_on_the_day_of_a_claim_offers_nothing_and_leaves_the_menu_closed()
    {
        var day = QuestGame.At("2027-08-26T09:00");
        using (var game = new QuestGame(_folder.Path, day))
        {
            game.Rewards.ClaimReward();
        }
        // Twelve hours on from 09:00 is still the same date, so the morning's claim counts as
        // today's.
        using var again = new QuestGame(_folder.Path, day.AddHours(12));
        Assert.False(again.Rewards.claimButton!.Interactable);
        Assert.False(again.Progression.dailyRewardMenu!.ActiveSelf);
        Assert.Equal(DailyReward.ClaimStatus.CLAIMED, again.Rewards.dailyRewards[0].claimStatus);
        Assert.Equal(DailyReward.ClaimStatus.UNAVALAIBLE, again.Rewards.dailyRewards[1].claimStatus);
    }

    [Fact]
    public void The_tiles_show_their_day_and_amount_and_only_the_offered_one_is_lit()
    {
        using var game = new QuestGame(_folder.Path, QuestGame.At("2027-08-26T09:00"));
        game.Host.Step();
        var tiles = game.Rewards.dailyRewards;

        Assert.Equal(Enumerable.Range(1, 7).Select(day => $"Day {day}"), tiles.Select(tile => tile.dayLabel!.Text));
        Assert.Equal(["1,000", "2,000", "4,000", "8,000", "16,000", "32,000", "50"], tiles.Select(tile => tile.rewardLabel!.Text));
        Assert.Equal(DailyReward.CurrencyType.Emerald, tiles[6].currencyType);
        Assert.Equal(tiles[0].availableColor, tiles[0].unclaimedBackground!.Color);
        Assert.All(tiles.Skip(1), tile => Assert.Equal(tile.unavailableColor, tile.unclaimedBackground!.Color));
        Assert.All(tiles, tile => Assert.False(tile.claimedBackground!.ActiveSelf));
    }

    /// <summary>
    /// The tutorial holds back the menu alone; tile 0 and the claim button are ready in both cases.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_first_start_offers_day_one_but_opens_the_menu_only_once_the_tutorial_has_ended(bool tutorialEnded)
    {
        using var game = new QuestGame(_folder.Path, QuestGame.At("2027-10-31T12:00"), skipTutorial: tutorialEnded);
        Assert.Equal(DailyReward.ClaimStatus.AVAILABLE, game.Rewards.dailyRewards[0].claimStatus);
        Assert.True(game.Rewards.claimButton!.Interactable);
        Assert.Equal(tutorialEnded, game.Progression.dailyRewardMenu!.ActiveSelf);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_development_key_D_forgets_the_week_only_with_development_keys(bool devKeys, bool offeredAgain)
    {
        var day = QuestGame.At("2027-08-26T09:00");
        using (var game = new QuestGame(_folder.Path, day, devKeys: devKeys))
        {
            game.Rewards.ClaimReward();
            // The key comes after the claim, so the restart an hour later, on the same date, shows
            // whether the claim was forgotten.
            game.Host.PressKey(Key.D);
        }
        using var again = new QuestGame(_folder.Path, day.AddHours(1));
        Assert.Equal(offeredAgain, again.Rewards.claimButton!.Interactable);
        Assert.Equal(offeredAgain ? DailyReward.ClaimStatus.AVAILABLE : DailyReward.ClaimStatus.CLAIMED, again.Rewards.dailyRewards[0].claimStatus);
    }
}
