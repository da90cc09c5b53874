using Quorvel.Game.Frame;

namespace Quorvel.Game.Tests.Ads;

/// <summary>The videos that double a payout, near the top of an int: they pay up to the top instead of wrapping round to a charge that is refused.</summary>
public sealed class PayoutRangeTests
{
    // The level doubling pays 2 x the truncated bar / 4 x the coin rate x 0.25: at level 20, 2 x 112. At level 6,000
    // that base is some 1.35 billion, which doubled is past an int; at the highest level the base alone is past one.
    [Theory]
    [InlineData(20, 4_500)]
    [InlineData(6_000, int.MaxValue)]
    [InlineData(SavedRanges.MaxPlayerLevel, int.MaxValue)]
    public void The_level_doubling_pays_up_to_the_top_of_an_int(int level, int paid)
    {
        using var game = new VideoGame(save: store =>
        {
            store.SetInt(SaveKeys.PlayerLevel, level);
            store.SetInt(SaveKeys.MaxLevelProgress, level);
        });
        game.Progression.openStars = 2;

        game.Watch("DoubleLevel_REWARD");

        Assert.Equal(paid, game.Coins);
        Assert.True(game.World.ExceptionCount == 0, game.Run.Exceptions());
    }

    [Theory]
    [InlineData(1_000, 2_000)]
    [InlineData(1_500_000_000, int.MaxValue)]
    public void The_away_money_doubling_pays_up_to_the_top_of_an_int(int away, int paid)
    {
        using var game = new VideoGame();
        game.Quests.moneyForComingBack = away;

        game.Watch("DoubleCollect_REWARD");

        Assert.Equal(paid, game.Coins);
        Assert.True(game.World.ExceptionCount == 0, game.Run.Exceptions());
    }
}
