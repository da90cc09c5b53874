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

    // A purchase under a lesson's overlay or in a paused game: game time stands still, yet the spent coins and
    // emeralds must come off the counters, not wait there for the game to run again.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void While_game_time_stands_still_a_spending_still_rolls_both_counters_down_to_the_balance(bool held)
    {
        using var host = new ProgressionStage().Start(_folder, store =>
        {
            store.SetInt(SaveKeys.InGameCurrency, 300);
            store.SetInt(SaveKeys.EmeraldCurrency, Held);
        });
        host.Step(0.02f);
        var time = host.World.Time;
        if (held)
        {
            time.Hold(this);
        }
        else
        {
            time.TimeScale = 0f;
        }

        Standing.SmoothCoinsChange(-125);
        Standing.SmoothEmeraldChange(-15);
        host.Step(0.02f);
        Assert.InRange(Standing.newCurrency, 176, 299);
        for (int frame = 0; frame < 60; frame++)
        {
            host.Step(1f / 60f);
        }

        Assert.Equal(("175", "25"), (Standing.currencyLabel!.Text, Standing.emeraldLabel!.Text));
        Assert.Equal(0f, time.EffectiveTimeScale);
    }

    [Fact]
    public void A_saved_emerald_balance_shows_at_once_without_rolling()
    {
        using var host = new ProgressionStage().Start(_folder, store => store.SetInt(SaveKeys.EmeraldCurrency, 1234));
        host.Step(0.02f);

        Assert.Equal("1,234", Standing.emeraldLabel!.Text);
    }
}
