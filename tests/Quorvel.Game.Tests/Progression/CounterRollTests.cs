using System.Globalization;
using Quorvel.Game.Frame;
using Quorvel.Game.Tests.Frame;
using static Quorvel.Game.Tests.Progression.ProgressionStage;

namespace Quorvel.Game.Tests.Progression;

/// <summary>The top bar's emerald counter rolls to a change step by step, exactly as the coin counter does.</summary>
public sealed class CounterRollTests : IDisposable
{
    private const int Held = 40;

    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(30)]
    [InlineData(500)]
    [InlineData(-4)]
    [InlineData(-40)]
    public void The_emerald_counter_rolls_through_the_same_steps_as_the_coin_counter(int change)
    {
        using var host = new ProgressionStage().Start(_folder, store =>
        {
            store.SetInt(SaveKeys.InGameCurrency, Held);
            store.SetInt(SaveKeys.EmeraldCurrency, Held);
        });
        host.Step(0.02f);

        Standing.SmoothCoinsChange(change);
        Standing.SmoothEmeraldChange(change);
        var coins = new List<string>();
        var emeralds = new List<string>();
        for (int step = 0; step < 40; step++)
        {
            host.Step(0.02f);
            coins.Add(Standing.currencyLabel!.Text);
            emeralds.Add(Standing.emeraldLabel!.Text);
        }

        Assert.Equal(coins, emeralds);
        string landed = (Held + change).ToString("n0", CultureInfo.InvariantCulture);
        Assert.Equal(landed, emeralds[^1]);
        if (Math.Abs(change) > 1)
        {
            // Seen to roll: the first step shows neither the old balance nor the new one.
            Assert.DoesNotContain(emeralds[0], new[] { Held.ToString(CultureInfo.InvariantCulture), landed });
        }
    }

    [Fact]
    public void A_saved_emerald_balance_shows_at_once_without_rolling()
    {
        using var host = new ProgressionStage().Start(_folder, store => store.SetInt(SaveKeys.EmeraldCurrency, 1234));
        host.Step(0.02f);

        Assert.Equal("1,234", Standing.emeraldLabel!.Text);
    }
}
